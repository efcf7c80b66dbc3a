using System.Numerics;

namespace Feedlings.Platform;

/// <summary>
/// One draw of the render list: a mesh with a material at one or more placements (instances), or a sprite.
/// Matrices are object-to-world in the engine's space.
/// </summary>
public struct RenderCommand
{
    /// <summary>The mesh to draw (the unit quad for a sprite).</summary>
    public Mesh mesh;
    /// <summary>The surface; null for a sprite.</summary>
    public Material material;
    /// <summary>The sprite drawn, or null for a mesh.</summary>
    public SpriteRenderer sprite;
    /// <summary>First placement in <see cref="RenderList.instances"/>.</summary>
    public int firstInstance;
    /// <summary>How many placements share this draw (1 unless instanced).</summary>
    public int instanceCount;
    /// <summary>
    /// The mesh is merged from moving parts (<see cref="Mesh.partIndices"/>): the placements are the parts' matrices,
    /// all drawn at once (a zero matrix hides its part).
    /// </summary>
    public bool movingParts;
    /// <summary>The placement's transform turns triangles inside out (a negative scale).</summary>
    public bool mirrored;
    /// <summary>Squared distance from the camera to the nearest placement.</summary>
    public float depth;
}
