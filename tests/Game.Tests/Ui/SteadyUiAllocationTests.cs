/*
 * Measures the memory allocated by steady frames of one UI panel, each frame being a world step
 * followed by a rebuild of the draw list. The test opens the panel, runs warm-up frames so that
 * one-time allocations are over, then measures blocks of 120 frames and expects exactly 0.
 */
using Feedlings.Tests;
using Feedlings.Platform;

namespace Feedlings.Game.Tests.Ui;

[Collection(SteadyAllocationCollection.Name)]
public sealed class SteadyUiAllocationTests : IDisposable
{
    readonly GameUiScene s = new();

    public void Dispose() => s.Dispose();

    [Theory]
    [InlineData("home")]
    [InlineData("select")]
    [InlineData("lose")]
    [InlineData("loading")]
    public void A_steady_frame_of_a_panel_and_its_draw_list_allocates_nothing(string panel)
    {
        // "home" and "loading" match no case and stay on the panel the scene opens with.
        switch (panel)
        {
            case "select":
                s.Click(GameUiScene.ButtonIn(s.panels.PanelHome, "BtnMonster"));
                break;
            case "lose":
                s.panels.LoadPanel(s.panels.PanelLoseRun);
                break;
        }
        var items = new List<UiDrawItem>(512);
        void Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                s.world.Step(GameUiScene.Dt);
                s.world.ui.BuildDrawList(items);
            }
        }

        // past the fade-ins and the first pass of every label
        Frames(panel == "loading" ? 10 : 300);
        if (panel == "loading")
        {
            // the overlay's counter rewrites its text every frame while the bar fills
            s.panels.LoadingInGame(null);
            Frames(30);
        }
        long allocated = SteadyAllocation.Least(() =>
        {
            Frames(120);
        });

        // An empty draw list would also allocate nothing, so the zero below counts only if items
        // were really drawn.
        Assert.True(items.Count > 5, "the panel drew almost nothing");
        Assert.Equal(0, allocated);
    }
}
