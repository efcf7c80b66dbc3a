using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Content;

/// <summary>
/// A path's curve as the designs, the map builder and the runner all see it: the engine's bezier path through
/// the anchors, measured by distance. Props, items and the layout rules are placed on this one curve, and the
/// built map's path is this very curve, so what the rules check is what the runner meets.
/// </summary>
public sealed class PathGeometry
{
    /// <summary>Distance between the curve's vertex points, units.</summary>
    public const float Spacing = 0.1f;

    public PathGeometry(PathDesign design)
    {
        if (design.anchors.Count < 2)
        {
            throw new ArgumentException("a path needs at least two anchors", nameof(design));
        }
        isFly = design.isFly;
        curve = BezierPath.FromAnchors(new List<Vector3>(design.anchors), Spacing);
    }

    /// <summary>The engine's path; the built map hands this same object to the runner.</summary>
    public BezierPath curve { get; }

    public bool isFly { get; }

    /// <summary>Length of the curve, units.</summary>
    public float length => curve.length;

    public int sampleCount => curve.NumPoints;

    public Vector3 Sample(int index) => curve.GetPoint(index);

    public float SampleDistance(int index) => curve.GetDistanceAtPoint(index);

    /// <summary>Point on the curve at a distance from its start, clamped to the curve's ends.</summary>
    public Vector3 PointAt(float distance) => curve.GetPointAtDistance(Clamp(distance), EndOfPathInstruction.Stop);

    /// <summary>Unit direction of travel at a distance (it climbs and falls on a fly path).</summary>
    public Vector3 ForwardAt(float distance) => curve.GetDirectionAtDistance(Clamp(distance), EndOfPathInstruction.Stop);

    /// <summary>Unit direction of travel in the ground plane at a distance.</summary>
    public Vector3 FlatForwardAt(float distance) => Vec.NormalizedOrZero(Vec.Flat(ForwardAt(distance)));

    /// <summary>Heading in the ground plane, degrees about the vertical: 0 along +Z, 90 along +X.</summary>
    public float HeadingAt(float distance) => Heading(ForwardAt(distance));

    /// <summary>Unit vector in the ground plane to the right of the direction of travel.</summary>
    public Vector3 RightAt(float distance)
    {
        Vector3 f = FlatForwardAt(distance);
        return new Vector3(f.Z, 0f, -f.X);
    }

    /// <summary>The map-space position of a spot <paramref name="offset"/> units to the right of the curve.</summary>
    public Vector3 PlaceAt(float distance, float offset) => PointAt(distance) + RightAt(distance) * offset;

    /// <summary>A spot's position and its upright turn facing along the path, as the map's pieces stand.</summary>
    public Vector3 PlaceAt(float distance, float offset, out Quaternion rotation)
    {
        Vector3 forward = FlatForwardAt(distance);
        rotation = Quat.LookRotation(forward, Vector3.UnitY);
        return PointAt(distance) + new Vector3(forward.Z, 0f, -forward.X) * offset;
    }

    float Clamp(float distance) => Mathf.Clamp(distance, 0f, curve.length);

    public static float Heading(Vector3 direction)
    {
        float h = MathF.Atan2(direction.X, direction.Z) * Mathf.Rad2Deg;
        if (h < 0f)
        {
            h += 360f;
        }
        // A hair below zero wraps to exactly 360 in floats; keep headings in [0, 360).
        return h >= 360f ? h - 360f : h;
    }

    public static Vector3 ForwardOf(float headingDegrees)
    {
        float r = headingDegrees * Mathf.Deg2Rad;
        return new Vector3(MathF.Sin(r), 0f, MathF.Cos(r));
    }

    public static Vector3 RightOf(float headingDegrees)
    {
        float r = headingDegrees * Mathf.Deg2Rad;
        return new Vector3(MathF.Cos(r), 0f, -MathF.Sin(r));
    }
}
