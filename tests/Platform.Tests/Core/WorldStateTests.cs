/*
 * Checks that WorldState hands out one record per world, made with default values on first use.
 * Get reads the record of the current world and Of that of a given world. The threaded test also
 * needs the current world to be kept per thread, since eight threads create and use their own at
 * the same time.
 */
using Feedlings.Platform;

namespace Feedlings.Platform.Tests.Core;

public class WorldStateTests
{
    sealed class Counter
    {
        public int value;
    }

    [Fact]
    public void Each_world_keeps_its_own_record_and_a_new_world_starts_fresh()
    {
        var first = World.Create();
        WorldState<Counter>.Get().value = 7;

        var second = World.Create();
        Assert.Equal(0, WorldState<Counter>.Get().value);
        WorldState<Counter>.Get().value = 3;

        first.MakeCurrent();
        Assert.Equal(7, WorldState<Counter>.Get().value);
        // Of reaches the second world's record while the first stays current.
        Assert.Equal(3, WorldState<Counter>.Of(second).value);
    }

    [Fact]
    public void Worlds_on_different_threads_never_see_each_others_record()
    {
        var seen = new int[8];
        var threads = new Thread[seen.Length];
        using var ready = new Barrier(seen.Length);
        for (int t = 0; t < threads.Length; t++)
        {
            int id = t;
            threads[t] = new Thread(() =>
            {
                World.Create();
                // Values start at 1 because a fresh record holds 0, which would otherwise pass for
                // thread 0's own value.
                WorldState<Counter>.Get().value = id + 1;
                // every thread has written before any reads back
                ready.SignalAndWait();
                seen[id] = WorldState<Counter>.Get().value;
            });
            threads[t].Start();
        }
        foreach (Thread th in threads)
        {
            th.Join();
        }
        for (int t = 0; t < seen.Length; t++)
        {
            Assert.Equal(t + 1, seen[t]);
        }
    }
}
