using System.Diagnostics;

namespace Feedlings.Platform;

/// <summary>
/// Where a step's time went, for measures: each behaviour's Start, Update and LateUpdate, each owner's routines
/// and the engine's own passes, summed by kind within the step. Off (and free) unless set on <see cref="World.profile"/>.
/// </summary>
public sealed class StepProfile
{
    readonly Dictionary<(Type, string), long> ticks = new();
    readonly List<KeyValuePair<(Type, string), long>> sorted = new();

    /// <summary>Forgets what the last step spent.</summary>
    public void Clear() => ticks.Clear();

    internal static long Now() => Stopwatch.GetTimestamp();

    internal void Add(Type who, string what, long start)
    {
        long spent = Stopwatch.GetTimestamp() - start;
        (Type, string) key = (who, what);
        ticks[key] = ticks.TryGetValue(key, out long sum) ? sum + spent : spent;
    }

    /// <summary>The <paramref name="count"/> costliest entries of the step, as "Type.What 1.23 ms", costliest first.</summary>
    public string Top(int count)
    {
        sorted.Clear();
        sorted.AddRange(ticks);
        sorted.Sort(static (a, b) => b.Value.CompareTo(a.Value));
        var text = new System.Text.StringBuilder();
        for (int i = 0; i < sorted.Count && i < count; i++)
        {
            if (i > 0)
            {
                text.Append(", ");
            }
            (Type who, string what) = sorted[i].Key;
            double ms = sorted[i].Value * 1000.0 / Stopwatch.Frequency;
            text.Append(who == null ? "" : who.Name + ".").Append(what).Append(' ')
                .Append(ms.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture)).Append(" ms");
        }
        return text.ToString();
    }
}
