using Feedlings.Content;
using Feedlings.Platform;

namespace Feedlings.Bench;

/// <summary>
/// How first runs end, per map over many seeds: the share lost by a player who never steers (--autoplay-idle)
/// and the share reaching the island for the built-in player who steers toward food and around enemies.
/// Run with: dotnet run -c Release --project bench/Feedlings.Bench -- run-outcomes [seeds]
/// </summary>
public static class RunOutcomeMeasure
{
    public static void Run(int seeds)
    {
        Console.WriteLine($"| map | never steers: first runs lost | steers: first runs reaching the island | seeds |");
        Console.WriteLine("|---|---:|---:|---:|");
        for (int map = 0; map < MapDesigns.All.Count; map++)
        {
            int lost = 0;
            int island = 0;
            for (int seed = 1; seed <= seeds; seed++)
            {
                lost += FirstRun(map, seed, true) == RunRecord.ResultLost ? 1 : 0;
                island += FirstRun(map, seed, false) == RunRecord.ResultIsland ? 1 : 0;
            }
            Console.WriteLine($"| {map} {MapDesigns.All[map].name} | {lost}/{seeds} ({100.0 * lost / seeds:0} %) | {island}/{seeds} ({100.0 * island / seeds:0} %) | {seeds} |");
        }
    }

    // "lost", "island", or "none" when no run ended within the time allowed
    static string FirstRun(int map, int seed, bool idle)
    {
        string dir = Path.Combine(Path.GetTempPath(), "feedlings-outcome-" + Guid.NewGuid().ToString("N"));
        try
        {
            World world = GameSession.Create(dir, seed, new ContentOptions { loadingSeconds = 0.5f, firstMap = map, autoplay = true, autoplayIdle = idle }, true);
            world.log.sink = null;
            for (int i = 0; i < 60 * 200; i++)
            {
                world.Step(1f / 60f);
                CharacterControlerPlayer runner = CharacterControlerPlayer.instance;
                if (runner != null && runner.world == world && runner.characterManager != null && runner.characterManager.runs.Count > 0)
                {
                    return runner.characterManager.runs[0].result;
                }
            }
            return "none";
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
}
