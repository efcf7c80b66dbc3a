/*
 * Steps a self-playing game once per seed and prints one table row of stage times for each.
 * Measure polls the game's state after each step and stores the time at which each mark is first
 * seen; -1 means not yet seen. The island mark needs play, the later ones need the island, and
 * home needs Next, so a state that shows too early is not counted. The loop ends at home or at the
 * step limit, and Span turns pairs of marks into table cells.
 */
using Feedlings.Content;
using Feedlings.Platform;

namespace Feedlings.Bench;

/// <summary>
/// A first-time player's first cycle, played headless by the built-in player from an empty data folder: the
/// game seconds of the run (retries included), the island until the first level-up, until the first won battle,
/// until Next, and home again; ads are counted apart, in whichever stage they play.
/// Run with: dotnet run -c Release --project bench/Feedlings.Bench -- first-cycle 5
/// </summary>
public static class FirstCycleMeasure
{
    const float Dt = 1f / 60f;
    /// <summary>
    /// 20 minutes of game time, 72,000 steps; a run that gets no further prints dashes for its
    /// missing stages.
    /// </summary>
    const int MaxSteps = 60 * 60 * 20;

    public static void Run(int seeds)
    {
        Console.WriteLine("| seed | map | run s | island to level-up s | to first win s | to Next s | Next to home s | ads s | total s | first purchase at s | first conversion at s |");
        Console.WriteLine("|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        for (int seed = 1; seed <= seeds; seed++)
        {
            Measure(seed);
        }
    }

    static void Measure(int seed)
    {
        string dir = Path.Combine(Path.GetTempPath(), "feedlings-cycle-" + Guid.NewGuid().ToString("N"));
        try
        {
            World world = GameSession.Create(dir, seed, new ContentOptions { autoplay = true }, true);
            world.log.sink = null;
            // stage marks in game seconds: play pressed, island reached, level-up, win, Next, home
            double play = -1, island = -1, levelUp = -1, win = -1, next = -1, home = -1, ads = 0, bought = -1, converted = -1;
            int map = -1;
            for (int i = 0; i < MaxSteps && home < 0; i++)
            {
                world.Step(Dt);
                // Taken from the step count rather than summed, so rounding does not build up: i =
                // 59 gives 1 s.
                double t = (i + 1) * (double)Dt;
                GameManager gm = GameManager.instance;
                PanelManager pm = PanelManager.instance;
                CharacterControlerPlayer runner = CharacterControlerPlayer.instance;
                // The instances are static, so nothing is read until the manager belongs to this
                // seed's world.
                if (gm == null || gm.world != world || pm == null || runner == null)
                {
                    continue;
                }
                if (world.services.ads is SimulatedAdMediation sim && sim.currentOverlay != null)
                {
                    // Ad time is also still inside the stage it fell in; it is not subtracted
                    // there.
                    ads += Dt;
                }
                if (play < 0 && gm.isGamePlay)
                {
                    play = t;
                    map = gm.rdIdMap;
                }
                if (play >= 0 && island < 0 && runner.controlMode == CharacterControlerPlayer.ModeJoystick)
                {
                    island = t;
                }
                if (island >= 0 && levelUp < 0 && PlayerPrefs.GetInt(PrefKeys.Tutotrial1, 0) == 1)
                {
                    levelUp = t;
                }
                if (island >= 0 && bought < 0 && PlayerPrefs.GetInt(PrefKeys.Tutotrial3, 0) == 1)
                {
                    bought = t;
                }
                if (island >= 0 && converted < 0 && PlayerPrefs.GetInt(PrefKeys.Tutotrial4, 0) == 1)
                {
                    converted = t;
                }
                if (island >= 0 && win < 0 && pm.savePanel == pm.PanelWinBattle && pm.PanelWinBattle.activeSelf)
                {
                    win = t;
                }
                if (island >= 0 && next < 0 && PanelIsland.instance != null && PanelIsland.instance.cycles > 0)
                {
                    next = t;
                }
                // Checked after Next in the same pass; the home panel counts only once the loading
                // screen is gone.
                if (next >= 0 && pm.savePanel == pm.PanelHome && pm.PanelHome.activeSelf && !pm.Loading.activeSelf)
                {
                    home = t;
                }
            }
            // Math.Max lets a stage start from the latest mark known: with level-up at 50, no win
            // seen and Next at 90, the win cell is a dash and the Next cell shows 40.0.
            Console.WriteLine($"| {seed} | {map} | {Span(play, island)} | {Span(island, levelUp)} | {Span(Math.Max(island, levelUp), win)} | {Span(Math.Max(levelUp, win), next)} | {Span(next, home)} | {ads:0.0} | {Span(0, home)} | {Span(0, bought)} | {Span(0, converted)} |");
        }
        finally
        {
            WarmRun.Remove(dir);
        }
    }

    /// <summary>
    /// A missing mark at either end gives a dash, never a negative time made from the -1.
    /// </summary>
    static string Span(double from, double to) => from < 0 || to < 0 ? "—" : (to - from).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);
}
