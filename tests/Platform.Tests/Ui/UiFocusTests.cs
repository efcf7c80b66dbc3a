/*
 * Checks how keys and gamepad drive the focus ring over buttons, and when the same presses still
 * reach the game. Every test but the last starts from Grid, four buttons at the corners of a
 * rectangle with TL as the default, and feeds scripted input followed by steps. The ring starts
 * hidden: one press shows it, and later ones move it or press its button. Where a test reads Input
 * straight after a step, with the key still held, it is asking whether the UI has taken that
 * press.
 */
using System.Numerics;

namespace Feedlings.Platform.Tests;

public class UiFocusTests
{
    sealed class Grid
    {
        public readonly UiFixture f = new();
        public readonly Dictionary<string, Button> buttons = new();
        public readonly Dictionary<string, int> clicks = new();

        public Grid()
        {
            Add("TL", new Vector2(-200f, 100f));
            Add("TR", new Vector2(200f, 100f));
            Add("BL", new Vector2(-200f, -100f));
            Add("BR", new Vector2(200f, -100f));
            buttons["TL"].isDefault = true;
            f.Step();
        }

        /// <summary>
        /// The handler looks its counter up by name at each click, so the entry must exist first.
        /// Adding a name twice resets the count and replaces the stored button. Without a parent
        /// the button goes on the canvas, placed from its centre with y up.
        /// </summary>
        public Button Add(string name, Vector2 at, Transform parent = null, Vector2? size = null)
        {
            clicks[name] = 0;
            Button b = UiBuild.Button(name, parent ?? f.canvas.transform, at, size ?? new Vector2(150f, 80f), Color.white, null, () => clicks[name]++);
            buttons[name] = b;
            return b;
        }

        public UiFocus focus => f.world.ui.focus;

        /// <summary>
        /// The second step lets the release be seen, so that another Tap of the same key counts as
        /// a new press and not as one long hold.
        /// </summary>
        public void Tap(Key key)
        {
            f.input.Press(key);
            f.Step();
            f.input.Release(key);
            f.Step();
        }

        public void Tap(GamepadButton button)
        {
            f.input.Press(button);
            f.Step();
            f.input.Release(button);
            f.Step();
        }

        /// <summary>Shows the focus the way a player would: the first arrow only shows it.</summary>
        public void ShowFocus()
        {
            // With the ring already showing, this press would move it, so call ShowFocus only
            // while it is hidden.
            Tap(Key.Down);
            Assert.True(focus.visible);
        }
    }

    /// <summary>
    /// The buttons sit at x ±200 and y ±100. In the last two cases nothing lies that way from TL,
    /// so the focus stays put and does not wrap round.
    /// </summary>
    [Theory]
    [InlineData("TL", Key.Right, "TR")]
    [InlineData("TL", Key.Down, "BL")]
    [InlineData("TR", Key.Left, "TL")]
    [InlineData("BR", Key.Up, "TR")]
    [InlineData("BL", Key.Right, "BR")]
    [InlineData("TL", Key.Left, "TL")]
    [InlineData("TL", Key.Up, "TL")]
    public void Arrows_move_the_focus_to_the_nearest_button_that_way(string from, Key key, string expected)
    {
        var g = new Grid();
        g.ShowFocus();
        // Places the ring on the starting button without a key press. ShowFocus has to come first,
        // or the arrow under test would only reveal the ring.
        g.focus.Focus(g.buttons[from]);

        g.Tap(key);

        Assert.Same(g.buttons[expected], g.focus.current);
    }

    [Fact]
    public void The_dpad_and_a_flick_of_the_stick_move_the_focus_too()
    {
        var g = new Grid();
        // The first press only shows the ring, on the default button TL; the second one moves it.
        g.Tap(GamepadButton.DpadRight);
        Assert.Same(g.buttons["TL"], g.focus.current);
        g.Tap(GamepadButton.DpadRight);
        Assert.Same(g.buttons["TR"], g.focus.current);

        // held over many frames, the stick moves one step only
        g.f.input.gamepadStick = new Vector2(0f, -1f);
        g.f.Step(10);
        g.f.input.gamepadStick = Vector2.Zero;
        g.f.Step();
        Assert.Same(g.buttons["BR"], g.focus.current);
    }

    [Fact]
    public void The_first_press_shows_the_focus_and_the_next_presses_the_button_and_is_taken_from_the_game()
    {
        var g = new Grid();
        g.f.input.Press(Key.Enter);
        g.f.Step();
        Assert.True(g.focus.visible);
        Assert.Same(g.buttons["TL"], g.focus.current);
        // Enter has revealed the ring on TL and nothing more, so there is no click yet.
        Assert.Equal(0, g.clicks["TL"]);
        g.f.input.Release(Key.Enter);
        g.f.Step();

        g.f.input.Press(Key.Space);
        g.f.Step();
        // The click comes in the step of the press, before the release. GetKeyDown is false
        // although Space is physically down, because the UI has taken the press.
        Assert.Equal(1, g.clicks["TL"]);
        Assert.False(Input.GetKeyDown(Key.Space));
        g.f.input.Release(Key.Space);
        g.f.Step();

        g.Tap(GamepadButton.South);
        Assert.Equal(2, g.clicks["TL"]);
    }

    [Fact]
    public void Without_a_shown_focus_space_reaches_the_game()
    {
        var g = new Grid();
        g.f.input.MoveTo(new Vector2(5f, 5f));
        g.f.Step();
        g.f.input.MoveTo(new Vector2(50f, 50f));
        g.f.Step();
        g.f.input.Press(Key.Space);
        g.f.Step();

        // Nothing has shown the ring, so Space passes through and TL is not clicked, default or
        // not.
        Assert.True(Input.GetKeyDown(Key.Space));
        Assert.Equal(0, g.clicks["TL"]);
    }

    [Fact]
    public void Moving_the_pointer_hides_the_focus()
    {
        var g = new Grid();
        g.ShowFocus();
        g.f.input.MoveTo(new Vector2(10f, 10f));
        g.f.Step();
        // Two positions are sent so that this step sees real travel, from (10, 10) to (60, 40).
        g.f.input.MoveTo(new Vector2(60f, 40f));
        g.f.Step();

        Assert.False(g.focus.visible);
    }

    [Fact]
    public void Buttons_that_cannot_be_pressed_are_skipped()
    {
        var g = new Grid();
        // There are two separate ways out of the ring: TR cannot be pressed at all, while BL has
        // only opted out of focus.
        g.buttons["TR"].interactable = false;
        g.buttons["BL"].focusable = false;
        g.ShowFocus();
        g.focus.Focus(g.buttons["TL"]);

        // TR and BL are out: BR is the only button ahead either way
        g.Tap(Key.Right);
        Assert.Same(g.buttons["BR"], g.focus.current);
        g.focus.Focus(g.buttons["TL"]);
        g.Tap(Key.Down);
        Assert.Same(g.buttons["BR"], g.focus.current);
        // BL would be the neighbour to the left of BR. With it skipped, the focus goes to TL,
        // which is to the left but also higher.
        g.Tap(Key.Left);
        Assert.Same(g.buttons["TL"], g.focus.current);
    }

    [Fact]
    public void A_popup_over_the_panel_owns_the_focus_and_escape_presses_its_close_button()
    {
        var g = new Grid();
        RectTransform popup = UiBuild.Stretched("Popup", g.f.canvas.transform);
        // The image is made with zero size; Stretch(0f) is what makes it cover the popup, and so
        // the four buttons beneath.
        UiBuild.Image("Shade", popup.transform, Vector2.Zero, Vector2.Zero, new Color(0f, 0f, 0f, 0.5f)).rectTransform.Stretch(0f);
        Button ok = g.Add("Ok", new Vector2(-100f, 0f), popup.transform);
        Button close = g.Add("Close", new Vector2(100f, 0f), popup.transform);
        close.isCancel = true;
        close.onClick.AddListener(() => popup.gameObject.SetActive(false));
        g.f.Step();

        // Reachable lists the popup's buttons alone, in order. The default TL is not among them,
        // so the ring starts on Ok.
        Assert.Equal(new[] { ok, close }, g.focus.Reachable());
        g.ShowFocus();
        Assert.Same(ok, g.focus.current);

        // Escape presses Close although the ring is on Ok. Both listeners run: one counts the
        // click, the other hides the popup.
        g.f.input.Press(Key.Escape);
        g.f.Step();
        Assert.Equal(1, g.clicks["Close"]);
        Assert.False(popup.gameObject.activeSelf);
        Assert.False(Input.GetKeyDown(Key.Escape));
        g.f.input.Release(Key.Escape);
        g.f.Step();

        // the panel beneath has no close button: Escape goes on to the game
        g.f.input.Press(Key.Escape);
        g.f.Step();
        Assert.True(Input.GetKeyDown(Key.Escape));
        Assert.Equal(4, g.focus.Reachable().Count);
    }

    [Fact]
    public void When_the_focused_panel_goes_away_the_focus_moves_to_the_next_one_by_itself()
    {
        var g = new Grid();
        g.ShowFocus();
        foreach (string n in new[] { "TL", "TR", "BL", "BR" })
        {
            g.buttons[n].gameObject.SetActive(false);
        }
        Button retry = g.Add("Retry", new Vector2(0f, -250f));
        // No key is pressed after the focused button is switched off. Twelve frames, 0.2 seconds,
        // give the focus time to move by itself.
        g.f.Step(12);

        Assert.Same(retry, g.focus.current);
        Assert.True(g.focus.visible);
    }

    [Fact]
    public void A_panel_with_its_own_key_focus_keeps_the_keys_but_its_close_button_still_answers_escape()
    {
        var g = new Grid();
        RectTransform grid = UiBuild.Stretched("OwnGrid", g.f.canvas.transform);
        UiBuild.Image("Shade", grid.transform, Vector2.Zero, Vector2.Zero, new Color(0f, 0f, 0f, 0.5f)).rectTransform.Stretch(0f);
        // This component makes the focus leave Enter alone: no button becomes current and the game
        // still sees the key. Escape is handled apart from that and still finds the isCancel
        // button.
        grid.gameObject.AddComponent<KeyFocusOwner>();
        g.Add("Cell", new Vector2(0f, 0f), grid.transform);
        Button back = g.Add("Back", new Vector2(0f, -200f), grid.transform);
        back.isCancel = true;
        g.f.Step();

        g.f.input.Press(Key.Enter);
        g.f.Step();
        Assert.Null(g.focus.current);
        Assert.True(Input.GetKeyDown(Key.Enter));
        g.f.input.Release(Key.Enter);
        g.f.Step();

        g.Tap(Key.Escape);
        Assert.Equal(1, g.clicks["Back"]);
    }

    [Fact]
    public void A_cancel_button_kept_out_of_the_ring_is_never_pressed_by_enter_but_answers_escape()
    {
        var g = new Grid();
        Button leave = g.Add("Leave", new Vector2(0f, -250f));
        leave.focusable = false;
        leave.isCancel = true;
        g.f.Step();

        Assert.DoesNotContain(leave, g.focus.Reachable());
        g.ShowFocus();
        // The first Enter clicks TL. The Downs then lead to BL and on towards Leave, which lies
        // below the grid at y -250. As Leave is outside the ring, the last Enter must not click
        // it.
        g.Tap(Key.Enter);
        g.Tap(Key.Down);
        g.Tap(Key.Down);
        g.Tap(Key.Enter);
        Assert.Equal(0, g.clicks["Leave"]);

        g.Tap(Key.Escape);
        Assert.Equal(1, g.clicks["Leave"]);
    }

    [Theory]
    [InlineData(Key.Down)]
    [InlineData(Key.Left)]
    public void A_held_arrow_moves_the_focus_and_is_kept_from_the_game(Key arrow)
    {
        var g = new Grid();
        g.ShowFocus();
        g.focus.Focus(g.buttons["TR"]);

        g.f.input.Press(arrow);
        g.f.Step();
        // Read after the first step, where Down leads from TR to BR and Left leads to TL. The
        // second step keeps the arrow held, to check that it stays hidden from the game beyond the
        // frame of the press.
        Button moved = g.focus.current;
        g.f.Step();

        Assert.NotSame(g.buttons["TR"], moved);
        Assert.False(Input.GetKey(arrow));
        Assert.Equal(0f, Input.GetAxis("Vertical"));
        Assert.Equal(0f, Input.GetAxis("Horizontal"));
    }

    [Fact]
    public void The_stick_and_the_dpad_are_kept_from_the_game_while_buttons_are_there()
    {
        var g = new Grid();
        // Stick and D-pad are held over two steps without ShowFocus, so the game must be kept from
        // them even though the ring was not showing beforehand.
        g.f.input.gamepadStick = new Vector2(0f, 1f);
        g.f.input.Press(GamepadButton.DpadUp);
        g.f.Step();
        g.f.Step();

        Assert.Equal(Vector2.Zero, Input.gamepadStick);
        Assert.False(Input.GetButton(GamepadButton.DpadUp));
    }

    [Fact]
    public void While_the_game_steers_with_them_the_arrows_reach_the_game_and_leave_the_focus_alone()
    {
        var g = new Grid();
        // With this set, an arrow neither shows nor moves the ring and is passed on to the game.
        // Enter can still show the ring, which the second half relies on.
        g.focus.shareDirections = true;

        g.f.input.Press(Key.Right);
        g.f.Step();

        Assert.False(g.focus.visible);
        Assert.True(Input.GetKey(Key.Right));
        Assert.Equal(1f, Input.GetAxis("Horizontal"));

        // shown by Enter, the ring stays where it is while the arrows steer
        g.f.input.Release(Key.Right);
        g.f.Step();
        g.Tap(Key.Enter);
        Button shown = g.focus.current;
        Assert.NotNull(shown);
        Assert.True(g.focus.visible);
        g.f.input.Press(Key.Left);
        g.f.Step();
        Assert.Same(shown, g.focus.current);
        Assert.True(Input.GetKey(Key.Left));
    }

    [Fact]
    public void With_no_button_to_move_between_the_arrows_reach_the_game()
    {
        // A bare UiFixture, not Grid, gives a canvas without buttons. With nothing to focus, Up is
        // not taken and the axis reads its full 1.
        var f = new UiFixture();
        f.input.Press(Key.Up);
        f.Step();

        Assert.True(Input.GetKey(Key.Up));
        Assert.Equal(1f, Input.GetAxis("Vertical"));
    }
}
