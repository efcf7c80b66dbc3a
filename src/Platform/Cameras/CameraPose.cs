using System.Numerics;

namespace Feedlings.Platform;

/// <summary>What a camera shows: a world position, a world rotation and a vertical field of view in degrees.</summary>
public readonly struct CameraPose
{
    public CameraPose(Vector3 position, Quaternion rotation, float fieldOfView)
    {
        this.position = position;
        this.rotation = rotation;
        this.fieldOfView = fieldOfView;
    }

    public Vector3 position { get; }
    public Quaternion rotation { get; }
    public float fieldOfView { get; }

    /// <summary>Position and field of view lerp, rotation slerps; <paramref name="t"/> is clamped to [0, 1].</summary>
    public static CameraPose Lerp(CameraPose a, CameraPose b, float t)
    {
        t = Mathf.Clamp01(t);
        return new CameraPose(
            Vector3.Lerp(a.position, b.position, t),
            Quaternion.Normalize(Quaternion.Slerp(a.rotation, b.rotation, t)),
            a.fieldOfView + (b.fieldOfView - a.fieldOfView) * t);
    }
}
