/*
 * Checks the geometry that Mesh and MeshBuilder produce: bounds, winding, colours, texture
 * coordinates and the simpler copies used for drawing at a distance. A builder from WithCoarseCopy
 * collects shapes, and ToMesh returns the full mesh with a coarse copy in lod and, where it pays,
 * a far copy in that copy's own lod. Tests compare triangle counts against formulas for the
 * divisions a shape should keep. The helpers at the end check triangles against vertex normals,
 * against a centre point or against expected bounds, and are shared by tests of full meshes and
 * copies alike.
 */
using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Platform.Tests.Rendering;

public class MeshGeometryTests
{
    // size of the bounds each primitive documents
    public static TheoryData<PrimitiveShape, float, float, float> PrimitiveSizes => new()
    {
        { PrimitiveShape.Cube, 1f, 1f, 1f },
        { PrimitiveShape.Sphere, 1f, 1f, 1f },
        { PrimitiveShape.Cylinder, 1f, 2f, 1f },
        { PrimitiveShape.Capsule, 1f, 2f, 1f },
        { PrimitiveShape.Cone, 1f, 1f, 1f },
        { PrimitiveShape.Plane, 10f, 0f, 10f },
        { PrimitiveShape.Torus, 1f, 0.2f, 1f },
        { PrimitiveShape.Quad, 1f, 1f, 0f },
    };

    [Theory]
    [MemberData(nameof(PrimitiveSizes))]
    public void Primitive_is_centred_with_its_documented_size(PrimitiveShape shape, float x, float y, float z)
    {
        Mesh m = Mesh.Primitive(shape);

        // The tolerance is a distance over all three axes together. It leaves room for round
        // shapes, whose flat facets can fall slightly short of the true curve.
        AssertNear(new Vector3(x, y, z), m.size, 0.02f);
        AssertNear(Vector3.Zero, m.center, 0.02f);
        Assert.Equal(shape, m.primitive);
    }

    [Theory]
    [InlineData(PrimitiveShape.Cube)]
    [InlineData(PrimitiveShape.Sphere)]
    [InlineData(PrimitiveShape.Cylinder)]
    [InlineData(PrimitiveShape.Capsule)]
    [InlineData(PrimitiveShape.Cone)]
    [InlineData(PrimitiveShape.Plane)]
    [InlineData(PrimitiveShape.Torus)]
    [InlineData(PrimitiveShape.Quad)]
    public void Every_triangle_faces_the_way_its_normals_point(PrimitiveShape shape)
    {
        AssertWindingMatchesNormals(Mesh.Primitive(shape));
    }

    /// <summary>
    /// The torus is missing because the inner side of its tube faces the middle, which the outward
    /// test would reject. Plane and quad are missing because the centre lies in their own surface,
    /// so no side of them counts as outward.
    /// </summary>
    [Theory]
    [InlineData(PrimitiveShape.Cube)]
    [InlineData(PrimitiveShape.Sphere)]
    [InlineData(PrimitiveShape.Cylinder)]
    [InlineData(PrimitiveShape.Capsule)]
    [InlineData(PrimitiveShape.Cone)]
    public void Solid_primitives_face_outward(PrimitiveShape shape)
    {
        AssertFacesOutward(Mesh.Primitive(shape), Vector3.Zero);
    }

    [Theory]
    // a ball's radius is its own; a box's is its half diagonal; an off-centre shape is measured about its bounds' centre
    [InlineData("ball", 0.5f)]
    [InlineData("box", 1.5f)]
    [InlineData("two balls", 2.5f)]
    public void A_mesh_radius_holds_every_vertex_about_its_centre_and_no_more(string shape, float expected)
    {
        var b = new MeshBuilder();
        switch (shape)
        {
            case "ball":
                b.AddSphere(new Vector3(3f, 0f, 0f), 0.5f, RenderColor.White, 24);
                break;
            case "box":
                // Half the diagonal is sqrt(1 + 4 + 4) / 2 = 1.5.
                b.AddBox(Vector3.Zero, new Vector3(1f, 2f, 2f), RenderColor.White);
                break;
            default:
                // The bounds run from -2.5 to 2.5 along X, so their centre is the empty point
                // between the balls and the farthest vertex is 2.5 away.
                b.AddSphere(new Vector3(-2f, 0f, 0f), 0.5f, RenderColor.White, 24);
                b.AddSphere(new Vector3(2f, 0f, 0f), 0.5f, RenderColor.White, 24);
                break;
        }
        Mesh m = b.ToMesh();

        Assert.Equal(expected, m.radius, 2);
        foreach (Vector3 v in m.vertices)
        {
            // The small allowance covers rounding, since the vertex that sets the radius lies
            // right on the limit.
            Assert.True(Vector3.Distance(v, m.center) <= m.radius + 1e-4f);
        }
    }

    [Fact]
    public void Flat_primitives_face_up_and_toward_a_camera_looking_forward()
    {
        Mesh plane = Mesh.Primitive(PrimitiveShape.Plane);
        Mesh quad = Mesh.Primitive(PrimitiveShape.Quad);

        Assert.All(TriangleNormals(plane), n => Assert.True(n.Y > 0.99f));
        // A camera looking forward looks along +Z, so the side it sees has a normal toward -Z.
        Assert.All(TriangleNormals(quad), n => Assert.True(n.Z < -0.99f));
    }

    [Fact]
    public void A_mirroring_scale_keeps_faces_outward()
    {
        // One negative scale factor mirrors the cone and reverses the turning order of its
        // triangles, so the builder has to swap the order back. Both checks are needed: normals
        // and winding that were flipped together would still agree with each other, and only the
        // outward test would notice.
        Mesh m = new MeshBuilder()
            .AddPrimitive(PrimitiveShape.Cone, new Vector3(2f, 0f, 0f), Quat.Euler(20f, 30f, 0f), new Vector3(-1f, 1.5f, 1f), Vector4.One)
            .ToMesh();

        AssertWindingMatchesNormals(m);
        AssertFacesOutward(m, new Vector3(2f, 0f, 0f));
    }

    [Fact]
    public void Parts_are_placed_at_their_pose()
    {
        Mesh m = new MeshBuilder()
            .AddBox(new Vector3(1f, 2f, 3f), Quat.Euler(0f, 90f, 0f), new Vector3(4f, 1f, 2f), Vector4.One)
            .ToMesh();

        // turned a quarter around Y, the 4-long side lies along Z
        AssertNear(new Vector3(1f, 2f, 3f), m.center, 1e-4f);
        AssertNear(new Vector3(2f, 1f, 4f), m.size, 1e-4f);
    }

    [Fact]
    public void Merging_offsets_indices_and_tints_colours()
    {
        // The green of 0.5 belongs to the part itself, so the merged colour shows whether the tint
        // multiplies it or replaces it: (1, 0.5, 1) times (0.5, 1, 1) is (0.5, 0.5, 1).
        Mesh part = new MeshBuilder().AddBox(Vector3.Zero, Vector3.One, new Vector4(1f, 0.5f, 1f, 1f)).ToMesh();
        var red = new Vector4(1f, 0f, 0f, 1f);

        Mesh merged = new MeshBuilder()
            .AddSphere(Vector3.Zero, 1f, Vector4.One, 8)
            .AddMesh(part, new Vector3(5f, 0f, 0f), Quaternion.Identity, Vector3.One, new Vector4(0.5f, 1f, 1f, 1f))
            .AddCylinder(new Vector3(-5f, 0f, 0f), 0.5f, 2f, red)
            .ToMesh();

        // The sphere was added first, so its vertex count is also the index of the first vertex of
        // the merged box. The same sphere is built again here only to get that count.
        int sphereVerts = new MeshBuilder().AddSphere(Vector3.Zero, 1f, Vector4.One, 8).vertexCount;
        Assert.Equal(new Vector4(0.5f, 0.5f, 1f, 1f), merged.colors[sphereVerts]);
        Assert.Equal(red, merged.colors[merged.vertexCount - 1]);
        // The box at 5 has a half width of 0.5 and the cylinder at -5 a radius of 0.5, so the
        // merged mesh reaches 5.5 on both sides.
        Assert.InRange(merged.max.X, 5.49f, 5.51f);
        Assert.InRange(merged.min.X, -5.51f, -5.49f);
        AssertWindingMatchesNormals(merged);
    }

    [Fact]
    public void A_ring_with_no_inner_radius_is_a_disc_facing_up()
    {
        Mesh ring = new MeshBuilder().AddRing(Vector3.Zero, Quaternion.Identity, 0.5f, 1f, Vector4.One, 16).ToMesh();
        Mesh disc = new MeshBuilder().AddRing(Vector3.Zero, Quaternion.Identity, 0f, 1f, Vector4.One, 16).ToMesh();

        Assert.All(TriangleNormals(ring), n => Assert.True(n.Y > 0.99f));
        Assert.All(TriangleNormals(disc), n => Assert.True(n.Y > 0.99f));
        // Without an inner edge a division needs one triangle from the centre to the rim, so 16
        // divisions give 16. Two per division would leave half of them with no area.
        Assert.Equal(16, disc.triangleCount);
    }

    /// <summary>
    /// Each row breaks one rule for a mesh of three vertices: a normal for each vertex, a colour
    /// for each vertex if colours are given, indices in threes, and indices from 0 to 2. The first
    /// value is text the error message must contain, so a row cannot pass by failing another rule.
    /// </summary>
    public static TheoryData<string, Vector3[], Vector3[], int[], Vector4[]> BadGeometry => new()
    {
        { "normals", new Vector3[3], new Vector3[2], new[] { 0, 1, 2 }, null },
        { "colours", new Vector3[3], new Vector3[3], new[] { 0, 1, 2 }, new Vector4[1] },
        { "whole number", new Vector3[3], new Vector3[3], new[] { 0, 1 }, null },
        { "index 3", new Vector3[3], new Vector3[3], new[] { 0, 1, 3 }, null },
        { "index -1", new Vector3[3], new Vector3[3], new[] { 0, -1, 2 }, null },
    };

    [Theory]
    [MemberData(nameof(BadGeometry))]
    public void Inconsistent_geometry_is_refused(string fragment, Vector3[] v, Vector3[] n, int[] t, Vector4[] c)
    {
        var mesh = new Mesh("Bad");
        var e = Assert.Throws<ArgumentException>(() => mesh.SetGeometry(v, n, t, c));
        Assert.Contains(fragment, e.Message);
        // Still at its starting version, so the geometry was refused before the mesh counted as
        // changed.
        Assert.Equal(0, mesh.version);
    }

    [Fact]
    public void Changes_bump_the_version_and_an_edited_primitive_is_no_longer_shared()
    {
        Mesh m = Mesh.Primitive(PrimitiveShape.Cube);
        int v0 = m.version;

        // Writing a sphere over the cube takes away the mark that says which built-in shape this
        // is; otherwise it would go on passing for a cube.
        new MeshBuilder().AddSphere(Vector3.Zero, 2f, Vector4.One).WriteTo(m);
        int v1 = m.version;
        // Writing into the array goes unnoticed by the mesh. MarkChanged is what raises the
        // version and measures the bounds again: the sphere reached only 2 along X, and the moved
        // vertex takes it to 10.
        m.vertices[0] = new Vector3(10f, 0f, 0f);
        m.MarkChanged();

        Assert.True(v1 > v0);
        Assert.True(m.version > v1);
        Assert.Null(m.primitive);
        Assert.Equal(10f, m.max.X);
    }

    [Fact]
    public void A_primitive_edited_in_place_stops_being_shared()
    {
        Mesh m = Mesh.Primitive(PrimitiveShape.Sphere);

        // Only a position changes here, with no new geometry written, so MarkChanged alone has to
        // drop the primitive mark.
        m.vertices[0] += Vector3.UnitY;
        m.MarkChanged();

        Assert.Null(m.primitive);
    }

    // one round shape of each kind, as an art builder would add it
    public static TheoryData<string> RoundShapes => new() { "sphere", "ellipsoid", "cylinder", "cone", "capsule", "torus", "ring", "primitive sphere" };

    /// <summary>
    /// Adds the named shape away from the origin and, but for the sphere, turned, so a copy that
    /// lost the pose would miss the expected bounds. A name not listed falls through to the
    /// primitive sphere, so a new entry in RoundShapes needs its own arm here.
    /// </summary>
    static MeshBuilder AddRound(MeshBuilder b, string shape)
    {
        var at = new Vector3(1f, 2f, -1f);
        Quaternion turn = Quat.Euler(30f, 40f, 0f);
        return shape switch
        {
            "sphere" => b.AddSphere(at, 0.7f, Vector4.One),
            "ellipsoid" => b.AddEllipsoid(at, turn, new Vector3(0.5f, 1f, 0.3f), Vector4.One, 20),
            "cylinder" => b.AddCylinder(at, turn, 0.4f, 2f, Vector4.One),
            "cone" => b.AddCone(at, turn, 0.5f, 1.5f, Vector4.One, 12),
            "capsule" => b.AddCapsule(at, turn, 0.3f, 1.4f, Vector4.One),
            "torus" => b.AddTorus(at, turn, 1f, 0.25f, Vector4.One),
            "ring" => b.AddRing(at, turn, 0.5f, 1f, Vector4.One),
            _ => b.AddPrimitive(PrimitiveShape.Sphere, at, turn, new Vector3(2f, 1f, 1f), Vector4.One),
        };
    }

    [Theory]
    [MemberData(nameof(RoundShapes))]
    public void A_coarse_copy_of_a_round_shape_has_fewer_triangles_in_about_the_same_bounds(string shape)
    {
        Mesh full = AddRound(MeshBuilder.WithCoarseCopy(), shape).ToMesh("Full");
        // The same shape from a builder without copies is the reference: asking for a coarse copy
        // must not alter the full mesh.
        Mesh plain = AddRound(new MeshBuilder(), shape).ToMesh("Plain");

        Mesh coarse = full.lod;
        Assert.NotNull(coarse);
        Assert.Null(plain.lod);
        // the full mesh is what a plain builder makes
        Assert.Equal(plain.vertices, full.vertices);
        Assert.Equal(plain.triangles, full.triangles);
        Assert.True(coarse.triangleCount <= full.triangleCount * 0.8f, $"{coarse.triangleCount} of {full.triangleCount} triangles");
        Assert.True(coarse.vertexCount <= full.vertexCount);
        // Fewer divisions cut corners off a round outline, so the copy's bounds may differ by up
        // to a tenth of the full diagonal.
        float slack = full.size.Length() * 0.1f;
        AssertNear(full.min, coarse.min, slack);
        AssertNear(full.max, coarse.max, slack);
        AssertWindingMatchesNormals(coarse);
    }

    [Theory]
    [InlineData(16, true)]
    [InlineData(24, true)]
    // seven divisions in the coarse copy, five in the far one
    [InlineData(12, true)]
    // the coarse copy is already at the fewest divisions a round shape keeps
    [InlineData(10, false)]
    public void The_coarse_copy_of_a_finely_divided_shape_has_a_far_copy_of_its_own(int segments, bool far)
    {
        // Copies form a chain: the full mesh's lod is the coarse copy, and the coarse copy's lod
        // is the far one. Their names are the name given to ToMesh with a suffix.
        Mesh full = MeshBuilder.WithCoarseCopy().AddSphere(new Vector3(1f, 2f, 3f), 0.7f, Vector4.One, segments).ToMesh("Ball");

        Mesh coarse = full.lod;
        Assert.NotNull(coarse);
        Assert.Equal("Ball coarse", coarse.name);
        Assert.Equal(far, coarse.lod != null);
        if (far)
        {
            Mesh farther = coarse.lod;
            Assert.Equal("Ball far", farther.name);
            Assert.True(farther.triangleCount <= coarse.triangleCount * 0.8f, $"{farther.triangleCount} of {coarse.triangleCount} triangles");
            Assert.Null(farther.lod);
            // The far copy has fewer divisions still, so it is allowed 15 percent of the diagonal
            // where the coarse one gets 10.
            float slack = full.size.Length() * 0.15f;
            AssertNear(full.min, farther.min, slack);
            AssertNear(full.max, farther.max, slack);
            AssertWindingMatchesNormals(farther);
            // a merge of it goes far by its far copy
            Mesh merged = MeshBuilder.WithCoarseCopy().AddMesh(full, Vector3.Zero, Quaternion.Identity, Vector3.One, Vector4.One)
                .AddBox(Vector3.UnitX * 3f, Vector3.One, Vector4.One).ToMesh();
            // The box has no copies of its own, so it goes whole into each level and adds its 12
            // triangles to the far copy too.
            Assert.Equal(farther.triangleCount + 12, merged.lod.lod.triangleCount);
        }
    }

    public static TheoryData<string> FlatShapes => new() { "box", "plane", "quad", "flat triangles", "mostly boxes" };

    [Theory]
    [MemberData(nameof(FlatShapes))]
    public void Shapes_with_nothing_to_drop_get_no_coarse_copy(string shape)
    {
        MeshBuilder b = MeshBuilder.WithCoarseCopy();
        switch (shape)
        {
            case "box":
                // A box has no divisions to reduce, turned or not, so a copy would repeat the full
                // mesh.
                b.AddBox(Vector3.Zero, Vector3.One, Vector4.One).AddBox(Vector3.UnitX, Quat.Euler(0f, 45f, 0f), Vector3.One, Vector4.One);
                break;
            case "plane":
                b.AddPlane(Vector3.Zero, Quaternion.Identity, new Vector2(4f, 4f), Vector4.One, 6);
                break;
            case "quad":
                b.AddQuad(Vector3.Zero, Quaternion.Identity, Vector2.One, Vector4.One);
                break;
            case "mostly boxes":
                // one sphere among many boxes: a coarse copy would save too small a share to be worth keeping
                b.AddSphere(Vector3.Zero, 1f, Vector4.One);
                // The 60 boxes make 720 triangles that no copy can reduce, so only the sphere's
                // share could be saved.
                for (int i = 0; i < 60; i++)
                {
                    b.AddBox(new Vector3(i, 0f, 0f), Vector3.One, Vector4.One);
                }
                break;
            default:
                b.AddFlatTriangle(Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Vector4.One, true);
                break;
        }

        Mesh mesh = b.ToMesh();

        Assert.True(mesh.triangleCount > 0);
        Assert.Null(mesh.lod);
    }

    // what each shape leaves in a mesh: only what can be drawn textured keeps texture coordinates
    public static TheoryData<string, Func<MeshBuilder, MeshBuilder>, bool> UvCases => new()
    {
        { "sphere", b => b.AddSphere(Vector3.Zero, 1f, Vector4.One), false },
        { "box", b => b.AddBox(Vector3.Zero, Quaternion.Identity, Vector3.One, Vector4.One), false },
        { "flat triangle", b => b.AddFlatTriangle(Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Vector4.One, true), false },
        { "raw vertex without coordinates", b => { b.AddVertex(Vector3.Zero, Vector3.UnitY, Vector4.One); return b; }, false },
        { "plane", b => b.AddPlane(Vector3.Zero, Quaternion.Identity, Vector2.One, Vector4.One, 2), true },
        { "quad", b => b.AddQuad(Vector3.Zero, Quaternion.Identity, Vector2.One, Vector4.One), true },
        { "raw vertex with coordinates", b => { b.AddVertex(Vector3.Zero, Vector3.UnitY, Vector4.One, new Vector2(0.5f, 1f)); return b; }, true },
        { "sphere then plane", b => b.AddSphere(Vector3.Zero, 1f, Vector4.One).AddPlane(Vector3.One, Quaternion.Identity, Vector2.One, Vector4.One), true },
        { "merged primitive", b => b.AddMesh(Mesh.Primitive(PrimitiveShape.Sphere), Vector3.Zero, Quaternion.Identity, Vector3.One, Vector4.One), true },
        { "merged sphere", b => b.AddMesh(new MeshBuilder().AddSphere(Vector3.Zero, 1f, Vector4.One).ToMesh(), Vector3.Zero, Quaternion.Identity, Vector3.One, Vector4.One), false },
        { "asked for", b => b.KeepTextureCoordinates().AddSphere(Vector3.Zero, 1f, Vector4.One), true },
    };

    [Theory]
    [MemberData(nameof(UvCases))]
    public void Texture_coordinates_are_kept_only_for_shapes_drawn_textured(string what, Func<MeshBuilder, MeshBuilder> add, bool kept)
    {
        var plain = new MeshBuilder();
        // One shape that needs coordinates makes the whole mesh keep them, as the sphere followed
        // by a plane shows. A merged mesh counts by whether it has coordinates itself: the
        // built-in sphere does, the sphere from a plain builder does not.
        Mesh mesh = add(plain).ToMesh(what);
        // the coarse copies stand in under the same material, so they keep them alike
        Mesh withCopies = add(MeshBuilder.WithCoarseCopy().AddSphere(new Vector3(5f, 0f, 0f), 2f, Vector4.One)).ToMesh(what);

        Assert.Equal(kept, plain.keepsTextureCoordinates);
        Assert.Equal(kept, mesh.uvs != null);
        // The extra sphere is there so that a copy exists even for cases like a lone box. A sphere
        // does not ask for coordinates, so it leaves the expected result unchanged.
        Assert.NotNull(withCopies.lod);
        for (Mesh m = withCopies; m != null; m = m.lod)
        {
            Assert.Equal(kept, m.uvs != null);
        }
        if (kept)
        {
            // Coordinates are matched to vertices by index, so shapes that did not ask for them
            // still need entries once the mesh keeps any.
            Assert.Equal(mesh.vertexCount, mesh.uvs.Length);
        }
    }

    [Fact]
    public void A_cleared_builder_forgets_the_texture_coordinates_of_the_mesh_before()
    {
        var b = new MeshBuilder().AddPlane(Vector3.Zero, Quaternion.Identity, Vector2.One, Vector4.One);
        // The mesh is thrown away; building it puts the builder in the state it has after real
        // use, with coordinates switched on by the plane.
        b.ToMesh();

        Mesh next = b.Clear().AddSphere(Vector3.Zero, 1f, Vector4.One).ToMesh();

        Assert.Null(next.uvs);
    }

    [Theory]
    [InlineData(PrimitiveShape.Sphere)]
    [InlineData(PrimitiveShape.Cube)]
    [InlineData(PrimitiveShape.Cylinder)]
    public void Built_in_shapes_keep_their_texture_coordinates_for_whatever_draws_them(PrimitiveShape shape)
    {
        // Unlike a sphere added to a builder, a built-in shape cannot know in advance whether its
        // user will draw it textured.
        Mesh mesh = Mesh.Primitive(shape);

        Assert.NotNull(mesh.uvs);
        Assert.Equal(mesh.vertexCount, mesh.uvs.Length);
    }

    [Fact]
    public void Raw_vertices_and_triangles_join_the_coarse_copy_where_they_were_given()
    {
        var red = new Vector4(1f, 0f, 0f, 1f);
        MeshBuilder b = MeshBuilder.WithCoarseCopy();
        // raw vertices before a round shape and their triangle after it, so the two copies number them differently
        int a = b.AddVertex(new Vector3(0f, 3f, 0f), Vector3.UnitZ, red);
        int c = b.AddVertex(new Vector3(1f, 3f, 0f), Vector3.UnitZ, red);
        b.AddSphere(Vector3.Zero, 1f, Vector4.One);
        // This vertex comes after the sphere, so its index is higher in the full mesh than in the
        // coarse copy, where the sphere has fewer vertices. The index returned is the full mesh's,
        // and the builder has to translate it for the copy.
        int d = b.AddVertex(new Vector3(0f, 4f, 0f), Vector3.UnitZ, red, new Vector2(0.25f, 0.75f));
        b.AddTriangle(a, d, c);
        // Two-sided, so it adds two triangles; with the one above, that makes the three extra ones
        // counted below.
        b.AddFlatTriangle(new Vector3(2f, 0f, 0f), new Vector3(3f, 0f, 0f), new Vector3(2f, 1f, 0f), red, true);

        Mesh mesh = b.ToMesh();

        Mesh coarse = mesh.lod;
        Assert.NotNull(coarse);
        int sphere = new MeshBuilder().AddSphere(Vector3.Zero, 1f, Vector4.One).triangleCount;
        Assert.Equal(sphere + 3, mesh.triangleCount);
        // Even with the three raw triangles added, the copy stays below the sphere alone, so the
        // sphere in it really was reduced.
        Assert.True(coarse.triangleCount < sphere);
        // the last three triangles of both copies are the same corners with the same colours, normals and uvs
        for (int k = 1; k <= 9; k++)
        {
            // Counted from the end, because the sphere in front takes a different number of
            // indices in each copy.
            int fi = mesh.triangles[^k];
            int ci = coarse.triangles[^k];
            Assert.Equal(mesh.vertices[fi], coarse.vertices[ci]);
            Assert.Equal(mesh.normals[fi], coarse.normals[ci]);
            Assert.Equal(mesh.colors[fi], coarse.colors[ci]);
            Assert.Equal(mesh.uvs[fi], coarse.uvs[ci]);
        }
        // The last six indices belong to the two-sided triangle, and the three before them are a,
        // d, c. So ^8 is d, the one raw vertex given coordinates.
        Assert.Equal(new Vector2(0.25f, 0.75f), coarse.uvs[coarse.triangles[^8]]);
    }

    [Fact]
    public void A_triangle_over_a_shapes_own_vertices_builds_the_mesh_without_a_coarse_copy()
    {
        MeshBuilder b = MeshBuilder.WithCoarseCopy();
        b.AddSphere(Vector3.Zero, 1f, Vector4.One);
        int tip = b.AddVertex(new Vector3(0f, 2f, 0f), Vector3.UnitY, Vector4.One);
        int sphereTris = b.triangleCount;

        // Vertices 0 and 1 belong to the sphere, and the coarse sphere has no vertices that match
        // them one to one. The builder therefore gives up the copy and keeps the full mesh
        // correct.
        b.AddTriangle(0, 1, tip);
        // later raw work goes on as usual
        int e = b.AddVertex(new Vector3(3f, 0f, 0f), Vector3.UnitZ, Vector4.One);
        b.AddTriangle(tip, e, 1);
        Mesh mesh = b.ToMesh();

        Assert.False(b.buildsCoarseCopy);
        Assert.Null(mesh.lod);
        // Both raw triangles are there, the one that ended the copy and the one added after it.
        Assert.Equal(sphereTris + 2, mesh.triangleCount);
    }

    [Fact]
    public void A_merged_mesh_joins_the_coarse_copy_by_its_own_coarse_copy_moved_and_tinted()
    {
        // One part has a coarse copy and the other does not, so the merge has to handle both: the
        // sphere goes in by its copy, the box as it is.
        Mesh part = MeshBuilder.WithCoarseCopy().AddSphere(Vector3.Zero, 0.5f, new Vector4(1f, 0.5f, 1f, 1f)).ToMesh("Part");
        Mesh block = MeshBuilder.WithCoarseCopy().AddBox(Vector3.Zero, Vector3.One, Vector4.One).ToMesh("Block");
        var tint = new Vector4(0.5f, 1f, 1f, 1f);
        Assert.NotNull(part.lod);
        Assert.Null(block.lod);

        Mesh merged = MeshBuilder.WithCoarseCopy()
            .AddMesh(part, new Vector3(5f, 0f, 0f), Quaternion.Identity, new Vector3(2f), tint)
            .AddMesh(block, new Vector3(-5f, 0f, 0f), Quaternion.Identity, Vector3.One, Vector4.One)
            .ToMesh();

        Mesh coarse = merged.lod;
        Assert.NotNull(coarse);
        Assert.Equal(part.triangleCount + block.triangleCount, merged.triangleCount);
        Assert.Equal(part.lod.triangleCount + block.triangleCount, coarse.triangleCount);
        // The sphere was merged first, so vertex 0 of the copy is its own, and the tint has
        // multiplied its colour there as in the full mesh.
        Assert.Equal(new Vector4(0.5f, 0.5f, 1f, 1f), coarse.colors[0]);
        // Scaled by 2, the sphere has radius 1 around 5 and reaches 6. The lower limit is looser
        // because a coarse sphere may have no vertex right at the tip, while the box ends at
        // exactly -5.5.
        Assert.InRange(coarse.max.X, 5.9f, 6.01f);
        Assert.InRange(coarse.min.X, -5.51f, -5.49f);
        // a plain builder merges the full mesh only
        Assert.Null(new MeshBuilder().AddMesh(part, Vector3.Zero, Quaternion.Identity, Vector3.One, Vector4.One).ToMesh().lod);
    }

    [Fact]
    public void Clear_starts_both_copies_afresh()
    {
        Mesh fresh = MeshBuilder.WithCoarseCopy().AddCylinder(Vector3.Zero, 0.5f, 1f, Vector4.One).ToMesh();
        MeshBuilder b = MeshBuilder.WithCoarseCopy();
        // A raw vertex ahead of a sphere leaves the two copies numbered differently before the
        // clear. Numbering carried over from here would send the later triangle to wrong vertices.
        b.AddVertex(Vector3.UnitY, Vector3.UnitY, Vector4.One);
        b.AddSphere(Vector3.Zero, 1f, Vector4.One);
        b.ToMesh();

        b.Clear();
        int v0 = b.AddVertex(new Vector3(0f, 2f, 0f), Vector3.UnitZ, Vector4.One);
        int v1 = b.AddVertex(new Vector3(1f, 2f, 0f), Vector3.UnitZ, Vector4.One);
        int v2 = b.AddVertex(new Vector3(0f, 3f, 0f), Vector3.UnitZ, Vector4.One);
        b.AddCylinder(Vector3.Zero, 0.5f, 1f, Vector4.One);
        b.AddTriangle(v0, v1, v2);
        Mesh mesh = b.ToMesh();

        Assert.Equal(fresh.triangleCount + 1, mesh.triangleCount);
        Assert.NotNull(mesh.lod);
        // Three vertices and one triangle more than a fresh cylinder, in the copy as in the full
        // mesh, so nothing of the earlier sphere remains.
        Assert.Equal(fresh.lod.triangleCount + 1, mesh.lod.triangleCount);
        Assert.Equal(fresh.lod.vertexCount + 3, mesh.lod.vertexCount);
        // The last index of the copy must lead to v2, which shows that the translation of raw
        // indices started again from zero.
        Assert.Equal(new Vector3(0f, 3f, 0f), mesh.lod.vertices[mesh.lod.triangles[^1]]);
    }

    [Fact]
    public void A_builder_that_went_without_a_coarse_copy_builds_one_again_after_clear()
    {
        MeshBuilder b = MeshBuilder.WithCoarseCopy();
        // A triangle over the sphere's own vertices makes the builder give up its copy, which is
        // the state Clear has to undo.
        b.AddSphere(Vector3.Zero, 1f, Vector4.One).AddTriangle(0, 1, 2);
        Assert.Null(b.ToMesh().lod);

        b.Clear();
        Mesh next = b.AddSphere(Vector3.Zero, 1f, Vector4.One).ToMesh();

        Assert.True(b.buildsCoarseCopy);
        Assert.NotNull(next.lod);
        // Having a copy again is not enough: its index list must equal the one from a builder that
        // never lost its copy.
        Assert.Equal(MeshBuilder.WithCoarseCopy().AddSphere(Vector3.Zero, 1f, Vector4.One).ToMesh().lod.triangles, next.lod.triangles);
    }

    // a sphere of radius 1 asked with 20 divisions around and, beside it, a speck asked with as many
    static Mesh HeadWithSpeck(float speck, bool speckFirst, MeshBuilder b = null)
    {
        // A caller may pass a builder that has been used before, to see whether old settings still
        // affect the result.
        b ??= MeshBuilder.WithCoarseCopy();
        if (speckFirst)
        {
            b.AddSphere(new Vector3(1.2f, 0f, 0f), speck, Vector4.One, 20);
        }
        b.AddSphere(Vector3.Zero, 1f, Vector4.One, 20);
        if (!speckFirst)
        {
            b.AddSphere(new Vector3(1.2f, 0f, 0f), speck, Vector4.One, 20);
        }
        return b.ToMesh("Head");
    }

    /// <summary>
    /// A sphere is a stack of rings with two triangles per division, except that the two rings at
    /// the poles have one. For 20 around and 10 rings that is 400 - 40 = 360; for 4 around and 2
    /// rings it is 16 - 8 = 8, the diamond.
    /// </summary>
    static int SphereTriangles(int around, int rings) => around * rings * 2 - 2 * around;

    [Theory]
    // the head keeps 12 of 20 divisions in the coarse copy and 7 in the far one; a speck a sixteenth its radius
    // needs a quarter of those, down to a diamond of 8 triangles, and is left out of the far copy (a pixel or so
    // wherever that is drawn); one of the same size keeps them all
    [InlineData(0.0625f, 8, 0)]
    [InlineData(0.25f, 6 * 3 * 2 - 12, 8)]
    [InlineData(1f, 12 * 6 * 2 - 24, 7 * 3 * 2 - 14)]
    public void A_small_shape_in_a_copy_keeps_only_the_divisions_its_size_beside_the_largest_needs_added_in_any_order(float speck, int speckCoarse, int speckFar)
    {
        // With the speck first, the largest shape is not known yet when the speck is added. The
        // result must be the same, so the divisions in the copies cannot be settled until all
        // shapes are in.
        foreach (bool speckFirst in new[] { true, false })
        {
            Mesh mesh = HeadWithSpeck(speck, speckFirst);

            // The full mesh is not trimmed: the speck keeps all its 20 divisions, whatever its
            // size. Only the copies judge it by the head, which has 12 * 6 * 2 - 24 = 120
            // triangles in the coarse one and 28 in the far one.
            Assert.Equal(2 * SphereTriangles(20, 10), mesh.triangleCount);
            Assert.Equal(SphereTriangles(12, 6) + speckCoarse, mesh.lod.triangleCount);
            Assert.Equal(SphereTriangles(7, 3) + speckFar, mesh.lod.lod.triangleCount);
            AssertWindingMatchesNormals(mesh.lod);
            AssertWindingMatchesNormals(mesh.lod.lod);
            // The detail radius is that of the largest shape, so the speck does not change it.
            Assert.Equal(1f, mesh.detailRadius, 3);
        }
    }

    [Theory]
    [InlineData(Ends.Both, 12)]
    [InlineData(Ends.Top, 10)]
    [InlineData(Ends.Bottom, 10)]
    [InlineData(Ends.None, 8)]
    public void A_box_leaves_out_the_flat_ends_it_is_not_asked_for(Ends ends, int triangles)
    {
        // Six faces of two triangles make 12. An end left out takes 2 away, and the four sides
        // alone are 8.
        Mesh box = new MeshBuilder().AddBox(Vector3.Zero, Quaternion.Identity, Vector3.One, Vector4.One, ends).ToMesh();

        Assert.Equal(triangles, box.triangleCount);
        AssertWindingMatchesNormals(box);
        bool up = false;
        bool down = false;
        foreach (Vector3 n in box.normals)
        {
            up |= n.Y > 0.99f;
            down |= n.Y < -0.99f;
        }
        // The count alone cannot tell top from bottom, so the normals show which end is present.
        Assert.Equal((ends & Ends.Top) != 0, up);
        Assert.Equal((ends & Ends.Bottom) != 0, down);
    }

    [Theory]
    // against a head of radius 1 asked with 20 divisions: half its radius needs 15, a quarter 10, a sixteenth 5 but
    // keeps 8; the same size, or a shape asked with fewer, keeps what it asked
    [InlineData(1f, 20, 20)]
    [InlineData(0.5f, 20, 15)]
    [InlineData(0.25f, 20, 10)]
    [InlineData(0.0625f, 20, 8)]
    [InlineData(0.25f, 6, 6)]
    public void A_full_mesh_trimmed_against_its_largest_shape_keeps_only_the_divisions_a_small_shape_needs(float radius, int asked, int kept)
    {
        // The limits are given before the shape is added: the largest shape has radius 1 and 20
        // divisions. The divisions kept follow the square root of the radius ratio, rounded up:
        // half the radius gives 20 * 0.707 = 14.1, so 15.
        Mesh trimmed = MeshBuilder.WithCoarseCopy().TrimSmallShapes(1f, 20).AddSphere(Vector3.Zero, radius, Vector4.One, asked).ToMesh();
        Mesh plain = new MeshBuilder().TrimSmallShapes(1f, 20).AddSphere(Vector3.Zero, radius, Vector4.One, asked).ToMesh();

        // Rings are half the divisions, rounded down, so 15 divisions have 7 rings and 15 * 7 * 2
        // - 30 = 180 triangles.
        Assert.Equal(SphereTriangles(kept, kept / 2), trimmed.triangleCount);
        Assert.Equal(trimmed.triangleCount, plain.triangleCount);
        AssertWindingMatchesNormals(trimmed);
        // A sphere already trimmed may have too little left to save for a copy, so a missing one
        // is accepted; one that exists must not be larger than the mesh it stands in for.
        Assert.True(trimmed.lod == null || trimmed.lod.triangleCount <= trimmed.triangleCount);
    }

    [Fact]
    public void A_part_judged_by_its_models_largest_shape_cuts_its_own_shapes_in_the_copies_but_keeps_its_detail_radius()
    {
        MeshBuilder eyes = MeshBuilder.WithCoarseCopy();
        // The eye is measured against a shape of radius 1 that is not in this builder. Alone it
        // would be its own largest shape and keep 12 of its 20 divisions in the copy; judged by
        // the model it falls to the diamond of 8 triangles.
        eyes.JudgeCopiesBy(1f, 20);
        eyes.AddSphere(Vector3.Zero, 0.0625f, Vector4.One, 20);
        Mesh judged = eyes.ToMesh("Eyes");
        Mesh alone = MeshBuilder.WithCoarseCopy().AddSphere(Vector3.Zero, 0.0625f, Vector4.One, 20).ToMesh("Eyes");

        Assert.Equal(8, judged.lod.triangleCount);
        Assert.Equal(SphereTriangles(12, 6), alone.lod.triangleCount);
        // The radius to judge by affects only the divisions. The detail radius still comes from
        // the eye's own shape.
        Assert.Equal(alone.detailRadius, judged.detailRadius, 4);
    }

    [Fact]
    public void Kept_divisions_hold_a_discs_outline_in_the_copies()
    {
        // A quarter turn about X lays the cylinder's axis along Z, so the disc faces forward.
        Quaternion face = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        Mesh plain = MeshBuilder.WithCoarseCopy().AddCylinder(Vector3.Zero, face, 0.5f, 0.1f, Vector4.One, 14).ToMesh("Disc");
        Mesh kept = MeshBuilder.WithCoarseCopy().KeepDivisions(10).AddCylinder(Vector3.Zero, face, 0.5f, 0.1f, Vector4.One, 14).ToMesh("Disc");

        // a cylinder of n divisions is 4n triangles: 8 in the plain coarse copy, 10 where kept; the kept one has
        // nothing left for a far copy to save
        Assert.Equal(4 * 8, plain.lod.triangleCount);
        Assert.Equal(4 * 10, kept.lod.triangleCount);
        Assert.Null(kept.lod.lod);
        Assert.Equal(4 * 14, kept.triangleCount);
    }

    [Fact]
    public void A_disc_may_keep_fewer_divisions_in_its_far_copy()
    {
        Quaternion face = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        // The first number is the floor for the coarse copy, the second for the far one. With 7
        // instead of 10 the far copy saves 12 of 40 triangles, enough to be kept.
        Mesh kept = MeshBuilder.WithCoarseCopy().KeepDivisions(10, 7).AddCylinder(Vector3.Zero, face, 0.5f, 0.1f, Vector4.One, 14).ToMesh("Disc");

        Assert.Equal(4 * 14, kept.triangleCount);
        Assert.Equal(4 * 10, kept.lod.triangleCount);
        Assert.NotNull(kept.lod.lod);
        Assert.Equal(4 * 7, kept.lod.lod.triangleCount);
    }

    [Fact]
    public void A_builder_cleared_after_a_mesh_judges_the_next_by_its_own_shapes()
    {
        MeshBuilder b = MeshBuilder.WithCoarseCopy();
        // Both settings would show if they outlived the clear. Against a radius of 4 the head
        // itself would count as small, and a floor of 12 would keep the speck from shrinking to a
        // diamond.
        b.JudgeCopiesBy(4f, 20);
        b.KeepDivisions(12);
        // Built only to use the settings up; the mesh itself is not looked at.
        HeadWithSpeck(0.0625f, false, b);

        b.Clear();
        Mesh next = HeadWithSpeck(0.0625f, true, b);

        // The head keeps 120 triangles and the speck 8, the same as from a new builder.
        Assert.Equal(SphereTriangles(12, 6) + 8, next.lod.triangleCount);
        Assert.Equal(HeadWithSpeck(0.0625f, true).lod.lod.triangles, next.lod.lod.triangles);
    }

    [Theory]
    [InlineData(Ends.Both, 4, 2)]
    [InlineData(Ends.Top, 3, 1)]
    [InlineData(Ends.Bottom, 3, 2)]
    [InlineData(Ends.None, 2, 1)]
    public void A_cylinder_or_cone_leaves_out_the_ends_not_asked_for_in_its_copies_too(Ends ends, int cylinderTrianglesPerDivision, int coneTrianglesPerDivision)
    {
        // Per division a cylinder has two side triangles and one for each end, a cone one side
        // triangle and one for its base. A cone has no top end, so asking for Top gives the same
        // as None.
        Mesh cylinder = MeshBuilder.WithCoarseCopy().AddCylinder(Vector3.Zero, 0.5f, 1f, Vector4.One, 10, ends).ToMesh("Cylinder");
        Mesh cone = MeshBuilder.WithCoarseCopy().AddCone(Vector3.Zero, 0.5f, 1f, Vector4.One, 10, ends).ToMesh("Cone");

        Assert.Equal(10 * cylinderTrianglesPerDivision, cylinder.triangleCount);
        // Ten divisions become six in the copy, which must leave out the same ends; otherwise an
        // end would appear once the copy is drawn.
        Assert.Equal(6 * cylinderTrianglesPerDivision, cylinder.lod.triangleCount);
        Assert.Equal(10 * coneTrianglesPerDivision, cone.triangleCount);
        Assert.Equal(6 * coneTrianglesPerDivision, cone.lod.triangleCount);
        AssertFacesOutward(cylinder, Vector3.Zero);
        AssertFacesOutward(cylinder.lod, Vector3.Zero);
        AssertFacesOutward(cone, Vector3.Zero);
        // what is left of a top end still faces up, of a bottom end down
        foreach (Vector3 n in TriangleNormals(cylinder))
        {
            // The side normals are level, so only triangles of an end pass this test, and they
            // must point to an end that was asked for.
            if (MathF.Abs(n.Y) > 0.99f)
            {
                Assert.True(n.Y > 0f ? (ends & Ends.Top) != 0 : (ends & Ends.Bottom) != 0);
            }
        }
    }

    [Fact]
    public void New_geometry_drops_the_coarse_copy_and_detail_radius()
    {
        Mesh mesh = MeshBuilder.WithCoarseCopy().AddSphere(Vector3.Zero, 1f, Vector4.One).ToMesh();
        // Set by hand to a value other than 0, so the reset below can be seen.
        mesh.detailRadius = 0.5f;
        Assert.NotNull(mesh.lod);

        // The sphere's copies would show the wrong shape for a box, so writing new geometry has to
        // remove them. The detail radius goes back to 0 because it described the old shapes.
        new MeshBuilder().AddBox(Vector3.Zero, Vector3.One, Vector4.One).WriteTo(mesh);

        Assert.Null(mesh.lod);
        Assert.Equal(0f, mesh.detailRadius);
        Assert.Equal(12, mesh.triangleCount);
    }

    [Theory]
    [InlineData(false, 12)]
    [InlineData(true, 22)]
    public void Shapes_left_out_of_the_far_copy_keep_a_coarse_copy_that_saves_nothing_and_the_far_copy_waits_for_the_whole_mesh(bool standIn, int farTriangles)
    {
        // a heap of five boxes has no copies of its own, so on its own the coarse copy would save nothing
        var heap = new MeshBuilder();
        for (int i = 0; i < 5; i++)
        {
            // Five boxes of 12 triangles make 60; with the large box added below, the mesh has 72.
            heap.AddBox(new Vector3(i * 0.1f, 0.5f, 0f), new Vector3(0.1f, 0.1f, 0.1f), Vector4.One);
        }
        Mesh contents = heap.ToMesh("Heap");
        MeshBuilder b = MeshBuilder.WithCoarseCopy();
        b.AddBox(Vector3.Zero, new Vector3(4f, 1f, 1f), Vector4.One);
        // Shapes added in this callback go into the full mesh and the coarse copy but not into the
        // far one.
        b.LeftOutOfFar(s => s.AddMesh(contents, Vector3.Zero, Quaternion.Identity, Vector3.One, Vector4.One));
        if (standIn)
        {
            b.OnlyInFar(s => s.AddBox(new Vector3(0.2f, 0.55f, 0f), Quaternion.Identity, new Vector3(0.5f, 0.05f, 0.1f), Vector4.One, Ends.Top));
        }

        Mesh mesh = b.ToMesh("Stall");

        Assert.Equal(72, mesh.triangleCount);
        Assert.NotNull(mesh.lod);
        // The coarse copy has as many triangles as the full mesh. It is kept all the same, because
        // the far copy hangs from its lod and could not be reached without it.
        Assert.Equal(72, mesh.lod.triangleCount);
        Mesh far = mesh.lod.lod;
        Assert.NotNull(far);
        Assert.Equal("Stall far", far.name);
        Assert.Equal(farTriangles, far.triangleCount);
        Assert.Equal(standIn ? 0.575f : 0.5f, far.max.Y, 3);
        AssertWindingMatchesNormals(far);
        // whole shapes are missing from the far copy: it waits until the whole mesh is small
        Assert.Equal(mesh.lod.radius, mesh.lod.detailRadius, 3);
    }

    /// <summary>
    /// Compares the face direction given by the order of a triangle's corners with the normals
    /// stored at those corners. They need only lie on the same side, since the normals of a round
    /// shape lean away from the flat face. Stored normals must also have length 1.
    /// </summary>
    static void AssertWindingMatchesNormals(Mesh m)
    {
        int checkedCount = 0;
        for (int i = 0; i < m.triangles.Length; i += 3)
        {
            int a = m.triangles[i], b = m.triangles[i + 1], c = m.triangles[i + 2];
            Vector3 face = Vector3.Cross(m.vertices[b] - m.vertices[a], m.vertices[c] - m.vertices[a]);
            // Checked before normalising: a triangle without area has no direction, and dividing
            // by its zero length would give values that are not numbers.
            Assert.True(face.Length() > 1e-7f, $"degenerate triangle {i / 3} in {m.name}");
            face = Vector3.Normalize(face);
            foreach (int k in new[] { a, b, c })
            {
                Assert.InRange(m.normals[k].Length(), 0.999f, 1.001f);
                Assert.True(Vector3.Dot(face, m.normals[k]) > 0f, $"triangle {i / 3} of {m.name} faces against vertex {k}'s normal");
            }
            checkedCount++;
        }
        // A mesh without triangles would pass the loop unchecked, so at least one is required.
        Assert.True(checkedCount > 0);
    }

    /// <summary>
    /// Requires the given point to lie behind the plane of every triangle. That suits convex shapes
    /// with the point inside; a hollow or ring-shaped mesh would fail even when built correctly. A
    /// mesh with no triangles passes.
    /// </summary>
    static void AssertFacesOutward(Mesh m, Vector3 centre)
    {
        foreach ((Vector3 n, Vector3 p) in TriangleNormalsAndCentres(m))
        {
            Assert.True(Vector3.Dot(n, p - centre) > 0f, $"a triangle of {m.name} at {p} faces inward");
        }
    }

    /// <summary>
    /// Directions come from the corner order, not from the stored normals, so tests that use them
    /// check which side is really the front.
    /// </summary>
    static IEnumerable<Vector3> TriangleNormals(Mesh m)
    {
        foreach ((Vector3 n, Vector3 _) in TriangleNormalsAndCentres(m))
        {
            yield return n;
        }
    }

    /// <summary>
    /// Runs as the caller loops, reading the mesh's arrays at that time. The normal has length 1,
    /// and the centre is the average of the three corners.
    /// </summary>
    static IEnumerable<(Vector3 normal, Vector3 centre)> TriangleNormalsAndCentres(Mesh m)
    {
        for (int i = 0; i < m.triangles.Length; i += 3)
        {
            Vector3 a = m.vertices[m.triangles[i]], b = m.vertices[m.triangles[i + 1]], c = m.vertices[m.triangles[i + 2]];
            yield return (Vector3.Normalize(Vector3.Cross(b - a, c - a)), (a + b + c) / 3f);
        }
    }

    /// <summary>
    /// Compares the straight distance between the points, so errors on several axes add up: 0.01
    /// off on all three axes counts as about 0.017.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual, float tolerance)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }
}
