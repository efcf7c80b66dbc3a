/*
 * Checks the player character and the trainers as built models: their size, their named anchors,
 * the idle and run animation, and the parts they share. The tests look up children by path, such
 * as Model/LegL, so renaming a node in the builder breaks them. Animation is driven by setting a
 * bool on the animator and then stepping the world in frames of a sixtieth of a second.
 */
using System.Numerics;
using Feedlings.Content;
using Feedlings.Platform;

namespace Feedlings.Game.Tests.Art;

public class CharacterLookTests
{
    const float Dt = 1f / 60f;

    [Fact]
    public void The_character_stands_about_one_point_eight_tall_with_its_bag_behind_and_its_monster_spot_on_the_right()
    {
        var world = World.Create(1);
        GameObject c = CharacterLook.BuildCharacter(null);
        (Vector3 min, Vector3 max) = ArtProbe.Bounds(c);

        Assert.InRange(min.Y, -0.02f, 0.02f);
        Assert.InRange(max.Y - min.Y, 1.7f, 1.95f);
        Vector3 bag = c.transform.Find("PosBag").localPosition;
        Vector3 spot = c.transform.Find("PosMonster").localPosition;
        Assert.True(bag.Z < 0f && bag.Y > 1.2f, $"bag anchor at {bag}");
        Assert.True(spot.X > max.X, $"monster spot at {spot} is not beside the character");
        Assert.Equal(0f, spot.Y);
    }

    [Fact]
    public void Run_switches_between_idle_and_a_running_stride_that_swings_the_legs()
    {
        var world = World.Create(1);
        GameObject c = CharacterLook.BuildCharacter(null);
        Animator animator = c.transform.Find("Model").gameObject.GetComponent<Animator>();
        Transform leg = c.transform.Find("Model/LegL");
        // The animator's state is read after a first step, so that it has had a frame to enter
        // idle.
        world.Step(Dt);
        Assert.True(animator.IsInState(CharacterLook.IdleState));

        animator.SetBool(CharacterManager.ParamRun, true);
        float widest = 0f;
        // Sixty steps make one second, and the widest swing is kept because a single frame could
        // catch the leg mid-stride near zero.
        for (int i = 0; i < 60; i++)
        {
            world.Step(Dt);
            // DeltaAngle measures the short way round from zero, so an angle given as 350 counts
            // as 10 and does not slip past the 25 degree limit.
            widest = MathF.Max(widest, MathF.Abs(Mathf.DeltaAngle(0f, Quat.ToEuler(leg.localRotation).X)));
        }
        Assert.True(animator.IsInState(CharacterLook.RunState));
        Assert.True(widest > 25f, $"legs swing only {widest}°");

        animator.SetBool(CharacterManager.ParamRun, false);
        for (int i = 0; i < 30; i++)
        {
            world.Step(Dt);
        }
        Assert.True(animator.IsInState(CharacterLook.IdleState));
        Assert.DoesNotContain(world.log.Lines, l => l.Contains("warning"));
    }

    [Fact]
    public void Trainers_wear_their_own_clothes_but_share_the_rig()
    {
        var world = World.Create(1);
        var bodies = new HashSet<Mesh>();
        for (int v = 0; v < CharacterLook.TrainerVariants; v++)
        {
            GameObject t = CharacterLook.BuildTrainer(v, null);
            Assert.NotNull(t.transform.Find("Model/Body/Head"));
            Assert.Same(CharacterLook.Controller, t.transform.Find("Model").gameObject.GetComponent<Animator>().controller);
            // Add returns false for a mesh already in the set, so two variants with one body mesh
            // fail here.
            Assert.True(bodies.Add(t.transform.Find("Model/Body").gameObject.GetComponent<MeshRenderer>().mesh));
        }
        Assert.DoesNotContain(CharacterLook.BuildCharacter(null).transform.Find("Model/Body").gameObject.GetComponent<MeshRenderer>().mesh, bodies);
    }
}
