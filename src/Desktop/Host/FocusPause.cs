namespace Feedlings.Desktop;

/// <summary>
/// Turns the window's focus and minimising into the game's pause: minimised, or unfocused after having had the
/// focus, is paused. A window that never had focus (a bare virtual screen) has not lost it, and for a moment after
/// switching to or from fullscreen, when some desktops drop the focus briefly, nothing counts.
/// </summary>
public sealed class FocusPause
{
    /// <summary>Frames after a switch to or from fullscreen whose focus is not looked at.</summary>
    public const int FramesAfterModeSwitch = 30;

    int settleFrames;
    bool hadFocus;
    bool raised;

    /// <summary>True while the game is paused for the window.</summary>
    public bool paused => raised;

    /// <summary>The window just switched to or from fullscreen.</summary>
    public void ModeSwitched() => settleFrames = FramesAfterModeSwitch;

    /// <summary>Looks at this frame's window; true when the pause changed (<see cref="paused"/> says which way).</summary>
    public bool Changed(bool focused, bool minimized)
    {
        if (settleFrames > 0)
        {
            settleFrames--;
            return false;
        }
        if (focused)
        {
            hadFocus = true;
        }
        bool now = minimized || (hadFocus && !focused);
        if (now == raised)
        {
            return false;
        }
        raised = now;
        return true;
    }
}
