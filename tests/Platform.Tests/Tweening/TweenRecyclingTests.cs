/*
 * Checks what world.tweens does with tweens that have ended. With recycleEnded on, a later Tweens
 * call can hand out the same Tween object, which must bring along no setting or callback of its
 * earlier use, and a warmed-up run then allocates nothing. With recycleEnded left as it is, the
 * ended tween keeps its state and the next call returns another object. So a reference kept past
 * the end may, with recycling on, come to stand for a different move.
 */
using Feedlings.Tests;
using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Platform.Tests.Tweening;

public class TweenRecyclingTests
{
    static void Run(World world, float seconds)
    {
        // Rounding matters because 60 times a decimal such as 0.6 may fall just under a whole
        // number, and the cast alone would then drop a frame.
        for (int i = 0; i < (int)MathF.Round(seconds * 60f); i++)
        {
            world.Step(1f / 60f);
        }
    }

    [Fact]
    public void A_reused_tween_starts_over_with_nothing_left_of_the_last_one()
    {
        var world = World.Create(1);
        world.tweens.recycleEnded = true;
        var go = new GameObject(world, "mover", null);
        int firstCompletions = 0;
        // Curve, loops, delay and callback are all set, so each has something that could leak into
        // the next use. The tween takes 0.2 + 2 × 0.5 = 1.2 s and is over well within the 2 s run.
        Tween first = Tweens.Move(go.transform, new Vector3(0f, 0f, 4f), 0.5f).SetEase(Ease.OutBack).SetLoops(2, LoopType.Yoyo).SetDelay(0.2f).OnComplete(() => firstCompletions++);
        Run(world, 2f);

        Tween second = Tweens.Move(go.transform, new Vector3(8f, 0f, 0f), 1f).SetEase(Ease.Linear);
        // Two yoyo cycles brought the object back to 0, so half way to 8 is 4.
        Run(world, 0.5f);

        Assert.Same(first, second);
        Assert.Equal(1, firstCompletions);
        // half way along a linear move from where the first one left it, with no delay, loop or old call
        Assert.Equal(new Vector3(4f, 0f, 0f), go.transform.position, new Vec3Comparer(1e-3f));
        Assert.Equal(0f, second.delay);
        Assert.Equal(1, second.loops);
        Run(world, 0.6f);
        Assert.True(second.isComplete);
        Assert.Equal(1, firstCompletions);
    }

    [Fact]
    public void Without_recycling_an_ended_tween_stays_ended()
    {
        var world = World.Create(1);
        var go = new GameObject(world, "mover", null);
        Tween first = Tweens.Move(go.transform, Vector3.One, 0.1f);
        Run(world, 0.5f);

        Tween second = Tweens.Move(go.transform, Vector3.Zero, 0.1f);

        Assert.NotSame(first, second);
        Assert.True(first.isComplete);
        Assert.False(first.isActive);
    }

    [Fact]
    public void Tweens_made_by_events_allocate_nothing_once_warm()
    {
        var world = World.Create(1);
        world.tweens.recycleEnded = true;
        var go = new GameObject(world, "label", null);
        Action done = () => { };
        void Events(int n)
        {
            for (int i = 0; i < n; i++)
            {
                // A pair starts every tenth frame and lasts 6 and 3 frames, so both have ended and
                // can be reused before the next pair is made.
                if (i % 10 == 0)
                {
                    Tweens.MoveY(go.transform, i, 0.1f).OnComplete(done);
                    Tweens.Scale(go.transform, Vector3.One * (i % 3 + 1), 0.05f).SetEase(Ease.OutBack);
                }
                world.Step(1f / 60f);
            }
        }

        // Twelve rounds of both tweens come first, so that creating the objects to be reused is
        // not measured.
        Events(120);
        Assert.Equal(0, SteadyAllocation.Least(() => Events(600)));
    }

    sealed class Vec3Comparer : IEqualityComparer<Vector3>
    {
        readonly float tolerance;

        public Vec3Comparer(float tolerance) => this.tolerance = tolerance;

        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Values that count as equal must share a hash code. Equality within a tolerance allows no
        /// hash built from the components, so one constant serves for all.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
