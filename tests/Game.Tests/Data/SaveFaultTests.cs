/*
 * Plants damaged save files in a SaveScene folder, starts ReadAndWritingData on them and checks
 * which data it ends up with. An intact file gives the newer data, a damaged one the older data
 * from its backup, and a damaged one without a backup the defaults. Several tests cut a file at
 * each possible length, with a fresh scene per cut so that one recovery cannot help the next. The
 * damage has to be on disk before Start, which loads the two id lists.
 */
using System.Text;
using Feedlings.Platform;

namespace Feedlings.Game.Tests.Data;

/// <summary>Damaged save files, as a crash, a full disk or a bad sector leaves them: the game starts and keeps what the backup holds.</summary>
public class SaveFaultTests
{
    /// <summary>
    /// The two lists differ only in the last id, so the loaded list tells which copy it came from.
    /// </summary>
    const string OlderList = "{\"listIdMonsterUnlock\":[0,3,5]}";
    const string NewerList = "{\"listIdMonsterUnlock\":[0,3,5,1]}";
    /// <summary>
    /// Both records are written exactly as GameRecords.ToJson writes them, which lets the tests
    /// compare them with its output directly.
    /// </summary>
    const string OlderRecord = "{\"dataExists\":true,\"monsterSaves\":{\"isUnlock\":false,\"level\":1,\"levelDame\":2,\"levelHp\":1,"
        + "\"itemLevelDame\":1,\"itemLevelHp\":2,\"itemLevel\":{\"itemMeat\":3,\"itemFish\":1,\"itemFruit\":0}}}";
    const string NewerRecord = "{\"dataExists\":true,\"monsterSaves\":{\"isUnlock\":false,\"level\":2,\"levelDame\":2,\"levelHp\":1,"
        + "\"itemLevelDame\":1,\"itemLevelHp\":2,\"itemLevel\":{\"itemMeat\":0,\"itemFish\":0,\"itemFruit\":0}}}";

    /// <summary>
    /// The same bytes are put over list, record and prefs files, so an entry must be unusable as
    /// all three. Among the texts are a string between ids, valid JSON without the expected keys, a
    /// number far too large for a level, and 5000 unclosed brackets that would strain a recursive
    /// parser.
    /// </summary>
    static readonly byte[][] Garbage =
    {
        new byte[] { 0xFF, 0xFE, 0x00, 0x7B },
        new byte[] { 0xEF, 0xBB, 0xBF },
        new byte[] { 0x00, 0x00, 0x00, 0x00, 0x00, 0x00 },
        Encoding.UTF8.GetBytes("}{\"listIdMonsterUnlock\":[0]"),
        Encoding.UTF8.GetBytes("{\"listIdMonsterUnlock\":[0,\"x\"]}"),
        Encoding.UTF8.GetBytes("{\"unrelated\":true}"),
        Encoding.UTF8.GetBytes("{\"monsterSaves\":{\"level\":1e400}}"),
        Encoding.UTF8.GetBytes(new string('[', 5000)),
        // well-formed, but far too large for a save: refused unread, so the newer list inside never loads
        Encoding.UTF8.GetBytes(NewerList + new string(' ', 5 * 1024 * 1024)),
    };

    // Two saves through the data folder leave the older one as backup; then the newer one is damaged.
    static void WriteTwiceThenDamage(SaveScene scene, string name, string older, string newer, byte[] damaged)
    {
        // The first write creates the file and the second moves that text to the backup. The
        // damage goes through File directly, because a third write through the storage would
        // replace the older backup with the newer text.
        string file = scene.File(name);
        scene.world.storage.WriteAllText(file, older);
        scene.world.storage.WriteAllText(file, newer);
        File.WriteAllBytes(file, damaged);
    }

    [Fact]
    public void A_caught_list_truncated_anywhere_starts_from_its_backup()
    {
        // The text is 33 bytes of ASCII, so cut runs from 0, an empty file, to 33, the intact one.
        // At 32 only the closing brace is missing, and that must already fall back to the backup.
        byte[] full = Encoding.UTF8.GetBytes(NewerList);
        for (int cut = 0; cut <= full.Length; cut++)
        {
            using var scene = new SaveScene();
            WriteTwiceThenDamage(scene, "DataSaveMonsterUnlock.txt", OlderList, NewerList, full[..cut]);

            ReadAndWritingData data = scene.Start();

            var expected = cut == full.Length ? new[] { 0, 3, 5, 1 } : new[] { 0, 3, 5 };
            Assert.Equal(expected, data.listSaveMonsterUnlock.listIdMonsterUnlock);
            // The backup still holds the older list, whatever the next save does.
            data.writeFileUnlockMonster();
            // After an intact load this save moves the newer list into the backup. After a damaged
            // one the backup must still be the older list: moving the cut bytes there would leave
            // nothing to recover from next time.
            Assert.Equal(cut == full.Length ? NewerList : OlderList, File.ReadAllText(scene.File("DataSaveMonsterUnlock.txt.bak")));
        }
    }

    [Fact]
    public void A_monster_record_truncated_anywhere_reads_its_backup()
    {
        byte[] full = Encoding.UTF8.GetBytes(NewerRecord);
        for (int cut = 0; cut <= full.Length; cut++)
        {
            using var scene = new SaveScene();
            WriteTwiceThenDamage(scene, "DataSaveMonster2.txt", OlderRecord, NewerRecord, full[..cut]);
            ReadAndWritingData data = scene.Start();

            ListSaveMonster r = data.ReadFileSaveMonster(2);

            // Comparing the full text also catches a record mixed from both copies, for example
            // level 2 from the cut file with the food counts of the backup.
            Assert.Equal(cut == full.Length ? NewerRecord : OlderRecord, GameRecords.ToJson(r));
        }
    }

    [Fact]
    public void A_damaged_file_with_no_backup_starts_from_the_defaults_and_keeps_the_damaged_copy()
    {
        byte[] full = Encoding.UTF8.GetBytes(NewerRecord);
        // The loop stops before the full length, because the complete record would load normally
        // and leave no damaged copy to check.
        for (int cut = 0; cut < full.Length; cut++)
        {
            using var scene = new SaveScene();
            // Writing directly, and only once, means no backup exists for either file.
            File.WriteAllBytes(scene.File("DataSaveMonster2.txt"), full[..cut]);
            File.WriteAllBytes(scene.File("DataSaveMonsterSelectBattle.txt"), full[..cut]);
            ReadAndWritingData data = scene.Start();

            ListSaveMonster r = data.ReadFileSaveMonster(2);

            Assert.Equal(0, r.monsterSaves.level);
            Assert.Equal(new[] { 0 }, data.listSaveMonsterSelectBattle.listIdMonsterSelectBattle);
            // The damaged bytes are kept unchanged under the corrupt suffix, even when there are
            // none, as at cut 0.
            Assert.Equal(full[..cut], File.ReadAllBytes(scene.File("DataSaveMonster2.txt" + DataFolder.CorruptSuffix)));
            // The main file is already replaced by a readable record, so the next start does not
            // meet the same damage.
            Assert.NotNull(GameRecords.ParseSaveMonster(File.ReadAllText(scene.File("DataSaveMonster2.txt"))));
        }
    }

    [Fact]
    public void Garbage_bytes_in_every_save_file_never_stop_the_game()
    {
        foreach (byte[] bytes in Garbage)
        {
            using var scene = new SaveScene();
            WriteTwiceThenDamage(scene, "DataSaveMonsterUnlock.txt", OlderList, NewerList, bytes);
            WriteTwiceThenDamage(scene, "DataSaveMonster0.txt", OlderRecord, NewerRecord, bytes);
            // This list gets no backup, so it must come up as the default [0] while the other two
            // files recover their older text.
            File.WriteAllBytes(scene.File("DataSaveMonsterSelectBattle.txt"), bytes);
            File.WriteAllBytes(scene.File(Prefs.FileName), bytes);
            // The scene made its Prefs before the garbage was written, so a new one is needed to
            // read the damaged file.
            scene.world.prefs = new Prefs(scene.world.storage);

            ReadAndWritingData data = scene.Start();

            Assert.Equal(new[] { 0, 3, 5 }, data.listSaveMonsterUnlock.listIdMonsterUnlock);
            Assert.Equal(OlderRecord, GameRecords.ToJson(data.ReadFileSaveMonster(0)));
            Assert.Equal(new[] { 0 }, data.listSaveMonsterSelectBattle.listIdMonsterSelectBattle);
            // The 500 is the caller's own default; getting it back shows that no coin count was
            // read out of the garbage.
            Assert.Equal(500, scene.world.prefs.GetInt("MoneyPlayer", 500));
            // Pause and quit both trigger saves. They are raised last to show that saving still
            // works after a recovery, since an exception escaping here fails the test.
            scene.world.RaisePause(true);
            scene.world.RaiseQuit();
        }
    }

    [Fact]
    public void Damaged_prefs_fall_back_to_the_coins_of_the_previous_save()
    {
        using var scene = new SaveScene();
        scene.world.prefs.SetInt("MoneyPlayer", 620);
        scene.world.prefs.SetInt("MoneyPlayer", 640);
        // This read relies on SetInt having reached the disk already. Only the byte count and
        // content of the 640 file are needed from it.
        byte[] full = File.ReadAllBytes(scene.File(Prefs.FileName));
        for (int cut = 0; cut < full.Length; cut++)
        {
            // Re-create the pair each time: a recovery restores the file from the backup.
            scene.world.storage.WriteAllText(scene.File(Prefs.FileName), "{\"MoneyPlayer\":620}");
            scene.world.storage.WriteAllText(scene.File(Prefs.FileName), "{\"MoneyPlayer\":640}");
            File.WriteAllBytes(scene.File(Prefs.FileName), full[..cut]);

            // Each wrong path has its own number: 500 would mean the backup was ignored, 640 that
            // a cut file was accepted.
            Assert.Equal(620, new Prefs(scene.world.storage).GetInt("MoneyPlayer", 500));
        }
    }
}
