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

    // the world step this view was set for (-1: a picture, which tracks nothing), and the eye of the last view
    // set at an earlier step, for how far things moved on screen since
    int step = -1;
    int previousStep = -1;
    Vector3 lastPosition;
    Vector3 lastForward;
    Vector3 lastRight;
    Vector3 lastUp;
    float lastTanHalfV;

    /// <summary>
    /// Sets the view; <paramref name="worldStep"/> is the world's frame count for a camera's view (its motion on
    /// screen is measured against the view set at the step before) and -1 for a picture.
    /// </summary>
    public void Set(Vector3 pos, Quaternion rot, float fovDegrees, float aspect, float near, float far, bool withEffects, bool frustumCull, int worldStep = -1)
    {
        if (worldStep < 0)
        {
            previousStep = -1;
        }
        else if (worldStep != step && step >= 0)
        {
            previousStep = step;
            lastPosition = position;
            lastForward = forward;
            lastRight = right;
            lastUp = up;
            lastTanHalfV = tanHalfV;
        }
        step = worldStep;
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

    /// <summary>
    /// A mesh's bounds placed by <paramref name="world"/> against the view's sides, near and far: false only where
    /// every corner lies beyond one of them. A long section of scenery's sphere reaches far past its box.
    /// </summary>
    public bool VisibleBox(in Matrix4x4 world, Vector3 min, Vector3 max)
    {
        if (!cull)
        {
            return true;
        }
        int left = 0, rightSide = 0, below = 0, above = 0, nearer = 0, farther = 0;
        for (int k = 0; k < 8; k++)
        {
            var corner = new Vector3((k & 1) != 0 ? max.X : min.X, (k & 2) != 0 ? max.Y : min.Y, (k & 4) != 0 ? max.Z : min.Z);
            Vector3 d = Vector3.Transform(corner, world) - position;
            float z = Vector3.Dot(d, forward);
            float x = Vector3.Dot(d, right);
            float y = Vector3.Dot(d, up);
            left += x < -z * tanHalfH ? 1 : 0;
            rightSide += x > z * tanHalfH ? 1 : 0;
            below += y < -z * tanHalfV ? 1 : 0;
            above += y > z * tanHalfV ? 1 : 0;
            nearer += z < nearClip ? 1 : 0;
            farther += z > farClip ? 1 : 0;
        }
        return left < 8 && rightSide < 8 && below < 8 && above < 8 && nearer < 8 && farther < 8;
    }

    /// <summary>Squared distance from the eye, the depth draws are sorted by.</summary>
    public float DepthSquared(Vector3 point) => Vector3.DistanceSquared(point, position);

    /// <summary>Distance of a point in front of the eye, along the view.</summary>
    public float Along(Vector3 point) => Vector3.Dot(point - position, forward);

    /// <summary>
    /// How far the picture of a drawable that may move (tracked in <paramref name="track"/>) moved on screen since
    /// the view before, in shares of half the view's height; 0 when it was not seen then.
    /// </summary>
    public float Motion(ref ScreenTrack track, Vector3 centre)
    {
        if (step < 0)
        {
            return 0f;
        }
        if (track.seenStep == step + 1)
        {
            return track.motion;
        }
        if (!OnScreen(centre, position, forward, right, up, tanHalfV, out Vector2 at))
        {
            track.seenStep = 0;
            return 0f;
        }
        float motion = previousStep >= 0 && track.seenStep == previousStep + 1 ? Moved(at - track.at) : 0f;
        track.seenStep = step + 1;
        track.at = at;
        track.motion = motion;
        return motion;
    }

    /// <summary>How far the picture of a point that never moves (merged scenery) moved on screen since the view before: only the eye did.</summary>
    public float StillMotion(Vector3 centre)
    {
        if (step < 0 || previousStep < 0
            || !OnScreen(centre, position, forward, right, up, tanHalfV, out Vector2 now)
            || !OnScreen(centre, lastPosition, lastForward, lastRight, lastUp, lastTanHalfV, out Vector2 before))
        {
            return 0f;
        }
        return Moved(now - before);
    }

    static bool OnScreen(Vector3 point, Vector3 eye, Vector3 forward, Vector3 right, Vector3 up, float tanHalfV, out Vector2 at)
    {
        Vector3 d = point - eye;
        float z = Vector3.Dot(d, forward);
        if (z <= 1e-3f)
        {
            at = default;
            return false;
        }
        at = new Vector2(Vector3.Dot(d, right), Vector3.Dot(d, up)) / (z * tanHalfV);
        return true;
    }

    // a jump farther than a cut's worth is the camera cutting to another shot: the picture did not move, it changed
    static float Moved(Vector2 d)
    {
        float m = d.Length();
        return m > DetailChoice.CutScreenShare ? 0f : m;
    }
}
