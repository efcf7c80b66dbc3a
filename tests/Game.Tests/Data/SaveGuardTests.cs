/*
 * Checks when ReadAndWritingData may write and what happens to a write that fails. Before its
 * Start has loaded the lists, no save request may touch the disk. Loaded lists are cleaned of ids
 * the monster table lacks and of repeats, and a refused save stays pending until a later save or
 * the quit carries it out.
 */
using Feedlings.Platform;

namespace Feedlings.Game.Tests.Data;

/// <summary>What reaches the disk when the game quits too early or the disk refuses a save.</summary>
public class SaveGuardTests
{
    const string GoodList = "{\"listIdMonsterUnlock\":[0,3,5]}";
    const string OlderList = "{\"listIdMonsterUnlock\":[0,3]}";

    [Fact]
    public void Quitting_before_the_lists_are_loaded_leaves_the_files_and_their_backups_alone()
    {
        using var scene = new SaveScene();
        scene.world.storage.WriteAllText(scene.File("DataSaveMonsterUnlock.txt"), OlderList);
        scene.world.storage.WriteAllText(scene.File("DataSaveMonsterUnlock.txt"), GoodList);
        // created (Awake) but never started, as when the window closes during the loading screen
        var go = new GameObject("Data");
        // Without a world.Step after this line Start does not run, so the manager exists with its
        // lists still unloaded.
        ReadAndWritingData data = go.AddComponent<ReadAndWritingData>();

        // Two quits are raised because one stray save would only push GoodList into the backup,
        // while a second would push it out of there too and lose both copies.
        scene.world.RaisePause(true);
        scene.world.RaiseQuit();
        scene.world.RaiseQuit();
        data.writeFileMonsterSelectBattle();
        data.writeFileSaveMonster(0, new ListSaveMonster());

        Assert.Equal(GoodList, File.ReadAllText(scene.File("DataSaveMonsterUnlock.txt")));
        Assert.Equal(OlderList, File.ReadAllText(scene.File("DataSaveMonsterUnlock.txt" + DataFolder.BackupSuffix)));
        Assert.False(File.Exists(scene.File("DataSaveMonsterSelectBattle.txt")));
        Assert.False(File.Exists(scene.File("DataSaveMonster0.txt")));
    }

    [Theory]
    [InlineData("[0,99,-1,3]", new[] { 0, 3 })]
    [InlineData("[5,5,0,5]", new[] { 5, 0 })]
    [InlineData("[0,8]", new[] { 0 })]
    public void Ids_outside_the_monster_table_or_repeated_are_left_out_of_both_lists(string ids, int[] expected)
    {
        // For [5,5,0,5] the first occurrence of each id stays in its place, giving [5,0] and not a
        // sorted [0,5]. In the other rows -1, 8 and 99 are dropped as outside the table.
        using var scene = new SaveScene();
        File.WriteAllText(scene.File("DataSaveMonsterUnlock.txt"), "{\"listIdMonsterUnlock\":" + ids + "}");
        File.WriteAllText(scene.File("DataSaveMonsterSelectBattle.txt"), "{\"listIdMonsterSelectBattle\":" + ids + "}");

        ReadAndWritingData data = scene.Start();

        Assert.Equal(expected, data.listSaveMonsterUnlock.listIdMonsterUnlock);
        Assert.Equal(expected, data.listSaveMonsterSelectBattle.listIdMonsterSelectBattle);
        // Each cleaned file must be named in the log, so dropped ids leave a trace.
        Assert.True(scene.world.log.Contains("DataSaveMonsterUnlock.txt listed"));
        Assert.True(scene.world.log.Contains("DataSaveMonsterSelectBattle.txt listed"));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_caught_list_the_disk_refused_is_written_once_the_disk_takes_it(bool background, bool atQuit)
    {
        using var scene = new SaveScene();
        ReadAndWritingData data = scene.Start();
        if (background)
        {
            scene.world.storage.StartBackgroundWriter();
        }
        // The writer has to be stopped even when an assertion fails, or it would go on running
        // beside later tests. The stop is also reached in the cases that never started it.
        try
        {
            // a folder where the temp file must go makes every write of the list fail, as a full disk does
            string blocker = scene.File("DataSaveMonsterUnlock.txt" + DataFolder.TempSuffix);
            Directory.CreateDirectory(blocker);
            data.listSaveMonsterUnlock.listIdMonsterUnlock.Add(6);
            data.writeFileUnlockMonster();
            // With the background writer the attempt may still be waiting, so the flush makes sure
            // it has failed before the file is read and the blocker removed.
            scene.world.storage.Flush();
            // The refused save leaves the earlier file whole: still the default [0], without the
            // added 6.
            Assert.Equal("{\"listIdMonsterUnlock\":[0]}", File.ReadAllText(scene.File("DataSaveMonsterUnlock.txt")));

            Directory.Delete(blocker);
            if (atQuit)
            {
                // No flush follows, so the quit itself must finish the pending write before it
                // returns.
                scene.world.RaiseQuit();
            }
            else
            {
                // any later save, here a coin, carries the refused one with it
                scene.world.prefs.SetInt("MoneyPlayer", 501);
                scene.world.storage.Flush();
            }

            Assert.Equal("{\"listIdMonsterUnlock\":[0,6]}", File.ReadAllText(scene.File("DataSaveMonsterUnlock.txt")));
            Assert.True(scene.world.log.Contains("saving failed: DataSaveMonsterUnlock.txt"));
        }
        finally
        {
            scene.world.storage.StopBackgroundWriter();
        }
    }
}
