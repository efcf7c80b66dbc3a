using System.Numerics;

namespace Feedlings.Platform;

// A part's pose and the vertices and triangles it emits (shapes are written in their own space and mapped through
// the pose), with the flat shapes: box faces, planes and quads.
public sealed partial class MeshBuilder
{
    void BeginPart(Vector3 position, Quaternion rotation, Vector3 scale, Vector4 color)
    {
        partMatrix = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Quaternion.Normalize(rotation)) * Matrix4x4.CreateTranslation(position);
        // normals follow the inverse transpose so squashed spheres still shade right
        partNormalMatrix = Matrix4x4.Invert(partMatrix, out Matrix4x4 inv) ? Matrix4x4.Transpose(inv) : Matrix4x4.Identity;
        partMirrored = scale.X * scale.Y * scale.Z < 0f;
        partColor = color;
    }

    Vector3 TransformNormal(Vector3 n) => Vec.NormalizedOrZero(Vector3.TransformNormal(n, partNormalMatrix));

    int Emit(Vector3 p, Vector3 n, Vector2 uv)
    {
        positions.Add(Vector3.Transform(p, partMatrix));
        normals.Add(TransformNormal(n));
        colors.Add(partColor);
        uvs.Add(uv);
        return positions.Count - 1;
    }

    void Triangle(int a, int b, int c)
    {
        indices.Add(a);
        if (partMirrored)
        {
            indices.Add(c);
            indices.Add(b);
        }
        else
        {
            indices.Add(b);
            indices.Add(c);
        }
    }

    void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    void EmitBox(Ends ends = Ends.Both)
    {
        EmitBoxFace(Vector3.UnitX, Vector3.UnitZ);
        EmitBoxFace(-Vector3.UnitX, -Vector3.UnitZ);
        if ((ends & Ends.Top) != 0)
        {
            EmitBoxFace(Vector3.UnitY, Vector3.UnitZ);
        }
        if ((ends & Ends.Bottom) != 0)
        {
            EmitBoxFace(-Vector3.UnitY, Vector3.UnitZ);
        }
        EmitBoxFace(Vector3.UnitZ, -Vector3.UnitX);
        EmitBoxFace(-Vector3.UnitZ, Vector3.UnitX);
    }

    void EmitBoxFace(Vector3 n, Vector3 u)
    {
        // Cross(u, v) == n, so (a, b, c) faces outward
        Vector3 v = Vector3.Cross(n, u);
        Vector3 c = n * 0.5f;
        // seen from outside, +u runs to the viewer's left, so the image's u runs along −u
        int i0 = Emit(c - u * 0.5f - v * 0.5f, n, new Vector2(1f, 1f));
        int i1 = Emit(c + u * 0.5f - v * 0.5f, n, new Vector2(0f, 1f));
        int i2 = Emit(c + u * 0.5f + v * 0.5f, n, new Vector2(0f, 0f));
        int i3 = Emit(c - u * 0.5f + v * 0.5f, n, new Vector2(1f, 0f));
        Quad(i0, i1, i2, i3);
    }

    void EmitPlane(float sx, float sz, int div)
    {
        keepsUvs = true;
        int first = positions.Count;
        for (int i = 0; i <= div; i++)
        {
            float tz = (float)i / div;
            for (int j = 0; j <= div; j++)
            {
                float tx = (float)j / div;
                Emit(new Vector3((tx - 0.5f) * sx, 0f, (tz - 0.5f) * sz), Vector3.UnitY, new Vector2(tx, 1f - tz));
            }
        }
        int stride = div + 1;
        for (int i = 0; i < div; i++)
        {
            for (int j = 0; j < div; j++)
            {
                int a = first + i * stride + j;
                // a → a+stride runs along +Z, a → a+1 along +X; Cross(Z, X) = +Y
                Quad(a, a + stride, a + stride + 1, a + 1);
            }
        }
    }

    void EmitQuad(float sx, float sy)
    {
        keepsUvs = true;
        Vector3 n = -Vector3.UnitZ;
        int bl = Emit(new Vector3(-0.5f * sx, -0.5f * sy, 0f), n, new Vector2(0f, 1f));
        int tl = Emit(new Vector3(-0.5f * sx, 0.5f * sy, 0f), n, new Vector2(0f, 0f));
        int tr = Emit(new Vector3(0.5f * sx, 0.5f * sy, 0f), n, new Vector2(1f, 0f));
        int br = Emit(new Vector3(0.5f * sx, -0.5f * sy, 0f), n, new Vector2(1f, 1f));
        Quad(bl, tl, tr, br);
    }
}
