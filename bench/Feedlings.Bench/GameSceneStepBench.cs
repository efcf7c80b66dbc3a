/*
 * Times single frames of the game left alone after start-up. Setup creates it in a uniquely named
 * temporary folder and runs 600 steps, ten seconds of game time, well past the half second set for
 * loading. Cleanup deletes the folder once measuring is over.
 */
using BenchmarkDotNet.Attributes;
using Feedlings.Content;
using Feedlings.Platform;

namespace Feedlings.Bench;

/// <summary>One fixed frame of the real "Game" scene after start-up (home screen, map shown).</summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(warmupCount: 3, iterationCount: 15)]
public class GameSceneStepBench
{
    string dir;
    World world;

    [GlobalSetup]
    public void Setup()
    {
        dir = Path.Combine(Path.GetTempPath(), "feedlings-bench-" + Guid.NewGuid().ToString("N"));
        world = GameSession.Create(dir, 1, new ContentOptions { loadingSeconds = 0.5f }, true);
        world.log.sink = null;
        for (int i = 0; i < 600; i++)
        {
            world.Step(1f / 60f);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(dir, true);

    [Benchmark]
    public void Step() => world.Step(1f / 60f);
}
