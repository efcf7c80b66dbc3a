using Feedlings.Platform;

namespace Feedlings;

/// <summary>What the collection page tells of one species, read from the saves and the islands of the scene.</summary>
public sealed class CollectionEntry
{
    public int idMonster;
    public string name;
    /// <summary>The player has it: caught wild, owned from the start, or won with a trainer's cage.</summary>
    public bool caught;
    /// <summary>Where it is met, one place a line: an island's trainer or its wild spot.</summary>
    public string where;
    /// <summary>Effective levels (base plus saved gains); -1 when not caught.</summary>
    public int level = -1;
    public int levelDame = -1;
    public int levelHp = -1;
    public int battlesWon;

    /// <summary>The collection in id order. Only the records of caught species are read, so looking creates no save file for the others.</summary>
    public static List<CollectionEntry> ReadAll(GameManager gm)
    {
        var list = new List<CollectionEntry>();
        DataMonsterBase[] table = gm.dataMonsterBase.monster;
        var trainers = new List<TrainerManager>();
        for (int id = 0; id < table.Length; id++)
        {
            var e = new CollectionEntry { idMonster = id, name = table[id].nameMonster, battlesWon = BattleTally.Wins(id) };
            var where = new List<string>();
            bool fromTrainer = false;
            if (gm.listIsland != null)
            {
                foreach (IslandManager island in gm.listIsland)
                {
                    trainers.Clear();
                    island.gameObject.GetComponentsInChildren(trainers, true);
                    string isle = string.IsNullOrEmpty(island.islandName) ? "Island " + (island.idIsland + 1) : island.islandName;
                    foreach (TrainerManager t in trainers)
                    {
                        if (t.isWildMonster && t.idMonster == id)
                        {
                            where.Add(isle + " · wild");
                        }
                        else if (!t.isWildMonster && t.idMonster == id)
                        {
                            where.Add(isle + " · trainer " + (t.idTrainer + 1));
                            fromTrainer |= PlayerPrefs.GetInt(PrefKeys.Trainer(island.idIsland, t.idTrainer), 0) != 0;
                        }
                    }
                }
            }
            e.caught = gm.IsOwned(id) || fromTrainer;
            if (where.Count == 0)
            {
                where.Add(e.caught ? "Your first buddy" : "Not met yet");
            }
            e.where = string.Join("\n", where.Count > 2 ? where.GetRange(0, 2) : where);
            if (e.caught)
            {
                ListSaveMonster rec = gm.GetInfoMonster(id);
                e.level = table[id].levelBase + rec.monsterSaves.level;
                e.levelDame = table[id].levelDameBase + rec.monsterSaves.levelDame;
                e.levelHp = table[id].levelHpBase + rec.monsterSaves.levelHp;
            }
            list.Add(e);
        }
        return list;
    }
}
