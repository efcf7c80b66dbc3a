/*
 * Fills a data folder with pipes, devices, a socket and a folder under the names of game files,
 * then runs the real program on it in its own process. The run must end in time with exit code 0,
 * and the odd entries are checked and cleaned up afterwards.
 */
namespace Feedlings.Desktop.Tests;

/// <summary>Pipes, devices and folders in place of the files the game reads: the launch plays on, and the saves work again.</summary>
public class NotAFileLaunchTests
{
    [Fact]
    public void A_launch_with_pipes_devices_and_folders_in_place_of_its_files_plays_and_saves()
    {
        using var tmp = new TempFolder();
        string data = tmp.File("data");
        Directory.CreateDirectory(data);
        var things = new List<IDisposable>
        {
            NotAFile.Make(NotAFile.Fifo, Path.Combine(data, "prefs.json")),
            NotAFile.Make(NotAFile.Device, Path.Combine(data, "DataSaveMonsterUnlock.txt")),
            NotAFile.Make(NotAFile.Folder, Path.Combine(data, "DataSaveMonsterSelectBattle.txt")),
            NotAFile.Make(NotAFile.Device, Path.Combine(data, "DataSaveMonster0.txt")),
            NotAFile.Make(NotAFile.Fifo, Path.Combine(data, "DataSaveMonster0.txt.bak")),
            NotAFile.Make(NotAFile.Fifo, Path.Combine(data, "options.json")),
            NotAFile.Make(NotAFile.Socket, Path.Combine(data, "settings.json")),
            NotAFile.Make(NotAFile.Fifo, Path.Combine(data, "analytics.jsonl")),
        };
        try
        {
            string state = tmp.File("state.json");

            // Opening a pipe with nobody at the other end can block for good, so the 90-second
            // limit turns such a wait into a failed assertion instead of a hung test.
            DesktopProcess.Result r = DesktopProcess.Run(new[] { "--headless", "--autoplay", "--seconds", "60", "--data-dir", data, "--state-out", state }, timeoutSeconds: 90);

            Assert.False(r.timedOut, "the launch waited on something that is not a file");
            Assert.True(r.exitCode == 0, $"exit code {r.exitCode}\n{r.stderr}");
            // .NET starts stack trace lines this way, so an exception that was caught but printed
            // fails here even with exit code 0.
            Assert.DoesNotContain("   at ", r.stderr);
            Assert.Contains("\"coins\"", File.ReadAllText(state));
            // the saves are regular files again, with the odd things kept aside beside them
            foreach (string name in new[] { "prefs.json", "DataSaveMonsterUnlock.txt", "DataSaveMonster0.txt" })
            {
                // The kind is probed before anything reads these paths, as reading a leftover pipe
                // could hang the test itself.
                Assert.Equal(Feedlings.Platform.FileKind.Regular, Feedlings.Platform.FileProbe.KindOf(Path.Combine(data, name)));
                Assert.NotEqual(Feedlings.Platform.FileKind.Missing, Feedlings.Platform.FileProbe.KindOf(Path.Combine(data, name + ".corrupt")));
            }
        }
        finally
        {
            // This runs before tmp is disposed, so the entries are released while their folder
            // still exists; null entries are skipped.
            foreach (IDisposable t in things)
            {
                t?.Dispose();
            }
        }
    }
}
