using System.Numerics;

namespace Feedlings.Platform;

/// <summary>An oriented box collider.</summary>
public sealed class BoxCollider : Collider
{
    /// <summary>Edge lengths in the object's local space.</summary>
    public Vector3 size = Vector3.One;

    internal override void ComputeShape(out WorldShape s)
    {
        Transform t = transform;
        Vector3 half = Vector3.Abs(size * t.lossyScale) * 0.5f;
        s = WorldShape.Box(t.TransformPoint(center), half, t.rotation);
    }
}
