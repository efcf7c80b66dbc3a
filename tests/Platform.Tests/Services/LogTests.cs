/*
 * Checks where `Log` sends a line. Info, warnings and errors go to `sink`, diagnostics go to
 * `diagnosticSink` when one is set, and `Contains` finds a line whichever way it went. Lists stand
 * in for the console so that the tests can count what was printed.
 */
using Feedlings.Platform;

namespace Feedlings.Platform.Tests;

public sealed class LogTests
{
    [Theory]
    [InlineData("diagnostic", false)]
    [InlineData("info", true)]
    [InlineData("warn", true)]
    [InlineData("error", true)]
    public void Every_line_is_kept_but_only_the_game_codes_diagnostics_stay_off_the_console(string kind, bool printed)
    {
        var log = new Log();
        var console = new List<string>();
        log.sink = console.Add;

        switch (kind)
        {
            case "diagnostic":
                log.Diagnostic("Die");
                break;
            case "info":
                log.Info("Die");
                break;
            case "warn":
                log.Warn("Die");
                break;
            default:
                log.Error("Die");
                break;
        }

        // With no `diagnosticSink` set, a diagnostic is still stored and searchable, but it does
        // not fall back to `sink`.
        Assert.True(log.Contains("Die"));
        Assert.Equal(printed, console.Count == 1);
    }

    [Fact]
    public void Diagnostics_reach_their_own_sink_when_one_is_set()
    {
        var log = new Log();
        var console = new List<string>();
        var diagnostics = new List<string>();
        log.sink = console.Add;
        log.diagnosticSink = diagnostics.Add;

        log.Diagnostic("Die");

        Assert.Equal(new[] { "Die" }, diagnostics);
        Assert.Empty(console);
    }
}
