/*
 * Feeds FrameStats 400 made-up frames, half on each of two screens, and checks the per-screen
 * phase figures in its JSON. Each frame makes the calls in the order Frame, Drew, Split,
 * Presented, and the following Frame call records it.
 */
using System.Text.Json;

namespace Feedlings.Desktop.Tests;

public class FrameStatsTests
{
    [Fact]
    public void Each_frames_split_is_reported_under_the_screen_it_showed()
    {
        var stats = new FrameStats();
        int slowAfterWarmup = 0;
        for (int i = 0; i < 400; i++)
        {
            stats.Frame();
            // One frame in ten, so the 3 ms steps set the maximum while the median stays at 0.5
            // ms.
            bool slow = i % 10 == 3;
            string screen = i < 200 ? "run" : "island";
            stats.Drew(screen, 5, 100);
            // the run's steps are cheap but every tenth is slow; the island's scene costs 4 ms
            stats.Split(slow && screen == "run" ? 3.0 : 0.5, screen == "island" ? 4.0 : 1.0, 0.1);
            stats.Presented(0.25);
            // a frame is recorded when the next one starts, and the first 60 are warm-up
            if (slow && screen == "run" && i >= 60)
            {
                slowAfterWarmup++;
            }
        }
        // Closes the last frame of the loop, which would otherwise stay unrecorded.
        stats.Frame();

        using JsonDocument doc = JsonDocument.Parse(stats.ToJson());
        JsonElement screens = doc.RootElement.GetProperty("screens");
        JsonElement run = screens.GetProperty("run").GetProperty("phases");
        JsonElement island = screens.GetProperty("island").GetProperty("phases");
        // Frames 63, 73 and so on to 193 count, which makes 14; those at 3 to 53 fall in the
        // warm-up.
        Assert.Equal(slowAfterWarmup, run.GetProperty("step").GetProperty("framesOver2Ms").GetInt32());
        Assert.Equal(0.5, run.GetProperty("step").GetProperty("medianMs").GetDouble());
        Assert.Equal(3.0, run.GetProperty("step").GetProperty("maxMs").GetDouble());
        Assert.Equal(1.0, run.GetProperty("scene").GetProperty("medianMs").GetDouble());
        Assert.Equal(4.0, island.GetProperty("scene").GetProperty("medianMs").GetDouble());
        Assert.Equal(0, island.GetProperty("step").GetProperty("framesOver2Ms").GetInt32());
        Assert.Equal(0.25, island.GetProperty("present").GetProperty("p95Ms").GetDouble());
    }
}
