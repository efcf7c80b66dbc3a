using Raylib_cs;

namespace Feedlings.Desktop;

/// <summary>
/// A copy of a font whose glyphs are grown by a fixed border, drawn once in the outline colour under the text: one
/// pass of quads instead of six to eight offset copies of the text.
/// </summary>
public static unsafe class OutlineFont
{
    // empty pixels kept round every grown glyph, so filtering never reaches a neighbour in the atlas
    const int Margin = 2;
    // past the padding a glyph is drawn with, the texel its filtering still reads
    const int Bleed = 2;
    const int AtlasWidth = 1024;

    /// <summary>
    /// Index of the ratio in <paramref name="ratios"/> (borders against the line height) whose border at
    /// <paramref name="sizePx"/> is nearest <paramref name="outlinePx"/>, or -1 when the border is under a pixel or
    /// the nearest would be more than a quarter off the one asked for (half a pixel for thin borders).
    /// </summary>
    public static int NearestRatio(float[] ratios, float sizePx, float outlinePx)
    {
        if (!(sizePx > 0f) || !(outlinePx >= 1f))
        {
            return -1;
        }
        float wanted = outlinePx / sizePx;
        int best = -1;
        float bestError = float.MaxValue;
        for (int i = 0; i < ratios.Length; i++)
        {
            float error = MathF.Abs(ratios[i] - wanted);
            if (error < bestError)
            {
                bestError = error;
                best = i;
            }
        }
        if (best < 0)
        {
            return -1;
        }
        float offPx = bestError * sizePx;
        return offPx <= MathF.Max(0.25f * outlinePx, 0.5f) ? best : -1;
    }

    /// <summary>
    /// The outlined copy of <paramref name="source"/> with a border of <paramref name="radius"/> pixels at the font's
    /// base size, or null when the glyph pictures carry no coverage it can read (the built-in font).
    /// </summary>
    public static Font? Build(Font source, int radius)
    {
        int n = source.GlyphCount;
        if (n == 0 || source.Glyphs == null)
        {
            return null;
        }
        for (int i = 0; i < n; i++)
        {
            // a loaded TTF keeps its glyphs as white with the coverage in alpha; plain coverage is read as it is
            PixelFormat format = source.Glyphs[i].Image.Format;
            if (format != PixelFormat.UncompressedGrayscale && format != PixelFormat.UncompressedGrayAlpha)
            {
                return null;
            }
        }
        // the growing is the slow part of start-up, and each glyph is its own: spread over the cores
        var grown = new Image[n];
        Parallel.For(0, n, i => grown[i] = Grow(source.Glyphs[i].Image, radius));
        var glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(n * sizeof(GlyphInfo)));
        for (int i = 0; i < n; i++)
        {
            GlyphInfo g = source.Glyphs[i];
            glyphs[i] = new GlyphInfo
            {
                Value = g.Value,
                OffsetX = g.OffsetX - radius - Margin,
                OffsetY = g.OffsetY - radius - Margin,
                AdvanceX = g.AdvanceX,
                Image = grown[i],
            };
        }
        const int padding = 8;
        var widths = new int[n];
        var heights = new int[n];
        for (int i = 0; i < n; i++)
        {
            widths[i] = grown[i].Width;
            heights[i] = grown[i].Height;
        }
        var placed = new Rectangle[n];
        int atlasHeight = PackRows(widths, heights, padding + Bleed, AtlasWidth, placed);
        Image coverage = Paint(grown, placed, AtlasWidth, atlasHeight, GlSwizzle.available);
        var recs = (Rectangle*)Raylib.MemAlloc((uint)(n * sizeof(Rectangle)));
        for (int i = 0; i < n; i++)
        {
            recs[i] = placed[i];
        }
        var font = new Font
        {
            BaseSize = source.BaseSize,
            GlyphCount = n,
            GlyphPadding = padding,
            Glyphs = glyphs,
            Recs = recs,
            Texture = Raylib.LoadTextureFromImage(coverage),
        };
        if (coverage.Format == PixelFormat.UncompressedGrayscale)
        {
            GlSwizzle.CoverageAsAlpha(font.Texture);
        }
        Raylib.UnloadImage(coverage);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    /// <summary>
    /// Places glyphs of the given sizes in rows across an atlas <paramref name="width"/> wide, tallest first, each
    /// row as tall as its tallest glyph, with <paramref name="gap"/> empty pixels between any two glyphs and round
    /// the edge; returns the height the atlas needs. A row spaced by the font size alone would let a glyph grown
    /// taller than that run into the row below.
    /// </summary>
    public static int PackRows(int[] widths, int[] heights, int gap, int width, Rectangle[] into)
    {
        int n = widths.Length;
        var order = new int[n];
        var keys = new long[n];
        for (int i = 0; i < n; i++)
        {
            order[i] = i;
            // tallest first, and among equals in their own order, so the layout is the same on every start
            keys[i] = -(long)heights[i] * n + i;
        }
        Array.Sort(keys, order);
        int x = gap;
        int y = gap;
        int rowHeight = 0;
        foreach (int i in order)
        {
            if (widths[i] + 2 * gap > width)
            {
                throw new ArgumentException($"A glyph {widths[i]} wide does not fit an atlas {width} wide.");
            }
            if (x + widths[i] + gap > width)
            {
                x = gap;
                y += rowHeight + gap;
                rowHeight = 0;
            }
            into[i] = new Rectangle(x, y, widths[i], heights[i]);
            x += widths[i] + gap;
            rowHeight = Math.Max(rowHeight, heights[i]);
        }
        return y + rowHeight + gap;
    }

    /// <summary>
    /// An atlas of <paramref name="width"/> × <paramref name="height"/> with each grayscale glyph picture at its
    /// place: one byte of coverage a pixel when <paramref name="oneChannel"/> (to be sampled through
    /// <see cref="GlSwizzle"/>), else white with the coverage in alpha. The caller frees it with <c>Raylib.UnloadImage</c>.
    /// </summary>
    public static Image Paint(Image[] glyphs, Rectangle[] places, int width, int height, bool oneChannel)
    {
        int stride = oneChannel ? 1 : 2;
        int bytes = width * height * stride;
        var data = (byte*)Raylib.MemAlloc((uint)Math.Max(1, bytes));
        new Span<byte>(data, bytes).Clear();
        for (int g = 0; g < glyphs.Length; g++)
        {
            var src = (byte*)glyphs[g].Data;
            int gx = (int)places[g].X;
            int gy = (int)places[g].Y;
            for (int y = 0; y < glyphs[g].Height; y++)
            {
                for (int x = 0; x < glyphs[g].Width; x++)
                {
                    byte cover = src[y * glyphs[g].Width + x];
                    int at = ((gy + y) * width + gx + x) * stride;
                    data[at + stride - 1] = cover;
                }
            }
        }
        if (!oneChannel)
        {
            for (int i = 0; i < width * height; i++)
            {
                data[i * 2] = 255;
            }
        }
        return AtlasImage(data, width, height, oneChannel);
    }

    /// <summary>
    /// The top <paramref name="rows"/> rows of a white-and-alpha atlas: as one byte of coverage a pixel when
    /// <paramref name="oneChannel"/> (to be sampled through <see cref="GlSwizzle"/>), else still white and alpha.
    /// A new image the caller frees with <c>Raylib.UnloadImage</c>.
    /// </summary>
    public static Image Coverage(Image grayAlpha, int rows, bool oneChannel)
    {
        int w = grayAlpha.Width;
        int pixels = w * rows;
        var src = (byte*)grayAlpha.Data;
        int stride = oneChannel ? 1 : 2;
        var data = (byte*)Raylib.MemAlloc((uint)Math.Max(1, pixels * stride));
        if (oneChannel)
        {
            for (int i = 0; i < pixels; i++)
            {
                data[i] = src[i * 2 + 1];
            }
        }
        else
        {
            Buffer.MemoryCopy(src, data, pixels * 2, pixels * 2);
        }
        return AtlasImage(data, w, rows, oneChannel);
    }

    // an atlas of one byte of coverage a pixel, or of white and alpha
    static Image AtlasImage(byte* data, int width, int height, bool oneChannel) => new Image
    {
        Data = data,
        Width = width,
        Height = height,
        Mipmaps = 1,
        Format = oneChannel ? PixelFormat.UncompressedGrayscale : PixelFormat.UncompressedGrayAlpha,
    };

    /// <summary>
    /// The coverage of <paramref name="source"/> (grayscale, or the alpha of gray-alpha) grown by <paramref name="r"/>
    /// pixels over a square neighbourhood, which at the sizes text is drawn reads as round, with an empty margin; a
    /// grayscale image the caller frees with <c>Raylib.UnloadImage</c>.
    /// </summary>
    public static Image Grow(Image source, int r)
    {
        int w = source.Width;
        int h = source.Height;
        int w2 = w + 2 * r + 2 * Margin;
        int h2 = h + 2 * r + 2 * Margin;
        var src = (byte*)source.Data;
        // bytes per pixel, and where the coverage sits in each
        int stride = source.Format == PixelFormat.UncompressedGrayAlpha ? 2 : 1;
        int channel = stride - 1;
        var rows = new byte[w2 * h];
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w2; x++)
            {
                byte m = 0;
                // output x covers source columns x - Margin - 2r .. x - Margin
                int from = Math.Max(0, x - Margin - 2 * r);
                int to = Math.Min(w - 1, x - Margin);
                for (int k = from; k <= to; k++)
                {
                    byte v = src[(y * w + k) * stride + channel];
                    if (v > m)
                    {
                        m = v;
                    }
                }
                rows[y * w2 + x] = m;
            }
        }
        var data = (byte*)Raylib.MemAlloc((uint)Math.Max(1, w2 * h2));
        for (int x = 0; x < w2; x++)
        {
            for (int y = 0; y < h2; y++)
            {
                byte m = 0;
                int from = Math.Max(0, y - Margin - 2 * r);
                int to = Math.Min(h - 1, y - Margin);
                for (int k = from; k <= to; k++)
                {
                    byte v = rows[k * w2 + x];
                    if (v > m)
                    {
                        m = v;
                    }
                }
                data[y * w2 + x] = m;
            }
        }
        return new Image { Data = data, Width = w2, Height = h2, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
    }
}
