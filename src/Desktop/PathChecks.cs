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
        return problem == null ? null : $"{option} {fullPath} cannot be written: {problem}";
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
