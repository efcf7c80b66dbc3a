/*
 * Starts the game executable with arguments or surroundings it cannot fully honour, then checks
 * the exit code, stderr and what is left on disk. Each test makes its own TempFolder, lets
 * DesktopProcess.Run wait for the process to end and reads the Result. A refusal must give code 2
 * and text starting with "error: ", and the data folder must not exist afterwards, which is how
 * the tests tell that play never began. The other tests cover launches that must still end with
 * code 0: headless without a display, an unusable data folder, and a session of zero seconds.
 */
namespace Feedlings.Desktop.Tests;

/// <summary>Launches with paths or options that cannot work: refused before play, with one clear line.</summary>
public class BadLaunchTests
{
    // {0} is a fresh folder holding a file named "blocker"
    [Theory]
    [InlineData("data folder", "--data-dir", "{0}/blocker")]
    [InlineData("data folder", "--data-dir", "{0}/blocker/saves")]
    [InlineData("--state-out", "--state-out", "{0}/blocker/state.json")]
    [InlineData("it is a folder", "--state-out", "{0}")]
    [InlineData("--screenshot", "--screenshot", "{0}/blocker/deeper/shot.png")]
    [InlineData("it is a folder", "--screenshot", "{0}")]
    public void A_path_that_cannot_be_used_ends_the_launch_with_one_line_and_code_2(string fragment, string option, string pathTemplate)
    {
        using var tmp = new TempFolder();
        // A regular file cannot have children, so a path that goes through "blocker" fails for
        // every user, root included. A folder with its permissions taken away would not stop root.
        File.WriteAllText(tmp.File("blocker"), "in the way");
        string data = tmp.File("data");
        var args = new List<string> { "--headless", "--seconds", "2" };
        // The rows for other options get a usable data folder, so a refusal can only come from the
        // option under test.
        if (option != "--data-dir")
        {
            args.AddRange(new[] { "--data-dir", data });
        }
        // With a folder /tmp/x, "{0}/blocker/saves" becomes /tmp/x/blocker/saves, and a bare "{0}"
        // becomes the folder itself, which is the "it is a folder" case.
        args.AddRange(new[] { option, string.Format(pathTemplate, tmp.path) });

        // A launch that hangs is killed at the default timeout and reported as exit code -1, so it
        // fails the first assert below.
        DesktopProcess.Result r = DesktopProcess.Run(args);

        Assert.Equal(2, r.exitCode);
        // DesktopProcess ends each captured line with a newline, so "error: x\n" would split into
        // "error: x" and an empty piece. Dropping empty pieces keeps that tail from counting as a
        // second line.
        string[] lines = r.stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.StartsWith("error: ", lines[0]);
        Assert.Contains(fragment, lines[0]);
        // refused before play: nothing was loaded or saved
        Assert.False(Directory.Exists(data));
        // The refused launch must not have truncated or replaced the file while probing the path.
        Assert.Equal("in the way", File.ReadAllText(tmp.File("blocker")));
    }

    /// <summary>
    /// A null value makes DesktopProcess remove the variable from the child's environment. Without
    /// that the game would inherit the screen of whoever runs the tests, and the windowed launches
    /// here could really open a window.
    /// </summary>
    static readonly Dictionary<string, string> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    static string[] ErrorLines(DesktopProcess.Result r) => r.stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    // {0} is a fresh folder holding a file named "blocker"; a windowed launch, so the check must come before the window
    [Theory]
    [InlineData("blocker is a file", "{0}/blocker/frames.json")]
    [InlineData("it is a folder", "{0}")]
    [InlineData("cannot be written", "/proc/feedlings-frames.json")]
    public void A_frame_stats_path_that_cannot_be_written_is_refused_before_the_window_opens(string fragment, string pathTemplate)
    {
        using var tmp = new TempFolder();
        File.WriteAllText(tmp.File("blocker"), "in the way");
        string data = tmp.File("data");

        // There is no display, so opening the window first would end in the error about the
        // display. The "--frame-stats" prefix asserted below therefore proves the order of the two
        // checks.
        DesktopProcess.Result r = DesktopProcess.Run(new[] { "--seconds", "2", "--data-dir", data, "--frame-stats", string.Format(pathTemplate, tmp.path) },
            timeoutSeconds: 60, environment: NoDisplay);

        Assert.Equal(2, r.exitCode);
        string[] lines = ErrorLines(r);
        Assert.Single(lines);
        Assert.StartsWith("error: --frame-stats", lines[0]);
        Assert.Contains(fragment, lines[0]);
        Assert.False(Directory.Exists(data));
    }

    [Theory]
    [InlineData("--state-out")]
    [InlineData("--screenshot")]
    [InlineData("--frame-stats")]
    public void An_output_name_longer_than_a_file_system_holds_is_refused_before_play(string option)
    {
        using var tmp = new TempFolder();
        string data = tmp.File("data");
        // The name alone is 300 + 5 = 305 bytes, past the 255 that the message quotes. The folder
        // in front of it is valid, so only the length can be at fault.
        string name = tmp.File(new string('n', 300) + ".json");
        var args = new List<string> { "--seconds", "2", "--data-dir", data, option, name };
        // --frame-stats is itself refused together with --headless, so that row has to run
        // windowed. It still expects the message about the name, which must come before the one
        // about the missing display.
        if (option != "--frame-stats")
        {
            args.Insert(0, "--headless");
        }

        DesktopProcess.Result r = DesktopProcess.Run(args, timeoutSeconds: 60, environment: NoDisplay);

        Assert.Equal(2, r.exitCode);
        string[] lines = ErrorLines(r);
        Assert.Single(lines);
        Assert.StartsWith("error: " + option, lines[0]);
        Assert.Contains("longer than the 255 bytes", lines[0]);
        Assert.False(Directory.Exists(data));
    }

    [Fact]
    public void A_windowed_launch_with_no_display_says_to_use_headless()
    {
        using var tmp = new TempFolder();
        string data = tmp.File("data");

        // The arguments are all usable here, which leaves the missing display as the only reason
        // to refuse.
        DesktopProcess.Result r = DesktopProcess.Run(new[] { "--seconds", "2", "--data-dir", data }, timeoutSeconds: 60, environment: NoDisplay);

        Assert.Equal(2, r.exitCode);
        string[] lines = ErrorLines(r);
        Assert.Single(lines);
        Assert.StartsWith("error: ", lines[0]);
        Assert.Contains("--headless", lines[0]);
        Assert.False(Directory.Exists(data));
    }

    [Fact]
    public void A_headless_launch_needs_no_display()
    {
        using var tmp = new TempFolder();

        DesktopProcess.Result r = DesktopProcess.Run(new[] { "--headless", "--seconds", "1", "--data-dir", tmp.File("data") }, environment: NoDisplay);

        // Assert.True with a message is used instead of Assert.Equal so that a failure shows what
        // the game wrote to stderr.
        Assert.True(r.exitCode == 0, $"exit code {r.exitCode}\n{r.stderr}");
    }

    [Theory]
    [InlineData("--map 4 is not a map", "--map", "4")]
    [InlineData("--map 99 is not a map", "--map", "99")]
    [InlineData("cannot be used with --headless", "--frame-stats", "{0}/frames.json")]
    public void Options_the_game_cannot_honour_are_refused_with_a_message(string fragment, string option, string valueTemplate)
    {
        using var tmp = new TempFolder();

        // The map values hold no placeholder, so string.Format returns them unchanged. In the
        // --frame-stats row both the option and its path are fine, and only the pairing with
        // --headless is refused.
        DesktopProcess.Result r = DesktopProcess.Run(new[] { "--headless", "--seconds", "2", "--data-dir", tmp.File("data"), option, string.Format(valueTemplate, tmp.path) });

        Assert.Equal(2, r.exitCode);
        // Here stderr is checked as a whole, so more lines may follow the error, unlike in the
        // path tests above.
        Assert.StartsWith("error: ", r.stderr);
        Assert.Contains(fragment, r.stderr);
        Assert.False(Directory.Exists(tmp.File("data")));
        // This matters for the --frame-stats row: its path is writable, so a check made too late
        // would leave the file behind.
        Assert.False(File.Exists(tmp.File("frames.json")));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_created_plays_on_in_memory_with_a_warning()
    {
        using var tmp = new TempFolder();
        // The state file lies outside the data folder, so it can be written even though the data
        // folder cannot be made.
        string state = tmp.File("state.json");

        // nothing can be created under /proc, whoever runs the tests
        DesktopProcess.Result r = DesktopProcess.Run(new[] { "--headless", "--seconds", "8", "--autoplay", "--data-dir", "/proc/feedlings-no-such-folder", "--state-out", state });

        Assert.True(r.exitCode == 0, $"exit code {r.exitCode}\n{r.stderr}");
        Assert.Contains("warning: saving failed: cannot create the data folder", r.stderr);
        Assert.Contains("kept in memory", r.stderr);
        // .NET stack trace lines begin this way, so the failure has to be told as a message and
        // not as a dumped exception.
        Assert.DoesNotContain("   at ", r.stderr);
        Assert.Contains("\"coins\"", File.ReadAllText(state));
    }

    [Fact]
    public void Quitting_during_the_loading_screen_leaves_the_saves_and_their_backups_as_they_were()
    {
        using var tmp = new TempFolder();
        string data = tmp.File("data");
        Directory.CreateDirectory(data);
        string list = Path.Combine(data, "DataSaveMonsterUnlock.txt");
        // The list and its backup differ on purpose: copying either one over the other would
        // change a file and fail the asserts at the end.
        File.WriteAllText(list, "{\"listIdMonsterUnlock\":[0,3,5]}");
        File.WriteAllText(list + ".bak", "{\"listIdMonsterUnlock\":[0,3]}");

        // The second launch starts from what the first left, so a change that needs two launches
        // to reach the backup is caught as well.
        for (int launch = 0; launch < 2; launch++)
        {
            DesktopProcess.Result r = DesktopProcess.Run(new[] { "--headless", "--seconds", "0", "--data-dir", data });
            Assert.True(r.exitCode == 0, $"exit code {r.exitCode}\n{r.stderr}");
        }

        Assert.Equal("{\"listIdMonsterUnlock\":[0,3,5]}", File.ReadAllText(list));
        Assert.Equal("{\"listIdMonsterUnlock\":[0,3]}", File.ReadAllText(list + ".bak"));
    }
}
