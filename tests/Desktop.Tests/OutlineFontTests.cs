using Feedlings.Desktop;
using Raylib_cs;

namespace Feedlings.Desktop.Tests;

public unsafe class OutlineFontTests
{
    // label sizes and borders the interface uses, at the 720-line layout and scaled up half again for 1080 lines
    [Theory]
    [InlineData(22f, 2f)]
    [InlineData(26f, 2f)]
    [InlineData(36f, 3f)]
    [InlineData(42f, 2f)]
    [InlineData(72f, 4f)]
    [InlineData(116f, 6f)]
    [InlineData(150f, 8f)]
    [InlineData(225f, 12f)]
    [InlineData(54f, 4.5f)]
    public void Interface_borders_find_an_outlined_copy_within_a_quarter(float sizePx, float outlinePx)
    {
        int index = OutlineFont.NearestRatio(FontCache.OutlineRatios, sizePx, outlinePx);

        Assert.InRange(index, 0, FontCache.OutlineRatios.Length - 1);
        float drawn = FontCache.OutlineRatios[index] * sizePx;
        Assert.InRange(drawn, outlinePx * 0.75f, outlinePx * 1.25f);
        // no other copy would have been closer
        foreach (float r in FontCache.OutlineRatios)
        {
            Assert.True(MathF.Abs(r * sizePx - outlinePx) >= MathF.Abs(drawn - outlinePx));
        }
    }

    [Theory]
    [InlineData(22f, 0.5f)]   // under a pixel: nothing to grow
    [InlineData(20f, 4f)]     // a border a fifth of the letter: far past every copy
    [InlineData(200f, 2f)]    // a hairline on a huge title
    [InlineData(0f, 2f)]
    [InlineData(float.NaN, 2f)]
    public void Borders_far_from_every_copy_fall_back_to_drawn_copies(float sizePx, float outlinePx)
    {
        Assert.Equal(-1, OutlineFont.NearestRatio(FontCache.OutlineRatios, sizePx, outlinePx));
    }

    [Fact]
    public void The_world_texts_border_is_one_of_the_kept_copies()
    {
        Assert.Contains(FontCache.OutlineRatio, FontCache.OutlineRatios);
    }

    // a 5x3 glyph, white everywhere, covered only at (1,1) and (3,1) with partial coverage at the second
    [Theory]
    [InlineData(PixelFormat.UncompressedGrayAlpha)]
    [InlineData(PixelFormat.UncompressedGrayscale)]
    public void Grown_coverage_is_the_neighbourhood_maximum_of_the_coverage_alone(PixelFormat format)
    {
        const int w = 5;
        const int h = 3;
        const int r = 1;
        int stride = format == PixelFormat.UncompressedGrayAlpha ? 2 : 1;
        var cover = new byte[w * h];
        cover[1 * w + 1] = 255;
        cover[1 * w + 3] = 100;
        var data = (byte*)Raylib.MemAlloc((uint)(w * h * stride));
        for (int i = 0; i < w * h; i++)
        {
            if (stride == 2)
            {
                data[i * 2] = 255;
                data[i * 2 + 1] = cover[i];
            }
            else
            {
                data[i] = cover[i];
            }
        }
        var source = new Image { Data = data, Width = w, Height = h, Mipmaps = 1, Format = format };

        Image grown = OutlineFont.Grow(source, r);
        try
        {
            int margin = (grown.Width - w - 2 * r) / 2;
            Assert.Equal(PixelFormat.UncompressedGrayscale, grown.Format);
            Assert.True(margin > 0);
            Assert.Equal(h + 2 * r + 2 * margin, grown.Height);
            var g = (byte*)grown.Data;
            for (int y = 0; y < grown.Height; y++)
            {
                for (int x = 0; x < grown.Width; x++)
                {
                    // source pixel under this one, and the largest coverage within r of it
                    int sx = x - margin - r;
                    int sy = y - margin - r;
                    byte expected = 0;
                    for (int dy = -r; dy <= r; dy++)
                    {
                        for (int dx = -r; dx <= r; dx++)
                        {
                            int cx = sx + dx;
                            int cy = sy + dy;
                            if (cx >= 0 && cx < w && cy >= 0 && cy < h)
                            {
                                expected = Math.Max(expected, cover[cy * w + cx]);
                            }
                        }
                    }
                    Assert.True(expected == g[y * grown.Width + x], $"at ({x},{y}): {g[y * grown.Width + x]}, not {expected}");
                }
            }
        }
        finally
        {
            Raylib.UnloadImage(grown);
            Raylib.MemFree(data);
        }
    }

    // a 3x4 white-and-alpha atlas whose alpha counts up, so any pixel read from the wrong place shows
    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 2)]
    [InlineData(true, 4)]
    public void Coverage_keeps_the_alpha_of_the_top_rows(bool oneChannel, int rows)
    {
        const int w = 3;
        const int h = 4;
        var data = (byte*)Raylib.MemAlloc(w * h * 2);
        for (int i = 0; i < w * h; i++)
        {
            data[i * 2] = 255;
            data[i * 2 + 1] = (byte)(10 + i);
        }
        var atlas = new Image { Data = data, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };

        Image kept = OutlineFont.Coverage(atlas, rows, oneChannel);
        try
        {
            Assert.Equal(w, kept.Width);
            Assert.Equal(rows, kept.Height);
            Assert.Equal(oneChannel ? PixelFormat.UncompressedGrayscale : PixelFormat.UncompressedGrayAlpha, kept.Format);
            var k = (byte*)kept.Data;
            for (int i = 0; i < w * rows; i++)
            {
                if (oneChannel)
                {
                    Assert.Equal(10 + i, k[i]);
                }
                else
                {
                    Assert.Equal(255, k[i * 2]);
                    Assert.Equal(10 + i, k[i * 2 + 1]);
                }
            }
        }
        finally
        {
            Raylib.UnloadImage(kept);
            Raylib.MemFree(data);
        }
    }

    [Theory]
    [InlineData(100, 40f, 12.5f, 4, 57)]   // the lowest glyph's bottom and its padding, rounded up
    [InlineData(50, 40f, 20f, 4, 50)]      // never past the atlas
    [InlineData(100, 0f, 0f, 0, 8)]        // the lowest glyph need not be the one tested
    public void The_used_height_reaches_the_lowest_glyph_and_its_padding(int height, float lowestY, float lowestHeight, int padding, int expected)
    {
        Rectangle* recs = stackalloc Rectangle[3];
        recs[0] = new Rectangle(0f, 0f, 10f, 8f);
        recs[1] = new Rectangle(20f, lowestY, 10f, lowestHeight);
        recs[2] = new Rectangle(40f, 0f, 10f, 8f);

        Assert.Equal(expected, OutlineFont.UsedHeight(recs, 3, padding, height));
    }
}
