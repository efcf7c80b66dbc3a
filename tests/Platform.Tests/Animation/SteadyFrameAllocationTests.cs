/*
 * Checks that a running world settles into frames that put nothing on the managed heap while
 * animation, events and camera blending are busy. One test builds a two-state animator on a small
 * hierarchy and two virtual cameras, then a local function drives frames and flips the inputs. The
 * same function serves first as warm-up and then as the measured run, so the order matters: what
 * is set up on first use must be paid for before measuring starts.
 */
using Feedlings.Tests;
using System.Numerics;

namespace Feedlings.Platform.Tests.Animation;

public class SteadyFrameAllocationTests
{
    /// <summary>
    /// Target of the clip events, on the same object as the Animator. The method names must match
    /// the event names given to the clip, and each signature covers one kind of argument: none,
    /// float and int.
    /// </summary>
    sealed class Counter : Behaviour
    {
        public int shots;
        public float power;

        public void Shoot() => shots++;
        public void Power(float value) => power += value;
        public void Hit(int id) => shots += id;
    }

    [Fact]
    public void AnimatingBlendingAndFiringEventsAllocatesNothing()
    {
        var world = World.Create(9);
        var c = new AnimatorController("Runner");
        // At 60 frames a second this 0.25 s clip loops every 15 frames, so its three events come
        // up many times during a run. Track paths are relative to the animated object: "Body/Arm"
        // needs the child names created below.
        var run = new AnimClip("run", 0.25f, true)
            .AddTrack(PoseTrack.Sine("Body", PoseProperty.Position, new Vector3(0f, 0.2f, 0f), 4f))
            .AddTrack(PoseTrack.Keys("Body/Arm", PoseProperty.Euler, KeyInterpolation.Smooth,
                new PoseKey(0f, 0f, 0f, 0f), new PoseKey(0.125f, 40f, 0f, 0f), new PoseKey(0.25f, 0f, 0f, 0f)))
            .AddEvent(AnimEvent.AtNormalized(0.1f, "Shoot"))
            .AddEvent(AnimEvent.AtNormalized(0.5f, "Power", floatParameter: 1f))
            .AddEvent(AnimEvent.AtNormalized(0.9f, "Hit", 2));
        c.AddState("Idle", new AnimClip("idle", 1f, true).AddTrack(PoseTrack.Sine("", PoseProperty.Scale, new Vector3(0.05f), 1f)));
        c.AddState("Run", run);
        c.AddTransition("Idle", "Run").WhenBool("Run", true).WithDuration(0.1f);
        c.AddTransition("Run", "Idle").WhenBool("Run", false).WithDuration(0.1f);

        var model = new GameObject(world, "Model", null);
        var body = new GameObject(world, "Body", model.transform);
        new GameObject(world, "Arm", body.transform);
        Counter counter = model.AddComponent<Counter>();
        Animator animator = model.AddComponent<Animator>();
        animator.controller = c;

        var cameraObject = new GameObject(world, "Main Camera", null) { tag = "MainCamera" };
        cameraObject.AddComponent<Camera>();
        VirtualCamera follow = new GameObject(world, "Follow", null).AddComponent<VirtualCamera>();
        follow.follow = model.transform;
        follow.lookAt = model.transform;
        follow.followOffset = new Vector3(0f, 3f, -6f);
        follow.followDampingSeconds = 0.5f;
        var sideObject = new GameObject(world, "Side", null);
        sideObject.transform.position = new Vector3(8f, 2f, 0f);
        VirtualCamera side = sideObject.AddComponent<VirtualCamera>();
        world.cameras.SetDefaultBlend(CameraBlendStyle.EaseInOut, 0.5f);

        void Frames(int n)
        {
            // The counter restarts at 0 on each call, so every call begins by toggling both the
            // bool and the side camera. In 600 frames the bool flips 14 times and the camera 9
            // times.
            for (int i = 0; i < n; i++)
            {
                // switch bools and cameras now and then, so transitions, fades and blends all run
                if (i % 45 == 0)
                {
                    animator.SetBool("Run", !animator.GetBool("Run"));
                }
                if (i % 70 == 0)
                {
                    side.enabled = !side.enabled;
                }
                model.transform.position += new Vector3(0f, 0f, 0.1f);
                world.Step(1f / 60f);
            }
        }

        Frames(300);
        long allocated = SteadyAllocation.Least(() =>
        {
            Frames(600);
        });

        // Guards against an empty pass: zero allocation would prove nothing if the events had not
        // reached the counter.
        Assert.True(counter.shots > 0 && counter.power > 0f);
        Assert.Equal(0, allocated);
    }
}
