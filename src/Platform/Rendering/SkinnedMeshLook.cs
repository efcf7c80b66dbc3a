namespace Feedlings.Platform;

/// <summary>Copies the look (mesh and material) of one model onto another, as a skin swap does.</summary>
public static class SkinnedMeshLook
{
    /// <summary>Gives <paramref name="target"/> the mesh and material of <paramref name="source"/> (shared, not cloned).</summary>
    public static void Copy(MeshRenderer source, MeshRenderer target)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(target);
        target.mesh = source.mesh;
        target.material = source.material;
    }

    /// <summary>
    /// Copies renderer by renderer, pairing the two subtrees' renderers in hierarchy order; returns how many were
    /// copied (the smaller of the two counts).
    /// </summary>
    public static int CopyAll(GameObject source, GameObject target)
    {
        var from = new List<MeshRenderer>();
        var to = new List<MeshRenderer>();
        source.GetComponentsInChildren(from, true);
        target.GetComponentsInChildren(to, true);
        int n = Math.Min(from.Count, to.Count);
        for (int i = 0; i < n; i++)
        {
            Copy(from[i], to[i]);
        }
        return n;
    }
}
