using System.Collections;

namespace Feedlings.Platform;

/// <summary>
/// A routine body kept by its behaviour and started again with <see cref="Behaviour.StartRoutine(ReusableRoutine)"/>
/// instead of a new iterator each time. It runs under a pooled record; it remembers which run is its own by the
/// record's generation, so stopping it after that run ended never touches a later routine that reuses the record.
/// </summary>
public abstract class ReusableRoutine : IEnumerator
{
    Routine record;
    int generation;

    /// <summary>What the body last yielded: null for one frame, or a wait object.</summary>
    public object Current { get; protected set; }

    /// <summary>True while the last run started is still going.</summary>
    public bool isRunning => record != null && record.generation == generation && !record.isDone;

    /// <summary>Advances the body to its next yield; false when it has ended.</summary>
    public abstract bool MoveNext();

    /// <summary>Puts the body back to its beginning; called before each start.</summary>
    protected abstract void OnRestart();

    /// <summary>Stops the last run if it is still going; does nothing otherwise.</summary>
    public void Stop()
    {
        if (isRunning)
        {
            record.Stop();
        }
        record = null;
    }

    void IEnumerator.Reset() => Restart();

    internal void Restart()
    {
        Current = null;
        OnRestart();
    }

    internal void Attach(Routine r)
    {
        record = r;
        generation = r.generation;
    }
}
