using Feedlings.Content;
using Feedlings.Platform;

namespace Feedlings.Bench;

/// <summary>Brings a fresh game to the warm battle frame the battle benchmarks step: the player's turn, arrow swinging.</summary>
public static class BattleFrame
{
    const float Dt = 1f / 60f;

    public static World Boot(string dir)
    {
        World world = GameSession.Create(dir, 1, new ContentOptions { loadingSeconds = 0.5f, firstMap = 0 }, true);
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
        Run(world, 4f);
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
