using Feedlings.Platform;

namespace Feedlings;

// The player's monsters: which ones are owned, their save records, and their attack and health.
public sealed partial class GameManager
{
    bool[] ownedByTrainer;

    // A beaten trainer's monster is the player's, on whichever island its cage stands.
    void FindBeatenTrainers()
    {
        if (listIsland == null)
        {
            return;
        }
        var trainers = new List<TrainerManager>();
        for (int i = 0; i < listIsland.Length; i++)
        {
            IslandManager island = listIsland[i];
            if (island == null)
            {
                continue;
            }
            trainers.Clear();
            island.gameObject.GetComponentsInChildren(trainers, true);
            foreach (TrainerManager t in trainers)
            {
                if (!t.isWildMonster && PlayerPrefs.GetInt(PrefKeys.Trainer(island.idIsland, t.idTrainer), 0) != 0)
                {
                    MarkOwned(t.idMonster);
                }
            }
        }
    }

    /// <summary>Records that the player now owns monster <paramref name="id"/> through a beaten trainer.</summary>
    public void MarkOwned(int id)
    {
        if (ownedByTrainer != null && id >= 0 && id < ownedByTrainer.Length)
        {
            ownedByTrainer[id] = true;
        }
    }

    /// <summary>True when the player owns monster <paramref name="id"/>: caught, the companion, or won from a trainer on any island.</summary>
    public bool IsOwned(int id)
    {
        if (id < 0 || dataSaveMonster == null || id >= dataSaveMonster.Length)
        {
            return false;
        }
        return id == InfoPlayer.idMonsterPlayer || (ownedByTrainer != null && ownedByTrainer[id])
            || (listMonsterUnlock?.listIdMonsterUnlock != null && listMonsterUnlock.listIdMonsterUnlock.Contains(id));
    }

    /// <summary>The cached save record of a monster; the first request reads (or creates) its file.</summary>
    public ListSaveMonster GetInfoMonster(int _idMonster)
    {
        ListSaveMonster cached = dataSaveMonster[_idMonster];
        if (cached != null && cached.dataExists)
        {
            return cached;
        }
        ListSaveMonster record = ReadAndWritingData.instance.ReadFileSaveMonster(_idMonster);
        record.dataExists = true;
        dataSaveMonster[_idMonster] = record;
        return record;
    }

    public void SaveInfoMonster(int _idMonster, ListSaveMonster _listSaveMonster)
    {
        ReadAndWritingData.instance.writeFileSaveMonster(_idMonster, _listSaveMonster);
    }

    /// <summary>Attack of a player's monster from the table and its saved progress.</summary>
    public int GetDameOfPlayer(int id) => MonsterStats.GetDame(dataMonsterBase.monster[id], GetInfoMonster(id).monsterSaves);

    /// <summary>Health of a player's monster from the table and its saved progress.</summary>
    public int GetHpOfPlayer(int id) => MonsterStats.GetHp(dataMonsterBase.monster[id], GetInfoMonster(id).monsterSaves);
}
