namespace Feedlings.Platform;

/// <summary>A solid collider near a moving <see cref="CharacterMover"/>, with its shape at the time of the move.</summary>
internal struct MoverObstacle
{
    public Collider collider;
    public WorldShape shape;
}
