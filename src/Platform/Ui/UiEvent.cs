namespace Feedlings.Platform;

/// <summary>
/// A list of handlers called in the order they were added. Handlers may add or remove handlers while it runs;
/// such changes apply from the next invocation.
/// </summary>
public sealed class UiEvent
{
    readonly List<Action> listeners = new(2);
    Action[] snapshot = new Action[2];

    public int listenerCount => listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
    }

    /// <summary>Removes one registration of <paramref name="listener"/> (the last added), if any.</summary>
    public void RemoveListener(Action listener)
    {
        int i = listeners.LastIndexOf(listener);
        if (i >= 0)
        {
            listeners.RemoveAt(i);
        }
    }

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        int n = listeners.Count;
        if (n == 0)
        {
            return;
        }
        if (snapshot.Length < n)
        {
            snapshot = new Action[Math.Max(n, snapshot.Length * 2)];
        }
        listeners.CopyTo(snapshot);
        // A nested invoke (a handler clicking another button's event) must not reuse this snapshot.
        Action[] mine = snapshot;
        snapshot = Array.Empty<Action>();
        try
        {
            for (int i = 0; i < n; i++)
            {
                mine[i]();
            }
        }
        finally
        {
            Array.Clear(mine, 0, n);
            snapshot = mine;
        }
    }
}
