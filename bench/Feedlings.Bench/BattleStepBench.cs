using BenchmarkDotNet.Attributes;
using Feedlings.Content;
using Feedlings.Platform;

namespace Feedlings.Bench;

/// <summary>
/// One fixed frame of a battle in the real "Game" scene, on the player's turn: the power arrow swinging, the
/// battle screen reading both fighters, the camera rig and both monsters idling. The arrow waits for the
/// player, so every measured frame is the same warm frame.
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
        world = GameSession.Create(dir, 1, new ContentOptions { loadingSeconds = 0.5f, firstMap = 0 }, true);
        world.log.sink = null;
        Run(1f);
        GameManager gm = GameManager.instance;
        PanelManager pm = PanelManager.instance;
        gm.GetInfoMonster(0).monsterSaves.level = 1;

        var go = new GameObject("BenchTrainer", gm.animalZone.transform);
        go.SetActive(false);
        TrainerManager t = go.AddComponent<TrainerManager>();
        t.islandManager = go.AddComponent<IslandManager>();
        t.trainer = new GameObject("Figure", go.transform);
        t.cageMonster = new GameObject("Cage", go.transform);
        t.listMonsterBattleOfTrainer.Add(new DataMonsterBattle { dataExists = true, idMonster = 1, levelMonster = 0 });
        go.SetActive(true);
        gm.trainerBattle = t;

        pm.LoadPanel(pm.PanelVs);
        Run(0.1f);
        pm.PanelVs.GetComponent<PanelVs>().EventConfrimBattle();
        Run(0.1f);
        PanelSelectMonsterBattlePlayer lineUp = pm.PanelSelectMonsterBattle.GetComponent<PanelSelectMonsterBattlePlayer>();
        if (gm.listMonsterSelectBattle.listIdMonsterSelectBattle.Count == 0)
        {
            lineUp.parentItemMonster.GetChild(0).gameObject.GetComponent<ItemSelectMonsterBattle>().EventSelect();
        }
        lineUp.EventFight();
        BattleManager battle = gm.battleManager;
        while (!battle.selectMonsterBattlePlayer.activeSelf)
        {
            world.Step(Dt);
        }
        battle.listItemMonsterPlayer.GetChild(0).gameObject.GetComponent<ItemSelectMonsterInBattle>().EventLoadMonterPlayer();
        while (!battle.panelPlayerAttack.activeSelf)
        {
            world.Step(Dt);
        }
        // every zone of the swing once, every label written once
        Run(4f);
    }

    void Run(float seconds)
    {
        for (int i = 0; i < (int)(seconds * 60f); i++)
        {
            world.Step(Dt);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(dir, true);

    [Benchmark]
    public void Step() => world.Step(Dt);
}
