using System.Numerics;

namespace Feedlings.Platform;

/// <summary>
/// A chain of cubic bezier segments, sampled once into vertex points spaced evenly along it; every query
/// interpolates between those vertices, so a distance maps to the same point each time and nothing allocates.
/// The last vertex is the path's last anchor exactly, so the final spacing may be shorter.
/// <para>
/// The frame at a distance: local z along the path (the tangent), local y the normal, which is horizontal
/// and points to the right of the direction of travel, and so local x points down on a level path. An object
/// placed in this frame with local Euler angles (0, 0, 90) stands upright, facing along the path, and its
/// local y offset moves it sideways (positive to the right).
/// </para>
/// </summary>
public sealed class BezierPath
{
    readonly Vector3[] controlPoints;
    readonly Vector3[] points;
    readonly Vector3[] tangents;
    readonly Vector3[] normals;
    readonly float[] distances;

    /// <summary>
    /// A path from explicit cubic segments: anchor, handle, handle, anchor, handle, handle, anchor … (3n + 1 points).
    /// A closed path has 3n points and its last segment returns to the first anchor.
    /// </summary>
    /// <param name="bezierPoints">The anchors and handles in world space.</param>
    /// <param name="spacing">Distance between neighbouring vertex points.</param>
    /// <param name="closed">Whether the path ends where it starts.</param>
    public BezierPath(IList<Vector3> bezierPoints, float spacing = 0.1f, bool closed = false)
    {
        ArgumentNullException.ThrowIfNull(bezierPoints);
        if (!(spacing > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(spacing), spacing, "Spacing must be positive.");
        }
        int n = bezierPoints.Count;
        bool valid = closed ? n >= 3 && n % 3 == 0 : n >= 4 && (n - 1) % 3 == 0;
        if (!valid)
        {
            throw new ArgumentException(
                closed ? "A closed path needs 3n bezier points." : "An open path needs 3n + 1 bezier points.",
                nameof(bezierPoints));
        }
        controlPoints = new Vector3[n];
        bezierPoints.CopyTo(controlPoints, 0);
        isClosedLoop = closed;
        this.spacing = spacing;

        var sampled = new List<Vector3>(64);
        Sample(sampled);
        points = sampled.ToArray();
        distances = new float[points.Length];
        for (int i = 1; i < points.Length; i++)
        {
            distances[i] = distances[i - 1] + Vector3.Distance(points[i - 1], points[i]);
        }
        length = distances[^1];
        tangents = new Vector3[points.Length];
        normals = new Vector3[points.Length];
        BuildFrames();
    }

    /// <summary>
    /// A smooth path through <paramref name="anchors"/>: each anchor's handles lie along the bisector of its
    /// neighbours' directions, a third of the way to each neighbour, so evenly spaced anchors on a line make a
    /// straight path. The open ends' handles aim at the neighbouring handle.
    /// </summary>
    public static BezierPath FromAnchors(IList<Vector3> anchors, float spacing = 0.1f, bool closed = false)
    {
        ArgumentNullException.ThrowIfNull(anchors);
        int n = anchors.Count;
        if (n < 2)
        {
            throw new ArgumentException("A path needs at least two anchors.", nameof(anchors));
        }
        int segments = closed ? n : n - 1;
        var bezier = new Vector3[closed ? 3 * n : 3 * n - 2];
        var handleIn = new Vector3[n];
        var handleOut = new Vector3[n];
        for (int i = 0; i < n; i++)
        {
            Vector3 p = anchors[i];
            bool hasPrev = closed || i > 0;
            bool hasNext = closed || i < n - 1;
            Vector3 prev = hasPrev ? anchors[(i - 1 + n) % n] : p;
            Vector3 next = hasNext ? anchors[(i + 1) % n] : p;
            float toPrev = Vector3.Distance(p, prev);
            float toNext = Vector3.Distance(p, next);
            Vector3 dir = Vec.NormalizedOrZero(Vec.NormalizedOrZero(next - p) + Vec.NormalizedOrZero(p - prev));
            handleIn[i] = p - dir * (toPrev / 3f);
            handleOut[i] = p + dir * (toNext / 3f);
        }
        if (!closed)
        {
            // the ends have one neighbour: aim halfway to its handle, which bends the end segment smoothly
            handleOut[0] = anchors[0] + (handleIn[1] - anchors[0]) * 0.5f;
            handleIn[n - 1] = anchors[n - 1] + (handleOut[n - 2] - anchors[n - 1]) * 0.5f;
        }
        for (int s = 0; s < segments; s++)
        {
            int a = s;
            int b = (s + 1) % n;
            bezier[3 * s] = anchors[a];
            bezier[3 * s + 1] = handleOut[a];
            bezier[3 * s + 2] = handleIn[b];
            if (!closed && s == segments - 1)
            {
                bezier[3 * s + 3] = anchors[b];
            }
        }
        return new BezierPath(bezier, spacing, closed);
    }

    /// <summary>Length along the vertex points.</summary>
    public float length { get; }
    /// <summary>The distance between neighbouring vertex points asked for at construction.</summary>
    public float spacing { get; }
    /// <summary>Whether the path ends where it starts (its last vertex point is then its first).</summary>
    public bool isClosedLoop { get; }
    /// <summary>Number of vertex points, both ends included.</summary>
    public int NumPoints => points.Length;
    /// <summary>The anchors and handles the path was built from.</summary>
    public IReadOnlyList<Vector3> ControlPoints => controlPoints;

    /// <summary>The vertex point at <paramref name="index"/> (0 … NumPoints − 1).</summary>
    public Vector3 GetPoint(int index) => points[index];

    /// <summary>The distance along the path of the vertex point at <paramref name="index"/>.</summary>
    public float GetDistanceAtPoint(int index) => distances[index];

    /// <summary>
    /// The point at distance <paramref name="distance"/> along the path. With <see cref="EndOfPathInstruction.Stop"/>
    /// any distance from the length on gives exactly the last vertex point, and a negative one the first.
    /// </summary>
    public Vector3 GetPointAtDistance(float distance, EndOfPathInstruction endOfPath = EndOfPathInstruction.Loop)
    {
        Locate(distance, endOfPath, out int i, out float f);
        return f <= 0f ? points[i] : Vector3.Lerp(points[i], points[i + 1], f);
    }

    /// <summary>The unit direction of travel at <paramref name="distance"/> (the frame's local z).</summary>
    public Vector3 GetDirectionAtDistance(float distance, EndOfPathInstruction endOfPath = EndOfPathInstruction.Loop)
    {
        Locate(distance, endOfPath, out int i, out float f);
        return Direction(i, f);
    }

    /// <summary>The horizontal unit normal at <paramref name="distance"/>, to the right of travel (the frame's local y).</summary>
    public Vector3 GetNormalAtDistance(float distance, EndOfPathInstruction endOfPath = EndOfPathInstruction.Loop)
    {
        Locate(distance, endOfPath, out int i, out float f);
        return Normal(i, f, Direction(i, f));
    }

    /// <summary>The path frame at <paramref name="distance"/>: local z along the path, local y the horizontal normal.</summary>
    public Quaternion GetRotationAtDistance(float distance, EndOfPathInstruction endOfPath = EndOfPathInstruction.Loop)
    {
        Locate(distance, endOfPath, out int i, out float f);
        Vector3 dir = Direction(i, f);
        return Quat.LookRotation(dir, Normal(i, f, dir));
    }

    /// <summary>Finds the vertex <paramref name="index"/> at or before the distance and the fraction toward the next one.</summary>
    void Locate(float distance, EndOfPathInstruction endOfPath, out int index, out float fraction)
    {
        int last = points.Length - 1;
        fraction = 0f;
        if (length <= 0f)
        {
            index = endOfPath == EndOfPathInstruction.Stop && distance > 0f ? last : 0;
            return;
        }
        float d = endOfPath switch
        {
            EndOfPathInstruction.Loop => Mathf.Repeat(distance, length),
            EndOfPathInstruction.Reverse => Mathf.PingPong(distance, length),
            _ => distance,
        };
        if (!(d > 0f))
        {
            // also catches NaN, which would otherwise poison the search
            index = 0;
            return;
        }
        if (d >= length)
        {
            index = last;
            return;
        }
        int lo = 0;
        int hi = last;
        // invariant: distances[lo] <= d < distances[hi]
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (distances[mid] <= d)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }
        index = lo;
        float span = distances[hi] - distances[lo];
        fraction = span > 0f ? (d - distances[lo]) / span : 0f;
    }

    Vector3 Direction(int i, float f)
    {
        if (f <= 0f || i >= tangents.Length - 1)
        {
            return tangents[i];
        }
        Vector3 d = Vector3.Lerp(tangents[i], tangents[i + 1], f);
        float len = d.Length();
        return len > 1e-6f ? d / len : tangents[i];
    }

    Vector3 Normal(int i, float f, Vector3 dir)
    {
        Vector3 n = Vector3.Cross(Vector3.UnitY, dir);
        float len = n.Length();
        if (len > 1e-4f)
        {
            return n / len;
        }
        // a vertical stretch has no horizontal right: keep the nearest vertex's
        return f < 0.5f || i >= normals.Length - 1 ? normals[i] : normals[i + 1];
    }

    void Sample(List<Vector3> output)
    {
        int segments = isClosedLoop ? controlPoints.Length / 3 : (controlPoints.Length - 1) / 3;
        Vector3 previous = controlPoints[0];
        output.Add(previous);
        float sinceLast = 0f;
        for (int s = 0; s < segments; s++)
        {
            Vector3 a = controlPoints[3 * s];
            Vector3 b = controlPoints[3 * s + 1];
            Vector3 c = controlPoints[3 * s + 2];
            Vector3 d = controlPoints[(3 * s + 3) % controlPoints.Length];
            // the control net is never shorter than the curve, so this many steps keeps each under a tenth of the spacing
            float net = Vector3.Distance(a, b) + Vector3.Distance(b, c) + Vector3.Distance(c, d);
            int steps = Math.Max(8, (int)MathF.Ceiling(net / spacing * 10f));
            for (int k = 1; k <= steps; k++)
            {
                Vector3 p = Cubic(a, b, c, d, k / (float)steps);
                float step = Vector3.Distance(previous, p);
                while (sinceLast + step >= spacing && step > 0f)
                {
                    Vector3 q = Vector3.Lerp(previous, p, (spacing - sinceLast) / step);
                    output.Add(q);
                    previous = q;
                    sinceLast = 0f;
                    step = Vector3.Distance(previous, p);
                }
                sinceLast += step;
                previous = p;
            }
        }
        Vector3 end = controlPoints[isClosedLoop ? 0 : controlPoints.Length - 1];
        if (output.Count > 1 && sinceLast < spacing * 1e-3f)
        {
            // the last even point all but lands on the end: let the end replace it rather than add a sliver
            output[^1] = end;
        }
        else
        {
            output.Add(end);
        }
    }

    static Vector3 Cubic(Vector3 a, Vector3 b, Vector3 c, Vector3 d, float t)
    {
        float u = 1f - t;
        return u * u * u * a + 3f * u * u * t * b + 3f * u * t * t * c + t * t * t * d;
    }

    static Vector3 FirstNonZero(Vector3 a, Vector3 b, Vector3 c)
    {
        Vector3 v = Vec.NormalizedOrZero(a);
        if (v == Vector3.Zero)
        {
            v = Vec.NormalizedOrZero(b);
        }
        return v == Vector3.Zero ? Vec.NormalizedOrZero(c) : v;
    }

    void BuildFrames()
    {
        int n = points.Length;
        for (int i = 0; i < n; i++)
        {
            Vector3 ahead;
            Vector3 behind;
            if (isClosedLoop && (i == 0 || i == n - 1))
            {
                // the ends meet: both take the direction across the seam
                ahead = points[Math.Min(1, n - 1)];
                behind = points[Math.Max(n - 2, 0)];
            }
            else
            {
                ahead = points[Math.Min(i + 1, n - 1)];
                behind = points[Math.Max(i - 1, 0)];
            }
            Vector3 t = Vec.NormalizedOrZero(ahead - behind);
            if (t == Vector3.Zero)
            {
                t = i > 0 ? tangents[i - 1] : Vector3.UnitZ;
            }
            tangents[i] = t;
        }
        if (!isClosedLoop && n > 1)
        {
            // a one-sided difference lags the curve by half a spacing; the ends take the curve's own direction
            Vector3[] c = controlPoints;
            int m = c.Length;
            Vector3 start = FirstNonZero(c[1] - c[0], c[2] - c[0], c[3] - c[0]);
            Vector3 end = FirstNonZero(c[m - 1] - c[m - 2], c[m - 1] - c[m - 3], c[m - 1] - c[m - 4]);
            if (start != Vector3.Zero)
            {
                tangents[0] = start;
            }
            if (end != Vector3.Zero)
            {
                tangents[n - 1] = end;
            }
        }
        // A vertical stretch has no horizontal right: it keeps the normal from before it, or, at the start
        // of the path, the first one after it.
        int firstLevel = -1;
        for (int i = 0; i < n; i++)
        {
            Vector3 side = Vector3.Cross(Vector3.UnitY, tangents[i]);
            float len = side.Length();
            if (len > 1e-4f)
            {
                normals[i] = side / len;
                if (firstLevel < 0)
                {
                    firstLevel = i;
                }
            }
            else
            {
                normals[i] = firstLevel < 0 ? Vector3.UnitX : normals[i - 1];
            }
        }
        for (int i = 0; i < firstLevel; i++)
        {
            normals[i] = normals[firstLevel];
        }
    }
}
