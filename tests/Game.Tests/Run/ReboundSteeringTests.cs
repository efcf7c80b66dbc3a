/*
 * Rebinds steering to J and L, then holds one key per case and checks where two seconds of steps
 * leave the character sideways.
 */
using Feedlings.Platform;

namespace Feedlings.Game.Tests.Run;

public class ReboundSteeringTests
{
    [Theory]
    [InlineData(Key.L, 0.4f)]
    [InlineData(Key.J, -0.6f)]
    [InlineData(Key.Right, 0.4f)]   // the secondary keys stay
    [InlineData(Key.D, 0f)]         // the old primary keys no longer steer
    [InlineData(Key.A, 0f)]
    public void The_runner_steers_with_the_keys_bound_to_steering(Key held, float edge)
    {
        using RunScene s = new RunScene().Start().Play();
        // Only slot 0 is replaced, so Right, bound in another slot, still steers.
        s.world.input.bindings.Set(InputAction.SteerLeft, 0, Key.J);
        s.world.input.bindings.Set(InputAction.SteerRight, 0, Key.L);
        s.input.Press(held);

        s.StepSeconds(2f);

        Assert.Equal(edge, s.character.transform.localPosition.Y, 4);
    }
}
