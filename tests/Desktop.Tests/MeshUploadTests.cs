/*
 * Checks the bytes MeshUpload writes for a mesh's vertices. Quad builds a mesh with optional
 * emissions and part indices, Stride sizes the buffer, Pack fills it and Offsets tells where the
 * optional fields start. The tests then read chosen bytes and floats back, for several mixes of
 * attributes and for a mesh that has neither colours nor texture coordinates.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Feedlings.Desktop;
using Feedlings.Platform;

namespace Feedlings.Desktop.Tests;

public class MeshUploadTests
{
    // two triangles over four vertices; the second vertex is the one read back
    static Mesh Quad(bool glow, bool parts)
    {
        var mesh = new Mesh("quad");
        mesh.SetGeometry(
            new[] { Vector3.Zero, new Vector3(1f, 2f, 3f), new Vector3(0f, 1f, 0f), new Vector3(1f, 1f, 0f) },
            new[] { Vector3.UnitZ, Vector3.UnitY, Vector3.UnitZ, Vector3.UnitZ },
            new[] { 0, 1, 2, 2, 1, 3 },
            new[] { Vector4.One, new Vector4(1f, 0.5f, 0f, 0.25f), Vector4.One, Vector4.One },
            new[] { Vector2.Zero, new Vector2(0.25f, 0.75f), Vector2.One, Vector2.UnitX });
        if (glow)
        {
            mesh.SetEmissions(new[] { Vector3.Zero, new Vector3(0.5f, 0.2f, 0.1f), Vector3.Zero, Vector3.Zero });
        }
        if (parts)
        {
            // Only the vertex read back gets a non-zero part, so a value taken from a neighbour
            // shows.
            mesh.SetPartIndices(new[] { 0, 7, 0, 0 });
        }
        return mesh;
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, true)]
    [InlineData(true, true, true)]
    public void A_vertex_carries_the_attributes_kept_where_the_layout_says(bool uvs, bool glow, bool parts)
    {
        Mesh mesh = Quad(glow, parts);
        var vertices = new List<int> { 0, 1, 2, 3 };
        int stride = MeshUpload.Stride(uvs, glow, parts);
        var packed = new byte[vertices.Count * stride];

        MeshUpload.Pack(mesh, vertices, uvs, packed);

        // Vertex 1 starts one stride in, so a stride that disagrees with what Pack writes makes
        // these reads land wrongly.
        Span<byte> v = packed.AsSpan(stride, stride);
        Span<float> f = MemoryMarshal.Cast<byte, float>(v);
        // mirrored into raylib's space
        Assert.Equal(new[] { 1f, 2f, -3f, 0f, 1f, -0f }, f[..6].ToArray());
        // The colour is four bytes after six floats, 6 * 4 = 24. Channels are scaled by 255 and
        // rounded: 0.5 gives 127.5 and so 128, 0.25 gives 63.75 and so 64.
        Assert.Equal(new byte[] { 255, 128, 0, 64 }, v.Slice(24, 4).ToArray());
        MeshUpload.Offsets(uvs, glow, out int glowAt, out int partAt);
        if (uvs)
        {
            // The colour fills float slot 6, which puts the texture coordinates at slot 7, byte
            // 28.
            Assert.Equal(new[] { 0.25f, 0.75f }, f.Slice(7, 2).ToArray());
        }
        if (glow)
        {
            // Offsets answers in bytes, while f is indexed in floats of four bytes.
            Assert.Equal(new[] { 0.5f, 0.2f, 0.1f }, f.Slice(glowAt / 4, 3).ToArray());
        }
        if (parts)
        {
            // The part index is stored as a float, not as an integer.
            Assert.Equal(7f, f[partAt / 4]);
        }
    }

    [Fact]
    public void A_mesh_without_colours_packs_white()
    {
        var mesh = new Mesh("plain");
        mesh.SetGeometry(new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY }, new[] { Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ }, new[] { 0, 1, 2 });
        var packed = new byte[3 * MeshUpload.Stride(true, false, false)];

        MeshUpload.Pack(mesh, new List<int> { 0, 1, 2 }, true, packed);

        Assert.Equal(new byte[] { 255, 255, 255, 255 }, packed.AsSpan(24, 4).ToArray());
        // no texture coordinates in the mesh read as the image's corner
        Assert.Equal(new[] { 0f, 0f }, MemoryMarshal.Cast<byte, float>(packed.AsSpan(28, 8)).ToArray());
    }
}
