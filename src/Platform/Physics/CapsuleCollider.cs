using System.Numerics;

namespace Feedlings.Platform;

/// <summary>A capsule collider: a cylinder with half-sphere ends along one local axis.</summary>
public sealed class CapsuleCollider : Collider
{
    /// <summary>Radius in the object's local space; scaled by the larger of the two cross axes.</summary>
    public float radius = 0.5f;
    /// <summary>Full height including both ends, in the object's local space; never shorter than the diameter.</summary>
    public float height = 2f;
    /// <summary>The capsule's axis: 0 = X, 1 = Y, 2 = Z.</summary>
    public int direction = 1;

    internal override void ComputeShape(out WorldShape s) => s = Compute(transform, center, radius, height, direction);

    /// <summary>World shape of a capsule given in a transform's local space.</summary>
    internal static WorldShape Compute(Transform t, Vector3 center, float radius, float height, int direction)
    {
        Vector3 scale = t.lossyScale;
        Vector3 axis;
        float axisScale;
        float radialScale;
        switch (direction)
        {
            case 0:
                axis = Vector3.UnitX;
                axisScale = MathF.Abs(scale.X);
                radialScale = MaxAbs(scale.Y, scale.Z);
                break;
            case 2:
                axis = Vector3.UnitZ;
                axisScale = MathF.Abs(scale.Z);
                radialScale = MaxAbs(scale.X, scale.Y);
                break;
            default:
                axis = Vector3.UnitY;
                axisScale = MathF.Abs(scale.Y);
                radialScale = MaxAbs(scale.X, scale.Z);
                break;
        }
        float r = MathF.Abs(radius) * radialScale;
        float halfSegment = MathF.Max(0f, MathF.Abs(height) * axisScale * 0.5f - r);
        Vector3 c = t.TransformPoint(center);
        Vector3 along = Vector3.Transform(axis, t.rotation) * halfSegment;
        return WorldShape.Capsule(c - along, c + along, r);
    }
}
