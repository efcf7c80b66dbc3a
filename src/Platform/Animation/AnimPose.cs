using System.Numerics;

namespace Feedlings.Platform;

/// <summary>
/// The pose an animator builds each frame: per bone, offsets from the rest pose captured when the bone was
/// first bound. Clips add weighted offsets; the animator then writes rest + offsets to every bone property that
/// any clip of its controller drives, so a bone the playing clip leaves alone returns to rest.
/// Custom clip poses (<see cref="AnimClip.CustomPose"/>) add offsets through the methods below.
/// A driven property is rewritten every frame, so animate child bones rather than an object that game code
/// itself moves, turns or scales.
/// </summary>
public sealed class AnimPose
{
    struct Bone
    {
        public string path;
        public Transform transform;
        public Vector3 restPosition;
        public Quaternion restRotation;
        public Vector3 restScale;
        public Vector3 position;
        public Vector3 euler;
        public Vector3 scale;
        public int mask;
    }

    readonly Dictionary<string, int> byPath = new(StringComparer.Ordinal);
    Bone[] bones = new Bone[4];
    int count;

    internal AnimPose(Animator animator)
    {
        this.animator = animator;
    }

    /// <summary>The animator this pose belongs to.</summary>
    public Animator animator { get; }

    /// <summary>Blend weight of the clip being applied (1 outside cross-fades); the Add methods scale by it.</summary>
    public float weight { get; internal set; } = 1f;

    /// <summary>Number of bound bones.</summary>
    public int boneCount => count;

    /// <summary>Adds a local position offset to the bone at <paramref name="bonePath"/>, scaled by <see cref="weight"/>.</summary>
    public void AddPosition(string bonePath, Vector3 offset) => Add(Find(bonePath, PoseProperty.Position), PoseProperty.Position, offset * weight);

    /// <summary>Adds an Euler offset in degrees, applied after the bone's rest rotation, scaled by <see cref="weight"/>.</summary>
    public void AddEuler(string bonePath, Vector3 degrees) => Add(Find(bonePath, PoseProperty.Euler), PoseProperty.Euler, degrees * weight);

    /// <summary>Adds a relative scale change (0 = rest), scaled by <see cref="weight"/>.</summary>
    public void AddScale(string bonePath, Vector3 relative) => Add(Find(bonePath, PoseProperty.Scale), PoseProperty.Scale, relative * weight);

    int Find(string bonePath, PoseProperty property)
    {
        bonePath ??= "";
        if (byPath.TryGetValue(bonePath, out int i))
        {
            bones[i].mask |= 1 << (int)property;
            return i;
        }
        return Bind(bonePath, 1 << (int)property);
    }

    /// <summary>Resolves a bone below the animator's object and captures its rest pose (once per path).</summary>
    internal int Bind(string bonePath, int mask)
    {
        if (byPath.TryGetValue(bonePath, out int existing))
        {
            bones[existing].mask |= mask;
            return existing;
        }
        if (count == bones.Length)
        {
            Array.Resize(ref bones, count * 2);
        }
        Transform t = bonePath.Length == 0 ? animator.transform : animator.transform.Find(bonePath);
        if (t == null)
        {
            animator.world.log.Warn($"Animator on '{animator.name}': no bone '{bonePath}'.");
        }
        bones[count] = new Bone
        {
            path = bonePath,
            transform = t,
            restPosition = t?.localPosition ?? Vector3.Zero,
            restRotation = t?.localRotation ?? Quaternion.Identity,
            restScale = t?.localScale ?? Vector3.One,
            mask = mask,
        };
        byPath[bonePath] = count;
        return count++;
    }

    internal void Add(int bone, PoseProperty property, Vector3 weighted)
    {
        ref Bone b = ref bones[bone];
        switch (property)
        {
            case PoseProperty.Position:
                b.position += weighted;
                break;
            case PoseProperty.Euler:
                b.euler += weighted;
                break;
            default:
                b.scale += weighted;
                break;
        }
    }

    internal void Clear()
    {
        for (int i = 0; i < count; i++)
        {
            ref Bone b = ref bones[i];
            b.position = Vector3.Zero;
            b.euler = Vector3.Zero;
            b.scale = Vector3.Zero;
        }
    }

    internal void Write()
    {
        for (int i = 0; i < count; i++)
        {
            ref Bone b = ref bones[i];
            Transform t = b.transform;
            if (t == null)
            {
                continue;
            }
            if ((b.mask & (1 << (int)PoseProperty.Position)) != 0)
            {
                t.localPosition = b.restPosition + b.position;
            }
            if ((b.mask & (1 << (int)PoseProperty.Euler)) != 0)
            {
                t.localRotation = b.euler == Vector3.Zero ? b.restRotation : b.restRotation * Quat.Euler(b.euler);
            }
            if ((b.mask & (1 << (int)PoseProperty.Scale)) != 0)
            {
                t.localScale = b.restScale * (Vector3.One + b.scale);
            }
        }
    }

    /// <summary>Puts every bound bone back to its rest pose and forgets the bindings (the controller changed).</summary>
    internal void Unbind()
    {
        Clear();
        Write();
        Array.Clear(bones, 0, count);
        count = 0;
        byPath.Clear();
    }

    /// <summary>The bone's transform, or null when the path is not bound or not found.</summary>
    public Transform GetBone(string bonePath) => byPath.TryGetValue(bonePath ?? "", out int i) ? bones[i].transform : null;
}
