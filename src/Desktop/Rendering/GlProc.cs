using System.Runtime.InteropServices;

namespace Feedlings.Desktop;

/// <summary>Finds GL functions raylib does not wrap, through the platform's GL loader; call once a context is current.</summary>
public static class GlProc
{
    /// <summary>The address of the GL function <paramref name="name"/>, or zero when the GL cannot give it.</summary>
    public static IntPtr Find(string name)
    {
        if (OperatingSystem.IsMacOS())
        {
            return NativeLibrary.TryLoad("/System/Library/Frameworks/OpenGL.framework/OpenGL", out IntPtr mac)
                && NativeLibrary.TryGetExport(mac, name, out IntPtr direct) ? direct : IntPtr.Zero;
        }
        string library = OperatingSystem.IsWindows() ? "opengl32.dll" : "libGL.so.1";
        string lookup = OperatingSystem.IsWindows() ? "wglGetProcAddress" : "glXGetProcAddressARB";
        if (!NativeLibrary.TryLoad(library, out IntPtr gl))
        {
            return IntPtr.Zero;
        }
        // GL 1.1 functions are plain exports (wglGetProcAddress does not answer for them)
        if (NativeLibrary.TryGetExport(gl, name, out IntPtr exported) && OperatingSystem.IsWindows())
        {
            return exported;
        }
        if (!NativeLibrary.TryGetExport(gl, lookup, out IntPtr getProc))
        {
            return IntPtr.Zero;
        }
        return Lookup(getProc, name);
    }

    static unsafe IntPtr Lookup(IntPtr getProc, string name)
    {
        IntPtr text = Marshal.StringToHGlobalAnsi(name);
        try
        {
            IntPtr found = ((delegate* unmanaged<IntPtr, IntPtr>)getProc)(text);
            // wglGetProcAddress answers 1, 2, 3 or -1 for functions it does not know
            long value = found.ToInt64();
            return value is 0 or 1 or 2 or 3 or -1 ? IntPtr.Zero : found;
        }
        finally
        {
            Marshal.FreeHGlobal(text);
        }
    }
}
