/*
 * Checks how RenderList turns a world's renderers into draw commands: instancing, culling, draw
 * order, merging of static and animated parts, and the choice of coarser copies by size on screen.
 * A test places objects, builds a list for the camera or for a model picture, and reads its
 * commands and counters. A command's placements are the instanceCount matrices in instances that
 * start at firstInstance, and their translation (M41 to M43) tells which object each one belongs
 * to. xUnit makes a new instance of the class for each test case, so the world, camera and meshes
 * start afresh.
 */
using Feedlings.Tests;
using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Platform.Tests.Rendering;

/// <summary>
/// xUnit does not run test classes of one collection in parallel with each other. That matters here
/// because two of the tests count allocated bytes.
/// </summary>
[Collection(SteadyAllocationCollection.Name)]
public class RenderListTests
{
    /// <summary>
    /// Has no behaviour of its own: being on a part is enough to keep that part out of the static
    /// merge.
    /// </summary>
    sealed class Spinner : Behaviour
    {
    }

    readonly World world = World.Create(1);
    /// <summary>
    /// Many expected numbers rest on this mesh having 12 triangles and 24 vertices.
    /// </summary>
    readonly Mesh cube = Mesh.Primitive(PrimitiveShape.Cube);
    /// <summary>
    /// The default surface of Box. Tests that need a separate draw pass another material, and some
    /// pick out a command by comparing with this very object.
    /// </summary>
    readonly Material lit = new(RenderColor.White, "lit");

    public RenderListTests()
    {
        // a camera at the origin looking along +Z
        new GameObject("Camera").AddComponent<Camera>();
    }

    /// <summary>
    /// The position is set in world space after parenting, so the parent's place does not shift the
    /// box. Tests that want an offset from the parent overwrite localPosition afterwards.
    /// </summary>
    GameObject Box(Vector3 at, Material material = null, Transform parent = null, Mesh mesh = null)
    {
        var go = new GameObject("Box", parent);
        go.transform.position = at;
        MeshRenderer.Add(go, mesh ?? cube, material ?? lit);
        return go;
    }

    // the distances in these tables are laid out for these shares, whatever the game tunes them to
    RenderList Build()
    {
        // A new list on each call carries over no state of its own from an earlier build, such as
        // where things were drawn last. Merged meshes do carry over, as they are held by the
        // StaticGeometry component.
        var list = new RenderList { lodScreenShare = 0.05f, farScreenShare = 0.02f };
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
        // The order of the two commands is not what is tested, so the shared one is found by its
        // material, and the depths below go into a set for the same reason.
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
        // Sideways culling: at depth 10 a 60° view at 16:9 reaches only about 10.3 units to either
        // side. With this box, the one behind and the one at 5000 gone, a single cube of 12
        // triangles is left.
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
        // Walks the placements in drawing order, command by command, so the check holds whether
        // the two boxes share a draw or not.
        foreach (RenderCommand c in list.blended)
        {
            for (int i = 0; i < c.instanceCount; i++)
            {
                order.Add(list.instances[c.firstInstance + i].M43);
            }
        }
        Assert.Equal(new[] { 40f, 5f }, order);
        // The first blended placement is the far box. A shared draw has one material, so the red
        // of glass2 has to travel with the placement as its tint.
        Assert.Equal(new Vector4(1f, 0f, 0f, 0.5f), list.instanceLooks[list.blended[0].firstInstance].tint);
    }

    /// <summary>
    /// The band is the depth divided by 12, rounded down. In a20 b30 a40 the bands are 1, 2 and 3,
    /// so the order is a40, b30, a20 and the kind changes twice: three draws. In a30 b31 a32 all
    /// three are in band 2, so the two a copies go together: two draws. In a23 a25 the bands are 1
    /// and 2, but the same kind follows itself and one draw goes on.
    /// </summary>
    [Theory]
    // copies of one kind in one 12-unit band of depth share a draw, whatever lies between them
    [InlineData(1, "a30", "a32")]
    [InlineData(2, "a30", "b31", "a32")]
    [InlineData(2, "a30", "b31", "a32", "b33")]
    [InlineData(2, "a13", "b18", "a23")]
    // bands go far first: a kind split by another band's copies draws twice, a run of one kind goes on across bands
    [InlineData(3, "a20", "b30", "a40")]
    [InlineData(2, "a30", "a32", "b50")]
    [InlineData(1, "a23", "a25")]
    public void See_through_copies_of_a_kind_share_a_draw_inside_a_band_of_depth_and_bands_go_far_first(int draws, params string[] layout)
    {
        // No transparent flag is set: the alpha of 0.5 alone sends these to the blended list. The
        // texture ids differ because a difference in colour alone would not keep two kinds in
        // separate draws.
        var kinds = new Dictionary<char, Material>
        {
            ['a'] = new Material(new Vector4(1f, 1f, 1f, 0.5f), "glassA") { textureId = "a" },
            ['b'] = new Material(new Vector4(1f, 1f, 1f, 0.5f), "glassB") { textureId = "b" },
        };
        var placedZs = new List<float>();
        foreach (string item in layout)
        {
            // The first letter names the kind and the rest is the depth, so "a30" is kind a at z =
            // 30.
            float z = float.Parse(item.AsSpan(1), System.Globalization.CultureInfo.InvariantCulture);
            Box(new Vector3(0f, 0f, z), kinds[item[0]]);
            placedZs.Add(z);
        }

        RenderList list = Build();

        Assert.Equal(draws, list.blended.Length);
        var drawnZs = new List<float>();
        // Starts at the highest value so that the first draw passes whatever its band.
        int lastBand = int.MaxValue;
        foreach (RenderCommand c in list.blended)
        {
            float previous = float.MaxValue;
            for (int i = 0; i < c.instanceCount; i++)
            {
                float z = list.instances[c.firstInstance + i].M43;
                Assert.True(z < previous, $"{z} drawn after {previous} in one draw");
                Assert.True((int)(z / 12f) <= lastBand, $"{z} drawn after a nearer band");
                previous = z;
                drawnZs.Add(z);
            }
            // After the loop, previous is the nearest depth of this draw, so the next draw is held
            // to the band where this one ended. Between draws only bands are compared: inside a
            // band, b31 may rightly come after a30.
            lastBand = (int)(previous / 12f);
        }
        // Drawing order differs from layout order, so both are sorted; equal lists mean that no
        // copy was lost or drawn twice.
        drawnZs.Sort();
        placedZs.Sort();
        Assert.Equal(placedZs, drawnZs);
    }

    [Fact]
    public void Static_scenery_is_one_draw_per_material_and_its_moving_or_hidden_parts_stay_separate()
    {
        var scenery = new GameObject("Scenery");
        StaticGeometry still = scenery.AddComponent<StaticGeometry>();
        for (int i = 0; i < 5; i++)
        {
            // Each box gets a mesh object of its own, so that the single draw expected below has
            // to come from merging and not from instancing one mesh.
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
        // Five merged cubes and the one with the behaviour. The hidden cube adds nothing.
        Assert.Equal(6 * 12, list.triangles);

        // switching a part on is seen at once, and switching a merged part off makes a new merge without it
        hidden.SetActive(true);
        // One cube comes in as another goes out, so the total stays at six: four still merged, the
        // one with the behaviour and the one just switched on.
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
        var merges = new List<Action>();
        // The list hands its merge work to queueMerge, and here that just stores it, so the test
        // decides when the merge is done.
        var list = new RenderList { mergeInBackground = true, queueMerge = merges.Add };

        list.BuildForCamera(world, 16f / 9f);
        Assert.Equal(4, list.drawCalls);
        // frames before the merge is done keep drawing the pieces and do not start another merge
        list.BuildForCamera(world, 16f / 9f);
        Assert.Equal(4, list.drawCalls);
        // Two builds have run by now, but one merge is waiting: the second build has to notice
        // that the work is already queued.
        Assert.Single(merges);
        Assert.Equal(0, still.mergedMeshCount);

        // Running the stored work puts the merged mesh on the component. The draws change with the
        // next build, where four pieces become one draw with the same 48 triangles.
        merges[0]();
        Assert.True(still.mergedMeshCount > 0);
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
        // This first build makes the merge, and with it the places that later moves are measured
        // against.
        Assert.Equal(1, Build().drawCalls);

        // the whole scenery may move: it stays one draw
        scenery.transform.position = new Vector3(0f, 0f, 5f);
        Assert.Equal(1, Build().drawCalls);

        // Unlike the move of the root above, this changes the part's place relative to the root,
        // so the merged mesh no longer fits it.
        drifter.transform.localPosition = new Vector3(2f, 1f, 10f);
        RenderList list = Build();
        drifter.transform.localPosition = new Vector3(2f, 2f, 10f);
        RenderList later = Build();

        Assert.Equal(2, list.opaque.Length);
        Assert.Equal(2, later.opaque.Length);
        // The part drawn alone uses the cube mesh itself, while the other two are in a merged
        // mesh. Its height of 2 comes from the second move, so it is placed anew after it has left
        // the merge.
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
        // A negative scale on one axis turns the winding of the triangles round. The merge bakes
        // this scale into the vertices, so it has to swap the corner order too, or this cube would
        // show its inside.
        b.transform.localScale = new Vector3(-1f, 1f, 1f);
        // The root moves after the parts are placed. The merged vertices stay in the root's space,
        // with centres at x = 1 and -1, and the depth of 20 is found in the placement matrix
        // alone.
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
            // The cubes lie on either side of x = 0, so the sign of a triangle's mean x is also
            // the x of its own cube's centre.
            Vector3 centre = new(MathF.Sign((p0.X + p1.X + p2.X) / 3f), 0f, 0f);
            Vector3 normal = Vector3.Cross(p1 - p0, p2 - p0);
            // The cross product gives the side the triangle faces. A positive dot product with the
            // line from the cube's centre to the triangle's middle means that it faces outward.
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
        // The arm hangs under the body and not directly under the model, so the parts must be
        // gathered from the whole hierarchy below the Animator.
        GameObject arm = Box(new Vector3(1f, 0f, 10f), parent: body.transform);
        GameObject leg = Box(new Vector3(-1f, -1f, 10f), parent: model.transform);

        RenderList list = Build();
        Assert.Equal(1, list.drawCalls);
        RenderCommand c = list.opaque[0];
        Assert.True(c.movingParts);
        // With movingParts set, the instances are not three copies of the mesh but one matrix for
        // each of its parts.
        Assert.Equal(3, c.instanceCount);

        // a part that moves is placed anew; a hidden part gets a zero matrix and draws nothing
        arm.transform.position = new Vector3(3f, 0f, 10f);
        leg.SetActive(false);
        list = Build();
        c = list.opaque[0];
        // Parts are laid into the mesh one after another with 24 vertices each, so vertex 24 is
        // the first of the second part, the arm. Its part index says which matrix, counted from
        // firstInstance, moves it.
        int armPart = c.mesh.partIndices[24];
        var places = new List<Matrix4x4>();
        for (int i = 0; i < c.instanceCount; i++)
        {
            places.Add(list.instances[c.firstInstance + i]);
        }
        Assert.Equal(3f, places[armPart].M41);
        // The hidden leg keeps its slot, since the part indices stored in the mesh count on the
        // positions of the matrices. Exactly one zero matrix also shows that the other two parts
        // are placed.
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
        // The red and the glowing cube together have 48 vertices, the textured one has 24.
        RenderCommand merged = list.opaque[0].mesh.vertexCount == 48 ? list.opaque[0] : list.opaque[1];
        Mesh mesh = merged.mesh;
        // Colour and glow have moved into the vertices, so the shared material must be neutral:
        // white and without emission. Otherwise they would be applied twice. Vertex 0 belongs to
        // the red cube and vertex 24 to the glowing one, in the order they were placed.
        Assert.Equal(RenderColor.White, merged.material.color);
        Assert.Equal(Vector4.Zero, merged.material.emission);
        Assert.Equal(new Vector4(1f, 0f, 0f, 1f), mesh.colors[0]);
        Assert.Equal(Vector3.Zero, mesh.emissions[0]);
        Assert.Equal(new Vector4(1f, 1f, 1f, 1f), mesh.colors[24]);
        Assert.Equal(new Vector3(0.5f, 0.2f, 0f), mesh.emissions[24]);
    }

    // merged scenery, and a model merged from moving parts
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void Merged_meshes_keep_texture_coordinates_only_for_a_textured_surface(bool animated, bool textured)
    {
        var holder = new GameObject("Merged");
        if (animated)
        {
            holder.AddComponent<Animator>();
        }
        else
        {
            holder.AddComponent<StaticGeometry>();
        }
        var material = new Material(RenderColor.White, "ground") { textureId = textured ? "grass" : null };
        GameObject first = Box(new Vector3(0f, 0f, 10f), material, holder.transform);
        // In the animated case the second box is a child of the first, so the merge also has to
        // reach a part of a part.
        Box(new Vector3(2f, 0f, 10f), material, animated ? first.transform : holder.transform);

        RenderList list = Build();

        Assert.Equal(1, list.drawCalls);
        Mesh mesh = list.opaque[0].mesh;
        Assert.Equal(48, mesh.vertexCount);
        if (textured)
        {
            // The first cube fills 24 entries, so the second one's begin there and must equal the
            // primitive's own, not shifted or scaled by the merge.
            Assert.Equal(Mesh.Primitive(PrimitiveShape.Cube).uvs, mesh.uvs[24..]);
        }
        else
        {
            // Without a texture the whole array is left out, rather than filled with zeros.
            Assert.Null(mesh.uvs);
        }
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
        // The same box at 150 is drawn once the fog is off, which shows that the fog left it out
        // and not its size or the far plane.
        Assert.Equal(2, Build().placements);
    }

    [Fact]
    public void What_the_fog_all_but_hides_is_left_out()
    {
        // the fog's colour goes with the square of the way through it: at nine tenths a thing shows a fifth of its own
        RenderSettings fog = RenderSettings.For(world);
        fog.fogEnabled = true;
        fog.fogStartDistance = 50f;
        fog.fogEndDistance = 150f;
        // The way through the fog is (135 - 50) / 100 = 0.85, whose square is 0.72, so over a
        // quarter of the box's own colour still shows. The box at 145 is at 0.95, squared 0.90,
        // and keeps under a tenth.
        Box(new Vector3(0f, 0f, 135f));
        Box(new Vector3(0f, 0f, 145f), new Material(RenderColor.White, "deep"));

        RenderList list = Build();

        Assert.Equal(1, list.placements);
        Assert.Equal("lit", list.opaque[0].material.name);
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
            // Five different materials, so that the steady frame also has several see-through
            // surfaces to sort and group.
            Box(new Vector3(i, -3f, 12f), new Material(new Vector4(1f, 1f, 1f, 0.5f), "glass" + i));
        }
        new GameObject("Label").AddComponent<TextMesh>().text = "12";
        var list = new RenderList();
        // The warm-up: these builds make the merged meshes and let the list grow its storage, so
        // that the count below covers repeated frames only.
        list.BuildForCamera(world, 16f / 9f);
        list.BuildForCamera(world, 16f / 9f);

        // This counter covers the current thread alone, so work on other threads does not disturb
        // the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
        {
            list.BuildForCamera(world, 16f / 9f);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against a zero that comes from drawing next to nothing.
        Assert.True(list.drawCalls >= 4);
    }

    [Fact]
    public void A_model_picture_draws_an_inactive_root_without_culling()
    {
        var model = new GameObject("Icon");
        // The picture is taken from the origin along +Z, so this box is behind the eye, and its
        // root is switched off as well. A build for the camera would drop it for either reason.
        Box(new Vector3(0f, 0f, -5f), parent: model.transform);
        model.SetActive(false);
        var list = new RenderList();

        list.BuildForModel(model, Vector3.Zero, Quaternion.Identity, 30f, 1f, 0.05f, 100f);

        Assert.Equal(1, list.placements);
    }

    // a ball 0.5 in radius, with a coarse copy and a far one: at 60° it goes coarse at about 17 units and far at
    // about 43 (the default fog ends at 220)
    readonly Mesh round = MeshBuilder.WithCoarseCopy().AddSphere(Vector3.Zero, 0.5f, RenderColor.White).ToMesh("Round");

    /// <summary>
    /// The copies form a chain through lod: the full mesh, its coarse copy, and the coarse copy's
    /// own copy, which is the far one.
    /// </summary>
    Mesh RoundAt(int level) => level switch { 0 => round, 1 => round.lod, _ => round.lod.lod };

    /// <summary>
    /// The share of half the view's height is radius / (distance × tan 30°), compared with 0.05 and
    /// 0.02. Radius 0.5 gives 0.058 at 15 units (full), 0.035 at 25 (coarse) and 0.017 at 50 (far).
    /// At 150 units, scale 5 makes the radius 2.5 and the share 0.029 (coarse), and scale 20 gives
    /// 0.115 (full), so the object's scale has to count.
    /// </summary>
    [Theory]
    [InlineData(10f, 1f, 0)]
    [InlineData(15f, 1f, 0)]
    // judged by the ball's own radius: its bounds' half diagonal (0.87) would keep it whole out to 30 units
    [InlineData(25f, 1f, 1)]
    [InlineData(40f, 1f, 1)]
    [InlineData(50f, 1f, 2)]
    [InlineData(150f, 1f, 2)]
    [InlineData(150f, 5f, 1)]
    [InlineData(150f, 20f, 0)]
    public void A_mesh_draws_its_coarse_copy_where_it_is_small_in_the_view_and_its_far_copy_where_it_is_smaller(float distance, float scale, int level)
    {
        Assert.NotNull(round.lod?.lod);
        Box(new Vector3(0f, 0f, distance), mesh: round).transform.localScale = new Vector3(scale);

        RenderList list = Build();

        Mesh expected = RoundAt(level);
        Assert.Equal(1, list.opaque.Length);
        Assert.Same(expected, list.opaque[0].mesh);
        Assert.Equal(expected.triangleCount, list.triangles);
    }

    /// <summary>
    /// At 30 units a ball of radius 0.5 has a share of about 0.029, under the 0.05 limit, and one
    /// of 1.2 has about 0.069, over it. Judged by the 4-unit block, the mesh would stay whole in
    /// both cases.
    /// </summary>
    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(1.2f, false)]
    public void A_built_mesh_is_judged_by_its_largest_round_shape_since_its_boxes_lose_nothing(float ballRadius, bool coarse)
    {
        // a 4-unit block with a ball on top: the block makes the mesh big, only the ball changes in the coarse copy
        Mesh post = MeshBuilder.WithCoarseCopy()
            .AddBox(Vector3.Zero, new Vector3(4f), RenderColor.White)
            .AddSphere(new Vector3(0f, 2f + ballRadius, 0f), ballRadius, RenderColor.White, 24)
            .ToMesh("Post");
        Assert.NotNull(post.lod);
        Assert.Equal(ballRadius, post.detailRadius, 3);
        Box(new Vector3(0f, 0f, 30f), mesh: post);

        RenderList list = Build();

        Assert.Same(coarse ? post.lod : post, list.opaque[0].mesh);
    }

    [Fact]
    public void Model_pictures_and_see_through_surfaces_keep_full_detail_however_far()
    {
        var glass = new Material(RenderColor.White, "glass") { transparent = true };
        // At 150 units an opaque ball of this size takes its far copy, so full detail here can
        // only come from the exceptions under test.
        Box(new Vector3(0f, 0f, 150f), glass, mesh: round);
        var model = new GameObject("Icon");
        Box(new Vector3(0f, 0f, 150f), parent: model.transform, mesh: round);
        var animated = new GameObject("Animated");
        animated.AddComponent<Animator>();
        Box(new Vector3(0f, 0f, 150f), parent: animated.transform, mesh: round);
        Box(new Vector3(1f, 0f, 150f), parent: animated.transform, mesh: round);

        RenderList view = Build();
        var picture = new RenderList();
        picture.BuildForModel(model, Vector3.Zero, Quaternion.Identity, 60f, 1f, 0.3f, 1000f);
        var animatedPicture = new RenderList();
        animatedPicture.BuildForModel(animated, Vector3.Zero, Quaternion.Identity, 60f, 1f, 0.3f, 1000f);

        // The view also holds the two opaque models, so only its blended list is looked at.
        Assert.Equal(1, view.blended.Length);
        Assert.Same(round, view.blended[0].mesh);
        Assert.Same(round, picture.opaque[0].mesh);
        Assert.Equal(round.triangleCount, picture.triangles);
        Assert.Equal(1, animatedPicture.opaque.Length);
        // The parts are merged into one mesh, so its triangle count tells which copy they were
        // merged from: two full balls.
        Assert.Equal(2 * round.triangleCount, animatedPicture.opaque[0].mesh.triangleCount);
    }

    /// <summary>
    /// By the counts given below, a coarse ball is 200 - 56 = 144 triangles short of a full one.
    /// One or two copies join the finer draw whatever they cost. Three far balls cost 3 × 200 = 600
    /// more as full ones and stay apart, but 3 × 56 = 168 more as coarse ones, so they join. Six
    /// would cost 336 and stay. With 1, 2 and 2, the two coarse copies join the full draw and the
    /// far ones follow: five full instances.
    /// </summary>
    [Theory]
    // a couple of small copies join the next finer draw beside them; more draw on their own
    [InlineData(1, 0, 1, 2, 0, 0)]
    [InlineData(1, 0, 2, 3, 0, 0)]
    [InlineData(2, 0, 2, 4, 0, 0)]
    [InlineData(1, 0, 3, 1, 0, 3)]
    [InlineData(1, 0, 5, 1, 0, 5)]
    [InlineData(0, 0, 2, 0, 0, 2)]
    [InlineData(1, 3, 0, 1, 3, 0)]
    [InlineData(1, 2, 0, 3, 0, 0)]
    // far copies join the coarse draw when there is one, and follow it where it folded
    [InlineData(1, 3, 2, 1, 5, 0)]
    [InlineData(0, 1, 1, 0, 2, 0)]
    [InlineData(1, 2, 2, 5, 0, 0)]
    // more join where drawing them finer costs fewer triangles than a draw call: a far ball is 56 short of a
    // coarse one, but 200 short of a full one
    [InlineData(1, 3, 3, 1, 6, 0)]
    [InlineData(1, 3, 6, 1, 3, 6)]
    public void Small_groups_of_coarse_and_far_copies_fold_into_the_finer_draw_beside_them(int near, int middle, int far, int fullInstances, int coarseInstances, int farInstances)
    {
        var zs = new List<float>();
        // Gives each copy a depth of its own, so that depths identify copies. The three groups
        // start at 10, 25 and 150, far enough apart to stay in their ranges of full, coarse and
        // far for the counts used.
        void Place(int count, float z, float spacing)
        {
            for (int i = 0; i < count; i++)
            {
                Box(new Vector3(i * spacing, 0f, z + i), mesh: round);
                zs.Add(z + i);
            }
        }
        Place(near, 10f, 2f);
        Place(middle, 25f, 2f);
        Place(far, 150f, 3f);

        RenderList list = Build();

        int drawn = 0;
        var placed = new List<float>();
        int[] expected = { fullInstances, coarseInstances, farInstances };
        foreach (RenderCommand c in list.opaque)
        {
            // Gives -1 for a mesh that is none of the three, which the next line reports by name.
            int level = Array.FindIndex(new[] { round, round.lod, round.lod.lod }, m => m == c.mesh);
            Assert.True(level >= 0, c.mesh.name);
            Assert.Equal(expected[level], c.instanceCount);
            for (int i = 0; i < c.instanceCount; i++)
            {
                placed.Add(list.instances[c.firstInstance + i].M43);
            }
            drawn++;
        }
        // The loop checks only the draws that exist, so this catches a missing one. It also rules
        // out empty draws left behind by a fold.
        Assert.Equal(expected.Count(n => n > 0), drawn);
        Assert.Equal(drawn, list.drawCalls);
        // every copy is placed once, wherever its draw went
        placed.Sort();
        zs.Sort();
        Assert.Equal(zs, placed);
        Assert.Equal(fullInstances * (long)round.triangleCount + coarseInstances * (long)round.lod.triangleCount
            + farInstances * (long)round.lod.lod.triangleCount, list.triangles);
    }

    [Fact]
    public void Far_copies_do_not_fold_into_a_draw_of_another_surface()
    {
        // The same mesh, but red. With one material for both, the single far copy would have
        // joined this draw, as in the case of 1, 0 and 1 above.
        Box(new Vector3(0f, 0f, 10f), new Material(RenderColor.Rgb(255, 0, 0), "red"), mesh: round);
        Box(new Vector3(0f, 0f, 150f), mesh: round);

        RenderList list = Build();

        Assert.Equal(2, list.drawCalls);
        RenderCommand far = list.opaque[0].mesh == round ? list.opaque[1] : list.opaque[0];
        Assert.Same(round.lod.lod, far.mesh);
        Assert.Same(lit, far.material);
    }

    [Fact]
    public void A_mesh_shrunk_under_a_pixel_is_left_out_while_a_small_one_beside_it_is_drawn()
    {
        Box(new Vector3(0f, 0f, 10f)).transform.localScale = new Vector3(0.001f);
        Box(new Vector3(0f, 0f, 10f), new Material(RenderColor.White, "glass") { transparent = true }).transform.localScale = new Vector3(0.001f);
        // Twenty times the size of the two shrunk boxes at the same depth, and enough to be kept.
        // The red material gives it a draw of its own, so it can be counted apart from the
        // full-size box.
        Box(new Vector3(1f, 0f, 10f), new Material(RenderColor.Rgb(255, 0, 0), "red")).transform.localScale = new Vector3(0.02f);
        Box(new Vector3(0f, 0f, 10f));

        RenderList list = Build();

        Assert.Equal(2, list.placements);
        Assert.Equal(2, list.opaque.Length);
        Assert.Equal(0, list.blended.Length);
        Assert.Equal(24, list.triangles);
        // the same shrunk mesh in a picture is still drawn
        var model = new GameObject("Icon");
        Box(new Vector3(0f, 0f, 10f), parent: model.transform).transform.localScale = new Vector3(0.001f);
        var picture = new RenderList();
        // A model picture keeps what the view leaves out for its size, just as it keeps full
        // detail.
        picture.BuildForModel(model, Vector3.Zero, Quaternion.Identity, 60f, 1f, 0.3f, 1000f);
        Assert.Equal(1, picture.placements);
    }

    /// <summary>
    /// The root gets its place and scale before any piece is added. Since Box places in world
    /// space, callers then set localPosition to lay the pieces out in the root's own space.
    /// </summary>
    GameObject Scenery(Vector3 at, float scale = 1f)
    {
        var scenery = new GameObject("Scenery");
        scenery.AddComponent<StaticGeometry>();
        scenery.transform.position = at;
        scenery.transform.localScale = new Vector3(scale);
        return scenery;
    }

    /// <summary>
    /// Distance is taken to the edge of the section's bounding sphere. With a spacing of 10 the
    /// balls lie from -15 to 15 and the sphere's radius is about 15.5: at 25 that leaves 9.5 units
    /// (full), at 50 about 34.5 (coarse). With a spacing of 2 and scale 3 the ball radius is 1.5,
    /// which goes coarse at about 52 units, while the edge is about 49.5 away (full).
    /// </summary>
    [Theory]
    [InlineData(10f, 1f, 2f, 0)]
    [InlineData(30f, 1f, 2f, 1)]
    [InlineData(60f, 1f, 2f, 2)]
    [InlineData(150f, 1f, 2f, 2)]
    [InlineData(60f, 3f, 2f, 0)]
    // a wide section is judged at its nearest edge, not its centre
    [InlineData(25f, 1f, 10f, 0)]
    [InlineData(50f, 1f, 10f, 1)]
    public void A_scenery_section_draws_its_full_merge_near_its_coarse_merge_farther_and_its_far_merge_farther_still(float distance, float scale, float spacing, int level)
    {
        GameObject scenery = Scenery(new Vector3(0f, 0f, distance), scale);
        for (int i = 0; i < 4; i++)
        {
            Box(Vector3.Zero, parent: scenery.transform, mesh: round).transform.localPosition = new Vector3((i - 1.5f) * spacing, 0f, 0f);
        }

        RenderList list = Build();

        StaticGeometry still = scenery.GetComponent<StaticGeometry>();
        Assert.Equal(1, still.mergedMeshCount);
        Mesh merged = still.mergedMeshes[0];
        Assert.NotNull(merged.lod?.lod);
        // Each level is a merge of all four pieces at that level, so the counts are four times
        // those of one ball.
        Assert.Equal(4 * round.triangleCount, merged.triangleCount);
        Assert.Equal(4 * round.lod.triangleCount, merged.lod.triangleCount);
        Assert.Equal(4 * round.lod.lod.triangleCount, merged.lod.lod.triangleCount);
        // The section switches by the size of one ball and not by its own extent, since the loss
        // that shows is the one on the balls.
        Assert.Equal(round.radius, merged.detailRadius, 3);
        Mesh expected = merged.Coarser(level);
        Assert.Equal(1, list.opaque.Length);
        Assert.Same(expected, list.opaque[0].mesh);
        Assert.Equal(expected.triangleCount, list.triangles);
    }

    [Fact]
    public void A_scenery_piece_bigger_than_the_coarse_piece_radius_stays_whole_in_the_coarse_merge()
    {
        GameObject scenery = SectionWithBigPiece(150f);

        RenderList list = Build();

        Mesh merged = scenery.GetComponent<StaticGeometry>().mergedMeshes[0];
        Assert.NotNull(merged.lod);
        // The small piece gives its coarse copy, while the big one, with a radius of 0.5 × 4 = 2
        // over the limit of 1.5, goes in whole.
        Assert.Equal(round.lod.triangleCount + round.triangleCount, merged.lod.triangleCount);
        // only the piece that switches decides when the section may
        Assert.Equal(round.radius, merged.detailRadius, 3);
        Assert.Same(merged.lod, list.opaque[0].mesh);
        // The big piece is centred at 6 with radius 2, so the coarse merge must still reach x = 8.
        Assert.InRange(merged.lod.max.X, 7.9f, 8.01f);
    }

    // a small piece at the section's centre and, 6 to the side, the same mesh at four times the size: 2 in radius,
    // over the default coarse piece radius of 1.5
    GameObject SectionWithBigPiece(float distance)
    {
        GameObject scenery = Scenery(new Vector3(0f, 0f, distance));
        Box(Vector3.Zero, parent: scenery.transform, mesh: round).transform.localPosition = Vector3.Zero;
        GameObject big = Box(Vector3.Zero, parent: scenery.transform, mesh: round);
        big.transform.localPosition = new Vector3(6f, 0f, 0f);
        big.transform.localScale = new Vector3(4f);
        return scenery;
    }

    /// <summary>
    /// A radius of 2 falls to the far share of 0.02 at about 173 units, and one of 0.5 already at
    /// about 43. At 60 and 120 the big piece is still too large for its far copy, so the section
    /// stops at the coarse merge. At 190 the section's near edge is about 185 units off and both
    /// may switch.
    /// </summary>
    [Theory]
    // the small piece is far-copy small, the big one still full size: the coarse merge cuts only the small one
    [InlineData(60f, 1)]
    [InlineData(120f, 1)]
    // both small enough for the far merge
    [InlineData(190f, 2)]
    public void A_section_whose_big_piece_holds_back_its_far_merge_still_draws_its_coarse_one(float distance, int level)
    {
        GameObject scenery = SectionWithBigPiece(distance);

        RenderList list = Build();

        Mesh merged = scenery.GetComponent<StaticGeometry>().mergedMeshes[0];
        // The coarse merge has a detail radius of its own: that of the big piece, the largest one
        // that changes on the step to the far merge.
        Assert.Equal(2f, merged.lod.detailRadius, 3);
        Assert.Same(merged.Coarser(level), list.opaque[0].mesh);
    }

    /// <summary>
    /// The lower edge of the view drops about 0.58 for each unit of depth, so at the strip's far
    /// end, near 15.5, it is at about -9. Boxes at height -10 stay below it, while those at -5 come
    /// into view from a depth of about 8. The sphere round the lower strip is some 7.5 in radius
    /// with its centre less than 5 outside that edge, so a sphere test would keep it.
    /// </summary>
    [Theory]
    // a strip of scenery under the view, running away from the eye: its sphere reaches into the view, its box does not
    [InlineData(-10f, false)]
    [InlineData(-5f, true)]
    public void A_scenery_section_is_left_out_where_its_box_is_out_of_the_view_even_if_its_sphere_is_not(float height, bool drawn)
    {
        GameObject scenery = Scenery(Vector3.Zero);
        for (int i = 0; i < 8; i++)
        {
            Box(Vector3.Zero, parent: scenery.transform).transform.localPosition = new Vector3(0f, height, 1f + 2f * i);
        }

        RenderList list = Build();

        // The merge is made even when the section is then left out, so a zero triangle count comes
        // from culling and not from a missing merge.
        Assert.Equal(1, scenery.GetComponent<StaticGeometry>().mergedMeshCount);
        Assert.Equal(drawn ? 8 * cube.triangleCount : 0, list.triangles);
    }

    [Fact]
    public void Scenery_with_no_coarse_piece_radius_has_no_copies_and_one_of_only_big_pieces_has_only_a_far_merge()
    {
        GameObject none = Scenery(new Vector3(0f, 0f, 150f));
        // A radius of 0 turns the copies off, so these two balls are drawn whole at 150 units,
        // where they would otherwise be far copies.
        none.GetComponent<StaticGeometry>().coarsePieceRadius = 0f;
        Box(Vector3.Zero, parent: none.transform, mesh: round).transform.localPosition = Vector3.Zero;
        Box(Vector3.Zero, parent: none.transform, mesh: round).transform.localPosition = Vector3.UnitX * 2f;
        GameObject bigOnly = Scenery(new Vector3(50f, 0f, 150f));
        Transform big1 = Box(Vector3.Zero, parent: bigOnly.transform, mesh: round).transform;
        big1.localPosition = Vector3.Zero;
        big1.localScale = new Vector3(4f);
        // the same big piece farther: small enough there for its far copy
        GameObject bigFar = Scenery(new Vector3(0f, 0f, 200f));
        Transform big2 = Box(Vector3.Zero, parent: bigFar.transform, mesh: round).transform;
        big2.localPosition = Vector3.Zero;
        big2.localScale = new Vector3(4f);

        RenderList list = Build();

        Assert.Null(none.GetComponent<StaticGeometry>().mergedMeshes[0].lod);
        // a big piece keeps its divisions in the middle level and takes its far copy only in the far merge, judged
        // by its own detail
        Mesh big = bigOnly.GetComponent<StaticGeometry>().mergedMeshes[0];
        // The only piece is over the coarse radius, so the middle level repeats the full detail
        // and exists to carry the far merge behind it.
        Assert.Equal(round.triangleCount, big.lod.triangleCount);
        Assert.Equal(round.lod.lod.triangleCount, big.lod.lod.triangleCount);
        Assert.Equal(2f, big.lod.detailRadius, 3);
        // Three whole balls are the two without copies and the big one at 150, which has the same
        // count in its full and middle levels. The big one at 200 is past its switch at about 173
        // units and adds the far count.
        Assert.Equal(3 * round.triangleCount + round.lod.lod.triangleCount, list.triangles);
    }

    /// <summary>
    /// The ground's radius is 0.5 × 60 = 30. With an apart radius of 0 it shares a merge with the
    /// small ball, and the section's near edge is at the camera, so both stay full. With 10 the
    /// ground is over the limit and gets a merge of its own; the small ball is then judged at about
    /// 30 units and goes coarse, while the ground stays full.
    /// </summary>
    [Theory]
    [InlineData(0f, 1, 0)]
    [InlineData(10f, 2, 1)]
    public void Ground_wider_than_the_apart_radius_merges_apart_so_what_stands_on_it_is_judged_by_its_own_distance(float apart, int merges, int smallLevel)
    {
        GameObject scenery = Scenery(new Vector3(0f, 0f, 30f));
        scenery.GetComponent<StaticGeometry>().apartRadius = apart;
        // the ground: a flat ball 30 across its radius, reaching right up to the camera
        Box(Vector3.Zero, parent: scenery.transform, mesh: round).transform.localScale = new Vector3(60f, 0.01f, 60f);
        Box(Vector3.Zero, parent: scenery.transform, mesh: round).transform.localPosition = new Vector3(0f, 0f, 0f);

        RenderList list = Build();

        StaticGeometry still = scenery.GetComponent<StaticGeometry>();
        Assert.Equal(merges, still.mergedMeshCount);
        Assert.Equal(round.triangleCount + RoundAt(smallLevel).triangleCount, list.triangles);
    }

    [Fact]
    public void Scenery_laid_out_around_its_origin_stays_in_one_section_per_material()
    {
        GameObject scenery = Scenery(new Vector3(100f, 0f, 20f));
        StaticGeometry still = scenery.GetComponent<StaticGeometry>();
        // Sections are centred on the root's origin, so the middle one runs from -4 to 4 and holds
        // all four places at ±3. A border at the origin would split them, and so would a grid laid
        // on world positions, where 97 and 103 fall on either side of a border at 100.
        still.sectionSize = 8f;
        // The texture keeps this surface apart from lit, as two surfaces that differ only in
        // colour would be merged together.
        var red = new Material(RenderColor.Rgb(255, 0, 0), "red") { textureId = "red" };
        int k = 0;
        foreach (float x in new[] { -3f, 3f })
        {
            foreach (float z in new[] { -3f, 3f })
            {
                // The materials alternate, so each gets two boxes, one at either x. That accounts
                // for the 2 × 24 vertices in both merges.
                Box(Vector3.Zero, k++ % 2 == 0 ? lit : red, scenery.transform).transform.localPosition = new Vector3(x, 0f, z);
            }
        }

        Build();
        Assert.Equal(2, still.mergedMeshCount);
        Assert.Equal(2 * 24, still.mergedMeshes[0].vertexCount);
        Assert.Equal(2 * 24, still.mergedMeshes[1].vertexCount);

        // a piece past half a section away starts the next one
        Box(Vector3.Zero, parent: scenery.transform).transform.localPosition = new Vector3(4.5f, 0f, 0f);
        Build();
        Assert.Equal(3, still.mergedMeshCount);
    }

    [Theory]
    [InlineData(10f, 0)]
    [InlineData(25f, 1)]
    [InlineData(150f, 2)]
    public void A_far_animated_model_draws_its_parts_coarse_and_a_near_one_full(float distance, int level)
    {
        // The texture gives the model two draws with two parts each, so the switch to coarser
        // copies is seen in both.
        var red = new Material(RenderColor.Rgb(255, 0, 0), "red") { textureId = "red" };
        var model = new GameObject("Model");
        model.AddComponent<Animator>();
        GameObject body = Box(new Vector3(0f, 0f, distance), parent: model.transform, mesh: round);
        Box(new Vector3(1.5f, 0f, distance), parent: body.transform, mesh: round);
        Box(new Vector3(0f, 1.5f, distance), red, model.transform, round);
        Box(new Vector3(0f, -1.5f, distance), red, model.transform, round);

        RenderList list = Build();

        Mesh part = RoundAt(level);
        Assert.Equal(2, list.opaque.Length);
        foreach (RenderCommand c in list.opaque)
        {
            Assert.True(c.movingParts);
            Assert.Equal(2, c.instanceCount);
            Assert.Equal(2 * part.triangleCount, c.mesh.triangleCount);
            // each vertex still names the part it moves with
            for (int v = 0; v < c.mesh.vertexCount; v++)
            {
                // Part indices start from 0 in each draw's mesh: the vertices of the first part
                // come first, then those of the second. A coarser copy has its own vertex count,
                // so the border is taken from the copy expected at this distance.
                Assert.Equal(v < part.vertexCount ? 0 : 1, c.mesh.partIndices[v]);
            }
        }
        Assert.Equal(4L * part.triangleCount, list.triangles);
    }

    /// <summary>
    /// The balls stand 27 units off. With radius 0.5 they go coarse from about 17 units, so they
    /// switch; scaled by 3 the radius is 1.5, the limit is about 52 and they stay full. The block,
    /// 6 units wide, would keep the model full in both cases if it were allowed to count.
    /// </summary>
    [Theory]
    [InlineData(1f, true)]
    [InlineData(3f, false)]
    public void An_animated_model_is_judged_by_its_largest_part_with_a_coarse_copy_at_its_nearest_point(float ballScale, bool coarse)
    {
        // a big plain block (no coarse copy) makes the whole model large; only the balls have coarse copies
        var model = new GameObject("Model");
        model.AddComponent<Animator>();
        Box(new Vector3(0f, 0f, 30f), parent: model.transform).transform.localScale = new Vector3(6f);
        for (int side = -1; side <= 1; side += 2)
        {
            Box(new Vector3(side * 1.5f, 0f, 27f), parent: model.transform, mesh: round).transform.localScale = new Vector3(ballScale);
        }

        RenderList list = Build();

        Mesh ball = coarse ? round.lod : round;
        Assert.Equal(1, list.opaque.Length);
        Assert.True(list.opaque[0].movingParts);
        // The block has no coarse copy, so it adds the same count at either level.
        Assert.Equal(cube.triangleCount + 2 * ball.triangleCount, list.opaque[0].mesh.triangleCount);
    }

    [Fact]
    public void A_steady_frame_that_switches_and_folds_coarse_copies_allocates_nothing()
    {
        GameObject scenery = Scenery(new Vector3(0f, 0f, 150f));
        Box(Vector3.Zero, parent: scenery.transform, mesh: round).transform.localPosition = Vector3.Zero;
        Box(Vector3.Zero, parent: scenery.transform, mesh: round).transform.localPosition = Vector3.UnitX * 2f;
        var model = new GameObject("Model");
        model.AddComponent<Animator>();
        Box(new Vector3(0f, 2f, 150f), parent: model.transform, mesh: round);
        Box(new Vector3(0f, 3f, 150f), parent: model.transform, mesh: round);
        // Stands near enough for full detail, so that the single far ball with the same material
        // next to it has a finer draw to fold into.
        Box(new Vector3(0f, 0f, 10f), mesh: round);
        Box(new Vector3(3f, 0f, 150f), mesh: round);
        for (int i = 0; i < 4; i++)
        {
            Box(new Vector3(i * 2f, -3f, 150f), new Material(RenderColor.Rgb(255, 0, 0), "red" + (i / 2)), mesh: round);
        }
        var list = new RenderList();
        // These builds make the merges and bring the list to its steady state before anything is
        // counted.
        list.BuildForCamera(world, 16f / 9f);
        list.BuildForCamera(world, 16f / 9f);

        long allocated = SteadyAllocation.Least(() =>
        {
            for (int i = 0; i < 20; i++)
            {
                list.BuildForCamera(world, 16f / 9f);
            }
        });

        Assert.Equal(0, allocated);
        int coarse = 0;
        foreach (RenderCommand c in list.opaque)
        {
            // Copies are recognised by the ending of their mesh name. At least three such draws
            // are needed to show that the frames measured really did use coarser copies.
            coarse += c.mesh.name.EndsWith(" coarse", StringComparison.Ordinal) || c.mesh.name.EndsWith(" far", StringComparison.Ordinal) ? 1 : 0;
        }
        Assert.True(coarse >= 3, $"{coarse} coarse draws");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_coarse_copy_with_a_coarse_copy_of_its_own_keeps_every_placement_in_a_draw(bool middleFirst)
    {
        // the middle mesh is drawn in its own right and stands in for the full one
        Mesh middle = MeshBuilder.WithCoarseCopy().AddSphere(Vector3.Zero, 0.5f, RenderColor.White, 12).ToMesh("Middle");
        Mesh full = MeshBuilder.WithCoarseCopy().AddSphere(Vector3.Zero, 0.5f, RenderColor.White, 24).ToMesh("Full");
        // Replaces the copy built with the full mesh, so the chain runs from full to middle to
        // middle's own copy. The middle mesh is now both a level of another mesh and a mesh with a
        // placement of its own.
        full.lod = middle;
        Assert.NotNull(middle.lod);
        // The order of creation decides which of the two meshes the list is likely to meet first,
        // and the result must not depend on it.
        if (middleFirst)
        {
            Box(new Vector3(0f, 0f, 150f), mesh: middle);
        }
        Box(new Vector3(0f, 0f, 10f), mesh: full);
        Box(new Vector3(2f, 0f, 151f), mesh: full);
        if (!middleFirst)
        {
            Box(new Vector3(0f, 0f, 150f), mesh: middle);
        }

        RenderList list = Build();

        var placed = new List<float>();
        long triangles = 0;
        foreach (RenderCommand c in list.opaque)
        {
            for (int i = 0; i < c.instanceCount; i++)
            {
                placed.Add(list.instances[c.firstInstance + i].M43);
            }
            // Summed from the draws themselves, so the list's own counter is checked against what
            // is really drawn, whichever copies were chosen.
            triangles += (long)c.mesh.triangleCount * c.instanceCount;
        }
        placed.Sort();
        // Each box has a depth of its own, so this shows that all three are placed exactly once.
        Assert.Equal(new[] { 10f, 150f, 151f }, placed);
        Assert.Equal(triangles, list.triangles);
    }
}
