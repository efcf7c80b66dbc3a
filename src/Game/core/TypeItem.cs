namespace Feedlings;

/// <summary>Kinds of food and pick-ups. Meat, fish and pig feed the level track, carrots attack, health items health.</summary>
public enum TypeItem
{
    Meat = 0,
    Fish = 1,
    Pig = 2,
    Carrot = 3,
    Health = 4,
    Money = 5,
}
