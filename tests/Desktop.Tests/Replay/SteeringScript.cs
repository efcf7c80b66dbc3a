using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Desktop.Tests;

/// <summary>
/// A person's hands on the device beside the built-in player: bursts of steering keys and sideways drags at
/// pixel positions no round number hits, so a replay must carry every step of them exactly.
/// </summary>
public sealed class SteeringScript : IInputBackend
{
    readonly ScriptedInput device = new();
    readonly int offset;
    long step;

    public SteeringScript(int offset) => this.offset = offset;

    public void Sample(InputSnapshot into)
    {
        long t = (step++ + offset) % 420;
        device.ReleaseAll();
        if (t < 30)
        {
            device.Press(Key.D);
        }
        else if (t >= 200 && t < 220)
        {
            device.Press(Key.Left);
        }
        else if (t >= 300 && t < 340)
        {
            // a drag across the lower middle of the window, where nothing is a button
            device.PointerDown(new Vector2(600.3f + (t - 300) * 3.7f, 420.55f));
        }
        device.gamepadStick = t >= 360 && t < 380 ? new Vector2(0.61f, -0.07f) : Vector2.Zero;
        device.Sample(into);
    }
}
