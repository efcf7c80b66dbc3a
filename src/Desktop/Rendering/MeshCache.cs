using System.Numerics;
using System.Runtime.InteropServices;
using RMesh = Raylib_cs.Mesh;
using Raylib_cs;
using Feedlings.Platform;

namespace Feedlings.Desktop;

/// <summary>
/// GPU copies of engine meshes, uploaded once per mesh version. Primitives of the same shape and segment count
/// share one upload. Meshes over 65535 vertices are split into parts (Raylib indices are 16-bit).
/// Uploads not drawn for a while are freed.
/// </summary>
public sealed unsafe class MeshCache : IDisposable
{
    const int MaxVertices = 65535;
    const int EvictAfterFrames = 1800;
    const int SweepEveryFrames = 600;

    sealed class Entry
    {
        public int version;
        public RMesh[] parts;
        public long lastUsedFrame;
    }

    readonly Dictionary<Platform.Mesh, Entry> generated = new(256, ReferenceEqualityComparer.Instance);
    readonly Dictionary<long, Entry> primitives = new();
    readonly List<Platform.Mesh> evictScratch = new();
    readonly Dictionary<int, int> remap = new();
    readonly List<int> chunkVertices = new();
    readonly List<int> chunkIndices = new();
    long frame;

    public int uploadCount { get; private set; }

    /// <summary>Called once per drawn frame; frees uploads that have not been drawn for a long time.</summary>
    public void BeginFrame()
    {
        frame++;
        if (frame % SweepEveryFrames != 0)
        {
            return;
        }
        evictScratch.Clear();
        foreach (KeyValuePair<Platform.Mesh, Entry> kv in generated)
        {
            if (frame - kv.Value.lastUsedFrame > EvictAfterFrames)
            {
                evictScratch.Add(kv.Key);
            }
        }
        for (int i = 0; i < evictScratch.Count; i++)
        {
            Unload(generated[evictScratch[i]]);
            generated.Remove(evictScratch[i]);
        }
        evictScratch.Clear();
    }

    /// <summary>Uploads meshes from <paramref name="warmup"/> until <paramref name="budgetMs"/> milliseconds have gone.</summary>
    public void Warm(MeshWarmup warmup, double budgetMs)
    {
        if (warmup.pendingCount == 0)
        {
            return;
        }
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        while (System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds < budgetMs && warmup.TryTake(out Platform.Mesh mesh))
        {
            Get(mesh);
        }
    }

    /// <summary>The GPU parts of <paramref name="mesh"/>, uploading it first when new or changed.</summary>
    public RMesh[] Get(Platform.Mesh mesh)
    {
        Entry e;
        if (mesh.primitive is PrimitiveShape shape)
        {
            long key = ((long)shape << 32) | (uint)mesh.segments;
            if (!primitives.TryGetValue(key, out e))
            {
                e = new Entry { version = mesh.version, parts = Upload(mesh) };
                primitives.Add(key, e);
            }
            e.lastUsedFrame = frame;
            return e.parts;
        }
        if (generated.TryGetValue(mesh, out e))
        {
            if (e.version != mesh.version)
            {
                Unload(e);
                e.parts = Upload(mesh);
                e.version = mesh.version;
            }
        }
        else
        {
            e = new Entry { version = mesh.version, parts = Upload(mesh) };
            generated.Add(mesh, e);
        }
        e.lastUsedFrame = frame;
        return e.parts;
    }

    RMesh[] Upload(Platform.Mesh mesh)
    {
        uploadCount++;
        if (mesh.vertexCount == 0 || mesh.triangleCount == 0)
        {
            return Array.Empty<RMesh>();
        }
        if (mesh.vertexCount <= MaxVertices)
        {
            chunkVertices.Clear();
            for (int i = 0; i < mesh.vertexCount; i++)
            {
                chunkVertices.Add(i);
            }
            chunkIndices.Clear();
            chunkIndices.AddRange(mesh.triangles);
            return new[] { UploadPart(mesh, chunkVertices, chunkIndices) };
        }
        var parts = new List<RMesh>();
        int[] tris = mesh.triangles;
        remap.Clear();
        chunkVertices.Clear();
        chunkIndices.Clear();
        for (int t = 0; t < tris.Length; t += 3)
        {
            if (chunkVertices.Count + 3 > MaxVertices)
            {
                parts.Add(UploadPart(mesh, chunkVertices, chunkIndices));
                remap.Clear();
                chunkVertices.Clear();
                chunkIndices.Clear();
            }
            for (int k = 0; k < 3; k++)
            {
                int src = tris[t + k];
                if (!remap.TryGetValue(src, out int local))
                {
                    local = chunkVertices.Count;
                    remap.Add(src, local);
                    chunkVertices.Add(src);
                }
                chunkIndices.Add(local);
            }
        }
        if (chunkIndices.Count > 0)
        {
            parts.Add(UploadPart(mesh, chunkVertices, chunkIndices));
        }
        return parts.ToArray();
    }

    /// <summary>Uploads the listed source vertices with triangles in local indices, converted to Raylib space.</summary>
    static RMesh UploadPart(Platform.Mesh mesh, List<int> sourceVertices, List<int> localIndices)
    {
        int vc = sourceVertices.Count;
        var rm = new RMesh(vc, localIndices.Count / 3);
        rm.AllocVertices();
        rm.AllocNormals();
        rm.AllocTexCoords();
        rm.AllocColors();
        rm.AllocIndices();
        int[] partOf = mesh.partIndices;
        Vector3[] glow = mesh.emissions;
        if (glow != null)
        {
            rm.AllocTangents();
        }
        if (partOf != null)
        {
            rm.AllocTexCoords2();
        }
        Vector3[] pos = mesh.vertices;
        Vector3[] nor = mesh.normals;
        Vector2[] uv = mesh.uvs;
        Vector4[] col = mesh.colors;
        for (int i = 0; i < vc; i++)
        {
            int s = sourceVertices[i];
            Vector3 p = RaylibSpace.Point(pos[s]);
            Vector3 n = RaylibSpace.Direction(nor[s]);
            rm.Vertices[i * 3] = p.X;
            rm.Vertices[i * 3 + 1] = p.Y;
            rm.Vertices[i * 3 + 2] = p.Z;
            rm.Normals[i * 3] = n.X;
            rm.Normals[i * 3 + 1] = n.Y;
            rm.Normals[i * 3 + 2] = n.Z;
            Vector2 t = uv != null ? uv[s] : Vector2.Zero;
            rm.TexCoords[i * 2] = t.X;
            rm.TexCoords[i * 2 + 1] = t.Y;
            if (partOf != null)
            {
                // the part number rides in the second texture coordinate
                rm.TexCoords2[i * 2] = partOf[s];
                rm.TexCoords2[i * 2 + 1] = 0f;
            }
            if (glow != null)
            {
                // the vertex's own light rides in the tangent; meshes without one read (0, 0, 0, 1)
                rm.Tangents[i * 4] = glow[s].X;
                rm.Tangents[i * 4 + 1] = glow[s].Y;
                rm.Tangents[i * 4 + 2] = glow[s].Z;
                rm.Tangents[i * 4 + 3] = 1f;
            }
            Vector4 c = col != null ? col[s] : Vector4.One;
            RenderColor.ToBytes(c, out rm.Colors[i * 4], out rm.Colors[i * 4 + 1], out rm.Colors[i * 4 + 2], out rm.Colors[i * 4 + 3]);
        }
        for (int i = 0; i + 2 < localIndices.Count; i += 3)
        {
            RaylibSpace.Winding(localIndices[i], localIndices[i + 1], localIndices[i + 2], out int a, out int b, out int c);
            rm.Indices[i] = (ushort)a;
            rm.Indices[i + 1] = (ushort)b;
            rm.Indices[i + 2] = (ushort)c;
        }
        Raylib.UploadMesh(ref rm, false);
        DropCpuCopy(ref rm);
        return rm;
    }

    // Raylib draws a mesh indexed only while its index pointer is set, and then reads the indices from the GL's
    // buffer: every uploaded mesh points at this one shared word instead of keeping its own copy
    static readonly ushort* UploadedIndices = (ushort*)NativeMemory.AllocZeroed(sizeof(ushort));

    /// <summary>
    /// Frees the arrays raylib keeps after an upload: the GL holds its own copy and the engine mesh stays the
    /// source for a re-upload. The index pointer is left on a shared stand-in (see <see cref="Release"/>).
    /// </summary>
    public static void DropCpuCopy(ref RMesh rm)
    {
        if (rm.Indices != null)
        {
            Raylib.MemFree(rm.Indices);
            rm.Indices = UploadedIndices;
        }
        Raylib.MemFree(rm.Vertices);
        rm.Vertices = null;
        Raylib.MemFree(rm.Normals);
        rm.Normals = null;
        Raylib.MemFree(rm.TexCoords);
        rm.TexCoords = null;
        Raylib.MemFree(rm.TexCoords2);
        rm.TexCoords2 = null;
        Raylib.MemFree(rm.Tangents);
        rm.Tangents = null;
        Raylib.MemFree(rm.Colors);
        rm.Colors = null;
    }

    /// <summary>Unloads a mesh that went through <see cref="DropCpuCopy"/> (raylib must not free the shared indices).</summary>
    public static void Release(RMesh rm)
    {
        if (rm.Indices == UploadedIndices)
        {
            rm.Indices = null;
        }
        Raylib.UnloadMesh(rm);
    }

    static void Unload(Entry e)
    {
        for (int i = 0; i < e.parts.Length; i++)
        {
            Release(e.parts[i]);
        }
        e.parts = Array.Empty<RMesh>();
    }

    public void Dispose()
    {
        foreach (Entry e in generated.Values)
        {
            Unload(e);
        }
        foreach (Entry e in primitives.Values)
        {
            Unload(e);
        }
        generated.Clear();
        primitives.Clear();
    }
}
