using System.Numerics;

namespace Feedlings.Platform;

/// <summary>Game-code access to the current world's input (see <see cref="InputSystem"/>).</summary>
public static class Input
{
    /// <inheritdoc cref="InputSystem.GetAxis"/>
    public static float GetAxis(string name) => World.Current.input.GetAxis(name);

    public static bool GetKey(Key key) => World.Current.input.GetKey(key);
    public static bool GetKeyDown(Key key) => World.Current.input.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => World.Current.input.GetKeyUp(key);

    public static bool GetMouseButton(int button) => World.Current.input.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => World.Current.input.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => World.Current.input.GetMouseButtonUp(button);

    /// <summary>Pointer position in window pixels, origin top-left, +y down.</summary>
    public static Vector2 mousePosition => World.Current.input.mousePosition;

    /// <summary>Left stick of the first gamepad after the dead zone, +y up.</summary>
    public static Vector2 gamepadStick => World.Current.input.gamepadStick;

    /// <inheritdoc cref="InputSystem.GetButton"/>
    public static bool GetButton(GamepadButton button) => World.Current.input.GetButton(button);

    /// <inheritdoc cref="InputSystem.GetButtonDown"/>
    public static bool GetButtonDown(GamepadButton button) => World.Current.input.GetButtonDown(button);

    /// <inheritdoc cref="InputSystem.lastDevice"/>
    public static InputDevice lastDevice => World.Current.input.lastDevice;
}
