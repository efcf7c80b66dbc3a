/*
 * Builds the visuals of the four ranged skills as node trees of glowing meshes and particle
 * emitters. BuildSkill checks the id, creates the three phase nodes, lets one private method per
 * skill fill them, then hides the later two phases. Showing the next phase is left to the caller,
 * which can rely on the fixed child order. Spinning and jet meshes are cached at unit size under
 * fixed keys, so scale is applied to the nodes and emitter settings and never baked into the
 * geometry.
 */
using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Content;

// The four ranged skills, each in its three phases: at the caster, travelling and on the target.
public static partial class EffectLooks
{
    /// <summary>
    /// A ranged skill by id (0 fireball, 1 leaf storm, 2 water jet, 3 lightning): root "Skill{id}" with the three
    /// phase children in order "Start" (0, at the caster), "Fly" (1, travelling) and "Impact" (2, on the target).
    /// Only "Start" is shown at first.
    /// </summary>
    public static GameObject BuildSkill(int skillId, float scale, Transform parent)
    {
        // The cast to uint covers both ends with one comparison, since a negative id turns into a
        // huge number: -1 becomes 4294967295. The check comes before any node is created, so a bad
        // id leaves nothing behind under the parent.
        if ((uint)skillId >= SkillCount)
        {
            throw new ArgumentOutOfRangeException(nameof(skillId), skillId, "skills run from 0 to 3");
        }
        GameObject root = ArtParts.Node("Skill" + skillId, parent);
        // Creation order fixes the child indexes 0, 1 and 2 that stand for the phases; inserting a
        // node between these would shift them.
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
            // Only the lightning id can get here, because the range check and the cases above have
            // dealt with the others. A fifth skill needs its own case, or it would be drawn as
            // lightning.
            default:
                Lightning(start, fly, impact, scale);
                break;
        }
        // Hidden only once filled, which leaves the cast phase as the one visible child.
        fly.SetActive(false);
        impact.SetActive(false);
        return root;
    }

    /// <summary>
    /// Fills the phases with embers gathering round a spark, a ball with a turning crown of flames
    /// and a trail, then a blast with smoke.
    /// </summary>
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
        // The builder is static and captures nothing, so the cached mesh cannot depend on this
        // call's scale; s is passed to the spinner instead.
        Spinner(fly, "Spin", ArtCache.Mesh("fx-flame-crown", static b =>
        {
            for (int k = 0; k < 5; k++)
            {
                float a = k * 72f;
                // The right-hand rotation applies first: each cone gets the same lean, then turns
                // to its own spoke at 0, 72, 144, 216 or 288 degrees. Swapping the factors would
                // tilt the flames unevenly.
                Quaternion q = Quat.Euler(0f, a, 0f) * Quat.Euler(-70f, 0f, 0f);
                b.AddCone(Vector3.Transform(V(0f, 0f, 0.3f), Quat.Euler(0f, a, 0f)), q, 0.12f, 0.4f, RenderColor.Hex("FFB43A"), 6);
            }
            return b.ToMesh();
        }), ArtCache.Glow(RenderColor.Hex("FF9A3A"), 0.9f), s);
        ParticleEmitter trail = ArtParts.Emitter("Trail", fly.transform, Vector3.Zero, core, A(fire, 0f), 0, 0.4f * s, 0.45f, 0.35f * s, 0.05f * s, 40);
        // With a 0.45 s lifetime about 60 × 0.45 = 27 particles are alive at once, under the cap
        // of 40, so the trail does not thin out. Raising the rate or lifetime calls for checking
        // the cap.
        trail.ratePerSecond = 60f;
        trail.loop = true;
        trail.radius = 0.15f * s;
        Pop(impact, fire, 1.1f * s);
        ArtParts.Emitter("Blast", impact.transform, Vector3.Zero, core, A(fire, 0f), 30, 4f * s, 0.6f, 0.35f * s, 0.05f * s, 40).drag = 1.5f;
        ParticleEmitter smoke = ArtParts.Emitter("Smoke", impact.transform, Vector3.Zero, A(RenderColor.Hex("9A8C8C"), 0.7f), A(Palette.Cream, 0f), 8, 1f * s, 0.9f, 0.4f * s, 0.8f * s, 10);
        // Negative gravity makes the smoke rise.
        smoke.gravity = -0.8f * s;
    }

    /// <summary>
    /// Fills the phases with a swirl of leaf chips, a spinning ring of leaves shedding more chips,
    /// and a burst that falls away.
    /// </summary>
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
                // Eight leaves stand 45 degrees apart, and k % 3 - 1 cycles their height through
                // -0.15, 0 and 0.15, so the ring looks like a loose swirl and not a flat wheel.
                var p = Vector3.Transform(V(0f, (k % 3 - 1) * 0.15f, 0.38f), Quat.Euler(0f, a, 0f));
                // The extra 90 degrees of yaw turns the leaf's long Z axis along the ring instead
                // of pointing outwards.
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

    /// <summary>
    /// Fills the phases with a cone of spray, a glowing jet that sheds drops, and a larger splash.
    /// </summary>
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
            // The -90 degree pitch lays the cone along Z with its tip backwards, forming the tail
            // behind a jet that travels towards +Z.
            b.AddCone(V(0f, 0f, -0.6f), Quat.Euler(-90f, 0f, 0f), 0.22f, 0.5f, RenderColor.Hex("7FD0FF"), 12);
            return b.ToMesh();
        }), ArtCache.Glow(water, 0.3f));
        // The cached jet has unit size, so this call's scale goes on the node.
        jet.transform.localScale = new Vector3(s);
        ParticleEmitter drops = ArtParts.Emitter("Drops", fly.transform, Vector3.Zero, foam, A(water, 0f), 0, 0.8f * s, 0.4f, 0.1f * s, 0.03f * s, 30);
        drops.ratePerSecond = 50f;
        drops.loop = true;
        drops.gravity = 2f * s;
        Pop(impact, water, 1f * s);
        ParticleEmitter burst = ArtParts.Emitter("Splash", impact.transform, Vector3.Zero, foam, A(water, 0f), 30, 3.5f * s, 0.7f, 0.16f * s, 0.05f * s, 36);
        burst.shape = EmitterShape.Cone;
        burst.coneAngle = 60f;
        // Speed and gravity both grow with s while lifetimes do not, so the arcs keep their shape
        // at any size: a drop thrown straight up peaks near (3.5s)² / (2 × 6s), about 1.02s.
        burst.gravity = 6f * s;
    }

    /// <summary>
    /// Fills the phases with a short crackle, a core inside three spinning bolts, and a fast flash.
    /// </summary>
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
                // Points, width and normals all go through this one yaw, so the three bolts are
                // rigid copies 120 degrees apart.
                Quaternion q = Quat.Euler(0f, k * 120f, 0f);
                Vector3 p0 = Vector3.Transform(V(0.1f, 0.45f, 0.1f), q);
                Vector3 p1 = Vector3.Transform(V(0.3f, 0.1f, 0.15f), q);
                Vector3 p2 = Vector3.Transform(V(0.12f, 0.05f, 0.1f), q);
                Vector3 p3 = Vector3.Transform(V(0.3f, -0.4f, 0.15f), q);
                // Half the ribbon's width: adding and subtracting it makes each bolt 0.1 across.
                Vector3 side = Vector3.Transform(V(0.05f, 0f, 0f), q);
                // Neighbouring quads reuse the same edge, here p1 ± side, so the zigzag has no
                // gaps at its bends.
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
}
