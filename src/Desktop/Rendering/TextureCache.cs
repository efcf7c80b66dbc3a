using Raylib_cs;
using Feedlings.Platform;

namespace Feedlings.Desktop;

/// <summary>
/// Textures by sprite id (pictures rendered at start-up, owned here) and GPU copies of procedural textures
/// (uploaded once per version). Sprite ids fall back to the world's <see cref="SpriteLibrary"/>; an unknown id
/// draws white and is logged once.
/// </summary>
public sealed unsafe class TextureCache : IDisposable
{
    sealed class Upload
    {
        public Texture2D texture;
        public int version;
    }

    readonly World world;
    readonly Dictionary<string, Texture2D> named = new(StringComparer.Ordinal);
    readonly Dictionary<ProceduralTexture, Upload> uploads = new(ReferenceEqualityComparer.Instance);
    readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);

    public TextureCache(World world)
    {
        this.world = world;
        white = new Texture2D
        {
            Id = Rlgl.GetTextureIdDefault(),
            Width = 1,
            Height = 1,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
    }

    /// <summary>Raylib's 1×1 white texture (not owned).</summary>
    public Texture2D white { get; }

    /// <summary>Keeps <paramref name="texture"/> under <paramref name="id"/>, taking ownership (a replaced one is freed).</summary>
    public void Register(string id, Texture2D texture)
    {
        if (named.TryGetValue(id, out Texture2D old) && old.Id != texture.Id)
        {
            Raylib.UnloadTexture(old);
        }
        named[id] = texture;
    }

    /// <summary>The texture for a sprite id: a registered one, else the world's sprite library. False when unknown.</summary>
    public bool TryGet(string id, out Texture2D texture)
    {
        if (id == null)
        {
            texture = white;
            return false;
        }
        if (named.TryGetValue(id, out texture))
        {
            return true;
        }
        if (SpriteLibrary.For(world).TryGet(id, out ProceduralTexture pt))
        {
            texture = Get(pt);
            return true;
        }
        texture = white;
        return false;
    }

    /// <summary>Like <see cref="TryGet"/>, but white for an unknown id (logged once per id).</summary>
    public Texture2D GetOrWhite(string id)
    {
        if (TryGet(id, out Texture2D t))
        {
            return t;
        }
        if (id != null && reportedMissing.Add(id))
        {
            world.log.Warn($"render: no sprite '{id}'");
        }
        return white;
    }

    /// <summary>The GPU copy of <paramref name="texture"/>, uploaded or refreshed when its version changed.</summary>
    public Texture2D Get(ProceduralTexture texture)
    {
        if (uploads.TryGetValue(texture, out Upload u))
        {
            if (u.version != texture.version)
            {
                fixed (byte* p = texture.pixels)
                {
                    Raylib.UpdateTexture(u.texture, p);
                }
                u.version = texture.version;
            }
            return u.texture;
        }
        Texture2D t;
        fixed (byte* p = texture.pixels)
        {
            var image = new Image
            {
                Data = p,
                Width = texture.width,
                Height = texture.height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            t = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(t, texture.smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(t, texture.repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        uploads.Add(texture, new Upload { texture = t, version = texture.version });
        return t;
    }

    /// <summary>The main texture of a material: its procedural texture, else its sprite id, else white.</summary>
    public Texture2D For(Platform.Material material)
    {
        if (material.texture != null)
        {
            return Get(material.texture);
        }
        return material.textureId != null ? GetOrWhite(material.textureId) : white;
    }

    public void Dispose()
    {
        foreach (Texture2D t in named.Values)
        {
            Raylib.UnloadTexture(t);
        }
        foreach (Upload u in uploads.Values)
        {
            Raylib.UnloadTexture(u.texture);
        }
        named.Clear();
        uploads.Clear();
    }
}
