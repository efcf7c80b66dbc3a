namespace Feedlings.Desktop.Tests;

/// <summary>Starts the game in a window for a few seconds and reads the screenshot it leaves, for the menu and window tests.</summary>
public static class WindowShot
{
    // the cream of the menu's cards
    public static readonly (int r, int g, int b) Card = (0xFF, 0xF7, 0xE8);

    public static PngImage Launch(TempFolder tmp, params string[] extra)
    {
        string shot = tmp.File("shot.png");
        var args = new List<string> { "--seconds", "7", "--screenshot", shot, "--data-dir", tmp.path, "--seed", "4" };
        args.AddRange(extra);
        DesktopProcess.Result r = DesktopProcess.Run(args, underXvfb: true);
        Assert.False(r.timedOut, "the game did not quit after --seconds");
        Assert.True(r.exitCode == 0, $"exit code {r.exitCode}\n{r.stderr}");
        Assert.True(File.Exists(shot), "no screenshot was written\n" + r.stderr);
        return PngImage.Read(shot);
    }

    static bool Near((byte r, byte g, byte b, byte a) p, (int r, int g, int b) c)
        => Math.Abs(p.r - c.r) <= 8 && Math.Abs(p.g - c.g) <= 8 && Math.Abs(p.b - c.b) <= 8;

    /// <summary>Share of the pixels in a box of the picture (fractions of its size) that are near a colour.</summary>
    public static double Share(PngImage image, (int r, int g, int b) c, double x0, double y0, double x1, double y1)
    {
        int hits = 0, all = 0;
        for (int y = (int)(y0 * image.height); y < (int)(y1 * image.height); y += 2)
        {
            for (int x = (int)(x0 * image.width); x < (int)(x1 * image.width); x += 2)
            {
                all++;
                if (Near(image.Pixel(x, y), c))
                {
                    hits++;
                }
            }
        }
        return (double)hits / all;
    }
}
