/*
 * Checks that a replay is turned down with exit code 2 and a reason when its header names another
 * version, or when its file is absent or malformed. Those tests run the game as its own process,
 * because they judge its exit code and stderr. The last test calls Options.Parse directly and
 * starts no game. RecordShort makes a valid recording for the version test to alter.
 */
namespace Feedlings.Desktop.Tests;

/// <summary>Replays that cannot be played the same are refused before play with one line.</summary>
public class ReplayRefusalTests
{
    static string RecordShort(TempFolder tmp)
    {
        string replay = tmp.File("short.replay");
        // A failed recording stops the test here, so it cannot pass for a refusal later.
        Assert.Equal(0, ReplaySessionTests.Play(null, "--headless", "--data-dir", tmp.File("data"), "--seed", "2", "--seconds", "2", "--record", replay));
        return replay;
    }

    [Fact]
    public void A_replay_from_another_version_is_refused_with_one_line_and_exit_code_2()
    {
        using var tmp = new TempFolder();
        string replay = RecordShort(tmp);
        string[] lines = File.ReadAllLines(replay);
        // Only the version text on the second line changes, so nothing else can cause the refusal.
        // Replace returns the line untouched when nothing matches, hence the check that follows.
        lines[1] = lines[1].Replace("\"version\":\"" + Feedlings.Platform.GameVersion.text + "\"", "\"version\":\"0.0.9 (0000000)\"");
        Assert.Contains("0.0.9", lines[1]);
        File.WriteAllLines(replay, lines);

        DesktopProcess.Result r = DesktopProcess.Run(new[] { "--headless", "--replay", replay, "--state-out", tmp.File("state.json") });

        Assert.Equal(2, r.exitCode);
        string[] errors = r.stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(errors);
        Assert.Contains("recorded with Feedlings 0.0.9 (0000000)", errors[0]);
        // No state file means the refused replay never got as far as writing a result.
        Assert.False(File.Exists(tmp.File("state.json")));
    }

    [Theory]
    [InlineData("missing", "cannot be read")]
    [InlineData("not a replay at all\n", "not a Feedlings replay")]
    [InlineData("feedlings-replay 1\n{broken\n", "header is damaged")]
    public void A_file_that_is_no_replay_is_refused_with_its_reason(string content, string reason)
    {
        using var tmp = new TempFolder();
        string replay = tmp.File("x.replay");
        // The word "missing" is a marker: the file is not created, so the game gets a path to
        // nothing.
        if (content != "missing")
        {
            File.WriteAllText(replay, content);
        }

        DesktopProcess.Result r = DesktopProcess.Run(new[] { "--headless", "--replay", replay });

        Assert.Equal(2, r.exitCode);
        Assert.Contains(reason, r.stderr);
    }

    [Theory]
    [InlineData("--seed", "3")]
    [InlineData("--map", "1")]
    [InlineData("--autoplay", null)]
    [InlineData("--data-dir", "somewhere")]
    [InlineData("--record", "again.replay")]
    public void A_replay_brings_its_own_seed_saves_and_choices_so_another_is_refused(string option, string value)
    {
        var args = new List<string> { "--replay", "x.replay", option };
        // A null value stands for a switch that takes no argument, such as --autoplay.
        if (value != null)
        {
            args.Add(value);
        }

        Options o = Options.Parse(args, out string error);

        Assert.Null(o);
        Assert.Contains(option + " cannot be given with it", error);
    }
}
