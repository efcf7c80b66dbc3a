namespace Feedlings;

/// <summary>A monster's saved progress: levels gained above the table's bases and food fed toward the next steps.</summary>
public class MonsterSave
{
    public bool isUnlock;
    public int level;
    public int levelDame;
    public int levelHp;
    public int itemLevelDame;
    public int itemLevelHp;
    public ItemLevel itemLevel;
}
