using System.Numerics;

namespace Feedlings.Platform;

/// <summary>Base of box, sphere and capsule colliders. Triggers report enter/stay/exit instead of blocking.</summary>
public abstract class Collider : Component
{
    public bool isTrigger;
    public bool enabled = true;
    /// <summary>Centre in the object's local space.</summary>
    public Vector3 center;
}
