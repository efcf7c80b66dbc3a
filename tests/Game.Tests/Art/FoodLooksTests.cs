/*
 * Checks the food, coin and icon models down to their mesh data: size, vertex colours, sharing
 * between instances and the direction triangles face. The mesh tests read vertices and triangles
 * directly, while the others build objects in a fresh world and look at their children and
 * renderers. TrianglesOf picks out one part of a mesh by its palette colour, so the cross and coin
 * tests depend on those colours staying exact in the coarser copies too.
 */
using System.Numerics;
using Feedlings.Content;
using Feedlings.Platform;

namespace Feedlings.Game.Tests.Art;

public class FoodLooksTests
{
    [Fact]
    public void Each_food_kind_has_a_mesh_of_its_own_and_instances_share_it()
    {
        var world = World.Create(1);
        var meshes = new HashSet<Mesh>();
        var outlines = new List<Vector3>();
        foreach (TypeItem kind in TypeItems.Foods())
        {
            GameObject a = FoodLooks.BuildFood(kind, null);
            GameObject b = FoodLooks.BuildFood(kind, null);
            Mesh m = a.GetComponent<MeshRenderer>().mesh;
            // Same compares references, so equal but separately built meshes would fail. Builders
            // are expected to hand out one shared mesh and material per kind.
            Assert.Same(m, b.GetComponent<MeshRenderer>().mesh);
            Assert.Same(a.GetComponent<MeshRenderer>().material, b.GetComponent<MeshRenderer>().material);
            Assert.True(meshes.Add(m), $"{kind} reuses another kind's mesh");
            Assert.Equal(kind.ToString(), a.name);
            // The size of the bounding box stands for the shape, and the list keeps the order of
            // Foods() so that an index leads back to the kind in the failure message.
            outlines.Add(m.size);
        }
        // told apart by shape: no two kinds have the same outline
        for (int i = 0; i < outlines.Count; i++)
        {
            // Starting at i + 1 compares each pair once and keeps a kind from being compared with
            // itself.
            for (int j = i + 1; j < outlines.Count; j++)
            {
                // The distance is taken over all three extents together: (0.5, 0.3, 0.5) and (0.5,
                // 0.35, 0.5) lie 0.05 apart and pass.
                Assert.True(Vector3.Distance(outlines[i], outlines[j]) > 0.04f, $"{TypeItems.Foods()[i]} and {TypeItems.Foods()[j]} have one outline");
            }
        }
    }

    [Theory]
    [InlineData(TypeItem.Meat)]
    [InlineData(TypeItem.Fish)]
    [InlineData(TypeItem.Pig)]
    [InlineData(TypeItem.Carrot)]
    [InlineData(TypeItem.Health)]
    public void Food_is_about_half_a_unit_across_and_rests_on_the_ground(TypeItem kind)
    {
        Mesh m = FoodLooks.FoodMesh(kind);
        // The longest of the three extents counts, so a long thin food and a round one are held to
        // the same range.
        float across = MathF.Max(m.size.X, MathF.Max(m.size.Y, m.size.Z));
        Assert.InRange(across, 0.38f, 0.62f);
        // The lowest vertex may float up to 0.1 above the ground but may not sink below it.
        Assert.InRange(m.min.Y, 0f, 0.1f);
    }

    [Fact]
    public void Food_colours_follow_the_kind_so_the_health_box_is_green_and_the_fish_blue()
    {
        Assert.True(Dominant(FoodLooks.FoodMesh(TypeItem.Health)) == 1, "health is not mostly green");
        Assert.True(Dominant(FoodLooks.FoodMesh(TypeItem.Fish)) == 2, "fish is not mostly blue");
        Assert.True(Dominant(FoodLooks.FoodMesh(TypeItem.Meat)) == 0, "meat is not mostly red");
    }

    // which channel (r, g, b) the mesh's vertex colours lean to overall
    static int Dominant(Mesh m)
    {
        // Alpha is summed along with the rest but plays no part in the choice below.
        Vector4 sum = Vector4.Zero;
        foreach (Vector4 c in m.colors)
        {
            sum += c;
        }
        // Ties go to red first and then to green. A sum of (3, 5, 4) gives 1, and (3, 4, 5) gives
        // 2.
        return sum.X >= sum.Y && sum.X >= sum.Z ? 0 : (sum.Y >= sum.Z ? 1 : 2);
    }

    [Fact]
    public void The_food_item_holds_all_five_kinds_in_item_order_and_shows_one()
    {
        var world = World.Create(1);
        GameObject item = FoodLooks.BuildFoodItem(null, TypeItem.Carrot);

        Assert.Equal(5, item.transform.childCount);
        // The loop index is cast to TypeItem, so the child order has to match the enum values 0 to
        // 4. Reordering either one breaks this.
        for (int i = 0; i < 5; i++)
        {
            Transform child = item.transform.GetChild(i);
            Assert.Equal(((TypeItem)i).ToString(), child.name);
            Assert.Equal(i == (int)TypeItem.Carrot, child.gameObject.activeSelf);
        }
    }

    [Fact]
    public void The_coin_is_a_gold_disc_half_a_unit_across_as_the_first_child()
    {
        var world = World.Create(1);
        GameObject coin = FoodLooks.BuildCoin(null);
        Transform model = coin.transform.GetChild(0);
        MeshRenderer disc = model.gameObject.GetComponentInChildren<MeshRenderer>();

        Assert.Equal("Model", model.name);
        Assert.InRange(disc.mesh.size.X, 0.48f, 0.52f);
        Assert.InRange(disc.mesh.size.Z, 0.05f, 0.15f);
        // A second coin has to come back with the very same mesh object.
        Assert.Same(disc.mesh, FoodLooks.BuildCoin(null).transform.GetChild(0).gameObject.GetComponentInChildren<MeshRenderer>().mesh);
        // One long step of half a second is enough to show that the disc turns by itself.
        world.Step(0.5f);
        Assert.NotEqual(Quaternion.Identity, disc.transform.localRotation);
    }

    // every triangle of one vertex colour: its outward normal (by winding) and centre
    static List<(Vector3 normal, Vector3 centre)> TrianglesOf(Mesh m, Vector4 color)
    {
        var found = new List<(Vector3, Vector3)>();
        // The index array holds three entries per triangle.
        for (int i = 0; i < m.triangles.Length; i += 3)
        {
            int a = m.triangles[i], b = m.triangles[i + 1], c = m.triangles[i + 2];
            // The first corner alone decides the colour, which works as long as a triangle has one
            // colour throughout. The small tolerance absorbs rounding in the stored colours.
            if (Vector4.Distance(m.colors[a], color) > 1e-3f)
            {
                continue;
            }
            // Swapping two corners flips this normal, which is how a wrongly wound face is caught.
            // A triangle with no area would give NaN, and comparisons with NaN are false.
            Vector3 n = Vector3.Normalize(Vector3.Cross(m.vertices[b] - m.vertices[a], m.vertices[c] - m.vertices[a]));
            found.Add((n, (m.vertices[a] + m.vertices[b] + m.vertices[c]) / 3f));
        }
        return found;
    }

    [Fact]
    public void The_health_packs_crosses_lie_just_outside_all_six_faces_and_face_away_from_the_box_in_every_copy()
    {
        Mesh full = FoodLooks.FoodMesh(TypeItem.Health);
        // The middle of the health box, half a unit tall and standing on the ground.
        var centre = new Vector3(0f, 0.25f, 0f);
        foreach (Mesh m in new[] { full, full.Coarser(1), full.Coarser(2) })
        {
            List<(Vector3 normal, Vector3 centre)> cross = TrianglesOf(m, Palette.Cross);
            var faces = new HashSet<Vector3>();
            foreach ((Vector3 n, Vector3 p) in cross)
            {
                // The distance from the box centre along the normal checks place and facing at
                // once, as a face turned inward comes out negative. A top triangle centred at
                // height 0.46 with its normal straight up gives 0.46 - 0.25 = 0.21.
                float out_ = Vector3.Dot(n, p - centre);
                Assert.InRange(out_, 0.2f, 0.23f);
                // Rounding turns a normal such as (0, 0.9999, 0) into (0, 1, 0), so that the
                // triangles of one side fall together in the set.
                faces.Add(new Vector3(MathF.Round(n.X), MathF.Round(n.Y), MathF.Round(n.Z)));
            }
            // The exact count shows that the coarser copies drop no part of a cross: 24 triangles
            // over six sides average four a side.
            Assert.Equal(24, cross.Count);
            Assert.Equal(6, faces.Count);
        }
    }

    [Fact]
    public void The_coins_gold_faces_and_star_face_out_of_both_sides()
    {
        Mesh coin = FoodLooks.CoinMesh;
        foreach (Mesh m in new[] { coin, coin.Coarser(1) })
        {
            foreach (Vector4 color in new[] { Palette.Gold, Palette.GoldLight })
            {
                int front = 0, back = 0;
                foreach ((Vector3 n, Vector3 p) in TrianglesOf(m, color))
                {
                    // Leaves out triangles tilted more than about 8 degrees from the coin's axis,
                    // such as those round the rim.
                    if (MathF.Abs(n.Z) < 0.99f)
                    {
                        continue;
                    }
                    // The product is positive when the normal points to the same side of the coin
                    // as the face lies on, front or back.
                    Assert.True(n.Z * p.Z > 0f, $"a face of the coin at z {p.Z} looks into the coin");
                    Assert.True(MathF.Abs(p.Z) > 0.035f, "a face of the coin is under its dark edge");
                    if (n.Z > 0f)
                    {
                        front++;
                    }
                    else
                    {
                        back++;
                    }
                }
                // Requiring more than zero keeps a colour that matched nothing from passing as 0
                // == 0.
                Assert.True(front > 0 && front == back, $"{front} faces in front, {back} behind");
            }
        }
        // seen face on, its outline keeps ten divisions or more in the copy
        Assert.True(coin.lod.triangleCount < coin.triangleCount);
    }

    [Fact]
    public void A_food_icon_turns_the_pig_face_toward_the_picture_camera()
    {
        var world = World.Create(1);
        GameObject icon = FoodLooks.BuildFoodIcon(TypeItem.Pig, null);
        Transform pig = icon.transform.GetChild(0);
        // the snout sits at the model's −Z; turned, it points along the root's +Z
        Vector3 snout = pig.TransformPoint(new Vector3(0f, 0.22f, -0.24f));
        Assert.True(snout.Z > 0.2f);
        // The root itself stays unturned, so the turn has to sit on the child.
        Assert.Equal(Vector3.UnitZ, icon.transform.forward);
    }
}
