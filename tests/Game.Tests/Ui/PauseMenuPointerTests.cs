using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Game.Tests.Ui;

/// <summary>The pause menu and its settings page played with the mouse, through the input backend.</summary>
public class PauseMenuPointerTests
{
    sealed class Mouse : IDisposable
    {
        public Mouse()
        {
            scene = new GameUiScene();
            input = ScriptedInput.AttachTo(scene.world);
            scene.Run(0.1f);
        }

        public readonly GameUiScene scene;
        public readonly ScriptedInput input;
        public World world => scene.world;
        public PauseMenu menu => PauseMenu.instance;
        public SettingsRecord record => GameSettings.instance.record;

        public static Vector2 CentreOf(Button b) => b.rectTransform.GetWorldRect().center;

        /// <summary>A press on one frame and the release on the next, over the button's centre.</summary>
        public void Click(Button b)
        {
            Vector2 at = CentreOf(b);
            input.PointerDown(at);
            world.Step(GameUiScene.Dt);
            input.PointerUp(at);
            world.Step(GameUiScene.Dt);
        }

        public Button InSettings(string name, int index)
        {
            var found = new List<Button>();
            Transform card = menu.settingsCard.transform;
            for (int i = 0; i < card.childCount; i++)
            {
                GameObject go = card.GetChild(i).gameObject;
                if (go.name == name && go.GetComponent<Button>() is Button b)
                {
                    found.Add(b);
                }
            }
            return found[index];
        }

        public void Dispose() => scene.Dispose();
    }

    [Fact]
    public void Resume_by_mouse_closes_the_menu_and_the_game_runs_on()
    {
        using var m = new Mouse();
        m.menu.Open();
        m.scene.Run(0.1f);

        m.Click(m.menu.btnResume);

        Assert.False(m.menu.isOpen);
        Assert.False(m.world.time.paused);
    }

    [Fact]
    public void Settings_then_back_by_mouse_walk_the_pages()
    {
        using var m = new Mouse();
        m.menu.Open();
        m.scene.Run(0.1f);

        m.Click(m.menu.btnSettings);
        Assert.True(m.menu.isSettingsOpen);

        m.Click(m.menu.btnBack);
        Assert.True(m.menu.isOpen);
        Assert.False(m.menu.isSettingsOpen);
    }

    [Fact]
    public void Quit_by_mouse_asks_the_game_to_end()
    {
        using var m = new Mouse();
        m.menu.Open();
        m.scene.Run(0.1f);

        m.Click(m.menu.btnQuit);

        Assert.True(m.world.quitRequested);
    }

    [Fact]
    public void The_menu_opened_by_focus_loss_resumes_with_a_click()
    {
        using var m = new Mouse();
        m.world.RaisePause(true);
        m.scene.Run(0.1f);
        m.world.RaisePause(false);
        m.scene.Run(0.1f);
        Assert.True(m.menu.openedOnFocusLoss);

        m.Click(m.menu.btnResume);

        Assert.False(m.menu.isOpen);
        Assert.False(m.world.time.paused);
    }

    // the four toggles in page order: fullscreen, camera shake, frame rate, slower arrow
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_toggle_flips_by_mouse_and_flips_back(int index)
    {
        using var m = new Mouse();
        m.menu.Open();
        m.menu.OpenSettings();
        m.scene.Run(0.1f);
        bool Read() => index switch
        {
            0 => m.record.fullscreen,
            1 => m.record.cameraShake,
            2 => m.record.showFrameRate,
            _ => m.record.slowPowerArrow,
        };
        Button toggle = m.InSettings("BtnToggle", index);
        bool before = Read();

        m.Click(toggle);
        Assert.Equal(!before, Read());
        m.Click(toggle);
        Assert.Equal(before, Read());
    }

    // the three volume rows in page order: master, music, effects
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Every_volume_steps_down_and_up_by_mouse(int row)
    {
        using var m = new Mouse();
        m.menu.Open();
        m.menu.OpenSettings();
        m.scene.Run(0.1f);
        float Read() => row switch
        {
            0 => m.record.masterVolume,
            1 => m.record.musicVolume,
            _ => m.record.effectsVolume,
        };

        m.Click(m.InSettings("BtnDown", row));
        Assert.Equal(0.9f, Read(), 3);
        m.Click(m.InSettings("BtnUp", row));
        Assert.Equal(1f, Read(), 3);
    }

    [Fact]
    public void A_press_and_release_between_two_frames_still_clicks()
    {
        using var m = new Mouse();
        m.menu.Open();
        m.scene.Run(0.1f);
        Vector2 at = Mouse.CentreOf(m.menu.btnSettings);
        m.input.MoveTo(at);
        m.world.Step(GameUiScene.Dt);

        // the button went down and up again before the frame sampled it
        m.input.TapPointer(at);
        m.world.Step(GameUiScene.Dt);
        m.world.Step(GameUiScene.Dt);

        Assert.True(m.menu.isSettingsOpen);
    }

    [Fact]
    public void A_click_that_starts_off_a_button_and_ends_on_it_does_nothing()
    {
        using var m = new Mouse();
        m.menu.Open();
        m.scene.Run(0.1f);

        m.input.PointerDown(new Vector2(5f, 5f));
        m.world.Step(GameUiScene.Dt);
        m.input.MoveTo(Mouse.CentreOf(m.menu.btnResume));
        m.world.Step(GameUiScene.Dt);
        m.input.PointerUp();
        m.world.Step(GameUiScene.Dt);

        Assert.True(m.menu.isOpen);
    }
}
