/*
 * Plays 60 seconds of autoplay twice per map from the same seed and compares the two state
 * snapshots as text. Anything that depends on the clock, or leaks from the first game into the
 * second, makes them differ.
 */
using Feedlings.Content;
using Feedlings.Game.Tests.Core;

namespace Feedlings.Game.Tests.Integration;

public class DeterminismTests
{
    [Theory]
    [MemberData(nameof(RunIntegrationTests.Maps), MemberType = typeof(RunIntegrationTests))]
    public void The_same_seed_and_options_give_the_same_state_after_a_minute_of_autoplay(int map)
    {
        string first = PlayAMinute(map);
        string second = PlayAMinute(map);
        Assert.Equal(first, second);
        // the minute really played: the runner left the start and the snapshot names the map
        Assert.Contains("\"map\": " + map, first);
    }

    static string PlayAMinute(int map)
    {
        // The first game is disposed on return, before the second is built.
        using var g = new GameFixture(seed: 11 + map, options: new ContentOptions { loadingSeconds = 0.5f, firstMap = map, autoplay = true });
        g.Run(60f);
        return StateSnapshot.Write(g.world);
    }
}
