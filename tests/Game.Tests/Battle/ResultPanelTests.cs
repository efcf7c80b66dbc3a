/*
 * Covers the panels around a battle: the versus panel before it and the lose panel after it, with
 * its timed revive offer and its retry. Tests of the revive share a helper that plays a battle
 * until it is lost and returns with the lose panel open. From there they call the panel's event
 * methods directly and step game time to either side of a deadline. The panel manager's savePanel
 * is how they tell which panel is current.
 */
using Feedlings.Platform;

namespace Feedlings.Game.Tests.Battle;

/// <summary>The versus and lose panels: the badge delay, decline, the revive offer and retry.</summary>
public class ResultPanelTests
{
    [Fact]
    public void The_versus_badge_shows_after_0_7_s_and_is_cleared_on_close_and_declining_returns_to_the_island_with_the_coins()
    {
        using var f = new BattleFixture();
        f.Challenge(f.Opponent(false, (1, 0)));
        PanelVs vs = f.pm.PanelVs.GetComponent<PanelVs>();
        Assert.False(f.gm.money.activeSelf);
        // The two waits bracket the 0.7 s delay: still hidden at 0.6 s, fully shown at 0.75 s.
        f.Seconds(0.6f);
        Assert.Equal(0f, vs.iconVs.color.a);
        f.Seconds(0.15f);
        Assert.Equal(1f, vs.iconVs.color.a);

        vs.NoBattle();

        Assert.Equal(0f, vs.iconVs.color.a);
        Assert.Same(f.pm.PanelIsland, f.pm.savePanel);
        Assert.True(f.gm.money.activeSelf);
        Assert.False(f.battle.gameObject.activeSelf);
    }

    /// <summary>
    /// Plays a lightly grown team against a stronger opponent until the battle is lost, and checks
    /// the lose panel itself so each caller can rely on it. The arguments are the line-up entries
    /// taken into battle, and the caller disposes the returned fixture.
    /// </summary>
    static BattleFixture Lost(params int[] team)
    {
        var f = new BattleFixture();
        f.Grow(0, 1);
        f.Grow(1, 1);
        f.Challenge(f.Opponent(false, (4, 3)));
        f.Fight(team);
        f.FirstPick();
        f.PlayOut(1f);
        Assert.Same(f.pm.PanelLoseBattle, f.pm.savePanel);
        return f;
    }

    [Fact]
    public void The_revive_offer_runs_out_three_seconds_after_the_lose_panel_opens()
    {
        using BattleFixture f = Lost(0);
        PanelLoseBattle lose = f.pm.PanelLoseBattle.GetComponent<PanelLoseBattle>();
        Assert.True(lose.isReviveOffered);
        Assert.Equal(1f, lose.imgBarRivive.fillAmount, 2);
        f.Seconds(1.5f);
        // Half of the three seconds have gone, so the bar should be near 0.5; the wide range
        // leaves the exact curve open.
        Assert.InRange(lose.imgBarRivive.fillAmount, 0.2f, 0.8f);
        // Brings the total to 2.95 s, just inside the offer, and the next 0.1 s carries it to 3.05
        // s, just past it.
        f.Seconds(1.45f);
        Assert.True(lose.isReviveOffered);
        f.Seconds(0.1f);
        Assert.False(lose.isReviveOffered);
    }

    [Fact]
    public void A_revive_brings_line_up_entry_0_back_at_full_health_and_the_player_attacks_four_seconds_later()
    {
        using BattleFixture f = Lost(0, 1);
        PanelLoseBattle lose = f.pm.PanelLoseBattle.GetComponent<PanelLoseBattle>();
        Assert.True(f.RewardedReady);
        MonsterManager first = f.gm.listMonsterLoadOfPlayer[0].levelMonsterManager[1];
        // Entry 0 fainted first and entry 1 finished the battle, so a revive that merely restored
        // the current monster would fail below.
        Assert.NotSame(first, f.player.monsterBattle);

        lose.EventRevive();
        f.StepUntil(() => f.pm.savePanel == f.pm.PanelBattle, 600);
        f.Frames(1);
        // the video holds the game still until it closes; the turn's 4 s run on game time
        f.StepUntil(() => f.world.time.timeScale == 1f, 600);

        Assert.Same(first, f.player.monsterBattle);
        Assert.Equal(first.hpMonster, first.hpNow);
        Assert.Equal(BattleManager.CameraIdle, f.battle.aniCameraInBattle.currentStateName);
        // The revive takes the loss back; after a failed video the count stays at 1.
        Assert.Equal(0, f.battle.battlesLost);
        // One frame is taken off so the first check falls near 3.85 s, and the next 0.25 s reaches
        // about 4.1 s, which brackets the four-second wait.
        f.Seconds(3.85f - 1f / 60f);
        Assert.False(f.ArrowShown);
        f.Seconds(0.25f);
        Assert.True(f.ArrowShown);

        // fainting again ends the battle at once: the fainted list outlives the revive
        f.PlayOut(1f);
        Assert.Same(f.pm.PanelLoseBattle, f.pm.savePanel);
        // The revive leaves the earlier faints 0 and 1 in the list, and the second faint of entry
        // 0 is added behind them.
        Assert.Equal(new[] { 0, 1, 0 }, f.player.listIdMonsterLose);
    }

    [Fact]
    public void A_failed_revive_video_changes_nothing()
    {
        using BattleFixture f = Lost(0);
        f.world.services.ads = new RecordingAdMediation(f.world) { rewardedReady = false };
        PanelLoseBattle lose = f.pm.PanelLoseBattle.GetComponent<PanelLoseBattle>();

        lose.EventRevive();
        f.Seconds(1f);

        Assert.Same(f.pm.PanelLoseBattle, f.pm.savePanel);
        Assert.Equal(1, f.battle.battlesLost);
        Assert.True(f.player.monsterBattle.hpNow <= 0);
    }

    [Fact]
    public void Retry_offers_the_same_opponent_again_and_the_next_battle_starts_from_its_first_monster_at_full_health()
    {
        using var f = new BattleFixture();
        f.Grow(0, 1);
        // Two monsters are needed here: the battle must be lost against the second, so that a
        // retry which kept the old position would show.
        TrainerManager t = f.Opponent(false, (2, 0), (4, 3));
        f.Challenge(t);
        f.Fight(0);
        f.FirstPick();
        f.PlayOut(2f);
        Assert.Same(f.pm.PanelLoseBattle, f.pm.savePanel);
        Assert.Equal(2, f.enemy.countLoadMonsterEnemy);

        f.pm.PanelLoseBattle.GetComponent<PanelLoseBattle>().EventRetry();

        Assert.False(f.battle.gameObject.activeSelf);
        Assert.Same(f.pm.PanelVs, f.pm.savePanel);
        Assert.Same(t, f.gm.trainerBattle);
        f.Fight(0);
        // The count is back from 2 to 1 and the loaded monster is id 2, the first of the
        // opponent's pair.
        Assert.Equal(1, f.enemy.countLoadMonsterEnemy);
        Assert.Equal(2, f.enemy.listMonsterBattle[0].idMonster);
        Assert.Empty(f.player.listIdMonsterLose);
        f.FirstPick();
        // Damage carried over from the lost battle would show in the health of either side at this
        // point.
        f.Seconds(1.6f);
        Assert.Equal(f.enemy.monsterBattle.hpMonster, f.enemy.monsterBattle.hpNow);
        Assert.Equal(f.player.monsterBattle.hpMonster, f.player.monsterBattle.hpNow);
        Assert.True(f.player.monsterBattle.aniMonster.gameObject.activeSelf);
    }
}
