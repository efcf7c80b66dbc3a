using System.Numerics;

namespace Feedlings.Platform;

/// <summary>
/// A walking capsule that always stands upright along world Y, around the object's local <see cref="Collider.center"/>.
/// <see cref="Move"/> moves the transform by a displacement, sliding along solid (non-trigger) colliders,
/// walking up slopes of up to 45° and onto ledges up to <see cref="stepOffset"/> high; triggers never block it.
/// The mover is a moving body, so its capsule and every collider below it raise trigger messages; colliders
/// in its own subtree never block it.
/// </summary>
/// <remarks>
/// The capsule keeps <see cref="skinWidth"/> of clearance from what it touches, so it rests that far above
/// a floor. Touching ground at most 45° from level counts as <see cref="CollisionFlags.Below"/>, a push down
/// as <see cref="CollisionFlags.Above"/>, the rest as <see cref="CollisionFlags.Sides"/>. Steeper ground blocks
/// like a wall. A mover that is on the ground rises over box edges up to the step offset above its base.
/// </remarks>
public sealed class CharacterMover : Collider
{
    // Ground at most 45° from level is walked on; its push-out direction has at least this much y.
    const float WalkableNormalY = 0.7071f;
    // Push-out directions with less y than minus this count as a ceiling.
    const float CeilingNormalY = 0.2f;
    const float ContactTolerance = 1e-5f;
    const int ResolvePasses = 4;
    const int MaxSubsteps = 64;

    readonly List<MoverObstacle> obstacles = new(16);

    /// <summary>Radius in the object's local space (scaled by the larger of the X and Z scales).</summary>
    public float radius = 0.5f;
    /// <summary>Full height including both ends, in the object's local space.</summary>
    public float height = 2f;
    /// <summary>Highest ledge the mover walks up onto, in world units.</summary>
    public float stepOffset = 0.3f;
    /// <summary>Clearance kept between the capsule and solid colliders, in world units.</summary>
    public float skinWidth = 0.08f;

    /// <summary>True after a move whose capsule was stopped by, or rests on, a solid collider beneath it.</summary>
    public bool isGrounded { get; private set; }

    /// <summary>The flags returned by the last <see cref="Move"/>.</summary>
    public CollisionFlags collisionFlags { get; private set; }

    internal override void ComputeShape(out WorldShape s)
    {
        Transform t = transform;
        Vector3 scale = t.lossyScale;
        float r = MathF.Abs(radius) * MaxAbs(scale.X, scale.Z);
        float halfSegment = MathF.Max(0f, MathF.Abs(height) * MathF.Abs(scale.Y) * 0.5f - r);
        Vector3 c = t.TransformPoint(center);
        s = WorldShape.Capsule(c - Vector3.UnitY * halfSegment, c + Vector3.UnitY * halfSegment, r);
    }

    /// <summary>
    /// Moves by <paramref name="displacement"/> (world units), sliding along solid colliders. Returns which
    /// parts of the capsule touched something. Does nothing while the mover is disabled or inactive.
    /// </summary>
    public CollisionFlags Move(Vector3 displacement)
    {
        if (destroyed || !enabled || !gameObject.activeInHierarchy || !IsFinite(displacement))
        {
            return CollisionFlags.None;
        }
        ComputeShape(out WorldShape start);
        float skin = MathF.Max(skinWidth, 1e-4f);
        float reach = start.radius + skin;
        float climb = MathF.Max(0f, stepOffset);
        float length = displacement.Length();
        var margin = new Vector3(reach + length + climb + skin);
        world.physics.GatherObstacles(this, Vector3.Min(start.p0, start.p1) - margin, Vector3.Max(start.p0, start.p1) + margin, obstacles);

        // Short substeps keep a fast move from passing through thin walls.
        float maxSubstep = MathF.Max(start.radius * 0.5f, 0.01f);
        int substeps = Math.Clamp((int)MathF.Ceiling(length / maxSubstep), 1, MaxSubsteps);
        Vector3 step = displacement / substeps;
        Vector3 offset = Vector3.Zero;
        CollisionFlags flags = CollisionFlags.None;
        // Ledges are only stepped onto from the ground, not caught in a fall.
        bool mayClimb = isGrounded;
        for (int i = 0; i < substeps; i++)
        {
            Vector3 moved = offset + step;
            Vector3 slide = step;
            float canClimb = mayClimb || (flags & CollisionFlags.Below) != 0 ? climb : 0f;
            CollisionFlags hit = Resolve(start, reach, canClimb, ref moved, ref slide);
            offset = moved;
            step = slide;
            flags |= hit;
        }

        bool grounded = (flags & CollisionFlags.Below) != 0;
        if (!grounded && displacement.Y <= 0f)
        {
            grounded = TouchesGround(start, reach, offset - Vector3.UnitY * skin);
        }
        obstacles.Clear();
        transform.position += offset;
        isGrounded = grounded;
        collisionFlags = flags;
        return flags;
    }

    /// <summary>
    /// Pushes the capsule at <paramref name="offset"/> out of every obstacle and removes from
    /// <paramref name="step"/> the part that runs into them. Ledge edges up to <paramref name="climb"/>
    /// above the capsule's base lift it instead (pass 0 where it may not climb).
    /// </summary>
    CollisionFlags Resolve(in WorldShape start, float reach, float climb, ref Vector3 offset, ref Vector3 step)
    {
        CollisionFlags flags = CollisionFlags.None;
        for (int pass = 0; pass < ResolvePasses; pass++)
        {
            bool any = false;
            for (int i = 0; i < obstacles.Count; i++)
            {
                if (!ShapeContact.Capsule(start.p0 + offset, start.p1 + offset, reach, obstacles[i].shape, out MoverContact c)
                    || c.depth <= ContactTolerance)
                {
                    continue;
                }
                any = true;
                Vector3 n = c.normal;
                bool ledge = c.edge && climb > 0f && c.point.Y - (start.p0.Y + offset.Y - reach) <= climb + ContactTolerance;
                if (n.Y >= WalkableNormalY || (n.Y > 0f && ledge))
                {
                    // Ground, or a ledge edge low enough to step onto: rise straight up out of it, so slopes and
                    // steps cost no way forward and the mover does not slide down what it stands on.
                    offset.Y += ledge ? MathF.Min(c.depth / n.Y, climb) : c.depth / n.Y;
                    if (step.Y < 0f)
                    {
                        step.Y = 0f;
                    }
                    flags |= CollisionFlags.Below;
                    continue;
                }
                if (n.Y > 0f)
                {
                    // Too steep to walk up: push straight back, as from a wall, so the mover neither rides up nor rests on it.
                    var side = new Vector3(n.X, 0f, n.Z);
                    float sideLength = side.Length();
                    Vector3 away = sideLength > 1e-4f ? side / sideLength : n;
                    offset += away * (c.depth / MathF.Max(Vector3.Dot(n, away), 0.2f));
                    n = away;
                    flags |= CollisionFlags.Sides;
                }
                else
                {
                    offset += n * c.depth;
                    flags |= n.Y < -CeilingNormalY ? CollisionFlags.Above : CollisionFlags.Sides;
                }
                float into = Vector3.Dot(step, n);
                if (into < 0f)
                {
                    step -= n * into;
                }
            }
            if (!any)
            {
                break;
            }
        }
        return flags;
    }

    bool TouchesGround(in WorldShape start, float reach, Vector3 offset)
    {
        for (int i = 0; i < obstacles.Count; i++)
        {
            if (ShapeContact.Capsule(start.p0 + offset, start.p1 + offset, reach, obstacles[i].shape, out MoverContact c)
                && c.depth > ContactTolerance && c.normal.Y >= WalkableNormalY)
            {
                return true;
            }
        }
        return false;
    }

    static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
