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

    readonly Key[] engineKeys;
    readonly KeyboardKey[] raylibKeys;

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
    }

    /// <summary>Engine keys that have a Raylib key.</summary>
    public int mappedKeyCount => engineKeys.Length;

    public void Sample(InputSnapshot into)
    {
        if (Raylib.GetTouchPointCount() > 0)
        {
            into.pointer = Raylib.GetTouchPosition(0);
            into.pointerDown = true;
        }
        else
        {
            into.pointer = Raylib.GetMousePosition();
            into.pointerDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        }
        into.windowSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

        into.keysDown.Clear();
        for (int i = 0; i < engineKeys.Length; i++)
        {
            if (Raylib.IsKeyDown(raylibKeys[i]))
            {
                into.keysDown.Add(engineKeys[i]);
            }
        }

        if (Raylib.IsGamepadAvailable(0))
        {
            // Raylib's stick y grows downward; the engine's grows upward
            var stick = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
            into.gamepadStick = stick.Length() < StickDeadZone ? Vector2.Zero : Vector2.Clamp(stick, -Vector2.One, Vector2.One);
            into.gamepadSouth = Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceDown);
        }
        else
        {
            into.gamepadStick = Vector2.Zero;
            into.gamepadSouth = false;
        }
    }
}
