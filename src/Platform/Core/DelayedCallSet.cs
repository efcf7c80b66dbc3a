namespace Feedlings.Platform;

/// <summary>
/// Delayed calls to one action, each with its own countdown, for calls that may be asked for again before the last
/// one fired: an idle one is reused, so once the set has grown to the most ever pending at once it allocates nothing.
/// </summary>
public sealed class DelayedCallSet
{
    readonly Action action;
    readonly List<DelayedCall> calls = new(4);

    /// <summary>Keeps <paramref name="action"/> (made once by the owner).</summary>
    public DelayedCallSet(Action action)
    {
        this.action = action;
    }

    /// <summary>True while any call of the set is still waiting.</summary>
    public bool anyPending
    {
        get
        {
            for (int i = 0; i < calls.Count; i++)
            {
                if (calls[i].isRunning)
                {
                    return true;
                }
            }
            return false;
        }
    }

    /// <summary>Calls the action after <paramref name="seconds"/> of scaled time, as a routine of <paramref name="owner"/>.</summary>
    public void Start(Behaviour owner, float seconds)
    {
        DelayedCall call = null;
        for (int i = 0; i < calls.Count; i++)
        {
            if (!calls[i].isRunning)
            {
                call = calls[i];
                break;
            }
        }
        if (call == null)
        {
            call = new DelayedCall(action, seconds);
            calls.Add(call);
        }
        call.seconds = seconds;
        owner.StartRoutine(call);
    }
}
