/*
 * Races eight threads over the same 200 keys of one ProcessCache and checks that the value factory
 * ran once per key. The barrier releases the threads together so that their first requests
 * collide, and the asserts wait for the joins, so they read settled results.
 */
using Feedlings.Platform;

namespace Feedlings.Platform.Tests.Core;

public class ProcessCacheTests
{
    [Fact]
    public void Threads_asking_for_the_same_keys_at_once_get_one_value_each_made_once()
    {
        var cache = new ProcessCache<int, object>();
        int made = 0;
        const int threads = 8, keys = 200;
        var got = new object[threads, keys];
        using var start = new Barrier(threads);
        var workers = new Thread[threads];
        for (int t = 0; t < threads; t++)
        {
            // The lambda captures variables, not values, so the loop counter needs a copy per
            // thread.
            int id = t;
            workers[t] = new Thread(() =>
            {
                start.SignalAndWait();
                for (int k = 0; k < keys; k++)
                {
                    got[id, k] = cache.Get(k, 0, (_, _) =>
                    {
                        Interlocked.Increment(ref made);
                        return new object();
                    });
                }
            });
            workers[t].Start();
        }
        foreach (Thread w in workers)
        {
            w.Join();
        }

        // 1600 Get calls must lead to just 200 factory runs; a spare object made by the loser of a
        // race would show here.
        Assert.Equal(keys, made);
        Assert.Equal(keys, cache.Count);
        for (int k = 0; k < keys; k++)
        {
            for (int t = 1; t < threads; t++)
            {
                Assert.Same(got[0, k], got[t, k]);
            }
        }
    }
}
