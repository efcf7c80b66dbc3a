using Raylib_cs;

namespace Feedlings.Desktop;

/// <summary>
/// Copies an off-screen target onto the window, stretched with bilinear filtering, by the GL's own framebuffer
/// blit: under a software GL that skips the textured quad (its vertex work, blending and shader) a stretched draw
/// costs. Where the GL cannot be asked for the blit, <see cref="available"/> is false and the caller draws the
/// texture instead.
/// </summary>
public static unsafe class GlBlit
{
    const uint ColorBufferBit = 0x4000;
    const uint Linear = 0x2601;
    const int ReadFramebuffer = 0x8CA8;
    const int DrawFramebuffer = 0x8CA9;
    const int Framebuffer = 0x8D40;
    static delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> blit;

    /// <summary>True once the GL's blit was found.</summary>
    public static bool available => blit != null;

    /// <summary>Looks the blit up; call once the window's context is current.</summary>
    public static void Init()
    {
        blit = null;
        IntPtr found = GlProc.Find("glBlitFramebuffer");
        if (found != IntPtr.Zero)
        {
            blit = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)found;
        }
    }

    /// <summary>
    /// Stretches the colour of <paramref name="target"/> over the window's <paramref name="width"/>×<paramref name="height"/>
    /// pixels; what raylib has batched is drawn first, so the order on screen stays as called.
    /// </summary>
    public static void Stretch(RenderTexture2D target, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, target.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        // both are stored bottom-up, so the copy needs no flip
        blit(0, 0, target.Texture.Width, target.Texture.Height, 0, 0, width, height, ColorBufferBit, Linear);
        Rlgl.BindFramebuffer(Framebuffer, 0);
    }
}
