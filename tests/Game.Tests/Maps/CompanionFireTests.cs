/*
 * Checks the shot counts and firing windows that CompanionFire works out against a run stepped
 * through time. SimulatedHits plays one approach to an enemy and counts the bullets that land; the
 * theory repeats it at ten firing phases and holds ShotsBeforeContact between the poorest and the
 * best result. The remaining tests pin the edges: a zone longer than the bullet range, a zone that
 * opens too late, and a slowed runner.
 */
using Feedlings.Content;

namespace Feedlings.Game.Tests.Maps;

public class CompanionFireTests
{
    // another gun: faster, shorter-ranged and quicker to fire, so an answer that ignored the tuning shows
    static readonly RunTuning Rapid = RunTuning.Default with { companionShotsPerSecond = 12f, bulletSpeed = 45f, bulletRange = 12f };

    // Steps the run in small time slices: the runner closes on the enemy, the companion fires at a steady
    // rate from behind it, and bullets count when they reach the enemy's face within range before contact.
    static int SimulatedHits(RunTuning tuning, float zoneStart, float enemy, float speed, float phaseSeconds)
    {
        // The slice must stay small, since a bullet is only tested at the end of each step: at 45
        // units per second it moves 0.0225 units per slice.
        const float dt = 1f / 2000f;
        float face = enemy - tuning.enemyRadius;
        float interval = 1f / tuning.companionShotsPerSecond;
        var bullets = new List<(float at, float from)>();
        float runner = zoneStart;
        float nextShot = phaseSeconds;
        float t = 0f;
        int hits = 0;
        // Contact comes when the runner's front reaches the enemy's near side, and bullets still
        // in the air at that moment are not counted.
        while (runner + tuning.playerRadius < face)
        {
            if (t >= nextShot)
            {
                float muzzle = runner - tuning.companionBehind;
                // The pair keeps the current position and the firing position, because range is
                // measured from the muzzle and not from the runner.
                bullets.Add((muzzle, muzzle));
                nextShot += interval;
            }
            // Runs backwards so that RemoveAt does not shift bullets that are still to be moved in
            // this step.
            for (int i = bullets.Count - 1; i >= 0; i--)
            {
                float at = bullets[i].at + tuning.bulletSpeed * dt;
                // Range is tested before the face, so a bullet that passes both in one step is a
                // miss.
                if (at - bullets[i].from > tuning.bulletRange)
                {
                    bullets.RemoveAt(i);
                }
                else if (at >= face)
                {
                    hits++;
                    bullets.RemoveAt(i);
                }
                else
                {
                    bullets[i] = (at, bullets[i].from);
                }
            }
            runner += speed * dt;
            t += dt;
        }
        return hits;
    }

    [Theory]
    [InlineData(0f, 50f, 1f)]
    [InlineData(40f, 50f, 1f)]
    [InlineData(44f, 50f, 1f)]
    [InlineData(0f, 50f, 0.5f)]
    [InlineData(0f, 50f, 1.5f)]
    [InlineData(0f, 50f, 1f, true)]
    [InlineData(40f, 50f, 1f, true)]
    [InlineData(0f, 50f, 1.5f, true)]
    public void The_sure_shot_count_matches_a_stepped_run_at_every_firing_phase(float zoneStart, float enemy, float shareOfRunSpeed, bool rapid = false)
    {
        RunTuning tuning = rapid ? Rapid : RunTuning.Default;
        float speed = tuning.speedMove * shareOfRunSpeed;
        int sure = CompanionFire.ShotsBeforeContact(tuning, zoneStart, enemy, speed);
        int fewest = int.MaxValue;
        int most = 0;
        for (int k = 0; k < 10; k++)
        {
            // The ten phases split one firing interval evenly: at 12 shots per second the first
            // shot comes at 0, 1/120, 2/120 and so on up to 9/120 of a second.
            int hits = SimulatedHits(tuning, zoneStart, enemy, speed, k / (10f * tuning.companionShotsPerSecond));
            fewest = Math.Min(fewest, hits);
            most = Math.Max(most, hits);
        }

        // Never promise a hit that some phase of the fire would not land, nor undercount by more than one.
        Assert.True(sure <= fewest, $"promised {sure}, a phase landed only {fewest}");
        Assert.True(most <= sure + 1, $"promised {sure}, a phase landed {most}");
    }

    [Fact]
    public void A_zone_longer_than_the_bullet_range_gives_no_extra_time()
    {
        float capped = CompanionFire.WindowSeconds(RunTuning.Default, 0f, 100f, RunTuning.Default.speedMove);
        // This start puts the muzzle exactly bulletRange from the enemy's near side. Opening the
        // zone earlier, as at 0 above, adds only shots that fall short, so both windows must be
        // equal.
        float justInRange = CompanionFire.WindowSeconds(RunTuning.Default, 100f - RunTuning.Default.enemyRadius + RunTuning.Default.companionBehind - RunTuning.Default.bulletRange, 100f, RunTuning.Default.speedMove);

        Assert.Equal(justInRange, capped, 4);
        // The runner is companionBehind units ahead of the muzzle, so it has less than the full
        // bullet range to cover before contact.
        Assert.True(capped < RunTuning.Default.bulletRange / RunTuning.Default.speedMove);
    }

    [Fact]
    public void A_zone_that_opens_at_the_enemy_gives_no_shots()
    {
        // The zone opens one unit before the enemy's centre, too late for a shot to count; both
        // answers must be exactly zero and not negative.
        Assert.Equal(0, CompanionFire.ShotsBeforeContact(RunTuning.Default, 49f, 50f, RunTuning.Default.speedMove));
        Assert.Equal(0f, CompanionFire.WindowSeconds(RunTuning.Default, 49f, 50f, RunTuning.Default.speedMove));
    }

    [Fact]
    public void A_stunned_runner_gives_the_companion_more_shots()
    {
        // At half speed the same approach takes twice as long while the firing rate stays the
        // same.
        Assert.True(CompanionFire.ShotsBeforeContact(RunTuning.Default, 0f, 50f, RunTuning.Default.speedMove / 2f) > CompanionFire.ShotsBeforeContact(RunTuning.Default, 0f, 50f, RunTuning.Default.speedMove));
    }
}
