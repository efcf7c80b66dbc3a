namespace Feedlings.Content;

/// <summary>What an obstacle on the path looks like; every kind stuns the same way.</summary>
public enum ObstacleKind
{
    Log = 0,
    Crate = 1,
    RockPile = 2,
}
