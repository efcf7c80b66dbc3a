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
public sealed partial class MeshBuilder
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
    // whether the mesh keeps its texture coordinates (see keepsTextureCoordinates)
    bool keepsUvs;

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
        keepsUvs = false;
        if (copyDetail > 0f && coarse == null)
        {
            Copying(copyDetail);
        }
        coarse?.Clear();
        coarseVertex?.Clear();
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
            // the copies stand in for the mesh under the same material, textured or not
            coarse.keepsUvs |= keepsUvs;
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

    /// <summary>
    /// Replaces <paramref name="mesh"/>'s geometry with a copy of the built one (bumping its version), with texture
    /// coordinates where a shape that is drawn textured was added (see <see cref="keepsTextureCoordinates"/>).
    /// </summary>
    public void WriteTo(Mesh mesh)
    {
        mesh.SetGeometry(positions.ToArray(), normals.ToArray(), indices.ToArray(), colors.ToArray(), keepsUvs ? uvs.ToArray() : null);
    }

    /// <summary>
    /// True when the built mesh will carry texture coordinates: planes and quads, raw vertices given their own and
    /// merged meshes that carry them. Round shapes and boxes are never drawn textured, and go without.
    /// </summary>
    public bool keepsTextureCoordinates => keepsUvs;

    /// <summary>Keeps the texture coordinates of every shape, for a mesh that may be drawn textured whatever it holds.</summary>
    public MeshBuilder KeepTextureCoordinates()
    {
        keepsUvs = true;
        return this;
    }
}
