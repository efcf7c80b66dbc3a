/*
 * Follows the end of a run: the runner leaves its path at the bridge, the character walks to the
 * island, the companion goes into the player's cage, and joystick control begins. AtBridge builds
 * that scene with a short path, and the tests step the world until control mode or path state
 * shows which stage has been reached. Two further tests call ResetGame, once from the island and
 * once after a lost run, and check that runner, character, companion and food are back as a new
 * run needs them.
 */
using System.Numerics;
using Feedlings.Content;
using Feedlings.Platform;

namespace Feedlings.Game.Tests.Run;

public class BridgeTests
{
    /// <summary>
    /// The target lies to the side of the path as well as beyond its end, so the character has to
    /// turn to face it.
    /// </summary>
    static readonly Vector3 WalkTarget = new(4f, 0f, 40f);

    /// <summary>
    /// The InfoPlayer values are static and outlive a scene, so both are set here before Start for
    /// every test that uses this helper. The caller disposes the returned scene.
    /// </summary>
    static RunScene AtBridge(int companion = 2, int finishTutorial = 0)
    {
        // the map's own bridge, two units before the end of its one path
        var s = new RunScene(pathLengths: new[] { 20f }, bridge: new BridgeDesign(2f, WalkTarget));
        InfoPlayer.idMonsterPlayer = companion;
        InfoPlayer.FinishTutorial = finishTutorial;
        s.Start().Play();
        return s;
    }

    [Fact]
    public void The_bridge_stops_the_path_and_walks_the_character_to_the_island_at_the_run_speed()
    {
        using RunScene s = AtBridge();

        // An empty currentPath marks the moment the runner leaves the path and the walk begins.
        s.StepUntil(() => s.runner.currentPath == null);
        Vector3 runnerAt = s.runner.transform.position;
        // The walk is level: it keeps the runner's height and takes just X and Z from the target.
        var point = new Vector3(WalkTarget.X, runnerAt.Y, WalkTarget.Z);
        float walkSeconds = Vector3.Distance(runnerAt, point) / RunScene.SpeedMove;

        Assert.Equal(CharacterControlerPlayer.ModeWalk, s.runner.controlMode);
        Assert.True(s.cameraTrainer.activeSelf);
        Assert.Equal(CameraBlendStyle.EaseInOut, s.world.cameras.defaultBlend.style);
        Assert.Equal(2f, s.world.cameras.defaultBlend.durationSeconds);

        s.StepSeconds(1f);
        // A dot product above 0.999 means the character faces the target to within about 2.6
        // degrees.
        Vector3 toPoint = Vector3.Normalize(point - s.character.transform.position);
        Assert.True(Vector3.Dot(toPoint, s.character.transform.forward) > 0.999f);
        // The character walks away from its runner, which stays where it left the path.
        Assert.Equal(runnerAt, s.runner.transform.position);

        // One second has already been walked. This stops two frames short of the computed arrival,
        // and the three frames after it pass it, so the arrival is pinned to a window of three
        // frames.
        s.StepSeconds(walkSeconds - 1f - 2f * RunScene.Dt);
        Assert.False(s.runner.isControlJoystick);
        s.StepSeconds(3f * RunScene.Dt);

        Assert.True(Vector3.Distance(point, s.character.transform.position) < 1e-3f);
        Assert.True(s.runner.isControlJoystick);
        Assert.True(s.panels.PanelIsland.activeSelf);
        Assert.False(s.panels.PanelHome.activeSelf);
        Assert.Equal(CharacterControlerPlayer.ModeJoystick, s.runner.controlMode);
    }

    [Fact]
    public void The_walk_ends_with_the_companion_in_the_players_cage()
    {
        using RunScene s = AtBridge(companion: 2);
        MonsterManager companion = s.companion;

        s.StepUntil(() => s.runner.isControlJoystick);
        // A follow routine that was never started and one that has ended both mean the companion
        // no longer trails the player.
        Assert.True(companion.routineFlPlayer == null || companion.routineFlPlayer.isDone);
        s.StepSeconds(1f + RunScene.Dt);

        Assert.True(Vector3.Distance(s.cage.posMonster.position, companion.transform.position) < 1e-3f);
        Assert.Equal(StateMonster.Idle, companion.saveState);
        Assert.Equal(2, s.cage.idMonster);
        // The companion is twice as large in the cage as on the run, where its scale is 5.
        Assert.Equal(new Vector3(10f), companion.transform.localScale);
        Assert.Same(companion, s.cage.monsterInCage);
        Assert.Same(s.cage, companion.cage);
        Assert.Equal(s.game.GetHpOfPlayer(2), companion.hpMonster);

        // The rotation is checked a second later than the position, so the turn may take longer
        // than the move.
        s.StepSeconds(1f);
        Assert.True(Quat.Angle(s.cage.posMonster.rotation, companion.transform.rotation) < 0.1f);

        // the companion stays in the cage while the player walks the island
        s.input.Press(Key.W);
        s.Step(30);
        Assert.True(Vector3.Distance(s.cage.posMonster.position, companion.transform.position) < 1e-3f);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_tutorial_pointer_shows_on_arrival_only_before_the_tutorial_is_finished(int finished, bool shown)
    {
        using RunScene s = AtBridge(finishTutorial: finished);

        s.StepUntil(() => s.runner.isControlJoystick);

        Assert.Equal(shown, s.character.objTutorial.activeSelf);
    }

    [Fact]
    public void A_new_run_after_the_island_brings_runner_character_and_companion_back_to_the_path()
    {
        using RunScene s = AtBridge(companion: 0);
        s.StepUntil(() => s.runner.isControlJoystick);
        // This is longer than the companion needs to settle in the cage, so the reset has to take
        // it out again. The short walk afterwards moves the character off its arrival point too.
        s.StepSeconds(2.2f);
        s.input.Press(Key.W);
        s.Step(10);
        s.input.Release(Key.W);

        s.game.ResetGame();
        s.Step(2);

        Assert.False(s.game.isGamePlay);
        Assert.False(s.cameraTrainer.activeSelf);
        Assert.False(s.runner.isControlJoystick);
        Assert.Same(s.map.pathInMap[0], s.runner.currentPath);
        // A new run starts at the run offset along the first path, not at the path's first point.
        Assert.Equal(new Vector3(0f, 0f, RunScene.Offset), s.runner.transform.position);
        Assert.Equal(Vector3.Zero, s.character.transform.localPosition);
        Assert.Equal(new Vector3(5f), s.companion.transform.localScale);
        Assert.True(Vector3.Distance(s.character.posMonster.position, s.companion.transform.position) < 1e-4f);
        Assert.True(s.panels.PanelHome.activeSelf);

        s.Play();
        s.StepSeconds(1f);
        Assert.Equal(RunScene.Offset + RunScene.SpeedMove, s.runner.transform.position.Z, 1);
        Assert.Equal(StateCharacter.Run, s.character.saveState);
    }

    [Fact]
    public void A_lost_run_is_retried_with_a_fresh_runner()
    {
        using RunScene s = new RunScene(pathLengths: new[] { 60f }).Start().Play();
        // The food at z = 7 comes before the enemy at z = 9, so it is already in the bag when the
        // run is lost, and the reset has a picked item to put back.
        RunScene.Enemy(s.pieces, new Vector3(0f, 0f, 9f), 5f);
        ItemManager food = RunScene.Item(s.map.parentItem, new Vector3(0f, 0f, 7f), TypeItem.Fish);
        s.StepUntil(() => s.character.lostRun);
        Assert.True(food.isPick);

        s.game.ResetGame();
        s.Step(1);

        // Losing switches the runner and the companion off, so the reset has to switch both on
        // before another run can start.
        Assert.True(s.runner.gameObject.activeSelf);
        Assert.True(s.companion.gameObject.activeSelf);
        Assert.False(s.character.lostRun);
        Assert.Empty(s.character.listItemPick);
        Assert.False(food.isPick);
        Assert.Same(s.map.parentItem, food.transform.parent);
        Assert.Equal(CharacterControlerPlayer.ModePath, s.runner.controlMode);
    }
}
