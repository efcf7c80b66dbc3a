using System.Collections.Concurrent;

namespace Feedlings.Platform;

/// <summary>
/// Values made once per process and shared by every world, for data that never changes once made (meshes, texts,
/// synthesized clips). Safe from any thread: a value is made once even when several threads ask at once, and a
/// hit takes no lock and allocates nothing. Anything a world may change belongs on the world instead.
/// </summary>
public sealed class ProcessCache<TKey, TValue> where TKey : notnull
{
    readonly ConcurrentDictionary<TKey, TValue> values;
    readonly object gate;

    /// <param name="comparer">How keys compare (null: the default).</param>
    /// <param name="gate">A lock shared with other caches whose makers call each other (null: the cache's own).</param>
    public ProcessCache(IEqualityComparer<TKey> comparer = null, object gate = null)
    {
        values = new ConcurrentDictionary<TKey, TValue>(comparer ?? EqualityComparer<TKey>.Default);
        this.gate = gate ?? new object();
    }

    /// <summary>The value kept under <paramref name="key"/>, made by <paramref name="make"/> the first time.</summary>
    public TValue Get<TState>(TKey key, TState state, Func<TKey, TState, TValue> make)
    {
        if (values.TryGetValue(key, out TValue value))
        {
            return value;
        }
        lock (gate)
        {
            if (!values.TryGetValue(key, out value))
            {
                value = make(key, state);
                values[key] = value;
            }
            return value;
        }
    }

    /// <summary>How many values have been made.</summary>
    public int Count => values.Count;
}
