/*
 * Checks how FixedStepClock turns frame durations in seconds into whole steps of 1/60 s. One test
 * feeds short sequences and looks at the steps and the carry; the other adds up the steps of a
 * long steady run.
 */
namespace Feedlings.Desktop.Tests;

public class FixedStepClockTests
{
    [Theory]
    [InlineData(new[] { 1.0 / 60 }, new[] { 1 })]
    [InlineData(new[] { 0.05 }, new[] { 3 })]
    [InlineData(new[] { 0.008, 0.008, 0.008 }, new[] { 0, 0, 1 })]
    [InlineData(new[] { 1.0 / 144, 1.0 / 144, 1.0 / 144, 1.0 / 144, 1.0 / 144 }, new[] { 0, 0, 1, 0, 1 })]
    [InlineData(new[] { 0.5, 0.0 }, new[] { 4, 0 })]
    [InlineData(new[] { 3.0, 1.0 / 60 }, new[] { 4, 1 })]
    [InlineData(new[] { -1.0, double.NaN, double.PositiveInfinity }, new[] { 0, 0, 0 })]
    public void Frames_turn_into_at_most_four_steps_and_a_backlog_is_dropped(double[] frames, int[] expectedSteps)
    {
        var clock = new FixedStepClock();
        var steps = new int[frames.Length];

        for (int i = 0; i < frames.Length; i++)
        {
            // The carry links the calls: at 1/144 s the third frame brings 20.8 ms, giving one
            // step and leaving 4.2 ms, so the fifth reaches 18.1 ms and steps again.
            steps[i] = clock.Advance(frames[i]);
        }

        Assert.Equal(expectedSteps, steps);
        Assert.InRange(clock.carry, 0.0, 1.0 / 60);
    }

    [Fact]
    public void A_steady_display_runs_game_time_at_real_time()
    {
        var clock = new FixedStepClock();
        int total = 0;

        // ten seconds at 75 Hz
        for (int i = 0; i < 750; i++)
        {
            total += clock.Advance(1.0 / 75);
        }

        // 750 / 75 * 60 is 600 steps; 599 allows for rounding that leaves the last step just
        // short.
        Assert.InRange(total, 599, 600);
    }
}
