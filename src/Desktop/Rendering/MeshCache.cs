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
    /// <summary>
    /// Keeps local indices within 0 to 65534, so the casts to ushort in UploadPart cannot wrap.
    /// </summary>
    const int MaxVertices = 65535;
    /// <summary>
    /// Age is only tested at a sweep, so with a sweep every 600 frames a mesh goes 1801 to 2400
    /// frames after its last use.
    /// </summary>
    const int EvictAfterFrames = 1800;
    const int SweepEveryFrames = 600;

    sealed class Entry
    {
        public int version;
        public RMesh[] parts;
        public long lastUsedFrame;
        // whether the upload carries texture coordinates: only a mesh drawn with a texture needs them
        public bool uvs;
    }

    /// <summary>
    /// Keyed by object identity: two mesh objects with equal data get an upload each. The key also
    /// keeps the mesh object alive until it is evicted.
    /// </summary>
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
        // Only generated meshes are swept; shared primitives stay until Dispose. Stale keys are
        // collected first and removed afterwards, so the dictionary is not changed while it is
        // being enumerated.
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
        // Drops the references, so the scratch list does not keep evicted meshes alive until the
        // next sweep.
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
        // Time is tested before TryTake, so no mesh is taken from the queue and then left without
        // an upload. One slow upload can still overrun the budget, and a budget of zero uploads
        // nothing.
        while (System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds < budgetMs && warmup.TryTake(out Platform.Mesh mesh))
        {
            Get(mesh);
        }
    }

    /// <summary>The GPU parts of <paramref name="mesh"/> for a draw without a texture, uploading it first when new or changed.</summary>
    public RMesh[] Get(Platform.Mesh mesh) => Get(mesh, false);

    /// <summary>
    /// The GPU parts of <paramref name="mesh"/>, uploading it first when new or changed; <paramref name="textured"/>:
    /// the draw samples a texture, so the upload must carry texture coordinates (a mesh first uploaded without them
    /// is sent again once, with them).
    /// </summary>
    public RMesh[] Get(Platform.Mesh mesh, bool textured)
    {
        Entry e;
        if (mesh.primitive is PrimitiveShape shape)
        {
            long key = ((long)shape << 32) | (uint)mesh.segments;
            if (!primitives.TryGetValue(key, out e))
            {
                e = new Entry { version = mesh.version, parts = Upload(mesh, textured), uvs = textured };
                primitives.Add(key, e);
            }
            else if (textured && !e.uvs)
            {
                Reupload(e, mesh, true);
            }
            e.lastUsedFrame = frame;
            return e.parts;
        }
        if (generated.TryGetValue(mesh, out e))
        {
            if (e.version != mesh.version || (textured && !e.uvs))
            {
                Reupload(e, mesh, textured || e.uvs);
            }
        }
        else
        {
            e = new Entry { version = mesh.version, parts = Upload(mesh, textured), uvs = textured };
            generated.Add(mesh, e);
        }
        e.lastUsedFrame = frame;
        return e.parts;
    }

    void Reupload(Entry e, Platform.Mesh mesh, bool uvs)
    {
        Unload(e);
        e.parts = Upload(mesh, uvs);
        e.version = mesh.version;
        e.uvs = uvs;
    }

    RMesh[] Upload(Platform.Mesh mesh, bool uvs)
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
            return new[] { MeshUpload.Upload(mesh, chunkVertices, chunkIndices, uvs, UploadedIndices) };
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
                parts.Add(MeshUpload.Upload(mesh, chunkVertices, chunkIndices, uvs, UploadedIndices));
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
            parts.Add(MeshUpload.Upload(mesh, chunkVertices, chunkIndices, uvs, UploadedIndices));
        }
        return parts.ToArray();
    }

    // Raylib draws a mesh indexed only while its index pointer is set, and then reads the indices from the GL's
    // buffer: every uploaded mesh points at this one shared word instead of keeping a copy of its own
    static readonly ushort* UploadedIndices = (ushort*)NativeMemory.AllocZeroed(sizeof(ushort));

    /// <summary>Unloads an uploaded mesh (raylib must not free the shared index stand-in).</summary>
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

    /// <summary>
    /// Must run while the GL context still exists, because unloading deletes GPU buffers. Clearing
    /// both dictionaries makes a second call do nothing.
    /// </summary>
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
