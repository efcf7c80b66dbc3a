using System.Numerics;
using Raylib_cs;
using Feedlings.Platform;
using RMesh = Raylib_cs.Mesh;

namespace Feedlings.Desktop;

/// <summary>
/// Draws Platform's <see cref="RenderList"/>: the sky gradient, opaque draws near to far (one instanced draw per
/// mesh and material), blended ones far to near, particles, and world texts projected to the screen.
/// Arrays are reused, so a steady frame allocates nothing.
/// </summary>
public sealed unsafe class Renderer3D : IDisposable
{
    readonly MeshCache meshes;
    readonly TextureCache textures;
    readonly FontCache fonts;
    readonly WorldShader opaqueShader;
    readonly WorldShader opaqueInstanced;
    readonly WorldShader cutShader;
    readonly WorldShader cutInstanced;
    readonly WorldShader partsShader;
    // the same opaque variants without the texture fetch, for surfaces with no texture of their own
    readonly WorldShader flatShader;
    readonly WorldShader flatInstanced;
    readonly WorldShader flatParts;
    readonly WorldShader[] allShaders;
    Raylib_cs.Material rlMaterial;
    readonly Texture2D softDot;
    readonly RenderList list = new() { mergeInBackground = true };
    Matrix4x4[] raylibMatrices = new Matrix4x4[256];
    float[] instanceData = new float[256 * WorldShader.InstanceFloats];

    public Renderer3D(MeshCache meshes, TextureCache textures, FontCache fonts, Log log)
    {
        this.meshes = meshes;
        this.textures = textures;
        labelIcons = new LabelIconAtlas(textures);
        this.fonts = fonts;
        opaqueShader = new WorldShader(false, false, log);
        opaqueInstanced = new WorldShader(true, false, log);
        cutShader = new WorldShader(false, true, log);
        cutInstanced = new WorldShader(true, true, log);
        partsShader = new WorldShader(false, true, false, true, log);
        flatShader = new WorldShader(false, false, false, false, log);
        flatInstanced = new WorldShader(true, false, false, false, log);
        flatParts = new WorldShader(false, true, false, false, log);
        allShaders = new[] { opaqueShader, opaqueInstanced, cutShader, cutInstanced, partsShader, flatShader, flatInstanced, flatParts };
        rlMaterial = Raylib.LoadMaterialDefault();
        rlMaterial.Shader = opaqueShader.shader;

        Image dot = Raylib.GenImageGradientRadial(64, 64, 0.15f, new Color(255, 255, 255, 255), new Color(255, 255, 255, 0));
        softDot = Raylib.LoadTextureFromImage(dot);
        Raylib.UnloadImage(dot);
        Raylib.SetTextureFilter(softDot, TextureFilter.Bilinear);
    }

    /// <summary>The list the last frame drew (draw calls and triangles for the frame statistics).</summary>
    public RenderList lastList => list;

    /// <summary>Draw calls sent for the 3D scene since <see cref="ResetCounters"/>.</summary>
    public int drawCalls { get; private set; }
    /// <summary>Triangles sent for the 3D scene since <see cref="ResetCounters"/>.</summary>
    public long triangles { get; private set; }

    public void ResetCounters()
    {
        drawCalls = 0;
        triangles = 0;
    }

    public static Color ToColor(Vector4 c)
    {
        RenderColor.ToBytes(c, out byte r, out byte g, out byte b, out byte a);
        return new Color(r, g, b, a);
    }

    /// <summary>
    /// Draws the whole world into the current target of the given size (call between BeginDrawing and EndDrawing).
    /// With <paramref name="withTexts"/> false the world texts wait for <see cref="DrawTexts"/>, so they can be
    /// drawn sharp over a scaled-up scene.
    /// </summary>
    public void DrawWorld(World world, int width, int height, bool withTexts = true)
    {
        hasTexts = false;
        RenderSettings settings = RenderSettings.For(world);
        Raylib.ClearBackground(ToColor(settings.skyBottomColor));
        meshes.BeginFrame();

        if (!list.BuildForCamera(world, (float)width / Math.Max(1, height)))
        {
            return;
        }
        Platform.Camera camera = world.mainCamera;
        Vector3 camPos = camera.transform.position;
        Camera3D view = RaylibSpace.Camera(camPos, camera.transform.rotation, camera.fieldOfView);
        Rlgl.SetClipPlanes(camera.nearClip, camera.farClip);
        Raylib.BeginMode3D(view);
        SetLighting(settings, settings.sunDirection, settings.fogEnabled, camPos);
        DrawList(view, settings);
        Raylib.EndMode3D();
        textView = view;
        textFov = camera.fieldOfView;
        textEye = camera.transform.position;
        textForward = camera.transform.forward;
        hasTexts = true;
        if (withTexts)
        {
            DrawTexts(width, height);
        }
    }

    Camera3D textView;
    float textFov;
    Vector3 textEye;
    Vector3 textForward;
    bool hasTexts;

    /// <summary>
    /// Does the work of a first draw of <paramref name="world"/> without drawing: collects what the camera sees
    /// (which starts the scenery merges and merges the animated models) and uploads its meshes.
    /// </summary>
    public void Prepare(World world, int width, int height)
    {
        if (list.BuildForCamera(world, (float)width / Math.Max(1, height)))
        {
            ReadOnlySpan<RenderCommand> opaque = list.opaque;
            for (int i = 0; i < opaque.Length; i++)
            {
                meshes.Get(opaque[i].mesh);
            }
            ReadOnlySpan<RenderCommand> blended = list.blended;
            for (int i = 0; i < blended.Length; i++)
            {
                meshes.Get(blended[i].mesh);
            }
        }
        list.Release();
    }

    /// <summary>Draws the whole world to the screen (call between BeginDrawing and EndDrawing).</summary>
    public void DrawWorld(World world) => DrawWorld(world, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>
    /// Draws one model's subtree (its root even while inactive) from the given pose into the current target,
    /// lit by <paramref name="sunDirection"/> and without fog. The target is not cleared.
    /// </summary>
    public void DrawModel(GameObject root, Vector3 cameraPosition, Quaternion cameraRotation, float fieldOfView, float aspect, RenderSettings settings, Vector3 sunDirection)
    {
        meshes.BeginFrame();
        const float near = 0.05f;
        const float far = 2000f;
        list.BuildForModel(root, cameraPosition, cameraRotation, fieldOfView, aspect, near, far);
        Camera3D view = RaylibSpace.Camera(cameraPosition, cameraRotation, fieldOfView);
        Rlgl.SetClipPlanes(near, far);
        Raylib.BeginMode3D(view);
        SetLighting(settings, sunDirection, false, cameraPosition);
        DrawList(view);
        Raylib.EndMode3D();
        list.Release();
    }

    /// <summary>World-space bounds of the meshes and sprites in <paramref name="root"/>'s subtree (root included even while inactive).</summary>
    public bool TryGetBounds(GameObject root, out Vector3 min, out Vector3 max) => list.TryGetBounds(root, out min, out max);

    void SetLighting(RenderSettings s, Vector3 sunDirection, bool fog, Vector3 viewPos)
    {
        Vector3 toSun = RaylibSpace.Direction(-Vec.NormalizedOrZero(sunDirection));
        Vector4 sun = s.sunColor * s.sunIntensity;
        var fogRange = new Vector3(s.fogStartDistance, 1f / MathF.Max(s.fogEndDistance - s.fogStartDistance, 0.001f), fog ? 1f : 0f);
        Vector3 eye = RaylibSpace.Point(viewPos);
        var sunRgb = new Vector3(sun.X, sun.Y, sun.Z);
        foreach (WorldShader shader in allShaders)
        {
            shader.SetLighting(toSun, sunRgb, Rgb(s.ambientColor), Rgb(s.skyTopColor), Rgb(s.groundColor), eye, Rgb(s.fogColor), fogRange);
        }
    }

    static Vector3 Rgb(Vector4 c) => new(c.X, c.Y, c.Z);

    // opaque near to far, the sky behind them, see-through far to near, then the particles
    void DrawList(Camera3D view, RenderSettings sky = null)
    {
        DrawOpaque();
        if (sky != null)
        {
            DrawSky(ToColor(sky.skyTopColor), ToColor(sky.skyBottomColor));
        }
        DrawBlended();
        if (list.emitters.Length > 0)
        {
            DrawParticles(view);
        }
    }

    void DrawOpaque()
    {
        ReadOnlySpan<RenderCommand> opaque = list.opaque;
        long flushedAt = triangles;
        for (int i = 0; i < opaque.Length; i++)
        {
            DrawCommand(in opaque[i], false);
            // near to far: the workers shade the near part while the rest is sent
            if (triangles - flushedAt >= FlushTriangles)
            {
                GlFlush.Now();
                flushedAt = triangles;
            }
        }
    }

    // see-through surfaces write no depth, so what lies behind them still shows through the next one
    void DrawBlended()
    {
        ReadOnlySpan<RenderCommand> blended = list.blended;
        if (blended.Length == 0)
        {
            return;
        }
        Rlgl.DisableDepthMask();
        for (int i = 0; i < blended.Length; i++)
        {
            DrawCommand(in blended[i], true);
        }
        Rlgl.EnableDepthMask();
    }

    // The sky's gradient fills the screen behind the opaque scene: drawn after it on the far plane, it is shaded
    // only where nothing stands in front (a software rasteriser pays for every pixel a full-screen fill covers).
    static void DrawSky(Color top, Color bottom)
    {
        Rlgl.DrawRenderBatchActive();
        // corners given in clip space
        Matrix4x4 projection = Rlgl.GetMatrixProjection();
        Matrix4x4 modelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableBackfaceCulling();
        // depth 1 passes against the cleared depth (the test is less-or-equal) and fails wherever something was drawn
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.Vertex3f(-1f, 1f, 1f);
        Rlgl.Color4ub(bottom.R, bottom.G, bottom.B, bottom.A);
        Rlgl.Vertex3f(-1f, -1f, 1f);
        Rlgl.Vertex3f(1f, -1f, 1f);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.Vertex3f(1f, 1f, 1f);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelView);
    }

    // triangles a software rasteriser is handed at a time (see GlFlush)
    const int FlushTriangles = 12000;

    void DrawCommand(in RenderCommand c, bool blendedPass)
    {
        RMesh[] parts = meshes.Get(c.mesh);
        if (parts.Length == 0)
        {
            return;
        }
        bool instanced = c.instanceCount > 1 && parts.Length == 1;
        bool doubleSided = c.sprite != null ? UseSprite(c.sprite, instanced) : UseMaterial(in c, blendedPass, instanced);
        DrawParts(parts, in c, doubleSided);
    }

    // a sprite is a cut-out, seen from both sides
    bool UseSprite(SpriteRenderer s, bool instanced)
    {
        Texture2D tex = s.spriteId != null ? textures.GetOrWhite(s.spriteId) : textures.white;
        Vector2 tiles = Vector2.One;
        if (s.tiled)
        {
            tiles = new Vector2(s.size.X / MathF.Max(1e-4f, s.tileSize.X), s.size.Y / MathF.Max(1e-4f, s.tileSize.Y));
        }
        Use(true, instanced);
        rlMaterial.Maps[0].Color = ToColor(s.color);
        rlMaterial.Maps[0].Texture = tex;
        CurrentShader().SetSurface(Vector4.Zero, new Vector4(tiles.X, tiles.Y, 0f, 0f), new Vector4(1f, 0f, 0f, 0f), new Vector4(1f, 0f, 0f, 0f));
        return true;
    }

    // picks the shader variant the surface needs and sets its look; true when it is seen from both sides
    bool UseMaterial(in RenderCommand c, bool blendedPass, bool instanced)
    {
        Platform.Material m = c.material;
        bool arc = m.HasFloat(Platform.Material.ArcStart) || m.HasFloat(Platform.Material.ArcEnd);
        bool cut = blendedPass || arc;
        Texture2D tex = textures.For(m);
        bool flat = !cut && tex.Id == textures.white.Id;
        if (c.movingParts)
        {
            current = flat ? flatParts : partsShader;
            rlMaterial.Shader = current.ok ? current.shader : opaqueShader.shader;
        }
        else
        {
            Use(cut, instanced, flat);
        }
        rlMaterial.Maps[0].Color = ToColor(m.color);
        rlMaterial.Maps[0].Texture = tex;
        CurrentShader().SetSurface(m.emission, new Vector4(m.textureScale.X, m.textureScale.Y, m.textureOffset.X, m.textureOffset.Y),
            new Vector4(m.unlit ? 1f : 0f, arc ? 1f : 0f, m.GetFloat(Platform.Material.ArcStart), m.GetFloat(Platform.Material.ArcEnd)),
            new Vector4(m.doubleSided ? 1f : 0f, 0f, 0f, 0f));
        return m.doubleSided;
    }

    WorldShader current;

    WorldShader CurrentShader() => current;

    void Use(bool cut, bool instanced, bool flat = false)
    {
        current = cut ? (instanced ? cutInstanced : cutShader)
            : flat ? (instanced ? flatInstanced : flatShader)
            : (instanced ? opaqueInstanced : opaqueShader);
        rlMaterial.Shader = current.ok ? current.shader : opaqueShader.shader;
    }

    const int CullFront = 0;
    const int CullBack = 1;

    // one command with the shader Use chose: all its moving parts at once, all its copies in one instanced draw,
    // or (without that shader) copy by copy and part by part
    void DrawParts(RMesh[] parts, in RenderCommand c, bool doubleSided)
    {
        BeginFacing(c.mirrored, doubleSided);
        ReadOnlySpan<Matrix4x4> placements = list.instances.Slice(c.firstInstance, c.instanceCount);
        long tris = 0;
        for (int p = 0; p < parts.Length; p++)
        {
            tris += parts[p].TriangleCount;
        }
        if (current.movingParts && current.ok)
        {
            DrawMovingParts(parts[0], placements);
            triangles += tris;
        }
        else if (current.instanced && current.ok)
        {
            DrawInstanced(parts[0], placements, list.instanceLooks.Slice(c.firstInstance, c.instanceCount));
            triangles += tris * placements.Length;
        }
        else
        {
            DrawEach(parts, placements);
            triangles += tris * placements.Length;
        }
        EndFacing(c.mirrored, doubleSided);
    }

    static void BeginFacing(bool mirrored, bool doubleSided)
    {
        if (doubleSided)
        {
            Rlgl.DisableBackfaceCulling();
        }
        else if (mirrored)
        {
            // a mirroring transform turns the triangles inside out
            Rlgl.SetCullFace(CullFront);
        }
    }

    static void EndFacing(bool mirrored, bool doubleSided)
    {
        if (doubleSided)
        {
            Rlgl.EnableBackfaceCulling();
        }
        else if (mirrored)
        {
            Rlgl.SetCullFace(CullBack);
        }
    }

    // the placements are the parts' matrices, handed to the shader in one array
    void DrawMovingParts(RMesh mesh, ReadOnlySpan<Matrix4x4> placements)
    {
        if (raylibMatrices.Length < placements.Length)
        {
            Array.Resize(ref raylibMatrices, Math.Max(placements.Length, raylibMatrices.Length * 2));
        }
        for (int i = 0; i < placements.Length; i++)
        {
            raylibMatrices[i] = RaylibSpace.Model(placements[i]);
        }
        fixed (Matrix4x4* m = raylibMatrices)
        {
            current.SetParts(m, placements.Length);
        }
        Raylib.DrawMesh(mesh, rlMaterial, Matrix4x4.Identity);
        drawCalls++;
    }

    void DrawInstanced(RMesh mesh, ReadOnlySpan<Matrix4x4> placements, ReadOnlySpan<RenderInstanceLook> looks)
    {
        int floats = placements.Length * WorldShader.InstanceFloats;
        if (instanceData.Length < floats)
        {
            Array.Resize(ref instanceData, Math.Max(floats, instanceData.Length * 2));
        }
        for (int i = 0; i < placements.Length; i++)
        {
            WriteInstance(instanceData.AsSpan(i * WorldShader.InstanceFloats, WorldShader.InstanceFloats), placements[i], in looks[i]);
        }
        fixed (float* data = instanceData)
        {
            current.DrawInstanced(mesh, rlMaterial.Maps[0].Texture, data, placements.Length);
        }
        drawCalls++;
    }

    // one copy's attributes: its model matrix column by column, as the shader's mat4 attribute takes them, then
    // its tint, tiling and arc
    static void WriteInstance(Span<float> d, in Matrix4x4 placement, in RenderInstanceLook look)
    {
        Matrix4x4 m = Matrix4x4.Transpose(RaylibSpace.Model(placement));
        d[0] = m.M11; d[1] = m.M12; d[2] = m.M13; d[3] = m.M14;
        d[4] = m.M21; d[5] = m.M22; d[6] = m.M23; d[7] = m.M24;
        d[8] = m.M31; d[9] = m.M32; d[10] = m.M33; d[11] = m.M34;
        d[12] = m.M41; d[13] = m.M42; d[14] = m.M43; d[15] = m.M44;
        d[16] = look.tint.X; d[17] = look.tint.Y; d[18] = look.tint.Z; d[19] = look.tint.W;
        d[20] = look.uv.X; d[21] = look.uv.Y; d[22] = look.uv.Z; d[23] = look.uv.W;
        d[24] = look.arc.X; d[25] = look.arc.Y; d[26] = look.arc.Z; d[27] = look.arc.W;
    }

    void DrawEach(RMesh[] parts, ReadOnlySpan<Matrix4x4> placements)
    {
        for (int i = 0; i < placements.Length; i++)
        {
            Matrix4x4 model = RaylibSpace.Model(placements[i]);
            for (int p = 0; p < parts.Length; p++)
            {
                Raylib.DrawMesh(parts[p], rlMaterial, model);
            }
            drawCalls += parts.Length;
        }
    }

    void DrawParticles(Camera3D view)
    {
        Rlgl.DisableDepthMask();
        ReadOnlySpan<ParticleEmitter> emitters = list.emitters;
        for (int e = 0; e < emitters.Length; e++)
        {
            ParticleEmitter emitter = emitters[e];
            ReadOnlySpan<Particle> ps = emitter.particles;
            bool cubes = emitter.look == ParticleLook.Cube;
            for (int i = 0; i < ps.Length; i++)
            {
                ref readonly Particle p = ref ps[i];
                if (p.size <= 0f || p.color.W <= 0f)
                {
                    continue;
                }
                Vector3 pos = RaylibSpace.Point(p.position);
                if (cubes)
                {
                    Raylib.DrawCubeV(pos, new Vector3(p.size), ToColor(p.color));
                }
                else
                {
                    Raylib.DrawBillboard(view, softDot, pos, p.size, ToColor(p.color));
                }
                triangles += cubes ? 12 : 2;
            }
        }
        Rlgl.DrawRenderBatchActive();
        drawCalls++;
        Rlgl.EnableDepthMask();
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

    /// <summary>Draws the world texts of the last <see cref="DrawWorld(World, int, int, bool)"/> over a target of the given size.</summary>
    public void DrawTexts(int width, int screenHeight)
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
                Color oc = ToColor(new Vector4(t.outlineColor.X, t.outlineColor.Y, t.outlineColor.Z, t.outlineColor.W * t.color.W * alpha));
                // one pass of the outlined glyphs; small text, whose border would fall under a pixel, keeps the copies
                bool outlined = px * FontCache.OutlineRatio >= 1f && fonts.DrawOutline(t.text, topLeft, px, oc);
                for (int k = 0; k < 8 && !outlined; k++)
                {
                    float ang = k * MathF.PI / 4f;
                    fonts.Draw(t.text, topLeft + new Vector2(MathF.Cos(ang) * o, MathF.Sin(ang) * o), px, oc);
                }
            }
            fonts.Draw(t.text, topLeft, px, ToColor(new Vector4(t.color.X, t.color.Y, t.color.Z, t.color.W * alpha)));
        }
        drawCalls++;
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
            Raylib.DrawTexturePro(labelIcons.texture, source, dest, Vector2.Zero, 0f, ToColor(new Vector4(1f, 1f, 1f, t.color.W * placement.alpha)));
            any = true;
        }
        if (any)
        {
            drawCalls++;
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

    // one triangle for each vertex layout the mesh cache uploads: colours, plus the glow (tangents), plus the part numbers
    readonly RMesh[] warmMeshes = new RMesh[4];
    readonly Texture2D[] warmTextures = new Texture2D[2];
    bool warmReady;
    int warmStep;
    const int WarmTextureKinds = 3;
    // every shader with and without glow, opaque and blended, with each kind of texture sampling
    int WarmShaderSteps => allShaders.Length * 2 * 2 * WarmTextureKinds;
    // then a billboard, a cube and the sky: the state the sky is drawn in is compiled like any other
    int WarmSteps => WarmShaderSteps + 3;

    /// <summary>True once every world shader variant has drawn once.</summary>
    public bool shadersWarm => warmStep >= WarmSteps;

    /// <summary>
    /// Draws up to <paramref name="count"/> tiny shapes into the current target, each with a shader, pass, vertex
    /// layout and texture sampling the scene will use. A software GL driver compiles a variant on its first draw,
    /// and the first full scene would otherwise pay for all of them at once. The caller clears the target afterwards.
    /// </summary>
    public void WarmShaders(int count)
    {
        if (shadersWarm)
        {
            return;
        }
        if (!warmReady)
        {
            PrepareWarmup();
        }
        Camera3D view = RaylibSpace.Camera(new Vector3(0f, 0f, -1f), Quaternion.Identity, 60f);
        Rlgl.SetClipPlanes(0.05f, 100f);
        Raylib.BeginMode3D(view);
        for (int n = 0; n < count && !shadersWarm; n++, warmStep++)
        {
            WarmOne(warmStep, view);
        }
        Raylib.EndMode3D();
        rlMaterial.Shader = opaqueShader.shader;
        rlMaterial.Maps[0].Texture = textures.white;
    }

    void PrepareWarmup()
    {
        warmReady = true;
        for (int k = 0; k < warmMeshes.Length; k++)
        {
            var m = new RMesh(3, 1);
            m.AllocVertices();
            m.AllocNormals();
            m.AllocTexCoords();
            m.AllocColors();
            m.AllocIndices();
            if ((k & 1) != 0)
            {
                m.AllocTangents();
            }
            if ((k & 2) != 0)
            {
                m.AllocTexCoords2();
            }
            for (int i = 0; i < 3; i++)
            {
                m.Vertices[i * 3] = i == 1 ? 0.02f : 0f;
                m.Vertices[i * 3 + 1] = i == 2 ? 0.02f : 0f;
                m.Vertices[i * 3 + 2] = 0f;
                m.Normals[i * 3 + 2] = -1f;
                m.Colors[i * 4] = 255;
                m.Colors[i * 4 + 1] = 255;
                m.Colors[i * 4 + 2] = 255;
                m.Colors[i * 4 + 3] = 255;
                m.Indices[i] = (ushort)i;
                if ((k & 1) != 0)
                {
                    m.Tangents[i * 4 + 3] = 1f;
                }
            }
            Raylib.UploadMesh(ref m, false);
            warmMeshes[k] = m;
        }
        Image img = Raylib.GenImageColor(4, 4, Color.White);
        warmTextures[0] = Raylib.LoadTextureFromImage(img);
        warmTextures[1] = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        Raylib.SetTextureFilter(warmTextures[0], TextureFilter.Bilinear);
        Raylib.SetTextureWrap(warmTextures[0], TextureWrap.Repeat);
        Raylib.SetTextureFilter(warmTextures[1], TextureFilter.Point);
        Raylib.SetTextureWrap(warmTextures[1], TextureWrap.Clamp);
    }

    void WarmOne(int step, Camera3D view)
    {
        if (step == WarmShaderSteps + 2)
        {
            DrawSky(Color.White, Color.White);
            return;
        }
        if (step >= WarmShaderSteps)
        {
            Rlgl.DisableDepthMask();
            if (step == WarmShaderSteps)
            {
                Raylib.DrawBillboard(view, softDot, Vector3.Zero, 0.02f, Color.White);
            }
            else
            {
                Raylib.DrawCubeV(Vector3.Zero, new Vector3(0.02f), Color.White);
            }
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
            return;
        }
        int texKind = step % WarmTextureKinds;
        int rest = step / WarmTextureKinds;
        bool glow = rest % 2 == 1;
        bool blended = (rest / 2) % 2 == 1;
        WorldShader shader = allShaders[rest / 4];
        if (!shader.ok)
        {
            return;
        }
        RMesh mesh = warmMeshes[(glow ? 1 : 0) + (shader.movingParts ? 2 : 0)];
        Texture2D tex = texKind == 0 ? textures.white : warmTextures[texKind - 1];
        if (blended)
        {
            // the blended pass writes no depth and draws double-sided surfaces without culling
            Rlgl.DisableDepthMask();
            Rlgl.DisableBackfaceCulling();
        }
        shader.SetLighting(Vector3.UnitY, Vector3.One, Vector3.One, Vector3.One, Vector3.One, new Vector3(0f, 0f, -1f), Vector3.One, new Vector3(10f, 0.1f, 0f));
        shader.SetSurface(Vector4.Zero, new Vector4(1f, 1f, 0f, 0f), Vector4.Zero, Vector4.Zero);
        rlMaterial.Shader = shader.shader;
        rlMaterial.Maps[0].Texture = tex;
        rlMaterial.Maps[0].Color = Color.White;
        if (shader.movingParts)
        {
            Matrix4x4 identity = Matrix4x4.Identity;
            shader.SetParts(&identity, 1);
            Raylib.DrawMesh(mesh, rlMaterial, Matrix4x4.Identity);
        }
        else if (shader.instanced)
        {
            Span<float> d = instanceData.AsSpan(0, WorldShader.InstanceFloats * 2);
            d.Clear();
            for (int i = 0; i < 2; i++)
            {
                int o = i * WorldShader.InstanceFloats;
                d[o] = 1f; d[o + 5] = 1f; d[o + 10] = 1f; d[o + 15] = 1f;
                d[o + 16] = 1f; d[o + 17] = 1f; d[o + 18] = 1f; d[o + 19] = 1f;
                d[o + 20] = 1f; d[o + 21] = 1f;
            }
            fixed (float* data = instanceData)
            {
                shader.DrawInstanced(mesh, tex, data, 2);
            }
        }
        else
        {
            Raylib.DrawMesh(mesh, rlMaterial, Matrix4x4.Identity);
        }
        if (blended)
        {
            Rlgl.EnableBackfaceCulling();
            Rlgl.EnableDepthMask();
        }
    }

    public void Dispose()
    {
        if (warmReady)
        {
            for (int k = 0; k < warmMeshes.Length; k++)
            {
                Raylib.UnloadMesh(warmMeshes[k]);
            }
            Raylib.UnloadTexture(warmTextures[0]);
            Raylib.UnloadTexture(warmTextures[1]);
        }
        Raylib.UnloadTexture(softDot);
        labelIcons.Dispose();
        // the material must not unload a texture or shader it merely borrowed
        rlMaterial.Maps[0].Texture = textures.white;
        rlMaterial.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        Raylib.UnloadMaterial(rlMaterial);
        foreach (WorldShader shader in allShaders)
        {
            shader.Dispose();
        }
    }
}
