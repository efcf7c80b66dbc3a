namespace Feedlings.Platform;

/// <summary>Runs the tweens of one world on scaled time.</summary>
public sealed class TweenEngine
{
    readonly World world;

    internal TweenEngine(World world)
    {
        this.world = world;
    }

    internal void Step()
    {
    }
}
