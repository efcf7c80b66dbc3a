using Feedlings.Platform;

namespace Feedlings;

/// <summary>
/// An aid for looking at battles (the command line's --demo-battle): with "trainer", "two", "wild" or "lose" the
/// game grows the companion, puts an opponent beside the island and opens the versus panel as soon as the home
/// panel shows, so a screenshot run reaches a fight in seconds. It changes that data folder's saves; nothing of it
/// exists unless asked for.
/// </summary>
public sealed class BattleDemo : Behaviour
{
    /// <summary>The kinds of staged fight.</summary>
    public static readonly string[] Modes = { "trainer", "two", "wild", "lose" };

    public string mode = "trainer";
    bool done;

    /// <summary>Stages the fight <paramref name="mode"/> on <paramref name="host"/>; null or empty stages nothing.</summary>
    public static void AddIfAsked(GameObject host, string mode)
    {
        if (!string.IsNullOrEmpty(mode))
        {
            host.AddComponent<BattleDemo>().mode = mode;
        }
    }

    public override void Update()
    {
        GameManager gm = GameManager.instance;
        PanelManager pm = PanelManager.instance;
        if (done || gm == null || pm == null || pm.savePanel != pm.PanelHome || pm.Loading.activeSelf)
        {
            return;
        }
        done = true;
        bool lose = mode == "lose";
        ListSaveMonster own = gm.GetInfoMonster(0);
        own.monsterSaves.level = lose ? 1 : 2;
        if (!lose)
        {
            gm.GetInfoMonster(2).monsterSaves.level = 1;
        }
        var go = new GameObject("DemoOpponent", gm.animalZone.transform);
        go.SetActive(false);
        TrainerManager t = go.AddComponent<TrainerManager>();
        t.isWildMonster = mode == "wild";
        t.idTrainer = 9;
        t.idMonster = 5;
        t.islandManager = go.AddComponent<IslandManager>();
        t.trainer = new GameObject("Figure", go.transform);
        t.cageMonster = new GameObject("Cage", go.transform);
        if (t.isWildMonster)
        {
            t.listMonsterBattleOfTrainer.Add(new DataMonsterBattle { dataExists = true, idMonster = 5, levelMonster = 0 });
        }
        else
        {
            t.listMonsterBattleOfTrainer.Add(new DataMonsterBattle { dataExists = true, idMonster = lose ? 4 : 1, levelMonster = lose ? 3 : 0 });
            if (mode == "two")
            {
                t.listMonsterBattleOfTrainer.Add(new DataMonsterBattle { dataExists = true, idMonster = 6, levelMonster = 1 });
            }
        }
        go.SetActive(true);
        gm.trainerBattle = t;
        pm.LoadPanel(pm.PanelVs);
    }
}
