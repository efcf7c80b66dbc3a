using System.Numerics;

namespace Feedlings.Platform;

// What the coarse and far copies are built from: the calls replayed into them, and shapes only the far copy leaves out or shows.
public sealed partial class MeshBuilder
{
    void Copy(Action<MeshBuilder> call)
    {
        if (coarse != null)
        {
            copyCalls.Add(call);
        }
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
}
