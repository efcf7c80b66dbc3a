using System.Numerics;

namespace Feedlings.Platform;

/// <summary>How the mover's capsule presses into one obstacle.</summary>
internal struct MoverContact
{
    /// <summary>Unit direction that pushes the capsule out, pointing away from the obstacle.</summary>
    public Vector3 normal;
    /// <summary>How far along <see cref="normal"/> the capsule must move to just touch.</summary>
    public float depth;
    /// <summary>The obstacle's surface point nearest the capsule.</summary>
    public Vector3 point;
    /// <summary>The capsule rests on an edge or corner of a box rather than on a face (a ledge, not a slope).</summary>
    public bool edge;
}
