using System.Numerics;

namespace Feedlings.Platform;

// Merged meshes and raw vertices and triangles, passed on to the coarse copy by their own counterparts.
public sealed partial class MeshBuilder
{
    /// <summary>Merges another mesh placed at a pose; its vertex colours are multiplied by <paramref name="tint"/>.</summary>
    public MeshBuilder AddMesh(Mesh mesh, Vector3 position, Quaternion rotation, Vector3 scale, Vector4 tint)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        BeginPart(position, rotation, scale, tint);
        Vector3[] v = mesh.vertices;
        Vector3[] n = mesh.normals;
        Vector4[] c = mesh.colors;
        Vector2[] t = mesh.uvs;
        keepsUvs |= t != null;
        int first = positions.Count;
        for (int i = 0; i < v.Length; i++)
        {
            Vector4 col = c != null ? c[i] * partColor : partColor;
            positions.Add(Vector3.Transform(v[i], partMatrix));
            normals.Add(TransformNormal(n[i]));
            colors.Add(col);
            uvs.Add(t != null ? t[i] : Vector2.Zero);
        }
        int[] tri = mesh.triangles;
        for (int i = 0; i + 2 < tri.Length; i += 3)
        {
            Triangle(first + tri[i], first + tri[i + 1], first + tri[i + 2]);
        }
        // a merged mesh joins the coarse copy by its own coarse copy
        if (mesh.lod != null)
        {
            Round((mesh.detailRadius > 0f ? mesh.detailRadius : mesh.radius) * Largest(scale), DefaultSegments(PrimitiveShape.Sphere));
        }
        Mesh merged = mesh.lod ?? mesh;
        Copy(c => c.AddMesh(merged, position, rotation, scale, tint));
        return this;
    }

    /// <summary>Adds a raw vertex in the builder's own space and returns its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector4 color, Vector2 uv = default)
    {
        keepsUvs |= uv != default;
        return AddRawVertex(position, normal, color, uv);
    }

    int AddRawVertex(Vector3 position, Vector3 normal, Vector4 color, Vector2 uv)
    {
        positions.Add(position);
        normals.Add(Vec.NormalizedOrZero(normal));
        colors.Add(color);
        uvs.Add(uv);
        int mine = positions.Count - 1;
        if (coarse != null)
        {
            // a raw vertex has its counterpart in the copy; which index it gets is known once the copy is built
            coarseVertex[mine] = -1;
            Copy(c => coarseVertex[mine] = c.AddRawVertex(position, normal, color, uv));
        }
        return mine;
    }

    /// <summary>Adds a triangle of raw vertex indices, as given (it faces along Cross(b − a, c − a)).</summary>
    public MeshBuilder AddTriangle(int a, int b, int c)
    {
        int n = positions.Count;
        if ((uint)a >= (uint)n || (uint)b >= (uint)n || (uint)c >= (uint)n)
        {
            throw new ArgumentOutOfRangeException(nameof(a), $"Triangle ({a}, {b}, {c}) refers past {n} vertices.");
        }
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
        if (coarse != null)
        {
            if (coarseVertex.ContainsKey(a) && coarseVertex.ContainsKey(b) && coarseVertex.ContainsKey(c))
            {
                Copy(copy => copy.AddTriangle(coarseVertex[a], coarseVertex[b], coarseVertex[c]));
            }
            else
            {
                // a triangle over a shape's own vertices has no counterpart in the coarse copy: go without one
                coarse = null;
                coarseVertex = null;
                copyCalls.Clear();
            }
        }
        return this;
    }

    /// <summary>A flat-shaded triangle in the builder's own space (for fins, tails, leaves).</summary>
    public MeshBuilder AddFlatTriangle(Vector3 a, Vector3 b, Vector3 c, Vector4 color, bool doubleSided = false)
    {
        Vector3 n = Vec.NormalizedOrZero(Vector3.Cross(b - a, c - a));
        // fins and leaves are never drawn textured: their coordinates are kept only where the mesh keeps them anyway
        int ia = AddRawVertex(a, n, color, new Vector2(0f, 1f));
        int ib = AddRawVertex(b, n, color, new Vector2(0.5f, 0f));
        int ic = AddRawVertex(c, n, color, new Vector2(1f, 1f));
        AddTriangle(ia, ib, ic);
        if (doubleSided)
        {
            int ja = AddRawVertex(a, -n, color, new Vector2(0f, 1f));
            int jb = AddRawVertex(b, -n, color, new Vector2(0.5f, 0f));
            int jc = AddRawVertex(c, -n, color, new Vector2(1f, 1f));
            AddTriangle(ja, jc, jb);
        }
        return this;
    }
}
