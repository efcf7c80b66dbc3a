using System.Globalization;
using System.Numerics;

namespace Feedlings.Platform;

/// <summary>Render colours are <see cref="Vector4"/> (r, g, b, a) in 0..1; these are helpers to write them.</summary>
public static class RenderColor
{
    public static readonly Vector4 White = new(1f, 1f, 1f, 1f);
    public static readonly Vector4 Clear = new(1f, 1f, 1f, 0f);

    /// <summary>A colour from 0..255 channels.</summary>
    public static Vector4 Rgb(int r, int g, int b, int a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>A colour from "RRGGBB" or "RRGGBBAA", with or without a leading '#'.</summary>
    public static Vector4 Hex(string hex)
    {
        ReadOnlySpan<char> s = hex.AsSpan();
        if (s.Length > 0 && s[0] == '#')
        {
            s = s[1..];
        }
        if (s.Length != 6 && s.Length != 8)
        {
            throw new FormatException($"Colour '{hex}' is not RRGGBB or RRGGBBAA.");
        }
        int r = int.Parse(s[0..2], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        int g = int.Parse(s[2..4], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        int b = int.Parse(s[4..6], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        int a = s.Length == 8 ? int.Parse(s[6..8], NumberStyles.HexNumber, CultureInfo.InvariantCulture) : 255;
        return Rgb(r, g, b, a);
    }

    /// <summary>The same colour with another alpha.</summary>
    public static Vector4 WithAlpha(Vector4 c, float alpha) => new(c.X, c.Y, c.Z, alpha);

    /// <summary>Moves the colour toward white by <paramref name="amount"/> (0..1), keeping alpha.</summary>
    public static Vector4 Lighten(Vector4 c, float amount)
    {
        float t = Mathf.Clamp01(amount);
        return new Vector4(c.X + (1f - c.X) * t, c.Y + (1f - c.Y) * t, c.Z + (1f - c.Z) * t, c.W);
    }

    /// <summary>Scales the colour toward black by <paramref name="amount"/> (0..1), keeping alpha.</summary>
    public static Vector4 Darken(Vector4 c, float amount)
    {
        float k = 1f - Mathf.Clamp01(amount);
        return new Vector4(c.X * k, c.Y * k, c.Z * k, c.W);
    }

    /// <summary>Channel-wise interpolation with t clamped to [0, 1].</summary>
    public static Vector4 Lerp(Vector4 a, Vector4 b, float t) => Vector4.Lerp(a, b, Mathf.Clamp01(t));

    /// <summary>Packs to 8-bit channels with rounding (half to even), clamping each channel to 0..1.</summary>
    public static void ToBytes(Vector4 c, out byte r, out byte g, out byte b, out byte a)
    {
        r = ToByte(c.X);
        g = ToByte(c.Y);
        b = ToByte(c.Z);
        a = ToByte(c.W);
    }

    public static byte ToByte(float channel) => (byte)MathF.Round(Mathf.Clamp01(channel) * 255f, MidpointRounding.ToEven);
}
