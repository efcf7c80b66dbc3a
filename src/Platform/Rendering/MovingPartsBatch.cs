using System.Numerics;

namespace Feedlings.Platform;

/// <summary>
/// The meshes of an animated model (the subtree of an <see cref="Animator"/>) merged into one mesh per material,
/// each vertex tagged with its part, so the whole model is one draw per material while every part still follows
/// its own transform. Parts that are hidden in a frame are collapsed to nothing for that frame. Renderers whose
/// mesh or material changed after the merge, blended or arc-cut surfaces, and parts under another animator are
/// drawn on their own.
/// </summary>
internal sealed class MovingPartsBatch
{
    /// <summary>Parts one merged mesh can place (the shader's matrix array).</summary>
    public const int MaxParts = 32;
    const int MaxVertices = 65535;

    public readonly List<Mesh> meshes = new();
    public readonly List<Material> materials = new();
    /// <summary>Per merged mesh, its parts' renderers in part order.</summary>
    public readonly List<MeshRenderer[]> parts = new();

    /// <summary>Per merged mesh, the world matrix of each part seen this frame (zero: hidden).</summary>
    public Matrix4x4[][] placed;
    public Vector3 boundsMin;
    public Vector3 boundsMax;
    public bool anyPlaced;
    /// <summary>This frame, the largest round detail of a placed part that has a coarse copy (0: none).</summary>
    public float detailRadius;
    /// <summary>Where the camera's view last saw the model, for how fast it crosses the screen.</summary>
    public ScreenTrack screenTrack;

    public static MovingPartsBatch Build(Animator owner)
    {
        var batch = new MovingPartsBatch();
        var found = new List<MeshRenderer>();
        Gather(owner.gameObject, owner, found);
        // one merge per material, at most MaxParts parts and MaxVertices vertices each
        var byMaterial = new List<List<MeshRenderer>>();
        var keys = new List<Material>();
        foreach (MeshRenderer r in found)
        {
            int k = -1;
            for (int i = 0; i < keys.Count; i++)
            {
                if (MergedSurface.Same(keys[i], r.material))
                {
                    k = i;
                    break;
                }
            }
            if (k < 0)
            {
                keys.Add(r.material);
                byMaterial.Add(new List<MeshRenderer>());
                k = keys.Count - 1;
            }
            byMaterial[k].Add(r);
        }
        var chunk = new List<MeshRenderer>();
        for (int k = 0; k < keys.Count; k++)
        {
            chunk.Clear();
            int vertices = 0;
            foreach (MeshRenderer r in byMaterial[k])
            {
                if (chunk.Count == MaxParts || vertices + r.mesh.vertexCount > MaxVertices)
                {
                    batch.Merge(keys[k], chunk);
                    chunk.Clear();
                    vertices = 0;
                }
                chunk.Add(r);
                vertices += r.mesh.vertexCount;
            }
            batch.Merge(keys[k], chunk);
        }
        batch.placed = new Matrix4x4[batch.meshes.Count][];
        for (int i = 0; i < batch.meshes.Count; i++)
        {
            batch.placed[i] = new Matrix4x4[batch.parts[i].Length];
        }
        return batch;
    }

    static void Gather(GameObject go, Animator owner, List<MeshRenderer> found)
    {
        if (go.destroyed)
        {
            return;
        }
        IReadOnlyList<Component> comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Animator other && other != owner)
            {
                // a model inside the model is merged on its own
                return;
            }
        }
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is MeshRenderer r && Mergeable(r))
            {
                found.Add(r);
            }
        }
        IReadOnlyList<Transform> children = go.transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Gather(children[i].gameObject, owner, found);
        }
    }

    static bool Mergeable(MeshRenderer r)
    {
        if (r.mesh == null || r.mesh.vertexCount == 0 || r.mesh.triangleCount == 0 || r.mesh.partIndices != null)
        {
            return false;
        }
        Material m = r.material;
        return m != null && !m.isBlended && !m.HasFloat(Material.ArcStart) && !m.HasFloat(Material.ArcEnd);
    }

    void Merge(Material material, List<MeshRenderer> chunk)
    {
        // a lone part gains nothing from merging, and stays free to share an instanced draw with its copies
        if (chunk.Count < 2)
        {
            return;
        }
        var partList = new MeshRenderer[chunk.Count];
        bool anyCoarse = false;
        bool anyFar = false;
        for (int p = 0; p < chunk.Count; p++)
        {
            MeshRenderer r = chunk[p];
            partList[p] = r;
            r.partsBatch = this;
            r.partsMesh = meshes.Count;
            r.partsIndex = p;
            r.partsSource = r.mesh;
            r.partsMaterial = r.material;
            anyCoarse |= r.mesh.lod != null;
            anyFar |= r.mesh.lod?.lod != null;
        }
        Mesh merged = Combine("Parts " + material.name, chunk, 0);
        if (anyCoarse)
        {
            // the same parts from their coarse copies, for when the whole model is small in the view, and from
            // their far copies for when it is smaller still
            merged.lod = Combine("Parts " + material.name + " coarse", chunk, 1);
            if (anyFar)
            {
                merged.lod.lod = Combine("Parts " + material.name + " far", chunk, 2);
            }
        }
        meshes.Add(merged);
        materials.Add(MergedSurface.For(material));
        parts.Add(partList);
    }

    static Mesh Combine(string name, List<MeshRenderer> chunk, int level)
    {
        int vc = 0;
        int ic = 0;
        foreach (MeshRenderer r in chunk)
        {
            Mesh mesh = r.mesh.Coarser(level);
            vc += mesh.vertexCount;
            ic += mesh.triangles.Length;
        }
        var vs = new Vector3[vc];
        var ns = new Vector3[vc];
        var cs = new Vector4[vc];
        // texture coordinates only for a textured surface: nothing else reads them
        Vector2[] us = chunk.Count > 0 && MergedSurface.Textured(chunk[0].material) ? new Vector2[vc] : null;
        var ps = new int[vc];
        var ls = new Vector3[vc];
        bool anyLight = false;
        var ts = new int[ic];
        int v = 0;
        int t = 0;
        for (int p = 0; p < chunk.Count; p++)
        {
            MeshRenderer r = chunk[p];
            Mesh mesh = r.mesh.Coarser(level);
            Vector3 light = MergedSurface.Light(r.material);
            anyLight |= light != Vector3.Zero;
            // parts are placed by their world matrix; one that mirrors keeps its faces by a swapped winding
            bool mirrored = r.transform.localToWorldMatrix.GetDeterminant() < 0f;
            int start = v;
            for (int i = 0; i < mesh.vertexCount; i++)
            {
                vs[v] = mesh.vertices[i];
                ns[v] = mesh.normals[i];
                cs[v] = MergedSurface.Color(r.material, mesh.colors, i);
                ls[v] = light;
                if (us != null)
                {
                    us[v] = mesh.uvs != null ? mesh.uvs[i] : Vector2.Zero;
                }
                ps[v] = p;
                v++;
            }
            int[] tris = mesh.triangles;
            for (int i = 0; i + 2 < tris.Length; i += 3)
            {
                ts[t++] = start + tris[i];
                ts[t++] = start + tris[mirrored ? i + 2 : i + 1];
                ts[t++] = start + tris[mirrored ? i + 1 : i + 2];
            }
        }
        var merged = new Mesh(name);
        merged.SetGeometry(vs, ns, ts, cs, us);
        merged.SetPartIndices(ps);
        if (anyLight)
        {
            merged.SetEmissions(ls);
        }
        return merged;
    }

    /// <summary>True when <paramref name="r"/> is drawn by this batch with the mesh and material it was merged with.</summary>
    public bool TryFind(MeshRenderer r, out int mesh, out int part)
    {
        mesh = r.partsMesh;
        part = r.partsIndex;
        return r.partsBatch == this && ReferenceEquals(r.mesh, r.partsSource) && ReferenceEquals(r.material, r.partsMaterial);
    }

    /// <summary>Starts a frame: every part hidden until seen.</summary>
    public void BeginFrame()
    {
        for (int m = 0; m < placed.Length; m++)
        {
            Array.Clear(placed[m]);
        }
        anyPlaced = false;
        boundsMin = new Vector3(float.MaxValue);
        boundsMax = new Vector3(float.MinValue);
        detailRadius = 0f;
    }

    /// <summary>Places one part at its world matrix.</summary>
    public void Place(int mesh, int part, in Matrix4x4 world, Vector3 centre, float radius)
    {
        placed[mesh][part] = world;
        boundsMin = Vector3.Min(boundsMin, centre - new Vector3(radius));
        boundsMax = Vector3.Max(boundsMax, centre + new Vector3(radius));
        anyPlaced = true;
        Mesh source = parts[mesh][part].partsSource;
        if (source.lod != null)
        {
            // the part's round detail, scaled as the part is
            float detail = source.detailRadius > 0f && source.radius > 0f ? radius * (source.detailRadius / source.radius) : radius;
            detailRadius = MathF.Max(detailRadius, detail);
        }
    }
}
