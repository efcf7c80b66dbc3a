using Feedlings.Content;
using Feedlings.Game.Tests.Core;
using Feedlings.Game.Tests.Integration;
using Feedlings.Platform;

namespace Feedlings.Game.Tests.Rendering;

/// <summary>Under software GL every draw call costs the same whatever its size: each screen keeps to a budget.</summary>
public class DrawBudgetTests
{
    const int Budget = 40;

    [Theory]
    [MemberData(nameof(RunIntegrationTests.Maps), MemberType = typeof(RunIntegrationTests))]
    public void Home_run_and_island_of_every_map_stay_within_the_draw_budget(int map)
    {
        using var g = new GameFixture(seed: 3 + map, options: new ContentOptions { loadingSeconds = 0.5f, firstMap = map, autoplay = true });
        var list = new RenderList();
        var worst = new Dictionary<string, int>();
        CharacterControlerPlayer runner = CharacterControlerPlayer.instance;
        for (int frame = 0; frame < 60 * 150 && !(runner.controlMode == CharacterControlerPlayer.ModeJoystick && worst.ContainsKey(PlayScreen.Island) && frame % 600 == 0); frame++)
        {
            g.Frames(1);
            string screen = PlayScreen.Of(g.world);
            list.BuildForCamera(g.world, 16f / 9f);
            worst[screen] = Math.Max(worst.GetValueOrDefault(screen), list.drawCalls);
            list.Release();
        }
        Assert.Contains(PlayScreen.Run, worst.Keys);
        Assert.Contains(PlayScreen.Island, worst.Keys);
        foreach (KeyValuePair<string, int> kv in worst)
        {
            Assert.True(kv.Value <= Budget, $"map {map} {kv.Key}: {kv.Value} draw calls");
            Assert.True(kv.Key == PlayScreen.Loading || kv.Value > 0, $"map {map} {kv.Key} draws nothing");
        }
    }
}
