using System.Numerics;

namespace Feedlings.Platform;

/// <summary>
/// Canvases, layout, hit-testing and click dispatch of one world. Each frame, right after input is sampled,
/// <see cref="ProcessInput"/> fits the root canvases to <see cref="screenSize"/>, brings every rect up to date
/// and hands the pointer to the UI:
/// <list type="bullet">
/// <item>The topmost raycast target under the pointer wins: canvases by sorting order, then the hierarchy
/// (children over parents, later siblings over earlier ones). Inactive objects, disabled graphics, graphics
/// without <see cref="Graphic.raycastTarget"/> and subtrees whose <see cref="CanvasGroup"/> does not block are skipped.</item>
/// <item>A press goes to the nearest <see cref="IPointerHandler"/> on or above that target; it gets the drag
/// frames and the release, and a click when released over it again. Handlers that are not interactable
/// (or under a non-interactable group) swallow the press.</item>
/// </list>
/// Screen points are window pixels with the origin top-left and +y down; canvas points are canvas units with the
/// origin bottom-left and +y up.
/// </summary>
public sealed class UiSystem : IInputLayer
{
    /// <summary>The layout size the game's screens are designed for.</summary>
    public static readonly Vector2 ReferenceResolution = new(1280f, 720f);

    /// <summary>Canvases sorted at or above this order draw over the ads (the pause menu).</summary>
    public const int AboveAdsSortingOrder = 1000;

    readonly World world;
    readonly List<Canvas> canvases = new(8);
    int nextSerial;
    IPointerHandler pressed;
    Vector2 pressPosition;

    internal UiSystem(World world)
    {
        this.world = world;
        focus = new UiFocus(this);
    }

    /// <summary>The keyboard and gamepad focus over the buttons (see <see cref="UiFocus"/>).</summary>
    public UiFocus focus { get; }

    int IInputLayer.inputOrder => 0;

    void IInputLayer.ProcessInput(InputSystem input)
    {
        ProcessInput();
        focus.Process(input);
    }

    /// <summary>
    /// The window's drawing size in pixels. Taken from the input backend's report each frame when there is a
    /// backend; set it directly otherwise (tests without input).
    /// </summary>
    public Vector2 screenSize { get; set; } = ReferenceResolution;

    /// <summary>Window pixels per canvas unit for a canvas with the default reference and match 0.5.</summary>
    public float scaleFactor => Canvas.ScaleFor(screenSize, ReferenceResolution, 0.5f);

    /// <summary>True when the pointer is over a raycast target of an active canvas this frame.</summary>
    public bool pointerOverUi { get; private set; }

    /// <summary>
    /// True from a press that landed on a raycast target until the release frame: the game ignores drags that
    /// started on the UI (a button, the joystick) with this.
    /// </summary>
    public bool pressStartedOverUi { get; private set; }

    /// <summary>The handler that holds the current press, if any.</summary>
    public IPointerHandler pressedHandler => pressed;

    /// <summary>Registered canvases in drawing order (after the last frame's sort).</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>The pointer in canvas units (origin bottom-left, +y up).</summary>
    public Vector2 pointerCanvasPosition => ScreenToCanvas(world.input.mousePosition);

    internal void Register(Canvas c)
    {
        c.serial = ++nextSerial;
        canvases.Add(c);
    }

    internal void Unregister(Canvas c) => canvases.Remove(c);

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
            pressStartedOverUi = hit != null;
            pressPosition = p;
            pressed = null;
            IPointerHandler h = ResolveHandler(hit);
            if (h != null && CanInteract(h))
            {
                pressed = h;
                h.OnPointerDown(new PointerEvent(p, pressPosition, true));
            }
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
            return;
        }
        pressStartedOverUi = false;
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

    /// <summary>The topmost graphic that catches the pointer at <paramref name="screenPoint"/>, or null.</summary>
    public Graphic Raycast(Vector2 screenPoint)
    {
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

    /// <summary>Turns a window point into canvas units (origin bottom-left, +y up) for the default reference.</summary>
    public Vector2 ScreenToCanvas(Vector2 screenPoint)
    {
        float s = scaleFactor;
        return new Vector2(screenPoint.X / s, (screenSize.Y - screenPoint.Y) / s);
    }

    /// <summary>Turns a canvas point (origin bottom-left, +y up) into window pixels (origin top-left).</summary>
    public Vector2 CanvasToScreen(Vector2 canvasPoint)
    {
        float s = scaleFactor;
        return new Vector2(canvasPoint.X * s, screenSize.Y - canvasPoint.Y * s);
    }

    /// <summary>
    /// Where a world point appears in the window through <paramref name="camera"/> (pixels, origin top-left);
    /// <paramref name="inFront"/> is false for points behind the camera.
    /// </summary>
    public Vector2 WorldToScreenPoint(Camera camera, Vector3 worldPoint, out bool inFront)
    {
        ArgumentNullException.ThrowIfNull(camera);
        Transform ct = camera.transform;
        Vector3 v = Vector3.Transform(worldPoint - ct.position, Quaternion.Inverse(ct.rotation));
        inFront = v.Z > 1e-5f;
        float z = MathF.Max(MathF.Abs(v.Z), 1e-5f);
        float tan = MathF.Tan(camera.fieldOfView * 0.5f * Mathf.Deg2Rad);
        float aspect = screenSize.Y > 0f ? screenSize.X / screenSize.Y : 1f;
        float ndcX = v.X / (z * tan * aspect);
        float ndcY = v.Y / (z * tan);
        return new Vector2((ndcX + 1f) * 0.5f * screenSize.X, (1f - ndcY) * 0.5f * screenSize.Y);
    }

    /// <summary>
    /// Where a world point appears in canvas units (origin bottom-left, +y up): the anchored position of an
    /// element anchored at the root canvas's bottom-left corner that should sit over the point.
    /// </summary>
    public Vector2 WorldToCanvasPoint(Camera camera, Vector3 worldPoint, out bool inFront)
        => ScreenToCanvas(WorldToScreenPoint(camera, worldPoint, out inFront));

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

    void Layout()
    {
        SortCanvases();
        for (int i = 0; i < canvases.Count; i++)
        {
            Canvas c = canvases[i];
            if (!c.isActiveAndEnabled || !c.isRootCanvas)
            {
                continue;
            }
            c.ApplyScreen(screenSize);
            LayoutNode(c.transform, default);
        }
    }

    // Insertion sort: stable, allocation-free, and nearly free on the already sorted list of most frames.
    void SortCanvases()
    {
        for (int i = 1; i < canvases.Count; i++)
        {
            Canvas c = canvases[i];
            int j = i - 1;
            while (j >= 0 && Before(c, canvases[j]))
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = c;
        }
    }

    static bool Before(Canvas a, Canvas b) => a.sortingOrder < b.sortingOrder || (a.sortingOrder == b.sortingOrder && a.serial < b.serial);

    static void LayoutNode(Transform t, Rect parentRect)
    {
        RectTransform rt = t.gameObject.GetComponent<RectTransform>();
        Rect r = default;
        if (rt != null)
        {
            rt.Sync(parentRect);
            r = rt.RectFor(parentRect);
        }
        var ch = t.Children;
        for (int i = 0; i < ch.Count; i++)
        {
            if (ch[i].gameObject.activeSelf)
            {
                LayoutNode(ch[i], r);
            }
        }
    }

    Graphic RaycastNode(Transform t, Rect parentRect, Vector3 worldPoint)
    {
        GameObject go = t.gameObject;
        CanvasGroup group = go.GetComponent<CanvasGroup>();
        if (group != null && group.isActiveAndEnabled && !group.blocksRaycasts)
        {
            return null;
        }
        RectTransform rt = go.GetComponent<RectTransform>();
        Rect r = rt == null ? default : rt.RectFor(parentRect);
        var ch = t.Children;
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
        if (MathF.Abs(s.X) < 1e-6f || MathF.Abs(s.Y) < 1e-6f)
        {
            return false;
        }
        Vector3 local = t.InverseTransformPoint(worldPoint);
        return r.Contains(new Vector2(local.X, local.Y));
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
        into.Add(item);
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
                if (comps[i] is IPointerHandler h && (comps[i] is not Behaviour b || b.isActiveAndEnabled))
                {
                    return h;
                }
            }
            Canvas c = go.GetComponent<Canvas>();
            if (c != null && c.isRootCanvas)
            {
                break;
            }
        }
        return null;
    }

    static bool Alive(IPointerHandler h)
    {
        if (h is Behaviour b)
        {
            return b.isActiveAndEnabled;
        }
        return h is Component c && !c.destroyed && c.gameObject.activeInHierarchy;
    }

    /// <summary>The handler a press at <paramref name="screenPoint"/> would reach, or null.</summary>
    public IPointerHandler HandlerAt(Vector2 screenPoint) => ResolveHandler(Raycast(screenPoint));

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
