/*
 * Builds the game canvas in code and returns a GameUi holding the references that other code
 * needs. Build makes the joystick, then the PanelManager with its panels, then the coin counter
 * and the loading overlay; siblings made later draw on top, so this order is also the layering.
 * Panels, joystick and overlay all start inactive, and only the coin counter is left showing. The
 * helpers create the widgets, while button presses go to the PanelHome and PanelLoseRun components
 * placed on their panels.
 */
using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Content;

/// <summary>The game scene's canvas: the coin counter, every main panel, the joystick and the loading overlay.</summary>
public static class GameUiBuilder
{
    /// <summary>
    /// Passed for all three corner arguments of the counter's rect, so its offset of (-24, -24) is
    /// measured inwards from the canvas's top right corner.
    /// </summary>
    static readonly Vector2 TopRight = new(1f, 1f);

    public static GameUi Build(Transform parent)
    {
        var ui = new GameUi();
        Canvas canvas = UiBuild.Canvas("CanvasGame", 0, parent);
        ui.canvas = canvas;
        Transform root = canvas.transform;

        // early child: buttons drawn after it stay on top of the drag area
        ui.joystick = UiBuild.Joystick("Joystick", root, 90f);
        ui.joystick.gameObject.SetActive(false);

        var pm = new GameObject("PanelManager", root).AddComponent<PanelManager>();
        // Stretched with no margin, so the panels, which stretch inside this object, cover the
        // whole canvas too.
        pm.gameObject.AddComponent<RectTransform>().Stretch(0f);
        ui.panelManager = pm;
        pm.PanelHome = BuildHome(pm.transform);
        pm.panelGamePlay = Panel("PanelGamePlay", pm.transform);
        pm.PanelLoseRun = BuildLoseRun(pm.transform);
        pm.PanelIsland = BuildIsland(pm.transform);
        pm.PanelWin = Panel("PanelWin", pm.transform);
        pm.PanelWinBattle = Panel("PanelWinBattle", pm.transform);
        pm.PanelSelectMonsterBattle = Panel("PanelSelectMonsterBattle", pm.transform);
        pm.PanelBattle = Panel("PanelBattle", pm.transform);
        pm.PanelSelectMonster = Panel("PanelSelectMonster", pm.transform);
        pm.PanelLoseBattle = Panel("PanelLoseBattle", pm.transform);
        pm.PanelVs = Panel("PanelVs", pm.transform);
        // Filled only after the panel fields above are set, because the array copies the
        // references: a field assigned later would not change its entry here. A new panel needs
        // both a field and an entry. The loading overlay is not in the list.
        pm.allPanel = new[]
        {
            pm.PanelHome, pm.panelGamePlay, pm.PanelWin, pm.PanelWinBattle, pm.PanelLoseRun, pm.PanelIsland,
            pm.PanelSelectMonsterBattle, pm.PanelBattle, pm.PanelSelectMonster, pm.PanelLoseBattle, pm.PanelVs,
        };

        BuildCoinCounter(root, ui);
        // Must stay the last child made on the canvas, so that the overlay covers the panels, the
        // joystick and the coin counter while it shows.
        BuildLoadingOverlay(root, pm);
        return ui;
    }

    /// <summary>
    /// Makes an empty panel filling its parent and switches it off at once, so callers add their
    /// content while it is hidden.
    /// </summary>
    static GameObject Panel(string name, Transform parent)
    {
        RectTransform rt = UiBuild.Stretched(name, parent);
        rt.gameObject.SetActive(false);
        return rt.gameObject;
    }

    /// <summary>
    /// Makes a button through UiBuild and restyles its caption as bold, light text with a faint
    /// dark outline. The caption is found by the child name "Label"; if that child or its Text is
    /// absent, the button is returned with its default look and still works.
    /// </summary>
    static Button ActionButton(string name, Transform parent, Vector2 pos, Vector2 size, Color color, string label, Action onClick)
    {
        Button b = UiBuild.Button(name, parent, pos, size, color, label, onClick);
        Text t = b.transform.Find("Label")?.gameObject.GetComponent<Text>();
        if (t != null)
        {
            t.color = UiStyle.TextLight;
            t.bold = true;
            t.outline = true;
            t.outlineColor = new Color(0f, 0f, 0f, 0.25f);
            t.outlineSize = 2f;
        }
        return b;
    }

    static GameObject BuildHome(Transform parent)
    {
        GameObject panel = Panel("PanelHome", parent);
        // Added before the buttons, because their click handlers are methods bound to this very
        // instance.
        PanelHome home = panel.AddComponent<PanelHome>();
        Text title = UiBuild.Text("Title", panel.transform, "Feedlings", 96, new Vector2(0f, 220f), new Vector2(900f, 130f));
        title.color = UiStyle.TextLight;
        title.bold = true;
        title.outline = true;
        title.outlineColor = UiStyle.TextDark;
        title.outlineSize = 5f;
        Text hint = UiBuild.Text("Hint", panel.transform, "Drag or hold A / D to steer", 30, new Vector2(0f, 140f), new Vector2(900f, 50f));
        hint.color = UiStyle.TextDark;
        ActionButton("BtnPlay", panel.transform, new Vector2(0f, -200f), new Vector2(320f, 110f), UiStyle.Play, "PLAY", home.EventTapPlay);
        ActionButton("BtnMonster", panel.transform, new Vector2(-470f, -250f), new Vector2(220f, 90f), UiStyle.Accent, "Monsters", home.OpenMonster);
        return panel;
    }

    static GameObject BuildLoseRun(Transform parent)
    {
        GameObject panel = Panel("PanelLoseRun", parent);
        PanelLoseRun lose = panel.AddComponent<PanelLoseRun>();
        Image shade = UiBuild.Image("Shade", panel.transform, Vector2.Zero, Vector2.Zero, UiStyle.Shade);
        // The zero size given above does not matter: stretching makes the shade fill the panel. It
        // is created before the card, so it lies behind it.
        shade.rectTransform.Stretch(0f);
        Image card = UiBuild.Image("Card", panel.transform, new Vector2(0f, 20f), new Vector2(620f, 420f), UiStyle.Panel);
        card.cornerRadius = 36f;
        Text title = UiBuild.Text("Title", card.transform, "Oh no!", 80, new Vector2(0f, 120f), new Vector2(560f, 110f));
        title.color = UiStyle.Danger;
        title.bold = true;
        Text sub = UiBuild.Text("Sub", card.transform, "A wild monster blocked the way.", 32, new Vector2(0f, 30f), new Vector2(560f, 60f));
        sub.color = UiStyle.TextDark;
        // Placed relative to the card, not the screen: at 100 high and centred at -110 it ends at
        // -160, which leaves 50 units above the card's lower edge at -210.
        ActionButton("BtnRetry", card.transform, new Vector2(0f, -110f), new Vector2(300f, 100f), UiStyle.Play, "RETRY", lose.EventRetry);
        return panel;
    }

    static GameObject BuildIsland(Transform parent)
    {
        GameObject panel = Panel("PanelIsland", parent);
        Text title = UiBuild.Text("Title", panel.transform, "Monster Island", 54, new Vector2(0f, 300f), new Vector2(800f, 80f));
        title.color = UiStyle.TextLight;
        title.bold = true;
        title.outline = true;
        title.outlineColor = UiStyle.TextDark;
        title.outlineSize = 4f;
        return panel;
    }

    static void BuildCoinCounter(Transform root, GameUi ui)
    {
        RectTransform box = UiBuild.Rect("Money", root, TopRight, TopRight, TopRight, new Vector2(-24f, -24f), new Vector2(250f, 72f));
        Image bg = box.gameObject.AddComponent<Image>();
        bg.color = new Color(0.16f, 0.12f, 0.24f, 0.55f);
        // Half the box's height of 72, which rounds the ends fully into a pill.
        bg.cornerRadius = 36f;
        // Keeps the counter's background from catching presses meant for what lies under it; the
        // coin below is set the same way.
        bg.raycastTarget = false;
        // The coin spans -114 to -58 and the number -57 to 113 in a box reaching from -125 to 125,
        // so widening either one makes them overlap.
        Image coin = UiBuild.Image("IconCoin", box.transform, new Vector2(-86f, 0f), new Vector2(56f, 56f), UiStyle.Gold, new Sprite(SpriteIds.Coin));
        coin.cornerRadius = 28f;
        coin.raycastTarget = false;
        Text txt = UiBuild.Text("TxtMoney", box.transform, "0", 40, new Vector2(28f, 0f), new Vector2(170f, 64f));
        txt.color = UiStyle.TextLight;
        txt.bold = true;
        txt.alignment = TextAnchor.MiddleRight;
        ui.money = box.gameObject;
        ui.txtMoney = txt;
        // Hands out the coin's transform rather than the box's, so anything sent to the counter
        // can aim at the icon itself.
        ui.coinTarget = coin.transform;
    }

    /// <summary>
    /// Builds the full-screen loading cover directly under the canvas root but stores its
    /// references on the PanelManager, which keeps it apart from the panels in allPanel.
    /// </summary>
    static void BuildLoadingOverlay(Transform root, PanelManager pm)
    {
        RectTransform overlay = UiBuild.Stretched("Loading", root);
        Image bg = overlay.gameObject.AddComponent<Image>();
        bg.color = UiStyle.Sky;
        Text title = UiBuild.Text("Title", overlay.transform, "Feedlings", 96, new Vector2(0f, 120f), new Vector2(900f, 130f));
        title.color = UiStyle.TextLight;
        title.bold = true;
        title.outline = true;
        title.outlineColor = UiStyle.TextDark;
        title.outlineSize = 5f;
        Image barBack = UiBuild.Image("BarBack", overlay.transform, new Vector2(0f, -100f), new Vector2(620f, 44f), UiStyle.BarBack);
        barBack.cornerRadius = 22f;
        // Smaller than its backing by 12 units each way, which leaves an even rim of 6 around the
        // bar; the radius of 16 is again half its height.
        Image bar = UiBuild.Image("ImgBarLoading", barBack.transform, Vector2.Zero, new Vector2(608f, 32f), UiStyle.BarFill);
        bar.cornerRadius = 16f;
        // A filled image is revealed from one side by its fill amount, so progress can be shown
        // without resizing the bar.
        bar.type = ImageType.Filled;
        bar.fillMethod = FillMethod.Horizontal;
        Text pct = UiBuild.Text("TxtLoading", overlay.transform, "0%", 38, new Vector2(0f, -160f), new Vector2(300f, 60f));
        pct.color = UiStyle.TextDark;
        pct.bold = true;
        overlay.gameObject.SetActive(false);
        pm.Loading = overlay.gameObject;
        pm.imgBarLoading = bar;
        pm.txtLoading = pct;
    }
}
