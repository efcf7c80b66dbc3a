using Feedlings.Platform;

namespace Feedlings;

/// <summary>
/// Text to records and back for the game's JSON files. Writing a missing record gives empty text; a
/// parse failure gives null, never an exception. Parsed save records get their nested objects filled
/// in when a key is missing, so a sparse file works like a full one.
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
        => JsonRecord.TryParse(text, GameJson.Default.ListSaveMonster, out ListSaveMonster r) ? Complete(r) : null;

    public static ListMonsterUnlock ParseMonsterUnlock(string text)
        => JsonRecord.TryParse(text, GameJson.Default.ListMonsterUnlock, out ListMonsterUnlock r) ? Complete(r) : null;

    public static ListMonsterSelectBattle ParseMonsterSelectBattle(string text)
        => JsonRecord.TryParse(text, GameJson.Default.ListMonsterSelectBattle, out ListMonsterSelectBattle r) ? Complete(r) : null;

    /// <summary>Fills in the nested record objects a sparse file left out; returns the same object.</summary>
    public static ListSaveMonster Complete(ListSaveMonster record)
    {
        if (record == null)
        {
            return null;
        }
        record.monsterSaves ??= new MonsterSave();
        record.monsterSaves.itemLevel ??= new ItemLevel();
        return record;
    }

    /// <summary>An absent list reads as an empty one; returns the same object.</summary>
    public static ListMonsterUnlock Complete(ListMonsterUnlock record)
    {
        if (record != null)
        {
            record.listIdMonsterUnlock ??= new List<int>();
        }
        return record;
    }

    /// <summary>An absent list reads as an empty one; returns the same object.</summary>
    public static ListMonsterSelectBattle Complete(ListMonsterSelectBattle record)
    {
        if (record != null)
        {
            record.listIdMonsterSelectBattle ??= new List<int>();
        }
        return record;
    }
}
