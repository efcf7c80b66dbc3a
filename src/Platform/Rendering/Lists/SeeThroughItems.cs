using System.Numerics;
using System.Runtime.CompilerServices;

namespace Feedlings.Platform;

/// <summary>
/// The blended draws in sight (see-through meshes and sprites), far to near, with runs of copies that can share
/// one draw folded into it.
/// </summary>
internal sealed class SeeThroughItems
{
    struct Item
    {
        public Mesh mesh;
        public Material material;
        public SpriteRenderer sprite;
        public Matrix4x4 model;
        public float depth;
        public bool mirrored;
        public int band;
        public int key;
    }

    // far to near in bands of BlendBand units; inside a band, copies that can share a draw sit together so they
    // fold into one, the kinds by when they were first met in the scene, the latest first (so layered decals keep
    // one order from frame to frame, the first built on top)
    struct BandOrder : IDrawOrder<Item>
    {
        public readonly bool GoesAfter(in Item a, in Item b)
        {
            if (a.band != b.band)
            {
                return a.band < b.band;
            }
            if (a.key != b.key)
            {
                return a.key < b.key;
            }
            return a.depth < b.depth;
        }
    }

    // the bands' depth, in world units
    const float BlendBand = 12f;

    readonly Mesh quad = Mesh.Primitive(PrimitiveShape.Quad);
    readonly Dictionary<int, int> shareOrder = new();
    readonly ReusedArray<Item> items = new(128);
    readonly ReusedArray<RenderCommand> commands = new(128);
    // placements of the last build (the items themselves are dropped once prepared)
    int placed;

    /// <summary>The draws, farthest first once prepared.</summary>
    public ReadOnlySpan<RenderCommand> drawn => commands.span;

    /// <summary>Placements collected.</summary>
    public int placements => items.count + placed;

    /// <summary>Triangles of the meshes and sprites (two a sprite).</summary>
    public long triangles { get; private set; }

    public void Clear()
    {
        commands.Clear();
        items.Clear();
        placed = 0;
        triangles = 0;
    }

    /// <summary>Adds a see-through mesh at a squared distance from the view.</summary>
    public void AddMesh(Mesh mesh, Material material, in Matrix4x4 model, float depth, bool mirrored)
    {
        triangles += mesh.triangleCount;
        items.Add(new Item { mesh = mesh, material = material, model = model, depth = depth, mirrored = mirrored });
    }

    /// <summary>Adds a sprite where it is in sight.</summary>
    public void AddSprite(SpriteRenderer s, RenderView view)
    {
        Matrix4x4 world = s.QuadToWorld();
        Vector3 centre = Vector3.Transform(Vector3.Zero, world);
        Vector3 sc = Vector3.Abs(s.transform.lossyScale);
        float radius = s.size.Length() * 0.5f * MathF.Max(sc.X, MathF.Max(sc.Y, sc.Z));
        if (!view.Visible(centre, radius))
        {
            return;
        }
        triangles += 2;
        items.Add(new Item { mesh = quad, sprite = s, model = world, depth = view.DepthSquared(centre) });
    }

    /// <summary>Sorts far to near and folds each run of one mesh and shareable surface into one draw, placed at the end of <paramref name="instances"/>.</summary>
    public void Prepare(InstanceBuffer instances)
    {
        SortFarFirst();
        for (int i = 0; i < items.count; i++)
        {
            ref Item item = ref items[i];
            int index = instances.Add(item.model, item.sprite != null ? RenderInstanceLook.Of(item.sprite) : RenderInstanceLook.Of(item.material));
            if (commands.count > 0)
            {
                ref RenderCommand last = ref commands[commands.count - 1];
                if (last.mirrored == item.mirrored && ReferenceEquals(last.mesh, item.mesh) && Shares(last.material, last.sprite, item.material, item.sprite))
                {
                    last.instanceCount++;
                    continue;
                }
            }
            commands.Add(new RenderCommand
            {
                mesh = item.mesh,
                material = item.material,
                sprite = item.sprite,
                mirrored = item.mirrored,
                firstInstance = index,
                instanceCount = 1,
                depth = item.depth,
            });
        }
        placed = items.count;
        items.Clear();
    }

    void SortFarFirst()
    {
        shareOrder.Clear();
        for (int i = 0; i < items.count; i++)
        {
            ref Item it = ref items[i];
            it.band = (int)(MathF.Sqrt(it.depth) / BlendBand);
            int hash = ShareKey(it.mesh, it.material, it.sprite);
            if (!shareOrder.TryGetValue(hash, out int order))
            {
                order = shareOrder.Count;
                shareOrder.Add(hash, order);
            }
            it.key = order;
        }
        InsertionSort.Sort(items.array, items.count, default(BandOrder));
    }

    // see-through copies of one mesh share a draw when only their colour, tiling or arc differ
    static bool Shares(Material a, SpriteRenderer sa, Material b, SpriteRenderer sb)
    {
        if (sa != null || sb != null)
        {
            return sa != null && sb != null && sa.spriteId == sb.spriteId;
        }
        return ReferenceEquals(a, b) || (a.texture == b.texture && a.textureId == b.textureId && a.unlit == b.unlit
            && a.doubleSided == b.doubleSided && a.emission == b.emission);
    }

    static int ShareKey(Mesh mesh, Material m, SpriteRenderer sprite)
    {
        int meshKey = RuntimeHelpers.GetHashCode(mesh);
        if (sprite != null)
        {
            return HashCode.Combine(meshKey, sprite.spriteId == null ? 0 : sprite.spriteId.GetHashCode());
        }
        return HashCode.Combine(meshKey, m.texture == null ? 0 : RuntimeHelpers.GetHashCode(m.texture), m.textureId == null ? 0 : m.textureId.GetHashCode(), m.unlit, m.doubleSided, m.emission);
    }
}
