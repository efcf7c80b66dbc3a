using System.Numerics;
using System.Runtime.CompilerServices;

namespace Feedlings.Platform;

/// <summary>
/// The opaque meshes in sight, grouped so that one mesh with one material (facing one way) is one instanced draw;
/// a few coarse copies beside a finer draw of the same surface fold into it. The moving parts' draws join the
/// commands, and all of them go nearest first.
/// </summary>
internal sealed class OpaqueBatches
{
    struct GroupKey : IEquatable<GroupKey>
    {
        public Mesh mesh;
        public Material material;
        public bool mirrored;

        public bool Equals(GroupKey o) => ReferenceEquals(mesh, o.mesh) && ReferenceEquals(material, o.material) && mirrored == o.mirrored;

        public override bool Equals(object obj) => obj is GroupKey k && Equals(k);

        public override int GetHashCode() => HashCode.Combine(RuntimeHelpers.GetHashCode(mesh), RuntimeHelpers.GetHashCode(material), mirrored);
    }

    struct NearFirst : IDrawOrder<RenderCommand>
    {
        public readonly bool GoesAfter(in RenderCommand a, in RenderCommand b) => a.depth > b.depth;
    }

    struct Item
    {
        public int group;
        public Matrix4x4 model;
    }

    readonly Dictionary<GroupKey, int> groupIndex = new();
    readonly Dictionary<long, Mesh> primitives = new();
    readonly ReusedArray<Item> items = new(512);
    GroupKey[] groupKeys = new GroupKey[256];
    int[] groupCounts = new int[256];
    int[] groupFill = new int[256];
    float[] groupDepth = new float[256];
    // per group drawing coarse or far copies: the next finer mesh they stand in for, the full mesh at the top, and
    // the group they fold into (or -1)
    Mesh[] groupFull = new Mesh[256];
    Mesh[] groupTop = new Mesh[256];
    int[] groupInto = new int[256];
    int groupCount;
    readonly ReusedArray<RenderCommand> commands = new(256);

    /// <summary>The draws, nearest first once <see cref="SortNearFirst"/> ran.</summary>
    public ReadOnlySpan<RenderCommand> drawn => commands.span;

    /// <summary>Placements collected.</summary>
    public int placements => items.count;

    /// <summary>Triangles of the placements, including what folding coarse copies into finer draws adds.</summary>
    public long triangles { get; private set; }

    /// <summary>Drops what the last view held.</summary>
    public void Clear()
    {
        commands.Clear();
        items.Clear();
        Array.Clear(groupKeys, 0, groupCount);
        Array.Clear(groupFull, 0, groupCount);
        Array.Clear(groupTop, 0, groupCount);
        groupCount = 0;
        triangles = 0;
        groupIndex.Clear();
    }

    /// <summary>
    /// Adds a placement of <paramref name="mesh"/>; <paramref name="finer"/> is the finer mesh a coarse copy stands
    /// in for and <paramref name="top"/> the full mesh it came from (null finer: the full mesh itself).
    /// </summary>
    public void Add(Mesh mesh, Mesh finer, Mesh top, Material material, bool mirrored, in Matrix4x4 model, float depth)
    {
        triangles += mesh.triangleCount;
        var key = new GroupKey { mesh = Canonical(mesh), material = material, mirrored = mirrored };
        if (!groupIndex.TryGetValue(key, out int g))
        {
            g = groupCount++;
            if (g == groupKeys.Length)
            {
                Array.Resize(ref groupKeys, g * 2);
                Array.Resize(ref groupCounts, g * 2);
                Array.Resize(ref groupFill, g * 2);
                Array.Resize(ref groupDepth, g * 2);
                Array.Resize(ref groupFull, g * 2);
                Array.Resize(ref groupTop, g * 2);
                Array.Resize(ref groupInto, g * 2);
            }
            groupKeys[g] = key;
            groupCounts[g] = 0;
            groupDepth[g] = float.MaxValue;
            groupFull[g] = finer;
            groupTop[g] = finer != null ? top : null;
            groupIndex.Add(key, g);
        }
        groupCounts[g]++;
        if (depth < groupDepth[g])
        {
            groupDepth[g] = depth;
        }
        items.Add(new Item { group = g, model = model });
    }

    Mesh Canonical(Mesh mesh)
    {
        if (mesh.primitive is not PrimitiveShape shape)
        {
            return mesh;
        }
        // equal primitives are one upload, so they can share one instanced draw too
        long key = ((long)shape << 32) | (uint)mesh.segments;
        if (!primitives.TryGetValue(key, out Mesh canonical))
        {
            primitives.Add(key, mesh);
            canonical = mesh;
        }
        return canonical;
    }

    /// <summary>One command per group, its placements laid out group by group at the end of <paramref name="instances"/>.</summary>
    public void Prepare(InstanceBuffer instances)
    {
        FoldSmallCoarseGroups();
        int start = instances.count;
        for (int g = 0; g < groupCount; g++)
        {
            groupFill[g] = start;
            start += groupCounts[g];
        }
        for (int i = 0; i < items.count; i++)
        {
            ref Item item = ref items[i];
            // a far group may have folded into a coarse one that then folded on into the full draw
            while (groupInto[item.group] >= 0)
            {
                item.group = groupInto[item.group];
            }
            int at = groupFill[item.group]++;
            instances.matrices[at] = item.model;
            instances.looks[at] = RenderInstanceLook.Of(groupKeys[item.group].material);
        }
        instances.count += items.count;
        for (int g = 0; g < groupCount; g++)
        {
            if (groupCounts[g] == 0)
            {
                continue;
            }
            GroupKey key = groupKeys[g];
            commands.Add(new RenderCommand
            {
                mesh = key.mesh,
                material = key.material,
                mirrored = key.mirrored,
                firstInstance = groupFill[g] - groupCounts[g],
                instanceCount = groupCounts[g],
                depth = groupDepth[g],
            });
        }
    }

    /// <summary>Adds a draw made elsewhere (a moving model's) to the opaque ones.</summary>
    public void Append(in RenderCommand command) => commands.Add(command);

    public void SortNearFirst() => InsertionSort.Sort(commands.array, commands.count, default(NearFirst));

    void FoldSmallCoarseGroups()
    {
        for (int g = 0; g < groupCount; g++)
        {
            groupInto[g] = -1;
        }
        // coarse groups first, into full draws (which never fold); then far groups, into the coarse draw (or where
        // it went), or the full draw when there is no coarse one
        for (int pass = 0; pass < 2; pass++)
        {
            for (int g = 0; g < groupCount; g++)
            {
                Mesh full = groupFull[g];
                if (full == null || (pass == 0) != ReferenceEquals(full, groupTop[g]))
                {
                    continue;
                }
                GroupKey key = groupKeys[g];
                if (!TryFindGroup(full, key, out int into) && (pass == 0 || !TryFindGroup(groupTop[g], key, out into)))
                {
                    continue;
                }
                if (groupInto[into] >= 0)
                {
                    into = groupInto[into];
                }
                if (groupCounts[g] > DetailChoice.FoldCoarseUpTo
                    && (long)groupCounts[g] * (groupKeys[into].mesh.triangleCount - key.mesh.triangleCount) > DetailChoice.FoldTrianglesUpTo)
                {
                    continue;
                }
                groupInto[g] = into;
                groupCounts[into] += groupCounts[g];
                groupDepth[into] = MathF.Min(groupDepth[into], groupDepth[g]);
                triangles += (long)(groupKeys[into].mesh.triangleCount - key.mesh.triangleCount) * groupCounts[g];
                groupCounts[g] = 0;
            }
        }
    }

    bool TryFindGroup(Mesh mesh, GroupKey like, out int group)
        => groupIndex.TryGetValue(new GroupKey { mesh = Canonical(mesh), material = like.material, mirrored = like.mirrored }, out group);
}
