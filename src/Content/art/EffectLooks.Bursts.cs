using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Content;

// The short effects of play: pick-ups, stun stars, a lost run, upgrades, eating, feed pods and damage numbers.
public static partial class EffectLooks
{
    /// <summary>
    /// The sparkle when an item reaches the bag or a coin is taken: green crosses-and-sparks for health, orange
    /// for carrots, warm red and pink for the other food, gold for coins.
    /// </summary>
    public static GameObject BuildPickupSparkle(TypeItem kind, float scale, Transform parent)
    {
        (string name, Vector4 a, Vector4 b) = kind switch
        {
            TypeItem.Health => ("FxConnectHealth", Palette.Health, Palette.Cross),
            TypeItem.Carrot => ("FxConnectCarrot", Palette.Carrot, Palette.Warning),
            TypeItem.Money => ("FxConnectMoney", Palette.Gold, Palette.GoldLight),
            _ => ("FxConnectFood", Palette.Meat, Palette.Pig),
        };
        GameObject root = ArtParts.Node(name, parent);
        Ring(root, a, 0.5f * scale);
        ArtParts.Emitter("Sparkles", root.transform, Vector3.Zero, b, A(a, 0f), 16, 2f * scale, 0.5f, 0.14f * scale, 0.02f * scale, 20).drag = 2f;
        ParticleEmitter up = ArtParts.Emitter("Rise", root.transform, Vector3.Zero, a, A(b, 0f), 8, 1.5f * scale, 0.6f, 0.1f * scale, 0.03f * scale, 10);
        up.shape = EmitterShape.Cone;
        up.coneAngle = 20f;
        up.look = kind == TypeItem.Money ? ParticleLook.Cube : ParticleLook.Soft;
        return root;
    }

    /// <summary>
    /// Stun stars over the head: a <see cref="ParticleEmitter"/> on the root that the character plays when it
    /// is stunned (it does not play on its own). Yellow and white stars circle up for about a second.
    /// </summary>
    public static GameObject BuildStunStars(float scale, Transform parent)
    {
        GameObject root = ArtParts.Node("FxStun", parent);
        root.SetActive(false);
        ParticleEmitter e = root.AddComponent<ParticleEmitter>();
        e.playOnAwake = false;
        e.burstCount = 6;
        e.ratePerSecond = 14f;
        e.durationSeconds = 1f;
        e.lifetimeSeconds = 0.7f;
        e.speed = 0.6f * scale;
        e.shape = EmitterShape.Cone;
        e.coneAngle = 70f;
        e.radius = 0.35f * scale;
        e.startSize = 0.16f * scale;
        e.endSize = 0.04f * scale;
        e.startColor = Palette.Warning;
        e.endColor = A(Palette.Cream, 0f);
        e.look = ParticleLook.Cube;
        e.maxParticles = 24;
        e.seed = 4242;
        root.SetActive(true);
        return root;
    }

    /// <summary>The burst when the player touches an enemy: red and white confetti with a puff of smoke.</summary>
    public static GameObject BuildPlayerLossBurst(float scale, Transform parent)
    {
        GameObject root = ArtParts.Node("FxPlayerDie", parent);
        Pop(root, Palette.Danger, 0.9f * scale);
        ParticleEmitter confetti = ArtParts.Emitter("Confetti", root.transform, Vector3.Zero, Palette.Danger, A(Palette.Cream, 0f), 30, 4f * scale, 0.9f, 0.14f * scale, 0.1f * scale, 36);
        confetti.look = ParticleLook.Cube;
        confetti.gravity = 5f * scale;
        ParticleEmitter smoke = ArtParts.Emitter("Smoke", root.transform, Vector3.Zero, A(RenderColor.Hex("B8B0C8"), 0.8f), A(Palette.Cream, 0f), 10, 1.2f * scale, 1f, 0.35f * scale, 0.8f * scale, 12);
        smoke.drag = 2f;
        smoke.gravity = -0.5f * scale;
        return root;
    }

    /// <summary>The glow when a monster completes an upgrade step: a rising column and sparks in the track's colour.</summary>
    public static GameObject BuildUpgradeGlow(EffectTrack track, float scale, Transform parent)
    {
        Vector4 c = ColorOf(track);
        GameObject root = ArtParts.Node(track switch
        {
            EffectTrack.Attack => "FxUpdateDame",
            EffectTrack.Health => "FxUpdateHp",
            _ => "FxUpdateLevelMonster",
        }, parent);
        GameObject pop = ArtParts.Node("Pop", root.transform);
        GameObject column = ArtParts.Part("Column", pop.transform, ArtCache.Mesh("fx-column", static b =>
        {
            b.AddCylinder(V(0f, 0.5f, 0f), 0.5f, 1f, RenderColor.White, 16);
            return b.ToMesh();
        }), ArtCache.Ghost(A(RenderColor.Lighten(c, 0.3f), 0.35f)));
        column.transform.localScale = new Vector3(scale, scale * 1.6f, scale);
        Ring(root, c, 0.7f * scale);
        ParticleEmitter rise = ArtParts.Emitter("Rise", root.transform, Vector3.Zero, RenderColor.Lighten(c, 0.4f), A(c, 0f), 10, 1.8f * scale, 0.9f, 0.14f * scale, 0.03f * scale, 30);
        rise.shape = EmitterShape.Cone;
        rise.coneAngle = 12f;
        rise.radius = 0.45f * scale;
        rise.ratePerSecond = 24f;
        rise.durationSeconds = 0.8f;
        rise.look = track == EffectTrack.Level ? ParticleLook.Cube : ParticleLook.Soft;
        return root;
    }

    /// <summary>The crumbs when a caged monster eats: a quick burst in the track's colour.</summary>
    public static GameObject BuildEatEffect(EffectTrack track, float scale, Transform parent)
    {
        Vector4 c = track switch
        {
            EffectTrack.Attack => Palette.Carrot,
            EffectTrack.Health => Palette.Health,
            _ => Palette.Meat,
        };
        GameObject root = ArtParts.Node(track switch
        {
            EffectTrack.Attack => "FxEatAttack",
            EffectTrack.Health => "FxEatHealth",
            _ => "FxEatLevel",
        }, parent);
        ParticleEmitter crumbs = ArtParts.Emitter("Crumbs", root.transform, Vector3.Zero, c, A(RenderColor.Lighten(c, 0.4f), 0f), 14, 2f * scale, 0.6f, 0.1f * scale, 0.05f * scale, 16);
        crumbs.look = ParticleLook.Cube;
        crumbs.gravity = 4f * scale;
        crumbs.shape = EmitterShape.Cone;
        crumbs.coneAngle = 50f;
        ArtParts.Emitter("Glints", root.transform, Vector3.Zero, RenderColor.White, A(c, 0f), 6, 1f * scale, 0.4f, 0.12f * scale, 0.02f * scale, 8);
        return root;
    }

    /// <summary>A thrown feed pod popping open where it lands: a burst of brown crumbs in a soft warm puff.</summary>
    public static GameObject BuildSmokeBall(float scale, Transform parent)
    {
        GameObject root = ArtParts.Node("FxSmokeBall", parent);
        ParticleEmitter crumbs = ArtParts.Emitter("Crumbs", root.transform, Vector3.Zero, RenderColor.Hex("C4844A"), A(RenderColor.Hex("7A4A2A"), 0f), 18, 2.4f * scale, 0.8f, 0.12f * scale, 0.06f * scale, 20);
        crumbs.look = ParticleLook.Cube;
        crumbs.gravity = 5f * scale;
        crumbs.shape = EmitterShape.Cone;
        crumbs.coneAngle = 60f;
        ParticleEmitter smoke = ArtParts.Emitter("Smoke", root.transform, Vector3.Zero, A(RenderColor.Hex("FFF1DC"), 0.9f), A(RenderColor.Hex("E2C9A6"), 0f), 12, 1.4f * scale, 0.9f, 0.35f * scale, 0.8f * scale, 14);
        smoke.drag = 2.5f;
        smoke.radius = 0.2f * scale;
        smoke.gravity = -0.3f * scale;
        return root;
    }

    /// <summary>
    /// A damage number: root "TextAttacked" whose first child "Text" carries the <see cref="TextMesh"/>
    /// (red-orange with a dark outline, <paramref name="fontSize"/> world units tall).
    /// </summary>
    public static GameObject BuildDamageLabel(float fontSize, Transform parent)
    {
        GameObject root = ArtParts.Node("TextAttacked", parent);
        GameObject text = ArtParts.Node("Text", root.transform);
        TextMesh t = text.AddComponent<TextMesh>();
        t.text = "-0";
        t.fontSize = fontSize;
        t.color = RenderColor.Hex("FF5A3A");
        t.outlineColor = RenderColor.Hex("3A1A2A");
        return root;
    }

    public static Vector4 ColorOf(EffectTrack track) => track switch
    {
        EffectTrack.Attack => Palette.AttackGlow,
        EffectTrack.Health => Palette.HealthGlow,
        _ => Palette.LevelGlow,
    };
}
