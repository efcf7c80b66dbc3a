using System.Diagnostics;
using Feedlings.Content;
using Feedlings.Platform;

namespace Feedlings.Bench;

/// <summary>
/// What the keyboard focus and the input stack cost: the real game on its home panel, then with the pause
/// menu's settings page open and the focus shown, stepped with a key held so the focus does its work every
/// frame. Reports bytes allocated per step and the median and 99th percentile step time.
/// Run with: dotnet run -c Release --project bench/Feedlings.Bench -- menu-step
/// </summary>
public static class MenuStepMeasure
{
    public static void Run()
    {
        string dir = Path.Combine(Path.GetTempPath(), "feedlings-menu-" + Guid.NewGuid().ToString("N"));
        try
        {
            World world = GameSession.Create(dir, 1, new ContentOptions { loadingSeconds = 0.5f }, true);
            world.log.sink = null;
            ScriptedInput keys = ScriptedInput.AttachTo(world);
            while (PanelManager.instance == null || PanelManager.instance.world != world || !PanelManager.instance.PanelHome.activeSelf)
            {
                world.Step(1f / 60f);
            }
            Console.WriteLine("| screen | steps | bytes/step | median µs | p99 µs |");
            Console.WriteLine("|---|---:|---:|---:|---:|");
            Measure(world, keys, "home, focus shown");
            PauseMenu.instance.Open();
            PauseMenu.instance.OpenSettings();
            Measure(world, keys, "settings, focus shown");
            Measure(world, keys, "settings, an arrow every other step", true);
        }
        finally
        {
            try
            {
                Directory.Delete(dir, true);
            }
            catch (IOException)
            {
            }
        }
    }

    static void Measure(World world, ScriptedInput keys, string name, bool tapping = false)
    {
        // a tap of Down shows the focus; holding it keeps the keyboard the device in use
        keys.Press(Key.Down);
        for (int i = 0; i < 120; i++)
        {
            world.Step(1f / 60f);
        }
        var times = new List<double>(3000);
        long bytes = 0;
        var sw = new Stopwatch();
        for (int i = 0; i < 3000; i++)
        {
            if (tapping)
            {
                // up and down in turn, so the focus moves on every press
                Key k = (i / 2) % 2 == 0 ? Key.Down : Key.Up;
                keys.Release(Key.Down);
                keys.Release(Key.Up);
                if (i % 2 == 0)
                {
                    keys.Press(k);
                }
            }
            long before = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            world.Step(1f / 60f);
            sw.Stop();
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            times.Add(sw.Elapsed.TotalMilliseconds * 1000.0);
        }
        keys.Release(Key.Down);
        world.Step(1f / 60f);
        times.Sort();
        int n = times.Count;
        Console.WriteLine($"| {name} | {n} | {(double)bytes / n:0.0} | {times[n / 2]:0} | {times[(int)(n * 0.99)]:0} |");
    }
}
