/*
 * Follows the win panel from opening to payout and on to the next panel. Open starts a rig, adds
 * simulated ads if asked, marks the tutorial finished and loads PanelWin; the tests then press a
 * button handler and step time through the coin flight and the panel change. The base reward is 50
 * coins, and a claim pays 50 times xmoney once its video has been watched. Coins arrive after the
 * flight, so wallet checks depend on the time stepped.
 */
using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Game.Tests.Island;

public class PanelWinTests
{
    /// <summary>
    /// FinishTutorial is set before PanelWin loads, because opening that panel with an unfinished
    /// tutorial writes Tutotrial2. The caller owns the returned rig and must dispose it.
    /// </summary>
    static IslandRig Open(bool ads = true)
    {
        var r = new IslandRig().Start();
        if (ads)
        {
            r.Ads(rewardedSeconds: 1f);
        }
        InfoPlayer.FinishTutorial = 1;
        r.s.panels.LoadPanel(r.s.panels.PanelWin);
        return r;
    }

    [Fact]
    public void Opening_starts_at_multiplier_one_with_the_arrow_swinging_and_the_base_reward_shown()
    {
        using IslandRig r = Open(ads: false);
        // Open has already shown the panel once, so a stale 4 followed by leaving and returning
        // proves that opening resets the multiplier.
        r.win.xmoney = 4;
        r.s.panels.LoadPanel(r.s.panels.PanelIsland);
        r.s.panels.LoadPanel(r.s.panels.PanelWin);

        Assert.Equal(1, r.win.xmoney);
        Assert.Equal(1f, r.win.aniArr.speed);
        Assert.Equal("+50", r.win.txtMoney.text);
        Assert.True(r.win.btnClaimX.activeSelf && r.win.btnNoThank.activeSelf);
        Assert.Equal("win", r.s.audio.audioGame.clip.id);
    }

    /// <summary>
    /// Taking the seven zones as equal, one lasts about 0.157 s. At 0.55 s the pointer is in the
    /// fourth, so 5; 1.6 s is 0.5 s into the way back, the same place as 0.6 s, so 5 again. At 2.15
    /// s it has re-entered the first zone and reports 2, where 0.05 s still gave 1.
    /// </summary>
    [Theory]
    // the pointer runs left to right in 1.1 s over the zones 2 3 4 5 4 3 2, then back; the zone it starts in
    // is not reported until the pointer enters it again
    [InlineData(0.05f, 1)]
    [InlineData(0.3f, 3)]
    [InlineData(0.4f, 4)]
    [InlineData(0.55f, 5)]
    [InlineData(0.8f, 3)]
    [InlineData(1.05f, 2)]
    [InlineData(1.6f, 5)]
    [InlineData(2.15f, 2)]
    public void The_multiplier_arrow_reports_the_zone_it_is_in(float seconds, int multiplier)
    {
        using IslandRig r = Open(ads: false);

        r.s.StepSeconds(seconds);

        Assert.Equal(multiplier, r.win.xmoney);
        if (multiplier > 1)
        {
            Assert.Equal("+" + (multiplier * 50), r.win.txtXMoney.text);
        }
    }

    [Fact]
    public void A_claim_at_multiplier_three_pays_150_after_the_coin_flight_then_goes_home_after_an_interstitial()
    {
        using IslandRig r = Open();
        int coins = InfoPlayer.MoneyPlayer;
        // A stopped arrow cannot enter another zone and overwrite the 3 set next.
        r.win.aniArr.speed = 0f;
        r.win.EventSetXMoney(3);

        r.win.ClaimXMoney();
        Assert.Equal(0f, r.win.aniArr.speed);
        r.s.StepSeconds(1.2f);
        r.simulation.currentOverlay.Close();
        r.s.StepSeconds(0.2f);
        Assert.False(r.win.btnClaimX.activeSelf);
        // Shortly after the video closes the button is gone but the wallet is unchanged: the 3 x
        // 50 coins are added when the flight ends, not when the reward is granted.
        Assert.Equal(coins, InfoPlayer.MoneyPlayer);
        r.s.StepSeconds(1.5f);

        Assert.Equal(coins + 150, InfoPlayer.MoneyPlayer);
        Assert.Equal(coins + 150, PlayerPrefs.GetInt(PrefKeys.MoneyPlayer, 0));
        r.s.StepSeconds(1.1f);
        AdOverlay inter = r.simulation.currentOverlay;
        Assert.NotNull(inter);
        Assert.Equal(AdOverlayKind.Interstitial, inter.kind);
        r.s.StepSeconds(0.6f);
        inter.Close();
        r.s.StepSeconds(0.2f);
        Assert.True(r.s.panels.PanelHome.activeSelf);
        Assert.False(r.s.game.isGamePlay);
    }

    [Fact]
    public void A_claim_video_that_was_not_watched_pays_nothing_and_the_arrow_swings_again()
    {
        using IslandRig r = Open();
        int coins = InfoPlayer.MoneyPlayer;

        r.win.ClaimXMoney();
        r.s.StepSeconds(0.3f);
        r.simulation.currentOverlay.Close();
        // Three seconds are longer than the 1.7 s a paid claim needs after its video, so a late
        // payment would be caught.
        r.s.StepSeconds(3f);

        Assert.Equal(coins, InfoPlayer.MoneyPlayer);
        Assert.Equal(1f, r.win.aniArr.speed);
        Assert.True(r.win.btnClaimX.activeSelf);
        Assert.True(r.win.gameObject.activeSelf);
    }

    [Fact]
    public void No_thanks_pays_the_base_reward_whatever_the_arrow_shows()
    {
        using IslandRig r = Open(ads: false);
        int coins = InfoPlayer.MoneyPlayer;
        r.win.EventSetXMoney(5);

        r.win.NoThanks();
        // A second press during the payout must not pay again: the total rises by 50, not 100, and
        // not by the 250 the arrow's 5 would give.
        r.win.NoThanks();
        r.s.StepSeconds(1.7f);

        Assert.Equal(coins + 50, InfoPlayer.MoneyPlayer);
        r.s.StepSeconds(1.1f);
        Assert.True(r.s.panels.PanelHome.activeSelf);
    }

    [Fact]
    public void A_battle_win_panel_pays_and_goes_back_to_the_island_with_the_battle_put_away()
    {
        using IslandRig r = Open(ads: false);
        var battle = new GameObject("Battle");
        r.s.game.battleManager = battle.AddComponent<BattleManager>();
        int coins = InfoPlayer.MoneyPlayer;

        // Passing true takes the battle route: same base reward, but it ends on the island with
        // the battle object inactive instead of at home.
        r.win.EventNext(true);
        r.s.StepSeconds(2.7f);

        Assert.Equal(coins + 50, InfoPlayer.MoneyPlayer);
        Assert.False(battle.activeSelf);
        Assert.True(r.s.panels.PanelIsland.activeSelf);
    }

    [Fact]
    public void The_first_win_panel_before_the_tutorial_ends_advances_it_once()
    {
        using IslandRig r = new IslandRig().Start();
        InfoPlayer.FinishTutorial = 0;

        r.s.panels.LoadPanel(r.s.panels.PanelWin);
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.Tutotrial2, 0));
        r.s.panels.LoadPanel(r.s.panels.PanelIsland);
        // FinishTutorial is still 0 at the second opening, so the stored progress itself must
        // prevent another advance. The marker 5 would change if it did not.
        PlayerPrefs.SetInt(PrefKeys.Tutotrial2, 5);
        r.s.panels.LoadPanel(r.s.panels.PanelWin);

        Assert.Equal(5, PlayerPrefs.GetInt(PrefKeys.Tutotrial2, 0));
    }
}
