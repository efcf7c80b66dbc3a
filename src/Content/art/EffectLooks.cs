using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Content;

/// <summary>
/// Bullets, skills, sparkles, glows and labels. Every effect is cheap: a few small particle emitters that play
/// whenever their object is shown, and at most a couple of shared meshes popped by a tiny animator. Particles
/// live in world units, so each builder takes a <c>scale</c> that sizes meshes and particles together
/// (1 suits a model of about one unit; use the model's own scale, such as 5 on the run or 15 in battle).
/// </summary>
public static partial class EffectLooks
{
    public const int SkillFireball = 0;
    public const int SkillLeafStorm = 1;
    public const int SkillWaterJet = 2;
    public const int SkillLightning = 3;
    public const int SkillCount = 4;

    static Vector3 V(float x, float y, float z) => new(x, y, z);
    static Vector4 A(Vector4 c, float alpha) => RenderColor.WithAlpha(c, alpha);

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
