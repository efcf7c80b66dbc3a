namespace Feedlings.Platform;

/// <summary>
/// A label. Sizes are canvas units; the renderer scales them with the canvas. Unlike images, texts do not catch
/// the pointer unless <see cref="Graphic.raycastTarget"/> is set, so a label never hides the button under it.
/// </summary>
public sealed class Text : Graphic
{
    public Text()
    {
        raycastTarget = false;
        color = new Color(0.2f, 0.2f, 0.24f, 1f);
    }

    public string text = "";
    /// <summary>Height of a line in canvas units.</summary>
    public int fontSize = 28;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    public bool bold;
    /// <summary>Draw an outline of <see cref="outlineColor"/> around the letters.</summary>
    public bool outline;
    public Color outlineColor = new(0.1f, 0.1f, 0.12f, 1f);
    /// <summary>Outline thickness in canvas units.</summary>
    public float outlineSize = 2f;
    /// <summary>Break lines that are wider than the rect.</summary>
    public bool wrap = true;
}
