using System.Globalization;

namespace Feedlings.Desktop;

/// <summary>
/// How large the 3D view is drawn against the window: the interface always draws at the window's own size, the
/// 3D scene into an off-screen target at this scale, then stretched over the window.
/// </summary>
public static class RenderScale
{
    /// <summary>Chosen from the window size (<see cref="Effective"/>).</summary>
    public const float Auto = 0f;

    /// <summary>
    /// Pixels the automatic scale allows the 3D view: a 1280×720 frame holds 60 frames a second under software GL,
    /// so larger windows draw that many pixels and stretch them.
    /// </summary>
    public const int AutoPixelBudget = 1280 * 720;

    /// <summary>The scales a player can pick (besides automatic).</summary>
    public static readonly float[] Choices = { 1f, 0.75f, 0.5f };

    /// <summary>Reads "auto", "1", "0.75" or "0.5".</summary>
    public static bool TryParse(string text, out float scale)
    {
        scale = Auto;
        if (string.Equals(text, "auto", StringComparison.OrdinalIgnoreCase))
        {
            return true;
        }
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v))
        {
            return false;
        }
        foreach (float c in Choices)
        {
            if (MathF.Abs(c - v) < 1e-4f)
            {
                scale = c;
                return true;
            }
        }
        return false;
    }

    /// <summary>The scale to draw a window of <paramref name="width"/>×<paramref name="height"/> at for a requested scale.</summary>
    public static float Effective(float requested, int width, int height)
    {
        if (requested > 0f)
        {
            return MathF.Min(1f, requested);
        }
        long pixels = (long)Math.Max(1, width) * Math.Max(1, height);
        return pixels <= AutoPixelBudget ? 1f : MathF.Max(0.5f, MathF.Sqrt((float)AutoPixelBudget / pixels));
    }
}
