using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Content;

/// <summary>
/// A path's curve as the designs see it: a centripetal Catmull-Rom curve through the anchors, sampled
/// densely and measured by distance. Close enough to the game's own path sampling to place things and
/// check the layout rules; the runner follows the engine's path, not this one.
/// </summary>
public sealed class PathGeometry
{
    // Sample spacing along the curve, units.
    const float Step = 0.25f;

    readonly Vector3[] points;
    readonly float[] distances;

    public PathGeometry(PathDesign design)
    {
        if (design.anchors.Count < 2)
        {
            throw new ArgumentException("a path needs at least two anchors", nameof(design));
        }
        isFly = design.isFly;
        var samples = new List<Vector3>();
        IReadOnlyList<Vector3> a = design.anchors;
        int last = a.Count - 1;
        samples.Add(a[0]);
        for (int i = 0; i < last; i++)
        {
            Vector3 p1 = a[i];
            Vector3 p2 = a[i + 1];
            float chord = Vector3.Distance(p1, p2);
            if (chord < 1e-5f)
            {
                continue;
            }
            // Mirrored end points keep the curve's ends heading along the first and last anchor gaps.
            Vector3 p0 = i > 0 ? a[i - 1] : p1 * 2f - p2;
            Vector3 p3 = i + 2 <= last ? a[i + 2] : p2 * 2f - p1;
            int steps = Math.Max(2, (int)MathF.Ceiling(chord / Step));
            for (int s = 1; s <= steps; s++)
            {
                samples.Add(CatmullRom(p0, p1, p2, p3, s / (float)steps));
            }
        }
        points = samples.ToArray();
        distances = new float[points.Length];
        for (int i = 1; i < points.Length; i++)
        {
            distances[i] = distances[i - 1] + Vector3.Distance(points[i - 1], points[i]);
        }
        length = distances[points.Length - 1];
    }

    public bool isFly { get; }

    /// <summary>Length of the curve, units.</summary>
    public float length { get; }

    public int sampleCount => points.Length;

    public Vector3 Sample(int index) => points[index];

    public float SampleDistance(int index) => distances[index];

    /// <summary>Point on the curve at a distance from its start, clamped to the curve's ends.</summary>
    public Vector3 PointAt(float distance)
    {
        if (distance <= 0f)
        {
            return points[0];
        }
        if (distance >= length)
        {
            return points[points.Length - 1];
        }
        int i = Array.BinarySearch(distances, distance);
        if (i >= 0)
        {
            return points[i];
        }
        int hi = ~i;
        int lo = hi - 1;
        float t = (distance - distances[lo]) / (distances[hi] - distances[lo]);
        return Vector3.Lerp(points[lo], points[hi], t);
    }

    /// <summary>Unit direction of travel at a distance (it climbs and falls on a fly path).</summary>
    public Vector3 ForwardAt(float distance)
    {
        float a = Mathf.Clamp(distance - Step, 0f, length - 2f * Step);
        return Vec.NormalizedOrZero(PointAt(a + 2f * Step) - PointAt(a));
    }

    /// <summary>Heading in the ground plane, degrees about the vertical: 0 along +Z, 90 along +X.</summary>
    public float HeadingAt(float distance)
    {
        Vector3 f = ForwardAt(distance);
        return Heading(f);
    }

    /// <summary>Unit vector in the ground plane to the right of the direction of travel.</summary>
    public Vector3 RightAt(float distance) => RightOf(HeadingAt(distance));

    /// <summary>The map-space position of a spot <paramref name="offset"/> units to the right of the curve.</summary>
    public Vector3 PlaceAt(float distance, float offset) => PointAt(distance) + RightAt(distance) * offset;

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

    // Barry-Goldman form of the centripetal curve (alpha 0.5): no loops or cusps between uneven anchors.
    static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float u)
    {
        float t0 = 0f;
        float t1 = t0 + Knot(p0, p1);
        float t2 = t1 + Knot(p1, p2);
        float t3 = t2 + Knot(p2, p3);
        float t = Mathf.LerpUnclamped(t1, t2, u);
        Vector3 a1 = Mix(p0, p1, t0, t1, t);
        Vector3 a2 = Mix(p1, p2, t1, t2, t);
        Vector3 a3 = Mix(p2, p3, t2, t3, t);
        Vector3 b1 = Mix(a1, a2, t0, t2, t);
        Vector3 b2 = Mix(a2, a3, t1, t3, t);
        return Mix(b1, b2, t1, t2, t);
    }

    static float Knot(Vector3 a, Vector3 b) => MathF.Max(MathF.Sqrt(Vector3.Distance(a, b)), 1e-4f);

    static Vector3 Mix(Vector3 a, Vector3 b, float ta, float tb, float t)
    {
        return a * ((tb - t) / (tb - ta)) + b * ((t - ta) / (tb - ta));
    }
}
