using Raylib_cs;
using Feedlings.Platform;


namespace Feedlings.Desktop;

/// <summary>
/// Grabs the frame being drawn (call before EndDrawing, after everything is drawn) and writes it as a PNG to an
/// absolute path, independent of the working directory.
/// </summary>
public static class Screenshot
{
    public static Image Capture()
    {
        // flush batched 2D drawing so the grab sees all of it
        Rlgl.DrawRenderBatchActive();
        return Raylib.LoadImageFromScreen();
    }

    /// <summary>Writes and frees <paramref name="image"/>; false (and a log line) on failure.</summary>
    public static bool Save(Image image, string absolutePath, Log log)
    {
        try
        {
            string dir = Path.GetDirectoryName(absolutePath);
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }
            bool ok = Raylib.ExportImage(image, absolutePath);
            if (ok)
            {
                log.Info($"screenshot: {absolutePath}");
            }
            else
            {
                log.Error($"screenshot: could not write {absolutePath}");
            }
            return ok;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
