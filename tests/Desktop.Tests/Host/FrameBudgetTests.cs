using Feedlings.Desktop;

namespace Feedlings.Desktop.Tests;

public class ThumbnailBudgetTests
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
        Assert.Equal(expected, ThumbnailRenderer.BudgetAfterSteps(6.0, stepMs, skipped), 3);
    }
}
