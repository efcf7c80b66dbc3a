/*
 * Checks that the keyboard focus on win, lose, shop and power arrow screens keeps Enter away from
 * the button that plays a video. Open brings a fixture to the named screen by loading a panel,
 * emptying the purse before the shop, or fighting until the power arrow shows. The first test then
 * walks the focus with arrows, and the second presses Enter and compares coins. Both act on
 * whatever Open leaves on screen, so it has to run first.
 */
using Feedlings.Game.Tests.Battle;
using Feedlings.Platform;

namespace Feedlings.Game.Tests.Ui;

/// <summary>On every panel with a button that plays a video, Enter goes on without one; the video is one arrow away.</summary>
public class AdFocusTests
{
    static readonly Key[] Arrows = { Key.Left, Key.Right, Key.Up, Key.Down };

    static void Open(GameWithInput g, string panel)
    {
        BattleFixture f = g.f;
        PanelManager pm = f.pm;
        GameObject result = panel switch
        {
            "island win" => pm.PanelWin,
            "battle win" => pm.PanelWinBattle,
            "battle lose" => pm.PanelLoseBattle,
            _ => null,
        };
        if (result != null)
        {
            pm.LoadPanel(result);
        }
        else if (panel == "shop short of coins")
        {
            InfoPlayer.MoneyPlayer = 0;
            pm.LoadPanel(pm.PanelIsland);
            f.Frames(1);
            PanelIsland.instance.OpenShopItem();
        }
        else
        {
            // The switch gives null for two names, and this check makes a mistyped one fail
            // instead of quietly testing the power arrow.
            Assert.Equal("power arrow", panel);
            f.Grow(0, 1);
            f.Challenge(f.Opponent(false, (1, 0)));
            f.Fight(0);
            f.FirstPick();
            f.StepUntil(() => f.ArrowShown && f.arrow.btnAttack.activeSelf, 1200);
        }
        f.Seconds(0.6f);
    }

    [Theory]
    [InlineData("island win")]
    [InlineData("battle win")]
    [InlineData("battle lose")]
    [InlineData("shop short of coins")]
    [InlineData("power arrow")]
    public void The_first_focus_is_off_the_video_button_and_the_video_is_one_arrow_away(string panel)
    {
        using var k = new GameWithInput();
        Open(k, panel);

        // the first arrow only shows where the focus is (on the power arrow Enter is the attack itself)
        k.Tap(Key.Down);
        Button first = k.focus.current;

        Assert.NotNull(first);
        Assert.False(first.playsAd, first.gameObject.name + " plays an ad");
        bool adNextDoor = false;
        foreach (Key arrow in Arrows)
        {
            // Focus goes back to the same button before each arrow, so all four directions are
            // tried from one place and a single hit is enough.
            k.focus.Focus(first);
            k.Tap(arrow);
            adNextDoor |= k.focus.current != null && k.focus.current.playsAd;
        }
        Assert.True(adNextDoor, "no video button one arrow from " + first.gameObject.name);
    }

    [Theory]
    [InlineData("island win")]
    [InlineData("battle win")]
    public void Enter_twice_on_a_win_panel_takes_the_plain_reward_without_a_video(string panel)
    {
        using var k = new GameWithInput();
        Open(k, panel);
        int coins = InfoPlayer.MoneyPlayer;
        PanelWin win = (panel == "island win" ? k.f.pm.PanelWin : k.f.pm.PanelWinBattle).GetComponent<PanelWin>();

        k.Tap(Key.Enter);
        k.Tap(Key.Enter);
        Assert.Null(((SimulatedAdMediation)k.world.services.ads).currentOverlay);
        k.f.Seconds(2f);

        // The sum must be exact: with 100 coins before and a plusMoney of 50 only 150 passes, so a
        // missing or multiplied reward fails.
        Assert.Equal(coins + win.plusMoney, InfoPlayer.MoneyPlayer);
    }
}
