using Feedlings.Platform;

namespace Feedlings.Desktop;

/// <summary>
/// Prepares a --replay before play: reads the recording, refuses one from another version, and puts a scratch
/// copy of its start-up saves in a temp folder (never the player's own), which goes when the session ends.
/// </summary>
public static class ReplayLaunch
{
    /// <summary>Null when there is no replay or it is ready to play; else the one line that refuses it.</summary>
    public static string Load(Options options, int mapCount)
    {
        if (options.replayPath == null)
        {
            return null;
        }
        ReplayFile file;
        try
        {
            file = ReplayFile.Read(options.replayPath);
        }
        catch (FormatException e)
        {
            return $"--replay {options.replayPath}: {e.Message}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"--replay {options.replayPath}: cannot be read ({e.Message})";
        }
        if (file.header.version != GameVersion.text)
        {
            return $"--replay {options.replayPath} was recorded with Feedlings {file.header.version}; this is Feedlings {GameVersion.text}, which would not play it the same";
        }
        string error = SessionRecording.Apply(file.header, options) ?? options.CheckAgainstContent(mapCount);
        if (error != null)
        {
            return $"--replay {options.replayPath}: {error}";
        }
        string scratch = Path.Combine(Path.GetTempPath(), "feedlings-replay-" + Guid.NewGuid().ToString("N")[..12]);
        try
        {
            file.header.RestoreFolder(scratch);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"--replay: no scratch folder for its saves ({e.Message})";
        }
        options.replay = file;
        options.dataDir = scratch;
        return null;
    }

    /// <summary>Removes the scratch saves of a replay (nothing otherwise).</summary>
    public static void RemoveScratch(Options options)
    {
        if (options.replay == null || options.dataDir == null)
        {
            return;
        }
        try
        {
            Directory.Delete(options.dataDir, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // a temp folder left behind is the system's to clear
        }
    }
}
