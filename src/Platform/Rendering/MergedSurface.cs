using System.Numerics;

namespace Feedlings.Platform;

/// <summary>
/// What surfaces must share to be merged into one mesh: texture, tiling, lighting and sides. Their colour and glow
/// differ freely, because a merge bakes the colour into the vertex colours and the glow into the vertices' own light.
/// </summary>
internal static class MergedSurface
{
    /// <summary>True when <paramref name="a"/> and <paramref name="b"/> can be drawn as one surface.</summary>
    public static bool Same(Material a, Material b)
    {
        if (ReferenceEquals(a, b))
        {
            return true;
        }
        return a.texture == b.texture && a.textureId == b.textureId && a.textureScale == b.textureScale
            && a.textureOffset == b.textureOffset && a.unlit == b.unlit && a.doubleSided == b.doubleSided
            && a.color.W >= 0.999f && b.color.W >= 0.999f;
    }

    /// <summary>The material a merged mesh of surfaces like <paramref name="like"/> is drawn with: white, no glow.</summary>
    public static Material For(Material like)
    {
        return new Material(RenderColor.White, "Merged " + like.name)
        {
            texture = like.texture,
            textureId = like.textureId,
            textureScale = like.textureScale,
            textureOffset = like.textureOffset,
            unlit = like.unlit,
            doubleSided = like.doubleSided,
        };
    }

    /// <summary>A source vertex colour as the merged mesh carries it.</summary>
    public static Vector4 Color(Material m, Vector4[] colors, int i)
    {
        Vector4 c = colors != null ? colors[i] : Vector4.One;
        return c * m.color;
    }

    /// <summary>True when the surface samples a texture, so a merged mesh of it needs the texture coordinates.</summary>
    public static bool Textured(Material m) => m.texture != null || m.textureId != null;

    /// <summary>The light a source vertex gives off in the merged mesh.</summary>
    public static Vector3 Light(Material m) => new(m.emission.X, m.emission.Y, m.emission.Z);
}
