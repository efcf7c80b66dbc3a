/*
 * Checks how anchor points become a measured path and how the map builder lays those anchors. The
 * first tests hand anchors straight to PathGeometry and ask for points, side offsets and headings
 * by distance travelled. The next ones let MapPathBuilder chain straights, turns and jumps, then
 * measure the result or compare the anchors where pieces join. The last one adds up the time of a
 * whole run from its path lengths and the tuning values.
 */
using System.Numerics;
using Feedlings.Content;

namespace Feedlings.Game.Tests.Maps;

public class PathGeometryTests
{
    /// <summary>
    /// Compares by straight-line distance, so the tolerance bounds the error over all three axes
    /// together rather than on each one.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 0.02f)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void A_straight_path_is_measured_by_distance_and_clamped_at_its_ends()
    {
        // The anchors are unevenly spaced, 8 and then 12 units apart, so distance and anchor index
        // disagree. Distance 13 must give z = 13, while 65% of the way counted by anchors would
        // give 8 + 0.3 * 12 = 11.6.
        var path = new PathGeometry(new PathDesign(false, new[] { Vector3.Zero, new Vector3(0f, 0f, 8f), new Vector3(0f, 0f, 20f) }));

        Assert.Equal(20f, path.length, 3);
        Near(new Vector3(0f, 0f, 13f), path.PointAt(13f));
        Near(Vector3.Zero, path.PointAt(-5f));
        Near(new Vector3(0f, 0f, 20f), path.PointAt(50f));
    }

    /// <summary>
    /// Each row gives a heading in degrees and the unit vector to its right: heading 0 travels
    /// along +Z with +X on the right, and heading 90 travels along +X with -Z on the right.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 0f)]
    [InlineData(90f, 0f, 0f, -1f)]
    [InlineData(180f, -1f, 0f, 0f)]
    [InlineData(270f, 0f, 0f, 1f)]
    public void Positive_offsets_lie_to_the_right_of_travel(float heading, float x, float y, float z)
    {
        Vector3 forward = PathGeometry.ForwardOf(heading);
        var path = new PathGeometry(new PathDesign(false, new[] { Vector3.Zero, forward * 10f }));

        Near(forward * 5f + new Vector3(x, y, z) * 2f, path.PlaceAt(5f, 2f));
        Assert.Equal(heading, path.HeadingAt(5f), 1);
    }

    [Fact]
    public void A_turn_from_the_builder_is_a_circular_arc()
    {
        // Paths leave a turn on a straight, as every map does, so the curve knows where the arc ends.
        List<PathDesign> paths = new MapPathBuilder(Vector3.Zero, 0f).Run().Turn(90f, 20f).Straight(16f).Build();
        var path = new PathGeometry(paths[0]);
        // A quarter of a circle of radius 20 is 2 * pi * 20 / 4 = 10 * pi, about 31.4 units, so
        // the whole path with its straight is about 47.4.
        float arcLength = MathF.PI * 10f;

        // A right turn from +Z comes out 20 to the right and 20 ahead, facing +X.
        Assert.Equal(arcLength + 16f, path.length, 0.3f);
        Near(new Vector3(20f, 0f, 20f), path.PointAt(arcLength), 0.1f);
        // The curve eases from the arc onto the straight over the first anchor gap.
        Assert.Equal(90f, path.HeadingAt(arcLength + 4f), 0.5f);
        // Every point of the arc keeps its radius from the centre (20, 0, 0).
        for (float d = 0f; d <= arcLength; d += 1f)
        {
            Assert.Equal(20f, Vector3.Distance(new Vector3(20f, 0f, 0f), path.PointAt(d)), 0.1f);
        }
    }

    [Fact]
    public void Each_piece_from_the_builder_starts_where_the_last_ended()
    {
        var builder = new MapPathBuilder(new Vector3(5f, 0f, 5f), 30f);
        // Straight and Turn extend the piece that is open, while Fly and the second Run begin new
        // ones, so these calls give three paths.
        List<PathDesign> paths = builder.Run().Straight(20f).Turn(-45f, 30f).Fly(24f, 4f).Run().Straight(10f).Build();

        Assert.Equal(3, paths.Count);
        Assert.Equal(new[] { false, true, false }, new[] { paths[0].isFly, paths[1].isFly, paths[2].isFly });
        Near(paths[0].anchors[paths[0].anchors.Count - 1], paths[1].anchors[0], 1e-4f);
        Near(paths[1].anchors[paths[1].anchors.Count - 1], paths[2].anchors[0], 1e-4f);
        // The start heading of 30 less the turn of 45 is -15, which HeadingAt reports as 345.
        Assert.Equal(-15f + 360f, new PathGeometry(paths[1]).HeadingAt(5f), 1);
        Near(builder.End, paths[2].anchors[paths[2].anchors.Count - 1], 1e-4f);
    }

    [Fact]
    public void A_jump_peaks_at_its_apex_halfway_and_lands_on_the_ground()
    {
        List<PathDesign> paths = new MapPathBuilder(Vector3.Zero, 0f).Run().Straight(10f).Fly(24f, 4f).Build();
        PathDesign fly = paths[1];
        var g = new PathGeometry(fly);

        Assert.Equal(0f, fly.anchors[0].Y);
        Assert.Equal(0f, fly.anchors[fly.anchors.Count - 1].Y);
        // The jump begins at z = 10, where the straight ended, and spans 24, so its middle lies at
        // z = 10 + 12 = 22. This needs an anchor exactly at the apex.
        Near(new Vector3(0f, 4f, 22f), fly.anchors[fly.anchors.Count / 2], 1e-4f);
        Assert.True(g.length > 24f, "the arc is longer than the gap it spans");
        Assert.True(g.ForwardAt(0f).Y > 0.3f, "the jump leaves the ramp climbing");
    }

    [Fact]
    public void A_run_counts_the_start_offset_the_fly_start_and_the_doubled_fly_speed()
    {
        var paths = new List<PathDesign>
        {
            new(false, new[] { Vector3.Zero, new Vector3(0f, 0f, 100f) }),
            new(true, new[] { new Vector3(0f, 0f, 100f), new Vector3(0f, 0f, 118f) }),
            new(false, new[] { new Vector3(0f, 0f, 118f), new Vector3(0f, 0f, 172f) }),
        };
        var map = new MapDesign
        {
            paths = paths,
            startFlys = new[] { new StartFlyPlacement(0, 2f) },
            bridge = new BridgeDesign(4f, new Vector3(0f, 0f, 180f)),
        };

        float seconds = MapGeometry.RunSeconds(map, MapGeometry.Sample(paths), RunTuning.Default);

        // The first path loses the start offset and the 2 units by which the fly start comes
        // before its end. The 18 units of flight pass at twice the speed, and the last path stops
        // 4 units early at the bridge. The walk on to the bridge's target is not counted.
        float expected = (100f - RunTuning.Default.offsetFisrtMapRun - 2f) / RunTuning.Default.speedMove
            + 18f / (2f * RunTuning.Default.speedMove)
            + (54f - 4f) / RunTuning.Default.speedMove;
        Assert.Equal(expected, seconds, 3);
    }
}
