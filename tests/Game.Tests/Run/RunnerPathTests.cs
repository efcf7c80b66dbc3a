/*
 * Checks how the runner follows a map's chain of straight paths: its start, the switch between run
 * and fly paths, the end of the last path, and a reset. Tests build a RunScene, usually call Start
 * for the start frame and Play to let movement begin, then step fixed frames of 1/60 second. Path
 * changes come from reaching a path's end, touching a StartFly volume or calling ChangePath
 * directly. The runner object carries the movement along the path, while steering shows in the
 * local Y of its character child.
 */
using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Game.Tests.Run;

public class RunnerPathTests
{
    [Fact]
    public void Start_puts_the_runner_part_way_along_the_first_path_as_a_run_path()
    {
        using RunScene s = new RunScene().Start();

        Assert.Same(s.map.pathInMap[0], s.runner.currentPath);
        // The count includes the path being run, so it is 1 while the index is 0.
        Assert.Equal(1, s.runner.countPathInMap);
        Assert.Equal(0, s.runner.pathIndexInMap);
        Assert.False(s.runner.isFly);
        Assert.Equal(RunScene.SpeedMove, s.runner.speedMoveChar);
        Assert.Equal(RunScene.Offset, s.runner.distanceTravelled);
        Assert.Equal(RunScene.Offset, s.runner.transform.position.Z, 3);
        Assert.Equal(CharacterControlerPlayer.ModePath, s.runner.controlMode);
        Assert.Same(s.mainCamera, s.runner.mainCamera);
        Assert.Equal(0f, s.runner.angleFirstY, 3);
        Assert.Equal(90f, s.runner.angleFirstZ, 3);
    }

    [Fact]
    public void Nothing_moves_before_play()
    {
        using RunScene s = new RunScene().Start();

        s.Step(30);

        // Exact equality works because the distance is not advanced at all before play.
        Assert.Equal(RunScene.Offset, s.runner.distanceTravelled);
        Assert.Equal(StateCharacter.Idle, s.character.saveState);
        Assert.Equal(0, s.sound.CountPlays("step"));
    }

    [Fact]
    public void The_first_played_frame_starts_running_and_the_step_sound_once()
    {
        using RunScene s = new RunScene().Start().Play();

        s.Step(20);

        Assert.Equal(StateCharacter.Run, s.character.saveState);
        // The source loops, so 20 frames of running still count as one play.
        Assert.Equal(1, s.sound.CountPlays("step"));
        Assert.True(s.audio.audioPlayer.isPlaying);
        Assert.True(s.audio.audioPlayer.loop);
        Assert.Equal(0.7f, s.audio.audioPlayer.volume, 4);
        Assert.True(s.character.aniCharacter.GetBool("Run"));
        Assert.Equal(StateMonster.Run, s.companion.saveState);
        // 20 frames of 1/60 second add a third of SpeedMove to the starting offset.
        Assert.Equal(RunScene.Offset + 20 * RunScene.SpeedMove * RunScene.Dt, s.runner.distanceTravelled, 3);
    }

    [Fact]
    public void A_companion_shooting_on_the_run_is_not_forced_back_to_running()
    {
        using RunScene s = new RunScene().Start().Play();
        // Called before the first played frame, which would otherwise put the companion into Run.
        s.companion.AttackInGameRun();

        s.Step(5);

        Assert.True(s.companion.isAttackInRun);
        Assert.Equal(StateMonster.RunAttack, s.companion.saveState);
    }

    [Fact]
    public void Paths_alternate_run_then_fly_at_double_speed_and_the_last_end_point_holds()
    {
        using RunScene s = new RunScene(pathLengths: new[] { 20f, 10f }).Start().WithoutBridge().Play();

        s.StepUntil(() => s.runner.countPathInMap == 2);

        Assert.Same(s.map.pathInMap[1], s.runner.currentPath);
        Assert.True(s.runner.isFly);
        Assert.Equal(2f * RunScene.SpeedMove, s.runner.speedMoveChar);
        // A switch at a path's end restarts the distance at exactly 0, so the runner stands at z =
        // 20, where the first 20-long path ends.
        Assert.Equal(0f, s.runner.distanceTravelled);
        Assert.Equal(20f, s.runner.transform.position.Z, 3);

        s.StepSeconds(2f);

        BezierPath last = s.map.pathInMap[1].path;
        // The last point is compared exactly: the runner is held on it and does not loop back to
        // the path's start.
        Assert.Equal(last.GetPoint(last.NumPoints - 1), s.runner.transform.position);
        Assert.Equal(2, s.runner.countPathInMap);
        Assert.Same(s.map.pathInMap[1], s.runner.currentPath);
    }

    [Fact]
    public void The_runner_stays_at_the_end_of_the_last_path_and_can_still_steer()
    {
        using RunScene s = new RunScene(pathLengths: new[] { 10f }).Start().WithoutBridge().Play();
        s.StepSeconds(1f);
        Vector3 end = s.runner.transform.position;

        s.input.Press(Key.D);
        s.Step(10);

        Assert.Equal(end, s.runner.transform.position);
        // The runner is rolled 270 degrees about Z, so the character's local Y points sideways
        // across the lane and can change while the runner stands still.
        Assert.True(s.character.transform.localPosition.Y > 0f);
    }

    [Fact]
    public void Fly_starts_switch_at_once_and_alternate_the_path_kind()
    {
        using RunScene s = new RunScene(pathLengths: new[] { 50f, 50f, 50f }).Start().Play();
        s.Step(10);

        // The box is 1 deep and centred 1 ahead, so its near face starts half a unit in front of
        // the runner's position.
        RunScene.Volume(s.pieces, Tags.StartFly, s.runner.transform.position + new Vector3(0f, 0f, 1f));
        s.StepUntil(() => s.runner.countPathInMap == 2);

        // the touch comes in the physics pass: the same frame's step already advanced once from distance 0
        Assert.True(s.runner.isFly);
        Assert.Equal(2f * RunScene.SpeedMove, s.runner.speedMoveChar);
        Assert.Equal(2f * RunScene.SpeedMove * RunScene.Dt, s.runner.distanceTravelled, 4);
        // The runner jumps to the second path, which starts at z = 50, although it had covered
        // only a small part of the first.
        Assert.Equal(50f + 2f * RunScene.SpeedMove * RunScene.Dt, s.runner.transform.position.Z, 3);
        Assert.Equal(StateCharacter.Run, s.character.saveState);

        s.Step(5);
        RunScene.Volume(s.pieces, Tags.StartFly, s.runner.transform.position + new Vector3(0f, 0f, 1f));
        s.StepUntil(() => s.runner.countPathInMap == 3);

        // The kind follows the count: path 1 is run, path 2 fly and path 3 run again, even though
        // the same StartFly tag caused both changes.
        Assert.False(s.runner.isFly);
        Assert.Equal(RunScene.SpeedMove, s.runner.speedMoveChar);
        Assert.Same(s.map.pathInMap[2], s.runner.currentPath);
    }

    [Fact]
    public void Changing_past_the_last_path_is_ignored()
    {
        using RunScene s = new RunScene(pathLengths: new[] { 30f }).Start();

        // With one path the count already equals the number of paths, so the call must leave
        // count, kind and distance as they were.
        s.runner.ChangePath();

        Assert.Equal(1, s.runner.countPathInMap);
        Assert.False(s.runner.isFly);
        Assert.Equal(RunScene.Offset, s.runner.distanceTravelled);
    }

    [Fact]
    public void On_a_run_path_the_runner_takes_the_path_heading_and_keeps_its_pitch()
    {
        using RunScene s = new RunScene().Start().Play();
        // Each angle starts away from its expected value except pitch: yaw must go from 40 to the
        // path's 0 and roll from 0 to 270, while the 10 stays.
        s.runner.transform.eulerAngles = new Vector3(10f, 40f, 0f);

        s.Step(1);

        Vector3 e = s.runner.transform.eulerAngles;
        Assert.Equal(10f, e.X, 2);
        // DeltaAngle accepts a yaw just below 360 as close to 0, which a plain comparison would
        // reject.
        Assert.Equal(0f, Mathf.DeltaAngle(0f, e.Y), 2);
        Assert.Equal(270f, e.Z, 2);
    }

    [Fact]
    public void On_a_fly_path_the_rotation_is_left_alone()
    {
        using RunScene s = new RunScene().Start().Play();
        s.runner.ChangePath();
        // A yaw of 30 differs from the path's heading of 0, so a step that aligned the runner as
        // on a run path would show.
        Quaternion turned = Quat.Euler(0f, 30f, 270f);
        s.runner.transform.rotation = turned;

        s.Step(3);

        Assert.True(Quat.Angle(turned, s.runner.transform.rotation) < 0.01f);
    }

    [Fact]
    public void No_current_path_means_no_path_movement()
    {
        using RunScene s = new RunScene().Start().Play();
        Vector3 at = s.runner.transform.position;
        s.runner.currentPath = null;

        s.Step(10);

        Assert.Equal(at, s.runner.transform.position);
        // Clearing the path also changes the control mode from ModePath to ModeWalk.
        Assert.Equal(CharacterControlerPlayer.ModeWalk, s.runner.controlMode);
    }

    [Fact]
    public void Waiting_for_a_purchase_freezes_the_runner()
    {
        using RunScene s = new RunScene().Start().Play();
        s.runner.waitingBuyFood = true;
        // Steering is held as well, so the test covers sideways movement along with progress on
        // the path.
        s.input.Press(Key.D);

        s.Step(20);

        Assert.Equal(RunScene.Offset, s.runner.distanceTravelled);
        Assert.Equal(0f, s.character.transform.localPosition.Y);
    }

    [Fact]
    public void Reset_goes_back_to_the_first_path_of_the_map_as_a_run_path()
    {
        using RunScene s = new RunScene(pathLengths: new[] { 20f, 10f, 30f }).Start().Play();
        // The third path starts at z = 30, after 20 and 10, so the reset has both a later path and
        // a travelled distance to undo.
        s.StepUntil(() => s.runner.countPathInMap == 3);
        s.runner.isControlJoystick = true;

        s.runner.ResetControler();

        // The count returns to 1, not 0, because the first path is entered again as part of the
        // reset.
        Assert.Equal(1, s.runner.countPathInMap);
        Assert.False(s.runner.isControlJoystick);
        Assert.False(s.runner.isFly);
        Assert.Same(s.map.pathInMap[0], s.runner.currentPath);
        Assert.Equal(RunScene.SpeedMove, s.runner.speedMoveChar);
        // No frame follows the reset, so the distance is exactly the starting offset.
        Assert.Equal(RunScene.Offset, s.runner.distanceTravelled);
    }
}
