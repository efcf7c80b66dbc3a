using Feedlings.Platform;

namespace Feedlings;

/// <summary>
/// Text to records and back for the game's JSON files. Writing a missing record gives empty text; a
/// parse failure gives null, never an exception. A save record must hold its main object (the progress,
/// the id list): valid JSON without it is some other file and does not count. Deeper objects a sparse
/// file leaves out are filled in, so it works like a full one.
/// </summary>
public static class GameRecords
{
    public static string ToJson(ListMonsterBase record) => JsonRecord.Write(record, GameJson.Default.ListMonsterBase);
    public static string ToJson(ListSaveMonster record) => JsonRecord.Write(record, GameJson.Default.ListSaveMonster);
    public static string ToJson(ListMonsterUnlock record) => JsonRecord.Write(record, GameJson.Default.ListMonsterUnlock);
    public static string ToJson(ListMonsterSelectBattle record) => JsonRecord.Write(record, GameJson.Default.ListMonsterSelectBattle);

    public static ListMonsterBase ParseMonsterBase(string text)
        => JsonRecord.TryParse(text, GameJson.Default.ListMonsterBase, out ListMonsterBase r) ? r : null;

    public static ListSaveMonster ParseSaveMonster(string text)
        => JsonRecord.TryParse(text, GameJson.Default.ListSaveMonster, out ListSaveMonster r) && IsUsable(r) ? Complete(r) : null;

    public static ListMonsterUnlock ParseMonsterUnlock(string text)
        => JsonRecord.TryParse(text, GameJson.Default.ListMonsterUnlock, out ListMonsterUnlock r) && IsUsable(r) ? r : null;

    public static ListMonsterSelectBattle ParseMonsterSelectBattle(string text)
        => JsonRecord.TryParse(text, GameJson.Default.ListMonsterSelectBattle, out ListMonsterSelectBattle r) && IsUsable(r) ? r : null;

    public static bool IsUsable(ListSaveMonster record) => record?.monsterSaves != null;
    public static bool IsUsable(ListMonsterUnlock record) => record?.listIdMonsterUnlock != null;
    public static bool IsUsable(ListMonsterSelectBattle record) => record?.listIdMonsterSelectBattle != null;

    /// <summary>Fills in the food counters a sparse file left out; returns the same object.</summary>
    public static ListSaveMonster Complete(ListSaveMonster record)
    {
        if (record?.monsterSaves != null)
        {
            record.monsterSaves.itemLevel ??= new ItemLevel();
        }
        return record;
    }
}
