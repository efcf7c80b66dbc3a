using System.Numerics;

namespace Feedlings.Platform;

/// <summary>
/// Triangle geometry in the engine's space (+Y up, +Z forward, +X right). A triangle (a, b, c) faces the
/// side its geometric normal <c>Cross(b − a, c − a)</c> points to; the renderer draws that side.
/// A mesh is either a built-in primitive (<see cref="Primitive"/>) or geometry set in code
/// (<see cref="SetGeometry"/>, usually through <see cref="MeshBuilder"/>). Every change bumps
/// <see cref="version"/> so the renderer re-uploads it once.
/// </summary>
public sealed class Mesh
{
    static readonly Vector3[] NoVectors = Array.Empty<Vector3>();
    static readonly int[] NoIndices = Array.Empty<int>();

    Vector3 boundsMin;
    Vector3 boundsMax;

    public Mesh(string name = "Mesh")
    {
        this.name = name;
    }

    public string name;

    /// <summary>The built-in shape this mesh still is, or null for generated (or edited) geometry.</summary>
    public PrimitiveShape? primitive { get; private set; }
    /// <summary>Segment count the primitive was built with (0 for generated geometry).</summary>
    public int segments { get; private set; }
    /// <summary>Bumped at every geometry change.</summary>
    public int version { get; private set; }

    public Vector3[] vertices { get; private set; } = NoVectors;
    public Vector3[] normals { get; private set; } = NoVectors;
    /// <summary>Per-vertex colours (multiplied with the material colour), or null for white.</summary>
    public Vector4[] colors { get; private set; }
    /// <summary>Per-vertex texture coordinates, or null: u runs right, v runs down, (0, 0) is the image's top-left.</summary>
    public Vector2[] uvs { get; private set; }
    /// <summary>
    /// Per-vertex part number for a mesh merged from parts that move on their own (a character's limbs), or null:
    /// each part is placed by its own matrix when drawn.
    /// </summary>
    public int[] partIndices { get; private set; }
    /// <summary>
    /// Per-vertex light given off (rgb, added after lighting like <see cref="Material.emission"/>), or null: lets
    /// surfaces of one look but different glows share a merged mesh.
    /// </summary>
    public Vector3[] emissions { get; private set; }
    /// <summary>Three vertex indices per triangle.</summary>
    public int[] triangles { get; private set; } = NoIndices;

    public int vertexCount => vertices.Length;
    public int triangleCount => triangles.Length / 3;

    /// <summary>
    /// A coarser copy of the same shape, drawn in its place where the shape covers little of the view, or null.
    /// New geometry drops it, since it no longer matches.
    /// </summary>
    public Mesh lod { get; set; }

    /// <summary>
    /// The radius, in the mesh's own units, of the detail that decides when <see cref="lod"/> may stand in; 0 takes
    /// the whole mesh's <see cref="radius"/>. A built mesh sets its largest round shape's (the coarse copy only cuts
    /// divisions of round shapes); a mesh merged from many small pieces sets its largest piece's. A mesh with one is
    /// judged at its nearest point rather than its centre.
    /// </summary>
    public float detailRadius { get; set; }

    /// <summary>The copy <paramref name="levels"/> steps down the <see cref="lod"/> chain, or the coarsest there is.</summary>
    public Mesh Coarser(int levels)
    {
        Mesh mesh = this;
        for (int l = 0; l < levels && mesh.lod != null; l++)
        {
            mesh = mesh.lod;
        }
        return mesh;
    }

    /// <summary>Smallest corner of the local axis-aligned bounds.</summary>
    public Vector3 min => boundsMin;
    /// <summary>Largest corner of the local axis-aligned bounds.</summary>
    public Vector3 max => boundsMax;
    public Vector3 center => (boundsMin + boundsMax) * 0.5f;
    public Vector3 size => boundsMax - boundsMin;
    /// <summary>
    /// The radius of the sphere about <see cref="center"/> that holds every vertex: a ball's own radius, where the
    /// bounds' half diagonal would be √3 times that.
    /// </summary>
    public float radius { get; private set; }

    /// <summary>
    /// A built-in shape (dimensions in <see cref="PrimitiveShape"/>). <paramref name="segments"/> is the
    /// number of divisions around (0 picks a default that reads well at game distances).
    /// Primitives with equal shape and segments share one upload in the renderer.
    /// </summary>
    public static Mesh Primitive(PrimitiveShape shape, int segments = 0)
    {
        int seg = segments > 0 ? segments : MeshBuilder.DefaultSegments(shape);
        var mesh = new Mesh(shape.ToString());
        // a built-in shape is shared by whatever draws it, textured or not
        new MeshBuilder().KeepTextureCoordinates().AddPrimitive(shape, Vector3.Zero, Quaternion.Identity, Vector3.One, RenderColor.White, seg).WriteTo(mesh);
        mesh.primitive = shape;
        mesh.segments = seg;
        return mesh;
    }

    /// <summary>
    /// Replaces the geometry. Arrays are kept by reference (do not reuse them elsewhere). Throws when the
    /// lengths disagree or an index is out of range. The mesh stops being a primitive.
    /// </summary>
    public void SetGeometry(Vector3[] vertices, Vector3[] normals, int[] triangles, Vector4[] colors = null, Vector2[] uvs = null)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(normals);
        ArgumentNullException.ThrowIfNull(triangles);
        if (normals.Length != vertices.Length)
        {
            throw new ArgumentException($"Mesh '{name}': {normals.Length} normals for {vertices.Length} vertices.");
        }
        if (colors != null && colors.Length != vertices.Length)
        {
            throw new ArgumentException($"Mesh '{name}': {colors.Length} colours for {vertices.Length} vertices.");
        }
        if (uvs != null && uvs.Length != vertices.Length)
        {
            throw new ArgumentException($"Mesh '{name}': {uvs.Length} uvs for {vertices.Length} vertices.");
        }
        if (triangles.Length % 3 != 0)
        {
            throw new ArgumentException($"Mesh '{name}': {triangles.Length} indices is not a whole number of triangles.");
        }
        for (int i = 0; i < triangles.Length; i++)
        {
            if ((uint)triangles[i] >= (uint)vertices.Length)
            {
                throw new ArgumentException($"Mesh '{name}': index {triangles[i]} at {i} is outside {vertices.Length} vertices.");
            }
        }
        this.vertices = vertices;
        this.normals = normals;
        this.triangles = triangles;
        this.colors = colors;
        this.uvs = uvs;
        partIndices = null;
        emissions = null;
        lod = null;
        detailRadius = 0f;
        MarkChanged();
    }

    /// <summary>Sets the light every vertex gives off (null: none). Throws when the length disagrees with the vertices.</summary>
    public void SetEmissions(Vector3[] light)
    {
        if (light != null && light.Length != vertices.Length)
        {
            throw new ArgumentException($"Mesh '{name}': {light.Length} emissions for {vertices.Length} vertices.");
        }
        emissions = light;
        version++;
    }

    /// <summary>Sets the part number of every vertex (null: one part). Throws when the length disagrees with the vertices.</summary>
    public void SetPartIndices(int[] parts)
    {
        if (parts != null && parts.Length != vertices.Length)
        {
            throw new ArgumentException($"Mesh '{name}': {parts.Length} part indices for {vertices.Length} vertices.");
        }
        partIndices = parts;
        version++;
    }

    /// <summary>
    /// Call after editing the arrays in place: recomputes the bounds and bumps the version. An edited primitive
    /// becomes generated geometry with its own upload.
    /// </summary>
    public void MarkChanged()
    {
        primitive = null;
        segments = 0;
        RecomputeBounds();
        version++;
    }

    void RecomputeBounds()
    {
        if (vertices.Length == 0)
        {
            boundsMin = Vector3.Zero;
            boundsMax = Vector3.Zero;
            radius = 0f;
            return;
        }
        Vector3 lo = vertices[0];
        Vector3 hi = vertices[0];
        for (int i = 1; i < vertices.Length; i++)
        {
            lo = Vector3.Min(lo, vertices[i]);
            hi = Vector3.Max(hi, vertices[i]);
        }
        boundsMin = lo;
        boundsMax = hi;
        Vector3 c = (lo + hi) * 0.5f;
        float far = 0f;
        for (int i = 0; i < vertices.Length; i++)
        {
            far = MathF.Max(far, Vector3.DistanceSquared(vertices[i], c));
        }
        radius = MathF.Sqrt(far);
    }

    public override string ToString() => name;
}
