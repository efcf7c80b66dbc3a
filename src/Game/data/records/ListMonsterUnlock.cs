namespace Feedlings;

/// <summary>Ids of the monsters the player has caught, in the order caught.</summary>
public class ListMonsterUnlock
{
    public List<int> listIdMonsterUnlock;
}
