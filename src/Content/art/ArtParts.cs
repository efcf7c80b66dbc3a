using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Content;

/// <summary>Small helpers the builders share: empty nodes, rendered parts, emitters, a star outline.</summary>
public static class ArtParts
{
    /// <summary>An empty object under <paramref name="parent"/> (in the parent's world), at a local position.</summary>
    public static GameObject Node(string name, Transform parent, Vector3 localPosition = default)
    {
        World world = parent != null ? parent.gameObject.world : World.Current;
        var go = new GameObject(world, name, parent);
        go.transform.localPosition = localPosition;
        return go;
    }

    /// <summary>An object that draws <paramref name="mesh"/> with <paramref name="material"/>.</summary>
    public static GameObject Part(string name, Transform parent, Mesh mesh, Material material, Vector3 localPosition = default)
    {
        GameObject go = Node(name, parent, localPosition);
        MeshRenderer.Add(go, mesh, material);
        return go;
    }

    /// <summary>
    /// A particle emitter on its own child, with the look most effects share. Tune the rest on the result right
    /// away: when built outside a template, the emitter has already started its first burst.
    /// </summary>
    public static ParticleEmitter Emitter(string name, Transform parent, Vector3 localPosition, Vector4 startColor, Vector4 endColor,
        int burst, float speed, float lifetimeSeconds, float startSize, float endSize, int maxParticles = 32)
    {
        GameObject go = Node(name, parent, localPosition);
        // configured while inactive, so the first play (on activation) already uses these settings
        go.SetActive(false);
        ParticleEmitter e = go.AddComponent<ParticleEmitter>();
        e.startColor = startColor;
        e.endColor = endColor;
        e.burstCount = burst;
        e.speed = speed;
        e.lifetimeSeconds = lifetimeSeconds;
        e.startSize = startSize;
        e.endSize = endSize;
        e.maxParticles = maxParticles;
        e.durationSeconds = 0.1f;
        go.SetActive(true);
        return e;
    }

    /// <summary>
    /// A five-pointed star prism facing ±Z, centred on <paramref name="center"/>: <paramref name="outer"/> and
    /// <paramref name="inner"/> radii, <paramref name="depth"/> thick. Used for the coin emboss and stun stars.
    /// </summary>
    public static void AddStar(MeshBuilder b, Vector3 center, float outer, float inner, float depth, Vector4 color, bool walls = true)
    {
        const int Points = 10;
        Span<Vector3> ring = stackalloc Vector3[Points];
        for (int i = 0; i < Points; i++)
        {
            float a = MathF.PI * 0.5f + i * MathF.PI * 2f / Points;
            float r = (i & 1) == 0 ? outer : inner;
            ring[i] = new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0f);
        }
        var front = new Vector3(0f, 0f, -depth * 0.5f);
        var back = new Vector3(0f, 0f, depth * 0.5f);
        for (int i = 0; i < Points; i++)
        {
            Vector3 p = center + ring[i];
            Vector3 q = center + ring[(i + 1) % Points];
            FlatTri(b, center + front, p + front, q + front, -Vector3.UnitZ, color);
            FlatTri(b, center + back, p + back, q + back, Vector3.UnitZ, color);
            if (!walls)
            {
                continue;
            }
            Vector3 outward = Vec.NormalizedOrZero(Vector3.Cross(q - p, Vector3.UnitZ));
            if (Vector3.Dot(outward, (p + q) * 0.5f - center) < 0f)
            {
                outward = -outward;
            }
            FlatTri(b, p + front, q + front, q + back, outward, color);
            FlatTri(b, p + front, q + back, p + back, outward, color);
        }
    }

    /// <summary>A flat triangle wound so that it faces along <paramref name="outward"/>, whatever order the corners come in.</summary>
    public static void FlatTri(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 outward, Vector4 color, bool doubleSided = false)
    {
        if (Vector3.Dot(Vector3.Cross(p1 - p0, p2 - p0), outward) < 0f)
        {
            b.AddFlatTriangle(p0, p2, p1, color, doubleSided);
        }
        else
        {
            b.AddFlatTriangle(p0, p1, p2, color, doubleSided);
        }
    }

    /// <summary>A flat quad (two triangles) facing along <paramref name="outward"/>; corners in order around the edge.</summary>
    public static void FlatQuad(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 outward, Vector4 color, bool doubleSided = false)
    {
        FlatTri(b, p0, p1, p2, outward, color, doubleSided);
        FlatTri(b, p0, p2, p3, outward, color, doubleSided);
    }
}
