using System.Numerics;
using Raylib_cs;
using Feedlings.Platform;

namespace Feedlings.Desktop;

/// <summary>
/// Draws the list's world texts projected to the screen, after the scene: lays the labels out clear of the
/// interface and of the boxes that block them, then draws their icons and their (outlined) texts.
/// </summary>
public sealed class WorldTextDraws : IDisposable
{
    readonly RenderList list;
    readonly DrawCounters counters;
    readonly FontCache fonts;
    Camera3D textView;
    float textFov;
    Vector3 textEye;
    Vector3 textForward;
    bool hasTexts;

    public WorldTextDraws(RenderList list, DrawCounters counters, TextureCache textures, FontCache fonts)
    {
        this.list = list;
        this.counters = counters;
        labelIcons = new LabelIconAtlas(textures);
        this.fonts = fonts;
    }

    /// <summary>Drops the last view's texts: the next frame has not drawn its scene yet.</summary>
    public void Forget()
    {
        hasTexts = false;
    }

    /// <summary>Keeps the view the scene was just drawn from, for the texts drawn over it.</summary>
    public void Remember(Camera3D view, Platform.Camera camera)
    {
        textView = view;
        textFov = camera.fieldOfView;
        textEye = camera.transform.position;
        textForward = camera.transform.forward;
        hasTexts = true;
    }

    /// <summary>
    /// The screen's interface areas of the last drawn frame (window pixels, +y down): world labels keep clear of
    /// them. Filled by the interface drawing, which comes after the world.
    /// </summary>
    public readonly List<Platform.Rect> interfaceAreas = new();

    readonly LabelLayout labelLayout = new();
    LabelPlacement[] labelPlacements = new LabelPlacement[64];
    Platform.Rect[] labelObstacles = new Platform.Rect[64];
    float[] labelSizes = new float[64];
    // where each label's text starts inside its rect: right of its icon, when it has one
    Vector2[] labelTextInsets = new Vector2[64];
    readonly LabelIconAtlas labelIcons;
    // the gap between a label's icon and its text, in line heights
    const float IconGap = 0.15f;

    /// <summary>Draws the world texts of the last view <see cref="Remember"/> was given over a target of the given size.</summary>
    public void Draw(int width, int screenHeight)
    {
        ReadOnlySpan<RenderText> texts = list.texts;
        if (!hasTexts || texts.Length == 0)
        {
            return;
        }
        hasTexts = false;
        Camera3D view = textView;
        float fovDegrees = textFov;
        float pixelsPerUnitAtOne = screenHeight / (2f * MathF.Tan(fovDegrees * 0.5f * Mathf.Deg2Rad));
        if (labelPlacements.Length < texts.Length)
        {
            labelPlacements = new LabelPlacement[texts.Length * 2];
            labelSizes = new float[texts.Length * 2];
            labelTextInsets = new Vector2[texts.Length * 2];
        }
        for (int i = 0; i < texts.Length; i++)
        {
            ref readonly RenderText item = ref texts[i];
            TextMesh t = item.text;
            float px = MathF.Min(t.fontSize * pixelsPerUnitAtOne / item.depth, 400f);
            labelSizes[i] = px;
            ref LabelPlacement placement = ref labelPlacements[i];
            placement.order = t.layoutOrder;
            placement.depth = item.depth;
            if (px < 3f)
            {
                // too small to draw: it takes no room
                placement.rect = new Platform.Rect(-1e6f, -1e6f, 0f, 0f);
                continue;
            }
            Vector2 at = Raylib.GetWorldToScreenEx(RaylibSpace.Point(item.position), view, width, screenHeight);
            Vector2 size = fonts.Measure(t.text, px);
            Vector2 topLeft = at - size * t.anchor;
            Vector2 inset = Vector2.Zero;
            if (t.icon != null)
            {
                // the icon stands left of the text, centred on its line, and the label's rect holds both
                float iconPx = px * t.iconScale;
                float extra = iconPx + px * IconGap;
                float textTop = topLeft.Y;
                float top = MathF.Min(textTop, textTop + (size.Y - iconPx) * 0.5f);
                inset = new Vector2(extra, textTop - top);
                topLeft = new Vector2(topLeft.X - extra, top);
                size = new Vector2(size.X + extra, MathF.Max(size.Y, iconPx));
            }
            labelTextInsets[i] = inset;
            // a label whose point is on screen is drawn wholly on screen
            if (at.X >= 0f && at.X <= width && at.Y >= 0f && at.Y <= screenHeight)
            {
                topLeft = Vector2.Clamp(topLeft, Vector2.Zero, Vector2.Max(Vector2.Zero, new Vector2(width, screenHeight) - size));
            }
            placement.rect = new Platform.Rect(topLeft, size);
        }
        int obstacles = CollectLabelObstacles(view, width, screenHeight);
        int hard = interfaceAreas.Count;
        labelLayout.Solve(labelPlacements.AsSpan(0, texts.Length), labelObstacles.AsSpan(0, hard), labelObstacles.AsSpan(hard, obstacles - hard));
        DrawLabelIcons(texts);
        for (int i = 0; i < texts.Length; i++)
        {
            float px = labelSizes[i];
            if (px < 3f)
            {
                continue;
            }
            TextMesh t = texts[i].text;
            ref readonly LabelPlacement placement = ref labelPlacements[i];
            Vector2 topLeft = placement.rect.position + placement.offset + labelTextInsets[i];
            float alpha = placement.alpha;
            if (t.outlineColor.W > 0f)
            {
                float o = MathF.Max(1f, px * FontCache.OutlineRatio);
                Color oc = Renderer3D.ToColor(new Vector4(t.outlineColor.X, t.outlineColor.Y, t.outlineColor.Z, t.outlineColor.W * t.color.W * alpha));
                // one pass of the outlined glyphs; small text, whose border would fall under a pixel, keeps the copies
                bool outlined = px * FontCache.OutlineRatio >= 1f && fonts.DrawOutline(t.text, topLeft, px, oc);
                for (int k = 0; k < 8 && !outlined; k++)
                {
                    float ang = k * MathF.PI / 4f;
                    fonts.Draw(t.text, topLeft + new Vector2(MathF.Cos(ang) * o, MathF.Sin(ang) * o), px, oc);
                }
            }
            fonts.Draw(t.text, topLeft, px, Renderer3D.ToColor(new Vector4(t.color.X, t.color.Y, t.color.Z, t.color.W * alpha)));
        }
        counters.drawCalls++;
    }

    // Every label's icon where the layout put its label, before the texts: the pictures share one texture, so
    // the icons of a frame cost one draw.
    void DrawLabelIcons(ReadOnlySpan<RenderText> texts)
    {
        bool any = false;
        for (int i = 0; i < texts.Length; i++)
        {
            TextMesh t = texts[i].text;
            float px = labelSizes[i];
            ref readonly LabelPlacement placement = ref labelPlacements[i];
            if (t.icon == null || px < 3f || placement.alpha <= 0f || !labelIcons.TryGet(t.icon.textureKey, out Rectangle source))
            {
                continue;
            }
            float iconPx = px * t.iconScale;
            Vector2 at = placement.rect.position + placement.offset;
            at.Y += (placement.rect.height - iconPx) * 0.5f;
            var dest = new Rectangle(at.X, at.Y, iconPx, iconPx);
            Raylib.DrawTexturePro(labelIcons.texture, source, dest, Vector2.Zero, 0f, Renderer3D.ToColor(new Vector4(1f, 1f, 1f, t.color.W * placement.alpha)));
            any = true;
        }
        if (any)
        {
            counters.drawCalls++;
        }
    }

    // the interface areas (drawn over the world), then the boxes in sight that labels keep clear of, on screen
    int CollectLabelObstacles(Camera3D view, int width, int screenHeight)
    {
        ReadOnlySpan<LabelBlocker> blockers = list.labelBlockers;
        int needed = interfaceAreas.Count + blockers.Length;
        if (labelObstacles.Length < needed)
        {
            labelObstacles = new Platform.Rect[needed * 2];
        }
        int n = 0;
        for (int i = 0; i < interfaceAreas.Count; i++)
        {
            labelObstacles[n++] = interfaceAreas[i];
        }
        for (int i = 0; i < blockers.Length; i++)
        {
            if (ProjectBox(blockers[i], view, width, screenHeight, out Platform.Rect r))
            {
                labelObstacles[n++] = r;
            }
        }
        return n;
    }

    bool ProjectBox(LabelBlocker b, Camera3D view, int width, int screenHeight, out Platform.Rect rect)
    {
        Matrix4x4 m = b.transform.localToWorldMatrix;
        Vector3 half = b.size * 0.5f;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int c = 0; c < 8; c++)
        {
            Vector3 corner = b.center + new Vector3((c & 1) != 0 ? half.X : -half.X, (c & 2) != 0 ? half.Y : -half.Y, (c & 4) != 0 ? half.Z : -half.Z);
            Vector3 w = Vector3.Transform(corner, m);
            if (Vector3.Dot(w - textEye, textForward) < 0.05f)
            {
                // a box reaching behind the camera has no sensible rect
                rect = default;
                return false;
            }
            Vector2 p = Raylib.GetWorldToScreenEx(RaylibSpace.Point(w), view, width, screenHeight);
            minX = MathF.Min(minX, p.X);
            minY = MathF.Min(minY, p.Y);
            maxX = MathF.Max(maxX, p.X);
            maxY = MathF.Max(maxY, p.Y);
        }
        rect = Platform.Rect.MinMaxRect(minX, minY, maxX, maxY);
        return true;
    }


    public void Dispose()
    {
        labelIcons.Dispose();
    }
}
