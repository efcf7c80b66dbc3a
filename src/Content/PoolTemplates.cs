/*
 * Lists one pool entry per PoolObjectType value, each with a template that builds that kind on
 * demand. Build sends run items, bullets and damage numbers to their own builders and everything
 * else to BuildEffect. Bullets, damage numbers and effects come back switched off with their
 * components already set, so they stay dormant until activated. Damage numbers and effects also
 * carry an FxManager that knows their pool kind and display time.
 */
using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Content;

/// <summary>One pool per pooled kind: its template and how many to prepare.</summary>
public static class PoolTemplates
{
    public static List<poolInfo> BuildAll(RunTuning tuning)
    {
        var list = new List<poolInfo>();
        foreach (PoolObjectType type in Enum.GetValues<PoolObjectType>())
        {
            PoolObjectType t = type;
            // No kind asks for instances in advance: amount is 0 throughout. GameScenePreparation
            // instantiates each template once, but only to warm caches, and discards the result.
            list.Add(new poolInfo
            {
                type = type,
                amount = 0,
                template = new Template(type.ToString(), parent => Build(t, parent, tuning)),
            });
        }
        return list;
    }

    /// <summary>
    /// Run items are built as meat whatever they will later show. A new enum member without an arm
    /// here falls through to BuildEffect, and without one there either it becomes a smoke ball.
    /// </summary>
    static GameObject Build(PoolObjectType type, Transform parent, RunTuning tuning) => type switch
    {
        PoolObjectType.ItemGameRun => ItemBuilder.BuildItem(parent, TypeItem.Meat, false, tuning),
        PoolObjectType.Bullet => BuildBullet(parent, tuning),
        PoolObjectType.TextAttacked => BuildDamageText(parent),
        _ => BuildEffect(type, parent),
    };

    static GameObject BuildBullet(Transform parent, RunTuning tuning)
    {
        var root = new GameObject("Bullet", parent) { tag = Tags.Bullet };
        root.SetActive(false);
        root.AddComponent<Rigidbody>().isKinematic = true;
        SphereCollider c = root.AddComponent<SphereCollider>();
        c.isTrigger = true;
        // Radius, speed, range and damage are copied from the tuning when a bullet is built, so
        // replacing the tuning object later does not reach bullets that already exist.
        c.radius = tuning.bulletRadius;
        BulletMonster b = root.AddComponent<BulletMonster>();
        b.speed = tuning.bulletSpeed;
        b.distanceMax = tuning.bulletRange;
        b.damage = tuning.bulletDamage;
        GameObject look = EffectLooks.BuildBullet(EffectScaleRun, root.transform);
        // Enlarges only the look child; the trigger on the root keeps the tuned radius, so the
        // visible size can change without affecting hits.
        look.transform.localScale = new Vector3(1.6f);
        // Both children must exist under these exact names, since neither lookup is checked for
        // null.
        b.fBullet = look.transform.Find("Fly").gameObject;
        b.sBullet = look.transform.Find("Impact").gameObject;
        return root;
    }

    static GameObject BuildDamageText(Transform parent)
    {
        GameObject root = EffectLooks.BuildDamageLabel(0.9f, parent);
        root.SetActive(false);
        FxManager fx = root.AddComponent<FxManager>();
        // Must name the same kind as the pool entry this object is built for; BuildEffect keeps
        // the same rule by passing its type along.
        fx.poolObjectType = PoolObjectType.TextAttacked;
        fx.timeHide = Tuning.fxLongSeconds;
        return root;
    }

    // effects on the run are about the size of the character; those on the island the size of a caged monster
    const float EffectScaleRun = 1.2f;
    const float EffectScaleCage = 2.6f;

    /// <summary>
    /// Picks the look by kind: pick-up sparkles use the run scale, eating and upgrade effects the
    /// larger cage scale. Two kinds may differ only in track, as FxUpdateDame glows for Attack and
    /// FxUpdateHp for Health.
    /// </summary>
    static GameObject BuildEffect(PoolObjectType type, Transform parent)
    {
        GameObject go = type switch
        {
            PoolObjectType.FxConnectTym => EffectLooks.BuildPickupSparkle(TypeItem.Health, EffectScaleRun, parent),
            PoolObjectType.FxConnectCarrot => EffectLooks.BuildPickupSparkle(TypeItem.Carrot, EffectScaleRun, parent),
            PoolObjectType.FxConnectFood => EffectLooks.BuildPickupSparkle(TypeItem.Meat, EffectScaleRun, parent),
            PoolObjectType.FxConnectMoney => EffectLooks.BuildPickupSparkle(TypeItem.Money, EffectScaleRun, parent),
            PoolObjectType.FxPlayerDie => EffectLooks.BuildPlayerLossBurst(1.6f, parent),
            PoolObjectType.FxEatAttack => EffectLooks.BuildEatEffect(EffectTrack.Attack, EffectScaleCage, parent),
            PoolObjectType.FxEatHealth => EffectLooks.BuildEatEffect(EffectTrack.Health, EffectScaleCage, parent),
            PoolObjectType.FxEatLevel => EffectLooks.BuildEatEffect(EffectTrack.Level, EffectScaleCage, parent),
            PoolObjectType.FxUpdateLevelMonster => EffectLooks.BuildUpgradeGlow(EffectTrack.Level, EffectScaleCage, parent),
            PoolObjectType.FxUpdateDame => EffectLooks.BuildUpgradeGlow(EffectTrack.Attack, EffectScaleCage, parent),
            PoolObjectType.FxUpdateHp => EffectLooks.BuildUpgradeGlow(EffectTrack.Health, EffectScaleCage, parent),
            _ => EffectLooks.BuildSmokeBall(3f, parent),
        };
        go.SetActive(false);
        FxManager fx = go.AddComponent<FxManager>();
        fx.poolObjectType = type;
        // The player's loss and the three upgrade glows stay for 2 seconds, the rest for 0.8.
        // FxEatLevel, for example, hides after 0.8 while FxUpdateLevelMonster lasts 2. A new long
        // effect has to be added to this list.
        fx.timeHide = type is PoolObjectType.FxPlayerDie or PoolObjectType.FxUpdateLevelMonster or PoolObjectType.FxUpdateDame or PoolObjectType.FxUpdateHp
            ? Tuning.fxLongSeconds : Tuning.fxShortSeconds;
        return go;
    }
}
