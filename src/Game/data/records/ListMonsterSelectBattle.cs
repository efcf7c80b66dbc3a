namespace Feedlings;

/// <summary>Ids of the monsters picked for battle, in the order picked.</summary>
public class ListMonsterSelectBattle
{
    public List<int> listIdMonsterSelectBattle;
}
