namespace Feedlings.Platform;

/// <summary>
/// A reusable routine that makes numbered steps: step 0 on the frame it starts, then each next one after the
/// wait it yields, until a step returns false.
/// </summary>
public sealed class StepLoop : ReusableRoutine
{
    readonly Func<int, bool> step;
    readonly object wait;
    int next;
    bool ended;

    /// <summary>Keeps <paramref name="step"/> (made once by the owner) and what it waits between steps (null: one frame).</summary>
    public StepLoop(Func<int, bool> step, object wait)
    {
        this.step = step;
        this.wait = wait;
    }

    public override bool MoveNext()
    {
        if (ended || !step(next++))
        {
            ended = true;
            return false;
        }
        Current = wait;
        return true;
    }

    protected override void OnRestart()
    {
        next = 0;
        ended = false;
    }
}
