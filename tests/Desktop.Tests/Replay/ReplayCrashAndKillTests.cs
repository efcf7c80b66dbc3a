/*
 * Ends recorded sessions abruptly in a child process, once through a crash asked for by an
 * environment variable and once by killing it. ReplayFile.Read then tells how the recording ended
 * and how many steps it holds. The recording is replayed, and its final state must equal that of
 * ReferenceState, a clean session with the same seed and autoplay run for just that many steps.
 */
using System.Diagnostics;
using Feedlings.Platform;

namespace Feedlings.Desktop.Tests;

/// <summary>A session that dies (an error, a kill) leaves a recording that replays up to where it died.</summary>
public class ReplayCrashAndKillTests
{
    // the same session recorded for exactly `steps` steps, into a file of the same name (the state names it)
    static string ReferenceState(TempFolder tmp, string name, long steps, params string[] play)
    {
        string dir = tmp.File("reference");
        Directory.CreateDirectory(dir);
        // The length goes in as seconds at 60 steps each, so 1500 steps become 25. The invariant
        // culture keeps a dot as decimal mark on machines that write a comma.
        var args = new List<string>(play) { "--headless", "--data-dir", tmp.File("reference-data"), "--record", Path.Combine(dir, name), "--state-out", tmp.File("reference.json"), "--seconds", (steps / 60.0).ToString(System.Globalization.CultureInfo.InvariantCulture) };
        Assert.Equal(0, ReplaySessionTests.Play(null, args.ToArray()));
        return File.ReadAllText(tmp.File("reference.json"));
    }

    [Fact]
    public void An_error_writes_a_crash_report_beside_the_recording_and_the_replay_reaches_the_same_step()
    {
        using var tmp = new TempFolder();
        string replay = tmp.File("crashed/run.replay");
        Directory.CreateDirectory(tmp.File("crashed"));

        DesktopProcess.Result r = DesktopProcess.Run(
            new[] { "--headless", "--data-dir", tmp.File("data"), "--seed", "6", "--autoplay", "--record", replay, "--seconds", "60" },
            environment: new Dictionary<string, string> { [CrashHook.EnvironmentVariable] = "1500" });

        Assert.Equal(1, r.exitCode);
        string[] reports = Directory.GetFiles(tmp.File("crashed"), "crash-*.txt");
        // Single also returns the one report, whose path the program must have printed for the
        // player.
        string report = Assert.Single(reports);
        Assert.Contains("crash: the report is in " + report, r.stderr);
        string text = File.ReadAllText(report);
        Assert.Contains("version: " + GameVersion.text, text);
        Assert.Contains("replay: run.replay", text);
        Assert.Contains("step: 1500", text);
        Assert.Contains("message: a crash asked for before step 1500", text);
        Assert.Contains("at Feedlings.Desktop.GameHost.Step", text);

        // a replay ends where the recording failed; one failing itself before that reports beside the replay, not in its scratch saves
        DesktopProcess.Result again = DesktopProcess.Run(new[] { "--headless", "--replay", replay },
            environment: new Dictionary<string, string> { [CrashHook.EnvironmentVariable] = "1499" });
        Assert.Equal(1, again.exitCode);
        // One report is from the recording and one from this replay. Step 1499 lies within the
        // 1500 recorded, so the replay fails before it reaches its end.
        Assert.Equal(2, Directory.GetFiles(tmp.File("crashed"), "crash-*.txt").Length);

        ReplayFile file = ReplayFile.Read(replay);
        Assert.Equal("crash", file.endedBy);
        Assert.Equal(1500, file.stepCount);
        Assert.Equal(0, ReplaySessionTests.Play(null, "--headless", "--replay", replay, "--state-out", tmp.File("replayed.json")));
        // The crash came before step 1500 was played, so both states follow from the same 1500
        // steps, numbered from 0.
        Assert.Equal(ReferenceState(tmp, "run.replay", 1500, "--seed", "6", "--autoplay"), File.ReadAllText(tmp.File("replayed.json")));
    }

    // the steps a recording still being written holds so far (0 before its header is out)
    static long RecordedSteps(string replay)
    {
        // The file is read while another process writes it, so a missing, locked or half-written
        // one counts as 0 and the caller tries again.
        try
        {
            return ReplayFile.Read(replay).stepCount;
        }
        catch (Exception e) when (e is FormatException or IOException)
        {
            return 0;
        }
    }

    [Fact]
    public void A_killed_recording_replays_up_to_the_kill()
    {
        using var tmp = new TempFolder();
        string replay = tmp.File("killed/run.replay");
        Directory.CreateDirectory(tmp.File("killed"));
        var psi = new ProcessStartInfo { FileName = DesktopProcess.DotnetHost, RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        // An hour is 216,000 steps, far beyond the 4000 waited for, so the session should still be
        // running when it is killed.
        foreach (string a in new[] { DesktopProcess.DllPath, "--headless", "--data-dir", tmp.File("data"), "--seed", "12", "--autoplay", "--record", replay, "--seconds", "3600" })
        {
            psi.ArgumentList.Add(a);
        }
        using (var p = Process.Start(psi))
        {
            // Output is read and dropped, because a full pipe would block the child and stop its
            // play.
            p.OutputDataReceived += static (_, _) => { };
            p.ErrorDataReceived += static (_, _) => { };
            p.BeginOutputReadLine();
            p.BeginErrorReadLine();
            // let it play well past the first screens, then kill it outright
            var deadline = DateTime.UtcNow.AddSeconds(60);
            // If 60 seconds pass first, the process is killed all the same and the step count
            // check below reports the shortfall.
            while (DateTime.UtcNow < deadline && RecordedSteps(replay) < 4000)
            {
                Thread.Sleep(50);
            }
            p.Kill();
            // The process must be gone before the recording is read, so that the file no longer
            // grows.
            p.WaitForExit();
        }

        ReplayFile file = ReplayFile.Read(replay);
        // A killed process cannot write an ending, so this is what a recording that was cut off
        // reads as.
        Assert.Equal("kill", file.endedBy);
        Assert.True(file.stepCount >= 4000, $"only {file.stepCount} steps recorded");
        Assert.Equal(0, ReplaySessionTests.Play(null, "--headless", "--replay", replay, "--state-out", tmp.File("replayed.json")));
        // The kill lands at a different step in each run, so the reference takes its length from
        // the file.
        Assert.Equal(ReferenceState(tmp, "run.replay", file.stepCount, "--seed", "12", "--autoplay"), File.ReadAllText(tmp.File("replayed.json")));
    }
}
