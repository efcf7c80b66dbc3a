using System.Globalization;
using System.Text.Json;

namespace Feedlings.Platform;

/// <summary>
/// Keys, ad unit ids and tuning of the outside services. Nothing here has a built-in value for a key,
/// an id or a token: they come from <c>settings.json</c> in the data folder and from environment
/// variables (which win). Values are never written to the log; <see cref="Describe"/> says only
/// "set" or "missing".
/// </summary>
public sealed class ServiceSettings
{
    /// <summary>Name of the settings file inside the data folder.</summary>
    public const string FileName = "settings.json";
    /// <summary>Settings are a few lines; a file far larger is not read.</summary>
    public const long MaxFileBytes = 64 * 1024;

    public const string EnvSdkKey = "FEEDLINGS_SDK_KEY";
    public const string EnvBannerAdUnit = "FEEDLINGS_AD_UNIT_BANNER";
    public const string EnvInterstitialAdUnit = "FEEDLINGS_AD_UNIT_INTERSTITIAL";
    public const string EnvRewardedAdUnit = "FEEDLINGS_AD_UNIT_REWARDED";
    public const string EnvTimeDelayAds = "FEEDLINGS_TIME_DELAY_ADS";
    public const string EnvAttributionToken = "FEEDLINGS_ATTRIBUTION_TOKEN";
    public const string EnvFillRate = "FEEDLINGS_AD_FILL_RATE";
    public const string EnvFailureRate = "FEEDLINGS_AD_FAILURE_RATE";
    public const string EnvLoadDelay = "FEEDLINGS_AD_LOAD_SECONDS";
    public const string EnvRewardedSeconds = "FEEDLINGS_AD_REWARDED_SECONDS";
    public const string EnvInterstitialSeconds = "FEEDLINGS_AD_INTERSTITIAL_SECONDS";

    /// <summary>Key of the ad mediation service (86 letters, digits and underscores).</summary>
    public string SDK_KEY;
    public string bannerAdUnitId;
    public string interstitialAdUnitId;
    public string rewardAdUnitId;
    /// <summary>Minimum seconds between two interstitials; null leaves the scene's value.</summary>
    public float? timeDelayAds;
    /// <summary>The app's token at the attribution service.</summary>
    public string appToken;

    /// <summary>Simulated mediation: chance in [0, 1] that a load fills.</summary>
    public float fillRate = 0.9f;
    /// <summary>Simulated mediation: chance in [0, 1] that showing a ready ad fails to display.</summary>
    public float failureRate;
    /// <summary>Simulated mediation: seconds (unscaled) a load takes.</summary>
    public float loadDelaySeconds = 1.5f;
    /// <summary>Simulated mediation: length of a rewarded video in seconds.</summary>
    public float rewardedSeconds = 15f;
    /// <summary>Simulated mediation: seconds before an interstitial can be closed.</summary>
    public float interstitialSeconds = 5f;

    /// <summary>
    /// Reads <c>settings.json</c> from <paramref name="dataFolder"/> (when given and present), then applies
    /// the environment variables over it. A broken file or value is reported by name and skipped.
    /// </summary>
    /// <param name="dataFolder">Folder holding the settings file; null or empty reads no file.</param>
    /// <param name="readEnvironment">Variable lookup; null uses the process environment.</param>
    /// <param name="log">Where unreadable values and the set/missing summary are reported; may be null.</param>
    public static ServiceSettings Load(string dataFolder, Func<string, string> readEnvironment = null, Log log = null)
    {
        ServiceSettings s = ReadFile(dataFolder, log) ?? new ServiceSettings();
        s.ApplyEnvironment(readEnvironment ?? Environment.GetEnvironmentVariable, log);
        log?.Info(s.Describe());
        return s;
    }

    static ServiceSettings ReadFile(string dataFolder, Log log)
    {
        if (string.IsNullOrEmpty(dataFolder))
        {
            return null;
        }
        string path = Path.Combine(dataFolder, FileName);
        try
        {
            // never opened unless a regular file (a pipe would hold the start-up), and never read past the limit
            string text = FileProbe.ReadText(path, MaxFileBytes, out string problem);
            if (problem != null)
            {
                log?.Warn($"services: {FileName} {problem}; using the environment and defaults");
                return null;
            }
            return text == null ? null : JsonSerializer.Deserialize(text, ServicesJsonContext.Default.ServiceSettings);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // Only the exception's kind: its message may quote the file's text.
            log?.Warn($"services: {FileName} could not be read ({e.GetType().Name}); using the environment and defaults");
            return null;
        }
    }

    /// <summary>Overrides the fields with every variable that is set and non-empty.</summary>
    public void ApplyEnvironment(Func<string, string> readEnvironment, Log log = null)
    {
        SDK_KEY = Text(readEnvironment, EnvSdkKey) ?? SDK_KEY;
        bannerAdUnitId = Text(readEnvironment, EnvBannerAdUnit) ?? bannerAdUnitId;
        interstitialAdUnitId = Text(readEnvironment, EnvInterstitialAdUnit) ?? interstitialAdUnitId;
        rewardAdUnitId = Text(readEnvironment, EnvRewardedAdUnit) ?? rewardAdUnitId;
        appToken = Text(readEnvironment, EnvAttributionToken) ?? appToken;
        timeDelayAds = Number(readEnvironment, EnvTimeDelayAds, log) ?? timeDelayAds;
        fillRate = Number(readEnvironment, EnvFillRate, log) ?? fillRate;
        failureRate = Number(readEnvironment, EnvFailureRate, log) ?? failureRate;
        loadDelaySeconds = Number(readEnvironment, EnvLoadDelay, log) ?? loadDelaySeconds;
        rewardedSeconds = Number(readEnvironment, EnvRewardedSeconds, log) ?? rewardedSeconds;
        interstitialSeconds = Number(readEnvironment, EnvInterstitialSeconds, log) ?? interstitialSeconds;
    }

    static string Text(Func<string, string> env, string name)
    {
        string v = env(name);
        return string.IsNullOrWhiteSpace(v) ? null : v.Trim();
    }

    static float? Number(Func<string, string> env, string name, Log log)
    {
        string v = Text(env, name);
        if (v == null)
        {
            return null;
        }
        if (float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) && float.IsFinite(f))
        {
            return f;
        }
        log?.Warn($"services: {name} is not a number; ignored");
        return null;
    }

    /// <summary>True when <paramref name="key"/> looks like a mediation key: 86 letters, digits or underscores.</summary>
    public static bool IsWellFormedSdkKey(string key)
    {
        if (key == null || key.Length != 86)
        {
            return false;
        }
        foreach (char c in key)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '_')
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>One log line naming each secret setting as "set" or "missing", never its value.</summary>
    public string Describe()
    {
        string key = string.IsNullOrEmpty(SDK_KEY) ? "missing" : IsWellFormedSdkKey(SDK_KEY) ? "set" : "set (unexpected format)";
        return "services: SDK key " + key
            + ", banner ad unit " + State(bannerAdUnitId)
            + ", interstitial ad unit " + State(interstitialAdUnitId)
            + ", rewarded ad unit " + State(rewardAdUnitId)
            + ", attribution token " + State(appToken);
    }

    static string State(string v) => string.IsNullOrEmpty(v) ? "missing" : "set";
}
