/*
 * Tests changing the keys from the pause menu, the rules that refuse a key, and how bindings are
 * stored and read back. KeysScene drives the real menu: OpenKeys walks to the keys page, and
 * Rebind clicks a slot's button and taps the new key. Tests then read the result from the live
 * bindings, the labels and the page's message. Storage tests write or read the options file in a
 * temporary folder, which has to be filled before the game boots on it. Some rule and loading
 * tests call the key classes directly, without a scene.
 */
using Feedlings.Content;
using Feedlings.Game.Tests.Core;
using Feedlings.Platform;
using Feedlings.Tests;

namespace Feedlings.Game.Tests.Ui;

public class KeyRebindingTests
{
    /// <summary>The booted game with its pause menu open on the keys page, keys under test control.</summary>
    sealed class KeysScene : MenuKeys
    {
        public KeysScene(string dir = null) : base(dir)
        {
        }

        public KeysPage page => menu.keysPage;
        public KeyBindings bindings => world.input.bindings;

        /// <summary>
        /// Returns the scene itself so a test can build and open it in one using line. It needs the
        /// menu closed at the start, since Escape would otherwise close it or step back.
        /// </summary>
        public KeysScene OpenKeys()
        {
            Tap(Key.Escape);
            Assert.True(menu.isOpen);
            scene.Click(menu.btnSettings);
            scene.Click(menu.btnKeys);
            Step();
            Assert.True(menu.isKeysOpen);
            return this;
        }

        /// <summary>
        /// Buttons and labels lie in one flat array, action by action, with KeyBindings.Slots
        /// places for each: slot 1 of the action numbered 3 is at 3 * Slots + 1.
        /// </summary>
        public Button KeyButton(InputAction action, int slot) => page.keyButtons[(int)action * KeyBindings.Slots + slot];

        public string KeyLabel(InputAction action, int slot) => page.keyLabels[(int)action * KeyBindings.Slots + slot].text;

        /// <summary>Presses the slot's button, then <paramref name="key"/>, as a player would.</summary>
        public void Rebind(InputAction action, int slot, Key key)
        {
            // The click starts the wait and the frame after it lets that click pass, so the tapped
            // key is the one captured. Nothing here checks that the key was accepted, which lets
            // the refusal test use the same path.
            scene.Click(KeyButton(action, slot));
            Step();
            Assert.True(page.isWaiting);
            Tap(key);
        }

    }

    [Fact]
    public void A_key_button_waits_for_the_next_key_and_binds_it()
    {
        using KeysScene k = new KeysScene().OpenKeys();

        k.scene.Click(k.KeyButton(InputAction.SteerLeft, 0));
        k.Step();
        Assert.Equal("...", k.KeyLabel(InputAction.SteerLeft, 0));
        k.Tap(Key.J);

        Assert.False(k.page.isWaiting);
        Assert.Equal(Key.J, k.bindings.Get(InputAction.SteerLeft, 0));
        // Only the chosen slot changes; the arrow in the second slot stays bound.
        Assert.Equal(Key.Left, k.bindings.Get(InputAction.SteerLeft, 1));
        Assert.Equal("J", k.KeyLabel(InputAction.SteerLeft, 0));
        Assert.Equal("Steer left: J", k.page.message);
        // the key that was bound did nothing else: the page is still open
        Assert.True(k.menu.isKeysOpen);
    }

    [Fact]
    public void Enter_on_the_focused_key_button_waits_and_does_not_bind_itself()
    {
        using KeysScene k = new KeysScene().OpenKeys();
        // the page opens with the focus on its first key
        Assert.Equal(k.KeyButton(InputAction.SteerLeft, 0).gameObject.name, k.world.ui.focus.current?.gameObject.name);
        k.Tap(Key.Right);
        Assert.Equal(k.KeyButton(InputAction.SteerLeft, 1).gameObject.name, k.world.ui.focus.current?.gameObject.name);

        k.Tap(Key.Enter);
        // Enter both presses the button and is a key that could be captured. Still waiting after
        // the whole tap proves that it was not taken as the answer.
        Assert.True(k.page.isWaiting);
        k.Tap(Key.N);

        Assert.Equal(Key.N, k.bindings.Get(InputAction.SteerLeft, 1));
        Assert.Equal(Key.A, k.bindings.Get(InputAction.SteerLeft, 0));
    }

    /// <summary>
    /// The cases cover a key of another action, a key in the same action's other slot, and keys
    /// kept for fixed uses. The left arrow shows two outcomes: for steer left it is reported as
    /// already bound there, for back as kept for moving between buttons.
    /// </summary>
    [Theory]
    [InlineData(InputAction.SteerLeft, 0, Key.D, "D is already Steer right")]
    [InlineData(InputAction.SteerLeft, 0, Key.Left, "← is already Steer left")]
    [InlineData(InputAction.Confirm, 0, Key.P, "P is already Pause")]
    [InlineData(InputAction.WalkUp, 1, Key.Space, "Space is already Confirm")]
    [InlineData(InputAction.Pause, 1, Key.Enter, "Enter is already Confirm")]
    [InlineData(InputAction.Back, 0, Key.Left, "← is kept for moving between buttons")]
    [InlineData(InputAction.Pause, 1, Key.F11, "F11 is kept for fullscreen")]
    [InlineData(InputAction.Confirm, 1, Key.Tab, "Tab is kept for the battle speed")]
    public void A_clash_is_refused_and_says_with_what(InputAction action, int slot, Key key, string message)
    {
        using KeysScene k = new KeysScene().OpenKeys();
        Key before = k.bindings.Get(action, slot);

        k.Rebind(action, slot, key);

        Assert.Equal(message, k.page.message);
        Assert.Equal(before, k.bindings.Get(action, slot));
        // Covers every binding, so a refusal that took the key away from its present owner would
        // fail here even though the asked slot is unchanged.
        Assert.True(k.bindings.isDefault);
        Assert.False(k.page.isWaiting);
        // the refused key acted nowhere: F11 did not go fullscreen, P did not resume
        Assert.False(GameSettings.instance.record.fullscreen);
        Assert.True(k.menu.isKeysOpen);
    }

    [Theory]
    [InlineData(InputAction.SteerLeft, 0, Key.W)]   // a run never walks
    [InlineData(InputAction.Back, 1, Key.P)]         // back and pause share Escape already
    [InlineData(InputAction.Pause, 0, Key.Escape)]   // its own key
    [InlineData(InputAction.Confirm, 0, Key.F12)]
    public void Keys_of_actions_that_never_meet_may_be_shared(InputAction action, int slot, Key key)
    {
        // Null means no objection. The rule is asked directly with default bindings, so no booted
        // game is needed.
        Assert.Null(KeyRules.Refusal(new KeyBindings(), action, slot, key));
    }

    [Theory]
    [InlineData("Escape")]
    [InlineData("East")]
    [InlineData("Click")]
    public void Escape_the_east_button_or_a_click_while_waiting_cancels_and_binds_nothing(string how)
    {
        using KeysScene k = new KeysScene().OpenKeys();
        // This slot is empty by default, so a cancelled wait must bring its label back from the
        // dots to a dash.
        k.scene.Click(k.KeyButton(InputAction.Back, 1));
        k.Step();

        switch (how)
        {
            case "Escape":
                k.Tap(Key.Escape);
                break;
            case "East":
                k.input.Press(GamepadButton.East);
                k.Step();
                k.input.Release(GamepadButton.East);
                k.Step();
                break;
            default:
                // a click on another key's button only cancels: it does not start waiting for that one
                System.Numerics.Vector2 at = k.KeyButton(InputAction.Pause, 0).rectTransform.GetWorldRect().center;
                // Makes sure the point really hits the other button; a click on empty space would
                // cancel too, and leave the tricky case untested.
                Assert.Same(k.KeyButton(InputAction.Pause, 0), k.world.ui.HandlerAt(at));
                k.input.PointerDown(at);
                k.Step();
                k.input.PointerUp(at);
                k.Step();
                break;
        }

        Assert.False(k.page.isWaiting);
        Assert.True(k.bindings.isDefault);
        Assert.True(k.menu.isKeysOpen, "the Escape that cancelled also left the page");
        Assert.Equal("-", k.KeyLabel(InputAction.Back, 1));

        // not waiting, Escape is the back key again
        k.Tap(Key.Escape);
        Assert.True(k.menu.isSettingsOpen);
    }

    [Fact]
    public void Reset_brings_every_key_back()
    {
        using KeysScene k = new KeysScene().OpenKeys();
        // One change in a first slot and one in a second, so a reset that handled only one of the
        // two would be noticed.
        k.Rebind(InputAction.WalkUp, 0, Key.I);
        k.Rebind(InputAction.Confirm, 1, Key.E);
        Assert.False(k.bindings.isDefault);

        k.scene.Click(k.page.btnReset);
        k.Step();

        Assert.True(k.bindings.isDefault);
        // The labels are checked besides the bindings, since the page has to redraw its texts
        // after a reset.
        Assert.Equal("W", k.KeyLabel(InputAction.WalkUp, 0));
        Assert.Equal("Space", k.KeyLabel(InputAction.Confirm, 1));
    }

    [Fact]
    public void Bound_keys_are_kept_in_the_options_file_and_come_back_at_the_next_start()
    {
        using var dir = new TempFolder();
        // The inner block disposes of the first game before the file is read and the second one
        // boots, while the folder outlives both.
        using (KeysScene k = new KeysScene(dir.path).OpenKeys())
        {
            k.Rebind(InputAction.SteerLeft, 0, Key.J);
            k.Rebind(InputAction.Pause, 1, Key.Q);
            k.scene.Click(k.page.btnBack);
            k.Step();
            Assert.True(k.menu.isSettingsOpen);
        }
        string text = File.ReadAllText(Path.Combine(dir.path, GameSettings.FileName));
        // Both slots are written, including the arrow that was not changed.
        Assert.Contains("\"steerLeft\":[\"J\",\"Left\"]", text);

        using var again = new KeysScene(dir.path);
        Assert.Equal(Key.J, again.bindings.Get(InputAction.SteerLeft, 0));
        Assert.Equal(Key.Q, again.bindings.Get(InputAction.Pause, 1));
        Assert.Equal(Key.Escape, again.bindings.Get(InputAction.Pause, 0));
        // An empty slot comes back empty and does not pick up some other key.
        Assert.Equal(Key.None, again.bindings.Get(InputAction.Back, 1));
    }

    [Fact]
    public void An_options_file_from_before_the_keys_loads_with_the_default_keys()
    {
        using var dir = new TempFolder();
        // Holds every other option but no keys entry. The volume of 0.3 and the slow power arrow
        // are checked below, to show that the file was really read and not replaced by defaults.
        File.WriteAllText(Path.Combine(dir.path, GameSettings.FileName),
            "{\"masterVolume\":0.3,\"musicVolume\":1,\"effectsVolume\":1,\"fullscreen\":false,\"cameraShake\":false,\"showFrameRate\":false,\"slowPowerArrow\":true,\"windowWidth\":0,\"windowHeight\":0}");

        using var k = new KeysScene(dir.path);

        Assert.True(k.bindings.isDefault);
        Assert.Equal(0.3f, GameSettings.instance.record.masterVolume);
        Assert.True(GameSettings.instance.record.slowPowerArrow);
        // A file under this name would mean that the old options had been set aside as corrupt.
        Assert.False(File.Exists(Path.Combine(dir.path, GameSettings.FileName + DataFolder.CorruptSuffix)));
    }

    /// <summary>
    /// Each slot is judged alone for unknown names: Banana falls back to A while Left beside it is
    /// kept. A missing second slot becomes empty, but a missing first one gets its default, so an
    /// empty list gives A and None without a log line. A clash drops more: with J for both steer
    /// left and confirm, the second slot returns to Left, although the stored list had only one
    /// key.
    /// </summary>
    public static TheoryData<string, Key, Key, string> StoredKeys() => new()
    {
        // stored keys, then what steer left's two slots become, and the log line that says why
        { "{\"steerLeft\":[\"J\",\"Left\"]}", Key.J, Key.Left, null },
        { "{\"steerLeft\":[\"j\"]}", Key.J, Key.None, null },
        { "{\"steerLeft\":[\"Banana\",\"Left\"]}", Key.A, Key.Left, "unknown key 'Banana'" },
        { "{\"steerLeft\":[\"27\",\"K\"]}", Key.A, Key.K, "unknown key '27'" },
        { "{\"steerLeft\":[\"None\",\"K\"]}", Key.A, Key.K, "unknown key 'None'" },
        { "{\"steerLeft\":[]}", Key.A, Key.None, null },
        { "{\"steerLeft\":null}", Key.A, Key.None, null },
        { "{\"jump\":[\"J\"]}", Key.A, Key.Left, "unknown key action 'jump'" },
        { "{\"steerLeft\":[\"D\",\"Left\"]}", Key.A, Key.Left, "clash" },
        { "{\"steerLeft\":[\"J\"],\"confirm\":[\"J\"]}", Key.A, Key.Left, "clash" },
    };

    [Theory]
    [MemberData(nameof(StoredKeys))]
    public void Stored_keys_the_game_cannot_use_fall_back_to_the_defaults_with_a_log_line(string keys, Key primary, Key secondary, string logged)
    {
        using var t = new TempFolder();
        var log = new Log { sink = null };
        var storage = new DataFolder(t.path, log);
        File.WriteAllText(storage.Combine(GameSettings.FileName), "{\"masterVolume\":0.5,\"keys\":" + keys + "}");
        SettingsRecord r = GameSettings.Load(storage);
        var b = new KeyBindings();
        // A leftover binding that no stored case mentions. Reading must put it back to P, which
        // shows that loading starts from the defaults and not from what was bound before.
        b.Set(InputAction.Pause, 1, Key.Y);

        KeysOption.Read(r.keys, b, log);

        // Unusable keys must not cost the player the other options in the same file.
        Assert.Equal(0.5f, r.masterVolume);
        Assert.Equal(primary, b.Get(InputAction.SteerLeft, 0));
        Assert.Equal(secondary, b.Get(InputAction.SteerLeft, 1));
        Assert.Equal(Key.P, b.Get(InputAction.Pause, 1));
        if (logged != null)
        {
            Assert.True(log.Contains(logged), "no log line with " + logged);
        }
        else
        {
            Assert.False(log.Contains("options:"), "a usable entry was logged");
        }
    }

    /// <summary>
    /// Q is the new second pause key and P the one it replaced. Escape sits in the first slot,
    /// which the test leaves alone, so it still opens the menu.
    /// </summary>
    [Theory]
    [InlineData(Key.Q, true)]
    [InlineData(Key.P, false)]
    [InlineData(Key.Escape, true)]
    public void A_rebound_pause_key_opens_the_menu_and_the_old_one_no_longer_does(Key pressed, bool opens)
    {
        using var k = new KeysScene();
        // Set directly, without the page, so the menu is still closed when the key is tapped.
        k.bindings.Set(InputAction.Pause, 1, Key.Q);

        k.Tap(pressed);

        Assert.Equal(opens, k.menu.isOpen);
    }

    [Fact]
    public void A_rebound_back_key_steps_back_a_page_while_a_pause_key_resumes()
    {
        using KeysScene k = new KeysScene().OpenKeys();
        // Escape is a default key of both back and pause. Moving back to Backspace separates them,
        // so the two effects can be told apart.
        k.Rebind(InputAction.Back, 0, Key.Backspace);

        k.Tap(Key.Backspace);
        Assert.True(k.menu.isSettingsOpen);
        k.Tap(Key.Backspace);
        Assert.True(k.menu.isOpen);
        Assert.False(k.menu.isSettingsOpen);

        // Escape is now only a pause key: it resumes from any page
        k.scene.Click(k.menu.btnSettings);
        k.Tap(Key.Escape);
        Assert.False(k.menu.isOpen);
    }

    [Fact]
    public void The_built_in_player_steers_with_the_bound_keys()
    {
        using var dir = new TempFolder();
        // Written before the game is made, because the bindings are loaded as it starts. Each
        // action gets one key only, so its default arrow is gone as well and J and L are the only
        // ways to steer.
        File.WriteAllText(Path.Combine(dir.path, GameSettings.FileName), "{\"keys\":{\"steerLeft\":[\"J\"],\"steerRight\":[\"L\"]}}");
        using var g = new GameFixture(seed: 3, options: new ContentOptions { loadingSeconds = 0.5f, autoplay = true }, dataDir: dir.path);
        bool pressedBound = false;
        bool pressedOld = false;

        // Waits up to 1200 frames and ends at the first bound key seen. The old keys are watched
        // over the same frames, that last one included.
        for (int i = 0; i < 60 * 20 && !pressedBound; i++)
        {
            g.Frames(1);
            pressedBound |= Input.GetKey(Key.J) || Input.GetKey(Key.L);
            pressedOld |= Input.GetKey(Key.A) || Input.GetKey(Key.D);
        }

        // This comes first because a player that never steered would also leave the old keys
        // unpressed and pass the next check.
        Assert.True(pressedBound, "the built-in player never steered with J or L");
        Assert.False(pressedOld);
    }
}
