using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Feedlings.Platform;
using Raylib_cs;

namespace Feedlings.Desktop;

/// <summary>
/// Hears the window's mouse-button events as they arrive. Raylib keeps only each button's state at every poll,
/// so a click whose press and release come in one batch of events (a quick tap, a tool's click) leaves no trace
/// there. This sits in front of raylib's own handler in the copy of GLFW built into raylib, notes the press and
/// passes every event on. It needs raylib's Linux library, which keeps its symbol table; elsewhere it is not
/// installed (one log line) and presses are read from raylib's states alone.
/// </summary>
public static unsafe class MouseButtonHook
{
    const string SetCallbackName = "glfwSetMouseButtonCallback";
    const string AnchorName = "GetWindowHandle";
    const int LeftButton = 0;
    const int PressAction = 1;

    static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> previous;
    static bool pressedSinceTaken;

    /// <summary>True once the hook is in place.</summary>
    public static bool installed { get; private set; }

    /// <summary>Puts the hook in front of raylib's handler; call once the window is open. False when it cannot.</summary>
    public static bool Install(Log log)
    {
        if (installed)
        {
            return true;
        }
        string why = TryInstall();
        if (why != null)
        {
            log?.Info("input: clicks shorter than a frame may be missed (" + why + ")");
        }
        return installed;
    }

    /// <summary>True when the left button went down since the last call.</summary>
    public static bool TakePress()
    {
        bool p = pressedSinceTaken;
        pressedSinceTaken = false;
        return p;
    }

    static string TryInstall()
    {
        if (!OperatingSystem.IsLinux() || RuntimeInformation.ProcessArchitecture != Architecture.X64)
        {
            return "no hook on this system";
        }
        string path = LoadedPath("libraylib");
        if (path == null || !NativeLibrary.TryLoad(path, out IntPtr lib))
        {
            return "raylib's library not found";
        }
        try
        {
            ulong[] at = ElfSymbols.Find(path, SetCallbackName, AnchorName);
            if (at == null || at[0] == 0 || at[1] == 0 || !NativeLibrary.TryGetExport(lib, AnchorName, out IntPtr anchor))
            {
                return "raylib's library has no symbol table";
            }
            IntPtr window = (IntPtr)Raylib.GetWindowHandle();
            if (window == IntPtr.Zero)
            {
                return "no window";
            }
            // the library's load address, from a function it exports, gives the one it keeps to itself
            nint load = anchor - (nint)at[1];
            var set = (delegate* unmanaged[Cdecl]<IntPtr, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>>)(load + (nint)at[0]);
            previous = set(window, &OnButton);
            installed = true;
            return null;
        }
        finally
        {
            NativeLibrary.Free(lib);
        }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void OnButton(IntPtr window, int button, int action, int mods)
    {
        if (button == LeftButton && action == PressAction)
        {
            pressedSinceTaken = true;
        }
        if (previous != null)
        {
            previous(window, button, action, mods);
        }
    }

    // the file a native library of this process was loaded from
    static string LoadedPath(string name)
    {
        try
        {
            foreach (string line in File.ReadLines("/proc/self/maps"))
            {
                int slash = line.IndexOf('/');
                if (slash > 0 && line.IndexOf(name, slash, StringComparison.Ordinal) > 0)
                {
                    return line.Substring(slash);
                }
            }
        }
        catch (IOException)
        {
        }
        return null;
    }
}
