using System.Numerics;
using Raylib_cs;
using Feedlings.Platform;

namespace Feedlings.Desktop;

/// <summary>
/// Lays out and draws UI labels glyph by glyph from the font's own metrics: word wrapping inside the rect,
/// the nine alignments, an outline and a faux bold. Works on the string in place (line starts and ends are
/// indices into it), so drawing a label allocates nothing.
/// </summary>
public sealed unsafe class UiTextDrawer
{
    /// <summary>Distance between baselines as a share of the font size.</summary>
    public const float LineSpacing = 1.08f;

    readonly FontCache fonts;
    int[] lineStart = new int[8];
    int[] lineEnd = new int[8];
    float[] lineWidth = new float[8];
    int lineCount;

    public UiTextDrawer(FontCache fonts)
    {
        this.fonts = fonts;
    }

    Font font => fonts.font;

    float Spacing(float sizePx) => fonts.path != null ? 0f : sizePx / 10f;

    /// <summary>How far the pen moves after <paramref name="c"/> at <paramref name="sizePx"/>, spacing excluded.</summary>
    public float Advance(char c, float sizePx)
    {
        Font f = font;
        if (f.GlyphCount <= 0 || f.BaseSize <= 0)
        {
            return sizePx * 0.5f;
        }
        int index = Raylib.GetGlyphIndex(f, c);
        float advance = f.Glyphs[index].AdvanceX;
        if (advance == 0f)
        {
            advance = f.Recs[index].Width;
        }
        return advance * sizePx / f.BaseSize;
    }

    /// <summary>Width of characters [<paramref name="from"/>, <paramref name="to"/>) on one line.</summary>
    public float Width(string text, int from, int to, float sizePx)
    {
        float spacing = Spacing(sizePx);
        float w = 0f;
        for (int i = from; i < to; i++)
        {
            w += Advance(text[i], sizePx);
            if (i + 1 < to)
            {
                w += spacing;
            }
        }
        return w;
    }

    /// <summary>
    /// Splits <paramref name="text"/> into lines: at every line break, and, when <paramref name="wrap"/> is set,
    /// before a word that would run past <paramref name="maxWidth"/> (a single word wider than that is broken
    /// between letters). Returns the number of lines.
    /// </summary>
    public int BreakLines(string text, float sizePx, float maxWidth, bool wrap)
    {
        lineCount = 0;
        float spacing = Spacing(sizePx);
        int n = text.Length;
        int start = 0;
        while (start <= n)
        {
            int end = start;
            float width = 0f;
            int lastSpace = -1;
            float widthAtSpace = 0f;
            while (end < n && text[end] != '\n')
            {
                float add = Advance(text[end], sizePx) + (end > start ? spacing : 0f);
                if (wrap && end > start && width + add > maxWidth)
                {
                    break;
                }
                if (text[end] == ' ')
                {
                    lastSpace = end;
                    widthAtSpace = width;
                }
                width += add;
                end++;
            }
            int next;
            if (end < n && text[end] != '\n')
            {
                // wrapped: break at the last space when there is one, else between letters
                if (lastSpace > start)
                {
                    end = lastSpace;
                    width = widthAtSpace;
                    next = lastSpace + 1;
                }
                else
                {
                    next = end;
                }
            }
            else
            {
                next = end + 1;
            }
            AddLine(start, end, width);
            start = next;
            if (end >= n)
            {
                break;
            }
        }
        return lineCount;
    }

    void AddLine(int start, int end, float width)
    {
        if (lineCount == lineStart.Length)
        {
            Array.Resize(ref lineStart, lineCount * 2);
            Array.Resize(ref lineEnd, lineCount * 2);
            Array.Resize(ref lineWidth, lineCount * 2);
        }
        lineStart[lineCount] = start;
        lineEnd[lineCount] = end;
        lineWidth[lineCount] = width;
        lineCount++;
    }

    /// <summary>
    /// Draws a label inside <paramref name="rect"/> (window pixels, +y down, relative to the current drawing origin).
    /// </summary>
    public void Draw(Platform.Text label, Platform.Rect rect, float sizePx, float outlinePx, Color color, Color outline)
        => Draw(label.text, rect, sizePx, label.alignment, label.wrap, label.bold, outlinePx, color, outline);

    /// <summary>Draws <paramref name="text"/> inside <paramref name="rect"/> with the given settings.</summary>
    public void Draw(string text, Platform.Rect rect, float sizePx, TextAnchor alignment, bool wrap, bool bold,
        float outlinePx, Color color, Color outline)
    {
        if (string.IsNullOrEmpty(text) || sizePx < 1f)
        {
            return;
        }
        int lines = BreakLines(text, sizePx, rect.width, wrap);
        float lineHeight = sizePx * LineSpacing;
        float blockHeight = sizePx + (lines - 1) * lineHeight;
        int column = (int)alignment % 3;
        int row = (int)alignment / 3;
        float top = row switch
        {
            0 => rect.y,
            1 => rect.y + (rect.height - blockHeight) * 0.5f,
            _ => rect.y + rect.height - blockHeight,
        };
        float boldPx = bold ? MathF.Max(1f, sizePx * 0.025f) : 0f;
        for (int i = 0; i < lines; i++)
        {
            float w = lineWidth[i];
            float left = column switch
            {
                0 => rect.x,
                1 => rect.x + (rect.width - w) * 0.5f,
                _ => rect.x + rect.width - w,
            };
            var at = new Vector2(MathF.Round(left), MathF.Round(top + i * lineHeight));
            if (outlinePx > 0f && outline.A > 0)
            {
                if (fonts.TryOutlined(sizePx, outlinePx, out Font grown))
                {
                    // one pass of the grown glyphs, centred under the bold copy so both sides keep their border
                    DrawLine(grown, text, lineStart[i], lineEnd[i], at + new Vector2(boldPx * 0.5f, 0f), sizePx, outline, 0f);
                }
                else
                {
                    // no outlined copy near this border: offset copies, eight around the glyph read as round
                    int copies = outlinePx > 2.5f ? 8 : 6;
                    for (int k = 0; k < copies; k++)
                    {
                        float a = k * MathF.PI * 2f / copies;
                        var o = new Vector2(MathF.Cos(a) * outlinePx, MathF.Sin(a) * outlinePx);
                        DrawLine(font, text, lineStart[i], lineEnd[i], at + o, sizePx, outline, 0f);
                    }
                }
            }
            DrawLine(font, text, lineStart[i], lineEnd[i], at, sizePx, color, boldPx);
        }
    }

    // the pen advances by the text font's metrics whichever font draws, so an outline lines up with its letters
    void DrawLine(Font f, string text, int from, int to, Vector2 at, float sizePx, Color color, float bold)
    {
        float spacing = Spacing(sizePx);
        float x = at.X;
        for (int i = from; i < to; i++)
        {
            char c = text[i];
            if (c != ' ' && c != '\t')
            {
                Raylib.DrawTextCodepoint(f, c, new Vector2(x, at.Y), sizePx, color);
                if (bold > 0f)
                {
                    Raylib.DrawTextCodepoint(f, c, new Vector2(x + bold, at.Y), sizePx, color);
                }
            }
            x += Advance(c, sizePx) + spacing;
        }
    }
}
