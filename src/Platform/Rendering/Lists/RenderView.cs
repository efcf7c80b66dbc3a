using System.Numerics;

namespace Feedlings.Platform;

/// <summary>
/// The view a render list is built for: where the eye is, which way it looks, how wide, how deep, and whether it
/// culls and shows effects (a picture of a model does neither).
/// </summary>
internal sealed class RenderView
{
    public Vector3 position;
    public Vector3 forward;
    public Vector3 right;
    public Vector3 up;
    /// <summary>Tangent of half the vertical field of view.</summary>
    public float tanHalfV;
    /// <summary>Tangent of half the horizontal field of view.</summary>
    public float tanHalfH;
    public float nearClip;
    public float farClip;
    /// <summary>Texts, label blockers and particles are collected (not for pictures of models).</summary>
    public bool effects;
    /// <summary>What lies outside the frustum is left out (not for pictures of models).</summary>
    public bool cull;

    public void Set(Vector3 pos, Quaternion rot, float fovDegrees, float aspect, float near, float far, bool withEffects, bool frustumCull)
    {
        position = pos;
        forward = Vector3.Transform(Vector3.UnitZ, rot);
        right = Vector3.Transform(Vector3.UnitX, rot);
        up = Vector3.Transform(Vector3.UnitY, rot);
        tanHalfV = MathF.Tan(fovDegrees * 0.5f * Mathf.Deg2Rad);
        tanHalfH = tanHalfV * aspect;
        nearClip = near;
        farClip = far;
        effects = withEffects;
        cull = frustumCull;
    }

    /// <summary>A sphere against the view frustum, in engine space (always true without culling).</summary>
    public bool Visible(Vector3 centre, float radius)
    {
        if (!cull)
        {
            return true;
        }
        Vector3 d = centre - position;
        float z = Vector3.Dot(d, forward);
        if (z + radius < nearClip || z - radius > farClip)
        {
            return false;
        }
        float x = MathF.Abs(Vector3.Dot(d, right));
        float y = MathF.Abs(Vector3.Dot(d, up));
        if ((x - z * tanHalfH) / MathF.Sqrt(1f + tanHalfH * tanHalfH) > radius)
        {
            return false;
        }
        return (y - z * tanHalfV) / MathF.Sqrt(1f + tanHalfV * tanHalfV) <= radius;
    }

    /// <summary>Squared distance from the eye, the depth draws are sorted by.</summary>
    public float DepthSquared(Vector3 point) => Vector3.DistanceSquared(point, position);

    /// <summary>Distance of a point in front of the eye, along the view.</summary>
    public float Along(Vector3 point) => Vector3.Dot(point - position, forward);
}
