using System.Numerics;

namespace Feedlings.Platform;

/// <summary>
/// The root of a UI tree. A root canvas covers the window: it is scaled so that its reference resolution fits
/// the window by the geometric blend of the width and height ratios (<see cref="matchWidthOrHeight"/> 0.5:
/// scale = sqrt(w/1280 × h/720) for the default reference), and its rect is the window size divided by that scale.
/// Canvases draw in <see cref="sortingOrder"/> (higher on top; equal orders in creation order); inside a canvas,
/// children draw over their parent and later siblings over earlier ones. A canvas below another canvas is just
/// part of the outer tree.
/// </summary>
public sealed class Canvas : Behaviour
{
    /// <summary>Overlay, or on a plane in front of <see cref="worldCamera"/> so 3D models can show with the UI.</summary>
    public RenderMode renderMode = RenderMode.ScreenSpaceOverlay;
    /// <summary>The layout's design size in canvas units.</summary>
    public Vector2 referenceResolution = new(1280f, 720f);
    /// <summary>0 fits the width, 1 fits the height, 0.5 blends both evenly (in log space).</summary>
    public float matchWidthOrHeight = 0.5f;
    /// <summary>Canvases with higher orders draw on top and get the pointer first.</summary>
    public int sortingOrder;
    /// <summary>The camera of <see cref="RenderMode.ScreenSpaceCamera"/>; null means the main camera.</summary>
    public Camera worldCamera;
    /// <summary>Distance of the canvas plane in front of the camera in camera mode (world units).</summary>
    public float planeDistance = 100f;

    internal int serial;

    /// <summary>Window pixels per canvas unit, as last applied.</summary>
    public float scaleFactor { get; private set; } = 1f;

    /// <summary>The canvas's own rect transform (added with the canvas when missing).</summary>
    public RectTransform rectTransform { get; private set; }

    /// <summary>True when no ancestor carries a canvas.</summary>
    public bool isRootCanvas
    {
        get
        {
            for (Transform t = transform.parent; t != null; t = t.parent)
            {
                if (t.gameObject.GetComponent<Canvas>() != null)
                {
                    return false;
                }
            }
            return true;
        }
    }

    /// <summary>The canvas's size in canvas units for the current window.</summary>
    public Vector2 size => world.ui.screenSize / ComputeScaleFactor(world.ui.screenSize);

    /// <summary>Window pixels per canvas unit for a window of <paramref name="screenSize"/> pixels.</summary>
    public float ComputeScaleFactor(Vector2 screenSize) => ScaleFor(screenSize, referenceResolution, matchWidthOrHeight);

    /// <summary>The scale rule: 2^lerp(log2(w / refW), log2(h / refH), match); 1 for degenerate sizes.</summary>
    public static float ScaleFor(Vector2 screenSize, Vector2 referenceResolution, float matchWidthOrHeight)
    {
        if (screenSize.X <= 0f || screenSize.Y <= 0f || referenceResolution.X <= 0f || referenceResolution.Y <= 0f)
        {
            return 1f;
        }
        float logW = MathF.Log2(screenSize.X / referenceResolution.X);
        float logH = MathF.Log2(screenSize.Y / referenceResolution.Y);
        return MathF.Pow(2f, Mathf.Lerp(logW, logH, matchWidthOrHeight));
    }

    protected internal override void OnAttached()
    {
        rectTransform = gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();
        rectTransform.ownCanvas = this;
        world.ui.Register(this);
    }

    protected internal override void OnDetached()
    {
        world.ui.Unregister(this);
    }

    internal Rect CanvasRect()
    {
        Vector2 s = size;
        return new Rect(-0.5f * s, s);
    }

    /// <summary>Places a root canvas over the window: centred, scaled, unrotated.</summary>
    internal void ApplyScreen(Vector2 screenSize)
    {
        if (!isRootCanvas)
        {
            return;
        }
        float s = ComputeScaleFactor(screenSize);
        scaleFactor = s;
        Transform t = transform;
        var centre = new Vector3(screenSize.X * 0.5f, screenSize.Y * 0.5f, 0f);
        if (t.position != centre)
        {
            t.position = centre;
        }
        var scale = new Vector3(s, s, 1f);
        if (t.localScale != scale)
        {
            t.localScale = scale;
        }
        if (t.localRotation != Quaternion.Identity)
        {
            t.localRotation = Quaternion.Identity;
        }
    }
}
