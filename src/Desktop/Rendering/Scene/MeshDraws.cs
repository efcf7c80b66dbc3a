using System.Numerics;
using Raylib_cs;
using Feedlings.Platform;
using RMesh = Raylib_cs.Mesh;

namespace Feedlings.Desktop;

/// <summary>
/// Draws the list's opaque and see-through commands: picks the world shader variant and sets the surface of each,
/// then sends its copies in one instanced draw, its moving parts at once, or copy by copy.
/// </summary>
public sealed unsafe class MeshDraws : IDisposable
{
    readonly MeshCache meshes;
    readonly TextureCache textures;
    readonly RenderList list;
    readonly DrawCounters counters;
    readonly WorldShader opaqueShader;
    readonly WorldShader opaqueInstanced;
    readonly WorldShader cutShader;
    readonly WorldShader cutInstanced;
    readonly WorldShader partsShader;
    // the opaque variants lit at the vertices, without the texture fetch (see ShadingChoice)
    readonly WorldShader flatShader;
    readonly WorldShader flatInstanced;
    readonly WorldShader flatParts;
    readonly WorldShader[] allShaders;
    Raylib_cs.Material rlMaterial;
    Matrix4x4[] raylibMatrices = new Matrix4x4[256];
    float[] instanceData = new float[256 * WorldShader.InstanceFloats];

    public MeshDraws(MeshCache meshes, TextureCache textures, RenderList list, DrawCounters counters, Log log)
    {
        this.meshes = meshes;
        this.textures = textures;
        this.list = list;
        this.counters = counters;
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
    }

    /// <summary>Every world shader variant, for the warm-up.</summary>
    public WorldShader[] shaders => allShaders;

    /// <summary>The plain opaque variant, which the material falls back to.</summary>
    public WorldShader fallbackShader => opaqueShader;

    /// <summary>The material every mesh draw goes through.</summary>
    public ref Raylib_cs.Material material => ref rlMaterial;

    /// <summary>True while a model is drawn alone, close up: it is lit per pixel (see <see cref="ShadingChoice"/>).</summary>
    public bool closeUp;

    /// <summary>The per-copy attribute floats of an instanced draw, reused from draw to draw.</summary>
    public float[] instanceFloats => instanceData;

    public void SetLighting(RenderSettings s, Vector3 sunDirection, bool fog, Vector3 viewPos)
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

    public void DrawOpaque()
    {
        ReadOnlySpan<RenderCommand> opaque = list.opaque;
        long flushedAt = counters.triangles;
        for (int i = 0; i < opaque.Length; i++)
        {
            DrawCommand(in opaque[i], false);
            // near to far: the workers shade the near part while the rest is sent
            if (counters.triangles - flushedAt >= FlushTriangles)
            {
                GlFlush.Now();
                flushedAt = counters.triangles;
            }
        }
    }

    // see-through surfaces write no depth, so what lies behind them still shows through the next one
    public void DrawBlended()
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

    // triangles a software rasteriser is handed at a time (see GlFlush): with about 14,000 in a run's view, every
    // 5,000 keeps the workers busy while the rest is sent (10 % off map 3's frame against 12,000; 2,500 is slower)
    const int FlushTriangles = 5000;

    void DrawCommand(in RenderCommand c, bool blendedPass)
    {
        RMesh[] parts = meshes.Get(c.mesh, Samples(in c));
        if (parts.Length == 0)
        {
            return;
        }
        bool instanced = c.instanceCount > 1 && parts.Length == 1;
        bool doubleSided = c.sprite != null ? UseSprite(c.sprite, instanced) : UseMaterial(in c, blendedPass, instanced);
        DrawParts(parts, in c, doubleSided);
    }

    // whether the draw reads the mesh's texture coordinates: a sprite, or a material with a texture of its own
    bool Samples(in RenderCommand c) => c.sprite != null || textures.For(c.material).Id != textures.white.Id;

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
        rlMaterial.Maps[0].Color = Renderer3D.ToColor(s.color);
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
        bool flat = ShadingChoice.PerVertex(cut, tex.Id != textures.white.Id, m.unlit, m.doubleSided, closeUp);
        if (c.movingParts)
        {
            current = flat ? flatParts : partsShader;
            rlMaterial.Shader = current.ok ? current.shader : opaqueShader.shader;
        }
        else
        {
            Use(cut, instanced, flat);
        }
        rlMaterial.Maps[0].Color = Renderer3D.ToColor(m.color);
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
            counters.triangles += tris;
        }
        else if (current.instanced && current.ok)
        {
            DrawInstanced(parts[0], placements, list.instanceLooks.Slice(c.firstInstance, c.instanceCount));
            counters.triangles += tris * placements.Length;
        }
        else
        {
            DrawEach(parts, placements);
            counters.triangles += tris * placements.Length;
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
        counters.drawCalls++;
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
        counters.drawCalls++;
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
            counters.drawCalls += parts.Length;
        }
    }

    public void Dispose()
    {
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
