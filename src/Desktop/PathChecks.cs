namespace Feedlings.Desktop;

/// <summary>
/// Checks made before play starts on the paths the command line names, so that a path that cannot be used
/// ends the launch with one clear line instead of failing at quit, after the play it was meant to record.
/// </summary>
public static class PathChecks
{
    /// <summary>
    /// Null when <paramref name="fullPath"/> can hold the data folder. A file standing where the folder or one of
    /// its parents should be is an error; a folder that merely cannot be written is not (the game then plays
    /// on in memory and warns).
    /// </summary>
    public static string CheckDataFolder(string fullPath)
    {
        string blocker = FileInTheWay(fullPath);
        return blocker == null ? null : $"data folder {fullPath} cannot be used: {blocker} is a file, not a folder";
    }

    /// <summary>Null when the file the game writes at quit for <paramref name="option"/> can be written; else the reason.</summary>
    public static string CheckOutputFile(string option, string fullPath)
    {
        if (Directory.Exists(fullPath))
        {
            return $"{option} {fullPath} cannot be written: it is a folder";
        }
        string tooLong = NameTooLong(fullPath);
        if (tooLong != null)
        {
            return $"{option} {fullPath} cannot be written: {tooLong}";
        }
        string parent = Path.GetDirectoryName(fullPath);
        if (parent == null)
        {
            return $"{option} {fullPath} cannot be written: it names no file";
        }
        string blocker = FileInTheWay(parent);
        if (blocker != null)
        {
            return $"{option} {fullPath} cannot be written: {blocker} is a file, not a folder";
        }
        string existing = NearestExistingFolder(parent);
        string problem = existing == null ? "no folder on its path exists" : WriteProbe(existing);
        if (problem == null && existing == parent && !FileProbeExists(fullPath))
        {
            // the name itself: a file system may refuse what the path rules allow (characters, lengths)
            problem = NameProbe(fullPath);
        }
        return problem == null ? null : $"{option} {fullPath} cannot be written: {problem}";
    }

    /// <summary>Longest name of one file or folder that common file systems hold, in bytes of UTF-8.</summary>
    public const int MaxNameBytes = 255;
    /// <summary>Longest whole path the system's calls take, in bytes of UTF-8.</summary>
    public const int MaxPathBytes = 4095;

    // Checked before any probe, so a name no file system holds gets its own plain reason.
    static string NameTooLong(string fullPath)
    {
        if (System.Text.Encoding.UTF8.GetByteCount(fullPath) > MaxPathBytes)
        {
            return $"the path is longer than {MaxPathBytes} bytes";
        }
        foreach (string part in fullPath.Split(new[] { Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar }, StringSplitOptions.RemoveEmptyEntries))
        {
            if (System.Text.Encoding.UTF8.GetByteCount(part) > MaxNameBytes)
            {
                return $"the name {Shorten(part)} is longer than the {MaxNameBytes} bytes a file system holds";
            }
        }
        return null;
    }

    static string Shorten(string name) => name.Length <= 24 ? name : name.Substring(0, 20) + "...";

    static bool FileProbeExists(string fullPath) => File.Exists(fullPath) || Directory.Exists(fullPath);

    // creates the very file for a moment and removes it again
    static string NameProbe(string fullPath)
    {
        try
        {
            using (new FileStream(fullPath, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
            return null;
        }
        catch (IOException) when (File.Exists(fullPath))
        {
            // made by someone else meanwhile: the name is fine
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"the file system refuses the name ({e.Message})";
        }
    }

    /// <summary>
    /// Null when a window can be opened. On Linux and the BSDs a window needs an X or Wayland display named by
    /// DISPLAY or WAYLAND_DISPLAY; without one the window library crashes instead of saying so.
    /// </summary>
    public static string CheckDisplay(Func<string, string> environment)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            return null;
        }
        if (!string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY")))
        {
            return null;
        }
        return "no display to open the window on (neither DISPLAY nor WAYLAND_DISPLAY is set); use --headless to play without a window";
    }

    // the first path, from the folder itself up to the root, that exists as a file
    static string FileInTheWay(string folder)
    {
        for (string p = folder; !string.IsNullOrEmpty(p); p = Path.GetDirectoryName(p))
        {
            if (Directory.Exists(p))
            {
                return null;
            }
            if (File.Exists(p))
            {
                return p;
            }
        }
        return null;
    }

    static string NearestExistingFolder(string folder)
    {
        for (string p = folder; !string.IsNullOrEmpty(p); p = Path.GetDirectoryName(p))
        {
            if (Directory.Exists(p))
            {
                return p;
            }
        }
        return null;
    }

    // creating a file is the only sure test of a folder's permissions (access lists, read-only mounts)
    static string WriteProbe(string folder)
    {
        string probe = Path.Combine(folder, ".feedlings-write-probe-" + Environment.ProcessId);
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{folder} cannot be written ({e.Message})";
        }
    }
}
