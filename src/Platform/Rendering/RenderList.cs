using System.Numerics;
using System.Runtime.CompilerServices;

namespace Feedlings.Platform;

/// <summary>
/// What one view would draw: the enabled mesh renderers and sprites of the active objects, culled against the
/// view, opaque draws grouped so that one mesh with one material is one instanced draw (sorted near to far),
/// blended ones far to near, plus the world texts and particle emitters in sight. <see cref="StaticGeometry"/>
/// subtrees are merged per material and section the first time they are met. Desktop draws the list; headless
/// tests and benchmarks count it. Arrays are reused, so a steady frame allocates nothing.
/// </summary>
public sealed class RenderList
{
    struct GroupKey : IEquatable<GroupKey>
    {
        public Mesh mesh;
        public Material material;
        public bool mirrored;

        public bool Equals(GroupKey o) => ReferenceEquals(mesh, o.mesh) && ReferenceEquals(material, o.material) && mirrored == o.mirrored;

        public override bool Equals(object obj) => obj is GroupKey k && Equals(k);

        public override int GetHashCode() => HashCode.Combine(RuntimeHelpers.GetHashCode(mesh), RuntimeHelpers.GetHashCode(material), mirrored);
    }

    struct OpaqueItem
    {
        public int group;
        public Matrix4x4 model;
    }

    struct BlendedItem
    {
        public Mesh mesh;
        public Material material;
        public SpriteRenderer sprite;
        public Matrix4x4 model;
        public float depth;
        public bool mirrored;
        public int band;
        public int key;
    }

    const float BlendBand = 12f;

    readonly Mesh quad = Mesh.Primitive(PrimitiveShape.Quad);
    readonly Material fallbackMaterial = new(RenderColor.Rgb(255, 0, 255), "Missing");
    readonly Dictionary<GroupKey, int> groupIndex = new();
    readonly Dictionary<long, Mesh> primitives = new();
    readonly Dictionary<int, int> shareOrder = new();
    readonly ConditionalWeakTable<Animator, MovingPartsBatch> movingParts = new();
    MovingPartsBatch currentParts;
    RenderCommand[] partsCommands = new RenderCommand[32];
    int partsCommandCount;
    Matrix4x4[] partsMatrices = new Matrix4x4[256];
    int partsMatrixCount;

    OpaqueItem[] opaqueItems = new OpaqueItem[512];
    int opaqueItemCount;
    GroupKey[] groupKeys = new GroupKey[256];
    int[] groupCounts = new int[256];
    int[] groupFill = new int[256];
    float[] groupDepth = new float[256];
    // per group drawing coarse or far copies: the next finer mesh they stand in for, the full mesh at the top, and
    // the group they fold into (or -1)
    Mesh[] groupFull = new Mesh[256];
    Mesh[] groupTop = new Mesh[256];
    int[] groupInto = new int[256];
    int groupCount;
    BlendedItem[] blendedItems = new BlendedItem[128];
    int blendedItemCount;

    RenderCommand[] opaqueCommands = new RenderCommand[256];
    int opaqueCommandCount;
    RenderCommand[] blendedCommands = new RenderCommand[128];
    int blendedCommandCount;
    Matrix4x4[] instanceMatrices = new Matrix4x4[512];
    RenderInstanceLook[] instanceLookArray = new RenderInstanceLook[512];
    int instanceCount;
    RenderText[] textItems = new RenderText[64];
    LabelBlocker[] blockerItems = new LabelBlocker[4];
    int blockerCount;
    int textCount;
    ParticleEmitter[] emitterItems = new ParticleEmitter[32];
    int emitterCount;

    Vector3 viewPos;
    Vector3 viewForward;
    Vector3 viewRight;
    Vector3 viewUp;
    float tanHalfV;
    float tanHalfH;
    float nearClip;
    float farClip;
    bool collectEffects;
    bool cull;
    // a detail smaller than this times its distance draws the mesh's coarse copy (0: never)
    float lodFactor;
    // ... and smaller than this, the coarse copy's own far copy
    float farFactor;
    // a mesh smaller than this times its distance is under a pixel across and is left out
    float tinyFactor;
    // radius as a share of half the view's height: about a third of a pixel at 720 lines
    const float TinyScreenShare = 0.001f;
    // the share of the fog's ramp past which a thing shows under a fifth of its own colour (the fog goes with the
    // square of it) and is left out
    const float FogCullShare = 0.9f;

    /// <summary>
    /// Radius, as a share of half the view's height, under which a mesh with a <see cref="Mesh.lod"/> draws that
    /// coarser copy instead (0 never does): about 36 pixels at 720 lines, where the largest round shape's coarse
    /// outline is under two pixels off the true one, about what the full shape's own facets are at twice that size.
    /// Pictures of models always draw full detail.
    /// </summary>
    public float lodScreenShare = 0.1f;

    /// <summary>
    /// Radius, as a share of half the view's height, under which a coarse copy that has a far copy of its own
    /// (<see cref="Mesh.lod"/> of the <see cref="Mesh.lod"/>) draws that instead; about as far off the true shape
    /// in pixels as the coarse copy is at <see cref="lodScreenShare"/>.
    /// </summary>
    public float farScreenShare = 0.05f;

    /// <summary>
    /// Merges scenery on a worker thread, drawing it piece by piece until the merge is ready, so the frame that first
    /// shows a map does not wait for it (off by default: tests see merged scenery at once).
    /// </summary>
    public bool mergeInBackground;

    /// <summary>Takes a background merge's work instead of a worker thread (null: a worker thread), so it can run when a test says.</summary>
    public Action<Action> queueMerge;

    /// <summary>Merges each animated model's parts into one draw per material (on by default).</summary>
    public bool mergeMovingParts = true;

    bool boundsAny;
    Vector3 boundsMin;
    Vector3 boundsMax;

    /// <summary>Opaque draws, nearest first.</summary>
    public ReadOnlySpan<RenderCommand> opaque => new(opaqueCommands, 0, opaqueCommandCount);
    /// <summary>Blended draws (see-through meshes and sprites), farthest first.</summary>
    public ReadOnlySpan<RenderCommand> blended => new(blendedCommands, 0, blendedCommandCount);
    /// <summary>Placements of every command, indexed by <see cref="RenderCommand.firstInstance"/>.</summary>
    public ReadOnlySpan<Matrix4x4> instances => new(instanceMatrices, 0, instanceCount);
    /// <summary>The look of every placement (colour, tiling, arc), beside <see cref="instances"/>.</summary>
    public ReadOnlySpan<RenderInstanceLook> instanceLooks => new(instanceLookArray, 0, instanceCount);
    /// <summary>World texts in front of the camera, farthest first.</summary>
    public ReadOnlySpan<RenderText> texts => new(textItems, 0, textCount);
    /// <summary>Boxes in sight that world labels keep clear of.</summary>
    public ReadOnlySpan<LabelBlocker> labelBlockers => new(blockerItems, 0, blockerCount);
    /// <summary>Emitters with live particles.</summary>
    public ReadOnlySpan<ParticleEmitter> emitters => new(emitterItems, 0, emitterCount);

    /// <summary>Draw calls the list costs: one per command, one for all particles and one for all world texts.</summary>
    public int drawCalls => opaqueCommandCount + blendedCommandCount + (emitterCount > 0 ? 1 : 0) + (textCount > 0 ? 1 : 0);
    /// <summary>Triangles of the meshes and sprites drawn (particles and texts count two per quad).</summary>
    public long triangles { get; private set; }
    /// <summary>Mesh and sprite placements drawn (before instancing folds them into commands).</summary>
    public int placements => opaqueItemCount + blendedItemCount;

    /// <summary>
    /// Collects what the world's main camera sees, for a target of the given aspect ratio, up to the camera's far
    /// plane or most of the way through the fog, whichever is nearer. Returns false (and an
    /// empty list) when there is no camera.
    /// </summary>
    public bool BuildForCamera(World world, float aspect)
    {
        ArgumentNullException.ThrowIfNull(world);
        Camera camera = world.mainCamera;
        if (camera == null)
        {
            BeginView(Vector3.Zero, Quaternion.Identity, 60f, aspect, 0.1f, 1f, false, true);
            Finish();
            return false;
        }
        // deep in the fog everything is nearly the fog's colour: nothing there needs drawing
        RenderSettings settings = RenderSettings.For(world);
        float fogged = settings.fogStartDistance + (settings.fogEndDistance - settings.fogStartDistance) * FogCullShare;
        float far = settings.fogEnabled && fogged > camera.nearClip ? MathF.Min(camera.farClip, fogged) : camera.farClip;
        BeginView(camera.transform.position, camera.transform.rotation, camera.fieldOfView, aspect, camera.nearClip, far, true, true);
        IReadOnlyList<GameObject> roots = world.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            GameObject root = roots[i];
            if (root.activeInHierarchy && !root.destroyed)
            {
                Collect(root);
            }
        }
        Finish();
        return true;
    }

    /// <summary>
    /// Collects one model's subtree (its root even while inactive) seen from a pose, without culling, texts or
    /// particles: for pictures of models.
    /// </summary>
    public void BuildForModel(GameObject root, Vector3 cameraPosition, Quaternion cameraRotation, float fieldOfView, float aspect, float near, float far)
    {
        ArgumentNullException.ThrowIfNull(root);
        BeginView(cameraPosition, cameraRotation, fieldOfView, aspect, near, far, false, false);
        Collect(root);
        Finish();
    }

    /// <summary>Drops the references the list holds, so destroyed objects are not kept alive by it.</summary>
    public void Release()
    {
        Array.Clear(opaqueCommands, 0, opaqueCommandCount);
        Array.Clear(blendedCommands, 0, blendedCommandCount);
        Array.Clear(textItems, 0, textCount);
        Array.Clear(blockerItems, 0, blockerCount);
        Array.Clear(emitterItems, 0, emitterCount);
        Array.Clear(groupKeys, 0, groupCount);
        Array.Clear(groupFull, 0, groupCount);
        Array.Clear(groupTop, 0, groupCount);
        opaqueCommandCount = 0;
        blendedCommandCount = 0;
        textCount = 0;
        blockerCount = 0;
        emitterCount = 0;
        groupCount = 0;
        instanceCount = 0;
        triangles = 0;
    }

    void BeginView(Vector3 pos, Quaternion rot, float fovDegrees, float aspect, float near, float far, bool effects, bool frustumCull)
    {
        Release();
        viewPos = pos;
        viewForward = Vector3.Transform(Vector3.UnitZ, rot);
        viewRight = Vector3.Transform(Vector3.UnitX, rot);
        viewUp = Vector3.Transform(Vector3.UnitY, rot);
        tanHalfV = MathF.Tan(fovDegrees * 0.5f * Mathf.Deg2Rad);
        tanHalfH = tanHalfV * aspect;
        nearClip = near;
        farClip = far;
        collectEffects = effects;
        cull = frustumCull;
        lodFactor = effects && frustumCull ? MathF.Max(0f, lodScreenShare) * tanHalfV : 0f;
        farFactor = lodFactor > 0f ? MathF.Min(MathF.Max(0f, farScreenShare), lodScreenShare) * tanHalfV : 0f;
        tinyFactor = effects && frustumCull ? TinyScreenShare * tanHalfV : 0f;
        opaqueItemCount = 0;
        blendedItemCount = 0;
        partsCommandCount = 0;
        partsMatrixCount = 0;
        currentParts = null;
        groupIndex.Clear();
    }

    // a sphere against the view frustum, in engine space
    bool Visible(Vector3 centre, float radius)
    {
        if (!cull)
        {
            return true;
        }
        Vector3 d = centre - viewPos;
        float z = Vector3.Dot(d, viewForward);
        if (z + radius < nearClip || z - radius > farClip)
        {
            return false;
        }
        float x = MathF.Abs(Vector3.Dot(d, viewRight));
        float y = MathF.Abs(Vector3.Dot(d, viewUp));
        if ((x - z * tanHalfH) / MathF.Sqrt(1f + tanHalfH * tanHalfH) > radius)
        {
            return false;
        }
        return (y - z * tanHalfV) / MathF.Sqrt(1f + tanHalfV * tanHalfV) <= radius;
    }

    void Collect(GameObject go)
    {
        List<Transform> staticParts = null;
        if (go.TryGetComponent(out StaticGeometry still) && CollectStatic(still))
        {
            if (still.parts.Count == 0)
            {
                return;
            }
            staticParts = still.parts;
        }
        MovingPartsBatch outer = currentParts;
        MovingPartsBatch own = null;
        if (mergeMovingParts && go.TryGetComponent(out Animator animator))
        {
            own = movingParts.GetValue(animator, static a => MovingPartsBatch.Build(a));
            own.BeginFrame();
            currentParts = own;
        }
        IReadOnlyList<Component> comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            CollectComponent(comps[i]);
        }
        IReadOnlyList<Transform> children = go.transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            GameObject c = children[i].gameObject;
            if (c.activeSelf && !c.destroyed && (staticParts == null || !staticParts.Contains(children[i])))
            {
                Collect(c);
            }
        }
        if (own != null)
        {
            currentParts = outer;
            EmitParts(own);
        }
    }

    void EmitParts(MovingPartsBatch batch)
    {
        if (!batch.anyPlaced)
        {
            return;
        }
        Vector3 centre = (batch.boundsMin + batch.boundsMax) * 0.5f;
        float radius = (batch.boundsMax - batch.boundsMin).Length() * 0.5f;
        if (!Visible(centre, radius))
        {
            return;
        }
        float depth = Vector3.DistanceSquared(centre, viewPos);
        // the whole model switches at once, judged by its largest part that has a coarse copy, at the model's
        // nearest point
        int level = Level(batch.detailRadius, MathF.Sqrt(depth) - radius);
        for (int m = 0; m < batch.meshes.Count; m++)
        {
            Matrix4x4[] placed = batch.placed[m];
            Mesh mesh = batch.meshes[m].Coarser(level);
            if (partsMatrixCount + placed.Length > partsMatrices.Length)
            {
                Array.Resize(ref partsMatrices, Math.Max(partsMatrixCount + placed.Length, partsMatrices.Length * 2));
            }
            Array.Copy(placed, 0, partsMatrices, partsMatrixCount, placed.Length);
            if (partsCommandCount == partsCommands.Length)
            {
                Array.Resize(ref partsCommands, partsCommands.Length * 2);
            }
            partsCommands[partsCommandCount++] = new RenderCommand
            {
                mesh = mesh,
                material = batch.materials[m],
                movingParts = true,
                firstInstance = partsMatrixCount,
                instanceCount = placed.Length,
                depth = depth,
            };
            partsMatrixCount += placed.Length;
            triangles += mesh.triangleCount;
        }
    }

    void CollectComponent(Component component)
    {
        switch (component)
        {
            case MeshRenderer r when r.enabled && r.mesh != null:
                if (currentParts != null && currentParts.TryFind(r, out int partMesh, out int part))
                {
                    Matrix4x4 world = r.transform.localToWorldMatrix;
                    Vector3 s = Vector3.Abs(r.transform.lossyScale);
                    float radius = r.mesh.radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
                    currentParts.Place(partMesh, part, world, Vector3.Transform(r.mesh.center, world), radius);
                    break;
                }
                CollectMesh(r.mesh, r.material, r.transform.localToWorldMatrix, r.transform.lossyScale);
                break;
            case SpriteRenderer s when s.enabled && s.size.X != 0f && s.size.Y != 0f:
                CollectSprite(s);
                break;
            case TextMesh t when collectEffects && t.enabled && !string.IsNullOrEmpty(t.text):
                CollectText(t);
                break;
            case LabelBlocker b when collectEffects && b.enabled:
                if (blockerCount == blockerItems.Length)
                {
                    Array.Resize(ref blockerItems, blockerItems.Length * 2);
                }
                blockerItems[blockerCount++] = b;
                break;
            case ParticleEmitter e when collectEffects && e.particleCount > 0:
                if (emitterCount == emitterItems.Length)
                {
                    Array.Resize(ref emitterItems, emitterItems.Length * 2);
                }
                emitterItems[emitterCount++] = e;
                break;
        }
    }

    // draws the merged scenery; false while its merge is still being made (the scenery is then drawn piece by piece)
    bool CollectStatic(StaticGeometry still)
    {
        StaticGeometryBatch batch = still.batch;
        if (batch == null || (batch.ready && !batch.StillValid()))
        {
            if (mergeInBackground)
            {
                // the frame that starts a merge always draws the pieces, however fast the worker is
                still.batch = StaticGeometryBatch.BuildInBackground(still, queueMerge);
                return false;
            }
            batch = StaticGeometryBatch.Build(still);
            still.batch = batch;
        }
        if (!batch.ready)
        {
            return false;
        }
        Transform t = still.transform;
        Matrix4x4 world = t.localToWorldMatrix;
        Vector3 scale = t.lossyScale;
        for (int i = 0; i < batch.meshes.Count; i++)
        {
            CollectMesh(batch.meshes[i], batch.materials[i], world, scale);
        }
        for (int i = 0; i < batch.looseParts.Count; i++)
        {
            CollectComponent(batch.looseParts[i]);
        }
        for (int i = 0; i < batch.dynamicRoots.Count; i++)
        {
            GameObject go = batch.dynamicRoots[i];
            if (go.activeSelf && !go.destroyed)
            {
                Collect(go);
            }
        }
        return true;
    }

    Mesh Canonical(Mesh mesh)
    {
        if (mesh.primitive is not PrimitiveShape shape)
        {
            return mesh;
        }
        // equal primitives are one upload, so they can share one instanced draw too
        long key = ((long)shape << 32) | (uint)mesh.segments;
        if (!primitives.TryGetValue(key, out Mesh canonical))
        {
            primitives.Add(key, mesh);
            canonical = mesh;
        }
        return canonical;
    }

    void CollectMesh(Mesh mesh, Material material, in Matrix4x4 world, Vector3 lossyScale)
    {
        if (mesh.vertexCount == 0)
        {
            return;
        }
        Vector3 centre = Vector3.Transform(mesh.center, world);
        Vector3 s = Vector3.Abs(lossyScale);
        float radius = mesh.radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        if (!Visible(centre, radius))
        {
            return;
        }
        Material m = material ?? fallbackMaterial;
        float depth = Vector3.DistanceSquared(centre, viewPos);
        if (radius * radius < tinyFactor * tinyFactor * depth)
        {
            // smaller than a pixel (a shell shrunk away until an animation pops it): nothing to see
            return;
        }
        // see-through surfaces keep one mesh, so their far-to-near runs still fold into single draws
        Mesh full = null;
        Mesh top = mesh;
        if (mesh.lod != null && !m.isBlended)
        {
            int level = Level(mesh, radius, MathF.Max(s.X, MathF.Max(s.Y, s.Z)), depth);
            for (int l = 0; l < level && mesh.lod != null; l++)
            {
                full = mesh;
                mesh = mesh.lod;
            }
        }
        bool mirrored = world.GetDeterminant() < 0f;
        triangles += mesh.triangleCount;
        if (m.isBlended)
        {
            PushBlended(new BlendedItem { mesh = mesh, material = m, model = world, depth = depth, mirrored = mirrored });
            return;
        }
        var key = new GroupKey { mesh = Canonical(mesh), material = m, mirrored = mirrored };
        if (!groupIndex.TryGetValue(key, out int g))
        {
            g = groupCount++;
            if (g == groupKeys.Length)
            {
                Array.Resize(ref groupKeys, g * 2);
                Array.Resize(ref groupCounts, g * 2);
                Array.Resize(ref groupFill, g * 2);
                Array.Resize(ref groupDepth, g * 2);
                Array.Resize(ref groupFull, g * 2);
                Array.Resize(ref groupTop, g * 2);
                Array.Resize(ref groupInto, g * 2);
            }
            groupKeys[g] = key;
            groupCounts[g] = 0;
            groupDepth[g] = float.MaxValue;
            groupFull[g] = full;
            groupTop[g] = full != null ? top : null;
            groupIndex.Add(key, g);
        }
        groupCounts[g]++;
        if (depth < groupDepth[g])
        {
            groupDepth[g] = depth;
        }
        if (opaqueItemCount == opaqueItems.Length)
        {
            Array.Resize(ref opaqueItems, opaqueItems.Length * 2);
        }
        opaqueItems[opaqueItemCount++] = new OpaqueItem { group = g, model = world };
    }

    // how many copies down the mesh may go (0 full, 1 coarse, 2 far) where its detail covers so little of the view
    // that the copy looks the same
    int Level(Mesh mesh, float radius, float scale, float depthSquared)
    {
        float distance = MathF.Sqrt(depthSquared);
        float detail = radius;
        if (mesh.detailRadius > 0f)
        {
            // a merge of many pieces: its largest piece, at the merge's nearest point
            detail = mesh.detailRadius * scale;
            distance -= radius;
        }
        int level = Level(detail, distance);
        // a merge's far copy may hold larger pieces than its coarse copy cuts: the far copy waits for those too
        if (level == 2 && mesh.detailRadius > 0f && mesh.lod.detailRadius * scale > detail)
        {
            level = Math.Min(2, Level(mesh.lod.detailRadius * scale, distance));
        }
        return level;
    }

    int Level(float detail, float distance)
    {
        if (lodFactor <= 0f)
        {
            return 0;
        }
        distance = MathF.Max(distance, nearClip);
        return detail >= lodFactor * distance ? 0 : detail >= farFactor * distance ? 1 : 2;
    }

    static Matrix4x4 SpriteMatrix(SpriteRenderer s)
    {
        // the unit quad scaled to the sprite and shifted so the pivot sits on the origin
        Matrix4x4 local = Matrix4x4.CreateScale(s.size.X, s.size.Y, 1f)
            * Matrix4x4.CreateTranslation((0.5f - s.pivot.X) * s.size.X, (0.5f - s.pivot.Y) * s.size.Y, 0f);
        return local * s.transform.localToWorldMatrix;
    }

    void CollectSprite(SpriteRenderer s)
    {
        Matrix4x4 world = SpriteMatrix(s);
        Vector3 centre = Vector3.Transform(Vector3.Zero, world);
        Vector3 sc = Vector3.Abs(s.transform.lossyScale);
        float radius = s.size.Length() * 0.5f * MathF.Max(sc.X, MathF.Max(sc.Y, sc.Z));
        if (!Visible(centre, radius))
        {
            return;
        }
        triangles += 2;
        PushBlended(new BlendedItem { mesh = quad, sprite = s, model = world, depth = Vector3.DistanceSquared(centre, viewPos) });
    }

    void PushBlended(in BlendedItem item)
    {
        if (blendedItemCount == blendedItems.Length)
        {
            Array.Resize(ref blendedItems, blendedItems.Length * 2);
        }
        blendedItems[blendedItemCount++] = item;
    }

    void CollectText(TextMesh t)
    {
        Vector3 p = t.transform.position;
        float z = Vector3.Dot(p - viewPos, viewForward);
        if (z < nearClip)
        {
            return;
        }
        if (textCount == textItems.Length)
        {
            Array.Resize(ref textItems, textItems.Length * 2);
        }
        textItems[textCount++] = new RenderText { text = t, position = p, depth = z };
    }

    // A couple of coarse copies beside a draw of a finer mesh cost a draw call of their own for little saved: they
    // join that draw. So do more of them where drawing them finer costs no more triangles than a draw call costs
    // the drawing thread under software GL (about this many).
    const int FoldCoarseUpTo = 2;
    const int FoldTrianglesUpTo = 300;

    void FoldSmallCoarseGroups()
    {
        for (int g = 0; g < groupCount; g++)
        {
            groupInto[g] = -1;
        }
        // coarse groups first, into full draws (which never fold); then far groups, into the coarse draw (or where
        // it went), or the full draw when there is no coarse one
        for (int pass = 0; pass < 2; pass++)
        {
            for (int g = 0; g < groupCount; g++)
            {
                Mesh full = groupFull[g];
                if (full == null || (pass == 0) != ReferenceEquals(full, groupTop[g]))
                {
                    continue;
                }
                GroupKey key = groupKeys[g];
                if (!TryFindGroup(full, key, out int into) && (pass == 0 || !TryFindGroup(groupTop[g], key, out into)))
                {
                    continue;
                }
                if (groupInto[into] >= 0)
                {
                    into = groupInto[into];
                }
                if (groupCounts[g] > FoldCoarseUpTo
                    && (long)groupCounts[g] * (groupKeys[into].mesh.triangleCount - key.mesh.triangleCount) > FoldTrianglesUpTo)
                {
                    continue;
                }
                groupInto[g] = into;
                groupCounts[into] += groupCounts[g];
                groupDepth[into] = MathF.Min(groupDepth[into], groupDepth[g]);
                triangles += (long)(groupKeys[into].mesh.triangleCount - key.mesh.triangleCount) * groupCounts[g];
                groupCounts[g] = 0;
            }
        }
    }

    bool TryFindGroup(Mesh mesh, GroupKey like, out int group)
        => groupIndex.TryGetValue(new GroupKey { mesh = Canonical(mesh), material = like.material, mirrored = like.mirrored }, out group);

    void Finish()
    {
        // opaque: one command per group, placements laid out group by group, groups nearest first
        EnsureInstances(opaqueItemCount + blendedItemCount + partsMatrixCount);
        FoldSmallCoarseGroups();
        int start = 0;
        for (int g = 0; g < groupCount; g++)
        {
            groupFill[g] = start;
            start += groupCounts[g];
        }
        for (int i = 0; i < opaqueItemCount; i++)
        {
            ref OpaqueItem item = ref opaqueItems[i];
            if (groupInto[item.group] >= 0)
            {
                item.group = groupInto[item.group];
            }
            int at = groupFill[item.group]++;
            instanceMatrices[at] = item.model;
            instanceLookArray[at] = RenderInstanceLook.Of(groupKeys[item.group].material);
        }
        if (opaqueCommands.Length < groupCount)
        {
            Array.Resize(ref opaqueCommands, Math.Max(groupCount, opaqueCommands.Length * 2));
        }
        int commands = 0;
        for (int g = 0; g < groupCount; g++)
        {
            if (groupCounts[g] == 0)
            {
                continue;
            }
            GroupKey key = groupKeys[g];
            opaqueCommands[commands++] = new RenderCommand
            {
                mesh = key.mesh,
                material = key.material,
                mirrored = key.mirrored,
                firstInstance = groupFill[g] - groupCounts[g],
                instanceCount = groupCounts[g],
                depth = groupDepth[g],
            };
        }
        opaqueCommandCount = commands;
        instanceCount = opaqueItemCount;
        // moving parts: their matrices follow the groups' placements
        if (opaqueCommands.Length < opaqueCommandCount + partsCommandCount)
        {
            Array.Resize(ref opaqueCommands, opaqueCommandCount + partsCommandCount);
        }
        Array.Copy(partsMatrices, 0, instanceMatrices, instanceCount, partsMatrixCount);
        Array.Clear(instanceLookArray, instanceCount, partsMatrixCount);
        for (int i = 0; i < partsCommandCount; i++)
        {
            RenderCommand c = partsCommands[i];
            c.firstInstance += instanceCount;
            opaqueCommands[opaqueCommandCount++] = c;
        }
        instanceCount += partsMatrixCount;
        Array.Clear(partsCommands, 0, partsCommandCount);
        partsCommandCount = 0;
        partsMatrixCount = 0;
        SortNearFirst(opaqueCommands, opaqueCommandCount);

        // blended: far to near, runs of one mesh and material folded into one draw
        SortFarFirst(blendedItems, blendedItemCount);
        for (int i = 0; i < blendedItemCount; i++)
        {
            ref BlendedItem item = ref blendedItems[i];
            int index = instanceCount++;
            instanceMatrices[index] = item.model;
            instanceLookArray[index] = item.sprite != null ? RenderInstanceLook.Of(item.sprite) : RenderInstanceLook.Of(item.material);
            if (blendedCommandCount > 0)
            {
                ref RenderCommand last = ref blendedCommands[blendedCommandCount - 1];
                if (last.mirrored == item.mirrored && ReferenceEquals(last.mesh, item.mesh) && Shares(last.material, last.sprite, item.material, item.sprite))
                {
                    last.instanceCount++;
                    continue;
                }
            }
            if (blendedCommandCount == blendedCommands.Length)
            {
                Array.Resize(ref blendedCommands, blendedCommands.Length * 2);
            }
            blendedCommands[blendedCommandCount++] = new RenderCommand
            {
                mesh = item.mesh,
                material = item.material,
                sprite = item.sprite,
                mirrored = item.mirrored,
                firstInstance = index,
                instanceCount = 1,
                depth = item.depth,
            };
        }
        Array.Clear(blendedItems, 0, blendedItemCount);
        SortFarFirst(textItems, textCount);
        for (int i = 0; i < emitterCount; i++)
        {
            triangles += 2 * emitterItems[i].particleCount;
        }
    }

    void EnsureInstances(int n)
    {
        if (instanceMatrices.Length < n)
        {
            Array.Resize(ref instanceMatrices, Math.Max(n, instanceMatrices.Length * 2));
            Array.Resize(ref instanceLookArray, instanceMatrices.Length);
        }
    }

    // insertion sorts: the lists are short and nearly sorted from frame to frame, and Array.Sort with a
    // comparer allocates a delegate per call
    static void SortNearFirst(RenderCommand[] items, int count)
    {
        for (int i = 1; i < count; i++)
        {
            RenderCommand x = items[i];
            int j = i - 1;
            while (j >= 0 && items[j].depth > x.depth)
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = x;
        }
    }

    // far to near in bands of BlendBand units; inside a band, copies that can share a draw sit together so they fold
    // into one, in the order their kinds were first met in the scene (layered decals keep the order they were built in)
    void SortFarFirst(BlendedItem[] items, int count)
    {
        shareOrder.Clear();
        for (int i = 0; i < count; i++)
        {
            ref BlendedItem it = ref items[i];
            it.band = (int)(MathF.Sqrt(it.depth) / BlendBand);
            int hash = ShareKey(it.mesh, it.material, it.sprite);
            if (!shareOrder.TryGetValue(hash, out int order))
            {
                order = shareOrder.Count;
                shareOrder.Add(hash, order);
            }
            it.key = order;
        }
        for (int i = 1; i < count; i++)
        {
            BlendedItem x = items[i];
            int j = i - 1;
            while (j >= 0 && DrawsAfter(in items[j], in x))
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = x;
        }
    }

    // see-through copies of one mesh share a draw when only their colour, tiling or arc differ
    static bool Shares(Material a, SpriteRenderer sa, Material b, SpriteRenderer sb)
    {
        if (sa != null || sb != null)
        {
            return sa != null && sb != null && sa.spriteId == sb.spriteId;
        }
        return ReferenceEquals(a, b) || (a.texture == b.texture && a.textureId == b.textureId && a.unlit == b.unlit
            && a.doubleSided == b.doubleSided && a.emission == b.emission);
    }

    static int ShareKey(Mesh mesh, Material m, SpriteRenderer sprite)
    {
        int meshKey = RuntimeHelpers.GetHashCode(mesh);
        if (sprite != null)
        {
            return HashCode.Combine(meshKey, sprite.spriteId == null ? 0 : sprite.spriteId.GetHashCode());
        }
        return HashCode.Combine(meshKey, m.texture == null ? 0 : RuntimeHelpers.GetHashCode(m.texture), m.textureId == null ? 0 : m.textureId.GetHashCode(), m.unlit, m.doubleSided, m.emission);
    }

    static bool DrawsAfter(in BlendedItem a, in BlendedItem b)
    {
        if (a.band != b.band)
        {
            return a.band < b.band;
        }
        if (a.key != b.key)
        {
            return a.key < b.key;
        }
        return a.depth < b.depth;
    }

    static void SortFarFirst(RenderText[] items, int count)
    {
        for (int i = 1; i < count; i++)
        {
            RenderText x = items[i];
            int j = i - 1;
            while (j >= 0 && items[j].depth < x.depth)
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = x;
        }
    }

    /// <summary>World-space bounds of the meshes and sprites in <paramref name="root"/>'s subtree (root included even while inactive).</summary>
    public bool TryGetBounds(GameObject root, out Vector3 min, out Vector3 max)
    {
        ArgumentNullException.ThrowIfNull(root);
        boundsAny = false;
        boundsMin = new Vector3(float.MaxValue);
        boundsMax = new Vector3(float.MinValue);
        AddBounds(root);
        min = boundsMin;
        max = boundsMax;
        return boundsAny;
    }

    void AddBounds(GameObject go)
    {
        IReadOnlyList<Component> comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case MeshRenderer r when r.enabled && r.mesh != null && r.mesh.vertexCount > 0:
                    AddBox(r.transform.localToWorldMatrix, r.mesh.min, r.mesh.max);
                    break;
                case SpriteRenderer s when s.enabled:
                    AddBox(SpriteMatrix(s), new Vector3(-0.5f, -0.5f, 0f), new Vector3(0.5f, 0.5f, 0f));
                    break;
            }
        }
        IReadOnlyList<Transform> children = go.transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            GameObject c = children[i].gameObject;
            if (c.activeSelf && !c.destroyed)
            {
                AddBounds(c);
            }
        }
    }

    void AddBox(Matrix4x4 m, Vector3 lo, Vector3 hi)
    {
        for (int k = 0; k < 8; k++)
        {
            var corner = new Vector3((k & 1) == 0 ? lo.X : hi.X, (k & 2) == 0 ? lo.Y : hi.Y, (k & 4) == 0 ? lo.Z : hi.Z);
            Vector3 w = Vector3.Transform(corner, m);
            boundsMin = Vector3.Min(boundsMin, w);
            boundsMax = Vector3.Max(boundsMax, w);
        }
        boundsAny = true;
    }
}
