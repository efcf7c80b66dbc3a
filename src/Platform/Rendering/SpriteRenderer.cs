using System.Numerics;

namespace Feedlings.Platform;

/// <summary>
/// A flat picture by sprite id in its object's local XY plane, facing −Z like a quad, visible from both sides.
/// When <see cref="tiled"/>, the picture repeats every <see cref="tileSize"/> world units instead of stretching
/// (a rope, a track, a speed line whose <see cref="width"/> changes).
/// </summary>
public sealed class SpriteRenderer : Component
{
    public string spriteId;
    public Vector4 color = Vector4.One;
    /// <summary>Width and height in world units (before the transform's scale).</summary>
    public Vector2 size = Vector2.One;
    public bool tiled;
    /// <summary>Size of one repeat in world units when tiled.</summary>
    public Vector2 tileSize = Vector2.One;
    /// <summary>Point of the sprite at the object's origin: (0.5, 0.5) centre, (0, 0) bottom-left.</summary>
    public Vector2 pivot = new(0.5f, 0.5f);
    public bool enabled = true;

    /// <summary>The sprite's width in world units (the tiled length).</summary>
    public float width
    {
        get => size.X;
        set => size = new Vector2(value, size.Y);
    }

    public float height
    {
        get => size.Y;
        set => size = new Vector2(size.X, value);
    }

    /// <summary>The unit quad scaled to the sprite and shifted so the pivot sits on the object's origin, in world space.</summary>
    internal Matrix4x4 QuadToWorld()
    {
        Matrix4x4 local = Matrix4x4.CreateScale(size.X, size.Y, 1f)
            * Matrix4x4.CreateTranslation((0.5f - pivot.X) * size.X, (0.5f - pivot.Y) * size.Y, 0f);
        return local * transform.localToWorldMatrix;
    }
}
