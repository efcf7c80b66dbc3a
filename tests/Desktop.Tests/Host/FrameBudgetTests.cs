using Feedlings.Desktop;

namespace Feedlings.Desktop.Tests.Host;

public class FrameBudgetTests
{
    [Theory]
    [InlineData(0.5, 0, 6.0)]     // a quiet frame: the whole budget
    [InlineData(12.0, 0, 4.667)]  // a busy one: only what is left of the frame
    [InlineData(30.0, 0, -13.333)] // the frame that builds a scene: nothing this time
    [InlineData(30.0, 3, -13.333)]
    [InlineData(30.0, 4, 6.0)]    // after a few busy frames in a row the pictures go ahead anyway
    [InlineData(30.0, 9, 6.0)]
    public void Pictures_get_the_time_the_steps_left(double stepMs, int skipped, double expected)
    {
        Assert.Equal(expected, FrameBudget.AfterSteps(6.0, stepMs, skipped), 3);
    }

    [Fact]
    public void Busy_frames_in_a_row_leave_their_pictures_only_until_one_makes_them_anyway_and_the_count_starts_again()
    {
        var budget = new FrameBudget();
        var granted = new List<bool>();
        foreach (double stepMs in new[] { 30.0, 30.0, 30.0, 30.0, 30.0, 30.0, 0.5, 30.0 })
        {
            granted.Add(budget.ThumbnailsAfterSteps(stepMs) > 0.0);
        }

        Assert.Equal(new[] { false, false, false, false, true, false, true, false }, granted);
    }
}
