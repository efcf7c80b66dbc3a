using System.Buffers;
using System.Collections.Concurrent;
using System.Text;

namespace Feedlings.Platform;

/// <summary>
/// The one writer of a data folder's saves. The main loop hands over snapshots (text, or a source that
/// serialises the values it handed over); the writer writes each the safe way (temp file, flush to disk,
/// backup, rename), and the last snapshot of a file wins over older ones still waiting. In background mode
/// the writing happens on a thread of its own, so the main loop never waits for the disk; otherwise each
/// hand-over is written at once. A snapshot that could not be written stays pending and is tried again at
/// the next hand-over and at every <see cref="Flush"/>.
/// </summary>
public sealed class SaveWriter
{
    /// <summary>How long <see cref="Flush"/> waits for a stuck disk before giving up (snapshots stay pending).</summary>
    public static readonly TimeSpan FlushTimeout = TimeSpan.FromSeconds(10);

    static readonly UTF8Encoding Utf8NoBom = new(false);

    readonly DataFolder folder;
    readonly Log log;
    readonly object gate = new();
    // guarded by gate
    readonly Dictionary<string, string> pendingText = new(StringComparer.Ordinal);
    readonly List<ISnapshotSource> pendingSources = new(4);
    readonly HashSet<string> inFlight = new(StringComparer.Ordinal);
    long requested;
    long completed;
    bool stopping;
    Thread thread;
    // owned by whoever runs a pass: the writer thread, or the caller in synchronous mode
    readonly List<KeyValuePair<string, string>> passText = new(8);
    readonly List<ISnapshotSource> passSources = new(4);
    readonly List<string> passWritten = new(8);
    readonly ArrayBufferWriter<byte> buffer = new(1024);
    readonly HashSet<string> failing = new(StringComparer.Ordinal);
    // lines for the log, which belongs to the main loop
    readonly ConcurrentQueue<KeyValuePair<bool, string>> messages = new();

    internal SaveWriter(DataFolder folder, Log log)
    {
        this.folder = folder;
        this.log = log;
    }

    /// <summary>True once <see cref="StartBackground"/> has moved the writing onto its own thread.</summary>
    public bool background => thread != null;

    /// <summary>Number of snapshots (files) waiting to be written, failed ones included.</summary>
    public int pendingCount
    {
        get
        {
            lock (gate)
            {
                return pendingText.Count + pendingSources.Count;
            }
        }
    }

    /// <summary>Moves the writing onto a background thread. Does nothing when it already runs there.</summary>
    public void StartBackground()
    {
        lock (gate)
        {
            if (thread != null)
            {
                return;
            }
            stopping = false;
            thread = new Thread(RunThread) { IsBackground = true, Name = "save writer" };
            thread.Start();
        }
    }

    /// <summary>Writes what is pending, then goes back to writing on the caller's thread.</summary>
    public void StopBackground()
    {
        Thread t;
        Flush();
        lock (gate)
        {
            t = thread;
            if (t == null)
            {
                return;
            }
            stopping = true;
            Monitor.PulseAll(gate);
        }
        t.Join(FlushTimeout);
        lock (gate)
        {
            thread = null;
        }
    }

    /// <summary>Hands over the whole new text of <paramref name="fullPath"/>; an older snapshot still waiting is dropped.</summary>
    public void Submit(string fullPath, string text)
    {
        ArgumentNullException.ThrowIfNull(fullPath);
        ArgumentNullException.ThrowIfNull(text);
        lock (gate)
        {
            pendingText[fullPath] = text;
        }
        Kick();
    }

    /// <summary>Tells the writer that <paramref name="source"/> handed over a new snapshot.</summary>
    public void Submit(ISnapshotSource source)
    {
        lock (gate)
        {
            if (!pendingSources.Contains(source))
            {
                pendingSources.Add(source);
            }
        }
        Kick();
    }

    /// <summary>
    /// Writes everything pending (failed snapshots are tried once more) and returns when it is on disk, or when
    /// the disk has been stuck for <see cref="FlushTimeout"/>. Pause and quit call this.
    /// </summary>
    public void Flush()
    {
        if (!background)
        {
            RunPass();
            DrainMessages();
            return;
        }
        var deadline = DateTime.UtcNow + FlushTimeout;
        lock (gate)
        {
            long target = ++requested;
            Monitor.PulseAll(gate);
            while (completed < target && thread != null)
            {
                TimeSpan left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero)
                {
                    break;
                }
                Monitor.Wait(gate, left);
            }
        }
        DrainMessages();
    }

    /// <summary>True while a snapshot of <paramref name="fullPath"/> waits or is being written.</summary>
    public bool HasUnwritten(string fullPath)
    {
        lock (gate)
        {
            if (pendingText.ContainsKey(fullPath) || inFlight.Contains(fullPath))
            {
                return true;
            }
            for (int i = 0; i < pendingSources.Count; i++)
            {
                if (string.Equals(pendingSources[i].path, fullPath, StringComparison.Ordinal))
                {
                    return true;
                }
            }
            return false;
        }
    }

    void Kick()
    {
        if (!background)
        {
            RunPass();
        }
        else
        {
            lock (gate)
            {
                requested++;
                Monitor.PulseAll(gate);
            }
        }
        DrainMessages();
    }

    void RunThread()
    {
        while (true)
        {
            long pass;
            lock (gate)
            {
                while (requested == completed && !stopping)
                {
                    Monitor.Wait(gate);
                }
                if (requested == completed)
                {
                    return;
                }
                pass = requested;
                TakePending();
            }
            WriteTaken();
            lock (gate)
            {
                inFlight.Clear();
                completed = pass;
                Monitor.PulseAll(gate);
            }
        }
    }

    void RunPass()
    {
        lock (gate)
        {
            TakePending();
        }
        WriteTaken();
        lock (gate)
        {
            inFlight.Clear();
        }
    }

    // under gate
    void TakePending()
    {
        TakePendingText();
        for (int i = 0; i < pendingSources.Count; i++)
        {
            passSources.Add(pendingSources[i]);
            inFlight.Add(pendingSources[i].path);
        }
        pendingSources.Clear();
    }

    void WriteTaken()
    {
        WriteTakenText();
        for (int i = 0; i < passSources.Count; i++)
        {
            ISnapshotSource source = passSources[i];
            string error;
            bool ok;
            try
            {
                lock (gate)
                {
                    // Texts handed over before this snapshot was taken go to disk first: saves land in the order
                    // they were made, so a kill never leaves a later save without an earlier one it relies on.
                    // The snapshot is taken under the gate, so no text can slip in between.
                    TakePendingText();
                    buffer.ResetWrittenCount();
                    source.WriteSnapshot(buffer);
                }
                WriteTakenText();
                ok = folder.TryWriteBytes(source.path, buffer.WrittenSpan, false, out error);
                if (ok)
                {
                    folder.FlushFolderOf(source.path);
                }
            }
            catch (Exception e)
            {
                ok = false;
                error = e.Message;
            }
            if (!ok)
            {
                lock (gate)
                {
                    if (!pendingSources.Contains(source))
                    {
                        pendingSources.Add(source);
                    }
                }
            }
            Note(source.path, ok, error);
        }
        passSources.Clear();
    }

    // under gate
    void TakePendingText()
    {
        foreach (KeyValuePair<string, string> pair in pendingText)
        {
            passText.Add(pair);
            inFlight.Add(pair.Key);
        }
        pendingText.Clear();
    }

    void WriteTakenText()
    {
        for (int i = 0; i < passText.Count; i++)
        {
            KeyValuePair<string, string> pair = passText[i];
            string error;
            bool ok;
            try
            {
                ok = folder.TryWriteBytes(pair.Key, Utf8NoBom.GetBytes(pair.Value), false, out error);
                if (ok)
                {
                    passWritten.Add(pair.Key);
                }
            }
            catch (Exception e)
            {
                ok = false;
                error = e.Message;
            }
            if (!ok)
            {
                lock (gate)
                {
                    // a newer snapshot handed over meanwhile supersedes this one
                    pendingText.TryAdd(pair.Key, pair.Value);
                }
            }
            Note(pair.Key, ok, error);
        }
        passText.Clear();
        FlushWrittenFolders();
    }

    // One flush of a folder's entries after a batch of renames into it, before anything written later: the
    // renames survive a power cut in the order they were made, at one flush for the batch instead of one each.
    void FlushWrittenFolders()
    {
        for (int i = 0; i < passWritten.Count; i++)
        {
            ReadOnlySpan<char> dir = Path.GetDirectoryName(passWritten[i].AsSpan());
            bool flushed = false;
            for (int j = 0; j < i && !flushed; j++)
            {
                flushed = dir.SequenceEqual(Path.GetDirectoryName(passWritten[j].AsSpan()));
            }
            if (!flushed)
            {
                folder.FlushFolderOf(passWritten[i]);
            }
        }
        passWritten.Clear();
    }

    // a file that keeps failing (full disk) is reported once, and once more when it is saved again
    void Note(string fullPath, bool ok, string error)
    {
        if (!ok)
        {
            if (failing.Add(fullPath))
            {
                messages.Enqueue(new KeyValuePair<bool, string>(true,
                    "saving failed: " + Path.GetFileName(fullPath) + ": " + error + " (kept in memory; tried again at the next change and at quit)"));
            }
        }
        else if (failing.Remove(fullPath))
        {
            messages.Enqueue(new KeyValuePair<bool, string>(false, "saved " + Path.GetFileName(fullPath) + " after an earlier failure"));
        }
    }

    void DrainMessages()
    {
        while (messages.TryDequeue(out KeyValuePair<bool, string> m))
        {
            if (log == null)
            {
                continue;
            }
            if (m.Key)
            {
                log.Warn(m.Value);
            }
            else
            {
                log.Info(m.Value);
            }
        }
    }
}
