/*
 * Holds the object hierarchy and turns local poses into world poses. The local position, rotation
 * and scale are the stored truth; the world values are a cache guarded by dirty. Local setters
 * store and call MarkDirty, which spreads down the tree, while world getters call Refresh, which
 * recomputes from the nearest clean ancestor down. World setters convert into the parent's space
 * and then go through the local setters. SetParent keeps parentT, the parent's children list and
 * the world's root list in step, so links should change only there or in the two destroy helpers.
 */
using System.Numerics;

namespace Feedlings.Platform;

/// <summary>
/// Position, rotation and scale of a <see cref="GameObject"/> in a parentT hierarchy.
/// World values are cached and recomputed lazily after any change up the chain.
/// </summary>
public sealed class Transform
{
    readonly List<Transform> children = new();
    Transform parentT;
    Vector3 localPosition_;
    Quaternion localRotation_ = Quaternion.Identity;
    Vector3 localScale_ = Vector3.One;

    /// <summary>
    /// Rule: a clean transform has only clean ancestors, since Refresh cleans the parent first and
    /// MarkDirty reaches every descendant.
    /// </summary>
    bool dirty = true;
    Vector3 worldPosition;
    Quaternion worldRotation = Quaternion.Identity;
    Vector3 worldScale = Vector3.One;

    internal Transform(GameObject owner)
    {
        gameObject = owner;
    }

    /// <summary>The object this transform belongs to.</summary>
    public GameObject gameObject { get; }
    public string name => gameObject.name;
    public Transform parent => parentT;
    public Transform root
    {
        get
        {
            Transform t = this;
            while (t.parentT != null)
            {
                t = t.parentT;
            }
            return t;
        }
    }

    public int childCount => children.Count;
    public Transform GetChild(int index) => children[index];
    /// <summary>The live list of children in order; do not modify.</summary>
    public IReadOnlyList<Transform> Children => children;

    public int GetSiblingIndex() => parentT == null ? gameObject.world.IndexOfRoot(gameObject) : parentT.children.IndexOf(this);

    public void SetAsLastSibling()
    {
        // A root has no parent list to be reordered in, so the call does nothing for it. Sibling
        // order does not affect poses, hence no MarkDirty.
        if (parentT != null)
        {
            parentT.children.Remove(this);
            parentT.children.Add(this);
        }
    }

    public void SetAsFirstSibling()
    {
        if (parentT != null)
        {
            parentT.children.Remove(this);
            parentT.children.Insert(0, this);
        }
    }

    public Vector3 localPosition
    {
        get => localPosition_;
        set { localPosition_ = value; MarkDirty(); }
    }

    public Quaternion localRotation
    {
        get => localRotation_;
        // Normalized so that repeated multiplications, as in Rotate, do not let the length drift
        // from 1.
        set { localRotation_ = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 localScale
    {
        get => localScale_;
        set { localScale_ = value; MarkDirty(); }
    }

    public Vector3 localEulerAngles
    {
        // Computed from the quaternion, so the angles read back can differ from those set while
        // meaning the same turn.
        get => Quat.ToEuler(localRotation_);
        set => localRotation = Quat.Euler(value);
    }

    public Vector3 position
    {
        get { Refresh(); return worldPosition; }
        set => localPosition = parentT == null ? value : parentT.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get { Refresh(); return worldRotation; }
        // World rotation is parent times local, so the parent's inverse on the left leaves the
        // local part.
        set => localRotation = parentT == null ? value : Quaternion.Inverse(parentT.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => Quat.ToEuler(rotation);
        set => rotation = Quat.Euler(value);
    }

    /// <summary>World scale, ignoring any skew from rotated non-uniform parents.</summary>
    public Vector3 lossyScale
    {
        get { Refresh(); return worldScale; }
    }

    public Vector3 forward
    {
        get => Vector3.Transform(Vector3.UnitZ, rotation);
        set => rotation = Quat.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    /// <summary>Object-to-world matrix (row-vector convention: scale, then rotate, then translate).</summary>
    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            Refresh();
            return Matrix4x4.CreateScale(worldScale) * Matrix4x4.CreateFromQuaternion(worldRotation) * Matrix4x4.CreateTranslation(worldPosition);
        }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        Refresh();
        return worldPosition + Vector3.Transform(local * worldScale, worldRotation);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Refresh();
        // Undoes TransformPoint in reverse order. With this transform at (10, 0, 0), scale 2 and
        // no rotation, world x 14 becomes 4 here, then local x 2 after the division.
        Vector3 p = Vector3.Transform(world - worldPosition, Quaternion.Inverse(worldRotation));
        return new Vector3(Div(p.X, worldScale.X), Div(p.Y, worldScale.Y), Div(p.Z, worldScale.Z));
    }

    /// <summary>
    /// A scale near zero cannot be undone, so the axis gives 0 instead of an infinity or NaN that
    /// would spread to the children.
    /// </summary>
    static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? 0f : a / b;

    /// <summary>
    /// Rotation only: position and scale are left out, so the length of the vector is kept.
    /// </summary>
    public Vector3 TransformDirection(Vector3 dir) => Vector3.Transform(dir, rotation);
    public Vector3 InverseTransformDirection(Vector3 dir) => Vector3.Transform(dir, Quaternion.Inverse(rotation));

    public void SetPositionAndRotation(Vector3 pos, Quaternion rot)
    {
        position = pos;
        rotation = rot;
    }

    /// <summary>Turns the transform so that its forward axis points at <paramref name="worldTarget"/>.</summary>
    public void LookAt(Vector3 worldTarget)
    {
        Vector3 d = worldTarget - position;
        // Closer than about 1e-6 units there is no usable direction, so the rotation stays as it
        // is.
        if (d.LengthSquared() > 1e-12f)
        {
            rotation = Quat.LookRotation(d, Vector3.UnitY);
        }
    }

    public void LookAt(Transform target) => LookAt(target.position);

    /// <summary>Rotates by Euler angles in local space.</summary>
    public void Rotate(Vector3 eulerDegrees) => localRotation = localRotation_ * Quat.Euler(eulerDegrees);
    public void Rotate(float x, float y, float z) => Rotate(new Vector3(x, y, z));

    public void Translate(Vector3 worldDelta) => position += worldDelta;

    /// <summary>Finds a direct child by name, or a descendant with a slash-separated path (allocates nothing).</summary>
    public Transform Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        Transform t = this;
        ReadOnlySpan<char> rest = path;
        while (true)
        {
            int slash = rest.IndexOf('/');
            ReadOnlySpan<char> part = slash < 0 ? rest : rest[..slash];
            Transform found = null;
            List<Transform> kids = t.children;
            for (int i = 0; i < kids.Count; i++)
            {
                string name = kids[i].name;
                // The null check matters: a null string converts to an empty span and would match
                // an empty path part.
                if (name != null && part.SequenceEqual(name))
                {
                    found = kids[i];
                    // The first match wins and the search does not go back: for "Body/Head", a
                    // second child named Body is not tried if the first has no Head.
                    break;
                }
            }
            if (found == null)
            {
                return null;
            }
            t = found;
            if (slash < 0)
            {
                return t;
            }
            rest = rest[(slash + 1)..];
        }
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform itself, so t.IsChildOf(t) is true; SetParent relies on that to
        // refuse a transform as its own parent.
        for (Transform t = this; t != null; t = t.parentT)
        {
            if (t == other)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Re-parents this transform. With <paramref name="worldPositionStays"/> the world pose is kept,
    /// otherwise the local values are kept. A null parent makes it a root object.
    /// </summary>
    public void SetParent(Transform newParent, bool worldPositionStays = true)
    {
        if (newParent == parentT)
        {
            return;
        }
        if (newParent != null && newParent.IsChildOf(this))
        {
            throw new InvalidOperationException("Cannot parentT a transform under its own child.");
        }
        Vector3 wp = default;
        Quaternion wr = default;
        Vector3 ws = default;
        if (worldPositionStays)
        {
            // Read before the links change, because afterwards Refresh would use the new parent.
            wp = position;
            wr = rotation;
            ws = lossyScale;
        }
        if (parentT != null)
        {
            parentT.children.Remove(this);
        }
        else
        {
            gameObject.world.RemoveRoot(gameObject);
        }
        parentT = newParent;
        if (parentT != null)
        {
            parentT.children.Add(this);
        }
        else
        {
            gameObject.world.AddRoot(gameObject);
        }
        MarkDirty();
        if (worldPositionStays)
        {
            // Must follow the relink and MarkDirty, so that the setters convert against the new
            // parent.
            position = wp;
            rotation = wr;
            Vector3 ps = parentT == null ? Vector3.One : parentT.lossyScale;
            // A world scale of 2 under a parent scaled 4 gives local 0.5. Where the parent's axis
            // is 0 the result is 0, so the old world scale is not kept there.
            localScale = new Vector3(Div(ws.X, ps.X), Div(ws.Y, ps.Y), Div(ws.Z, ps.Z));
        }
        gameObject.OnParentChanged();
    }

    void MarkDirty()
    {
        if (dirty)
        {
            // already dirty: every descendant is dirty too
            return;
        }
        dirty = true;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].MarkDirty();
        }
    }

    void Refresh()
    {
        if (!dirty)
        {
            return;
        }
        if (parentT == null)
        {
            worldPosition = localPosition_;
            worldRotation = localRotation_;
            worldScale = localScale_;
        }
        else
        {
            // Parent first: the lines below read its cached fields directly.
            parentT.Refresh();
            worldRotation = Quaternion.Normalize(parentT.worldRotation * localRotation_);
            worldScale = parentT.worldScale * localScale_;
            // The offset is scaled and turned by the parent, not by this transform's own scale or
            // rotation.
            worldPosition = parentT.worldPosition + Vector3.Transform(localPosition_ * parentT.worldScale, parentT.worldRotation);
        }
        dirty = false;
    }

    /// <summary>
    /// Cuts only the parent's side of the link, and ClearParentForDestroy only the child's. Unlike
    /// SetParent, neither touches the root list or calls OnParentChanged.
    /// </summary>
    internal void DetachChildForDestroy(Transform child) => children.Remove(child);
    /// <summary>
    /// With no MarkDirty, a clean transform goes on reporting its last world pose after this.
    /// </summary>
    internal void ClearParentForDestroy() => parentT = null;
}
