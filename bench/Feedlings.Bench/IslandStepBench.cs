using BenchmarkDotNet.Attributes;
using Feedlings.Content;
using Feedlings.Platform;

namespace Feedlings.Bench;

/// <summary>
/// One warm frame on the island of map 0 in the real "Game" scene, with everything shown: the player's cage and
/// both trainers' cages with their monsters, every feeding zone with its labels, the fight zones, stalls, the
/// conversion machine, the wild monster and the island camera following the character, who stands in the
/// player's level zone after it has fed (its ring stays empty until the character leaves).
/// Run with: dotnet run -c Release --project bench/Feedlings.Bench -- --filter *IslandStepBench*
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(warmupCount: 3, iterationCount: 15)]
public class IslandStepBench
{
    const float Dt = 1f / 60f;
    string dir;
    World world;

    [GlobalSetup]
    public void Setup()
    {
        dir = Path.Combine(Path.GetTempPath(), "feedlings-bench-" + Guid.NewGuid().ToString("N"));
        world = IslandFrame.Boot(dir);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(dir, true);

    [Benchmark]
    public void Step() => world.Step(Dt);
}

/// <summary>Brings a fresh game to the warm island frame the island benchmarks step.</summary>
public static class IslandFrame
{
    const float Dt = 1f / 60f;

    public static World Boot(string dir)
    {
        World world = GameSession.Create(dir, 1, new ContentOptions { loadingSeconds = 0.5f, firstMap = 0, autoplay = true, skipTutorial = true, settleCompiler = true }, true);
        world.log.sink = null;
        for (int i = 0; i < 60 * 200 && (CharacterControlerPlayer.instance == null || !CharacterControlerPlayer.instance.isControlJoystick); i++)
        {
            world.Step(Dt);
        }
        // the built-in player leaves; the character stays where the frame is measured
        foreach (AutoPlayer p in world.FindAll<AutoPlayer>())
        {
            GameObject.Destroy(p.gameObject);
        }
        Run(world, 2f);
        GameManager gm = GameManager.instance;
        IslandManager island = gm.animalZone.GetComponent<IslandManager>();
        var trainers = new List<TrainerManager>();
        island.gameObject.GetComponentsInChildren(trainers, true);
        foreach (TrainerManager t in trainers)
        {
            if (!t.isWildMonster)
            {
                t.cageMonster.SetActive(true);
            }
        }
        Run(world, 0.5f);
        var zones = new List<BoxUpdateMonster>();
        island.gameObject.GetComponentsInChildren(zones, true);
        foreach (BoxUpdateMonster z in zones)
        {
            z.gameObject.SetActive(true);
        }
        CharacterManager character = CharacterControlerPlayer.instance.characterManager;
        character.listItemPick.Clear();
        character.transform.position = island.cageMonsterPlayer.boxUpdateLevel.transform.position;
        // the ring runs down and the zone acts on an empty bag; then every frame is the same
        Run(world, 5f);
        return world;
    }

    static void Run(World world, float seconds)
    {
        for (int i = 0; i < (int)(seconds * 60f); i++)
        {
            world.Step(Dt);
        }
    }
}
