/*
 * Lists one pool entry for each PoolObjectType value, so a new enum value gets a pool without
 * changes here, and gives each a template that builds its effect through BuildEffect.
 */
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
                template = new Template(type.ToString(), parent => BuildEffect(t, parent)),
            });
        }
        return list;
    }

    static GameObject BuildEffect(PoolObjectType type, Transform parent)
    {
        var go = new GameObject(type.ToString(), parent);
        // The object is switched off before its components are added and is returned inactive.
        go.SetActive(false);
        FxManager fx = go.AddComponent<FxManager>();
        // Burst and hide time are the same for all types; this field and the object's name tell
        // them apart.
        fx.poolObjectType = type;
        fx.timeHide = Tuning.fxShortSeconds;
        ParticleEmitter pe = go.AddComponent<ParticleEmitter>();
        pe.burstCount = 14;
        pe.startColor = new Vector4(1f, 0.9f, 0.4f, 1f);
        return go;
    }
}
