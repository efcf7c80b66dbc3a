using System.Globalization;
using Feedlings.Platform;

namespace Feedlings.Desktop;

/// <summary>
/// What a recording carries from the command line and back: the seed and the start-up choices that change play,
/// and where a windowed session's own recording goes (the data folder's "replays", the last few kept).
/// </summary>
public static class SessionRecording
{
    /// <summary>The sub-folder of the data folder that holds the sessions' recordings and the crash reports.</summary>
    public const string FolderName = "replays";
    /// <summary>Recordings of windowed sessions kept; the oldest go first.</summary>
    public const int KeptSessions = 5;
    const string SessionPrefix = "session-";

    /// <summary>The header of a session about to start from <paramref name="dataDir"/> as it is now.</summary>
    public static ReplayHeader HeaderFor(Options options, string dataDir)
    {
        var h = new ReplayHeader { seed = options.seed ?? 0 };
        if (options.map is int map)
        {
            h.SetOption("map", map.ToString(CultureInfo.InvariantCulture));
        }
        if (options.autoplay)
        {
            h.SetOption("autoplay", options.autoplayIdle ? "idle" : "on");
        }
        if (options.skipTutorial)
        {
            h.SetOption("skipTutorial", "on");
        }
        if (options.openMenu != null)
        {
            h.SetOption("openMenu", options.openMenu);
        }
        if (options.demoBattle != null)
        {
            h.SetOption("demoBattle", options.demoBattle);
        }
        h.services = ReplayServiceSettings.Capture(ServiceSettings.Load(dataDir));
        h.CaptureFolder(dataDir);
        return h;
    }

    /// <summary>Sets the seed and choices of a recording on <paramref name="options"/>; returns an error or null.</summary>
    public static string Apply(ReplayHeader h, Options options)
    {
        options.seed = h.seed;
        string map = h.Option("map");
        if (map != null)
        {
            if (!int.TryParse(map, NumberStyles.None, CultureInfo.InvariantCulture, out int m))
            {
                return $"its map '{map}' is not a map index";
            }
            options.map = m;
        }
        string autoplay = h.Option("autoplay");
        options.autoplay = autoplay != null;
        options.autoplayIdle = autoplay == "idle";
        options.skipTutorial = h.Option("skipTutorial") != null;
        options.openMenu = h.Option("openMenu");
        options.demoBattle = h.Option("demoBattle");
        if (h.services != null)
        {
            try
            {
                options.replayServices = ReplayServiceSettings.Restore(h.services);
            }
            catch (FormatException e)
            {
                return e.Message;
            }
        }
        return null;
    }

    /// <summary>A new recording's path in <paramref name="dataDir"/>'s recordings, after making room for it.</summary>
    public static string NewSessionPath(string dataDir, DateTime utcNow)
    {
        string folder = Path.Combine(dataDir, FolderName);
        Directory.CreateDirectory(folder);
        Prune(folder, KeptSessions - 1);
        string stamp = utcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        return Path.Combine(folder, SessionPrefix + stamp + ReplayFormat.Extension);
    }

    /// <summary>Removes the oldest session recordings in <paramref name="folder"/> until <paramref name="keep"/> are left.</summary>
    public static void Prune(string folder, int keep)
    {
        string[] sessions = Directory.GetFiles(folder, SessionPrefix + "*" + ReplayFormat.Extension);
        // the names carry the time they were started, so their order is their age
        Array.Sort(sessions, StringComparer.Ordinal);
        for (int i = 0; i < sessions.Length - Math.Max(0, keep); i++)
        {
            try
            {
                File.Delete(sessions[i]);
            }
            catch (IOException)
            {
                // another game still writing it: it goes next time
            }
            catch (UnauthorizedAccessException)
            {
            }
        }
    }
}
