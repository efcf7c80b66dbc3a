using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Content;

/// <summary>
/// Bullets, skills, sparkles, glows and labels. Every effect is cheap: a few small particle emitters that play
/// whenever their object is shown, and at most a couple of shared meshes popped by a tiny animator. Particles
/// live in world units, so each builder takes a <c>scale</c> that sizes meshes and particles together
/// (1 suits a model of about one unit; use the model's own scale, such as 5 on the run or 15 in battle).
/// </summary>
public static class EffectLooks
{
    public const int SkillFireball = 0;
    public const int SkillLeafStorm = 1;
    public const int SkillWaterJet = 2;
    public const int SkillLightning = 3;
    public const int SkillCount = 4;

    static Vector3 V(float x, float y, float z) => new(x, y, z);
    static Vector4 A(Vector4 c, float alpha) => RenderColor.WithAlpha(c, alpha);

    // ---- the run bullet

    /// <summary>
    /// The companion's run bullet: root "Bullet" with "Fly" (a glowing orb about 0.25 across with a short trail)
    /// and "Impact" (a puff, hidden until the bullet lands).
    /// </summary>
    public static GameObject BuildBullet(float scale, Transform parent)
    {
        GameObject root = ArtParts.Node("Bullet", parent);
        GameObject fly = ArtParts.Node("Fly", root.transform);
        Orb(fly.transform, "Orb", 0.125f * scale, Palette.Warning, RenderColor.Hex("FFF6C8"));
        ParticleEmitter trail = ArtParts.Emitter("Trail", fly.transform, Vector3.Zero, A(Palette.Warning, 0.9f), A(Palette.AttackGlow, 0f), 0, 0.2f * scale, 0.25f, 0.16f * scale, 0.02f * scale, 24);
        trail.ratePerSecond = 40f;
        trail.loop = true;
        trail.durationSeconds = 1f;
        BuildBulletImpact(scale, root.transform).SetActive(false);
        return root;
    }

    /// <summary>The bullet's landing puff, "Impact": a quick flash and a ring of sparks.</summary>
    public static GameObject BuildBulletImpact(float scale, Transform parent)
    {
        GameObject root = ArtParts.Node("Impact", parent);
        Pop(root, Palette.Warning, 0.3f * scale);
        ArtParts.Emitter("Sparks", root.transform, Vector3.Zero, Palette.Warning, A(Palette.AttackGlow, 0f), 14, 2.5f * scale, 0.35f, 0.1f * scale, 0.02f * scale, 16);
        ArtParts.Emitter("Puff", root.transform, Vector3.Zero, A(Palette.Cream, 0.8f), A(Palette.Cream, 0f), 6, 0.6f * scale, 0.5f, 0.2f * scale, 0.35f * scale, 8).drag = 2f;
        return root;
    }

    // ---- skills

    /// <summary>
    /// A ranged skill by id (0 fireball, 1 leaf storm, 2 water jet, 3 lightning): root "Skill{id}" with the three
    /// phase children in order "Start" (0, at the caster), "Fly" (1, travelling) and "Impact" (2, on the target).
    /// Only "Start" is shown at first.
    /// </summary>
    public static GameObject BuildSkill(int skillId, float scale, Transform parent)
    {
        if ((uint)skillId >= SkillCount)
        {
            throw new ArgumentOutOfRangeException(nameof(skillId), skillId, "skills run from 0 to 3");
        }
        GameObject root = ArtParts.Node("Skill" + skillId, parent);
        GameObject start = ArtParts.Node("Start", root.transform);
        GameObject fly = ArtParts.Node("Fly", root.transform);
        GameObject impact = ArtParts.Node("Impact", root.transform);
        switch (skillId)
        {
            case SkillFireball:
                Fireball(start, fly, impact, scale);
                break;
            case SkillLeafStorm:
                LeafStorm(start, fly, impact, scale);
                break;
            case SkillWaterJet:
                WaterJet(start, fly, impact, scale);
                break;
            default:
                Lightning(start, fly, impact, scale);
                break;
        }
        fly.SetActive(false);
        impact.SetActive(false);
        return root;
    }

    static void Fireball(GameObject start, GameObject fly, GameObject impact, float s)
    {
        Vector4 fire = RenderColor.Hex("FF7A2E");
        Vector4 core = RenderColor.Hex("FFE27A");
        // gathering embers at the mouth
        ParticleEmitter gather = ArtParts.Emitter("Embers", start.transform, Vector3.Zero, core, A(fire, 0f), 10, 0.8f * s, 0.5f, 0.18f * s, 0.04f * s, 24);
        gather.ratePerSecond = 30f;
        gather.durationSeconds = 0.6f;
        gather.radius = 0.3f * s;
        Orb(start.transform, "Spark", 0.15f * s, fire, core);
        Orb(fly.transform, "Ball", 0.32f * s, fire, core);
        Spinner(fly, "Spin", ArtCache.Mesh("fx-flame-crown", static b =>
        {
            for (int k = 0; k < 5; k++)
            {
                float a = k * 72f;
                Quaternion q = Quat.Euler(0f, a, 0f) * Quat.Euler(-70f, 0f, 0f);
                b.AddCone(Vector3.Transform(V(0f, 0f, 0.3f), Quat.Euler(0f, a, 0f)), q, 0.12f, 0.4f, RenderColor.Hex("FFB43A"), 6);
            }
            return b.ToMesh();
        }), ArtCache.Glow(RenderColor.Hex("FF9A3A"), 0.9f), s);
        ParticleEmitter trail = ArtParts.Emitter("Trail", fly.transform, Vector3.Zero, core, A(fire, 0f), 0, 0.4f * s, 0.45f, 0.35f * s, 0.05f * s, 40);
        trail.ratePerSecond = 60f;
        trail.loop = true;
        trail.radius = 0.15f * s;
        Pop(impact, fire, 1.1f * s);
        ArtParts.Emitter("Blast", impact.transform, Vector3.Zero, core, A(fire, 0f), 30, 4f * s, 0.6f, 0.35f * s, 0.05f * s, 40).drag = 1.5f;
        ParticleEmitter smoke = ArtParts.Emitter("Smoke", impact.transform, Vector3.Zero, A(RenderColor.Hex("9A8C8C"), 0.7f), A(Palette.Cream, 0f), 8, 1f * s, 0.9f, 0.4f * s, 0.8f * s, 10);
        smoke.gravity = -0.8f * s;
    }

    static void LeafStorm(GameObject start, GameObject fly, GameObject impact, float s)
    {
        ParticleEmitter swirl = ArtParts.Emitter("Leaves", start.transform, Vector3.Zero, Palette.Leaf, A(Palette.LeafDark, 0f), 14, 1.2f * s, 0.6f, 0.14f * s, 0.08f * s, 24);
        swirl.look = ParticleLook.Cube;
        swirl.radius = 0.4f * s;
        Spinner(fly, "Spin", ArtCache.Mesh("fx-leaf-swirl", static b =>
        {
            for (int k = 0; k < 8; k++)
            {
                float a = k * 45f;
                var p = Vector3.Transform(V(0f, (k % 3 - 1) * 0.15f, 0.38f), Quat.Euler(0f, a, 0f));
                b.AddEllipsoid(p, Quat.Euler(0f, a + 90f, 30f), V(0.05f, 0.02f, 0.14f), k % 2 == 0 ? Palette.Leaf : RenderColor.Hex("A6E05A"), 6);
            }
            b.AddSphere(Vector3.Zero, 0.12f, RenderColor.Hex("CFFF8A"), 8);
            return b.ToMesh();
        }), ArtCache.Glow(RenderColor.Hex("8CE05A"), 0.35f), s);
        ParticleEmitter trail = ArtParts.Emitter("Trail", fly.transform, Vector3.Zero, Palette.Leaf, A(Palette.LeafDark, 0f), 0, 0.6f * s, 0.5f, 0.12f * s, 0.05f * s, 30);
        trail.look = ParticleLook.Cube;
        trail.ratePerSecond = 40f;
        trail.loop = true;
        trail.radius = 0.3f * s;
        Pop(impact, Palette.Leaf, 0.9f * s);
        ParticleEmitter burst = ArtParts.Emitter("Burst", impact.transform, Vector3.Zero, Palette.Leaf, A(RenderColor.Hex("A6E05A"), 0f), 26, 3f * s, 0.8f, 0.16f * s, 0.08f * s, 30);
        burst.look = ParticleLook.Cube;
        burst.gravity = 2f * s;
        burst.drag = 1f;
    }

    static void WaterJet(GameObject start, GameObject fly, GameObject impact, float s)
    {
        Vector4 water = RenderColor.Hex("4DB2F0");
        Vector4 foam = RenderColor.Hex("D8F6FF");
        ParticleEmitter splash = ArtParts.Emitter("Splash", start.transform, Vector3.Zero, foam, A(water, 0f), 14, 1.5f * s, 0.5f, 0.12f * s, 0.04f * s, 20);
        splash.shape = EmitterShape.Cone;
        splash.coneAngle = 35f;
        splash.gravity = 3f * s;
        GameObject jet = ArtParts.Part("Jet", fly.transform, ArtCache.Mesh("fx-water-jet", static b =>
        {
            b.AddEllipsoid(Vector3.Zero, Quaternion.Identity, V(0.28f, 0.28f, 0.5f), RenderColor.Hex("7FD0FF"), 14);
            b.AddEllipsoid(V(0f, 0.06f, 0.18f), Quaternion.Identity, V(0.12f, 0.1f, 0.2f), RenderColor.Hex("E8FBFF"), 10);
            b.AddCone(V(0f, 0f, -0.6f), Quat.Euler(-90f, 0f, 0f), 0.22f, 0.5f, RenderColor.Hex("7FD0FF"), 12);
            return b.ToMesh();
        }), ArtCache.Glow(water, 0.3f));
        jet.transform.localScale = new Vector3(s);
        ParticleEmitter drops = ArtParts.Emitter("Drops", fly.transform, Vector3.Zero, foam, A(water, 0f), 0, 0.8f * s, 0.4f, 0.1f * s, 0.03f * s, 30);
        drops.ratePerSecond = 50f;
        drops.loop = true;
        drops.gravity = 2f * s;
        Pop(impact, water, 1f * s);
        ParticleEmitter burst = ArtParts.Emitter("Splash", impact.transform, Vector3.Zero, foam, A(water, 0f), 30, 3.5f * s, 0.7f, 0.16f * s, 0.05f * s, 36);
        burst.shape = EmitterShape.Cone;
        burst.coneAngle = 60f;
        burst.gravity = 6f * s;
    }

    static void Lightning(GameObject start, GameObject fly, GameObject impact, float s)
    {
        Vector4 bolt = RenderColor.Hex("FFF27A");
        Vector4 blue = RenderColor.Hex("7FB0FF");
        ParticleEmitter crackle = ArtParts.Emitter("Crackle", start.transform, Vector3.Zero, bolt, A(blue, 0f), 12, 2f * s, 0.25f, 0.1f * s, 0.02f * s, 24);
        crackle.ratePerSecond = 40f;
        crackle.durationSeconds = 0.6f;
        crackle.radius = 0.25f * s;
        crackle.look = ParticleLook.Cube;
        Orb(fly.transform, "Core", 0.2f * s, blue, bolt);
        Spinner(fly, "Spin", ArtCache.Mesh("fx-bolts", static b =>
        {
            // three zigzag bolts around the core
            for (int k = 0; k < 3; k++)
            {
                Quaternion q = Quat.Euler(0f, k * 120f, 0f);
                Vector3 p0 = Vector3.Transform(V(0.1f, 0.45f, 0.1f), q);
                Vector3 p1 = Vector3.Transform(V(0.3f, 0.1f, 0.15f), q);
                Vector3 p2 = Vector3.Transform(V(0.12f, 0.05f, 0.1f), q);
                Vector3 p3 = Vector3.Transform(V(0.3f, -0.4f, 0.15f), q);
                Vector3 side = Vector3.Transform(V(0.05f, 0f, 0f), q);
                ArtParts.FlatQuad(b, p0 - side, p0 + side, p1 + side, p1 - side, Vector3.Transform(Vector3.UnitZ, q), RenderColor.Hex("FFF6A0"), true);
                ArtParts.FlatQuad(b, p1 - side, p1 + side, p2 + side, p2 - side, Vector3.Transform(Vector3.UnitZ, q), RenderColor.Hex("FFF6A0"), true);
                ArtParts.FlatQuad(b, p2 - side, p2 + side, p3 + side, p3 - side, Vector3.Transform(Vector3.UnitZ, q), RenderColor.Hex("FFF6A0"), true);
            }
            return b.ToMesh();
        }), ArtCache.Glow(bolt, 1f), s);
        ParticleEmitter sparks = ArtParts.Emitter("Sparks", fly.transform, Vector3.Zero, bolt, A(blue, 0f), 0, 1.5f * s, 0.25f, 0.1f * s, 0.02f * s, 30);
        sparks.ratePerSecond = 50f;
        sparks.loop = true;
        sparks.look = ParticleLook.Cube;
        Pop(impact, bolt, 1.2f * s);
        ArtParts.Emitter("Flash", impact.transform, Vector3.Zero, RenderColor.White, A(blue, 0f), 24, 5f * s, 0.35f, 0.14f * s, 0.02f * s, 30).look = ParticleLook.Cube;
    }

    // ---- pick-ups, stuns, losses, upgrades, eating, smoke, labels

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

    // ---- shared pieces

    // orbs and flashes are small, quick and soft-edged, and a see-through one has no coarse copy: ten divisions
    const int FxSphereDivisions = 10;

    // a glowing core with a soft see-through halo
    static void Orb(Transform parent, string name, float radius, Vector4 color, Vector4 core)
    {
        Mesh sphere = ArtCache.Mesh("fx-sphere", static b => b.AddSphere(Vector3.Zero, 0.5f, RenderColor.White, FxSphereDivisions).ToMesh());
        GameObject c = ArtParts.Part(name, parent, sphere, ArtCache.Glow(core, 1f));
        c.transform.localScale = new Vector3(radius * 2f);
        GameObject h = ArtParts.Part(name + "Halo", parent, sphere, ArtCache.Ghost(A(color, 0.4f)));
        h.transform.localScale = new Vector3(radius * 3.4f);
        c.GetComponent<MeshRenderer>().castShadows = false;
        h.GetComponent<MeshRenderer>().castShadows = false;
    }

    // a flash ball on child "Pop" that swells and vanishes in a third of a second
    static void Pop(GameObject root, Vector4 color, float radius)
    {
        GameObject pop = ArtParts.Node("Pop", root.transform);
        Mesh sphere = ArtCache.Mesh("fx-sphere", static b => b.AddSphere(Vector3.Zero, 0.5f, RenderColor.White, FxSphereDivisions).ToMesh());
        GameObject ball = ArtParts.Part("Flash", pop.transform, sphere, ArtCache.Ghost(A(RenderColor.Lighten(color, 0.35f), 0.6f)));
        ball.transform.localScale = new Vector3(radius * 2f);
        ball.GetComponent<MeshRenderer>().castShadows = false;
        root.AddComponent<Animator>().controller = PopController;
    }

    // a flat ring on child "Pop" that widens as it fades
    static void Ring(GameObject root, Vector4 color, float radius)
    {
        Transform pop = root.transform.Find("Pop") ?? ArtParts.Node("Pop", root.transform).transform;
        Mesh ring = ArtCache.Mesh("fx-ring", static b =>
        {
            b.AddRing(Vector3.Zero, Quaternion.Identity, 0.8f, 1f, RenderColor.White, 32);
            return b.ToMesh();
        });
        GameObject r = ArtParts.Part("Ring", pop, ring, ArtCache.Ghost(A(RenderColor.Lighten(color, 0.2f), 0.7f)));
        r.transform.localScale = new Vector3(radius, 1f, radius);
        r.GetComponent<MeshRenderer>().castShadows = false;
        if (root.GetComponent<Animator>() == null)
        {
            root.AddComponent<Animator>().controller = PopController;
        }
    }

    // a mesh on child "Spin" that turns and pulses while shown
    static void Spinner(GameObject root, string name, Mesh mesh, Material material, float scale)
    {
        GameObject spin = ArtParts.Part(name, root.transform, mesh, material);
        spin.transform.localScale = new Vector3(scale);
        spin.GetComponent<MeshRenderer>().castShadows = false;
        root.AddComponent<Animator>().controller = SpinController;
    }

    static AnimatorController PopController => ArtCache.Controller("fx-pop", static () =>
    {
        var clip = new AnimClip("Pop", 0.6f, false)
            .AddTrack(PoseTrack.Keys("Pop", PoseProperty.Scale, KeyInterpolation.Smooth,
                new PoseKey(0f, -0.7f, -0.7f, -0.7f), new PoseKey(0.08f, 0f, 0f, 0f), new PoseKey(0.3f, 0.35f, 0.35f, 0.35f),
                new PoseKey(0.42f, -1f, -1f, -1f)));
        var c = new AnimatorController("FxPop");
        c.AddState("Pop", clip);
        return c;
    });

    static AnimatorController SpinController => ArtCache.Controller("fx-spin", static () =>
    {
        var clip = new AnimClip("Spin", 0.5f, true)
            .AddTrack(PoseTrack.Keys("Spin", PoseProperty.Euler, KeyInterpolation.Linear, new PoseKey(0f, 0f, 0f, 0f), new PoseKey(0.5f, 0f, 360f, 0f)))
            .AddTrack(PoseTrack.Sine("Spin", PoseProperty.Scale, new Vector3(0.1f, 0.1f, 0.1f), 4f));
        var c = new AnimatorController("FxSpin");
        c.AddState("Spin", clip);
        return c;
    });
}
