namespace Feedlings.Content;

/// <summary>Wires the battle stage into the game scene once the shared pieces exist.</summary>
public static class BattleScene
{
    public static void Wire(GameSceneParts parts)
    {
    }
}
