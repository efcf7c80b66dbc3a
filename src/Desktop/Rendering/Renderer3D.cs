using System.Numerics;
using Raylib_cs;
using Feedlings.Platform;

namespace Feedlings.Desktop;

/// <summary>
/// Draws Platform's <see cref="RenderList"/>: the sky gradient, opaque draws near to far (one instanced draw per
/// mesh and material), blended ones far to near, particles, and world texts projected to the screen. Each kind
/// is drawn by its own piece (see Scene/); this class builds the list and runs them in order.
/// Arrays are reused, so a steady frame allocates nothing.
/// </summary>
public sealed class Renderer3D : IDisposable
{
    readonly MeshCache meshes;
    readonly RenderList list = new() { mergeInBackground = true };
    readonly DrawCounters counters = new();
    readonly WorldTextDraws texts;
    readonly MeshDraws meshDraws;
    readonly ParticleDraws particles;
    readonly ShaderWarmup warmup;

    public Renderer3D(MeshCache meshes, TextureCache textures, FontCache fonts, Log log)
    {
        this.meshes = meshes;
        texts = new WorldTextDraws(list, counters, textures, fonts);
        meshDraws = new MeshDraws(meshes, textures, list, counters, log);
        particles = new ParticleDraws(list, counters);
        warmup = new ShaderWarmup(textures, meshDraws, particles);
    }

    /// <summary>The list the last frame drew (draw calls and triangles for the frame statistics).</summary>
    public RenderList lastList => list;

    /// <summary>Draw calls sent for the 3D scene since <see cref="ResetCounters"/>.</summary>
    public int drawCalls => counters.drawCalls;
    /// <summary>Triangles sent for the 3D scene since <see cref="ResetCounters"/>.</summary>
    public long triangles => counters.triangles;

    public void ResetCounters()
    {
        counters.drawCalls = 0;
        counters.triangles = 0;
    }

    public static Color ToColor(Vector4 c)
    {
        RenderColor.ToBytes(c, out byte r, out byte g, out byte b, out byte a);
        return new Color(r, g, b, a);
    }

    /// <summary>
    /// The screen's interface areas of the last drawn frame (window pixels, +y down): world labels keep clear of
    /// them. Filled by the interface drawing, which comes after the world.
    /// </summary>
    public List<Platform.Rect> interfaceAreas => texts.interfaceAreas;

    /// <summary>
    /// Draws the whole world into the current target of the given size (call between BeginDrawing and EndDrawing).
    /// With <paramref name="withTexts"/> false the world texts wait for <see cref="DrawTexts"/>, so they can be
    /// drawn sharp over a scaled-up scene.
    /// </summary>
    public void DrawWorld(World world, int width, int height, bool withTexts = true)
    {
        texts.Forget();
        RenderSettings settings = RenderSettings.For(world);
        float aspect = (float)width / Math.Max(1, height);
        Platform.Camera camera = world.mainCamera;
        Camera3D view = default;
        // where the sky's gradient stops, the clear colour carries on with the gradient's last colour
        float skyLowest = -1f;
        if (camera != null)
        {
            view = RaylibSpace.Camera(camera.transform.position, camera.transform.rotation, camera.fieldOfView);
            skyLowest = SkyGradient.LowestHeight(view.Target - view.Position, view.Up, view.FovY, aspect);
        }
        Raylib.ClearBackground(SkyGradient.ColorAt(ToColor(settings.skyTopColor), ToColor(settings.skyBottomColor), skyLowest));
        meshes.BeginFrame();

        if (!list.BuildForCamera(world, aspect))
        {
            return;
        }
        Vector3 camPos = camera.transform.position;
        Rlgl.SetClipPlanes(camera.nearClip, camera.farClip);
        Raylib.BeginMode3D(view);
        meshDraws.SetLighting(settings, settings.sunDirection, settings.fogEnabled, camPos);
        DrawList(view, settings, skyLowest);
        Raylib.EndMode3D();
        texts.Remember(view, camera);
        if (withTexts)
        {
            DrawTexts(width, height);
        }
    }

    /// <summary>Draws the world texts of the last <see cref="DrawWorld(World, int, int, bool)"/> over a target of the given size.</summary>
    public void DrawTexts(int width, int screenHeight) => texts.Draw(width, screenHeight);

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
        meshDraws.SetLighting(settings, sunDirection, false, cameraPosition);
        meshDraws.closeUp = true;
        DrawList(view);
        meshDraws.closeUp = false;
        Raylib.EndMode3D();
        list.Release();
    }

    /// <summary>World-space bounds of the meshes and sprites in <paramref name="root"/>'s subtree (root included even while inactive).</summary>
    public bool TryGetBounds(GameObject root, out Vector3 min, out Vector3 max) => list.TryGetBounds(root, out min, out max);

    // opaque near to far, the sky behind them, see-through far to near, then the particles
    void DrawList(Camera3D view, RenderSettings sky = null, float skyLowest = -1f)
    {
        meshDraws.DrawOpaque();
        if (sky != null)
        {
            SkyGradient.Draw(ToColor(sky.skyTopColor), ToColor(sky.skyBottomColor), skyLowest);
        }
        meshDraws.DrawBlended();
        if (list.emitters.Length > 0)
        {
            particles.Draw(view);
        }
    }

    /// <summary>True once every world shader variant has drawn once.</summary>
    public bool shadersWarm => warmup.shadersWarm;

    /// <summary>
    /// Draws up to <paramref name="count"/> tiny shapes into the current target, each with a shader, pass, vertex
    /// layout and texture sampling the scene will use. A software GL driver compiles a variant on its first draw,
    /// and the first full scene would otherwise pay for all of them at once. The caller clears the target afterwards.
    /// </summary>
    public void WarmShaders(int count) => warmup.WarmShaders(count);

    public void Dispose()
    {
        warmup.Dispose();
        particles.Dispose();
        texts.Dispose();
        meshDraws.Dispose();
    }
}
