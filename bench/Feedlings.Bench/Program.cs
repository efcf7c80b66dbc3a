/*
 * Picks what the bench executable runs from its first argument: a known word starts that
 * hand-written measure and returns, while anything else, including no arguments, goes to
 * BenchmarkDotNet. Words are matched whole and case-sensitively, so the order of the checks
 * doesn't matter. Later arguments are read by position, with a default for those left off, and
 * numbers are parsed in the invariant culture so a decimal point works under any locale. A
 * malformed number throws before its measure starts.
 */
using BenchmarkDotNet.Running;

namespace Feedlings.Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "headless-run")
        {
            HeadlessRunMeasure.Run();
            return;
        }
        if (args.Length > 0 && args[0] == "play-steps")
        {
            // IndexOf gives -1 when the word is absent, and a number must follow it. With
            // "play-steps 7 300 gc map 2", at is 4 and args[5] makes firstMap 2; without "map" it
            // stays -1.
            int firstMap = Array.IndexOf(args, "map") is int at && at > 0 && at + 1 < args.Length
                ? int.Parse(args[at + 1], System.Globalization.CultureInfo.InvariantCulture) : -1;
            // Seed and seconds are positional, so both must come before any "gc" or "map"; "gc"
            // counts only from index 3 on.
            PlayStepMeasure.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 1,
                args.Length > 2 ? double.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 600.0,
                Array.IndexOf(args, "gc") > 2, firstMap);
            return;
        }
        if (args.Length > 0 && args[0] == "map-build")
        {
            MapBuildMeasure.Run();
            return;
        }
        if (args.Length > 0 && args[0] == "first-cycle")
        {
            FirstCycleMeasure.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 5);
            return;
        }
        if (args.Length > 0 && args[0] == "run-outcomes")
        {
            RunOutcomeMeasure.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 10);
            return;
        }
        if (args.Length > 0 && args[0] == "kill-moments")
        {
            // To set a later value the earlier ones must be given too: "kill-moments 50" passes
            // 50, 0, 1.
            KillMomentMeasure.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 1000,
                args.Length > 2 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 0,
                args.Length > 3 ? int.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture) : 1);
            return;
        }
        if (args.Length > 0 && args[0] == "coin-alloc")
        {
            CoinAllocationMeasure.Run();
            return;
        }
        if (args.Length > 0 && args[0] == "run-step")
        {
            RunStepMeasure.Run();
            return;
        }
        if (args.Length > 0 && args[0] == "island-step")
        {
            IslandStepMeasure.Run();
            return;
        }
        if (args.Length > 0 && args[0] == "battle-step")
        {
            BattleStepMeasure.Run();
            return;
        }
        if (args.Length > 0 && args[0] == "menu-step")
        {
            MenuStepMeasure.Run();
            return;
        }
        if (args.Length > 0 && args[0] == "draw-calls")
        {
            DrawCallMeasure.Run(args.Length > 1 ? double.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 120.0);
            return;
        }
        if (args.Length > 0 && args[0] == "triangle-share")
        {
            // The last flag is true only for the exact word "levels" in fourth place; other text
            // there is ignored.
            TriangleShareMeasure.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 3,
                args.Length > 2 ? double.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 240.0,
                args.Length > 3 && args[3] == "levels");
            return;
        }
        if (args.Length > 0 && args[0] == "triangles")
        {
            TriangleMeasure.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 3,
                args.Length > 2 ? double.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 20.0,
                args.Length > 3 ? args[3] : "run");
            return;
        }
        // Receives the arguments untouched, so BenchmarkDotNet's own options work from the command
        // line.
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
