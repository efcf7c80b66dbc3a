using System.Numerics;

namespace Feedlings.Platform;

/// <summary>
/// A walking capsule along the object's local Y axis. <see cref="Move"/> moves the transform by a
/// displacement, sliding along solid (non-trigger) colliders and climbing ledges up to
/// <see cref="stepOffset"/>; triggers never block it. The mover is a moving body, so its capsule and every
/// collider below it raise trigger messages; colliders in its own subtree never block it.
/// </summary>
/// <remarks>
/// The capsule keeps <see cref="skinWidth"/> of clearance from what it touches, so it rests that far above
/// a floor. A contact whose push-out direction points up (more than a gentle tilt) counts as
/// <see cref="CollisionFlags.Below"/>, one pointing down as <see cref="CollisionFlags.Above"/>, the rest as
/// <see cref="CollisionFlags.Sides"/>.
/// </remarks>
public sealed class CharacterMover : Collider
{
    // Push-out directions steeper than this (as the y of a unit vector) count as ground or ceiling.
    const float FloorNormalY = 0.2f;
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

    internal override void ComputeShape(out WorldShape s) => s = CapsuleCollider.Compute(transform, center, radius, height, 1);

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
        bool mayClimb = isGrounded;
        for (int i = 0; i < substeps; i++)
        {
            Vector3 before = offset;
            Vector3 moved = offset + step;
            Vector3 slide = step;
            CollisionFlags hit = Resolve(start, reach, ref moved, ref slide);
            if ((hit & CollisionFlags.Sides) != 0 && climb > 0f && (mayClimb || (flags & CollisionFlags.Below) != 0)
                && TryClimb(start, reach, before, step, climb, moved, out Vector3 climbed))
            {
                moved = climbed;
                slide = step;
                hit = CollisionFlags.Below;
            }
            offset = moved;
            step = slide;
            flags |= hit;
        }

        bool grounded = (flags & CollisionFlags.Below) != 0;
        if (!grounded && displacement.Y <= 0f)
        {
            grounded = Touches(start, reach, offset - Vector3.UnitY * skin, true);
        }
        obstacles.Clear();
        transform.position += offset;
        isGrounded = grounded;
        collisionFlags = flags;
        return flags;
    }

    /// <summary>Pushes the capsule at <paramref name="offset"/> out of every obstacle and removes from
    /// <paramref name="step"/> the part that runs into them.</summary>
    CollisionFlags Resolve(in WorldShape start, float reach, ref Vector3 offset, ref Vector3 step)
    {
        CollisionFlags flags = CollisionFlags.None;
        for (int pass = 0; pass < ResolvePasses; pass++)
        {
            bool any = false;
            for (int i = 0; i < obstacles.Count; i++)
            {
                if (!ShapeContact.Capsule(start.p0 + offset, start.p1 + offset, reach, obstacles[i].shape, out Vector3 n, out float depth)
                    || depth <= ContactTolerance)
                {
                    continue;
                }
                any = true;
                offset += n * depth;
                flags |= Classify(n);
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

    /// <summary>Tries the blocked substep again lifted by the step height, then sets the capsule down on what it finds.</summary>
    bool TryClimb(in WorldShape start, float reach, Vector3 before, Vector3 step, float climb, Vector3 blocked, out Vector3 result)
    {
        result = blocked;
        var across = new Vector3(step.X, 0f, step.Z);
        if (across.LengthSquared() < 1e-12f)
        {
            return false;
        }
        Vector3 lifted = before + Vector3.UnitY * climb;
        if (Touches(start, reach, lifted, false) || Touches(start, reach, lifted + across, false))
        {
            return false;
        }
        Vector3 landed = lifted + across - Vector3.UnitY * climb;
        Vector3 ignored = Vector3.Zero;
        CollisionFlags landing = Resolve(start, reach, ref landed, ref ignored);
        if ((landing & CollisionFlags.Sides) != 0)
        {
            return false;
        }
        float gained = Vec.Flat(landed - before).LengthSquared();
        float plain = Vec.Flat(blocked - before).LengthSquared();
        if (gained <= plain + 1e-8f)
        {
            return false;
        }
        result = landed;
        return true;
    }

    bool Touches(in WorldShape start, float reach, Vector3 offset, bool belowOnly)
    {
        for (int i = 0; i < obstacles.Count; i++)
        {
            if (ShapeContact.Capsule(start.p0 + offset, start.p1 + offset, reach, obstacles[i].shape, out Vector3 n, out float depth)
                && depth > ContactTolerance && (!belowOnly || n.Y > FloorNormalY))
            {
                return true;
            }
        }
        return false;
    }

    static CollisionFlags Classify(Vector3 n)
    {
        if (n.Y > FloorNormalY)
        {
            return CollisionFlags.Below;
        }
        return n.Y < -FloorNormalY ? CollisionFlags.Above : CollisionFlags.Sides;
    }

    static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
