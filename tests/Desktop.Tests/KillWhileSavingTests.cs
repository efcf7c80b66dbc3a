using System.Diagnostics;
using System.Text.Json;

namespace Feedlings.Desktop.Tests;

/// <summary>The game killed outright (SIGKILL) while it saves: every save file left behind is whole.</summary>
public class KillWhileSavingTests
{
    /// <summary>
    /// Returns the running process, which the caller has to kill and dispose. DesktopProcess.Run
    /// does not fit here because it waits for the exit.
    /// </summary>
    static Process StartGame(string dataDir, int seed)
    {
        var psi = new ProcessStartInfo
        {
            FileName = DesktopProcess.DotnetHost,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(DesktopProcess.DllPath);
        // An hour of play is far longer than the longest delay before a kill, so the game should
        // not end by itself.
        foreach (string a in new[] { "--headless", "--autoplay", "--seconds", "3600", "--seed", seed.ToString(), "--data-dir", dataDir })
        {
            psi.ArgumentList.Add(a);
        }
        var p = new Process { StartInfo = psi };
        // The output is thrown away but still has to be read, or a full pipe would block the game.
        p.OutputDataReceived += static (_, _) => { };
        p.ErrorDataReceived += static (_, _) => { };
        p.Start();
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }

    // what each save file must be: a JSON object with the part its reader needs
    static void AssertWhole(string file)
    {
        string name = Path.GetFileName(file);
        string text = File.ReadAllText(file);
        JsonElement root;
        try
        {
            root = JsonDocument.Parse(text).RootElement;
        }
        catch (JsonException e)
        {
            throw new Xunit.Sdk.XunitException($"{name} is torn ({e.Message}): {text}");
        }
        Assert.Equal(JsonValueKind.Object, root.ValueKind);
        // Matching the start of the name also covers copies with a suffix after prefs.json.
        if (name.StartsWith("prefs.json", StringComparison.Ordinal))
        {
            foreach (JsonProperty p in root.EnumerateObject())
            {
                // A fraction or a number outside the int range gives false; a value that is not a
                // number throws, which fails the test as well.
                Assert.True(p.Value.TryGetInt32(out _), $"{name}: {p.Name} is not an int");
            }
        }
        else if (name.StartsWith("DataSaveMonsterUnlock", StringComparison.Ordinal))
        {
            Assert.Equal(JsonValueKind.Array, root.GetProperty("listIdMonsterUnlock").ValueKind);
        }
        else if (name.StartsWith("DataSaveMonsterSelectBattle", StringComparison.Ordinal))
        {
            Assert.Equal(JsonValueKind.Array, root.GetProperty("listIdMonsterSelectBattle").ValueKind);
        }
        else
        {
            // The remaining DataSave files all have to hold a monsterSaves object; GetProperty
            // throws if it is missing.
            Assert.Equal(JsonValueKind.Object, root.GetProperty("monsterSaves").ValueKind);
        }
    }

    // a save writes a temp file and moves it over the old one: a kill right after one of those steps lands in a save
    static bool IsSaveFile(string name) => name != null && (name.StartsWith("DataSave", StringComparison.Ordinal) || name.StartsWith("prefs.json", StringComparison.Ordinal));

    [Fact]
    public void Killed_at_random_moments_while_saving_leaves_only_whole_save_files()
    {
        using var tmp = new TempFolder();
        string data = tmp.File("data");
        Directory.CreateDirectory(data);
        // seeded, so a failing moment can be replayed
        var random = new Random(20261224);
        for (int kill = 0; kill < 8; kill++)
        {
            // the kill lands on the n-th write to a save file the game makes in this launch
            int afterWrites = random.Next(1, 120);
            int writes = 0;
            using var reached = new ManualResetEventSlim(false);
            using var watcher = new FileSystemWatcher(data) { InternalBufferSize = 64 * 1024 };
            FileSystemEventHandler counted = (_, e) =>
            {
                if (IsSaveFile(e.Name) && Interlocked.Increment(ref writes) >= afterWrites)
                {
                    reached.Set();
                }
            };
            watcher.Created += counted;
            watcher.Changed += counted;
            watcher.Renamed += (_, e) => counted(null, e);
            watcher.EnableRaisingEvents = true;

            using Process game = StartGame(data, kill);
            bool seen = reached.Wait(TimeSpan.FromSeconds(90));
            bool exitedEarly = game.HasExited;
            if (!exitedEarly)
            {
                game.Kill();
            }
            game.WaitForExit();
            watcher.EnableRaisingEvents = false;
            Assert.False(exitedEarly, $"the game stopped by itself before kill {kill} (code {(exitedEarly ? game.ExitCode : 0)})");
            Assert.True(seen, $"launch {kill} made {writes} of {afterWrites} save writes in 90 s");

            foreach (string file in Directory.GetFiles(data))
            {
                string name = Path.GetFileName(file);
                // temp files are the only ones a kill may leave half written, and nothing reads them
                if (IsSaveFile(name) && !name.EndsWith(".tmp", StringComparison.Ordinal))
                {
                    AssertWhole(file);
                }
            }
        }

        // the coins picked up before the kills were saved, and the next launch finds nothing damaged
        using JsonDocument prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json")));
        Assert.True(prefs.RootElement.GetProperty("MoneyPlayer").GetInt32() > 500);
        DesktopProcess.Result next = DesktopProcess.Run(new[] { "--headless", "--seconds", "1", "--data-dir", data });
        Assert.True(next.exitCode == 0, $"exit code {next.exitCode}\n{next.stderr}");
        Assert.DoesNotContain("damaged", next.stderr);
        Assert.Empty(Directory.GetFiles(data, "*.corrupt"));
    }
}
