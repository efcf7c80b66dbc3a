/*
 * Turns the command line into one run of the game and its exit code. Main answers bad options,
 * help, version and the icon request itself; otherwise control goes to Play, which loads any
 * replay and guarantees its cleanup, and on to PlayChecked, which checks paths, builds the world
 * and runs the host. The same Options object travels the whole way and is changed on it, as when a
 * missing seed is filled in. A launch refused for its options, replay or paths returns 2, a failed
 * icon write or an exception out of the host's run returns 1, and a finished session returns what
 * the host gives.
 */
using Feedlings.Content;
using Feedlings.Platform;

namespace Feedlings.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Options options = Options.Parse(args, out string error);
        if (options == null)
        {
            Console.Error.WriteLine("error: " + error);
            Console.Error.WriteLine();
            Console.Error.Write(Options.HelpText);
            return 2;
        }
        // Tested before the version and icon requests, so help wins when several are given.
        if (options.help)
        {
            Console.Write(Options.HelpText);
            return 0;
        }
        if (options.version)
        {
            Console.WriteLine(Options.VersionLine);
            return 0;
        }
        if (options.writeIconPath != null)
        {
            return WindowIcon.WritePng(options.writeIconPath) ? 0 : 1;
        }
        // Parse is not given the number of maps, so options that depend on it are checked here as
        // a second step, with the same error output and exit code.
        string contentError = options.CheckAgainstContent(MapDesigns.All.Count);
        if (contentError != null)
        {
            Console.Error.WriteLine("error: " + contentError);
            Console.Error.WriteLine();
            Console.Error.Write(Options.HelpText);
            return 2;
        }
        return Play(options, null);
    }

    /// <summary>
    /// Plays a session with checked options: a replay from its scratch saves, else from the data folder.
    /// <paramref name="headlessInput"/> is input for a headless session (a script in tests; null: none).
    /// </summary>
    public static int Play(Options options, IInputBackend headlessInput)
    {
        string replayError = ReplayLaunch.Load(options, MapDesigns.All.Count);
        if (replayError != null)
        {
            Console.Error.WriteLine("error: " + replayError);
            return 2;
        }
        // From here the scratch is removed on each way out, including a failed path check that
        // returns 2 before any play.
        try
        {
            return PlayChecked(options, headlessInput);
        }
        finally
        {
            ReplayLaunch.RemoveScratch(options);
        }
    }

    static int PlayChecked(Options options, IInputBackend headlessInput)
    {
        string pathError = CheckPaths(options);
        if (pathError != null)
        {
            Console.Error.WriteLine("error: " + pathError);
            return 2;
        }
        // the seed a recording keeps, whether chosen or from the clock
        options.seed ??= Environment.TickCount;
        // The seed was filled in just above, so Value cannot throw, and the host receives the same
        // seed through options.
        var world = World.Create(options.seed.Value);
        // With no map chosen firstMap is -1, while a chosen map 0 stays 0.
        var content = new ContentOptions { firstMap = options.map ?? -1, autoplay = options.autoplay, autoplayIdle = options.autoplayIdle, openMenu = options.openMenu, skipTutorial = options.skipTutorial, demoBattle = options.demoBattle, settleCompiler = true, settleHeap = true };
        // a polite kill (SIGTERM) skips the quit notification, but what was handed to the save writer still lands
        AppDomain.CurrentDomain.ProcessExit += (_, _) => world.storage?.Flush();
        // Declared before it is built because the last callback reads host.replayName; that
        // callback must not run inside the constructor, where host is still null.
        GameHost host = null;
        host = new GameHost(world, options, w => GameContent.Boot(w, content), w => StateSnapshot.Write(w, host.replayName));
        host.drawOverlay = new UiRenderer().Draw;
        host.screenOf = PlayScreen.Of;
        host.crashAtStep = CrashHook.StepFrom(Environment.GetEnvironmentVariable);
        host.headlessInput = headlessInput;
        try
        {
            return host.Run();
        }
        catch (Exception e)
        {
            Console.Error.WriteLine("fatal: " + e);
            // whatever was handed to the save writer still reaches the disk
            world.storage?.Flush();
            return 1;
        }
    }

    /// <summary>
    /// Returns the first problem found, or null: each later check runs only while error is null, so
    /// a bad data folder hides a bad --record path until it is corrected. Output paths that were
    /// not given are skipped.
    /// </summary>
    static string CheckPaths(Options options)
    {
        string error = PathChecks.CheckDataFolder(options.ResolveDataDir());
        if (error == null && options.stateOutPath != null)
        {
            error = PathChecks.CheckOutputFile("--state-out", options.stateOutPath);
        }
        if (error == null && options.screenshotPath != null)
        {
            error = PathChecks.CheckOutputFile("--screenshot", options.screenshotPath);
        }
        if (error == null && options.recordPath != null)
        {
            error = PathChecks.CheckOutputFile("--record", options.recordPath);
        }
        if (error == null && options.frameStatsPath != null)
        {
            error = PathChecks.CheckOutputFile("--frame-stats", options.frameStatsPath);
        }
        // A headless session opens no window, so it may start without a display.
        if (error == null && !options.headless)
        {
            error = PathChecks.CheckDisplay(Environment.GetEnvironmentVariable);
        }
        return error;
    }
}
