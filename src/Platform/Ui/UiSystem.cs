namespace Feedlings.Platform;

/// <summary>Canvases, hit-testing and click dispatch of one world.</summary>
public sealed class UiSystem
{
    readonly World world;

    internal UiSystem(World world)
    {
        this.world = world;
    }

    internal void ProcessInput()
    {
    }
}
