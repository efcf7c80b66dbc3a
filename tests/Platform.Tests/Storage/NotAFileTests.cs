/*
 * Checks how a DataFolder reads and writes when something other than a good save sits at a save's
 * path, its backup path or its temp path. NotAFile.Make puts a thing of a given kind at a path,
 * and NotAFile.MustReturn runs a call that has to come back instead of waiting on it. Afterwards
 * the tests look at the disk: what was moved to the corrupt suffix, what the backup holds and
 * whether later saves still rotate. Other tests put plain files with damaged or foreign text in
 * the same places. A test makes its own TempFolder, so nothing passes from one to the next.
 */
namespace Feedlings.Platform.Tests.Storage;

/// <summary>A pipe, a device, a socket or a folder where a save should be: never read or waited on, kept aside, the game goes on.</summary>
public class NotAFileTests
{
    static DataFolder Open(TempFolder t, out Log log)
    {
        log = new Log { sink = null };
        return new DataFolder(t.path, log);
    }

    [Theory]
    [MemberData(nameof(NotAFile.Kinds), MemberType = typeof(NotAFile))]
    public void A_save_that_is_not_a_file_is_kept_aside_and_the_backup_loads(string kind)
    {
        using var t = new TempFolder();
        DataFolder folder = Open(t, out Log log);
        string file = folder.Combine("rec.txt");
        // The save's own path is taken by the thing made below, so a count of 3 can come from
        // nowhere but this backup.
        File.WriteAllText(file + DataFolder.BackupSuffix, "{\"count\":3}");
        using IDisposable thing = NotAFile.Make(kind, file);

        // The lambda assigns r, which the compiler does not count as a definite assignment, so r
        // needs a value before it is read below.
        SampleRecord r = null;
        bool found = NotAFile.MustReturn(() => folder.TryReadRecord(file, SampleJson.Default.SampleRecord, out r), "reading the save");

        Assert.True(found);
        Assert.Equal(3, r.count);
        // out of the way under the damaged name, and the good backup is the file again
        Assert.NotEqual(FileKind.Missing, FileProbe.KindOf(file + DataFolder.CorruptSuffix));
        Assert.Equal(FileKind.Regular, FileProbe.KindOf(file));
        Assert.Equal("{\"count\":3}", File.ReadAllText(file));
        string warning = Assert.Single(log.Lines);
        Assert.Contains("rec.txt", warning);
        Assert.Contains("not a file", warning);
    }

    [Theory]
    [MemberData(nameof(NotAFile.Kinds), MemberType = typeof(NotAFile))]
    public void A_backup_that_is_not_a_file_is_kept_aside_and_saving_works_again(string kind)
    {
        using var t = new TempFolder();
        DataFolder folder = Open(t, out _);
        string file = folder.Combine("rec.txt");
        using IDisposable thing = NotAFile.Make(kind, file + DataFolder.BackupSuffix);

        // Neither path holds a readable record, so the answer is false, but the read still has to
        // clear the backup's place.
        bool found = NotAFile.MustReturn(() => folder.TryReadRecord(file, SampleJson.Default.SampleRecord, out _), "reading the save");

        Assert.False(found);
        Assert.NotEqual(FileKind.Missing, FileProbe.KindOf(file + DataFolder.BackupSuffix + DataFolder.CorruptSuffix));
        // with the backup's place free again, two saves rotate as usual
        Assert.True(folder.WriteAllText(file, "{\"count\":1}"));
        // The first save has no earlier file to keep. The second one moves count 1 to the backup
        // as count 2 becomes the file.
        Assert.True(folder.WriteAllText(file, "{\"count\":2}"));
        Assert.Equal("{\"count\":1}", File.ReadAllText(file + DataFolder.BackupSuffix));
    }

    [Theory]
    [InlineData(NotAFile.Fifo)]
    [InlineData(NotAFile.Device)]
    public void A_pipe_or_device_left_at_the_temp_name_does_not_hold_the_save(string kind)
    {
        using var t = new TempFolder();
        DataFolder folder = Open(t, out _);
        string file = folder.Combine("rec.txt");
        using IDisposable thing = NotAFile.Make(kind, file + DataFolder.TempSuffix);

        bool saved = NotAFile.MustReturn(() => folder.WriteAllText(file, "{\"count\":4}"), "saving");

        Assert.True(saved);
        Assert.Equal("{\"count\":4}", File.ReadAllText(file));
    }

    [Fact]
    public void Reading_text_stops_at_the_limit_even_where_the_length_is_not_known()
    {
        using var t = new TempFolder();
        string file = t.File("x.txt");
        File.WriteAllText(file, new string('a', 100));

        // The limit is inclusive: 100 characters against 99 give null and a reason, against 100
        // the whole text and a null reason.
        Assert.Null(FileProbe.ReadText(file, 99, out string tooLarge));
        Assert.NotNull(tooLarge);
        Assert.Equal(100, FileProbe.ReadText(file, 100, out string fine).Length);
        Assert.Null(fine);
        // a device reports no length and never ends: refused, not read until memory runs out
        Assert.Null(NotAFile.MustReturn(() => FileProbe.ReadText("/dev/zero", 1000, out _), "reading a device"));
    }

    [Fact]
    public void A_second_damage_is_kept_beside_the_first_never_over_it()
    {
        using var t = new TempFolder();
        DataFolder folder = Open(t, out _);
        string file = folder.Combine("rec.txt");

        // Neither text is JSON, so each read moves the file away and frees the path. The second
        // finds the corrupt name taken and puts a number before the suffix.
        File.WriteAllText(file, "first damage");
        folder.TryReadRecord(file, SampleJson.Default.SampleRecord, out _);
        File.WriteAllText(file, "second damage");
        folder.TryReadRecord(file, SampleJson.Default.SampleRecord, out _);

        Assert.Equal("first damage", File.ReadAllText(file + DataFolder.CorruptSuffix));
        Assert.Equal("second damage", File.ReadAllText(folder.Combine("rec.txt.2" + DataFolder.CorruptSuffix)));
    }

    [Fact]
    public void A_damaged_backup_is_kept_aside_before_defaults_are_used()
    {
        using var t = new TempFolder();
        DataFolder folder = Open(t, out Log log);
        string file = folder.Combine("rec.txt");
        // Both texts are cut-off JSON, so the file and its backup fail alike and the read has
        // nothing to return.
        File.WriteAllText(file, "{\"count\":");
        File.WriteAllText(file + DataFolder.BackupSuffix, "{\"cou");

        Assert.False(folder.TryReadRecord(file, SampleJson.Default.SampleRecord, out _));
        // the next save would otherwise rotate over it and lose it unseen
        Assert.True(folder.WriteAllText(file, "{\"count\":1}"));
        // Two saves are needed, as the second is the one that fills the backup path.
        Assert.True(folder.WriteAllText(file, "{\"count\":2}"));

        Assert.Equal("{\"cou", File.ReadAllText(file + DataFolder.BackupSuffix + DataFolder.CorruptSuffix));
        Assert.Single(log.Lines);
    }

    /// <summary>
    /// The four texts are valid JSON, so parsing alone would let them through; what is refused is
    /// the shape: a foreign member, no member, an array and a bare number.
    /// </summary>
    [Theory]
    [InlineData("{\"listIdMonsterUnlock\":[0]}")]
    [InlineData("{}")]
    [InlineData("[1,2]")]
    [InlineData("7")]
    public void A_record_of_another_shape_counts_as_damaged(string text)
    {
        using var t = new TempFolder();
        DataFolder folder = Open(t, out _);
        string file = folder.Combine("rec.txt");
        File.WriteAllText(file, text);

        Assert.False(folder.TryReadRecord(file, SampleJson.Default.SampleRecord, out _));
        Assert.Equal(text, File.ReadAllText(file + DataFolder.CorruptSuffix));
    }
}
