using System.Collections;

namespace Feedlings.Platform;

/// <summary>Handle of a running routine. Yielding it from another routine waits until it ends.</summary>
public sealed class Routine
{
    // the running enumerator; nested ones wait underneath it in `outer` (made only when a routine nests)
    internal IEnumerator top;
    internal List<IEnumerator> outer;
    internal Behaviour owner;
    internal double resumeAt;
    internal bool unscaledWait;
    internal Routine waitFor;
    internal Func<bool> waitUntil;
    internal int startFrame;
    // records started through a ReusableRoutine go back to the runner's pool once they end; the generation grows
    // on each reuse so a body still holding an old record can tell it is no longer its own
    internal bool pooled;
    internal int generation;

    /// <summary>True once the routine has run to its end or was stopped.</summary>
    public bool isDone { get; internal set; }

    /// <summary>Stops the routine where it is.</summary>
    public void Stop()
    {
        if (isDone)
        {
            return;
        }
        isDone = true;
        top = null;
        outer?.Clear();
        if (owner != null)
        {
            owner.routineCount--;
        }
    }
}

/// <summary>Yield to wait a number of seconds of scaled game time. Reusable: yielding the same instance again waits again.</summary>
public sealed class WaitSeconds
{
    public WaitSeconds(float seconds)
    {
        this.seconds = seconds;
    }

    public float seconds;
}

/// <summary>Yield to wait a number of seconds of unscaled time (runs while the game is paused).</summary>
public sealed class WaitUnscaledSeconds
{
    public WaitUnscaledSeconds(float seconds)
    {
        this.seconds = seconds;
    }

    public float seconds;
}

/// <summary>Yield to wait until a condition holds (checked once per frame).</summary>
public sealed class WaitUntil
{
    public WaitUntil(Func<bool> condition)
    {
        this.condition = condition;
    }

    public readonly Func<bool> condition;
}
