namespace Feedlings.Platform;

/// <summary>Axes, keys, pointer and gamepad of one world, sampled from a backend once per frame.</summary>
public sealed class InputSystem
{
    readonly World world;

    internal InputSystem(World world)
    {
        this.world = world;
    }

    internal void BeginFrame()
    {
    }
}
