using System.Numerics;

namespace Feedlings.Content;

/// <summary>A map's look: colours as linear RGBA in 0..1, and the scenery it is dressed with.</summary>
public sealed record MapTheme(
    string name,
    Vector4 groundColor,
    Vector4 pathColor,
    Vector4 pathEdgeColor,
    Vector4 accentColor,
    Vector4 secondAccentColor,
    Vector4 gapColor,
    IReadOnlyList<PropKind> propKinds)
{
    /// <summary>An opaque colour from 0xRRGGBB.</summary>
    public static Vector4 Rgb(int hex)
    {
        return new Vector4(((hex >> 16) & 0xFF) / 255f, ((hex >> 8) & 0xFF) / 255f, (hex & 0xFF) / 255f, 1f);
    }
}
