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
        string contentError = options.CheckAgainstContent(MapDesigns.All.Count);
        if (contentError != null)
        {
            Console.Error.WriteLine("error: " + contentError);
            Console.Error.WriteLine();
            Console.Error.Write(Options.HelpText);
            return 2;
        }
        string pathError = CheckPaths(options);
        if (pathError != null)
        {
            Console.Error.WriteLine("error: " + pathError);
            return 2;
        }
        var world = new World(options.seed ?? Environment.TickCount);
        var content = new ContentOptions { firstMap = options.map ?? -1, autoplay = options.autoplay, autoplayIdle = options.autoplayIdle, openMenu = options.openMenu, skipTutorial = options.skipTutorial, demoBattle = options.demoBattle };
        // a polite kill (SIGTERM) skips the quit notification, but what was handed to the save writer still lands
        AppDomain.CurrentDomain.ProcessExit += (_, _) => world.storage?.Flush();
        var host = new GameHost(world, options, w => GameContent.Boot(w, content), StateSnapshot.Write);
        host.drawOverlay = new UiRenderer().Draw;
        host.screenOf = PlayScreen.Of;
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
        if (error == null && options.frameStatsPath != null)
        {
            error = PathChecks.CheckOutputFile("--frame-stats", options.frameStatsPath);
        }
        if (error == null && !options.headless)
        {
            error = PathChecks.CheckDisplay(Environment.GetEnvironmentVariable);
        }
        return error;
    }
}
