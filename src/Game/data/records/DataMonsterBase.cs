namespace Feedlings;

/// <summary>One species of the base monster table.</summary>
public class DataMonsterBase
{
    public string nameMonster;
    /// <summary>Offered on the companion selection panel; caught ones get their record loaded at start.</summary>
    public bool monsterWild;
    /// <summary>Effective level with no level gained.</summary>
    public int levelBase;
    /// <summary>Effective attack level with no attack upgrade.</summary>
    public int levelDameBase;
    /// <summary>Effective health level with no health upgrade.</summary>
    public int levelHpBase;
    /// <summary>Skill template indexes; the first one is the monster's skill.</summary>
    public int[] idSkill;
    public InfoUpdateMonsterNow infoUpdateMonter;
}
