using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Feedlings.Platform;

/// <summary>
/// Analytics kept on this machine: each event is appended as one JSON line to <c>analytics.jsonl</c> in
/// the world's data folder, <c>{"event":name,"time":unscaledSeconds,"params":{...}}</c> with the
/// parameters in the order given. Each line goes out whole or not at all: a write that fails part-way is cut
/// back to the last newline, and the events it could not write wait in a bounded queue for the next event,
/// when the disk may have room again. Something that is not a regular file at the file's name (a pipe would
/// hold the game at its first event) is never opened. A failed write is logged once and the game goes on.
/// </summary>
public sealed class FileAnalytics : IAnalytics
{
    public const string FileName = "analytics.jsonl";
    const int KeepRecent = 100;
    /// <summary>Events kept for a later write while the file cannot be written; the oldest go first beyond this.</summary>
    public const int MaxUnwritten = 1000;

    static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    readonly World world;
    readonly ArrayBufferWriter<byte> buffer = new(256);
    readonly Queue<string> recent = new();
    readonly Queue<string> unwritten = new();
    int droppedUnwritten;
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

    /// <summary>Opens the file for appending; a test hook for a disk that fails part-way through a write.</summary>
    public Func<string, Stream> openFile = static file => new FileStream(file, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read, 0);

    /// <summary>Events waiting for the file to be writable again.</summary>
    public int unwrittenCount => unwritten.Count;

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
        if (unwritten.Count >= MaxUnwritten)
        {
            unwritten.Dequeue();
            droppedUnwritten++;
        }
        unwritten.Enqueue(line);
        WriteUnwritten(file);
    }

    void WriteUnwritten(string file)
    {
        FileKind kind = FileProbe.KindOf(file);
        if (kind is FileKind.Directory or FileKind.Special)
        {
            NoteFailure(kind == FileKind.Directory ? "it is a folder, not a file" : "it is a device, pipe or socket, not a file");
            return;
        }
        Stream stream = null;
        try
        {
            stream = openFile(file);
            long end = CutToLastNewline(stream);
            while (unwritten.Count > 0)
            {
                byte[] bytes = Encoding.UTF8.GetBytes(unwritten.Peek() + "\n");
                try
                {
                    stream.Write(bytes, 0, bytes.Length);
                    stream.Flush();
                }
                catch (Exception e) when (IsIoFailure(e))
                {
                    // the line may be half out: take it back, so the file holds whole lines only
                    TryCut(stream, end);
                    throw;
                }
                end += bytes.Length;
                unwritten.Dequeue();
            }
        }
        catch (Exception e) when (IsIoFailure(e))
        {
            NoteFailure(e.GetType().Name);
            return;
        }
        finally
        {
            stream?.Dispose();
        }
        if (writeFailing)
        {
            writeFailing = false;
            world.log.Info("analytics: writing " + FileName + " again"
                + (droppedUnwritten > 0 ? "; " + droppedUnwritten + " events of the outage were dropped" : ""));
            droppedUnwritten = 0;
        }
    }

    // A line torn by a crash or an earlier failure is dropped, so the next line starts on its own.
    static long CutToLastNewline(Stream stream)
    {
        long length = stream.Length;
        long keep = length;
        var one = new byte[1];
        while (keep > 0)
        {
            stream.Seek(keep - 1, SeekOrigin.Begin);
            if (stream.Read(one, 0, 1) == 1 && one[0] == (byte)'\n')
            {
                break;
            }
            keep--;
        }
        if (keep < length)
        {
            stream.SetLength(keep);
        }
        stream.Seek(keep, SeekOrigin.Begin);
        return keep;
    }

    static void TryCut(Stream stream, long length)
    {
        try
        {
            stream.SetLength(length);
        }
        catch (Exception e) when (IsIoFailure(e))
        {
            // the next open cuts the torn line instead
        }
    }

    void NoteFailure(string reason)
    {
        // One line per run of failures, so a full disk does not flood the log.
        if (!writeFailing)
        {
            writeFailing = true;
            world.log.Warn($"analytics: could not write {FileName} ({reason}); events are kept for a later write");
        }
    }

    static bool IsIoFailure(Exception e) => e is IOException or UnauthorizedAccessException or NotSupportedException;
}
