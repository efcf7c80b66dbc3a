using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Feedlings.Desktop;

/// <summary>
/// Records the time from one drawn frame to the next (the host runs uncapped while it measures, so this is
/// the frame's whole cost: simulation, drawing and presenting), and gives the median, 95th percentile and
/// worst frame. The first second is left out as warm-up.
/// </summary>
public sealed class FrameStats
{
    const int WarmupFrames = 60;
    readonly List<double> frameMs = new(8192);
    readonly Stopwatch watch = new();
    int seen;

    /// <summary>Called at the start of every drawn frame.</summary>
    public void Frame()
    {
        if (watch.IsRunning && ++seen > WarmupFrames)
        {
            frameMs.Add(watch.Elapsed.TotalMilliseconds);
        }
        watch.Restart();
    }

    public string ToJson()
    {
        var sorted = new List<double>(frameMs);
        sorted.Sort();
        var sb = new StringBuilder();
        sb.Append('{');
        sb.Append("\"frames\":").Append(sorted.Count.ToString(CultureInfo.InvariantCulture));
        sb.Append(",\"medianMs\":").Append(Percentile(sorted, 0.5).ToString("0.00", CultureInfo.InvariantCulture));
        sb.Append(",\"p95Ms\":").Append(Percentile(sorted, 0.95).ToString("0.00", CultureInfo.InvariantCulture));
        sb.Append(",\"maxMs\":").Append((sorted.Count > 0 ? sorted[^1] : 0).ToString("0.00", CultureInfo.InvariantCulture));
        sb.Append('}');
        return sb.ToString();
    }

    static double Percentile(List<double> sorted, double q)
    {
        if (sorted.Count == 0)
        {
            return 0;
        }
        int i = (int)Math.Min(sorted.Count - 1, Math.Floor(q * (sorted.Count - 1) + 0.5));
        return sorted[i];
    }
}
