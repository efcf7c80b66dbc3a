/*
 * Pins down the scalar helpers in Mathf at the inputs where similar formulas part ways: halves,
 * negative numbers, wrap-around and steps longer than the way left.
 */
namespace Feedlings.Platform.Tests;

public class MathfTests
{
    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(1.5f, 2)]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-0.5f, 0)]
    [InlineData(-1.5f, -2)]
    [InlineData(-2.5f, -2)]
    [InlineData(2.4999998f, 2)]
    [InlineData(2.5000002f, 3)]
    [InlineData(-2.6f, -3)]
    public void RoundToInt_sends_halves_to_the_even_neighbour(float v, int expected)
    {
        // Halves go to the even side, so 0.5 gives 0 but 1.5 gives 2. The rows just below and
        // above 2.5 show that only an exact half is treated this way.
        Assert.Equal(expected, Mathf.RoundToInt(v));
    }

    [Theory]
    [InlineData(2.7f, 2)]
    [InlineData(-0.5f, -1)]
    [InlineData(-2f, -2)]
    public void FloorToInt_goes_down_not_toward_zero(float v, int expected)
    {
        Assert.Equal(expected, Mathf.FloorToInt(v));
    }

    [Theory]
    [InlineData(10f, 350f, -20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(0f, -180f, 180f)]
    [InlineData(720f, 45f, 45f)]
    public void DeltaAngle_is_the_short_way_round(float current, float target, float expected)
    {
        // The result lies above -180 and up to 180, so a half turn reads 180 whichever sign the
        // target has. Whole turns drop out: 720 to 45 is 45.
        Assert.Equal(expected, Mathf.DeltaAngle(current, target), 4);
    }

    [Theory]
    [InlineData(1f, 3f, 0.5f, 1.5f)]
    [InlineData(1f, 3f, 5f, 3f)]
    [InlineData(3f, 1f, 5f, 1f)]
    [InlineData(1f, -3f, 10f, -3f)]
    public void MoveTowards_never_overshoots(float current, float target, float step, float expected)
    {
        Assert.Equal(expected, Mathf.MoveTowards(current, target, step));
    }

    [Theory]
    [InlineData(-0.5f, 1f, 0.5f)]
    [InlineData(2.25f, 1f, 0.25f)]
    [InlineData(3f, 3f, 0f)]
    public void Repeat_wraps_into_the_length(float t, float length, float expected)
    {
        Assert.Equal(expected, Mathf.Repeat(t, length), 5);
    }

    [Theory]
    [InlineData(0.5f, 1f, 0.5f)]
    [InlineData(1.25f, 1f, 0.75f)]
    [InlineData(2.25f, 1f, 0.25f)]
    public void PingPong_runs_back_and_forth(float t, float length, float expected)
    {
        // The motion repeats every two lengths: 1.25 is on the way back, 2 - 1.25 = 0.75, and 2.25
        // has started again at 0.25.
        Assert.Equal(expected, Mathf.PingPong(t, length), 5);
    }
}
