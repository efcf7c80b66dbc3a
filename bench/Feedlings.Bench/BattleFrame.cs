using Feedlings.Content;
using Feedlings.Platform;

namespace Feedlings.Bench;

/// <summary>Brings a fresh game to the warm battle frame the battle benchmarks step: the player's turn, arrow swinging.</summary>
public static class BattleFrame
{
    const float Dt = 1f / 60f;

    public static World Boot(string dir)
    {
        World world = GameSession.Create(dir, 1, new ContentOptions { loadingSeconds = 0.5f, firstMap = 0, settleCompiler = true }, true);
        world.log.sink = null;
        Run(world, 1f);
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
        Run(world, 0.1f);
        pm.PanelVs.GetComponent<PanelVs>().EventConfrimBattle();
        Run(world, 0.1f);
        PanelSelectMonsterBattlePlayer lineUp = pm.PanelSelectMonsterBattle.GetComponent<PanelSelectMonsterBattlePlayer>();
        if (gm.listMonsterSelectBattle.listIdMonsterSelectBattle.Count == 0)
        {
            lineUp.parentItemMonster.GetChild(0).gameObject.GetComponent<ItemSelectMonsterBattle>().EventSelect();
        }
        lineUp.EventFight();
        BattleManager battle = gm.battleManager;
        // a line-up of one goes out by itself; a longer one waits for a pick
        StepUntil(world, () => battle.selectMonsterBattlePlayer.activeSelf || battle.panelPlayerAttack.activeSelf, "the battle's line-up");
        if (battle.selectMonsterBattlePlayer.activeSelf)
        {
            battle.listItemMonsterPlayer.GetChild(0).gameObject.GetComponent<ItemSelectMonsterInBattle>().EventLoadMonterPlayer();
        }
        StepUntil(world, () => battle.panelPlayerAttack.activeSelf, "the player's turn");
        // every zone of the swing once, every label written once
        Run(world, 4f);
        return world;
    }

    // a changed battle flow fails the measure with what it waited for, rather than hanging it
    static void StepUntil(World world, Func<bool> done, string what)
    {
        for (int i = 0; !done(); i++)
        {
            if (i > 60 * 60)
            {
                throw new InvalidOperationException("the battle never reached " + what);
            }
            world.Step(Dt);
        }
    }

    static void Run(World world, float seconds)
    {
        for (int i = 0; i < (int)(seconds * 60f); i++)
        {
            world.Step(Dt);
        }
    }
}
