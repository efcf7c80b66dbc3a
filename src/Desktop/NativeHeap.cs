using System.Runtime.InteropServices;

namespace Feedlings.Desktop;

/// <summary>
/// Hands memory the native libraries have freed back to the system. glibc keeps freed blocks in each thread's
/// arena for reuse, so work spread over many threads once (building the fonts, compiling shaders) would otherwise
/// stay resident for the whole session. Where the C library has no such call this does nothing.
/// </summary>
public static unsafe class NativeHeap
{
    static delegate* unmanaged<nuint, int> trim;
    static bool looked;

    /// <summary>Returns free native memory to the system; true when the C library could be asked.</summary>
    public static bool Trim()
    {
        if (!looked)
        {
            looked = true;
            if (OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libc.so.6", out IntPtr libc) && NativeLibrary.TryGetExport(libc, "malloc_trim", out IntPtr found))
            {
                trim = (delegate* unmanaged<nuint, int>)found;
            }
        }
        if (trim == null)
        {
            return false;
        }
        trim(0);
        return true;
    }
}
