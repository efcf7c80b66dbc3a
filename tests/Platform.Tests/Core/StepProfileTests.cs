/*
 * Checks that a StepProfile attached to a world records the start, update and routine work of its
 * behaviours under names such as Busy.Start, and that Clear drops what was recorded.
 */
using System.Collections;
using Feedlings.Platform;

namespace Feedlings.Platform.Tests.Core;

public class StepProfileTests
{
    sealed class Busy : Behaviour
    {
        public override void Start() => StartRoutine(Loop());
        /// <summary>
        /// Empty, yet it gives the step an Update to record.
        /// </summary>
        public override void Update() { }

        static IEnumerator Loop()
        {
            while (true)
            {
                yield return null;
            }
        }
    }

    [Fact]
    public void A_profiled_step_names_each_behaviours_start_update_and_routines_and_a_cleared_one_names_none()
    {
        var world = World.Create();
        new GameObject("busy").AddComponent<Busy>();
        var profile = new StepProfile();
        world.profile = profile;

        world.Step(1f / 60f);
        Assert.Contains("Busy.Start", profile.Top(50));
        Assert.Contains("Busy.Update", profile.Top(50));

        // Start runs only in the first step, so its name must not come back after this, while the
        // endless loop is resumed and recorded in the second.
        profile.Clear();
        Assert.Equal("", profile.Top(50));
        world.Step(1f / 60f);
        string second = profile.Top(50);
        Assert.Contains("Busy.routine", second);
        Assert.DoesNotContain("Busy.Start", second);
    }
}
