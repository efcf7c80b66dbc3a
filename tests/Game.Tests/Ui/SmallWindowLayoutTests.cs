/*
 * Opens one panel per case, lets it run for half a second, then shrinks the screen to 800 by 600
 * and checks the draw list built for it. Each drawn item must lie inside the window, and each text
 * must be at least 16 pixels high.
 */
using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Game.Tests.Ui;

public sealed class SmallWindowLayoutTests : IDisposable
{
    readonly GameUiScene s = new();

    public void Dispose() => s.Dispose();

    [Theory]
    [InlineData("home")]
    [InlineData("select")]
    [InlineData("lose")]
    [InlineData("island")]
    [InlineData("lineup")]
    [InlineData("battleLose")]
    public void At_800_by_600_every_part_of_a_panel_is_on_screen_and_its_text_is_readable(string panel)
    {
        PanelManager pm = s.panels;
        // "home" has no case because the scene already shows that panel after boot.
        switch (panel)
        {
            case "select":
                s.Click(GameUiScene.ButtonIn(pm.PanelHome, "BtnMonster"));
                break;
            case "lose":
                pm.LoadPanel(pm.PanelLoseRun);
                break;
            case "island":
                pm.LoadPanel(pm.PanelIsland);
                break;
            case "lineup":
                pm.LoadPanel(pm.PanelSelectMonsterBattle);
                break;
            case "battleLose":
                pm.LoadPanel(pm.PanelLoseBattle);
                break;
        }
        s.Run(0.5f);
        s.world.ui.screenSize = new Vector2(800f, 600f);
        var items = new List<UiDrawItem>();
        s.world.ui.BuildDrawList(items);

        int texts = 0;
        foreach (UiDrawItem item in items)
        {
            Feedlings.Platform.Rect r = item.screenRect;
            string name = item.kind == UiDrawKind.Text ? item.text.gameObject.name : item.image.gameObject.name;
            // One pixel of slack on each side allows for rounding, hence 801 and 601.
            Assert.True(r.x >= -1f && r.y >= -1f && r.xMax <= 801f && r.yMax <= 601f, $"{name} at {r} leaves the window");
            if (item.kind == UiDrawKind.Text)
            {
                texts++;
                Assert.True(item.fontSizePixels >= 16f, $"'{item.text.text}' is only {item.fontSizePixels:0.#} px high");
            }
        }
        // An empty draw list would pass the loop unchecked, so at least two texts must have been
        // seen.
        Assert.True(texts >= 2);
    }
}
