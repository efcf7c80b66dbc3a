/*
 * Runs the game once on a virtual screen and judges the screenshot by its colours, so a blank or
 * nearly uniform window fails even when the process exits cleanly.
 */
namespace Feedlings.Desktop.Tests;

public class WindowSmokeTests
{
    [XvfbFact]
    public void The_window_draws_a_real_picture_and_quits_on_time()
    {
        using var tmp = new TempFolder();
        string shot = tmp.File("shot.png");

        DesktopProcess.Result r = DesktopProcess.Run(new[] { "--seconds", "7", "--screenshot", shot, "--data-dir", tmp.path }, underXvfb: true);

        Assert.False(r.timedOut, "the game did not quit after --seconds");
        Assert.True(r.exitCode == 0, $"exit code {r.exitCode}\n{r.stderr}");
        Assert.True(File.Exists(shot), "no screenshot was written\n" + r.stderr);
        // a world shader that fails to build falls back to Raylib's plain one and says so
        Assert.DoesNotContain("did not compile", r.stdout);
        PngImage image = PngImage.Read(shot);
        Assert.Equal((1280, 720), (image.width, image.height));

        var counts = new Dictionary<int, int>();
        for (int i = 0; i < image.rgba.Length; i += 4)
        {
            // Packs red, green and blue into one int and leaves alpha out: 255, 247, 232 becomes
            // 0xFFF7E8. Pixels that differ only in alpha count as one colour.
            int key = (image.rgba[i] << 16) | (image.rgba[i + 1] << 8) | image.rgba[i + 2];
            counts[key] = counts.TryGetValue(key, out int n) ? n + 1 : 1;
        }
        int pixels = image.width * image.height;
        int commonest = counts.Values.Max();
        Assert.True(counts.Count >= 500, $"only {counts.Count} distinct colours");
        // At 1280 by 720 the commonest colour must cover fewer than 460800 of the 921600 pixels.
        Assert.True(commonest < pixels / 2, $"one colour covers {100.0 * commonest / pixels:0}% of the picture");
    }
}
