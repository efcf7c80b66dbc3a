namespace Feedlings.Platform;

/// <summary>
/// Sprites by id for one world: pictures made in code (<see cref="Register"/>) and pictures the host renders from
/// 3D models (<see cref="RequestThumbnail"/>), such as monster portraits and food icons. Images, sprite renderers
/// and materials name sprites by id; the host resolves them. Get it with <see cref="For"/>.
/// </summary>
public sealed class SpriteLibrary
{
    readonly Dictionary<string, ProceduralTexture> textures = new();
    readonly HashSet<string> rendered = new();
    readonly Queue<ThumbnailRequest> pending = new();

    /// <summary>The library of <paramref name="world"/>.</summary>
    public static SpriteLibrary For(World world)
    {
        return WorldState<SpriteLibrary>.Of(world);
    }

    public static SpriteLibrary current => For(World.Current);

    /// <summary>Keeps a picture made in code under <paramref name="id"/> (replacing any earlier one).</summary>
    public void Register(string id, ProceduralTexture texture)
    {
        ArgumentNullException.ThrowIfNull(id);
        ArgumentNullException.ThrowIfNull(texture);
        textures[id] = texture;
    }

    public bool TryGet(string id, out ProceduralTexture texture)
    {
        if (id == null)
        {
            texture = null;
            return false;
        }
        return textures.TryGetValue(id, out texture);
    }

    /// <summary>
    /// Asks the host to render <paramref name="model"/> into a square picture kept under <paramref name="id"/>,
    /// before the next drawn frame. Keep the model inactive so it does not show in the world. Headless hosts render
    /// nothing (but still destroy the model when asked).
    /// </summary>
    public void RequestThumbnail(string id, GameObject model, int sizePixels = 256, bool destroyAfter = false, float yawDegrees = 35f, float pitchDegrees = 20f)
    {
        ArgumentNullException.ThrowIfNull(id);
        ArgumentNullException.ThrowIfNull(model);
        pending.Enqueue(new ThumbnailRequest(id, model, Math.Clamp(sizePixels, 16, 2048), destroyAfter, yawDegrees, pitchDegrees));
    }

    public int pendingThumbnailCount => pending.Count;

    /// <summary>For hosts: takes the oldest waiting thumbnail request.</summary>
    public bool TryTakeThumbnailRequest(out ThumbnailRequest request) => pending.TryDequeue(out request);

    /// <summary>For hosts: records that a picture now exists under <paramref name="id"/>.</summary>
    public void MarkRendered(string id) => rendered.Add(id);

    /// <summary>True when a picture exists under <paramref name="id"/> (registered, or rendered by the host).</summary>
    public bool Has(string id) => id != null && (textures.ContainsKey(id) || rendered.Contains(id));
}
