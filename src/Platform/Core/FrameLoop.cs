namespace Feedlings.Platform;

/// <summary>
/// A reusable routine that makes one call each frame, the first on the frame it starts, and ends when the call
/// returns false.
/// </summary>
public sealed class FrameLoop : ReusableRoutine
{
    readonly Func<bool> tick;
    bool ended;

    /// <summary>Keeps <paramref name="tick"/> (made once by the owner): true to go on next frame, false to end.</summary>
    public FrameLoop(Func<bool> tick)
    {
        this.tick = tick;
    }

    public override bool MoveNext()
    {
        if (ended)
        {
            return false;
        }
        if (!tick())
        {
            ended = true;
            return false;
        }
        Current = null;
        return true;
    }

    protected override void OnRestart()
    {
        ended = false;
    }
}
