using System.Numerics;
using Raylib_cs;
using Feedlings.Platform;
using RMesh = Raylib_cs.Mesh;


namespace Feedlings.Desktop;

/// <summary>
/// Draws a world's render data: the sky gradient, every enabled mesh renderer and sprite of the active objects
/// (opaque first, then blended ones far to near), particles, and world texts projected to the screen.
/// Lists and arrays are reused, so a steady frame allocates nothing.
/// </summary>
public sealed unsafe class Renderer3D : IDisposable
{
    struct DrawItem
    {
        /// <summary>A <see cref="MeshRenderer"/> or a <see cref="SpriteRenderer"/>.</summary>
        public Component source;
        /// <summary>Model matrix in Raylib space and layout.</summary>
        public Matrix4x4 model;
        /// <summary>Squared distance from the camera.</summary>
        public float depth;
        public bool mirrored;
    }

    struct TextItem
    {
        public TextMesh text;
        public Vector3 position;
        public float depth;
    }

    readonly MeshCache meshes;
    readonly TextureCache textures;
    readonly FontCache fonts;
    readonly Shader shader;
    Raylib_cs.Material rlMaterial;
    readonly Texture2D softDot;
    readonly Platform.Mesh quad = Platform.Mesh.Primitive(PrimitiveShape.Quad);
    readonly Platform.Material fallbackMaterial = new(RenderColor.Rgb(255, 0, 255), "Missing");

    readonly int locEmission;
    readonly int locSurface;
    readonly int locFacing;
    readonly int locUv;
    readonly int locToSun;
    readonly int locSunColor;
    readonly int locAmbient;
    readonly int locSky;
    readonly int locGround;
    readonly int locViewPos;
    readonly int locFogColor;
    readonly int locFogRange;

    DrawItem[] opaque = new DrawItem[512];
    int opaqueCount;
    DrawItem[] blended = new DrawItem[128];
    int blendedCount;
    TextItem[] texts = new TextItem[64];
    int textCount;
    ParticleEmitter[] emitters = new ParticleEmitter[32];
    int emitterCount;

    // view of the frame being collected, for culling and sorting
    Vector3 viewPos;
    Vector3 viewForward;
    Vector3 viewRight;
    Vector3 viewUp;
    float tanHalfV;
    float tanHalfH;
    float nearClip;
    float farClip;
    bool collectEffects;
    bool cull;

    // bounds walk
    bool boundsAny;
    Vector3 boundsMin;
    Vector3 boundsMax;

    public Renderer3D(MeshCache meshes, TextureCache textures, FontCache fonts, Log log)
    {
        this.meshes = meshes;
        this.textures = textures;
        this.fonts = fonts;
        shader = Raylib.LoadShaderFromMemory(ShaderSource.Vertex, ShaderSource.Fragment);
        if (shader.Id == Rlgl.GetShaderIdDefault())
        {
            log.Error("render: the world shader did not compile; drawing with Raylib's default shader");
        }
        rlMaterial = Raylib.LoadMaterialDefault();
        rlMaterial.Shader = shader;
        locEmission = Raylib.GetShaderLocation(shader, "emission");
        locSurface = Raylib.GetShaderLocation(shader, "surface");
        locFacing = Raylib.GetShaderLocation(shader, "facing");
        locUv = Raylib.GetShaderLocation(shader, "uvTransform");
        locToSun = Raylib.GetShaderLocation(shader, "toSun");
        locSunColor = Raylib.GetShaderLocation(shader, "sunColor");
        locAmbient = Raylib.GetShaderLocation(shader, "ambientColor");
        locSky = Raylib.GetShaderLocation(shader, "skyColor");
        locGround = Raylib.GetShaderLocation(shader, "groundColor");
        locViewPos = Raylib.GetShaderLocation(shader, "viewPos");
        locFogColor = Raylib.GetShaderLocation(shader, "fogColor");
        locFogRange = Raylib.GetShaderLocation(shader, "fogRange");

        Image dot = Raylib.GenImageGradientRadial(64, 64, 0.15f, new Color(255, 255, 255, 255), new Color(255, 255, 255, 0));
        softDot = Raylib.LoadTextureFromImage(dot);
        Raylib.UnloadImage(dot);
        Raylib.SetTextureFilter(softDot, TextureFilter.Bilinear);
    }

    public static Color ToColor(Vector4 c)
    {
        RenderColor.ToBytes(c, out byte r, out byte g, out byte b, out byte a);
        return new Color(r, g, b, a);
    }

    /// <summary>Draws the whole world to the current target (call between BeginDrawing and EndDrawing).</summary>
    public void DrawWorld(World world)
    {
        int width = Raylib.GetScreenWidth();
        int height = Raylib.GetScreenHeight();
        RenderSettings settings = RenderSettings.For(world);
        Raylib.ClearBackground(ToColor(settings.skyBottomColor));
        Raylib.DrawRectangleGradientV(0, 0, width, height, ToColor(settings.skyTopColor), ToColor(settings.skyBottomColor));
        meshes.BeginFrame();

        Platform.Camera camera = world.mainCamera;
        if (camera == null)
        {
            return;
        }
        Vector3 camPos = camera.transform.position;
        Quaternion camRot = camera.transform.rotation;
        BeginView(camPos, camRot, camera.fieldOfView, (float)width / Math.Max(1, height), camera.nearClip, camera.farClip, true, true);
        IReadOnlyList<GameObject> roots = world.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            GameObject root = roots[i];
            if (root.activeInHierarchy && !root.destroyed)
            {
                Collect(root);
            }
        }
        Camera3D view = RaylibSpace.Camera(camPos, camRot, camera.fieldOfView);
        Rlgl.SetClipPlanes(camera.nearClip, camera.farClip);
        Raylib.BeginMode3D(view);
        SetLighting(settings, settings.sunDirection, settings.fogEnabled);
        DrawCollected(view);
        Raylib.EndMode3D();
        DrawTexts(view, height, camera.fieldOfView);
    }

    /// <summary>
    /// Draws one model's subtree (its root even while inactive) from the given pose into the current target,
    /// lit by <paramref name="sunDirection"/> and without fog. The target is not cleared.
    /// </summary>
    public void DrawModel(GameObject root, Vector3 cameraPosition, Quaternion cameraRotation, float fieldOfView, float aspect, RenderSettings settings, Vector3 sunDirection)
    {
        meshes.BeginFrame();
        const float near = 0.05f;
        const float far = 2000f;
        BeginView(cameraPosition, cameraRotation, fieldOfView, aspect, near, far, false, false);
        Collect(root);
        Camera3D view = RaylibSpace.Camera(cameraPosition, cameraRotation, fieldOfView);
        Rlgl.SetClipPlanes(near, far);
        Raylib.BeginMode3D(view);
        SetLighting(settings, sunDirection, false);
        DrawCollected(view);
        Raylib.EndMode3D();
    }

    /// <summary>World-space bounds of the meshes and sprites in <paramref name="root"/>'s subtree (root included even while inactive).</summary>
    public bool TryGetBounds(GameObject root, out Vector3 min, out Vector3 max)
    {
        boundsAny = false;
        boundsMin = new Vector3(float.MaxValue);
        boundsMax = new Vector3(float.MinValue);
        AddBounds(root);
        min = boundsMin;
        max = boundsMax;
        return boundsAny;
    }

    void AddBounds(GameObject go)
    {
        IReadOnlyList<Component> comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case MeshRenderer r when r.enabled && r.mesh != null && r.mesh.vertexCount > 0:
                    AddBox(r.transform.localToWorldMatrix, r.mesh.min, r.mesh.max);
                    break;
                case SpriteRenderer s when s.enabled:
                    AddBox(SpriteMatrix(s), new Vector3(-0.5f, -0.5f, 0f), new Vector3(0.5f, 0.5f, 0f));
                    break;
            }
        }
        IReadOnlyList<Platform.Transform> children = go.transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            GameObject c = children[i].gameObject;
            if (c.activeSelf && !c.destroyed)
            {
                AddBounds(c);
            }
        }
    }

    void AddBox(Matrix4x4 m, Vector3 lo, Vector3 hi)
    {
        for (int k = 0; k < 8; k++)
        {
            var corner = new Vector3((k & 1) == 0 ? lo.X : hi.X, (k & 2) == 0 ? lo.Y : hi.Y, (k & 4) == 0 ? lo.Z : hi.Z);
            Vector3 w = Vector3.Transform(corner, m);
            boundsMin = Vector3.Min(boundsMin, w);
            boundsMax = Vector3.Max(boundsMax, w);
        }
        boundsAny = true;
    }

    void BeginView(Vector3 pos, Quaternion rot, float fovDegrees, float aspect, float near, float far, bool effects, bool frustumCull)
    {
        viewPos = pos;
        viewForward = Vector3.Transform(Vector3.UnitZ, rot);
        viewRight = Vector3.Transform(Vector3.UnitX, rot);
        viewUp = Vector3.Transform(Vector3.UnitY, rot);
        tanHalfV = MathF.Tan(fovDegrees * 0.5f * Mathf.Deg2Rad);
        tanHalfH = tanHalfV * aspect;
        nearClip = near;
        farClip = far;
        collectEffects = effects;
        cull = frustumCull;
        opaqueCount = 0;
        blendedCount = 0;
        textCount = 0;
        Array.Clear(emitters, 0, emitterCount);
        emitterCount = 0;
    }

    // a sphere against the view frustum, in engine space
    bool Visible(Vector3 centre, float radius)
    {
        if (!cull)
        {
            return true;
        }
        Vector3 d = centre - viewPos;
        float z = Vector3.Dot(d, viewForward);
        if (z + radius < nearClip || z - radius > farClip)
        {
            return false;
        }
        float x = MathF.Abs(Vector3.Dot(d, viewRight));
        float y = MathF.Abs(Vector3.Dot(d, viewUp));
        if ((x - z * tanHalfH) / MathF.Sqrt(1f + tanHalfH * tanHalfH) > radius)
        {
            return false;
        }
        return (y - z * tanHalfV) / MathF.Sqrt(1f + tanHalfV * tanHalfV) <= radius;
    }

    void Collect(GameObject go)
    {
        IReadOnlyList<Component> comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case MeshRenderer r when r.enabled && r.mesh != null:
                    CollectMesh(r);
                    break;
                case SpriteRenderer s when s.enabled && s.size.X != 0f && s.size.Y != 0f:
                    CollectSprite(s);
                    break;
                case TextMesh t when collectEffects && t.enabled && !string.IsNullOrEmpty(t.text):
                    CollectText(t);
                    break;
                case ParticleEmitter e when collectEffects && e.particleCount > 0:
                    if (emitterCount == emitters.Length)
                    {
                        Array.Resize(ref emitters, emitters.Length * 2);
                    }
                    emitters[emitterCount++] = e;
                    break;
            }
        }
        IReadOnlyList<Platform.Transform> children = go.transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            GameObject c = children[i].gameObject;
            if (c.activeSelf && !c.destroyed)
            {
                Collect(c);
            }
        }
    }

    void CollectMesh(MeshRenderer r)
    {
        Platform.Mesh mesh = r.mesh;
        if (mesh.vertexCount == 0)
        {
            return;
        }
        Platform.Transform t = r.transform;
        Matrix4x4 world = t.localToWorldMatrix;
        Vector3 centre = Vector3.Transform(mesh.center, world);
        Vector3 s = Vector3.Abs(t.lossyScale);
        float radius = mesh.size.Length() * 0.5f * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        if (!Visible(centre, radius))
        {
            return;
        }
        var item = new DrawItem
        {
            source = r,
            model = RaylibSpace.Model(world),
            depth = Vector3.DistanceSquared(centre, viewPos),
            mirrored = world.GetDeterminant() < 0f,
        };
        Platform.Material m = r.material;
        if (m != null && m.isBlended)
        {
            Push(ref blended, ref blendedCount, item);
        }
        else
        {
            Push(ref opaque, ref opaqueCount, item);
        }
    }

    static Matrix4x4 SpriteMatrix(SpriteRenderer s)
    {
        // the unit quad scaled to the sprite and shifted so the pivot sits on the origin
        Matrix4x4 local = Matrix4x4.CreateScale(s.size.X, s.size.Y, 1f)
            * Matrix4x4.CreateTranslation((0.5f - s.pivot.X) * s.size.X, (0.5f - s.pivot.Y) * s.size.Y, 0f);
        return local * s.transform.localToWorldMatrix;
    }

    void CollectSprite(SpriteRenderer s)
    {
        Matrix4x4 world = SpriteMatrix(s);
        Vector3 centre = Vector3.Transform(Vector3.Zero, world);
        Vector3 sc = Vector3.Abs(s.transform.lossyScale);
        float radius = s.size.Length() * 0.5f * MathF.Max(sc.X, MathF.Max(sc.Y, sc.Z));
        if (!Visible(centre, radius))
        {
            return;
        }
        Push(ref blended, ref blendedCount, new DrawItem
        {
            source = s,
            model = RaylibSpace.Model(world),
            depth = Vector3.DistanceSquared(centre, viewPos),
        });
    }

    void CollectText(TextMesh t)
    {
        Vector3 p = t.transform.position;
        float z = Vector3.Dot(p - viewPos, viewForward);
        if (z < nearClip)
        {
            return;
        }
        if (textCount == texts.Length)
        {
            Array.Resize(ref texts, texts.Length * 2);
        }
        texts[textCount++] = new TextItem { text = t, position = p, depth = z };
    }

    static void Push(ref DrawItem[] list, ref int count, in DrawItem item)
    {
        if (count == list.Length)
        {
            Array.Resize(ref list, list.Length * 2);
        }
        list[count++] = item;
    }

    // insertion sorts: the lists are short and nearly sorted from frame to frame, and Array.Sort with a
    // comparer allocates a delegate per call
    static void SortFarFirst(DrawItem[] items, int count)
    {
        for (int i = 1; i < count; i++)
        {
            DrawItem x = items[i];
            int j = i - 1;
            while (j >= 0 && items[j].depth < x.depth)
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = x;
        }
    }

    static void SortFarFirst(TextItem[] items, int count)
    {
        for (int i = 1; i < count; i++)
        {
            TextItem x = items[i];
            int j = i - 1;
            while (j >= 0 && items[j].depth < x.depth)
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = x;
        }
    }

    void SetLighting(RenderSettings s, Vector3 sunDirection, bool fog)
    {
        Vector3 toSun = RaylibSpace.Direction(-Vec.NormalizedOrZero(sunDirection));
        Vector4 sun = s.sunColor * s.sunIntensity;
        Raylib.SetShaderValue(shader, locToSun, toSun, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locSunColor, new Vector3(sun.X, sun.Y, sun.Z), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locAmbient, Rgb(s.ambientColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locSky, Rgb(s.skyTopColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locGround, Rgb(s.groundColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locViewPos, RaylibSpace.Point(viewPos), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locFogColor, Rgb(s.fogColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locFogRange, new Vector3(s.fogStartDistance, s.fogEndDistance, fog ? 1f : 0f), ShaderUniformDataType.Vec3);
    }

    static Vector3 Rgb(Vector4 c) => new(c.X, c.Y, c.Z);

    void DrawCollected(Camera3D view)
    {
        for (int i = 0; i < opaqueCount; i++)
        {
            DrawItemNow(in opaque[i]);
        }
        SortFarFirst(blended, blendedCount);
        if (blendedCount > 0)
        {
            Rlgl.DisableDepthMask();
            for (int i = 0; i < blendedCount; i++)
            {
                DrawItemNow(in blended[i]);
            }
            Rlgl.EnableDepthMask();
        }
        if (emitterCount > 0)
        {
            DrawParticles(view);
        }
        // drop references so destroyed objects are not kept alive by the lists
        Array.Clear(opaque, 0, opaqueCount);
        Array.Clear(blended, 0, blendedCount);
    }

    void DrawItemNow(in DrawItem item)
    {
        if (item.source is MeshRenderer r)
        {
            RMesh[] parts = meshes.Get(r.mesh);
            if (parts.Length == 0)
            {
                return;
            }
            Platform.Material m = r.material ?? fallbackMaterial;
            bool arc = m.HasFloat(Platform.Material.ArcStart) || m.HasFloat(Platform.Material.ArcEnd);
            ApplySurface(m.color, textures.For(m), m.emission, m.textureScale, m.textureOffset, m.unlit,
                arc, m.GetFloat(Platform.Material.ArcStart), m.GetFloat(Platform.Material.ArcEnd), m.doubleSided);
            DrawParts(parts, item.model, m.doubleSided, item.mirrored);
        }
        else if (item.source is SpriteRenderer s)
        {
            RMesh[] parts = meshes.Get(quad);
            Texture2D tex = s.spriteId != null ? textures.GetOrWhite(s.spriteId) : textures.white;
            Vector2 tiles = Vector2.One;
            if (s.tiled)
            {
                tiles = new Vector2(s.size.X / MathF.Max(1e-4f, s.tileSize.X), s.size.Y / MathF.Max(1e-4f, s.tileSize.Y));
            }
            ApplySurface(s.color, tex, Vector4.Zero, tiles, Vector2.Zero, true, false, 0f, 0f, true);
            DrawParts(parts, item.model, true, false);
        }
    }

    void ApplySurface(Vector4 color, Texture2D texture, Vector4 emission, Vector2 uvScale, Vector2 uvOffset, bool unlit, bool arc, float arcStart, float arcEnd, bool doubleSided)
    {
        rlMaterial.Maps[0].Color = ToColor(color);
        rlMaterial.Maps[0].Texture = texture;
        Raylib.SetShaderValue(shader, locEmission, emission, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, locUv, new Vector4(uvScale.X, uvScale.Y, uvOffset.X, uvOffset.Y), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, locSurface, new Vector4(unlit ? 1f : 0f, arc ? 1f : 0f, arcStart, arcEnd), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, locFacing, new Vector4(doubleSided ? 1f : 0f, 0f, 0f, 0f), ShaderUniformDataType.Vec4);
    }

    void DrawParts(RMesh[] parts, in Matrix4x4 model, bool doubleSided, bool mirrored)
    {
        const int CullFront = 0;
        const int CullBack = 1;
        if (doubleSided)
        {
            Rlgl.DisableBackfaceCulling();
        }
        else if (mirrored)
        {
            // a mirroring transform turns the triangles inside out
            Rlgl.SetCullFace(CullFront);
        }
        for (int i = 0; i < parts.Length; i++)
        {
            Raylib.DrawMesh(parts[i], rlMaterial, model);
        }
        if (doubleSided)
        {
            Rlgl.EnableBackfaceCulling();
        }
        else if (mirrored)
        {
            Rlgl.SetCullFace(CullBack);
        }
    }

    void DrawParticles(Camera3D view)
    {
        Rlgl.DisableDepthMask();
        for (int e = 0; e < emitterCount; e++)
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
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Array.Clear(emitters, 0, emitterCount);
        emitterCount = 0;
    }

    void DrawTexts(Camera3D view, int screenHeight, float fovDegrees)
    {
        if (textCount == 0)
        {
            return;
        }
        SortFarFirst(texts, textCount);
        float pixelsPerUnitAtOne = screenHeight / (2f * MathF.Tan(fovDegrees * 0.5f * Mathf.Deg2Rad));
        for (int i = 0; i < textCount; i++)
        {
            ref TextItem item = ref texts[i];
            TextMesh t = item.text;
            float px = MathF.Min(t.fontSize * pixelsPerUnitAtOne / item.depth, 400f);
            if (px < 3f)
            {
                continue;
            }
            Vector2 at = Raylib.GetWorldToScreen(RaylibSpace.Point(item.position), view);
            Vector2 size = fonts.Measure(t.text, px);
            Vector2 topLeft = at - size * t.anchor;
            if (t.outlineColor.W > 0f)
            {
                float o = MathF.Max(1f, px * 0.06f);
                Color oc = ToColor(new Vector4(t.outlineColor.X, t.outlineColor.Y, t.outlineColor.Z, t.outlineColor.W * t.color.W));
                for (int k = 0; k < 8; k++)
                {
                    float ang = k * MathF.PI / 4f;
                    fonts.Draw(t.text, topLeft + new Vector2(MathF.Cos(ang) * o, MathF.Sin(ang) * o), px, oc);
                }
            }
            fonts.Draw(t.text, topLeft, px, ToColor(t.color));
        }
        Array.Clear(texts, 0, textCount);
        textCount = 0;
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(softDot);
        // the material must not unload a texture it merely borrowed
        rlMaterial.Maps[0].Texture = textures.white;
        Raylib.UnloadMaterial(rlMaterial);
    }
}
