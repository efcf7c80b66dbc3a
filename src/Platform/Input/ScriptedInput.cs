using System.Numerics;

namespace Feedlings.Platform;

/// <summary>
/// An input backend driven by code, for tests and tools: set the pointer, button, keys and stick,
/// step the world, change them, step again. Whatever is set stays until changed.
/// </summary>
public sealed class ScriptedInput : IInputBackend
{
    readonly HashSet<Key> held = new();
    bool tapPending;

    /// <summary>Pointer position in window pixels, origin top-left.</summary>
    public Vector2 pointer;
    public bool pointerDown;
    public Vector2 windowSize = new(1280, 720);
    public Vector2 gamepadStick;
    public bool gamepadSouth;
    /// <summary>Gamepad buttons held (see <see cref="Press(GamepadButton)"/>).</summary>
    public GamepadButton gamepadButtons;
    public bool gamepadConnected;

    /// <summary>How many frames have sampled this backend.</summary>
    public int sampleCount { get; private set; }

    /// <summary>Holds <paramref name="key"/> from the next frame on.</summary>
    public void Press(Key key) => held.Add(key);

    public void Release(Key key) => held.Remove(key);

    /// <summary>Holds the gamepad <paramref name="button"/> from the next frame on (and plugs a gamepad in).</summary>
    public void Press(GamepadButton button)
    {
        gamepadButtons |= button;
        gamepadConnected = true;
    }

    public void Release(GamepadButton button) => gamepadButtons &= ~button;

    public void ReleaseAll()
    {
        held.Clear();
        pointerDown = false;
        gamepadStick = Vector2.Zero;
        gamepadSouth = false;
        gamepadButtons = GamepadButton.None;
    }

    /// <summary>Moves the pointer to <paramref name="position"/> and presses the button there.</summary>
    public void PointerDown(Vector2 position)
    {
        pointer = position;
        pointerDown = true;
    }

    /// <summary>Moves the pointer, keeping the button as it is.</summary>
    public void MoveTo(Vector2 position) => pointer = position;

    /// <summary>Releases the button, optionally at a new position.</summary>
    public void PointerUp(Vector2? position = null)
    {
        if (position.HasValue)
        {
            pointer = position.Value;
        }
        pointerDown = false;
    }

    /// <summary>
    /// A press and release at <paramref name="position"/> that both happen before the next frame samples: that
    /// frame reads the button held, as a window backend reports a click shorter than a frame; the one after reads
    /// it as it is set (released, unless pressed again).
    /// </summary>
    public void TapPointer(Vector2 position)
    {
        pointer = position;
        tapPending = true;
    }

    /// <summary>Attaches a new scripted backend to <paramref name="world"/>'s input and returns it.</summary>
    public static ScriptedInput AttachTo(World world)
    {
        var s = new ScriptedInput();
        world.input.backend = s;
        return s;
    }

    public void Sample(InputSnapshot into)
    {
        sampleCount++;
        into.pointer = pointer;
        into.pointerDown = pointerDown || tapPending;
        tapPending = false;
        into.windowSize = windowSize;
        into.gamepadStick = gamepadStick;
        into.gamepadSouth = gamepadSouth;
        into.gamepadButtons = gamepadButtons;
        into.gamepadConnected = gamepadConnected || gamepadButtons != GamepadButton.None;
        into.keysDown.Clear();
        foreach (Key k in held)
        {
            into.keysDown.Add(k);
        }
    }
}
