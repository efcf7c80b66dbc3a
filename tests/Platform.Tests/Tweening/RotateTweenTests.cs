/*
 * Checks the turns made by Tweens.Rotate, LocalRotate and LookAt: which way round they go, where
 * they start and where they end. A test makes a World, starts a tween on a GameObject in it and
 * steps the world, which moves the tween along. Poses are mostly compared as directions, the
 * transform's forward or up, because angles that differ by a full turn describe the same pose.
 * Linear easing keeps the expected angle at a given time plain arithmetic.
 */
using System.Numerics;

namespace Feedlings.Platform.Tests;

public class RotateTweenTests
{
    /// <summary>
    /// For two unit directions the distance is close to the angle between them in radians, so the
    /// default tolerance is about 0.006°.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f)
    {
        Assert.True((expected - actual).Length() <= tol, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Gives the forward direction after a turn about the vertical: 0° is +Z, 90° is +X.
    /// </summary>
    static Vector3 Yawed(float degrees) => Quat.Rotate(Quat.Euler(0, degrees, 0), Vector3.UnitZ);

    /// <summary>
    /// Rounds the number of steps, so a quotient just under a whole number does not lose one. The
    /// default step of 1/8 s has an exact float form, so the times add up without error.
    /// </summary>
    static void Run(World world, float seconds, float dt = 0.125f)
    {
        int steps = (int)MathF.Round(seconds / dt);
        for (int i = 0; i < steps; i++)
        {
            world.Step(dt);
        }
    }

    [Fact]
    public void Fast_rotation_takes_the_short_way()
    {
        var world = World.Create(1);
        var go = new GameObject(world, "turner", null);
        Tween t = Tweens.Rotate(go.transform, new Vector3(0, 270, 0), 1f).SetEase(Ease.Linear);
        Run(world, 0.5f);
        // 270° is 90° the other way round: half way is −45°
        Near(Yawed(-45f), go.transform.forward);
        Run(world, 0.5f);
        Assert.True(t.isComplete);
        Near(-Vector3.UnitX, go.transform.forward);
        // The angle reads back as 270, not as the −90 that the short way passed through.
        Near(new Vector3(0, 270, 0), go.transform.eulerAngles, 1e-3f);
    }

    /// <summary>
    /// At 720° a second, 0.125 s is 90° and 0.625 s is 450°. The end faces the same way as the
    /// start, so a short-way turn would not move at all; the samples in between tell the two apart.
    /// </summary>
    [Theory]
    [InlineData(0.125f, 90f)]
    [InlineData(0.25f, 180f)]
    [InlineData(0.375f, 270f)]
    [InlineData(0.625f, 450f)]
    [InlineData(0.75f, 540f)]
    [InlineData(1f, 720f)]
    public void FastBeyond360_turns_the_long_way(float at, float expectedYaw)
    {
        var world = World.Create(1);
        var go = new GameObject(world, "spinner", null);
        Tweens.LocalRotate(go.transform, new Vector3(0, 720, 0), 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear);
        Run(world, at);
        Near(Yawed(expectedYaw), go.transform.forward);
        Near(Vector3.UnitY, go.transform.up);
    }

    [Fact]
    public void FastBeyond360_starts_from_the_current_angles()
    {
        var world = World.Create(1);
        var go = new GameObject(world, "spinner", null);
        go.transform.localEulerAngles = new Vector3(0, 90, 0);
        Tweens.LocalRotate(go.transform, new Vector3(0, 450, 0), 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear);
        Run(world, 0.5f);
        // From 90° to 450° is 360°, so half way is 90 + 180 = 270°. A start taken as 0° would give
        // 225°.
        Near(Yawed(270f), go.transform.forward);
    }

    [Theory]
    [InlineData(LoopType.Restart)]
    [InlineData(LoopType.Incremental)]
    public void An_endless_local_axis_spin_turns_smoothly_forever(LoopType type)
    {
        var world = World.Create(1);
        var go = new GameObject(world, "item", null);
        // a resting roll that the spin must keep: it turns about the object's own y axis
        go.transform.localEulerAngles = new Vector3(0, 0, 90);
        // With the roll of 90° this axis lies along the world's x axis, so a spin about the
        // world's y axis would swing it round and fail the check below.
        Vector3 axis = go.transform.up;
        Tweens.LocalRotate(go.transform, new Vector3(0, 360, 0), 3f, RotateMode.LocalAxisAdd)
            .SetEase(Ease.Linear).SetLoops(-1, type);
        const float dt = 1f / 60f;
        Quaternion previous = go.transform.localRotation;
        // 600 frames are 10 s, which takes in the cycle ends at 3, 6 and 9 s.
        for (int i = 0; i < 60 * 10; i++)
        {
            world.Step(dt);
            Quaternion now = go.transform.localRotation;
            // 360° in 3 s is 2° a frame, across every cycle boundary too
            float step = Quat.Angle(previous, now);
            Assert.True(MathF.Abs(step - 2f) < 0.05f, $"frame {i}: turned {step}°");
            Near(axis, go.transform.up, 1e-4f);
            previous = now;
        }
    }

    [Fact]
    public void FastBeyond360_spin_from_zero_restarts_without_a_jump()
    {
        var world = World.Create(1);
        var go = new GameObject(world, "item", null);
        Tweens.LocalRotate(go.transform, new Vector3(0, 360, 0), 3f, RotateMode.FastBeyond360)
            .SetEase(Ease.Linear).SetLoops(-1);
        Quaternion previous = go.transform.localRotation;
        // 420 frames are 7 s, with restarts at 3 and 6 s. Going from 360° back to 0° is no change
        // of pose, so those frames must also show a step of 2°.
        for (int i = 0; i < 60 * 7; i++)
        {
            world.Step(1f / 60f);
            float step = Quat.Angle(previous, go.transform.localRotation);
            Assert.True(MathF.Abs(step - 2f) < 0.05f, $"frame {i}: turned {step}°");
            previous = go.transform.localRotation;
        }
    }

    [Fact]
    public void Incremental_fast_rotation_keeps_adding_the_turn()
    {
        var world = World.Create(1);
        var go = new GameObject(world, "turner", null);
        Tweens.Rotate(go.transform, new Vector3(0, 90, 0), 1f).SetEase(Ease.Linear).SetLoops(3, LoopType.Incremental);
        // Each cycle adds 90° to where the last one ended, so 2.5 cycles make 225°.
        Run(world, 2.5f);
        Near(Yawed(225f), go.transform.forward);
        Run(world, 0.5f);
        Near(Yawed(270f), go.transform.forward);
    }

    [Fact]
    public void World_rotation_under_a_turned_parent_ends_on_world_angles()
    {
        var world = World.Create(1);
        var parent = new GameObject(world, "parent", null);
        parent.transform.rotation = Quat.Euler(0, 30, 0);
        var go = new GameObject(world, "child", parent.transform);
        Tweens.Rotate(go.transform, new Vector3(0, 90, 0), 1f);
        Run(world, 1f);
        Near(Vector3.UnitX, go.transform.forward);
        // The world angle of 90° less the parent's 30° leaves 60° for the child.
        Near(new Vector3(0, 60, 0), go.transform.localEulerAngles, 1e-3f);
    }

    [Fact]
    public void LookAt_turns_to_face_the_point_and_ends_exactly_facing_it()
    {
        var world = World.Create(1);
        var go = new GameObject(world, "looker", null);
        go.transform.position = new Vector3(1, 0, 1);
        Tween t = Tweens.LookAt(go.transform, new Vector3(6, 0, 1), 1f).SetEase(Ease.Linear);
        Run(world, 0.5f);
        // Seen from (1, 0, 1) the point lies along +X, a yaw of 90°, so half way is 45°.
        Near(Yawed(45f), go.transform.forward);
        Run(world, 0.5f);
        Assert.True(t.isComplete);
        // Compared without a tolerance: the last step has to land on the look rotation itself,
        // with no rounding left from the blend.
        Assert.Equal(Quat.LookRotation(Vector3.UnitX, Vector3.UnitY), go.transform.rotation);
    }

    [Fact]
    public void LookAt_aims_from_where_the_object_stands_when_the_delay_ends()
    {
        var world = World.Create(1);
        var go = new GameObject(world, "looker", null);
        Tweens.LookAt(go.transform, new Vector3(0, 0, 5), 0.5f).SetDelay(0.25f);
        // it walks past the point before the turn starts: it must turn round to face back
        go.transform.position = new Vector3(0, 0, 10);
        // The delay and the turn take 0.75 s together. From z = 10 the point at z = 5 lies towards
        // −Z, while aiming from the old place at z = 0 would have left the object facing +Z.
        Run(world, 1f);
        Near(-Vector3.UnitZ, go.transform.forward);
    }

    [Fact]
    public void LookAt_turns_the_short_way_for_a_point_behind()
    {
        var world = World.Create(1);
        var go = new GameObject(world, "looker", null);
        go.transform.rotation = Quat.Euler(0, 10, 0);
        Tweens.LookAt(go.transform, new Vector3(0, 0, -5), 1f).SetEase(Ease.Linear);
        // The short way is 170° and the long way 190°, so a long turn would stand at −85° here.
        Run(world, 0.5f);
        // from 10° to 180°, the short way is up through 95°
        Near(Yawed(95f), go.transform.forward);
    }
}
