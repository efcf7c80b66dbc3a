using System.Numerics;
using Feedlings.Content;
using Feedlings.Platform;

namespace Feedlings.Desktop.Tests.Ui;

/// <summary>
/// Where the home screen's parts lie in a window, as the game's own layout puts them: the game is booted
/// in-process to its home panel and its draw list laid out for the window size.
/// </summary>
public sealed class HomeLayout
{
    public HomeLayout(int seed, Vector2 window)
    {
        using var tmp = new TempFolder();
        World world = GameSession.Create(tmp.path, seed, new ContentOptions { loadingSeconds = 0.5f }, true);
        world.log.sink = null;
        var ads = (SimulatedAdMediation)world.services.ads;
        // the banner loads a moment after the home panel shows
        for (int i = 0; i < 900 && !(HomeShown(world) && ads.bannerVisible); i++)
        {
            world.Step(1f / 60f);
        }
        Assert.True(HomeShown(world), "the game did not reach its home panel");
        Assert.True(ads.bannerVisible, "the home screen shows no banner");
        world.ui.screenSize = window;
        var items = new List<UiDrawItem>();
        world.ui.BuildDrawList(items);
        play = FaceOf(items, "BtnPlay");
        monsters = FaceOf(items, "BtnMonster");
        banner = AdOverlayLayout.Banner(window, ads.bannerPosition, ads.bannerHeightPixels);
    }

    /// <summary>The play button's face, window pixels.</summary>
    public Feedlings.Platform.Rect play { get; }

    /// <summary>The monsters button's face, window pixels.</summary>
    public Feedlings.Platform.Rect monsters { get; }

    /// <summary>The ad banner's strip, window pixels.</summary>
    public Feedlings.Platform.Rect banner { get; }

    static bool HomeShown(World world)
    {
        return PanelManager.instance is { destroyed: false } p && p.world == world && p.PanelHome != null && p.PanelHome.activeSelf
            && GameManager.instance is { destroyed: false } gm && gm.world == world && gm.saveMapRun != null;
    }

    static Feedlings.Platform.Rect FaceOf(List<UiDrawItem> items, string button)
    {
        foreach (UiDrawItem item in items)
        {
            if (item.kind == UiDrawKind.Image && item.image.gameObject.name == "Face" && item.image.transform.parent?.gameObject.name == button)
            {
                return item.screenRect;
            }
        }
        Assert.Fail("no " + button + " on the home screen");
        return default;
    }
}
