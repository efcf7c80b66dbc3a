/*
 * Drives the line-up screen through its own event methods and through the keyboard, then compares
 * three views of the choice: the list of ids held by the game manager, the slots on the panel, and
 * the items in the scrolling list. Opened builds the usual start by growing monsters, challenging
 * an opponent and confirming on the versus panel. From there tests select, remove, close, reopen
 * or fight, stepping frames where the screen needs time to react. The last two tests are a pair
 * about the interstitial on the way back.
 */
using Feedlings.Platform;

namespace Feedlings.Game.Tests.Battle;

/// <summary>The line-up screen: who is listed, the five slots, the fight button, the saved line-up and the battle records.</summary>
public class LineUpTests
{
    /// <summary>
    /// Grows the given ids to level 1 and stops on the line-up screen after one frame. The fixture
    /// is handed to the caller, who must dispose it, which is why there is no using here. With no
    /// ids the screen opens with nobody to pick.
    /// </summary>
    static BattleFixture Opened(params int[] grown)
    {
        var f = new BattleFixture();
        foreach (int id in grown)
        {
            f.Grow(id, 1);
        }
        f.Challenge(f.Opponent(false, (1, 0)));
        f.pm.PanelVs.GetComponent<PanelVs>().EventConfrimBattle();
        f.Frames(1);
        return f;
    }

    static List<int> Listed(BattleFixture f) => f.Items().ConvertAll(i => i.idMonster);

    /// <summary>
    /// Returns the game manager's own list, not a copy, so a test can also plant a saved line-up by
    /// editing it.
    /// </summary>
    static List<int> LineUp(BattleFixture f) => f.gm.listMonsterSelectBattle.listIdMonsterSelectBattle;

    [Fact]
    public void Only_loaded_monsters_past_their_first_level_are_listed_in_id_order()
    {
        using var f = new BattleFixture();
        // Grown in the order 5, 2, 1, 3 and expected as 2, 3, 5, so the order cannot come from the
        // order of growing. Monster 1 stays at level 0 and is left out.
        f.Grow(5, 1);
        f.Grow(2, 1);
        f.Grow(1, 0);
        // species 3 starts one level up: loaded at saved level 0 it may already fight
        f.Grow(3, 0);
        f.Challenge(f.Opponent(false, (1, 0)));
        f.pm.PanelVs.GetComponent<PanelVs>().EventConfrimBattle();
        f.Frames(1);

        Assert.Equal(new List<int> { 2, 3, 5 }, Listed(f));
        ItemSelectMonsterBattle item = f.Items()[0];
        Assert.Equal(f.gm.GetDameOfPlayer(2).ToString(), item.txtDame.text);
        Assert.Equal(f.gm.GetHpOfPlayer(2).ToString(), item.txtHp.text);
        Assert.Equal(1, item.levelMonster);
    }

    [Fact]
    public void Five_fill_the_slots_a_sixth_changes_nothing_and_a_removal_closes_the_slots_up()
    {
        using BattleFixture f = Opened(0, 1, 2, 3, 4, 5);
        f.SetTeam(0, 1, 2, 3, 4);
        List<ItemSelectMonsterBattle> items = f.Items();
        ItemSelectMonsterBattle sixth = items.Find(i => i.idMonster == 5);

        // With five chosen this select must be a complete no-op: neither the item's flag nor the
        // list may change.
        sixth.EventSelect();
        Assert.False(sixth.isSelected);
        Assert.Equal(new List<int> { 0, 1, 2, 3, 4 }, LineUp(f));

        // out through its slot: the later ones move up a slot each
        f.lineUpPanel.btnMonsterSelected[1].EventUnselect();
        Assert.Equal(new List<int> { 0, 2, 3, 4 }, LineUp(f));
        // Slot and item point at each other, and both links must move. After 1 leaves, monster 2
        // goes from slot 2 to slot 1, 3 to slot 2 and 4 to slot 3.
        for (int k = 0; k < 4; k++)
        {
            Assert.True(f.lineUpPanel.btnMonsterSelected[k].gameObject.activeSelf);
            Assert.Equal(LineUp(f)[k], f.lineUpPanel.btnMonsterSelected[k].itemSelectMonsterBattle.idMonster);
            Assert.Same(f.lineUpPanel.btnMonsterSelected[k], items.Find(i => i.idMonster == LineUp(f)[k]).itemSelectedMonsterBattle);
        }
        Assert.False(f.lineUpPanel.btnMonsterSelected[4].gameObject.activeSelf);

        // The same item that was refused now fits, and it lands in the last slot because the
        // others closed up.
        sixth.EventSelect();
        Assert.Equal(5, LineUp(f)[4]);
        Assert.Same(sixth, f.lineUpPanel.btnMonsterSelected[4].itemSelectMonsterBattle);
    }

    [Fact]
    public void The_fight_button_works_only_with_someone_in_the_line_up()
    {
        using BattleFixture f = Opened(0, 1);
        f.SetTeam(1);
        Assert.True(f.lineUpPanel.btnConfim.interactable);
        // Selecting a chosen item again takes it out, which empties the line-up.
        f.Items().Find(i => i.idMonster == 1).EventSelect();
        Assert.False(f.lineUpPanel.btnConfim.interactable);

        // Called directly, past the disabled button, so EventFight itself has to refuse an empty
        // line-up and leave the panel as it is.
        f.lineUpPanel.EventFight();
        Assert.False(f.battle.gameObject.activeSelf);
        Assert.Same(f.pm.PanelSelectMonsterBattle, f.pm.savePanel);

        f.Items()[0].EventSelect();
        Assert.True(f.lineUpPanel.btnConfim.interactable);
    }

    [Fact]
    public void Closing_saves_the_line_up_and_reopening_restores_it_slot_by_slot()
    {
        using BattleFixture f = Opened(0, 1, 2);
        // Chosen as 2 then 0, against id order, so the saved text and the restored slots show that
        // selection order is kept.
        f.SetTeam(2, 0);
        f.lineUpPanel.EventHome();
        Assert.Same(f.pm.PanelIsland, f.pm.savePanel);
        // Triggers the write to disk; the file is read only after this.
        ReadAndWritingData.instance.OnApplicationQuit();
        string saved = File.ReadAllText(f.game.File(ReadAndWritingData.FileSaveMonsterSelectBattle));
        Assert.Equal("{\"listIdMonsterSelectBattle\":[2,0]}", saved);
        // Closing clears the slots as well, so what shows after reopening was put there by the
        // restore.
        foreach (ItemSelectedMonsterBattle slot in f.lineUpPanel.btnMonsterSelected)
        {
            Assert.False(slot.gameObject.activeSelf);
        }

        f.pm.LoadPanel(f.pm.PanelSelectMonsterBattle);
        f.Frames(1);

        List<ItemSelectMonsterBattle> items = f.Items();
        Assert.True(items.Find(i => i.idMonster == 2).isSelected);
        Assert.True(items.Find(i => i.idMonster == 0).isSelected);
        Assert.False(items.Find(i => i.idMonster == 1).isSelected);
        Assert.Equal(2, f.lineUpPanel.btnMonsterSelected[0].itemSelectMonsterBattle.idMonster);
        Assert.Equal(0, f.lineUpPanel.btnMonsterSelected[1].itemSelectMonsterBattle.idMonster);
        Assert.False(f.lineUpPanel.btnMonsterSelected[2].gameObject.activeSelf);
    }

    [Fact]
    public void A_saved_line_up_naming_a_monster_that_cannot_fight_drops_it()
    {
        using var f = new BattleFixture();
        f.Grow(1, 1);
        // the shipped default line-up names species 0, which has not grown yet
        LineUp(f).Clear();
        // Monsters 0 and 7 were not grown, and 1 appears twice. Only a single 1 may remain, so
        // duplicates are dropped along with those unable to fight.
        LineUp(f).AddRange(new[] { 0, 1, 1, 7 });
        f.Challenge(f.Opponent(false, (1, 0)));
        f.pm.PanelVs.GetComponent<PanelVs>().EventConfrimBattle();
        f.Frames(1);

        Assert.Equal(new List<int> { 1 }, LineUp(f));
        f.lineUpPanel.EventFight();
        Assert.Single(f.player.listMonsterBattle);
    }

    [Fact]
    public void Three_chosen_make_records_0_to_2_in_selection_order_with_saved_levels_and_the_rest_unused()
    {
        using BattleFixture f = Opened(0, 1, 2, 3);
        // Raised to 2 after the screen was opened at level 1, so its record must carry the current
        // saved level and not the one from opening.
        f.Grow(1, 2);
        f.SetTeam(3, 1, 0);

        f.lineUpPanel.ConvertDataMonsterBattle();

        DataMonsterBattle[] r = f.lineUpPanel.listMonsterSelectBattle;
        // The array keeps five records whatever the choice; dataExists tells the used ones from
        // the rest.
        Assert.Equal(new[] { true, true, true, false, false }, Array.ConvertAll(r, x => x.dataExists));
        Assert.Equal(new[] { 3, 1, 0 }, new[] { r[0].idMonster, r[1].idMonster, r[2].idMonster });
        Assert.Equal(new[] { 1, 2, 1 }, new[] { r[0].levelMonster, r[1].levelMonster, r[2].levelMonster });
    }

    [Fact]
    public void Fainted_members_show_the_overlay_in_the_picker_and_ignore_taps()
    {
        using var f = new BattleFixture();
        f.Grow(0, 1);
        f.Grow(1, 1);
        f.Challenge(f.Opponent(false, (4, 3)));
        f.Fight(0, 1);
        f.FirstPick();
        // The condition also acts: while waiting for the picker it attacks whenever the button is
        // up, whatever zone the arrow is in. The level 1 monster facing (4, 3) is expected to
        // faint on the way.
        f.StepUntil(() =>
        {
            if (f.ArrowShown && f.arrow.btnAttack.activeSelf)
            {
                f.arrow.EventSelectPowerMonsterPlayer();
            }
            return f.PickerOpen;
        });
        f.Frames(1);
        Assert.True(f.PickerEntry(0).isFainted);
        Assert.False(f.PickerEntry(1).isFainted);

        f.PickerEntry(0).EventLoadMonterPlayer();
        // Leaves time for a wrongly accepted pick to close the picker and bring up the arrow.
        f.Seconds(5f);

        Assert.True(f.PickerOpen);
        Assert.False(f.ArrowShown);
    }

    [Fact]
    public void The_keyboard_focus_picks_the_team_and_fights_and_escape_leaves()
    {
        using BattleFixture f = Opened(0, 1, 2);
        ScriptedInput input = ScriptedInput.AttachTo(f.world);
        // Called with no ids, this starts from an empty line-up, so the list checked later holds
        // only what the keys chose.
        f.SetTeam();
        UiFocus focus = f.world.ui.focus;
        List<ItemSelectMonsterBattle> items = f.Items();

        Tap(f, input, Key.Right);
        Assert.Contains(items[1].GetComponent<Button>(), focus.Reachable());
        focus.Focus(items[1].GetComponent<Button>());
        Tap(f, input, Key.Enter);
        focus.Focus(items[0].GetComponent<Button>());
        Tap(f, input, Key.Enter);
        Assert.Equal(new List<int> { 1, 0 }, LineUp(f));

        Tap(f, input, Key.Escape);
        Assert.Same(f.pm.PanelIsland, f.pm.savePanel);

        // The line-up 1, 0 outlives leaving with Escape, so the fight can start at once and is led
        // by monster 1.
        f.pm.LoadPanel(f.pm.PanelSelectMonsterBattle);
        f.Frames(1);
        focus.Focus(f.lineUpPanel.btnConfim);
        Tap(f, input, Key.Enter);
        Assert.True(f.battle.gameObject.activeSelf);
        Assert.Same(f.pm.PanelBattle, f.pm.savePanel);
        Assert.Equal(1, f.player.listMonsterBattle[0].idMonster);
    }

    /// <summary>
    /// Press and release get a frame each. Without the frame after the release, a second tap of the
    /// same key could look like one long hold.
    /// </summary>
    static void Tap(BattleFixture f, ScriptedInput input, Key key)
    {
        input.Press(key);
        f.Frames(1);
        input.Release(key);
        f.Frames(1);
    }

    // an interstitial loaded and allowed, so a way back that shows one is seen to
    static SimulatedAdMediation InterstitialReady(BattleFixture f)
    {
        // The cast throws unless the world runs on the simulated ads, whose currentOverlay the
        // tests inspect.
        var sim = (SimulatedAdMediation)f.world.services.ads;
        AdsManager ads = AdsManager.instance;
        ads.interstitialAdUnitId = "inter-test";
        ads.LoadInterstitial();
        f.StepUntil(() => sim.IsInterstitialReady("inter-test"), 600);
        ads.isShowAds = true;
        return sim;
    }

    [Fact]
    public void With_no_monster_ready_the_line_up_says_to_grow_one_and_the_way_back_shows_no_ad()
    {
        using BattleFixture f = Opened();
        Assert.Empty(f.Items());
        GameObject empty = f.lineUpPanel.objEmpty;
        Assert.True(empty.activeInHierarchy);
        var texts = new List<Text>();
        empty.GetComponentsInChildren(texts, true);
        Assert.Contains(texts, t => t.text == "Grow a monster in its cage first");
        Assert.False(f.lineUpPanel.objPickHint.activeInHierarchy);
        // An interstitial is ready before leaving, so the missing overlay means it was held back
        // and not merely unavailable.
        SimulatedAdMediation sim = InterstitialReady(f);

        f.lineUpPanel.EventHome();
        f.Frames(2);

        Assert.Same(f.pm.PanelIsland, f.pm.savePanel);
        Assert.Null(sim.currentOverlay);
    }

    [Fact]
    public void With_a_monster_to_pick_the_note_is_hidden_and_the_way_back_keeps_its_interstitial()
    {
        using BattleFixture f = Opened(0);
        Assert.False(f.lineUpPanel.objEmpty.activeSelf);
        Assert.True(f.lineUpPanel.objPickHint.activeInHierarchy);
        // Same ad state and same exit as in the test above; the one grown monster is the
        // difference that lets the interstitial show.
        SimulatedAdMediation sim = InterstitialReady(f);

        f.lineUpPanel.EventHome();
        f.Frames(2);

        Assert.NotNull(sim.currentOverlay);
        Assert.Equal(AdOverlayKind.Interstitial, sim.currentOverlay.kind);
    }
}
