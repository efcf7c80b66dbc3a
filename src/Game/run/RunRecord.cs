namespace Feedlings;

/// <summary>One finished run: the map it was played on and whether it reached the island.</summary>
public readonly record struct RunRecord(int map, bool reachedIsland)
{
    public const string ResultLost = "lost";
    public const string ResultIsland = "island";

    /// <summary>"lost" or "island", as the game-state snapshot writes it.</summary>
    public string result => reachedIsland ? ResultIsland : ResultLost;
}
