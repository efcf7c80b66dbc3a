using System.Text;
using System.Text.Json.Serialization.Metadata;

namespace Feedlings.Platform;

/// <summary>
/// The persistent data folder. Every write goes to a temp file in the same folder, is flushed to disk and
/// then renamed over the target, keeping the previous file as <c>NAME.bak</c>, so a crash or a full disk
/// never leaves a half-written save. Saves made during play go through <see cref="writer"/>, which can do the
/// writing off the main loop. Nothing here throws on a failing disk or on bad data: failures are logged and
/// reported through return values.
/// </summary>
public sealed class DataFolder
{
    /// <summary>Suffix of the file a write goes to before it is renamed over its target.</summary>
    public const string TempSuffix = ".tmp";
    /// <summary>Suffix of the previous good version of a file, kept by every write.</summary>
    public const string BackupSuffix = ".bak";
    /// <summary>Suffix under which a file that could not be parsed is set aside.</summary>
    public const string CorruptSuffix = ".corrupt";
    /// <summary>Environment variable that overrides the default data folder.</summary>
    public const string EnvironmentVariable = "FEEDLINGS_DATA_DIR";
    /// <summary>Folder name under the platform's local application data folder.</summary>
    public const string DefaultFolderName = "feedlings";
    /// <summary>A save file larger than this is taken for damage (or something else's file) and never read in.</summary>
    public const long MaxRecordBytes = 4L * 1024 * 1024;

    static readonly UTF8Encoding Utf8NoBom = new(false);

    readonly Log log;
    // A file that keeps failing (full disk) is reported once until a write of it succeeds again.
    readonly HashSet<string> failingWrites = new(StringComparer.Ordinal);

    /// <summary>Opens the folder at <paramref name="path"/>, creating it when missing.</summary>
    public DataFolder(string path, Log log = null)
    {
        this.log = log;
        this.path = Path.GetFullPath(path);
        writer = new SaveWriter(this, log);
        try
        {
            Directory.CreateDirectory(this.path);
        }
        catch (Exception e) when (IsIoFailure(e))
        {
            log?.Warn("saving failed: cannot create the data folder " + this.path + " (" + e.Message + "); playing on with progress kept in memory only");
        }
    }

    /// <summary>The folder's absolute path.</summary>
    public string path { get; }

    /// <summary>The one writer of this folder's saves (synchronous until <see cref="StartBackgroundWriter"/>).</summary>
    public SaveWriter writer { get; }

    /// <summary>Moves the saving off the caller's thread: <see cref="Save(string, string)"/> only hands over the snapshot.</summary>
    public void StartBackgroundWriter() => writer.StartBackground();

    /// <summary>Writes what is pending and goes back to saving on the caller's thread.</summary>
    public void StopBackgroundWriter() => writer.StopBackground();

    /// <summary>
    /// Saves <paramref name="text"/> as the file's new content through the writer: at once in synchronous
    /// mode, else soon on the writer's thread. A failed save stays pending and is retried.
    /// </summary>
    public void Save(string fullPath, string text) => writer.Submit(fullPath, text);

    /// <summary>Saves the snapshot <paramref name="source"/> just handed over, through the writer.</summary>
    public void Save(ISnapshotSource source) => writer.Submit(source);

    /// <summary>Returns once every save handed over so far is on disk (or has failed once more).</summary>
    public void Flush() => writer.Flush();

    /// <summary>
    /// The data folder to use: <paramref name="cliDataDir"/> when given, else the <c>FEEDLINGS_DATA_DIR</c>
    /// environment variable when set, else the system's place for an application's data + <c>feedlings</c>
    /// (<see cref="DataFolderLocation.Default"/>).
    /// </summary>
    public static string ResolvePath(string cliDataDir)
    {
        if (!string.IsNullOrWhiteSpace(cliDataDir))
        {
            return Path.GetFullPath(cliDataDir);
        }
        string fromEnvironment = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
        {
            return Path.GetFullPath(fromEnvironment);
        }
        string rule = DataFolderLocation.Default(DataFolderLocation.Current, Environment.GetEnvironmentVariable);
        // earlier builds asked the runtime for its local application data folder: where that differs from the
        // rule and only it holds a folder, the player's progress is read there
        string local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        string previous = string.IsNullOrEmpty(local) ? null : Path.Combine(local, DefaultFolderName);
        string chosen = DataFolderLocation.Choose(rule, previous, Directory.Exists);
        // No home folder (a bare service account): keep the saves next to the game rather than fail.
        return Path.GetFullPath(chosen ?? Path.Combine(AppContext.BaseDirectory, DefaultFolderName));
    }

    /// <summary>The full path of <paramref name="name"/> inside this folder.</summary>
    public string Combine(string name) => Path.Combine(path, name);

    /// <summary>True when a regular file exists at <paramref name="fullPath"/>.</summary>
    public bool FileExists(string fullPath) => File.Exists(fullPath);

    /// <summary>
    /// The whole text of a regular file, or null when it is missing, is not a regular file (a folder, a device,
    /// a pipe: never opened, so never waited on), is larger than <see cref="MaxRecordBytes"/> (the limit holds
    /// while reading) or cannot be read. Every refusal is logged.
    /// </summary>
    public string ReadAllText(string fullPath)
    {
        string text = FileProbe.ReadText(fullPath, MaxRecordBytes, out string problem);
        if (problem != null)
        {
            log?.Warn("loading failed: " + Path.GetFileName(fullPath) + " " + problem);
        }
        return text;
    }

    /// <summary>
    /// Replaces the file's content with <paramref name="text"/> (UTF-8, no byte order mark) through a
    /// flushed temp file and a rename; the previous file becomes <c>NAME.bak</c>. On failure the existing
    /// files stay as they were, one line is logged and false is returned.
    /// </summary>
    public bool WriteAllText(string fullPath, string text)
    {
        if (text == null)
        {
            ReportWriteFailure(fullPath, "no text to write");
            return false;
        }
        if (!TryWriteBytes(fullPath, Utf8NoBom.GetBytes(text), out string error))
        {
            ReportWriteFailure(fullPath, error);
            return false;
        }
        failingWrites.Remove(fullPath);
        return true;
    }

    /// <summary>
    /// The safe write itself, with no logging (the writer's thread may call it): temp file, flush to disk,
    /// backup, rename. On failure the existing files stay as they were and <paramref name="error"/> says why.
    /// </summary>
    public bool TryWriteBytes(string fullPath, ReadOnlySpan<byte> bytes, out string error)
        => TryWriteBytes(fullPath, bytes, true, out error);

    /// <summary>
    /// The safe write; with <paramref name="flushFolder"/> false the folder's entries are left for the caller to
    /// flush (<see cref="FlushFolderOf"/>), once after a batch of renames instead of once for each.
    /// </summary>
    public bool TryWriteBytes(string fullPath, ReadOnlySpan<byte> bytes, bool flushFolder, out string error)
    {
        if (!TryWriteThrough(fullPath, bytes, true, out error))
        {
            return false;
        }
        if (flushFolder)
        {
            FlushFolderOf(fullPath);
        }
        return true;
    }

    /// <summary>
    /// The same safe write for a file of no data folder (a state snapshot, statistics): its folder is made when
    /// missing, the text (UTF-8, no byte order mark) goes through a flushed temp file renamed over the target and
    /// the folder's entries are flushed; no backup is kept. On failure the target stays as it was and
    /// <paramref name="error"/> says why.
    /// </summary>
    public static bool TryWriteFile(string fullPath, string text, out string error)
    {
        try
        {
            string folder = Path.GetDirectoryName(Path.GetFullPath(fullPath));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
            if (!TryWriteThrough(fullPath, Utf8NoBom.GetBytes(text ?? ""), false, out error))
            {
                return false;
            }
            FileProbe.FlushFolder(folder);
            return true;
        }
        catch (Exception e) when (IsIoFailure(e))
        {
            error = e.Message;
            return false;
        }
    }

    // temp file, flush to disk, then the rename (keeping the previous file as the backup when asked)
    static bool TryWriteThrough(string fullPath, ReadOnlySpan<byte> bytes, bool keepBackup, out string error)
    {
        string temp = fullPath + TempSuffix;
        try
        {
            // a pipe left at the temp name would hold the writer for ever: only a regular leftover is reused
            if (FileProbe.KindOf(temp) is FileKind.Special)
            {
                File.Delete(temp);
            }
            // unbuffered: the bytes go out in one write, and no 4 KB buffer is made per save
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 0))
            {
                stream.Write(bytes);
                stream.Flush(true);
            }
            if (keepBackup)
            {
                Promote(temp, fullPath, fullPath + BackupSuffix);
            }
            else
            {
                File.Move(temp, fullPath, true);
            }
        }
        catch (Exception e) when (IsIoFailure(e))
        {
            TryDeleteFile(temp);
            error = e.Message;
            return false;
        }
        error = null;
        return true;
    }

    /// <summary>
    /// Reads a JSON record, recovering from damage. A missing file gives false (the caller uses its
    /// defaults) unless a backup is left from an earlier write. A file that cannot be parsed (truncated,
    /// garbage, empty, too large, the wrong kind of JSON, an object with none of the record's keys) or that is
    /// not a regular file at all (a folder, a device, a pipe) is kept aside under <c>NAME.corrupt</c> (a
    /// number is added when that name is taken) and the backup is tried; a damaged backup is kept aside too.
    /// When the backup parses it is restored as the file and returned, otherwise false. Never throws.
    /// <paramref name="isUsable"/>, when given, rejects records that parse but lack what the caller needs
    /// (valid JSON of some other file); those count as damaged.
    /// </summary>
    public bool TryReadRecord<T>(string fullPath, JsonTypeInfo<T> info, out T record, Func<T, bool> isUsable = null) where T : class
    {
        string name = Path.GetFileName(fullPath);
        string backup = fullPath + BackupSuffix;
        if (writer.HasUnwritten(fullPath))
        {
            // the newest content is still on its way to disk
            writer.Flush();
        }
        if (FileProbe.AnythingAt(fullPath))
        {
            string notAFile = NotAFile(fullPath);
            if (notAFile == null && TryParseFile(fullPath, info, isUsable, out record))
            {
                return true;
            }
            string aside = KeepAside(fullPath);
            string kept = aside == null ? "" : " (damaged copy kept as " + Path.GetFileName(aside) + ")";
            if (notAFile != null)
            {
                // never opened: a pipe would wait for ever, a device would never end
                kept = " (" + notAFile + (aside == null ? "" : "; kept aside as " + Path.GetFileName(aside)) + ")";
            }
            if (TryParseBackup(backup, info, isUsable, out record, out string backupAside))
            {
                RestoreFromBackup(fullPath, backup);
                log?.Warn("save file " + name + " was damaged; restored the backup" + kept);
                return true;
            }
            log?.Warn("save file " + name + " was damaged and has no usable backup; using defaults" + kept + KeptBackup(backupAside));
            return false;
        }
        if (TryParseBackup(backup, info, isUsable, out record, out string lostBackupAside))
        {
            RestoreFromBackup(fullPath, backup);
            log?.Warn("save file " + name + " was missing; restored the backup");
            return true;
        }
        if (lostBackupAside != null)
        {
            log?.Warn("save file " + name + " was missing and its backup was damaged; using defaults" + KeptBackup(lostBackupAside));
        }
        record = null;
        return false;
    }

    static string KeptBackup(string aside) => aside == null ? "" : " (damaged backup kept as " + Path.GetFileName(aside) + ")";

    /// <summary>
    /// Moves whatever stands at <paramref name="fullPath"/> (a damaged file, a folder, a device node, a link)
    /// out of the way to <c>NAME.corrupt</c>, or <c>NAME.2.corrupt</c> and so on when that is taken, so an
    /// earlier kept copy is never overwritten. Returns the new path, or null when nothing could be moved.
    /// </summary>
    public string KeepAside(string fullPath)
    {
        for (int n = 1; n <= MaxKeptAside; n++)
        {
            string aside = n == 1 ? fullPath + CorruptSuffix : fullPath + "." + n.ToString(System.Globalization.CultureInfo.InvariantCulture) + CorruptSuffix;
            if (FileProbe.AnythingAt(aside))
            {
                continue;
            }
            try
            {
                if (FileProbe.KindOf(fullPath) == FileKind.Directory && new FileInfo(fullPath).LinkTarget == null)
                {
                    Directory.Move(fullPath, aside);
                }
                else
                {
                    File.Move(fullPath, aside, false);
                }
                return aside;
            }
            catch (Exception e) when (IsIoFailure(e))
            {
                log?.Warn("could not set aside damaged file " + Path.GetFileName(fullPath) + ": " + e.Message);
                return null;
            }
        }
        log?.Warn("could not set aside damaged file " + Path.GetFileName(fullPath) + ": " + MaxKeptAside + " damaged copies are kept already");
        return null;
    }

    // Kept-aside copies are for a person to look at; past this many the folder is being filled on purpose.
    const int MaxKeptAside = 1000;

    /// <summary>
    /// Flushes the entries of the folder holding <paramref name="fullPath"/>: a rename lives there, and the file's
    /// own flush does not cover it, so without this a power cut could bring back the file's older version.
    /// </summary>
    public void FlushFolderOf(string fullPath) => FileProbe.FlushFolder(FolderOf(fullPath));

    // this folder's own path for its files, so a save makes no new string for it
    string FolderOf(string fullPath)
    {
        ReadOnlySpan<char> folder = Path.GetDirectoryName(fullPath.AsSpan());
        return folder.SequenceEqual(path.AsSpan()) ? path : folder.ToString();
    }

    static string NotAFile(string fullPath) => FileProbe.KindOf(fullPath) switch
    {
        FileKind.Directory => "it is a folder, not a file",
        FileKind.Special => "it is a device, pipe or socket, not a file",
        _ => null,
    };

    // A backup that does not parse is kept aside too, so the next write's rotation cannot drop it unseen.
    bool TryParseBackup<T>(string backup, JsonTypeInfo<T> info, Func<T, bool> isUsable, out T record, out string aside) where T : class
    {
        record = null;
        aside = null;
        if (!FileProbe.AnythingAt(backup))
        {
            return false;
        }
        if (NotAFile(backup) == null && TryParseFile(backup, info, isUsable, out record))
        {
            return true;
        }
        aside = KeepAside(backup);
        return false;
    }

    bool TryParseFile<T>(string fullPath, JsonTypeInfo<T> info, Func<T, bool> isUsable, out T record) where T : class
    {
        record = null;
        string text = ReadAllText(fullPath);
        if (text == null || !JsonRecord.TryParse(text, info, out record))
        {
            return false;
        }
        if (!JsonRecord.HasKnownKey(text, info) || (isUsable != null && !isUsable(record)))
        {
            record = null;
            return false;
        }
        return true;
    }

    void RestoreFromBackup(string fullPath, string backup)
    {
        // Only into an empty place: a damaged file still standing there would otherwise rotate over the good backup.
        if (FileProbe.AnythingAt(fullPath))
        {
            return;
        }
        string text = ReadAllText(backup);
        if (text != null)
        {
            WriteAllText(fullPath, text);
        }
    }

    static void Promote(string temp, string target, string backup)
    {
        if (!File.Exists(target))
        {
            File.Move(temp, target, true);
            return;
        }
        try
        {
            File.Replace(temp, target, backup, true);
        }
        catch (Exception e) when (e is IOException or PlatformNotSupportedException)
        {
            // Some file systems cannot replace in one step: keep the backup by copy, then rename over.
            if (File.Exists(target))
            {
                File.Copy(target, backup, true);
            }
            File.Move(temp, target, true);
        }
    }

    static void TryDeleteFile(string fullPath)
    {
        try
        {
            if (File.Exists(fullPath))
            {
                File.Delete(fullPath);
            }
        }
        catch (Exception e) when (IsIoFailure(e))
        {
            // The temp file is only ever a leftover; the next write truncates it.
        }
    }

    void ReportWriteFailure(string fullPath, string reason)
    {
        if (failingWrites.Add(fullPath))
        {
            log?.Warn("saving failed: " + Path.GetFileName(fullPath) + ": " + reason);
        }
    }

    static bool IsIoFailure(Exception e) =>
        e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException
            or System.Security.SecurityException;
}
