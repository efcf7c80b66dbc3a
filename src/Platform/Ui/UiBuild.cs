using System.Numerics;

namespace Feedlings.Platform;

/// <summary>
/// Shorthands for building UI in content code: each makes one object under <c>parent</c> in the current world
/// and returns its main component. Positions and sizes are canvas units; unless the name says otherwise the
/// element is anchored at the parent's centre with a centred pivot.
/// </summary>
public static class UiBuild
{
    static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>A root canvas object (1280×720 reference, match 0.5).</summary>
    public static Canvas Canvas(string name, int sortingOrder = 0, Transform parent = null)
    {
        var go = new GameObject(name, parent);
        Canvas c = go.AddComponent<Canvas>();
        c.sortingOrder = sortingOrder;
        return c;
    }

    /// <summary>An empty element with the given layout.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot,
        Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        var go = new GameObject(name, parent);
        RectTransform rt = go.AddComponent<RectTransform>();
        rt.Set(anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta);
        return rt;
    }

    /// <summary>An empty element of <paramref name="size"/> at <paramref name="position"/> from the parent's centre.</summary>
    public static RectTransform Centered(string name, Transform parent, Vector2 position, Vector2 size)
        => Rect(name, parent, Centre, Centre, Centre, position, size);

    /// <summary>An empty element filling the parent, less <paramref name="inset"/> on every side (a panel).</summary>
    public static RectTransform Stretched(string name, Transform parent, float inset = 0f)
    {
        var go = new GameObject(name, parent);
        RectTransform rt = go.AddComponent<RectTransform>();
        rt.Stretch(inset);
        return rt;
    }

    /// <summary>An image (a flat colour without a sprite).</summary>
    public static Image Image(string name, Transform parent, Vector2 position, Vector2 size, Color color, Sprite sprite = null)
    {
        RectTransform rt = Centered(name, parent, position, size);
        Image img = rt.gameObject.AddComponent<Image>();
        img.color = color;
        img.sprite = sprite;
        return img;
    }

    /// <summary>A label.</summary>
    public static Text Text(string name, Transform parent, string text, int fontSize, Vector2 position, Vector2 size)
    {
        RectTransform rt = Centered(name, parent, position, size);
        Text t = rt.gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        return t;
    }

    /// <summary>A rounded button with an optional centred label (a child named "Label") and click handler.</summary>
    public static Button Button(string name, Transform parent, Vector2 position, Vector2 size, Color color,
        string label = null, Action onClick = null)
    {
        Image img = Image(name, parent, position, size, color);
        img.cornerRadius = MathF.Min(size.X, size.Y) * 0.25f;
        Button b = img.gameObject.AddComponent<Button>();
        if (label != null)
        {
            RectTransform lr = Stretched("Label", img.transform);
            Text t = lr.gameObject.AddComponent<Text>();
            t.text = label;
            t.fontSize = (int)(size.Y * 0.4f);
        }
        if (onClick != null)
        {
            b.onClick.AddListener(onClick);
        }
        return b;
    }

    /// <summary>
    /// A floating joystick over the whole parent: an invisible area that takes presses, a ring of
    /// 2 × <paramref name="radius"/> and a knob of <paramref name="radius"/> across, hidden until pressed.
    /// Make it an early child so buttons drawn after it stay on top.
    /// </summary>
    public static Joystick Joystick(string name, Transform parent, float radius = 100f)
    {
        RectTransform area = Stretched(name, parent);
        Image hitArea = area.gameObject.AddComponent<Image>();
        hitArea.color = Color.clear;
        Image ring = Image("Background", area.transform, Vector2.Zero, new Vector2(2f * radius, 2f * radius), new Color(1f, 1f, 1f, 0.35f));
        ring.cornerRadius = radius;
        ring.raycastTarget = false;
        Image knob = Image("Knob", ring.transform, Vector2.Zero, new Vector2(radius, radius), new Color(1f, 1f, 1f, 0.85f));
        knob.cornerRadius = radius * 0.5f;
        knob.raycastTarget = false;
        Joystick j = area.gameObject.AddComponent<Joystick>();
        j.background = ring.rectTransform;
        j.knob = knob.rectTransform;
        ring.gameObject.SetActive(!j.hideWhenReleased);
        return j;
    }
}
