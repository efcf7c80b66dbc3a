using System.Numerics;

namespace Feedlings.Platform;

/// <summary>
/// What one view would draw: the enabled mesh renderers and sprites of the active objects, culled against the
/// view, opaque draws grouped so that one mesh with one material is one instanced draw (sorted near to far),
/// blended ones far to near, plus the world texts and particle emitters in sight. <see cref="StaticGeometry"/>
/// subtrees are merged per material and section the first time they are met. Desktop draws the list; headless
/// tests and benchmarks count it. Arrays are reused, so a steady frame allocates nothing.
/// </summary>
/// <remarks>
/// A build runs in phases: the view is set, the scene is collected (each kind of drawable into its own piece),
/// then each piece prepares its draws in the order they take their placements: opaque groups, moving parts (and
/// the opaque draws sorted near first), see-through draws, texts, particles.
/// </remarks>
public sealed class RenderList
{
    readonly RenderView view = new();
    readonly DetailChoice detail = new();
    readonly SceneryMerges scenery = new();
    readonly MovingParts parts = new();
    readonly OpaqueBatches opaqueBatches = new();
    readonly SeeThroughItems seeThrough = new();
    readonly WorldTexts worldTexts = new();
    readonly ParticleItems particles = new();
    readonly InstanceBuffer placed = new();
    readonly ModelBounds bounds = new();
    readonly SceneCollector collector;

    /// <summary>
    /// Radius, as a share of half the view's height, under which a mesh with a <see cref="Mesh.lod"/> draws that
    /// coarser copy instead (0 never does); pictures of models always draw full detail.
    /// </summary>
    public float lodScreenShare = DetailChoice.CoarseScreenShare;

    /// <summary>
    /// Radius, as a share of half the view's height, under which a coarse copy that has a far copy of its own
    /// (<see cref="Mesh.lod"/> of the <see cref="Mesh.lod"/>) draws that instead.
    /// </summary>
    public float farScreenShare = DetailChoice.FarScreenShare;

    /// <summary>
    /// Merges scenery on a worker thread, drawing it piece by piece until the merge is ready, so the frame that first
    /// shows a map does not wait for it (off by default: tests see merged scenery at once).
    /// </summary>
    public bool mergeInBackground;

    /// <summary>Takes a background merge's work instead of a worker thread (null: a worker thread), so it can run when a test says.</summary>
    public Action<Action> queueMerge;

    /// <summary>Merges each animated model's parts into one draw per material (on by default).</summary>
    public bool mergeMovingParts = true;

    public RenderList()
    {
        collector = new SceneCollector(view, detail, scenery, parts, opaqueBatches, seeThrough, worldTexts, particles);
    }

    /// <summary>Opaque draws, nearest first.</summary>
    public ReadOnlySpan<RenderCommand> opaque => opaqueBatches.drawn;
    /// <summary>Blended draws (see-through meshes and sprites), farthest first.</summary>
    public ReadOnlySpan<RenderCommand> blended => seeThrough.drawn;
    /// <summary>Placements of every command, indexed by <see cref="RenderCommand.firstInstance"/>.</summary>
    public ReadOnlySpan<Matrix4x4> instances => new(placed.matrices, 0, placed.count);
    /// <summary>The look of every placement (colour, tiling, arc), beside <see cref="instances"/>.</summary>
    public ReadOnlySpan<RenderInstanceLook> instanceLooks => new(placed.looks, 0, placed.count);
    /// <summary>World texts in front of the camera, farthest first.</summary>
    public ReadOnlySpan<RenderText> texts => worldTexts.drawn;
    /// <summary>Boxes in sight that world labels keep clear of.</summary>
    public ReadOnlySpan<LabelBlocker> labelBlockers => worldTexts.labelBlockers;
    /// <summary>Emitters with live particles.</summary>
    public ReadOnlySpan<ParticleEmitter> emitters => particles.drawn;

    /// <summary>Draw calls the list costs: one per command, one for all particles and one for all world texts.</summary>
    public int drawCalls => opaque.Length + blended.Length + (emitters.Length > 0 ? 1 : 0) + (texts.Length > 0 ? 1 : 0);
    /// <summary>Triangles of the meshes and sprites drawn (particles and texts count two per quad).</summary>
    public long triangles => opaqueBatches.triangles + parts.triangles + seeThrough.triangles + particles.triangles;
    /// <summary>Mesh and sprite placements drawn (before instancing folds them into commands).</summary>
    public int placements => opaqueBatches.placements + seeThrough.placements;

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
            Prepare();
            return false;
        }
        // deep in the fog everything is nearly the fog's colour: nothing there needs drawing
        RenderSettings settings = RenderSettings.For(world);
        float fogged = settings.fogStartDistance + (settings.fogEndDistance - settings.fogStartDistance) * DetailChoice.FogCullShare;
        float far = settings.fogEnabled && fogged > camera.nearClip ? MathF.Min(camera.farClip, fogged) : camera.farClip;
        BeginView(camera.transform.position, camera.transform.rotation, camera.fieldOfView, aspect, camera.nearClip, far, true, true, world.time.frameCount);
        IReadOnlyList<GameObject> roots = world.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            GameObject root = roots[i];
            if (root.activeInHierarchy && !root.destroyed)
            {
                collector.Collect(root);
            }
        }
        Prepare();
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
        collector.Collect(root);
        Prepare();
    }

    /// <summary>Drops the references the list holds, so destroyed objects are not kept alive by it.</summary>
    public void Release()
    {
        opaqueBatches.Clear();
        parts.Clear();
        seeThrough.Clear();
        worldTexts.Clear();
        particles.Clear();
        placed.count = 0;
    }

    /// <summary>World-space bounds of the meshes and sprites in <paramref name="root"/>'s subtree (root included even while inactive).</summary>
    public bool TryGetBounds(GameObject root, out Vector3 min, out Vector3 max)
    {
        ArgumentNullException.ThrowIfNull(root);
        return bounds.TryGet(root, out min, out max);
    }

    void BeginView(Vector3 pos, Quaternion rot, float fovDegrees, float aspect, float near, float far, bool effects, bool frustumCull, int worldStep = -1)
    {
        Release();
        view.Set(pos, rot, fovDegrees, aspect, near, far, effects, frustumCull, worldStep);
        detail.Begin(view, lodScreenShare, farScreenShare);
        scenery.inBackground = mergeInBackground;
        scenery.queue = queueMerge;
        collector.mergeMovingParts = mergeMovingParts;
    }

    // each piece lays its placements after the last one's, in the order the renderer draws them
    void Prepare()
    {
        placed.Ensure(opaqueBatches.placements + parts.placements + seeThrough.placements);
        opaqueBatches.Prepare(placed);
        parts.Prepare(placed, opaqueBatches);
        opaqueBatches.SortNearFirst();
        seeThrough.Prepare(placed);
        worldTexts.SortFarFirst();
        particles.Prepare();
    }
}
