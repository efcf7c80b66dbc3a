using System.Numerics;

namespace Feedlings.Platform;

/// <summary>
/// A box in the world that world labels keep clear of on screen, as they do of the interface (a tall pile the
/// camera looks past). The box is in the object's local space.
/// </summary>
public sealed class LabelBlocker : Component
{
    public Vector3 center;
    public Vector3 size = Vector3.One;
    public bool enabled = true;
}
