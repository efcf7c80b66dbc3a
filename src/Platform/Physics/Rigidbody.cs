namespace Feedlings.Platform;

/// <summary>
/// Marks its object and everything below it as a moving body, so its colliders look for trigger pairs
/// with the rest of the world. There are no dynamics: bodies move by their transforms.
/// </summary>
public sealed class Rigidbody : Component
{
    /// <summary>Kept for the engines this mirrors; every body here is moved by its transform.</summary>
    public bool isKinematic;

    protected internal override void OnAttached()
    {
        world.physics.MarkStale();
    }

    protected internal override void OnDetached()
    {
        world.physics.MarkStale();
    }
}
