namespace Feedlings.Desktop.Tests;

/// <summary>A saved fullscreen opens on the whole virtual screen.</summary>
public class FullscreenTests
{
    [XvfbFact]
    public void A_saved_fullscreen_fills_the_screen_and_the_pause_menu_sits_in_its_middle()
    {
        using var tmp = new TempFolder();
        File.WriteAllText(tmp.File("options.json"), "{\"fullscreen\":true,\"windowWidth\":960,\"windowHeight\":540}");

        PngImage image = WindowShot.Launch(tmp, "--open-menu", "pause");

        Assert.Equal((VirtualScreen.Width, VirtualScreen.Height), (image.width, image.height));
        // the card's cream around the buttons, left and right of them
        Assert.True(WindowShot.Share(image, WindowShot.Card, 0.27, 0.35, 0.30, 0.65) > 0.9, "no pause card in the middle");
        Assert.True(WindowShot.Share(image, WindowShot.Card, 0.70, 0.35, 0.73, 0.65) > 0.9, "no pause card in the middle");
        Assert.True(WindowShot.Share(image, WindowShot.Card, 0.0, 0.0, 0.1, 1.0) < 0.05, "the card reaches the screen's edge");
        // going fullscreen does not forget the window's own size
        Assert.Contains("\"windowWidth\":960", File.ReadAllText(tmp.File("options.json")));
    }
}
