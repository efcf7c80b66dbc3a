/*
 * Opens real panels in a booted game and measures whether chosen pairs of parts keep clear of each
 * other at given window sizes. Open shows a panel together with its optional parts, and RectOf
 * finds a part by its path and returns its world rectangle. Each test has its own game, disposed
 * afterwards.
 */
using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Game.Tests.Ui;

/// <summary>Parts of a screen that players kept finding on top of each other, at the usual and the smallest window.</summary>
public sealed class PanelLayoutTests : IDisposable
{
    // room left for the focus ring and the button's shadow
    const float Margin = 6f;

    readonly GameUiScene s = new();

    public void Dispose() => s.Dispose();

    /// <summary>
    /// Panels are chosen by name because attribute data can hold only constants. Parts that may be
    /// hidden are switched on by hand, since they have to keep clear when they do appear.
    /// </summary>
    GameObject Open(string panel)
    {
        PanelManager pm = s.panels;
        GameObject go = panel switch
        {
            "battle" => pm.PanelBattle,
            "win" => pm.PanelWin,
            "winBattle" => pm.PanelWinBattle,
            "lose" => pm.PanelLoseBattle,
            "island" => pm.PanelIsland,
            _ => throw new ArgumentException(panel),
        };
        pm.LoadPanel(go);
        if (panel == "battle")
        {
            Transform picker = go.transform.Find("Picker");
            picker.gameObject.SetActive(true);
            Transform entries = picker.Find("Card/Entries");
            // Shows every entry, so the card is measured at its fullest.
            for (int i = 0; i < entries.childCount; i++)
            {
                entries.GetChild(i).gameObject.SetActive(true);
            }
        }
        if (panel == "island")
        {
            go.transform.Find("BtnNext").gameObject.SetActive(true);
        }
        // About 36 frames pass before anything is measured, so that the panel is no longer in its
        // opening moments.
        s.Run(0.6f);
        return go;
    }

    static Feedlings.Platform.Rect RectOf(GameObject panel, string path)
    {
        Transform t = panel.transform.Find(path);
        // A renamed or moved part fails here with its path, instead of as a null reference further
        // on.
        Assert.True(t != null, "no " + path + " under " + panel.name);
        return t.gameObject.GetComponent<RectTransform>().GetWorldRect();
    }

    [Theory]
    [InlineData("battle", "BtnHome", "Picker/Card", 1280, 720)]
    [InlineData("battle", "BtnHome", "Picker/Card", 800, 600)]
    [InlineData("battle", "BtnHome", "Picker/Card/Entries/Entry0", 800, 600)]
    [InlineData("battle", "BtnHome", "PanelPower/BtnAttack", 800, 600)]
    [InlineData("island", "BtnNext", "Hint", 800, 600)]
    [InlineData("lose", "Card/Tip", "Card/Revive/BtnRevive", 800, 600)]
    [InlineData("lose", "Card/Tip", "Card/ImgMonster", 1280, 720)]
    [InlineData("lose", "Card/Revive/BarRevive", "Card/BtnRetry", 800, 600)]
    [InlineData("win", "Card/BtnClaimX", "Card/ClaimHint", 1280, 720)]
    [InlineData("winBattle", "Card/BtnClaimX", "Card/ClaimHint", 800, 600)]
    [InlineData("winBattle", "Card/BtnClaimX", "Card/XMoneyRow", 1280, 720)]
    public void These_two_parts_do_not_cover_each_other(string panel, string a, string b, int width, int height)
    {
        GameObject go = Open(panel);
        // The size changes after the panel is open and no frame is stepped before measuring, so
        // the rectangles must follow the new size as soon as they are read.
        s.world.ui.screenSize = new Vector2(width, height);
        Feedlings.Platform.Rect ra = RectOf(go, a);
        Feedlings.Platform.Rect rb = RectOf(go, b);
        // Only the first part is grown, so the gap asked for is 6 in all. A part spanning 100 to
        // 200 is tested as 94 to 206, and a neighbour starting at 203 fails.
        var grown = Feedlings.Platform.Rect.MinMaxRect(ra.x - Margin, ra.y - Margin, ra.xMax + Margin, ra.yMax + Margin);
        Assert.False(grown.Overlaps(rb), $"{a} at {ra} covers {b} at {rb}");
    }

    [Fact]
    public void The_battle_Leave_button_never_takes_the_keyboard_ring()
    {
        GameObject go = Open("battle");
        Button leave = GameUiScene.ButtonIn(go, "BtnHome");
        Assert.False(leave.focusable);
        // the keyboard way out is Escape (or the gamepad's east button)
        Assert.True(leave.isCancel);
    }
}
