using System.Numerics;

namespace Feedlings.Platform;

/// <summary>
/// Where the simulated ads sit in the window (pixels, origin top-left, +y down), scaled with the interface
/// (the canvases' scale for the window) so they read the same at every size.
/// </summary>
public static class AdOverlayLayout
{
    /// <summary>Side of the full-screen ad's close box at the reference resolution.</summary>
    public const float CloseBoxSize = 64f;
    /// <summary>Gap between the close box and the window's top-right corner at the reference resolution.</summary>
    public const float CloseBoxMargin = 24f;

    /// <summary>Window pixels per reference unit, the same as the canvases use.</summary>
    public static float Scale(Vector2 windowSize) => Canvas.ScaleFor(windowSize, UiSystem.ReferenceResolution, 0.5f);

    /// <summary>The banner strip: the window's full width, docked at the top, middle or bottom.</summary>
    public static Rect Banner(Vector2 windowSize, BannerPosition position, float heightAtReference)
    {
        float h = MathF.Min(windowSize.Y, heightAtReference * Scale(windowSize));
        float y = position switch
        {
            BannerPosition.TopLeft or BannerPosition.TopCenter or BannerPosition.TopRight => 0f,
            BannerPosition.BottomLeft or BannerPosition.BottomCenter or BannerPosition.BottomRight => windowSize.Y - h,
            _ => (windowSize.Y - h) * 0.5f,
        };
        return new Rect(0f, y, windowSize.X, h);
    }

    /// <summary>The close box of a full-screen ad, in the top-right corner.</summary>
    public static Rect CloseBox(Vector2 windowSize)
    {
        float s = Scale(windowSize);
        float size = CloseBoxSize * s;
        float margin = CloseBoxMargin * s;
        return new Rect(windowSize.X - margin - size, margin, size, size);
    }

    /// <summary>The ad's picture card in the middle of the window.</summary>
    public static Rect Card(Vector2 windowSize)
    {
        float s = Scale(windowSize);
        float w = MathF.Min(windowSize.X * 0.9f, 760f * s);
        float h = MathF.Min(windowSize.Y * 0.8f, 460f * s);
        return new Rect((windowSize.X - w) * 0.5f, (windowSize.Y - h) * 0.5f, w, h);
    }
}
