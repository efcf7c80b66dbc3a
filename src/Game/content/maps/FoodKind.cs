namespace Feedlings.Content;

/// <summary>The food kinds a map places; the values match the game's item kinds (Meat 0 … Health 4).</summary>
public enum FoodKind
{
    Meat = 0,
    Fish = 1,
    Pig = 2,
    Carrot = 3,
    Health = 4,
}
