/*
 * Checks the camera shake: its reach, fading, length, switch and the way shakes replace one
 * another. Rig gives a settled view whose position serves as the rest point, and the tests measure
 * how far the main camera strays from it after each step. The shake is an offset on top of the
 * brain's pose, so the virtual camera and currentPose must stay still while the main camera moves.
 */
using System.Numerics;

namespace Feedlings.Platform.Tests.Cameras;

public class CameraShakeTests
{
    static (CameraRig rig, VirtualCamera cam) Rig()
    {
        var rig = new CameraRig();
        VirtualCamera cam = rig.Add("Run", new Vector3(0f, 7f, -10f), rotation: Quat.Euler(20f, 0f, 0f));
        // The view has to be settled before a test stores it as the rest position, or the move to
        // the camera would count as shake.
        rig.Steps(2);
        return (rig, cam);
    }

    [Fact]
    public void A_shake_moves_only_the_main_camera_within_its_amplitude_and_ends_on_time()
    {
        (CameraRig rig, VirtualCamera cam) = Rig();
        CameraBrain brain = rig.world.cameras;
        Vector3 rest = rig.position;

        brain.Shake(0.3f, 0.5f);
        float furthest = 0f;
        // 0.5 s is 30 steps, so these 29 lie inside the shake. The two steps after the loop carry
        // it past its end, where the position must equal the rest exactly.
        for (int i = 0; i < 29; i++)
        {
            rig.Steps(1);
            float off = Vector3.Distance(rest, rig.position);
            Assert.True(off <= 0.3f + 1e-4f, $"frame {i}: {off}");
            furthest = MathF.Max(furthest, off);
            Assert.Equal(rest, cam.transform.position);
            Assert.Equal(rest, brain.currentPose.position);
        }
        Assert.True(furthest > 0.1f, $"the camera moved only {furthest}");
        Assert.True(brain.isShaking);

        rig.Steps(2);
        Assert.False(brain.isShaking);
        Assert.Equal(rest, rig.position);
    }

    [Fact]
    public void The_shake_fades_out_as_it_runs()
    {
        (CameraRig rig, _) = Rig();
        Vector3 rest = rig.position;
        rig.world.cameras.Shake(0.4f, 1f);

        float early = 0f;
        float late = 0f;
        // Compares the largest offset in the first quarter of the shake with that in the last.
        // Using the maximum of 15 frames keeps a single frame near zero from deciding the result.
        for (int i = 0; i < 60; i++)
        {
            rig.Steps(1);
            float off = Vector3.Distance(rest, rig.position);
            if (i < 15)
            {
                early = MathF.Max(early, off);
            }
            else if (i >= 45)
            {
                late = MathF.Max(late, off);
            }
        }
        Assert.True(late < early * 0.5f, $"early {early}, late {late}");
    }

    [Fact]
    public void With_shake_switched_off_nothing_moves_and_a_running_shake_stops_at_once()
    {
        (CameraRig rig, _) = Rig();
        CameraBrain brain = rig.world.cameras;
        Vector3 rest = rig.position;

        // A shake asked for while the setting is off does not start. Turning it off during a shake
        // takes effect at the next step, well before the second is over, and clears the offset.
        brain.shakeEnabled = false;
        brain.Shake(0.5f, 1f);
        rig.Steps(10);
        Assert.False(brain.isShaking);
        Assert.Equal(rest, rig.position);

        brain.shakeEnabled = true;
        brain.Shake(0.5f, 1f);
        rig.Steps(3);
        Assert.NotEqual(rest, rig.position);
        brain.shakeEnabled = false;
        rig.Steps(1);
        Assert.Equal(rest, rig.position);
        Assert.Equal(Vector3.Zero, brain.currentShakeOffset);
    }

    [Fact]
    public void A_weak_shake_does_not_cut_short_a_strong_one_and_a_stronger_one_takes_over()
    {
        (CameraRig rig, _) = Rig();
        CameraBrain brain = rig.world.cameras;
        brain.Shake(0.5f, 1f);
        rig.Steps(6);

        // The weak shake would last 6 steps. After 12 it would be over, while the strong one has
        // run 18 of its 60 steps, so isShaking tells which of them is kept.
        brain.Shake(0.05f, 0.1f);
        rig.Steps(12);
        Assert.True(brain.isShaking, "the weak shake ended the strong one");

        brain.Shake(0.8f, 2f);
        // By now 78 steps have passed since the first shake began, more than its 60, so a shake
        // that still runs must be the new one of 120 steps.
        rig.Steps(60);
        Assert.True(brain.isShaking, "the stronger, longer shake did not take over");
    }

    /// <summary>
    /// NaN needs its own care, because any ordering comparison with it is false and a plain check
    /// for zero or less lets it through. An infinite length would give a shake without an end.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-1f, 1f)]
    [InlineData(0.5f, 0f)]
    [InlineData(float.NaN, 1f)]
    [InlineData(0.5f, float.PositiveInfinity)]
    public void A_shake_of_no_size_or_no_length_is_ignored(float amplitude, float seconds)
    {
        (CameraRig rig, _) = Rig();
        Vector3 rest = rig.position;
        rig.world.cameras.Shake(amplitude, seconds);
        rig.Steps(5);
        Assert.False(rig.world.cameras.isShaking);
        Assert.Equal(rest, rig.position);
    }
}
