namespace Feedlings.Platform;

/// <summary>
/// Which copy of a mesh a view draws: the full mesh, its coarse copy (<see cref="Mesh.lod"/>) or the coarse
/// copy's far copy, judged by how much of the view its detail covers and how fast its picture crosses the screen;
/// and which meshes are too small to draw at all. Every number behind that choice is here.
/// </summary>
internal sealed class DetailChoice
{
    // a detail smaller than this times its distance draws the mesh's coarse copy (0: never)
    float lodFactor;
    // ... and smaller than this, the coarse copy's own far copy
    float farFactor;
    // a mesh smaller than this times its distance is under a pixel across and is left out
    float tinyFactor;
    float nearClip;
    float tanHalfV;

    /// <summary>
    /// Radius, as a share of half the view's height, under which a mesh draws its coarse copy: about 36 pixels at
    /// 720 lines, where the largest round shape's coarse outline is under two pixels off the true one, about what the
    /// full shape's own facets are at twice that size.
    /// </summary>
    public const float CoarseScreenShare = 0.1f;

    /// <summary>
    /// Radius, as a share of half the view's height, under which a coarse copy draws its own far copy: about as far
    /// off the true shape in pixels as the coarse copy is at <see cref="CoarseScreenShare"/>.
    /// </summary>
    public const float FarScreenShare = 0.05f;

    /// <summary>Radius, as a share of half the view's height, under which a mesh is left out: about a third of a pixel at 720 lines.</summary>
    public const float TinyScreenShare = 0.001f;

    /// <summary>
    /// The share of the fog's ramp past which a thing shows under a fifth of its own colour (the fog goes with the
    /// square of it) and is left out of the view.
    /// </summary>
    public const float FogCullShare = 0.9f;

    /// <summary>
    /// A shape whose picture moves by this share of its own radius in a frame may draw its coarse copy up to
    /// <see cref="SmearSizeUpTo"/> times the size it would at rest: the screen smears it over more than twice the
    /// copy's error there, as when the camera sweeps into a shot past the food on the character's back.
    /// </summary>
    public const float SmearCoarseShare = 0.25f;

    /// <summary>... and by this share its far copy, likewise up to twice the size it would at rest.</summary>
    public const float SmearFarShare = 0.5f;

    /// <summary>How much larger than at rest a fast shape may be for its coarse or far copy to take over (its error grows with its size).</summary>
    public const float SmearSizeUpTo = 2f;

    /// <summary>
    /// A picture that jumps more than this share of half the view's height between frames did not move: the camera
    /// cut to another shot, and the new one shows at its own detail from its first frame.
    /// </summary>
    public const float CutScreenShare = 0.5f;

    // A couple of coarse copies beside a draw of a finer mesh cost a draw call of their own for little saved: they
    // join that draw. So do more of them where drawing them finer costs no more triangles than a draw call costs
    // the drawing thread under software GL (about this many).
    public const int FoldCoarseUpTo = 2;
    public const int FoldTrianglesUpTo = 300;

    /// <summary>
    /// Takes the view's size and the shares of the view's height under which meshes go coarse and far; pictures of
    /// models (no effects, no culling) always draw full detail.
    /// </summary>
    public void Begin(RenderView view, float coarseShare, float farShare)
    {
        bool scene = view.effects && view.cull;
        lodFactor = scene ? MathF.Max(0f, coarseShare) * view.tanHalfV : 0f;
        farFactor = lodFactor > 0f ? MathF.Min(MathF.Max(0f, farShare), coarseShare) * view.tanHalfV : 0f;
        tinyFactor = scene ? TinyScreenShare * view.tanHalfV : 0f;
        nearClip = view.nearClip;
        tanHalfV = view.tanHalfV;
    }

    /// <summary>True where a mesh of this radius is under a pixel across at this squared distance.</summary>
    public bool TooSmall(float radius, float depthSquared) => radius * radius < tinyFactor * tinyFactor * depthSquared;

    /// <summary>
    /// The copy of <paramref name="mesh"/> to draw, and the next finer mesh it stands in for in
    /// <paramref name="finer"/> (null when the full mesh is drawn); <paramref name="motion"/> is how far its picture
    /// moved since the last frame, in shares of half the view's height.
    /// </summary>
    public Mesh Choose(Mesh mesh, float radius, float scale, float depthSquared, float motion, out Mesh finer)
    {
        finer = null;
        if (mesh.lod == null)
        {
            return mesh;
        }
        int level = Level(mesh, radius, scale, depthSquared, motion);
        for (int l = 0; l < level && mesh.lod != null; l++)
        {
            finer = mesh;
            mesh = mesh.lod;
        }
        return mesh;
    }

    /// <summary>
    /// How many copies down the mesh may go (0 full, 1 coarse, 2 far) where its detail covers so little of the
    /// view that the copy looks the same.
    /// </summary>
    public int Level(Mesh mesh, float radius, float scale, float depthSquared, float motion = 0f)
    {
        float distance = MathF.Sqrt(depthSquared);
        float detail = radius;
        if (mesh.detailRadius > 0f)
        {
            // a merge of many pieces: its largest piece, at the merge's nearest point
            detail = mesh.detailRadius * scale;
            distance -= radius;
        }
        int level = Level(detail, distance, motion);
        // a merge's far copy may hold larger pieces than its coarse copy cuts: the far copy waits for those too,
        // while the coarse copy, which keeps them whole, still stands in
        if (level == 2 && mesh.detailRadius > 0f && mesh.lod.detailRadius * scale > detail)
        {
            level = Math.Max(1, Level(mesh.lod.detailRadius * scale, distance, motion));
        }
        return level;
    }

    /// <summary>
    /// The level for a detail of this radius at this distance whose picture moved by <paramref name="motion"/>
    /// (shares of half the view's height) since the last frame.
    /// </summary>
    public int Level(float detail, float distance, float motion = 0f)
    {
        if (lodFactor <= 0f)
        {
            return 0;
        }
        distance = MathF.Max(distance, nearClip);
        int level = detail >= lodFactor * distance ? 0 : detail >= farFactor * distance ? 1 : 2;
        if (level < 2 && motion > 0f)
        {
            // the detail's radius on screen, in the same shares as the motion
            float size = detail / (distance * tanHalfV);
            float upTo = SmearSizeUpTo * distance;
            int smeared = motion >= SmearFarShare * size && detail < farFactor * upTo ? 2
                : motion >= SmearCoarseShare * size && detail < lodFactor * upTo ? 1 : 0;
            level = Math.Max(level, smeared);
        }
        return level;
    }
}
