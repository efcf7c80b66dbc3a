using Raylib_cs;
using Feedlings.Platform;

namespace Feedlings.Desktop;

/// <summary>
/// What an unhandled error leaves: the recording's crash line, the report beside it, a line on stderr saying
/// where, the saves the writer holds flushed, and with a window the crash screen.
/// </summary>
public static class SessionCrash
{
    /// <summary>Reports <paramref name="e"/>, which stopped the session before <paramref name="step"/>; returns the report's path, or null.</summary>
    public static string Report(Exception e, SessionReplay replay, World world, long step)
    {
        replay.Crash();
        string report = CrashReport.Write(replay.crashFolder, e, replay.name, step, DateTime.UtcNow);
        Console.Error.WriteLine("fatal: " + e);
        Console.Error.WriteLine(report != null ? "crash: the report is in " + report : "crash: no report could be written");
        try
        {
            world.storage?.Flush();
        }
        catch (Exception flushError)
        {
            Console.Error.WriteLine("crash: saves not flushed (" + flushError.Message + ")");
        }
        return report;
    }

    /// <summary>Shows the crash screen in the window, while it is still open.</summary>
    public static void Show(string report, Exception e, Options options, Log log)
    {
        if (Raylib.IsWindowReady())
        {
            new CrashScreen(report, e.Message).Show(options.seconds != null, options.screenshotPath, log);
        }
    }
}
