using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Content;

/// <summary>
/// A map theme's full colour set: the design's colours plus what the art derives from them (lighter ground
/// patches, cliff earth, foam) and the sky and light of that place. Made once per theme.
/// </summary>
public sealed class ThemePalette
{
    static readonly ProcessCache<string, ThemePalette> made = new(StringComparer.Ordinal);

    public string name { get; private init; }
    public Vector4 ground { get; private init; }
    public Vector4 groundLight { get; private init; }
    public Vector4 cliff { get; private init; }
    public Vector4 path { get; private init; }
    public Vector4 pathEdge { get; private init; }
    public Vector4 accent { get; private init; }
    public Vector4 secondAccent { get; private init; }
    public Vector4 gap { get; private init; }
    public Vector4 foam { get; private init; }
    /// <summary>True where the gap is a drop (canyon) rather than water.</summary>
    public bool chasm { get; private init; }
    public SkyPreset sky { get; private init; }

    public static ThemePalette For(MapTheme theme)
    {
        ArgumentNullException.ThrowIfNull(theme);
        return made.Get(theme.name, theme, static (_, t) => Make(t));
    }

    static ThemePalette Make(MapTheme t)
    {
        bool canyon = t.name == "Canyon";
        bool snow = t.name == "Snow";
        return new ThemePalette
        {
            name = t.name,
            ground = t.groundColor,
            groundLight = snow ? RenderColor.Hex("FFFFFF") : RenderColor.Lighten(t.groundColor, 0.12f),
            cliff = canyon ? RenderColor.Hex("A8552E") : snow ? RenderColor.Hex("9FB8D0") : RenderColor.Hex("A8774E"),
            path = t.pathColor,
            pathEdge = t.pathEdgeColor,
            accent = t.accentColor,
            secondAccent = t.secondAccentColor,
            gap = t.gapColor,
            foam = RenderColor.Lighten(t.gapColor, 0.7f),
            chasm = canyon,
            sky = SkyPreset.For(t.name),
        };
    }
}
