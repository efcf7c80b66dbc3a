/*
 * Records ten seconds of scripted play headless in the test process, then replays the file in a
 * window as a separate process and compares the two state files as text. The window run gets no
 * seed or data folder, so its starting point has to come from the recording.
 */
namespace Feedlings.Desktop.Tests;

/// <summary>A session recorded headless, played back in a window, ends in the state it was recorded with.</summary>
public class WindowedReplayTests
{
    [XvfbFact]
    public void A_replay_plays_in_the_window_to_the_same_state_as_the_recorded_session()
    {
        using var tmp = new TempFolder();
        string replay = tmp.File("hands.replay");
        Assert.Equal(0, ReplaySessionTests.Play(new SteeringScript(3), "--headless", "--data-dir", tmp.File("data"), "--seed", "15", "--autoplay", "--skip-tutorial",
            "--seconds", "10", "--record", replay, "--state-out", tmp.File("recorded.json")));

        DesktopProcess.Result r = DesktopProcess.Run(new[] { "--replay", replay, "--state-out", tmp.File("window.json") }, underXvfb: true);

        Assert.True(r.exitCode == 0, $"exit code {r.exitCode}\n{r.stderr}");
        Assert.Equal(File.ReadAllText(tmp.File("recorded.json")), File.ReadAllText(tmp.File("window.json")));
    }
}
