using System.Numerics;

namespace Feedlings.Platform;

/// <summary>
/// Axes, keys, pointer and gamepad of one world, sampled from <see cref="backend"/> once per frame at the
/// very start of <see cref="World.Step"/>. With no backend there is no input: every query reads as released.
/// Axes are raw (no smoothing), so a frame's value depends on that frame's input only.
/// </summary>
public sealed class InputSystem
{
    /// <summary>Pointer movement per window pixel on the "Mouse X" axis.</summary>
    public const float DefaultMouseSensitivity = 0.1f;

    readonly World world;
    InputSnapshot current = new();
    InputSnapshot previous = new();

    internal InputSystem(World world)
    {
        this.world = world;
    }

    /// <summary>Where input comes from (the window, or a script in tests); null means no input.</summary>
    public IInputBackend backend { get; set; }

    /// <summary>"Mouse X" units per pixel of horizontal pointer movement while the left button is held.</summary>
    public float mouseSensitivity = DefaultMouseSensitivity;

    /// <summary>"Mouse X" is clamped to ±this, so one wild frame (a window jump) cannot fling the runner.</summary>
    public float mouseAxisLimit = 10f;

    /// <summary>Stick values with a smaller magnitude read as 0; larger ones are rescaled to start from 0.</summary>
    public float gamepadDeadZone = 0.15f;

    /// <summary>Pointer position in window pixels, origin top-left, +y down. See <see cref="UiSystem.ScreenToCanvas"/> for canvas units.</summary>
    public Vector2 mousePosition => current.pointer;

    /// <summary>Pointer movement since the previous frame, in window pixels (+y down).</summary>
    public Vector2 mouseDelta => current.pointer - previous.pointer;

    /// <summary>Size of the window's drawing area in pixels, as the backend reported it.</summary>
    public Vector2 windowSize => current.windowSize;

    /// <summary>Left stick of the first gamepad after the dead zone, each axis in [-1, 1], +y up.</summary>
    public Vector2 gamepadStick => ApplyDeadZone(current.gamepadStick);

    /// <summary>The first gamepad's south face button held.</summary>
    public bool gamepadSouth => current.gamepadSouth;

    /// <summary>The south face button went down this frame.</summary>
    public bool gamepadSouthDown => current.gamepadSouth && !previous.gamepadSouth;

    /// <summary>True while <paramref name="key"/> is held.</summary>
    public bool GetKey(Key key) => current.keysDown.Contains(key);

    /// <summary>True only in the frame <paramref name="key"/> went down.</summary>
    public bool GetKeyDown(Key key) => current.keysDown.Contains(key) && !previous.keysDown.Contains(key);

    /// <summary>True only in the frame <paramref name="key"/> was released.</summary>
    public bool GetKeyUp(Key key) => !current.keysDown.Contains(key) && previous.keysDown.Contains(key);

    /// <summary>True while the button is held. Only button 0 (left mouse button or touch) exists.</summary>
    public bool GetMouseButton(int button) => button == 0 && current.pointerDown;

    /// <summary>True only in the frame the button went down.</summary>
    public bool GetMouseButtonDown(int button) => button == 0 && current.pointerDown && !previous.pointerDown;

    /// <summary>True only in the frame the button was released.</summary>
    public bool GetMouseButtonUp(int button) => button == 0 && !current.pointerDown && previous.pointerDown;

    /// <summary>
    /// The value of a named axis this frame:
    /// <list type="bullet">
    /// <item>"Mouse X": horizontal pointer movement while the left button is held (pixels × <see cref="mouseSensitivity"/>),
    /// plus −1/+1 from A/D or the Left/Right arrows, plus the gamepad stick's x. A held key therefore steers
    /// like a steady drag of 10 px per frame. Clamped to ±<see cref="mouseAxisLimit"/>.</item>
    /// <item>"Mouse Y": vertical pointer movement while the left button is held, +y up, same scale.</item>
    /// <item>"Horizontal": A/D, Left/Right and the stick's x, in [-1, 1].</item>
    /// <item>"Vertical": W/S, Up/Down and the stick's y (+1 up), in [-1, 1].</item>
    /// </list>
    /// An unknown name throws, so a typo in content shows up at once.
    /// </summary>
    public float GetAxis(string name)
    {
        switch (name)
        {
            case "Mouse X":
            {
                float drag = DraggingNow() ? (current.pointer.X - previous.pointer.X) * mouseSensitivity : 0f;
                return Mathf.Clamp(drag + Horizontal(), -mouseAxisLimit, mouseAxisLimit);
            }
            case "Mouse Y":
            {
                float drag = DraggingNow() ? (previous.pointer.Y - current.pointer.Y) * mouseSensitivity : 0f;
                return Mathf.Clamp(drag, -mouseAxisLimit, mouseAxisLimit);
            }
            case "Horizontal":
                return Horizontal();
            case "Vertical":
                return Vertical();
            default:
                throw new ArgumentException($"Unknown input axis '{name}'.", nameof(name));
        }
    }

    /// <summary>Keys and stick on the horizontal axis, in [-1, 1].</summary>
    internal float Horizontal()
    {
        float keys = 0f;
        if (GetKey(Key.D) || GetKey(Key.Right))
        {
            keys += 1f;
        }
        if (GetKey(Key.A) || GetKey(Key.Left))
        {
            keys -= 1f;
        }
        return Mathf.Clamp(keys + gamepadStick.X, -1f, 1f);
    }

    /// <summary>Keys and stick on the vertical axis (+1 up), in [-1, 1].</summary>
    internal float Vertical()
    {
        float keys = 0f;
        if (GetKey(Key.W) || GetKey(Key.Up))
        {
            keys += 1f;
        }
        if (GetKey(Key.S) || GetKey(Key.Down))
        {
            keys -= 1f;
        }
        return Mathf.Clamp(keys + gamepadStick.Y, -1f, 1f);
    }

    // A press that starts this frame has no meaningful delta: a touch lands wherever the finger is.
    bool DraggingNow() => current.pointerDown && previous.pointerDown;

    Vector2 ApplyDeadZone(Vector2 stick)
    {
        float len = stick.Length();
        if (len <= gamepadDeadZone || len < 1e-6f)
        {
            return Vector2.Zero;
        }
        float scaled = Mathf.Clamp01((len - gamepadDeadZone) / (1f - gamepadDeadZone));
        return stick / len * scaled;
    }

    /// <summary>Samples the backend (first thing in a frame), then runs the audio upkeep for the frame.</summary>
    internal void BeginFrame()
    {
        (previous, current) = (current, previous);
        // Start from the last known pointer and window so a backend that reports only changes stays correct.
        current.pointer = previous.pointer;
        current.windowSize = previous.windowSize;
        current.pointerDown = false;
        current.gamepadStick = Vector2.Zero;
        current.gamepadSouth = false;
        current.keysDown.Clear();
        backend?.Sample(current);
        world.audio.Update();
    }
}
