/*
 * Checks the painted icon by sampling single pixels at fractional positions, so the same spots can
 * be tested at any size. Colours are compared with wide margins, which leaves room for small
 * changes to the painting.
 */
namespace Feedlings.Desktop.Tests;

public class FeedlingIconTests
{
    /// <summary>
    /// Pixels are stored row by row, four bytes each. For size 16, (0.5, 0.1) gives x 8, y 1 and
    /// byte (16 + 8) * 4 = 96. Math.Min keeps a fraction of 1 on the last pixel.
    /// </summary>
    static (byte r, byte g, byte b, byte a) At(byte[] rgba, int size, float u, float v)
    {
        int x = Math.Min(size - 1, (int)(u * size));
        int y = Math.Min(size - 1, (int)(v * size));
        int i = (y * size + x) * 4;
        return (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
    }

    [Theory]
    [InlineData(16)]
    [InlineData(64)]
    [InlineData(256)]
    public void The_icon_is_a_rounded_tile_with_an_opaque_face_at_every_size(int size)
    {
        byte[] rgba = FeedlingIcon.Paint(size);

        Assert.Equal(size * size * 4, rgba.Length);
        // rounded corners are see-through, the tile and the face are not
        Assert.Equal(0, At(rgba, size, 0f, 0f).a);
        Assert.Equal(0, At(rgba, size, 0.999f, 0.999f).a);
        Assert.Equal(255, At(rgba, size, 0.5f, 0.5f).a);
        // Near the first row but halfway across, the tile is opaque: only its corners are cut
        // away.
        Assert.Equal(255, At(rgba, size, 0.5f, 0.1f).a);
    }

    [Fact]
    public void The_face_reads_as_a_warm_creature_with_dark_eyes_on_a_cool_tile()
    {
        const int size = 128;
        byte[] rgba = FeedlingIcon.Paint(size);

        var cheekFur = At(rgba, size, 0.22f, 0.55f);
        var eye = At(rgba, size, 0.36f, 0.56f);
        var tile = At(rgba, size, 0.1f, 0.9f);
        Assert.True(cheekFur.r > 200 && cheekFur.r > cheekFur.b + 80, $"fur {cheekFur}");
        Assert.True(eye.r + eye.g + eye.b < 200, $"eye {eye}");
        Assert.True(tile.b > tile.r + 40, $"tile {tile}");

        var colours = new HashSet<int>();
        for (int i = 0; i < rgba.Length; i += 4)
        {
            // Packs red, green and blue into one int, so equal colours count once whatever their
            // alpha.
            colours.Add(rgba[i] << 16 | rgba[i + 1] << 8 | rgba[i + 2]);
        }
        Assert.True(colours.Count > 200, $"{colours.Count} colours: a flat icon, not a painted one");
    }

    [Fact]
    public void An_icon_without_pixels_is_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => FeedlingIcon.Paint(0));
    }
}
