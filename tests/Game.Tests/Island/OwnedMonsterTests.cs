/*
 * Starts games from hand-written saves and checks what follows a monster or a cage when the player
 * changes map. A temporary folder is filled first, because BattleFixture gets its path at
 * construction and the game begins from that state. The tests then switch islands with ShowMap,
 * step some frames so objects can start or hide, and compare the cages with the model they should
 * hold. Model checks use Assert.Same, since one shared object moves between battle and cages, and
 * an equal copy would not do.
 */
using Feedlings.Game.Tests.Battle;
using Feedlings.Game.Tests.Integration;
using Feedlings.Tests;

namespace Feedlings.Game.Tests.Island;

/// <summary>Monsters won from trainers on one island, met again on the others: in battle, in the line-up and in cages of the same species.</summary>
public class OwnedMonsterTests
{
    // island 0's first trainer and island 3's first trainer both give species 4
    const int Won = 4;

    /// <summary>
    /// The line-up file is written only when text is given, so a null lineUp starts the game with
    /// no saved selection. The caller owns the returned folder and disposes it.
    /// </summary>
    static TempFolder Saves(string prefs, string lineUp = null)
    {
        var dir = new TempFolder();
        dir.Write("prefs.json", prefs);
        if (lineUp != null)
        {
            dir.Write(ReadAndWritingData.FileSaveMonsterSelectBattle, lineUp);
        }
        return dir;
    }

    /// <summary>
    /// Searches inactive children too, because the island asked for may not be the one shown. Wild
    /// monsters are filtered out before the id is compared. A trainer that isn't found would fail
    /// here with a null reference.
    /// </summary>
    static CageMonsterManager TrainerCage(GameManager gm, int island, int trainer)
    {
        var trainers = new List<TrainerManager>();
        gm.listIsland[island].gameObject.GetComponentsInChildren(trainers, true);
        TrainerManager t = trainers.Find(x => !x.isWildMonster && x.idTrainer == trainer);
        return t.cageMonster.GetComponent<CageMonsterManager>();
    }

    [Theory]
    [MemberData(nameof(RunIntegrationTests.Maps), MemberType = typeof(RunIntegrationTests))]
    public void A_monster_won_on_island_0_fights_on_every_map_and_goes_back_to_its_cage(int map)
    {
        using TempFolder dir = Saves("{\"FirstGame\":1,\"FinishTutorial\":1,\"Trainer00\":1}");
        using var f = new BattleFixture(dataDir: dir.path);
        CageMonsterManager cage = TrainerCage(f.gm, 0, 0);
        MonsterManager model = cage.monsterInCage;
        Assert.True(model.gameObject.activeInHierarchy);

        f.gm.ShowMap(map);
        f.Frames(2);
        f.Challenge(f.Opponent(false, (1, 0)));
        f.Fight(Won);
        f.FirstPick();
        // The model must be both assigned and active before it is compared, because the assignment
        // alone would not show that it reached the battle.
        f.StepUntil(() => f.player.monsterBattle != null && f.player.monsterBattle.gameObject.activeInHierarchy, 300);
        Assert.Same(model, f.player.monsterBattle);
        f.PlayOut(2f);
        // Win or loss doesn't matter here; the sum of 1 shows that exactly one battle was counted.
        Assert.Equal(1, f.battle.battlesWon + f.battle.battlesLost);
        f.battle.EventHome();
        f.Frames(1);

        // Only when the fight took place on island 0 is the cage in view straight after the
        // battle. On the other maps the model has to stay hidden until ShowMap(0) below.
        bool ownIsland = f.gm.animalZone == f.gm.listIsland[0].gameObject;
        Assert.Equal(ownIsland, model.gameObject.activeInHierarchy);
        f.gm.ShowMap(0);
        f.Frames(1);
        Assert.Same(model, cage.monsterInCage);
        Assert.True(model.gameObject.activeInHierarchy);
        Assert.Equal(cage.posMonster.position, model.transform.position);
        Assert.Equal(10f, model.transform.localScale.X, 3);
    }

    [Fact]
    public void A_cage_of_the_same_species_on_another_island_shows_the_model_and_progress_grown_elsewhere()
    {
        using TempFolder dir = Saves("{\"FirstGame\":1,\"FinishTutorial\":1,\"Trainer00\":1,\"Trainer30\":1}");
        using var f = new BattleFixture(dataDir: dir.path);
        CageMonsterManager here = TrainerCage(f.gm, 0, 0);
        CageMonsterManager there = TrainerCage(f.gm, 3, 0);
        f.gm.ShowMap(3);
        // the trainer shows its cage at its start, and the cage starts a frame later
        f.Frames(2);
        MonsterManager first = there.monsterInCage;
        f.gm.ShowMap(0);
        f.Frames(1);
        // one model per species and level: the cage shown takes it
        Assert.Same(first, here.monsterInCage);

        // Two attack items give the cage progress that differs from a fresh one, so the text
        // compared later can't match by chance.
        here.updatedAttack = 2;
        here.EventUpdateLevel();
        MonsterManager grown = here.monsterInCage;
        // Read before the switch, while this cage is still the one shown.
        string attack = here.boxUpdateDame.txtUpdateAttack.text;
        f.gm.ShowMap(3);
        f.Frames(1);

        Assert.Same(grown, there.monsterInCage);
        Assert.Equal(2, grown.levelMonster);
        Assert.True(grown.gameObject.activeInHierarchy);
        Assert.Equal(there.posMonster.position, grown.transform.position);
        // The level-up replaced the model, so the old one must not remain visible beside the grown
        // one.
        Assert.False(first.gameObject.activeInHierarchy);
        Assert.Equal(attack, there.boxUpdateDame.txtUpdateAttack.text);
        Assert.True(there.boxUpdateHp.gameObject.activeSelf);
    }

    [Fact]
    public void A_won_monster_stays_in_the_saved_line_up_after_a_relaunch_on_another_map()
    {
        using TempFolder dir = Saves("{\"FirstGame\":1,\"FinishTutorial\":1,\"Trainer00\":1}", "{\"listIdMonsterSelectBattle\":[4]}");
        // Starting on map 2 means the monster's own cage, on island 0, is not on the map being
        // played.
        using var f = new BattleFixture(dataDir: dir.path, firstMap: 2);
        f.Challenge(f.Opponent(false, (1, 0)));
        // Confirms without picking anything, so the selection can only come from the saved
        // line-up.
        f.pm.PanelVs.GetComponent<PanelVs>().EventConfrimBattle();
        f.Frames(1);

        Assert.Equal(new List<int> { Won }, f.gm.listMonsterSelectBattle.listIdMonsterSelectBattle);
        Assert.Contains(f.Items(), i => i.idMonster == Won && i.isSelected);
        f.lineUpPanel.EventHome();
        f.Frames(1);
        // The brackets matter: "[4]" matches a list holding just this id, so a dropped or doubled
        // entry fails.
        Assert.Contains("[4]", System.IO.File.ReadAllText(dir.File(ReadAndWritingData.FileSaveMonsterSelectBattle)));
    }

    [Fact]
    public void A_feeding_left_running_when_its_island_was_hidden_does_not_block_the_next_visit()
    {
        using TempFolder dir = Saves("{\"FirstGame\":1,\"FinishTutorial\":1}");
        using var f = new BattleFixture(dataDir: dir.path);
        CageMonsterManager cage = f.gm.listIsland[0].cageMonsterPlayer;
        // the visit ended standing in a zone whose feeding had run out of food
        cage.boxUpdateLevel.isFeeding = true;
        // The cage reports feeding because one of its rings does, which proves the leftover state
        // is in place before the island is hidden.
        Assert.True(cage.isFeedMonster);

        f.gm.ShowMap(1);
        f.Frames(1);
        f.gm.ShowMap(0);
        f.Frames(1);

        Assert.False(cage.isFeedMonster);
    }
}
