/*
 * Plays real fights to a chosen state and checks that running that state on for a while allocates
 * nothing. Each test builds its own BattleFixture, plays to the state, steps it unmeasured so that
 * first-time work is done, and only then hands a stretch of stepping to SteadyAllocation.Least.
 * The asserts on the game's state are part of the proof: a fight that had stalled or moved on
 * could also report zero, so they show that the measured frames ran the animation in question.
 */
using Feedlings.Tests;
using Feedlings.Game.Tests.Core;
using Feedlings.Platform;

namespace Feedlings.Game.Tests.Battle;

[Collection(SteadyAllocationCollection.Name)]
public class SteadyBattleAllocationTests
{
    [Fact]
    public void A_swinging_arrow_with_the_battle_screen_and_camera_rig_allocates_nothing_per_frame()
    {
        using var f = new BattleFixture();
        f.Grow(0, 1);
        f.Challenge(f.Opponent(false, (1, 0)));
        f.Fight(0);
        f.FirstPick();
        f.StepUntil(() => f.ArrowShown);
        // warm: every zone of the swing reported once, the labels written
        f.Seconds(3.2f);

        long allocated = SteadyAllocation.Least(() =>
        {
            f.Seconds(4f);
        });

        Assert.True(f.ArrowShown);
        Assert.True(f.arrow.btnAttack.activeSelf);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void The_win_panel_after_the_last_opponent_faints_allocates_nothing_while_its_multiplier_swings()
    {
        using var f = new BattleFixture();
        f.Grow(0, 3, 6, 6);
        f.Challenge(f.Opponent(false, (1, 0)));
        f.Fight(0);
        f.PlayOut();
        Assert.Same(f.pm.PanelWinBattle, f.pm.savePanel);
        PanelWin win = f.pm.PanelWinBattle.GetComponent<PanelWin>();
        // warm: one whole swing, every zone entered once
        f.Seconds(2.3f);

        int zoneChanges = 0;
        int zone = win.aniArr.zoneIndex;
        long allocated = SteadyAllocation.Least(() =>
        {
            for (int i = 0; i < 150; i++)
            {
                // Stepped one frame at a time instead of through Seconds, so that the zone can be
                // compared after every step.
                f.world.Step(GameFixture.Dt);
                if (win.aniArr.zoneIndex != zone)
                {
                    zone = win.aniArr.zoneIndex;
                    zoneChanges++;
                }
            }
        });

        Assert.True(zoneChanges >= 6, "the multiplier arrow changed zone only " + zoneChanges + " times");
        // zone holds the value seen after the last step, so the label has to agree with where the
        // arrow is now: a multiplier of 3 on 50 coins would have to read +150.
        Assert.Equal("+" + (win.aniArr.zones[zone] * win.plusMoney), win.txtXMoney.text);
        Assert.Equal("+" + win.plusMoney, win.txtMoney.text);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void The_fight_goes_on_without_allocating_after_the_opponents_first_monster_faints()
    {
        using var f = new BattleFixture();
        f.Grow(0, 3, 6, 6);
        f.Challenge(f.Opponent(false, (1, 0), (2, 0)));
        f.Fight(0);
        f.FirstPick();
        // The tap waits until the arrow's power is exactly 2, so the blow is struck at a known
        // power and not wherever the arrow happens to be.
        f.StepUntil(() => f.ArrowShown && f.arrow.power == 2f);
        // Kept before the tap, because enemy.monsterBattle points to another monster once this one
        // has fainted; the wait below and the check of its health both need the old reference.
        MonsterManager first = f.enemy.monsterBattle;
        f.arrow.EventSelectPowerMonsterPlayer();
        f.StepUntil(() => f.enemy.monsterBattle != first && f.ArrowShown);
        f.Seconds(3.2f);

        long allocated = SteadyAllocation.Least(() => f.Seconds(4f));

        Assert.True(first.hpNow <= 0);
        Assert.True(f.ArrowShown && f.arrow.btnAttack.activeSelf);
        Assert.True(f.enemy.monsterBattle.gameObject.activeSelf);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void The_picker_after_the_players_monster_faints_and_the_next_monsters_turn_allocate_nothing()
    {
        using var f = new BattleFixture();
        f.Grow(0, 1);
        f.Grow(1, 1);
        f.Challenge(f.Opponent(false, (4, 3)));
        f.Fight(0, 1);
        f.FirstPick();
        MonsterManager first = f.player.monsterBattle;
        // The condition also plays the fight: each time it is evaluated with the arrow waiting it
        // taps, and it ends the wait only when the picker opens.
        f.StepUntil(() =>
        {
            if (f.ArrowShown && f.arrow.btnAttack.activeSelf)
            {
                f.arrow.EventSelectPowerMonsterPlayer();
            }
            return f.PickerOpen;
        });
        f.Seconds(1f);

        long onPicker = SteadyAllocation.Least(() => f.Seconds(2f));

        Assert.True(f.PickerOpen);
        Assert.True(f.PickerEntry(0).isFainted);
        Assert.True(first.hpNow <= 0);

        f.PickerEntry(1).EventLoadMonterPlayer();
        f.StepUntil(() => f.ArrowShown);
        f.Seconds(3.2f);

        long onTurn = SteadyAllocation.Least(() => f.Seconds(4f));

        Assert.NotSame(first, f.player.monsterBattle);
        Assert.True(f.ArrowShown && f.arrow.btnAttack.activeSelf);
        Assert.Equal(0, onPicker);
        Assert.Equal(0, onTurn);
    }

    [Fact]
    public void The_lose_panels_revive_countdown_allocates_nothing()
    {
        using var f = new BattleFixture();
        f.Grow(0, 1);
        f.Challenge(f.Opponent(false, (4, 3)));
        f.Fight(0);
        f.PlayOut();
        Assert.Same(f.pm.PanelLoseBattle, f.pm.savePanel);
        PanelLoseBattle lose = f.pm.PanelLoseBattle.GetComponent<PanelLoseBattle>();
        f.Seconds(0.3f);

        // The bar has to lose more than a fifth of its full length during the measured stretch,
        // which proves that the countdown was running: from 0.9 it must fall below 0.7.
        float fillBefore = lose.imgBarRivive.fillAmount;
        long allocated = SteadyAllocation.Least(() => f.Seconds(0.8f));

        Assert.True(lose.isReviveOffered);
        Assert.True(lose.imgBarRivive.fillAmount < fillBefore - 0.2f);
        Assert.Equal(0, allocated);
    }
}
