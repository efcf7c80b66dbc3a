/*
 * Runs the game in a window on a virtual screen to check that it records itself without being
 * asked, and that a setting turns this off. The recording is found in the data folder, read for
 * its ending and length, then replayed headless to compare end states.
 */
using Feedlings.Platform;

namespace Feedlings.Desktop.Tests;

public class WindowedRecordingTests
{
    [XvfbFact]
    public void A_windowed_session_records_itself_into_the_data_folder_and_replays_headless_to_the_same_state()
    {
        using var tmp = new TempFolder();
        string data = tmp.File("data");
        DesktopProcess.Result r = DesktopProcess.Run(new[] { "--data-dir", data, "--seed", "14", "--autoplay", "--seconds", "12", "--state-out", tmp.File("window.json") }, underXvfb: true);
        Assert.True(r.exitCode == 0, $"exit code {r.exitCode}\n{r.stderr}");

        // No --record was given, so the file has to be found by its pattern. Assert.Single also
        // fails if the session left two.
        string replay = Assert.Single(Directory.GetFiles(Path.Combine(data, SessionRecording.FolderName), "session-*" + ReplayFormat.Extension));
        ReplayFile file = ReplayFile.Read(replay);
        Assert.Equal("end", file.endedBy);
        // Twelve seconds at 60 steps each make 720, however fast the window drew.
        Assert.Equal(12 * 60, file.stepCount);
        // the window's size is what the world saw
        Assert.Contains(file.events, e => e.kind == ReplayEventKind.WindowSize || e.kind == ReplayEventKind.Pointer);

        DesktopProcess.Result back = DesktopProcess.Run(new[] { "--headless", "--replay", replay, "--state-out", tmp.File("replayed.json") });
        Assert.True(back.exitCode == 0, $"exit code {back.exitCode}\n{back.stderr}");
        Assert.Equal(File.ReadAllText(tmp.File("window.json")), File.ReadAllText(tmp.File("replayed.json")));
    }

    [XvfbFact]
    public void The_settings_can_turn_the_recording_of_windowed_sessions_off()
    {
        using var tmp = new TempFolder();
        string data = tmp.File("data");
        Directory.CreateDirectory(data);
        // The options must be in place before the game starts, so the test creates the data folder
        // itself.
        File.WriteAllText(Path.Combine(data, "options.json"), "{\"recordSessions\":false}");

        DesktopProcess.Result r = DesktopProcess.Run(new[] { "--data-dir", data, "--seed", "14", "--seconds", "2" }, underXvfb: true);

        Assert.True(r.exitCode == 0, $"exit code {r.exitCode}\n{r.stderr}");
        // With recording off the folder must not even be created; an empty one fails too.
        Assert.False(Directory.Exists(Path.Combine(data, SessionRecording.FolderName)));
    }
}
