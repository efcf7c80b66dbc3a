/*
 * Checks BezierPath, which turns cubic control points or a list of anchors into evenly spaced
 * vertices and then answers for a point, direction, normal or rotation at a distance along them.
 * Small builders supply a straight, a winding and a circular road, and the tests compare queries
 * with known geometry or with each other. The end-of-path instruction decides what a distance
 * outside the path means: stop at the end, wrap round or run back. The later tests put the path's
 * frame on scene objects, then cover allocation, degenerate paths and refused input.
 */
using System.Numerics;

namespace Feedlings.Platform.Tests;

public class BezierPathTests
{
    /// <summary>
    /// Compares by straight-line distance, so the tolerance bounds the whole error and not each
    /// component.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f)
    {
        Assert.True((expected - actual).Length() <= tol, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Ten units at a spacing of 0.1 make 100 gaps and so 101 vertices, the count the first test
    /// relies on.
    /// </summary>
    static BezierPath Straight() => BezierPath.FromAnchors(new[] { Vector3.Zero, new Vector3(0, 0, 10) }, 0.1f);

    /// <summary>A winding level road: left, right, and a long bend.</summary>
    static BezierPath Winding() => BezierPath.FromAnchors(new[]
    {
        new Vector3(0, 0, 0),
        new Vector3(2, 0, 6),
        new Vector3(-3, 0, 12),
        new Vector3(-1, 0, 20),
        new Vector3(8, 0, 24),
    }, 0.2f);

    /// <summary>
    /// Anchors start on +Z and turn toward +X in equal angles. The first one is not repeated at the
    /// end, because closed: true makes the path join up by itself.
    /// </summary>
    static BezierPath Circle(float radius, int anchors)
    {
        var points = new Vector3[anchors];
        for (int i = 0; i < anchors; i++)
        {
            float a = i * 2f * MathF.PI / anchors;
            points[i] = new Vector3(MathF.Sin(a) * radius, 0, MathF.Cos(a) * radius);
        }
        return BezierPath.FromAnchors(points, 0.1f, closed: true);
    }

    [Fact]
    public void A_straight_path_is_as_long_as_its_ends_are_apart()
    {
        BezierPath path = Straight();
        Assert.Equal(10f, path.length, 3);
        Assert.Equal(101, path.NumPoints);
        Assert.Equal(Vector3.Zero, path.GetPoint(0));
        Assert.Equal(new Vector3(0, 0, 10), path.GetPoint(path.NumPoints - 1));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(2.5f, 2.5f)]
    [InlineData(3.33f, 3.33f)]
    [InlineData(9.99f, 9.99f)]
    public void Point_at_distance_on_a_straight_path(float d, float z)
    {
        Near(new Vector3(0, 0, z), Straight().GetPointAtDistance(d, EndOfPathInstruction.Stop));
    }

    /// <summary>
    /// With these control points the curve is already at z = (3 × 9 + 3 × 9.5 + 10) / 8 = 8.19 at
    /// parameter 0.5. Distance 5 must still give z = 5, so distance cannot be treated as the
    /// parameter.
    /// </summary>
    [Fact]
    public void Vertices_are_evenly_spaced_along_the_curve_not_the_parameter()
    {
        // handles bunched near the far end: the curve's parameter crawls there, the vertices must not
        var path = new BezierPath(new[] { Vector3.Zero, new Vector3(0, 0, 9), new Vector3(0, 0, 9.5f), new Vector3(0, 0, 10) }, 0.1f);
        Assert.Equal(10f, path.length, 3);
        // The last gap is left out here, as it holds whatever length remains after the full
        // spacings.
        for (int i = 1; i < path.NumPoints - 1; i++)
        {
            Assert.Equal(0.1f, Vector3.Distance(path.GetPoint(i - 1), path.GetPoint(i)), 4);
        }
        Assert.Equal(5f, path.GetPointAtDistance(5f).Z, 3);
    }

    [Fact]
    public void Vertices_of_a_curved_path_are_spacing_apart()
    {
        BezierPath path = Winding();
        for (int i = 1; i < path.NumPoints - 1; i++)
        {
            float gap = Vector3.Distance(path.GetPoint(i - 1), path.GetPoint(i));
            // A chord can be slightly shorter than the stretch of curve it spans, so up to 1% is
            // allowed below the spacing but next to nothing above it.
            Assert.InRange(gap, 0.198f, 0.2f + 1e-5f);
            // Stored distances grow by the straight gap between vertices, to three decimals. That
            // keeps a distance in step with the chords the points are read from.
            Assert.Equal(path.GetDistanceAtPoint(i - 1) + gap, path.GetDistanceAtPoint(i), 3);
        }
        // The closing gap may be anything from nothing up to one full spacing.
        Assert.InRange(Vector3.Distance(path.GetPoint(path.NumPoints - 2), path.GetPoint(path.NumPoints - 1)), 0f, 0.2f + 1e-5f);
        Assert.Equal(path.length, path.GetDistanceAtPoint(path.NumPoints - 1));
    }

    [Fact]
    public void Anchors_lie_on_the_path()
    {
        BezierPath path = Winding();
        var anchors = new[] { new Vector3(2, 0, 6), new Vector3(-3, 0, 12), new Vector3(-1, 0, 20) };
        foreach (Vector3 a in anchors)
        {
            float best = float.MaxValue;
            for (int i = 0; i < path.NumPoints; i++)
            {
                best = MathF.Min(best, Vector3.Distance(a, path.GetPoint(i)));
            }
            // An anchor need not be a vertex itself. It lies between two that are at most 0.2
            // apart, so the nearer one is within about half of that.
            Assert.True(best <= 0.1f + 1e-4f, $"anchor {a} is {best} from the nearest vertex");
        }
    }

    [Fact]
    public void A_circle_from_anchors_is_round()
    {
        BezierPath path = Circle(10f, 8);
        // The circumference is 62.83, so the length has to fall between about 61.6 and 63.5.
        Assert.InRange(path.length, 2f * MathF.PI * 10f * 0.98f, 2f * MathF.PI * 10f * 1.01f);
        for (int i = 0; i < path.NumPoints; i++)
        {
            Assert.InRange(path.GetPoint(i).Length(), 9.8f, 10.2f);
        }
        Assert.True(path.isClosedLoop);
        // A closed path stores its starting point again as its last vertex, and the two must be
        // equal exactly, not just nearly.
        Assert.Equal(path.GetPoint(0), path.GetPoint(path.NumPoints - 1));
    }

    /// <summary>
    /// Stop has to clamp and return the stored vertex itself. Interpolating toward it could leave a
    /// rounding error, and infinity would turn the arithmetic into NaN.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(1e-3f)]
    [InlineData(5f)]
    [InlineData(1e6f)]
    [InlineData(float.PositiveInfinity)]
    public void Stop_beyond_the_end_gives_exactly_the_last_vertex(float beyond)
    {
        BezierPath path = Winding();
        Vector3 last = path.GetPoint(path.NumPoints - 1);
        Assert.Equal(new Vector3(8, 0, 24), last);
        Assert.Equal(last, path.GetPointAtDistance(path.length + beyond, EndOfPathInstruction.Stop));
        // the runner's end-of-path test is a squared distance below 1e-10
        Assert.True((path.GetPointAtDistance(path.length + beyond, EndOfPathInstruction.Stop) - last).LengthSquared() < 1e-10f);
    }

    /// <summary>
    /// At 0.01 before the end the squared distance is about 1e-4, far above the 1e-10 limit, so a
    /// runner that tests for the end does not finish early.
    /// </summary>
    [Fact]
    public void Stop_just_before_the_end_is_not_the_end_yet()
    {
        BezierPath path = Winding();
        Vector3 last = path.GetPoint(path.NumPoints - 1);
        Assert.True((path.GetPointAtDistance(path.length - 0.01f, EndOfPathInstruction.Stop) - last).LengthSquared() > 1e-10f);
    }

    [Theory]
    [InlineData(-0.001f)]
    [InlineData(-50f)]
    public void Stop_before_the_start_gives_the_first_vertex(float d)
    {
        BezierPath path = Winding();
        Assert.Equal(path.GetPoint(0), path.GetPointAtDistance(d, EndOfPathInstruction.Stop));
    }

    /// <summary>
    /// The case with -1 laps asks for a negative distance. The C# remainder keeps the sign of its
    /// left operand, so wrapping needs an extra step to bring such a value back into the path.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1)]
    [InlineData(1.5f, 3)]
    [InlineData(7.25f, -1)]
    public void Loop_wraps_around(float d, int laps)
    {
        BezierPath path = Winding();
        Near(path.GetPointAtDistance(d, EndOfPathInstruction.Loop),
            path.GetPointAtDistance(d + laps * path.length, EndOfPathInstruction.Loop), 2e-3f);
    }

    [Fact]
    public void Loop_is_the_default_and_reverse_runs_back()
    {
        // The call without an instruction has to behave as Loop. For a distance of length + 2,
        // looping gives the point at 2 and reversing gives the point at length - 2.
        BezierPath path = Winding();
        Near(path.GetPointAtDistance(2f, EndOfPathInstruction.Loop), path.GetPointAtDistance(path.length + 2f), 1e-3f);
        Near(path.GetPointAtDistance(path.length - 2f, EndOfPathInstruction.Stop),
            path.GetPointAtDistance(path.length + 2f, EndOfPathInstruction.Reverse), 1e-3f);
    }

    [Fact]
    public void A_closed_loop_joins_up_across_its_seam()
    {
        BezierPath path = Circle(10f, 6);
        // The two points are about 0.001 apart along the road, within the 0.002 allowed. For the
        // direction, 0.05 of travel on a radius of 10 turns it by only 0.005 radians, so a kink at
        // the seam would exceed 0.02.
        Near(path.GetPointAtDistance(0f), path.GetPointAtDistance(path.length - 1e-3f), 2e-3f);
        Near(path.GetDirectionAtDistance(0f), path.GetDirectionAtDistance(path.length - 0.05f), 0.02f);
    }

    [Fact]
    public void The_frame_runs_along_the_path_with_a_level_normal_to_the_right()
    {
        BezierPath path = Winding();
        // The range leaves room for the samples 0.05 behind and ahead, which would otherwise wrap
        // to the far end under the default Loop. A step of 0.37 is no multiple of the 0.2 spacing,
        // so the samples fall at varying places between vertices.
        for (float d = 0.05f; d < path.length - 0.1f; d += 0.37f)
        {
            Quaternion r = path.GetRotationAtDistance(d, EndOfPathInstruction.Stop);
            Vector3 z = Quat.Rotate(r, Vector3.UnitZ);
            Vector3 y = Quat.Rotate(r, Vector3.UnitY);
            Vector3 x = Quat.Rotate(r, Vector3.UnitX);
            Vector3 ahead = Vector3.Normalize(path.GetPointAtDistance(d + 0.05f) - path.GetPointAtDistance(d - 0.05f));
            // the points run along straight chords while the frame turns smoothly between vertices,
            // so on the tightest bend they part by about half the turn over one spacing
            Near(ahead, z, 0.03f);
            Near(path.GetDirectionAtDistance(d, EndOfPathInstruction.Stop), z, 1e-4f);
            Near(path.GetNormalAtDistance(d, EndOfPathInstruction.Stop), y, 1e-4f);
            Assert.Equal(0f, y.Y, 4);
            Assert.Equal(0f, Vector3.Dot(y, z), 4);
            // to the right of travel, so the frame's x points down on a level road
            Assert.True(Vector3.Dot(y, Vector3.Cross(Vector3.UnitY, z)) > 0.999f);
            Near(-Vector3.UnitY, x, 1e-4f);
        }
    }

    [Fact]
    public void The_ends_face_along_their_handles()
    {
        // A cubic leaves its first point toward the second and reaches its last from the third.
        // Here that is the diagonal (1, 0, 1) at the start and +Z at the end.
        var path = new BezierPath(new[] { Vector3.Zero, new Vector3(1, 0, 1), new Vector3(4, 0, 6), new Vector3(4, 0, 8) }, 0.25f);
        Near(Vector3.Normalize(new Vector3(1, 0, 1)), path.GetDirectionAtDistance(0f, EndOfPathInstruction.Stop));
        Near(Vector3.UnitZ, path.GetDirectionAtDistance(path.length, EndOfPathInstruction.Stop));
    }

    /// <summary>
    /// The road climbs about 3 in 10, so the forward axis tilts by some 17° and the frame's x,
    /// square to it, leans off straight down by the same amount: its y is near -0.96. The normal
    /// must take no part of the slope.
    /// </summary>
    [Fact]
    public void On_a_slope_the_normal_stays_level()
    {
        BezierPath path = BezierPath.FromAnchors(new[] { Vector3.Zero, new Vector3(0, 3, 10), new Vector3(5, 6, 20) }, 0.1f);
        for (float d = 0f; d < path.length; d += 0.5f)
        {
            Quaternion r = path.GetRotationAtDistance(d, EndOfPathInstruction.Stop);
            Vector3 y = Quat.Rotate(r, Vector3.UnitY);
            Vector3 z = Quat.Rotate(r, Vector3.UnitZ);
            Assert.Equal(0f, y.Y, 4);
            Assert.True(z.Y > 0.1f);
            Assert.True(Quat.Rotate(r, Vector3.UnitX).Y < -0.9f);
        }
    }

    /// <summary>
    /// Up cross travel is zero on a vertical path, and normalising that gives NaN. The normal has
    /// to come from somewhere else here and still be level.
    /// </summary>
    [Fact]
    public void A_vertical_stretch_keeps_a_level_normal()
    {
        var path = new BezierPath(new[] { Vector3.Zero, new Vector3(0, 1, 0), new Vector3(0, 2, 0), new Vector3(0, 3, 0) }, 0.1f);
        Quaternion r = path.GetRotationAtDistance(1.5f, EndOfPathInstruction.Stop);
        Assert.False(float.IsNaN(r.W));
        Near(Vector3.UnitY, Quat.Rotate(r, Vector3.UnitZ));
        Assert.Equal(0f, Quat.Rotate(r, Vector3.UnitY).Y, 4);
    }

    /// <summary>
    /// The distance of 1000 lies beyond the road, so with Stop it checks the pose at the last
    /// vertex.
    /// </summary>
    [Theory]
    [InlineData(0.3f)]
    [InlineData(6.1f)]
    [InlineData(12.7f)]
    [InlineData(20.2f)]
    [InlineData(1000f)]
    public void A_character_rolled_90_in_the_frame_stands_upright(float d)
    {
        BezierPath path = Winding();
        var world = World.Create(1);
        var runner = new GameObject(world, "runner", null);
        var character = new GameObject(world, "character", runner.transform);
        // A roll of 90° turns the character's up onto the frame's -x. The frame's x points down on
        // a level road, so the character stands upright while still facing along z.
        character.transform.localEulerAngles = new Vector3(0, 0, 90);
        runner.transform.SetPositionAndRotation(
            path.GetPointAtDistance(d, EndOfPathInstruction.Stop),
            path.GetRotationAtDistance(d, EndOfPathInstruction.Stop));

        Vector3 along = path.GetDirectionAtDistance(d, EndOfPathInstruction.Stop);
        Near(Vector3.UnitY, character.transform.up);
        Near(along, character.transform.forward);

        // the local y offset is the sideways offset: positive is to the right of travel
        character.transform.localPosition = new Vector3(0, 0.4f, 0);
        Vector3 right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, along));
        Near(runner.transform.position + right * 0.4f, character.transform.position);

        // turning the character about its own up shows as its local Euler x
        character.transform.localPosition = Vector3.Zero;
        // The character's up is the parent's -x, so a turn of +20° about it is -20° about the
        // parent's x, which reads back as 340.
        character.transform.Rotate(0, 20, 0);
        Near(new Vector3(340, 0, 90), character.transform.localEulerAngles, 1e-3f);
        Near(Vector3.UnitY, character.transform.up);
        Assert.Equal(20f, Vec.Angle(along, character.transform.forward), 2);
    }

    [Fact]
    public void Queries_allocate_nothing()
    {
        BezierPath path = Winding();
        float sum = 0f;
        // One query runs before the measurement, so that work done on a first call is not counted.
        path.GetRotationAtDistance(1f, EndOfPathInstruction.Stop);
        long allocated = Feedlings.Tests.SteadyAllocation.Least(() =>
        {
            for (int i = 0; i < 1000; i++)
            {
                // The distances run up to 69.93, well past the road's end, so all three
                // instructions are also measured where they have to clamp, wrap or turn back.
                float d = i * 0.07f;
                sum += path.GetPointAtDistance(d, EndOfPathInstruction.Stop).X;
                sum += path.GetRotationAtDistance(d, EndOfPathInstruction.Loop).W;
                sum += path.GetDirectionAtDistance(d, EndOfPathInstruction.Reverse).Z;
                sum += path.GetNormalAtDistance(d).X;
            }
        });
        Assert.Equal(0, allocated);
        // NaN spreads through a sum, so this one check covers each value added above.
        Assert.False(float.IsNaN(sum));
    }

    /// <summary>
    /// Wrapping a distance by a length of zero gives NaN, and coincident points have no direction,
    /// so both need an answer of their own.
    /// </summary>
    [Fact]
    public void A_zero_length_path_answers_its_only_point()
    {
        var p = new Vector3(1, 2, 3);
        var path = new BezierPath(new[] { p, p, p, p }, 0.1f);
        Assert.Equal(0f, path.length);
        Assert.Equal(p, path.GetPointAtDistance(5f, EndOfPathInstruction.Stop));
        Assert.Equal(p, path.GetPointAtDistance(5f, EndOfPathInstruction.Loop));
        Assert.False(float.IsNaN(path.GetRotationAtDistance(1f).W));
    }

    /// <summary>
    /// Joined cubics share their end points, so an open path needs 3n + 1 points, such as 4 or 7. A
    /// closed one ends on its first point and needs 3n, which makes 4 valid when open but refused
    /// when closed.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(5, false)]
    [InlineData(4, true)]
    [InlineData(2, true)]
    public void Broken_control_points_are_refused(int count, bool closed)
    {
        var points = new Vector3[count];
        for (int i = 0; i < count; i++)
        {
            points[i] = new Vector3(0, 0, i);
        }
        Assert.Throws<ArgumentException>(() => new BezierPath(points, 0.1f, closed));
    }

    [Fact]
    public void Bad_spacing_and_too_few_anchors_are_refused()
    {
        // The four points are a valid count, so the zero spacing alone causes this exception.
        Assert.Throws<ArgumentOutOfRangeException>(() => new BezierPath(new[] { Vector3.Zero, Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ }, 0f));
        Assert.Throws<ArgumentException>(() => BezierPath.FromAnchors(new[] { Vector3.Zero }));
    }

    [Fact]
    public void A_path_creator_carries_its_path_on_a_scene_object()
    {
        var world = World.Create(1);
        var go = new GameObject(world, "road", null);
        // The carrier is placed far from the road's start, so a path read relative to its
        // transform would begin at x = 50 and fail.
        go.transform.position = new Vector3(50, 0, 0);
        PathCreator creator = go.AddComponent<PathCreator>();
        creator.path = Straight();
        // the points are world points: moving the carrier does not move the road
        Assert.Same(creator, go.GetComponent<PathCreator>());
        Assert.Equal(Vector3.Zero, go.GetComponent<PathCreator>().path.GetPoint(0));
    }
}
