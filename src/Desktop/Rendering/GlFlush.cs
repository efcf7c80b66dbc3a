using System.Runtime.InteropServices;
using Feedlings.Platform;

namespace Feedlings.Desktop;

/// <summary>
/// Hands the driver what has been drawn so far, part-way through a frame, when the GL is a software rasteriser.
/// Such a driver (llvmpipe) bins triangles on the drawing thread and shades them on its workers only once the
/// frame is flushed: left to the swap, the workers wait for the whole scene and the thread then waits for them.
/// Flushing every few thousand triangles lets the workers shade the near part of the scene while the rest is
/// still being sent. A graphics card gains nothing from it, so there it does nothing.
/// </summary>
public static unsafe class GlFlush
{
    const uint GlRenderer = 0x1F01;
    static delegate* unmanaged<void> flush;

    /// <summary>The renderer the GL reports (empty before <see cref="Init"/> or when it cannot be asked).</summary>
    public static string renderer { get; private set; } = "";

    /// <summary>True when the GL draws in software and mid-frame flushes pay.</summary>
    public static bool active => flush != null;

    /// <summary>Looks the GL up; call once the window's context is current.</summary>
    public static void Init(Log log)
    {
        flush = null;
        if (!NativeLibrary.TryLoad(LibraryName, out IntPtr gl))
        {
            return;
        }
        if (!NativeLibrary.TryGetExport(gl, "glGetString", out IntPtr getString) || !NativeLibrary.TryGetExport(gl, "glFlush", out IntPtr flushExport))
        {
            return;
        }
        byte* name = ((delegate* unmanaged<uint, byte*>)getString)(GlRenderer);
        renderer = name != null ? Marshal.PtrToStringUTF8((IntPtr)name) ?? "" : "";
        if (IsSoftware(renderer))
        {
            flush = (delegate* unmanaged<void>)flushExport;
            log.Info("render: software GL (" + renderer + "): the frame is flushed as it is drawn");
        }
    }

    /// <summary>True for the names software rasterisers report.</summary>
    public static bool IsSoftware(string rendererName)
        => rendererName.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
            || rendererName.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
            || rendererName.Contains("SwiftShader", StringComparison.OrdinalIgnoreCase);

    /// <summary>Sends what was drawn so far on to the rasteriser (nothing on a graphics card).</summary>
    public static void Now()
    {
        if (flush != null)
        {
            flush();
        }
    }

    static string LibraryName
        => OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
}
