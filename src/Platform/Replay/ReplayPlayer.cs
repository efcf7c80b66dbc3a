using System.Numerics;

namespace Feedlings.Platform;

/// <summary>
/// An input backend that reports a recorded session's input step by step, as its backend reported it then.
/// The host asks <see cref="TakePause"/> before each step for the pauses the window raised at that point.
/// </summary>
public sealed class ReplayPlayer : IInputBackend
{
    readonly ReplayEvent[] events;
    readonly InputSnapshot state = new();
    long step;
    int next;
    int nextPause;

    public ReplayPlayer(ReplayFile file)
    {
        ArgumentNullException.ThrowIfNull(file);
        this.file = file;
        events = file.eventArray;
    }

    public ReplayFile file { get; }

    /// <summary>Input samples taken so far: the step the next sample belongs to.</summary>
    public long stepCount => step;

    /// <summary>True once every recorded step has been played.</summary>
    public bool finished => step >= file.stepCount;

    /// <summary>
    /// The next pause or resume noted before step <paramref name="beforeStep"/>, one per call (false when none is
    /// left there). Call before the step, until false.
    /// </summary>
    public bool TakePause(long beforeStep, out bool paused)
    {
        while (nextPause < events.Length && events[nextPause].step <= beforeStep)
        {
            ReplayEvent e = events[nextPause++];
            if (e.kind == ReplayEventKind.Pause)
            {
                paused = e.number != 0;
                return true;
            }
        }
        paused = false;
        return false;
    }

    public void Sample(InputSnapshot into)
    {
        while (next < events.Length && events[next].step <= step)
        {
            Apply(events[next++]);
        }
        step++;
        into.pointer = state.pointer;
        into.pointerDown = state.pointerDown;
        into.windowSize = state.windowSize;
        into.gamepadStick = state.gamepadStick;
        into.gamepadButtons = state.gamepadButtons;
        into.gamepadSouth = (state.gamepadButtons & GamepadButton.South) != 0;
        into.gamepadConnected = state.gamepadConnected;
        into.keysDown.Clear();
        foreach (Key k in state.keysDown)
        {
            into.keysDown.Add(k);
        }
    }

    void Apply(in ReplayEvent e)
    {
        switch (e.kind)
        {
            case ReplayEventKind.Pointer:
                state.pointer = e.value;
                break;
            case ReplayEventKind.PointerDown:
                state.pointerDown = true;
                break;
            case ReplayEventKind.PointerUp:
                state.pointerDown = false;
                break;
            case ReplayEventKind.KeyDown:
                state.keysDown.Add((Key)e.number);
                break;
            case ReplayEventKind.KeyUp:
                state.keysDown.Remove((Key)e.number);
                break;
            case ReplayEventKind.WindowSize:
                state.windowSize = e.value;
                break;
            case ReplayEventKind.Stick:
                state.gamepadStick = e.value;
                break;
            case ReplayEventKind.Buttons:
                state.gamepadButtons = (GamepadButton)e.number;
                break;
            case ReplayEventKind.Connected:
                state.gamepadConnected = e.number != 0;
                break;
        }
    }
}
