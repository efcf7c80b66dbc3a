namespace Feedlings.Desktop.Tests;

// one virtual screen at a time: parallel xvfb-run -a calls can race for the same display number
[Collection(WindowCollection.Name)]
public class WindowSettingsTests
{
    // the virtual screen DesktopProcess asks xvfb for
    const int ScreenWidth = 1280;
    const int ScreenHeight = 1024;
    // the cream of the menu's cards
    static readonly (int r, int g, int b) Card = (0xFF, 0xF7, 0xE8);

    static PngImage Launch(TempFolder tmp, params string[] extra)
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
    static double Share(PngImage image, (int r, int g, int b) c, double x0, double y0, double x1, double y1)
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

    [XvfbFact]
    public void The_settings_page_shows_over_a_shaded_game_and_the_window_size_is_written_for_next_time()
    {
        using var tmp = new TempFolder();
        PngImage image = Launch(tmp, "--open-menu", "settings");

        Assert.Equal((1280, 720), (image.width, image.height));
        // the settings card's margin left of the labels is cream; the corners outside it are shaded game
        Assert.True(Share(image, Card, 0.19, 0.3, 0.22, 0.9) > 0.9, "no settings card on the left of the middle");
        Assert.True(Share(image, Card, 0.0, 0.9, 0.1, 1.0) < 0.05, "the corner is not the game");
        string options = File.ReadAllText(tmp.File("options.json"));
        Assert.Contains("\"windowWidth\":1280", options);
        Assert.Contains("\"windowHeight\":720", options);
    }

    [XvfbFact]
    public void The_window_opens_at_the_size_it_had_when_it_last_closed()
    {
        using var tmp = new TempFolder();
        File.WriteAllText(tmp.File("options.json"), "{\"windowWidth\":960,\"windowHeight\":540}");

        PngImage image = Launch(tmp);

        Assert.Equal((960, 540), (image.width, image.height));
        Assert.Contains("\"windowWidth\":960", File.ReadAllText(tmp.File("options.json")));
    }

    [XvfbFact]
    public void A_saved_fullscreen_fills_the_screen_and_the_pause_menu_sits_in_its_middle()
    {
        using var tmp = new TempFolder();
        File.WriteAllText(tmp.File("options.json"), "{\"fullscreen\":true,\"windowWidth\":960,\"windowHeight\":540}");

        PngImage image = Launch(tmp, "--open-menu", "pause");

        Assert.Equal((ScreenWidth, ScreenHeight), (image.width, image.height));
        // the card's cream around the buttons, left and right of them
        Assert.True(Share(image, Card, 0.27, 0.35, 0.30, 0.65) > 0.9, "no pause card in the middle");
        Assert.True(Share(image, Card, 0.70, 0.35, 0.73, 0.65) > 0.9, "no pause card in the middle");
        Assert.True(Share(image, Card, 0.0, 0.0, 0.1, 1.0) < 0.05, "the card reaches the screen's edge");
        // going fullscreen does not forget the window's own size
        Assert.Contains("\"windowWidth\":960", File.ReadAllText(tmp.File("options.json")));
    }
}
