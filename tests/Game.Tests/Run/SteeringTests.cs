/*
 * Checks sideways steering: how far the character may slide, how fast it gets there and how its
 * heading turns and straightens. Keys or pointer moves go in through the scene's scripted input,
 * frames are stepped, and the character's local transform is read back. Sideways position is local
 * Y and heading is local X, because the model stands rolled by 90 degrees. The last two tests call
 * the runner's angle helpers directly, without starting a run.
 */
using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Game.Tests.Run;

public class SteeringTests
{
    /// <summary>
    /// Turns the 0 to 360 Euler reading into a signed angle, so 335 becomes -25 and left and right
    /// can be compared by size.
    /// </summary>
    static float Heading(RunScene s) => Mathf.DeltaAngle(0f, s.character.transform.localEulerAngles.X);

    [Theory]
    [InlineData(Key.D, 0.4f)]
    [InlineData(Key.A, -0.6f)]
    public void Holding_a_swipe_stops_at_the_uneven_lane_edge(Key key, float edge)
    {
        using RunScene s = new RunScene().Start().Play();
        s.input.Press(key);

        s.StepSeconds(2f);

        Assert.Equal(edge, s.character.transform.localPosition.Y, 4);
        Assert.Equal(0f, s.character.transform.localPosition.X, 4);
        Assert.Equal(0f, s.character.transform.localPosition.Z, 4);
    }

    [Fact]
    public void Steering_moves_at_most_twice_the_sideways_factor_per_second()
    {
        using RunScene s = new RunScene().Start().Play();
        // a hard swipe wants far more than the approach speed allows
        s.input.PointerDown(new Vector2(100f, 300f));
        // This frame registers the press at 100, so the next one sees a move of 100 pixels.
        s.Step(1);

        s.input.MoveTo(new Vector2(200f, 300f));
        s.Step(1);

        Assert.Equal(2f * s.runner.speedHozizontal * RunScene.Dt, s.character.transform.localPosition.Y, 4);
    }

    [Fact]
    public void Swiping_turns_the_heading_which_never_passes_25_degrees_and_never_tilts_the_model()
    {
        using RunScene s = new RunScene().Start().Play();
        // A high turn rate brings the heading to its limit within the 40 frames; the check for
        // more than 20 degrees proves that it got near.
        s.runner.speedRotate = 600f;
        s.input.Press(Key.D);
        float most = 0f;

        for (int i = 0; i < 40; i++)
        {
            s.Step(1);
            Vector3 e = s.character.transform.localEulerAngles;
            most = MathF.Max(most, MathF.Abs(Mathf.DeltaAngle(0f, e.X)));
            Assert.Equal(0f, Mathf.DeltaAngle(0f, e.Y), 2);
            Assert.Equal(90f, e.Z, 2);
        }

        Assert.True(most > 20f, "turned " + most);
        Assert.True(most <= 25.01f, "turned " + most);
    }

    [Fact]
    public void At_the_lane_edge_the_heading_straightens_back_at_its_rate()
    {
        using RunScene s = new RunScene().Start().Play();
        s.input.Press(Key.A);
        // The wait ends at -0.4, before the -0.6 where this key's slide stops. From there the
        // heading already straightens although the key is still held.
        s.StepUntil(() => s.character.transform.localPosition.Y <= -0.4f);
        s.Step(1);
        float before = Heading(s);
        Assert.True(MathF.Abs(before) > 1f, "heading " + before);

        s.Step(10);

        float straightened = MathF.Abs(before) - MathF.Abs(Heading(s));
        // Straightening runs at 0.8 of speedRotate. The heading must not reach 0 within the ten
        // steps, or the measured change would come out smaller.
        Assert.Equal(s.runner.speedRotate * 0.8f * 10 * RunScene.Dt, straightened, 2);
    }

    [Fact]
    public void Letting_go_straightens_the_heading_fully()
    {
        using RunScene s = new RunScene().Start().Play();
        s.input.Press(Key.D);
        s.Step(10);
        Assert.True(MathF.Abs(Heading(s)) > 1f);

        s.input.Release(Key.D);
        s.StepSeconds(2f);

        Assert.Equal(0f, Heading(s), 2);
    }

    /// <summary>
    /// 350 counts as -10 and lies in range, so it comes back as 350. 300 counts as -60, is clamped
    /// to -25 and returned as 335. 200 still counts as positive and gives 25. Limits are read the
    /// same way: 340 to 20 means -20 to 20, so 330 becomes 340.
    /// </summary>
    [Theory]
    [InlineData(10f, -25f, 25f, 10f)]
    [InlineData(30f, -25f, 25f, 25f)]
    [InlineData(350f, -25f, 25f, 350f)]
    [InlineData(300f, -25f, 25f, 335f)]
    [InlineData(0f, -25f, 25f, 0f)]
    [InlineData(100f, -25f, 25f, 25f)]
    [InlineData(200f, -25f, 25f, 25f)]
    [InlineData(10f, 340f, 20f, 10f)]
    [InlineData(330f, 340f, 20f, 340f)]
    public void ClampAngle_reads_angles_near_zero_as_signed(float angle, float min, float max, float expected)
    {
        using RunScene s = new RunScene();

        Assert.Equal(expected, s.runner.ClampAngle(angle, min, max), 4);
    }

    [Fact]
    public void ConvertDegreeToRadion_uses_the_float_pi()
    {
        using RunScene s = new RunScene();

        Assert.Equal(3.1415927f / 2f, s.runner.ConvertDegreeToRadion(90f), 6);
        Assert.Equal(0f, s.runner.ConvertDegreeToRadion(0f));
    }
}
