using System.Text.Json;

namespace Feedlings.Desktop.Tests;

public class HeadlessRunTests
{
    [Fact]
    public void A_headless_run_steps_one_second_and_writes_its_state()
    {
        using var tmp = new TempFolder();
        string state = tmp.File("out/state.json");
        string shot = tmp.File("shot.png");

        DesktopProcess.Result r = DesktopProcess.Run(new[] { "--headless", "--seconds", "1", "--data-dir", tmp.File("data"), "--state-out", state, "--screenshot", shot, "--seed", "5" });

        Assert.True(r.exitCode == 0, $"exit code {r.exitCode}\n{r.stderr}");
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(state));
        Assert.Equal(60, doc.RootElement.GetProperty("steps").GetInt32());
        Assert.True(Directory.Exists(tmp.File("data")));
        Assert.False(File.Exists(shot));
        Assert.Contains("screenshot: ignored", r.stderr);
    }

    [Fact]
    public void A_bad_command_line_exits_with_code_2_and_the_help()
    {
        DesktopProcess.Result r = DesktopProcess.Run(new[] { "--headless", "--frobnicate" });

        Assert.Equal(2, r.exitCode);
        Assert.Contains("unknown option '--frobnicate'", r.stderr);
        Assert.Contains("--state-out", r.stderr);
    }

    [Fact]
    public void Help_lists_the_options_and_exits_cleanly()
    {
        DesktopProcess.Result r = DesktopProcess.Run(new[] { "--help" });

        Assert.Equal(0, r.exitCode);
        foreach (string option in new[] { "--data-dir", "--seed", "--seconds", "--screenshot", "--headless", "--state-out", "--help" })
        {
            Assert.Contains(option, r.stdout);
        }
    }
}
