/*
 * Runs coroutines for behaviours: a new one advances at once to its first yield, and each later
 * Step resumes those whose wait is over. Advance turns a yielded value into wait fields on the
 * Routine record, and Ready reads them back on following frames. Ended records stay in the running
 * list until Compact removes them at the end of a Step, so indices hold while routines start and
 * stop one another. Records started through StartPooled then return to the free stack for another
 * start.
 */
using System.Collections;

namespace Feedlings.Platform;

/// <summary>Runs every routine of a world once per frame, after Update.</summary>
public sealed class RoutineRunner
{
    readonly World world;
    readonly List<Routine> running = new(256);
    readonly Stack<Routine> free = new(64);
    bool anyDone;

    /// <summary>
    /// A starting stock, not a limit: when the stack is empty StartPooled makes another record,
    /// which joins the pool once it ends.
    /// </summary>
    const int WarmRecords = 32;

    internal RoutineRunner(World world)
    {
        this.world = world;
        // enough records for the bodies a busy stretch of play keeps running at once, so none is made mid-run
        for (int i = 0; i < WarmRecords; i++)
        {
            free.Push(new Routine { pooled = true });
        }
    }

    /// <summary>Number of routines that have not ended yet.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            for (int i = 0; i < running.Count; i++)
            {
                if (!running[i].isDone)
                {
                    n++;
                }
            }
            return n;
        }
    }

    /// <summary>
    /// The first stretch runs inside this call, so the returned routine may already be done.
    /// </summary>
    internal Routine Start(Behaviour owner, IEnumerator e)
    {
        var r = new Routine { owner = owner, startFrame = world.time.frameCount };
        r.top = e;
        owner.routineCount++;
        running.Add(r);
        Advance(r);
        return r;
    }

    // A record nobody outside can hold: reused from the pool, its generation moved on.
    internal void StartPooled(Behaviour owner, ReusableRoutine e)
    {
        Routine r;
        if (free.Count > 0)
        {
            r = free.Pop();
            r.generation++;
            r.isDone = false;
            r.resumeAt = 0;
            r.unscaledWait = false;
            r.waitFor = null;
            r.waitUntil = null;
        }
        else
        {
            r = new Routine { pooled = true };
        }
        r.owner = owner;
        r.startFrame = world.time.frameCount;
        r.top = e;
        owner.routineCount++;
        running.Add(r);
        // Attached before Advance, because the first MoveNext already runs in there.
        e.Attach(r);
        Advance(r);
    }

    // Newest first, as a behaviour's routines have always been stopped.
    internal void StopAllOf(Behaviour owner)
    {
        for (int i = running.Count - 1; i >= 0 && owner.routineCount > 0; i--)
        {
            Routine r = running[i];
            if (r.owner == owner && !r.isDone)
            {
                r.Stop();
            }
        }
    }

    internal void Step()
    {
        // Routines started during the loop land beyond this count and wait for the next Step; they
        // have already run to their first yield.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            Routine r = running[i];
            if (r.isDone)
            {
                anyDone = true;
                continue;
            }
            // A routine started on frame 10 resumes on frame 11 at the earliest, even with its
            // wait over. The frame test comes first because Ready clears a finished wait.
            if (r.startFrame == world.time.frameCount || !Ready(r))
            {
                continue;
            }
            StepProfile p = world.profile;
            long at = p == null ? 0 : StepProfile.Now();
            Behaviour owner = r.owner;
            Advance(r);
            p?.Add(owner?.GetType(), "routine", at);
            if (r.isDone)
            {
                anyDone = true;
            }
        }
        if (anyDone)
        {
            Compact();
            anyDone = false;
        }
    }

    // Drops ended routines in order; pooled records go back for reuse.
    void Compact()
    {
        // Survivors slide down in start order: with A, ended B, C, C moves to index 1, kept
        // becomes 2 and the last slot is cut.
        int kept = 0;
        for (int i = 0; i < running.Count; i++)
        {
            Routine r = running[i];
            if (!r.isDone)
            {
                running[kept++] = r;
                continue;
            }
            // Records from Start are not reused, since the caller received a reference and may
            // still read isDone from it.
            if (r.pooled)
            {
                r.owner = null;
                r.top = null;
                r.waitFor = null;
                r.waitUntil = null;
                free.Push(r);
            }
        }
        running.RemoveRange(kept, running.Count - kept);
    }

    /// <summary>
    /// Changes the record when a wait on a routine or condition ends. Waiting on a routine earlier
    /// in the list can end in the same Step that finishes it; on a later one, a Step after.
    /// </summary>
    bool Ready(Routine r)
    {
        if (r.waitFor != null)
        {
            if (!r.waitFor.isDone)
            {
                return false;
            }
            r.waitFor = null;
            return true;
        }
        if (r.waitUntil != null)
        {
            if (!r.waitUntil())
            {
                return false;
            }
            r.waitUntil = null;
            return true;
        }
        double now = r.unscaledWait ? world.time.activeTimeAsDouble : world.time.timeAsDouble;
        // The small tolerance absorbs rounding in summed frame times, so a wait due at 2.0 passes
        // at 1.99999995 instead of costing another frame.
        return now + 1e-7 >= r.resumeAt;
    }

    void Advance(Routine r)
    {
        while (!r.isDone)
        {
            IEnumerator top = r.top;
            if (top == null)
            {
                r.Stop();
                return;
            }
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception ex)
            {
                world.log.Error($"Routine of {r.owner?.GetType().Name} failed: {ex}");
                // Stopped before the rethrow, so a later Step does not advance the failed routine
                // again.
                r.Stop();
                throw;
            }
            // The body may have stopped its own routine during MoveNext; what it yielded is then
            // ignored.
            if (r.isDone)
            {
                return;
            }
            if (!more)
            {
                // back to the routine that yielded the finished one, if any
                if (r.outer != null && r.outer.Count > 0)
                {
                    r.top = r.outer[^1];
                    r.outer.RemoveAt(r.outer.Count - 1);
                }
                else
                {
                    r.top = null;
                }
                continue;
            }
            object y = top.Current;
            r.resumeAt = 0;
            r.unscaledWait = false;
            switch (y)
            {
                case null:
                    // one frame: ready again next step
                    r.resumeAt = double.NegativeInfinity;
                    return;
                case WaitSeconds ws:
                    // Counted from the current frame's clock: yielding 0.5 at 10.0 resumes on the
                    // first Step at about 10.5 or later.
                    r.resumeAt = world.time.timeAsDouble + ws.seconds;
                    return;
                case WaitUnscaledSeconds wu:
                    r.unscaledWait = true;
                    r.resumeAt = world.time.activeTimeAsDouble + wu.seconds;
                    return;
                case WaitUntil wun:
                    r.waitUntil = wun.condition;
                    return;
                case Routine other:
                    r.waitFor = other;
                    return;
                // Runs within the same record and without losing a frame: when A yields B, outer
                // holds A and B is top; when B ends, A is top again and continues at once.
                case IEnumerator nested:
                    (r.outer ??= new List<IEnumerator>(2)).Add(top);
                    r.top = nested;
                    continue;
                default:
                    r.resumeAt = double.NegativeInfinity;
                    return;
            }
        }
    }
}
