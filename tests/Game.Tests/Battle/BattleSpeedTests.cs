/*
 * Checks that the chosen battle speed, 1 or 2, changes how long a fight takes without changing how
 * it ends, and that it applies only while fighting. Tests drive a BattleFixture through growing
 * monsters, challenging an opponent, starting the fight and making the first pick, then read
 * world.time.playSpeed or compare two runs. The choice sits in GameSettings.instance, shared state
 * that is set after the fixture is built and before the fight starts. Further tests flip it by
 * key, gamepad and click, and read it back from JSON.
 */
using Feedlings.Platform;

namespace Feedlings.Game.Tests.Battle;

public class BattleSpeedTests
{
    sealed record Outcome(float seconds, GameObject panel, int won, int lost, int playerHp, int enemyHp, int pickSteps);

    // one trainer fight from the versus panel to its result panel, always stopping the arrow in the x2 zone
    static Outcome Fight(int speed, int seed)
    {
        using var f = new BattleFixture(seed);
        GameSettings.instance.SetBattleSpeed(speed);
        f.Grow(0, 2);
        f.Grow(1, 1);
        f.Challenge(f.Opponent(false, (1, 1), (2, 1), (4, 1)));
        f.Fight(0, 1);
        // FirstPick gives seconds, and times 60 this becomes a whole number of steps: 2.5 s is
        // 150.
        int pickSteps = (int)MathF.Round(f.FirstPick() * 60f);
        float seconds = f.PlayOut(2f);
        return new Outcome(seconds, f.pm.savePanel, f.battle.battlesWon, f.battle.battlesLost,
            f.player.monsterBattle.hpNow, f.enemy.monsterBattle.hpNow, pickSteps);
    }

    [Fact]
    public void A_battle_at_double_speed_takes_about_half_the_game_time_and_ends_the_same_way()
    {
        Outcome normal = Fight(1, 3);
        Outcome fast = Fight(2, 3);

        // Compared by name, because the two runs have their own fixtures and so their own panel
        // objects.
        Assert.Equal(normal.panel.name, fast.panel.name);
        Assert.Equal((normal.won, normal.lost), (fast.won, fast.lost));
        Assert.Equal(normal.playerHp, fast.playerHp);
        Assert.Equal(normal.enemyHp, fast.enemyHp);
        float ratio = fast.seconds / normal.seconds;
        // A normal fight of 100 s must take 40 to 62 s when fast. Exactly half is not required,
        // since the power arrow keeps its normal pace.
        Assert.InRange(ratio, 0.4f, 0.62f);
        // the intro is part of the battle too
        Assert.InRange(fast.pickSteps, normal.pickSteps * 0.4f, normal.pickSteps * 0.62f);
    }

    // how often the swinging arrow enters a new zone in six seconds of play
    static int ZoneChanges(int speed)
    {
        using var f = new BattleFixture();
        GameSettings.instance.SetBattleSpeed(speed);
        f.Grow(0, 1);
        f.Challenge(f.Opponent(false, (1, 0)));
        f.Fight(0);
        f.FirstPick();
        f.StepUntil(() => f.ArrowShown && f.arrow.btnAttack.activeSelf);
        int changes = 0;
        float last = f.arrow.power;
        // 360 single frames are sampled. Only a change in power counts, and the value read before
        // the loop is the baseline, not a change.
        for (int i = 0; i < 6 * 60; i++)
        {
            f.Frames(1);
            if (f.arrow.power != last)
            {
                changes++;
                last = f.arrow.power;
            }
        }
        return changes;
    }

    [Fact]
    public void The_power_arrow_swings_at_its_normal_pace_at_double_speed()
    {
        int normal = ZoneChanges(1);
        int fast = ZoneChanges(2);

        // Without this guard an arrow stuck in both runs would give 0 and 0 and pass the range
        // check below.
        Assert.True(normal > 4, "the arrow never swung");
        // With 12 changes at normal speed, 11 to 13 pass; an arrow sped up with the fight would
        // give about 24.
        Assert.InRange(fast, normal - 1, normal + 1);
    }

    [Fact]
    public void Only_the_fight_runs_fast_the_result_panel_and_the_island_after_it_run_at_normal_speed()
    {
        using var f = new BattleFixture();
        GameSettings.instance.SetBattleSpeed(2);
        f.Grow(0, 2);
        // The setting is already 2 here, yet play speed stays 1 until the fight begins.
        Assert.Equal(1f, f.world.time.playSpeed);
        f.Challenge(f.Opponent(false, (1, 0)));
        f.Fight(0);
        Assert.Equal(2f, f.world.time.playSpeed);
        f.FirstPick();
        f.PlayOut(2f);

        Assert.Same(f.pm.PanelWinBattle, f.pm.savePanel);
        Assert.Equal(1f, f.world.time.playSpeed);
        f.pm.PanelWinBattle.GetComponent<PanelWin>().NoThanks();
        f.Seconds(3f);
        Assert.Same(f.pm.PanelIsland, f.pm.savePanel);
        Assert.Equal(1f, f.world.time.playSpeed);
    }

    [Fact]
    public void Leaving_a_fast_battle_by_its_home_button_brings_normal_speed_back()
    {
        using var f = new BattleFixture();
        GameSettings.instance.SetBattleSpeed(2);
        f.Grow(0, 1);
        f.Challenge(f.Opponent(false, (1, 0)));
        f.Fight(0);
        f.FirstPick();
        f.Seconds(1f);
        // Proves the speed was really raised; otherwise the final check for 1 would hold
        // trivially.
        Assert.Equal(2f, f.world.time.playSpeed);

        f.battle.EventHome();

        // No frame is stepped after EventHome, so the reset has to happen inside that call.
        Assert.Equal(1f, f.world.time.playSpeed);
    }

    [Fact]
    public void Tab_and_the_north_button_flip_the_speed_mid_fight_and_the_choice_is_written_to_the_options()
    {
        using var f = new BattleFixture();
        ScriptedInput input = ScriptedInput.AttachTo(f.world);
        f.Grow(0, 1);
        f.Challenge(f.Opponent(false, (1, 0)));
        f.Fight(0);
        f.FirstPick();
        f.Seconds(0.5f);
        Assert.Equal(1f, f.world.time.playSpeed);
        Text label = f.pm.PanelBattle.transform.Find("BtnSpeed/Face/Label").gameObject.GetComponent<Text>();
        Assert.Equal("1×", label.text);

        // The key is held for two frames but must flip the speed once; a flip per held frame would
        // end back at 1.
        input.Press(Key.Tab);
        f.Frames(2);
        input.Release(Key.Tab);
        f.Frames(1);

        Assert.Equal(2f, f.world.time.playSpeed);
        Assert.Equal("2×", label.text);
        Assert.Contains("\"battleSpeed\":2", File.ReadAllText(f.game.File(GameSettings.FileName)));

        input.Press(GamepadButton.North);
        f.Frames(2);
        input.Release(GamepadButton.North);
        f.Frames(1);

        Assert.Equal(1f, f.world.time.playSpeed);
        Assert.Equal("1×", label.text);
        // Loads a new record from storage, so the check covers what was written and not just the
        // settings in memory.
        Assert.Equal(1, GameSettings.Load(f.world.storage).battleSpeed);
    }

    [Fact]
    public void The_speed_button_flips_the_speed_when_clicked()
    {
        using var f = new BattleFixture();
        f.Grow(0, 1);
        f.Challenge(f.Opponent(false, (1, 0)));
        f.Fight(0);
        Button speed = f.pm.PanelBattle.transform.Find("BtnSpeed").gameObject.GetComponent<Button>();

        // Nothing set the speed before, so it starts at 1, and both the setting and the running
        // fight must change within the click itself.
        speed.onClick.Invoke();

        Assert.Equal(2, GameSettings.instance.record.battleSpeed);
        Assert.Equal(2f, f.world.time.playSpeed);
    }

    /// <summary>
    /// Only 1 and 2 survive Sanitize. A 3 becomes 1 rather than being clamped to 2, and a missing
    /// field also ends as 1.
    /// </summary>
    [Theory]
    [InlineData("{\"battleSpeed\":2}", 2)]
    [InlineData("{\"battleSpeed\":1}", 1)]
    [InlineData("{\"battleSpeed\":3}", 1)]
    [InlineData("{\"battleSpeed\":0}", 1)]
    [InlineData("{\"battleSpeed\":-2}", 1)]
    [InlineData("{}", 1)]
    public void The_stored_speed_is_read_back_and_a_hand_edited_one_falls_back_to_normal(string json, int expected)
    {
        var r = System.Text.Json.JsonSerializer.Deserialize(json, SettingsJson.Default.SettingsRecord);
        r.Sanitize();

        Assert.Equal(expected, r.battleSpeed);
    }
}
