using System.Numerics;

namespace Feedlings.Platform;

/// <summary>
/// Drives the interface without a mouse. The buttons it moves between are those a pointer could press right
/// now: active, interactable, <see cref="Button.focusable"/>, and the topmost thing under their own centre, so
/// a popup's shade or card hides whatever lies beneath it and every panel joins in by simply being shown.
/// <list type="bullet">
/// <item>Arrow keys, the d-pad or a flick of the stick move the focus to the nearest button in that direction
/// (by the buttons' positions on screen). While held they are claimed whenever the focus has a button to move
/// between, unless <see cref="shareDirections"/> says the game is steering with them: then they leave the focus
/// alone, and only a confirm key shows it.</item>
/// <item>The confirm keys (Enter, Space unless rebound) or the gamepad's south button press the focused button,
/// when the focus is shown; the key is claimed. With no focus shown, the first confirm key or south only shows
/// it (on the default or largest button) and the second confirm key goes on to the game.</item>
/// <item>The back key (Escape unless rebound) or the east button press the reachable cancel button
/// (<see cref="Button.isCancel"/>), shown focus or not, and are claimed; with no cancel button they fall
/// through (the pause menu opens).</item>
/// </list>
/// The focus lands first on the <see cref="Button.isDefault"/> button, else the largest, and never on one that
/// <see cref="Button.playsAd"/> while another is reachable.
/// Buttons under an enabled <see cref="KeyFocusOwner"/> are left to that panel's own key handling.
/// The focus shows while the keyboard or a gamepad was the last device used and hides when the pointer moves.
/// </summary>
public sealed class UiFocus
{
    const float StickThreshold = 0.5f;

    readonly UiSystem ui;
    readonly List<Button> buttons = new(32);
    readonly List<Button> reachable = new(32);
    Button focused;
    bool stickWasOut;
    bool keepFocus;
    int searchCountdown;

    internal UiFocus(UiSystem ui)
    {
        this.ui = ui;
    }


    /// <summary>
    /// True while the game itself steers or walks with the direction keys and the stick (a run, an island walk):
    /// they then leave the focus where it is and are not claimed. False (the default): a screen of buttons owns them.
    /// </summary>
    public bool shareDirections { get; set; }

    /// <summary>The button the focus is on (null when none is reachable).</summary>
    public Button current => focused;

    /// <summary>True when the focus ring should be drawn: a button has the focus and keys or a gamepad were used last.</summary>
    public bool visible { get; private set; }

    /// <summary>The focused button's rect in window pixels (top-left origin), for the ring.</summary>
    public Rect focusedScreenRect => focused == null ? default : focused.rectTransform.GetWorldRect();

    internal void Register(Button b) => buttons.Add(b);

    internal void Unregister(Button b)
    {
        buttons.Remove(b);
        if (focused == b)
        {
            focused = null;
        }
    }

    /// <summary>Puts the focus on <paramref name="button"/> (a panel choosing its first button).</summary>
    public void Focus(Button button) => focused = button;

    /// <summary>The buttons the focus can reach now, topmost layer only.</summary>
    public IReadOnlyList<Button> Reachable()
    {
        CollectReachable();
        return reachable;
    }

    internal void Process(InputSystem input)
    {
        bool keysUsed = input.lastDevice != InputDevice.Pointer;
        if (focused != null && !IsReachable(focused))
        {
            focused = null;
        }

        Vector2 dir = Direction(input);
        ClaimDirections(input);
        if (shareDirections)
        {
            // the arrows walk or steer: they neither show the ring nor carry it off, only a confirm key shows it
            dir = Vector2.Zero;
        }
        bool show = input.GetActionDown(InputAction.Confirm, 0) || input.GetButtonDown(GamepadButton.South);
        // the second confirm key presses only a focus already shown: the game may want it (the battle's power arrow)
        bool press = show || input.GetActionDown(InputAction.Confirm, 1);
        bool cancel = input.GetActionDown(InputAction.Back) || input.GetButtonDown(GamepadButton.East);
        if (cancel)
        {
            Button c = FindCancel();
            if (c != null)
            {
                input.ClaimAction(InputAction.Back);
                input.ClaimGamepadButton(GamepadButton.East);
                focused = c;
                Press(c);
                visible = keysUsed && focused != null;
                return;
            }
        }
        if (!keysUsed)
        {
            keepFocus = false;
        }
        if (keysUsed && focused == null && (dir != Vector2.Zero || show || (keepFocus && !shareDirections && (++searchCountdown % 10) == 0)))
        {
            // a new panel took the place of the focused one: the focus moves on to it by itself
            bool shown = keepFocus;
            focused = DefaultButton();
            if (focused != null && press && !shown)
            {
                // this press only showed where the focus is
                ClaimPress(input);
                press = false;
            }
            dir = Vector2.Zero;
            if (focused != null && !shown)
            {
                visible = true;
                keepFocus = true;
                return;
            }
        }
        bool wasVisible = visible || keepFocus;
        visible = keysUsed && focused != null && (!shareDirections || wasVisible || show);
        if (visible)
        {
            keepFocus = true;
        }
        if (focused == null)
        {
            return;
        }
        if (dir != Vector2.Zero && wasVisible)
        {
            Button next = Neighbour(focused, dir);
            if (next != null)
            {
                focused = next;
            }
        }
        if (press && wasVisible)
        {
            ClaimPress(input);
            Press(focused);
        }
    }

    // The keys that move the focus belong to it on a screen of buttons: nothing behind the menu walks with them.
    void ClaimDirections(InputSystem input)
    {
        const GamepadButton Dpad = GamepadButton.DpadUp | GamepadButton.DpadDown | GamepadButton.DpadLeft | GamepadButton.DpadRight;
        if (shareDirections)
        {
            return;
        }
        bool keys = input.GetKey(Key.Left) || input.GetKey(Key.Right) || input.GetKey(Key.Up) || input.GetKey(Key.Down);
        bool pad = input.GetButton(Dpad);
        bool stick = input.gamepadStick != Vector2.Zero;
        if (!keys && !pad && !stick)
        {
            return;
        }
        if ((focused ?? DefaultButton()) == null)
        {
            return;
        }
        input.ClaimKey(Key.Left);
        input.ClaimKey(Key.Right);
        input.ClaimKey(Key.Up);
        input.ClaimKey(Key.Down);
        input.ClaimGamepadButton(Dpad);
        input.ClaimStick();
    }

    static void ClaimPress(InputSystem input)
    {
        input.ClaimAction(InputAction.Confirm);
        input.ClaimGamepadButton(GamepadButton.South);
    }

    void Press(Button b)
    {
        b.Pulse();
        ui.Click(b);
    }

    Vector2 Direction(InputSystem input)
    {
        Vector2 stick = input.gamepadStick;
        bool stickOut = stick.Length() > StickThreshold;
        bool flick = stickOut && !stickWasOut;
        stickWasOut = stickOut;
        if (input.GetKeyDown(Key.Left) || input.GetButtonDown(GamepadButton.DpadLeft))
        {
            return new Vector2(-1f, 0f);
        }
        if (input.GetKeyDown(Key.Right) || input.GetButtonDown(GamepadButton.DpadRight))
        {
            return new Vector2(1f, 0f);
        }
        // screen space: +y down
        if (input.GetKeyDown(Key.Up) || input.GetButtonDown(GamepadButton.DpadUp))
        {
            return new Vector2(0f, -1f);
        }
        if (input.GetKeyDown(Key.Down) || input.GetButtonDown(GamepadButton.DpadDown))
        {
            return new Vector2(0f, 1f);
        }
        if (flick)
        {
            if (MathF.Abs(stick.X) >= MathF.Abs(stick.Y))
            {
                return new Vector2(MathF.Sign(stick.X), 0f);
            }
            return new Vector2(0f, -MathF.Sign(stick.Y));
        }
        return Vector2.Zero;
    }

    void CollectReachable()
    {
        reachable.Clear();
        for (int i = 0; i < buttons.Count; i++)
        {
            if (IsReachable(buttons[i]))
            {
                reachable.Add(buttons[i]);
            }
        }
    }

    bool IsReachable(Button b, bool forCancel = false)
    {
        // a cancel button kept out of the ring (so Enter never presses it by accident) still answers Escape
        if (b == null || (!b.focusable && !forCancel) || !b.isActiveAndEnabled || !UiSystem.CanPress(b) || !UiSystem.IsOnActiveCanvas(b.transform))
        {
            return false;
        }
        if (!forCancel && UnderOwner(b.transform))
        {
            return false;
        }
        RectTransform rt = b.rectTransform;
        if (rt == null)
        {
            return false;
        }
        Rect r = rt.GetWorldRect();
        if (r.width <= 0f || r.height <= 0f)
        {
            return false;
        }
        return ui.HandlerAt(r.center) == b;
    }

    static bool UnderOwner(Transform t)
    {
        for (Transform p = t; p != null; p = p.parent)
        {
            KeyFocusOwner o = p.gameObject.GetComponent<KeyFocusOwner>();
            if (o != null && o.isActiveAndEnabled)
            {
                return true;
            }
        }
        return false;
    }

    // the last one registered wins when several popups offer one: the newest popup is the one on top
    Button FindCancel()
    {
        for (int i = buttons.Count - 1; i >= 0; i--)
        {
            Button b = buttons[i];
            if (b.isCancel && IsReachable(b, true))
            {
                return b;
            }
        }
        return null;
    }

    // the default, else the largest; a button that plays an ad only when nothing else is there
    Button DefaultButton()
    {
        CollectReachable();
        Button best = null;
        Button bestAd = null;
        float bestArea = -1f;
        float bestAdArea = -1f;
        for (int i = 0; i < reachable.Count; i++)
        {
            Button b = reachable[i];
            Rect r = b.rectTransform.GetWorldRect();
            float area = r.width * r.height;
            if (b.playsAd)
            {
                if (area > bestAdArea + 1e-3f)
                {
                    bestAd = b;
                    bestAdArea = area;
                }
                continue;
            }
            if (b.isDefault)
            {
                return b;
            }
            if (area > bestArea + 1e-3f)
            {
                best = b;
                bestArea = area;
            }
        }
        return best ?? bestAd;
    }

    // The nearest button whose centre lies ahead within a 60° half-cone, else anywhere ahead; sideways
    // distance costs double.
    Button Neighbour(Button from, Vector2 dir)
    {
        CollectReachable();
        return Neighbour(from, dir, 1.732f) ?? Neighbour(from, dir, float.MaxValue);
    }

    Button Neighbour(Button from, Vector2 dir, float cone)
    {
        Vector2 origin = from.rectTransform.GetWorldRect().center;
        Button best = null;
        float bestCost = float.MaxValue;
        for (int i = 0; i < reachable.Count; i++)
        {
            Button b = reachable[i];
            if (b == from)
            {
                continue;
            }
            Vector2 d = b.rectTransform.GetWorldRect().center - origin;
            float along = Vector2.Dot(d, dir);
            if (along <= 1f)
            {
                continue;
            }
            float side = MathF.Abs(dir.X * d.Y - dir.Y * d.X);
            if (side > along * cone)
            {
                continue;
            }
            float cost = along + 2f * side;
            if (cost < bestCost)
            {
                bestCost = cost;
                best = b;
            }
        }
        return best;
    }
}
