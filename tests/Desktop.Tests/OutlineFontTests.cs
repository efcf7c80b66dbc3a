/*
 * Tests how OutlineFont makes and lays out outlined glyphs. NearestRatio chooses among the border
 * ratios FontCache keeps, Grow widens a glyph's coverage, Coverage cuts an atlas down to its top
 * rows, PackRows places glyph rectangles and Paint copies pictures to such places. The pixel tests
 * build small images by hand and compare the results byte by byte with values worked out here.
 * Image memory is unmanaged, so those tests free both input and result themselves.
 */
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
        // A ratio is border over letter size. For size 22 and border 2 the ideal is about 0.091,
        // and the chosen ratio times 22 must lie between 1.5 and 2.5 pixels.
        int index = OutlineFont.NearestRatio(FontCache.OutlineRatios, sizePx, outlinePx);

        // A refusal is -1, so this must hold before the index is used.
        Assert.InRange(index, 0, FontCache.OutlineRatios.Length - 1);
        float drawn = FontCache.OutlineRatios[index] * sizePx;
        Assert.InRange(drawn, outlinePx * 0.75f, outlinePx * 1.25f);
        // no other copy would have been closer
        foreach (float r in FontCache.OutlineRatios)
        {
            // Equality is allowed because the chosen ratio meets itself in the loop, and another
            // may be equally far off.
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
        // The ratios asked for here are about 0.023, 0.2 and 0.01. A size of zero or NaN has no
        // usable ratio and must give -1 as well, not an index.
        Assert.Equal(-1, OutlineFont.NearestRatio(FontCache.OutlineRatios, sizePx, outlinePx));
    }

    [Fact]
    public void The_world_texts_border_is_one_of_the_kept_copies()
    {
        // Contains compares floats exactly, so the constant must equal an entry and not merely be
        // close to one.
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
        // Bytes per pixel: grey and alpha, or grey alone, which then is the coverage itself.
        int stride = format == PixelFormat.UncompressedGrayAlpha ? 2 : 1;
        var cover = new byte[w * h];
        cover[1 * w + 1] = 255;
        cover[1 * w + 3] = 100;
        var data = (byte*)Raylib.MemAlloc((uint)(w * h * stride));
        for (int i = 0; i < w * h; i++)
        {
            if (stride == 2)
            {
                // Grey is full in every pixel, so code that grew this byte in place of the alpha
                // would give 255 far too widely.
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
            // Grow chooses its own empty margin, so it is worked out from the width, which is w
            // plus r and the margin on both sides. The height must then agree with the same
            // margin.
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
                    // In source terms these may be negative or past the edge, since the grown
                    // image reaches beyond the glyph on all sides. For source pixel (2,1) the
                    // neighbourhood spans columns 1 to 3 and gives 255; for (4,1) it spans 3 to 5
                    // and gives 100.
                    int sy = y - margin - r;
                    byte expected = 0;
                    for (int dy = -r; dy <= r; dy++)
                    {
                        for (int dx = -r; dx <= r; dx++)
                        {
                            int cx = sx + dx;
                            int cy = sy + dy;
                            // Neighbours outside the source count as no coverage; without this
                            // test the index would wrap into another row or leave the array.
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
            // The grown image has its own pixels, so it and the source buffer are released
            // separately.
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
            // Alpha runs from 10 to 21 and never repeats, which ties a value to one pixel.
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
            // The width does not change, so pixel i of the result is pixel i of the atlas. Keeping
            // two rows gives alphas 10 to 15.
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

    // glyphs as sizes: a row of short ones with one far taller than the rest, and one too wide to share a row
    [Theory]
    [InlineData(new[] { 10, 10, 10, 10 }, new[] { 8, 40, 8, 8 }, 3, 64)]
    [InlineData(new[] { 30, 5, 30, 5, 30 }, new[] { 20, 20, 21, 3, 60 }, 4, 80)]
    [InlineData(new[] { 50, 50, 50 }, new[] { 10, 12, 14 }, 2, 64)]
    [InlineData(new[] { 1 }, new[] { 1 }, 0, 1)]
    public void Packed_glyphs_keep_the_gap_from_each_other_and_the_edges(int[] widths, int[] heights, int gap, int width)
    {
        var recs = new Rectangle[widths.Length];

        // PackRows returns the height the atlas needs and fills recs in the order of the input,
        // whatever order it places the glyphs in.
        int height = OutlineFont.PackRows(widths, heights, gap, width, recs);

        for (int i = 0; i < recs.Length; i++)
        {
            Assert.Equal(widths[i], recs[i].Width);
            Assert.Equal(heights[i], recs[i].Height);
            // The gap also applies at the borders. A single 1x1 glyph with gap 0 in width 1 has
            // just one legal place, X = 0.
            Assert.InRange(recs[i].X, gap, width - gap - recs[i].Width);
            Assert.InRange(recs[i].Y, gap, height - gap - recs[i].Height);
            for (int j = 0; j < recs.Length; j++)
            {
                // Being clear of each other along one axis is enough, and a distance of exactly
                // the gap passes.
                if (j != i)
                {
                    // the glyph grown by the gap must not reach another
                    bool apart = recs[i].X + recs[i].Width + gap <= recs[j].X || recs[j].X + recs[j].Width + gap <= recs[i].X
                        || recs[i].Y + recs[i].Height + gap <= recs[j].Y || recs[j].Y + recs[j].Height + gap <= recs[i].Y;
                    Assert.True(apart, $"glyphs {i} {recs[i]} and {j} {recs[j]} are closer than {gap}");
                }
            }
        }
    }

    [Fact]
    public void Rows_are_as_tall_as_their_tallest_glyph_and_no_taller()
    {
        // two rows: the two tall glyphs, then the two short ones
        var recs = new Rectangle[4];

        // Placement goes from tallest to shortest: 30 and 29, then 6 and 5. A row fits two, as 2 +
        // 10 + 2 + 10 + 2 = 26, and the next starts at 2 + 30 + 2 = 34. Keeping the input order
        // would pair 5 with 30 and 6 with 29, needing a height of 65 instead of 42.
        int height = OutlineFont.PackRows(new[] { 10, 10, 10, 10 }, new[] { 5, 30, 6, 29 }, 2, 26, recs);

        Assert.Equal(new Rectangle(2, 2, 10, 30), recs[1]);
        Assert.Equal(new Rectangle(14, 2, 10, 29), recs[3]);
        Assert.Equal(new Rectangle(2, 34, 10, 6), recs[2]);
        Assert.Equal(new Rectangle(14, 34, 10, 5), recs[0]);
        Assert.Equal(34 + 6 + 2, height);
    }

    [Fact]
    public void A_glyph_wider_than_the_atlas_is_refused()
    {
        // The glyph needs 2 + 20 + 2 = 24 pixels with its gaps, one more than the width given.
        Assert.Throws<ArgumentException>(() => OutlineFont.PackRows(new[] { 20 }, new[] { 5 }, 2, 23, new Rectangle[1]));
    }

    // two glyph pictures whose coverage counts up, so a pixel read from the wrong place shows
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Painted_atlas_holds_each_glyph_at_its_place_and_nothing_else(bool oneChannel)
    {
        const int w = 9;
        const int h = 7;
        var glyphs = new Image[2];
        // The places do not touch: the first covers columns 1 to 3 and rows 1 to 2, the second
        // columns 5 to 6 and rows 3 to 5.
        var places = new[] { new Rectangle(1, 1, 3, 2), new Rectangle(5, 3, 2, 3) };
        for (int g = 0; g < 2; g++)
        {
            int gw = (int)places[g].Width;
            int gh = (int)places[g].Height;
            var data = (byte*)Raylib.MemAlloc((uint)(gw * gh));
            for (int i = 0; i < gw * gh; i++)
            {
                // The first glyph holds 10 to 15 and the second 110 to 115, so a value tells glyph
                // and pixel apart and is never the 0 of an empty spot.
                data[i] = (byte)(100 * g + 10 + i);
            }
            glyphs[g] = new Image { Data = data, Width = gw, Height = gh, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
        }

        Image atlas = OutlineFont.Paint(glyphs, places, w, h, oneChannel);
        try
        {
            int stride = oneChannel ? 1 : 2;
            Assert.Equal(oneChannel ? PixelFormat.UncompressedGrayscale : PixelFormat.UncompressedGrayAlpha, atlas.Format);
            Assert.Equal(w, atlas.Width);
            Assert.Equal(h, atlas.Height);
            var a = (byte*)atlas.Data;
            for (int y = 0; y < h; y++)
            {
                for (int x = 0; x < w; x++)
                {
                    // Pixels in neither rectangle keep this 0, which is how stray paint is caught.
                    byte expected = 0;
                    for (int g = 0; g < 2; g++)
                    {
                        int gx = x - (int)places[g].X;
                        int gy = y - (int)places[g].Y;
                        if (gx >= 0 && gy >= 0 && gx < places[g].Width && gy < places[g].Height)
                        {
                            expected = (byte)(100 * g + 10 + gy * (int)places[g].Width + gx);
                        }
                    }
                    // Coverage is the last byte of a pixel: byte 0 with one channel, byte 1 with
                    // grey and alpha.
                    Assert.Equal(expected, a[(y * w + x) * stride + stride - 1]);
                    if (!oneChannel)
                    {
                        // Grey must be white even where nothing is drawn, with only the alpha
                        // telling glyph from background.
                        Assert.Equal(255, a[(y * w + x) * 2]);
                    }
                }
            }
        }
        finally
        {
            Raylib.UnloadImage(atlas);
            Raylib.MemFree(glyphs[0].Data);
            Raylib.MemFree(glyphs[1].Data);
        }
    }
}
