using System.Numerics;

namespace Feedlings.Platform;

// The draw list: every visible graphic back to front, with its group's alpha, its button's tint and press scale.
public sealed partial class UiSystem
{
    /// <summary>
    /// Fills <paramref name="into"/> (cleared first) with every visible graphic, back to front, laid out for the
    /// current <see cref="screenSize"/>. The renderer calls this once per drawn frame.
    /// </summary>
    public void BuildDrawList(List<UiDrawItem> into)
    {
        into.Clear();
        Layout();
        for (int i = 0; i < canvases.Count; i++)
        {
            Canvas c = canvases[i];
            if (!c.isActiveAndEnabled || !c.isRootCanvas)
            {
                continue;
            }
            DrawNode(into, c, c.transform, default, 1f, true, null, 1f, Vector2.Zero);
        }
    }

    void DrawNode(List<UiDrawItem> into, Canvas canvas, Transform t, Rect parentRect, float alpha, bool groupInteractable,
        Graphic tintTarget, float mapScale, Vector2 mapOffset)
    {
        GameObject go = t.gameObject;
        CanvasGroup group = go.GetComponent<CanvasGroup>();
        if (group != null && group.isActiveAndEnabled)
        {
            alpha *= group.alpha;
            groupInteractable &= group.interactable;
        }
        if (alpha <= 0f)
        {
            return;
        }
        RectTransform rt = go.GetComponent<RectTransform>();
        Rect r = rt == null ? default : rt.RectFor(parentRect);
        Button button = go.GetComponent<Button>();
        if (button != null && button.isActiveAndEnabled)
        {
            if (!button.interactable || !groupInteractable)
            {
                tintTarget = button.targetGraphic;
            }
            float k = button.currentScale;
            if (k != 1f)
            {
                Vector3 pv = t.position;
                // Shrink about the button's pivot: p' = a(c + k(p - c)) + b.
                mapOffset += mapScale * (1f - k) * new Vector2(pv.X, pv.Y);
                mapScale *= k;
            }
        }
        if (rt != null)
        {
            var comps = go.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is Graphic g && g.isActiveAndEnabled)
                {
                    AddItem(into, canvas, g, t, r, alpha, g == tintTarget, mapScale, mapOffset);
                }
            }
        }
        var ch = t.Children;
        for (int i = 0; i < ch.Count; i++)
        {
            if (ch[i].gameObject.activeSelf)
            {
                DrawNode(into, canvas, ch[i], r, alpha, groupInteractable, tintTarget, mapScale, mapOffset);
            }
        }
    }

    void AddItem(List<UiDrawItem> into, Canvas canvas, Graphic g, Transform t, Rect r, float alpha, bool tinted, float mapScale, Vector2 mapOffset)
    {
        Color color = g.color;
        color.a *= alpha;
        if (tinted && g is not Text)
        {
            color *= FindDisabledTint(t);
        }
        if (color.a <= 0f)
        {
            return;
        }
        var item = new UiDrawItem { canvas = canvas, color = color };
        if (g is Text text)
        {
            if (string.IsNullOrEmpty(text.text))
            {
                return;
            }
            item.kind = UiDrawKind.Text;
            item.text = text;
        }
        else
        {
            item.kind = UiDrawKind.Image;
            item.image = (Image)g;
        }
        Place(ref item, t, r, mapScale, mapOffset);
        into.Add(item);
    }

    // Where the item lands in the window and how big it draws: its rect through the transform and the
    // pressed buttons' scale, its turn, and its font or corner size in pixels.
    void Place(ref UiDrawItem item, Transform t, Rect r, float mapScale, Vector2 mapOffset)
    {
        Vector3 s = t.lossyScale;
        float sx = MathF.Abs(s.X) * mapScale;
        float sy = MathF.Abs(s.Y) * mapScale;
        Vector2 rc = r.center;
        Vector3 c = t.TransformPoint(new Vector3(rc.X, rc.Y, 0f));
        Vector2 mc = mapScale * new Vector2(c.X, c.Y) + mapOffset;
        float w = r.width * sx;
        float h = r.height * sy;
        item.screenRect = new Rect(mc.X - w * 0.5f, screenSize.Y - mc.Y - h * 0.5f, w, h);
        Quaternion q = t.rotation;
        item.rotationDegrees = q == Quaternion.Identity ? 0f : -Mathf.DeltaAngle(0f, Quat.ToEuler(q).Z);
        if (item.text != null)
        {
            item.fontSizePixels = item.text.fontSize * sy;
            item.outlineSizePixels = item.text.outline ? item.text.outlineSize * sy : 0f;
        }
        else
        {
            item.cornerRadiusPixels = item.image.cornerRadius * MathF.Min(sx, sy);
        }
    }

    // The tint belongs to the button whose target this graphic is; it is the nearest button above.
    static Color FindDisabledTint(Transform t)
    {
        for (Transform p = t; p != null; p = p.parent)
        {
            Button b = p.gameObject.GetComponent<Button>();
            if (b != null)
            {
                return b.disabledTint;
            }
        }
        return Color.white;
    }
}
