using System.Globalization;
using Feedlings.Platform;

namespace Feedlings;

/// <summary>
/// The save-file manager. Lives in the loading scene and survives scene changes; owns the monster table,
/// the caught list and the battle selection (the game manager holds the same objects), and reads and
/// writes one save file per monster. A damaged file falls back to its backup, else to the shipped default.
/// </summary>
public class ReadAndWritingData : Behaviour
{
    // Shipped defaults, used when the scene leaves a text asset unset.
    public const string AssetDataMonster = "data/DataMonster.json";
    public const string AssetDataSaveMonster = "data/DataSaveMonster.json";
    public const string AssetDataIdMonsterUnlock = "data/DataIdMonsterUnlock.json";
    public const string AssetDataIdMonsterSelectBattle = "data/DataIdMonsterSelectBattle.json";
    public const string AssetDataIsland = "data/DataIsland.json";

    public const string FileSaveMonster = "DataSaveMonster";
    public const string FileSaveMonsterUnlock = "DataSaveMonsterUnlock.txt";
    public const string FileDataIsland = "DataIsland.txt";
    public const string FileSaveMonsterSelectBattle = "DataSaveMonsterSelectBattle.txt";
    public const string FileExtension = ".txt";

    public static ReadAndWritingData instance { get => WorldSingle<ReadAndWritingData>.Get(); set => WorldSingle<ReadAndWritingData>.Set(value); }

    public TextAsset txtDataMonster;
    public TextAsset txtDataSaveMonster;
    public TextAsset txtDataIdMonterUnlock;
    public TextAsset txtDataIdMonterSelectBattle;
    public TextAsset txtDataIsland;

    public ListMonsterBase listMonsterBase = new ListMonsterBase();
    public ListSaveMonster listSaveMonster = new ListSaveMonster();
    public ListMonsterUnlock listSaveMonsterUnlock = new ListMonsterUnlock();
    public ListMonsterSelectBattle listSaveMonsterSelectBattle = new ListMonsterSelectBattle();

    public string saveFileDataBaseMonster;
    public string saveFileDataUnlockMonster;
    public string saveFileDataIsland;
    public string saveFileDataMonsterSelectBattle;

    // Set once a list has been read or created from its default: a list never loaded (quit during the
    // loading screen) is the constructor's empty record, and writing it would wipe the player's real list.
    bool unlockLoaded;
    bool selectBattleLoaded;

    public override void Awake()
    {
        GameObject.DontDestroyOnLoad(gameObject);
        instance = this;
        txtDataMonster ??= TextAsset.Load(AssetDataMonster);
        txtDataSaveMonster ??= TextAsset.Load(AssetDataSaveMonster);
        txtDataIdMonterUnlock ??= TextAsset.Load(AssetDataIdMonsterUnlock);
        txtDataIdMonterSelectBattle ??= TextAsset.Load(AssetDataIdMonsterSelectBattle);
        txtDataIsland ??= TextAsset.Load(AssetDataIsland);
        listMonsterBase = GameRecords.ParseMonsterBase(txtDataMonster.text)
            ?? throw new InvalidOperationException("The monster table '" + txtDataMonster.name + "' is not a valid monster table.");
    }

    public override void Start()
    {
        FormPaths();
        ReadFileUnlockMonster();
        ReadFileMonsterSelectBattle();
        if (PlayerPrefs.GetInt(PrefKeys.FinishTutorial, 0) == 0)
        {
            SaveRepairs.RepairTutorial(AnySavedLevelGained(), world.log);
        }
    }

    // Only monsters that have a save file can have gained a level; none is created here.
    bool AnySavedLevelGained()
    {
        int monsters = listMonsterBase?.monster?.Length ?? 0;
        for (int id = 0; id < monsters; id++)
        {
            string path = SaveMonsterPath(id);
            if (FileProbe.AnythingAt(path) || FileProbe.AnythingAt(path + DataFolder.BackupSuffix))
            {
                if (ReadFileSaveMonster(id).monsterSaves.level > 0)
                {
                    return true;
                }
            }
        }
        return false;
    }

    public void ReadFileUnlockMonster()
    {
        FormPaths();
        int monsters = listMonsterBase?.monster?.Length ?? 0;
        if (Folder.TryReadRecord(saveFileDataUnlockMonster, GameJson.Default.ListMonsterUnlock, out ListMonsterUnlock read, GameRecords.IsUsable))
        {
            listSaveMonsterUnlock = read;
            unlockLoaded = true;
            DropUnknownIds(read.listIdMonsterUnlock, FileSaveMonsterUnlock);
            // a kill between a catch's two saves, or an older list restored from the backup
            if (SaveRepairs.RestoreCaughtFromFlags(read.listIdMonsterUnlock, monsters, world.log) > 0)
            {
                writeFileUnlockMonster();
            }
            return;
        }
        listSaveMonsterUnlock = ParseDefault(txtDataIdMonterUnlock, GameRecords.ParseMonsterUnlock);
        unlockLoaded = true;
        // gone or unreadable: the catches the key-value store records are the player's, not the default's
        int restored = SaveRepairs.RestoreCaughtFromFlags(listSaveMonsterUnlock.listIdMonsterUnlock, monsters, world.log);
        if (restored > 0)
        {
            world.log.Warn(FileSaveMonsterUnlock + " rebuilt from the default list and " + restored + " recorded catches");
        }
        writeFileUnlockMonster();
    }

    public void ReadFileMonsterSelectBattle()
    {
        FormPaths();
        if (Folder.TryReadRecord(saveFileDataMonsterSelectBattle, GameJson.Default.ListMonsterSelectBattle, out ListMonsterSelectBattle read, GameRecords.IsUsable))
        {
            listSaveMonsterSelectBattle = read;
            selectBattleLoaded = true;
            DropUnknownIds(read.listIdMonsterSelectBattle, FileSaveMonsterSelectBattle);
            return;
        }
        listSaveMonsterSelectBattle = ParseDefault(txtDataIdMonterSelectBattle, GameRecords.ParseMonsterSelectBattle);
        selectBattleLoaded = true;
        writeFileMonsterSelectBattle();
    }

    public void writeFileUnlockMonster()
    {
        if (!unlockLoaded || !GameRecords.IsUsable(listSaveMonsterUnlock))
        {
            return;
        }
        FormPaths();
        WriteIfAny(saveFileDataUnlockMonster, GameRecords.ToJson(listSaveMonsterUnlock));
    }

    public void writeFileMonsterSelectBattle()
    {
        if (!selectBattleLoaded || !GameRecords.IsUsable(listSaveMonsterSelectBattle))
        {
            return;
        }
        FormPaths();
        WriteIfAny(saveFileDataMonsterSelectBattle, GameRecords.ToJson(listSaveMonsterSelectBattle));
    }

    // records read while the loading bar filled, each handed out by the first read of its monster
    ListSaveMonster[] readAhead;

    /// <summary>
    /// Reads every monster's save record that has a file, while the loading bar fills: the game's first step would
    /// otherwise read them all. The first <see cref="ReadFileSaveMonster"/> of each then takes its record from here.
    /// </summary>
    public void ReadSavesAhead()
    {
        int monsters = listMonsterBase?.monster?.Length ?? 0;
        var read = new ListSaveMonster[monsters];
        for (int id = 0; id < monsters; id++)
        {
            string path = SaveMonsterPath(id);
            if (FileProbe.AnythingAt(path) || FileProbe.AnythingAt(path + DataFolder.BackupSuffix))
            {
                read[id] = ReadFileSaveMonster(id);
            }
        }
        readAhead = read;
        // a new player has no file yet: the first read makes one from the default, with a reader and writer of the
        // record used here first (their first use costs far more than the work)
        GameRecords.ToJson(ParseDefault(txtDataSaveMonster, GameRecords.ParseSaveMonster));
    }

    /// <summary>True while the record of monster <paramref name="id"/> read during the loading bar waits for its first read.</summary>
    public bool HasReadAhead(int id) => readAhead != null && id >= 0 && id < readAhead.Length && readAhead[id] != null;

    /// <summary>Reads a monster's save record, creating its file from the default record the first time. A new object on every call.</summary>
    public ListSaveMonster ReadFileSaveMonster(int _idMonster)
    {
        if (HasReadAhead(_idMonster))
        {
            listSaveMonster = readAhead[_idMonster];
            readAhead[_idMonster] = null;
            return listSaveMonster;
        }
        string path = SaveMonsterPath(_idMonster);
        if (Folder.TryReadRecord(path, GameJson.Default.ListSaveMonster, out ListSaveMonster read, GameRecords.IsUsable))
        {
            listSaveMonster = GameRecords.Complete(read);
            RepairAgainstTable(_idMonster, listSaveMonster);
            if (ApplyFedSteps(_idMonster, listSaveMonster))
            {
                writeFileSaveMonster(_idMonster, listSaveMonster);
            }
            return listSaveMonster;
        }
        listSaveMonster = ParseDefault(txtDataSaveMonster, GameRecords.ParseSaveMonster);
        writeFileSaveMonster(_idMonster, listSaveMonster);
        return listSaveMonster;
    }

    public void writeFileSaveMonster(int _idMonster, ListSaveMonster _listSaveMonster)
    {
        // a record with no progress part was never read from a file or the default
        if (!GameRecords.IsUsable(_listSaveMonster))
        {
            return;
        }
        // a record read ahead and not yet taken is older than this one
        if (HasReadAhead(_idMonster))
        {
            readAhead[_idMonster] = null;
        }
        WriteIfAny(SaveMonsterPath(_idMonster), GameRecords.ToJson(_listSaveMonster));
    }

    public override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            writeFileUnlockMonster();
        }
    }

    public override void OnApplicationQuit()
    {
        writeFileUnlockMonster();
    }

    DataFolder Folder => world.storage
        ?? throw new InvalidOperationException("World.storage must be set before the save-file manager starts.");

    string SaveMonsterPath(int id)
    {
        FormPaths();
        return saveFileDataBaseMonster + id.ToString(CultureInfo.InvariantCulture) + FileExtension;
    }

    // Formed at start; also on first use, so a call that comes before the start step still finds its file.
    void FormPaths()
    {
        if (saveFileDataBaseMonster != null)
        {
            return;
        }
        DataFolder folder = Folder;
        saveFileDataBaseMonster = folder.Combine(FileSaveMonster);
        saveFileDataUnlockMonster = folder.Combine(FileSaveMonsterUnlock);
        saveFileDataIsland = folder.Combine(FileDataIsland);
        saveFileDataMonsterSelectBattle = folder.Combine(FileSaveMonsterSelectBattle);
    }

    // Empty text means there was no record; writing it would wipe a good file. The text is the snapshot the
    // folder's writer saves (off the main loop in the game), retrying it when the disk refuses.
    void WriteIfAny(string path, string text)
    {
        if (text.Length > 0)
        {
            Folder.Save(path, text);
        }
    }

    // Every Part indexes the per-monster arrays with these ids, and the player owns one monster of each kind:
    // an id past the table or a repeat in a damaged or edited file would crash or double a cage.
    void DropUnknownIds(List<int> ids, string fileName)
    {
        int monsters = listMonsterBase?.monster?.Length ?? 0;
        int kept = 0;
        for (int i = 0; i < ids.Count; i++)
        {
            int id = ids[i];
            if (id < 0 || id >= monsters || ids.IndexOf(id, 0, kept) >= 0)
            {
                continue;
            }
            ids[kept++] = id;
        }
        if (kept == ids.Count)
        {
            return;
        }
        world.log.Warn(fileName + " listed " + (ids.Count - kept) + " unknown or repeated monster ids; they are left out");
        ids.RemoveRange(kept, ids.Count - kept);
    }

    void RepairAgainstTable(int id, ListSaveMonster record)
    {
        DataMonsterBase[] table = listMonsterBase?.monster;
        if (table == null || id < 0 || id >= table.Length)
        {
            return;
        }
        if (MonsterStats.ClampToTable(table[id], record.monsterSaves))
        {
            world.log.Warn("save of monster " + id + " held levels outside its tables; pulled back inside");
        }
    }

    bool ApplyFedSteps(int id, ListSaveMonster record)
    {
        DataMonsterBase[] table = listMonsterBase?.monster;
        if (table == null || id < 0 || id >= table.Length)
        {
            return false;
        }
        var applied = new List<string>(3);
        if (!SaveRepairs.ApplyFedSteps(table[id], record.monsterSaves, applied))
        {
            return false;
        }
        world.log.Warn("save of monster " + id + " had all the food of a " + string.Join(" and ", applied) + " step fed but not the step; applied it");
        return true;
    }

    static T ParseDefault<T>(TextAsset asset, Func<string, T> parse) where T : class
    {
        return parse(asset.text)
            ?? throw new InvalidOperationException("The default record '" + asset.name + "' does not parse.");
    }
}
