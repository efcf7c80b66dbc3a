/*
 * Checks how far down the screen the sky must be drawn for a given camera, and which colour the
 * gradient has at a height. Heights run from -1 at the bottom edge to 1 at the top. The main test
 * projects many directions by hand and compares them with SkyGradient.LowestHeight, while the
 * others pin simple cameras and colours.
 */
using System.Numerics;
using Raylib_cs;
using Feedlings.Desktop;

namespace Feedlings.Desktop.Tests;

public class SkyGradientTests
{
    [Theory]
    [InlineData(0f, 0f, 0f, 60f, 16f / 9f)]
    [InlineData(25f, 40f, 0f, 60f, 16f / 9f)]
    [InlineData(18f, -120f, 0f, 45f, 16f / 9f)]
    [InlineData(-30f, 10f, 0f, 60f, 16f / 9f)]
    [InlineData(15f, 0f, 8f, 60f, 16f / 9f)]
    [InlineData(35f, 200f, -12f, 70f, 4f / 3f)]
    [InlineData(10f, 0f, 0f, 90f, 9f / 16f)]
    public void Every_direction_at_or_just_below_the_horizon_lies_inside_the_drawn_sky(float pitchDown, float yaw, float roll, float fovy, float aspect)
    {
        // A positive pitch turns the forward +Z axis downwards, matching the parameter's name.
        Quaternion q = Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, pitchDown * MathF.PI / 180f, roll * MathF.PI / 180f);
        Vector3 f = Vector3.Transform(Vector3.UnitZ, q);
        Vector3 up = Vector3.Transform(Vector3.UnitY, q);
        float lowest = SkyGradient.LowestHeight(f, up, fovy, aspect);

        Vector3 r = Vector3.Normalize(Vector3.Cross(f, up));
        Vector3 u = Vector3.Cross(r, f);
        // Dividing by 360 rather than 180 gives half the field of view in radians: 60 degrees
        // gives tan 30, about 0.577.
        float ty = MathF.Tan(fovy * MathF.PI / 360f);
        float tx = ty * aspect;
        int seen = 0;
        for (int a = 0; a < 360; a++)
        {
            float heading = a * MathF.PI / 180f;
            // from the horizon up, and a ground's far edge two degrees below it
            for (float rise = -0.035f; rise < 3f; rise += 0.05f)
            {
                // The level part has length 1, so rise is the tangent of the elevation; values
                // near 3 reach about 71 degrees. The vector needs no normalising, as dividing by
                // depth cancels its length.
                var d = new Vector3(MathF.Sin(heading), rise, MathF.Cos(heading));
                float depth = Vector3.Dot(d, f);
                // Directions behind the camera would project mirrored onto the screen, and a depth
                // near zero would blow up the division.
                if (depth <= 1e-4f)
                {
                    continue;
                }
                float x = Vector3.Dot(d, r) / depth / tx;
                float y = Vector3.Dot(d, u) / depth / ty;
                if (MathF.Abs(x) <= 1f && MathF.Abs(y) <= 1f)
                {
                    seen++;
                    Assert.True(y >= lowest - 1e-4f, $"a sky direction shows at {y:0.000}, below the sky's edge at {lowest:0.000}");
                }
            }
        }
        // Without this, a camera that saw none of the sampled directions would pass unchecked.
        Assert.True(seen > 0);
    }

    [Fact]
    public void A_level_camera_draws_the_sky_over_only_a_little_more_than_the_upper_half()
    {
        float lowest = SkyGradient.LowestHeight(Vector3.UnitZ, Vector3.UnitY, 60f, 16f / 9f);

        // The horizon lies at 0 here, so the edge must sit below it; -0.4 would mean sky over 70
        // percent of the height.
        Assert.InRange(lowest, -0.4f, -0.05f);
    }

    [Fact]
    public void A_camera_looking_straight_down_draws_no_sky_and_one_looking_up_draws_it_everywhere()
    {
        Assert.Equal(1f, SkyGradient.LowestHeight(-Vector3.UnitY, Vector3.UnitZ, 60f, 16f / 9f));
        Assert.Equal(-1f, SkyGradient.LowestHeight(Vector3.UnitY, -Vector3.UnitZ, 60f, 16f / 9f));
    }

    [Fact]
    public void The_clear_colour_below_the_sky_is_the_gradient_where_it_stops()
    {
        var top = new Color(100, 180, 250, 255);
        var bottom = new Color(220, 240, 254, 255);

        Assert.Equal(bottom, SkyGradient.ColorAt(top, bottom, -1f));
        Assert.Equal(top, SkyGradient.ColorAt(top, bottom, 1f));
        // Height 0 is halfway, so each channel is the mean: red (100 + 220) / 2 = 160.
        Assert.Equal(new Color(160, 210, 252, 255), SkyGradient.ColorAt(top, bottom, 0f));
    }
}
