/*
 * Exercises the power arrow of a battle from the player's side: which zone it reports, how a key
 * or button turns that zone into an attack, and how the rewarded video behind the triple attack
 * can succeed, fail or stay silent. Each test starts from the same helper, which plays a fresh
 * battle up to the first moment the arrow shows. Tests about failing videos then replace the
 * world's ad service with a recorder whose answer they control. Damage is judged by comparing the
 * opponent's health with a value read before the attack.
 */
using Feedlings.Platform;

namespace Feedlings.Game.Tests.Battle;

/// <summary>The power arrow: its zones, the keys that stop it, the triple attack and what happens when a video fails or never answers.</summary>
public class PowerArrowTests
{
    /// <summary>
    /// Leaves the fixture undisposed on purpose of use: the caller takes ownership and must hold it
    /// in a using.
    /// </summary>
    static BattleFixture AtPlayersTurn()
    {
        var f = new BattleFixture();
        f.Grow(0, 1);
        f.Challenge(f.Opponent(false, (1, 1)));
        f.Fight(0);
        f.FirstPick();
        f.StepUntil(() => f.ArrowShown);
        return f;
    }

    [Fact]
    public void The_swing_reports_every_zone_and_spends_the_most_time_outside_the_best_one()
    {
        using BattleFixture f = AtPlayersTurn();
        var seconds = new Dictionary<float, float>();
        // 180 frames of 1/60 s sample three seconds of swing, and each frame's time is added to
        // the zone reported in it.
        for (int i = 0; i < 180; i++)
        {
            f.Frames(1);
            seconds[f.arrow.power] = seconds.GetValueOrDefault(f.arrow.power) + 1f / 60f;
        }
        Assert.Equal(new[] { 1f, 1.5f, 2f }, seconds.Keys.OrderBy(k => k));
        Assert.True(seconds[2f] < seconds[1.5f] && seconds[2f] < seconds[1f]);
    }

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.Enter)]
    public void A_key_stops_the_arrow_and_attacks_with_its_zone(Key key)
    {
        using BattleFixture f = AtPlayersTurn();
        ScriptedInput input = ScriptedInput.AttachTo(f.world);
        // Waiting for the 1.5 zone makes the factor visible in the damage, which a factor of 1
        // would not.
        f.StepUntil(() => f.arrow.power == 1.5f);
        MonsterManager target = f.enemy.monsterBattle;
        // Health and attack are read before the key press, because the blow changes the health the
        // check compares with.
        int before = target.hpNow;
        int attack = f.player.monsterBattle.dameMonster;

        input.Press(key);
        f.Frames(1);
        input.Release(key);
        // Zero speed shows the arrow froze, and both buttons are hidden so that the attack can't
        // be chosen a second time.
        Assert.Equal(0f, f.arrow.aniArr.speed);
        Assert.False(f.arrow.btnAttack.activeSelf);
        Assert.False(f.arrow.btnAttackX3.activeSelf);
        f.StepUntil(() => target.hpNow != before, 300);

        // The cast drops the fraction: an attack of 5 in this zone takes (int)7.5 = 7 health.
        Assert.Equal(before - (int)(1.5f * attack), target.hpNow);
    }

    [Fact]
    public void The_gamepads_south_button_stops_the_arrow_too()
    {
        using BattleFixture f = AtPlayersTurn();
        ScriptedInput input = ScriptedInput.AttachTo(f.world);
        input.gamepadSouth = true;
        f.Frames(1);
        Assert.False(f.arrow.btnAttack.activeSelf);
    }

    [Fact]
    public void A_triple_attack_is_a_ranged_blow_of_three_times_the_attack_even_from_a_melee_zone()
    {
        using BattleFixture f = AtPlayersTurn();
        // In the factor 1 zone the tripled damage can only come from the triple attack, not from
        // where the arrow stopped.
        f.StepUntil(() => f.arrow.power == 1f);
        MonsterManager target = f.enemy.monsterBattle;
        int before = target.hpNow;
        int attack = f.player.monsterBattle.dameMonster;
        Assert.True(f.RewardedReady);

        f.arrow.EventSelectPowerMonsterPlayerX3();
        f.StepUntil(() => target.hpNow != before, 900);

        // Both sides are held at zero or above, so a blow larger than the remaining health passes
        // too: 10 health against 3 * 5 compares 0 with 0.
        Assert.Equal(Math.Max(0, before - 3 * attack), Math.Max(0, target.hpNow));
        Assert.Equal(BattleManager.RungAttackRange, f.battle.aniCameraInBattle.currentStateName);
    }

    [Fact]
    public void A_video_that_fails_brings_the_swinging_arrow_and_both_buttons_back_without_an_attack()
    {
        using BattleFixture f = AtPlayersTurn();
        var recorder = new RecordingAdMediation(f.world) { rewardedReady = false };
        f.world.services.ads = recorder;
        int before = f.enemy.monsterBattle.hpNow;

        f.arrow.EventSelectPowerMonsterPlayerX3();
        f.Frames(1);

        Assert.Equal(1f, f.arrow.aniArr.speed);
        Assert.True(f.arrow.btnAttack.activeSelf);
        Assert.True(f.arrow.btnAttackX3.activeSelf);
        // Three seconds give a wrongly started attack time to land before the health is compared.
        f.Seconds(3f);
        Assert.Equal(before, f.enemy.monsterBattle.hpNow);
        Assert.True(f.ArrowShown);
    }

    [Fact]
    public void A_video_that_never_reports_back_lets_the_arrow_swing_again_and_a_late_reward_is_ignored()
    {
        using BattleFixture f = AtPlayersTurn();
        var recorder = new RecordingAdMediation(f.world) { rewardedReady = true };
        f.world.services.ads = recorder;
        int before = f.enemy.monsterBattle.hpNow;

        f.arrow.EventSelectPowerMonsterPlayerX3();
        Assert.Contains("showRewarded", recorder.calls);
        f.Seconds(1f);
        Assert.True(f.arrow.isWaitingVideo);
        Assert.False(f.arrow.btnAttack.activeSelf);
        // With the second already waited, this runs one second past the arrow's own limit for an
        // answer.
        f.Seconds(f.arrow.videoAnswerSeconds);

        Assert.False(f.arrow.isWaitingVideo);
        Assert.Equal(1f, f.arrow.aniArr.speed);
        Assert.True(f.arrow.btnAttack.activeSelf);
        Assert.True(f.arrow.btnAttackX3.activeSelf);

        // the reward turning up now must not attack behind the player's back
        Assert.NotNull(AdsManager.instance.rewardCallback);
        AdsManager.instance.rewardCallback(true);
        f.Seconds(3f);
        Assert.Equal(before, f.enemy.monsterBattle.hpNow);

        // and the arrow still attacks normally
        f.arrow.EventSelectPowerMonsterPlayer();
        f.StepUntil(() => f.enemy.monsterBattle.hpNow != before, 300);
    }

    [Fact]
    public void The_slower_arrow_setting_swings_it_slower_and_it_still_stops_on_its_key()
    {
        using BattleFixture f = AtPlayersTurn();
        GameSettings.instance.record.slowPowerArrow = true;
        // The arrow is already up when the setting changes, so its panel is closed and reopened
        // before the swing speed is checked.
        f.battle.panelPlayerAttack.SetActive(false);
        f.battle.panelPlayerAttack.SetActive(true);
        Assert.Equal(f.arrow.slowSwingSpeed, f.arrow.aniArr.speed);
        Assert.True(f.arrow.slowSwingSpeed < 1f);

        ScriptedInput input = ScriptedInput.AttachTo(f.world);
        input.Press(Key.Space);
        f.Frames(1);
        Assert.Equal(0f, f.arrow.aniArr.speed);
        Assert.False(f.arrow.btnAttack.activeSelf);
    }
}
