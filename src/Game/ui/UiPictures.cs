using System.Numerics;
using Feedlings.Platform;

namespace Feedlings;

/// <summary>
/// Photographs the models the interface shows as pictures when the game scene starts: every monster at every
/// level (under the ids its sprites name, so new models keep working under the same ids), then the icons the
/// builder lists (food, coin, small stat icons; square pictures of <see cref="IconPixels"/>, the size of a default
/// sprite). Each model is built under an inactive holder far below the world, so none of its behaviours wake up
/// and nothing shows in the scene; the host renders and then destroys it. The requests are made when the scene
/// wakes, on the loading bar's last step, so the game's first step does not build the models.
/// </summary>
public sealed class UiPictures : Behaviour
{
    /// <summary>Size of a monster picture whose sprite names no size.</summary>
    public const int MonsterPicturePixels = 256;
    public const int IconPixels = 128;

    /// <summary>The icons to photograph after the monsters, in order.</summary>
    public readonly List<PictureRequest> icons = new();

    Transform studio;
    readonly HashSet<string> requested = new();

    /// <summary>Pictures asked for so far.</summary>
    public int requestCount => requested.Count;

    public override void Awake()
    {
        if (GameManager.instance?.dataGame != null)
        {
            RequestAll();
        }
    }

    // a scene whose game controller woke after this one asks at the start instead
    public override void Start()
    {
        if (studio == null)
        {
            RequestAll();
        }
    }

    void RequestAll()
    {
        DataGame data = GameManager.instance?.dataGame;
        var holder = new GameObject("Studio", transform);
        holder.transform.localPosition = new Vector3(0f, -1000f, 0f);
        holder.SetActive(false);
        studio = holder.transform;

        DataModelMonster[] monsters = data?.dataModelMonsters;
        if (monsters != null)
        {
            for (int id = 0; id < monsters.Length; id++)
            {
                RequestMonster(id, monsters[id]);
            }
        }
        for (int i = 0; i < icons.Count; i++)
        {
            PictureRequest r = icons[i];
            Request(r.id, r.model, r.pixels, r.yawDegrees, r.pitchDegrees);
        }
    }

    void RequestMonster(int id, DataModelMonster model)
    {
        if (model?.prfLevelMonster == null)
        {
            return;
        }
        for (int level = 0; level < model.prfLevelMonster.Length; level++)
        {
            Template t = model.prfLevelMonster[level];
            RequestSprite(SpriteAt(model.sprMonsterSelectPlayerCam, level), t);
            RequestSprite(SpriteAt(model.sprMonsterSelectedBattleCam, level), t);
            RequestSprite(SpriteAt(model.sprSelectMonsterBattleBlue, level), t);
        }
    }

    static Sprite SpriteAt(Sprite[] sprites, int level)
        => sprites != null && level < sprites.Length ? sprites[level] : null;

    // the picture is rendered at the sprite's own size, so the sprite's region covers the whole of it
    void RequestSprite(Sprite sprite, Template template)
    {
        if (sprite == null)
        {
            return;
        }
        int pixels = (int)MathF.Max(sprite.rect.xMax, sprite.rect.yMax);
        Request(sprite.textureKey, template, pixels > 0 ? pixels : MonsterPicturePixels, 30f, 15f);
    }

    void Request(string id, Template template, int pixels, float yawDegrees, float pitchDegrees)
    {
        if (id == null || template == null || !requested.Add(id))
        {
            return;
        }
        GameObject model = template.Instantiate(studio);
        SpriteLibrary.For(world).RequestThumbnail(id, model, pixels, true, yawDegrees, pitchDegrees);
    }
}
