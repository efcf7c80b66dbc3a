using System.Numerics;

namespace Feedlings.Platform;

/// <summary>
/// The layout of a UI element, beside its <see cref="Transform"/> (the transform hierarchy gives parenting
/// and draw order). Canvas units, +y up:
/// <list type="bullet">
/// <item>the anchors are fractions of the parent's rect ((0, 0) bottom-left, (1, 1) top-right); apart anchors stretch;</item>
/// <item>the size is the anchors' span plus <see cref="sizeDelta"/>;</item>
/// <item>the pivot is a fraction of this rect; it sits at the anchors' reference point plus <see cref="anchoredPosition"/>.</item>
/// </list>
/// The transform's local position (x, y) is kept equal to the pivot's place relative to the parent's pivot, so moving
/// or tweening the transform moves the element (and is taken into <see cref="anchoredPosition"/>), and
/// <c>transform.position</c> of any UI element is in window pixels with the origin bottom-left (+y up), because
/// every root canvas is placed at the window's centre and scaled by its scale factor.
/// Screen rects (<see cref="GetWorldRect"/>) use the window's convention instead: pixels, origin top-left, +y down.
/// </summary>
public sealed class RectTransform : Component
{
    Vector2 anchorMin_ = new(0.5f, 0.5f);
    Vector2 anchorMax_ = new(0.5f, 0.5f);
    Vector2 pivot_ = new(0.5f, 0.5f);
    Vector2 anchoredPosition_;
    Vector2 sizeDelta_ = new(100f, 100f);
    // The local (x, y) last written into the transform; anything else there was put by someone else.
    Vector2 lastWritten;

    /// <summary>Set when this is a canvas's own rect; a root canvas's rect is the whole window.</summary>
    internal Canvas ownCanvas;

    public Vector2 anchorMin
    {
        get => anchorMin_;
        set { Absorb(); anchorMin_ = value; Apply(); }
    }

    public Vector2 anchorMax
    {
        get => anchorMax_;
        set { Absorb(); anchorMax_ = value; Apply(); }
    }

    /// <summary>The point the element is placed, scaled and rotated about, as a fraction of its rect.</summary>
    public Vector2 pivot
    {
        get => pivot_;
        set { Absorb(); pivot_ = value; Apply(); }
    }

    /// <summary>The pivot's offset from the anchors' reference point, in canvas units (+y up).</summary>
    public Vector2 anchoredPosition
    {
        get { Absorb(); return anchoredPosition_; }
        set { Absorb(); anchoredPosition_ = value; Apply(); }
    }

    /// <summary>Size beyond the anchors' span; with anchors together it is simply the size.</summary>
    public Vector2 sizeDelta
    {
        get => sizeDelta_;
        set { Absorb(); sizeDelta_ = value; Apply(); }
    }

    /// <summary>This element's rect in its own space: canvas units, relative to its pivot, +y up.</summary>
    public Rect rect
    {
        get
        {
            if (IsRootOfCanvas)
            {
                return ownCanvas.CanvasRect();
            }
            return ComputeRect(ParentRect());
        }
    }

    /// <summary>Anchors, pivot and position in one go (less work than five property sets).</summary>
    public void Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        Absorb();
        anchorMin_ = anchorMin;
        anchorMax_ = anchorMax;
        pivot_ = pivot;
        anchoredPosition_ = anchoredPosition;
        sizeDelta_ = sizeDelta;
        Apply();
    }

    /// <summary>Fills the parent, less <paramref name="inset"/> canvas units on every side.</summary>
    public void Stretch(float inset = 0f)
    {
        Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-2f * inset, -2f * inset));
    }

    /// <summary>Puts the pivot at <paramref name="localPoint"/> of the parent's space (canvas units, relative to the parent's pivot).</summary>
    public void SetPivotLocalPosition(Vector2 localPoint)
    {
        Absorb();
        anchoredPosition_ = localPoint - ReferencePoint(ParentRect());
        Apply();
    }

    /// <summary>The element's rect on screen: window pixels, origin top-left, +y down (the bounds when rotated).</summary>
    public Rect GetWorldRect()
    {
        EnsureLayout();
        Rect r = rect;
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        float h = world.ui.screenSize.Y;
        for (int i = 0; i < 4; i++)
        {
            Vector3 c = new(i == 1 || i == 2 ? r.xMax : r.xMin, i >= 2 ? r.yMax : r.yMin, 0f);
            Vector3 w = transform.TransformPoint(c);
            Vector2 s = new(w.X, h - w.Y);
            min = Vector2.Min(min, s);
            max = Vector2.Max(max, s);
        }
        return Rect.MinMaxRect(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>
    /// Turns a window point (pixels, top-left origin) into this element's space (canvas units, relative to the pivot, +y up).
    /// False when the element is squashed to nothing.
    /// </summary>
    public bool ScreenPointToLocal(Vector2 screenPoint, out Vector2 local)
    {
        EnsureLayout();
        return ScreenToLocalLaidOut(screenPoint, world.ui.screenSize.Y, out local);
    }

    /// <summary>True when the window point lies inside the element's rect.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) => ScreenPointToLocal(screenPoint, out Vector2 local) && rect.Contains(local);

    /// <summary>The root canvas this element is drawn on, or null.</summary>
    public Canvas canvas
    {
        get
        {
            Canvas found = null;
            for (Transform t = transform; t != null; t = t.parent)
            {
                Canvas c = t.gameObject.GetComponent<Canvas>();
                if (c != null)
                {
                    found = c;
                }
            }
            return found;
        }
    }

    internal bool ScreenToLocalLaidOut(Vector2 screenPoint, float screenHeight, out Vector2 local)
    {
        Vector3 s = transform.lossyScale;
        if (MathF.Abs(s.X) < 1e-6f || MathF.Abs(s.Y) < 1e-6f)
        {
            local = default;
            return false;
        }
        Vector3 p = transform.InverseTransformPoint(new Vector3(screenPoint.X, screenHeight - screenPoint.Y, 0f));
        local = new Vector2(p.X, p.Y);
        return true;
    }

    internal bool IsRootOfCanvas => ownCanvas != null && ownCanvas.isRootCanvas;

    /// <summary>This rect given the parent's (a root canvas ignores its parent).</summary>
    internal Rect RectFor(Rect parentRect) => IsRootOfCanvas ? ownCanvas.CanvasRect() : ComputeRect(parentRect);

    internal Rect ComputeRect(Rect parentRect)
    {
        Vector2 size = parentRect.size * (anchorMax_ - anchorMin_) + sizeDelta_;
        return new Rect(-pivot_ * size, size);
    }

    Vector2 ReferencePoint(Rect parentRect)
    {
        Vector2 anchorRef = Vector2.Lerp(anchorMin_, anchorMax_, pivot_);
        return parentRect.min + parentRect.size * anchorRef;
    }

    /// <summary>The parent's rect, or an empty rect at the parent's origin when the parent is not a UI element.</summary>
    internal Rect ParentRect()
    {
        Transform p = transform.parent;
        if (p == null)
        {
            return default;
        }
        RectTransform prt = p.gameObject.GetComponent<RectTransform>();
        return prt == null ? default : prt.rect;
    }

    /// <summary>Brings this element and its ancestors up to date with the window and their parents.</summary>
    internal void EnsureLayout()
    {
        if (IsRootOfCanvas)
        {
            ownCanvas.ApplyScreen(world.ui.screenSize);
            return;
        }
        for (Transform p = transform.parent; p != null; p = p.parent)
        {
            RectTransform prt = p.gameObject.GetComponent<RectTransform>();
            if (prt != null)
            {
                prt.EnsureLayout();
                break;
            }
        }
        Sync(ParentRect());
    }

    /// <summary>Takes in an outside move of the transform, then places the transform where the layout says.</summary>
    internal void Sync(Rect parentRect)
    {
        if (IsRootOfCanvas)
        {
            return;
        }
        Vector3 lp = transform.localPosition;
        Vector2 reference = ReferencePoint(parentRect);
        if (lp.X != lastWritten.X || lp.Y != lastWritten.Y)
        {
            anchoredPosition_ = new Vector2(lp.X, lp.Y) - reference;
        }
        Vector2 target = reference + anchoredPosition_;
        if (target.X != lp.X || target.Y != lp.Y)
        {
            transform.localPosition = new Vector3(target.X, target.Y, lp.Z);
        }
        lastWritten = target;
    }

    void Absorb()
    {
        if (IsRootOfCanvas || gameObject == null)
        {
            return;
        }
        Vector3 lp = transform.localPosition;
        if (lp.X != lastWritten.X || lp.Y != lastWritten.Y)
        {
            anchoredPosition_ = new Vector2(lp.X, lp.Y) - ReferencePoint(ParentRect());
            lastWritten = new Vector2(lp.X, lp.Y);
        }
    }

    void Apply()
    {
        if (IsRootOfCanvas || gameObject == null)
        {
            return;
        }
        Vector3 lp = transform.localPosition;
        Vector2 target = ReferencePoint(ParentRect()) + anchoredPosition_;
        if (target.X != lp.X || target.Y != lp.Y)
        {
            transform.localPosition = new Vector3(target.X, target.Y, lp.Z);
        }
        lastWritten = target;
    }
}
