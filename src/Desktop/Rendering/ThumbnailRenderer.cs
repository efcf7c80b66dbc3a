using System.Numerics;
using Raylib_cs;
using Feedlings.Platform;

namespace Feedlings.Desktop;

/// <summary>
/// Renders models into square pictures with a transparent background from a three-quarter view (in front of the
/// model, turned to its right and looking down a little), lit from the viewer's upper left. The pictures are
/// kept in the <see cref="TextureCache"/> under their sprite id, upright, ready for the UI.
/// </summary>
public sealed class ThumbnailRenderer
{
    const float FieldOfViewDegrees = 30f;

    readonly Renderer3D renderer;
    readonly TextureCache textures;

    public ThumbnailRenderer(Renderer3D renderer, TextureCache textures)
    {
        this.renderer = renderer;
        this.textures = textures;
    }

    /// <summary>Renders every waiting request of the world's <see cref="SpriteLibrary"/>; returns how many pictures were made.</summary>
    public int Serve(World world) => Serve(world, double.PositiveInfinity);

    /// <summary>
    /// Renders waiting requests until <paramref name="budgetMs"/> milliseconds have gone (at least one), leaving the
    /// rest for the next frames: a scene that asks for a hundred pictures at once does not stall its first frame.
    /// </summary>
    public int Serve(World world, double budgetMs)
    {
        SpriteLibrary library = SpriteLibrary.For(world);
        int made = 0;
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        while ((made == 0 || System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds < budgetMs) && library.TryTakeThumbnailRequest(out ThumbnailRequest request))
        {
            if (request.model != null && !request.model.destroyed && Render(world, request))
            {
                library.MarkRendered(request.id);
                made++;
            }
            if (request.destroyAfter && request.model != null)
            {
                GameObject.Destroy(request.model);
            }
        }
        return made;
    }

    /// <summary>Renders one model; false (and a log line) when it has nothing to draw.</summary>
    public bool Render(World world, ThumbnailRequest request)
    {
        GameObject model = request.model;
        if (!renderer.TryGetBounds(model, out Vector3 min, out Vector3 max))
        {
            world.log.Warn($"render: thumbnail '{request.id}' has nothing to draw");
            return false;
        }
        Vector3 centre = (min + max) * 0.5f;
        float radius = MathF.Max(0.01f, (max - min).Length() * 0.5f);

        Vector3 front = model.transform.forward;
        front.Y = 0f;
        front = front.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(front);
        // from the model's front, turned toward its right, then raised
        Quaternion turn = Quat.AngleAxis(request.yawDegrees, Vector3.UnitY);
        Vector3 flat = Vector3.Transform(front, turn);
        float pitch = request.pitchDegrees * Mathf.Deg2Rad;
        Vector3 toCamera = Vector3.Normalize(flat * MathF.Cos(pitch) + Vector3.UnitY * MathF.Sin(pitch));
        float distance = radius / MathF.Sin(FieldOfViewDegrees * 0.5f * Mathf.Deg2Rad) * 1.02f;
        Vector3 eye = centre + toCamera * distance;
        Quaternion look = Quat.LookRotation(centre - eye, Vector3.UnitY);

        Vector3 right = Vector3.Transform(Vector3.UnitX, look);
        Vector3 up = Vector3.Transform(Vector3.UnitY, look);
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, look);
        Vector3 sun = right * 0.5f - up * 0.75f + forward * 0.45f;

        int size = request.sizePixels;
        RenderTexture2D target = Raylib.LoadRenderTexture(size, size);
        Raylib.BeginTextureMode(target);
        // a light see-through colour keeps filtered edges from going dark
        Raylib.ClearBackground(new Color(235, 235, 235, 0));
        renderer.DrawModel(model, eye, look, FieldOfViewDegrees, 1f, RenderSettings.For(world), sun);
        Raylib.EndTextureMode();

        // render targets come out upside down; flip once here so every sprite is upright
        Image image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.ImageFlipVertical(ref image);
        Texture2D picture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.UnloadRenderTexture(target);
        Raylib.SetTextureFilter(picture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(picture, TextureWrap.Clamp);
        textures.Register(request.id, picture);
        return true;
    }
}
