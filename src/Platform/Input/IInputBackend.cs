using System.Numerics;

namespace Feedlings.Platform;

/// <summary>Keys the game reads.</summary>
public enum Key
{
    None = 0,
    A, D, W, S,
    Left, Right, Up, Down,
    Space, Enter, Escape,
    F1, F2, F3, F12,
    P, F11, LeftAlt, RightAlt,
    Tab,
    // the rest of the keyboard, so any key can be bound to an action; appended to keep the numbers above stable
    B, C, E, F, G, H, I, J, K, L, M, N, O, Q, R, T, U, V, X, Y, Z,
    Zero, One, Two, Three, Four, Five, Six, Seven, Eight, Nine,
    Backspace, Insert, Delete, Home, End, PageUp, PageDown,
    LeftShift, RightShift, LeftControl, RightControl,
    Minus, Equal, LeftBracket, RightBracket, Backslash, Semicolon, Apostrophe, Comma, Period, Slash, Grave,
    F4, F5, F6, F7, F8, F9, F10,
    Kp0, Kp1, Kp2, Kp3, Kp4, Kp5, Kp6, Kp7, Kp8, Kp9,
    KpDecimal, KpDivide, KpMultiply, KpSubtract, KpAdd, KpEnter,
}

/// <summary>Buttons of a gamepad, named by position (south is A on one pad, cross on another).</summary>
[Flags]
public enum GamepadButton
{
    None = 0,
    South = 1 << 0,
    East = 1 << 1,
    West = 1 << 2,
    North = 1 << 3,
    DpadUp = 1 << 4,
    DpadDown = 1 << 5,
    DpadLeft = 1 << 6,
    DpadRight = 1 << 7,
    Start = 1 << 8,
    Select = 1 << 9,
    LeftShoulder = 1 << 10,
    RightShoulder = 1 << 11,
}

/// <summary>What the player touched last: on-screen hints name that device's keys.</summary>
public enum InputDevice
{
    Pointer,
    Keyboard,
    Gamepad,
}

/// <summary>Raw input of one frame, filled by a backend.</summary>
public sealed class InputSnapshot
{
    /// <summary>Pointer position in window pixels, origin top-left.</summary>
    public Vector2 pointer;
    /// <summary>Left mouse button (or touch) held.</summary>
    public bool pointerDown;
    public Vector2 windowSize = new(1280, 720);
    /// <summary>Keys held this frame.</summary>
    public readonly HashSet<Key> keysDown = new();
    /// <summary>Left stick of the first gamepad, each axis in [-1, 1], +Y up.</summary>
    public Vector2 gamepadStick;
    /// <summary>The first gamepad's south face button held (also read from <see cref="gamepadButtons"/>).</summary>
    public bool gamepadSouth;
    /// <summary>Every gamepad button held this frame.</summary>
    public GamepadButton gamepadButtons;
    /// <summary>A gamepad is plugged in.</summary>
    public bool gamepadConnected;
}

/// <summary>
/// Adds to the device's input each frame, after the backend sampled it: the built-in player is one, pressing
/// keys as a person at the keyboard would.
/// </summary>
public interface IInputSource
{
    /// <summary>Adds this source's keys, buttons or stick to <paramref name="into"/> (never clears it).</summary>
    void Contribute(InputSnapshot into);
}

/// <summary>
/// One layer of the input stack: an ad, a popup, the pause menu. Each frame the open layers are asked from the
/// top (highest <see cref="inputOrder"/>) down; each reads what the layers above left and claims what it uses
/// (<see cref="InputSystem.ClaimPointer"/>, <see cref="InputSystem.ClaimKey"/>...), and whatever nobody claims
/// reaches the game. The UI's pointer dispatch and focus are the layer at order 0.
/// </summary>
public interface IInputLayer
{
    /// <summary>Place in the stack: higher runs first. Above 0 comes before the UI, below 0 after it.</summary>
    int inputOrder { get; }

    /// <summary>Reads this frame's unclaimed input through <paramref name="input"/> and claims what it takes.</summary>
    void ProcessInput(InputSystem input);
}

/// <summary>Where input comes from: the window in the desktop host, a script in tests.</summary>
public interface IInputBackend
{
    /// <summary>Fills <paramref name="into"/> with this frame's state (clear keysDown first).</summary>
    void Sample(InputSnapshot into);
}
