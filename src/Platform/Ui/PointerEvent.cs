using System.Numerics;

namespace Feedlings.Platform;

/// <summary>What a pointer handler is told about the pointer. Positions are window pixels, origin top-left.</summary>
public readonly struct PointerEvent
{
    public PointerEvent(Vector2 position, Vector2 pressPosition, bool isOverHandler)
    {
        this.position = position;
        this.pressPosition = pressPosition;
        this.isOverHandler = isOverHandler;
    }

    /// <summary>Where the pointer is now.</summary>
    public readonly Vector2 position;
    /// <summary>Where the press started.</summary>
    public readonly Vector2 pressPosition;
    /// <summary>Whether the topmost element under the pointer now leads to this handler.</summary>
    public readonly bool isOverHandler;
}
