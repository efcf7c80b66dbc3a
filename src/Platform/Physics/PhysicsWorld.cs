namespace Feedlings.Platform;

/// <summary>Trigger detection for one world.</summary>
public sealed class PhysicsWorld
{
    readonly World world;

    internal PhysicsWorld(World world)
    {
        this.world = world;
    }

    internal void Step()
    {
    }
}
