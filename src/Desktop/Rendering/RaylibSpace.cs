using System.Numerics;
using Raylib_cs;

namespace Feedlings.Desktop;

/// <summary>
/// The one place where the engine's left-handed space (+Z forward) becomes Raylib's right-handed space:
/// every position, direction and matrix is mirrored through the XY plane (z → −z). Mirroring flips the
/// turning sense of triangles, so uploaded meshes swap their winding here too.
/// </summary>
public static class RaylibSpace
{
    public static Vector3 Point(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    public static Vector3 Direction(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    /// <summary>
    /// An engine object-to-world matrix (System.Numerics, row vectors) as Raylib's model matrix: mirrored on
    /// both sides (S·M·S) and transposed into Raylib's column-vector layout.
    /// </summary>
    public static Matrix4x4 Model(Matrix4x4 m)
    {
        // S·M·S with S = diag(1, 1, −1, 1) negates the entries that mix z with x, y or w
        m.M13 = -m.M13;
        m.M23 = -m.M23;
        m.M31 = -m.M31;
        m.M32 = -m.M32;
        m.M34 = -m.M34;
        m.M43 = -m.M43;
        return Matrix4x4.Transpose(m);
    }

    /// <summary>Triangle (a, b, c) of the engine becomes (a, c, b) in Raylib, where front faces turn counter-clockwise.</summary>
    public static void Winding(int a, int b, int c, out int first, out int second, out int third)
    {
        first = a;
        second = c;
        third = b;
    }

    /// <summary>A Raylib camera with the pose of an engine camera.</summary>
    public static Camera3D Camera(Vector3 position, Quaternion rotation, float fieldOfViewDegrees)
    {
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, rotation);
        Vector3 up = Vector3.Transform(Vector3.UnitY, rotation);
        return new Camera3D(Point(position), Point(position + forward), Direction(up), fieldOfViewDegrees, CameraProjection.Perspective);
    }
}
