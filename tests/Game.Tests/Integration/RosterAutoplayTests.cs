/*
 * Runs the built-in player on a game whose save files a test has prepared, and checks which
 * monster it picks, sends out and feeds, and how the owned monsters are reported. Three tests
 * write prefs and monster records into a temporary folder first and then build a GameFixture on
 * it, so that the game starts from them. The battle test uses a BattleFixture and sets growth and
 * send-out counts in memory instead. Results are read from the live objects, from the state
 * snapshot and from the files on disk.
 */
using System.Text.Json;
using Feedlings.Content;
using Feedlings.Game.Tests.Battle;
using Feedlings.Game.Tests.Core;
using Feedlings.Platform;
using Feedlings.Tests;

namespace Feedlings.Game.Tests.Integration;

/// <summary>The built-in player over the whole roster: companions in turn, every cage fed, varied line-ups, and the owned list it reports.</summary>
public class RosterAutoplayTests
{
    /// <summary>
    /// Builds the text of one monster's save file. Food counts are zero in it, so the three levels
    /// are the monster's whole progress.
    /// </summary>
    static string Record(int level, int levelDame, int levelHp)
        => "{\"dataExists\":true,\"monsterSaves\":{\"isUnlock\":false,\"level\":" + level + ",\"levelDame\":" + levelDame + ",\"levelHp\":" + levelHp
            + ",\"itemLevelDame\":0,\"itemLevelHp\":0,\"itemLevel\":{\"itemMeat\":0,\"itemFish\":0,\"itemFruit\":0}}}";

    [Fact]
    public void Autoplay_runs_with_the_caught_monster_that_has_grown_least()
    {
        using var dir = new TempFolder();
        dir.Write("prefs.json", "{\"FirstGame\":1,\"FinishTutorial\":1}");
        // Monster 2 is owned but has no record of its own. It counts as not grown, below monster 1
        // at level 1 and monster 0 at level 2, and its place in the middle of the list rules out a
        // pick by position.
        dir.Write(ReadAndWritingData.FileSaveMonsterUnlock, "{\"listIdMonsterUnlock\":[0,2,1]}");
        dir.Write("DataSaveMonster0.txt", Record(2, 0, 0));
        dir.Write("DataSaveMonster1.txt", Record(1, 0, 0));
        using var g = new GameFixture(seed: 3, options: new ContentOptions { loadingSeconds = 0.5f, firstMap = 0, autoplay = true }, dataDir: dir.path);
        for (int s = 0; s < 20 && !g.gm.isGamePlay; s++)
        {
            g.Run(1f);
        }

        Assert.True(g.gm.isGamePlay);
        Assert.Equal(2, InfoPlayer.idMonsterPlayer);
        // The default of 0 differs from the expected 2, so this passes only if the choice was
        // stored.
        Assert.Equal(2, PlayerPrefs.GetInt(PrefKeys.idMonsterPlayer, 0));
        Assert.Equal(2, CharacterControlerPlayer.instance.characterManager.myMonster.idMonster);
    }

    [Fact]
    public void Autoplay_sends_out_the_monsters_that_fought_least_first()
    {
        using var f = new BattleFixture(autoplay: true);
        f.Grow(0, 3, 6, 6);
        f.Grow(1, 1);
        f.Grow(2, 2);
        // Monsters 0 and 2 now have one send-out each and monster 1 has none. Monster 1 must
        // therefore lead although 0 has grown far more, and 0 comes before 2 in the tie.
        f.battle.CountSentOut(0);
        f.battle.CountSentOut(2);
        f.Challenge(f.Opponent(false, (1, 0)));
        f.StepUntil(() => f.battle.gameObject.activeSelf, 600);

        Assert.Equal(new List<int> { 1, 0, 2 }, f.gm.listMonsterSelectBattle.listIdMonsterSelectBattle);
        f.StepUntil(() => f.player.monsterBattle != null && f.player.monsterBattle.gameObject.activeSelf, 1200);
        Assert.Equal(1, f.player.monsterBattle.idMonster);
        // The count rose from zero when the monster went out, so the next line-up will take this
        // fight into account.
        Assert.Equal(1, f.battle.SentOut(1));
    }

    [Fact]
    public void Autoplay_feeds_a_won_monsters_cage_once_the_companion_has_grown_full()
    {
        using var dir = new TempFolder();
        dir.Write("prefs.json", "{\"FirstGame\":1,\"FinishTutorial\":1,\"Trainer00\":1}");
        // every track of the companion is full: only the cage of island 0's first trainer can take food
        dir.Write("DataSaveMonster0.txt", Record(3, 6, 6));
        using var g = new GameFixture(seed: 5, options: new ContentOptions { loadingSeconds = 0.5f, firstMap = 0, autoplay = true }, dataDir: dir.path);
        PanelManager pm = PanelManager.instance;
        // Allows up to 600 seconds of game time in half-second steps and ends early once the
        // battle is won.
        for (int s = 0; s < 1200 && !pm.PanelWin.activeSelf; s++)
        {
            g.Run(0.5f);
        }
        Assert.True(pm.PanelWin.activeSelf);

        MonsterSave won = g.gm.GetInfoMonster(4).monsterSaves;
        // A finished step raises a level and restarts its food count, so levels and counts are
        // summed: food shows up here whether or not it completed a step.
        int fed = won.level + won.levelDame + won.levelHp + won.itemLevelDame + won.itemLevelHp + won.itemLevel.itemMeat + won.itemLevel.itemFish + won.itemLevel.itemFruit;
        Assert.True(fed > 0);
    }

    [Fact]
    public void The_state_lists_every_owned_monster_as_its_record_on_disk_holds_it()
    {
        using var dir = new TempFolder();
        dir.Write("prefs.json", "{\"FirstGame\":1,\"FinishTutorial\":1,\"Trainer21\":1}");
        dir.Write(ReadAndWritingData.FileSaveMonsterUnlock, "{\"listIdMonsterUnlock\":[0,3]}");
        dir.Write("DataSaveMonster3.txt", Record(1, 2, 3));
        using var g = new GameFixture(seed: 3, options: new ContentOptions { loadingSeconds = 0.5f, firstMap = 0 }, dataDir: dir.path);
        // Changed in memory only. It can reach the file just through the save made on quitting.
        g.gm.GetInfoMonster(0).monsterSaves.levelHp = 2;
        // a record loaded for a monster that is not owned is no part of the list
        g.gm.GetInfoMonster(6);
        // Has to come before the files are read, because the test wrote no record for monsters 0
        // and 7 and the loop below opens one for each listed id.
        g.world.RaiseQuit();

        using JsonDocument doc = JsonDocument.Parse(StateSnapshot.Write(g.world));
        var ids = new List<int>();
        foreach (JsonElement e in doc.RootElement.GetProperty("owned").EnumerateArray())
        {
            int id = e.GetProperty("idMonster").GetInt32();
            ids.Add(id);
            using JsonDocument disk = JsonDocument.Parse(File.ReadAllText(dir.File("DataSaveMonster" + id + ".txt")));
            JsonElement saved = disk.RootElement.GetProperty("monsterSaves");
            foreach (string field in new[] { "level", "levelDame", "levelHp" })
            {
                Assert.Equal(saved.GetProperty(field).GetInt32(), e.GetProperty(field).GetInt32());
            }
        }
        // island 2's second trainer gives species 7
        Assert.Equal(new List<int> { 0, 3, 7 }, ids);
        // Entry 0 is monster 0 with the value set in memory. Entry 1 is monster 3, whose 2 comes
        // from the record written at the start.
        Assert.Equal(2, doc.RootElement.GetProperty("owned")[0].GetProperty("levelHp").GetInt32());
        Assert.Equal(2, doc.RootElement.GetProperty("owned")[1].GetProperty("levelDame").GetInt32());
    }
}
