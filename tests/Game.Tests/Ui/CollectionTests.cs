/*
 * Checks what the collection page tells about each species and how it follows the save. Most tests
 * boot a game with Game, reach the page from the home panel with Open, and compare its entries,
 * which hold the data, with its cards, which hold the texts and pictures. The save is changed only
 * while the page is closed, so a second Open has to pick the changes up. The last test plays a
 * battle instead and reads the win tally that the page's wins text is about.
 */
using Feedlings.Content;
using Feedlings.Game.Tests.Battle;
using Feedlings.Game.Tests.Core;
using Feedlings.Platform;

namespace Feedlings.Game.Tests.Ui;

public class CollectionTests
{
    static GameFixture Game() => new(options: new ContentOptions { loadingSeconds = 0.5f, firstMap = 0 });

    /// <summary>
    /// Goes through the home panel as a player would, and checks that the page became the current
    /// panel before handing it out, so later failures concern its content and not its opening.
    /// </summary>
    static PanelCollection Open(GameFixture g)
    {
        PanelManager pm = PanelManager.instance;
        pm.PanelHome.GetComponent<PanelHome>().OpenCollection();
        g.Frames(2);
        Assert.Same(pm.PanelCollection, pm.savePanel);
        return pm.PanelCollection.GetComponent<PanelCollection>();
    }

    /// <summary>
    /// Cards are reused by position: with 12 cards, id 13 gives the card at index 1, the same one
    /// as id 1.
    /// </summary>
    static CollectionCard Card(PanelCollection page, int id) => page.cards[id % page.cards.Length];

    [Fact]
    public void A_new_player_sees_every_species_with_only_the_first_buddy_caught_and_the_rest_in_silhouette()
    {
        using GameFixture g = Game();
        PanelCollection page = Open(g);
        int species = g.gm.dataMonsterBase.monster.Length;

        Assert.Equal(species, page.shownEntries.Count);
        Assert.Equal("Caught 1 of " + species, page.txtCount.text);
        CollectionCard first = Card(page, 0);
        Assert.Equal(g.gm.dataMonsterBase.monster[0].nameMonster, first.txtName.text);
        Assert.Equal(Color.white, first.imgMonster.color);
        Assert.True(first.stats.activeSelf);
        Assert.Equal("Lv 1", first.txtLevel.text);
        // Stops at the number of cards, because beyond it Card would wrap round to the first
        // buddy's card and the silhouette checks would fail.
        for (int id = 1; id < species && id < page.cards.Length; id++)
        {
            CollectionCard c = Card(page, id);
            Assert.Equal("???", c.txtName.text);
            Assert.NotEqual(Color.white, c.imgMonster.color);
            Assert.False(c.stats.activeSelf);
            Assert.NotNull(c.imgMonster.sprite);
        }
    }

    [Fact]
    public void Each_species_says_where_it_is_met_from_the_islands_of_the_scene()
    {
        using GameFixture g = Game();
        PanelCollection page = Open(g);

        // Sunny Isle's wild monster is species 1; its first trainer leaves species 4 in its cage
        Assert.Contains("Sunny Isle · wild", page.shownEntries[1].where);
        Assert.Contains("Sunny Isle · trainer 1", page.shownEntries[4].where);
        Assert.Equal("Your first buddy", page.shownEntries[0].where);
        Assert.Equal(page.shownEntries[1].where, Card(page, 1).txtWhere.text);
    }

    [Fact]
    public void A_catch_a_beaten_trainer_and_wins_show_at_the_next_opening_with_the_levels_of_the_save()
    {
        using GameFixture g = Game();
        Open(g);
        PanelManager.instance.PanelCollection.GetComponent<PanelCollection>().EventClose();
        Assert.Same(PanelManager.instance.PanelHome, PanelManager.instance.savePanel);

        g.gm.listMonsterUnlock.listIdMonsterUnlock.Add(1);
        ListSaveMonster rec = g.gm.GetInfoMonster(1);
        // Three different numbers, so a card that mixed up level, damage and health would be
        // caught.
        rec.monsterSaves.level = 2;
        rec.monsterSaves.levelDame = 3;
        rec.monsterSaves.levelHp = 1;
        PlayerPrefs.SetInt("BattlesWon1", 4);
        PlayerPrefs.SetInt("Trainer00", 1);
        PanelCollection page = Open(g);

        CollectionEntry caught = page.shownEntries[1];
        Assert.True(caught.caught);
        Assert.Equal((2, 3, 1), (caught.level, caught.levelDame, caught.levelHp));
        // The saved level counts from zero and the card from one, so 2 reads as Lv 3; damage and
        // health are shown as saved.
        Assert.Equal("Lv 3", Card(page, 1).txtLevel.text);
        Assert.Equal("3", Card(page, 1).txtDame.text);
        Assert.Equal("1", Card(page, 1).txtHp.text);
        Assert.Equal("4 battles won", Card(page, 1).txtWins.text);
        Assert.Equal(Color.white, Card(page, 1).imgMonster.color);
        // the beaten trainer's cage monster is the player's now
        Assert.True(page.shownEntries[4].caught);
        // Three are species 0 from the start, species 1 from the unlock list and species 4 from
        // the beaten trainer.
        Assert.Equal("Caught 3 of " + page.shownEntries.Count, page.txtCount.text);
    }

    [Fact]
    public void Looking_at_the_page_creates_no_save_file_for_a_species_not_caught()
    {
        using GameFixture g = Game();
        string file = g.File(ReadAndWritingData.FileSaveMonster + 5 + ReadAndWritingData.FileExtension);
        Assert.False(File.Exists(file));

        Open(g);
        // Calling the quit handler directly catches a file written on leaving the game as well as
        // one written by opening the page.
        ReadAndWritingData.instance.OnApplicationQuit();

        Assert.False(File.Exists(file));
        Assert.False(g.gm.dataSaveMonster[5] != null && g.gm.dataSaveMonster[5].dataExists);
    }

    [Fact]
    public void Escape_or_the_east_button_goes_back_home()
    {
        using GameFixture g = Game();
        ScriptedInput input = ScriptedInput.AttachTo(g.world);
        // Both ways back run in one game, so the second pass also shows that the page opens again
        // after being left.
        foreach (object back in new object[] { Key.Escape, GamepadButton.East })
        {
            Open(g);
            if (back is Key k)
            {
                input.Press(k);
            }
            else
            {
                input.Press((GamepadButton)back);
            }
            // The press is held for two frames and then let go for two, so the next pass begins
            // with nothing held down.
            g.Frames(2);
            input.ReleaseAll();
            g.Frames(2);

            Assert.Same(PanelManager.instance.PanelHome, PanelManager.instance.savePanel);
            // Escape is a pause key as well, so the press that leaves the page must not open the
            // pause menu too.
            Assert.False(PauseMenu.instance.isOpen);
        }
    }

    [Fact]
    public void A_won_battle_counts_for_the_species_that_took_the_field_not_the_ones_left_waiting()
    {
        using var f = new BattleFixture();
        f.Grow(0, 2, 3, 3);
        f.Grow(1, 1);
        f.Challenge(f.Opponent(false, (2, 0)));
        f.Fight(0, 1);
        f.FirstPick(0);
        f.PlayOut(2f);

        // Without a proven win, a zero tally for species 1 would say nothing about who gets the
        // credit.
        Assert.Same(f.pm.PanelWinBattle, f.pm.savePanel);
        Assert.Equal(1, BattleTally.Wins(0));
        Assert.Equal(0, BattleTally.Wins(1));
    }
}
