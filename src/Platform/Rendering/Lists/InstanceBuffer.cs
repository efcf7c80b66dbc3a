using System.Numerics;

namespace Feedlings.Platform;

/// <summary>
/// The placements of every draw of a render list, each with its look, in the order the draws use them: the
/// opaque groups', then the moving parts', then the see-through ones'.
/// </summary>
internal sealed class InstanceBuffer
{
    public Matrix4x4[] matrices = new Matrix4x4[512];
    public RenderInstanceLook[] looks = new RenderInstanceLook[512];
    public int count;

    /// <summary>Makes room for <paramref name="n"/> placements in all.</summary>
    public void Ensure(int n)
    {
        if (matrices.Length < n)
        {
            Array.Resize(ref matrices, Math.Max(n, matrices.Length * 2));
            Array.Resize(ref looks, matrices.Length);
        }
    }

    /// <summary>Adds one placement at the end and returns where it went.</summary>
    public int Add(in Matrix4x4 model, in RenderInstanceLook look)
    {
        int at = count++;
        matrices[at] = model;
        looks[at] = look;
        return at;
    }

    /// <summary>Adds placements that carry no look of their own (moving parts) and returns where the first went.</summary>
    public int AddPlain(Matrix4x4[] models, int n)
    {
        int at = count;
        Array.Copy(models, 0, matrices, at, n);
        Array.Clear(looks, at, n);
        count += n;
        return at;
    }
}
