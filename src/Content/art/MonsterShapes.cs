using System.Numerics;
using Feedlings.Platform;
using B = Feedlings.Content.MonsterBone;

namespace Feedlings.Content;

/// <summary>
/// How each monster kind is drawn, in model space (feet on y = 0, facing +Z, roughly one unit tall before
/// the level's size is applied). Every kind keeps its own silhouette; each level adds parts on top of the
/// baby's body (level 1 a first extra, level 2 spikes or wings, level 3 a crest and glowing eyes), so the
/// grown-up is plainly the same creature.
/// </summary>
internal static partial class MonsterShapes
{
    static Vector3 V(float x, float y, float z) => new(x, y, z);

    static Vector4 Light(Vector4 c, float t) => RenderColor.Lighten(c, t);
    static Vector4 Dark(Vector4 c, float t) => RenderColor.Darken(c, t);

    // ---- shared limbs

    static readonly MonsterBone[] Quad = { B.LegFL, B.LegFR, B.LegBL, B.LegBR };

    /// <summary>Four legs with paws: hips <paramref name="halfWidth"/> to the side, <paramref name="front"/> ahead and <paramref name="back"/> behind.</summary>
    static void Legs4(MonsterForm f, float halfWidth, float front, float back, float hipHeight, float radius, Vector4 leg, Vector4 paw)
    {
        foreach (MonsterBone bone in Quad)
        {
            float x = bone == B.LegFL || bone == B.LegBL ? -halfWidth : halfWidth;
            float z = bone == B.LegFL || bone == B.LegFR ? front : -back;
            f.SetPivot(bone, V(x, hipHeight, z));
            f.Capsule(bone, V(x, hipHeight, z), V(x, 0.07f, z), radius, leg, 10);
            f.Ellipsoid(bone, V(x, 0.045f, z + 0.02f), V(radius * 1.15f, 0.045f, radius * 1.35f), paw, default, 10);
        }
    }

    static void BugLeg(MonsterForm f, MonsterBone bone, float x, float z, Vector4 leg, Vector4 foot)
    {
        f.SetPivot(bone, V(0.22f * x, 0.3f, z));
        f.Capsule(bone, V(0.22f * x, 0.3f, z), V(0.38f * x, 0.22f, z + 0.04f), 0.03f, leg, 6);
        f.Capsule(bone, V(0.38f * x, 0.22f, z + 0.04f), V(0.42f * x, 0.03f, z + 0.06f), 0.028f, leg, 6);
        f.Sphere(bone, V(0.42f * x, 0.03f, z + 0.07f), 0.035f, foot, 6);
    }

    static void ZigzagCrest(MonsterForm f, float x, float top, Vector4 color, bool glow)
    {
        f.Tri(B.Head, V(x, 1.0f, 0.12f), V(x, top + 0.14f, 0.08f), V(x, 1.03f, 0.02f), color, glow);
        f.Tri(B.Head, V(x, 1.02f, 0.04f), V(x, top + 0.2f, -0.04f), V(x, 1.0f, -0.08f), color, glow);
        f.Tri(B.Head, V(x, 0.98f, -0.06f), V(x, top + 0.08f, -0.16f), V(x, 0.93f, -0.14f), color, glow);
    }

    static void Plume(MonsterForm f, float x, Vector4 fur, Vector4 tip, bool glowTip)
    {
        f.Ellipsoid(B.Tail, V(x, 0.56f, -0.48f), V(0.1f, 0.1f, 0.15f), fur, V(-35f, 0f, 0f), 12);
        f.Ellipsoid(B.Tail, V(x * 1.3f, 0.72f, -0.6f), V(0.12f, 0.15f, 0.12f), fur, default, 12);
        f.Ellipsoid(B.Tail, V(x * 1.4f, 0.88f, -0.6f), V(0.08f, 0.09f, 0.08f), tip, default, 10, glowTip);
    }
}
