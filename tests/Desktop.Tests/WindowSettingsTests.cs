/*
 * Launches the real game through WindowShot and checks the window size in both directions: written
 * to options.json on a run, and read back from it at the next start.
 */
namespace Feedlings.Desktop.Tests;

public class WindowSettingsTests
{
    [XvfbFact]
    public void The_settings_page_shows_over_a_shaded_game_and_the_window_size_is_written_for_next_time()
    {
        using var tmp = new TempFolder();
        PngImage image = WindowShot.Launch(tmp, "--open-menu", "settings");

        Assert.Equal((1280, 720), (image.width, image.height));
        // the settings card's margin left of the labels is cream; the corners outside it are shaded game
        Assert.True(WindowShot.Share(image, WindowShot.Card, 0.19, 0.3, 0.22, 0.9) > 0.9, "no settings card on the left of the middle");
        // At 1280 by 720 this box is 128 by 72 pixels. Share samples every second pixel each way,
        // 2304 in all, so at most 115 may be cream.
        Assert.True(WindowShot.Share(image, WindowShot.Card, 0.0, 0.9, 0.1, 1.0) < 0.05, "the corner is not the game");
        string options = File.ReadAllText(tmp.File("options.json"));
        Assert.Contains("\"windowWidth\":1280", options);
        Assert.Contains("\"windowHeight\":720", options);
    }

    [XvfbFact]
    public void The_window_opens_at_the_size_it_had_when_it_last_closed()
    {
        using var tmp = new TempFolder();
        // Must be written before the launch, since the game gets this folder as its data folder.
        File.WriteAllText(tmp.File("options.json"), "{\"windowWidth\":960,\"windowHeight\":540}");

        PngImage image = WindowShot.Launch(tmp);

        Assert.Equal((960, 540), (image.width, image.height));
        Assert.Contains("\"windowWidth\":960", File.ReadAllText(tmp.File("options.json")));
    }
}
