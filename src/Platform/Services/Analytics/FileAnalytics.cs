using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Feedlings.Platform;

/// <summary>
/// Analytics kept on this machine: each event is appended as one JSON line to <c>analytics.jsonl</c> in
/// the world's data folder, <c>{"event":name,"time":unscaledSeconds,"params":{...}}</c> with the
/// parameters in the order given. A failed write is logged and the game goes on.
/// </summary>
public sealed class FileAnalytics : IAnalytics
{
    public const string FileName = "analytics.jsonl";
    const int KeepRecent = 100;

    static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    readonly World world;
    readonly ArrayBufferWriter<byte> buffer = new(256);
    readonly Queue<string> recent = new();
    Utf8JsonWriter writer;
    bool writeFailing;
    bool warnedNoFolder;

    public FileAnalytics(World world)
    {
        this.world = world;
    }

    /// <summary>What the dependency check reports (a test hook for the unhealthy path).</summary>
    public AnalyticsDependencyStatus dependencyStatus = AnalyticsDependencyStatus.Available;

    public bool collectionEnabled { get; private set; } = true;

    /// <summary>The most recent event lines (also kept when there is no data folder).</summary>
    public IReadOnlyCollection<string> recentLines => recent;

    /// <summary>The file the events go to, or null without a data folder.</summary>
    public string path => world.storage == null ? null : Path.Combine(world.storage.path, FileName);

    public Task<AnalyticsDependencyStatus> CheckAndFixDependenciesAsync()
    {
        world.log.Info("analytics: started (local file)");
        return Task.FromResult(dependencyStatus);
    }

    public void SetAnalyticsCollectionEnabled(bool enabled) => collectionEnabled = enabled;

    public void LogEvent(string name) => LogEvent(name, Array.Empty<AnalyticsParameter>());

    public void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        if (!collectionEnabled || string.IsNullOrEmpty(name))
        {
            return;
        }
        string line = Format(name, parameters);
        if (recent.Count >= KeepRecent)
        {
            recent.Dequeue();
        }
        recent.Enqueue(line);
        Append(line);
    }

    string Format(string name, AnalyticsParameter[] parameters)
    {
        buffer.ResetWrittenCount();
        if (writer == null)
        {
            writer = new Utf8JsonWriter(buffer, WriterOptions);
        }
        else
        {
            writer.Reset(buffer);
        }
        writer.WriteStartObject();
        writer.WriteString("event", name);
        writer.WriteNumber("time", Math.Round(world.time.unscaledTimeAsDouble, 3));
        writer.WriteStartObject("params");
        if (parameters != null)
        {
            foreach (AnalyticsParameter p in parameters)
            {
                if (string.IsNullOrEmpty(p.name))
                {
                    continue;
                }
                if (!p.isNumber)
                {
                    writer.WriteString(p.name, p.text);
                }
                else if (double.IsFinite(p.number))
                {
                    writer.WriteNumber(p.name, p.number);
                }
                else
                {
                    writer.WriteNull(p.name);
                }
            }
        }
        writer.WriteEndObject();
        writer.WriteEndObject();
        writer.Flush();
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    void Append(string line)
    {
        string file = path;
        if (file == null)
        {
            if (!warnedNoFolder)
            {
                warnedNoFolder = true;
                world.log.Warn("analytics: no data folder; events are kept in memory only");
            }
            return;
        }
        try
        {
            File.AppendAllText(file, line + "\n");
            writeFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // One line per run of failures, so a full disk does not flood the log.
            if (!writeFailing)
            {
                writeFailing = true;
                world.log.Warn($"analytics: could not write {FileName} ({e.GetType().Name})");
            }
        }
    }
}
