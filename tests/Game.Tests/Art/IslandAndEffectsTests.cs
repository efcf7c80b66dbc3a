/*
 * Checks the island, its buildings and the visual effects by building each one in a fresh world
 * and reading its meshes, materials, anchors and particle counts. Effects start when their object
 * becomes active, apart from the stun stars, which wait for Play, so the tests switch objects on,
 * step the world and then count live particles. Several tests finish by searching the world log
 * for warnings, which catches trouble that raises no exception. The last two tests sweep across
 * the art as a whole and through templates.
 */
using System.Numerics;
using Feedlings.Content;
using Feedlings.Platform;

namespace Feedlings.Game.Tests.Art;

public class IslandAndEffectsTests
{
    // the companion models as the game builds them, firing at its own rate on a run
    static readonly int GameShots = MonsterAnimations.ShotsPerRunAttackLoop(RunTuning.Default);

    const float Dt = 1f / 60f;

    [Fact]
    public void The_island_is_round_with_a_beach_and_sea_around_it()
    {
        var world = World.Create(1);
        GameObject island = IslandLooks.BuildIsland(20f, null);
        Mesh land = island.transform.Find("Land").gameObject.GetComponent<MeshRenderer>().mesh;
        Mesh sea = island.transform.Find("Sea").gameObject.GetComponent<MeshRenderer>().mesh;

        // The land's top is level with the ground at height 0, where the other models stand.
        Assert.InRange(land.max.Y, 0f, 0.01f);
        Assert.InRange(land.size.X, 40f, 42f);
        // The last argument is a precision of one decimal place, so width and depth need not match
        // exactly.
        Assert.Equal(land.size.X, land.size.Z, 1);
        Assert.Contains(Palette.Sand, land.colors);
        // The sea has to reach well past the land and, below, lie wholly under height 0, or it
        // would show through the ground.
        Assert.True(sea.size.X > land.size.X * 2f);
        Assert.True(sea.max.Y < 0f, "the sea floods the island");
    }

    [Fact]
    public void A_cage_has_a_monster_spot_on_its_floor_and_an_open_front()
    {
        var world = World.Create(1);
        GameObject cage = IslandLooks.BuildCage(9f, null);
        Transform spot = cage.transform.Find("PosMonster");
        Mesh frame = cage.transform.Find("Frame").gameObject.GetComponent<MeshRenderer>().mesh;

        Assert.NotNull(spot);
        // The spot is centred from side to side, in line with the doorway tested below.
        Assert.Equal(0f, spot.localPosition.X);
        Assert.InRange(spot.localPosition.Y, 0f, 1f);
        Assert.True(frame.max.Y > 18f, "roof too low for a grown-up monster");
        // no bar stands straight in front of the centre, where the monster walks in
        foreach (Vector3 v in frame.vertices)
        {
            // The doorway is a box 3 units wide and 14 high at the front of the cage. A vertex at
            // (0, 5, 8) would fail, while one at (2, 5, 8) is beside the door and passes.
            bool inDoor = v.Y > 1.5f && v.Y < 15.5f && MathF.Abs(v.X) < 1.5f && v.Z > 7f;
            Assert.False(inDoor, $"a bar at {v} blocks the door");
        }
    }

    [Theory]
    [InlineData(TypeItem.Meat)]
    [InlineData(TypeItem.Carrot)]
    [InlineData(TypeItem.Health)]
    public void A_market_stall_shows_its_food(TypeItem food)
    {
        var world = World.Create(1);
        Mesh stall = IslandLooks.BuildMarketStall(food, null).GetComponent<MeshRenderer>().mesh;
        // The stall's mesh has to contain the palette colour of its food exactly, so the goods are
        // part of the same mesh.
        Assert.Contains(Palette.OfFood(food), stall.colors);
        Assert.InRange(stall.size.Y, 3.5f, 6f);
    }

    [Fact]
    public void The_conversion_machine_has_a_funnel_on_top()
    {
        var world = World.Create(1);
        GameObject machine = IslandLooks.BuildConversionMachine(null);
        Mesh body = machine.transform.Find("Body").gameObject.GetComponent<MeshRenderer>().mesh;
        // The input point may lie at most 0.2 below the top of the body, so that food drops in at
        // the funnel's mouth.
        Assert.True(machine.transform.Find("PosInput").localPosition.Y >= body.max.Y - 0.2f);
        // the funnel's mouth is wider than the body below it
        float widestHigh = 0f;
        foreach (Vector3 v in body.vertices)
        {
            if (v.Y > 4f)
            {
                // The height is left out, which gives the distance from the machine's upright
                // axis.
                widestHigh = MathF.Max(widestHigh, new Vector2(v.X, v.Z).Length());
            }
        }
        Assert.True(widestHigh > 1.2f);
    }

    [Fact]
    public void Each_zone_ring_runs_down_on_its_own_material()
    {
        var world = World.Create(1);
        GameObject a = IslandLooks.BuildZoneRing(3f, Palette.Play, null);
        GameObject b = IslandLooks.BuildZoneRing(3f, Palette.Play, null);
        Material ma = a.transform.Find("Ring").gameObject.GetComponent<MeshRenderer>().material;
        Material mb = b.transform.Find("Ring").gameObject.GetComponent<MeshRenderer>().material;

        // The rings need separate materials because ArcEnd is stored on the material: with a
        // shared one, setting one ring to 180 would cut every ring in half.
        Assert.NotSame(ma, mb);
        Assert.Same(a.transform.Find("Ring").gameObject.GetComponent<MeshRenderer>().mesh, b.transform.Find("Ring").gameObject.GetComponent<MeshRenderer>().mesh);
        Assert.Equal(360f, ma.GetFloat(Material.ArcEnd));
        ma.SetFloat(Material.ArcEnd, 180f);
        Assert.Equal(360f, mb.GetFloat(Material.ArcEnd));
        // The mesh is shared between rings, so the radius of 3 is carried by the scale and not by
        // the vertices.
        Assert.Equal(3f, a.transform.Find("Ring").localScale.X);
    }

    [Theory]
    [InlineData(EffectLooks.SkillFireball)]
    [InlineData(EffectLooks.SkillLeafStorm)]
    [InlineData(EffectLooks.SkillWaterJet)]
    [InlineData(EffectLooks.SkillLightning)]
    public void A_skill_has_its_three_phases_in_order_and_each_shows_something(int skill)
    {
        var world = World.Create(1);
        GameObject root = EffectLooks.BuildSkill(skill, 4f, null);

        Assert.Equal("Skill" + skill, root.name);
        Assert.Equal(3, root.transform.childCount);
        string[] phases = { "Start", "Fly", "Impact" };
        for (int i = 0; i < 3; i++)
        {
            Transform phase = root.transform.GetChild(i);
            Assert.Equal(phases[i], phase.name);
            // The first phase alone starts active. The other two wait to be switched on.
            Assert.Equal(i == 0, phase.gameObject.activeSelf);
            var emitters = new List<ParticleEmitter>();
            // The true argument includes inactive objects. Without it the hidden Fly and Impact
            // phases would seem to have no emitters.
            phase.gameObject.GetComponentsInChildren(emitters, true);
            Assert.NotEmpty(emitters);
        }

        // showing a phase plays it: particles appear within a frame or two
        root.transform.GetChild(0).gameObject.SetActive(false);
        // Impact was hidden until now, so any particles counted below come from switching it on.
        root.transform.GetChild(2).gameObject.SetActive(true);
        world.Step(Dt);
        var live = new List<ParticleEmitter>();
        root.transform.GetChild(2).gameObject.GetComponentsInChildren(live);
        int count = 0;
        foreach (ParticleEmitter e in live)
        {
            // Counts are added up because one emitter of the phase may still be empty after a
            // single frame.
            count += e.particleCount;
        }
        Assert.True(count > 0);
        Assert.DoesNotContain(world.log.Lines, l => l.Contains("warning"));
    }

    [Fact]
    public void The_bullet_flies_as_a_small_glowing_orb_and_lands_in_a_puff()
    {
        var world = World.Create(1);
        GameObject bullet = EffectLooks.BuildBullet(1f, null);
        Transform fly = bullet.transform.Find("Fly");
        Transform impact = bullet.transform.Find("Impact");
        MeshRenderer orb = fly.Find("Orb").gameObject.GetComponent<MeshRenderer>();

        Assert.True(fly.gameObject.activeSelf);
        Assert.False(impact.gameObject.activeSelf);
        // Mesh size ignores scale, so it is multiplied by the world scale to get the width as
        // seen.
        Assert.InRange(orb.transform.lossyScale.X * orb.mesh.size.X, 0.2f, 0.3f);
        Assert.True(orb.material.emission.X > 0.3f, "the orb does not glow");
    }

    [Theory]
    [InlineData(TypeItem.Meat)]
    [InlineData(TypeItem.Carrot)]
    [InlineData(TypeItem.Health)]
    [InlineData(TypeItem.Money)]
    public void Pick_up_sparkles_burst_when_shown(TypeItem kind)
    {
        var world = World.Create(1);
        GameObject fx = EffectLooks.BuildPickupSparkle(kind, 1f, null);
        // Switching off and on again makes the burst come from being shown, as happens when an
        // effect object is used again.
        fx.SetActive(false);
        fx.SetActive(true);
        world.Step(Dt);
        var emitters = new List<ParticleEmitter>();
        fx.GetComponentsInChildren(emitters);
        Assert.Contains(emitters, e => e.particleCount > 0);
        Assert.DoesNotContain(world.log.Lines, l => l.Contains("warning"));
    }

    [Fact]
    public void Stun_stars_wait_for_the_character_to_play_them()
    {
        var world = World.Create(1);
        ParticleEmitter stars = EffectLooks.BuildStunStars(1f, null).GetComponent<ParticleEmitter>();
        world.Step(Dt);
        // A step has passed with the object active, so zero particles means that the stars do not
        // start by themselves.
        Assert.Equal(0, stars.particleCount);
        stars.Play();
        world.Step(Dt);
        Assert.True(stars.particleCount > 0);
    }

    [Fact]
    public void The_damage_label_carries_its_text_on_the_first_child()
    {
        var world = World.Create(1);
        GameObject label = EffectLooks.BuildDamageLabel(4f, null);
        TextMesh text = label.transform.GetChild(0).gameObject.GetComponent<TextMesh>();
        Assert.NotNull(text);
        // The size handed to the builder arrives unchanged as the font size.
        Assert.Equal(4f, text.fontSize);
    }

    [Fact]
    public void Every_other_effect_builds_and_plays_without_complaint()
    {
        var world = World.Create(1);
        var all = new List<GameObject>
        {
            EffectLooks.BuildPlayerLossBurst(1f, null),
            EffectLooks.BuildSmokeBall(1f, null),
            EffectLooks.BuildBulletImpact(1f, null),
        };
        // Walking the enum brings a newly added track into the test without a change here.
        foreach (EffectTrack t in Enum.GetValues<EffectTrack>())
        {
            all.Add(EffectLooks.BuildUpgradeGlow(t, 1f, null));
            all.Add(EffectLooks.BuildEatEffect(t, 1f, null));
        }
        var names = new HashSet<string>();
        // Half a second of play comes before the log is read, so warnings raised while the effects
        // run are caught along with those from building.
        for (int i = 0; i < 30; i++)
        {
            world.Step(Dt);
        }
        foreach (GameObject fx in all)
        {
            // Add returns false on a repeated name, so a glow and an eat effect of one track need
            // different names too.
            Assert.True(names.Add(fx.name), $"two effects are called {fx.name}");
        }
        Assert.DoesNotContain(world.log.Lines, l => l.Contains("warning"));
    }

    [Fact]
    public void Nothing_the_art_draws_is_pure_black()
    {
        var world = World.Create(1);
        var roots = new List<GameObject>();
        // Levels 0 and 3 are the two ends of growth, the baby and the adult.
        for (int s = 0; s < MonsterSpecies.Count; s++)
        {
            roots.Add(MonsterLooks.BuildMonster(s, 0, null, GameShots));
            roots.Add(MonsterLooks.BuildMonster(s, 3, null, GameShots));
        }
        roots.Add(CharacterLook.BuildCharacter(null));
        roots.Add(FoodLooks.BuildFoodItem(null));
        roots.Add(FoodLooks.BuildCoin(null));
        foreach (PropKind k in Enum.GetValues<PropKind>())
        {
            roots.Add(PropLooks.BuildProp(k, null));
        }
        roots.Add(IslandLooks.BuildConversionMachine(null));
        roots.Add(IslandLooks.BuildCage(2f, null));
        foreach (GameObject root in roots)
        {
            foreach (MeshRenderer r in ArtProbe.Renderers(root))
            {
                foreach (Vector4 c in r.mesh.colors)
                {
                    // The brightest channel decides, so a dark blue of (0.05, 0.05, 0.2) passes
                    // while (0.1, 0.1, 0.1) fails.
                    Assert.True(MathF.Max(c.X, MathF.Max(c.Y, c.Z)) > 0.12f, $"{root.name}/{r.gameObject.name} has a black vertex");
                }
            }
        }
    }

    [Fact]
    public void Models_and_effects_made_through_templates_come_alive_once_the_build_ends()
    {
        var world = World.Create(1);
        // The template passes its own parent to the builder as p, and the builder has to attach
        // the model there.
        var skill = new Template("Skill0", p => EffectLooks.BuildSkill(EffectLooks.SkillFireball, 1f, p));
        var monster = new Template("Monster3_L2", p => MonsterLooks.BuildMonster(3, 2, p, GameShots));
        GameObject fx = skill.Instantiate(null);
        GameObject m = monster.Instantiate(null);
        // The checks below need this step: particles appear and the animator enters idle as the
        // world runs.
        world.Step(Dt);

        var emitters = new List<ParticleEmitter>();
        fx.transform.GetChild(0).gameObject.GetComponentsInChildren(emitters);
        Assert.Contains(emitters, e => e.particleCount > 0);
        Animator animator = m.transform.Find("Model").gameObject.GetComponent<Animator>();
        Assert.True(animator.IsInState(MonsterManager.TriggerIdle));
        // The health display starts hidden.
        Assert.False(m.transform.Find("Hp").gameObject.activeSelf);
        Assert.DoesNotContain(world.log.Lines, l => l.Contains("warning"));
    }
}
