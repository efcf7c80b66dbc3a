namespace Feedlings.Platform;

/// <summary>What a bound key does. Each action has two key slots (see <see cref="KeyBindings"/>).</summary>
public enum InputAction
{
    /// <summary>The "Mouse X" axis's keys: a run's steering.</summary>
    SteerLeft,
    SteerRight,
    /// <summary>The "Vertical" and "Horizontal" axes' keys: walking on the island.</summary>
    WalkUp,
    WalkDown,
    WalkLeft,
    WalkRight,
    /// <summary>Presses the focused button (the first slot also shows the focus) and stops the power arrow.</summary>
    Confirm,
    /// <summary>Presses a popup's close or back button, closes an ad that may close.</summary>
    Back,
    /// <summary>Opens and closes the pause menu when nothing else wants the key.</summary>
    Pause,
}
