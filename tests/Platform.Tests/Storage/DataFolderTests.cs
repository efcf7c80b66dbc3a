/*
 * Checks how DataFolder writes, backs up, repairs and locates files, using real files in a
 * temporary folder per test. A write goes through a temp file and keeps the previous version as a
 * backup; TryReadRecord sets a damaged file aside under the corrupt suffix and restores that
 * backup. Many tests plant files directly with File to create states that normal writes would not
 * leave. Log lines are counted as well, since how often a failure is reported is part of the
 * behaviour.
 */
using System.Text;

namespace Feedlings.Platform.Tests.Storage;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other. The last test changes
/// variables of the whole process, so others that depend on them belong in this collection too.
/// </summary>
[Collection(ProcessEnvironmentCollection.Name)]
public class DataFolderTests
{
    /// <summary>
    /// The log has no sink but still collects its Lines, which the tests read. The caller keeps
    /// ownership of the temp folder and disposes it.
    /// </summary>
    static DataFolder Open(TempFolder t, out Log log)
    {
        log = new Log { sink = null };
        return new DataFolder(t.path, log);
    }

    /// <summary>
    /// Counts lines, not occurrences: a line holding the fragment twice counts once.
    /// </summary>
    static int CountLines(Log log, string fragment)
    {
        int n = 0;
        foreach (string line in log.Lines)
        {
            if (line.Contains(fragment, StringComparison.Ordinal))
            {
                n++;
            }
        }
        return n;
    }

    /// <summary>
    /// Neither "a" nor "b" exists, so the constructor has to create the whole chain.
    /// </summary>
    [Fact]
    public void Creates_a_missing_folder()
    {
        using var t = new TempFolder();
        string nested = Path.Combine(t.path, "a", "b");

        var folder = new DataFolder(nested, new Log { sink = null });

        Assert.True(Directory.Exists(nested));
        Assert.Equal(Path.Combine(nested, "x.txt"), folder.Combine("x.txt"));
    }

    /// <summary>
    /// Only one older version is kept. After "first" there is no backup, the second write turns
    /// "first" into the backup, and the third replaces that with the second text.
    /// </summary>
    [Fact]
    public void Write_replaces_the_file_and_keeps_the_previous_version_as_backup()
    {
        using var t = new TempFolder();
        DataFolder folder = Open(t, out _);
        string file = folder.Combine("save.txt");

        Assert.True(folder.WriteAllText(file, "first"));
        Assert.False(File.Exists(file + DataFolder.BackupSuffix));
        Assert.True(folder.WriteAllText(file, "second ünïcode"));
        Assert.True(folder.WriteAllText(file, "third"));

        Assert.Equal("third", folder.ReadAllText(file));
        Assert.Equal("second ünïcode", File.ReadAllText(file + DataFolder.BackupSuffix));
        Assert.False(File.Exists(file + DataFolder.TempSuffix));
        Assert.True(folder.FileExists(file));
    }

    /// <summary>
    /// The static write has no folder object or log behind it, so it creates the parent folders
    /// itself and reports through its out parameter.
    /// </summary>
    [Fact]
    public void A_file_of_no_data_folder_is_written_whole_into_a_folder_made_for_it_and_keeps_no_backup()
    {
        using var t = new TempFolder();
        string file = Path.Combine(t.path, "out", "deeper", "state.json");

        Assert.True(DataFolder.TryWriteFile(file, "a first and longer text ä", out string error), error);
        // The leftover is longer than the next text, so a temp file reused without being emptied
        // would leave its tail in the result.
        File.WriteAllText(file + DataFolder.TempSuffix, "a stale leftover temp file that is even longer");
        Assert.True(DataFolder.TryWriteFile(file, "second", out error), error);

        Assert.Equal(Encoding.UTF8.GetBytes("second"), File.ReadAllBytes(file));
        Assert.False(File.Exists(file + DataFolder.BackupSuffix));
        Assert.False(File.Exists(file + DataFolder.TempSuffix));
    }

    /// <summary>
    /// A folder at the target path blocks the write. The caller gets the reason as text, the folder
    /// stays, and no temp file remains beside it.
    /// </summary>
    [Fact]
    public void A_file_of_no_data_folder_that_cannot_be_written_says_why_and_leaves_nothing_behind()
    {
        using var t = new TempFolder();
        // a folder stands where the file should go
        string file = Path.Combine(t.path, "state.json");
        Directory.CreateDirectory(file);

        Assert.False(DataFolder.TryWriteFile(file, "text", out string error));

        Assert.False(string.IsNullOrEmpty(error));
        Assert.True(Directory.Exists(file));
        Assert.False(File.Exists(file + DataFolder.TempSuffix));
    }

    [Fact]
    public void Writes_utf8_without_byte_order_mark()
    {
        using var t = new TempFolder();
        DataFolder folder = Open(t, out _);
        string file = folder.Combine("u.txt");

        folder.WriteAllText(file, "ä");

        // Compares bytes because File.ReadAllText drops a byte order mark and would hide it.
        Assert.Equal(Encoding.UTF8.GetBytes("ä"), File.ReadAllBytes(file));
    }

    /// <summary>
    /// Covers two sources of a leftover tail: the old temp file before the first write, and the
    /// longer saved text before the second.
    /// </summary>
    [Fact]
    public void Shorter_text_leaves_no_tail_of_the_longer_one()
    {
        using var t = new TempFolder();
        DataFolder folder = Open(t, out _);
        string file = folder.Combine("s.txt");
        File.WriteAllText(file + DataFolder.TempSuffix, "a stale leftover temp file that is long");

        folder.WriteAllText(file, "0123456789");
        folder.WriteAllText(file, "ab");

        Assert.Equal("ab", File.ReadAllText(file));
    }

    /// <summary>
    /// Three ways to make a write fail with plain files and folders, without relying on access
    /// rights.
    /// </summary>
    public enum Blocker
    {
        DirectoryAtTempPath,
        DirectoryAtTarget,
        FileWhereTheFolderShouldBe,
    }

    [Theory]
    [InlineData(Blocker.DirectoryAtTempPath)]
    [InlineData(Blocker.DirectoryAtTarget)]
    [InlineData(Blocker.FileWhereTheFolderShouldBe)]
    public void A_blocked_write_returns_false_logs_once_and_keeps_existing_files(Blocker blocker)
    {
        using var t = new TempFolder();
        var log = new Log { sink = null };
        string folderPath = t.path;
        string name = "save.txt";
        if (blocker == Blocker.FileWhereTheFolderShouldBe)
        {
            // A file takes the place of the data folder, so nothing can be created inside it. The
            // constructor must put up with this and not throw.
            folderPath = t.File("notAFolder");
            File.WriteAllText(folderPath, "keep me");
        }
        var folder = new DataFolder(folderPath, log);
        string file = folder.Combine(name);
        if (blocker != Blocker.FileWhereTheFolderShouldBe)
        {
            // Two good writes leave v2 in the file and v1 in the backup, the pair that must
            // survive the blocked writes.
            Assert.True(folder.WriteAllText(file, "v1"));
            Assert.True(folder.WriteAllText(file, "v2"));
        }
        if (blocker == Blocker.DirectoryAtTempPath)
        {
            Directory.CreateDirectory(file + DataFolder.TempSuffix);
        }
        if (blocker == Blocker.DirectoryAtTarget)
        {
            // Switches to another name, so the writes below fail on "dir" while save.txt and its
            // backup stay as the pair to compare.
            file = folder.Combine("dir");
            Directory.CreateDirectory(file);
        }
        // Counted after the set-up, so only lines from the two writes below make up the
        // difference.
        int before = CountLines(log, "saving failed:");

        bool ok = folder.WriteAllText(file, "v3");
        bool again = folder.WriteAllText(file, "v4");

        Assert.False(ok);
        Assert.False(again);
        // The same file failing again is not reported twice.
        Assert.Equal(before + 1, CountLines(log, "saving failed:"));
        if (blocker == Blocker.FileWhereTheFolderShouldBe)
        {
            Assert.Equal("keep me", File.ReadAllText(folderPath));
        }
        else
        {
            Assert.Equal("v2", File.ReadAllText(folder.Combine(name)));
            Assert.Equal("v1", File.ReadAllText(folder.Combine(name) + DataFolder.BackupSuffix));
        }
        if (blocker == Blocker.DirectoryAtTarget)
        {
            Assert.True(Directory.Exists(file));
            Assert.False(File.Exists(file + DataFolder.TempSuffix));
        }
    }

    /// <summary>
    /// A success in between ends the silence about a failing file: "a" fails and is logged, "b" is
    /// saved, and "c" fails and is logged again, giving two lines.
    /// </summary>
    [Fact]
    public void A_write_that_works_again_is_reported_again_when_it_next_fails()
    {
        using var t = new TempFolder();
        DataFolder folder = Open(t, out Log log);
        string file = folder.Combine("f.txt");
        string temp = file + DataFolder.TempSuffix;

        Directory.CreateDirectory(temp);
        folder.WriteAllText(file, "a");
        Directory.Delete(temp);
        Assert.True(folder.WriteAllText(file, "b"));
        Directory.CreateDirectory(temp);
        folder.WriteAllText(file, "c");

        Assert.Equal(2, CountLines(log, "saving failed:"));
        Assert.Equal("b", File.ReadAllText(file));
    }

    /// <summary>
    /// A missing file is normal, as on a first start, so it gives null or false and leaves no log
    /// line.
    /// </summary>
    [Fact]
    public void Reading_a_missing_file_gives_null_or_false()
    {
        using var t = new TempFolder();
        DataFolder folder = Open(t, out Log log);
        string file = folder.Combine("none.txt");

        Assert.Null(folder.ReadAllText(file));
        Assert.False(folder.TryReadRecord(file, SampleJson.Default.SampleRecord, out SampleRecord r));
        Assert.Null(r);
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// The cases are an empty file, one cut off midway, plain text, a list in place of an object,
    /// and the literal null, which is valid JSON but yields no record.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"count\":4,\"fl")]
    [InlineData("not json at all")]
    [InlineData("[4]")]
    [InlineData("null")]
    public void A_damaged_file_is_set_aside_and_the_backup_restored(string damaged)
    {
        using var t = new TempFolder();
        DataFolder folder = Open(t, out Log log);
        string file = folder.Combine("rec.txt");
        folder.WriteAllText(file, "{\"count\":3}");
        folder.WriteAllText(file, "{\"count\":4}");
        // Written past the folder on purpose: a normal write would move count 4 into the backup,
        // where count 3 is expected.
        File.WriteAllText(file, damaged);

        Assert.True(folder.TryReadRecord(file, SampleJson.Default.SampleRecord, out SampleRecord r));

        Assert.Equal(3, r.count);
        Assert.Equal(damaged, File.ReadAllText(file + DataFolder.CorruptSuffix));
        Assert.Equal("{\"count\":3}", File.ReadAllText(file));
        Assert.Equal("{\"count\":3}", File.ReadAllText(file + DataFolder.BackupSuffix));
        Assert.Single(log.Lines);
        // The next save rotates the restored good file into the backup, never the damaged one.
        folder.WriteAllText(file, "{\"count\":5}");
        Assert.Equal("{\"count\":3}", File.ReadAllText(file + DataFolder.BackupSuffix));
    }

    /// <summary>
    /// The damaged file is set aside even though its backup is no help. The name is then free
    /// again, so a new save and read work as usual.
    /// </summary>
    [Fact]
    public void A_damaged_file_without_a_usable_backup_gives_false()
    {
        using var t = new TempFolder();
        DataFolder folder = Open(t, out Log log);
        string file = folder.Combine("rec.txt");
        File.WriteAllText(file, "{\"count\":");
        File.WriteAllText(file + DataFolder.BackupSuffix, "{{{");

        Assert.False(folder.TryReadRecord(file, SampleJson.Default.SampleRecord, out SampleRecord r));

        Assert.Null(r);
        Assert.Equal("{\"count\":", File.ReadAllText(file + DataFolder.CorruptSuffix));
        Assert.Single(log.Lines);
        Assert.True(folder.WriteAllText(file, "{\"count\":1}"));
        Assert.True(folder.TryReadRecord(file, SampleJson.Default.SampleRecord, out r));
        Assert.Equal(1, r.count);
    }

    /// <summary>
    /// The size alone must decide, before any parsing. Without a backup the result is false and a
    /// null record, which the assertion below reads as 0.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_file_far_larger_than_any_save_is_set_aside_unread(bool withBackup)
    {
        using var t = new TempFolder();
        DataFolder folder = Open(t, out Log log);
        string file = folder.Combine("rec.txt");
        if (withBackup)
        {
            File.WriteAllText(file + DataFolder.BackupSuffix, "{\"count\":3}");
        }
        // valid JSON, so it would load as 9 if it were read at all
        using (var w = new StreamWriter(file))
        {
            w.Write("{\"count\":9}");
            // Trailing spaces are legal in JSON and take one byte each, so the file stays valid
            // while its 11 characters of content push it just over the limit.
            w.Write(new string(' ', (int)DataFolder.MaxRecordBytes));
        }

        bool found = folder.TryReadRecord(file, SampleJson.Default.SampleRecord, out SampleRecord r);

        Assert.Equal(withBackup, found);
        Assert.Equal(withBackup ? 3 : 0, r?.count ?? 0);
        Assert.True(new FileInfo(file + DataFolder.CorruptSuffix).Length > DataFolder.MaxRecordBytes);
        Assert.Equal(1, CountLines(log, "far more than any save"));
    }

    /// <summary>
    /// The newer file is valid JSON but has no ids, so the caller's check rejects it. It is then
    /// treated like a broken one: set aside and replaced by the backup with ids 1.
    /// </summary>
    [Fact]
    public void A_record_the_caller_cannot_use_counts_as_damaged()
    {
        using var t = new TempFolder();
        DataFolder folder = Open(t, out _);
        string file = folder.Combine("rec.txt");
        folder.WriteAllText(file, "{\"ids\":[1]}");
        folder.WriteAllText(file, "{\"other\":1}");

        Assert.True(folder.TryReadRecord(file, SampleJson.Default.SampleRecord, out SampleRecord r, static x => x.ids != null));

        Assert.Equal(new[] { 1 }, r.ids);
        Assert.Equal("{\"other\":1}", File.ReadAllText(file + DataFolder.CorruptSuffix));
    }

    /// <summary>
    /// The backup is also copied into the main file's place, so later reads find the record there.
    /// </summary>
    [Fact]
    public void A_missing_file_with_a_backup_left_comes_back_from_the_backup()
    {
        using var t = new TempFolder();
        DataFolder folder = Open(t, out _);
        string file = folder.Combine("rec.txt");
        File.WriteAllText(file + DataFolder.BackupSuffix, "{\"count\":9}");

        Assert.True(folder.TryReadRecord(file, SampleJson.Default.SampleRecord, out SampleRecord r));

        Assert.Equal(9, r.count);
        Assert.Equal("{\"count\":9}", File.ReadAllText(file));
    }

    /// <summary>
    /// Each source is tried while the lower ones are still set, which proves the order. Null and
    /// empty both count as no command line value.
    /// </summary>
    [Fact]
    public void Data_folder_comes_from_the_command_line_then_the_environment_then_the_systems_rule()
    {
        string saved = Environment.GetEnvironmentVariable(DataFolder.EnvironmentVariable);
        string savedXdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            string cli = Path.Combine(Path.GetTempPath(), "cli-dir");
            string env = Path.Combine(Path.GetTempPath(), "env-dir");
            string xdg = Path.Combine(Path.GetTempPath(), "xdg-data");
            Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, env);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
            Assert.Equal(cli, DataFolder.ResolvePath(cli));
            Assert.Equal(env, DataFolder.ResolvePath(null));

            Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, null);
            string fallback = DataFolder.ResolvePath("");
            // the game and the tests resolve through this one method, so its fallback is the system's rule
            if (OperatingSystem.IsLinux())
            {
                Assert.Equal(Path.Combine(xdg, "feedlings"), fallback);
            }
            else
            {
                // Elsewhere the XDG variable does not apply and the user's own folder is unknown
                // here, so only the last name and an absolute path can be checked.
                Assert.Equal("feedlings", Path.GetFileName(fallback));
                Assert.True(Path.IsPathRooted(fallback));
            }
        }
        finally
        {
            // These variables belong to the whole process, so they are put back even when an
            // assertion fails. A saved null removes the variable again.
            Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, saved);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", savedXdg);
        }
    }
}
