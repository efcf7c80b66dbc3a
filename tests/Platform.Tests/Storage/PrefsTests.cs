/*
 * Checks Prefs, a store of whole numbers by key that keeps itself in one JSON file of a
 * DataFolder. Tests change values through one instance and read them through a second one over the
 * same TempFolder, which stands for a restart and shows what reached the disk. No background
 * writer is started, so a change is on disk when the call returns. The last two tests go through
 * the static PlayerPrefs, which works on the world just created.
 */
namespace Feedlings.Platform.Tests.Storage;

public class PrefsTests
{
    static DataFolder Open(TempFolder t) => new DataFolder(t.path, new Log { sink = null });

    [Fact]
    public void Values_survive_a_restart_in_a_compact_sorted_object()
    {
        using var t = new TempFolder();
        var prefs = new Prefs(Open(t));
        prefs.SetInt("MoneyPlayer", 510);
        prefs.SetInt("FirstGame", 1);
        prefs.SetInt("Trainer12", -3);

        // The keys were set in another order, so the text depends on the content and not on the
        // history of calls.
        Assert.Equal("{\"FirstGame\":1,\"MoneyPlayer\":510,\"Trainer12\":-3}", File.ReadAllText(t.File(Prefs.FileName)));
        var reopened = new Prefs(Open(t));
        Assert.Equal(510, reopened.GetInt("MoneyPlayer"));
        Assert.Equal(1, reopened.GetInt("FirstGame", 7));
        Assert.Equal(-3, reopened.GetInt("Trainer12"));
    }

    [Fact]
    public void Absent_keys_read_their_defaults()
    {
        using var t = new TempFolder();
        var prefs = new Prefs(Open(t));

        Assert.Equal(500, prefs.GetInt("MoneyPlayer", 500));
        Assert.Equal(0, prefs.GetInt("StepTutorial"));
        Assert.False(prefs.HasKey("StepTutorial"));
        // Reading defaults must not create the file.
        Assert.False(File.Exists(t.File(Prefs.FileName)));
    }

    [Fact]
    public void Deleting_keys_is_written_too()
    {
        using var t = new TempFolder();
        var prefs = new Prefs(Open(t));
        prefs.SetInt("a", 1);
        prefs.SetInt("b", 2);

        prefs.DeleteKey("a");
        Assert.False(new Prefs(Open(t)).HasKey("a"));
        Assert.True(new Prefs(Open(t)).HasKey("b"));

        prefs.DeleteAll();
        Assert.Equal("{}", File.ReadAllText(t.File(Prefs.FileName)));
        Assert.Equal(4, new Prefs(Open(t)).GetInt("b", 4));
    }

    /// <summary>
    /// The damage ranges from an empty file and cut-off JSON to valid JSON with a text value or an
    /// array where the object should be.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"MoneyPlayer\":5")]
    [InlineData("{\"MoneyPlayer\":\"lots\"}")]
    [InlineData("[1,2,3]")]
    public void A_damaged_store_falls_back_to_its_backup(string damaged)
    {
        using var t = new TempFolder();
        var prefs = new Prefs(Open(t));
        prefs.SetInt("MoneyPlayer", 700);
        // The second set rotates 700 into the backup and writes 800. Damaging the file then loses
        // 800, so the reload gives the value before it.
        prefs.SetInt("MoneyPlayer", 800);
        File.WriteAllText(t.File(Prefs.FileName), damaged);

        var reopened = new Prefs(Open(t));

        Assert.Equal(700, reopened.GetInt("MoneyPlayer"));
    }

    [Fact]
    public void A_store_whose_file_cannot_be_written_keeps_working_in_memory()
    {
        using var t = new TempFolder();
        // A folder at the temp name makes the write fail, because a save goes through that name
        // first.
        Directory.CreateDirectory(t.File(Prefs.FileName + DataFolder.TempSuffix));
        var prefs = new Prefs(Open(t));

        prefs.SetInt("MoneyPlayer", 42);

        Assert.Equal(42, prefs.GetInt("MoneyPlayer"));
        Assert.False(File.Exists(t.File(Prefs.FileName)));
    }

    [Fact]
    public void PlayerPrefs_reaches_the_current_worlds_store()
    {
        using var t = new TempFolder();
        var world = World.Create(1);
        world.storage = Open(t);
        world.prefs = new Prefs(world.storage);

        PlayerPrefs.SetInt("idMonsterPlayer", 3);

        Assert.Equal(3, world.prefs.GetInt("idMonsterPlayer"));
        Assert.True(PlayerPrefs.HasKey("idMonsterPlayer"));
        Assert.Equal(3, new Prefs(Open(t)).GetInt("idMonsterPlayer"));
    }

    [Fact]
    public void PlayerPrefs_gives_a_world_without_a_store_one_in_its_data_folder()
    {
        using var t = new TempFolder();
        var world = World.Create(1);
        world.storage = Open(t);

        // world.prefs is still null here, so this call has to build the store from world.storage
        // before it can set the value.
        PlayerPrefs.SetInt("FirstGame", 1);

        Assert.NotNull(world.prefs);
        Assert.Equal(1, new Prefs(Open(t)).GetInt("FirstGame"));
    }
}
