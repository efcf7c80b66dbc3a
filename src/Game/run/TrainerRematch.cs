using Feedlings.Platform;

namespace Feedlings;

/// <summary>
/// The rules of trainers who come back: once both trainers of an island are beaten, each stands again on every
/// later visit, its line-up one level higher per rematch won (up to the top level) and its reward growing with
/// each rematch. The first win stays in the "Trainer" key; rematches won are counted in keys of their own.
/// </summary>
public static class TrainerRematch
{
    /// <summary>A hand-edited count past this is read as this.</summary>
    public const int MaxCount = 100000;
    /// <summary>
    /// The reward stops growing after this many rematches (at four times the base): past it coins would pile up
    /// faster than anything on the island can spend them.
    /// </summary>
    public const int RewardGrowthRematches = 6;

    /// <summary>The level a line-up entry authored at <paramref name="authored"/> fights at in rematch <paramref name="rematch"/> (1 = the first).</summary>
    public static int Level(int authored, int rematch) => Math.Clamp(authored + Math.Max(0, rematch), 0, MonsterStats.MaxLevel);

    /// <summary>What winning rematch <paramref name="rematch"/> pays (0 = the first win): half the base more per rematch, up to four times the base.</summary>
    public static int Reward(int baseCoins, int rematch)
    {
        long coins = baseCoins + (long)baseCoins * Math.Clamp(rematch, 0, RewardGrowthRematches) / 2;
        return (int)Math.Clamp(coins, 0L, int.MaxValue);
    }

    /// <summary>Rematches won against trainer <paramref name="idTrainer"/> of island <paramref name="idIsland"/>.</summary>
    public static int Count(int idIsland, int idTrainer) => Math.Clamp(PlayerPrefs.GetInt(PrefKeys.Rematch(idIsland, idTrainer), 0), 0, MaxCount);

    /// <summary>
    /// True when the island's trainers, two or more, have all been beaten once (the stored keys, not the figures
    /// shown). A lone trainer never returns: its rematch waits for a partner to beat.
    /// </summary>
    public static bool AllBeaten(IslandManager island)
    {
        if (island == null)
        {
            return false;
        }
        var trainers = new List<TrainerManager>();
        island.gameObject.GetComponentsInChildren(trainers, true);
        int count = 0;
        foreach (TrainerManager t in trainers)
        {
            if (t.isWildMonster)
            {
                continue;
            }
            count++;
            if (PlayerPrefs.GetInt(PrefKeys.Trainer(island.idIsland, t.idTrainer), 0) == 0)
            {
                return false;
            }
        }
        return count >= 2;
    }

    /// <summary>Fills <paramref name="into"/> with <paramref name="authored"/> raised to rematch <paramref name="rematch"/>'s levels.</summary>
    public static List<DataMonsterBattle> LineUp(List<DataMonsterBattle> authored, int rematch, List<DataMonsterBattle> into)
    {
        into ??= new List<DataMonsterBattle>();
        into.Clear();
        foreach (DataMonsterBattle e in authored)
        {
            into.Add(new DataMonsterBattle { dataExists = e.dataExists, idMonster = e.idMonster, levelMonster = Level(e.levelMonster, rematch) });
        }
        return into;
    }
}
