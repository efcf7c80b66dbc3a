/*
 * Pins down the shape of the easing curves that tweens use to turn elapsed time into progress. One
 * table gives the expected value of a curve at half time; a theory runs each row through
 * Easing.Evaluate, and a separate test compares the table with the Ease enum so that no curve goes
 * unchecked. The remaining tests cover the default curve, the joins inside piecewise curves and
 * times outside 0 to 1.
 */
namespace Feedlings.Platform.Tests;

public class EasingTests
{
    // Values at t = 0.5, worked out by hand from each curve's formula.
    public static TheoryData<Ease, float> Midpoints => new()
    {
        { Ease.Linear, 0.5f },
        { Ease.InSine, 1f - MathF.Sqrt(0.5f) },
        { Ease.OutSine, MathF.Sqrt(0.5f) },
        { Ease.InOutSine, 0.5f },
        { Ease.InQuad, 0.25f },
        { Ease.OutQuad, 0.75f },
        { Ease.InOutQuad, 0.5f },
        { Ease.InCubic, 0.125f },
        { Ease.OutCubic, 0.875f },
        { Ease.InOutCubic, 0.5f },
        { Ease.InQuart, 0.0625f },
        { Ease.OutQuart, 0.9375f },
        { Ease.InOutQuart, 0.5f },
        { Ease.InQuint, 0.03125f },
        { Ease.OutQuint, 0.96875f },
        { Ease.InOutQuint, 0.5f },
        { Ease.InExpo, 0.03125f },
        { Ease.OutExpo, 0.96875f },
        { Ease.InOutExpo, 0.5f },
        { Ease.InCirc, 1f - MathF.Sqrt(0.75f) },
        { Ease.OutCirc, MathF.Sqrt(0.75f) },
        { Ease.InOutCirc, 0.5f },
        { Ease.InElastic, -0.015625f },
        { Ease.OutElastic, 1.015625f },
        { Ease.InOutElastic, 0.5f },
        // back: 2.70158 t³ − 1.70158 t² with the overshoot 1.70158
        { Ease.InBack, -0.0876975f },
        { Ease.OutBack, 1.0876975f },
        { Ease.InOutBack, 0.5f },
        { Ease.InBounce, 0.234375f },
        { Ease.OutBounce, 0.765625f },
        { Ease.InOutBounce, 0.5f },
        // no curve named: the default one
        { Ease.Unset, 0.75f },
    };

    [Theory]
    [MemberData(nameof(Midpoints))]
    public void Curves_start_at_0_pass_their_midpoint_and_end_exactly_at_1(Ease ease, float mid)
    {
        // The ends are compared without a tolerance, unlike the midpoint, which may differ by
        // rounding past five decimals.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.Equal(mid, Easing.Evaluate(ease, 0.5f), 5);
    }

    [Fact]
    public void Every_curve_has_a_midpoint_case()
    {
        var covered = new HashSet<Ease>();
        foreach (object[] row in Midpoints)
        {
            covered.Add((Ease)row[0]);
        }
        // A member added to Ease without a row in Midpoints fails here.
        foreach (Ease e in Enum.GetValues<Ease>())
        {
            Assert.Contains(e, covered);
        }
    }

    [Fact]
    public void The_default_curve_is_out_quad()
    {
        Assert.Equal(Ease.OutQuad, Tweens.DefaultEase);
        // Repeated adding of 0.05f gathers rounding error, but both calls get the same t, so exact
        // equality still holds.
        for (float t = 0f; t <= 1f; t += 0.05f)
        {
            Assert.Equal(Easing.Evaluate(Ease.OutQuad, t), Easing.Evaluate(Ease.Unset, t));
        }
    }

    [Theory]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.OutElastic)]
    [InlineData(Ease.OutBounce)]
    [InlineData(Ease.InOutExpo)]
    public void Curves_run_without_jumps(Ease ease)
    {
        // the piecewise curves must join up: no step between neighbouring samples is large
        float previous = Easing.Evaluate(ease, 0f);
        // A limit of 0.03 per thousandth of the time allows slopes up to 30, so steep stretches
        // pass while a badly joined piece fails.
        for (int i = 1; i <= 1000; i++)
        {
            float v = Easing.Evaluate(ease, i / 1000f);
            Assert.True(MathF.Abs(v - previous) < 0.03f, $"{ease} jumps at {i / 1000f}: {previous} → {v}");
            previous = v;
        }
    }

    [Fact]
    public void Time_outside_0_to_1_is_clamped()
    {
        // Back curves overshoot, so clamping shows: unclamped, OutBack at -0.5 would give about
        // -4.29 and InBack at 1.5 about 5.29.
        Assert.Equal(0f, Easing.Evaluate(Ease.OutBack, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(Ease.InBack, 1.5f));
    }
}
