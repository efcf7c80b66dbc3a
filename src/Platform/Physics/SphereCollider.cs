namespace Feedlings.Platform;

/// <summary>A sphere collider; a non-uniform scale uses its largest axis.</summary>
public sealed class SphereCollider : Collider
{
    /// <summary>Radius in the object's local space.</summary>
    public float radius = 0.5f;

    internal override void ComputeShape(out WorldShape s)
    {
        Transform t = transform;
        System.Numerics.Vector3 scale = t.lossyScale;
        float r = MathF.Abs(radius) * MathF.Max(MathF.Abs(scale.X), MaxAbs(scale.Y, scale.Z));
        s = WorldShape.Sphere(t.TransformPoint(center), r);
    }
}
