namespace Feedlings.Platform;

/// <summary>The primitive a collider is tested as.</summary>
internal enum ShapeKind
{
    Sphere,
    Box,
    Capsule,
}
