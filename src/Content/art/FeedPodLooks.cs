using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Content;

/// <summary>
/// The feed pod, the game's own capture item: an acorn-shaped pod, warm brown with a gold band under its cap
/// and a small leaf on its stem. A fainted monster's pod is grey and cracked. Sized by the battle's ball radius,
/// so throws, markers and line-up icons keep their sizes.
/// </summary>
public static class FeedPodLooks
{
    static readonly Vector4 Shell = RenderColor.Hex("C4844A");
    static readonly Vector4 ShellTip = RenderColor.Hex("A86A36");
    static readonly Vector4 Cap = RenderColor.Hex("7A4A2A");
    // a handful of segments: the pod is small on screen and thrown often
    const int Segments = 12;

    public static Mesh Pod() => ArtCache.Mesh("feed-pod", static b =>
        Build(b, Shell, ShellTip, Cap, Palette.Gold, Palette.Leaf, false));

    public static Mesh FaintedPod() => ArtCache.Mesh("feed-pod-fainted", static b =>
        Build(b, Palette.Stone, Palette.StoneDark, Palette.StoneDark, Palette.StoneLight, Palette.StoneDark, true));

    static void Build(MeshBuilder b, Vector4 shell, Vector4 tip, Vector4 cap, Vector4 band, Vector4 leaf, bool cracked)
    {
        float r = BattleTuning.ballRadius;
        // the nut: a rounded body narrowing to a point below
        b.AddEllipsoid(new Vector3(0f, -r * 0.12f, 0f), Quaternion.Identity, new Vector3(r * 0.8f, r * 0.78f, r * 0.8f), shell, Segments);
        b.AddCone(new Vector3(0f, -r * 0.62f, 0f), Quat.Euler(180f, 0f, 0f), r * 0.42f, r * 0.42f, tip, Segments);
        // the gold band where the cap sits on the nut, then the cap over it
        b.AddCylinder(new Vector3(0f, r * 0.22f, 0f), r * 0.84f, r * 0.14f, band, Segments);
        b.AddEllipsoid(new Vector3(0f, r * 0.42f, 0f), Quaternion.Identity, new Vector3(r * 0.86f, r * 0.4f, r * 0.86f), cap, Segments);
        // the stem and its leaf
        b.AddCylinder(new Vector3(0f, r * 0.86f, 0f), r * 0.07f, r * 0.24f, cap, 6);
        b.AddEllipsoid(new Vector3(r * 0.22f, r * 0.94f, 0f), Quat.Euler(0f, 20f, -30f), new Vector3(r * 0.3f, r * 0.05f, r * 0.15f), leaf, 8);
        if (!cracked)
        {
            return;
        }
        // a zigzag crack down the front of the nut
        Vector4 crack = Palette.Ink;
        float z = r * 0.76f;
        b.AddBox(new Vector3(-r * 0.05f, r * 0.02f, z), Quat.Euler(0f, 0f, 30f), new Vector3(r * 0.06f, r * 0.3f, r * 0.06f), crack);
        b.AddBox(new Vector3(r * 0.06f, -r * 0.22f, z), Quat.Euler(0f, 0f, -35f), new Vector3(r * 0.06f, r * 0.3f, r * 0.06f), crack);
        b.AddBox(new Vector3(-r * 0.02f, -r * 0.46f, z * 0.92f), Quat.Euler(0f, 0f, 25f), new Vector3(r * 0.05f, r * 0.24f, r * 0.06f), crack);
    }
}
