using System.Numerics;

namespace Feedlings.Platform;

/// <summary>
/// Builds one mesh from many parts, so a monster part, a tree or a fence can be a single draw.
/// Each <c>Add…</c> places a shape at a local pose (position, rotation, size) with a vertex colour;
/// <see cref="ToMesh"/> or <see cref="WriteTo"/> produces the result. Triangles face outward
/// (see <see cref="Mesh"/>); a mirroring scale keeps them facing outward.
/// A builder made by <see cref="WithCoarseCopy"/> builds coarser copies alongside from the same calls (round
/// shapes with fewer divisions, merged meshes by their own coarse copies): a coarse one, which builds a far one in
/// turn. <see cref="ToMesh"/> hands each out as the <see cref="Mesh.lod"/> of the one above when it saves enough.
/// </summary>
public sealed class MeshBuilder
{
    /// <summary>How much of the divisions the coarse copy keeps.</summary>
    public const float CoarseDetail = 0.6f;
    /// <summary>How much of the divisions the far copy (the coarse copy's own) keeps.</summary>
    public const float FarDetail = 0.35f;
    // below this share of the triangles a coarse copy earns its keep
    const float CoarseWorthIt = 0.8f;

    readonly List<Vector3> positions = new(256);
    readonly List<Vector3> normals = new(256);
    readonly List<Vector4> colors = new(256);
    readonly List<Vector2> uvs = new(256);
    readonly List<int> indices = new(768);

    // pose of the part being added
    Matrix4x4 partMatrix = Matrix4x4.Identity;
    Matrix4x4 partNormalMatrix = Matrix4x4.Identity;
    Vector4 partColor = Vector4.One;
    bool partMirrored;

    // the coarse copy built alongside, and where each raw vertex of this builder went in it
    MeshBuilder coarse;
    Dictionary<int, int> coarseVertex;
    // the detail of the copy this builder makes alongside (0: none); a mesh that had to go without it does not stop
    // the next one after Clear
    float copyDetail;
    // the largest round shape added, whose divisions the coarse copy cuts (see Mesh.detailRadius), and the
    // divisions it asked for
    float roundRadius;
    int roundDivisions;
    // what the copy is built from: every call made to this builder, replayed into the copy once the largest round
    // shape is known, so small shapes can be cut by how small they are beside it
    readonly List<Action<MeshBuilder>> copyCalls = new();
    int copyCallsReplayed;
    // in a copy: the largest round shape of the mesh it copies (0: unknown), and the radius of the shape being added
    float referenceRadius;
    int referenceDivisions;
    float shapeRadius;
    // fewest divisions round shapes keep in the copies (see KeepDivisions)
    int keepDivisions;
    // a larger shape of the same model the copies are judged against (see JudgeCopiesBy)
    float judgeRadius;
    int judgeDivisions;
    // the shape the full mesh's small round shapes are trimmed against (see TrimSmallShapes)
    float trimRadius;
    int trimDivisions;
    // where the shapes of a LeftOutOfFar or OnlyInFar call began, and whether this builder drops them
    int keptVertices = -1;
    int keptIndices;
    // the far copy leaves whole shapes out: it is judged by the whole mesh, not its largest round shape
    bool farDropsShapes;

    // notes a round shape's size in the builder's space, before its vertices are emitted
    void Round(float radius, int divisions)
    {
        shapeRadius = radius;
        if (coarse != null && radius > roundRadius)
        {
            roundRadius = radius;
            roundDivisions = divisions;
        }
    }

    void Copy(Action<MeshBuilder> call)
    {
        if (coarse != null)
        {
            copyCalls.Add(call);
        }
    }

    /// <summary>
    /// Judges the copies' small shapes against a round shape of <paramref name="radius"/> asked with
    /// <paramref name="divisions"/> where that is larger than this mesh's own largest: the parts of one model
    /// switch copies together, so an eye drawn coarse beside the body needs no more divisions than the body's
    /// outline shows.
    /// </summary>
    public void JudgeCopiesBy(float radius, int divisions)
    {
        if (radius > judgeRadius)
        {
            judgeRadius = radius;
            judgeDivisions = divisions;
        }
    }

    /// <summary>
    /// Round shapes added from now on that are smaller than one of <paramref name="radius"/> asked with
    /// <paramref name="divisions"/> (the mesh's or model's largest, learnt from a first build) keep, in the full mesh
    /// too, only the divisions that hold their outline as close as that shape's (at least eight): an eye or a button
    /// with as many divisions as the body only spends triangles on facets nobody sees.
    /// </summary>
    public MeshBuilder TrimSmallShapes(float radius, int divisions)
    {
        trimRadius = radius;
        trimDivisions = divisions;
        return this;
    }

    /// <summary>
    /// Round shapes added from now on keep at least <paramref name="least"/> divisions in the copies (or what they
    /// asked for, if fewer): for a flat disc seen face on, whose outline is all there is to it. The far copy keeps
    /// <paramref name="farLeast"/> instead where one is given (it is drawn at half the size or less).
    /// </summary>
    public MeshBuilder KeepDivisions(int least, int farLeast = 0)
    {
        keepDivisions = detail <= FarDetail && farLeast > 0 ? farLeast : least;
        Copy(c => c.KeepDivisions(least, farLeast));
        return this;
    }

    /// <summary>
    /// Shapes <paramref name="add"/> adds (primitives and meshes, no raw vertices) show in this mesh and its coarse
    /// copy but not in the far copy, which is then drawn only where the whole mesh is small: beads, crates' contents
    /// and such, a pixel or two across by then.
    /// </summary>
    public MeshBuilder LeftOutOfFar(Action<MeshBuilder> add) => Only(add, false);

    /// <summary>Shapes <paramref name="add"/> adds show only in the far copy: a plain stand-in for what <see cref="LeftOutOfFar"/> left out.</summary>
    public MeshBuilder OnlyInFar(Action<MeshBuilder> add) => Only(add, true);

    MeshBuilder Only(Action<MeshBuilder> add, bool inFar)
    {
        BeginOnly(inFar);
        add(this);
        EndOnly();
        return this;
    }

    void BeginOnly(bool inFar)
    {
        bool far = detail <= FarDetail;
        keptVertices = far == inFar ? -1 : positions.Count;
        keptIndices = indices.Count;
        farDropsShapes |= !inFar;
        Copy(c => c.BeginOnly(inFar));
    }

    void EndOnly()
    {
        if (keptVertices >= 0)
        {
            int n = positions.Count - keptVertices;
            positions.RemoveRange(keptVertices, n);
            normals.RemoveRange(keptVertices, n);
            colors.RemoveRange(keptVertices, n);
            uvs.RemoveRange(keptVertices, n);
            indices.RemoveRange(keptIndices, indices.Count - keptIndices);
        }
        keptVertices = -1;
        Copy(c => c.EndOnly());
    }

    /// <summary>The radius of the largest round shape added so far (0 without a coarse copy).</summary>
    public float largestRoundRadius => roundRadius;

    /// <summary>The divisions the largest round shape asked for.</summary>
    public int largestRoundDivisions => roundDivisions;

    static float Largest(Vector3 scale) => MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));

    public MeshBuilder()
    {
    }

    MeshBuilder(float detail) => this.detail = detail;

    /// <summary>A builder that also builds a coarser copy of everything added (see <see cref="ToMesh"/>).</summary>
    public static MeshBuilder WithCoarseCopy() => new MeshBuilder().Copying(CoarseDetail);

    MeshBuilder Copying(float copy)
    {
        copyDetail = copy;
        // the coarse copy builds the far one
        coarse = new MeshBuilder(copy);
        if (copy > FarDetail)
        {
            coarse.Copying(FarDetail);
        }
        coarseVertex = new Dictionary<int, int>();
        return this;
    }

    /// <summary>Share of the asked divisions round shapes get (1 unless this is a coarse copy).</summary>
    public float detail { get; } = 1f;

    /// <summary>True while a coarse copy is being built alongside.</summary>
    public bool buildsCoarseCopy => coarse != null;

    public int vertexCount => positions.Count;
    public int triangleCount => indices.Count / 3;

    // fewest divisions around a small round shape in a copy
    const int LeastSmall = 4;
    // fewest divisions around the largest round shapes in the far copy
    const int FarLeast = 5;
    // in the far copy a round shape this much smaller than the largest in every direction is a pixel or so across
    // wherever that copy is drawn (a snowman's coal eyes, a bird's toes): it is left out
    const float FarSpeck = 0.1f;

    bool Speck(float size) => detail <= FarDetail && referenceRadius > 0f && size < referenceRadius * FarSpeck;
    // ... and in a full mesh trimmed against its largest shape
    const int LeastTrimmed = 8;

    // divisions of a round shape at this builder's detail. In a copy, a shape smaller than the mesh's largest gets
    // no more than keep its outline as close as the largest's (the gap of a polygon to its circle grows with
    // radius / divisions², so divisions go with the square root of the radius)
    int Divisions(int asked, int least)
    {
        if (detail >= 1f)
        {
            if (trimRadius > 0f && shapeRadius > 0f && shapeRadius < trimRadius)
            {
                int need = (int)MathF.Ceiling(trimDivisions * MathF.Sqrt(shapeRadius / trimRadius));
                return Math.Min(asked, Math.Max(need, Math.Max(Math.Max(least, keepDivisions), LeastTrimmed)));
            }
            return asked;
        }
        if (detail <= FarDetail)
        {
            // the far copy is drawn at under a twentieth of the view's height, where five sides read as round
            least = Math.Min(least, FarLeast);
        }
        least = Math.Max(least, keepDivisions);
        int n = Math.Max(Math.Min(asked, least), (int)MathF.Round(asked * detail));
        if (referenceRadius > 0f && shapeRadius > 0f && shapeRadius < referenceRadius)
        {
            int outline = Math.Max(Math.Min(referenceDivisions, least), (int)MathF.Round(referenceDivisions * detail));
            int need = (int)MathF.Ceiling(outline * MathF.Sqrt(shapeRadius / referenceRadius));
            n = Math.Min(n, Math.Max(need, Math.Min(least, LeastSmall)));
        }
        return n;
    }

    /// <summary>Default divisions around for each primitive.</summary>
    public static int DefaultSegments(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Torus => 24,
        PrimitiveShape.Plane => 10,
        PrimitiveShape.Cube => 1,
        PrimitiveShape.Quad => 1,
        _ => 16,
    };

    public MeshBuilder Clear()
    {
        positions.Clear();
        normals.Clear();
        colors.Clear();
        uvs.Clear();
        indices.Clear();
        roundRadius = 0f;
        roundDivisions = 0;
        shapeRadius = 0f;
        copyCalls.Clear();
        copyCallsReplayed = 0;
        judgeRadius = 0f;
        judgeDivisions = 0;
        trimRadius = 0f;
        trimDivisions = 0;
        keepDivisions = 0;
        keptVertices = -1;
        farDropsShapes = false;
        if (copyDetail > 0f && coarse == null)
        {
            Copying(copyDetail);
        }
        coarse?.Clear();
        coarseVertex?.Clear();
        return this;
    }

    /// <summary>A built-in shape (unit dimensions as in <see cref="PrimitiveShape"/>) scaled, turned and moved.</summary>
    public MeshBuilder AddPrimitive(PrimitiveShape shape, Vector3 position, Quaternion rotation, Vector3 scale, Vector4 color, int segments = 0)
    {
        int seg = segments > 0 ? segments : DefaultSegments(shape);
        BeginPart(position, rotation, scale, color);
        if (shape != PrimitiveShape.Cube && shape != PrimitiveShape.Quad && shape != PrimitiveShape.Plane)
        {
            Round(0.5f * Largest(scale), seg);
        }
        switch (shape)
        {
            case PrimitiveShape.Cube:
                EmitBox();
                break;
            case PrimitiveShape.Sphere:
                EmitSphere(0.5f, seg);
                break;
            case PrimitiveShape.Cylinder:
                EmitCylinder(0.5f, 2f, seg);
                break;
            case PrimitiveShape.Capsule:
                EmitCapsule(0.5f, 2f, seg);
                break;
            case PrimitiveShape.Cone:
                EmitCone(0.5f, 1f, seg);
                break;
            case PrimitiveShape.Plane:
                EmitPlane(10f, 10f, seg);
                break;
            case PrimitiveShape.Torus:
                EmitTorus(0.4f, 0.1f, seg, Math.Max(6, seg / 2));
                break;
            case PrimitiveShape.Quad:
                EmitQuad(1f, 1f);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(shape), shape, null);
        }
        Copy(c => c.AddPrimitive(shape, position, rotation, scale, color, seg));
        return this;
    }

    /// <summary>An axis-aligned box of <paramref name="size"/> centred at <paramref name="position"/>.</summary>
    public MeshBuilder AddBox(Vector3 position, Vector3 size, Vector4 color)
        => AddBox(position, Quaternion.Identity, size, color);

    public MeshBuilder AddBox(Vector3 position, Quaternion rotation, Vector3 size, Vector4 color)
        => AddBox(position, rotation, size, color, Ends.Both);

    /// <summary>
    /// A box with only the flat <paramref name="ends"/> (its ±Y faces, turned with it) asked for: one standing on the
    /// ground or on another box hides its bottom, one in a stack its top too.
    /// </summary>
    public MeshBuilder AddBox(Vector3 position, Quaternion rotation, Vector3 size, Vector4 color, Ends ends)
    {
        BeginPart(position, rotation, size, color);
        EmitBox(ends);
        Copy(c => c.AddBox(position, rotation, size, color, ends));
        return this;
    }

    public MeshBuilder AddSphere(Vector3 position, float radius, Vector4 color, int segments = 0)
        => AddEllipsoid(position, Quaternion.Identity, new Vector3(radius), color, segments);

    /// <summary>A sphere stretched to the three <paramref name="radii"/> (bodies, heads, eggs).</summary>
    public MeshBuilder AddEllipsoid(Vector3 position, Quaternion rotation, Vector3 radii, Vector4 color, int segments = 0)
    {
        if (Speck(Largest(radii)))
        {
            return this;
        }
        BeginPart(position, rotation, radii * 2f, color);
        Round(Largest(radii), segments > 0 ? segments : 16);
        EmitSphere(0.5f, segments > 0 ? segments : 16);
        Copy(c => c.AddEllipsoid(position, rotation, radii, color, segments));
        return this;
    }

    /// <summary>An upright cylinder of full <paramref name="height"/> centred at <paramref name="position"/>.</summary>
    public MeshBuilder AddCylinder(Vector3 position, float radius, float height, Vector4 color, int segments = 0, Ends ends = Ends.Both)
        => AddCylinder(position, Quaternion.Identity, radius, height, color, segments, ends);

    /// <summary>A cylinder along the rotated Y axis, centred at <paramref name="position"/>, with the flat <paramref name="ends"/> asked for.</summary>
    public MeshBuilder AddCylinder(Vector3 position, Quaternion rotation, float radius, float height, Vector4 color, int segments = 0, Ends ends = Ends.Both)
    {
        if (Speck(MathF.Max(radius, height * 0.5f)))
        {
            return this;
        }
        BeginPart(position, rotation, Vector3.One, color);
        Round(radius, segments > 0 ? segments : 16);
        EmitCylinder(radius, height, segments > 0 ? segments : 16, ends);
        Copy(c => c.AddCylinder(position, rotation, radius, height, color, segments, ends));
        return this;
    }

    public MeshBuilder AddCone(Vector3 position, float radius, float height, Vector4 color, int segments = 0, Ends ends = Ends.Both)
        => AddCone(position, Quaternion.Identity, radius, height, color, segments, ends);

    /// <summary>
    /// A cone whose tip points along the rotated +Y, centred (half-way up) at <paramref name="position"/>; its base
    /// is closed unless <paramref name="ends"/> leaves out <see cref="Ends.Bottom"/>.
    /// </summary>
    public MeshBuilder AddCone(Vector3 position, Quaternion rotation, float radius, float height, Vector4 color, int segments = 0, Ends ends = Ends.Both)
    {
        if (Speck(MathF.Max(radius, height * 0.5f)))
        {
            return this;
        }
        BeginPart(position, rotation, Vector3.One, color);
        Round(radius, segments > 0 ? segments : 16);
        EmitCone(radius, height, segments > 0 ? segments : 16, ends);
        Copy(c => c.AddCone(position, rotation, radius, height, color, segments, ends));
        return this;
    }

    public MeshBuilder AddCapsule(Vector3 position, float radius, float height, Vector4 color, int segments = 0)
        => AddCapsule(position, Quaternion.Identity, radius, height, color, segments);

    /// <summary>A capsule of total <paramref name="height"/> (at least 2 × radius) along the rotated Y axis.</summary>
    public MeshBuilder AddCapsule(Vector3 position, Quaternion rotation, float radius, float height, Vector4 color, int segments = 0)
    {
        if (Speck(MathF.Max(radius, height * 0.5f)))
        {
            return this;
        }
        BeginPart(position, rotation, Vector3.One, color);
        Round(radius, segments > 0 ? segments : 16);
        EmitCapsule(radius, MathF.Max(height, 2f * radius), segments > 0 ? segments : 16);
        Copy(c => c.AddCapsule(position, rotation, radius, height, color, segments));
        return this;
    }

    /// <summary>A torus lying in the rotated XZ plane: <paramref name="radius"/> to the tube's centre line.</summary>
    public MeshBuilder AddTorus(Vector3 position, Quaternion rotation, float radius, float tubeRadius, Vector4 color, int segments = 0, int sides = 0)
    {
        if (Speck(radius + tubeRadius))
        {
            return this;
        }
        BeginPart(position, rotation, Vector3.One, color);
        int seg = segments > 0 ? segments : 24;
        Round(radius + tubeRadius, seg);
        EmitTorus(radius, tubeRadius, seg, sides > 0 ? sides : Math.Max(6, seg / 2));
        int tube = sides > 0 ? sides : Math.Max(6, seg / 2);
        Copy(c => c.AddTorus(position, rotation, radius, tubeRadius, color, seg, tube));
        return this;
    }

    /// <summary>A flat ring (annulus) in the rotated XZ plane facing +Y; an inner radius of 0 makes a disc.</summary>
    public MeshBuilder AddRing(Vector3 position, Quaternion rotation, float innerRadius, float outerRadius, Vector4 color, int segments = 0)
    {
        BeginPart(position, rotation, Vector3.One, color);
        Round(outerRadius, segments > 0 ? segments : 32);
        EmitRing(innerRadius, outerRadius, segments > 0 ? segments : 32);
        int around = segments > 0 ? segments : 32;
        Copy(c => c.AddRing(position, rotation, innerRadius, outerRadius, color, around));
        return this;
    }

    /// <summary>A flat rectangle in the rotated XZ plane facing +Y, split into <paramref name="subdivisions"/> per side.</summary>
    public MeshBuilder AddPlane(Vector3 position, Quaternion rotation, Vector2 size, Vector4 color, int subdivisions = 1)
    {
        BeginPart(position, rotation, Vector3.One, color);
        EmitPlane(size.X, size.Y, Math.Max(1, subdivisions));
        Copy(c => c.AddPlane(position, rotation, size, color, subdivisions));
        return this;
    }

    /// <summary>A flat rectangle in the rotated XY plane facing −Z.</summary>
    public MeshBuilder AddQuad(Vector3 position, Quaternion rotation, Vector2 size, Vector4 color)
    {
        BeginPart(position, rotation, Vector3.One, color);
        EmitQuad(size.X, size.Y);
        Copy(c => c.AddQuad(position, rotation, size, color));
        return this;
    }

    /// <summary>Merges another mesh placed at a pose; its vertex colours are multiplied by <paramref name="tint"/>.</summary>
    public MeshBuilder AddMesh(Mesh mesh, Vector3 position, Quaternion rotation, Vector3 scale, Vector4 tint)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        BeginPart(position, rotation, scale, tint);
        Vector3[] v = mesh.vertices;
        Vector3[] n = mesh.normals;
        Vector4[] c = mesh.colors;
        Vector2[] t = mesh.uvs;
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
        positions.Add(position);
        normals.Add(Vec.NormalizedOrZero(normal));
        colors.Add(color);
        uvs.Add(uv);
        int mine = positions.Count - 1;
        if (coarse != null)
        {
            // a raw vertex has its counterpart in the copy; which index it gets is known once the copy is built
            coarseVertex[mine] = -1;
            Copy(c => coarseVertex[mine] = c.AddVertex(position, normal, color, uv));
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
        int ia = AddVertex(a, n, color, new Vector2(0f, 1f));
        int ib = AddVertex(b, n, color, new Vector2(0.5f, 0f));
        int ic = AddVertex(c, n, color, new Vector2(1f, 1f));
        AddTriangle(ia, ib, ic);
        if (doubleSided)
        {
            int ja = AddVertex(a, -n, color, new Vector2(0f, 1f));
            int jb = AddVertex(b, -n, color, new Vector2(0.5f, 0f));
            int jc = AddVertex(c, -n, color, new Vector2(1f, 1f));
            AddTriangle(ja, jc, jb);
        }
        return this;
    }

    /// <summary>
    /// A new mesh with the built geometry. With a coarse copy built alongside that has at most four fifths of the
    /// triangles (and no more vertices), the mesh gets it as its <see cref="Mesh.lod"/>, and its
    /// <see cref="Mesh.detailRadius"/> is its largest round shape's: boxes and flat pieces look the same in both.
    /// The coarse copy gets the far copy the same way.
    /// </summary>
    public Mesh ToMesh(string name = "Mesh")
    {
        var mesh = new Mesh(name);
        WriteTo(mesh);
        if (coarse != null && copyCallsReplayed < copyCalls.Count)
        {
            if (copyCallsReplayed == 0)
            {
                bool judged = judgeRadius > roundRadius;
                coarse.referenceRadius = judged ? judgeRadius : roundRadius;
                coarse.referenceDivisions = judged ? judgeDivisions : roundDivisions;
                // the far copy is judged by the same shape
                coarse.judgeRadius = coarse.referenceRadius;
                coarse.judgeDivisions = coarse.referenceDivisions;
            }
            for (int i = copyCallsReplayed; i < copyCalls.Count; i++)
            {
                copyCalls[i](coarse);
            }
            copyCallsReplayed = copyCalls.Count;
        }
        if (coarse != null && coarse.triangleCount > 0 && coarse.vertexCount <= vertexCount)
        {
            // a coarse copy that saves little still earns its keep when the far copy below it saves enough
            Mesh copy = coarse.triangleCount <= triangleCount * CoarseWorthIt || coarse.farDropsShapes ? coarse.ToMesh(LevelName(name, coarse.detail)) : null;
            if (copy != null && (copy.triangleCount <= triangleCount * CoarseWorthIt || copy.lod != null))
            {
                mesh.lod = copy;
                mesh.detailRadius = MathF.Min(roundRadius, mesh.radius);
            }
        }
        if (farDropsShapes && mesh.lod != null && detail < 1f)
        {
            // whole shapes are missing from the far copy below: it waits until the whole mesh is small
            mesh.detailRadius = mesh.radius;
        }
        return mesh;
    }

    // the name of a mesh's copy at a detail: "… coarse" or "… far"
    static string LevelName(string name, float detail)
    {
        string bare = name.EndsWith(" coarse", StringComparison.Ordinal) ? name[..^" coarse".Length] : name;
        return bare + (detail <= FarDetail ? " far" : " coarse");
    }

    /// <summary>Replaces <paramref name="mesh"/>'s geometry with a copy of the built one (bumping its version).</summary>
    public void WriteTo(Mesh mesh)
    {
        mesh.SetGeometry(positions.ToArray(), normals.ToArray(), indices.ToArray(), colors.ToArray(), uvs.ToArray());
    }

    // ---- part emission: shapes are written in their own space and mapped through the part's pose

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

    void EmitSphere(float r, int seg)
    {
        seg = Divisions(seg, 6);
        // a speck in a copy may go down to an eight-sided diamond
        int rings = Math.Max(detail < 1f && seg <= LeastSmall ? 2 : 3, seg / 2);
        int first = positions.Count;
        for (int i = 0; i <= rings; i++)
        {
            float theta = MathF.PI * i / rings;
            float st = MathF.Sin(theta);
            float ct = MathF.Cos(theta);
            for (int j = 0; j <= seg; j++)
            {
                float phi = 2f * MathF.PI * j / seg;
                var n = new Vector3(st * MathF.Sin(phi), ct, st * MathF.Cos(phi));
                Emit(n * r, n, new Vector2(1f - (float)j / seg, (float)i / rings));
            }
        }
        EmitLatLongGrid(first, rings, seg, true, true);
    }

    // rows run from top to bottom, columns around; poles collapse to a point
    void EmitLatLongGrid(int first, int rows, int seg, bool topPole, bool bottomPole)
    {
        int stride = seg + 1;
        for (int i = 0; i < rows; i++)
        {
            for (int j = 0; j < seg; j++)
            {
                int a = first + i * stride + j;
                int b = a + stride;
                int c = b + 1;
                int d = a + 1;
                if (!(bottomPole && i == rows - 1))
                {
                    Triangle(a, b, c);
                }
                if (!(topPole && i == 0))
                {
                    Triangle(a, c, d);
                }
            }
        }
    }

    void EmitCylinder(float r, float h, int seg, Ends ends = Ends.Both)
    {
        seg = Divisions(seg, 6);
        float y0 = -h * 0.5f;
        float y1 = h * 0.5f;
        int first = positions.Count;
        for (int j = 0; j <= seg; j++)
        {
            float phi = 2f * MathF.PI * j / seg;
            var n = new Vector3(MathF.Sin(phi), 0f, MathF.Cos(phi));
            // the angle grows toward +X, which is to the left of a viewer outside
            float u = 1f - (float)j / seg;
            Emit(new Vector3(n.X * r, y0, n.Z * r), n, new Vector2(u, 1f));
            Emit(new Vector3(n.X * r, y1, n.Z * r), n, new Vector2(u, 0f));
        }
        for (int j = 0; j < seg; j++)
        {
            int a = first + j * 2;
            Quad(a, a + 2, a + 3, a + 1);
        }
        if ((ends & Ends.Top) != 0)
        {
            EmitCap(r, y1, seg, true);
        }
        if ((ends & Ends.Bottom) != 0)
        {
            EmitCap(r, y0, seg, false);
        }
    }

    void EmitCap(float r, float y, int seg, bool up)
    {
        Vector3 n = up ? Vector3.UnitY : -Vector3.UnitY;
        int centre = Emit(new Vector3(0f, y, 0f), n, new Vector2(0.5f, 0.5f));
        int first = positions.Count;
        for (int j = 0; j <= seg; j++)
        {
            float phi = 2f * MathF.PI * j / seg;
            float s = MathF.Sin(phi);
            float c = MathF.Cos(phi);
            Emit(new Vector3(s * r, y, c * r), n, new Vector2(0.5f + 0.5f * s, 0.5f - 0.5f * c));
        }
        for (int j = 0; j < seg; j++)
        {
            if (up)
            {
                Triangle(centre, first + j, first + j + 1);
            }
            else
            {
                Triangle(centre, first + j + 1, first + j);
            }
        }
    }

    void EmitCone(float r, float h, int seg, Ends ends = Ends.Both)
    {
        seg = Divisions(seg, 6);
        float y0 = -h * 0.5f;
        float y1 = h * 0.5f;
        for (int j = 0; j < seg; j++)
        {
            float phi0 = 2f * MathF.PI * j / seg;
            float phi1 = 2f * MathF.PI * (j + 1) / seg;
            float mid = (phi0 + phi1) * 0.5f;
            int a = Emit(new Vector3(MathF.Sin(phi0) * r, y0, MathF.Cos(phi0) * r), ConeNormal(phi0, r, h), new Vector2(1f - (float)j / seg, 1f));
            int b = Emit(new Vector3(MathF.Sin(phi1) * r, y0, MathF.Cos(phi1) * r), ConeNormal(phi1, r, h), new Vector2(1f - (float)(j + 1) / seg, 1f));
            int tip = Emit(new Vector3(0f, y1, 0f), ConeNormal(mid, r, h), new Vector2(1f - (j + 0.5f) / seg, 0f));
            Triangle(a, b, tip);
        }
        if ((ends & Ends.Bottom) != 0)
        {
            EmitCap(r, y0, seg, false);
        }
    }

    static Vector3 ConeNormal(float phi, float r, float h) => Vector3.Normalize(new Vector3(h * MathF.Sin(phi), r, h * MathF.Cos(phi)));

    void EmitCapsule(float r, float h, int seg)
    {
        seg = Divisions(seg, 6);
        int half = Math.Max(2, seg / 4);
        float offset = h * 0.5f - r;
        int first = positions.Count;
        int rows = 0;
        for (int part = 0; part < 2; part++)
        {
            float dy = part == 0 ? offset : -offset;
            for (int i = 0; i <= half; i++)
            {
                float theta = MathF.PI * 0.5f * (part + (float)i / half);
                float st = MathF.Sin(theta);
                float ct = MathF.Cos(theta);
                for (int j = 0; j <= seg; j++)
                {
                    float phi = 2f * MathF.PI * j / seg;
                    var n = new Vector3(st * MathF.Sin(phi), ct, st * MathF.Cos(phi));
                    Vector3 p = n * r + new Vector3(0f, dy, 0f);
                    Emit(p, n, new Vector2(1f - (float)j / seg, 0.5f - p.Y / h));
                }
                rows++;
            }
        }
        EmitLatLongGrid(first, rows - 1, seg, true, true);
    }

    void EmitPlane(float sx, float sz, int div)
    {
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
        Vector3 n = -Vector3.UnitZ;
        int bl = Emit(new Vector3(-0.5f * sx, -0.5f * sy, 0f), n, new Vector2(0f, 1f));
        int tl = Emit(new Vector3(-0.5f * sx, 0.5f * sy, 0f), n, new Vector2(0f, 0f));
        int tr = Emit(new Vector3(0.5f * sx, 0.5f * sy, 0f), n, new Vector2(1f, 0f));
        int br = Emit(new Vector3(0.5f * sx, -0.5f * sy, 0f), n, new Vector2(1f, 1f));
        Quad(bl, tl, tr, br);
    }

    void EmitTorus(float big, float small, int seg, int sides)
    {
        seg = Divisions(seg, 6);
        sides = Divisions(sides, 3);
        int first = positions.Count;
        for (int j = 0; j <= seg; j++)
        {
            float phi = 2f * MathF.PI * j / seg;
            float sp = MathF.Sin(phi);
            float cp = MathF.Cos(phi);
            for (int k = 0; k <= sides; k++)
            {
                float psi = 2f * MathF.PI * k / sides;
                float cs = MathF.Cos(psi);
                float ss = MathF.Sin(psi);
                var n = new Vector3(cs * sp, ss, cs * cp);
                var p = new Vector3((big + small * cs) * sp, small * ss, (big + small * cs) * cp);
                Emit(p, n, new Vector2(1f - (float)j / seg, (float)k / sides));
            }
        }
        int stride = sides + 1;
        for (int j = 0; j < seg; j++)
        {
            for (int k = 0; k < sides; k++)
            {
                int a = first + j * stride + k;
                Quad(a, a + stride, a + stride + 1, a + 1);
            }
        }
    }

    void EmitRing(float inner, float outer, int seg)
    {
        seg = Divisions(seg, 6);
        Vector3 n = Vector3.UnitY;
        if (inner <= 0f)
        {
            EmitCap(outer, 0f, seg, true);
            return;
        }
        int first = positions.Count;
        for (int j = 0; j <= seg; j++)
        {
            float phi = 2f * MathF.PI * j / seg;
            float s = MathF.Sin(phi);
            float c = MathF.Cos(phi);
            float u = (float)j / seg;
            Emit(new Vector3(s * inner, 0f, c * inner), n, new Vector2(u, 1f));
            Emit(new Vector3(s * outer, 0f, c * outer), n, new Vector2(u, 0f));
        }
        for (int j = 0; j < seg; j++)
        {
            int a = first + j * 2;
            Quad(a, a + 1, a + 3, a + 2);
        }
    }
}
