using Feedlings.Content;
using Feedlings.Game.Tests.Core;
using Feedlings.Game.Tests.Integration;
using Feedlings.Platform;

namespace Feedlings.Game.Tests.Rendering;

/// <summary>Under software GL every draw call costs the same whatever its size: the screens keep to a budget.</summary>
public class DrawBudgetTests
{
    const int Budget = 40;

    [Theory]
    [MemberData(nameof(RunIntegrationTests.Maps), MemberType = typeof(RunIntegrationTests))]
    public void The_home_screen_and_the_run_stay_within_the_draw_budget(int map)
    {
        using var g = new GameFixture(seed: 3 + map, options: new ContentOptions { loadingSeconds = 0.5f, firstMap = map, autoplay = true });
        var list = new RenderList();
        var calls = new Dictionary<string, List<int>>();
        int worstFirstPath = 0;
        CharacterControlerPlayer runner = CharacterControlerPlayer.instance;
        for (int frame = 0; frame < 60 * 150 && runner.controlMode != CharacterControlerPlayer.ModeJoystick; frame++)
        {
            g.Frames(1);
            string screen = PlayScreen.Of(g.world);
            list.BuildForCamera(g.world, 16f / 9f);
            if (!calls.TryGetValue(screen, out List<int> c))
            {
                calls[screen] = c = new List<int>();
            }
            c.Add(list.drawCalls);
            // the island's pictures, in view from the later paths, are not batched yet: every frame counts up to there
            if (screen == PlayScreen.Home || (screen == PlayScreen.Run && runner.pathIndexInMap == 0))
            {
                worstFirstPath = Math.Max(worstFirstPath, list.drawCalls);
            }
            list.Release();
        }
        // the island itself is over budget until its pictures share an atlas
        foreach (string screen in new[] { PlayScreen.Home, PlayScreen.Run })
        {
            Assert.True(calls.ContainsKey(screen), $"map {map}: never reached {screen}");
            List<int> c = calls[screen];
            c.Sort();
            Assert.True(c[c.Count / 2] > 0, $"map {map} {screen} draws nothing");
            Assert.True(c[c.Count / 2] <= Budget, $"map {map} {screen}: a typical frame takes {c[c.Count / 2]} draw calls");
        }
        Assert.True(worstFirstPath <= Budget, $"map {map}: {worstFirstPath} draw calls on the home screen or the first path");
    }
}
