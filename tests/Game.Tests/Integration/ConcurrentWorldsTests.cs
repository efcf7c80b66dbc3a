/*
 * Plays two different games alone, then both at once on separate threads, and compares the state
 * snapshots. State shared between worlds would show up as a changed ending.
 */
using Feedlings.Content;
using Feedlings.Game.Tests.Core;

namespace Feedlings.Game.Tests.Integration;

public class ConcurrentWorldsTests
{
    [Fact]
    public void Two_games_played_at_once_on_two_threads_each_end_where_it_ends_alone()
    {
        string aloneA = PlayAMinute(0);
        string aloneB = PlayAMinute(2);

        string togetherA = null, togetherB = null;
        Exception failed = null;
        // Holds both threads until each is ready, so the games really overlap.
        using var start = new Barrier(2);
        var a = new Thread(() => Guard(ref failed, () =>
        {
            start.SignalAndWait();
            togetherA = PlayAMinute(0);
        }));
        var b = new Thread(() => Guard(ref failed, () =>
        {
            start.SignalAndWait();
            togetherB = PlayAMinute(2);
        }));
        a.Start();
        b.Start();
        a.Join();
        b.Join();

        Assert.Null(failed);
        Assert.NotEqual(aloneA, aloneB);
        Assert.Equal(aloneA, togetherA);
        Assert.Equal(aloneB, togetherB);
    }

    /// <summary>
    /// An exception escaping a thread would end the whole test process, so it is stored for the
    /// check after both joins.
    /// </summary>
    static void Guard(ref Exception failed, Action play)
    {
        try
        {
            play();
        }
        catch (Exception e)
        {
            failed = e;
        }
    }

    static string PlayAMinute(int map)
    {
        // Seed and map both differ between the games: 5 with map 0, 7 with map 2.
        using var g = new GameFixture(seed: 5 + map, options: new ContentOptions { loadingSeconds = 0.5f, firstMap = map, autoplay = true });
        g.Run(60f);
        return StateSnapshot.Write(g.world);
    }
}
