using System.Numerics;

namespace Feedlings.Platform;

/// <summary>A key of a <see cref="KeyframeCurve"/>: a value at a clip time in seconds.</summary>
public readonly struct PoseKey
{
    public PoseKey(float timeSeconds, Vector3 value)
    {
        this.timeSeconds = timeSeconds;
        this.value = value;
    }

    public PoseKey(float timeSeconds, float x, float y, float z)
        : this(timeSeconds, new Vector3(x, y, z))
    {
    }

    public float timeSeconds { get; }
    public Vector3 value { get; }
}
