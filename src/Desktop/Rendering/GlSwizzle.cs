using Raylib_cs;

namespace Feedlings.Desktop;

/// <summary>
/// Reads a one-channel texture as white with its channel in alpha, so a text atlas keeps one byte a pixel instead
/// of the two of a white-and-alpha picture and draws the same. Where the GL cannot set a texture's swizzle,
/// <see cref="available"/> is false and atlases stay white-and-alpha.
/// </summary>
public static unsafe class GlSwizzle
{
    const int Texture2D = 0x0DE1;
    const int TextureSwizzleRgba = 0x8E46;
    const int One = 1;
    const int Red = 0x1903;
    static delegate* unmanaged<int, int, int*, void> texParameteriv;

    /// <summary>True once the GL's texture parameter call was found.</summary>
    public static bool available => texParameteriv != null;

    /// <summary>Looks the call up; call once the window's context is current (only GL 3.3 and later know swizzles).</summary>
    public static void Init()
    {
        texParameteriv = null;
        if (Rlgl.GetVersion() is not (GlVersion.OpenGl33 or GlVersion.OpenGl43))
        {
            return;
        }
        IntPtr found = GlProc.Find("glTexParameteriv");
        if (found != IntPtr.Zero)
        {
            texParameteriv = (delegate* unmanaged<int, int, int*, void>)found;
        }
    }

    /// <summary>Makes <paramref name="texture"/> (one channel) sample as (1, 1, 1, channel).</summary>
    public static void CoverageAsAlpha(Texture2D texture)
    {
        int* mask = stackalloc int[] { One, One, One, Red };
        Rlgl.EnableTexture(texture.Id);
        texParameteriv(Texture2D, TextureSwizzleRgba, mask);
        Rlgl.DisableTexture();
    }
}
