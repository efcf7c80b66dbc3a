/*
 * Sends pointer input through the scripted backend and real frames, so that sampling, press and
 * release are tested along with the menu's actions. Paused boots a game with the menu open, on the
 * settings page if asked, and lets 0.1 seconds pass before the first click. InSettings finds a
 * control by name and row, and Setting reads the value that control should have changed.
 */
using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Game.Tests.Ui;

/// <summary>The pause menu and its settings page played with the mouse, through the input backend.</summary>
public class PauseMenuPointerTests
{
    /// <summary>
    /// Looked up anew at each use, so it follows the game booted last and needs one to be booted
    /// first.
    /// </summary>
    static PauseMenu menu => PauseMenu.instance;

    /// <summary>
    /// The caller owns the returned game and has to dispose it, which the tests do with using.
    /// </summary>
    static GameWithInput Paused(bool settings = false)
    {
        var g = new GameWithInput();
        menu.Open();
        if (settings)
        {
            menu.OpenSettings();
        }
        g.f.Seconds(0.1f);
        return g;
    }

    /// <summary>
    /// Rows share button names, so index picks the nth match in child order. It counts down only on
    /// a child with the right name and a Button: for index 1 the first match lowers it to 0 and the
    /// second is returned.
    /// </summary>
    static Button InSettings(string name, int index)
    {
        Transform card = menu.settingsCard.transform;
        for (int i = 0; i < card.childCount; i++)
        {
            GameObject go = card.GetChild(i).gameObject;
            if (go.name == name && go.GetComponent<Button>() is Button b && index-- == 0)
            {
                return b;
            }
        }
        throw new InvalidOperationException("no " + name + " number " + index);
    }

    /// <summary>
    /// Switches are read as 1 or 0, so that one theory can compare them and the volumes as the same
    /// type.
    /// </summary>
    static float Setting(string name)
    {
        SettingsRecord r = GameSettings.instance.record;
        return name switch
        {
            "fullscreen" => r.fullscreen ? 1f : 0f,
            "camera shake" => r.cameraShake ? 1f : 0f,
            "frame rate" => r.showFrameRate ? 1f : 0f,
            "slower arrow" => r.slowPowerArrow ? 1f : 0f,
            "master" => r.masterVolume,
            "music" => r.musicVolume,
            "effects" => r.effectsVolume,
            _ => throw new ArgumentException(name),
        };
    }

    [Fact]
    public void Resume_by_mouse_closes_the_menu_and_the_game_runs_on()
    {
        using GameWithInput g = Paused();

        g.Click(menu.btnResume);

        Assert.False(menu.isOpen);
        Assert.False(g.world.time.paused);
    }

    [Fact]
    public void Settings_then_back_by_mouse_walk_the_pages()
    {
        using GameWithInput g = Paused();

        g.Click(menu.btnSettings);
        Assert.True(menu.isSettingsOpen);

        g.Click(menu.btnBack);
        Assert.True(menu.isOpen);
        Assert.False(menu.isSettingsOpen);
    }

    [Fact]
    public void Quit_by_mouse_asks_the_game_to_end()
    {
        using GameWithInput g = Paused();

        g.Click(menu.btnQuit);

        Assert.True(g.world.quitRequested);
    }

    [Fact]
    public void The_menu_a_lost_focus_opened_resumes_with_a_click()
    {
        using var g = new GameWithInput();
        // Focus is lost and regained before any frame runs; the menu must still be open
        // afterwards.
        g.world.RaisePause(true);
        g.world.RaisePause(false);
        g.f.Frames(3);
        Assert.True(menu.openedOnFocusLoss);

        g.Click(menu.btnResume);

        Assert.False(menu.isOpen);
        Assert.False(g.world.time.paused);
    }

    // each control of the settings page by the mouse: the first click changes its setting, the second puts it back
    [Theory]
    [InlineData("BtnToggle", "BtnToggle", 0, "fullscreen")]
    [InlineData("BtnToggle", "BtnToggle", 1, "camera shake")]
    [InlineData("BtnToggle", "BtnToggle", 2, "frame rate")]
    [InlineData("BtnToggle", "BtnToggle", 3, "slower arrow")]
    [InlineData("BtnDown", "BtnUp", 0, "master")]
    [InlineData("BtnDown", "BtnUp", 1, "music")]
    [InlineData("BtnDown", "BtnUp", 2, "effects")]
    public void Every_settings_control_answers_the_mouse(string first, string second, int index, string setting)
    {
        using GameWithInput g = Paused(settings: true);
        float before = Setting(setting);

        g.Click(InSettings(first, index));
        Assert.NotEqual(before, Setting(setting));
        g.Click(InSettings(second, index));
        // A switch goes from 1 to 0 and back, a volume from 1 to 0.9 and back. Three decimals
        // allow for float rounding in the volume steps.
        Assert.Equal(before, Setting(setting), 3);
    }

    [Fact]
    public void A_press_and_release_between_two_frames_still_clicks()
    {
        using GameWithInput g = Paused();
        Vector2 at = GameWithInput.CentreOf(menu.btnSettings);
        // The pointer rests on the button for a frame first, so only the press and release fall
        // between two frames. Code that just compared the button's state from frame to frame would
        // see it up both times.
        g.input.MoveTo(at);
        g.f.Frames(1);

        // the button went down and up again before the frame sampled it
        g.input.TapPointer(at);
        g.f.Frames(2);

        Assert.True(menu.isSettingsOpen);
    }

    [Fact]
    public void A_press_that_starts_off_a_button_and_ends_on_it_does_nothing()
    {
        using GameWithInput g = Paused();

        // The press lands near the window's corner and the release on Resume, each in its own
        // frame. A click needs both on the same button, so the menu stays open.
        g.input.PointerDown(new Vector2(5f, 5f));
        g.f.Frames(1);
        g.input.MoveTo(GameWithInput.CentreOf(menu.btnResume));
        g.f.Frames(1);
        g.input.PointerUp();
        g.f.Frames(1);

        Assert.True(menu.isOpen);
    }
}
