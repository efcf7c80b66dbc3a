using System.Numerics;
using Raylib_cs;
using Feedlings.Platform;

namespace Feedlings.Desktop;

/// <summary>
/// Draws the world's interface over the 3D view each frame (hook <see cref="Draw"/> into
/// <see cref="GameHost.drawOverlay"/>), then the ads on top of everything.
/// <para>
/// Canvases draw in the UI system's order. A canvas in camera mode draws like an overlay, and then the 3D
/// objects standing between the camera and its plane (nearer than <see cref="Platform.Canvas.planeDistance"/>,
/// whole subtrees at a time) are drawn again on top of it: into a window-sized render target with its own depth
/// buffer, which is then laid over the screen. The world pass drew them once already, so whatever the canvas
/// leaves see-through looks the same, and where the canvas is opaque the near models still show in front of
/// it, as the selection panel's monster preview needs.
/// </para>
/// Canvases sorted at <see cref="UiSystem.AboveAdsSortingOrder"/> or above (the pause menu) draw after the
/// ads. The keyboard focus ring goes round the focused button, and the frame rate shows in the corner when
/// the player asked for it. The draw list and every buffer are reused, so a steady frame allocates nothing.
/// </summary>
public sealed class UiRenderer
{
    readonly List<UiDrawItem> items = new(256);
    readonly AdOverlayRenderer ads = new();
    UiTextDrawer text;
    FontCache textFonts;
    RenderTexture2D nearTarget;
    bool hasNearTarget;
    bool nearTargetUsed;
    readonly string[] fpsTexts = new string[241];
    static readonly Color RingOuter = new(255, 201, 60, 255);
    static readonly Color RingInner = new(59, 47, 74, 255);

    /// <summary>Items drawn in the last frame (for checks).</summary>
    public int lastItemCount { get; private set; }

    /// <summary>Draws the interface and the ads of the host's world.</summary>
    public void Draw(GameHost host)
    {
        World world = host.hostedWorld;
        if (host.fonts != null && textFonts != host.fonts)
        {
            textFonts = host.fonts;
            text = new UiTextDrawer(host.fonts);
        }
        int width = Raylib.GetScreenWidth();
        int height = Raylib.GetScreenHeight();
        world.ui.screenSize = new Vector2(width, height);
        world.ui.BuildDrawList(items);
        lastItemCount = items.Count;
        if (host.renderer != null)
        {
            CollectInterfaceAreas(world, host.renderer.interfaceAreas, width, height);
        }

        nearTargetUsed = false;
        Platform.Canvas current = null;
        bool adsDrawn = false;
        UiFocus focus = world.ui.focus;
        Platform.Canvas ringCanvas = focus.visible && focus.current != null ? focus.current.rectTransform?.canvas : null;
        for (int i = 0; i < items.Count; i++)
        {
            UiDrawItem item = items[i];
            if (item.canvas != current)
            {
                FinishCanvas(host, current);
                if (current != null && current == ringCanvas)
                {
                    DrawFocusRing(world);
                }
                current = item.canvas;
                if (!adsDrawn && current.sortingOrder >= UiSystem.AboveAdsSortingOrder)
                {
                    DrawAds(world, width, height);
                    adsDrawn = true;
                }
            }
            DrawItem(host, in item);
        }
        FinishCanvas(host, current);
        if (current != null && current == ringCanvas)
        {
            DrawFocusRing(world);
        }
        // drop references so destroyed objects are not kept alive by the list
        items.Clear();

        if (!adsDrawn)
        {
            DrawAds(world, width, height);
        }
        DrawFrameRate(width);
        if (!nearTargetUsed)
        {
            // only the monster preview's camera-mode canvas needs it: a window-sized target is not kept for later
            ReleaseNearTarget();
        }
    }

    // Where the interface covers the world, for the next frame's world labels to keep clear of: every visible
    // image short of a whole-screen shade or backdrop, and the ad banner.
    void CollectInterfaceAreas(World world, List<Platform.Rect> into, int width, int height)
    {
        into.Clear();
        float screen = (float)width * height;
        for (int i = 0; i < items.Count; i++)
        {
            ref readonly UiDrawItem item = ref System.Runtime.InteropServices.CollectionsMarshal.AsSpan(items)[i];
            Platform.Rect r = item.screenRect;
            if (item.kind != UiDrawKind.Image || item.color.a < 0.05f || r.width * r.height > screen * MaxAreaShare)
            {
                continue;
            }
            if (r.xMax < 0f || r.yMax < 0f || r.x > width || r.y > height)
            {
                continue;
            }
            into.Add(r);
        }
        if (world.services?.ads is SimulatedAdMediation ads && ads.bannerVisible)
        {
            into.Add(AdOverlayLayout.Banner(new Vector2(width, height), ads.bannerPosition, ads.bannerHeightPixels));
        }
    }

    // an image larger than this share of the window is a backdrop, not a place labels must avoid
    const float MaxAreaShare = 0.2f;

    void DrawAds(World world, int width, int height)
    {
        if (text != null)
        {
            ads.Draw(world, text, width, height);
        }
    }

    // The ring goes round the focused button while keys or a gamepad drive the interface, drawn right after
    // the button's canvas so a layer above still covers it.
    void DrawFocusRing(World world)
    {
        UiFocus focus = world.ui.focus;
        Platform.Rect r = focus.focusedScreenRect;
        float s = world.ui.scaleFactor;
        float pad = 7f * s;
        float w = MathF.Max(2f, 5f * s);
        float radius = MathF.Min(r.width, r.height) * 0.3f + pad;
        float pulse = 0.5f + 0.5f * MathF.Sin(world.time.unscaledTime * 6f);
        var outer = new Color(RingOuter.R, RingOuter.G, RingOuter.B, (byte)(190 + 65 * pulse));
        UiShapes.RectOutline(r.x - pad - w, r.y - pad - w, r.width + 2f * (pad + w), r.height + 2f * (pad + w), radius + w, w * 0.6f, RingInner);
        UiShapes.RectOutline(r.x - pad, r.y - pad, r.width + 2f * pad, r.height + 2f * pad, radius, w, outer);
    }

    void DrawFrameRate(int width)
    {
        if (!GameSettings.showFrameRate || text == null)
        {
            return;
        }
        int fps = Math.Clamp(Raylib.GetFPS(), 0, fpsTexts.Length - 1);
        string label = fpsTexts[fps] ??= fps.ToString(System.Globalization.CultureInfo.InvariantCulture) + " FPS";
        // a small tag tucked into the bottom right corner: every panel keeps its buttons higher than this, while
        // the top left holds the battle's name cards
        int height = Raylib.GetScreenHeight();
        float s = AdOverlayLayout.Scale(new System.Numerics.Vector2(width, height));
        float w = 96f * s, h = 24f * s;
        var box = new Platform.Rect(width - w - 4f * s, height - h - 3f * s, w, h);
        UiShapes.Rect(box.x, box.y, box.width, box.height, 8f * s, new Color(0, 0, 0, 140));
        text.Draw(label, box, MathF.Max(12f, 18f * s), TextAnchor.MiddleCenter, false, true, 0f, new Color(255, 255, 255, 255), new Color(0, 0, 0, 0));
    }

    void DrawItem(GameHost host, in UiDrawItem item)
    {
        Platform.Rect r = item.screenRect;
        bool rotated = item.rotationDegrees != 0f;
        if (rotated)
        {
            // draw about the rect's centre, turned
            Rlgl.DrawRenderBatchActive();
            Rlgl.PushMatrix();
            Rlgl.Translatef(r.x + r.width * 0.5f, r.y + r.height * 0.5f, 0f);
            Rlgl.Rotatef(item.rotationDegrees, 0f, 0f, 1f);
            r = new Platform.Rect(-r.width * 0.5f, -r.height * 0.5f, r.width, r.height);
        }
        if (item.kind == UiDrawKind.Image)
        {
            DrawImage(host, item.image, r, item.cornerRadiusPixels, ToColor(item.color));
        }
        else if (text != null)
        {
            Platform.Text t = item.text;
            Platform.Color oc = t.outlineColor;
            oc.a *= item.color.a;
            text.Draw(t, r, item.fontSizePixels, item.outlineSizePixels, ToColor(item.color), ToColor(oc));
        }
        if (rotated)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.PopMatrix();
        }
    }

    void DrawImage(GameHost host, Platform.Image image, Platform.Rect r, float radius, Color color)
    {
        Sprite sprite = image.sprite;
        Texture2D texture = host.textures.white;
        var source = new Rectangle(0f, 0f, 1f, 1f);
        bool textured = false;
        if (sprite != null && host.textures.TryGet(sprite.textureKey, out Texture2D t))
        {
            texture = t;
            textured = true;
            Platform.Rect sr = sprite.rect;
            source = sr.width > 0f && sr.height > 0f
                ? new Rectangle(sr.x, sr.y, sr.width, sr.height)
                : new Rectangle(0f, 0f, t.Width, t.Height);
            if (image.preserveAspect)
            {
                r = FitAspect(r, source.Width / source.Height);
            }
        }

        if (image.type == ImageType.Filled)
        {
            if (image.fillMethod == FillMethod.Radial360)
            {
                UiShapes.RadialFill(texture, source, r.x, r.y, r.width, r.height, image.fillAmount, image.fillOrigin, image.fillClockwise, color);
                return;
            }
            Platform.Rect filled = image.FilledScreenRect(r);
            if (filled.width <= 0f || filled.height <= 0f)
            {
                return;
            }
            if (textured)
            {
                // show the matching part of the picture, not a squeezed whole
                float fx = (filled.x - r.x) / r.width;
                float fy = (filled.y - r.y) / r.height;
                source = new Rectangle(source.X + fx * source.Width, source.Y + fy * source.Height,
                    source.Width * filled.width / r.width, source.Height * filled.height / r.height);
            }
            r = filled;
        }

        if (textured)
        {
            UiShapes.Texture(texture, source, r.x, r.y, r.width, r.height, color);
        }
        else
        {
            UiShapes.Rect(r.x, r.y, r.width, r.height, radius, color);
        }
    }

    /// <summary>The largest rect of the given width-to-height ratio centred in <paramref name="r"/>.</summary>
    public static Platform.Rect FitAspect(Platform.Rect r, float aspect)
    {
        if (aspect <= 0f || r.height <= 0f)
        {
            return r;
        }
        if (r.width / r.height > aspect)
        {
            float w = r.height * aspect;
            return new Platform.Rect(r.x + (r.width - w) * 0.5f, r.y, w, r.height);
        }
        float h = r.width / aspect;
        return new Platform.Rect(r.x, r.y + (r.height - h) * 0.5f, r.width, h);
    }

    void FinishCanvas(GameHost host, Platform.Canvas canvas)
    {
        if (canvas == null || canvas.renderMode != RenderMode.ScreenSpaceCamera || host.renderer == null)
        {
            return;
        }
        World world = host.hostedWorld;
        Platform.Camera camera = canvas.worldCamera ?? world.mainCamera;
        if (camera == null || camera.destroyed || !camera.gameObject.activeInHierarchy)
        {
            return;
        }
        int width = Raylib.GetScreenWidth();
        int height = Raylib.GetScreenHeight();
        EnsureNearTarget(width, height);
        nearTargetUsed = true;
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(nearTarget);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        NearObjectPass pass = new(host.renderer, camera, canvas.planeDistance, (float)width / Math.Max(1, height), RenderSettings.For(world));
        IReadOnlyList<GameObject> roots = world.Roots;
        bool any = false;
        for (int i = 0; i < roots.Count; i++)
        {
            GameObject root = roots[i];
            if (root.activeInHierarchy && !root.destroyed && root.GetComponent<Platform.Canvas>() == null)
            {
                any |= pass.Draw(root);
            }
        }
        Raylib.EndTextureMode();
        if (any)
        {
            // render targets are stored upside down
            var source = new Rectangle(0f, 0f, width, -height);
            Raylib.DrawTexturePro(nearTarget.Texture, source, new Rectangle(0f, 0f, width, height), Vector2.Zero, 0f, Color.White);
        }
    }

    void EnsureNearTarget(int width, int height)
    {
        if (hasNearTarget && nearTarget.Texture.Width == width && nearTarget.Texture.Height == height)
        {
            return;
        }
        ReleaseNearTarget();
        nearTarget = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(nearTarget.Texture, TextureFilter.Point);
        hasNearTarget = true;
    }

    void ReleaseNearTarget()
    {
        if (hasNearTarget)
        {
            Raylib.UnloadRenderTexture(nearTarget);
            hasNearTarget = false;
        }
    }

    public static Color ToColor(Platform.Color c)
    {
        c.ToBytes(out byte r, out byte g, out byte b, out byte a);
        return new Color(r, g, b, a);
    }
}
