namespace Feedlings.Content;

/// <summary>Scenery along the paths. Props never stand on the path; they only dress the sides.</summary>
public enum PropKind
{
    Tree = 0,
    Bush = 1,
    Flower = 2,
    Fence = 3,
    Rock = 4,
    PalmTree = 5,
    Parasol = 6,
    Shell = 7,
    Driftwood = 8,
    Cactus = 9,
    Boulder = 10,
    RockSpire = 11,
    DryBush = 12,
    PineTree = 13,
    Snowman = 14,
    IceCrystal = 15,
    SnowRock = 16,
}
