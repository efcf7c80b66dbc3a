/*
 * Checks the queue that MeshWarmup fills from a hierarchy of renderers. Both tests make a world,
 * add a root with AddFrom, drain the queue by calling TryTake until it returns false, and compare
 * the meshes taken with an expected array, so their order counts as well as their number.
 */
using Feedlings.Platform;

namespace Feedlings.Platform.Tests.Rendering;

public class MeshWarmupTests
{
    [Fact]
    public void Every_drawn_mesh_is_queued_once_hidden_ones_included()
    {
        var world = World.Create(1);
        var shared = Mesh.Primitive(PrimitiveShape.Cube);
        var own = Mesh.Primitive(PrimitiveShape.Sphere);
        var root = new GameObject(world, "Root", null);
        var a = new GameObject(world, "A", root.transform);
        var b = new GameObject(world, "B", root.transform);
        // B goes inactive before C is put under it, so own hangs on a branch that is hidden as a
        // whole and is queued only if the walk enters inactive objects.
        b.SetActive(false);
        MeshRenderer.Add(a, shared, new Material());
        MeshRenderer.Add(b, shared, new Material());
        MeshRenderer.Add(new GameObject(world, "C", b.transform), own, new Material());
        MeshRenderer.Add(new GameObject(world, "Empty", root.transform), new Mesh(), new Material());
        MeshWarmup warmup = MeshWarmup.For(world);

        warmup.AddFrom(root);
        // Walking the same root again must add nothing, just as shared, on both A and B, counts
        // once.
        warmup.AddFrom(root);

        var taken = new List<Mesh>();
        while (warmup.TryTake(out Mesh m))
        {
            taken.Add(m);
        }
        Assert.Equal(new[] { shared, own }, taken);
    }

    [Fact]
    public void A_mesh_with_coarse_copies_queues_each_once()
    {
        var world = World.Create(1);
        Mesh round = MeshBuilder.WithCoarseCopy().AddSphere(System.Numerics.Vector3.Zero, 1f, RenderColor.White).ToMesh("Round");
        var root = new GameObject(world, "Root", null);
        MeshRenderer.Add(root, round, new Material());
        MeshRenderer.Add(new GameObject(world, "Twin", root.transform), round, new Material());
        MeshWarmup warmup = MeshWarmup.For(world);

        warmup.AddFrom(root);

        var taken = new List<Mesh>();
        while (warmup.TryTake(out Mesh m))
        {
            taken.Add(m);
        }
        Assert.NotNull(round.lod?.lod);
        Assert.Equal(new[] { round, round.lod, round.lod.lod }, taken);
    }
}
