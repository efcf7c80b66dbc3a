/*
 * Checks that the footstep loop plays on through a stun but falls silent once an enemy ends the
 * run and the lose panel shows.
 */
using System.Numerics;
using Feedlings.Game.Tests.Run;
using Feedlings.Platform;

namespace Feedlings.Game.Tests.Island;

public class FootstepTests
{
    [Fact]
    public void Losing_the_run_while_stunned_stops_the_footstep_loop_under_the_lose_panel()
    {
        using RunScene s = new RunScene().Start().Play();
        s.Step(10);
        Assert.True(s.audio.audioPlayer.isPlaying);
        RunScene.Volume(s.pieces, Tags.Obstacle, new Vector3(0f, 0f, s.runner.transform.position.Z + 1.5f));
        s.StepUntil(() => s.character.isStun, 120);
        Assert.True(s.audio.audioPlayer.isPlaying);

        // Placed as soon as the stun begins, 1.5 units ahead of where the runner is now.
        RunScene.Volume(s.pieces, Tags.MonsterEnemyRun, new Vector3(0f, 0f, s.runner.transform.position.Z + 1.5f));
        s.StepUntil(() => s.character.lostRun, 120);
        s.StepSeconds(2f);

        Assert.True(s.panels.PanelLoseRun.activeSelf);
        Assert.False(s.audio.audioPlayer.isPlaying);
    }
}
