/*
 * Measures the drawn collection page at several window sizes. The test opens the page in a booted
 * game, resizes the window, builds the draw list and sorts its items into page parts and coin
 * counter parts by their ancestors' names. It then compares their screen rectangles with the
 * window and with each other.
 */
using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Game.Tests.Ui;

public sealed class CollectionLayoutTests : IDisposable
{
    readonly GameUiScene s = new();

    public void Dispose() => s.Dispose();

    static bool Under(GameObject go, string name)
    {
        // The climb starts at the object itself, so an object bearing the name counts as under it.
        for (Transform t = go.transform; t != null; t = t.parent)
        {
            if (t.gameObject.name == name)
            {
                return true;
            }
        }
        return false;
    }

    [Theory]
    [InlineData(1280f, 720f)]
    [InlineData(800f, 600f)]
    [InlineData(1920f, 1080f)]
    public void The_collection_page_fits_the_window_beside_the_coin_counter_with_readable_text(float width, float height)
    {
        s.panels.PanelHome.GetComponent<PanelHome>().OpenCollection();
        s.Run(0.6f);
        s.world.ui.screenSize = new Vector2(width, height);
        var items = new List<UiDrawItem>();
        s.world.ui.BuildDrawList(items);

        var page = new List<(string name, Feedlings.Platform.Rect rect)>();
        var counter = new List<(string name, Feedlings.Platform.Rect rect)>();
        foreach (UiDrawItem item in items)
        {
            GameObject go = item.kind == UiDrawKind.Text ? item.text.gameObject : item.image.gameObject;
            if (item.kind == UiDrawKind.Text && string.IsNullOrEmpty(item.text.text))
            {
                continue;
            }
            // The counter is tested first, so its parts can't also land in the page list and
            // overlap themselves.
            if (Under(go, "Money"))
            {
                counter.Add((go.name, item.screenRect));
            }
            else if (Under(go, "PanelCollection") && go.name != "Shade")
            {
                page.Add((go.name, item.screenRect));
                if (item.kind == UiDrawKind.Text)
                {
                    Assert.True(item.fontSizePixels >= 14f, $"'{item.text.text}' is only {item.fontSizePixels:0.#} px high");
                }
            }
        }
        Assert.NotEmpty(counter);
        // The loops below would pass on empty lists, so both must hold something first.
        Assert.True(page.Count > 20, $"only {page.Count} parts of the page drawn");
        foreach ((string name, Feedlings.Platform.Rect r) in page)
        {
            // One pixel of slack allows for rounding: in an 800 wide window a right edge at 801
            // passes and 802 fails.
            Assert.True(r.x >= -1f && r.y >= -1f && r.xMax <= width + 1f && r.yMax <= height + 1f, $"{name} at {r} leaves the window");
            foreach ((string coin, Feedlings.Platform.Rect c) in counter)
            {
                Assert.False(r.Overlaps(c), $"{name} at {r} lies under the coin counter's {coin} at {c}");
            }
        }
    }
}
