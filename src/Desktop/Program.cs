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
        var world = new World(options.seed ?? Environment.TickCount);
        var content = new ContentOptions { firstMap = options.map ?? -1, autoplay = options.autoplay };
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
            return 1;
        }
    }
}
