/*
 * Checks that pausing freezes everything driven by the world's step, including waits and timers
 * that ignore the time scale, and that all of it carries on afterwards. The tests record values at
 * the moment of pausing, run well past every deadline, and compare. Pause is a switch of its own
 * beside the time scale, so neither setting changes the other. A last test covers the quit
 * request, which the world only remembers.
 */
using System.Collections;

namespace Feedlings.Platform.Tests;

public class PauseTests
{
    const float Dt = 1f / 60f;

    /// <summary>
    /// Starts its routines from Start, so none of them runs until the world has stepped once.
    /// </summary>
    sealed class Counter : Behaviour
    {
        public int frames;
        public bool waitedScaled;
        public bool waitedUnscaled;

        public override void Start()
        {
            StartRoutine(CountFrames());
            StartRoutine(WaitScaled());
            StartRoutine(WaitUnscaled());
        }

        IEnumerator CountFrames()
        {
            while (true)
            {
                frames++;
                yield return null;
            }
        }

        IEnumerator WaitScaled()
        {
            yield return new WaitSeconds(0.5f);
            waitedScaled = true;
        }

        IEnumerator WaitUnscaled()
        {
            yield return new WaitUnscaledSeconds(0.5f);
            waitedUnscaled = true;
        }
    }

    static void Run(World w, float seconds)
    {
        // Rounded because dividing by a float 1/60 may land just under a whole number, and cutting
        // it off would lose a frame. For 0.6 s this gives 36 frames.
        for (int i = 0; i < (int)Math.Round(seconds / Dt); i++)
        {
            w.Step(Dt);
        }
    }

    [Fact]
    public void A_paused_game_holds_time_routines_tweens_and_unscaled_timers_and_resumes_where_it_was()
    {
        var world = World.Create(1);
        Counter c = new GameObject("C").AddComponent<Counter>();
        float tweened = 0f;
        Tweens.Float(0f, 1f, v => tweened = v, 1f);
        int timerFired = 0;
        // An unscaled timer ignores the time scale, so only a true pause can hold it back.
        world.timers.Add(() => timerFired++, 0.5f, null, unscaled: true);
        world.Step(Dt);

        world.time.paused = true;
        int framesAtPause = c.frames;
        float tweenAtPause = tweened;
        double timeAtPause = world.time.timeAsDouble;
        // Two seconds exceed the 0.5 s waits, the timer and the 1 s tween, so anything not held
        // would have finished.
        Run(world, 2f);

        Assert.Equal(0f, world.time.deltaTime);
        Assert.Equal(0f, world.time.effectiveTimeScale);
        Assert.Equal(timeAtPause, world.time.timeAsDouble);
        Assert.Equal(framesAtPause, c.frames);
        Assert.Equal(tweenAtPause, tweened);
        Assert.False(c.waitedScaled);
        Assert.False(c.waitedUnscaled);
        Assert.Equal(0, timerFired);
        // the game's own scale is left as it was, so resuming needs no memory of it
        Assert.Equal(1f, world.time.timeScale);

        world.time.paused = false;
        // With the frame before the pause this passes the 0.5 s waits but not the 1 s tween. The
        // timer must have fired once, with no catching up for the paused time.
        Run(world, 0.6f);
        Assert.True(c.frames > framesAtPause);
        Assert.True(tweened > tweenAtPause);
        Assert.True(c.waitedScaled && c.waitedUnscaled);
        Assert.Equal(1, timerFired);
    }

    [Fact]
    public void Setting_the_time_scale_while_paused_does_not_resume_the_game()
    {
        var world = World.Create(1);
        world.time.paused = true;
        // Writing a normal scale must not lift the pause, so the next frame still has a delta of
        // 0.
        world.time.timeScale = 1f;
        world.Step(Dt);
        Assert.Equal(0f, world.time.deltaTime);
    }

    [Fact]
    public void The_ad_countdown_stops_while_the_game_is_paused()
    {
        var world = World.Create(3);
        world.log.sink = null;
        // A certain fill and no load delay make the ad ready after one step, and its countdown
        // lasts 1 s.
        world.services.settings = new ServiceSettings { fillRate = 1f, loadDelaySeconds = 0f, interstitialSeconds = 1f };
        var ads = (SimulatedAdMediation)world.services.ads;
        ads.LoadInterstitial("u");
        world.Step(Dt);
        ads.ShowInterstitial("u");
        AdOverlay overlay = ads.currentOverlay;
        Run(world, 0.5f);
        float left = overlay.secondsLeft;

        world.time.paused = true;
        Run(world, 3f);
        Assert.Equal(left, overlay.secondsLeft, 4);
        Assert.False(overlay.canClose);

        world.time.paused = false;
        // Adds to the 0.5 s counted before the pause: 1.1 s in all passes the 1 s countdown, while
        // the 3 s spent paused do not count.
        Run(world, 0.6f);
        Assert.True(overlay.canClose);
    }

    [Fact]
    public void A_quit_request_is_remembered_for_the_host()
    {
        var world = World.Create(1);
        Assert.False(world.quitRequested);
        // Only raises a flag for the host to read; the world does not end anything itself here.
        world.RequestQuit();
        Assert.True(world.quitRequested);
    }
}
