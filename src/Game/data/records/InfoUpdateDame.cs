namespace Feedlings;

/// <summary>Row A of the attack track: carrots to reach A + 1, and the attack that step adds.</summary>
public class InfoUpdateDame
{
    public int amoutItemUpdate;
    public int dameUpdate;
}
