/*
 * Walks a subtree depth first and grows one box held in fields: TryGet resets it, Add takes a
 * node's enabled renderers and then its children, and AddBox folds in their corners. As that box
 * is shared state, an instance serves one call at a time.
 */
using System.Numerics;

namespace Feedlings.Platform;

/// <summary>World-space bounds of the meshes and sprites of a subtree, for framing a picture of a model.</summary>
internal sealed class ModelBounds
{
    bool any;
    Vector3 min;
    Vector3 max;

    /// <summary>The bounds of <paramref name="root"/>'s subtree (root included even while inactive); false when it draws nothing.</summary>
    public bool TryGet(GameObject root, out Vector3 lo, out Vector3 hi)
    {
        any = false;
        // Starts inside out so the first corner replaces both ends; when nothing is drawn the
        // caller gets these extremes back, not a usable box.
        min = new Vector3(float.MaxValue);
        max = new Vector3(float.MinValue);
        Add(root);
        lo = min;
        hi = max;
        return any;
    }

    void Add(GameObject go)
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
                    AddBox(s.QuadToWorld(), new Vector3(-0.5f, -0.5f, 0f), new Vector3(0.5f, 0.5f, 0f));
                    break;
            }
        }
        IReadOnlyList<Transform> children = go.transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            GameObject c = children[i].gameObject;
            // Checked before descending, so a skipped child takes its whole subtree with it.
            if (c.activeSelf && !c.destroyed)
            {
                Add(c);
            }
        }
    }

    void AddBox(Matrix4x4 m, Vector3 lo, Vector3 hi)
    {
        for (int k = 0; k < 8; k++)
        {
            // The bits of k pick the corner: 5 gives hi.X, lo.Y, hi.Z. Under rotation any of the
            // eight may be outermost.
            var corner = new Vector3((k & 1) == 0 ? lo.X : hi.X, (k & 2) == 0 ? lo.Y : hi.Y, (k & 4) == 0 ? lo.Z : hi.Z);
            Vector3 w = Vector3.Transform(corner, m);
            min = Vector3.Min(min, w);
            max = Vector3.Max(max, w);
        }
        any = true;
    }
}
