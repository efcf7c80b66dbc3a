namespace Feedlings;

/// <summary>
/// The ranges of <see cref="TypeItem"/>: the food kinds run from Meat to Health in item order (Money is not food),
/// and the first three of them, meat, fish and pig, feed a monster's level.
/// </summary>
public static class TypeItems
{
    /// <summary>How many food kinds there are: Meat 0 … Health 4.</summary>
    public const int FoodCount = (int)TypeItem.Health + 1;

    /// <summary>How many foods feed the level track: Meat 0 … Pig 2.</summary>
    public const int LevelFoodCount = (int)TypeItem.Pig + 1;

    public static bool IsFood(TypeItem kind) => kind >= TypeItem.Meat && kind <= TypeItem.Health;

    /// <summary>Every food kind in item order, as a new array.</summary>
    public static TypeItem[] Foods()
    {
        var foods = new TypeItem[FoodCount];
        for (int i = 0; i < FoodCount; i++)
        {
            foods[i] = (TypeItem)i;
        }
        return foods;
    }
}
