namespace Feedlings.Content;

/// <summary>Wires the island stage into the game scene once the shared pieces exist.</summary>
public static class IslandScene
{
    public static void Wire(GameSceneParts parts)
    {
    }
}
