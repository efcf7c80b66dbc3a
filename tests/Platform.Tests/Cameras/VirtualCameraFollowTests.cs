/*
 * Checks where a following camera puts the rig's main view: which space its offset is taken in,
 * how damping delays it, and that it snaps on going live. Make builds a rig with a runner and one
 * camera that follows and looks at it. The tests then move the runner, step the rig and compare
 * positions through Near, since the camera's place is worked out during a step.
 */
using System.Numerics;

namespace Feedlings.Platform.Tests.Cameras;

public class VirtualCameraFollowTests
{
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// The runner's scale of 5 is there to show that the offset is not scaled: a scaled (0, 3, -6)
    /// would miss the expected positions.
    /// </summary>
    static (CameraRig rig, Transform runner, VirtualCamera cam) Make(CameraOffsetSpace space, Quaternion runnerRotation)
    {
        var rig = new CameraRig();
        var runner = new GameObject(rig.world, "Runner", null);
        runner.transform.position = new Vector3(0f, 0f, 10f);
        runner.transform.rotation = runnerRotation;
        runner.transform.localScale = new Vector3(5f, 5f, 5f);
        VirtualCamera cam = rig.Add("Run", Vector3.Zero);
        cam.follow = runner.transform;
        cam.lookAt = runner.transform;
        cam.followOffset = new Vector3(0f, 3f, -6f);
        cam.followOffsetSpace = space;
        return (rig, runner.transform, cam);
    }

    // The runner at (0, 0, 10), turned 90° to +X (and in one case also pitched 30°); offset (0, 3, -6).
    [Theory]
    [InlineData(CameraOffsetSpace.TargetLocal, 0f, -6f, 3f, 10f)]
    [InlineData(CameraOffsetSpace.World, 0f, 0f, 3f, 4f)]
    [InlineData(CameraOffsetSpace.TargetHeading, 30f, -6f, 3f, 10f)]
    public void FollowOffsetIsTakenInItsSpace(CameraOffsetSpace space, float pitch, float x, float y, float z)
    {
        (CameraRig rig, Transform runner, VirtualCamera cam) = Make(space, Quat.Euler(pitch, 90f, 0f));
        // A 90° turn takes the offset's -6 on Z to -6 on X, so (0, 0, 10) gives (-6, 3, 10). World
        // space skips the turn and gives (0, 3, 4); heading keeps the turn but drops the 30°
        // pitch.
        rig.Steps(1);
        Near(new Vector3(x, y, z), cam.transform.position);
        Near(new Vector3(x, y, z), rig.position);
        Vector3 toRunner = Vector3.Normalize(runner.position - rig.position);
        Near(toRunner, rig.main.transform.forward);
    }

    [Fact]
    public void TheCameraStaysBehindAndAboveAMovingRunner()
    {
        (CameraRig rig, Transform runner, VirtualCamera _) = Make(CameraOffsetSpace.TargetLocal, Quaternion.Identity);
        for (int i = 0; i < 60; i++)
        {
            runner.position += new Vector3(0f, 0f, 0.2f);
            rig.world.Step(CameraRig.Dt);
        }
        Near(runner.position + new Vector3(0f, 3f, -6f), rig.position);
    }

    [Fact]
    public void DampingLagsAndThenCatchesUp()
    {
        (CameraRig rig, Transform runner, VirtualCamera cam) = Make(CameraOffsetSpace.World, Quaternion.Identity);
        cam.followDampingSeconds = 1f;
        rig.Steps(1);
        Near(new Vector3(0f, 3f, 4f), rig.position); // snaps when it goes live

        runner.position += new Vector3(10f, 0f, 0f);
        rig.Steps(1);
        // One step must cover part of the 10 units, neither none nor nearly all of them.
        Assert.InRange(rig.position.X, 0.1f, 2f);
        rig.Steps(59);
        // about 99 % of the gap closes in the damping time
        Assert.InRange(rig.position.X, 9.8f, 10f);
    }

    [Fact]
    public void StandbyCameraSnapsToItsTargetWhenItGoesLive()
    {
        (CameraRig rig, Transform runner, VirtualCamera cam) = Make(CameraOffsetSpace.World, Quaternion.Identity);
        cam.followDampingSeconds = 1f;
        rig.world.cameras.SetDefaultBlend(CameraBlendStyle.Cut, 0f);
        rig.Steps(1);
        VirtualCamera other = rig.Add("Other", new Vector3(50f, 0f, 0f), priority: 20);
        rig.Steps(5);
        // The runner moves while Run is on standby. With one second of damping a single step would
        // leave X far short of 10, so an exact match shows the snap.
        runner.position += new Vector3(10f, 0f, 0f);
        other.gameObject.SetActive(false);
        rig.Steps(1);
        Near(new Vector3(10f, 3f, 4f), rig.position);
    }
}
