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
    /// <summary>The first gamepad's south face button held.</summary>
    public bool gamepadSouth;
}

/// <summary>Where input comes from: the window in the desktop host, a script in tests.</summary>
public interface IInputBackend
{
    /// <summary>Fills <paramref name="into"/> with this frame's state (clear keysDown first).</summary>
    void Sample(InputSnapshot into);
}
