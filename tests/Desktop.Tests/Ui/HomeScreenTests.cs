namespace Feedlings.Desktop.Tests.Ui;

public class HomeScreenTests
{
    [XvfbFact]
    public void After_the_loading_screen_the_window_shows_the_home_panel_over_the_run_with_the_banner()
    {
        using var tmp = new TempFolder();
        string shot = tmp.File("home.png");

        DesktopProcess.Result r = DesktopProcess.Run(new[] { "--seconds", "7", "--seed", "5", "--screenshot", shot, "--data-dir", tmp.path }, underXvfb: true);

        Assert.True(r.exitCode == 0 && !r.timedOut, $"exit code {r.exitCode}\n{r.stderr}");
        PngImage image = PngImage.Read(shot);
        Assert.Equal((1280, 720), (image.width, image.height));
        var layout = new HomeLayout(5, new System.Numerics.Vector2(image.width, image.height));
        // the play button's green face, left and right of its label, below its shine
        AssertColour(image, At(layout.play, 0.15f, 0.8f), 0x4C, 0xC4, 0x6A, "play button (left)");
        AssertColour(image, At(layout.play, 0.85f, 0.8f), 0x4C, 0xC4, 0x6A, "play button (right)");
        // the monster button's orange face, right of its label
        AssertColour(image, At(layout.monsters, 0.85f, 0.8f), 0xFF, 0x9F, 0x43, "monster button");
        // the banner strip across the top, clear of its text
        AssertColour(image, At(layout.banner, 0.8f, 0.15f), 0xFF, 0xFF, 0xFF, "banner");
    }

    /// <summary>The pixel at a fraction of a rect's width and height.</summary>
    static (int x, int y) At(Feedlings.Platform.Rect r, float fx, float fy)
    {
        return ((int)(r.x + r.width * fx), (int)(r.y + r.height * fy));
    }

    static void AssertColour(PngImage image, (int x, int y) at, int r, int g, int b, string what)
    {
        (int x, int y) = at;
        (byte pr, byte pg, byte pb, byte _) = image.Pixel(x, y);
        bool close = Math.Abs(pr - r) <= 8 && Math.Abs(pg - g) <= 8 && Math.Abs(pb - b) <= 8;
        Assert.True(close, $"{what} at ({x}, {y}) is ({pr}, {pg}, {pb}), expected about ({r}, {g}, {b})");
    }
}
