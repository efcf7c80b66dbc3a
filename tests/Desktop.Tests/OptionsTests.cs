/*
 * Covers the command line from text to settings. Options.Parse returns either options with a null
 * error or null options with a reason, and the tables of good and bad command lines check both
 * sides. Two later steps work on parsed options: CheckAgainstContent compares the map with the
 * number of maps, and ResolveDataDir picks the data folder, partly from an environment variable.
 */
namespace Feedlings.Desktop.Tests;

/// <summary>
/// Environment variables belong to the whole process. xUnit does not run tests of one collection in
/// parallel, so others in this collection cannot see the data folder variable while it is changed
/// here.
/// </summary>
[Collection(ProcessEnvironmentCollection.Name)]
public class OptionsTests
{
    [Fact]
    public void No_arguments_give_a_windowed_run_with_nothing_requested()
    {
        Options o = Options.Parse(Array.Empty<string>(), out string error);

        Assert.Null(error);
        Assert.False(o.headless);
        Assert.False(o.help);
        // Null means not given, which differs from a given zero: --seconds=0 below must read as
        // 0.0.
        Assert.Null(o.seed);
        Assert.Null(o.seconds);
        Assert.Null(o.screenshotPath);
        Assert.Null(o.stateOutPath);
        Assert.Null(o.dataDir);
    }

    /// <summary>
    /// A row holds the arguments, a reader for the result and the expected value, compared as boxed
    /// objects. A boxed nullable becomes its plain value, so 42 matches an int?, but inside a tuple
    /// the type stays, hence the cast to double? there. Relative paths are expected in full,
    /// resolved against the current folder.
    /// </summary>
    public static TheoryData<string[], Func<Options, object>, object> Good => new()
    {
        { new[] { "--seed", "42" }, o => o.seed, 42 },
        { new[] { "--seed=-7" }, o => o.seed, -7 },
        { new[] { "--seconds", "2.5" }, o => o.seconds, 2.5 },
        { new[] { "--seconds=0" }, o => o.seconds, 0.0 },
        { new[] { "--headless", "--seconds", "1" }, o => (o.headless, o.seconds), (true, (double?)1.0) },
        { new[] { "--help" }, o => o.help, true },
        { new[] { "--version" }, o => (o.version, o.help), (true, false) },
        { new[] { "--write-icon", "out/icon.png" }, o => o.writeIconPath, Path.GetFullPath("out/icon.png") },
        { new[] { "--screenshot", "/tmp/x/shot.png" }, o => o.screenshotPath, "/tmp/x/shot.png" },
        { new[] { "--state-out", "state.json" }, o => o.stateOutPath, Path.GetFullPath("state.json") },
        { new[] { "--data-dir", "some/dir" }, o => o.dataDir, Path.GetFullPath("some/dir") },
        { new[] { "--open-menu", "settings" }, o => o.openMenu, "settings" },
        { new[] { "--open-menu", "keys" }, o => o.openMenu, "keys" },
        { new[] { "--autoplay" }, o => (o.autoplay, o.autoplayIdle), (true, false) },
        { new[] { "--autoplay-idle" }, o => (o.autoplay, o.autoplayIdle), (true, true) },
        { new[] { "--window-size", "1920x1080" }, o => o.windowSize, ((int, int)?)(1920, 1080) },
        { new[] { "--window-size=480X270" }, o => o.windowSize, ((int, int)?)(480, 270) },
        { Array.Empty<string>(), o => o.windowSize, null },
    };

    [Theory]
    [MemberData(nameof(Good))]
    public void Options_are_read(string[] args, Func<Options, object> read, object expected)
    {
        Options o = Options.Parse(args, out string error);

        Assert.Null(error);
        Assert.Equal(expected, read(o));
    }

    /// <summary>
    /// The first string is the fragment the error must contain and the rest are the arguments. A
    /// following option is not swallowed as a value, so --seconds --headless lacks one, while -1 is
    /// taken as a value and refused as a number. Both orders of --frame-stats and --headless are
    /// tried, because the clash must be found whichever comes first.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--fast'", "--fast")]
    [InlineData("unknown option '-h'", "-h")]
    [InlineData("unexpected argument 'extra'", "--headless", "extra")]
    [InlineData("--seed needs a value", "--seed")]
    [InlineData("--seconds needs a value", "--seconds", "--headless")]
    [InlineData("whole number", "--seed", "4.5")]
    [InlineData("number of seconds", "--seconds", "-1")]
    [InlineData("number of seconds", "--seconds", "soon")]
    [InlineData("--headless takes no value", "--headless=yes")]
    [InlineData("--data-dir needs a value", "--data-dir=")]
    [InlineData("cannot be used with --headless", "--frame-stats", "f.json", "--headless")]
    [InlineData("cannot be used with --headless", "--headless", "--frame-stats=f.json")]
    [InlineData("--open-menu needs 'pause' or 'settings'", "--open-menu", "shop")]
    [InlineData("--demo-battle needs one of trainer, two, wild, lose", "--demo-battle", "boss")]
    [InlineData("--window-size needs a size", "--window-size", "big")]
    [InlineData("--window-size needs a size", "--window-size", "1920x")]
    [InlineData("--window-size needs a size", "--window-size", "320x200")]
    [InlineData("--window-size needs a size", "--window-size", "-1920x1080")]
    [InlineData("--window-size needs a size", "--window-size", "99999x1080")]
    public void Bad_command_lines_are_refused_with_a_reason(string fragment, params string[] args)
    {
        Options o = Options.Parse(args, out string error);

        Assert.Null(o);
        Assert.Contains(fragment, error);
    }

    [Theory]
    [InlineData(0, null)]
    [InlineData(3, null)]
    [InlineData(4, "--map 4 is not a map: the maps are 0 to 3")]
    [InlineData(int.MaxValue, "is not a map")]
    public void The_first_map_must_be_one_of_the_maps(int map, string fragment)
    {
        // Parse accepts the number 4, since it does not know how many maps there are; only the
        // check against the content refuses it.
        Options o = Options.Parse(new[] { "--map", map.ToString() }, out _);

        // With 4 maps the valid indices run from 0 to 3, so 3 and 4 are the two sides of the
        // limit.
        string error = o.CheckAgainstContent(4);

        if (fragment == null)
        {
            Assert.Null(error);
        }
        else
        {
            Assert.Contains(fragment, error);
        }
    }

    [Fact]
    public void The_data_folder_prefers_the_option_then_the_environment()
    {
        // The value from outside is kept and put back in the finally block, so a failing assertion
        // cannot leave the variable changed for later tests.
        string saved = Environment.GetEnvironmentVariable(Options.DataDirEnvironmentVariable);
        try
        {
            Environment.SetEnvironmentVariable(Options.DataDirEnvironmentVariable, "/tmp/from-env");
            string fromEnv = Options.Parse(Array.Empty<string>(), out _).ResolveDataDir();
            // The variable is still set at this point, which is what shows that the option wins
            // over it.
            string fromArg = Options.Parse(new[] { "--data-dir", "/tmp/from-arg" }, out _).ResolveDataDir();
            // Setting a variable to null removes it, leaving neither source for the third case.
            Environment.SetEnvironmentVariable(Options.DataDirEnvironmentVariable, null);
            string fallback = Options.Parse(Array.Empty<string>(), out _).ResolveDataDir();

            Assert.Equal("/tmp/from-env", fromEnv);
            Assert.Equal("/tmp/from-arg", fromArg);
            // The parent folder depends on the machine and user, so only the last part and its
            // being absolute are checked.
            Assert.Equal("feedlings", Path.GetFileName(fallback));
            Assert.True(Path.IsPathRooted(fallback));
        }
        finally
        {
            Environment.SetEnvironmentVariable(Options.DataDirEnvironmentVariable, saved);
        }
    }
}
