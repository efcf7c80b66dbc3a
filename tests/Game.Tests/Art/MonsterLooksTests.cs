/*
 * Checks the monster models across species and growth levels: their node names, size, anchors,
 * animations and shared assets. Build makes a world with one monster and puts an AnimationRecorder
 * on its Model node, next to the animator, so that the events sent by the clips can be counted.
 * Run then advances that world in frames of a sixtieth of a second. The animation tests set a
 * trigger, run for a chosen time and read the state, so their timings follow the clip lengths and
 * have to change with them.
 */
using System.Numerics;
using Feedlings.Content;
using Feedlings.Platform;

namespace Feedlings.Game.Tests.Art;

public class MonsterLooksTests
{
    // the companion models as the game builds them, firing at its own rate on a run
    static readonly int GameShots = MonsterAnimations.ShotsPerRunAttackLoop(RunTuning.Default);

    const float Dt = 1f / 60f;

    /// <summary>
    /// Yields one row for each pair of species and level, so a failure names the exact model. New
    /// species or levels are picked up through the two counts.
    /// </summary>
    public static IEnumerable<object[]> AllModels()
    {
        for (int s = 0; s < MonsterSpecies.Count; s++)
        {
            for (int l = 0; l < MonsterStats.LevelCount; l++)
            {
                yield return new object[] { s, l };
            }
        }
    }

    public static IEnumerable<object[]> AllSpecies()
    {
        for (int s = 0; s < MonsterSpecies.Count; s++)
        {
            yield return new object[] { s };
        }
    }

    static (World world, GameObject root, Animator animator, AnimationRecorder recorder) Build(int species, int level)
    {
        var world = World.Create(1);
        var parent = new GameObject(world, "Monsters", null);
        GameObject root = MonsterLooks.BuildMonster(species, level, parent.transform, GameShots);
        GameObject model = root.transform.Find("Model").gameObject;
        // The recorder has to sit on the same object as the animator, where the clips' events
        // arrive. On the root it would count nothing.
        var recorder = model.AddComponent<AnimationRecorder>();
        return (world, root, model.GetComponent<Animator>(), recorder);
    }

    static void Run(World world, float seconds)
    {
        // Time is rounded to whole frames: 0.5 s gives 30 steps and 0.08 s gives 5. Plain
        // truncation could lose a step when the division lands just under a whole number.
        int steps = (int)MathF.Round(seconds / Dt);
        for (int i = 0; i < steps; i++)
        {
            world.Step(Dt);
        }
    }

    [Theory]
    [MemberData(nameof(AllModels))]
    public void Every_model_has_the_documented_children_and_stands_on_the_ground_facing_forward(int species, int level)
    {
        (World world, GameObject root, Animator animator, _) = Build(species, level);

        Assert.Equal("Monster" + species + "_L" + level, root.name);
        Transform model = root.transform.Find("Model");
        Assert.NotNull(model);
        Assert.NotNull(animator);
        Assert.NotNull(animator.controller);
        Assert.NotNull(model.Find("Body"));
        Assert.NotNull(model.Find("Body/Flash"));
        // Other code finds these anchors by name directly under the root, so they may not move
        // under Model.
        foreach (string anchor in new[] { "PosSkillAttackRun", "PosSkillAttackPower", "PosAttack", "Hp" })
        {
            Assert.NotNull(root.transform.Find(anchor));
        }
        Assert.NotNull(root.transform.Find("Hp/TxtHp").gameObject.GetComponent<TextMesh>());
        Assert.NotNull(root.transform.Find("Hp/BarHp").gameObject.GetComponent<SpriteRenderer>());

        // everything visible hangs under Model, so hiding Model hides the monster
        foreach (MeshRenderer r in ArtProbe.Renderers(root))
        {
            Assert.True(r.transform.IsChildOf(model), $"{r.gameObject.name} draws outside Model");
        }

        (Vector3 min, Vector3 max) = ArtProbe.Bounds(root);
        Assert.InRange(min.Y, -0.02f, 0.02f);
        MonsterBlueprint bp = MonsterLooks.Blueprint(species, level);
        // The blueprint's box is compared with the bounds measured from the built model, so a
        // change of shape that leaves the blueprint behind fails here.
        Assert.True(Vector3.Distance(bp.boundsCenter, (min + max) * 0.5f) < 0.02f, "collider box centre is off the model");
        Assert.True(Vector3.Distance(bp.boundsSize, max - min) < 0.02f, "collider box size is off the model");
        float expected = MonsterSpecies.Height(species, level);
        // The height may differ by 3 percent from the species table.
        Assert.InRange(max.Y - min.Y, expected * 0.97f, expected * 1.03f);

        // the muzzle and the attack point are in front of the monster; the attack point is on the ground
        Vector3 muzzle = root.transform.Find("PosSkillAttackRun").localPosition;
        Vector3 attack = root.transform.Find("PosAttack").localPosition;
        // Forward is +Z, so max.Z is the monster's foremost point.
        Assert.True(muzzle.Z >= max.Z, "muzzle inside the body");
        Assert.True(attack.Z > max.Z && attack.Z < max.Z + 0.5f, $"attack point at {attack.Z}, front at {max.Z}");
        Assert.Equal(0f, attack.Y);
        Assert.True(root.transform.Find("Hp").localPosition.Y > max.Y, "health display inside the head");

        world.Step(Dt);
        Assert.DoesNotContain(world.log.Lines, l => l.Contains("warning"));
    }

    [Theory]
    [MemberData(nameof(AllModels))]
    public void The_animator_answers_every_trigger_and_sends_the_three_event_kinds(int species, int level)
    {
        (World world, _, Animator animator, AnimationRecorder recorder) = Build(species, level);
        world.Step(Dt);
        Assert.True(animator.IsInState(MonsterManager.TriggerIdle));

        animator.SetTrigger("Run");
        Run(world, 0.5f);
        Assert.True(animator.IsInState("Run"));
        // Plain running sends no shots, so the count for RunAttack starts at zero.
        Assert.Equal(0, recorder.shots);

        animator.SetTrigger("RunAttack");
        Run(world, 2f);
        Assert.True(animator.IsInState("RunAttack"));
        // the run tuning's rate of fire
        int expectedShots = (int)MathF.Round(RunTuning.Default.companionShotsPerSecond * 2f);
        // One shot either way is allowed because the two seconds may begin or end partway through
        // the firing loop.
        Assert.InRange(recorder.shots, expectedShots - 1, expectedShots + 1);

        animator.SetTrigger("Attack");
        Run(world, 0.3f);
        // At 0.3 s the blow has not landed. By 0.6 s it has, exactly once, and by 1.2 s the clip
        // has gone back to Idle.
        Assert.Empty(recorder.actions);
        Run(world, 0.3f);
        Assert.Equal(new[] { 0 }, recorder.actions);
        Run(world, 0.6f);
        Assert.True(animator.IsInState("Idle"), "Attack goes back to Idle by itself");

        animator.SetTrigger("AttackRange");
        Run(world, 1.2f);
        // The recorder is not cleared between attacks, so the 0 from Attack is still there and
        // AttackRange adds the 1.
        Assert.Equal(new[] { 0, 1 }, recorder.actions);
        Assert.True(animator.IsInState("Idle"));

        animator.SetTrigger("Attacked");
        // A single frame has to be enough to enter the flinch.
        world.Step(Dt);
        Assert.True(animator.IsInState("Attacked"));
        Run(world, 0.6f);
        Assert.True(animator.IsInState("Idle"));

        // shooting stops with the run-attack state
        int fired = recorder.shots;
        // Attacked has led back to Idle by now, so this also shows that Run can be entered again
        // and stays silent.
        animator.SetTrigger("Run");
        Run(world, 0.5f);
        Assert.True(animator.IsInState("Run"));
        Assert.Equal(fired, recorder.shots);
    }

    [Fact]
    public void The_hit_flash_pops_out_around_the_body_and_is_gone_again()
    {
        (World world, GameObject root, Animator animator, _) = Build(MonsterSpecies.Emberpup, 0);
        Transform flash = root.transform.Find("Model/Body/Flash");
        world.Step(Dt);
        // The resting scale is read before the hit, to compare with after it.
        Vector3 rest = flash.localScale;
        Vector3 body = ArtProbe.Bounds(root).max - ArtProbe.Bounds(root).min;

        animator.SetTrigger("Attacked");
        Run(world, 0.08f);
        // Five frames into the flinch, the flash in world scale has to exceed half the body's
        // height.
        Assert.True(flash.lossyScale.Y > body.Y * 0.5f, $"flash {flash.lossyScale} against body {body}");

        Run(world, 0.5f);
        // Equal to four decimal places, since the animated scale may come back with a little
        // rounding.
        Assert.Equal(rest.Y, flash.localScale.Y, 4);
    }

    [Theory]
    [MemberData(nameof(AllSpecies))]
    public void The_grown_up_is_bigger_and_has_more_parts_than_the_baby(int species)
    {
        var world = World.Create(1);
        GameObject baby = MonsterLooks.BuildMonster(species, 0, null, GameShots);
        GameObject adult = MonsterLooks.BuildMonster(species, 3, null, GameShots);
        (Vector3 bMin, Vector3 bMax) = ArtProbe.Bounds(baby);
        (Vector3 aMin, Vector3 aMax) = ArtProbe.Bounds(adult);

        // The adult has to be more than 1.3 times as tall as the baby, and wider as well.
        Assert.True(aMax.Y - aMin.Y > (bMax.Y - bMin.Y) * 1.3f);
        Assert.True(aMax.X - aMin.X > bMax.X - bMin.X);
        Assert.True(ArtProbe.Triangles(adult) > ArtProbe.Triangles(baby), "no extra parts at full growth");
        for (int l = 1; l < MonsterStats.LevelCount; l++)
        {
            // Each level is compared with the one before it, so the triangle count has to rise at
            // every step and not just from first to last.
            Assert.True(MonsterLooks.Blueprint(species, l).triangleCount > MonsterLooks.Blueprint(species, l - 1).triangleCount,
                $"level {l} adds nothing over level {l - 1}");
        }
        // glowing eyes mark full growth
        Assert.Null(baby.transform.Find("Model/Body/Head/Eyes/EyesGlow") ?? baby.transform.Find("Model/Body/Eyes/EyesGlow"));
        // Some kinds have a separate head node and others carry their eyes on the body, so both
        // paths are tried.
        Assert.NotNull(adult.transform.Find("Model/Body/Head/Eyes/EyesGlow") ?? adult.transform.Find("Model/Body/Eyes/EyesGlow"));
    }

    [Fact]
    public void Every_kind_has_its_own_silhouette()
    {
        var world = World.Create(1);
        var shapes = new List<(Vector3 size, int renderers, MonsterRig rig)>();
        for (int s = 0; s < MonsterSpecies.Count; s++)
        {
            GameObject m = MonsterLooks.BuildMonster(s, 0, null, GameShots);
            (Vector3 min, Vector3 max) = ArtProbe.Bounds(m);
            Vector3 size = max - min;
            // Dividing by the height takes out overall size: (1, 2, 1) becomes (0.5, 1, 0.5).
            // Height is then 1 for every kind, which is why the comparison below looks at X and Z.
            shapes.Add((size / size.Y, ArtProbe.Renderers(m).Count, MonsterLooks.Blueprint(s, 0).rig));
        }
        for (int a = 0; a < shapes.Count; a++)
        {
            for (int b = a + 1; b < shapes.Count; b++)
            {
                Vector3 d = shapes[a].size - shapes[b].size;
                bool proportions = MathF.Abs(d.X) > 0.08f || MathF.Abs(d.Z) > 0.08f;
                // Kinds with close proportions still count as different when their rig or their
                // number of renderers differs.
                bool build = shapes[a].rig != shapes[b].rig || shapes[a].renderers != shapes[b].renderers;
                Assert.True(proportions || build, $"{MonsterSpecies.Name(a)} and {MonsterSpecies.Name(b)} look alike");
            }
        }
    }

    [Fact]
    public void Two_models_of_one_kind_and_level_share_meshes_and_materials()
    {
        var world = World.Create(1);
        List<MeshRenderer> a = ArtProbe.Renderers(MonsterLooks.BuildMonster(MonsterSpecies.Duskbat, 2, null, GameShots));
        List<MeshRenderer> b = ArtProbe.Renderers(MonsterLooks.BuildMonster(MonsterSpecies.Duskbat, 2, null, GameShots));

        Assert.Equal(a.Count, b.Count);
        for (int i = 0; i < a.Count; i++)
        {
            // Matched by position, so both builds also have to list their parts in the same order.
            Assert.Same(a[i].mesh, b[i].mesh);
            Assert.Same(a[i].material, b[i].material);
        }
    }

    [Fact]
    public void A_run_enemy_flinches_on_BiTanCong_and_settles_back_to_idle()
    {
        var world = World.Create(1);
        GameObject enemy = MonsterLooks.BuildRunEnemy(MonsterSpecies.Pebblebug, 1, 5f, null);
        Animator animator = enemy.transform.Find("Model").gameObject.GetComponent<Animator>();
        Transform body = enemy.transform.Find("Model/Body");
        world.Step(Dt);
        // The recoil is measured from this resting place, read once idle has begun.
        Vector3 rest = body.localPosition;

        animator.SetTrigger(MonsterEnemyRun.TriggerHit);
        Run(world, 0.05f);
        Assert.True(animator.IsInState(MonsterAnimations.EnemyHitState));
        // The enemy faces +Z, so being knocked back lowers Z. Three frames have passed since the
        // trigger.
        Assert.True(body.localPosition.Z < rest.Z - 0.01f, "no recoil");
        Run(world, 0.6f);
        Assert.True(animator.IsInState(MonsterManager.TriggerIdle));
        // The scale of 5 sits on the root, and the animation has to leave it alone.
        Assert.Equal(5f, enemy.transform.localScale.X);
        Assert.NotNull(enemy.transform.Find("Hp/BarHp"));
        Assert.DoesNotContain(world.log.Lines, l => l.Contains("warning"));
    }
}
