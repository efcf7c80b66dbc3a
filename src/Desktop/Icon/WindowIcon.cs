using Raylib_cs;

namespace Feedlings.Desktop;

/// <summary>The painted icon as a Raylib image: set on the window, or written as a PNG for a desktop entry.</summary>
public static class WindowIcon
{
    /// <summary>The size set on the window; the window manager scales it for the task bar and title.</summary>
    public const int WindowSize = 64;
    /// <summary>The size written for desktop entries and launchers.</summary>
    public const int FileSize = 256;

    /// <summary>Sets the icon on the open window.</summary>
    public static void Apply()
    {
        Image image = ToImage(FeedlingIcon.Paint(WindowSize), WindowSize);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    /// <summary>Writes the icon as a PNG at <paramref name="path"/>; false (with a line on stderr) when it cannot be written.</summary>
    public static bool WritePng(string path)
    {
        string dir = Path.GetDirectoryName(path);
        try
        {
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("error: cannot create the folder of " + path + " (" + e.Message + ")");
            return false;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Image image = ToImage(FeedlingIcon.Paint(FileSize), FileSize);
        bool ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (!ok)
        {
            Console.Error.WriteLine("error: cannot write the icon to " + path);
        }
        return ok;
    }

    static unsafe Image ToImage(byte[] rgba, int size)
    {
        Image image = Raylib.GenImageColor(size, size, new Color(0, 0, 0, 0));
        fixed (byte* src = rgba)
        {
            Buffer.MemoryCopy(src, image.Data, rgba.Length, rgba.Length);
        }
        return image;
    }
}
