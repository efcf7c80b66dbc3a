using System.Numerics;
using Raylib_cs;
using Feedlings.Platform;
using RMesh = Raylib_cs.Mesh;

namespace Feedlings.Desktop;

/// <summary>
/// Draws each world shader variant, pass, vertex layout and texture sampling once, a few a frame, before the
/// first scene: a software GL driver compiles a variant on its first draw.
/// </summary>
public sealed unsafe class ShaderWarmup : IDisposable
{
    readonly TextureCache textures;
    readonly MeshDraws meshDraws;
    readonly ParticleDraws particles;

    public ShaderWarmup(TextureCache textures, MeshDraws meshDraws, ParticleDraws particles)
    {
        this.textures = textures;
        this.meshDraws = meshDraws;
        this.particles = particles;
    }

    // one triangle for each vertex layout the mesh cache uploads: colours, plus the glow (tangents), plus the part numbers
    readonly RMesh[] warmMeshes = new RMesh[4];
    readonly Texture2D[] warmTextures = new Texture2D[2];
    bool warmReady;
    int warmStep;
    const int WarmTextureKinds = 3;
    // every shader with and without glow, opaque and blended, with each kind of texture sampling
    int WarmShaderSteps => meshDraws.shaders.Length * 2 * 2 * WarmTextureKinds;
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
        meshDraws.material.Shader = meshDraws.fallbackShader.shader;
        meshDraws.material.Maps[0].Texture = textures.white;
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
            SkyGradient.Draw(Color.White, Color.White, -1f);
            return;
        }
        if (step >= WarmShaderSteps)
        {
            Rlgl.DisableDepthMask();
            if (step == WarmShaderSteps)
            {
                Raylib.DrawBillboard(view, particles.dot, Vector3.Zero, 0.02f, Color.White);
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
        WorldShader shader = meshDraws.shaders[rest / 4];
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
        meshDraws.material.Shader = shader.shader;
        meshDraws.material.Maps[0].Texture = tex;
        meshDraws.material.Maps[0].Color = Color.White;
        if (shader.movingParts)
        {
            Matrix4x4 identity = Matrix4x4.Identity;
            shader.SetParts(&identity, 1);
            Raylib.DrawMesh(mesh, meshDraws.material, Matrix4x4.Identity);
        }
        else if (shader.instanced)
        {
            Span<float> d = meshDraws.instanceFloats.AsSpan(0, WorldShader.InstanceFloats * 2);
            d.Clear();
            for (int i = 0; i < 2; i++)
            {
                int o = i * WorldShader.InstanceFloats;
                d[o] = 1f; d[o + 5] = 1f; d[o + 10] = 1f; d[o + 15] = 1f;
                d[o + 16] = 1f; d[o + 17] = 1f; d[o + 18] = 1f; d[o + 19] = 1f;
                d[o + 20] = 1f; d[o + 21] = 1f;
            }
            fixed (float* data = meshDraws.instanceFloats)
            {
                shader.DrawInstanced(mesh, tex, data, 2);
            }
        }
        else
        {
            Raylib.DrawMesh(mesh, meshDraws.material, Matrix4x4.Identity);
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
    }
}
