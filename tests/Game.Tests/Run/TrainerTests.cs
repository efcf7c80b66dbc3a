/*
 * Checks what a trainer on an island shows, depending on what the player has stored. Each test
 * writes a key to PlayerPrefs, builds a trainer, steps one frame and reads which objects are
 * active. The key has to be written before that step, when the trainer picks its state.
 */
using Feedlings.Platform;

namespace Feedlings.Game.Tests.Run;

public class TrainerTests
{
    /// <summary>
    /// Fills in the fields while the object is inactive and activates it last, so the component
    /// starts with all its data. The cage and the figure both begin hidden, so one seen active
    /// later was switched on after this.
    /// </summary>
    static TrainerManager Trainer(int island, int id, bool wild = false, int monster = 0)
    {
        var islandObject = new GameObject("Island" + island);
        IslandManager im = islandObject.AddComponent<IslandManager>();
        im.idIsland = island;
        var go = new GameObject("Trainer", islandObject.transform);
        go.SetActive(false);
        TrainerManager t = go.AddComponent<TrainerManager>();
        t.idTrainer = id;
        t.idMonster = monster;
        t.isWildMonster = wild;
        t.islandManager = im;
        t.cageMonster = new GameObject("Cage", islandObject.transform);
        t.trainer = new GameObject("Figure", islandObject.transform);
        t.cageMonster.SetActive(false);
        t.trainer.SetActive(false);
        go.SetActive(true);
        return t;
    }

    /// <summary>
    /// The key joins the island and trainer numbers without separator or padding: island 10 and
    /// trainer 3 give Trainer103.
    /// </summary>
    [Theory]
    [InlineData(0, 3, "Trainer03")]
    [InlineData(10, 3, "Trainer103")]
    [InlineData(1, 12, "Trainer112")]
    public void A_beaten_trainer_shows_its_cage_from_the_stored_key(int island, int id, string key)
    {
        using RunScene s = new RunScene();
        PlayerPrefs.SetInt(key, 1);
        TrainerManager t = Trainer(island, id);

        s.Step(1);

        Assert.Equal(1, t.isUnlock);
        Assert.True(t.cageMonster.activeSelf);
        Assert.False(t.trainer.activeSelf);
    }

    [Fact]
    public void A_trainer_not_yet_beaten_shows_its_figure_and_leaves_the_cage_alone()
    {
        using RunScene s = new RunScene();
        // This is the key of trainer 3 on island 1. Trainer 3 on island 10 reads Trainer103, so it
        // must still count as unbeaten.
        PlayerPrefs.SetInt("Trainer13", 1);
        TrainerManager t = Trainer(10, 3);
        t.cageMonster.SetActive(true);

        s.Step(1);

        Assert.Equal(0, t.isUnlock);
        Assert.True(t.trainer.activeSelf);
        Assert.True(t.cageMonster.activeSelf);
    }

    /// <summary>
    /// A wild monster is looked up by its monster id, not by island and trainer. Once caught, its
    /// own object is switched off; cage and figure stay hidden either way.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(0, true)]
    public void A_caught_wild_monster_is_no_longer_offered(int caught, bool offered)
    {
        using RunScene s = new RunScene();
        PlayerPrefs.SetInt("WildMonster5", caught);
        TrainerManager t = Trainer(0, 0, wild: true, monster: 5);

        s.Step(1);

        Assert.Equal(offered, t.gameObject.activeSelf);
        Assert.False(t.cageMonster.activeSelf);
        Assert.False(t.trainer.activeSelf);
    }
}
