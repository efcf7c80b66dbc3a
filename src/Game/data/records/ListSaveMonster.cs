namespace Feedlings;

/// <summary>The root of one monster's save file.</summary>
public class ListSaveMonster
{
    /// <summary>Set once the record sits in the game's cache; stored with the rest but never relied on.</summary>
    public bool dataExists;
    public MonsterSave monsterSaves;
}
