namespace Feedlings.Platform;

/// <summary>
/// A picture the UI shows, made in code: an <see cref="id"/> the renderer knows how to draw (for example a
/// monster picture rendered at start-up), an optional texture key, and the region of that texture in pixels.
/// </summary>
public sealed class Sprite
{
    /// <param name="id">What the picture is; also the texture key when <paramref name="textureKey"/> is null.</param>
    /// <param name="textureKey">Which texture the renderer reads; null means the texture named <paramref name="id"/>.</param>
    /// <param name="rect">The region of the texture in pixels; its size is the sprite's native size.</param>
    public Sprite(string id, string textureKey, Rect rect)
    {
        this.id = id ?? throw new ArgumentNullException(nameof(id));
        this.textureKey = textureKey ?? id;
        this.rect = rect;
    }

    /// <summary>A sprite covering a whole <paramref name="width"/>×<paramref name="height"/> texture.</summary>
    public Sprite(string id, float width = 128f, float height = 128f) : this(id, null, new Rect(0f, 0f, width, height))
    {
    }

    public string id { get; }
    public string textureKey { get; }
    /// <summary>Region of the texture in pixels (origin top-left of the texture).</summary>
    public Rect rect { get; }

    /// <summary>Backend-owned handle (for example an uploaded texture); the platform never reads it.</summary>
    public object backendData;

    public override string ToString() => id;
}
