using System.Numerics;
using System.Runtime.CompilerServices;

namespace Feedlings.Platform;

/// <summary>
/// The animated models in sight, each drawn as one draw per material with every part at its own place
/// (<see cref="MovingPartsBatch"/>, made the first time a model is met). A model switches detail as a whole, and
/// its draws join the opaque ones after the groups' placements.
/// </summary>
internal sealed class MovingParts
{
    readonly ConditionalWeakTable<Animator, MovingPartsBatch> batches = new();
    MovingPartsBatch current;
    readonly ReusedArray<RenderCommand> commands = new(32);
    Matrix4x4[] matrices = new Matrix4x4[256];
    int matrixCount;

    /// <summary>Part placements collected.</summary>
    public int placements => matrixCount;

    /// <summary>Triangles of the models' draws.</summary>
    public long triangles { get; private set; }

    public void Clear()
    {
        commands.Clear();
        matrixCount = 0;
        current = null;
        triangles = 0;
    }

    /// <summary>
    /// Starts collecting <paramref name="animator"/>'s model: its renderers are placed as parts until
    /// <see cref="Leave"/>. Returns the model that was being collected, to go back to.
    /// </summary>
    public MovingPartsBatch Enter(Animator animator)
    {
        MovingPartsBatch outer = current;
        current = batches.GetValue(animator, static a => MovingPartsBatch.Build(a));
        current.BeginFrame();
        return outer;
    }

    /// <summary>Ends the model <see cref="Enter"/> started and emits its draws if it is in sight.</summary>
    public void Leave(MovingPartsBatch outer, RenderView view, DetailChoice detail)
    {
        MovingPartsBatch own = current;
        current = outer;
        Emit(own, view, detail);
    }

    /// <summary>Places <paramref name="r"/> as a part of the model being collected; false when it is not one of its parts.</summary>
    public bool TryPlace(MeshRenderer r)
    {
        if (current == null || !current.TryFind(r, out int partMesh, out int part))
        {
            return false;
        }
        Matrix4x4 world = r.transform.localToWorldMatrix;
        Vector3 s = Vector3.Abs(r.transform.lossyScale);
        float radius = r.mesh.radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        current.Place(partMesh, part, world, Vector3.Transform(r.mesh.center, world), radius);
        return true;
    }

    void Emit(MovingPartsBatch batch, RenderView view, DetailChoice detail)
    {
        if (!batch.anyPlaced)
        {
            return;
        }
        Vector3 centre = (batch.boundsMin + batch.boundsMax) * 0.5f;
        float radius = (batch.boundsMax - batch.boundsMin).Length() * 0.5f;
        if (!view.Visible(centre, radius))
        {
            return;
        }
        float depth = view.DepthSquared(centre);
        // the whole model switches at once, judged by its largest part that has a coarse copy, at the model's
        // nearest point; a model is what the eye follows, so it counts as fast only where it moves by a share of
        // its whole size, not of that part's
        float motion = batch.detailRadius > 0f && radius > 0f ? view.Motion(ref batch.screenTrack, centre) * batch.detailRadius / radius : 0f;
        int level = detail.Level(batch.detailRadius, MathF.Sqrt(depth) - radius, motion);
        for (int m = 0; m < batch.meshes.Count; m++)
        {
            Matrix4x4[] placed = batch.placed[m];
            Mesh mesh = batch.meshes[m].Coarser(level);
            if (matrixCount + placed.Length > matrices.Length)
            {
                Array.Resize(ref matrices, Math.Max(matrixCount + placed.Length, matrices.Length * 2));
            }
            Array.Copy(placed, 0, matrices, matrixCount, placed.Length);
            commands.Add(new RenderCommand
            {
                mesh = mesh,
                material = batch.materials[m],
                movingParts = true,
                firstInstance = matrixCount,
                instanceCount = placed.Length,
                depth = depth,
            });
            matrixCount += placed.Length;
            triangles += mesh.triangleCount;
        }
    }

    /// <summary>Puts the models' part matrices at the end of <paramref name="instances"/> and their draws among the opaque ones.</summary>
    public void Prepare(InstanceBuffer instances, OpaqueBatches opaque)
    {
        int first = instances.AddPlain(matrices, matrixCount);
        for (int i = 0; i < commands.count; i++)
        {
            RenderCommand c = commands[i];
            c.firstInstance += first;
            opaque.Append(in c);
        }
        commands.Clear();
        matrixCount = 0;
    }
}
