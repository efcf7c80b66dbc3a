namespace Feedlings.Desktop;

/// <summary>Draw calls and triangles the scene's draws have sent since the renderer last reset them.</summary>
public sealed class DrawCounters
{
    public int drawCalls;
    public long triangles;
}
