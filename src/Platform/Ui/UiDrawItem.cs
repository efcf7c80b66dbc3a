namespace Feedlings.Platform;

/// <summary>
/// One graphic to draw, already laid out: everything the renderer needs besides the graphic's own settings
/// (sprite, fill, text, alignment). Items come in drawing order, back to front.
/// </summary>
public struct UiDrawItem
{
    public UiDrawKind kind;
    /// <summary>Set for <see cref="UiDrawKind.Image"/>.</summary>
    public Image image;
    /// <summary>Set for <see cref="UiDrawKind.Text"/>.</summary>
    public Text text;
    public Canvas canvas;
    /// <summary>The unrotated rect in window pixels, origin top-left, +y down (press animation applied).</summary>
    public Rect screenRect;
    /// <summary>Rotation about the rect's centre, degrees clockwise on screen.</summary>
    public float rotationDegrees;
    /// <summary>The graphic's colour with group fades and the disabled tint applied.</summary>
    public Color color;
    /// <summary>The text's line height in pixels.</summary>
    public float fontSizePixels;
    /// <summary>The text's outline thickness in pixels.</summary>
    public float outlineSizePixels;
    /// <summary>The image's corner radius in pixels.</summary>
    public float cornerRadiusPixels;
}
