namespace Feedlings;

/// <summary>A species' three step tables, each indexed by the effective level of its track.</summary>
public class InfoUpdateMonsterNow
{
    public ItemUpdateLevelMonster[] updateLevel;
    public InfoUpdateDame[] updateDame;
    public InfoUpdateHp[] updateHp;
}
