using System.Numerics;

namespace Feedlings.Platform;

/// <summary>
/// A sprite or a plain colour over the element's rect. With <see cref="cornerRadius"/> above 0 it is a rounded
/// panel (a radius of half the smaller side makes a circle or a pill); without a sprite it is a flat colour.
/// </summary>
public sealed class Image : Graphic
{
    float fillAmount_ = 1f;

    /// <summary>The picture; null draws the colour alone.</summary>
    public Sprite sprite;
    public ImageType type = ImageType.Simple;
    public FillMethod fillMethod = FillMethod.Horizontal;
    /// <summary>Where filling starts: see <see cref="FillMethod"/> for each method's origins.</summary>
    public int fillOrigin;
    /// <summary>Radial fills sweep clockwise on screen when set.</summary>
    public bool fillClockwise = true;
    /// <summary>Keep the sprite's proportions inside the rect (letterboxed, centred).</summary>
    public bool preserveAspect;
    /// <summary>Corner rounding in canvas units; 0 is square.</summary>
    public float cornerRadius;

    /// <summary>The visible share of a <see cref="ImageType.Filled"/> image, in [0, 1].</summary>
    public float fillAmount
    {
        get => fillAmount_;
        set => fillAmount_ = Mathf.Clamp01(value);
    }

    /// <summary>Sizes the rect to the sprite's pixel size (one canvas unit per sprite pixel).</summary>
    public void SetNativeSize()
    {
        if (sprite == null)
        {
            return;
        }
        RectTransform rt = rectTransform;
        Vector2 parentSize = rt.ParentRect().size;
        // With stretched anchors the size delta is relative to the anchors' span.
        rt.sizeDelta = sprite.rect.size - parentSize * (rt.anchorMax - rt.anchorMin);
    }

    /// <summary>
    /// The part of <paramref name="screenRect"/> (window pixels, +y down) that a horizontal or vertical fill shows;
    /// the whole rect for other types and methods (a radial fill is drawn as a pie by the renderer).
    /// </summary>
    public Rect FilledScreenRect(Rect screenRect)
    {
        if (type != ImageType.Filled)
        {
            return screenRect;
        }
        float f = fillAmount_;
        switch (fillMethod)
        {
            case FillMethod.Horizontal:
            {
                float w = screenRect.width * f;
                float x = fillOrigin == 1 ? screenRect.xMax - w : screenRect.x;
                return new Rect(x, screenRect.y, w, screenRect.height);
            }
            case FillMethod.Vertical:
            {
                float h = screenRect.height * f;
                // Origin 0 is the bottom, which is the larger y on screen.
                float y = fillOrigin == 1 ? screenRect.y : screenRect.yMax - h;
                return new Rect(screenRect.x, y, screenRect.width, h);
            }
            default:
                return screenRect;
        }
    }
}
