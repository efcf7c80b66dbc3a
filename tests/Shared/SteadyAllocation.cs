namespace Feedlings.Tests;

/// <summary>
/// What a warm stretch of frames allocates on the test's thread. The stretch is measured up to three times and the
/// least is kept: an allocation the code makes every frame shows in every stretch, while a one-off of the runtime
/// (a method's code replaced by its optimised version while the machine is busy) shows in one at most.
/// </summary>
public static class SteadyAllocation
{
    public static long Least(Action stretch, int tries = 3)
    {
        long least = long.MaxValue;
        for (int i = 0; i < tries && least > 0; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            stretch();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
