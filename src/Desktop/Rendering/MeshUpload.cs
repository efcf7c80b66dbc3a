using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using RMesh = Raylib_cs.Mesh;

namespace Feedlings.Desktop;

/// <summary>
/// Sends an engine mesh to the GL as one interleaved vertex buffer and one index buffer, carrying only the
/// attributes the mesh has and its draws read: texture coordinates only for a mesh drawn with a texture, its own
/// light only where it has one, the part number only for a model merged from moving parts. A software GL keeps a
/// buffer object (and its bookkeeping) per attribute, so two buffers instead of five to seven is what a mesh
/// costs the driver. An attribute left out reads a constant with zero in x, y and z, which is what each of them
/// means when absent (no texture is sampled, no light, part 0). Drawn like any raylib mesh: its vertex array holds
/// the layout.
/// </summary>
public static unsafe class MeshUpload
{
    // raylib's attribute locations, which it binds every shader's inputs to
    enum Location : uint
    {
        Position = 0,
        TexCoord = 1,
        Normal = 2,
        Color = 3,
        Tangent = 4,
        TexCoord2 = 5,
    }

    // GL_FLOAT and GL_UNSIGNED_BYTE; raylib keeps up to nine buffer ids a mesh, the indices' in the seventh, and
    // frees each one it finds set when the mesh is unloaded
    const int GlFloat = 0x1406, GlUnsignedByte = 0x1401, BufferSlots = 9, IndexSlot = 6;

    /// <summary>Bytes a vertex takes in the buffer for the attributes chosen.</summary>
    public static int Stride(bool uvs, bool glow, bool parts)
        => ColorAt + 4 + (uvs ? 8 : 0) + (glow ? 12 : 0) + (parts ? 4 : 0);

    const int NormalAt = 12;
    const int ColorAt = 24;
    const int UvAt = 28;

    /// <summary>Where the texture coordinates, the light and the part number sit in a vertex (after the colour, each only when kept).</summary>
    public static void Offsets(bool uvs, bool glow, out int glowAt, out int partAt)
    {
        glowAt = UvAt + (uvs ? 8 : 0);
        partAt = glowAt + (glow ? 12 : 0);
    }

    /// <summary>
    /// Writes the listed source vertices of <paramref name="mesh"/> into <paramref name="into"/>, converted to raylib
    /// space: position and normal as floats, the colour as four bytes, then the texture coordinates (when
    /// <paramref name="uvs"/>), the light and the part number (where the mesh has them) as floats.
    /// </summary>
    public static void Pack(Platform.Mesh mesh, List<int> sourceVertices, bool uvs, Span<byte> into)
    {
        Vector3[] pos = mesh.vertices;
        Vector3[] nor = mesh.normals;
        Vector4[] col = mesh.colors;
        Vector2[] uv = mesh.uvs;
        Vector3[] glow = mesh.emissions;
        int[] partOf = mesh.partIndices;
        int stride = Stride(uvs, glow != null, partOf != null);
        Offsets(uvs, glow != null, out int glowAt, out int partAt);
        for (int i = 0; i < sourceVertices.Count; i++)
        {
            int s = sourceVertices[i];
            Span<byte> v = into.Slice(i * stride, stride);
            Span<float> f = MemoryMarshal.Cast<byte, float>(v);
            Vector3 p = RaylibSpace.Point(pos[s]);
            Vector3 n = RaylibSpace.Direction(nor[s]);
            f[0] = p.X;
            f[1] = p.Y;
            f[2] = p.Z;
            f[3] = n.X;
            f[4] = n.Y;
            f[5] = n.Z;
            Vector4 c = col != null ? col[s] : Vector4.One;
            Platform.RenderColor.ToBytes(c, out v[ColorAt], out v[ColorAt + 1], out v[ColorAt + 2], out v[ColorAt + 3]);
            if (uvs)
            {
                Vector2 t = uv != null ? uv[s] : Vector2.Zero;
                f[UvAt / 4] = t.X;
                f[UvAt / 4 + 1] = t.Y;
            }
            if (glow != null)
            {
                f[glowAt / 4] = glow[s].X;
                f[glowAt / 4 + 1] = glow[s].Y;
                f[glowAt / 4 + 2] = glow[s].Z;
            }
            if (partOf != null)
            {
                f[partAt / 4] = partOf[s];
            }
        }
    }

    /// <summary>
    /// Uploads the listed source vertices of <paramref name="mesh"/>, with triangles in local indices, converted to
    /// raylib space. The returned mesh keeps no CPU arrays; its index pointer is <paramref name="uploadedIndices"/>,
    /// which raylib only tests for null when drawing.
    /// </summary>
    public static RMesh Upload(Platform.Mesh mesh, List<int> sourceVertices, List<int> localIndices, bool withUvs, ushort* uploadedIndices)
    {
        int vc = sourceVertices.Count;
        bool glow = mesh.emissions != null;
        bool parts = mesh.partIndices != null;
        int stride = Stride(withUvs, glow, parts);
        Offsets(withUvs, glow, out int glowAt, out int partAt);
        int bytes = vc * stride;
        byte* data = (byte*)NativeMemory.Alloc((nuint)Math.Max(1, bytes));
        Pack(mesh, sourceVertices, withUvs, new Span<byte>(data, bytes));
        int ic = localIndices.Count;
        ushort* indices = (ushort*)NativeMemory.Alloc((nuint)Math.Max(1, ic * sizeof(ushort)));
        for (int i = 0; i + 2 < ic; i += 3)
        {
            RaylibSpace.Winding(localIndices[i], localIndices[i + 1], localIndices[i + 2], out int a, out int b, out int c);
            indices[i] = (ushort)a;
            indices[i + 1] = (ushort)b;
            indices[i + 2] = (ushort)c;
        }

        var rm = new RMesh(vc, ic / 3);
        rm.VboId = (uint*)Raylib.MemAlloc((uint)(BufferSlots * sizeof(uint)));
        rm.VaoId = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(rm.VaoId);
        rm.VboId[0] = Rlgl.LoadVertexBuffer(data, bytes, false);
        Attribute(Location.Position, 3, GlFloat, false, stride, 0);
        Attribute(Location.Normal, 3, GlFloat, false, stride, NormalAt);
        Attribute(Location.Color, 4, GlUnsignedByte, true, stride, ColorAt);
        if (withUvs)
        {
            Attribute(Location.TexCoord, 2, GlFloat, false, stride, UvAt);
        }
        if (glow)
        {
            // three components: the fourth reads 1, as the shader expects of the light
            Attribute(Location.Tangent, 3, GlFloat, false, stride, glowAt);
        }
        if (parts)
        {
            Attribute(Location.TexCoord2, 1, GlFloat, false, stride, partAt);
        }
        rm.VboId[IndexSlot] = Rlgl.LoadVertexBufferElement(indices, ic * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
        NativeMemory.Free(data);
        NativeMemory.Free(indices);
        rm.Indices = uploadedIndices;
        return rm;
    }

    static void Attribute(Location location, int components, int type, bool normalized, int stride, int offset)
    {
        Rlgl.SetVertexAttribute((uint)location, components, type, normalized, stride, offset);
        Rlgl.EnableVertexAttribute((uint)location);
    }
}
