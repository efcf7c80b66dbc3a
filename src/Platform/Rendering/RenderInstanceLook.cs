using System.Numerics;

namespace Feedlings.Platform;

/// <summary>
/// How one placement of an instanced draw looks where copies may differ: its colour, texture tiling and offset,
/// and its arc cut. Filled from the placement's material or sprite.
/// </summary>
public struct RenderInstanceLook
{
    /// <summary>Colour multiplied with the texture and vertex colours.</summary>
    public Vector4 tint;
    /// <summary>xy: texture scale, zw: texture offset.</summary>
    public Vector4 uv;
    /// <summary>x: 1 when an arc is cut, y: degrees cut at the start, z: degrees cut at the end.</summary>
    public Vector4 arc;

    public static RenderInstanceLook Of(Material m)
    {
        bool cut = m.HasFloat(Material.ArcStart) || m.HasFloat(Material.ArcEnd);
        return new RenderInstanceLook
        {
            tint = m.color,
            uv = new Vector4(m.textureScale.X, m.textureScale.Y, m.textureOffset.X, m.textureOffset.Y),
            arc = cut ? new Vector4(1f, m.GetFloat(Material.ArcStart), m.GetFloat(Material.ArcEnd), 0f) : Vector4.Zero,
        };
    }

    public static RenderInstanceLook Of(SpriteRenderer s)
    {
        Vector2 tiles = Vector2.One;
        if (s.tiled)
        {
            tiles = new Vector2(s.size.X / MathF.Max(1e-4f, s.tileSize.X), s.size.Y / MathF.Max(1e-4f, s.tileSize.Y));
        }
        return new RenderInstanceLook { tint = s.color, uv = new Vector4(tiles.X, tiles.Y, 0f, 0f) };
    }
}
