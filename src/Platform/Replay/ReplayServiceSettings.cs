using System.Text.Json;

namespace Feedlings.Platform;

/// <summary>
/// The outside services' settings as a recording keeps them: the simulation's values that change play (fill and
/// failure rates, ad lengths, the interstitial cool-down) as they were in effect, file and environment together,
/// and for the keys, ad unit ids and tokens only whether they were set and well formed, never their text.
/// </summary>
public static class ReplayServiceSettings
{
    const string Placeholder = "recorded";

    /// <summary>The settings in force at start-up, without their secrets, as JSON.</summary>
    public static string Capture(ServiceSettings settings)
    {
        var kept = new ServiceSettings
        {
            SDK_KEY = Stand(settings.SDK_KEY, ServiceSettings.IsWellFormedSdkKey(settings.SDK_KEY) ? new string('R', 86) : Placeholder),
            bannerAdUnitId = Stand(settings.bannerAdUnitId, Placeholder),
            interstitialAdUnitId = Stand(settings.interstitialAdUnitId, Placeholder),
            rewardAdUnitId = Stand(settings.rewardAdUnitId, Placeholder),
            appToken = Stand(settings.appToken, Placeholder),
            timeDelayAds = settings.timeDelayAds,
            fillRate = settings.fillRate,
            failureRate = settings.failureRate,
            loadDelaySeconds = settings.loadDelaySeconds,
            rewardedSeconds = settings.rewardedSeconds,
            interstitialSeconds = settings.interstitialSeconds,
        };
        return JsonSerializer.Serialize(kept, ServicesJsonContext.Default.ServiceSettings);
    }

    /// <summary>Settings read back from <see cref="Capture"/>'s text; throws <see cref="FormatException"/> when damaged.</summary>
    public static ServiceSettings Restore(string json)
    {
        try
        {
            return JsonSerializer.Deserialize(json, ServicesJsonContext.Default.ServiceSettings) ?? throw new FormatException("its services' settings are empty");
        }
        catch (JsonException e)
        {
            throw new FormatException("its services' settings are damaged (" + e.Message + ")", e);
        }
    }

    // a secret stays as set or missing, never as itself
    static string Stand(string secret, string stand) => string.IsNullOrEmpty(secret) ? secret : stand;
}
