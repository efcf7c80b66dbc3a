/*
 * Opens an island popup or the win panel, then checks the resulting draw list for items outside
 * the window and for text that is too small.
 */
using System.Numerics;
using Feedlings.Game.Tests.Ui;
using Feedlings.Platform;

namespace Feedlings.Game.Tests.Island;

public sealed class IslandPanelLayoutTests : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance per case, so no case inherits another's open
    /// panels.
    /// </summary>
    readonly GameUiScene s = new();

    public void Dispose() => s.Dispose();

    [Theory]
    [InlineData("shop", 1280f, 720f)]
    [InlineData("shop", 800f, 600f)]
    [InlineData("convert", 800f, 600f)]
    [InlineData("win", 1280f, 720f)]
    [InlineData("win", 800f, 600f)]
    public void Island_popups_and_the_win_panel_fit_the_window_with_readable_text(string screen, float width, float height)
    {
        PanelManager pm = s.panels;
        if (screen == "win")
        {
            pm.LoadPanel(pm.PanelWin);
        }
        else
        {
            pm.LoadPanel(pm.PanelIsland);
            // The island panel gets a moment to start before one of its popups is opened.
            s.Run(0.1f);
            PanelIsland pi = pm.PanelIsland.GetComponent<PanelIsland>();
            if (screen == "shop")
            {
                pi.OpenShopItem();
            }
            else
            {
                pi.popupChangeItem.SetActive(true);
            }
        }
        s.Run(0.5f);
        // The size changes only once the panel has settled; the draw list built next is laid out
        // for it.
        s.world.ui.screenSize = new Vector2(width, height);
        var items = new List<UiDrawItem>();
        s.world.ui.BuildDrawList(items);

        int texts = 0;
        foreach (UiDrawItem item in items)
        {
            Feedlings.Platform.Rect r = item.screenRect;
            string name = item.kind == UiDrawKind.Text ? item.text.gameObject.name : item.image.gameObject.name;
            // One pixel of tolerance absorbs rounding at the window's edges.
            Assert.True(r.x >= -1f && r.y >= -1f && r.xMax <= width + 1f && r.yMax <= height + 1f, $"{name} at {r} leaves the window");
            if (item.kind == UiDrawKind.Text && !string.IsNullOrEmpty(item.text.text))
            {
                texts++;
                Assert.True(item.fontSizePixels >= 16f, $"'{item.text.text}' is only {item.fontSizePixels:0.#} px high");
            }
        }
        // Guards against a pass on an empty screen, where the loop would have nothing to check.
        Assert.True(texts >= 4, $"only {texts} texts drawn");
    }
}
