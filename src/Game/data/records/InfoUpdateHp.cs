namespace Feedlings;

/// <summary>Row H of the health track: health items to reach H + 1, and the health that step adds.</summary>
public class InfoUpdateHp
{
    public int amoutItemUpdate;
    public int hpUpdate;
}
