using System.Numerics;
using Raylib_cs;

namespace Feedlings.Desktop;

/// <summary>
/// The 2D shapes the interface is made of, in window pixels (+y down) relative to the current drawing origin:
/// rounded rectangles, textured quads and radial pie fills clipped to a rect.
/// </summary>
public static class UiShapes
{
    /// <summary>Raylib's roundness for a corner radius in pixels (1 = half the smaller side).</summary>
    public static float Roundness(float width, float height, float radiusPixels)
    {
        float half = MathF.Min(width, height) * 0.5f;
        if (half <= 0f || radiusPixels <= 0f)
        {
            return 0f;
        }
        return MathF.Min(1f, radiusPixels / half);
    }

    /// <summary>Arc segments per corner: enough to look round at the radius, few for small corners.</summary>
    public static int CornerSegments(float radiusPixels) => Math.Clamp((int)(radiusPixels * 0.35f), 4, 24);

    /// <summary>A flat rectangle, rounded when <paramref name="radiusPixels"/> is above 0.</summary>
    public static void Rect(float x, float y, float w, float h, float radiusPixels, Color color)
    {
        if (w <= 0f || h <= 0f || color.A == 0)
        {
            return;
        }
        var r = new Rectangle(x, y, w, h);
        float roundness = Roundness(w, h, radiusPixels);
        if (roundness <= 0f)
        {
            Raylib.DrawRectangleRec(r, color);
            return;
        }
        Raylib.DrawRectangleRounded(r, roundness, CornerSegments(radiusPixels), color);
    }

    /// <summary>Part of a texture stretched over a rect.</summary>
    /// <summary>The outline of a rounded rectangle, <paramref name="thickness"/> pixels wide, inside its bounds.</summary>
    public static void RectOutline(float x, float y, float w, float h, float radiusPixels, float thickness, Color color)
    {
        if (w <= 0f || h <= 0f)
        {
            return;
        }
        var rec = new Rectangle(x, y, w, h);
        Raylib.DrawRectangleRoundedLinesEx(rec, Roundness(w, h, radiusPixels), CornerSegments(radiusPixels), thickness, color);
    }

    public static void Texture(Texture2D texture, Rectangle source, float x, float y, float w, float h, Color tint)
    {
        if (w <= 0f || h <= 0f || tint.A == 0)
        {
            return;
        }
        Raylib.DrawTexturePro(texture, source, new Rectangle(x, y, w, h), Vector2.Zero, 0f, tint);
    }

    /// <summary>
    /// A pie of <paramref name="amount"/> (0 to 1) of the rect, swept from <paramref name="origin"/>
    /// (0 bottom, 1 right, 2 top, 3 left), clockwise on screen when asked. The texture region maps onto the
    /// whole rect, so the pie shows the matching part of the picture.
    /// </summary>
    public static void RadialFill(Texture2D texture, Rectangle source, float x, float y, float w, float h, float amount, int origin, bool clockwise, Color tint)
    {
        if (amount <= 0f || w <= 0f || h <= 0f || tint.A == 0)
        {
            return;
        }
        amount = MathF.Min(amount, 1f);
        var c = new Vector2(x + w * 0.5f, y + h * 0.5f);
        // screen angles: 0 points right, growing clockwise (y is down)
        float start = (origin & 3) switch
        {
            0 => MathF.PI * 0.5f,
            1 => 0f,
            2 => -MathF.PI * 0.5f,
            _ => MathF.PI,
        };
        float sweep = amount * MathF.PI * 2f * (clockwise ? 1f : -1f);
        int steps = Math.Max(2, (int)MathF.Ceiling(amount * 48f));
        float u0 = source.X / texture.Width;
        float v0 = source.Y / texture.Height;
        float du = source.Width / texture.Width;
        float dv = source.Height / texture.Height;

        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Vector2 prev = EdgePoint(c, w * 0.5f, h * 0.5f, start);
        for (int i = 1; i <= steps; i++)
        {
            Vector2 next = EdgePoint(c, w * 0.5f, h * 0.5f, start + sweep * i / steps);
            // Raylib's 2D triangles face the viewer when they turn counter-clockwise on screen
            Vector2 a = prev, b = next;
            if ((a.X - c.X) * (b.Y - c.Y) - (a.Y - c.Y) * (b.X - c.X) > 0f)
            {
                (a, b) = (b, a);
            }
            Vertex(c, x, y, w, h, u0, v0, du, dv);
            Vertex(a, x, y, w, h, u0, v0, du, dv);
            Vertex(b, x, y, w, h, u0, v0, du, dv);
            prev = next;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    static void Vertex(Vector2 p, float x, float y, float w, float h, float u0, float v0, float du, float dv)
    {
        Rlgl.TexCoord2f(u0 + (p.X - x) / w * du, v0 + (p.Y - y) / h * dv);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    // where the ray from the centre at this angle leaves the rect
    static Vector2 EdgePoint(Vector2 c, float hw, float hh, float angle)
    {
        float dx = MathF.Cos(angle);
        float dy = MathF.Sin(angle);
        float tx = MathF.Abs(dx) < 1e-6f ? float.MaxValue : hw / MathF.Abs(dx);
        float ty = MathF.Abs(dy) < 1e-6f ? float.MaxValue : hh / MathF.Abs(dy);
        float t = MathF.Min(tx, ty);
        return new Vector2(c.X + dx * t, c.Y + dy * t);
    }
}
