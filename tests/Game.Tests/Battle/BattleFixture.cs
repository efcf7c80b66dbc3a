using Feedlings.Content;
using Feedlings.Game.Tests.Core;
using Feedlings.Platform;

namespace Feedlings.Game.Tests.Battle;

/// <summary>
/// The real game booted headless, with helpers to stage a battle: grow the player's monsters, place an
/// opponent (a trainer with a line-up, or a wild monster) on the island, and walk the panels into the fight.
/// </summary>
public sealed class BattleFixture : IDisposable
{
    public BattleFixture(int seed = 7, bool autoplay = false, string dataDir = null, int firstMap = 0)
    {
        game = new GameFixture(seed, new ContentOptions { loadingSeconds = 0.5f, autoplay = autoplay, firstMap = firstMap }, dataDir);
        // the battle's rewarded videos and interstitials answer at once unless a test says otherwise
        if (world.services.ads is SimulatedAdMediation sim)
        {
            sim.autoCloseAfterSeconds = 0.2f;
        }
        world.services.settings.rewardedSeconds = 0.5f;
        world.services.settings.interstitialSeconds = 0.3f;
        world.services.settings.fillRate = 1f;
        world.services.settings.failureRate = 0f;
    }

    public readonly GameFixture game;
    public World world => game.world;
    public GameManager gm => game.gm;
    public PanelManager pm => PanelManager.instance;
    public BattleManager battle => gm.battleManager;
    public BattleCharacterManager player => battle.battleCharacterManagerPlayer;
    public BattleCharacterManager enemy => battle.battleCharacterManagerEnemy;
    public PanelSelectMonsterBattlePlayer lineUpPanel => pm.PanelSelectMonsterBattle.GetComponent<PanelSelectMonsterBattlePlayer>();
    public ArrowSelectPower arrow => battle.panelPlayerAttack.GetComponentInChildren<ArrowSelectPower>(true);

    /// <summary>Makes monster <paramref name="id"/> owned at saved level <paramref name="level"/>.</summary>
    public ListSaveMonster Grow(int id, int level, int levelDame = 0, int levelHp = 0)
    {
        ListSaveMonster rec = gm.GetInfoMonster(id);
        rec.monsterSaves.level = level;
        rec.monsterSaves.levelDame = levelDame;
        rec.monsterSaves.levelHp = levelHp;
        return rec;
    }

    /// <summary>An opponent on an island of its own: a trainer with a cage and a figure, or a wild monster.</summary>
    public TrainerManager Opponent(bool wild, params (int id, int level)[] lineUp)
    {
        var islandObject = new GameObject("TestIsland");
        IslandManager im = islandObject.AddComponent<IslandManager>();
        im.idIsland = 0;
        var go = new GameObject(wild ? "Wild" : "Trainer", islandObject.transform);
        go.SetActive(false);
        TrainerManager t = go.AddComponent<TrainerManager>();
        t.idTrainer = 1;
        t.isWildMonster = wild;
        t.idMonster = lineUp[0].id;
        t.islandManager = im;
        t.cageMonster = new GameObject("Cage", islandObject.transform);
        t.trainer = new GameObject("Figure", islandObject.transform);
        t.cageMonster.SetActive(false);
        foreach ((int id, int level) in lineUp)
        {
            t.listMonsterBattleOfTrainer.Add(new DataMonsterBattle { dataExists = true, idMonster = id, levelMonster = level });
        }
        go.SetActive(true);
        return t;
    }

    /// <summary>Opens the versus panel against <paramref name="t"/>, as a fight zone does.</summary>
    public void Challenge(TrainerManager t)
    {
        gm.trainerBattle = t;
        pm.LoadPanel(pm.PanelVs);
        Frames(1);
    }

    /// <summary>From the versus panel: confirm, choose exactly <paramref name="team"/>, fight.</summary>
    public void Fight(params int[] team)
    {
        pm.PanelVs.GetComponent<PanelVs>().EventConfrimBattle();
        Frames(1);
        SetTeam(team);
        lineUpPanel.EventFight();
        Frames(1);
    }

    public void SetTeam(params int[] team)
    {
        PanelSelectMonsterBattlePlayer panel = lineUpPanel;
        List<ItemSelectMonsterBattle> items = Items();
        foreach (ItemSelectMonsterBattle item in items)
        {
            if (item.isSelected)
            {
                item.EventSelect();
            }
        }
        foreach (int id in team)
        {
            items.Find(i => i.idMonster == id).EventSelect();
        }
    }

    public List<ItemSelectMonsterBattle> Items()
    {
        PanelSelectMonsterBattlePlayer panel = lineUpPanel;
        var items = new List<ItemSelectMonsterBattle>();
        for (int i = 0; i < panel.countItem; i++)
        {
            items.Add(panel.parentItemMonster.GetChild(i).gameObject.GetComponent<ItemSelectMonsterBattle>());
        }
        return items;
    }

    public bool PickerOpen => battle.selectMonsterBattlePlayer.activeSelf;
    public bool ArrowShown => battle.panelPlayerAttack.activeSelf;

    public ItemSelectMonsterInBattle PickerEntry(int i) => battle.listItemMonsterPlayer.GetChild(i).gameObject.GetComponent<ItemSelectMonsterInBattle>();

    /// <summary>
    /// Steps through the intro until the picker opens, then sends out line-up entry <paramref name="index"/>; a
    /// line-up of one goes out by itself when the intro ends.
    /// </summary>
    public float FirstPick(int index = 0)
    {
        float seconds = StepUntil(() => PickerOpen || battle.isSendingOut, 600);
        if (PickerOpen)
        {
            PickerEntry(index).EventLoadMonterPlayer();
        }
        return seconds;
    }

    public void Frames(int n) => game.Frames(n);

    public void Seconds(float s) => game.Run(s);

    /// <summary>Steps until <paramref name="done"/> holds; returns the seconds it took.</summary>
    public float StepUntil(Func<bool> done, int maxFrames = 6000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (done())
            {
                return i * GameFixture.Dt;
            }
            world.Step(GameFixture.Dt);
        }
        throw new Xunit.Sdk.XunitException("The condition did not come true in " + maxFrames + " frames.");
    }

    /// <summary>
    /// Plays the fight to its result panel: the arrow is stopped as soon as it shows <paramref name="power"/>,
    /// fainted monsters are replaced by the first one standing. Returns the seconds of play.
    /// </summary>
    public float PlayOut(float power = 2f, int maxSeconds = 240)
    {
        float t = 0f;
        for (int i = 0; i < maxSeconds * 60; i++)
        {
            if (pm.savePanel == pm.PanelWinBattle || pm.savePanel == pm.PanelLoseBattle)
            {
                return t;
            }
            if (PickerOpen)
            {
                for (int k = 0; k < player.listMonsterBattle.Count; k++)
                {
                    if (!PickerEntry(k).isFainted)
                    {
                        PickerEntry(k).EventLoadMonterPlayer();
                        break;
                    }
                }
            }
            else if (ArrowShown && arrow.btnAttack.activeSelf && arrow.power == power)
            {
                arrow.EventSelectPowerMonsterPlayer();
            }
            world.Step(GameFixture.Dt);
            t += GameFixture.Dt;
        }
        throw new Xunit.Sdk.XunitException("The battle did not end in " + maxSeconds + " s.");
    }

    /// <summary>True when a rewarded video can be shown now.</summary>
    public bool RewardedReady => world.services.ads.IsRewardedAdReady(AdsManager.instance.rewardAdUnitId);

    public void Dispose() => game.Dispose();
}
