using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Content;

/// <summary>One pool per pooled kind: its template and how many to prepare.</summary>
public static class PoolTemplates
{
    public static List<poolInfo> BuildAll()
    {
        var list = new List<poolInfo>();
        foreach (PoolObjectType type in Enum.GetValues<PoolObjectType>())
        {
            PoolObjectType t = type;
            list.Add(new poolInfo
            {
                type = type,
                amount = 0,
                template = new Template(type.ToString(), parent => Build(t, parent)),
            });
        }
        return list;
    }

    static GameObject Build(PoolObjectType type, Transform parent) => type switch
    {
        PoolObjectType.ItemGameRun => ItemBuilder.BuildItem(parent, TypeItem.Meat, false),
        PoolObjectType.Bullet => BuildBullet(parent),
        PoolObjectType.TextAttacked => BuildDamageText(parent),
        _ => BuildEffect(type, parent),
    };

    static GameObject BuildBullet(Transform parent)
    {
        var root = new GameObject("Bullet", parent) { tag = "Bullet" };
        root.SetActive(false);
        root.AddComponent<Rigidbody>().isKinematic = true;
        SphereCollider c = root.AddComponent<SphereCollider>();
        c.isTrigger = true;
        c.radius = RunTuning.bulletRadius;
        BulletMonster b = root.AddComponent<BulletMonster>();
        b.speed = RunTuning.bulletSpeed;
        b.distanceMax = RunTuning.bulletRange;
        var fly = new GameObject("FBullet", root.transform);
        MeshRenderer.Add(fly, new MeshBuilder().AddSphere(Vector3.Zero, 0.18f, RenderColor.Hex("#FFF1A8")).ToMesh("Bullet"),
            new Material(RenderColor.White, "Bullet") { emission = RenderColor.Hex("#FFB347") });
        var hit = new GameObject("SBullet", root.transform);
        ParticleEmitter pe = hit.AddComponent<ParticleEmitter>();
        pe.burstCount = 10;
        pe.speed = 2.5f;
        pe.lifetimeSeconds = 0.4f;
        pe.startColor = RenderColor.Hex("#FFD36B");
        hit.SetActive(false);
        b.fBullet = fly;
        b.sBullet = hit;
        return root;
    }

    static GameObject BuildDamageText(Transform parent)
    {
        var root = new GameObject("TextAttacked", parent);
        root.SetActive(false);
        FxManager fx = root.AddComponent<FxManager>();
        fx.poolObjectType = PoolObjectType.TextAttacked;
        fx.timeHide = Tuning.fxLongSeconds;
        var label = new GameObject("Label", root.transform);
        TextMesh t = label.AddComponent<TextMesh>();
        t.fontSize = 0.9f;
        t.color = RenderColor.Hex("#FF5A5A");
        return root;
    }

    static GameObject BuildEffect(PoolObjectType type, Transform parent)
    {
        var go = new GameObject(type.ToString(), parent);
        go.SetActive(false);
        FxManager fx = go.AddComponent<FxManager>();
        fx.poolObjectType = type;
        fx.timeHide = type is PoolObjectType.FxPlayerDie or PoolObjectType.FxUpdateLevelMonster ? Tuning.fxLongSeconds : Tuning.fxShortSeconds;
        ParticleEmitter pe = go.AddComponent<ParticleEmitter>();
        pe.burstCount = type == PoolObjectType.FxPlayerDie ? 40 : 14;
        pe.speed = type == PoolObjectType.FxPlayerDie ? 6f : 3f;
        pe.startSize = 0.3f;
        pe.startColor = EffectColor(type);
        pe.endColor = RenderColor.WithAlpha(EffectColor(type), 0f);
        return go;
    }

    static Vector4 EffectColor(PoolObjectType type) => type switch
    {
        PoolObjectType.FxConnectTym or PoolObjectType.FxEatHealth or PoolObjectType.FxUpdateHp => RenderColor.Hex("#5BE07A"),
        PoolObjectType.FxConnectCarrot or PoolObjectType.FxEatAttack or PoolObjectType.FxUpdateDame => RenderColor.Hex("#FF9A3C"),
        PoolObjectType.FxConnectMoney => RenderColor.Hex("#FFD23F"),
        PoolObjectType.FxPlayerDie => RenderColor.Hex("#FF5A5A"),
        PoolObjectType.FxSmokeBall => RenderColor.Hex("#E8E4F0"),
        _ => RenderColor.Hex("#FFF3B0"),
    };
}
