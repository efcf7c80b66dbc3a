using System.Numerics;
using System.Text;
using Raylib_cs;
using Feedlings.Platform;


namespace Feedlings.Desktop;

/// <summary>
/// The text font: a bold system TTF from a few standard places, loaded large with bilinear filtering so it
/// scales down cleanly; Raylib's built-in font where none is found. Text is encoded into a reused buffer,
/// so drawing allocates nothing.
/// </summary>
public sealed unsafe class FontCache : IDisposable
{
    public const int BaseSize = 112;

    public static readonly string[] CandidatePaths =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/liberation-sans/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/freefont/FreeSansBold.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
        "C:\\Windows\\Fonts\\arialbd.ttf",
        "C:\\Windows\\Fonts\\segoeuib.ttf",
    };

    // Latin-1 plus the few symbols game text uses
    static readonly string ExtraSymbols = "…×–—‘’“”•→←↑↓★♥✓€";

    byte[] utf8 = new byte[512];
    bool owned;

    public Font font { get; private set; }
    // outlined copies, one per border in OutlineRatios; empty for the built-in font
    Font[] outlined = Array.Empty<Font>();
    bool hasOutlined;

    /// <summary>Border of the outlined copy against the line height (the world texts' outline).</summary>
    public const float OutlineRatio = 0.06f;

    /// <summary>
    /// Borders, against the line height, of the outlined copies kept: the interface's outlines run from about
    /// 0.045 (wide titles) to 0.09 (small labels), and <see cref="OutlineRatio"/> is among them.
    /// </summary>
    public static readonly float[] OutlineRatios = { 0.045f, OutlineRatio, 0.075f, 0.09f };
    /// <summary>The TTF in use, or null for the built-in font.</summary>
    public string path { get; private set; }

    public void Load(Log log)
    {
        foreach (string candidate in CandidatePaths)
        {
            if (!File.Exists(candidate))
            {
                continue;
            }
            int[] codepoints = Codepoints();
            Font f = Raylib.LoadFontEx(candidate, BaseSize, codepoints, codepoints.Length);
            if (f.GlyphCount > 0 && f.Texture.Id != 0)
            {
                f = CompactAtlas(f);
                Raylib.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
                font = f;
                path = candidate;
                owned = true;
                var copies = new Font[OutlineRatios.Length];
                int built = 0;
                for (int i = 0; i < OutlineRatios.Length; i++)
                {
                    if (OutlineFont.Build(f, (int)MathF.Round(BaseSize * OutlineRatios[i])) is not Font o)
                    {
                        break;
                    }
                    copies[i] = o;
                    built++;
                }
                if (built == copies.Length)
                {
                    outlined = copies;
                    hasOutlined = true;
                }
                else
                {
                    log.Warn("text: the font's glyphs could not be outlined, outlines are drawn as copies");
                    for (int i = 0; i < built; i++)
                    {
                        Raylib.UnloadFont(copies[i]);
                    }
                }
                // text is drawn from the atlases alone: the glyph pictures were only needed to build them
                DropGlyphPictures(font);
                for (int i = 0; i < outlined.Length; i++)
                {
                    DropGlyphPictures(outlined[i]);
                }
                return;
            }
        }
        font = Raylib.GetFontDefault();
        log.Info("text: no system font found, using the built-in font");
    }

    /// <summary>
    /// The font with its atlas kept at one byte a pixel where the GL can swizzle, instead of the loader's two bytes
    /// of white and alpha. Its size stays a power of two, so every glyph samples exactly as before.
    /// </summary>
    public static Font CompactAtlas(Font f)
    {
        if (!GlSwizzle.available)
        {
            return f;
        }
        Image atlas = Raylib.LoadImageFromTexture(f.Texture);
        if (atlas.Data == null || atlas.Format != PixelFormat.UncompressedGrayAlpha)
        {
            Raylib.UnloadImage(atlas);
            return f;
        }
        Image coverage = OutlineFont.Coverage(atlas, atlas.Height, true);
        Raylib.UnloadImage(atlas);
        Texture2D texture = Raylib.LoadTextureFromImage(coverage);
        Raylib.UnloadImage(coverage);
        if (texture.Id == 0)
        {
            return f;
        }
        GlSwizzle.CoverageAsAlpha(texture);
        Raylib.UnloadTexture(f.Texture);
        f.Texture = texture;
        return f;
    }

    /// <summary>Frees the CPU pictures of a font's glyphs, keeping its atlas, rectangles and metrics.</summary>
    public static void DropGlyphPictures(Font f)
    {
        if (f.Glyphs == null)
        {
            return;
        }
        for (int i = 0; i < f.GlyphCount; i++)
        {
            Raylib.MemFree(f.Glyphs[i].Image.Data);
            f.Glyphs[i].Image.Data = null;
        }
    }

    static int[] Codepoints()
    {
        var list = new List<int>(256);
        for (int c = 32; c < 127; c++)
        {
            list.Add(c);
        }
        for (int c = 160; c < 256; c++)
        {
            list.Add(c);
        }
        foreach (char ch in ExtraSymbols)
        {
            list.Add(ch);
        }
        return list.ToArray();
    }

    float Spacing(float sizePx) => path != null ? 0f : sizePx / 10f;

    /// <summary>Size in pixels of <paramref name="text"/> drawn at <paramref name="sizePx"/> line height.</summary>
    public Vector2 Measure(string text, float sizePx)
    {
        if (string.IsNullOrEmpty(text))
        {
            return Vector2.Zero;
        }
        fixed (byte* p = Encode(text))
        {
            return Raylib.MeasureTextEx(font, (sbyte*)p, sizePx, Spacing(sizePx));
        }
    }

    /// <summary>Draws <paramref name="text"/> with its top-left corner at <paramref name="topLeft"/>.</summary>
    public void Draw(string text, Vector2 topLeft, float sizePx, Color color)
    {
        if (string.IsNullOrEmpty(text))
        {
            return;
        }
        fixed (byte* p = Encode(text))
        {
            Raylib.DrawTextEx(font, (sbyte*)p, topLeft, sizePx, Spacing(sizePx), color);
        }
    }

    /// <summary>
    /// Draws the outline of <paramref name="text"/> (a border of <see cref="OutlineRatio"/> of the line height) in one
    /// pass; false when the font has no outlined copy and the caller must draw one its own way.
    /// </summary>
    public bool DrawOutline(string text, Vector2 topLeft, float sizePx, Color color)
    {
        if (!hasOutlined)
        {
            return false;
        }
        if (string.IsNullOrEmpty(text))
        {
            return true;
        }
        fixed (byte* p = Encode(text))
        {
            Raylib.DrawTextEx(outlined[WorldOutline], (sbyte*)p, topLeft, sizePx, Spacing(sizePx), color);
        }
        return true;
    }

    static readonly int WorldOutline = Array.IndexOf(OutlineRatios, OutlineRatio);

    /// <summary>
    /// The outlined copy whose border at <paramref name="sizePx"/> comes nearest <paramref name="outlinePx"/>;
    /// false when there is none close enough (the built-in font, a border under a pixel, or one far outside the
    /// kept ratios), and the caller draws the outline its own way.
    /// </summary>
    public bool TryOutlined(float sizePx, float outlinePx, out Font outlinedFont)
    {
        outlinedFont = default;
        int index = hasOutlined ? OutlineFont.NearestRatio(OutlineRatios, sizePx, outlinePx) : -1;
        if (index < 0)
        {
            return false;
        }
        outlinedFont = outlined[index];
        return true;
    }

    byte[] Encode(string text)
    {
        int needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (needed > utf8.Length)
        {
            utf8 = new byte[Math.Max(needed, utf8.Length * 2)];
        }
        int n = Encoding.UTF8.GetBytes(text, 0, text.Length, utf8, 0);
        utf8[n] = 0;
        return utf8;
    }

    public void Dispose()
    {
        if (owned)
        {
            Raylib.UnloadFont(font);
            owned = false;
        }
        if (hasOutlined)
        {
            for (int i = 0; i < outlined.Length; i++)
            {
                Raylib.UnloadFont(outlined[i]);
            }
            outlined = Array.Empty<Font>();
            hasOutlined = false;
        }
    }
}
