using System.Numerics;

namespace Feedlings.Platform;

/// <summary>
/// Walks the active objects of a subtree and hands each drawable in sight to the piece that prepares its kind:
/// opaque meshes (at the copy the view's detail calls for), see-through meshes and sprites, animated models' parts,
/// merged scenery, texts, label blockers and particles.
/// </summary>
internal sealed class SceneCollector
{
    readonly Material fallbackMaterial = new(RenderColor.Rgb(255, 0, 255), "Missing");
    readonly RenderView view;
    readonly DetailChoice detail;
    readonly SceneryMerges scenery;
    readonly MovingParts parts;
    readonly OpaqueBatches opaque;
    readonly SeeThroughItems seeThrough;
    readonly WorldTexts texts;
    readonly ParticleItems particles;

    /// <summary>Merges each animated model's parts into one draw per material.</summary>
    public bool mergeMovingParts = true;

    public SceneCollector(RenderView view, DetailChoice detail, SceneryMerges scenery, MovingParts parts, OpaqueBatches opaque,
        SeeThroughItems seeThrough, WorldTexts texts, ParticleItems particles)
    {
        this.view = view;
        this.detail = detail;
        this.scenery = scenery;
        this.parts = parts;
        this.opaque = opaque;
        this.seeThrough = seeThrough;
        this.texts = texts;
        this.particles = particles;
    }

    public void Collect(GameObject go)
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
        bool model = false;
        MovingPartsBatch outer = null;
        if (mergeMovingParts && go.TryGetComponent(out Animator animator))
        {
            outer = parts.Enter(animator);
            model = true;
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
        if (model)
        {
            parts.Leave(outer, view, detail);
        }
    }

    void CollectComponent(Component component)
    {
        switch (component)
        {
            case MeshRenderer r when r.enabled && r.mesh != null:
                if (!parts.TryPlace(r))
                {
                    CollectMesh(r.mesh, r.material, r.transform.localToWorldMatrix, r.transform.lossyScale, r);
                }
                break;
            case SpriteRenderer s when s.enabled && s.size.X != 0f && s.size.Y != 0f:
                seeThrough.AddSprite(s, view);
                break;
            case TextMesh t when view.effects && t.enabled && !string.IsNullOrEmpty(t.text):
                texts.Add(t, view);
                break;
            case LabelBlocker b when view.effects && b.enabled:
                texts.AddBlocker(b);
                break;
            case ParticleEmitter e when view.effects && e.particleCount > 0:
                particles.Add(e);
                break;
        }
    }

    // draws the merged scenery; false while its merge is still being made (the scenery is then drawn piece by piece)
    bool CollectStatic(StaticGeometry still)
    {
        StaticGeometryBatch batch = scenery.Ready(still);
        if (batch == null)
        {
            return false;
        }
        Transform t = still.transform;
        Matrix4x4 world = t.localToWorldMatrix;
        Vector3 scale = t.lossyScale;
        for (int i = 0; i < batch.meshes.Count; i++)
        {
            CollectMesh(batch.meshes[i], batch.materials[i], world, scale, null);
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

    // owner: the renderer that may move, or null for merged scenery, which never does
    void CollectMesh(Mesh mesh, Material material, in Matrix4x4 world, Vector3 lossyScale, MeshRenderer owner)
    {
        if (mesh.vertexCount == 0)
        {
            return;
        }
        Vector3 centre = Vector3.Transform(mesh.center, world);
        Vector3 s = Vector3.Abs(lossyScale);
        float scale = MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        float radius = mesh.radius * scale;
        // merged scenery is long and flat: its box, not just its sphere, must reach into the view
        if (!view.Visible(centre, radius) || (owner == null && !view.VisibleBox(world, mesh.min, mesh.max)))
        {
            return;
        }
        Material m = material ?? fallbackMaterial;
        float depth = view.DepthSquared(centre);
        if (detail.TooSmall(radius, depth))
        {
            // smaller than a pixel (a shell shrunk away until an animation pops it): nothing to see
            return;
        }
        bool mirrored = world.GetDeterminant() < 0f;
        if (m.isBlended)
        {
            // see-through surfaces keep one mesh, so their far-to-near runs still fold into single draws
            seeThrough.AddMesh(mesh, m, world, depth, mirrored);
            return;
        }
        float motion = mesh.lod == null ? 0f : owner != null ? view.Motion(ref owner.screenTrack, centre) : view.StillMotion(centre);
        Mesh drawn = detail.Choose(mesh, radius, scale, depth, motion, out Mesh finer);
        opaque.Add(drawn, finer, mesh, m, mirrored, world, depth);
    }
}
