namespace Feedlings.Platform;

/// <summary>Which parts of a <see cref="CharacterMover"/>'s capsule touched solid colliders during a move.</summary>
[Flags]
public enum CollisionFlags
{
    None = 0,
    Sides = 1,
    Above = 2,
    Below = 4,
}
