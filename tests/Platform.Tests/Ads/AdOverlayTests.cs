/*
 * Presses window points on simulated ads and checks the result, the events raised and the time
 * scale. AdStage builds the world and shows the ad; AdOverlayLayout supplies the rectangles whose
 * centres are pressed, so the tests follow the layout instead of fixed pixels. An ad must be shown
 * before it can take a press. The last test needs no stage and checks the layout alone at three
 * window sizes.
 */
using System.Numerics;


namespace Feedlings.Platform.Tests.Ads;

public class AdOverlayTests
{
    static Vector2 Centre(Rect r) => r.center;

    [Fact]
    public void An_interstitial_closes_from_its_close_box_only_once_its_countdown_has_run_out()
    {
        var s = new AdStage();
        AdOverlay overlay = s.ShowInterstitial();
        int hidden = 0;
        s.ads.interstitialEvents.hidden += (_, _) => hidden++;
        Vector2 close = Centre(AdOverlayLayout.CloseBox(AdStage.Window));

        // With interstitialSeconds at 1 and no step taken yet, the press on the close box is
        // refused and the overlay stays open.
        Assert.Equal(AdPressResult.None, AdInputLayer.Press(s.ads, AdStage.Window, close));
        Assert.Same(overlay, s.ads.currentOverlay);
        Assert.Equal(0f, s.world.time.timeScale);

        // The countdown runs out although timeScale is 0, so it does not depend on scaled game
        // time. At 60 steps a second, 1.05 s clears the 1 s limit with a small margin.
        s.Seconds(1.05f);
        Assert.Equal(AdPressResult.Closed, AdInputLayer.Press(s.ads, AdStage.Window, close));
        Assert.Null(s.ads.currentOverlay);
        Assert.Equal(1, hidden);
        Assert.Equal(1f, s.world.time.timeScale);
    }

    [Fact]
    public void A_rewarded_video_closed_early_pays_nothing_and_a_press_on_the_ad_counts_as_its_click()
    {
        var s = new AdStage();
        AdOverlay overlay = s.ShowRewarded();
        int clicked = 0, rewarded = 0;
        s.ads.rewardedEvents.clicked += (_, _) => clicked++;
        s.ads.rewardedEvents.rewardReceived += (_, _, _) => rewarded++;

        Vector2 onAd = Centre(AdOverlayLayout.Card(AdStage.Window));
        Assert.Equal(AdPressResult.ClickedAd, AdInputLayer.Press(s.ads, AdStage.Window, onAd));
        Assert.Equal(1, clicked);
        // the backdrop around the card does nothing
        Assert.Equal(AdPressResult.None, AdInputLayer.Press(s.ads, AdStage.Window, new Vector2(5f, 715f)));

        // No step has run since the ad was shown, so its 2 s have not passed: closing is allowed
        // but earns no reward.
        Assert.Equal(AdPressResult.Closed, AdInputLayer.Press(s.ads, AdStage.Window, Centre(AdOverlayLayout.CloseBox(AdStage.Window))));
        Assert.False(overlay.isOpen);
        Assert.Equal(0, rewarded);
    }

    [Fact]
    public void A_press_on_the_banner_clicks_it_and_elsewhere_does_not()
    {
        var s = new AdStage();
        int clicked = 0;
        s.ads.bannerEvents.clicked += (_, _) => clicked++;
        Vector2 top = new(640f, 10f);
        // The same point gives None until a banner covers it.
        Assert.Equal(AdPressResult.None, AdInputLayer.Press(s.ads, AdStage.Window, top));

        s.ShowBanner();
        Assert.Equal(AdPressResult.ClickedBanner, AdInputLayer.Press(s.ads, AdStage.Window, top));
        Assert.Equal(AdPressResult.None, AdInputLayer.Press(s.ads, AdStage.Window, AdStage.Middle));
        Assert.Equal(1, clicked);
    }

    [Theory]
    [InlineData(1280f, 720f)]
    [InlineData(800f, 600f)]
    [InlineData(1920f, 1080f)]
    public void Ad_parts_scale_with_the_interface_and_stay_inside_the_window(float w, float h)
    {
        var window = new Vector2(w, h);
        float scale = Canvas.ScaleFor(window, UiSystem.ReferenceResolution, 0.5f);

        Rect banner = AdOverlayLayout.Banner(window, BannerPosition.TopCenter, 50f);
        Assert.Equal(new Rect(0f, 0f, w, 50f * scale), banner);
        Rect bottom = AdOverlayLayout.Banner(window, BannerPosition.BottomCenter, 50f);
        // The top banner starts at y 0 and the bottom one ends at h, so y grows downwards.
        Assert.Equal(h, bottom.yMax, 3);

        Rect close = AdOverlayLayout.CloseBox(window);
        Assert.Equal(AdOverlayLayout.CloseBoxSize * scale, close.width, 3);
        Assert.Equal(w - AdOverlayLayout.CloseBoxMargin * scale, close.xMax, 3);
        Rect card = AdOverlayLayout.Card(window);
        Assert.True(card.x >= 0f && card.xMax <= w && card.y >= 0f && card.yMax <= h);
        // An overlap would make one point both a close and an ad click.
        Assert.False(card.Overlaps(close));
    }
}
