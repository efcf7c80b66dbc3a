/*
 * Creates the island panel and the run's win panel under the PanelManager and stores them in its
 * fields. Only the island panel gets content here, a title bar.
 */
using Feedlings.Platform;

namespace Feedlings.Content;

/// <summary>The island's screens: the island panel with its popups and the run's win panel.</summary>
public static class IslandPanels
{
    public static void Build(PanelManager pm)
    {
        pm.PanelIsland = BuildIsland(pm.transform);
        pm.PanelWin = UiKit.Panel("PanelWin", pm.transform);
    }

    static GameObject BuildIsland(Transform parent)
    {
        GameObject panel = UiKit.Panel("PanelIsland", parent);
        // Anchored to the middle of the top edge, so the negative offset moves the bar down from
        // there at any screen height.
        RectTransform bar = UiKit.Anchored("TitleBar", panel.transform, new System.Numerics.Vector2(0.5f, 1f), new System.Numerics.Vector2(0f, -UiStyle.BannerGap - 8f), new System.Numerics.Vector2(440f, 80f));
        UiKit.Shape("Back", bar.transform, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(440f, 80f), UiStyle.HudBack, 40f);
        UiKit.Label("Title", bar.transform, "Monster Island", 46, new System.Numerics.Vector2(0f, 2f), new System.Numerics.Vector2(420f, 70f), UiStyle.TextLight, true, 3f);
        return panel;
    }
}
