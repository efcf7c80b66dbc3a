/*
 * Checks how ServiceSettings.Load builds settings from a JSON file in a folder and from
 * environment variables, where a usable variable wins over the file. The environment is passed in
 * as a lookup function, so a test can supply its own. Bad input must not throw: an unreadable file
 * or number falls back to defaults and is reported in the log. Secrets must not show up in the log
 * or in Describe, which state only whether a value is set, missing or oddly formed.
 */
namespace Feedlings.Platform.Tests;

public class ServiceSettingsTests
{
    /// <summary>
    /// 40 + 40 + 6 = 86 characters, the length IsWellFormedSdkKey accepts.
    /// </summary>
    static readonly string Key86 = new string('a', 40) + new string('Z', 40) + "_12345";

    /// <summary>
    /// A name not in the table gives null, as Environment.GetEnvironmentVariable does for an unset
    /// variable.
    /// </summary>
    static Func<string, string> Env(Dictionary<string, string> vars) => name => vars.TryGetValue(name, out string v) ? v : null;

    static Func<string, string> NoEnv => _ => null;

    [Fact]
    public void FileValuesAreRead()
    {
        using var dir = new TempFolder();
        // The last entry matches no setting and must be ignored.
        dir.Write(ServiceSettings.FileName,
            "{\"SDK_KEY\":\"" + Key86 + "\",\"bannerAdUnitId\":\"ban-1\",\"interstitialAdUnitId\":\"int-1\","
            + "\"rewardAdUnitId\":\"rew-1\",\"timeDelayAds\":45,\"appToken\":\"tok-1\",\"fillRate\":0.5,"
            + "\"failureRate\":0.25,\"loadDelaySeconds\":2,\"rewardedSeconds\":20,\"interstitialSeconds\":6,\"unknown\":1}");

        ServiceSettings s = ServiceSettings.Load(dir.path, NoEnv);

        Assert.Equal(Key86, s.SDK_KEY);
        Assert.Equal("ban-1", s.bannerAdUnitId);
        Assert.Equal("int-1", s.interstitialAdUnitId);
        Assert.Equal("rew-1", s.rewardAdUnitId);
        Assert.Equal(45f, s.timeDelayAds);
        Assert.Equal("tok-1", s.appToken);
        Assert.Equal(0.5f, s.fillRate);
        Assert.Equal(0.25f, s.failureRate);
        Assert.Equal(2f, s.loadDelaySeconds);
        Assert.Equal(20f, s.rewardedSeconds);
        Assert.Equal(6f, s.interstitialSeconds);
    }

    [Fact]
    public void MissingFileLeavesSecretsUnsetAndTuningAtDefaults()
    {
        using var dir = new TempFolder();
        ServiceSettings s = ServiceSettings.Load(dir.path, NoEnv);

        Assert.Null(s.SDK_KEY);
        Assert.Null(s.bannerAdUnitId);
        Assert.Null(s.interstitialAdUnitId);
        Assert.Null(s.rewardAdUnitId);
        Assert.Null(s.appToken);
        // Unlike the fill rate, this number stays null when nothing sets it, which differs from a
        // delay of 0.
        Assert.Null(s.timeDelayAds);
        // Compared with a new instance, so the test still holds when the default changes.
        Assert.Equal(new ServiceSettings().fillRate, s.fillRate);
    }

    [Theory]
    [InlineData(ServiceSettings.EnvSdkKey, "SDK_KEY")]
    [InlineData(ServiceSettings.EnvBannerAdUnit, "bannerAdUnitId")]
    [InlineData(ServiceSettings.EnvInterstitialAdUnit, "interstitialAdUnitId")]
    [InlineData(ServiceSettings.EnvRewardedAdUnit, "rewardAdUnitId")]
    [InlineData(ServiceSettings.EnvAttributionToken, "appToken")]
    public void EnvironmentWinsOverTheFileForTexts(string variable, string field)
    {
        using var dir = new TempFolder();
        dir.Write(ServiceSettings.FileName, "{\"" + field + "\":\"from-file\"}");

        // Loading without the variable first shows that the file value is really read, so the
        // second load proves an override.
        ServiceSettings fileOnly = ServiceSettings.Load(dir.path, NoEnv);
        ServiceSettings both = ServiceSettings.Load(dir.path, Env(new() { [variable] = "from-env" }));

        // GetField finds public fields only, so renaming a setting or turning it into a property
        // breaks this lookup. The same name is the JSON key.
        var f = typeof(ServiceSettings).GetField(field);
        Assert.Equal("from-file", f.GetValue(fileOnly));
        Assert.Equal("from-env", f.GetValue(both));
    }

    [Theory]
    [InlineData(ServiceSettings.EnvTimeDelayAds, "timeDelayAds")]
    [InlineData(ServiceSettings.EnvFillRate, "fillRate")]
    [InlineData(ServiceSettings.EnvFailureRate, "failureRate")]
    [InlineData(ServiceSettings.EnvLoadDelay, "loadDelaySeconds")]
    [InlineData(ServiceSettings.EnvRewardedSeconds, "rewardedSeconds")]
    [InlineData(ServiceSettings.EnvInterstitialSeconds, "interstitialSeconds")]
    public void EnvironmentWinsOverTheFileForNumbers(string variable, string field)
    {
        using var dir = new TempFolder();
        // 0.125 and 0.75 are exact in binary, so the comparison needs no tolerance.
        dir.Write(ServiceSettings.FileName, "{\"" + field + "\":0.125}");

        ServiceSettings s = ServiceSettings.Load(dir.path, Env(new() { [variable] = "0.75" }));

        object value = typeof(ServiceSettings).GetField(field).GetValue(s);
        Assert.Equal(0.75f, Convert.ToSingle(value));
    }

    /// <summary>
    /// Empty and whitespace-only values count as not set; otherwise a blank variable would wipe out
    /// the file's value.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public void BlankVariablesDoNotOverride(string blank)
    {
        using var dir = new TempFolder();
        dir.Write(ServiceSettings.FileName, "{\"bannerAdUnitId\":\"from-file\"}");

        ServiceSettings s = ServiceSettings.Load(dir.path, Env(new() { [ServiceSettings.EnvBannerAdUnit] = blank }));

        Assert.Equal("from-file", s.bannerAdUnitId);
    }

    [Fact]
    public void UnparsableNumberIsIgnoredByName()
    {
        var log = new Log { sink = null };
        // With a null folder there is no file to read, so only the variable and the defaults are
        // left.
        ServiceSettings s = ServiceSettings.Load(null, Env(new() { [ServiceSettings.EnvFillRate] = "lots" }), log);

        Assert.Equal(new ServiceSettings().fillRate, s.fillRate);
        Assert.True(log.Contains(ServiceSettings.EnvFillRate));
    }

    [Fact]
    public void BrokenFileFallsBackWithoutQuotingIt()
    {
        using var dir = new TempFolder();
        // The object is never closed. A trailing comma alone would be accepted, so it is the
        // missing brace that breaks it.
        dir.Write(ServiceSettings.FileName, "{\"SDK_KEY\":\"secret-in-broken-file\",");
        var log = new Log { sink = null };

        ServiceSettings s = ServiceSettings.Load(dir.path, Env(new() { [ServiceSettings.EnvBannerAdUnit] = "ban-env" }), log);

        // The key stood before the break, yet it is not kept from a broken file.
        Assert.Null(s.SDK_KEY);
        Assert.Equal("ban-env", s.bannerAdUnitId);
        Assert.True(log.Contains("could not be read"));
        Assert.False(log.Contains("secret-in-broken-file"));
    }

    [Fact]
    public void CommentsAndTrailingCommasAreAccepted()
    {
        using var dir = new TempFolder();
        // Strict JSON allows neither comments nor trailing commas, so the reader has to accept
        // them explicitly.
        dir.Write(ServiceSettings.FileName, "{\n  // the banner\n  \"bannerAdUnitId\": \"ban-1\",\n}");

        Assert.Equal("ban-1", ServiceSettings.Load(dir.path, NoEnv).bannerAdUnitId);
    }

    [Fact]
    public void LoadLogsOnlySetOrMissing()
    {
        using var dir = new TempFolder();
        dir.Write(ServiceSettings.FileName, "{\"SDK_KEY\":\"" + Key86 + "\",\"appToken\":\"tok-secret\"}");
        var log = new Log { sink = null };

        ServiceSettings.Load(dir.path, Env(new() { [ServiceSettings.EnvRewardedAdUnit] = "rew-secret" }), log);

        Assert.True(log.Contains("SDK key set"));
        // Set in neither the file nor the environment, so it is reported as missing.
        Assert.True(log.Contains("banner ad unit missing"));
        Assert.True(log.Contains("rewarded ad unit set"));
        Assert.True(log.Contains("attribution token set"));
        Assert.False(log.Contains(Key86));
        Assert.False(log.Contains("tok-secret"));
        Assert.False(log.Contains("rew-secret"));
    }

    /// <summary>
    /// The length must be exactly 86, so 85 and 87 fail. Of the two signs tried, the underscore is
    /// allowed and the hyphen is not.
    /// </summary>
    [Theory]
    [InlineData(86, 'a', true)]
    [InlineData(85, 'a', false)]
    [InlineData(87, 'a', false)]
    [InlineData(86, '-', false)]
    [InlineData(86, '_', true)]
    public void SdkKeyShape(int length, char fill, bool expected)
    {
        Assert.Equal(expected, ServiceSettings.IsWellFormedSdkKey(new string(fill, length)));
    }

    [Fact]
    public void MalformedKeyIsFlaggedWithoutShowingIt()
    {
        var s = new ServiceSettings { SDK_KEY = "short-secret" };
        string line = s.Describe();
        // A malformed key still counts as set, with a note on its format.
        Assert.Contains("SDK key set (unexpected format)", line);
        Assert.DoesNotContain("short-secret", line);
    }

    [Theory]
    [MemberData(nameof(NotAFile.Kinds), MemberType = typeof(NotAFile))]
    public void A_settings_file_that_is_not_a_file_is_skipped_with_one_warning(string kind)
    {
        using var dir = new TempFolder();
        using IDisposable thing = NotAFile.Make(kind, dir.File(ServiceSettings.FileName));
        var log = new Log { sink = null };

        ServiceSettings s = NotAFile.MustReturn(() => ServiceSettings.Load(dir.path, NoEnv, log), "loading the settings");

        Assert.Null(s.SDK_KEY);
        // The default is written out as a number here, so changing it in ServiceSettings means
        // changing this line too.
        Assert.Equal(0.9f, s.fillRate);
        Assert.Single(log.Lines, l => l.Contains(ServiceSettings.FileName) && l.Contains("not a file"));
    }
}
