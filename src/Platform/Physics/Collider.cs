using System.Numerics;

namespace Feedlings.Platform;

/// <summary>
/// Base of box, sphere and capsule colliders (and of the <see cref="CharacterMover"/>'s capsule).
/// Shapes are given in the object's local space around <see cref="center"/>, scaled by the transform's
/// lossy scale and turned by its rotation. A trigger reports enter/stay/exit instead of blocking;
/// a solid collider blocks character movers.
/// </summary>
/// <remarks>
/// Trigger pairs are only looked for between a collider under a moving body (<see cref="Rigidbody"/> or
/// <see cref="CharacterMover"/> on its object or an ancestor) and another collider, and only when at
/// least one of the two is a trigger. A collider that is disabled, deactivated or destroyed leaves its
/// pairs without an exit message.
/// </remarks>
public abstract class Collider : Component
{
    /// <summary>A trigger reports overlaps and does not block movers.</summary>
    public bool isTrigger;
    /// <summary>A disabled collider takes no part in physics.</summary>
    public bool enabled = true;
    /// <summary>Centre in the object's local space.</summary>
    public Vector3 center;

    // Changes whenever the collider leaves the world, so pairs remembered from before never match again.
    internal int physicsId;
    internal WorldShape shape;
    // The moving body this collider belongs to in the current step, or null for a static collider.
    internal Component body;
    internal int queryStamp;
    // Position in the world's collider list at the last rebuild: attachment order.
    internal int order;

    /// <summary>True while the collider takes part in physics: enabled, on an active object, not destroyed.</summary>
    public bool isLive => enabled && !destroyed && !gameObject.destroyed && gameObject.activeInHierarchy;

    /// <summary>World-space bounds of the shape, computed from the transform now.</summary>
    public void GetBounds(out Vector3 min, out Vector3 max)
    {
        ComputeShape(out WorldShape s);
        min = s.min;
        max = s.max;
    }

    /// <summary>The collider's current shape in world space.</summary>
    internal abstract void ComputeShape(out WorldShape s);

    protected internal sealed override void OnAttached()
    {
        world.physics.Register(this);
    }

    protected internal sealed override void OnDetached()
    {
        world.physics.Unregister(this);
    }

    protected internal sealed override void OnActiveChanged(bool active)
    {
        if (active)
        {
            world.physics.MarkStale();
        }
        else
        {
            world.physics.Retire(this);
        }
    }

    internal static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
}
