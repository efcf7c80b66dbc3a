using Feedlings.Content;

namespace Feedlings.Game.Tests.Maps;

public class CompanionFireTests
{
    // Steps the run in small time slices: the runner closes on the enemy, the companion fires at a steady
    // rate from behind it, and bullets count when they reach the enemy's face within range before contact.
    static int SimulatedHits(float zoneStart, float enemy, float speed, float phaseSeconds)
    {
        const float dt = 1f / 2000f;
        float face = enemy - RunTuning.Default.enemyRadius;
        float interval = 1f / RunTuning.Default.companionShotsPerSecond;
        var bullets = new List<(float at, float from)>();
        float runner = zoneStart;
        float nextShot = phaseSeconds;
        float t = 0f;
        int hits = 0;
        while (runner + RunTuning.Default.playerRadius < face)
        {
            if (t >= nextShot)
            {
                float muzzle = runner - RunTuning.Default.companionBehind;
                bullets.Add((muzzle, muzzle));
                nextShot += interval;
            }
            for (int i = bullets.Count - 1; i >= 0; i--)
            {
                float at = bullets[i].at + RunTuning.Default.bulletSpeed * dt;
                if (at - bullets[i].from > RunTuning.Default.bulletRange)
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
    public void The_sure_shot_count_matches_a_stepped_run_at_every_firing_phase(float zoneStart, float enemy, float shareOfRunSpeed)
    {
        float speed = RunTuning.Default.speedMove * shareOfRunSpeed;
        int sure = CompanionFire.ShotsBeforeContact(zoneStart, enemy, speed);
        int fewest = int.MaxValue;
        int most = 0;
        for (int k = 0; k < 10; k++)
        {
            int hits = SimulatedHits(zoneStart, enemy, speed, k / (10f * RunTuning.Default.companionShotsPerSecond));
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
        float capped = CompanionFire.WindowSeconds(0f, 100f, RunTuning.Default.speedMove);
        float justInRange = CompanionFire.WindowSeconds(100f - RunTuning.Default.enemyRadius + RunTuning.Default.companionBehind - RunTuning.Default.bulletRange, 100f, RunTuning.Default.speedMove);

        Assert.Equal(justInRange, capped, 4);
        Assert.True(capped < RunTuning.Default.bulletRange / RunTuning.Default.speedMove);
    }

    [Fact]
    public void A_zone_that_opens_at_the_enemy_gives_no_shots()
    {
        Assert.Equal(0, CompanionFire.ShotsBeforeContact(49f, 50f, RunTuning.Default.speedMove));
        Assert.Equal(0f, CompanionFire.WindowSeconds(49f, 50f, RunTuning.Default.speedMove));
    }

    [Fact]
    public void A_stunned_runner_gives_the_companion_more_shots()
    {
        Assert.True(CompanionFire.ShotsBeforeContact(0f, 50f, RunTuning.Default.speedMove / 2f) > CompanionFire.ShotsBeforeContact(0f, 50f, RunTuning.Default.speedMove));
    }
}
