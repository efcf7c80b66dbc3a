/*
 * Covers the pause menu and the settings behind it: opening and resuming, moving the focus by
 * keys, stepping volumes, switching toggles, and what reaches the settings file. Most tests boot
 * the game through MenuKeys and either tap keys, a step down and a step up, or call the menu's
 * methods directly when the input path is not the point. Those that need a prepared settings file
 * write it into a folder of their own first, because the game reads it while booting. GameSettings
 * and PauseMenu are reached through statics, so a second scene booted in a test takes them over.
 */
using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Game.Tests.Ui;

public class PauseMenuTests
{
    /// <summary>
    /// Names rather than key values, because the cases mix keyboard keys and a gamepad button;
    /// Press in the test turns each into the right tap.
    /// </summary>
    public static TheoryData<string> Openers() => new() { "Escape", "P", "Start" };

    [Theory]
    [MemberData(nameof(Openers))]
    public void The_menu_opens_on_its_keys_pauses_the_game_and_the_same_key_resumes(string opener)
    {
        using var k = new MenuKeys();
        void Press()
        {
            if (opener == "Start")
            {
                k.Tap(GamepadButton.Start);
            }
            else
            {
                k.Tap(opener == "P" ? Key.P : Key.Escape);
            }
        }

        Press();
        Assert.True(k.menu.isOpen);
        Assert.True(k.world.time.paused);
        Assert.Equal(0f, k.world.time.deltaTime);

        Press();
        Assert.False(k.menu.isOpen);
        Assert.False(k.world.time.paused);
        k.scene.Run(0.1f);
        Assert.True(k.world.time.deltaTime > 0f);
    }

    [Fact]
    public void The_runner_stands_still_and_ignores_steering_while_paused()
    {
        using var k = new MenuKeys();
        // Starts a run directly, since a runner waiting on the home screen would stand still
        // without any pause.
        k.scene.panels.PanelHome.GetComponent<PanelHome>().EventTapPlay();
        k.scene.Run(1f);
        CharacterControlerPlayer runner = CharacterControlerPlayer.instance;
        k.Tap(Key.Escape);
        Vector3 at = runner.transform.position;
        float lane = runner.character.localPosition.Y;

        // Holds the steering key for a full second of paused steps, then lets go before resuming,
        // so that the movement checked at the end can't come from this key.
        k.input.Press(Key.D);
        k.scene.Run(1f);
        k.input.Release(Key.D);

        Assert.Equal(at, runner.transform.position);
        Assert.Equal(lane, runner.character.localPosition.Y);
        Assert.False(Input.GetKey(Key.D));
        k.Tap(Key.Escape);
        k.scene.Run(0.5f);
        // Shows that the run was live all along: the runner moves again on resume, so the pause is
        // what held it.
        Assert.NotEqual(at, runner.transform.position);
    }

    [Fact]
    public void Losing_focus_opens_the_menu_and_it_is_still_open_on_return()
    {
        using var k = new MenuKeys();
        // Time runs both while the focus is away and after it returns, so a menu that closed
        // itself on return would be caught.
        k.world.RaisePause(true);
        k.scene.Run(0.2f);
        k.world.RaisePause(false);
        k.scene.Run(0.2f);

        Assert.True(k.menu.isOpen);
        Assert.True(k.world.time.paused);
    }

    [Fact]
    public void The_whole_menu_works_from_the_keyboard_down_to_quit()
    {
        using var k = new MenuKeys();
        k.Tap(Key.Escape);
        // the focus starts on Resume; down twice is Quit, passing Settings
        Assert.Equal("BtnResume", k.world.ui.focus.current?.gameObject.name);
        // FocusOn taps until the named button has the focus and fails after 12 taps, so the test
        // does not depend on how many buttons lie between.
        k.FocusOn("BtnSettings", Key.Down);
        k.Tap(Key.Enter);
        Assert.True(k.menu.isSettingsOpen);

        // Escape goes back a page, not out of the menu
        k.Tap(Key.Escape);
        Assert.True(k.menu.isOpen);
        Assert.False(k.menu.isSettingsOpen);

        // Starts from wherever the focus rests after the settings page closes, so it also needs
        // the focus to be usable again on the main card.
        k.FocusOn("BtnQuit", Key.Down);
        k.Tap(Key.Enter);
        Assert.True(k.world.quitRequested);
    }

    [Fact]
    public void A_volume_step_applies_at_once_is_saved_and_loads_next_time()
    {
        using var k = new MenuKeys();
        k.Tap(Key.Escape);
        k.scene.Click(GameUiScene.ButtonIn(k.menu.mainCard, "BtnSettings"));
        k.scene.Run(0.1f);
        // Several buttons on the card are called BtnDown; the one returned here is the master
        // volume's, as the assertions below show.
        Button down = GameUiScene.ButtonIn(k.menu.settingsCard, "BtnDown");
        k.scene.Click(down);
        k.scene.Click(down);
        k.scene.Run(0.1f);

        Assert.Equal(0.8f, k.world.audio.masterVolume, 3);
        Assert.Equal("80%", k.menu.txtMaster.text);
        k.scene.Click(k.menu.btnBack);
        string saved = File.ReadAllText(Path.Combine(k.scene.dir, GameSettings.FileName));
        // Searches the file's text, so rounding matters: taking 0.1 from 1 twice in plain floats
        // gives 0.79999995, which would not match.
        Assert.Contains("\"masterVolume\":0.8", saved);

        // The second boot reads the same folder, which proves that the value is loaded and not
        // just written.
        using var again = new GameUiScene(k.scene.dir);
        Assert.Equal(0.8f, again.world.audio.masterVolume, 3);
    }

    /// <summary>
    /// JSON cut short, text that is no JSON, and valid JSON that is an array where an object is
    /// needed.
    /// </summary>
    [Theory]
    [InlineData("{\"masterVolume\":")]
    [InlineData("not json at all")]
    [InlineData("[1,2,3]")]
    public void A_damaged_settings_file_is_kept_aside_and_the_defaults_used(string damaged)
    {
        // A folder with a unique name, so that cases can't meet each other's files.
        string dir = Path.Combine(Path.GetTempPath(), "feedlings-opt-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            File.WriteAllText(Path.Combine(dir, GameSettings.FileName), damaged);
            // Declared inside the try, so the game is disposed before the finally block deletes
            // its folder.
            using var g = new GameUiScene(dir);
            Assert.Equal(1f, g.world.audio.masterVolume);
            Assert.True(GameSettings.cameraShake);
            // The player's file must survive word for word under the suffix, not be lost to the
            // defaults.
            Assert.Equal(damaged, File.ReadAllText(Path.Combine(dir, GameSettings.FileName + DataFolder.CorruptSuffix)));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void Out_of_range_values_in_the_file_are_brought_back_into_range()
    {
        string dir = Path.Combine(Path.GetTempPath(), "feedlings-opt-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // Each value breaks its range differently: a volume of 7 comes down to 1 and one of -2
            // up to 0, while the unusable window sizes become 0 instead of the nearest limit.
            File.WriteAllText(Path.Combine(dir, GameSettings.FileName), "{\"masterVolume\":7,\"musicVolume\":-2,\"windowWidth\":5,\"windowHeight\":99999}");
            using var g = new GameUiScene(dir);
            SettingsRecord r = GameSettings.instance.record;
            Assert.Equal((1f, 0f, 0, 0), (r.masterVolume, r.musicVolume, r.windowWidth, r.windowHeight));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void The_toggles_change_the_settings_the_camera_and_the_arrow_read()
    {
        using var k = new MenuKeys();
        k.menu.Open();
        k.menu.OpenSettings();
        k.scene.Run(0.1f);
        // The slower arrow starts off and the camera shake on, so one call to each must end in
        // opposite states.
        Assert.False(GameSettings.slowPowerArrow);

        k.menu.ToggleSlowArrow();
        k.menu.ToggleCameraShake();
        k.menu.ToggleFrameRate();

        Assert.True(GameSettings.slowPowerArrow);
        Assert.True(GameSettings.showFrameRate);
        // Read from the camera system and not from the settings, to prove that the change reaches
        // the code that uses it.
        Assert.False(k.world.cameras.shakeEnabled);
        Assert.Equal("On", k.menu.txtSlowArrow.text);
        Assert.Equal("Off", k.menu.txtCameraShake.text);
    }

    [Fact]
    public void On_and_off_toggles_wear_different_colours()
    {
        using var k = new MenuKeys();
        k.menu.Open();
        k.menu.OpenSettings();
        k.scene.Run(0.1f);
        ToggleFace slow = k.menu.toggleSlowArrow;
        Assert.Equal("Off", slow.label.text);
        Color off = slow.face.color;
        Color offShadow = slow.shadow.color;

        k.menu.ToggleSlowArrow();
        k.scene.Run(0.1f);

        Assert.Equal("On", slow.label.text);
        Assert.NotEqual(off, slow.face.color);
        Assert.NotEqual(offShadow, slow.shadow.color);
        // The camera shake is on by default and the frame rate off, so they serve as references:
        // the switched toggle must match the first and differ from the second, in face and shadow.
        Assert.Equal(k.menu.toggleCameraShake.face.color, slow.face.color);
        Assert.Equal(k.menu.toggleCameraShake.shadow.color, slow.shadow.color);
        Assert.NotEqual(k.menu.toggleFrameRate.face.color, slow.face.color);
        Assert.NotEqual(k.menu.toggleFrameRate.shadow.color, slow.shadow.color);
        // each toggle wears its own button's shadow: the one drawn under its face
        Assert.Same(slow.face.transform.parent, slow.shadow.transform.parent);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void Settings_buttons_keep_apart_from_each_other(int width, int height)
    {
        using var k = new MenuKeys();
        k.menu.Open();
        k.menu.OpenSettings();
        k.scene.Run(0.1f);
        // The size is set after the page is open, so the rectangles read below must follow the new
        // screen size.
        k.world.ui.screenSize = new Vector2(width, height);
        var rects = new List<(string name, Feedlings.Platform.Rect r)>();
        Transform card = k.menu.settingsCard.transform;
        for (int i = 0; i < card.childCount; i++)
        {
            GameObject go = card.GetChild(i).gameObject;
            if (go.GetComponent<Button>() != null)
            {
                // The child index is added because several buttons share a name, and a failure
                // message has to tell them apart.
                rects.Add((go.name + i, go.GetComponent<RectTransform>().GetWorldRect()));
            }
        }
        // Without this, a card on which no buttons were found would pass the loops below.
        Assert.True(rects.Count > 4);
        // a few pixels of air between any two buttons, for their shadows and the focus ring
        const float air = 4f;
        for (int a = 0; a < rects.Count; a++)
        {
            Feedlings.Platform.Rect r = rects[a].r;
            // Only one of the two is grown, by the whole gap: a button ending at x 100 grows to
            // 104 and overlaps one that starts at 103.
            var grown = Feedlings.Platform.Rect.MinMaxRect(r.x - air, r.y - air, r.xMax + air, r.yMax + air);
            // Starting at a + 1 checks each pair once and never a button against itself.
            for (int b = a + 1; b < rects.Count; b++)
            {
                Assert.False(grown.Overlaps(rects[b].r), $"{rects[a].name} at {r} touches {rects[b].name} at {rects[b].r}");
            }
            // The window check uses the ungrown rectangle, so a button may touch the edge but not
            // cross it.
            Assert.True(r.x >= 0f && r.y >= 0f && r.xMax <= width && r.yMax <= height, $"{rects[a].name} at {r} leaves the window");
        }
    }

    [Fact]
    public void Down_from_the_volume_rows_walks_through_every_toggle_before_back()
    {
        using var k = new MenuKeys();
        k.Tap(Key.Escape);
        k.FocusOn("BtnSettings", Key.Down);
        k.Tap(Key.Enter);
        Assert.True(k.menu.isSettingsOpen);
        // start on the master volume's minus, the top left of the page
        k.world.ui.focus.Focus(k.menu.settingsCard.transform.Find("BtnDown").gameObject.GetComponent<Button>());
        var visited = new List<Button>();
        string trail = "";
        // The limit of 12 ends the walk if the focus goes round in circles or gets stuck; the
        // check after the loop then fails with the trail.
        for (int i = 0; i < 12 && k.world.ui.focus.current?.gameObject.name != "BtnBack"; i++)
        {
            Button b = k.world.ui.focus.current;
            trail += " " + b?.gameObject.name;
            // Counts each toggle once, so a walk that returns to the same one can't make up for
            // one it skipped.
            if (b != null && b.gameObject.name == "BtnToggle" && !visited.Contains(b))
            {
                visited.Add(b);
            }
            k.Tap(Key.Down);
        }
        Assert.True("BtnBack" == k.world.ui.focus.current?.gameObject.name, "down went" + trail);
        // Five is the number of toggles on the page; adding or removing one means changing it
        // here.
        Assert.True(visited.Count == 5, "down went" + trail);
    }

    [Fact]
    public void Without_a_sound_device_the_settings_say_so_and_the_volumes_still_work()
    {
        using var k = new MenuKeys();
        k.menu.Open();
        k.menu.OpenSettings();
        k.scene.Run(0.1f);

        // The test scene has no sound device, so the note must show without further setup.
        Assert.True(k.menu.noSoundNote.activeInHierarchy);
        k.menu.StepMusic(-1);
        // One step down from the default of 1 is 0.1, and it must reach the audio settings even
        // with nothing to play them.
        Assert.Equal(0.9f, k.world.audio.musicVolume, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void F11_and_alt_enter_toggle_fullscreen_and_alt_enter_presses_no_button(bool altEnter)
    {
        using var k = new MenuKeys();
        k.Tap(Key.Escape);
        // Resume has to hold the focus here, or the check that the menu stays open would not prove
        // that Enter pressed nothing.
        Assert.Equal("BtnResume", k.world.ui.focus.current?.gameObject.name);

        if (altEnter)
        {
            // Alt stays down through the whole tap of Enter, so both of its steps see the
            // combination.
            k.input.Press(Key.LeftAlt);
            k.Tap(Key.Enter);
            k.input.Release(Key.LeftAlt);
        }
        else
        {
            k.Tap(Key.F11);
        }

        Assert.True(k.settings.record.fullscreen);
        Assert.True(k.world.window.fullscreen);
        Assert.True(k.menu.isOpen);
        Assert.Contains("\"fullscreen\":true", File.ReadAllText(Path.Combine(k.scene.dir, GameSettings.FileName)));
    }

    [Fact]
    public void The_window_follows_the_settings_fullscreen_and_the_settings_keep_the_size_it_last_had_windowed()
    {
        using var k = new MenuKeys();
        Assert.False(k.world.window.fullscreen);
        // Reported while still windowed; this is the size that has to be in the file after the
        // switch to fullscreen.
        k.world.window.ReportWindowedSize(960, 540);

        k.menu.ToggleFullscreen();
        k.settings.Save();

        Assert.True(k.world.window.fullscreen);
        string saved = File.ReadAllText(Path.Combine(k.scene.dir, GameSettings.FileName));
        Assert.Contains("\"fullscreen\":true", saved);
        Assert.Contains("\"windowWidth\":960", saved);
        Assert.Contains("\"windowHeight\":540", saved);
        k.menu.ToggleFullscreen();
        Assert.False(k.world.window.fullscreen);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_home_panel_plays_from_the_keyboard_or_the_gamepad(bool gamepad)
    {
        using var k = new MenuKeys();
        void Press()
        {
            if (gamepad)
            {
                k.Tap(GamepadButton.South);
            }
            else
            {
                k.Tap(Key.Enter);
            }
        }

        // The first press only gives the focus to Play, and the second presses it. A game that
        // started on the first would fail the check in between.
        Press();
        Assert.Equal("BtnPlay", k.world.ui.focus.current?.gameObject.name);
        Assert.False(k.scene.game.isGamePlay);
        Press();
        Assert.True(k.scene.game.isGamePlay);
    }

    [Fact]
    public void Escape_closes_an_island_popup_first_and_opens_the_menu_only_when_nothing_wants_it()
    {
        using var k = new MenuKeys();
        k.scene.panels.LoadPanel(k.scene.panels.PanelIsland);
        PanelIsland island = k.scene.panels.PanelIsland.GetComponent<PanelIsland>();
        island.OpenShopItem();
        // Half a second lets the popup settle before Escape is tapped.
        k.scene.Run(0.5f);

        // The first Escape is used up by the popup; if the same press also reached the menu,
        // isOpen would be true here.
        k.Tap(Key.Escape);
        Assert.False(island.popupBuyFood.activeSelf);
        Assert.False(k.menu.isOpen);

        k.Tap(Key.Escape);
        Assert.True(k.menu.isOpen);
    }
}
