using Feedlings.Content;
using Feedlings.Game.Tests.Core;
using Feedlings.Game.Tests.Integration;
using Feedlings.Platform;

namespace Feedlings.Game.Tests.Rendering;

/// <summary>Under software GL every draw call costs the same whatever its size: every frame keeps to a budget.</summary>
public class DrawBudgetTests
{
    const int Budget = 40;

    [Theory]
    [MemberData(nameof(RunIntegrationTests.Maps), MemberType = typeof(RunIntegrationTests))]
    public void Every_frame_of_home_run_island_and_battle_stays_within_the_draw_budget(int map)
    {
        using var g = new GameFixture(seed: 3 + map, options: new ContentOptions { loadingSeconds = 0.5f, firstMap = map, autoplay = true, skipTutorial = true });
        var list = new RenderList();
        var worst = new Dictionary<string, int>();
        PanelManager pm = PanelManager.instance;
        // from the home screen through the run and the island visit, its fights included, until the win panel
        for (int frame = 0; frame < 60 * 300 && !pm.PanelWin.activeSelf; frame++)
        {
            g.Frames(1);
            string screen = PlayScreen.Of(g.world);
            list.BuildForCamera(g.world, 16f / 9f);
            worst[screen] = Math.Max(worst.GetValueOrDefault(screen), list.drawCalls);
            list.Release();
        }
        foreach (string screen in new[] { PlayScreen.Home, PlayScreen.Run, PlayScreen.Island })
        {
            Assert.True(worst.GetValueOrDefault(screen) > 0, $"map {map}: {screen} never drawn");
        }
        foreach (KeyValuePair<string, int> kv in worst)
        {
            Assert.True(kv.Value <= Budget, $"map {map} {kv.Key}: {kv.Value} draw calls");
        }
    }
}
