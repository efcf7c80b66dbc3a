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

    [Fact]
    public void Flat_primitives_face_up_and_toward_a_camera_looking_forward()
    {
        Mesh plane = Mesh.Primitive(PrimitiveShape.Plane);
        Mesh quad = Mesh.Primitive(PrimitiveShape.Quad);

        Assert.All(TriangleNormals(plane), n => Assert.True(n.Y > 0.99f));
        Assert.All(TriangleNormals(quad), n => Assert.True(n.Z < -0.99f));
    }

    [Fact]
    public void A_mirroring_scale_keeps_faces_outward()
    {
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
        Mesh part = new MeshBuilder().AddBox(Vector3.Zero, Vector3.One, new Vector4(1f, 0.5f, 1f, 1f)).ToMesh();
        var red = new Vector4(1f, 0f, 0f, 1f);

        Mesh merged = new MeshBuilder()
            .AddSphere(Vector3.Zero, 1f, Vector4.One, 8)
            .AddMesh(part, new Vector3(5f, 0f, 0f), Quaternion.Identity, Vector3.One, new Vector4(0.5f, 1f, 1f, 1f))
            .AddCylinder(new Vector3(-5f, 0f, 0f), 0.5f, 2f, red)
            .ToMesh();

        int sphereVerts = new MeshBuilder().AddSphere(Vector3.Zero, 1f, Vector4.One, 8).vertexCount;
        Assert.Equal(new Vector4(0.5f, 0.5f, 1f, 1f), merged.colors[sphereVerts]);
        Assert.Equal(red, merged.colors[merged.vertexCount - 1]);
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
        Assert.Equal(16, disc.triangleCount);
    }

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
        Assert.Equal(0, mesh.version);
    }

    [Fact]
    public void Changes_bump_the_version_and_an_edited_primitive_is_no_longer_shared()
    {
        Mesh m = Mesh.Primitive(PrimitiveShape.Cube);
        int v0 = m.version;

        new MeshBuilder().AddSphere(Vector3.Zero, 2f, Vector4.One).WriteTo(m);
        int v1 = m.version;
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

        m.vertices[0] += Vector3.UnitY;
        m.MarkChanged();

        Assert.Null(m.primitive);
    }

    static void AssertWindingMatchesNormals(Mesh m)
    {
        int checkedCount = 0;
        for (int i = 0; i < m.triangles.Length; i += 3)
        {
            int a = m.triangles[i], b = m.triangles[i + 1], c = m.triangles[i + 2];
            Vector3 face = Vector3.Cross(m.vertices[b] - m.vertices[a], m.vertices[c] - m.vertices[a]);
            Assert.True(face.Length() > 1e-7f, $"degenerate triangle {i / 3} in {m.name}");
            face = Vector3.Normalize(face);
            foreach (int k in new[] { a, b, c })
            {
                Assert.InRange(m.normals[k].Length(), 0.999f, 1.001f);
                Assert.True(Vector3.Dot(face, m.normals[k]) > 0f, $"triangle {i / 3} of {m.name} faces against vertex {k}'s normal");
            }
            checkedCount++;
        }
        Assert.True(checkedCount > 0);
    }

    static void AssertFacesOutward(Mesh m, Vector3 centre)
    {
        foreach ((Vector3 n, Vector3 p) in TriangleNormalsAndCentres(m))
        {
            Assert.True(Vector3.Dot(n, p - centre) > 0f, $"a triangle of {m.name} at {p} faces inward");
        }
    }

    static IEnumerable<Vector3> TriangleNormals(Mesh m)
    {
        foreach ((Vector3 n, Vector3 _) in TriangleNormalsAndCentres(m))
        {
            yield return n;
        }
    }

    static IEnumerable<(Vector3 normal, Vector3 centre)> TriangleNormalsAndCentres(Mesh m)
    {
        for (int i = 0; i < m.triangles.Length; i += 3)
        {
            Vector3 a = m.vertices[m.triangles[i]], b = m.vertices[m.triangles[i + 1]], c = m.vertices[m.triangles[i + 2]];
            yield return (Vector3.Normalize(Vector3.Cross(b - a, c - a)), (a + b + c) / 3f);
        }
    }

    static void AssertNear(Vector3 expected, Vector3 actual, float tolerance)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }
}
