namespace Feedlings;

/// <summary>Food fed toward the next level step.</summary>
public class ItemLevel
{
    public int itemMeat;
    public int itemFish;
    /// <summary>Pig items fed.</summary>
    public int itemFruit;
}
