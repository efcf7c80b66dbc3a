/*
 * Checks how the panel manager swaps panels, delays the run-lose panel and covers a reset with its
 * loading overlay. Tests call the manager or click real buttons in a booted game, then read which
 * panels are active. savePanel holds the last real panel loaded, which is the one the next load
 * hides. Timing is tested by stepping fixed frames of a sixtieth of a second.
 */
using Feedlings.Platform;

namespace Feedlings.Game.Tests.Ui;

public sealed class PanelManagerTests : IDisposable
{
    readonly GameUiScene s = new();

    public void Dispose() => s.Dispose();

    [Fact]
    public void Showing_the_shown_panel_again_keeps_it_up_and_repeats_what_it_does_when_shown()
    {
        PanelManager pm = s.panels;
        pm.LoadPanel(pm.PanelLoseRun);
        // Clears the sound of the first showing, so that the clip found below must come from the
        // second.
        s.SilenceGameSource();

        pm.LoadPanel(pm.PanelLoseRun);

        Assert.True(pm.PanelLoseRun.activeSelf);
        Assert.Same(pm.PanelLoseRun, pm.savePanel);
        // the run-lose panel plays its sound each time it is shown
        Assert.Same(s.audio.clipLose, s.audio.audioGame.clip);
        Assert.False(pm.PanelHome.activeSelf);
    }

    [Fact]
    public void Loading_no_panel_hides_the_current_one_and_a_later_panel_hides_it_again_harmlessly()
    {
        PanelManager pm = s.panels;
        pm.LoadPanel(pm.PanelIsland);

        pm.LoadPanel(null);
        Assert.False(pm.PanelIsland.activeSelf);
        Assert.False(pm.PanelHome.activeSelf);
        // Loading null hides the panel but leaves savePanel pointing at it. The next load
        // therefore hides it a second time, which must do no harm.
        Assert.Same(pm.PanelIsland, pm.savePanel);

        pm.LoadPanel(pm.PanelHome);
        Assert.True(pm.PanelHome.activeSelf);
        Assert.False(pm.PanelIsland.activeSelf);
        Assert.Same(pm.PanelHome, pm.savePanel);
    }

    [Fact]
    public void The_run_lose_panel_comes_exactly_one_and_a_half_seconds_after_the_loss()
    {
        PanelManager pm = s.panels;
        pm.LoadPanel(pm.panelGamePlay);

        pm.ShowLoseGameRun();
        // 89 frames are about 1.483 seconds, just short of the delay. The 90th completes 1.5
        // seconds and has to swap the panels.
        for (int i = 0; i < 89; i++)
        {
            s.world.Step(GameUiScene.Dt);
        }
        Assert.False(pm.PanelLoseRun.activeSelf);
        Assert.True(pm.panelGamePlay.activeSelf);

        s.world.Step(GameUiScene.Dt);
        Assert.True(pm.PanelLoseRun.activeSelf);
        Assert.False(pm.panelGamePlay.activeSelf);
    }

    [Fact]
    public void Retry_without_an_interstitial_resets_at_once_behind_the_loading_overlay()
    {
        PanelManager pm = s.panels;
        // Set by hand so that the check after the click shows the retry itself ending the run.
        s.game.isGamePlay = true;
        pm.LoadPanel(pm.PanelLoseRun);
        s.Run(0.5f);
        // inside the cool-down no interstitial may be shown
        AdsManager.instance.isShowAds = false;
        s.SilenceGameSource();

        s.Click(GameUiScene.ButtonIn(pm.PanelLoseRun, "Card/BtnRetry"));

        Assert.Same(s.audio.clipButton, s.audio.audioGame.clip);
        Assert.False(s.game.isGamePlay);
        // No frame is stepped after the click, so the reset and the overlay both have to happen
        // inside the button's handler.
        Assert.True(pm.PanelHome.activeSelf);
        Assert.False(pm.PanelLoseRun.activeSelf);
        Assert.True(pm.Loading.activeSelf);
        Assert.Equal("0%", pm.txtLoading.text);
    }

    [Fact]
    public void The_loading_overlay_reads_zero_when_shown_counts_with_its_bar_and_calls_back_once_when_full()
    {
        PanelManager pm = s.panels;
        // a full bar from an earlier cover must not show through
        pm.imgBarLoading.fillAmount = 1f;
        pm.txtLoading.text = "100%";
        int calls = 0;

        pm.LoadingInGame(() => calls++);
        Assert.True(pm.Loading.activeSelf);
        Assert.Equal("0%", pm.txtLoading.text);
        Assert.Equal(0f, pm.imgBarLoading.fillAmount);

        s.Run(1.5f);
        int shown = int.Parse(pm.txtLoading.text.TrimEnd('%'));
        // the text follows the bar each frame (it may trail the bar's latest step by one frame)
        Assert.InRange(shown, Mathf.RoundToInt(pm.imgBarLoading.fillAmount * 100f) - 2, Mathf.RoundToInt(pm.imgBarLoading.fillAmount * 100f));
        // Half-way through, the value must be strictly between empty and full, so an overlay that
        // jumps straight to the end fails.
        Assert.InRange(shown, 1, 99);
        Assert.Equal(0, calls);

        // Brings the total to 3.1 seconds, by which time the bar has filled, the callback has run
        // and the overlay is gone.
        s.Run(1.6f);
        Assert.Equal(1, calls);
        Assert.False(pm.Loading.activeSelf);
    }
}
