namespace Feedlings.Platform;

/// <summary>Draws a <see cref="Mesh"/> with a <see cref="Material"/> at its object's transform.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh mesh;
    public Material material;
    /// <summary>A disabled renderer draws nothing; its object stays active.</summary>
    public bool enabled = true;
    /// <summary>A hint for renderers that draw shadows (the desktop renderer may ignore it).</summary>
    public bool castShadows = true;

    // where the render list merged this renderer into its animated model's meshes
    internal MovingPartsBatch partsBatch;
    internal int partsMesh;
    internal int partsIndex;
    internal Mesh partsSource;
    internal Material partsMaterial;
    // where the camera's view last saw it, for how fast it crosses the screen
    internal ScreenTrack screenTrack;

    /// <summary>Same as <see cref="material"/>: the material is shared by reference.</summary>
    public Material sharedMaterial
    {
        get => material;
        set => material = value;
    }

    /// <summary>Adds a renderer with the given mesh and material to <paramref name="go"/>.</summary>
    public static MeshRenderer Add(GameObject go, Mesh mesh, Material material)
    {
        MeshRenderer r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.material = material;
        return r;
    }
}
