namespace Feedlings.Platform;

/// <summary>A reusable routine that waits a number of seconds of scaled time, then makes one call.</summary>
public sealed class DelayedCall : ReusableRoutine
{
    readonly Action action;
    readonly WaitSeconds wait;
    int step;

    /// <summary>Keeps <paramref name="action"/> (made once by the owner) and the delay it waits before calling it.</summary>
    public DelayedCall(Action action, float seconds)
    {
        this.action = action;
        wait = new WaitSeconds(seconds);
    }

    /// <summary>The delay of the next start; a run already waiting keeps the one it began with.</summary>
    public float seconds
    {
        get => wait.seconds;
        set => wait.seconds = value;
    }

    public override bool MoveNext()
    {
        if (step == 0)
        {
            step = 1;
            Current = wait;
            return true;
        }
        if (step == 1)
        {
            step = 2;
            Current = null;
            action();
        }
        return false;
    }

    protected override void OnRestart()
    {
        step = 0;
    }
}
