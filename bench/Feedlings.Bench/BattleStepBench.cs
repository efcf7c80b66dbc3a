using BenchmarkDotNet.Attributes;
using Feedlings.Platform;

namespace Feedlings.Bench;

/// <summary>
/// One fixed frame of a battle in the real "Game" scene, on the player's turn: the power arrow swinging, the
/// battle screen reading both fighters, the camera rig and both monsters idling. The arrow waits for the
/// player, so every measured frame is the same warm frame.
/// Run with: dotnet run -c Release --project bench/Feedlings.Bench -- --filter *BattleStepBench*
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(warmupCount: 3, iterationCount: 15)]
public class BattleStepBench
{
    const float Dt = 1f / 60f;
    string dir;
    World world;

    [GlobalSetup]
    public void Setup()
    {
        dir = Path.Combine(Path.GetTempPath(), "feedlings-bench-" + Guid.NewGuid().ToString("N"));
        world = BattleFrame.Boot(dir);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(dir, true);

    [Benchmark]
    public void Step() => world.Step(Dt);
}
