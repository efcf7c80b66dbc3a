/*
 * Checks how scene loading fits a registered preparation routine in with the scene build. Both
 * write into one log, so the order of its entries shows what ran when. Preparation advances by one
 * yield per world step until activation is allowed; the last test instead checks which world a
 * build puts its objects in.
 */
using System.Collections;
using Feedlings.Platform;

namespace Feedlings.Platform.Tests.Core;

public class ScenePreparationTests
{
    static IEnumerator Steps(List<string> log, int count)
    {
        for (int i = 0; i < count; i++)
        {
            log.Add("step" + i);
            yield return null;
        }
    }

    [Fact]
    public void Preparation_runs_a_step_a_frame_while_the_load_waits()
    {
        var world = World.Create(1);
        var log = new List<string>();
        world.scenes.Register("Next", _ => log.Add("build"));
        world.scenes.RegisterPreparation("Next", _ => Steps(log, 3));
        SceneLoad load = world.scenes.LoadSceneAsync("Next");

        world.Step(1f / 60f);
        world.Step(1f / 60f);

        Assert.Equal(new[] { "step0", "step1" }, log);
        Assert.False(load.isDone);
    }

    [Fact]
    public void Steps_left_when_activation_is_allowed_run_before_the_scene_is_built()
    {
        var world = World.Create(1);
        var log = new List<string>();
        world.scenes.Register("Next", _ => log.Add("build"));
        world.scenes.RegisterPreparation("Next", _ => Steps(log, 4));
        SceneLoad load = world.scenes.LoadSceneAsync("Next");
        world.Step(1f / 60f);

        // Only step0 has run by now. Once activation is allowed, the next world step runs the
        // three steps left and then the build, all in one frame.
        load.allowSceneActivation = true;
        world.Step(1f / 60f);

        Assert.Equal(new[] { "step0", "step1", "step2", "step3", "build" }, log);
        Assert.True(load.isDone);
        // A further step must repeat neither the preparation nor the build.
        world.Step(1f / 60f);
        Assert.Equal(5, log.Count);
    }

    [Fact]
    public void A_scene_loaded_while_another_world_is_current_is_built_in_its_own_world()
    {
        var owner = World.Create(1);
        owner.scenes.Register("Home", _ => new GameObject("Built"));
        var other = World.Create(2);

        // Creating other made it the current world, and the builder's new GameObject names no
        // world. The load has to make owner current for the build, or Built would land in other.
        owner.scenes.LoadScene("Home");

        Assert.NotNull(owner.Find("Built"));
        Assert.Null(other.Find("Built"));
    }
}
