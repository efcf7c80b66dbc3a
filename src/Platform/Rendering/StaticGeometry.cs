namespace Feedlings.Platform;

/// <summary>
/// Marks a subtree that never moves relative to its object (trees, rocks, fences, road): the render list merges
/// its opaque meshes into one mesh per material and section the first time it draws them, and then draws the
/// merged meshes at this object's transform. The object itself may move, turn or be switched off as a whole.
/// Objects below that carry behaviours, were inactive at the merge, or use blended or arc-cut materials are
/// drawn one by one as usual. With <see cref="parts"/> listed, only those subtrees (direct children) are merged, together, and the rest of the object is drawn as usual. A merged object that is
/// switched off, destroyed, or gains or loses children causes a new merge; one that moves against the object is
/// left out of the next merge and drawn on its own from then on.
/// </summary>
public sealed class StaticGeometry : Component
{
    /// <summary>The children whose subtrees are merged; empty merges the whole object.</summary>
    public readonly List<Transform> parts = new();

    /// <summary>Side of one merge section in this object's space, so culling still drops far parts.</summary>
    public float sectionSize = 128f;

    /// <summary>
    /// Pieces up to this radius join a section's coarse copy (drawn where the section is far away) by their own
    /// coarse meshes; bigger ones stay whole in it, so the section can switch while they would still show the
    /// difference. Every piece joins the section's far copy by its own far mesh, drawn where even the largest piece
    /// is small. 0 gives sections no copies.
    /// </summary>
    public float coarsePieceRadius = 1.5f;

    /// <summary>
    /// Pieces wider than this in radius (the ground the rest stands on) merge apart from the section they sit in,
    /// so the section is judged near or far by what stands there, not by the ground's reach. 0 keeps them in.
    /// </summary>
    public float apartRadius;

    internal StaticGeometryBatch batch;
    // parts seen moving after a merge: drawn on their own ever after
    internal readonly HashSet<GameObject> movers = new();

    /// <summary>Drops the merged meshes; they are made again at the next draw.</summary>
    public void Rebuild() => batch = null;

    /// <summary>Meshes made by the last merge (0 before the first draw).</summary>
    public int mergedMeshCount => batch == null || !batch.ready ? 0 : batch.meshes.Count;

    /// <summary>The meshes the last merge made (none before the first draw).</summary>
    public IReadOnlyList<Mesh> mergedMeshes => batch == null || !batch.ready ? Array.Empty<Mesh>() : batch.meshes;
}
