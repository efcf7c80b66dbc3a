/*
 * Records a session under one set of ad settings and replays it under another, expecting equal end
 * states. It also searches the recording's text to show that the key and the token given to the
 * first run were not written into it.
 */
namespace Feedlings.Desktop.Tests;

public class ReplayServicesTests
{
    [Fact]
    public void The_ads_play_back_as_they_were_set_then_whatever_the_replaying_machine_says_and_no_key_is_kept()
    {
        using var tmp = new TempFolder();
        string data = tmp.File("data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "settings.json"), "{\"SDK_KEY\":\"my-private-key\",\"fillRate\":0.5}");
        string replay = tmp.File("ads.replay");

        DesktopProcess.Result recorded = DesktopProcess.Run(
            new[] { "--headless", "--data-dir", data, "--seed", "7", "--autoplay", "--seconds", "200", "--record", replay, "--state-out", tmp.File("recorded.json") },
            environment: new Dictionary<string, string> { ["FEEDLINGS_AD_REWARDED_SECONDS"] = "4", ["FEEDLINGS_ATTRIBUTION_TOKEN"] = "token-of-mine" });
        // This run gets no data folder, a fill rate of 0.05 where settings.json had 0.5, and not
        // the 4 rewarded seconds, so a replay using its own settings could drift from the recorded
        // state.
        DesktopProcess.Result replayed = DesktopProcess.Run(
            new[] { "--headless", "--replay", replay, "--state-out", tmp.File("replayed.json") },
            environment: new Dictionary<string, string> { ["FEEDLINGS_AD_FILL_RATE"] = "0.05", ["FEEDLINGS_AD_REWARDED_SECONDS"] = null });

        Assert.True(recorded.exitCode == 0, recorded.stderr);
        Assert.True(replayed.exitCode == 0, replayed.stderr);
        Assert.Equal(File.ReadAllText(tmp.File("recorded.json")), File.ReadAllText(tmp.File("replayed.json")));
        string text = File.ReadAllText(replay);
        Assert.DoesNotContain("my-private-key", text);
        Assert.DoesNotContain("token-of-mine", text);
        Assert.Contains("\"rewardedSeconds\":4", text);
    }
}
