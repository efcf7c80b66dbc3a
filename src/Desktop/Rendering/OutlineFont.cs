using Raylib_cs;

namespace Feedlings.Desktop;

/// <summary>
/// A copy of a font whose glyphs are grown by a fixed border, drawn once in the outline colour under the text: one
/// pass of quads instead of six to eight offset copies of the text.
/// </summary>
public static unsafe class OutlineFont
{
    /// <summary>
    /// The outlined copy of <paramref name="source"/> with a border of <paramref name="radius"/> pixels at the font's
    /// base size, or null when the glyph pictures are not plain coverage (the built-in font).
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
            if (source.Glyphs[i].Image.Format != PixelFormat.UncompressedGrayscale)
            {
                return null;
            }
        }
        var glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(n * sizeof(GlyphInfo)));
        for (int i = 0; i < n; i++)
        {
            GlyphInfo g = source.Glyphs[i];
            glyphs[i] = new GlyphInfo
            {
                Value = g.Value,
                OffsetX = g.OffsetX - radius,
                OffsetY = g.OffsetY - radius,
                AdvanceX = g.AdvanceX,
                Image = Grow(g.Image, radius),
            };
        }
        const int padding = 4;
        Rectangle* recs = null;
        Image atlas = Raylib.GenImageFontAtlas(glyphs, &recs, n, source.BaseSize, padding, 0);
        var font = new Font
        {
            BaseSize = source.BaseSize,
            GlyphCount = n,
            GlyphPadding = padding,
            Glyphs = glyphs,
            Recs = recs,
            Texture = Raylib.LoadTextureFromImage(atlas),
        };
        Raylib.UnloadImage(atlas);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    // the coverage grown by the radius: a square neighbourhood, by rows and then by columns, which at the sizes
    // text is drawn reads as round
    static Image Grow(Image source, int r)
    {
        int w = source.Width;
        int h = source.Height;
        int w2 = w + 2 * r;
        int h2 = h + 2 * r;
        var src = (byte*)source.Data;
        var rows = new byte[w2 * h];
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w2; x++)
            {
                byte m = 0;
                int from = Math.Max(0, x - 2 * r);
                int to = Math.Min(w - 1, x);
                for (int k = from; k <= to; k++)
                {
                    byte v = src[y * w + k];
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
                int from = Math.Max(0, y - 2 * r);
                int to = Math.Min(h - 1, y);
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
