using System.Numerics;

namespace Feedlings.Platform;

/// <summary>
/// The merged meshes of one <see cref="StaticGeometry"/> subtree (in the owner's space), the parts left to draw one
/// by one, and what the merge saw, so a changed subtree is noticed and merged again.
/// </summary>
internal sealed class StaticGeometryBatch
{
    const int MaxVertices = 65535;

    public readonly List<Mesh> meshes = new();
    public readonly List<Material> materials = new();
    /// <summary>Objects below the owner drawn as usual: they carry behaviours or were inactive at the merge.</summary>
    public readonly List<GameObject> dynamicRoots = new();
    /// <summary>Render components on merged objects that were not merged (sprites, texts, blended or disabled renderers).</summary>
    public readonly List<Component> looseParts = new();

    readonly List<GameObject> nodes = new();
    readonly List<int> nodeChildren = new();
    readonly List<MeshRenderer> merged = new();
    readonly List<Mesh> mergedMesh = new();
    readonly List<Material> mergedMaterial = new();
    readonly List<Matrix4x4> mergedPlace = new();
    Transform ownerTransform;
    Matrix4x4 ownerPlace;

    struct Piece
    {
        public Mesh mesh;
        public Material material;
        public Matrix4x4 toOwner;
        public long cell;
    }

    readonly List<Piece> pieces = new();
    volatile bool mergedReady;

    /// <summary>True once the merged meshes are made (at once for a plain build, later for one in the background).</summary>
    public bool ready => mergedReady;

    sealed class Geometry
    {
        public readonly List<Vector3> vertices = new();
        public readonly List<Vector3> normals = new();
        public readonly List<Vector4> colors = new();
        public readonly List<Vector2> uvs = new();
        public readonly List<Vector3> light = new();
        public bool anyLight;
        // texture coordinates are kept only for a textured surface: nothing else reads them
        public bool textured;
        public readonly List<int> triangles = new();

        public void Add(Mesh mesh, Material material, in Matrix4x4 m)
        {
            Matrix4x4.Invert(m, out Matrix4x4 inv);
            Matrix4x4 normalMatrix = Matrix4x4.Transpose(inv);
            bool mirrored = m.GetDeterminant() < 0f;
            int baseIndex = vertices.Count;
            Vector3[] vs = mesh.vertices;
            Vector3[] ns = mesh.normals;
            Vector4[] cs = mesh.colors;
            Vector2[] us = mesh.uvs;
            Vector3 glow = MergedSurface.Light(material);
            anyLight |= glow != Vector3.Zero;
            textured |= MergedSurface.Textured(material);
            for (int i = 0; i < vs.Length; i++)
            {
                vertices.Add(Vector3.Transform(vs[i], m));
                normals.Add(Vec.NormalizedOrZero(Vector3.TransformNormal(ns[i], normalMatrix)));
                colors.Add(MergedSurface.Color(material, cs, i));
                uvs.Add(us != null ? us[i] : Vector2.Zero);
                light.Add(glow);
            }
            int[] tris = mesh.triangles;
            for (int t = 0; t + 2 < tris.Length; t += 3)
            {
                // a mirroring transform turns the triangles inside out: swap two corners to keep their faces
                triangles.Add(baseIndex + tris[t]);
                triangles.Add(baseIndex + tris[mirrored ? t + 2 : t + 1]);
                triangles.Add(baseIndex + tris[mirrored ? t + 1 : t + 2]);
            }
        }

        public Mesh ToMesh(string name)
        {
            var mesh = new Mesh(name);
            mesh.SetGeometry(vertices.ToArray(), normals.ToArray(), triangles.ToArray(), colors.ToArray(), textured ? uvs.ToArray() : null);
            if (anyLight)
            {
                mesh.SetEmissions(light.ToArray());
            }
            return mesh;
        }

        public void CopyFrom(Geometry other)
        {
            Clear();
            vertices.AddRange(other.vertices);
            normals.AddRange(other.normals);
            colors.AddRange(other.colors);
            uvs.AddRange(other.uvs);
            light.AddRange(other.light);
            anyLight = other.anyLight;
            textured = other.textured;
            triangles.AddRange(other.triangles);
        }

        public void Clear()
        {
            vertices.Clear();
            normals.Clear();
            colors.Clear();
            uvs.Clear();
            light.Clear();
            anyLight = false;
            textured = false;
            triangles.Clear();
        }
    }

    sealed class Group
    {
        public Material material;
        public long cell;
        public readonly Geometry full = new();
        // the same pieces by their coarse copies, and the largest piece that has one
        public readonly Geometry coarse = new();
        public bool anyCoarse;
        public float detailRadius;
        // every piece by its far copy, whatever its size, and the largest detail among them: drawn where even the
        // largest piece's round shapes are small
        public readonly Geometry far = new();
        public float farDetailRadius;
    }

    /// <summary>Reads the subtree and merges it now.</summary>
    public static StaticGeometryBatch Build(StaticGeometry owner)
    {
        StaticGeometryBatch batch = Gather(owner);
        batch.Merge();
        return batch;
    }

    /// <summary>
    /// Reads the subtree now and merges it on a worker thread, or hands the merge to <paramref name="queue"/> when
    /// one is given; <see cref="ready"/> says when it is done.
    /// </summary>
    public static StaticGeometryBatch BuildInBackground(StaticGeometry owner, Action<Action> queue = null)
    {
        StaticGeometryBatch batch = Gather(owner);
        if (queue != null)
        {
            queue(batch.Merge);
            return batch;
        }
        // the merge only reads the meshes' arrays and the matrices taken here, so it needs nothing from the world
        ThreadPool.UnsafeQueueUserWorkItem(static b => b.Merge(), batch, false);
        return batch;
    }

    static StaticGeometryBatch Gather(StaticGeometry owner)
    {
        var batch = new StaticGeometryBatch();
        batch.ownerTransform = owner.transform;
        batch.ownerPlace = owner.transform.localToWorldMatrix;
        batch.movers = owner.movers;
        batch.coarsePieceRadius = owner.coarsePieceRadius;
        batch.apartRadius = owner.apartRadius;
        Matrix4x4.Invert(owner.transform.localToWorldMatrix, out Matrix4x4 toOwner);
        if (owner.parts.Count == 0)
        {
            batch.Visit(owner.gameObject, true, toOwner, owner.sectionSize);
        }
        for (int i = 0; i < owner.parts.Count; i++)
        {
            Transform part = owner.parts[i];
            if (part != null && part.parent == owner.transform)
            {
                batch.Visit(part.gameObject, false, toOwner, owner.sectionSize);
            }
        }
        return batch;
    }

    void Merge()
    {
        var groups = new List<Group>();
        for (int i = 0; i < pieces.Count; i++)
        {
            Add(pieces[i], groups);
        }
        foreach (Group g in groups)
        {
            Flush(g);
        }
        pieces.Clear();
        mergedReady = true;
    }

    HashSet<GameObject> movers;
    float coarsePieceRadius;
    float apartRadius;
    // the cell of the pieces merged apart from their sections
    const long ApartCell = long.MinValue;

    /// <summary>
    /// True while every merged object still has the state it was merged in. A merged part that moved against its
    /// owner is remembered as moving, so the next merge leaves it out and it is drawn on its own from then on.
    /// </summary>
    public bool StillValid()
    {
        Matrix4x4 owner = ownerTransform.localToWorldMatrix;
        bool ownerStill = owner == ownerPlace;
        Matrix4x4 fromOwnerNow = ownerStill ? default : Inverse(owner);
        Matrix4x4 fromOwnerThen = ownerStill ? default : Inverse(ownerPlace);
        bool valid = true;
        for (int i = 0; i < merged.Count; i++)
        {
            MeshRenderer r = merged[i];
            if (r.destroyed)
            {
                continue;
            }
            Matrix4x4 now = r.transform.localToWorldMatrix;
            // the owner may move as a whole; a part that moved differently is a mover
            bool moved = ownerStill ? now != mergedPlace[i] : !Near(now * fromOwnerNow, mergedPlace[i] * fromOwnerThen);
            if (moved)
            {
                movers.Add(r.gameObject);
                valid = false;
            }
        }
        if (!valid)
        {
            return false;
        }
        for (int i = 0; i < nodes.Count; i++)
        {
            GameObject go = nodes[i];
            if (go.destroyed || !go.activeInHierarchy || go.transform.childCount != nodeChildren[i])
            {
                return false;
            }
        }
        for (int i = 0; i < merged.Count; i++)
        {
            MeshRenderer r = merged[i];
            if (!r.enabled || r.destroyed || r.mesh != mergedMesh[i] || r.material != mergedMaterial[i])
            {
                return false;
            }
        }
        return true;
    }

    static Matrix4x4 Inverse(in Matrix4x4 m)
    {
        Matrix4x4.Invert(m, out Matrix4x4 inv);
        return inv;
    }

    static bool Near(in Matrix4x4 a, in Matrix4x4 b)
    {
        const float eps = 1e-3f;
        return MathF.Abs(a.M11 - b.M11) < eps && MathF.Abs(a.M12 - b.M12) < eps && MathF.Abs(a.M13 - b.M13) < eps
            && MathF.Abs(a.M21 - b.M21) < eps && MathF.Abs(a.M22 - b.M22) < eps && MathF.Abs(a.M23 - b.M23) < eps
            && MathF.Abs(a.M31 - b.M31) < eps && MathF.Abs(a.M32 - b.M32) < eps && MathF.Abs(a.M33 - b.M33) < eps
            && MathF.Abs(a.M41 - b.M41) < eps && MathF.Abs(a.M42 - b.M42) < eps && MathF.Abs(a.M43 - b.M43) < eps;
    }

    static bool HasBehaviour(GameObject go)
    {
        IReadOnlyList<Component> comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Behaviour)
            {
                return true;
            }
        }
        return false;
    }

    static bool Mergeable(MeshRenderer r)
    {
        if (!r.enabled || r.mesh == null || r.mesh.vertexCount == 0 || r.mesh.triangleCount == 0)
        {
            return false;
        }
        Material m = r.material;
        // the arc cut works in the mesh's own space, and blended surfaces need their own order
        return m != null && !m.isBlended && !m.HasFloat(Material.ArcStart) && !m.HasFloat(Material.ArcEnd);
    }

    void Visit(GameObject go, bool isOwner, in Matrix4x4 toOwner, float sectionSize)
    {
        if (!isOwner && (!go.activeSelf || go.destroyed || HasBehaviour(go) || movers.Contains(go)))
        {
            if (!go.destroyed)
            {
                dynamicRoots.Add(go);
            }
            return;
        }
        nodes.Add(go);
        nodeChildren.Add(go.transform.childCount);
        IReadOnlyList<Component> comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case MeshRenderer r when Mergeable(r):
                    Record(r, toOwner, sectionSize);
                    break;
                case MeshRenderer or SpriteRenderer or TextMesh or ParticleEmitter:
                    looseParts.Add(comps[i]);
                    break;
            }
        }
        IReadOnlyList<Transform> children = go.transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Visit(children[i].gameObject, false, toOwner, sectionSize);
        }
    }

    void Record(MeshRenderer r, in Matrix4x4 toOwner, float sectionSize)
    {
        Mesh mesh = r.mesh;
        Matrix4x4 m = r.transform.localToWorldMatrix * toOwner;
        Vector3 centre = Vector3.Transform(mesh.center, m);
        float size = MathF.Max(1f, sectionSize);
        // the owner's origin sits in the middle of a section, so scenery laid out around it stays in one
        long cell = ((long)(int)MathF.Floor(centre.X / size + 0.5f) << 32) | (uint)(int)MathF.Floor(centre.Z / size + 0.5f);
        if (apartRadius > 0f && mesh.radius * Scale(m) > apartRadius)
        {
            cell = ApartCell;
        }
        pieces.Add(new Piece { mesh = mesh, material = r.material, toOwner = m, cell = cell });
        merged.Add(r);
        mergedMesh.Add(mesh);
        mergedMaterial.Add(r.material);
        mergedPlace.Add(r.transform.localToWorldMatrix);
    }

    void Add(in Piece piece, List<Group> groups)
    {
        Mesh mesh = piece.mesh;
        Material material = piece.material;
        Matrix4x4 m = piece.toOwner;
        long cell = piece.cell;
        Group g = null;
        for (int i = 0; i < groups.Count; i++)
        {
            if (groups[i].cell == cell && MergedSurface.Same(groups[i].material, material))
            {
                g = groups[i];
                break;
            }
        }
        if (g != null && g.full.vertices.Count + mesh.vertexCount > MaxVertices)
        {
            Flush(g);
            groups.Remove(g);
            g = null;
        }
        if (g == null)
        {
            g = new Group { material = material, cell = cell };
            groups.Add(g);
        }
        float scale = Scale(m);
        float radius = mesh.radius * scale;
        bool coarse = mesh.lod != null && radius <= coarsePieceRadius;
        if (coarse && !g.anyCoarse)
        {
            // the coarse copy starts with the first piece that has one: until then it would equal the full merge
            g.coarse.CopyFrom(g.full);
            g.anyCoarse = true;
        }
        g.full.Add(mesh, material, m);
        if (g.anyCoarse)
        {
            g.coarse.Add(coarse ? mesh.lod : mesh, material, m);
        }
        if (coarse)
        {
            g.detailRadius = MathF.Max(g.detailRadius, mesh.detailRadius > 0f ? mesh.detailRadius * scale : radius);
        }
        if (coarsePieceRadius > 0f)
        {
            g.far.Add(mesh.Coarser(2), material, m);
            if (mesh.lod != null)
            {
                // a far copy that leaves shapes out is judged by its coarse copy's detail, which says so
                float detail = MathF.Max(mesh.detailRadius, mesh.lod.lod != null ? mesh.lod.detailRadius : 0f);
                g.farDetailRadius = MathF.Max(g.farDetailRadius, detail > 0f ? detail * scale : radius);
            }
        }
    }

    // the largest stretch of a placement
    static float Scale(in Matrix4x4 m) => MathF.Sqrt(MathF.Max(m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13,
        MathF.Max(m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23, m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33)));

    void Flush(Group g)
    {
        if (g.full.triangles.Count == 0)
        {
            return;
        }
        Mesh mesh = g.full.ToMesh("Merged " + g.material.name);
        bool coarse = g.anyCoarse && g.coarse.triangles.Count < g.full.triangles.Count;
        // the far merge earns its keep as a built far copy does: at most four fifths of the level above
        int above = coarse ? g.coarse.triangles.Count : g.full.triangles.Count;
        bool far = g.farDetailRadius > 0f && g.far.triangles.Count <= above * 4 / 5;
        if (coarse || far)
        {
            // the far merge hangs below a coarse one; with no small pieces to cut, that is the full merge again
            Geometry middle = coarse ? g.coarse : g.full;
            mesh.lod = middle.ToMesh("Merged " + g.material.name + " coarse");
            mesh.detailRadius = coarse ? g.detailRadius : g.farDetailRadius;
            if (far)
            {
                mesh.lod.lod = g.far.ToMesh("Merged " + g.material.name + " far");
                mesh.lod.detailRadius = g.farDetailRadius;
            }
        }
        meshes.Add(mesh);
        materials.Add(MergedSurface.For(g.material));
        g.full.Clear();
        g.coarse.Clear();
        g.far.Clear();
        g.anyCoarse = false;
        g.detailRadius = 0f;
        g.farDetailRadius = 0f;
    }
}
