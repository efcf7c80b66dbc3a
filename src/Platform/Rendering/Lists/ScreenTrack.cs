using System.Numerics;

namespace Feedlings.Platform;

/// <summary>
/// Where a drawable showed in the last camera view that saw it, and how far its picture had moved since the view
/// before, so a shape racing across the screen can draw a coarser copy.
/// </summary>
internal struct ScreenTrack
{
    /// <summary>The world step of that view, plus one (0: never seen).</summary>
    public int seenStep;
    /// <summary>Its centre on screen then, in shares of half the view's height from the middle.</summary>
    public Vector2 at;
    /// <summary>How far that centre had moved since the view before, in the same shares.</summary>
    public float motion;
}
