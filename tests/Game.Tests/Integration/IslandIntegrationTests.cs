/*
 * Plays the island half of the game through autoplay and checks it from the live objects, the save
 * file and the state snapshot. One test follows a visit on each map from arrival to the win panel
 * and back home; the other follows a new player through the first tutorial step and then
 * relaunches on the same folder. Waiting is done in loops with a time limit, so a game that gets
 * stuck fails at the next assertion instead of hanging.
 */
using System.Text.Json;
using Feedlings.Content;
using Feedlings.Game.Tests.Core;
using Feedlings.Platform;

namespace Feedlings.Game.Tests.Integration;

public class IslandIntegrationTests
{
    /// <summary>
    /// Folds the saved progress of monster 0 into one number, read from disk so that only what was
    /// really saved counts. A level or step weighs 100 and a piece of food 1: level 1 with 2 meat
    /// gives 102. A missing file or key throws.
    /// </summary>
    static int Progress(GameFixture g)
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(g.File("DataSaveMonster0.txt")));
        JsonElement s = doc.RootElement.GetProperty("monsterSaves");
        JsonElement food = s.GetProperty("itemLevel");
        return 100 * (s.GetProperty("level").GetInt32() + s.GetProperty("levelDame").GetInt32() + s.GetProperty("levelHp").GetInt32())
            + food.GetProperty("itemMeat").GetInt32() + food.GetProperty("itemFish").GetInt32() + food.GetProperty("itemFruit").GetInt32()
            + s.GetProperty("itemLevelDame").GetInt32() + s.GetProperty("itemLevelHp").GetInt32();
    }

    [Theory]
    [MemberData(nameof(RunIntegrationTests.Maps), MemberType = typeof(RunIntegrationTests))]
    public void Autoplay_plays_a_whole_island_visit_on_every_map_and_comes_home_paid(int map)
    {
        using var g = new GameFixture(seed: 3 + map, options: new ContentOptions { loadingSeconds = 0.5f, firstMap = map, autoplay = true, skipTutorial = true });
        CharacterControlerPlayer runner = CharacterControlerPlayer.instance;
        PanelManager pm = PanelManager.instance;
        // Gives the run up to 150 seconds to reach the island, where the joystick takes over.
        for (int s = 0; s < 150 && !runner.isControlJoystick; s++)
        {
            g.Run(1f);
        }
        Assert.True(runner.isControlJoystick, $"never reached the island of map {map}");
        IslandManager island = g.gm.animalZone.GetComponent<IslandManager>();
        Assert.Equal(IslandDesigns.All[map].idIsland, island.idIsland);
        // The character's own cage must be the one on this island, not one left from a hidden
        // island.
        Assert.Same(island.cageMonsterPlayer, runner.characterManager.cageMyMonster);
        // the island sits where this map puts it, and the others are hidden
        Assert.Equal(g.gm.mapRunManager.posAnimalZone.position, island.transform.position);
        Assert.Single(g.gm.listIsland, i => i.gameObject.activeSelf);

        // Here -1 means that no win panel has been seen, so a player who wins with 0 coins still
        // ends the loop.
        int coinsAtWin = -1;
        // the visit feeds the cage, then fights the island's trainers and its wild monster while a monster can fight
        for (int s = 0; s < 1600 && coinsAtWin < 0; s++)
        {
            g.Run(0.5f);
            if (pm.PanelWin.activeSelf)
            {
                coinsAtWin = InfoPlayer.MoneyPlayer;
            }
        }
        Assert.True(coinsAtWin >= 0, $"no Next on map {map}: bag {runner.characterManager.bagCount}, coins {InfoPlayer.MoneyPlayer}");
        // Next saved the cage's progress before the win panel: the monster gained food, a step or a level
        Assert.True(Progress(g) > 0);
        for (int s = 0; s < 120 && !pm.PanelHome.activeSelf; s++)
        {
            g.Run(0.5f);
        }

        Assert.True(pm.PanelHome.activeSelf);
        Assert.False(g.gm.isGamePlay);
        // The comparison is a lower bound: plusMoney must have been added since the win panel, and
        // further coins do no harm.
        Assert.True(InfoPlayer.MoneyPlayer >= coinsAtWin + IslandTuning.plusMoney);
        Assert.Equal(1, PanelIsland.instance.cycles);
        // Coming home has to undo the visit: path control again, an empty bag and no tutorial
        // arrow, or the next run would start in island state.
        Assert.Equal(CharacterControlerPlayer.ModePath, runner.controlMode);
        Assert.Empty(runner.characterManager.listItemPick);
        Assert.False(runner.characterManager.objTutorial.activeSelf);

        string state = StateSnapshot.Write(g.world);
        using JsonDocument doc = JsonDocument.Parse(state);
        Assert.Equal(1, doc.RootElement.GetProperty("cycles").GetInt32());
        Assert.True(doc.RootElement.GetProperty("tutorial").GetProperty("finished").GetBoolean());
        JsonElement shown = doc.RootElement.GetProperty("island");
        Assert.Equal(3, shown.GetProperty("cages").GetArrayLength());
        // Cage 0 is the player's own and has no trainer, which is why the loop below starts at 1.
        Assert.Equal(JsonValueKind.Null, shown.GetProperty("cages")[0].GetProperty("trainer").ValueKind);
        // a trainer's cage shows exactly when that trainer has been beaten
        var beaten = new HashSet<int>();
        foreach (JsonElement id in shown.GetProperty("trainersBeaten").EnumerateArray())
        {
            beaten.Add(id.GetInt32());
        }
        for (int c = 1; c < 3; c++)
        {
            JsonElement cage = shown.GetProperty("cages")[c];
            // Equality checks both directions: a beaten trainer whose cage is hidden fails, and so
            // does a shown cage whose trainer still stands.
            Assert.Equal(beaten.Contains(cage.GetProperty("trainer").GetInt32()), cage.GetProperty("shown").GetBoolean());
        }
        Assert.Equal(1, shown.GetProperty("wildMonsters").GetArrayLength());
    }

    [Fact]
    public void A_new_player_is_led_to_the_fight_zone_after_the_first_level_up_and_a_relaunch_resumes_there()
    {
        string dir;
        using (var g = new GameFixture(seed: 3, options: new ContentOptions { loadingSeconds = 0.5f, firstMap = 0, autoplay = true }))
        {
            dir = g.dir;
            // The default 0 covers a key that is not stored yet, so the loop waits until the game
            // itself saves step 1.
            for (int s = 0; s < 400 && PlayerPrefs.GetInt(PrefKeys.StepTutorial, 0) < 1; s++)
            {
                g.Run(1f);
            }
            Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.StepTutorial, 0));
            Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.Tutotrial1, 0));
            Assert.Equal(0, InfoPlayer.FinishTutorial);
            // the arrow now leads to the first trainer, where the player waits for the battle
            IslandManager island = g.gm.animalZone.GetComponent<IslandManager>();
            Assert.Same(island.stepTutorials[1], Tutorial.instance.target);
            // Fifteen seconds are enough to walk to the trainer; the distance below ignores
            // height, as the fight zone and the character may stand at different levels.
            g.Run(15f);
            BoxFight fight = island.GetComponentInChildren<BoxFight>();
            Assert.True(Vec.Flat(fight.transform.position - CharacterControlerPlayer.instance.characterManager.transform.position).Length() < 1.5f);
            // Next stays hidden at this step, so the player cannot leave before the battle.
            Assert.False(PanelIsland.instance.btnNext.activeSelf);
            CageMonsterManager cage = island.cageMonsterPlayer;
            // The texts are taken before the pause and in the same order as in the last assertion,
            // which compares them one by one.
            string[] texts = { cage.boxUpdateLevel.txtUpdateMeat.text, cage.boxUpdateLevel.txtUpdateFish.text, cage.boxUpdateLevel.txtUpdateFruit.text, cage.boxUpdateDame.txtUpdateAttack.text, cage.boxUpdateHp.txtUpdateHealth.text };
            // The pause is what writes the counters to disk, so it must come before the second
            // game opens the same folder.
            g.world.RaisePause(true);

            // A different seed shows that matching counters come from the files and not from
            // replaying the same game.
            var again = new GameFixture(seed: 4, options: new ContentOptions { loadingSeconds = 0.5f, firstMap = 0, autoplay = true }, dataDir: dir);
            // From here the static instances refer to the second game, while g is still open; its
            // island and cage are reached through again.
            for (int s = 0; s < 150 && !CharacterControlerPlayer.instance.isControlJoystick; s++)
            {
                again.Run(1f);
            }
            again.Run(1f);
            Assert.Equal(1, Tutorial.instance.stepTutorial);
            IslandManager shown = again.gm.animalZone.GetComponent<IslandManager>();
            // The saved step alone decides which marker shows: the second one is on and the first,
            // already finished, stays off.
            Assert.True(shown.stepTutorials[1].gameObject.activeSelf);
            Assert.False(shown.stepTutorials[0].gameObject.activeSelf);
            // the counters saved at the pause come back into the same zones
            CageMonsterManager back = shown.cageMonsterPlayer;
            Assert.Equal(texts, new[] { back.boxUpdateLevel.txtUpdateMeat.text, back.boxUpdateLevel.txtUpdateFish.text, back.boxUpdateLevel.txtUpdateFruit.text, back.boxUpdateDame.txtUpdateAttack.text, back.boxUpdateHp.txtUpdateHealth.text });
        }
    }
}
