using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Content;

/// <summary>
/// The game's widgets, built from the engine's UI pieces in one look: chunky rounded buttons with a drop
/// shadow and a shine, cream cards, labels with soft outlines, panels that fade in.
/// </summary>
public static class UiKit
{
    /// <summary>A main panel: fills the screen, starts hidden, fades in (and slides its card) when shown.</summary>
    public static GameObject Panel(string name, Transform parent, RectTransform card = null)
    {
        RectTransform rt = UiBuild.Stretched(name, parent);
        CanvasGroup group = rt.gameObject.AddComponent<CanvasGroup>();
        PanelAppear appear = rt.gameObject.AddComponent<PanelAppear>();
        appear.group = group;
        appear.card = card;
        appear.durationSeconds = UiStyle.PanelAppearSeconds;
        rt.gameObject.SetActive(false);
        return rt.gameObject;
    }

    /// <summary>A label; <paramref name="outline"/> above 0 draws a dark outline of that width.</summary>
    public static Text Label(string name, Transform parent, string text, int fontSize, Vector2 position, Vector2 size,
        Color color, bool bold = true, float outline = 0f, Color? outlineColor = null)
    {
        Text t = UiBuild.Text(name, parent, text, fontSize, position, size);
        t.color = color;
        t.bold = bold;
        if (outline > 0f)
        {
            t.outline = true;
            t.outlineSize = outline;
            t.outlineColor = outlineColor ?? UiStyle.TextDark;
        }
        return t;
    }

    /// <summary>A rounded flat-colour image that does not catch the pointer.</summary>
    public static Image Shape(string name, Transform parent, Vector2 position, Vector2 size, Color color, float cornerRadius)
    {
        Image img = UiBuild.Image(name, parent, position, size, color);
        img.cornerRadius = cornerRadius;
        img.raycastTarget = false;
        return img;
    }

    /// <summary>A picture by sprite id (drawn untinted), keeping its proportions.</summary>
    public static Image Picture(string name, Transform parent, Vector2 position, Vector2 size, string spriteId)
    {
        Image img = UiBuild.Image(name, parent, position, size, Color.white, spriteId == null ? null : new Sprite(spriteId));
        img.preserveAspect = true;
        img.raycastTarget = false;
        return img;
    }

    /// <summary>
    /// A cream card with a darker edge below it, the way the game's panels look. Put the card's content under
    /// the returned root: it draws over the face. The face swallows presses so nothing behind the card reacts.
    /// </summary>
    public static RectTransform Card(string name, Transform parent, Vector2 position, Vector2 size, float cornerRadius = 36f)
    {
        RectTransform root = UiBuild.Centered(name, parent, position, size);
        Shape("Edge", root.transform, new Vector2(0f, -8f), size, UiStyle.PanelEdge, cornerRadius);
        Image face = Shape("Face", root.transform, Vector2.Zero, size, UiStyle.Panel, cornerRadius);
        face.raycastTarget = true;
        return root;
    }

    /// <summary>
    /// A chunky rounded button: a shadow, a face in <paramref name="color"/>, a shine, an optional icon and a
    /// label. The button sits on the root; the face is what the pointer hits and what greys out when disabled.
    /// </summary>
    public static Button BigButton(string name, Transform parent, Vector2 position, Vector2 size, Color color, Color shadow,
        string label, Action onClick, string iconSpriteId = null, int fontSize = 0)
    {
        RectTransform root = UiBuild.Centered(name, parent, position, size);
        float radius = MathF.Min(size.X, size.Y) * 0.3f;
        Shape("Shadow", root.transform, new Vector2(0f, -8f), size, shadow, radius);
        Image face = Shape("Face", root.transform, Vector2.Zero, size, color, radius);
        face.raycastTarget = true;
        Image shine = Shape("Shine", face.transform, new Vector2(0f, size.Y * 0.22f), new Vector2(size.X - radius, size.Y * 0.36f),
            new Color(1f, 1f, 1f, 0.16f), size.Y * 0.18f);
        shine.raycastTarget = false;

        Button b = root.gameObject.AddComponent<Button>();
        b.targetGraphic = face;
        b.pressScale = 0.9f;
        if (onClick != null)
        {
            b.onClick.AddListener(onClick);
        }

        int textSize = fontSize > 0 ? fontSize : (int)(size.Y * 0.42f);
        float textLeft = 0f;
        if (iconSpriteId != null)
        {
            float icon = size.Y * 0.72f;
            Picture("Icon", face.transform, new Vector2(-size.X * 0.5f + icon * 0.5f + size.Y * 0.16f, 0f), new Vector2(icon, icon), iconSpriteId);
            textLeft = icon * 0.5f + size.Y * 0.08f;
        }
        if (label != null)
        {
            Text t = Label("Label", face.transform, label, textSize, new Vector2(textLeft, 2f), new Vector2(size.X - 2f * MathF.Abs(textLeft) - 16f, size.Y),
                UiStyle.TextLight, true, 3f, UiStyle.TextShadow);
            t.wrap = false;
        }
        return b;
    }

    /// <summary>A round icon button (arrows, small actions) with a glyph for a label.</summary>
    public static Button RoundButton(string name, Transform parent, Vector2 position, float diameter, Color color, Color shadow, string glyph, Action onClick)
    {
        Button b = BigButton(name, parent, position, new Vector2(diameter, diameter), color, shadow, glyph, onClick, null, (int)(diameter * 0.5f));
        foreach (Transform child in b.transform.Children)
        {
            Image img = child.gameObject.GetComponent<Image>();
            if (img != null)
            {
                img.cornerRadius = diameter * 0.5f;
            }
        }
        return b;
    }

    /// <summary>A rect anchored at a corner or edge of the parent (anchor and pivot at the same point).</summary>
    public static RectTransform Anchored(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size)
        => UiBuild.Rect(name, parent, anchor, anchor, anchor, offset, size);
}
