using System.Numerics;
using Raylib_cs;
using Feedlings.Platform;

namespace Feedlings.Desktop;

/// <summary>
/// Samples the window's mouse (or first touch), keyboard and first gamepad. Engine keys map to Raylib keys by
/// name, so a key added to <see cref="Key"/> works here as soon as the names match.
/// </summary>
public sealed class RaylibInputBackend : IInputBackend
{
    const float StickDeadZone = 0.15f;

    static readonly (Raylib_cs.GamepadButton from, Platform.GamepadButton to)[] PadButtons =
    {
        (Raylib_cs.GamepadButton.RightFaceDown, Platform.GamepadButton.South),
        (Raylib_cs.GamepadButton.RightFaceRight, Platform.GamepadButton.East),
        (Raylib_cs.GamepadButton.RightFaceLeft, Platform.GamepadButton.West),
        (Raylib_cs.GamepadButton.RightFaceUp, Platform.GamepadButton.North),
        (Raylib_cs.GamepadButton.LeftFaceUp, Platform.GamepadButton.DpadUp),
        (Raylib_cs.GamepadButton.LeftFaceDown, Platform.GamepadButton.DpadDown),
        (Raylib_cs.GamepadButton.LeftFaceLeft, Platform.GamepadButton.DpadLeft),
        (Raylib_cs.GamepadButton.LeftFaceRight, Platform.GamepadButton.DpadRight),
        (Raylib_cs.GamepadButton.MiddleRight, Platform.GamepadButton.Start),
        (Raylib_cs.GamepadButton.MiddleLeft, Platform.GamepadButton.Select),
        (Raylib_cs.GamepadButton.LeftTrigger1, Platform.GamepadButton.LeftShoulder),
        (Raylib_cs.GamepadButton.RightTrigger1, Platform.GamepadButton.RightShoulder),
    };

    readonly Key[] engineKeys;
    readonly KeyboardKey[] raylibKeys;
    readonly PressLatch pointerLatch = new();
    readonly PressLatch[] keyLatches;
    // raylib key code -> index into engineKeys
    readonly Dictionary<int, int> keyIndex = new();
    readonly PressLatch[] padLatches = NewLatches(PadButtons.Length);
    readonly Log log;
    int pad = -1;

    public RaylibInputBackend(Log log) : this()
    {
        this.log = log;
    }

    public RaylibInputBackend()
    {
        var from = new List<Key>();
        var to = new List<KeyboardKey>();
        foreach (Key k in Enum.GetValues<Key>())
        {
            if (k != Key.None && Enum.TryParse(k.ToString(), out KeyboardKey rk) && rk != KeyboardKey.Null)
            {
                from.Add(k);
                to.Add(rk);
            }
        }
        engineKeys = from.ToArray();
        raylibKeys = to.ToArray();
        keyLatches = NewLatches(engineKeys.Length);
        for (int i = 0; i < raylibKeys.Length; i++)
        {
            keyIndex[(int)raylibKeys[i]] = i;
        }
    }

    static PressLatch[] NewLatches(int n)
    {
        var latches = new PressLatch[n];
        for (int i = 0; i < n; i++)
        {
            latches[i] = new PressLatch();
        }
        return latches;
    }

    /// <summary>
    /// Notes the presses of the events polled last (call once per drawn frame, before its steps), so a press that
    /// is released before any step samples still reads held for one frame.
    /// </summary>
    public void Poll()
    {
        // a press and release inside one batch of events shows only to the hook
        pointerLatch.Poll(MouseButtonHook.TakePress() || Raylib.IsMouseButtonPressed(MouseButton.Left));
        for (int i = 0; i < raylibKeys.Length; i++)
        {
            keyLatches[i].Poll(Raylib.IsKeyPressed(raylibKeys[i]));
        }
        // A key pressed and released between two polls leaves no state behind, only an entry in the queue of
        // presses: a quick tap (or a tool's) is found there.
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            if (keyIndex.TryGetValue(code, out int i))
            {
                keyLatches[i].Poll(true);
            }
        }
        if (pad >= 0)
        {
            for (int i = 0; i < PadButtons.Length; i++)
            {
                padLatches[i].Poll(Raylib.IsGamepadButtonPressed(pad, PadButtons[i].from));
            }
        }
    }

    // A pad plugged in while the game runs is found on the next frame; the first of four slots in use wins.
    void FindGamepad()
    {
        if (pad >= 0 && Raylib.IsGamepadAvailable(pad))
        {
            return;
        }
        int found = -1;
        for (int i = 0; i < 4; i++)
        {
            if (Raylib.IsGamepadAvailable(i))
            {
                found = i;
                break;
            }
        }
        if (found != pad)
        {
            log?.Info(found >= 0 ? "gamepad: connected" : "gamepad: disconnected");
            pad = found;
        }
    }

    /// <summary>Engine keys that have a Raylib key.</summary>
    public int mappedKeyCount => engineKeys.Length;

    public void Sample(InputSnapshot into)
    {
        if (Raylib.GetTouchPointCount() > 0)
        {
            into.pointer = Raylib.GetTouchPosition(0);
            into.pointerDown = pointerLatch.Sample(true);
        }
        else
        {
            into.pointer = Raylib.GetMousePosition();
            into.pointerDown = pointerLatch.Sample(Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.IsMouseButtonPressed(MouseButton.Left));
        }
        into.windowSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

        into.keysDown.Clear();
        for (int i = 0; i < engineKeys.Length; i++)
        {
            // a tap shorter than a frame is down and up between two samples: the press event still counts
            if (keyLatches[i].Sample(Raylib.IsKeyDown(raylibKeys[i]) || Raylib.IsKeyPressed(raylibKeys[i])))
            {
                into.keysDown.Add(engineKeys[i]);
            }
        }

        FindGamepad();
        into.gamepadButtons = Platform.GamepadButton.None;
        if (pad >= 0)
        {
            // Raylib's stick y grows downward; the engine's grows upward
            var stick = new Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
            into.gamepadStick = stick.Length() < StickDeadZone ? Vector2.Zero : Vector2.Clamp(stick, -Vector2.One, Vector2.One);
            for (int i = 0; i < PadButtons.Length; i++)
            {
                if (padLatches[i].Sample(Raylib.IsGamepadButtonDown(pad, PadButtons[i].from) || Raylib.IsGamepadButtonPressed(pad, PadButtons[i].from)))
                {
                    into.gamepadButtons |= PadButtons[i].to;
                }
            }
            into.gamepadSouth = (into.gamepadButtons & Platform.GamepadButton.South) != 0;
            into.gamepadConnected = true;
        }
        else
        {
            into.gamepadStick = Vector2.Zero;
            into.gamepadSouth = false;
            into.gamepadConnected = false;
        }
    }
}
