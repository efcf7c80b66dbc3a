/*
 * Checks what DataFolder does with saves handed over by Save or through Prefs: the newest text per
 * file wins, a refused one is kept and tried again, and a flush, pause or quit returns once the
 * text is on disk. InMode runs a body with or without the background writer, so the same
 * assertions cover saving on the caller's thread and on the writer's. A folder made at a file's
 * temp name plays a disk that refuses writes, and deleting it lets them through. Reading files
 * back and writer.pendingCount show how far a save has come.
 */
using System.Text.Json;

namespace Feedlings.Platform.Tests.Storage;

public class SaveWriterTests
{
    static DataFolder Open(TempFolder t, Log log = null)
    {
        var folder = new DataFolder(t.path, log ?? new Log { sink = null });
        return folder;
    }

    /// <summary>
    /// The stop sits in a finally so that a failed assertion does not leave a writer at work on a
    /// TempFolder that is about to go. It also runs when no writer was started, so
    /// StopBackgroundWriter has to accept that.
    /// </summary>
    static void InMode(DataFolder folder, bool background, Action body)
    {
        if (background)
        {
            folder.StartBackgroundWriter();
        }
        try
        {
            body();
        }
        finally
        {
            folder.StopBackgroundWriter();
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void After_a_flush_every_file_holds_its_last_snapshot(bool background)
    {
        using var t = new TempFolder();
        DataFolder folder = Open(t);
        var prefs = new Prefs(folder);
        InMode(folder, background, () =>
        {
            // a first file on disk, so the later writes have a good file to keep as the backup
            prefs.SetInt("MoneyPlayer", 500);
            folder.Flush();
            // With the background writer some of these 300 snapshots per file may be skipped, so
            // the assertions below name just the last one, 800.
            for (int coins = 501; coins <= 800; coins++)
            {
                prefs.SetInt("MoneyPlayer", coins);
                folder.Save(t.File("list.txt"), "{\"n\":" + coins + "}");
            }
            prefs.SetInt("FirstGame", 1);
            folder.Flush();

            Assert.Equal("{\"FirstGame\":1,\"MoneyPlayer\":800}", File.ReadAllText(t.File(Prefs.FileName)));
            Assert.Equal("{\"n\":800}", File.ReadAllText(t.File("list.txt")));
            Assert.Equal(0, folder.writer.pendingCount);
            // the backup is always a whole earlier snapshot
            using JsonDocument backup = JsonDocument.Parse(File.ReadAllText(t.File(Prefs.FileName + DataFolder.BackupSuffix)));
            // Which snapshot became the backup depends on timing. Even 800 is possible, because
            // setting FirstGame after the loop makes one more snapshot with the same coins.
            Assert.InRange(backup.RootElement.GetProperty("MoneyPlayer").GetInt32(), 500, 800);
        });
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Refused_snapshots_wait_as_one_per_file_and_the_last_one_lands_when_the_disk_takes_it(bool background)
    {
        using var t = new TempFolder();
        var log = new Log { sink = null };
        DataFolder folder = Open(t, log);
        string file = t.File("DataSaveMonster1.txt");
        // This version lands before the path is blocked, so there is a good file that the refused
        // saves must leave as it is.
        folder.WriteAllText(file, "{\"v\":0}");
        string blocker = file + DataFolder.TempSuffix;
        Directory.CreateDirectory(blocker);
        InMode(folder, background, () =>
        {
            for (int v = 1; v <= 5; v++)
            {
                folder.Save(file, "{\"v\":" + v + "}");
            }
            // Both flushes have to return although nothing can be written. The five snapshots then
            // count as one pending, since a newer one takes the place of the older for the same
            // file.
            folder.Flush();
            folder.Flush();

            Assert.Equal(1, folder.writer.pendingCount);
            Assert.Equal("{\"v\":0}", File.ReadAllText(file));

            Directory.Delete(blocker);
            // No new save is made here: the flush itself retries the kept snapshot, and 5 is the
            // newest of them.
            folder.Flush();

            Assert.Equal(0, folder.writer.pendingCount);
            Assert.Equal("{\"v\":5}", File.ReadAllText(file));
        });
        // Five saves and two flushes met the blocked path, yet the log must name the failure once
        // and not once per attempt.
        int failures = 0;
        foreach (string line in log.Lines)
        {
            failures += line.Contains("saving failed: DataSaveMonster1.txt", StringComparison.Ordinal) ? 1 : 0;
        }
        Assert.Equal(1, failures);
        Assert.True(log.Contains("saved DataSaveMonster1.txt after an earlier failure"));
    }

    [Fact]
    public void A_reader_never_finds_the_file_missing_or_half_written_while_the_writer_replaces_it()
    {
        using var t = new TempFolder();
        DataFolder folder = Open(t);
        string file = t.File("DataSaveMonster0.txt");
        folder.WriteAllText(file, "{\"ids\":[]}");
        // Filled by the reader thread under a lock. The test reads it after Join, when that thread
        // has ended, so it needs no lock there.
        var bad = new List<string>();
        using var stop = new CancellationTokenSource();
        var reader = new Thread(() =>
        {
            // what a launch after a kill at this moment would find
            while (!stop.IsCancellationRequested)
            {
                string text;
                try
                {
                    text = File.ReadAllText(file);
                }
                catch (IOException e)
                {
                    // The exception's name is not a record, so a missing file fails the parse
                    // below and is counted as bad. Left uncaught, the exception would end the test
                    // process.
                    text = e.GetType().Name;
                }
                if (!JsonRecord.TryParse(text, SampleJson.Default.SampleRecord, out SampleRecord r) || r.ids == null)
                {
                    lock (bad)
                    {
                        bad.Add(text);
                    }
                }
            }
        });
        reader.Start();
        InMode(folder, true, () =>
        {
            for (int i = 0; i < 200; i++)
            {
                // lengths vary, so a torn write would show as a cut or a mixed tail
                var ids = new System.Text.StringBuilder("{\"ids\":[");
                // The count jumps about: i = 5 puts 185 numbers before the last one and i = 6 only
                // 22, so a long text is followed by a short one.
                for (int k = 0; k < (i * 37) % 200; k++)
                {
                    ids.Append(k).Append(',');
                }
                ids.Append(i).Append("]}");
                folder.Save(file, ids.ToString());
                // Flushing in each round makes every snapshot replace the file. Without it the
                // writer could merge several into one and give the reader fewer replacements to
                // catch.
                folder.Flush();
            }
        });
        stop.Cancel();
        // The reader must be finished before its findings are judged and before the temp folder is
        // removed from under it.
        reader.Join();

        Assert.Empty(bad);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Pause_and_quit_return_only_once_every_handed_over_save_is_on_disk(bool quit)
    {
        using var t = new TempFolder();
        var world = World.Create(1);
        world.log.sink = null;
        world.storage = Open(t, world.log);
        world.prefs = new Prefs(world.storage);
        world.storage.StartBackgroundWriter();
        try
        {
            // Sixty saves of two files are handed over and the test does not flush, so the pause
            // or quit has to do the waiting itself.
            for (int coins = 501; coins <= 560; coins++)
            {
                world.prefs.SetInt("MoneyPlayer", coins);
                world.storage.Save(t.File("DataSaveMonster2.txt"), "{\"ids\":[" + coins + "]}");
            }

            if (quit)
            {
                world.RaiseQuit();
            }
            else
            {
                world.RaisePause(true);
            }

            Assert.Equal("{\"MoneyPlayer\":560}", File.ReadAllText(t.File(Prefs.FileName)));
            Assert.Equal("{\"ids\":[560]}", File.ReadAllText(t.File("DataSaveMonster2.txt")));
        }
        finally
        {
            world.storage.StopBackgroundWriter();
        }
    }

    [Fact]
    public void A_refused_save_is_retried_with_the_next_change_of_any_file()
    {
        using var t = new TempFolder();
        DataFolder folder = Open(t);
        var prefs = new Prefs(folder);
        string blocker = t.File(Prefs.FileName + DataFolder.TempSuffix);
        Directory.CreateDirectory(blocker);
        // Without a background writer the write is tried, and refused, inside this call. The value
        // stays pending.
        prefs.SetInt("MoneyPlayer", 640);
        Assert.False(File.Exists(t.File(Prefs.FileName)));

        Directory.Delete(blocker);
        // Saving a different file is what sets off the retry; the coins are not set again.
        folder.Save(t.File("DataSaveMonsterUnlock.txt"), "{\"listIdMonsterUnlock\":[0]}");

        Assert.Equal("{\"MoneyPlayer\":640}", File.ReadAllText(t.File(Prefs.FileName)));
    }

    [Fact]
    public void Reading_a_file_whose_save_is_still_on_its_way_reads_the_new_content()
    {
        using var t = new TempFolder();
        DataFolder folder = Open(t);
        string file = t.File("record.txt");
        folder.WriteAllText(file, "{\"ids\":[0]}");
        InMode(folder, true, () =>
        {
            for (int i = 0; i < 50; i++)
            {
                // The disk starts with [0], and already the first round hands over [0,0], so a
                // read that passed over the pending save would show an older list.
                folder.Save(file, "{\"ids\":[0," + i + "]}");

                // There is no flush before this, so the read itself must take the save still on
                // its way into account.
                Assert.True(folder.TryReadRecord(file, SampleJson.Default.SampleRecord, out SampleRecord read));
                Assert.Equal(new List<int> { 0, i }, read.ids);
            }
        });
    }

    [Fact]
    public void A_coin_handed_to_the_background_writer_allocates_nothing_on_the_main_loop()
    {
        using var t = new TempFolder();
        DataFolder folder = Open(t);
        var prefs = new Prefs(folder);
        InMode(folder, true, () =>
        {
            // Both keys are set and flushed once beforehand, so that one-time allocations fall
            // outside the measured stretch.
            prefs.SetInt("MoneyPlayer", 500);
            prefs.SetInt("FirstGame", 1);
            folder.Flush();

            // The counter covers the calling thread alone, so what the writer thread allocates
            // does not show. The 999 changes from 501 to 1499 must add 0 bytes here.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int coins = 501; coins < 1500; coins++)
            {
                prefs.SetInt("MoneyPlayer", coins);
            }
            // Taken before the flush, whose own cost is not part of the claim.
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            folder.Flush();
            Assert.Equal(0, allocated);
            Assert.Equal("{\"FirstGame\":1,\"MoneyPlayer\":1499}", File.ReadAllText(t.File(Prefs.FileName)));
        });
    }
}
