namespace Feedlings.Platform;

/// <summary>Sound clips and sources of one world, played through a backend.</summary>
public sealed class AudioSystem
{
    readonly World world;

    internal AudioSystem(World world)
    {
        this.world = world;
    }
}
