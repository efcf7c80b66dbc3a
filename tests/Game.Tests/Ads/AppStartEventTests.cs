/*
 * Checks that a launch writes one start event, ahead of other analytics, with the game's version
 * and the system's name, and that switching the manager's object off and on does not write
 * another.
 */
using System.Text.Json;
using Feedlings.Platform;

namespace Feedlings.Game.Tests;

public class AppStartEventTests
{
    [Fact]
    public void A_launch_logs_one_start_event_with_the_version_and_the_system()
    {
        using var fx = new AdsFixture(recording: false);
        fx.Run(1f);
        // the manager's object going inactive and back starts the services again, not a second launch
        fx.manager.gameObject.SetActive(false);
        fx.manager.gameObject.SetActive(true);
        fx.Run(1f);

        // Collects the matches in a list so that Single reports a repeated event as well as a
        // missing one.
        List<JsonElement> starts = fx.AnalyticsEvents().FindAll(e => e.GetProperty("event").GetString() == AdsManager.KeyAppStart);
        JsonElement start = Assert.Single(starts);
        JsonElement p = start.GetProperty("params");
        Assert.Equal(GameVersion.text, p.GetProperty("version").GetString());
        string expected = OperatingSystem.IsWindows() ? "windows" : OperatingSystem.IsMacOS() ? "macos" : "linux";
        Assert.Equal(expected, p.GetProperty("platform").GetString());
        Assert.Equal(AdsManager.KeyAppStart, fx.AnalyticsEventNames()[0]);
    }
}
