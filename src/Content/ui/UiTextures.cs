/*
 * Computes the interface's soft shapes pixel by pixel and stores them in a world's sprite library
 * under fixed string ids. Register drives the work: Make turns distance from the centre into alpha
 * for the round pictures, and RoundedPanel builds the tiles from distance to their outline. The
 * sprite members only pair an id with a size and paint nothing, so they rely on Register having
 * run for that world.
 */
using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Content;

/// <summary>Soft round pictures drawn in code for the interface (the joystick's ring and knob, glows).</summary>
public static class UiTextures
{
    public const string Ring = "ui/ring";
    public const string Disc = "ui/disc";
    public const string Glow = "ui/glow";
    public const string TileUnlock = "ui/tile/unlock";
    public const string TileLock = "ui/tile/lock";
    public const string TileSelected = "ui/tile/selected";

    /// <summary>Pixel size of the tile backgrounds (twice the tile's canvas size, for sharp corners).</summary>
    public const int TileWidth = 300;
    public const int TileHeight = 360;

    /// <summary>
    /// Side in pixels of the square round pictures, shared by Make and the sprite sizes so the two
    /// agree.
    /// </summary>
    const int Size = 128;

    /// <summary>Registers the pictures with the world's sprite library (once per world).</summary>
    public static void Register(World world)
    {
        SpriteLibrary library = SpriteLibrary.For(world);
        // Ring stands for the whole set: if it is present, none of the others are registered.
        if (library.Has(Ring))
        {
            return;
        }
        library.Register(Ring, Make(RingAlpha, false));
        library.Register(Disc, Make(DiscAlpha, true));
        library.Register(Glow, Make(GlowAlpha, false));
        library.Register(TileUnlock, RoundedPanel(TileWidth, TileHeight, 40, 8, UiStyle.Panel, UiStyle.PanelEdge));
        library.Register(TileLock, RoundedPanel(TileWidth, TileHeight, 40, 8, UiStyle.TileLocked, Color.FromHex("#B9B0A2")));
        // The border is 14 pixels instead of 8, so selection shows by a thicker rim as well as by
        // colour.
        library.Register(TileSelected, RoundedPanel(TileWidth, TileHeight, 40, 14, UiStyle.TileSelected, UiStyle.Accent));
    }

    public static Sprite TileSprite(string id) => new(id, TileWidth, TileHeight);

    public static Sprite RingSprite => new(Ring, Size, Size);
    public static Sprite DiscSprite => new(Disc, Size, Size);
    public static Sprite GlowSprite => new(Glow, Size, Size);

    // r runs from 0 at the centre to 1 at the picture's edge
    static float RingAlpha(float r)
    {
        float inner = Smooth(0.62f, 0.70f, r);
        float outer = 1f - Smooth(0.90f, 0.98f, r);
        float fill = 0.18f * (1f - Smooth(0.60f, 0.66f, r));
        // Taking the larger value joins the faint centre to the band without adding them: alpha is
        // 0.18 at the centre, about 0.16 at r = 0.64 and 1 at r = 0.8.
        return MathF.Max(inner * outer, fill);
    }

    static float DiscAlpha(float r) => 1f - Smooth(0.90f, 0.98f, r);

    static float GlowAlpha(float r)
    {
        // Corner pixels have r near 1.4; unclamped, the negative value would square to a visible
        // 0.16.
        float t = Mathf.Clamp01(1f - r);
        return t * t;
    }

    static ProceduralTexture Make(Func<float, float> alpha, bool shaded)
    {
        var tex = new ProceduralTexture(Size, Size, "UiSoft") { repeat = false, smooth = true };
        byte[] px = tex.pixels;
        float half = Size * 0.5f;
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                // Adding 0.5 samples pixel centres, so columns 0 and 127 give -0.992 and 0.992 and
                // the shape stays symmetric.
                float dx = (x + 0.5f - half) / half;
                float dy = (y + 0.5f - half) / half;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                // a gentle top-lit shade makes the knob read as a button
                float light = shaded ? 1f - 0.12f * Mathf.Clamp01((dy + 1f) * 0.5f) : 1f;
                int i = (y * Size + x) * 4;
                // Shaded pictures go from 255 in the first row to 224 in the last; unshaded ones
                // stay at 255.
                byte v = (byte)(255f * light);
                px[i] = v;
                px[i + 1] = v;
                px[i + 2] = v;
                px[i + 3] = (byte)(255f * Mathf.Clamp01(alpha(r)));
            }
        }
        tex.MarkChanged();
        return tex;
    }

    /// <summary>A rounded rectangle with a border, anti-aliased, on a clear background.</summary>
    public static ProceduralTexture RoundedPanel(int width, int height, float radius, float border, Color fill, Color edge)
    {
        var tex = new ProceduralTexture(width, height, "UiPanel") { repeat = false, smooth = true };
        byte[] px = tex.pixels;
        fill.ToBytes(out byte fr, out byte fg, out byte fb, out byte fa);
        edge.ToBytes(out byte er, out byte eg, out byte eb, out byte ea);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                // signed distance to the rounded outline, negative inside
                float qx = MathF.Abs(x + 0.5f - width * 0.5f) - (width * 0.5f - radius);
                float qy = MathF.Abs(y + 0.5f - height * 0.5f) - (height * 0.5f - radius);
                float outside = MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f));
                // The first term measures past the inner box, the second covers points within it.
                // In a 300 by 360 tile with radius 40, a pixel beside the centre gets -109.5 - 40
                // = -149.5.
                float d = outside + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
                float coverage = Mathf.Clamp01(0.5f - d);
                // The same one-pixel ramp moved inward by the border: with border 8 it is all edge
                // colour at d = -7.5 and all fill at -8.5.
                float inner = Mathf.Clamp01(0.5f - (d + border));
                int i = (y * width + x) * 4;
                px[i] = (byte)(er + (fr - er) * inner);
                px[i + 1] = (byte)(eg + (fg - eg) * inner);
                px[i + 2] = (byte)(eb + (fb - eb) * inner);
                // Coverage scales alpha only; clear pixels keep the edge colour, so smoothing does
                // not blend in a foreign tint at the rim.
                px[i + 3] = (byte)((ea + (fa - ea) * inner) * coverage);
            }
        }
        tex.MarkChanged();
        return tex;
    }

    static float Smooth(float a, float b, float x)
    {
        // Needs a below b, since equal bounds would divide by zero; results run from 0 at a to 1
        // at b, with 0.5 midway.
        float t = Mathf.Clamp01((x - a) / (b - a));
        return t * t * (3f - 2f * t);
    }
}
