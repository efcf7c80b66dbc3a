using System.Numerics;

namespace Feedlings.Platform;

/// <summary>
/// A collider's shape in world space, recomputed from its transform when the physics world is rebuilt.
/// Spheres use <see cref="center"/> and <see cref="radius"/>; boxes <see cref="center"/>,
/// <see cref="halfExtents"/> and <see cref="rotation"/>; capsules the segment <see cref="p0"/>–<see cref="p1"/>
/// and <see cref="radius"/>. <see cref="min"/> and <see cref="max"/> bound the shape.
/// </summary>
internal struct WorldShape
{
    public ShapeKind kind;
    public Vector3 center;
    public float radius;
    public Vector3 halfExtents;
    public Quaternion rotation;
    public Vector3 p0;
    public Vector3 p1;
    public Vector3 min;
    public Vector3 max;

    public static WorldShape Sphere(Vector3 center, float radius)
    {
        var r = new Vector3(radius);
        return new WorldShape
        {
            kind = ShapeKind.Sphere,
            center = center,
            radius = radius,
            rotation = Quaternion.Identity,
            p0 = center,
            p1 = center,
            min = center - r,
            max = center + r,
        };
    }

    public static WorldShape Box(Vector3 center, Vector3 halfExtents, Quaternion rotation)
    {
        // The bounds of a rotated box: each world axis sees |R| * halfExtents.
        Vector3 ax = Vector3.Transform(Vector3.UnitX, rotation);
        Vector3 ay = Vector3.Transform(Vector3.UnitY, rotation);
        Vector3 az = Vector3.Transform(Vector3.UnitZ, rotation);
        Vector3 e = Vector3.Abs(ax) * halfExtents.X + Vector3.Abs(ay) * halfExtents.Y + Vector3.Abs(az) * halfExtents.Z;
        return new WorldShape
        {
            kind = ShapeKind.Box,
            center = center,
            halfExtents = halfExtents,
            rotation = rotation,
            p0 = center,
            p1 = center,
            min = center - e,
            max = center + e,
        };
    }

    public static WorldShape Capsule(Vector3 p0, Vector3 p1, float radius)
    {
        var r = new Vector3(radius);
        return new WorldShape
        {
            kind = ShapeKind.Capsule,
            center = (p0 + p1) * 0.5f,
            radius = radius,
            rotation = Quaternion.Identity,
            p0 = p0,
            p1 = p1,
            min = Vector3.Min(p0, p1) - r,
            max = Vector3.Max(p0, p1) + r,
        };
    }

    /// <summary>The same shape moved by <paramref name="offset"/>.</summary>
    public readonly WorldShape Translated(Vector3 offset)
    {
        WorldShape s = this;
        s.center += offset;
        s.p0 += offset;
        s.p1 += offset;
        s.min += offset;
        s.max += offset;
        return s;
    }

    public readonly bool BoundsOverlap(in WorldShape other)
    {
        return min.X <= other.max.X && max.X >= other.min.X
            && min.Y <= other.max.Y && max.Y >= other.min.Y
            && min.Z <= other.max.Z && max.Z >= other.min.Z;
    }

    public readonly bool BoundsOverlap(Vector3 otherMin, Vector3 otherMax)
    {
        return min.X <= otherMax.X && max.X >= otherMin.X
            && min.Y <= otherMax.Y && max.Y >= otherMin.Y
            && min.Z <= otherMax.Z && max.Z >= otherMin.Z;
    }
}
