/*
 * Measuring helpers for the art tests, which look at built models through their renderers. Bounds
 * and triangle counts leave out objects named Flash and renderers without a mesh, while the plain
 * renderer list keeps them.
 */
using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Game.Tests.Art;

/// <summary>Measures built models: world-space bounds of everything they draw, renderer counts, shared meshes.</summary>
internal static class ArtProbe
{
    public static (Vector3 min, Vector3 max) Bounds(GameObject root, bool includeInactive = false)
    {
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers, includeInactive);
        // Starts inside out so that the first vertex sets both corners. A model with nothing to
        // draw returns these start values, with min above max.
        var lo = new Vector3(float.MaxValue);
        var hi = new Vector3(float.MinValue);
        foreach (MeshRenderer r in renderers)
        {
            if (r.gameObject.name == "Flash" || r.mesh == null)
            {
                continue;
            }
            Matrix4x4 m = r.transform.localToWorldMatrix;
            foreach (Vector3 v in r.mesh.vertices)
            {
                // Each vertex is moved to world space by itself, which keeps the box tight even
                // when a part is rotated.
                Vector3 w = Vector3.Transform(v, m);
                lo = Vector3.Min(lo, w);
                hi = Vector3.Max(hi, w);
            }
        }
        return (lo, hi);
    }

    public static List<MeshRenderer> Renderers(GameObject root)
    {
        var list = new List<MeshRenderer>();
        root.GetComponentsInChildren(list, true);
        return list;
    }

    /// <summary>
    /// Counts hidden parts too, and counts a shared mesh once for each renderer that uses it.
    /// </summary>
    public static int Triangles(GameObject root)
    {
        int n = 0;
        foreach (MeshRenderer r in Renderers(root))
        {
            if (r.mesh != null && r.gameObject.name != "Flash")
            {
                n += r.mesh.triangleCount;
            }
        }
        return n;
    }
}
