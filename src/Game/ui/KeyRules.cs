using Feedlings.Platform;

namespace Feedlings;

/// <summary>
/// Which keys an action may take. Steering (a run) and walking (the island) never happen at once, so they may
/// share keys, and back and pause may share one (Escape closes a popup, else pauses); any other pair would
/// make one key do two things. The fullscreen keys, the battle's speed key and, for the menu actions, the arrows
/// that move between buttons stay fixed.
/// </summary>
public static class KeyRules
{
    /// <summary>The action as the keys page names it.</summary>
    public static string ActionName(InputAction action) => action switch
    {
        InputAction.SteerLeft => "Steer left",
        InputAction.SteerRight => "Steer right",
        InputAction.WalkUp => "Walk up",
        InputAction.WalkDown => "Walk down",
        InputAction.WalkLeft => "Walk left",
        InputAction.WalkRight => "Walk right",
        InputAction.Confirm => "Confirm",
        InputAction.Back => "Back",
        InputAction.Pause => "Pause",
        _ => action.ToString(),
    };

    /// <summary>
    /// Null when <paramref name="key"/> may go in that slot of <paramref name="bindings"/>; else why not, naming
    /// what already has it ("D is already Steer right").
    /// </summary>
    public static string Refusal(KeyBindings bindings, InputAction action, int slot, Key key)
    {
        if (key == Key.None)
        {
            return "That is not a key";
        }
        string fixedUse = FixedUse(action, key);
        if (fixedUse != null)
        {
            return KeyNames.Display(key) + " is kept for " + fixedUse;
        }
        for (int a = 0; a < KeyBindings.ActionCount; a++)
        {
            var other = (InputAction)a;
            for (int s = 0; s < KeyBindings.Slots; s++)
            {
                if ((other == action && s == slot) || bindings.Get(other, s) != key || MayShare(action, other))
                {
                    continue;
                }
                return KeyNames.Display(key) + " is already " + ActionName(other);
            }
        }
        return null;
    }

    /// <summary>The first slot whose key breaks the rules (a hand-edited file), or null when every key fits.</summary>
    public static string FirstBreak(KeyBindings bindings)
    {
        for (int a = 0; a < KeyBindings.ActionCount; a++)
        {
            for (int s = 0; s < KeyBindings.Slots; s++)
            {
                Key k = bindings.Get((InputAction)a, s);
                if (k == Key.None && s > 0)
                {
                    continue;
                }
                string why = Refusal(bindings, (InputAction)a, s, k);
                if (why != null)
                {
                    return ActionName((InputAction)a) + ": " + why;
                }
            }
        }
        return null;
    }

    static string FixedUse(InputAction action, Key key)
    {
        switch (key)
        {
            case Key.F11:
            case Key.LeftAlt:
            case Key.RightAlt:
                return "fullscreen";
            case Key.Tab:
                return "the battle speed";
            case Key.Left:
            case Key.Right:
            case Key.Up:
            case Key.Down:
                return IsMenu(action) ? "moving between buttons" : null;
            default:
                return null;
        }
    }

    static bool MayShare(InputAction a, InputAction b) =>
        (IsSteer(a) && IsWalk(b)) || (IsWalk(a) && IsSteer(b))
        || (a == InputAction.Back && b == InputAction.Pause) || (a == InputAction.Pause && b == InputAction.Back);

    static bool IsSteer(InputAction a) => a == InputAction.SteerLeft || a == InputAction.SteerRight;

    static bool IsWalk(InputAction a) => a >= InputAction.WalkUp && a <= InputAction.WalkRight;

    static bool IsMenu(InputAction a) => a >= InputAction.Confirm;
}
