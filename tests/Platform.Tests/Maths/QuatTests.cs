using System.Numerics;

namespace Feedlings.Platform.Tests;

public class QuatTests
{
    const float Tol = 1e-5f;

    static void Near(Vector3 expected, Vector3 actual, float tol = Tol)
    {
        Assert.True((expected - actual).Length() <= tol, $"expected {expected}, got {actual}");
    }

    /// <summary>True when both rotations turn the basis the same way (sign of the quaternion aside).</summary>
    static void SameRotation(Quaternion expected, Quaternion actual, float tol = 1e-4f)
    {
        foreach (Vector3 axis in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ })
        {
            Near(Vector3.Transform(axis, expected), Vector3.Transform(axis, actual), tol);
        }
    }

    public static TheoryData<Vector3, Vector3, Vector3> Turns => new()
    {
        // euler, vector, expected image
        { new Vector3(0, 90, 0), Vector3.UnitZ, Vector3.UnitX },
        { new Vector3(0, -90, 0), Vector3.UnitZ, -Vector3.UnitX },
        { new Vector3(0, 180, 0), Vector3.UnitZ, -Vector3.UnitZ },
        { new Vector3(90, 0, 0), Vector3.UnitZ, -Vector3.UnitY },
        { new Vector3(-90, 0, 0), Vector3.UnitZ, Vector3.UnitY },
        { new Vector3(0, 0, 90), Vector3.UnitY, -Vector3.UnitX },
        { new Vector3(0, 0, 90), Vector3.UnitX, Vector3.UnitY },
        // Z, then X, then Y: the pitch happens before the yaw, so forward ends up pointing down
        { new Vector3(90, 90, 0), Vector3.UnitZ, -Vector3.UnitY },
        // the roll happens first: up rolls to the left, then the yaw swings left round to forward
        { new Vector3(0, 90, 90), Vector3.UnitY, Vector3.UnitZ },
        // the roll turns right to up first, then the pitch tips up to forward
        { new Vector3(90, 0, 90), Vector3.UnitX, Vector3.UnitZ },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void Euler_turns_vectors_left_handed_in_z_x_y_order(Vector3 euler, Vector3 v, Vector3 expected)
    {
        Near(expected, Quat.Rotate(Quat.Euler(euler), v));
    }

    public static TheoryData<Vector3, Vector3> Readouts => new()
    {
        { new Vector3(10, 20, 30), new Vector3(10, 20, 30) },
        { new Vector3(-10, -20, -30), new Vector3(350, 340, 330) },
        { new Vector3(0, 450, 0), new Vector3(0, 90, 0) },
        { new Vector3(0, 0, 90), new Vector3(0, 0, 90) },
        // at the pole y and z share an axis: z reads 0 and y takes y − z
        { new Vector3(90, 30, 10), new Vector3(90, 20, 0) },
        // pitched down: y takes y + z
        { new Vector3(-90, 30, 10), new Vector3(270, 40, 0) },
    };

    [Theory]
    [MemberData(nameof(Readouts))]
    public void ToEuler_reads_angles_back_in_0_to_360(Vector3 euler, Vector3 expected)
    {
        Near(expected, Quat.ToEuler(Quat.Euler(euler)), 2e-3f);
    }

    [Theory]
    [InlineData(89.99f, 30f, 10f)]
    [InlineData(89.9f, -120f, 200f)]
    [InlineData(89f, 45f, 135f)]
    [InlineData(-89.95f, 10f, 80f)]
    [InlineData(85f, 170f, -60f)]
    [InlineData(45f, 300f, 20f)]
    public void ToEuler_round_trips_near_the_pole(float x, float y, float z)
    {
        Quaternion q = Quat.Euler(x, y, z);
        SameRotation(q, Quat.Euler(Quat.ToEuler(q)), 2e-5f);
    }

    [Fact]
    public void ToEuler_round_trips_any_rotation()
    {
        var rng = new Random(7);
        for (int i = 0; i < 5000; i++)
        {
            var e = new Vector3(rng.NextSingle() * 360f - 180f, rng.NextSingle() * 720f - 360f, rng.NextSingle() * 360f);
            if (i % 3 == 0)
            {
                // crowd the samples around the pole, where read-outs go wrong first
                e.X = (i % 2 == 0 ? 90f : -90f) + (rng.NextSingle() - 0.5f) * 2f;
            }
            Quaternion q = Quat.Euler(e);
            Vector3 back = Quat.ToEuler(q);
            Assert.InRange(back.X, 0f, 360f);
            Assert.InRange(back.Y, 0f, 360f);
            Assert.InRange(back.Z, 0f, 360f);
            Assert.True(back.X < 360f && back.Y < 360f && back.Z < 360f);
            SameRotation(q, Quat.Euler(back), 2e-5f);
        }
    }

    [Fact]
    public void Transform_euler_angles_go_through_the_same_conversion()
    {
        var world = World.Create(1);
        var go = new GameObject(world, "turned", null);
        go.transform.localEulerAngles = new Vector3(0, 0, 90);
        Near(-Vector3.UnitX, go.transform.up);
        Near(new Vector3(0, 0, 90), go.transform.localEulerAngles, 1e-3f);
    }

    [Fact]
    public void LookRotation_points_z_along_forward_and_y_toward_up()
    {
        Quaternion q = Quat.LookRotation(new Vector3(2, 0, 0), Vector3.UnitY);
        Near(Vector3.UnitX, Quat.Rotate(q, Vector3.UnitZ));
        Near(Vector3.UnitY, Quat.Rotate(q, Vector3.UnitY));
        Near(new Vector3(0, 90, 0), Quat.ToEuler(q), 1e-3f);

        // up is only a hint: y is the part of it square to forward
        Vector3 forward = Vector3.Normalize(new Vector3(1, 1, 0));
        q = Quat.LookRotation(forward, Vector3.UnitY);
        Near(forward, Quat.Rotate(q, Vector3.UnitZ));
        Near(Vector3.Normalize(new Vector3(-1, 1, 0)), Quat.Rotate(q, Vector3.UnitY));

        // a sideways up rolls the frame: y right makes x point down
        q = Quat.LookRotation(Vector3.UnitZ, Vector3.UnitX);
        Near(-Vector3.UnitY, Quat.Rotate(q, Vector3.UnitX));
    }

    [Fact]
    public void LookRotation_copes_with_forward_along_up_and_with_zero()
    {
        Quaternion q = Quat.LookRotation(Vector3.UnitY, Vector3.UnitY);
        Near(Vector3.UnitY, Quat.Rotate(q, Vector3.UnitZ));
        Assert.False(float.IsNaN(q.X) || float.IsNaN(q.W));
        Assert.Equal(Quaternion.Identity, Quat.LookRotation(Vector3.Zero, Vector3.UnitY));
    }

    [Theory]
    [InlineData(30f, 30f)]
    [InlineData(89f, 89f)]
    [InlineData(90f, 90f)]
    [InlineData(500f, 90f)]
    [InlineData(0f, 0f)]
    public void RotateTowards_turns_by_at_most_the_step(float step, float expectedYaw)
    {
        Quaternion from = Quaternion.Identity;
        Quaternion to = Quat.Euler(0, 90, 0);
        Quaternion r = Quat.RotateTowards(from, to, step);
        SameRotation(Quat.Euler(0, expectedYaw, 0), r);
    }

    [Fact]
    public void RotateTowards_takes_the_short_way_and_lands_on_the_target()
    {
        Quaternion to = Quat.Euler(0, 90, 0);
        // the same orientation written with the opposite sign
        Quaternion flipped = Quaternion.Negate(to);
        SameRotation(Quat.Euler(0, 30, 0), Quat.RotateTowards(Quaternion.Identity, flipped, 30f));
        // from 350° to 10° is 20° through 0°, not 340° the other way
        SameRotation(Quat.Euler(0, 0, 0), Quat.RotateTowards(Quat.Euler(0, 350, 0), Quat.Euler(0, 10, 0), 10f));
        Assert.Equal(to, Quat.RotateTowards(Quat.Euler(0, 89.99999f, 0), to, 5f));
    }

    [Fact]
    public void AngleAxis_of_a_zero_axis_is_no_turn()
    {
        Assert.Equal(Quaternion.Identity, Quat.AngleAxis(45f, Vector3.Zero));
        Near(Vector3.UnitX, Quat.Rotate(Quat.AngleAxis(90f, new Vector3(0, 5, 0)), Vector3.UnitZ));
    }
}
