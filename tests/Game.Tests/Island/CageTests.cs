/*
 * Checks a monster cage on a small island rig: when fed food completes a step, how the upgrade
 * plays out over time, and what is saved. A cage holds fed counts in its updated fields and
 * targets in its update fields, and CheckUpLevel compares them. Some tests set the counts
 * directly, others carry food into a ring and let time pass. Tests of the result call the
 * EventUpdate methods themselves, which applies a step without the timed upgrade shot.
 */
using System.Text.Json;
using Feedlings.Platform;

namespace Feedlings.Game.Tests.Island;

public class CageTests
{
    /// <summary>
    /// Sets the cost of the first level step, where pig is stored as fruit. The cage takes its
    /// targets from the table when it loads, so it must be reloaded for the new costs to count.
    /// </summary>
    static void LevelCost(IslandRig r, int meat, int fish, int pig)
    {
        ItemUpdateLevelMonster step = r.row.infoUpdateMonter.updateLevel[0];
        step.amoutItemMeat = meat;
        step.amoutItemFish = fish;
        step.amountItemFruit = pig;
        r.cage.LoadInfoMonterInCage();
    }

    [Theory]
    // a row of 2 meat, 0 fish and 1 pig: fish at 0 of 0 already counts as met; equality is exact
    [InlineData(2, 0, 1, true)]
    [InlineData(1, 0, 1, false)]
    [InlineData(2, 0, 0, false)]
    [InlineData(3, 0, 1, false)]
    [InlineData(2, 1, 1, false)]
    public void A_level_step_completes_only_when_every_food_matches_its_target_exactly(int meat, int fish, int pig, bool completes)
    {
        using IslandRig r = new IslandRig().Start();
        LevelCost(r, 2, 0, 1);
        // Written straight into the cage, past the bag, so a case can hold more than the target,
        // such as 3 meat of 2.
        r.cage.updatedMeat = meat;
        r.cage.updatedFish = fish;
        r.cage.updatedFruit = pig;

        // Meat stands for the whole level step here: the check covers fish and fruit too.
        r.cage.CheckUpLevel(TypeItem.Meat);

        Assert.Equal(completes, r.cage.isLevelUp);
    }

    [Fact]
    public void Food_fed_in_any_order_completes_the_level_step_on_the_item_that_meets_the_last_target()
    {
        using IslandRig r = new IslandRig().Start();
        LevelCost(r, 2, 0, 1);
        // The pig comes between the two meats, so neither food is finished in one go. Fish needs
        // nothing.
        r.Carry(TypeItem.Meat, TypeItem.Pig, TypeItem.Meat);
        r.StandIn(r.level);
        r.WaitForRing(r.level);

        // Food goes in over time. After 0.25 and again after 0.45 seconds the step must still be
        // open, and it then has at most 30 steps to complete.
        r.s.StepSeconds(0.25f);
        Assert.False(r.cage.isLevelUp);
        r.s.StepSeconds(0.2f);
        Assert.False(r.cage.isLevelUp);
        r.s.StepUntil(() => r.cage.isLevelUp, 30);
        Assert.Equal(2, r.cage.updatedMeat);
        Assert.Equal(1, r.cage.updatedFruit);
    }

    [Theory]
    [InlineData(TypeItem.Meat, "Level up!")]
    [InlineData(TypeItem.Carrot, "Attack up!")]
    [InlineData(TypeItem.Health, "Health up!")]
    public void The_upgrade_shot_names_the_step_it_plays_for(TypeItem kind, string banner)
    {
        using IslandRig r = new IslandRig().Start();
        // The text hangs under the cage camera, so it can be seen only while that camera object is
        // active. The last assertion relies on this.
        r.cage.txtUpgrade = new GameObject("Banner", r.cage.cameraUpdate.transform).AddComponent<TextMesh>();
        LevelCost(r, 1, 0, 0);
        // Puts all three tracks at their target, so only the kind passed to CheckUpLevel can
        // decide which banner appears.
        r.cage.updatedMeat = r.cage.updateMeat;
        r.cage.updatedAttack = r.cage.updateAttack;
        r.cage.updatedHealth = r.cage.updateHealth;

        r.cage.CheckUpLevel(kind);

        Assert.True(r.cage.isLevelUp);
        Assert.Equal(banner, r.cage.txtUpgrade.text);
        Assert.True(r.cage.txtUpgrade.gameObject.activeInHierarchy);
    }

    [Fact]
    public void The_upgrade_hides_the_panel_shows_the_cage_camera_applies_after_two_seconds_and_returns_after_three()
    {
        using IslandRig r = new IslandRig().Start();
        LevelCost(r, 1, 0, 0);
        r.cage.updatedMeat = 1;
        MonsterManager before = r.cage.monsterInCage;
        // Remembered so that the check below can ask for exactly one more sound, whatever was
        // played before.
        int sounds = r.s.sound.playCount;

        r.cage.CheckUpLevel(TypeItem.Meat);

        Assert.True(r.cage.isLevelUp);
        Assert.False(r.cage.isFeedMonster);
        Assert.True(r.cage.cameraUpdate.activeSelf);
        Assert.False(r.s.panels.PanelIsland.activeSelf);
        Assert.Equal(CameraBlendStyle.Linear, r.s.world.cameras.defaultBlend.style);
        Assert.Equal(0.5f, r.s.world.cameras.defaultBlend.durationSeconds);
        Assert.Equal("updateF", r.s.audio.audioMonster.clip.id);
        Assert.Equal(sounds + 1, r.s.sound.playCount);

        // The times add up from the start of the shot: nothing is applied at 1.95 seconds, the
        // level is raised at 2.05, the shot still runs at 2.95 and is over at 3.05.
        r.s.StepSeconds(1.95f);
        Assert.Equal(0, r.cage.listSaveMonster.monsterSaves.level);
        r.s.StepSeconds(0.1f);
        Assert.Equal(1, r.cage.listSaveMonster.monsterSaves.level);
        Assert.Equal(0, r.cage.updatedMeat);
        Assert.Equal("updateL", r.s.audio.audioMonster.clip.id);
        // The higher level has its own model, so the cage must hold a different object.
        Assert.NotSame(before, r.cage.monsterInCage);
        Assert.False(r.s.panels.PanelIsland.activeSelf);

        r.s.StepSeconds(0.9f);
        Assert.True(r.cage.isLevelUp);
        r.s.StepSeconds(0.1f);
        Assert.False(r.cage.isLevelUp);
        Assert.False(r.cage.cameraUpdate.activeSelf);
        Assert.True(r.s.panels.PanelIsland.activeSelf);
    }

    [Fact]
    public void A_level_step_of_the_companions_own_monster_becomes_the_companion_of_the_next_run()
    {
        using IslandRig r = new IslandRig().Start();
        r.cage.LoadInfoMonterInCage();
        // This cage belongs to the companion, so the monster in it and the companion are one
        // object. The level step has to replace both references together.
        MonsterManager old = r.s.companion;
        Assert.Same(old, r.cage.monsterInCage);

        r.cage.EventUpdateLevel();

        MonsterManager grown = r.cage.monsterInCage;
        Assert.NotSame(old, grown);
        Assert.False(old.gameObject.activeSelf);
        Assert.Same(grown, r.s.character.myMonster);
        // The model for level 1 also sits in the player's list, at the index equal to its level.
        // The next run would otherwise start with the old one.
        Assert.Same(grown, r.s.game.listMonsterLoadOfPlayer[0].levelMonsterManager[1]);
        Assert.Equal(r.cage.posMonster.position, grown.transform.position);
        // every zone shows once the monster has grown, and the level texts start over
        Assert.True(r.attack.gameObject.activeSelf && r.health.gameObject.activeSelf && r.level.gameObject.activeSelf);
        Assert.Equal("0/" + r.row.infoUpdateMonter.updateLevel[1].amoutItemMeat, r.level.txtUpdateMeat.text);
    }

    [Fact]
    public void Attack_and_health_steps_raise_their_saved_level_and_restart_their_count()
    {
        using IslandRig r = new IslandRig().Start();
        // Counts left above zero, to show that they do not carry over into the next step.
        r.cage.updatedAttack = 3;
        r.cage.updatedHealth = 2;

        r.cage.EventUpdateAttack();
        r.cage.EventUpdateHp();

        MonsterSave save = r.cage.listSaveMonster.monsterSaves;
        Assert.Equal((1, 1, 0, 0), (save.levelDame, save.levelHp, save.itemLevelDame, save.itemLevelHp));
        // The text already shows the cost of the following step, at index 1, as the saved level is
        // now 1.
        Assert.Equal("0/" + r.row.infoUpdateMonter.updateDame[1].amoutItemUpdate, r.attack.txtUpdateAttack.text);
    }

    [Fact]
    public void An_attack_track_at_its_end_shows_the_max_icon_and_refuses_food_while_the_other_tracks_stay_open()
    {
        using IslandRig r = new IslandRig().Start();
        // A level equal to the table's length lies one past the last step, so there is no next
        // cost to show.
        r.cage.listSaveMonster.monsterSaves.levelDame = r.row.infoUpdateMonter.updateDame.Length;
        r.cage.LoadInfoMonterInCage();
        r.Carry(TypeItem.Carrot, TypeItem.Carrot);

        r.StandIn(r.attack);
        r.s.StepSeconds(2.5f);

        // A target of -1 marks a track without a next step.
        Assert.Equal(-1, r.cage.updateAttack);
        Assert.True(r.attack.isMax);
        Assert.True(r.attack.iconMax.activeSelf);
        Assert.False(r.attack.infoDetailUpdate.activeSelf);
        Assert.Equal(StayZone.FullRing, r.attack.revealOffset);
        // Both carrots are still carried after 2.5 seconds in the ring, so a full track takes no
        // food from the bag.
        Assert.Equal(2, r.bag.Count);
        Assert.False(r.level.isMax);
        Assert.False(r.health.isMax);
    }

    [Fact]
    public void At_the_top_level_the_level_track_is_full_although_its_table_row_lists_no_cost()
    {
        using IslandRig r = new IslandRig().Start();
        r.cage.listSaveMonster.monsterSaves.level = 3;

        r.cage.LoadInfoMonterInCage();

        // The targets must be -1 and not 0, because 0 of 0 counts as met and would complete
        // another level step at once.
        Assert.Equal((-1, -1, -1), (r.cage.updateMeat, r.cage.updateFish, r.cage.updateFruit));
        Assert.True(r.level.isMax);
        Assert.True(r.level.iconMax.activeSelf);
    }

    [Fact]
    public void A_trainer_cage_starts_with_its_own_model_and_its_level_zone_and_opens_the_others_with_its_first_level()
    {
        using IslandRig r = new IslandRig().Start();
        var owner = new GameObject("Trainer");
        TrainerManager trainer = owner.AddComponent<TrainerManager>();
        trainer.idMonster = 4;
        trainer.islandManager = owner.AddComponent<IslandManager>();
        trainer.trainer = new GameObject("Figure");
        var go = new GameObject("TrainerCage");
        // The object stays inactive while its parts are linked, so the cage begins its work only
        // when the trainer, the zones and the camera are in place.
        go.SetActive(false);
        CageMonsterManager cage = go.AddComponent<CageMonsterManager>();
        cage.trainerManager = trainer;
        cage.posMonster = new GameObject("Pos", go.transform).transform;
        cage.cameraUpdate = new GameObject("Cam", go.transform);
        cage.boxUpdateLevel = new GameObject("L", go.transform).AddComponent<BoxUpdateMonster>();
        cage.boxUpdateDame = new GameObject("D", go.transform).AddComponent<BoxUpdateMonster>();
        cage.boxUpdateHp = new GameObject("H", go.transform).AddComponent<BoxUpdateMonster>();
        foreach (BoxUpdateMonster z in new[] { cage.boxUpdateLevel, cage.boxUpdateDame, cage.boxUpdateHp })
        {
            z.cageMonsterManager = cage;
            // Hidden at first, so a zone found active later was opened by the cage itself.
            z.gameObject.SetActive(false);
        }
        cage.boxUpdateDame.typeItemCheck = TypeItem.Carrot;
        cage.boxUpdateHp.typeItemCheck = TypeItem.Health;
        trainer.cageMonster = go;
        // Must be set before the cage is activated, because the level decides which zones it
        // opens.
        r.s.game.GetInfoMonster(4).monsterSaves.level = 0;

        go.SetActive(true);
        r.s.Step(1);

        Assert.Equal(4, cage.idMonster);
        Assert.NotNull(cage.monsterInCage);
        Assert.Equal(4, cage.monsterInCage.idMonster);
        // it stands with the battle's models, at the cage's spot
        Assert.Same(r.s.game.allMonster, cage.monsterInCage.transform.parent);
        Assert.Equal(cage.posMonster.position, cage.monsterInCage.transform.position);
        Assert.Equal(10f, cage.monsterInCage.transform.localScale.X, 3);
        Assert.True(cage.boxUpdateLevel.gameObject.activeSelf);
        Assert.False(cage.boxUpdateDame.gameObject.activeSelf);
        Assert.False(cage.boxUpdateHp.gameObject.activeSelf);

        // Goes from level 0 to 1, the step that opens the attack and health zones.
        cage.EventUpdateLevel();

        Assert.True(cage.boxUpdateDame.gameObject.activeSelf);
        Assert.True(cage.boxUpdateHp.gameObject.activeSelf);
        // a trainer's monster never takes the companion's place
        Assert.NotSame(cage.monsterInCage, r.s.character.myMonster);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Pausing_or_quitting_writes_the_monsters_progress_to_its_save_file(bool pause)
    {
        using IslandRig r = new IslandRig().Start();
        // These counts exist only in memory at this point. Meat belongs to the level step and is
        // saved by food kind, while attack has a single count.
        r.cage.updatedMeat = 2;
        r.cage.updatedAttack = 1;

        if (pause)
        {
            r.cage.OnApplicationPause(true);
        }
        else
        {
            r.cage.OnApplicationQuit();
        }

        // Read straight after the call with no game step between, so the file must be written
        // before the method returns.
        string text = File.ReadAllText(r.s.world.storage.Combine("DataSaveMonster0.txt"));
        using JsonDocument doc = JsonDocument.Parse(text);
        JsonElement save = doc.RootElement.GetProperty("monsterSaves");
        Assert.Equal(2, save.GetProperty("itemLevel").GetProperty("itemMeat").GetInt32());
        Assert.Equal(1, save.GetProperty("itemLevelDame").GetInt32());
    }

    [Fact]
    public void Resuming_from_a_pause_saves_nothing()
    {
        using IslandRig r = new IslandRig().Start();
        string file = r.s.world.storage.Combine("DataSaveMonster0.txt");
        // The file may not exist yet. Null stands for that case, and comparing null with null then
        // shows that none was created.
        string before = File.Exists(file) ? File.ReadAllText(file) : null;
        // Unsaved progress, which would change the file if resuming did write it.
        r.cage.updatedMeat = 2;

        r.cage.OnApplicationPause(false);

        Assert.Equal(before, File.Exists(file) ? File.ReadAllText(file) : null);
    }
}
