namespace Feedlings.Platform;

/// <summary>Picks the live virtual camera and blends the main camera toward it.</summary>
public sealed class CameraBrain
{
    readonly World world;

    internal CameraBrain(World world)
    {
        this.world = world;
    }

    internal void Step()
    {
    }
}
