using System.Numerics;

namespace Feedlings.Platform;

/// <summary>What one line of a replay file says happened.</summary>
public enum ReplayEventKind
{
    Pointer,
    PointerDown,
    PointerUp,
    KeyDown,
    KeyUp,
    WindowSize,
    Stick,
    Buttons,
    Connected,
    Pause,
    Tick,
    End,
    Crash,
}

/// <summary>One line of a replay file: a change of input, or a mark of the host's, at a fixed step.</summary>
public readonly struct ReplayEvent
{
    public ReplayEvent(long step, ReplayEventKind kind, Vector2 value = default, int number = 0)
    {
        this.step = step;
        this.kind = kind;
        this.value = value;
        this.number = number;
    }

    public readonly long step;
    public readonly ReplayEventKind kind;
    /// <summary>Pointer, window size or stick.</summary>
    public readonly Vector2 value;
    /// <summary>The key, the button bits, or 1/0 for a connection or a pause.</summary>
    public readonly int number;
}
