using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Content;

/// <summary>
/// Sky and light of one place: gradient, warm sun from the upper left, a generous ambient so no face goes dark,
/// and fog that melts the far end of the map into the horizon. <see cref="ApplyTo"/> writes it into a world's
/// <see cref="RenderSettings"/>.
/// </summary>
public sealed class SkyPreset
{
    public const string Meadow = "Meadow";
    public const string Beach = "Beach";
    public const string Canyon = "Canyon";
    public const string Snow = "Snow";
    public const string Island = "Island";
    public const string Battle = "Battle";

    public string name { get; private init; }
    public Vector4 skyTop { get; private init; }
    public Vector4 skyBottom { get; private init; }
    public Vector4 groundBounce { get; private init; }
    public Vector3 sunDirection { get; private init; }
    public Vector4 sunColor { get; private init; }
    public float sunIntensity { get; private init; }
    public Vector4 ambient { get; private init; }
    public float fogStart { get; private init; }
    public float fogEnd { get; private init; }

    static readonly SkyPreset meadow = Make(Meadow, "5CB2F2", "D4EEFC", "8CB86A", "FFF2D6", 0.78f, "5C6274", 70f, 240f);
    static readonly SkyPreset beach = Make(Beach, "3FA8F0", "CFF3FF", "E8D49A", "FFF0D0", 0.8f, "60667A", 80f, 260f);
    static readonly SkyPreset canyon = Make(Canyon, "F2A65E", "FFE2B8", "C8794A", "FFE4C0", 0.78f, "665A62", 60f, 220f);
    static readonly SkyPreset snow = Make(Snow, "7FB8EE", "EAF4FF", "C8DCEE", "FFF8F0", 0.66f, "646C84", 50f, 200f);
    static readonly SkyPreset island = Make(Island, "4FB0F5", "D8F2FF", "9CCB7A", "FFF0D6", 0.78f, "5E6478", 90f, 300f);
    static readonly SkyPreset battle = Make(Battle, "6A8CF0", "F2D8F8", "9CCB7A", "FFF0DC", 0.8f, "62607C", 120f, 320f);

    public static IReadOnlyList<SkyPreset> All { get; } = new[] { meadow, beach, canyon, snow, island, battle };

    /// <summary>The preset of a theme or place by name; an unknown name gets the meadow's.</summary>
    public static SkyPreset For(string name) => name switch
    {
        Beach => beach,
        Canyon => canyon,
        Snow => snow,
        Island => island,
        Battle => battle,
        _ => meadow,
    };

    public static SkyPreset For(MapTheme theme) => For(theme.name);

    public void ApplyTo(RenderSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        settings.skyTopColor = skyTop;
        settings.skyBottomColor = skyBottom;
        settings.groundColor = groundBounce;
        settings.sunDirection = sunDirection;
        settings.sunColor = sunColor;
        settings.sunIntensity = sunIntensity;
        settings.ambientColor = ambient;
        settings.fogEnabled = true;
        settings.fogColor = skyBottom;
        settings.fogStartDistance = fogStart;
        settings.fogEndDistance = fogEnd;
    }

    static SkyPreset Make(string name, string top, string bottom, string bounce, string sun, float intensity, string ambient, float fogStart, float fogEnd)
        => new()
        {
            name = name,
            skyTop = RenderColor.Hex(top),
            skyBottom = RenderColor.Hex(bottom),
            groundBounce = RenderColor.Hex(bounce),
            // from above, left and a little behind a camera looking along +Z
            sunDirection = Vector3.Normalize(new Vector3(0.55f, -0.75f, 0.35f)),
            sunColor = RenderColor.Hex(sun),
            sunIntensity = intensity,
            ambient = RenderColor.Hex(ambient),
            fogStart = fogStart,
            fogEnd = fogEnd,
        };
}
