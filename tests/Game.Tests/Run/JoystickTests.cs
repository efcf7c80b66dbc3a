/*
 * Checks free walking with a stick or key once the character has left the path: idling, gravity,
 * heading, speed, and what does or doesn't block it. OnIsland puts a started run into joystick
 * mode with the character 3 units up, over nothing or over a ground box. The tests then set the
 * input, step whole frames, and compare positions and playerVelocity with values worked out from
 * RunScene.Dt and RunScene.SpeedMove.
 */
using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Game.Tests.Run;

public class JoystickTests
{
    // Joystick mode as the walk to the island leaves it: off the path, the character stands where it walked to.
    static RunScene OnIsland(float groundY = float.NaN)
    {
        // The run is started and stepped first, so the character enters joystick mode still in its
        // Run state, with the steps to be stopped.
        RunScene s = new RunScene().Start().Play();
        s.Step(2);
        s.runner.currentPath = null;
        s.runner.isControlJoystick = true;
        // the walk ends by showing the island's panel
        s.panels.LoadPanel(s.panels.PanelIsland);
        s.character.transform.position = new Vector3(0f, 3f, 100f);
        s.character.transform.rotation = Quaternion.Identity;
        // NaN stands for no ground, which leaves 0 free as a real height. The box is 1 thick and
        // centred half a unit lower, so its top lies exactly at groundY.
        if (!float.IsNaN(groundY))
        {
            var ground = new GameObject("Ground");
            ground.transform.position = new Vector3(0f, groundY - 0.5f, 100f);
            ground.AddComponent<BoxCollider>().size = new Vector3(40f, 1f, 40f);
        }
        return s;
    }

    /// <summary>
    /// The character hangs 3 units up with nothing below it, so an unchanged position shows that
    /// gravity waits for the stick to be pushed.
    /// </summary>
    [Fact]
    public void An_untouched_stick_idles_stops_the_steps_and_applies_no_gravity()
    {
        using RunScene s = OnIsland();
        Assert.Equal(StateCharacter.Run, s.character.saveState);
        Vector3 at = s.character.transform.position;

        s.Step(30);

        Assert.Equal(StateCharacter.Idle, s.character.saveState);
        Assert.False(s.audio.audioPlayer.isPlaying);
        Assert.False(s.character.aniCharacter.GetBool("Run"));
        Assert.Equal(at, s.character.transform.position);
        Assert.Equal(Vector3.Zero, s.runner.playerVelocity);
        Assert.Equal(CharacterControlerPlayer.ModeJoystick, s.runner.controlMode);
    }

    [Fact]
    public void Pushed_while_airborne_the_fall_speeds_up_by_gravity_each_frame()
    {
        using RunScene s = OnIsland();
        s.input.Press(Key.W);

        s.Step(30);

        Assert.Equal(StateCharacter.Run, s.character.saveState);
        Assert.False(s.runner.groundedPlayer);
        // Thirty frames of gravity add up, with no ground contact to reset them.
        Assert.Equal(-9.81f * 30 * RunScene.Dt, s.runner.playerVelocity.Y, 3);
        Assert.True(s.character.transform.position.Y < 3f);
    }

    /// <summary>
    /// Without the reset, the speed would hold at least six frames of gravity after the extra
    /// steps. Exactly one frame's worth shows that it is cleared and then added to once.
    /// </summary>
    [Fact]
    public void On_the_ground_the_fall_speed_starts_again_from_zero_every_frame()
    {
        using RunScene s = OnIsland(groundY: 0f);
        s.input.Press(Key.W);

        s.StepUntil(() => s.runner.groundedPlayer);
        s.Step(5);

        Assert.True(s.runner.groundedPlayer);
        Assert.Equal(-9.81f * RunScene.Dt, s.runner.playerVelocity.Y, 4);
        Assert.True(s.character.transform.position.Y > -0.01f);
    }

    [Fact]
    public void The_stick_walks_relative_to_the_camera_heading_and_the_character_faces_the_way()
    {
        using RunScene s = OnIsland(groundY: 0f);
        // A heading of 90 degrees turns W into +X. The 20 degree tilt must not count: it would
        // shorten the walk or make the character lean, and both are checked below.
        s.mainCamera.transform.rotation = Quat.Euler(20f, 90f, 0f);
        s.input.Press(Key.W);
        Vector3 start = s.character.transform.position;

        s.Step(30);

        Vector3 moved = s.character.transform.position - start;
        Assert.Equal(RunScene.SpeedMove * 30 * RunScene.Dt, moved.X, tolerance: 0.01f);
        Assert.Equal(0f, moved.Z, 2);
        Vector3 forward = s.character.transform.forward;
        Assert.Equal(1f, forward.X, 3);
        Assert.Equal(0f, forward.Y, 3);
    }

    [Fact]
    public void A_half_pushed_stick_walks_at_half_speed()
    {
        using RunScene s = OnIsland(groundY: 0f);
        s.input.gamepadStick = new Vector2(0f, 0.5f);
        // With no dead zone, the half push is not cut or rescaled before it reaches the walking
        // code.
        s.world.input.gamepadDeadZone = 0f;
        Vector3 start = s.character.transform.position;

        s.Step(30);

        Assert.Equal(0.5f * RunScene.SpeedMove * 30 * RunScene.Dt, s.character.transform.position.Z - start.Z, tolerance: 0.01f);
    }

    /// <summary>
    /// The character is still in the air here, so the exact comparison covers falling as well as
    /// walking.
    /// </summary>
    [Fact]
    public void Waiting_for_a_purchase_freezes_joystick_walking_too()
    {
        using RunScene s = OnIsland(groundY: 0f);
        s.runner.waitingBuyFood = true;
        s.input.Press(Key.W);
        Vector3 at = s.character.transform.position;

        s.Step(20);

        Assert.Equal(at, s.character.transform.position);
    }

    /// <summary>
    /// The distance is checked along with the state, since a running animation alone would not
    /// prove that the character moves.
    /// </summary>
    [Fact]
    public void A_stun_does_not_stop_joystick_walking()
    {
        using RunScene s = OnIsland(groundY: 0f);
        s.character.isStun = true;
        s.input.Press(Key.W);
        Vector3 at = s.character.transform.position;

        s.Step(10);

        Assert.True(s.character.transform.position.Z > at.Z + 1f);
        Assert.Equal(StateCharacter.Run, s.character.saveState);
    }
}
