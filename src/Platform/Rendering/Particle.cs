using System.Numerics;

namespace Feedlings.Platform;

/// <summary>One live particle of a <see cref="ParticleEmitter"/>, in world space.</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    /// <summary>Current colour (start colour blended toward end colour over its life).</summary>
    public Vector4 color;
    /// <summary>Current size in world units.</summary>
    public float size;
    public float ageSeconds;
    public float lifetimeSeconds;
}
