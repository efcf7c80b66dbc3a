using System.Numerics;

namespace Feedlings.Platform;

// The pointer's press, drag frames, release and click, direct clicks, and who may take them.
public sealed partial class UiSystem
{
    internal void ProcessInput()
    {
        InputSystem input = world.input;
        if (input.backend != null)
        {
            screenSize = input.windowSize;
        }
        Layout();

        Vector2 p = input.mousePosition;
        Graphic hit = Raycast(p);
        pointerOverUi = hit != null;

        if (input.GetMouseButtonDown(0))
        {
            Press(p, hit);
            return;
        }
        if (pressed != null && !Alive(pressed))
        {
            pressed = null;
        }
        if (input.GetMouseButton(0))
        {
            pressed?.OnPointerDrag(new PointerEvent(p, pressPosition, ResolveHandler(hit) == pressed));
            return;
        }
        if (input.GetMouseButtonUp(0))
        {
            Release(p, hit);
            return;
        }
        pressStartedOverUi = false;
    }

    // A press goes to the handler under the pointer, which holds it until the release.
    void Press(Vector2 p, Graphic hit)
    {
        pressStartedOverUi = hit != null;
        pressPosition = p;
        pressed = null;
        IPointerHandler h = ResolveHandler(hit);
        if (h != null && CanInteract(h))
        {
            pressed = h;
            h.OnPointerDown(new PointerEvent(p, pressPosition, true));
        }
    }

    // The holder gets the release, and a click when the pointer is over it again.
    void Release(Vector2 p, Graphic hit)
    {
        IPointerHandler h = pressed;
        pressed = null;
        if (h != null)
        {
            bool over = ResolveHandler(hit) == h;
            var e = new PointerEvent(p, pressPosition, over);
            h.OnPointerUp(e);
            if (over && CanInteract(h))
            {
                h.OnPointerClick(e);
            }
        }
    }

    /// <summary>
    /// Clicks <paramref name="button"/> directly, as a tool or test would: calls its handlers when it is active,
    /// enabled, interactable (groups included) and on an active canvas, whatever covers it. Returns whether it clicked.
    /// </summary>
    public bool Click(Button button)
    {
        if (button == null || !CanInteract(button) || !OnActiveCanvas(button.transform))
        {
            return false;
        }
        button.onClick.Invoke();
        return true;
    }

    /// <summary>
    /// A press and release at <paramref name="screenPoint"/> through the hit test, at once (the real pointer is
    /// left alone). Returns whether a handler got the click.
    /// </summary>
    public bool ClickAt(Vector2 screenPoint)
    {
        Layout();
        IPointerHandler h = ResolveHandler(Raycast(screenPoint));
        if (h == null || !CanInteract(h))
        {
            return false;
        }
        var e = new PointerEvent(screenPoint, screenPoint, true);
        h.OnPointerDown(e);
        h.OnPointerUp(e);
        if (!CanInteract(h))
        {
            return false;
        }
        h.OnPointerClick(e);
        return true;
    }

    static bool Alive(IPointerHandler h)
    {
        if (h is Behaviour b)
        {
            return b.isActiveAndEnabled;
        }
        return h is Component c && !c.destroyed && c.gameObject.activeInHierarchy;
    }

    internal static bool CanPress(IPointerHandler h) => CanInteract(h);

    internal static bool IsOnActiveCanvas(Transform t) => OnActiveCanvas(t);

    static bool CanInteract(IPointerHandler h)
    {
        if (!Alive(h) || !h.interactable)
        {
            return false;
        }
        if (h is Component c)
        {
            for (Transform t = c.transform; t != null; t = t.parent)
            {
                CanvasGroup g = t.gameObject.GetComponent<CanvasGroup>();
                if (g != null && g.isActiveAndEnabled && !g.interactable)
                {
                    return false;
                }
            }
        }
        return true;
    }

    static bool OnActiveCanvas(Transform t)
    {
        Canvas root = null;
        for (Transform p = t; p != null; p = p.parent)
        {
            Canvas c = p.gameObject.GetComponent<Canvas>();
            if (c != null)
            {
                root = c;
            }
        }
        return root != null && root.isActiveAndEnabled;
    }
}
