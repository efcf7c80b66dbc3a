using System.Numerics;

namespace Feedlings.Desktop;

/// <summary>
/// The game's icon, painted in code: a round fire-pup feedling's face (big glossy eyes, a cream muzzle with an
/// open smile, pink cheeks, a flame tuft) on a sky-to-teal rounded tile, lit from the upper left like the game.
/// Every pixel is sampled 4×4 times, so edges stay smooth from 16 to 512 pixels.
/// </summary>
public static class FeedlingIcon
{
    const int Samples = 4;

    static readonly Vector3 SkyTop = Rgb(0x7F, 0xD8, 0xF6);
    static readonly Vector3 Teal = Rgb(0x23, 0xA8, 0x9C);
    static readonly Vector3 Fur = Rgb(0xFF, 0x8A, 0x3D);
    static readonly Vector3 FurLight = Rgb(0xFF, 0xB0, 0x6A);
    static readonly Vector3 FurDark = Rgb(0xD9, 0x5E, 0x22);
    static readonly Vector3 EarInside = Rgb(0xF7, 0xA1, 0xB5);
    static readonly Vector3 Flame = Rgb(0xFF, 0xC9, 0x3C);
    static readonly Vector3 FlameTip = Rgb(0xFF, 0xE8, 0x8A);
    static readonly Vector3 Cream = Rgb(0xFF, 0xF3, 0xDC);
    static readonly Vector3 Ink = Rgb(0x2B, 0x23, 0x40);
    static readonly Vector3 Mouth = Rgb(0x7A, 0x24, 0x33);
    static readonly Vector3 Tongue = Rgb(0xF0, 0x6E, 0x84);
    static readonly Vector3 Cheek = Rgb(0xFF, 0x7A, 0x9A);
    static readonly Vector3 White = Rgb(0xFF, 0xFF, 0xFF);

    /// <summary>The icon as <paramref name="size"/>×<paramref name="size"/> RGBA pixels, rows top to bottom, alpha not premultiplied.</summary>
    public static byte[] Paint(int size)
    {
        if (size < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(size), "an icon needs at least one pixel");
        }
        var pixels = new byte[size * size * 4];
        float step = 1f / (size * Samples);
        for (int py = 0; py < size; py++)
        {
            for (int px = 0; px < size; px++)
            {
                Vector4 sum = Vector4.Zero;
                for (int sy = 0; sy < Samples; sy++)
                {
                    for (int sx = 0; sx < Samples; sx++)
                    {
                        float u = (px * Samples + sx + 0.5f) * step;
                        float v = (py * Samples + sy + 0.5f) * step;
                        Vector4 c = Sample(u, v);
                        sum += new Vector4(c.X * c.W, c.Y * c.W, c.Z * c.W, c.W);
                    }
                }
                sum /= Samples * Samples;
                int i = (py * size + px) * 4;
                if (sum.W > 0f)
                {
                    pixels[i] = ToByte(sum.X / sum.W);
                    pixels[i + 1] = ToByte(sum.Y / sum.W);
                    pixels[i + 2] = ToByte(sum.Z / sum.W);
                    pixels[i + 3] = ToByte(sum.W);
                }
            }
        }
        return pixels;
    }

    /// <summary>The colour at one point of the unit square (u right, v down), alpha in W.</summary>
    static Vector4 Sample(float u, float v)
    {
        if (!InRoundedSquare(u, v, 0.03f, 0.2f))
        {
            return Vector4.Zero;
        }
        // the tile: sky above, teal below, a soft sun glow in the upper left
        Vector3 c = Vector3.Lerp(SkyTop, Teal, Smooth(0.15f, 1f, v));
        float glow = 1f - Math.Clamp(Vector2.Distance(new Vector2(u, v), new Vector2(0.2f, 0.15f)) / 0.45f, 0f, 1f);
        c = Vector3.Lerp(c, White, 0.35f * glow * glow);
        // a light rim inside the tile's edge
        if (!InRoundedSquare(u, v, 0.055f, 0.175f))
        {
            c = Vector3.Lerp(c, White, 0.25f);
        }

        // flame tuft behind the head
        if (InFlame(u, v, 0.5f, 0.24f, 0.1f, 0.17f))
        {
            c = InFlame(u, v, 0.5f, 0.23f, 0.05f, 0.1f) ? FlameTip : Flame;
        }
        // ears, with their pink inside
        c = Ear(c, u, v, 0.23f);
        c = Ear(c, u, v, 0.77f);

        // the head, shaded from the upper left, with a darker rim so it reads at 16 pixels
        const float hx = 0.5f, hy = 0.58f, hrx = 0.37f, hry = 0.33f;
        float head = Ellipse(u, v, hx, hy, hrx, hry);
        if (head <= 1f)
        {
            float light = Math.Clamp(0.5f - ((u - hx) * 0.9f + (v - hy) * 1.2f), 0f, 1f);
            c = light > 0.5f ? Vector3.Lerp(Fur, FurLight, (light - 0.5f) * 1.6f) : Vector3.Lerp(FurDark, Fur, light * 2f);
            if (head > 0.86f)
            {
                c = Vector3.Lerp(c, FurDark, 0.85f);
            }
        }
        else
        {
            return new Vector4(c, 1f);
        }

        // muzzle, nose, open smile with a tongue
        if (Ellipse(u, v, 0.5f, 0.72f, 0.19f, 0.12f) <= 1f)
        {
            c = Cream;
        }
        if (Ellipse(u, v, 0.5f, 0.655f, 0.04f, 0.026f) <= 1f)
        {
            c = Ink;
        }
        if (v >= 0.7f && Ellipse(u, v, 0.5f, 0.7f, 0.075f, 0.07f) <= 1f)
        {
            c = Ellipse(u, v, 0.5f, 0.765f, 0.045f, 0.028f) <= 1f ? Tongue : Mouth;
        }
        // cheeks
        if (Ellipse(u, v, 0.26f, 0.68f, 0.06f, 0.035f) <= 1f || Ellipse(u, v, 0.74f, 0.68f, 0.06f, 0.035f) <= 1f)
        {
            c = Vector3.Lerp(c, Cheek, 0.7f);
        }
        // big glossy eyes
        c = Eye(c, u, v, 0.36f);
        c = Eye(c, u, v, 0.64f);
        return new Vector4(c, 1f);
    }

    static Vector3 Ear(Vector3 c, float u, float v, float x)
    {
        float side = x < 0.5f ? -1f : 1f;
        if (Ellipse(u, v, x, 0.3f, 0.12f, 0.15f) <= 1f)
        {
            c = FurDark;
            if (Ellipse(u, v, x + side * 0.01f, 0.31f, 0.065f, 0.09f) <= 1f)
            {
                c = EarInside;
            }
        }
        return c;
    }

    static Vector3 Eye(Vector3 c, float u, float v, float x)
    {
        const float y = 0.53f;
        if (Ellipse(u, v, x, y, 0.075f, 0.095f) <= 1f)
        {
            c = Ink;
            if (Ellipse(u, v, x - 0.022f, y - 0.034f, 0.03f, 0.032f) <= 1f || Ellipse(u, v, x + 0.025f, y + 0.035f, 0.014f, 0.014f) <= 1f)
            {
                c = White;
            }
        }
        return c;
    }

    // a drop pointing up: a circle at the base that narrows to a tip at the top
    static bool InFlame(float u, float v, float x, float baseY, float radius, float height)
    {
        if (Ellipse(u, v, x, baseY, radius, radius) <= 1f)
        {
            return true;
        }
        float t = (baseY - v) / height;
        return t >= 0f && t <= 1f && MathF.Abs(u - x) <= radius * (1f - t) * (1f - 0.35f * t);
    }

    static float Ellipse(float u, float v, float cx, float cy, float rx, float ry)
    {
        float dx = (u - cx) / rx;
        float dy = (v - cy) / ry;
        return dx * dx + dy * dy;
    }

    static bool InRoundedSquare(float u, float v, float inset, float radius)
    {
        float lo = inset + radius;
        float hi = 1f - inset - radius;
        float dx = MathF.Max(MathF.Max(lo - u, u - hi), 0f);
        float dy = MathF.Max(MathF.Max(lo - v, v - hi), 0f);
        return u >= inset && u <= 1f - inset && v >= inset && v <= 1f - inset && dx * dx + dy * dy <= radius * radius;
    }

    static float Smooth(float a, float b, float x)
    {
        float t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    static Vector3 Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f);

    static byte ToByte(float x) => (byte)Math.Clamp((int)MathF.Round(x * 255f), 0, 255);
}
