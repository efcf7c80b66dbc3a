namespace Feedlings;

/// <summary>Row L of the level track: food to reach L + 1, and the base stats at L.</summary>
public class ItemUpdateLevelMonster
{
    public int amoutItemMeat;
    public int amoutItemFish;
    /// <summary>Pig items; the save format calls them fruit.</summary>
    public int amountItemFruit;
    public int dameBase;
    public int hpBase;
}
