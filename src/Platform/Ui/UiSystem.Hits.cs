/*
 * Searches the canvases and their transform trees in the reverse of drawing order, so the first
 * graphic found to contain the point is the one drawn on top. Raycast picks that graphic, and
 * ResolveHandler climbs from it to the component that takes the press. Both only read the shared
 * canvas list, screenSize and the transforms, so Layout has to run first to sort the canvases and
 * sync the rects; ProcessInput and ClickAt do that before they ask.
 */
using System.Numerics;

namespace Feedlings.Platform;

// What is under a point: the topmost raycast target, and the handler a press there reaches.
public sealed partial class UiSystem
{
    /// <summary>The topmost graphic that catches the pointer at <paramref name="screenPoint"/>, or null.</summary>
    public Graphic Raycast(Vector2 screenPoint)
    {
        // Flips y from top-down window pixels to bottom-up layout space: in a window 720 high, y
        // 100 becomes 620.
        var w = new Vector3(screenPoint.X, screenSize.Y - screenPoint.Y, 0f);
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            Canvas c = canvases[i];
            if (!c.isActiveAndEnabled || !c.isRootCanvas)
            {
                continue;
            }
            Graphic g = RaycastNode(c.transform, default, w);
            if (g != null)
            {
                return g;
            }
        }
        return null;
    }

    Graphic RaycastNode(Transform t, Rect parentRect, Vector3 worldPoint)
    {
        GameObject go = t.gameObject;
        CanvasGroup group = go.GetComponent<CanvasGroup>();
        // A non-blocking group hides its whole subtree from the pointer, so this returns before
        // any child is looked at.
        if (group != null && group.isActiveAndEnabled && !group.blocksRaycasts)
        {
            return null;
        }
        RectTransform rt = go.GetComponent<RectTransform>();
        Rect r = rt == null ? default : rt.RectFor(parentRect);
        var ch = t.Children;
        // Children draw after their parent and later siblings after earlier ones, so the last
        // child is tried first and the node's own graphics come after all of them.
        for (int i = ch.Count - 1; i >= 0; i--)
        {
            if (!ch[i].gameObject.activeSelf)
            {
                continue;
            }
            Graphic g = RaycastNode(ch[i], r, worldPoint);
            if (g != null)
            {
                return g;
            }
        }
        if (rt == null)
        {
            return null;
        }
        var comps = go.Components;
        for (int i = comps.Count - 1; i >= 0; i--)
        {
            if (comps[i] is Graphic g && g.raycastTarget && g.isActiveAndEnabled && Contains(t, r, worldPoint))
            {
                return g;
            }
        }
        return null;
    }

    static bool Contains(Transform t, Rect r, Vector3 worldPoint)
    {
        Vector3 s = t.lossyScale;
        // A transform flattened to zero scale has no usable inverse, so it counts as not hit.
        if (MathF.Abs(s.X) < 1e-6f || MathF.Abs(s.Y) < 1e-6f)
        {
            return false;
        }
        Vector3 local = t.InverseTransformPoint(worldPoint);
        return r.Contains(new Vector2(local.X, local.Y));
    }

    IPointerHandler ResolveHandler(Graphic hit)
    {
        if (hit == null)
        {
            return null;
        }
        for (Transform t = hit.transform; t != null; t = t.parent)
        {
            GameObject go = t.gameObject;
            var comps = go.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                // Interactability is not checked here: a handler that refuses presses is still
                // returned and so keeps them from its parents, while a disabled one is passed
                // over.
                if (comps[i] is IPointerHandler h && (comps[i] is not Behaviour b || b.isActiveAndEnabled))
                {
                    return h;
                }
            }
            Canvas c = go.GetComponent<Canvas>();
            // The root canvas's own components have been checked by now; nothing above it can take
            // the press.
            if (c != null && c.isRootCanvas)
            {
                break;
            }
        }
        return null;
    }

    /// <summary>The handler a press at <paramref name="screenPoint"/> would reach, or null.</summary>
    public IPointerHandler HandlerAt(Vector2 screenPoint) => ResolveHandler(Raycast(screenPoint));
}
