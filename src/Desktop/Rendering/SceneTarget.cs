using System.Numerics;
using Raylib_cs;
using Feedlings.Platform;

namespace Feedlings.Desktop;

/// <summary>
/// Draws the 3D scene at a render scale: straight to the window at 1, otherwise into an off-screen target of the
/// scaled size that is then stretched over the window (by the GL's blit where it has one), so the interface drawn
/// afterwards stays sharp.
/// </summary>
public sealed class SceneTarget : IDisposable
{
    RenderTexture2D target;
    // a few variants a frame keep each frame short while the loading bar fills
    const int WarmPerFrame = 1;
    bool hasTarget;

    /// <summary>The scale the last frame was drawn at.</summary>
    public float lastScale { get; private set; } = 1f;

    /// <summary>Draws <paramref name="world"/> at <paramref name="requestedScale"/> (<see cref="RenderScale.Auto"/> for automatic); call inside BeginDrawing.</summary>
    public void Draw(Renderer3D renderer, World world, float requestedScale)
    {
        int width = Raylib.GetScreenWidth();
        int height = Raylib.GetScreenHeight();
        float scale = RenderScale.Effective(requestedScale, width, height);
        lastScale = scale;
        if (scale >= 0.999f)
        {
            // the world draw clears the target first, so the warm-up shapes never show
            renderer.WarmShaders(WarmPerFrame);
            renderer.DrawWorld(world, width, height);
            return;
        }
        int w = Math.Max(1, (int)MathF.Round(width * scale));
        int h = Math.Max(1, (int)MathF.Round(height * scale));
        if (!hasTarget || target.Texture.Width != w || target.Texture.Height != h)
        {
            Release();
            target = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            hasTarget = true;
        }
        Raylib.BeginTextureMode(target);
        renderer.WarmShaders(WarmPerFrame);
        renderer.DrawWorld(world, w, h, false);
        Raylib.EndTextureMode();
        if (GlBlit.available)
        {
            GlBlit.Stretch(target, width, height);
        }
        else
        {
            // render textures are stored bottom-up: a negative source height flips them upright
            var source = new Rectangle(0f, 0f, w, -h);
            var dest = new Rectangle(0f, 0f, width, height);
            Raylib.DrawTexturePro(target.Texture, source, dest, Vector2.Zero, 0f, Color.White);
        }
        renderer.DrawTexts(width, height);
    }

    void Release()
    {
        if (hasTarget)
        {
            Raylib.UnloadRenderTexture(target);
            hasTarget = false;
        }
    }

    public void Dispose() => Release();
}
