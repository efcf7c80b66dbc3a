using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Feedlings.Desktop;

/// <summary>
/// Records the time from one drawn frame to the next (the host runs uncapped while it measures, so this is
/// the frame's whole cost: simulation, drawing and presenting), with the screen the frame showed and the draw calls
/// and triangles it sent, and gives the median, 95th percentile and worst frame overall and per screen. The first
/// second is left out as warm-up, except from the worst of the frames just after the loading screen, which is
/// kept apart because that is where the scene's first use lands.
/// </summary>
public sealed class FrameStats
{
    const int WarmupFrames = 60;
    /// <summary>How many frames after the loading screen count as its hand-over.</summary>
    public const int AfterLoadingFrames = 30;
    const string LoadingScreen = "loading";

    sealed class Series
    {
        public readonly List<double> ms = new(8192);
        public readonly List<int> draws = new(8192);
        public readonly List<long> triangles = new(8192);
        // where each frame went: the fixed steps, the 3D scene's draw, the interface's draw, and the present
        public readonly List<double>[] phases = { new(8192), new(8192), new(8192), new(8192) };
    }

    static readonly string[] PhaseNames = { "step", "scene", "ui", "present" };
    readonly double[] pendingPhases = new double[4];

    readonly Series all = new();
    readonly Dictionary<string, Series> screens = new();
    readonly List<string> screenOrder = new();
    readonly Stopwatch watch = new();
    int seen;
    string pendingScreen;
    int pendingDraws;
    long pendingTriangles;
    bool sawLoading;
    int afterLoading = -1;
    double afterLoadingMaxMs;
    // the split of that worst frame
    readonly double[] afterLoadingWorst = new double[4];
    double lastLoadingMs;

    /// <summary>Called at the start of every drawn frame; the time since the last call belongs to the frame last described by <see cref="Drew"/>.</summary>
    public void Frame()
    {
        if (watch.IsRunning && afterLoading < 0 && pendingScreen == LoadingScreen)
        {
            lastLoadingMs = watch.Elapsed.TotalMilliseconds;
        }
        if (watch.IsRunning && afterLoading >= 0 && afterLoading < AfterLoadingFrames)
        {
            afterLoading++;
            double ms = watch.Elapsed.TotalMilliseconds;
            if (ms > afterLoadingMaxMs)
            {
                afterLoadingMaxMs = ms;
                Array.Copy(pendingPhases, afterLoadingWorst, pendingPhases.Length);
            }
        }
        if (watch.IsRunning && ++seen > WarmupFrames)
        {
            double ms = watch.Elapsed.TotalMilliseconds;
            Add(all, ms);
            if (pendingScreen != null)
            {
                if (!screens.TryGetValue(pendingScreen, out Series s))
                {
                    s = new Series();
                    screens.Add(pendingScreen, s);
                    screenOrder.Add(pendingScreen);
                }
                Add(s, ms);
            }
        }
        watch.Restart();
    }

    /// <summary>Describes the frame just drawn: its screen, draw calls and triangles.</summary>
    public void Drew(string screen, int drawCalls, long triangles)
    {
        if (screen == LoadingScreen)
        {
            sawLoading = true;
        }
        else if (sawLoading && afterLoading < 0)
        {
            afterLoading = 0;
        }
        pendingScreen = screen;
        pendingDraws = drawCalls;
        pendingTriangles = triangles;
    }

    /// <summary>Splits the frame just described: milliseconds in the fixed steps, the 3D scene, the interface.</summary>
    public void Split(double stepMs, double sceneMs, double uiMs)
    {
        pendingPhases[0] = stepMs;
        pendingPhases[1] = sceneMs;
        pendingPhases[2] = uiMs;
    }

    /// <summary>The milliseconds the frame just described spent presenting (the swap, where a software rasteriser finishes its work).</summary>
    public void Presented(double ms) => pendingPhases[3] = ms;

    /// <summary>Describes a frame that drew and presented nothing (a new scene settling): its steps, and its preparing as the scene's part.</summary>
    public void Skipped(string screen, double stepMs, double prepareMs)
    {
        Drew(screen, 0, 0);
        Split(stepMs, prepareMs, 0);
        Presented(0);
    }

    /// <summary>Describes a drawn frame whole: its screen, the 3D scene's draw calls and triangles, and the milliseconds of each phase.</summary>
    public void Drawn(string screen, int drawCalls, long triangles, double stepMs, double sceneMs, double uiMs, double presentMs)
    {
        Drew(screen, drawCalls, triangles);
        Split(stepMs, sceneMs, uiMs);
        Presented(presentMs);
    }

    void Add(Series s, double ms)
    {
        for (int i = 0; i < pendingPhases.Length; i++)
        {
            s.phases[i].Add(pendingPhases[i]);
        }
        s.ms.Add(ms);
        s.draws.Add(pendingDraws);
        s.triangles.Add(pendingTriangles);
    }

    public string ToJson()
    {
        var sb = new StringBuilder();
        sb.Append('{');
        Write(sb, all);
        if (afterLoading > 0)
        {
            sb.Append(",\"lastLoadingMs\":").Append(lastLoadingMs.ToString("0.00", CultureInfo.InvariantCulture));
            sb.Append(",\"afterLoadingMaxMs\":").Append(afterLoadingMaxMs.ToString("0.00", CultureInfo.InvariantCulture));
            // where that frame went; "other" is the host's own work between draws (uploads, pictures, the collector)
            sb.Append(",\"afterLoadingWorst\":{");
            double known = 0;
            for (int i = 0; i < PhaseNames.Length; i++)
            {
                known += afterLoadingWorst[i];
                sb.Append('"').Append(PhaseNames[i]).Append("\":").Append(afterLoadingWorst[i].ToString("0.00", CultureInfo.InvariantCulture)).Append(',');
            }
            sb.Append("\"other\":").Append(Math.Max(0, afterLoadingMaxMs - known).ToString("0.00", CultureInfo.InvariantCulture)).Append('}');
        }
        if (screenOrder.Count > 0)
        {
            sb.Append(",\"screens\":{");
            for (int i = 0; i < screenOrder.Count; i++)
            {
                if (i > 0)
                {
                    sb.Append(',');
                }
                sb.Append('"').Append(screenOrder[i]).Append("\":{");
                Write(sb, screens[screenOrder[i]]);
                sb.Append('}');
            }
            sb.Append('}');
        }
        sb.Append('}');
        return sb.ToString();
    }

    static void Write(StringBuilder sb, Series s)
    {
        var ms = new List<double>(s.ms);
        ms.Sort();
        var draws = new List<int>(s.draws);
        draws.Sort();
        var tris = new List<long>(s.triangles);
        tris.Sort();
        sb.Append("\"frames\":").Append(ms.Count.ToString(CultureInfo.InvariantCulture));
        sb.Append(",\"medianMs\":").Append(Percentile(ms, 0.5).ToString("0.00", CultureInfo.InvariantCulture));
        sb.Append(",\"p95Ms\":").Append(Percentile(ms, 0.95).ToString("0.00", CultureInfo.InvariantCulture));
        sb.Append(",\"maxMs\":").Append((ms.Count > 0 ? ms[^1] : 0).ToString("0.00", CultureInfo.InvariantCulture));
        sb.Append(",\"drawCallsMedian\":").Append((draws.Count > 0 ? draws[draws.Count / 2] : 0).ToString(CultureInfo.InvariantCulture));
        sb.Append(",\"drawCallsMax\":").Append((draws.Count > 0 ? draws[^1] : 0).ToString(CultureInfo.InvariantCulture));
        sb.Append(",\"trianglesMedian\":").Append((tris.Count > 0 ? tris[tris.Count / 2] : 0).ToString(CultureInfo.InvariantCulture));
        sb.Append(",\"trianglesMax\":").Append((tris.Count > 0 ? tris[^1] : 0).ToString(CultureInfo.InvariantCulture));
        sb.Append(",\"phases\":{");
        for (int i = 0; i < PhaseNames.Length; i++)
        {
            var p = new List<double>(s.phases[i]);
            p.Sort();
            sb.Append(i > 0 ? ",\"" : "\"").Append(PhaseNames[i]).Append("\":{");
            sb.Append("\"medianMs\":").Append(Percentile(p, 0.5).ToString("0.00", CultureInfo.InvariantCulture));
            sb.Append(",\"p95Ms\":").Append(Percentile(p, 0.95).ToString("0.00", CultureInfo.InvariantCulture));
            sb.Append(",\"maxMs\":").Append((p.Count > 0 ? p[^1] : 0).ToString("0.00", CultureInfo.InvariantCulture));
            int over = 0;
            for (int k = p.Count - 1; k >= 0 && p[k] > 2.0; k--)
            {
                over++;
            }
            sb.Append(",\"framesOver2Ms\":").Append(over.ToString(CultureInfo.InvariantCulture));
            sb.Append('}');
        }
        sb.Append('}');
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
