using System.Numerics;
using Raylib_cs;
using Feedlings.Platform;

namespace Feedlings.Desktop.Tests;

/// <summary>
/// Pins the one conversion from the engine's left-handed space to Raylib's right-handed one by projecting
/// with the same look-at and perspective maths Raylib uses.
/// </summary>
public class RaylibSpaceTests
{
    static Vector3 ToView(Camera3D cam, Vector3 raylibPoint)
        => Vector3.Transform(raylibPoint, Matrix4x4.CreateLookAt(cam.Position, cam.Target, cam.Up));

    // x right, y up on screen, in normalised device units
    static Vector2 ToScreen(Camera3D cam, Vector3 enginePoint)
    {
        Vector3 v = ToView(cam, RaylibSpace.Point(enginePoint));
        Vector4 clip = Vector4.Transform(new Vector4(v, 1f), Matrix4x4.CreatePerspectiveFieldOfView(cam.FovY * Mathf.Deg2Rad, 16f / 9f, 0.1f, 100f));
        return new Vector2(clip.X / clip.W, clip.Y / clip.W);
    }

    [Fact]
    public void Right_is_right_up_is_up_and_forward_goes_away()
    {
        // a camera behind the origin looking along +Z
        Camera3D cam = RaylibSpace.Camera(new Vector3(0f, 0f, -10f), Quaternion.Identity, 60f);

        Vector2 right = ToScreen(cam, new Vector3(1f, 0f, 0f));
        Vector2 up = ToScreen(cam, new Vector3(0f, 1f, 0f));
        float nearDepth = -ToView(cam, RaylibSpace.Point(Vector3.Zero)).Z;
        float farDepth = -ToView(cam, RaylibSpace.Point(new Vector3(0f, 0f, 5f))).Z;

        Assert.True(right.X > 0.05f && MathF.Abs(right.Y) < 1e-4f);
        Assert.True(up.Y > 0.05f && MathF.Abs(up.X) < 1e-4f);
        Assert.Equal(10f, nearDepth, 3);
        Assert.Equal(15f, farDepth, 3);
    }

    [Fact]
    public void A_turned_camera_keeps_its_right_on_the_right()
    {
        // turned to look along +X: the engine's −Z (its right-hand side) must show on the right
        Quaternion lookX = Quat.Euler(0f, 90f, 0f);
        Camera3D cam = RaylibSpace.Camera(Vector3.Zero, lookX, 60f);

        Vector2 p = ToScreen(cam, new Vector3(5f, 0f, -1f));

        Assert.True(p.X > 0.05f);
    }

    [Fact]
    public void Front_faces_turn_counter_clockwise_on_screen_after_conversion()
    {
        Camera3D cam = RaylibSpace.Camera(new Vector3(0f, 1f, -6f), Quat.Euler(10f, 0f, 0f), 60f);
        Platform.Mesh quad = Platform.Mesh.Primitive(PrimitiveShape.Quad);

        for (int i = 0; i < quad.triangles.Length; i += 3)
        {
            RaylibSpace.Winding(quad.triangles[i], quad.triangles[i + 1], quad.triangles[i + 2], out int a, out int b, out int c);
            Vector2 pa = ToScreen(cam, quad.vertices[a]);
            Vector2 pb = ToScreen(cam, quad.vertices[b]);
            Vector2 pc = ToScreen(cam, quad.vertices[c]);
            float signedArea = (pb.X - pa.X) * (pc.Y - pa.Y) - (pc.X - pa.X) * (pb.Y - pa.Y);
            Assert.True(signedArea > 0f, "the quad faces the camera, so OpenGL must see it counter-clockwise");
        }
    }

    [Fact]
    public void The_model_matrix_agrees_with_converting_the_moved_point()
    {
        Matrix4x4 engine = Matrix4x4.CreateScale(1f, 2f, 3f)
            * Matrix4x4.CreateFromQuaternion(Quat.Euler(30f, 45f, 10f))
            * Matrix4x4.CreateTranslation(4f, 5f, 6f);
        var local = new Vector3(0.3f, -0.7f, 1.1f);

        // Raylib applies its (column-vector) model matrix; transposing back gives the System.Numerics form
        Matrix4x4 model = Matrix4x4.Transpose(RaylibSpace.Model(engine));
        Vector3 viaModel = Vector3.Transform(RaylibSpace.Point(local), model);
        Vector3 expected = RaylibSpace.Point(Vector3.Transform(local, engine));

        Assert.True(Vector3.Distance(expected, viaModel) < 1e-4f, $"{expected} vs {viaModel}");
    }
}
