using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Platform.Tests.Rendering;

public class RenderListTests
{
    sealed class Spinner : Behaviour
    {
    }

    readonly World world = new(1);
    readonly Mesh cube = Mesh.Primitive(PrimitiveShape.Cube);
    readonly Material lit = new(RenderColor.White, "lit");

    public RenderListTests()
    {
        // a camera at the origin looking along +Z
        new GameObject("Camera").AddComponent<Camera>();
    }

    GameObject Box(Vector3 at, Material material = null, Transform parent = null, Mesh mesh = null)
    {
        var go = new GameObject("Box", parent);
        go.transform.position = at;
        MeshRenderer.Add(go, mesh ?? cube, material ?? lit);
        return go;
    }

    RenderList Build()
    {
        var list = new RenderList();
        Assert.True(list.BuildForCamera(world, 16f / 9f));
        return list;
    }

    [Fact]
    public void Copies_of_one_mesh_and_material_are_one_instanced_draw_and_a_second_material_is_another()
    {
        Box(new Vector3(0f, 0f, 10f));
        Box(new Vector3(2f, 0f, 12f));
        // a second primitive cube is the same shape: it shares the draw too
        Box(new Vector3(-2f, 0f, 14f), mesh: Mesh.Primitive(PrimitiveShape.Cube));
        Box(new Vector3(0f, 2f, 10f), new Material(RenderColor.Rgb(255, 0, 0), "red"));

        RenderList list = Build();

        Assert.Equal(2, list.opaque.Length);
        Assert.Equal(2, list.drawCalls);
        Assert.Equal(4, list.placements);
        RenderCommand shared = list.opaque[0].material == lit ? list.opaque[0] : list.opaque[1];
        Assert.Equal(3, shared.instanceCount);
        var zs = new HashSet<float>();
        for (int i = 0; i < shared.instanceCount; i++)
        {
            zs.Add(list.instances[shared.firstInstance + i].M43);
        }
        Assert.Equal(new HashSet<float> { 10f, 12f, 14f }, zs);
    }

    [Fact]
    public void Objects_behind_the_camera_or_beyond_the_far_plane_are_culled()
    {
        Box(new Vector3(0f, 0f, 10f));
        Box(new Vector3(0f, 0f, -10f));
        Box(new Vector3(0f, 0f, 5000f));
        Box(new Vector3(500f, 0f, 10f));

        RenderList list = Build();

        Assert.Equal(1, list.placements);
        Assert.Equal(12, list.triangles);
    }

    [Fact]
    public void Opaque_draws_go_near_to_far_and_blended_ones_far_to_near()
    {
        var glass = new Material(RenderColor.White, "glass") { transparent = true };
        var glass2 = new Material(new Vector4(1f, 0f, 0f, 0.5f), "glass2") { transparent = true };
        Box(new Vector3(0f, 0f, 40f), new Material(RenderColor.White, "far"));
        Box(new Vector3(0f, 0f, 5f), new Material(RenderColor.White, "near"));
        Box(new Vector3(0f, 0f, 20f), new Material(RenderColor.White, "middle"));
        Box(new Vector3(0f, 0f, 5f), glass);
        Box(new Vector3(0f, 0f, 40f), glass2);

        RenderList list = Build();

        Assert.Equal(new[] { "near", "middle", "far" }, new[] { list.opaque[0].material.name, list.opaque[1].material.name, list.opaque[2].material.name });
        // the two see-through boxes differ only in material: they may share a draw, but keep far before near
        var order = new List<float>();
        foreach (RenderCommand c in list.blended)
        {
            for (int i = 0; i < c.instanceCount; i++)
            {
                order.Add(list.instances[c.firstInstance + i].M43);
            }
        }
        Assert.Equal(new[] { 40f, 5f }, order);
        Assert.Equal(new Vector4(1f, 0f, 0f, 0.5f), list.instanceLooks[list.blended[0].firstInstance].tint);
    }

    [Fact]
    public void Static_scenery_is_one_draw_per_material_and_its_moving_or_hidden_parts_stay_separate()
    {
        var scenery = new GameObject("Scenery");
        StaticGeometry still = scenery.AddComponent<StaticGeometry>();
        for (int i = 0; i < 5; i++)
        {
            Box(new Vector3(i * 2f, 0f, 10f), parent: scenery.transform, mesh: new MeshBuilder().AddPrimitive(PrimitiveShape.Cube, Vector3.Zero, Quaternion.Identity, Vector3.One, RenderColor.White, 0).ToMesh("own" + i));
        }
        GameObject mover = Box(new Vector3(0f, 3f, 10f), parent: scenery.transform);
        mover.AddComponent<Spinner>();
        GameObject hidden = Box(new Vector3(0f, 6f, 10f), parent: scenery.transform);
        hidden.SetActive(false);

        RenderList list = Build();

        // five meshes merged into one, the behaviour's box on its own, the hidden one not drawn
        Assert.Equal(2, list.drawCalls);
        Assert.Equal(1, still.mergedMeshCount);
        Assert.Equal(6 * 12, list.triangles);

        // switching a part on is seen at once, and switching a merged part off makes a new merge without it
        hidden.SetActive(true);
        scenery.transform.GetChild(0).gameObject.SetActive(false);
        list = Build();
        Assert.Equal(6 * 12, list.triangles);
    }

    [Fact]
    public void A_background_merge_draws_the_pieces_until_the_merged_mesh_is_ready()
    {
        var scenery = new GameObject("Scenery");
        StaticGeometry still = scenery.AddComponent<StaticGeometry>();
        for (int i = 0; i < 4; i++)
        {
            Box(new Vector3(i * 2f, 0f, 10f), parent: scenery.transform, mesh: new MeshBuilder().AddPrimitive(PrimitiveShape.Cube, Vector3.Zero, Quaternion.Identity, Vector3.One, RenderColor.White, 0).ToMesh("own" + i));
        }
        var list = new RenderList { mergeInBackground = true };

        list.BuildForCamera(world, 16f / 9f);
        Assert.Equal(4, list.drawCalls);
        Assert.True(SpinWait.SpinUntil(() => still.mergedMeshCount > 0, TimeSpan.FromSeconds(30)));
        list.BuildForCamera(world, 16f / 9f);

        Assert.Equal(1, list.drawCalls);
        Assert.Equal(4 * 12, list.triangles);
    }

    [Fact]
    public void A_merged_part_that_moves_is_drawn_on_its_own_from_then_on()
    {
        var scenery = new GameObject("Scenery");
        StaticGeometry still = scenery.AddComponent<StaticGeometry>();
        Box(new Vector3(0f, 0f, 10f), parent: scenery.transform);
        GameObject drifter = Box(new Vector3(2f, 0f, 10f), parent: scenery.transform);
        Box(new Vector3(4f, 0f, 10f), parent: scenery.transform);
        Assert.Equal(1, Build().drawCalls);

        // the whole scenery may move: it stays one draw
        scenery.transform.position = new Vector3(0f, 0f, 5f);
        Assert.Equal(1, Build().drawCalls);

        drifter.transform.localPosition = new Vector3(2f, 1f, 10f);
        RenderList list = Build();
        drifter.transform.localPosition = new Vector3(2f, 2f, 10f);
        RenderList later = Build();

        Assert.Equal(2, list.opaque.Length);
        Assert.Equal(2, later.opaque.Length);
        RenderCommand alone = later.opaque[0].mesh == cube ? later.opaque[0] : later.opaque[1];
        Assert.Equal(2f, later.instances[alone.firstInstance].M42);
    }

    [Fact]
    public void Merged_scenery_follows_its_root_and_keeps_mirrored_parts_facing_out()
    {
        var scenery = new GameObject("Scenery");
        scenery.AddComponent<StaticGeometry>();
        GameObject a = Box(new Vector3(1f, 0f, 0f), parent: scenery.transform);
        GameObject b = Box(new Vector3(-1f, 0f, 0f), parent: scenery.transform);
        b.transform.localScale = new Vector3(-1f, 1f, 1f);
        scenery.transform.position = new Vector3(0f, 0f, 20f);

        RenderList list = Build();
        RenderCommand merged = list.opaque[0];
        Matrix4x4 placed = list.instances[merged.firstInstance];
        Mesh mesh = merged.mesh;

        Assert.Equal(20f, placed.M43);
        // every merged triangle still faces away from its cube's centre
        for (int t = 0; t < mesh.triangles.Length; t += 3)
        {
            Vector3 p0 = mesh.vertices[mesh.triangles[t]];
            Vector3 p1 = mesh.vertices[mesh.triangles[t + 1]];
            Vector3 p2 = mesh.vertices[mesh.triangles[t + 2]];
            Vector3 centre = new(MathF.Sign((p0.X + p1.X + p2.X) / 3f), 0f, 0f);
            Vector3 normal = Vector3.Cross(p1 - p0, p2 - p0);
            Assert.True(Vector3.Dot(normal, (p0 + p1 + p2) / 3f - centre) > 0f, $"triangle {t / 3} faces inward");
        }
        Assert.NotNull(a);
    }

    [Fact]
    public void An_animated_model_is_one_draw_per_material_with_each_part_at_its_own_place()
    {
        var model = new GameObject("Model");
        model.AddComponent<Animator>();
        GameObject body = Box(new Vector3(0f, 0f, 10f), parent: model.transform);
        GameObject arm = Box(new Vector3(1f, 0f, 10f), parent: body.transform);
        GameObject leg = Box(new Vector3(-1f, -1f, 10f), parent: model.transform);

        RenderList list = Build();
        Assert.Equal(1, list.drawCalls);
        RenderCommand c = list.opaque[0];
        Assert.True(c.movingParts);
        Assert.Equal(3, c.instanceCount);

        // a part that moves is placed anew; a hidden part gets a zero matrix and draws nothing
        arm.transform.position = new Vector3(3f, 0f, 10f);
        leg.SetActive(false);
        list = Build();
        c = list.opaque[0];
        int armPart = c.mesh.partIndices[24];
        var places = new List<Matrix4x4>();
        for (int i = 0; i < c.instanceCount; i++)
        {
            places.Add(list.instances[c.firstInstance + i]);
        }
        Assert.Equal(3f, places[armPart].M41);
        Assert.Single(places, m => m == default);
    }

    [Fact]
    public void Merged_surfaces_differing_only_in_colour_and_glow_are_one_draw_that_keeps_both()
    {
        var scenery = new GameObject("Scenery");
        scenery.AddComponent<StaticGeometry>();
        var glow = new Material(RenderColor.White, "glow") { emission = new Vector4(0.5f, 0.2f, 0f, 1f) };
        var red = new Material(new Vector4(1f, 0f, 0f, 1f), "red");
        Box(new Vector3(0f, 0f, 10f), red, scenery.transform);
        Box(new Vector3(2f, 0f, 10f), glow, scenery.transform);
        // a textured surface cannot share them
        Box(new Vector3(4f, 0f, 10f), new Material(RenderColor.White, "grass") { textureId = "grass" }, scenery.transform);

        RenderList list = Build();

        Assert.Equal(2, list.drawCalls);
        RenderCommand merged = list.opaque[0].mesh.vertexCount == 48 ? list.opaque[0] : list.opaque[1];
        Mesh mesh = merged.mesh;
        Assert.Equal(RenderColor.White, merged.material.color);
        Assert.Equal(Vector4.Zero, merged.material.emission);
        Assert.Equal(new Vector4(1f, 0f, 0f, 1f), mesh.colors[0]);
        Assert.Equal(Vector3.Zero, mesh.emissions[0]);
        Assert.Equal(new Vector4(1f, 1f, 1f, 1f), mesh.colors[24]);
        Assert.Equal(new Vector3(0.5f, 0.2f, 0f), mesh.emissions[24]);
    }

    [Fact]
    public void Nothing_past_the_end_of_the_fog_is_drawn()
    {
        RenderSettings fog = RenderSettings.For(world);
        fog.fogEnabled = true;
        fog.fogEndDistance = 100f;
        Box(new Vector3(0f, 0f, 90f));
        Box(new Vector3(0f, 0f, 150f), new Material(RenderColor.White, "far"));

        Assert.Equal(1, Build().placements);
        fog.fogEnabled = false;
        Assert.Equal(2, Build().placements);
    }

    [Fact]
    public void A_steady_frame_of_the_list_allocates_nothing()
    {
        var scenery = new GameObject("Scenery");
        scenery.AddComponent<StaticGeometry>();
        Box(new Vector3(0f, 0f, 10f), parent: scenery.transform);
        Box(new Vector3(2f, 0f, 10f), parent: scenery.transform);
        var model = new GameObject("Model");
        model.AddComponent<Animator>();
        Box(new Vector3(0f, 2f, 10f), parent: model.transform);
        Box(new Vector3(0f, 3f, 10f), parent: model.transform);
        for (int i = 0; i < 5; i++)
        {
            Box(new Vector3(i, -2f, 12f));
            Box(new Vector3(i, -3f, 12f), new Material(new Vector4(1f, 1f, 1f, 0.5f), "glass" + i));
        }
        new GameObject("Label").AddComponent<TextMesh>().text = "12";
        var list = new RenderList();
        list.BuildForCamera(world, 16f / 9f);
        list.BuildForCamera(world, 16f / 9f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
        {
            list.BuildForCamera(world, 16f / 9f);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(list.drawCalls >= 4);
    }

    [Fact]
    public void A_model_picture_draws_an_inactive_root_without_culling()
    {
        var model = new GameObject("Icon");
        Box(new Vector3(0f, 0f, -5f), parent: model.transform);
        model.SetActive(false);
        var list = new RenderList();

        list.BuildForModel(model, Vector3.Zero, Quaternion.Identity, 30f, 1f, 0.05f, 100f);

        Assert.Equal(1, list.placements);
    }
}
