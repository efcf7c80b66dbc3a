namespace Feedlings.Platform;

/// <summary>
/// Built-in shapes, all centred on the local origin:
/// <list type="bullet">
/// <item><c>Cube</c>: 1 × 1 × 1.</item>
/// <item><c>Sphere</c>: diameter 1.</item>
/// <item><c>Cylinder</c>: diameter 1, height 2, along Y.</item>
/// <item><c>Capsule</c>: diameter 1, total height 2, along Y.</item>
/// <item><c>Cone</c>: base diameter 1, height 1, tip toward +Y.</item>
/// <item><c>Plane</c>: 10 × 10 in XZ, facing +Y.</item>
/// <item><c>Torus</c>: a ring in XZ, centre-line radius 0.4, tube radius 0.1.</item>
/// <item><c>Quad</c>: 1 × 1 in XY, facing −Z (toward a camera that looks along +Z).</item>
/// </list>
/// </summary>
public enum PrimitiveShape
{
    Cube = 0,
    Sphere = 1,
    Cylinder = 2,
    Capsule = 3,
    Cone = 4,
    Plane = 5,
    Torus = 6,
    Quad = 7,
}
