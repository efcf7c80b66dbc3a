/*
 * Checks the pixels of generated textures: checkers, gradients, stripes and seeded noise, along
 * with direct writes and their bounds. Red and blue are used as the two colours because they share
 * no channel, so a blend can be read from the red and blue values alone.
 */
using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Platform.Tests.Rendering;

public class ProceduralTextureTests
{
    static readonly Vector4 Red = new(1f, 0f, 0f, 1f);
    static readonly Vector4 Blue = new(0f, 0f, 1f, 1f);

    [Fact]
    public void Checker_alternates_cells_starting_with_the_first_colour()
    {
        // Two cells across 8 pixels make each cell 4 wide, so (3, 3) is the last pixel of the
        // first cell and (4, 0) opens the next.
        var t = ProceduralTexture.Checker(8, 8, 2, 2, Red, Blue);

        Assert.Equal(Red, t.GetPixel(0, 0));
        Assert.Equal(Blue, t.GetPixel(4, 0));
        Assert.Equal(Blue, t.GetPixel(0, 4));
        Assert.Equal(Red, t.GetPixel(7, 7));
        Assert.Equal(Red, t.GetPixel(3, 3));
    }

    [Fact]
    public void Gradient_runs_from_the_top_row_to_the_bottom_row()
    {
        var t = ProceduralTexture.Gradient(2, 5, Red, Blue);

        Assert.Equal(Red, t.GetPixel(1, 0));
        Assert.Equal(Blue, t.GetPixel(0, 4));
        // Row 2 of rows 0 to 4 is exactly halfway.
        Vector4 mid = t.GetPixel(0, 2);
        Assert.InRange(mid.X, 0.49f, 0.51f);
        Assert.InRange(mid.Z, 0.49f, 0.51f);
    }

    [Theory]
    [InlineData(true, 1, 0)]
    [InlineData(false, 0, 1)]
    public void Stripes_change_along_the_chosen_axis(bool vertical, int nextX, int nextY)
    {
        // Four stripes over 4 pixels are one pixel each, so a single step changes the colour.
        var t = ProceduralTexture.Stripes(4, 4, 4, Red, Blue, vertical);

        Assert.Equal(Red, t.GetPixel(0, 0));
        Assert.Equal(Blue, t.GetPixel(nextX, nextY));
        // one step along the other axis stays in the same stripe
        Assert.Equal(Red, t.GetPixel(nextY, nextX));
    }

    [Fact]
    public void Noise_repeats_for_a_seed_and_stays_between_its_colours()
    {
        var a = ProceduralTexture.Noise(32, 32, 5, 8f, Red, Blue);
        var b = ProceduralTexture.Noise(32, 32, 5, 8f, Red, Blue);
        var c = ProceduralTexture.Noise(32, 32, 6, 8f, Red, Blue);

        Assert.Equal(a.pixels, b.pixels);
        Assert.NotEqual(a.pixels, c.pixels);
        var seen = new HashSet<byte>();
        for (int i = 0; i < a.pixels.Length; i += 4)
        {
            // Pixels are four bytes each. The red and blue shares add up to 255, and rounding them
            // separately can shift the sum by one.
            Assert.InRange(a.pixels[i] + a.pixels[i + 2], 254, 256);
            Assert.Equal(0, a.pixels[i + 1]);
            seen.Add(a.pixels[i]);
        }
        Assert.True(seen.Count > 20, "noise should be smooth, not a few flat levels");
    }

    [Fact]
    public void Writes_bump_the_version_and_stay_inside_the_image()
    {
        var t = new ProceduralTexture(3, 2);
        int v0 = t.version;

        t.SetPixel(2, 1, Red);

        Assert.True(t.version > v0);
        Assert.Equal(Red, t.GetPixel(2, 1));
        // With a width of 3 the last valid x is 2.
        Assert.Throws<ArgumentOutOfRangeException>(() => t.SetPixel(3, 0, Red));
        Assert.Throws<ArgumentOutOfRangeException>(() => new ProceduralTexture(0, 4));
    }
}
