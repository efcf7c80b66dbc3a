using System.Numerics;

namespace Feedlings.Content;

/// <summary>
/// Lays out a map's chain of paths like a track designer would: straights and turns on the ground,
/// jumps over gaps. Each piece starts where the last ended, facing the same way.
/// </summary>
public sealed class MapPathBuilder
{
    // Anchor spacing: dense enough that any smooth curve through the anchors keeps the same length.
    const float StraightAnchorStep = 8f;
    const float TurnAnchorDegrees = 8f;
    const int FlyAnchorSteps = 8;

    readonly List<PathDesign> paths = new();
    List<Vector3> current;
    Vector3 position;
    float heading;

    public MapPathBuilder(Vector3 start, float headingDegrees)
    {
        position = start;
        heading = headingDegrees;
    }

    /// <summary>Starts a run path where the chain now ends.</summary>
    public MapPathBuilder Run()
    {
        CloseRun();
        current = new List<Vector3> { position };
        return this;
    }

    public MapPathBuilder Straight(float length)
    {
        int n = Math.Max(1, (int)MathF.Ceiling(length / StraightAnchorStep));
        Vector3 start = position;
        Vector3 forward = PathGeometry.ForwardOf(heading);
        for (int i = 1; i <= n; i++)
        {
            current.Add(start + forward * (length * i / n));
        }
        position = start + forward * length;
        return this;
    }

    /// <summary>A circular turn on the ground; positive degrees turn right (seen from above).</summary>
    public MapPathBuilder Turn(float degrees, float radius)
    {
        float side = MathF.Sign(degrees);
        Vector3 centre = position + PathGeometry.RightOf(heading) * (side * radius);
        int n = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(degrees) / TurnAnchorDegrees));
        float from = heading;
        for (int i = 1; i <= n; i++)
        {
            float h = from + degrees * i / n;
            current.Add(centre - PathGeometry.RightOf(h) * (side * radius));
        }
        heading = from + degrees;
        position = current[current.Count - 1];
        return this;
    }

    /// <summary>Ends the run path at the ramp and jumps a gap of <paramref name="gapLength"/> units, peaking <paramref name="apexHeight"/> up.</summary>
    public MapPathBuilder Fly(float gapLength, float apexHeight)
    {
        CloseRun();
        Vector3 start = position;
        Vector3 forward = PathGeometry.ForwardOf(heading);
        var anchors = new List<Vector3>(FlyAnchorSteps + 1);
        for (int i = 0; i <= FlyAnchorSteps; i++)
        {
            float t = i / (float)FlyAnchorSteps;
            anchors.Add(start + forward * (gapLength * t) + Vector3.UnitY * (4f * apexHeight * t * (1f - t)));
        }
        // The landing is back in the ground plane exactly, so the next run path starts flat.
        anchors[FlyAnchorSteps] = start + forward * gapLength;
        paths.Add(new PathDesign(true, anchors));
        position = anchors[FlyAnchorSteps];
        return this;
    }

    /// <summary>Where the chain now ends, and which way it faces (degrees).</summary>
    public Vector3 End => position;

    public float EndHeading => heading;

    public List<PathDesign> Build()
    {
        CloseRun();
        return paths;
    }

    void CloseRun()
    {
        if (current != null)
        {
            paths.Add(new PathDesign(false, current));
            current = null;
        }
    }
}
