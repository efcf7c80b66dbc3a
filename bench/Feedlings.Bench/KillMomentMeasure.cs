using System.Diagnostics;
using Feedlings.Content;
using Feedlings.Platform;

namespace Feedlings.Bench;

/// <summary>
/// What a kill at any moment leaves on disk, measured in the game's own process: the built-in player plays with
/// the background save writer, and at a moment in one of five phases (first start, run, island, battle, the win
/// panel) the data folder is copied as it stands, which is what a kill leaves (every write is a rename). Each
/// save file of the copy is compared with the game's memory over the second before: a file that matches no
/// frame of that second is behind by more than 1 s of game time. The copy is then played again and must reach
/// Next within 600 s of game time.
/// Run with: dotnet run -c Release --project bench/Feedlings.Bench -- kill-moments [kills] [first] [step]
/// (kills first, first + step, ... so that several processes can share a campaign).
/// </summary>
public static class KillMomentMeasure
{
    static readonly string[] Phases = { "first start", "run", "island", "battle", "win panel" };
    const float Dt = 1f / 60f;
    const int HistoryFrames = 61;
    const int MaxWaitFrames = 60 * 3000;
    const int RelaunchFrames = 60 * 600;

    public static void Run(int kills, int first, int step)
    {
        var reached = new int[Phases.Length];
        var missed = new int[Phases.Length];
        int behind = 0;
        int files = 0;
        int finished = 0;
        int relaunched = 0;
        double worstRelaunch = 0;
        var repairs = new Dictionary<string, int>();
        var sw = Stopwatch.StartNew();
        for (int k = first; k < kills; k += step)
        {
            int phase = k % Phases.Length;
            var rnd = new Random(k * 7919 + 17);
            string dir = Path.Combine(Path.GetTempPath(), "feedlings-kill-" + Guid.NewGuid().ToString("N"));
            string copy = dir + "-left";
            try
            {
                bool hit = PlayUntilKill(dir, copy, k + 1, phase, rnd, out int lagging, out int compared, out string lagNote);
                if (!hit)
                {
                    missed[phase]++;
                    continue;
                }
                reached[phase]++;
                behind += lagging;
                files += compared;
                if (lagging > 0)
                {
                    Console.WriteLine($"kill {k} ({Phases[phase]}): {lagNote}");
                }
                relaunched++;
                CopyFolder(copy, copy + "-as-left");
                double seconds = Relaunch(copy, k + 1000003, repairs);
                if (seconds >= 0)
                {
                    finished++;
                    worstRelaunch = Math.Max(worstRelaunch, seconds);
                }
                else
                {
                    // the folder the kill left, kept for a look (and a replay with the same seed)
                    string kept = Path.Combine(Path.GetTempPath(), $"feedlings-kill-{k}-left");
                    Remove(kept);
                    CopyFolder(copy + "-as-left", kept);
                    Console.WriteLine($"kill {k} ({Phases[phase]}): the relaunch did not reach Next within 600 s; what the kill left is in {kept}");
                }
            }
            finally
            {
                Remove(dir);
                Remove(copy);
                Remove(copy + "-as-left");
            }
        }
        Console.WriteLine("| phase | kills | not reached |");
        Console.WriteLine("|---|---:|---:|");
        for (int p = 0; p < Phases.Length; p++)
        {
            Console.WriteLine($"| {Phases[p]} | {reached[p]} | {missed[p]} |");
        }
        Console.WriteLine($"files compared {files}, behind memory by more than 1 s: {behind}");
        Console.WriteLine($"relaunches {relaunched}, reached Next within 600 s: {finished}, slowest {worstRelaunch:0.0} s of game time");
        foreach (KeyValuePair<string, int> r in repairs)
        {
            Console.WriteLine($"repair \"{r.Key}\": {r.Value}");
        }
        Console.WriteLine($"wall {sw.Elapsed.TotalSeconds:0} s");
    }

    static bool PlayUntilKill(string dir, string copy, int seed, int phase, Random rnd, out int lagging, out int compared, out string lagNote)
    {
        lagging = 0;
        compared = 0;
        lagNote = null;
        World world = GameSession.Create(dir, seed, new ContentOptions { autoplay = true }, true, backgroundWriter: true);
        world.log.sink = null;
        var history = new Queue<Dictionary<string, string>>(HistoryFrames + 1);
        try
        {
            // first start: anywhere in the loading screen and the first seconds at home
            int extra = phase == 0 ? HistoryFrames + rnd.Next(0, 60 * 8) : -1;
            int inPhase = -1;
            var pace = new Stopwatch();
            for (int f = 0; f < MaxWaitFrames; f++)
            {
                // The last second before the kill runs at the speed of real play, so that the writer has the
                // wall-clock time it would have then (headless play is hundreds of times faster).
                int left = phase == 0 ? extra - f : inPhase;
                if (left >= 0 && left <= HistoryFrames)
                {
                    long due = (long)(pace.Elapsed.TotalMilliseconds + 1000.0 / 60.0);
                    pace.Start();
                    while (pace.Elapsed.TotalMilliseconds < due)
                    {
                        Thread.Sleep(1);
                    }
                }
                world.Step(Dt);
                Remember(world, history);
                if (phase == 0)
                {
                    if (f >= extra)
                    {
                        break;
                    }
                    continue;
                }
                if (!InPhase(world, phase))
                {
                    inPhase = -1;
                    continue;
                }
                if (inPhase < 0)
                {
                    // somewhere inside the phase, as far in as it usually lasts, and at least a second in, so that the
                    // whole second before the kill runs at the speed of real play
                    inPhase = HistoryFrames + rnd.Next(0, phase switch { 1 => 60 * 20, 2 => 60 * 40, 3 => 60 * 20, _ => 60 * 2 });
                }
                if (inPhase-- == 0)
                {
                    break;
                }
                if (f == MaxWaitFrames - 1)
                {
                    return false;
                }
            }
            if (phase != 0 && !InPhase(world, phase))
            {
                return false;
            }
            CopyFolder(dir, copy);
            compared = Compare(copy, history, out lagging, out lagNote);
            return true;
        }
        finally
        {
            world.storage.StopBackgroundWriter();
        }
    }

    static bool InPhase(World world, int phase)
    {
        string screen = PlayScreen.Of(world);
        PanelManager panels = PanelManager.instance;
        bool win = panels != null && panels.PanelWin != null && panels.PanelWin.activeInHierarchy;
        return phase switch
        {
            1 => screen == PlayScreen.Run,
            2 => screen == PlayScreen.Island && !win,
            3 => screen == PlayScreen.Battle && !win,
            _ => win,
        };
    }

    // what each save file would hold if written this frame
    static void Remember(World world, Queue<Dictionary<string, string>> history)
    {
        var view = new Dictionary<string, string>(StringComparer.Ordinal);
        if (world.prefs != null)
        {
            view[Prefs.FileName] = world.prefs.ToJson();
        }
        ReadAndWritingData data = ReadAndWritingData.instance;
        if (data != null && data.world == world && data.saveFileDataUnlockMonster != null)
        {
            view[ReadAndWritingData.FileSaveMonsterUnlock] = GameRecords.ToJson(data.listSaveMonsterUnlock);
            view[ReadAndWritingData.FileSaveMonsterSelectBattle] = GameRecords.ToJson(data.listSaveMonsterSelectBattle);
        }
        GameManager gm = GameManager.instance;
        if (gm != null && gm.world == world && gm.dataSaveMonster != null)
        {
            for (int id = 0; id < gm.dataSaveMonster.Length; id++)
            {
                ListSaveMonster rec = gm.dataSaveMonster[id];
                if (rec != null && rec.dataExists)
                {
                    view[ReadAndWritingData.FileSaveMonster + id + ReadAndWritingData.FileExtension] = GameRecords.ToJson(rec);
                }
            }
        }
        history.Enqueue(view);
        while (history.Count > HistoryFrames)
        {
            history.Dequeue();
        }
    }

    // every file the memory of the last frame knows must match the memory of some frame in the last second
    static int Compare(string copy, Queue<Dictionary<string, string>> history, out int lagging, out string note)
    {
        lagging = 0;
        note = null;
        Dictionary<string, string> now = null;
        foreach (Dictionary<string, string> v in history)
        {
            now = v;
        }
        if (now == null)
        {
            return 0;
        }
        int compared = 0;
        foreach (KeyValuePair<string, string> pair in now)
        {
            string file = Path.Combine(copy, pair.Key);
            string disk = File.Exists(file) ? File.ReadAllText(file) : null;
            compared++;
            bool matches = false;
            foreach (Dictionary<string, string> v in history)
            {
                if (v.TryGetValue(pair.Key, out string mem) && mem == Normalised(disk, pair.Key))
                {
                    matches = true;
                    break;
                }
            }
            if (!matches)
            {
                lagging++;
                note += $"{pair.Key} on disk {Short(disk)} / in memory {Short(pair.Value)}; ";
            }
        }
        return compared;
    }

    // the cache marks a record loaded; the file written when it was first read may not say so yet
    static string Normalised(string disk, string name)
    {
        if (disk == null && name == Prefs.FileName)
        {
            // an empty store has nothing to write
            return "{}";
        }
        if (disk == null || !name.StartsWith(ReadAndWritingData.FileSaveMonster, StringComparison.Ordinal) || name == ReadAndWritingData.FileSaveMonsterUnlock
            || name == ReadAndWritingData.FileSaveMonsterSelectBattle)
        {
            return disk;
        }
        return disk.Replace("\"dataExists\":false", "\"dataExists\":true", StringComparison.Ordinal);
    }

    static string Short(string s) => s == null ? "(none)" : s.Length <= 160 ? s : s.Substring(0, 160) + "...";

    // seconds of game time until Next is pressed, or -1
    static double Relaunch(string copy, int seed, Dictionary<string, int> repairs)
    {
        World world = GameSession.Create(copy, seed, new ContentOptions { autoplay = true }, true);
        world.log.sink = null;
        try
        {
            for (int f = 0; f < RelaunchFrames; f++)
            {
                world.Step(Dt);
                PanelIsland island = PanelIsland.instance;
                if (island != null && island.world == world && island.cycles >= 1)
                {
                    return f * (double)Dt;
                }
            }
            return -1;
        }
        finally
        {
            foreach (string line in world.log.Lines)
            {
                if (line.StartsWith("warning:", StringComparison.Ordinal))
                {
                    string key = line.Length > 60 ? line.Substring(9, 51) : line.Substring(9);
                    repairs[key] = repairs.TryGetValue(key, out int n) ? n + 1 : 1;
                }
            }
            world.storage.Flush();
        }
    }

    static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from))
        {
            if (file.EndsWith(DataFolder.TempSuffix, StringComparison.Ordinal))
            {
                continue;
            }
            try
            {
                File.Copy(file, Path.Combine(to, Path.GetFileName(file)), true);
            }
            catch (IOException)
            {
                // renamed away while copying: its newer version is copied under the name instead
                string again = Path.Combine(from, Path.GetFileName(file));
                if (File.Exists(again))
                {
                    File.Copy(again, Path.Combine(to, Path.GetFileName(file)), true);
                }
            }
        }
    }

    static void Remove(string dir)
    {
        try
        {
            if (Directory.Exists(dir))
            {
                Directory.Delete(dir, true);
            }
        }
        catch (IOException)
        {
        }
    }
}
