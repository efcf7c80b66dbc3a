/*
 * Checks how curves are evaluated and how poses reach the bones. The first tests call curves
 * directly; the others put clips in a controller, step a world and read the transforms below the
 * animator. A track is an offset from a bone's rest pose, the transform it had before animation,
 * so the expected values combine that rest pose with the clip's value and, during a fade, with the
 * blend weight. Near compares vectors by distance.
 */
using System.Numerics;

namespace Feedlings.Platform.Tests.Animation;

public class PoseTests
{
    const float Dt = 1f / 60f;

    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }

    [Theory]
    [InlineData(KeyInterpolation.Linear, 0.5f, 1f)]
    [InlineData(KeyInterpolation.Linear, 0.25f, 0.5f)]
    [InlineData(KeyInterpolation.Smooth, 0.125f, 0.15625f)]
    [InlineData(KeyInterpolation.Linear, 0.125f, 0.25f)]
    [InlineData(KeyInterpolation.Smooth, 0.5f, 1f)]
    [InlineData(KeyInterpolation.Step, 0.4f, 0f)]
    [InlineData(KeyInterpolation.Linear, -1f, 0f)]
    [InlineData(KeyInterpolation.Linear, 0.75f, 0.5f)]
    [InlineData(KeyInterpolation.Smooth, 3f, 0f)]
    public void KeyframesInterpolateAndHoldOutside(KeyInterpolation mode, float time, float expectedZ)
    {
        // The Z value climbs from 0 to 1 at 0.5 and falls back to 0 at 1. Smooth eases within a
        // segment: time 0.125 is u = 0.25 of the first one, and 3u² - 2u³ = 0.1875 - 0.03125 =
        // 0.15625. Step keeps the earlier key's value, and times outside the keys take the nearest
        // end key.
        PoseCurve curve = PoseCurve.Keys(mode,
            new PoseKey(0f, 0f, 0f, 0f),
            new PoseKey(0.5f, 0f, 0f, 1f),
            new PoseKey(1f, 0f, 0f, 0f));
        Assert.Equal(expectedZ, curve.Evaluate(time).Z, 5);
    }

    [Fact]
    public void SineCurveFollowsItsFormula()
    {
        // The arguments are amplitude, frequency, phase in turns and centre. At 0 the phase of
        // 0.25 turn gives sin = 1, so y = 2; at 0.25 s it is 2 * 0.25 + 0.25 = 0.75 turn, so y =
        // -2. X stays at the centre's 1.
        PoseCurve curve = PoseCurve.Sine(new Vector3(0f, 2f, 0f), 2f, 0.25f, new Vector3(1f, 0f, 0f));
        Near(new Vector3(1f, 2f, 0f), curve.Evaluate(0f));
        Near(new Vector3(1f, -2f, 0f), curve.Evaluate(0.25f));
    }

    [Fact]
    public void TracksOffsetTheRestPoseAndStateChangesRestoreIt()
    {
        var world = World.Create(5);
        var c = new AnimatorController("Walker");
        var run = new AnimClip("run", 1f, true);
        run.AddTrack(PoseTrack.Keys("Body", PoseProperty.Position, KeyInterpolation.Linear,
            new PoseKey(0f, 0f, 0f, 0f), new PoseKey(1f, 0f, 1f, 0f)));
        run.AddTrack(PoseTrack.Keys("Body/Arm", PoseProperty.Euler, KeyInterpolation.Linear,
            new PoseKey(0f, 0f, 0f, 0f), new PoseKey(1f, 90f, 0f, 0f)));
        // The empty path is the animator's own object. Scale keys are relative to rest, so a key
        // of 0 means unchanged.
        run.AddTrack(PoseTrack.Keys("", PoseProperty.Scale, KeyInterpolation.Linear,
            new PoseKey(0f, 0f, 0f, 0f), new PoseKey(1f, 1f, 1f, 1f)));
        c.AddState("Idle", new AnimClip("idle", 1f, true));
        c.AddState("Run", run);
        c.AddTransition("Idle", "Run").WhenBool("Run", true);
        c.AddTransition("Run", "Idle").WhenBool("Run", false);

        // built like a template: bones exist before the animator wakes
        var template = new Template("Walker", parent =>
        {
            var root = new GameObject("Walker", parent);
            root.transform.localScale = new Vector3(2f, 2f, 2f);
            var body = new GameObject("Body", root.transform);
            body.transform.localPosition = new Vector3(0f, 3f, 0f);
            var arm = new GameObject("Arm", body.transform);
            arm.transform.localRotation = Quat.Euler(0f, 90f, 0f);
            root.AddComponent<Animator>().controller = c;
            return root;
        });
        GameObject walker = template.Instantiate();
        Animator a = walker.GetComponent<Animator>();
        // The bones are looked up by path on the instance, the same way the tracks name them.
        Transform bodyT = walker.transform.Find("Body");
        Transform armT = walker.transform.Find("Body/Arm");

        world.Step(Dt);
        a.SetBool("Run", true);
        for (int i = 0; i < 30; i++)
        {
            world.Step(Dt);
        }
        // The time is read back instead of assumed, so the checks hold whichever step entered Run.
        float t = a.normalizedTime;
        // Position is added to the rest value: about 3.5 at t = 0.5.
        Near(new Vector3(0f, 3f + t, 0f), bodyT.localPosition);
        // Scale multiplies the rest value by 1 + t: 2 * 1.5 = 3 at t = 0.5.
        Near(new Vector3(2f + 2f * t, 2f + 2f * t, 2f + 2f * t), walker.transform.localScale);
        // The track's rotation is applied after the rest rotation, in the bone's own axes; the
        // other order would give a different angle.
        Assert.True(Quat.Angle(Quat.Euler(0f, 90f, 0f) * Quat.Euler(90f * t, 0f, 0f), armT.localRotation) < 0.01f);

        a.SetBool("Run", false);
        world.Step(Dt);
        // Idle has no tracks, so nothing writes these bones any more; they must still return to
        // rest instead of keeping Run's last pose.
        Near(new Vector3(0f, 3f, 0f), bodyT.localPosition);
        Near(new Vector3(2f, 2f, 2f), walker.transform.localScale);
        Assert.True(Quat.Angle(Quat.Euler(0f, 90f, 0f), armT.localRotation) < 0.01f);
    }

    [Fact]
    public void CrossFadeMixesThePosesByWeight()
    {
        var world = World.Create(5);
        var c = new AnimatorController("Fade");
        c.AddState("Low", new AnimClip("low", 1f, true).AddTrack(new PoseTrack("B", PoseProperty.Position, PoseCurve.Constant(new Vector3(0f, -1f, 0f)))));
        c.AddState("High", new AnimClip("high", 1f, true).AddTrack(new PoseTrack("B", PoseProperty.Position, PoseCurve.Constant(new Vector3(0f, 1f, 0f)))));
        c.AddTransition("Low", "High").WhenTrigger("Up").WithDuration(0.5f);
        var go = new GameObject(world, "M", null);
        var bone = new GameObject(world, "B", go.transform);
        Animator a = go.AddComponent<Animator>();
        a.controller = c;
        world.Step(Dt);
        Near(new Vector3(0f, -1f, 0f), bone.transform.localPosition);

        a.SetTrigger("Up");
        // 15 steps are 0.25 s, half of the 0.5 s fade, so the poses at -1 and 1 cancel out to 0.
        for (int i = 0; i < 15; i++)
        {
            world.Step(Dt);
        }
        Assert.True(a.isInTransition);
        // The state being entered is reported as current from the start of the fade, not from its
        // end.
        Assert.Equal("High", a.currentStateName);
        Near(new Vector3(0f, 0f, 0f), bone.transform.localPosition, 1e-3f); // weight 0.5
        for (int i = 0; i < 15; i++)
        {
            world.Step(Dt);
        }
        Assert.False(a.isInTransition);
        Near(new Vector3(0f, 1f, 0f), bone.transform.localPosition);
    }

    [Fact]
    public void CustomPoseIsScaledByWeightAndBonesAreBoundOnFirstUse()
    {
        var world = World.Create(5);
        var c = new AnimatorController("Custom");
        var clip = new AnimClip("lean", 1f, false);
        // The callback gets the clip time and names its bone by path; the animator applies the
        // blend weight to what it adds.
        clip.CustomPose = static (pose, t) => pose.AddEuler("Head", new Vector3(0f, 0f, 40f * t));
        c.AddState("Rest", null);
        c.AddState("Lean", clip);
        var go = new GameObject(world, "M", null);
        var head = new GameObject(world, "Head", go.transform);
        Animator a = go.AddComponent<Animator>();
        a.controller = c;
        world.Step(Dt);
        // The 1 s fade is as long as the clip, so the weight and the clip time rise together.
        a.CrossFade("Lean", 1f);
        for (int i = 0; i < 30; i++)
        {
            world.Step(Dt);
        }
        // at 0.5 s: 40 · 0.5 degrees, at weight 0.5
        Assert.Equal(10f, Quat.ToEuler(head.transform.localRotation).Z, 1);
    }

    [Fact]
    public void ChangingControllerPutsTheOldBonesBackToRest()
    {
        var world = World.Create(5);
        var bob = new AnimatorController("Bob");
        bob.AddState("Bob", new AnimClip("bob", 1f, true).AddTrack(new PoseTrack("B", PoseProperty.Position, PoseCurve.Constant(new Vector3(0f, 1f, 0f)))));
        var still = new AnimatorController("Still");
        still.AddState("Still", null);
        var go = new GameObject(world, "M", null);
        var bone = new GameObject(world, "B", go.transform);
        // A rest position other than zero tells a true restore from a plain reset to the origin.
        bone.transform.localPosition = new Vector3(1f, 0f, 0f);
        Animator a = go.AddComponent<Animator>();
        a.controller = bob;
        world.Step(Dt);
        Near(new Vector3(1f, 1f, 0f), bone.transform.localPosition);
        a.controller = still;
        // No step has run since the assignment: setting the controller itself puts the old bones
        // back.
        Near(new Vector3(1f, 0f, 0f), bone.transform.localPosition);
        // The new controller's state is entered on the next step.
        world.Step(Dt);
        Assert.Equal("Still", a.currentStateName);
    }
}
