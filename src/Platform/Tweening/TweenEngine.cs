namespace Feedlings.Platform;

/// <summary>
/// Runs the tweens of one world on scaled time, once a frame after routines and delayed calls.
/// A tween's clock starts at the world time of the frame in which it is made. Tweens made before this
/// frame's tween step, including those made by a completion call during it, are first evaluated in this
/// step (at their start values); tweens made later in the frame are first evaluated in the next one.
/// Either way a tween of d seconds made in frame f ends in the first frame whose time is at least f's + d.
/// Tweens whose transform or target object is destroyed are dropped without completing.
/// </summary>
public sealed class TweenEngine
{
    readonly World world;
    // sized for the busiest stretch of play, so a burst of effects never grows the list mid-run
    readonly List<Tween> tweens = new(256);
    readonly Stack<Tween> free = new(256);
    int activeCount;

    /// <summary>
    /// Reuse ended tweens for new ones, so that tweens made by events allocate nothing once warm. Off by default:
    /// with it on, a reference to a tween is only good until that tween ends.
    /// </summary>
    public bool recycleEnded;

    internal TweenEngine(World world)
    {
        this.world = world;
    }

    /// <summary>Number of live tweens (started or waiting out their delay).</summary>
    public int Count => activeCount;

    internal double now => world.time.timeAsDouble;

    /// <summary>A new tween, reusing an ended one when recycling.</summary>
    internal Tween Make(TweenKind kind, Transform transform, RotateMode rotateMode, Func<float> getter, Action<float> setter, float durationSeconds)
    {
        if (free.Count > 0)
        {
            Tween t = free.Pop();
            t.Init(this, kind, transform, rotateMode, getter, setter, durationSeconds, now);
            return t;
        }
        return new Tween(this, kind, transform, rotateMode, getter, setter, durationSeconds, now);
    }

    internal Tween Add(Tween tween)
    {
        tweens.Add(tween);
        activeCount++;
        return tween;
    }

    internal void OnTweenEnded() => activeCount--;

    /// <summary>
    /// Stops every tween of <paramref name="target"/> where it is (with <paramref name="complete"/>: at its end,
    /// with its completion call). A game object also stands for its transform. Returns how many were stopped.
    /// </summary>
    public int Kill(object target, bool complete = false)
    {
        if (target == null)
        {
            return 0;
        }
        Transform own = (target as GameObject)?.transform;
        int killed = 0;
        // a completion call may add tweens; those are not the ones asked for
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            Tween t = tweens[i];
            if (t.isActive && (t.target == target || (own != null && t.target == own)))
            {
                t.Kill(complete);
                killed++;
            }
        }
        return killed;
    }

    /// <summary>Stops every tween of this world (see <see cref="Kill"/>).</summary>
    public int KillAll(bool complete = false)
    {
        int killed = 0;
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            Tween t = tweens[i];
            if (t.isActive)
            {
                t.Kill(complete);
                killed++;
            }
        }
        return killed;
    }

    /// <summary>True while <paramref name="target"/> (or, for a game object, its transform) has a live tween.</summary>
    public bool IsTweening(object target)
    {
        if (target == null)
        {
            return false;
        }
        Transform own = (target as GameObject)?.transform;
        for (int i = 0; i < tweens.Count; i++)
        {
            Tween t = tweens[i];
            if (t.isActive && (t.target == target || (own != null && t.target == own)))
            {
                return true;
            }
        }
        return false;
    }

    internal void Step()
    {
        double time = world.time.timeAsDouble;
        try
        {
            // Count is read every pass so that tweens added by completion calls run in this step too.
            StepProfile p = world.profile;
            for (int i = 0; i < tweens.Count; i++)
            {
                Tween t = tweens[i];
                long at = p == null ? 0 : StepProfile.Now();
                t.Advance(time);
                p?.Add(t.target?.GetType(), "tween", at);
            }
        }
        finally
        {
            RemoveEnded();
        }
    }

    void RemoveEnded()
    {
        int kept = 0;
        for (int i = 0; i < tweens.Count; i++)
        {
            Tween t = tweens[i];
            if (t.isActive)
            {
                tweens[kept++] = t;
            }
            else if (recycleEnded)
            {
                free.Push(t);
            }
        }
        if (kept < tweens.Count)
        {
            tweens.RemoveRange(kept, tweens.Count - kept);
        }
    }
}
