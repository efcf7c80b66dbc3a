/*
 * Checks two pieces of geometry by calling them directly, with no window: fitting a picture's
 * aspect into a rect, and finding how deep a box reaches along a view direction.
 */
using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Desktop.Tests.Ui;

public class UiGeometryTests
{
    /// <summary>
    /// For a 100 x 100 box and aspect 2, the width stays 100, the height becomes 100 / 2 = 50, and
    /// y is (100 - 50) / 2 = 25.
    /// </summary>
    [Theory]
    [InlineData(200f, 100f, 1f, 50f, 0f, 100f, 100f)]
    [InlineData(100f, 200f, 1f, 0f, 50f, 100f, 100f)]
    [InlineData(100f, 100f, 2f, 0f, 25f, 100f, 50f)]
    [InlineData(100f, 100f, 0.5f, 25f, 0f, 50f, 100f)]
    public void Keeping_a_pictures_proportions_centres_the_largest_fitting_rect(float w, float h, float aspect, float x, float y, float fw, float fh)
    {
        Feedlings.Platform.Rect r = UiRenderer.FitAspect(new Feedlings.Platform.Rect(0f, 0f, w, h), aspect);

        Assert.Equal(new Feedlings.Platform.Rect(x, y, fw, fh), r);
    }

    [Fact]
    public void A_boxs_depth_range_along_the_view_covers_its_nearest_and_farthest_corner()
    {
        Vector3 eye = new(0f, 0f, -10f);
        Vector3 forward = Vector3.Normalize(new Vector3(0f, -1f, 1f));
        Vector3 min = new(-1f, -1f, -1f), max = new(1f, 1f, 1f);

        NearObjectPass.DepthRange(min, max, forward, eye, out float zNear, out float zFar);

        // Brute-force answer to compare with: the low three bits of k pick min or max per axis, so
        // k = 5 is (max.X, min.Y, max.Z).
        float lo = float.MaxValue, hi = float.MinValue;
        for (int k = 0; k < 8; k++)
        {
            var c = new Vector3((k & 1) == 0 ? min.X : max.X, (k & 2) == 0 ? min.Y : max.Y, (k & 4) == 0 ? min.Z : max.Z);
            float d = Vector3.Dot(c - eye, forward);
            lo = MathF.Min(lo, d);
            hi = MathF.Max(hi, d);
        }
        Assert.Equal(lo, zNear, 4);
        Assert.Equal(hi, zFar, 4);
    }
}
