/*
 * Runs a GameHost inside the test process to check the state file written when a session ends, and
 * the code Run returns when that write fails. HostWith builds the world and the options, and each
 * test then chooses what lies at the output path.
 */
using Feedlings.Desktop;
using Feedlings.Platform;

namespace Feedlings.Desktop.Tests.Host;

public class SessionOutputsTests
{
    static GameHost HostWith(TempFolder tmp, string stateOut, out World world)
    {
        Options options = Options.Parse(new[] { "--headless", "--seconds", "0.5", "--data-dir", tmp.File("data"), "--state-out", stateOut }, out string error);
        Assert.Null(error);
        world = World.Create(1);
        // Nothing is passed on to a sink, but log.Lines still collects the messages, which the
        // failure test reads.
        world.log.sink = null;
        return new GameHost(world, options, _ => { });
    }

    [Fact]
    public void The_state_is_written_at_quit_into_a_folder_made_for_it()
    {
        using var tmp = new TempFolder();
        string stateOut = Path.Combine(tmp.path, "out", "state.json");
        GameHost host = HostWith(tmp, stateOut, out _);

        Assert.Equal(0, host.Run());

        // Half a second gives 30 steps, so the session runs 60 steps per second.
        Assert.StartsWith("{\"steps\":30,", File.ReadAllText(stateOut));
        Assert.False(File.Exists(stateOut + DataFolder.TempSuffix));
    }

    [Fact]
    public void A_state_file_that_cannot_be_written_fails_the_session_with_a_line_saying_so()
    {
        using var tmp = new TempFolder();
        // a folder took the file's place after the launch checked it
        string stateOut = tmp.File("state.json");
        Directory.CreateDirectory(stateOut);
        GameHost host = HostWith(tmp, stateOut, out World world);

        Assert.Equal(1, host.Run());

        Assert.Contains(world.log.Lines, line => line.Contains("could not write " + stateOut, StringComparison.Ordinal));
        // The folder in the way must not be deleted to make room for the file.
        Assert.True(Directory.Exists(stateOut));
    }
}
