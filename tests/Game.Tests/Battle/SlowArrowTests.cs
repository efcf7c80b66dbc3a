/*
 * Checks that the slower arrow setting changes only the pace of the swing. A helper plays one
 * battle to the player's turn, watches the arrow for six seconds and returns how often the zone
 * changed and which zones were entered; the test compares a run with the setting off to one with
 * it on.
 */
namespace Feedlings.Game.Tests.Battle;

public class SlowArrowTests
{
    // how often the swinging arrow enters a new zone in a few seconds, and which zones it passes
    static (int changes, HashSet<float> zones) Swing(bool slow)
    {
        using var f = new BattleFixture();
        // Set before the fight begins, so the arrow already has the chosen speed when it first
        // shows.
        GameSettings.instance.SetSlowPowerArrow(slow);
        f.Grow(0, 1);
        f.Challenge(f.Opponent(false, (1, 0)));
        f.Fight(0);
        f.FirstPick();
        f.StepUntil(() => f.ArrowShown && f.arrow.btnAttack.activeSelf);
        int changes = 0;
        var zones = new HashSet<float>();
        float last = f.arrow.power;
        for (int i = 0; i < 6 * 60; i++)
        {
            f.Frames(1);
            if (f.arrow.power != last)
            {
                changes++;
                last = f.arrow.power;
                zones.Add(last);
            }
        }
        return (changes, zones);
    }

    [Fact]
    public void The_slower_arrow_setting_slows_the_swing_and_keeps_the_zones()
    {
        (int normal, HashSet<float> normalZones) = Swing(false);
        (int slow, HashSet<float> slowZones) = Swing(true);

        Assert.True(normal > 0, "the arrow never swung");
        // The slow swing must lose over a quarter of the changes: with 40 at normal speed, 29 pass
        // and 30 fail.
        Assert.True(slow < normal * 0.75f, $"slow arrow entered {slow} zones, normal {normal}");
        Assert.Equal(normalZones.OrderBy(z => z), slowZones.OrderBy(z => z));
    }
}
