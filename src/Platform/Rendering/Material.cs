using System.Numerics;

namespace Feedlings.Platform;

/// <summary>
/// How a surface looks: a colour (multiplied with vertex colours and the texture), an optional texture
/// given by sprite id (<see cref="textureId"/>) or made in code (<see cref="texture"/>), tiling, emission,
/// and named properties for special effects. Renderers share a material by reference; use
/// <see cref="Clone"/> for a private copy.
/// <para>Named properties the renderer understands: <see cref="ArcStart"/> and <see cref="ArcEnd"/> (a partial ring),
/// and the usual aliases "_Color", "_EmissionColor", "_MainTex" for the fields.</para>
/// </summary>
public sealed class Material
{
    /// <summary>Degrees cut from the start of a ring: around the mesh's local Y axis, angles run from local +Z toward +X.</summary>
    public const string ArcStart = "_Arc1";
    /// <summary>Degrees of ring still drawn: the part from <c>_Arc2</c> to 360 is not drawn, so 360 shows the whole ring and 0 (or less) none of it.</summary>
    public const string ArcEnd = "_Arc2";
    public const string ColorProperty = "_Color";
    public const string EmissionProperty = "_EmissionColor";
    public const string MainTextureProperty = "_MainTex";

    Dictionary<string, float> floats;
    Dictionary<string, Vector4> vectors;
    Dictionary<string, ProceduralTexture> textures;
    Dictionary<string, string> textureIds;

    public Material()
    {
    }

    public Material(Vector4 color, string name = "Material")
    {
        this.color = color;
        this.name = name;
    }

    public string name = "Material";
    /// <summary>Base colour (r, g, b, a in 0..1).</summary>
    public Vector4 color = Vector4.One;
    /// <summary>A texture made in code; wins over <see cref="textureId"/> when both are set.</summary>
    public ProceduralTexture texture;
    /// <summary>A texture by sprite id (a registered or rendered picture).</summary>
    public string textureId;
    /// <summary>How often the texture repeats across the mesh's texture coordinates.</summary>
    public Vector2 textureScale = Vector2.One;
    public Vector2 textureOffset;
    /// <summary>Light the surface gives off itself (rgb added after lighting).</summary>
    public Vector4 emission;
    /// <summary>Drawn in its flat colour, without sun or sky light.</summary>
    public bool unlit;
    /// <summary>Blended by alpha and drawn after opaque surfaces, back to front. A colour alpha below 1 also blends.</summary>
    public bool transparent;
    /// <summary>Both sides of each triangle are drawn.</summary>
    public bool doubleSided;

    /// <summary>True when the material needs alpha blending.</summary>
    public bool isBlended => transparent || color.W < 0.999f;

    public void SetFloat(string property, float value)
    {
        floats ??= new Dictionary<string, float>(4);
        floats[property] = value;
    }

    public float GetFloat(string property, float defaultValue = 0f)
        => floats != null && floats.TryGetValue(property, out float v) ? v : defaultValue;

    public bool HasFloat(string property) => floats != null && floats.ContainsKey(property);

    public void SetVector(string property, Vector4 value)
    {
        switch (property)
        {
            case ColorProperty:
                color = value;
                return;
            case EmissionProperty:
                emission = value;
                return;
        }
        vectors ??= new Dictionary<string, Vector4>(4);
        vectors[property] = value;
    }

    public Vector4 GetVector(string property, Vector4 defaultValue = default)
    {
        switch (property)
        {
            case ColorProperty:
                return color;
            case EmissionProperty:
                return emission;
        }
        return vectors != null && vectors.TryGetValue(property, out Vector4 v) ? v : defaultValue;
    }

    /// <summary>Same as <see cref="SetVector"/>; reads better for colours.</summary>
    public void SetColor(string property, Vector4 value) => SetVector(property, value);

    public Vector4 GetColor(string property) => GetVector(property, Vector4.One);

    public void SetTexture(string property, ProceduralTexture value)
    {
        if (property == MainTextureProperty)
        {
            texture = value;
            return;
        }
        textures ??= new Dictionary<string, ProceduralTexture>(2);
        textures[property] = value;
    }

    /// <summary>Sets a texture by sprite id.</summary>
    public void SetTexture(string property, string spriteId)
    {
        if (property == MainTextureProperty)
        {
            textureId = spriteId;
            texture = null;
            return;
        }
        textureIds ??= new Dictionary<string, string>(2);
        textureIds[property] = spriteId;
    }

    public ProceduralTexture GetTexture(string property)
    {
        if (property == MainTextureProperty)
        {
            return texture;
        }
        return textures != null && textures.TryGetValue(property, out ProceduralTexture t) ? t : null;
    }

    public string GetTextureId(string property)
    {
        if (property == MainTextureProperty)
        {
            return textureId;
        }
        return textureIds != null && textureIds.TryGetValue(property, out string t) ? t : null;
    }

    /// <summary>Sets the tiling of a texture; "_MainTex" is the main texture's <see cref="textureScale"/>.</summary>
    public void SetTextureScale(string property, Vector2 scale)
    {
        if (property == MainTextureProperty)
        {
            textureScale = scale;
            return;
        }
        Vector4 v = GetVector(property + "_ST", new Vector4(1f, 1f, 0f, 0f));
        SetVector(property + "_ST", new Vector4(scale.X, scale.Y, v.Z, v.W));
    }

    public Vector2 GetTextureScale(string property)
    {
        if (property == MainTextureProperty)
        {
            return textureScale;
        }
        Vector4 v = GetVector(property + "_ST", new Vector4(1f, 1f, 0f, 0f));
        return new Vector2(v.X, v.Y);
    }

    /// <summary>A copy with its own property tables (textures are shared, they are data).</summary>
    public Material Clone()
    {
        var m = (Material)MemberwiseClone();
        m.floats = floats == null ? null : new Dictionary<string, float>(floats);
        m.vectors = vectors == null ? null : new Dictionary<string, Vector4>(vectors);
        m.textures = textures == null ? null : new Dictionary<string, ProceduralTexture>(textures);
        m.textureIds = textureIds == null ? null : new Dictionary<string, string>(textureIds);
        return m;
    }

    public override string ToString() => name;
}
