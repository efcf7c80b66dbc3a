using System.Numerics;

namespace Feedlings.Platform;

/// <summary>
/// The light and air of one world: sky gradient, sun, ambient light and distance fog. Read by the renderer every
/// frame, so scenes may change it at any time. Get it with <see cref="For"/>.
/// </summary>
public sealed class RenderSettings
{
    /// <summary>The settings of <paramref name="world"/> (created with the defaults on first use).</summary>
    public static RenderSettings For(World world)
    {
        return WorldState<RenderSettings>.Of(world);
    }

    /// <summary>The current world's settings.</summary>
    public static RenderSettings current => For(World.Current);

    public RenderSettings()
    {
        Reset();
    }

    /// <summary>Colour at the top of the screen.</summary>
    public Vector4 skyTopColor;
    /// <summary>Colour at the horizon (bottom of the screen).</summary>
    public Vector4 skyBottomColor;
    /// <summary>Light bounced up from the ground onto downward faces.</summary>
    public Vector4 groundColor;
    /// <summary>Direction the sunlight travels, in world space (need not be normalised).</summary>
    public Vector3 sunDirection;
    public Vector4 sunColor;
    /// <summary>Scales the sun's colour.</summary>
    public float sunIntensity;
    /// <summary>Light everywhere, so no face is ever black.</summary>
    public Vector4 ambientColor;
    public bool fogEnabled;
    public Vector4 fogColor;
    /// <summary>Distance from the camera where fog starts, in world units.</summary>
    public float fogStartDistance;
    /// <summary>Distance where fog hides everything.</summary>
    public float fogEndDistance;

    /// <summary>Back to the game's default look: soft blue sky, warm sun from the upper left, gentle fog far away.</summary>
    public void Reset()
    {
        skyTopColor = RenderColor.Rgb(92, 170, 240);
        skyBottomColor = RenderColor.Rgb(206, 234, 252);
        groundColor = RenderColor.Rgb(140, 128, 100);
        // from above, left and slightly behind a camera that looks along +Z
        sunDirection = Vector3.Normalize(new Vector3(0.55f, -0.75f, 0.35f));
        sunColor = RenderColor.Rgb(255, 244, 222);
        sunIntensity = 0.75f;
        ambientColor = RenderColor.Rgb(80, 84, 100);
        fogEnabled = true;
        fogColor = skyBottomColor;
        fogStartDistance = 60f;
        fogEndDistance = 220f;
    }
}
