/*
 * Runs the game executable as a separate process and checks what its caller can see: exit code,
 * stdout, stderr and the files it writes. The tests that play ask for a state file and parse its
 * JSON once DesktopProcess.Run has returned, when the process has ended. The others pass an option
 * that prints or writes one thing, or is refused, and involve no play. GameVersion, WindowIcon and
 * FeedlingIcon are also used inside the test process to supply the expected values.
 */
using System.Text.Json;
using Feedlings.Platform;

namespace Feedlings.Desktop.Tests;

public class HeadlessRunTests
{
    [Fact]
    public void A_headless_first_launch_reaches_the_home_screen_and_writes_its_state()
    {
        using var tmp = new TempFolder();
        // The "out" folder does not exist yet, so the game has to create it before it can write
        // the state.
        string state = tmp.File("out/state.json");
        string shot = tmp.File("shot.png");

        // A screenshot is asked for although a headless run makes none. It must be ignored with a
        // note on stderr, not refused as --frame-stats is.
        DesktopProcess.Result r = DesktopProcess.Run(new[] { "--headless", "--seconds", "6", "--data-dir", tmp.File("data"), "--state-out", state, "--screenshot", shot, "--seed", "5" });

        Assert.True(r.exitCode == 0, $"exit code {r.exitCode}\n{r.stderr}");
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(state));
        JsonElement root = doc.RootElement;
        Assert.Equal(GameVersion.text, root.GetProperty("version").GetString());
        // The data folder is new, so these are the values a first launch starts with, not ones
        // read from a save.
        Assert.Equal(500, root.GetProperty("coins").GetInt32());
        Assert.Equal(0, root.GetProperty("companion").GetInt32());
        Assert.Equal(0, root.GetProperty("map").GetInt32());
        Assert.Equal("PanelHome", root.GetProperty("panel").GetString());
        Assert.False(root.GetProperty("isGamePlay").GetBoolean());
        Assert.Equal(new[] { 0 }, root.GetProperty("caught").EnumerateArray().Select(e => e.GetInt32()).ToArray());
        // "monsters" is an object keyed by id, so "0" is a property name here and not an index.
        Assert.True(root.GetProperty("monsters").TryGetProperty("0", out JsonElement m0));
        Assert.True(m0.GetProperty("dataExists").GetBoolean());
        // The opening brace in the expected text also requires FirstGame to be the first key.
        Assert.Contains("{\"FirstGame\":1", File.ReadAllText(tmp.File("data/prefs.json")));
        Assert.True(Directory.Exists(tmp.File("data")));
        Assert.False(File.Exists(shot));
        Assert.Contains("screenshot: ignored", r.stderr);
        Assert.Contains("startup: home screen after", r.stderr);
    }

    /// <summary>
    /// Both rows use the same map, seed and length, so the player option alone decides how the run
    /// ends.
    /// </summary>
    [Theory]
    [InlineData("--autoplay-idle", "lost")]
    [InlineData("--autoplay", "island")]
    public void The_state_lists_the_runs_played_since_launch_and_how_each_ended(string player, string result)
    {
        using var tmp = new TempFolder();
        string state = tmp.File("state.json");

        // map 1 holds an enemy the companion cannot bring down in time on the centre line
        DesktopProcess.Result r = DesktopProcess.Run(new[] { "--headless", "--seconds", "80", "--map", "1", player, "--data-dir", tmp.File("data"), "--state-out", state, "--seed", "3" });

        Assert.True(r.exitCode == 0, $"exit code {r.exitCode}\n{r.stderr}");
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(state));
        // Only the first run is checked, as 80 seconds may hold more than one. If no run was
        // recorded, the indexer throws and the test fails.
        JsonElement first = doc.RootElement.GetProperty("runs")[0];
        Assert.Equal(1, first.GetProperty("map").GetInt32());
        Assert.Equal(result, first.GetProperty("result").GetString());
    }

    [Fact]
    public void A_bad_command_line_exits_with_code_2_and_the_help()
    {
        DesktopProcess.Result r = DesktopProcess.Run(new[] { "--headless", "--frobnicate" });

        Assert.Equal(2, r.exitCode);
        Assert.Contains("unknown option '--frobnicate'", r.stderr);
        // --state-out was not passed, so finding it shows that the help was printed to stderr
        // after the error.
        Assert.Contains("--state-out", r.stderr);
    }

    [Fact]
    public void Version_prints_the_project_version_and_the_commit_it_was_built_from()
    {
        DesktopProcess.Result r = DesktopProcess.Run(new[] { "--version" });

        Assert.Equal(0, r.exitCode);
        Assert.Equal("Feedlings " + GameVersion.text, r.stdout.Trim());
        // a build stamped without the project's version would say 0.0.0 or the assembly default 1.0.0
        Assert.Matches(@"^Feedlings \d+\.\d+\.\d+( \([0-9a-f]{7}\))?$", r.stdout.Trim());
        // The pattern above would accept both of these numbers, so they are ruled out separately.
        Assert.NotEqual("0.0.0", GameVersion.number);
        Assert.NotEqual("1.0.0", GameVersion.number);
    }

    [Fact]
    public void Write_icon_writes_a_square_picture_of_the_face_and_exits()
    {
        using var tmp = new TempFolder();
        // The "share" folder is missing too, and the option has to make it.
        string icon = tmp.File("share/feedlings.png");

        DesktopProcess.Result r = DesktopProcess.Run(new[] { "--write-icon", icon });

        Assert.True(r.exitCode == 0, $"exit code {r.exitCode}\n{r.stderr}");
        PngImage png = PngImage.Read(icon);
        // The pixel bytes alone do not fix the shape: a 2x8 and a 4x4 picture both hold 64 bytes.
        // Width and height are therefore checked as well.
        Assert.Equal(WindowIcon.FileSize, png.width);
        Assert.Equal(WindowIcon.FileSize, png.height);
        // the file holds the painted pixels as they are: no channel swapped, no row lost
        Assert.Equal(FeedlingIcon.Paint(WindowIcon.FileSize), png.rgba);
    }

    [Fact]
    public void Help_lists_the_options_and_exits_cleanly()
    {
        DesktopProcess.Result r = DesktopProcess.Run(new[] { "--help" });

        Assert.Equal(0, r.exitCode);
        Assert.StartsWith("Feedlings " + GameVersion.text, r.stdout);
        // This is a selection: --map, --autoplay and --frame-stats are used by other tests but not
        // looked for here.
        foreach (string option in new[] { "--data-dir", "--seed", "--seconds", "--screenshot", "--headless", "--state-out", "--version", "--help" })
        {
            Assert.Contains(option, r.stdout);
        }
    }
}
