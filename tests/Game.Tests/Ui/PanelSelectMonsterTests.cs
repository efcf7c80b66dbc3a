/*
 * Plays the monster selection panel inside a booted game, from the home screen's button to the
 * stored companion. Open clicks its way in and returns the panel, Tiles, Tile and TileButton find
 * what to click, and the assertions then read the panel, InfoPlayer, the prefs and the runner's
 * companion. Tests that need an unlocked monster beyond the caught list call GetInfoMonster for it
 * before Open. The runner's companion and the previewed model can be the same object, so several
 * tests check that leaving the panel gives the runner its monster back.
 */
using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Game.Tests.Ui;

public sealed class PanelSelectMonsterTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each one boots its own scene here
    /// and ends it in Dispose.
    /// </summary>
    readonly GameUiScene s = new();

    public void Dispose() => s.Dispose();

    /// <summary>
    /// Goes in by the home button, so PanelHome must be showing when this is called. The step after
    /// the click comes before the panel is read, and a panel that did not appear fails here rather
    /// than later in the test.
    /// </summary>
    PanelSelectMonster Open()
    {
        s.Click(GameUiScene.ButtonIn(s.panels.PanelHome, "BtnMonster"));
        s.world.Step(GameUiScene.Dt);
        PanelSelectMonster panel = PanelSelectMonster.instance;
        Assert.NotNull(panel);
        Assert.True(panel.gameObject.activeInHierarchy);
        return panel;
    }

    /// <summary>
    /// Reads the tiles in child order, which lets a test compare their order as well as their
    /// number. Each child of parentItem is expected to carry an ItemSelectMonster; one without it
    /// would put a null in the list and break Tile.
    /// </summary>
    static List<ItemSelectMonster> Tiles(PanelSelectMonster panel)
    {
        var tiles = new List<ItemSelectMonster>();
        foreach (Transform t in panel.parentItem.Children)
        {
            tiles.Add(t.gameObject.GetComponent<ItemSelectMonster>());
        }
        return tiles;
    }

    /// <summary>
    /// Single throws on no match and on two, so each lookup also checks that the id has exactly one
    /// tile.
    /// </summary>
    static ItemSelectMonster Tile(PanelSelectMonster panel, int id) => Tiles(panel).Single(t => t.idMonster == id);

    static Button TileButton(ItemSelectMonster tile) => tile.gameObject.GetComponent<Button>();

    [Fact]
    public void First_opening_makes_a_tile_per_selectable_monster_in_id_order_and_shows_the_companion()
    {
        PanelSelectMonster panel = Open();
        GameManager gm = s.game;

        // Builds the expected ids from the table itself: wild flags of true, false, true would
        // give 0 and 2. Comparing whole lists checks the choice, the order and the absence of
        // extras together.
        var expected = new List<int>();
        for (int id = 0; id < gm.dataMonsterBase.monster.Length; id++)
        {
            if (gm.dataMonsterBase.monster[id].monsterWild)
            {
                expected.Add(id);
            }
        }
        Assert.Equal(expected, Tiles(panel).Select(t => t.idMonster).ToList());
        // At least one monster must be left out by the filter, or the comparison above would pass
        // for a panel that shows the whole table.
        Assert.Contains(gm.dataMonsterBase.monster, m => !m.monsterWild);
        // The canvas is in camera mode while the panel is open; the tests that leave it expect
        // overlay mode again.
        Assert.Equal(RenderMode.ScreenSpaceCamera, gm.canvasGame.renderMode);

        int companion = InfoPlayer.idMonsterPlayer;
        ItemSelectMonster selected = Tile(panel, companion);
        Assert.Same(selected, panel.saveItemSelected);
        Assert.Same(panel.sprBgSelected, selected.bgItem.sprite);
        Assert.True(selected.imgMonster.gameObject.activeSelf);
        Assert.Equal(gm.GetDameOfPlayer(companion).ToString(), panel.txtDame.text);
        Assert.Equal(gm.GetHpOfPlayer(companion).ToString(), panel.txtHp.text);

        // the model shown is the runner's own companion, taken to the preview spot at the panel's size
        MonsterManager runnersCompanion = CharacterControlerPlayer.instance.characterManager.myMonster;
        Assert.Same(runnersCompanion, panel.monster);
        Assert.True(panel.saveMonster.activeInHierarchy);
        // Null while the companion is on show; the confirm test expects it to be set again once
        // the companion is back with the runner.
        Assert.Null(panel.monster.routineFlPlayer);
        Assert.Equal(new Vector3(1.5f), panel.monster.transform.localScale);
        // Positions are compared by distance with a small tolerance, since float arithmetic need
        // not land on the exact spot.
        Assert.True(Vector3.Distance(panel.posDetailMonster.position, panel.monster.transform.position) < 1e-3f);
    }

    [Fact]
    public void A_monster_whose_record_was_never_asked_for_is_locked_and_its_tap_does_nothing_silently()
    {
        PanelSelectMonster panel = Open();
        ItemSelectMonster selected = panel.saveItemSelected;
        // Takes the first tile that is not the companion's. The assertions that follow prove it is
        // locked before it is tapped, so the test can't pass on a tile that was open.
        ItemSelectMonster locked = Tiles(panel).First(t => t.idMonster != InfoPlayer.idMonsterPlayer);
        Assert.False(s.game.dataSaveMonster[locked.idMonster].dataExists);
        Assert.False(locked.isUnlock);
        Assert.Same(panel.sprBgLock, locked.bgItem.sprite);
        Assert.False(locked.imgMonster.gameObject.activeSelf);
        // Done after Open, so that a clip found on the source below could only come from the tap
        // on the locked tile and not from the click that opened the panel.
        s.SilenceGameSource();

        s.Click(TileButton(locked));

        Assert.Same(selected, panel.saveItemSelected);
        Assert.Same(panel.sprBgLock, locked.bgItem.sprite);
        Assert.Same(panel.sprBgSelected, selected.bgItem.sprite);
        Assert.Null(s.audio.audioGame.clip);
        Assert.False(s.audio.audioGame.isPlaying);
    }

    [Fact]
    public void A_tap_on_a_locked_monster_says_how_to_catch_it_then_the_note_fades()
    {
        PanelSelectMonster panel = Open();
        ItemSelectMonster locked = Tiles(panel).First(t => t.idMonster != InfoPlayer.idMonsterPlayer);
        Text hint = panel.txtLockedHint;
        Assert.False(hint.gameObject.activeInHierarchy);

        s.Click(TileButton(locked));
        s.world.Step(GameUiScene.Dt);

        Assert.True(hint.gameObject.activeInHierarchy);
        Assert.Contains(s.game.dataMonsterBase.monster[locked.idMonster].nameMonster, hint.text);
        Assert.Contains("catch", hint.text);
        CanvasGroup group = hint.gameObject.GetComponent<CanvasGroup>();
        Assert.Equal(1f, group.alpha);
        // Steps 300 times, long enough for the note to go from full alpha to exactly 0. A longer
        // display or fade time may need more steps here.
        for (int i = 0; i < 60 * 5; i++)
        {
            s.world.Step(GameUiScene.Dt);
        }
        Assert.Equal(0f, group.alpha);

        // a second tap brings the note back
        s.Click(TileButton(locked));
        s.world.Step(GameUiScene.Dt);
        Assert.Equal(1f, group.alpha);
    }

    [Fact]
    public void A_loaded_monster_outside_the_caught_list_is_unlocked_with_its_second_picture_and_can_be_picked()
    {
        GameManager gm = s.game;
        int id = FirstWildNotCaught(gm);
        // Called for its effect, and the result is dropped: asking for the record is what unlocks
        // the tile, though the id is not in listIdMonsterUnlock. It has to come before Open.
        gm.GetInfoMonster(id);
        PanelSelectMonster panel = Open();
        // The old tile and model are kept before the tap, because the tap replaces both
        // saveItemSelected and saveMonster.
        ItemSelectMonster previous = panel.saveItemSelected;
        GameObject previousModel = panel.saveMonster;
        ItemSelectMonster tile = Tile(panel, id);
        Assert.True(tile.isUnlock);
        Assert.Same(panel.sprBgUnLock, tile.bgItem.sprite);
        Assert.Same(gm.dataGame.dataModelMonsters[id].sprMonsterSelectPlayerCam[1], tile.imgMonster.sprite);
        s.SilenceGameSource();

        s.Click(TileButton(tile));

        Assert.Same(s.audio.clipButton, s.audio.audioGame.clip);
        Assert.Same(tile, panel.saveItemSelected);
        Assert.Same(panel.sprBgSelected, tile.bgItem.sprite);
        Assert.Same(panel.sprBgUnLock, previous.bgItem.sprite);
        Assert.Equal(gm.GetDameOfPlayer(id).ToString(), panel.txtDame.text);
        Assert.Equal(id, panel.monster.idMonster);
        Assert.False(previousModel.activeSelf);
        Assert.True(panel.saveMonster.activeSelf);
        // The model's index is the table's base level plus the saved level: a base of 1 and a
        // saved level of 2 would pick entry 3. The preview must be that loaded instance, not
        // another of the same id.
        int level = gm.dataMonsterBase.monster[id].levelBase + gm.GetInfoMonster(id).monsterSaves.level;
        Assert.Same(panel.monster, gm.listMonsterLoadOfPlayer[id].levelMonsterManager[level]);
    }

    [Fact]
    public void Confirming_a_new_companion_stores_it_reloads_it_goes_home_and_survives_a_restart()
    {
        GameManager gm = s.game;
        int id = FirstWildNotCaught(gm);
        gm.GetInfoMonster(id);
        PanelSelectMonster panel = Open();
        s.Click(TileButton(Tile(panel, id)));

        s.Click(GameUiScene.ButtonIn(panel.gameObject, "BtnConfirm"));

        Assert.Equal(id, InfoPlayer.idMonsterPlayer);
        // The default of -1 keeps a missing key apart from a stored id of 0.
        Assert.Equal(id, s.world.prefs.GetInt("idMonsterPlayer", -1));
        Assert.True(s.panels.PanelHome.activeSelf);
        Assert.False(panel.gameObject.activeSelf);
        Assert.Equal(RenderMode.ScreenSpaceOverlay, gm.canvasGame.renderMode);
        MonsterManager companion = CharacterControlerPlayer.instance.characterManager.myMonster;
        Assert.Equal(id, companion.idMonster);
        Assert.NotNull(companion.routineFlPlayer);

        // Boots a second game on the same folder while the first still exists. The statics read
        // below then answer for the new game, so the id must have come from what was stored. This
        // scene is disposed at the end of the method, before the class disposes the first.
        using var again = new GameUiScene(s.dir);
        Assert.Equal(id, InfoPlayer.idMonsterPlayer);
        Assert.Equal(id, CharacterControlerPlayer.instance.characterManager.myMonster.idMonster);
    }

    [Fact]
    public void Escape_leaves_the_panel_for_home_keeping_the_companion_and_putting_the_preview_away()
    {
        GameManager gm = s.game;
        int companion = InfoPlayer.idMonsterPlayer;
        int id = FirstWildNotCaught(gm);
        gm.GetInfoMonster(id);
        PanelSelectMonster panel = Open();
        s.Click(TileButton(Tile(panel, id)));
        // Kept before Escape so that this same model can be checked as hidden afterwards.
        GameObject preview = panel.saveMonster;
        Assert.True(preview.activeSelf);
        ScriptedInput input = ScriptedInput.AttachTo(s.world);

        input.Press(Key.Escape);
        s.world.Step(GameUiScene.Dt);
        input.Release(Key.Escape);
        s.Run(0.2f);

        Assert.True(s.panels.PanelHome.activeSelf);
        Assert.False(panel.gameObject.activeSelf);
        // Tapping a tile changes only the preview; without Confirm the stored companion stays.
        Assert.Equal(companion, InfoPlayer.idMonsterPlayer);
        Assert.False(preview.activeSelf);
        Assert.Equal(RenderMode.ScreenSpaceOverlay, gm.canvasGame.renderMode);
        MonsterManager runner = CharacterControlerPlayer.instance.characterManager.myMonster;
        Assert.Equal(companion, runner.idMonster);
        // The runner's own monster gave way to the previewed one, so it must be made active again
        // on the way out.
        Assert.True(runner.gameObject.activeSelf);
    }

    [Fact]
    public void Confirming_the_same_companion_still_stores_it_and_returns_home_and_tiles_are_made_once()
    {
        PanelSelectMonster panel = Open();
        int count = Tiles(panel).Count;
        int companion = InfoPlayer.idMonsterPlayer;
        // Nothing is stored yet, which proves that the value read after Confirm was written by it
        // even though the companion did not change.
        Assert.False(s.world.prefs.HasKey("idMonsterPlayer"));

        s.Click(GameUiScene.ButtonIn(panel.gameObject, "BtnConfirm"));
        Assert.Equal(companion, s.world.prefs.GetInt("idMonsterPlayer", -1));
        Assert.True(s.panels.PanelHome.activeSelf);
        Assert.True(CharacterControlerPlayer.instance.characterManager.myMonster.gameObject.activeSelf);

        panel = Open();
        // Making the tiles again on the second opening would raise this count, and Tile would then
        // throw on the doubled id.
        Assert.Equal(count, Tiles(panel).Count);
        Assert.Same(Tile(panel, companion), panel.saveItemSelected);
    }

    /// <summary>
    /// Finds the lowest id that gets a tile but is neither in the caught list nor the current
    /// companion, so that unlocking and picking it are real changes. It throws when the table has
    /// none, because a test run on any other id would prove nothing.
    /// </summary>
    static int FirstWildNotCaught(GameManager gm)
    {
        for (int id = 0; id < gm.dataMonsterBase.monster.Length; id++)
        {
            if (gm.dataMonsterBase.monster[id].monsterWild && !gm.listMonsterUnlock.listIdMonsterUnlock.Contains(id) && id != InfoPlayer.idMonsterPlayer)
            {
                return id;
            }
        }
        throw new InvalidOperationException("the table has no selectable monster outside the caught list");
    }
}
