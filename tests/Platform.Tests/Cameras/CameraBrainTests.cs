/*
 * Checks how the camera brain picks the live virtual camera and moves the main camera to it. Each
 * test builds a CameraRig, adds or toggles virtual cameras, and advances the world, because
 * choices and blends take effect in a step and not at the change itself. Results are read from the
 * main camera's pose, the brain's state and the rig's list of switches. Steps are 1/60 s, so a
 * one-second blend takes 60 of them. Tests that are not about blending set a cut, so that one step
 * shows the final view.
 */
using System.Numerics;

namespace Feedlings.Platform.Tests.Cameras;

public class CameraBrainTests
{
    /// <summary>
    /// Compares by distance, so the tolerance covers the three axes together and not each alone.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void HigherPriorityWinsWhateverTheOrder()
    {
        var rig = new CameraRig();
        rig.Add("A", Vector3.Zero);
        // Late is added after High but has the default priority of 10, so being newer does not
        // help it against 20. Once High is hidden, Late beats A, its equal in priority, by being
        // newer.
        VirtualCamera high = rig.Add("High", new Vector3(0f, 5f, 0f), priority: 20);
        VirtualCamera late = rig.Add("Late", new Vector3(0f, 9f, 0f));
        rig.Steps(1);
        Assert.Same(high, rig.world.cameras.activeVirtualCamera);
        Near(new Vector3(0f, 5f, 0f), rig.position);

        high.gameObject.SetActive(false);
        rig.world.cameras.defaultBlend = new CameraBlend(CameraBlendStyle.Cut, 0f);
        rig.Steps(1);
        Assert.Same(late, rig.world.cameras.activeVirtualCamera);
        Near(new Vector3(0f, 9f, 0f), rig.position);
    }

    [Fact]
    public void MostRecentlyActivatedWinsAmongEquals()
    {
        var rig = new CameraRig();
        rig.world.cameras.SetDefaultBlend(CameraBlendStyle.Cut, 0f);
        VirtualCamera a = rig.Add("A", new Vector3(1f, 0f, 0f));
        VirtualCamera b = rig.Add("B", new Vector3(2f, 0f, 0f));
        rig.Steps(1);
        Assert.Same(b, rig.world.cameras.activeVirtualCamera);

        // Three ways make a camera the most recent among equals: showing its object again,
        // enabling the component again, and calling Prioritize on one that is already live.
        // Disabling the component takes it out of the choice.
        a.gameObject.SetActive(false);
        a.gameObject.SetActive(true);
        rig.Steps(1);
        Assert.Same(a, rig.world.cameras.activeVirtualCamera);
        Near(new Vector3(1f, 0f, 0f), rig.position);

        a.enabled = false;
        rig.Steps(1);
        Assert.Same(b, rig.world.cameras.activeVirtualCamera);

        a.enabled = true;
        rig.Steps(1);
        Assert.Same(a, rig.world.cameras.activeVirtualCamera);
        b.Prioritize();
        rig.Steps(1);
        Assert.Same(b, rig.world.cameras.activeVirtualCamera);
    }

    [Fact]
    public void ActivatingAParentShowsTheCameraBelowIt()
    {
        var rig = new CameraRig();
        rig.world.cameras.SetDefaultBlend(CameraBlendStyle.Cut, 0f);
        rig.Add("Run", Vector3.Zero);
        var island = new GameObject(rig.world, "Island", null);
        // The parent is hidden before the camera is added, so the camera is not live at first
        // although its own object was not switched off. Showing the parent counts as activating
        // the camera, which then beats the equal or lower Run.
        island.SetActive(false);
        var shot = new GameObject(rig.world, "Shot", island.transform);
        shot.transform.localPosition = new Vector3(0f, 0f, 30f);
        VirtualCamera v = shot.AddComponent<VirtualCamera>();
        rig.Steps(1);
        Assert.NotSame(v, rig.world.cameras.activeVirtualCamera);
        island.SetActive(true);
        rig.Steps(1);
        Assert.Same(v, rig.world.cameras.activeVirtualCamera);
        Near(new Vector3(0f, 0f, 30f), rig.position);
    }

    // From x = 0 to x = 10 over 1 s: positions after 15, 30 and 60 steps of 1/60 s (the switch step counts).
    [Theory]
    [InlineData(CameraBlendStyle.Linear, 2.5f, 5f)]
    [InlineData(CameraBlendStyle.EaseInOut, 1.5625f, 5f)]
    [InlineData(CameraBlendStyle.Cut, 10f, 10f)]
    public void BlendReachesTheTargetAtItsDuration(CameraBlendStyle style, float quarterX, float halfX)
    {
        var rig = new CameraRig();
        rig.Add("A", Vector3.Zero);
        // A must be live before B arrives, since the first camera is taken without a blend.
        rig.Steps(1);
        rig.world.cameras.SetDefaultBlend(style, 1f);
        rig.Add("B", new Vector3(10f, 0f, 0f));

        rig.Steps(15);
        // The eased value is 3t² − 2t³: at t = 0.25 this is 0.1875 − 0.03125 = 0.15625, so x is
        // 1.5625. At t = 0.5 it meets the linear blend at 5.
        Assert.Equal(quarterX, rig.position.X, 3);
        rig.Steps(15);
        Assert.Equal(halfX, rig.position.X, 3);
        // This makes 59 steps, one short of the end, so the blend must still run. The 60th step
        // has to finish it and clear isBlending.
        rig.Steps(29);
        Assert.Equal(style != CameraBlendStyle.Cut, rig.world.cameras.isBlending);
        Assert.True(style == CameraBlendStyle.Cut || rig.position.X < 10f);
        rig.Steps(1);
        Assert.False(rig.world.cameras.isBlending);
        Assert.Equal(10f, rig.position.X, 4);
    }

    [Fact]
    public void BlendSlerpsRotationAndLerpsFieldOfView()
    {
        var rig = new CameraRig();
        rig.Add("A", Vector3.Zero, fieldOfView: 60f);
        rig.Steps(1);
        rig.world.cameras.SetDefaultBlend(CameraBlendStyle.Linear, 0.5f);
        rig.Add("B", Vector3.Zero, fieldOfView: 40f, rotation: Quat.Euler(0f, 90f, 0f));
        // 15 steps are half of the 0.5 s blend: the field of view is midway between 60 and 40, and
        // the rotation is 45 of 90 degrees.
        rig.Steps(15);
        Assert.Equal(50f, rig.main.fieldOfView, 3);
        Assert.Equal(45f, Quat.Angle(Quaternion.Identity, rig.main.transform.rotation), 1);
        rig.Steps(15);
        Assert.Equal(40f, rig.main.fieldOfView, 4);
        Assert.True(Quat.Angle(Quat.Euler(0f, 90f, 0f), rig.main.transform.rotation) < 0.01f);
    }

    [Fact]
    public void NotificationCarriesIncomingAndOutgoing()
    {
        var rig = new CameraRig();
        VirtualCamera a = rig.Add("A", Vector3.Zero);
        rig.Steps(1);
        VirtualCamera b = rig.Add("B", Vector3.One);
        rig.Steps(3);
        b.gameObject.SetActive(false);
        rig.Steps(1);
        // With b and a both hidden no camera is live, and this adds no entry to the list. When b
        // returns, the outgoing camera reported is a, the last live one, and not null.
        a.gameObject.SetActive(false);
        rig.Steps(2);
        Assert.Null(rig.world.cameras.activeVirtualCamera);
        b.gameObject.SetActive(true);
        rig.Steps(1);

        Assert.Equal(new (VirtualCamera, VirtualCamera)[] { (a, null), (b, a), (a, b), (b, a) }, rig.switches);
    }

    [Fact]
    public void NotificationIsRaisedAtTheStepOfTheSwitch()
    {
        var rig = new CameraRig();
        VirtualCamera intro = rig.Add("IntroLast", Vector3.Zero);
        rig.Steps(1);
        VirtualCamera seen = null;
        // The handler looks at the outgoing camera, so it ignores switches that do not leave the
        // intro. Nothing may be seen until the step, although both changes have already been made.
        rig.world.cameras.cameraActivated += (incoming, outgoing) =>
        {
            if (outgoing == intro)
            {
                seen = incoming;
            }
        };
        VirtualCamera battle = rig.Add("Battle", Vector3.One);
        intro.gameObject.SetActive(false);
        Assert.Null(seen);
        rig.Steps(1);
        Assert.Same(battle, seen);
    }

    [Fact]
    public void ChangedDefaultBlendAppliesToTheNextSwitchOnly()
    {
        var rig = new CameraRig();
        rig.Add("A", Vector3.Zero);
        rig.Steps(1);
        rig.world.cameras.SetDefaultBlend(CameraBlendStyle.Linear, 1f);
        rig.Add("B", new Vector3(10f, 0f, 0f));
        rig.Steps(1);
        // The blend to B has taken its style and length at the switch, so it goes on linearly and
        // reaches 5 after 30 steps in total. The cut is used when C arrives.
        rig.world.cameras.SetDefaultBlend(CameraBlendStyle.Cut, 0f);
        rig.Steps(29);
        Assert.Equal(5f, rig.position.X, 3);
        Assert.Equal(CameraBlendStyle.Linear, rig.world.cameras.activeBlend.style);

        rig.Steps(30);
        rig.Add("C", new Vector3(-4f, 0f, 0f));
        rig.Steps(1);
        Assert.Equal(-4f, rig.position.X, 4);
    }

    [Fact]
    public void SwitchInTheMiddleOfABlendStartsFromTheCurrentView()
    {
        var rig = new CameraRig();
        rig.Add("A", Vector3.Zero);
        rig.Steps(1);
        rig.world.cameras.SetDefaultBlend(CameraBlendStyle.Linear, 1f);
        rig.Add("B", new Vector3(10f, 0f, 0f));
        rig.Steps(30);
        Vector3 before = rig.position;
        rig.Add("C", new Vector3(5f, 10f, 0f));
        // The view stands at x = 5 and C is 10 units away, so one step moves it about 10 / 60 =
        // 0.17. Starting from B's own position instead would show as a jump of about 5 units.
        rig.Steps(1);
        Assert.True(Vector3.Distance(before, rig.position) < 0.2f, "no jump at the switch");
        rig.Steps(59);
        Near(new Vector3(5f, 10f, 0f), rig.position);
    }

    [Fact]
    public void BlendsRunOnScaledTime()
    {
        var rig = new CameraRig();
        rig.Add("A", Vector3.Zero);
        rig.Steps(1);
        rig.world.cameras.SetDefaultBlend(CameraBlendStyle.Linear, 1f);
        rig.Add("B", new Vector3(10f, 0f, 0f));
        rig.Steps(30);
        // Frozen time holds the blend at its half. At double speed, 15 steps are worth 30, which
        // completes the 60 that the blend needs.
        rig.world.time.timeScale = 0f;
        rig.Steps(60);
        Assert.Equal(5f, rig.position.X, 3);
        Assert.True(rig.world.cameras.isBlending);
        rig.world.time.timeScale = 2f;
        rig.Steps(15);
        Assert.Equal(10f, rig.position.X, 3);
    }

    [Fact]
    public void WithoutALiveCameraTheViewStaysAndTheNextCameraBlendsFromIt()
    {
        var rig = new CameraRig();
        VirtualCamera a = rig.Add("A", new Vector3(2f, 0f, 0f));
        rig.Steps(1);
        a.gameObject.SetActive(false);
        // The main camera keeps its last pose while nothing is live. B then blends from that pose,
        // and half of the way from 2 to 12 is 7.
        rig.Steps(5);
        Near(new Vector3(2f, 0f, 0f), rig.position);

        rig.world.cameras.SetDefaultBlend(CameraBlendStyle.Linear, 1f);
        rig.Add("B", new Vector3(12f, 0f, 0f));
        rig.Steps(30);
        Assert.Equal(7f, rig.position.X, 3);
    }

    [Fact]
    public void FirstCameraIsACut()
    {
        var rig = new CameraRig();
        // The main camera starts far away, so any blending from its old position would show in the
        // first step.
        rig.main.transform.position = new Vector3(100f, 0f, 0f);
        rig.world.cameras.SetDefaultBlend(CameraBlendStyle.Linear, 2f);
        rig.Add("A", new Vector3(1f, 2f, 3f), fieldOfView: 35f);
        rig.Steps(1);
        Near(new Vector3(1f, 2f, 3f), rig.position);
        Assert.Equal(35f, rig.main.fieldOfView);
        Assert.False(rig.world.cameras.isBlending);
    }

    [Fact]
    public void DestroyedCameraIsDropped()
    {
        var rig = new CameraRig();
        rig.world.cameras.SetDefaultBlend(CameraBlendStyle.Cut, 0f);
        VirtualCamera a = rig.Add("A", Vector3.Zero);
        VirtualCamera b = rig.Add("B", Vector3.One);
        rig.Steps(1);
        // After b is destroyed, the next step falls back to a and still reports b as the outgoing
        // camera.
        GameObject.Destroy(b.gameObject);
        rig.Steps(1);
        Assert.Same(a, rig.world.cameras.activeVirtualCamera);
        Assert.Equal((a, b), rig.switches[^1]);
    }
}
