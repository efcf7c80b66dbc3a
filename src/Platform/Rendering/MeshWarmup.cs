namespace Feedlings.Platform;

/// <summary>
/// Meshes a world will soon draw, handed to the host ahead of time (behind a loading screen) so it can upload them a
/// few a frame instead of all in the first frame that shows them. Headless hosts simply drop them. Get it with
/// <see cref="For"/>.
/// </summary>
public sealed class MeshWarmup
{
    readonly Queue<Mesh> pending = new();
    readonly HashSet<Mesh> seen = new(ReferenceEqualityComparer.Instance);

    /// <summary>The warm-up list of <paramref name="world"/>.</summary>
    public static MeshWarmup For(World world)
    {
        return WorldState<MeshWarmup>.Of(world);
    }

    /// <summary>Meshes waiting for the host.</summary>
    public int pendingCount => pending.Count;

    /// <summary>Queues every mesh drawn under <paramref name="root"/> (inactive parts included), each mesh once.</summary>
    public void AddFrom(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers, true);
        foreach (MeshRenderer r in renderers)
        {
            // the coarse copy too: it is drawn as soon as the mesh is far enough away
            for (Mesh m = r.mesh; m != null; m = m.lod)
            {
                if (m.vertexCount > 0 && seen.Add(m))
                {
                    pending.Enqueue(m);
                }
            }
        }
    }

    /// <summary>For hosts: the oldest waiting mesh.</summary>
    public bool TryTake(out Mesh mesh) => pending.TryDequeue(out mesh);
}
