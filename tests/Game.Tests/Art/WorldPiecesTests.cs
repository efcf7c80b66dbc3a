/*
 * Builds props, obstacles, gates, paths, grounds and skies through the static look builders and
 * checks them by measuring the meshes they return: bounds, vertices, colours and triangle order.
 * Sizes are compared with the placement rules (PropPlacement, ObstaclePlacement) and colours with
 * the palettes, so a change on one side has to be matched on the other. Tests that build game
 * objects or read render settings create a World first; those that ask for a bare mesh or thin a
 * list of points do without one. The tests share no state, so their order does not matter.
 */
using System.Numerics;
using Feedlings.Content;
using Feedlings.Platform;

namespace Feedlings.Game.Tests.Art;

public class WorldPiecesTests
{
    /// <summary>
    /// Reads the kinds from the enum, so a newly added PropKind is tested without touching this
    /// list and fails until it has a look and a footprint that agree.
    /// </summary>
    public static IEnumerable<object[]> PropKinds()
    {
        foreach (PropKind kind in Enum.GetValues<PropKind>())
        {
            yield return new object[] { kind };
        }
    }

    [Theory]
    [MemberData(nameof(PropKinds))]
    public void Every_prop_kind_stands_on_the_ground_inside_its_footprint(PropKind kind)
    {
        var world = World.Create(1);
        GameObject prop = PropLooks.BuildProp(kind, null);
        Mesh mesh = prop.GetComponent<MeshRenderer>().mesh;
        // The footprint is a circle around the prop's origin, so reach is the largest horizontal
        // distance of a vertex from it; height is left out.
        float reach = 0f;
        foreach (Vector3 v in mesh.vertices)
        {
            reach = MathF.Max(reach, new Vector2(v.X, v.Z).Length());
        }

        Assert.Equal(kind.ToString(), prop.name);
        // rocks may bed a little into the ground, nothing floats
        Assert.InRange(mesh.min.Y, -0.15f, 0.05f);
        Assert.True(reach <= PropPlacement.BaseRadius(kind) + 0.01f, $"{kind} reaches {reach}, footprint {PropPlacement.BaseRadius(kind)}");
        // Assert.Same compares references: a second build must hand out the same mesh instance,
        // which means that editing one prop's mesh changes the others of its kind too.
        Assert.Same(mesh, PropLooks.BuildProp(kind, null).GetComponent<MeshRenderer>().mesh);
    }

    [Fact]
    public void A_fence_runs_along_its_local_z()
    {
        Mesh fence = PropLooks.PropMesh(PropKind.Fence);
        // Five times longer along Z than along X: a fence 0.2 thick would have to be more than 1
        // long. A look built along X fails here.
        Assert.True(fence.size.Z > fence.size.X * 5f);
    }

    [Theory]
    [InlineData(ObstacleKind.Log)]
    [InlineData(ObstacleKind.Crate)]
    [InlineData(ObstacleKind.RockPile)]
    public void An_obstacle_fills_its_box_and_wears_danger_red(ObstacleKind kind)
    {
        Vector3 box = ObstaclePlacement.DefaultSize(kind);
        Mesh m = ObstacleLooks.ObstacleMesh(kind, box);

        Assert.InRange(m.min.Y, -0.01f, 0.05f);
        for (int axis = 0; axis < 3; axis++)
        {
            float size = axis == 0 ? m.size.X : axis == 1 ? m.size.Y : m.size.Z;
            float want = axis == 0 ? box.X : axis == 1 ? box.Y : box.Z;
            // The look may be a little smaller or larger than its box on each axis: a box side of
            // 2 accepts 1.5 to 2.3.
            Assert.InRange(size, want * 0.75f, want * 1.15f);
        }
        Assert.Contains(Palette.Danger, m.colors);
        // The mesh is reused for the same kind and size, while another size must get a mesh of its
        // own; a cache keyed by kind alone would fail the second check.
        Assert.Same(m, ObstacleLooks.ObstacleMesh(kind, box));
        Assert.NotSame(m, ObstacleLooks.ObstacleMesh(kind, box * 1.5f));
    }

    /// <summary>
    /// Pairs each gate kind with the food expected on it; the Normal gate is the one whose food
    /// does not share its name, as it carries the pig.
    /// </summary>
    [Theory]
    [InlineData(GateKind.Carrot, TypeItem.Carrot)]
    [InlineData(GateKind.Health, TypeItem.Health)]
    [InlineData(GateKind.Normal, TypeItem.Pig)]
    public void A_gate_spans_its_width_in_its_colour_with_its_food_on_top(GateKind kind, TypeItem icon)
    {
        var world = World.Create(1);
        const float Width = 8.5f;
        GameObject gate = GateLooks.BuildGate(kind, Width, null);
        Mesh arch = gate.transform.Find("Arch").gameObject.GetComponent<MeshRenderer>().mesh;

        // With a width of 8.5 the arch may measure 8.45 to 8.8, so posts may stand out slightly
        // but the opening cannot shrink noticeably.
        Assert.InRange(arch.size.X, Width - 0.05f, Width + 0.3f);
        Assert.True(arch.max.Y > GateLooks.HeightFor(Width));
        Assert.Contains(GateLooks.ColorOf(kind), arch.colors);
        // the food's own colours are merged in above the arch
        Vector4 foodColor = Palette.OfFood(icon);
        bool iconOnTop = false;
        for (int i = 0; i < arch.vertexCount; i++)
        {
            // One vertex has to meet both conditions, since the food's colour lower down on the
            // arch would prove nothing. The colours are compared exactly, so tinting the icon
            // while merging it breaks this check.
            iconOnTop |= arch.colors[i] == foodColor && arch.vertices[i].Y > GateLooks.HeightFor(Width);
        }
        Assert.True(iconOnTop, $"no {icon} on the {kind} gate");
    }

    [Fact]
    public void The_path_ribbon_is_as_wide_as_asked_faces_up_and_measures_its_length_in_texture_v()
    {
        var centers = new List<Vector3>();
        var rights = new List<Vector3>();
        // Eleven centres one unit apart make a straight path 10 long, which is where the expected
        // Z size and the largest V come from.
        for (int i = 0; i <= 10; i++)
        {
            centers.Add(new Vector3(0f, 0f, i));
            rights.Add(Vector3.UnitX);
        }
        Mesh m = PathLooks.BuildPathMesh(centers, rights, 8f, Palette.Sand, Palette.SandDark);

        Assert.Equal(8f, m.size.X, 3);
        Assert.Equal(10f, m.size.Z, 3);
        Assert.True(m.min.Y < -0.5f, "no skirt down the sides");
        // the walkable top faces up: the first two triangles are the strip's
        for (int t = 0; t < 2; t++)
        {
            Vector3 a = m.vertices[m.triangles[t * 3]];
            Vector3 b = m.vertices[m.triangles[t * 3 + 1]];
            Vector3 c = m.vertices[m.triangles[t * 3 + 2]];
            // The cross product of two edges taken in winding order is the face's normal, so a
            // positive Y means the triangle faces up. This relies on BuildPathMesh writing the
            // strip's triangles before those of the skirt.
            Assert.True(Vector3.Cross(b - a, c - a).Y > 0f);
        }
        float maxV = 0f;
        foreach (Vector2 uv in m.uvs)
        {
            maxV = MathF.Max(maxV, uv.Y);
        }
        // V counts units of length and does not run from 0 to 1: a path of 10 units ends at V =
        // 10.
        Assert.Equal(10f, maxV, 3);
    }

    [Fact]
    public void A_ribbon_keeps_its_curves_point_by_point_and_thins_its_straight_runs()
    {
        // 30 units straight along +Z, then a quarter turn of radius 10 to the right, sampled every unit
        var centers = new List<Vector3>();
        var rights = new List<Vector3>();
        for (int i = 0; i <= 30; i++)
        {
            centers.Add(new Vector3(0f, 0f, i));
            rights.Add(Vector3.UnitX);
        }
        const float R = 10f;
        // The quarter circle is 10 * pi / 2 = 15.7 long, rounded up to 16 steps, so neighbouring
        // points lie just under one unit apart.
        int arcPoints = (int)MathF.Ceiling(R * MathF.PI / 2f);
        // Starts at 1 because step 0 would repeat the straight's last point, (0, 0, 30).
        for (int i = 1; i <= arcPoints; i++)
        {
            float a = i * (MathF.PI / 2f) / arcPoints;
            // The circle's centre is (10, 0, 30), so the arc ends at (10, 0, 40). The right vector
            // turns along with it, from +X to -Z, and keeps pointing at that centre.
            centers.Add(new Vector3(R - R * MathF.Cos(a), 0f, 30f + R * MathF.Sin(a)));
            rights.Add(new Vector3(MathF.Cos(a), 0f, -MathF.Sin(a)));
        }

        PathLooks.Thin(centers, rights, out List<Vector3> kept, out List<Vector3> keptRights);

        Assert.Equal(kept.Count, keptRights.Count);
        Assert.Equal(centers[0], kept[0]);
        Assert.Equal(centers[^1], kept[^1]);
        // Counts the kept points before the bend and leaves out the joint at Z = 30. Spans of 8
        // would keep Z = 0, 8, 16 and 24, which is the lower bound of 4.
        int straightKept = kept.Count(c => c.Z < 30f - 0.01f);
        Assert.InRange(straightKept, 4, 6);
        for (int i = 0; i + 1 < kept.Count; i++)
        {
            // No span may exceed 8 units even on a straight; the extra 0.001 absorbs rounding.
            Assert.True(Vector3.Distance(kept[i], kept[i + 1]) <= 8.001f, $"a span of {Vector3.Distance(kept[i], kept[i + 1])} units");
        }
        // every point left out lies on the thinned ribbon's centre line
        foreach (Vector3 p in centers)
        {
            float nearest = float.MaxValue;
            for (int i = 0; i + 1 < kept.Count; i++)
            {
                Vector3 ab = kept[i + 1] - kept[i];
                // Projects the point onto the span and clamps to its ends: for a span from Z = 0
                // to 8, a point at Z = 3 gives t = 0.375. Two equal kept points would give 0 / 0,
                // and the resulting NaN fails the assertion below.
                float t = Math.Clamp(Vector3.Dot(p - kept[i], ab) / ab.LengthSquared(), 0f, 1f);
                nearest = MathF.Min(nearest, Vector3.Distance(p, kept[i] + ab * t));
            }
            // This bound is what protects the curve: dropping a single point inside the arc leaves
            // it about 0.048 off the chord between its neighbours, more than 0.021 allows.
            Assert.True(nearest <= 0.021f, $"{p} is {nearest} off the thinned ribbon");
        }
    }

    [Fact]
    public void A_ribbon_needs_one_right_vector_per_point()
    {
        var centers = new List<Vector3> { Vector3.Zero, Vector3.UnitZ };
        // Two centres with one right vector must be refused. Assert.Throws wants exactly
        // ArgumentException, so a derived type would fail as well.
        Assert.Throws<ArgumentException>(() => PathLooks.BuildPathMesh(centers, new List<Vector3> { Vector3.UnitX }, 4f, Palette.Sand, Palette.SandDark));
    }

    [Fact]
    public void A_fly_path_has_dashed_speed_lines_over_a_see_through_strip()
    {
        var world = World.Create(1);
        var centers = new List<Vector3>();
        var rights = new List<Vector3>();
        for (int i = 0; i <= 40; i++)
        {
            // A hump 20 units long that rises to 4 at i = 20 and comes back down to 0.
            centers.Add(new Vector3(0f, MathF.Sin(i / 40f * MathF.PI) * 4f, i * 0.5f));
            rights.Add(Vector3.UnitX);
        }
        GameObject fly = PathLooks.BuildFlyPath(centers, rights, 8f, MapDesigns.All[0].theme, null);
        MeshRenderer strip = fly.transform.Find("Strip").gameObject.GetComponent<MeshRenderer>();
        MeshRenderer lines = fly.transform.Find("Lines").gameObject.GetComponent<MeshRenderer>();

        Assert.True(strip.material.isBlended);
        // Three unbroken quads would make 6 triangles, so there must be more; three full lanes
        // over 40 spans would make 3 * 2 * 40 = 240, so there must be fewer.
        Assert.True(lines.mesh.triangleCount > 6);
        // dashes, not solid lines: the lines cover far less than three full lanes would
        Assert.True(lines.mesh.triangleCount < 3 * 2 * 40);
    }

    [Fact]
    public void The_bridge_runs_from_zero_to_its_length_across_its_width()
    {
        var world = World.Create(1);
        Mesh m = PathLooks.BuildBridge(12f, 6f, null).GetComponent<MeshRenderer>().mesh;
        // The bridge starts at its local origin and is not centred on it, so whoever places it
        // puts the origin at the near edge.
        Assert.InRange(m.min.Z, -0.2f, 0.05f);
        Assert.InRange(m.max.Z, 11.95f, 12.2f);
        Assert.InRange(m.size.X, 6f, 6.1f);
        Assert.True(m.max.Y > 1f, "no rails");
    }

    [Fact]
    public void The_fly_ramp_rises_along_forward()
    {
        var world = World.Create(1);
        Mesh m = PathLooks.BuildFlyRamp(8f, 3f, MapDesigns.All[0].theme, null).GetComponent<MeshRenderer>().mesh;
        float highFront = float.MinValue;
        float highBack = float.MinValue;
        foreach (Vector3 v in m.vertices)
        {
            // Compares the highest vertex near the start with the highest one beyond Z = 2.5 and
            // ignores what lies between, so the slope's shape is free as long as it gains over
            // half a unit.
            if (v.Z < 0.5f)
            {
                highFront = MathF.Max(highFront, v.Y);
            }
            else if (v.Z > 2.5f)
            {
                highBack = MathF.Max(highBack, v.Y);
            }
        }
        Assert.True(highBack > highFront + 0.5f);
    }

    [Fact]
    public void Every_map_theme_gets_ground_a_gap_and_a_sky_of_its_own()
    {
        var world = World.Create(1);
        var skies = new HashSet<SkyPreset>();
        foreach (MapDesign map in MapDesigns.All)
        {
            ThemePalette p = ThemePalette.For(map.theme);
            Mesh ground = PathLooks.GroundMesh(map.theme, new Vector2(20f, 20f));
            Vector4 top = Vector4.Zero;
            int n = 0;
            for (int i = 0; i < ground.vertexCount; i++)
            {
                // Averages the upward-facing vertices at ground level, which keeps sides and
                // underside out of the colour. If none qualified, the division by zero would give
                // NaN and the comparison below would fail.
                if (ground.vertices[i].Y > -0.001f && ground.normals[i].Y > 0.9f)
                {
                    top += ground.colors[i];
                    n++;
                }
            }
            Assert.True(Vector4.Distance(top / n, map.theme.groundColor) < 0.12f, $"{map.name} ground is not its theme's colour");
            Assert.Equal(0f, ground.max.Y, 3);
            GameObject gap = PathLooks.BuildGap(map.theme, new Vector2(20f, 20f), 3f, null);
            Assert.True(gap.GetComponent<MeshRenderer>().mesh.max.Y <= 0f);
            Assert.Equal(map.theme.gapColor, p.gap);
            // Add returns false for a sky that is already in the set, so the second map to use it
            // fails.
            Assert.True(skies.Add(p.sky), $"{map.name} shares its sky");
        }
        // Picks the canyon by its position in MapDesigns.All, so reordering the maps points this
        // check at another theme.
        Assert.True(ThemePalette.For(MapDesigns.All[2].theme).chasm, "the canyon's gap is a drop");
    }

    [Fact]
    public void A_sky_preset_writes_the_world_light()
    {
        var world = World.Create(1);
        RenderSettings settings = RenderSettings.For(world);
        SkyPreset.For(SkyPreset.Canyon).ApplyTo(settings);

        Assert.Equal(SkyPreset.For(SkyPreset.Canyon).skyTop, settings.skyTopColor);
        // The vector is the way the light travels: down (Y below 0) and to the right (X above 0),
        // hence from the upper left.
        Assert.True(settings.sunDirection.Y < 0f && settings.sunDirection.X > 0f, "the sun comes from the upper left");
        Assert.True(settings.ambientColor.X > 0.2f, "ambient too dark: faces in shadow would go black");
        // An unknown sky name falls back to the very same Meadow preset instead of failing.
        Assert.Same(SkyPreset.For("Meadow"), SkyPreset.For("Nowhere"));
    }
}
