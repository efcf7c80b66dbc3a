/*
 * Checks tweens as a caller meets them: the factory methods on Tweens, the settings chained onto
 * the returned Tween, and killing and counting. The factory calls take no world, so a tween goes
 * to the one World.Create has just made, and World.Step advances it by scaled time. Results are
 * read between steps, from a transform or from a local variable that the tween's setter writes.
 * Together the tests fix the order at an ending: the final value is set, the tween counts as
 * complete and its target as free, and then the completion call runs once.
 */
using Feedlings.Tests;
using System.Numerics;

namespace Feedlings.Platform.Tests;

public class TweenTests
{
    /// <summary>
    /// Used for values part of the way, where rounding is allowed. End values go through
    /// Assert.Equal, since a finished tween must land on the target itself.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f)
    {
        Assert.True((expected - actual).Length() <= tol, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// The default step of a quarter second has an exact float form, so running 0.5 s is two steps
    /// with no error in the sum.
    /// </summary>
    static void Run(World world, float seconds, float dt = 0.25f)
    {
        int steps = (int)MathF.Round(seconds / dt);
        for (int i = 0; i < steps; i++)
        {
            world.Step(dt);
        }
    }

    [Fact]
    public void Move_ends_exactly_on_the_target_and_completes()
    {
        var world = World.Create(1);
        var go = new GameObject(world, "mover", null);
        go.transform.position = new Vector3(1, 2, 3);
        // These decimals have no exact float form, so an end worked out as start plus difference
        // could miss by a rounding error and fail the exact comparison below.
        var to = new Vector3(4.1f, -5.3f, 6.7f);
        Tween t = Tweens.Move(go.transform, to, 0.5f);
        Assert.True(t.isActive);
        Assert.Same(go.transform, t.target);
        for (int i = 0; i < 30; i++)
        {
            world.Step(1f / 60f);
        }
        Assert.Equal(to, go.transform.position);
        Assert.True(t.isComplete);
        Assert.False(t.isActive);
        // An ended tween also has to leave the world's list, not just stop moving.
        Assert.Equal(0, world.tweens.Count);
    }

    [Fact]
    public void A_second_long_tween_ends_on_the_sixtieth_sixtieth()
    {
        var world = World.Create(1);
        var go = new GameObject(world, "mover", null);
        Tween t = Tweens.LocalMove(go.transform, new Vector3(0, 0, 10), 1f);
        // Sixty float additions of 1/60 need not give exactly 1. The tween must still be running
        // after 59 frames and be over after the sixtieth, not one frame later.
        for (int i = 0; i < 59; i++)
        {
            world.Step(1f / 60f);
        }
        Assert.False(t.isComplete);
        world.Step(1f / 60f);
        Assert.True(t.isComplete);
        Assert.Equal(new Vector3(0, 0, 10), go.transform.localPosition);
    }

    [Fact]
    public void A_tween_that_names_no_curve_plays_the_default_one()
    {
        var world = World.Create(1);
        var go = new GameObject(world, "mover", null);
        Tween t = Tweens.Move(go.transform, new Vector3(0, 0, 8), 1f);
        // The property goes on saying Unset; the default curve is applied in playing and does not
        // show here.
        Assert.Equal(Ease.Unset, t.ease);
        Run(world, 0.5f);
        // out-quad at half time is three quarters of the way
        Near(new Vector3(0, 0, 6), go.transform.position);
    }

    [Fact]
    public void A_named_curve_replaces_the_default()
    {
        var world = World.Create(1);
        var go = new GameObject(world, "mover", null);
        Tweens.Move(go.transform, new Vector3(0, 0, 8), 1f).SetEase(Ease.InQuad);
        Run(world, 0.5f);
        // In-quad at half time is 0.5 × 0.5 = 0.25, which is 2 of the 8 units.
        Near(new Vector3(0, 0, 2), go.transform.position);
    }

    [Fact]
    public void Start_values_are_read_when_the_delay_is_over()
    {
        var world = World.Create(1);
        var go = new GameObject(world, "mover", null);
        Tween t = Tweens.Move(go.transform, new Vector3(0, 0, 10), 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        Run(world, 0.25f);
        // during the delay the object is someone else's to move
        go.transform.position = new Vector3(10, 0, 0);
        // This step uses up the rest of the 0.5 s delay. The object must still be where the test
        // put it, and that place becomes the start.
        Run(world, 0.25f);
        Assert.Equal(new Vector3(10, 0, 0), go.transform.position);
        Run(world, 0.5f);
        // Half way from (10, 0, 0) to (0, 0, 10). A start read when the tween was made would give
        // (0, 0, 5).
        Near(new Vector3(5, 0, 5), go.transform.position);
        Run(world, 0.5f);
        Assert.True(t.isComplete);
        Assert.Equal(new Vector3(0, 0, 10), go.transform.position);
    }

    /// <summary>
    /// At 1.25 s the second cycle is a quarter through: Restart is back at 2.5, while Yoyo comes
    /// down from 10 to 7.5. Incremental at 2.75 s has two whole cycles behind it, so 20 + 7.5 =
    /// 27.5.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 0.5f, 5f)]
    [InlineData(LoopType.Restart, 1.25f, 2.5f)]
    [InlineData(LoopType.Restart, 2.75f, 7.5f)]
    [InlineData(LoopType.Yoyo, 0.5f, 5f)]
    [InlineData(LoopType.Yoyo, 1.25f, 7.5f)]
    [InlineData(LoopType.Yoyo, 1.75f, 2.5f)]
    [InlineData(LoopType.Yoyo, 2.25f, 2.5f)]
    [InlineData(LoopType.Incremental, 1.5f, 15f)]
    [InlineData(LoopType.Incremental, 2.75f, 27.5f)]
    public void Loops_restart_bounce_or_add_up(LoopType type, float at, float expected)
    {
        var world = World.Create(1);
        // The tween cannot produce −1, so a setter that is not called shows up as a wrong value.
        float value = -1f;
        Tweens.Float(0f, 10f, v => value = v, 1f).SetEase(Ease.Linear).SetLoops(3, type);
        Run(world, at);
        Assert.Equal(expected, value, 4);
    }

    /// <summary>
    /// An even number of yoyo cycles ends at the start value 0, an odd one at 10. Three incremental
    /// cycles of 10 add up to 30.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, 10f)]
    [InlineData(LoopType.Yoyo, 2, 0f)]
    [InlineData(LoopType.Yoyo, 3, 10f)]
    [InlineData(LoopType.Incremental, 3, 30f)]
    public void Looping_tweens_end_on_the_last_cycle_end(LoopType type, int loops, float expected)
    {
        var world = World.Create(1);
        float value = -1f;
        int completions = 0;
        Tween t = Tweens.Float(0f, 10f, v => value = v, 1f).SetLoops(loops, type).OnComplete(() => completions++);
        // Stops one step short of the end, so the ending falls into the single step that follows.
        Run(world, loops - 0.25f);
        Assert.True(t.isActive);
        Run(world, 0.25f);
        Assert.False(t.isActive);
        Assert.Equal(expected, value);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Yoyo_plays_the_curve_backward_on_the_way_back()
    {
        var world = World.Create(1);
        float value = -1f;
        Tweens.Float(0f, 10f, v => value = v, 1f).SetLoops(2, LoopType.Yoyo);
        Run(world, 1.25f);
        // the way back at a quarter is the way there at three quarters: out-quad(0.75) = 0.9375
        Assert.Equal(9.375f, value, 4);
    }

    [Fact]
    public void Endless_loops_keep_going()
    {
        var world = World.Create(1);
        float value = -1f;
        int completions = 0;
        Tween t = Tweens.Float(0f, 1f, v => value = v, 1f).SetEase(Ease.Linear).SetLoops(-1).OnComplete(() => completions++);
        // A hundred whole cycles and a half. The end of a cycle is not a completion, so the count
        // has to stay at 0 while the tween lives on.
        Run(world, 100.5f);
        Assert.True(t.isActive);
        Assert.Equal(0.5f, value, 4);
        Assert.Equal(0, completions);
        Assert.Equal(1, world.tweens.Count);
    }

    [Fact]
    public void The_completion_call_runs_once_after_the_final_value()
    {
        var world = World.Create(1);
        var go = new GameObject(world, "mover", null);
        var to = new Vector3(3, 3, 3);
        var seen = new List<Vector3>();
        // Declared ahead of the call because the callback reads t. The callback runs in a later
        // step, when the assignment is done.
        Tween t = null;
        t = Tweens.Scale(go.transform, to, 0.5f).OnComplete(() =>
        {
            seen.Add(go.transform.localScale);
            Assert.True(t.isComplete);
            Assert.False(Tweens.IsTweening(go.transform));
        });
        Run(world, 2f);
        // Asking an ended tween to complete must do nothing: a second call would add another entry
        // to seen.
        t.Kill(true);
        Assert.Equal(new[] { to }, seen);
    }

    [Fact]
    public void Zero_duration_completes_on_its_first_step()
    {
        var world = World.Create(1);
        var go = new GameObject(world, "mover", null);
        int completions = 0;
        Tweens.LocalMoveY(go.transform, 4f, 0f).OnComplete(() => completions++);
        // Even with no duration the value is not set inside the factory call, which leaves time to
        // chain OnComplete before the tween ends.
        Assert.Equal(0f, go.transform.localPosition.Y);
        world.Step(1f / 60f);
        Assert.Equal(4f, go.transform.localPosition.Y);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Kill_of_a_target_leaves_it_where_it_is_without_completing()
    {
        var world = World.Create(1);
        var go = new GameObject(world, "mover", null);
        int completions = 0;
        Tweens.Move(go.transform, new Vector3(0, 0, 10), 1f).SetEase(Ease.Linear).OnComplete(() => completions++);
        Tweens.Scale(go.transform, new Vector3(2, 2, 2), 1f).OnComplete(() => completions++);
        Run(world, 0.5f);
        Vector3 mid = go.transform.position;
        Near(new Vector3(0, 0, 5), mid);
        Assert.True(Tweens.IsTweening(go.transform));

        // Kill returns how many tweens it stopped, here the move and the scale.
        Assert.Equal(2, Tweens.Kill(go.transform));
        Assert.False(Tweens.IsTweening(go.transform));
        Run(world, 2f);
        Assert.Equal(mid, go.transform.position);
        Assert.Equal(0, completions);
        Assert.Equal(0, world.tweens.Count);
    }

    [Fact]
    public void Kill_only_stops_the_tweens_of_that_target()
    {
        var world = World.Create(1);
        var a = new GameObject(world, "a", null);
        var b = new GameObject(world, "b", null);
        Tweens.MoveY(a.transform, 5f, 1f);
        Tween other = Tweens.MoveY(b.transform, 5f, 1f);
        // a game object stands for its transform
        Assert.Equal(1, Tweens.Kill(a));
        Run(world, 1f);
        // The killed tween had not been stepped, so its object is still at 0.
        Assert.Equal(0f, a.transform.position.Y);
        Assert.Equal(5f, b.transform.position.Y);
        Assert.True(other.isComplete);
    }

    [Fact]
    public void Kill_with_complete_jumps_to_the_end_and_calls_back()
    {
        var world = World.Create(1);
        var go = new GameObject(world, "mover", null);
        int completions = 0;
        Tweens.Move(go.transform, new Vector3(1, 2, 3), 1f).SetDelay(5f).OnComplete(() => completions++);
        // No step has run and the 5 s delay is untouched, so completing has to work for a tween
        // that has not begun to move.
        Tweens.Kill(go.transform, complete: true);
        Assert.Equal(new Vector3(1, 2, 3), go.transform.position);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Value_tweens_have_no_target_until_given_one()
    {
        var world = World.Create(1);
        float alpha = 1f;
        var owner = new object();
        Tween untargeted = Tweens.Float(0f, 1f, v => { }, 1f);
        Assert.Null(untargeted.target);
        Tween fade = Tweens.Float(1f, 0f, v => alpha = v, 1f).SetTarget(owner);
        Assert.True(Tweens.IsTweening(owner));
        // A null target is not a match for tweens without one: the first float tween is running,
        // yet it is not reported here and not killed below.
        Assert.False(Tweens.IsTweening(null));
        Assert.Equal(0, Tweens.Kill(null));
        Run(world, 0.5f);
        // The fade is dropped at half time and keeps its value. The tween without a target runs on
        // and reaches its end in the next second.
        Tweens.Kill(owner);
        float stoppedAt = alpha;
        Run(world, 1f);
        Assert.Equal(stoppedAt, alpha);
        Assert.False(fade.isComplete);
        Assert.True(untargeted.isComplete);
    }

    [Fact]
    public void To_reads_its_start_from_the_getter_when_it_starts()
    {
        var world = World.Create(1);
        float fill = 0.2f;
        Tweens.To(() => fill, v => fill = v, 1f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        fill = 0.6f;
        Run(world, 1f);
        // The getter gives 0.6 when the delay ends, and half way from there to 1 is 0.8. The 0.2
        // that held when the tween was made would lead to 0.6.
        Assert.Equal(0.8f, fill, 4);
    }

    /// <summary>
    /// Serves as a tween target on a child object, so that destroying the parent has to reach the
    /// tweens of a component further down.
    /// </summary>
    sealed class Fader : Component
    {
        public float alpha = 1f;
    }

    [Fact]
    public void Destroying_the_object_drops_its_tweens_without_completing()
    {
        var world = World.Create(1);
        var go = new GameObject(world, "mover", null);
        var child = new GameObject(world, "child", go.transform);
        Fader fader = child.AddComponent<Fader>();
        int completions = 0;
        Tweens.Move(go.transform, new Vector3(0, 0, 10), 1f).OnComplete(() => completions++);
        Tweens.Float(1f, 0f, v => fader.alpha = v, 1f).SetTarget(fader).OnComplete(() => completions++);
        Run(world, 0.5f);
        GameObject.Destroy(go);
        // Read after the destroy: the C# object can still be read, and a setter call that came
        // later would change the value compared below.
        float alpha = fader.alpha;
        Run(world, 1f);
        Assert.Equal(0, world.tweens.Count);
        Assert.Equal(0, completions);
        Assert.Equal(alpha, fader.alpha);
    }

    [Fact]
    public void A_tween_chained_from_a_completion_call_starts_at_once()
    {
        // the reward coin: out to its place in the burst, then to the counter, then hidden
        var world = World.Create(1);
        var parent = new GameObject(world, "burst", null);
        parent.transform.position = new Vector3(0, 5, 0);
        var coin = new GameObject(world, "coin", parent.transform);
        var counter = new Vector3(8, 8, 0);
        Tweens.LocalMove(coin.transform, new Vector3(1, 0, 0), 0.7f).SetEase(Ease.OutBack).OnComplete(() =>
        {
            // Made inside the completion call while the world is stepping. It moves the coin in
            // world space, whereas the first tween worked in the space of the parent, which stands
            // at y = 5.
            Tweens.Move(coin.transform, counter, 0.8f).OnComplete(() => coin.SetActive(false));
        });
        float dt = 0.05f;
        int frames = 0;
        // The frame limit ends the loop if the coin is not hidden, so a failure shows as a wrong
        // count and not as a hang.
        while (coin.activeSelf && frames < 100)
        {
            world.Step(dt);
            frames++;
        }
        // 0.7 s + 0.8 s at 0.05 s a frame: the second move is made in frame 14 and ends in frame 30
        Assert.Equal(30, frames);
        Assert.Equal(counter, coin.transform.position);
    }

    /// <summary>
    /// Makes one tween in the callback chosen by the flag; the null check keeps later frames from
    /// making more.
    /// </summary>
    sealed class Starter : Behaviour
    {
        public bool inLateUpdate;
        public Tween tween;

        public override void Update()
        {
            if (!inLateUpdate && tween == null)
            {
                tween = Tweens.MoveY(transform, 1f, 0.5f);
            }
        }

        public override void LateUpdate()
        {
            if (inLateUpdate && tween == null)
            {
                tween = Tweens.MoveY(transform, 1f, 0.5f);
            }
        }
    }

    [Fact]
    public void Tweens_made_in_update_and_late_update_of_one_frame_end_together()
    {
        var world = World.Create(1);
        var early = new GameObject(world, "early", null).AddComponent<Starter>();
        var late = new GameObject(world, "late", null).AddComponent<Starter>();
        // Has to be set before the first step, or this one would start its tween in Update like
        // the other.
        late.inLateUpdate = true;
        world.Step(0.125f);
        Assert.NotNull(early.tween);
        Assert.NotNull(late.tween);
        // The tweens were made in the first frame, and 0.5 s is four frames of 0.125 s. After
        // three more both must still run, so the frame that made them does not count towards
        // either.
        for (int i = 0; i < 3; i++)
        {
            world.Step(0.125f);
        }
        Assert.True(early.tween.isActive);
        Assert.True(late.tween.isActive);
        world.Step(0.125f);
        Assert.True(early.tween.isComplete);
        Assert.True(late.tween.isComplete);
        Assert.Equal(1f, late.transform.position.Y);
    }

    [Fact]
    public void Tweens_run_on_scaled_time()
    {
        var world = World.Create(1);
        float value = 0f;
        Tweens.Float(0f, 1f, v => value = v, 1f).SetEase(Ease.Linear);
        // With time stopped, a second of steps must not move the value. At half speed the next
        // second counts as 0.5 s, half of the linear way.
        world.time.timeScale = 0f;
        Run(world, 1f);
        Assert.Equal(0f, value);
        world.time.timeScale = 0.5f;
        Run(world, 1f);
        Assert.Equal(0.5f, value, 4);
    }

    [Fact]
    public void MoveY_leaves_x_and_z_to_others()
    {
        var world = World.Create(1);
        var go = new GameObject(world, "mover", null);
        Tweens.MoveY(go.transform, 2f, 1f).SetEase(Ease.Linear);
        Run(world, 0.5f);
        // Something else moves x and z half way through. A tween that wrote back the whole
        // position it started from would return them to 0.
        go.transform.position = new Vector3(7, go.transform.position.Y, -3);
        Run(world, 0.5f);
        Assert.Equal(new Vector3(7, 2, -3), go.transform.position);
    }

    [Fact]
    public void KillAll_stops_everything()
    {
        var world = World.Create(1);
        var go = new GameObject(world, "mover", null);
        Tweens.MoveY(go.transform, 2f, 1f);
        Tweens.Float(0f, 1f, v => { }, 1f);
        Assert.Equal(2, Tweens.Count);
        // The float tween has no target, so Kill with a target could not reach it; KillAll has to
        // count and stop it as well.
        Assert.Equal(2, Tweens.KillAll());
        Assert.Equal(0, Tweens.Count);
    }

    [Fact]
    public void A_steady_frame_of_tweens_allocates_nothing()
    {
        var world = World.Create(1);
        var go = new GameObject(world, "mover", null);
        float value = 0f;
        Action<float> setter = v => value = v;
        // The four tweens loop without end, so none completes or is made while the measurement
        // runs.
        Tweens.Move(go.transform, new Vector3(0, 0, 10), 5f).SetLoops(-1, LoopType.Yoyo);
        Tweens.LocalRotate(go.transform, new Vector3(0, 360, 0), 1f, RotateMode.LocalAxisAdd).SetLoops(-1, LoopType.Incremental);
        Tweens.LookAt(go.transform, new Vector3(3, 0, 3), 5f).SetLoops(-1);
        Tweens.Float(0f, 1f, setter, 2f).SetLoops(-1);
        // One second of frames gets the starts and other first-time work done before the count.
        Run(world, 1f, 1f / 60f);
        long allocated = SteadyAllocation.Least(() =>
        {
            for (int i = 0; i < 120; i++)
            {
                world.Step(1f / 60f);
            }
        });
        Assert.Equal(0, allocated);
    }
}
