using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Content;

/// <summary>
/// The island at the end of a run: the round island itself, cages, trainers, market stalls, the conversion
/// machine, the stay-to-trigger zone rings and the battle arena. Everything stands on y = 0 and faces +Z.
/// </summary>
public static class IslandLooks
{
    static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>
    /// A round grassy island of <paramref name="radius"/>, top at y = 0, with a sand beach around it, a cliff
    /// below and sea out to three times its radius ("Island" with children "Land" and "Sea").
    /// </summary>
    public static GameObject BuildIsland(float radius, Transform parent)
    {
        GameObject root = ArtParts.Node("Island", parent);
        ArtParts.Part("Land", root.transform, ArtCache.Mesh("island-" + ArtCache.Key(radius), b =>
        {
            b.AddCylinder(V(0f, -0.25f, 0f), radius * 0.86f, 0.5f, Palette.Grass, 40);
            b.AddRing(V(0f, 0.002f, 0f), Quaternion.Identity, radius * 0.35f, radius * 0.6f, RenderColor.Lighten(Palette.Grass, 0.08f), 40);
            b.AddRing(V(0f, 0.004f, 0f), Quaternion.Identity, 0f, radius * 0.2f, RenderColor.Lighten(Palette.Grass, 0.12f), 32);
            // the beach slopes gently from the grass down to the water line (the sea sits just under ground level,
            // so the run map's ground around the island disappears under it)
            Slope(b, radius * 0.84f, -0.005f, radius * 1.04f, -0.045f, Palette.Sand, 40);
            b.AddCylinder(V(0f, -2.2f, 0f), radius * 0.98f, 3f, Palette.SandDark, 40);
        }), ArtCache.Lit);
        ArtParts.Part("Sea", root.transform, ArtCache.Mesh("sea-" + ArtCache.Key(radius), b =>
        {
            b.AddRing(V(0f, -0.035f, 0f), Quaternion.Identity, radius * 1.0f, radius * 3f, Palette.Water, 48);
            b.AddRing(V(0f, -0.03f, 0f), Quaternion.Identity, radius * 1.04f, radius * 1.1f, Palette.Foam, 48);
            b.AddRing(V(0f, -0.03f, 0f), Quaternion.Identity, radius * 1.25f, radius * 1.28f, RenderColor.Lighten(Palette.Water, 0.4f), 48);
        }), ArtCache.Lit);
        return root;
    }

    /// <summary>
    /// A cage of <paramref name="radius"/>: a round base, bars with an open front (toward +Z) and a domed roof,
    /// with a "PosMonster" anchor at the centre of the floor. A caged monster (size 3, scale 10) is 10 to 15
    /// tall and about as wide, so a radius near 9 suits it.
    /// </summary>
    public static GameObject BuildCage(float radius, Transform parent)
    {
        GameObject root = ArtParts.Node("Cage", parent);
        float h = radius * 2f;
        ArtParts.Part("Frame", root.transform, ArtCache.Mesh("cage-" + ArtCache.Key(radius), b =>
        {
            float bar = radius * 0.035f;
            // the plinth stands on the ground and the floor on the plinth, the bars on the floor and into the roof:
            // none of those ends shows
            b.AddCylinder(V(0f, radius * 0.04f, 0f), radius * 1.08f, radius * 0.08f, Palette.StoneLight, 32, Ends.Top);
            b.AddCylinder(V(0f, radius * 0.085f, 0f), radius * 1.0f, radius * 0.02f, Palette.Stone, 32, Ends.Top);
            const int Bars = 18;
            for (int k = 0; k < Bars; k++)
            {
                // leave the front open: the companion walks in from there
                if (k == 0 || k == 1 || k == Bars - 1)
                {
                    continue;
                }
                float a = k * MathF.PI * 2f / Bars;
                var p = V(MathF.Sin(a) * radius, 0f, MathF.Cos(a) * radius);
                b.AddCylinder(p + V(0f, h * 0.5f, 0f), bar, h, Palette.MetalDark, 6, Ends.None);
            }
            // a middle hoop from bar to bar, broken over the door
            for (int k = 1; k < Bars - 2; k++)
            {
                float a0 = k * MathF.PI * 2f / Bars;
                float a1 = (k + 1) * MathF.PI * 2f / Bars;
                var p0 = V(MathF.Sin(a0) * radius, h * 0.55f, MathF.Cos(a0) * radius);
                var p1 = V(MathF.Sin(a1) * radius, h * 0.55f, MathF.Cos(a1) * radius);
                b.AddBox((p0 + p1) * 0.5f, Quat.Euler(0f, (a0 + a1) * 0.5f * Mathf.Rad2Deg, 0f), V(Vector3.Distance(p0, p1) + bar, bar * 2f, bar * 2f), Palette.Metal);
            }
            b.AddTorus(V(0f, h, 0f), Quaternion.Identity, radius, bar * 1.6f, Palette.Gold, 32, 4);
            b.AddEllipsoid(V(0f, h, 0f), Quaternion.Identity, V(radius * 1.08f, radius * 0.45f, radius * 1.08f), Palette.Danger, 24);
            b.AddCylinder(V(0f, h + radius * 0.5f, 0f), radius * 0.06f, radius * 0.2f, Palette.Gold, 8);
            b.AddSphere(V(0f, h + radius * 0.63f, 0f), radius * 0.1f, Palette.Gold, 10);
            // the door frame either side of the opening
            for (int side = -1; side <= 1; side += 2)
            {
                float a = side * MathF.PI * 2f / 18f * 1.5f;
                b.AddBox(V(MathF.Sin(a) * radius, h * 0.5f, MathF.Cos(a) * radius), Quat.Euler(0f, a * Mathf.Rad2Deg, 0f), V(bar * 3f, h, bar * 3f), Palette.Gold);
            }
        }), ArtCache.Lit);
        ArtParts.Node("PosMonster", root.transform, V(0f, radius * 0.095f, 0f));
        return root;
    }

    /// <summary>A trainer figure (see <see cref="CharacterLook.BuildTrainer"/>).</summary>
    public static GameObject BuildTrainer(int variant, Transform parent) => CharacterLook.BuildTrainer(variant, parent);

    /// <summary>
    /// The badge of a trainer back for a rematch: a gold star with a red rim floating over the head, on a little
    /// gold crown band, so the returning trainer reads at a glance from the island camera. About 0.9 across.
    /// </summary>
    public static GameObject BuildRematchBadge(Transform parent)
    {
        GameObject root = ArtParts.Node("RematchBadge", parent, V(0f, 2.55f, 0f));
        ArtParts.Part("Star", root.transform, ArtCache.Mesh("rematch-star", static b =>
        {
            ArtParts.AddStar(b, V(0f, 0f, 0f), 0.5f, 0.23f, 0.12f, Palette.Danger);
            ArtParts.AddStar(b, V(0f, 0f, 0f), 0.42f, 0.19f, 0.2f, Palette.Gold);
            b.AddSphere(V(0f, 0f, 0.1f), 0.08f, Palette.GoldLight, 8);
            b.AddSphere(V(0f, 0f, -0.1f), 0.08f, Palette.GoldLight, 8);
            return b.ToMesh();
        }), ArtCache.Lit);
        // a crown band on the head under the star, its points up
        ArtParts.Part("Crown", root.transform, ArtCache.Mesh("rematch-crown", static b =>
        {
            b.AddCylinder(V(0f, 0f, 0f), 0.24f, 0.1f, Palette.Gold, 16);
            for (int k = 0; k < 5; k++)
            {
                float a = k * MathF.PI * 2f / 5f;
                b.AddCone(V(MathF.Sin(a) * 0.2f, 0.05f, MathF.Cos(a) * 0.2f), 0.06f, 0.14f, Palette.Gold, 6);
            }
            return b.ToMesh();
        }), ArtCache.Lit, V(0f, -0.58f, 0f));
        return root;
    }

    /// <summary>
    /// A market stall selling one food: counter, striped awning in the food's colour, crates of that food and a
    /// sign on top showing it, all facing +Z. About 4 wide and 4.5 tall at scale 1.
    /// </summary>
    public static GameObject BuildMarketStall(TypeItem food, Transform parent)
        => ArtParts.Part("Stall" + food, parent, ArtCache.Mesh("stall-" + food, b =>
        {
            Vector4 color = Palette.OfFood(food);
            // the counter stands on the ground, the posts run from it into the awning and the crates sit on it
            b.AddBox(V(0f, 0.55f, 0.6f), Quaternion.Identity, V(3.6f, 1.1f, 1.0f), Palette.Wood, Ends.Top);
            b.AddBox(V(0f, 1.13f, 0.6f), V(3.8f, 0.08f, 1.15f), Palette.WoodLight);
            b.AddBox(V(0f, 0.55f, 1.11f), V(3.4f, 0.3f, 0.02f), color);
            for (int sx = -1; sx <= 1; sx += 2)
            {
                for (int sz = -1; sz <= 1; sz += 2)
                {
                    b.AddBox(V(sx * 1.75f, 1.5f, 0.6f + sz * 0.9f - 0.3f), Quaternion.Identity, V(0.14f, 3f, 0.14f), Palette.WoodDark, Ends.None);
                }
            }
            // striped awning sloping toward the customer, with a scalloped edge
            const int Stripes = 8;
            for (int k = 0; k < Stripes; k++)
            {
                float x = -2f + 4f * (k + 0.5f) / Stripes;
                Vector4 c = k % 2 == 0 ? color : Palette.Cream;
                b.AddBox(V(x, 3.05f, 0.7f), Quat.Euler(18f, 0f, 0f), V(4f / Stripes, 0.08f, 2.1f), c);
                // the scallops are beads along the edge, a few pixels each from the island's camera and none in
                // the far copy
                b.LeftOutOfFar(s => s.AddSphere(V(x, 2.72f, 1.72f), 2f / Stripes, c, 4));
            }
            // crates of the food on the counter: a few pixels across from the island's camera, so the food's far copy
            // is detail enough, one heaped in each crate
            Mesh onCounter = FoodLooks.FoodMesh(food).Coarser(2);
            for (int k = -1; k <= 1; k++)
            {
                b.AddBox(V(k * 1.1f, 1.32f, 0.6f), Quaternion.Identity, V(0.8f, 0.3f, 0.7f), Palette.WoodLight, Ends.Top);
                b.LeftOutOfFar(s => s.AddMesh(onCounter, V(k * 1.1f, 1.38f, 0.6f), Quat.Euler(0f, 20f * k, 0f), new Vector3(1.15f), RenderColor.White));
                // far away, each crate is just full of the food's colour
                b.OnlyInFar(s => s.AddBox(V(k * 1.1f, 1.5f, 0.6f), Quaternion.Identity, V(0.7f, 0.08f, 0.6f), color, Ends.Top));
            }
            // the sign board with the food on it, above the awning
            b.AddBox(V(0f, 3.9f, 0.3f), V(1.6f, 1.1f, 0.14f), Palette.Cream);
            b.AddBox(V(0f, 3.9f, 0.26f), V(1.75f, 1.25f, 0.1f), color);
            b.AddBox(V(0f, 3.3f, 0.3f), V(0.12f, 0.5f, 0.12f), Palette.WoodDark);
            // the sign is seen across the island, never close: the food's far copy
            b.AddMesh(FoodLooks.FoodMesh(food).Coarser(2), V(0f, 3.5f, 0.45f), Quat.Euler(0f, 180f, 0f), new Vector3(1.6f), RenderColor.White);
        }), ArtCache.Lit);

    /// <summary>
    /// The conversion machine: a chunky body with a funnel on top where the bag is poured in, dials, a pipe and a
    /// chute in front (+Z) where the converted food comes out. About 3 wide and 5 tall at scale 1.
    /// </summary>
    public static GameObject BuildConversionMachine(Transform parent)
    {
        GameObject root = ArtParts.Node("ConversionMachine", parent);
        ArtParts.Part("Body", root.transform, ArtCache.Mesh("machine", static b =>
        {
            Vector4 body = RenderColor.Hex("7A5CE0");
            Vector4 trim = RenderColor.Hex("FFD23F");
            b.AddBox(V(0f, 0.2f, 0f), V(3.2f, 0.4f, 2.6f), Palette.MetalDark);
            b.AddBox(V(0f, 1.6f, 0f), V(2.8f, 2.4f, 2.2f), body);
            b.AddBox(V(0f, 2.86f, 0f), V(3f, 0.14f, 2.4f), trim);
            b.AddBox(V(0f, 0.45f, 0f), V(3f, 0.12f, 2.4f), trim);
            // funnel: a wide cone upside down over a neck
            b.AddCylinder(V(0f, 3.2f, 0f), 0.45f, 0.6f, Palette.Metal, 16);
            b.AddCone(V(0f, 4.1f, 0f), Quat.Euler(180f, 0f, 0f), 1.3f, 1.2f, Palette.Metal, 20);
            b.AddTorus(V(0f, 4.7f, 0f), Quaternion.Identity, 1.3f, 0.1f, trim, 24, 6);
            // chute in front
            b.AddBox(V(0f, 0.95f, 1.35f), Quat.Euler(-25f, 0f, 0f), V(1.2f, 0.15f, 0.9f), Palette.Metal);
            b.AddBox(V(-0.55f, 1.05f, 1.35f), Quat.Euler(-25f, 0f, 0f), V(0.1f, 0.35f, 0.9f), trim);
            b.AddBox(V(0.55f, 1.05f, 1.35f), Quat.Euler(-25f, 0f, 0f), V(0.1f, 0.35f, 0.9f), trim);
            b.AddBox(V(0f, 1.5f, 1.11f), V(1.3f, 0.8f, 0.04f), Palette.Ink);
            // dials and buttons on the front
            b.AddCylinder(V(-0.9f, 2.3f, 1.12f), Quat.Euler(90f, 0f, 0f), 0.25f, 0.06f, Palette.Cream, 16);
            b.AddBox(V(-0.9f, 2.38f, 1.16f), Quat.Euler(0f, 0f, -30f), V(0.04f, 0.2f, 0.02f), Palette.Danger);
            b.AddCylinder(V(0.9f, 2.3f, 1.12f), Quat.Euler(90f, 0f, 0f), 0.25f, 0.06f, Palette.Cream, 16);
            b.AddBox(V(0.9f, 2.38f, 1.16f), Quat.Euler(0f, 0f, 40f), V(0.04f, 0.2f, 0.02f), Palette.Danger);
            b.AddSphere(V(-0.3f, 2.35f, 1.12f), 0.1f, Palette.Danger, 8);
            b.AddSphere(V(0.3f, 2.35f, 1.12f), 0.1f, Palette.Play, 8);
            // a side pipe and a gear
            b.AddCylinder(V(1.6f, 2.2f, -0.4f), 0.15f, 1.6f, Palette.Metal, 10);
            b.AddCylinder(V(1.6f, 3.05f, -0.1f), Quat.Euler(90f, 0f, 0f), 0.15f, 0.75f, Palette.Metal, 10);
            b.AddTorus(V(-1.42f, 1.7f, 0f), Quat.Euler(0f, 0f, 90f), 0.45f, 0.1f, trim, 16, 6);
            b.AddCylinder(V(-1.45f, 1.7f, 0f), Quat.Euler(0f, 0f, 90f), 0.18f, 0.14f, trim, 10);
        }), ArtCache.Lit);
        ArtParts.Part("Lamp", root.transform, ArtCache.Mesh("machine-lamp", static b => b.AddSphere(V(0f, 3.25f, 0.9f), 0.22f, Palette.Play, 10).ToMesh()),
            ArtCache.Glow(Palette.Play, 0.9f));
        ArtParts.Node("PosInput", root.transform, V(0f, 4.8f, 0f));
        ArtParts.Node("PosOutput", root.transform, V(0f, 0.8f, 1.9f));
        return root;
    }

    /// <summary>
    /// A flat zone ring of <paramref name="radius"/> on the ground: "Ring" runs down as the player stays (its own
    /// material: set <c>Material.ArcEnd</c> ("_Arc2") to the degrees still drawn, 360 full, 0 gone), over a faint "Fill" disc
    /// and a thin "Outline" that always shows.
    /// </summary>
    public static GameObject BuildZoneRing(float radius, Vector4 color, Transform parent)
    {
        GameObject root = ArtParts.Node("Zone", parent);
        Mesh fill = ArtCache.Mesh("zone-fill", static b => b.AddRing(V(0f, 0.02f, 0f), Quaternion.Identity, 0f, 1f, RenderColor.White, 40).ToMesh());
        Mesh ring = ArtCache.Mesh("zone-ring", static b => b.AddRing(V(0f, 0.04f, 0f), Quaternion.Identity, 0.8f, 1f, RenderColor.White, 48).ToMesh());
        Mesh outline = ArtCache.Mesh("zone-outline", static b => b.AddRing(V(0f, 0.03f, 0f), Quaternion.Identity, 0.97f, 1.03f, RenderColor.White, 48).ToMesh());
        GameObject f = ArtParts.Part("Fill", root.transform, fill, ArtCache.Ghost(RenderColor.WithAlpha(color, 0.18f)));
        GameObject o = ArtParts.Part("Outline", root.transform, outline, ArtCache.Ghost(RenderColor.WithAlpha(RenderColor.Lighten(color, 0.5f), 0.8f)));
        // a private material: each zone runs down on its own
        var arc = new Material(RenderColor.WithAlpha(color, 0.9f), "ZoneRing") { unlit = true, transparent = true, doubleSided = true };
        arc.SetFloat(Material.ArcStart, 0f);
        arc.SetFloat(Material.ArcEnd, 360f);
        GameObject r = ArtParts.Part("Ring", root.transform, ring, arc);
        foreach (GameObject g in new[] { f, o, r })
        {
            g.transform.localScale = new Vector3(radius, 1f, radius);
            g.GetComponent<MeshRenderer>().castShadows = false;
        }
        return root;
    }

    // a sloping band from an inner circle down (or up) to an outer one, facing up and out
    static void Slope(MeshBuilder b, float innerRadius, float innerY, float outerRadius, float outerY, Vector4 color, int segments)
    {
        for (int k = 0; k < segments; k++)
        {
            float a0 = k * MathF.PI * 2f / segments;
            float a1 = (k + 1) * MathF.PI * 2f / segments;
            var d0 = V(MathF.Sin(a0), 0f, MathF.Cos(a0));
            var d1 = V(MathF.Sin(a1), 0f, MathF.Cos(a1));
            Vector3 outward = Vector3.Normalize((d0 + d1) * 0.5f * (innerY - outerY) + V(0f, outerRadius - innerRadius, 0f));
            ArtParts.FlatQuad(b, d0 * innerRadius + V(0f, innerY, 0f), d1 * innerRadius + V(0f, innerY, 0f),
                d1 * outerRadius + V(0f, outerY, 0f), d0 * outerRadius + V(0f, outerY, 0f), outward, color);
        }
    }

    /// <summary>The battle arena: a round grassy stage of <paramref name="radius"/> with a stone rim and two coloured start marks (player −Z, enemy +Z).</summary>
    public static GameObject BuildArena(float radius, Transform parent)
        => ArtParts.Part("Arena", parent, ArtCache.Mesh("arena-" + ArtCache.Key(radius), b =>
        {
            b.AddCylinder(V(0f, -0.2f, 0f), radius, 0.4f, Palette.Grass, 48);
            b.AddRing(V(0f, 0.005f, 0f), Quaternion.Identity, radius * 0.55f, radius * 0.6f, Palette.Cream, 48);
            b.AddRing(V(0f, 0.005f, 0f), Quaternion.Identity, 0f, radius * 0.06f, Palette.Cream, 24);
            b.AddTorus(V(0f, 0f, 0f), Quaternion.Identity, radius, radius * 0.04f, Palette.StoneLight, 48, 8);
            b.AddCylinder(V(0f, -1.2f, 0f), radius * 1.02f, 1.6f, Palette.Stone, 48);
            b.AddRing(V(0f, 0.01f, -radius * 0.5f), Quaternion.Identity, radius * 0.12f, radius * 0.15f, Palette.Fish, 32);
            b.AddRing(V(0f, 0.01f, radius * 0.5f), Quaternion.Identity, radius * 0.12f, radius * 0.15f, Palette.Danger, 32);
        }), ArtCache.Lit);
}
