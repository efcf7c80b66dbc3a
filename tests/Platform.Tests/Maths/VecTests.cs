/*
 * Checks the vector helpers in Vec: stepping toward a point, the angle between two directions and
 * limiting a length, with the zero-length cases that a plain division would turn into NaN.
 */
using System.Numerics;

namespace Feedlings.Platform.Tests;

public class VecTests
{
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(4.9f, 4.9f)]
    [InlineData(5f, 5f)]
    [InlineData(7f, 5f)]
    [InlineData(0f, 0f)]
    public void MoveTowards_steps_along_the_line_and_stops_on_the_target(float maxStep, float expectedTravel)
    {
        var from = new Vector3(1, 2, 3);
        var to = new Vector3(4, 6, 3); // 5 away
        Vector3 r = Vec.MoveTowards(from, to, maxStep);
        Assert.True(MathF.Abs(Vector3.Distance(from, r) - expectedTravel) < 1e-5f, $"travelled {Vector3.Distance(from, r)}");
        // The offset (3, 4, 0) is 5 long. Travel and remainder adding up to 5 shows that the point
        // stays on the line.
        Assert.True(MathF.Abs(Vector3.Distance(r, to) - (5f - expectedTravel)) < 1e-5f);
    }

    [Fact]
    public void MoveTowards_returns_the_target_itself_once_in_reach()
    {
        var to = new Vector3(0.1f, 0.2f, 0.3f);
        // Compared exactly: within reach the target itself comes back, free of rounding, so
        // callers can test for arrival with equality.
        Assert.Equal(to, Vec.MoveTowards(new Vector3(0.1f, 0.2f, 0.25f), to, 0.05f + 1e-6f));
        Assert.Equal(to, Vec.MoveTowards(to, to, 0f));
    }

    [Fact]
    public void Angle_and_clamp_magnitude()
    {
        Assert.Equal(90f, Vec.Angle(Vector3.UnitX, Vector3.UnitZ), 4);
        Assert.Equal(180f, Vec.Angle(Vector3.UnitX, -Vector3.UnitX * 3f), 4);
        Assert.Equal(0f, Vec.Angle(Vector3.Zero, Vector3.UnitX));
        Assert.Equal(2f, Vec.ClampMagnitude(new Vector3(3, 0, 4), 2f).Length(), 5);
        Assert.Equal(new Vector3(0.3f, 0, 0.4f), Vec.ClampMagnitude(new Vector3(0.3f, 0, 0.4f), 2f));
    }
}
