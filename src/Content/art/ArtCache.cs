using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Content;

/// <summary>
/// Every mesh and material the art builders make, built once by key and shared by all instances, so a map
/// with hundreds of trees is a handful of meshes the renderer batches. Cached items are fixed once made:
/// a caller that needs to change a material (a zone ring's arc) takes a <see cref="Material.Clone"/>.
/// Each mesh is built with its coarse copy, which the renderer draws where the mesh is small in the view.
/// </summary>
public static class ArtCache
{
    // one lock for the three: a maker may ask for another kind while it builds
    static readonly object gate = new();
    static readonly ProcessCache<string, Mesh> meshes = new(StringComparer.Ordinal, gate);
    static readonly ProcessCache<string, Material> materials = new(StringComparer.Ordinal, gate);
    static readonly ProcessCache<string, AnimatorController> controllers = new(StringComparer.Ordinal, gate);

    /// <summary>The mesh kept under <paramref name="key"/>, built by <paramref name="build"/> the first time.</summary>
    public static Mesh Mesh(string key, Func<MeshBuilder, Mesh> build) => meshes.Get(key, build, static (k, make) =>
    {
        // a first build finds the largest round shape, so the real one can trim the small shapes against it
        var probe = MeshBuilder.WithCoarseCopy();
        make(probe);
        Mesh mesh = make(MeshBuilder.WithCoarseCopy().TrimSmallShapes(probe.largestRoundRadius, probe.largestRoundDivisions));
        mesh.name = k;
        if (mesh.lod != null)
        {
            mesh.lod.name = k + " coarse";
            if (mesh.lod.lod != null)
            {
                mesh.lod.lod.name = k + " far";
            }
        }
        return mesh;
    });

    /// <summary>Same as <see cref="Mesh(string, Func{MeshBuilder, Platform.Mesh})"/> for builders that only add parts.</summary>
    public static Mesh Mesh(string key, Action<MeshBuilder> addParts)
        => Mesh(key, b =>
        {
            addParts(b);
            return b.ToMesh(key);
        });

    public static Material Material(string key, Func<Material> build) => materials.Get(key, build, static (k, make) =>
    {
        Material material = make();
        material.name = k;
        return material;
    });

    public static AnimatorController Controller(string key, Func<AnimatorController> build)
        => controllers.Get(key, build, static (_, make) => make());

    /// <summary>The plain lit material: white, so the mesh's vertex colours show as they are.</summary>
    public static Material Lit => Material("lit", static () => new Material(RenderColor.White));

    /// <summary>Lit and drawn from both sides (fins, wings, leaves made of single triangles).</summary>
    public static Material LitDoubleSided => Material("lit-2s", static () => new Material(RenderColor.White) { doubleSided = true });

    /// <summary>A surface that gives off light of its own colour (eyes at full growth, flames, gems).</summary>
    public static Material Glow(Vector4 color, float strength = 0.8f)
        => Material("glow-" + Key(color) + "-" + strength.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture), () => new Material(RenderColor.White)
        {
            emission = new Vector4(color.X * strength, color.Y * strength, color.Z * strength, 1f),
        });

    /// <summary>Flat bright colour without lighting (speed lines, markers).</summary>
    public static Material Unlit(Vector4 color)
        => Material("unlit-" + Key(color), () => new Material(color) { unlit = true, doubleSided = true });

    /// <summary>See-through, unlit, both sides (flash shells, halos, gate curtains).</summary>
    public static Material Ghost(Vector4 color)
        => Material("ghost-" + Key(color), () => new Material(color) { unlit = true, transparent = true, doubleSided = true });

    /// <summary>A stable text key for a colour.</summary>
    public static string Key(Vector4 c)
    {
        RenderColor.ToBytes(c, out byte r, out byte g, out byte b, out byte a);
        return r.ToString("X2") + g.ToString("X2") + b.ToString("X2") + a.ToString("X2");
    }

    /// <summary>A stable text key for a size, to two decimals.</summary>
    public static string Key(Vector3 v)
        => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{v.X:0.00}x{v.Y:0.00}x{v.Z:0.00}");

    public static string Key(float v) => v.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture);
}
