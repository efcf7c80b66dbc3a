/*
 * Checks how progress is read, created and written, using real files in a SaveScene folder.
 * scene.Start brings up ReadAndWritingData, which parses the monster table and then reads the
 * unlock and battle lists, or creates them from the defaults. A monster's own file is made only
 * once ReadFileSaveMonster asks for it. Changes live in memory until a write: the unlock list is
 * also written on pause and quit, whereas the battle selection needs its own write call. Tests
 * that need existing files put them in place before Start.
 */
using Feedlings.Platform;

namespace Feedlings.Game.Tests.Data;

public class ReadAndWritingDataTests
{
    /// <summary>
    /// Compared with whole files, so field order and spacing count, and a field added to the save
    /// record must be added here too.
    /// </summary>
    const string DefaultRecord = "{\"dataExists\":false,\"monsterSaves\":{\"isUnlock\":false,\"level\":0,\"levelDame\":0,\"levelHp\":0,"
        + "\"itemLevelDame\":0,\"itemLevelHp\":0,\"itemLevel\":{\"itemMeat\":0,\"itemFish\":0,\"itemFruit\":0}}}";

    [Fact]
    public void First_launch_creates_both_lists_from_the_defaults_and_no_monster_file()
    {
        using var scene = new SaveScene();

        ReadAndWritingData data = scene.Start();

        Assert.Same(data, ReadAndWritingData.instance);
        Assert.Equal("{\"listIdMonsterUnlock\":[0]}", File.ReadAllText(scene.File("DataSaveMonsterUnlock.txt")));
        Assert.Equal("{\"listIdMonsterSelectBattle\":[0]}", File.ReadAllText(scene.File("DataSaveMonsterSelectBattle.txt")));
        Assert.Equal(new[] { 0 }, data.listSaveMonsterUnlock.listIdMonsterUnlock);
        Assert.Equal(new[] { 0 }, data.listSaveMonsterSelectBattle.listIdMonsterSelectBattle);
        // Exactly two files also means that no temporary file is left behind by the writes.
        Assert.Equal(2, Directory.GetFiles(scene.path).Length);
        // The island path is set at creation, but nothing is written to it on a first launch.
        Assert.False(File.Exists(scene.File("DataIsland.txt")));
    }

    [Fact]
    public void Creation_parses_the_table_and_keeps_the_manager_across_scene_changes()
    {
        using var scene = new SaveScene();

        ReadAndWritingData data = scene.Start();

        Assert.True(data.gameObject.dontDestroyOnLoad);
        Assert.True(data.listMonsterBase.monster.Length >= 8);
        Assert.Equal(scene.File("DataIsland.txt"), data.saveFileDataIsland);
    }

    [Fact]
    public void Start_reads_existing_lists()
    {
        using var scene = new SaveScene();
        // Written before Start because the lists are read there. The ids are out of order on
        // purpose of the check: reading must neither sort them nor put the defaults back.
        File.WriteAllText(scene.File("DataSaveMonsterUnlock.txt"), "{\"listIdMonsterUnlock\":[0,4,2]}");
        File.WriteAllText(scene.File("DataSaveMonsterSelectBattle.txt"), "{\"listIdMonsterSelectBattle\":[2,0]}");

        ReadAndWritingData data = scene.Start();

        Assert.Equal(new[] { 0, 4, 2 }, data.listSaveMonsterUnlock.listIdMonsterUnlock);
        Assert.Equal(new[] { 2, 0 }, data.listSaveMonsterSelectBattle.listIdMonsterSelectBattle);
    }

    [Fact]
    public void The_first_request_for_a_monster_creates_its_file_from_the_default_record()
    {
        using var scene = new SaveScene();
        ReadAndWritingData data = scene.Start();

        ListSaveMonster r = data.ReadFileSaveMonster(3);

        Assert.Equal(0, r.monsterSaves.level);
        Assert.NotNull(r.monsterSaves.itemLevel);
        // The first request writes the default record to disk as well as returning it.
        Assert.Equal(DefaultRecord, File.ReadAllText(scene.File("DataSaveMonster3.txt")));
    }

    [Fact]
    public void The_path_for_monster_12_has_no_separator_before_the_number()
    {
        using var scene = new SaveScene();
        ReadAndWritingData data = scene.Start();

        data.ReadFileSaveMonster(12);

        // The stored path is only a prefix: the id and the extension are joined straight onto it,
        // so 12 gives DataSaveMonster12.txt.
        Assert.Equal(scene.File("DataSaveMonster"), data.saveFileDataBaseMonster);
        Assert.True(File.Exists(scene.path + Path.DirectorySeparatorChar + "DataSaveMonster12.txt"));
    }

    [Fact]
    public void A_monster_file_with_only_some_keys_works()
    {
        using var scene = new SaveScene();
        // Keys left out read as 0, inside the nested food object too, so a partial record still
        // has everything the stat lookups need.
        File.WriteAllText(scene.File("DataSaveMonster0.txt"), "{\"monsterSaves\":{\"level\":1,\"itemLevel\":{\"itemFish\":2}}}");
        ReadAndWritingData data = scene.Start();

        ListSaveMonster r = data.ReadFileSaveMonster(0);

        Assert.Equal(1, r.monsterSaves.level);
        Assert.Equal(0, r.monsterSaves.levelDame);
        Assert.Equal(2, r.monsterSaves.itemLevel.itemFish);
        Assert.Equal(0, r.monsterSaves.itemLevel.itemMeat);
        Assert.True(MonsterStats.GetDame(data.listMonsterBase.monster[0], r.monsterSaves) > 0);
    }

    [Fact]
    public void Two_requests_read_the_file_twice_and_give_two_objects()
    {
        using var scene = new SaveScene();
        ReadAndWritingData data = scene.Start();

        ListSaveMonster a = data.ReadFileSaveMonster(1);
        // This change is never written, so the second read finds level 0 in the file. The manager
        // then holds b, and a is cut loose: edits to a record are lost unless that record is
        // passed to writeFileSaveMonster.
        a.monsterSaves.level = 2;
        ListSaveMonster b = data.ReadFileSaveMonster(1);

        Assert.NotSame(a, b);
        Assert.Same(b, data.listSaveMonster);
        Assert.Equal(0, b.monsterSaves.level);
    }

    [Fact]
    public void A_written_record_reads_back()
    {
        using var scene = new SaveScene();
        ReadAndWritingData data = scene.Start();
        ListSaveMonster r = data.ReadFileSaveMonster(2);
        r.dataExists = true;
        r.monsterSaves.levelHp = 2;
        r.monsterSaves.itemLevel.itemMeat = 1;

        // The record holds no id of its own, so the caller must pass the id it was read with;
        // another number would overwrite another monster's file.
        data.writeFileSaveMonster(2, r);

        ListSaveMonster back = data.ReadFileSaveMonster(2);
        Assert.Equal(2, back.monsterSaves.levelHp);
        Assert.Equal(1, back.monsterSaves.itemLevel.itemMeat);
        Assert.True(back.dataExists);
    }

    [Fact]
    public void Writing_no_record_never_empties_a_save_file()
    {
        using var scene = new SaveScene();
        ReadAndWritingData data = scene.Start();
        data.ReadFileSaveMonster(4);

        // A null record is ignored and leaves the existing file as it was, here the default made
        // by the read above.
        data.writeFileSaveMonster(4, null);

        Assert.Equal(DefaultRecord, File.ReadAllText(scene.File("DataSaveMonster4.txt")));
    }

    [Fact]
    public void A_caught_monster_written_at_once_survives_a_quit_and_restart()
    {
        using var scene = new SaveScene();
        ReadAndWritingData data = scene.Start();
        data.listSaveMonsterUnlock.listIdMonsterUnlock.Add(5);
        data.writeFileUnlockMonster();
        scene.world.RaiseQuit();

        // A second scene on the same folder stands for the restart: it has no memory of the first,
        // so the 5 can only come from the file.
        using var next = new SaveScene(scene.path);
        Assert.Equal(new[] { 0, 5 }, next.Start().listSaveMonsterUnlock.listIdMonsterUnlock);
    }

    [Fact]
    public void Pause_and_quit_write_the_caught_list_but_not_the_battle_selection()
    {
        using var scene = new SaveScene();
        ReadAndWritingData data = scene.Start();
        data.listSaveMonsterUnlock.listIdMonsterUnlock.Add(2);
        data.listSaveMonsterSelectBattle.listIdMonsterSelectBattle.Add(2);

        // False means coming back from a pause and writes nothing; the added 2 reaches the file
        // only with the true that follows.
        scene.world.RaisePause(false);
        Assert.Equal("{\"listIdMonsterUnlock\":[0]}", File.ReadAllText(scene.File("DataSaveMonsterUnlock.txt")));

        scene.world.RaisePause(true);
        Assert.Equal("{\"listIdMonsterUnlock\":[0,2]}", File.ReadAllText(scene.File("DataSaveMonsterUnlock.txt")));

        data.listSaveMonsterUnlock.listIdMonsterUnlock.Add(3);
        scene.world.RaiseQuit();
        Assert.Equal("{\"listIdMonsterUnlock\":[0,2,3]}", File.ReadAllText(scene.File("DataSaveMonsterUnlock.txt")));
        // The 2 added to the selection is still only in memory after both a pause and a quit, so
        // code that changes the selection must call writeFileMonsterSelectBattle itself.
        Assert.Equal("{\"listIdMonsterSelectBattle\":[0]}", File.ReadAllText(scene.File("DataSaveMonsterSelectBattle.txt")));

        data.writeFileMonsterSelectBattle();
        Assert.Equal("{\"listIdMonsterSelectBattle\":[0,2]}", File.ReadAllText(scene.File("DataSaveMonsterSelectBattle.txt")));
    }

    [Fact]
    public void A_failing_write_only_logs()
    {
        using var scene = new SaveScene();
        ReadAndWritingData data = scene.Start();
        // A folder placed under the temporary name makes the write fail before the real file is
        // touched. That is why the old list is still whole afterwards, and the error ends in the
        // log instead of reaching the caller.
        Directory.CreateDirectory(scene.File("DataSaveMonsterUnlock.txt" + DataFolder.TempSuffix));
        data.listSaveMonsterUnlock.listIdMonsterUnlock.Add(1);

        scene.world.RaisePause(true);

        Assert.True(scene.world.log.Contains("saving failed:"));
        Assert.Equal("{\"listIdMonsterUnlock\":[0]}", File.ReadAllText(scene.File("DataSaveMonsterUnlock.txt")));
    }

    [Fact]
    public void Saved_levels_beyond_the_monster_tables_are_pulled_back_and_logged()
    {
        using var scene = new SaveScene();
        File.WriteAllText(scene.File("DataSaveMonster0.txt"), "{\"monsterSaves\":{\"level\":7,\"levelDame\":40,\"levelHp\":-2}}");
        ReadAndWritingData data = scene.Start();

        ListSaveMonster r = data.ReadFileSaveMonster(0);

        DataMonsterBase m = data.listMonsterBase.monster[0];
        // Checked through the effective levels, since the clamp limits base plus saved level: the
        // saved number itself may end below the top when the kind has an offset. The -2 becomes 0,
        // and the log names the monster's id.
        Assert.Equal(MonsterStats.MaxLevel, MonsterStats.EffectiveLevel(m, r.monsterSaves));
        Assert.Equal(m.infoUpdateMonter.updateDame.Length, MonsterStats.EffectiveDameLevel(m, r.monsterSaves));
        Assert.Equal(0, r.monsterSaves.levelHp);
        Assert.True(scene.world.log.Contains("monster 0"));
    }

    [Fact]
    public void Text_assets_set_in_the_scene_are_used_instead_of_the_shipped_ones()
    {
        using var scene = new SaveScene();

        // The assets are set in the callback given to Start, so they are in place before the
        // manager reads its defaults.
        ReadAndWritingData data = scene.Start(d =>
        {
            d.txtDataIdMonterUnlock = new TextAsset("Unlock", "{\"listIdMonsterUnlock\":[3,1]}");
            d.txtDataSaveMonster = new TextAsset("Save", "{\"monsterSaves\":{\"level\":1}}");
        });

        Assert.Equal(new[] { 3, 1 }, data.listSaveMonsterUnlock.listIdMonsterUnlock);
        // Monster 6 has no file yet, so its record is created from the replaced text and starts at
        // level 1.
        Assert.Equal(1, data.ReadFileSaveMonster(6).monsterSaves.level);
    }

    [Fact]
    public void A_broken_monster_table_fails_loudly()
    {
        using var scene = new SaveScene();

        // The JSON breaks off inside the array. Unlike a failed write, which is only logged, this
        // must throw out of Start, so the game cannot go on with an empty table.
        Assert.Throws<InvalidOperationException>(() => scene.Start(d => d.txtDataMonster = new TextAsset("Broken", "{\"monster\":[")));
    }
}
