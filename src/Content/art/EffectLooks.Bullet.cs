using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Content;

// The companion's run bullet and its landing puff.
public static partial class EffectLooks
{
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
}
