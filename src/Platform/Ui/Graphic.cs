namespace Feedlings.Platform;

/// <summary>
/// Something a canvas draws: an <see cref="Image"/> or a <see cref="Text"/>. A graphic catches the pointer
/// when <see cref="raycastTarget"/> is set; the catch goes to the nearest pointer handler (a button, a joystick)
/// on its object or above it. Disabling the graphic hides it and lets the pointer through.
/// </summary>
public abstract class Graphic : Behaviour
{
    /// <summary>Tint; alpha 0 hides the graphic but it still catches the pointer.</summary>
    public Color color = Color.white;
    /// <summary>Whether the graphic catches the pointer.</summary>
    public bool raycastTarget = true;

    /// <summary>The element's layout (added with the graphic when missing).</summary>
    public RectTransform rectTransform { get; private set; }

    protected internal override void OnAttached()
    {
        rectTransform = gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();
    }
}
