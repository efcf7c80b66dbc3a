/*
 * Checks what a recording stores of the service settings. Capture turns the live settings into
 * JSON, which can travel inside a ReplayHeader line, and Restore builds settings from it again.
 * The tuning numbers survive unchanged; secrets come back as replacements that keep only whether
 * they were set and, for the SDK key, whether it was well formed.
 */
using Feedlings.Platform;

namespace Feedlings.Platform.Tests.Replay;

public class ReplayServiceSettingsTests
{
    [Fact]
    public void A_recording_keeps_the_ads_values_that_change_play_and_only_whether_each_secret_was_set()
    {
        // 40 + 46 = 86 characters, the length a well-formed key has.
        string key = new string('k', 40) + new string('7', 46);
        var live = new ServiceSettings
        {
            SDK_KEY = key,
            bannerAdUnitId = "unit-banner-secret",
            rewardAdUnitId = "",
            appToken = "token-secret",
            timeDelayAds = 12.5f,
            fillRate = 0.25f,
            failureRate = 0.1f,
            loadDelaySeconds = 0.75f,
            rewardedSeconds = 4f,
            interstitialSeconds = 2f,
        };

        string json = ReplayServiceSettings.Capture(live);
        ServiceSettings back = ReplayServiceSettings.Restore(ReplayHeader.Parse(new ReplayHeader { services = json }.ToJsonLine()).services);

        Assert.DoesNotContain("secret", json);
        Assert.DoesNotContain(key, json);
        Assert.True(ServiceSettings.IsWellFormedSdkKey(back.SDK_KEY));
        Assert.False(string.IsNullOrEmpty(back.bannerAdUnitId));
        // An empty id and one that was never set both come back as not set.
        Assert.True(string.IsNullOrEmpty(back.rewardAdUnitId));
        Assert.Null(back.interstitialAdUnitId);
        Assert.False(string.IsNullOrEmpty(back.appToken));
        Assert.Equal((12.5f, 0.25f, 0.1f, 0.75f, 4f, 2f), (back.timeDelayAds, back.fillRate, back.failureRate, back.loadDelaySeconds, back.rewardedSeconds, back.interstitialSeconds));
    }

    [Fact]
    public void A_malformed_key_stays_malformed_in_the_recording()
    {
        ServiceSettings back = ReplayServiceSettings.Restore(ReplayServiceSettings.Capture(new ServiceSettings { SDK_KEY = "short" }));

        // The replacement must be non-empty yet still fail the format check, as the live key did.
        Assert.False(string.IsNullOrEmpty(back.SDK_KEY));
        Assert.False(ServiceSettings.IsWellFormedSdkKey(back.SDK_KEY));
    }
}
