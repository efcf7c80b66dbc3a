namespace Feedlings.Platform;

/// <summary>
/// Where a player's data lives when neither the command line nor <c>FEEDLINGS_DATA_DIR</c> names a folder:
/// the place each system keeps an application's own data, plus <c>feedlings</c>. A pure function of the
/// system and its environment, so every system's rule is checked on any machine.
/// </summary>
public static class DataFolderLocation
{
    /// <summary>The system this process runs on (anything that is neither Windows nor macOS follows the Linux rule).</summary>
    public static HostPlatform Current =>
        OperatingSystem.IsWindows() ? HostPlatform.Windows : OperatingSystem.IsMacOS() ? HostPlatform.MacOS : HostPlatform.Linux;

    /// <summary>
    /// The default data folder on <paramref name="platform"/> with the environment <paramref name="environment"/>
    /// (a variable's value, or null when unset): Linux <c>$XDG_DATA_HOME/feedlings</c>, else
    /// <c>~/.local/share/feedlings</c>; Windows <c>%LOCALAPPDATA%\feedlings</c>, else the profile's
    /// <c>AppData\Local\feedlings</c>; macOS <c>~/Library/Application Support/feedlings</c>. Null when the
    /// environment names no home to put it in.
    /// </summary>
    public static string Default(HostPlatform platform, Func<string, string> environment)
    {
        switch (platform)
        {
            case HostPlatform.Windows:
            {
                string local = environment("LOCALAPPDATA");
                if (IsRooted(local, '\\'))
                {
                    return JoinWindows(local, DataFolder.DefaultFolderName);
                }
                string profile = environment("USERPROFILE");
                return IsRooted(profile, '\\') ? JoinWindows(JoinWindows(JoinWindows(profile, "AppData"), "Local"), DataFolder.DefaultFolderName) : null;
            }
            case HostPlatform.MacOS:
            {
                string home = environment("HOME");
                return IsRooted(home, '/') ? JoinUnix(home, "Library/Application Support/" + DataFolder.DefaultFolderName) : null;
            }
            default:
            {
                // a relative XDG_DATA_HOME is invalid by the XDG rules and is ignored, as the system does
                string data = environment("XDG_DATA_HOME");
                if (IsRooted(data, '/'))
                {
                    return JoinUnix(data, DataFolder.DefaultFolderName);
                }
                string home = environment("HOME");
                return IsRooted(home, '/') ? JoinUnix(home, ".local/share/" + DataFolder.DefaultFolderName) : null;
            }
        }
    }

    /// <summary>
    /// The folder to open: <paramref name="rule"/>, unless only <paramref name="previous"/> (where an earlier
    /// build kept the data) exists, in which case the player's progress is read where it is.
    /// </summary>
    public static string Choose(string rule, string previous, Func<string, bool> folderExists)
    {
        if (rule == null)
        {
            return previous;
        }
        if (string.IsNullOrEmpty(previous) || PathsEqual(rule, previous) || folderExists(rule) || !folderExists(previous))
        {
            return rule;
        }
        return previous;
    }

    static bool PathsEqual(string a, string b) =>
        string.Equals(a.TrimEnd('/', '\\'), b.TrimEnd('/', '\\'), OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase);

    static bool IsRooted(string path, char separator)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            return false;
        }
        if (separator == '/')
        {
            return path[0] == '/';
        }
        // C:\… or \\server\share
        return (path.Length >= 3 && char.IsAsciiLetter(path[0]) && path[1] == ':' && (path[2] == '\\' || path[2] == '/'))
            || path.StartsWith(@"\\", StringComparison.Ordinal);
    }

    static string JoinUnix(string a, string b) => a.TrimEnd('/') + "/" + b;

    static string JoinWindows(string a, string b) => a.TrimEnd('\\', '/') + "\\" + b;
}
