/*
 * Writes save files and prefs in the state an interrupted game could leave, starts
 * ReadAndWritingData on them through SaveScene, and checks the repaired result. Three repairs are
 * covered: catches missing from the caught list, feeding steps that were paid for but not applied,
 * and tutorial keys that disagree with the saves. Files and prefs must be in place before Start,
 * because loading does the repair. The log is checked as well: a repair of the caught list or a
 * feeding step leaves one warning, while a first launch and a finished tutorial leave none.
 */
using Feedlings.Platform;

namespace Feedlings.Game.Tests.Data;

/// <summary>What a kill between two saves, or a damaged file, leaves behind: loading brings it back to a state the player can go on from.</summary>
public class LoadRepairTests
{
    static int[] Caught(ReadAndWritingData data) => data.listSaveMonsterUnlock.listIdMonsterUnlock.ToArray();

    /// <summary>
    /// Counts log lines by an exact, case-sensitive fragment, so rewording a warning in the game
    /// makes these tests fail.
    /// </summary>
    static int WarningsAbout(SaveScene scene, string fragment) => scene.world.log.Lines.Count(l => l.Contains(fragment, StringComparison.Ordinal));

    [Fact]
    public void A_recorded_catch_missing_from_the_caught_list_is_put_back_and_saved()
    {
        using var scene = new SaveScene();
        // the kill came after the flag reached the disk but before the list did
        File.WriteAllText(scene.File("DataSaveMonsterUnlock.txt"), "{\"listIdMonsterUnlock\":[0,2]}");
        scene.world.prefs.SetInt("WildMonster3", 1);
        // Monster 2 is recorded and also listed already, so it must not be added twice: [0,2] with
        // records 2 and 3 becomes [0,2,3].
        scene.world.prefs.SetInt("WildMonster2", 1);

        ReadAndWritingData data = scene.Start();

        Assert.Equal(new[] { 0, 2, 3 }, Caught(data));
        Assert.Contains("[0,2,3]", File.ReadAllText(scene.File("DataSaveMonsterUnlock.txt")));
        Assert.Equal(1, WarningsAbout(scene, "missing monster 3"));
    }

    [Theory]
    [InlineData("{\"listIdMonsterUnlock\":[0,")]
    [InlineData(null)]
    public void A_caught_list_lost_with_no_backup_is_rebuilt_from_the_recorded_catches(string damaged)
    {
        using var scene = new SaveScene();
        // The null row leaves the file out altogether, so a missing list and one cut off in
        // mid-write must end the same way.
        if (damaged != null)
        {
            File.WriteAllText(scene.File("DataSaveMonsterUnlock.txt"), damaged);
        }
        scene.world.prefs.SetInt("WildMonster4", 1);
        scene.world.prefs.SetInt("WildMonster1", 1);

        ReadAndWritingData data = scene.Start();

        int[] caught = Caught(data);
        Assert.Contains(1, caught);
        Assert.Contains(4, caught);
        Assert.Equal(1, WarningsAbout(scene, "rebuilt"));
    }

    [Fact]
    public void A_first_launch_keeps_the_default_caught_list_and_logs_nothing()
    {
        using var scene = new SaveScene();

        // No file and no recorded catch means there is nothing to rebuild. This is what separates
        // a new player from one whose list was lost, and why the log must stay empty.
        ReadAndWritingData data = scene.Start();

        Assert.Equal(GameRecords.ParseMonsterUnlock(data.txtDataIdMonterUnlock.text).listIdMonsterUnlock, data.listSaveMonsterUnlock.listIdMonsterUnlock);
        Assert.Empty(scene.world.log.Lines);
    }

    // species 0's first rows, whatever the shipped table asks
    static void FillFirstStep(ReadAndWritingData data, string track, MonsterSave s)
    {
        // Puts exactly the food of the next step into the save without raising the step itself.
        // The row index is the species' base plus the steps already saved. The level track has a
        // counter for each of three foods, while attack and health have one each; "health" takes
        // the default branch.
        DataMonsterBase m = data.listMonsterBase.monster[0];
        InfoUpdateMonsterNow t = m.infoUpdateMonter;
        switch (track)
        {
            case "level":
                ItemUpdateLevelMonster row = t.updateLevel[m.levelBase + s.level];
                s.itemLevel.itemMeat = row.amoutItemMeat;
                s.itemLevel.itemFish = row.amoutItemFish;
                s.itemLevel.itemFruit = row.amountItemFruit;
                break;
            case "attack":
                s.itemLevelDame = t.updateDame[m.levelDameBase + s.levelDame].amoutItemUpdate;
                break;
            default:
                s.itemLevelHp = t.updateHp[m.levelHpBase + s.levelHp].amoutItemUpdate;
                break;
        }
    }

    [Theory]
    [InlineData("level")]
    [InlineData("attack")]
    [InlineData("health")]
    public void A_step_whose_food_was_all_fed_when_the_game_stopped_is_applied_on_loading(string track)
    {
        using var scene = new SaveScene();
        ReadAndWritingData first = scene.Start();
        ListSaveMonster record = first.ReadFileSaveMonster(0);
        FillFirstStep(first, track, record.monsterSaves);
        first.writeFileSaveMonster(0, record);

        // The second scene opens the first one's folder, as a relaunch would. It is disposed first
        // and does not own the folder, so the files stay until the first scene deletes them.
        using var again = new SaveScene(scene.path);
        ReadAndWritingData data = again.Start();
        MonsterSave s = data.ReadFileSaveMonster(0).monsterSaves;

        // the step is applied and its food spent; the cage takes food for the next step again
        Assert.Equal(track == "level" ? 1 : 0, s.level);
        Assert.Equal(track == "attack" ? 1 : 0, s.levelDame);
        Assert.Equal(track == "health" ? 1 : 0, s.levelHp);
        // The food given was exactly the price, so nothing may be left over on any track.
        Assert.Equal(0, s.itemLevel.itemMeat + s.itemLevel.itemFish + s.itemLevel.itemFruit + s.itemLevelDame + s.itemLevelHp);
        // Reads the file itself, which in the "level" case shows that the repaired save was
        // written back and not just corrected in memory.
        Assert.Contains("\"level\":" + s.level, File.ReadAllText(again.File("DataSaveMonster0.txt")));
        Assert.Equal(1, WarningsAbout(again, "applied it"));
    }

    [Fact]
    public void Food_short_of_a_step_stays_as_it_was()
    {
        using var scene = new SaveScene();
        ReadAndWritingData first = scene.Start();
        ListSaveMonster record = first.ReadFileSaveMonster(0);
        FillFirstStep(first, "attack", record.monsterSaves);
        // One food below the price is the nearest case that must not trigger the step; the fed
        // amount has to come through unchanged.
        record.monsterSaves.itemLevelDame -= 1;
        int fed = record.monsterSaves.itemLevelDame;
        first.writeFileSaveMonster(0, record);

        using var again = new SaveScene(scene.path);
        MonsterSave s = again.Start().ReadFileSaveMonster(0).monsterSaves;

        Assert.Equal(0, s.levelDame);
        Assert.Equal(fed, s.itemLevelDame);
    }

    /// <summary>
    /// In these rows key 1 ends up set exactly when a level was gained and key 2 exactly when a
    /// battle was won, whatever was stored; keys 3 and 4 stay as stored. The step becomes the
    /// number of keys kept, and the tutorial finishes only with all four. So "34" at step 3 with no
    /// events keeps both keys and goes to step 2, while "134" with both events gains key 2, reaches
    /// step 4 and finishes.
    /// </summary>
    public static TheoryData<string, int, bool, bool, string, int, int> TutorialCases => new()
    {
        // keys set (1-4), stored step, a level gained, a battle won → keys kept, step, finished
        { "1", 1, false, false, "", 0, 0 },
        { "1", 1, true, false, "1", 1, 0 },
        { "12", 2, true, false, "1", 1, 0 },
        { "12", 2, true, true, "12", 2, 0 },
        { "2", 1, false, false, "", 0, 0 },
        { "12", 2, false, true, "2", 1, 0 },
        // the step was stored, the key was not (or the other way round)
        { "1", 0, true, false, "1", 1, 0 },
        { "", 1, false, false, "", 0, 0 },
        { "34", 3, false, false, "34", 2, 0 },
        // the kill came between the level-up or the win and its key: the saves show the event, so it counts
        { "", 1, true, false, "1", 1, 0 },
        { "1", 1, true, true, "12", 2, 0 },
        { "134", 3, true, true, "1234", 4, 1 },
        // every event happened but the finish was lost: the tutorial ends, so Next shows
        { "1234", 3, true, true, "1234", 4, 1 },
        { "1234", 4, true, true, "1234", 4, 1 },
    };

    [Theory]
    [MemberData(nameof(TutorialCases))]
    public void Tutorial_keys_follow_what_the_saves_bear_out(string keys, int step, bool levelGained, bool battleWon,
        string keptKeys, int expectedStep, int finished)
    {
        using var scene = new SaveScene();
        Prefs prefs = scene.world.prefs;
        foreach (char k in keys)
        {
            prefs.SetInt("Tutotrial" + k, 1);
        }
        prefs.SetInt("StepTutorial", step);
        if (battleWon)
        {
            prefs.SetInt("Trainer01", 1);
        }
        if (levelGained)
        {
            // The gain is put on monster 2, which is not even unlocked, so the repair cannot look
            // at the starting companion alone.
            File.WriteAllText(scene.File("DataSaveMonster2.txt"),
                "{\"dataExists\":true,\"monsterSaves\":{\"isUnlock\":false,\"level\":1,\"levelDame\":0,\"levelHp\":0,\"itemLevelDame\":0,\"itemLevelHp\":0,\"itemLevel\":{\"itemMeat\":0,\"itemFish\":0,\"itemFruit\":0}}}");
        }

        scene.Start();

        for (int k = 1; k <= 4; k++)
        {
            // A key that was never set also reads as 0, so this covers keys that were cleared and
            // keys that never existed.
            Assert.Equal(keptKeys.Contains((char)('0' + k)) ? 1 : 0, prefs.GetInt("Tutotrial" + k));
        }
        Assert.Equal(expectedStep, prefs.GetInt("StepTutorial"));
        Assert.Equal(finished, prefs.GetInt("FinishTutorial"));
        // nothing is checked here that has no monster file: none is made
        Assert.Equal(levelGained, File.Exists(scene.File("DataSaveMonster2.txt")));
        Assert.False(File.Exists(scene.File("DataSaveMonster0.txt")));
    }

    [Fact]
    public void A_finished_tutorial_is_left_alone()
    {
        using var scene = new SaveScene();
        // With no level gained, key 1 and step 4 would both be reset in an unfinished tutorial.
        // The finish flag alone must keep them.
        scene.world.prefs.SetInt("FinishTutorial", 1);
        scene.world.prefs.SetInt("Tutotrial1", 1);
        scene.world.prefs.SetInt("StepTutorial", 4);

        scene.Start();

        Assert.Equal(1, scene.world.prefs.GetInt("Tutotrial1"));
        Assert.Equal(4, scene.world.prefs.GetInt("StepTutorial"));
        Assert.Empty(scene.world.log.Lines);
    }
}
