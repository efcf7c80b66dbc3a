/*
 * Checks which presses reach the game and which the ad layer keeps while a full-screen ad or a
 * banner is up. Each test builds an AdStage, which holds a world, a button that counts its clicks,
 * the ads and a scripted pointer. Pointer changes need a step to be seen, so the order of press,
 * step and release is part of what is tested.
 */
using System.Numerics;


namespace Feedlings.Platform.Tests.Ads;

public class AdInputLayerTests
{
    [Fact]
    public void Without_ads_the_layer_passes_the_pointer_through()
    {
        var s = new AdStage();

        s.Tap(AdStage.Middle);

        Assert.Equal(1, s.clicks);
        Assert.False(s.layer.isBlocking);
    }

    [Fact]
    public void While_a_full_screen_ad_is_up_the_game_never_sees_a_press()
    {
        var s = new AdStage();
        s.ShowInterstitial();

        s.Tap(AdStage.Middle);
        s.Tap(AdStage.Middle);

        Assert.Equal(0, s.clicks);
        Assert.True(s.layer.isBlocking);
        Assert.False(s.world.input.GetMouseButton(0));
    }

    [Fact]
    public void The_press_that_closes_an_ad_does_not_land_on_the_button_underneath()
    {
        var s = new AdStage();
        AdOverlay overlay = s.ShowInterstitial();
        // Waits until the ad may be closed; the Escape test below shows that an earlier attempt
        // leaves it open.
        s.Seconds(1.1f);
        s.pointer.PointerDown(AdStage.Middle);
        s.Step();

        Assert.True(overlay.Close());
        // still held after the ad went away, then released over the button
        s.Step(3);
        s.pointer.PointerUp(AdStage.Middle);
        s.Step();
        Assert.Equal(0, s.clicks);
        Assert.False(s.layer.isBlocking);

        s.Tap(AdStage.Middle);
        Assert.Equal(1, s.clicks);
    }

    [Fact]
    public void A_press_held_when_an_ad_appears_ends_without_a_click()
    {
        var s = new AdStage();
        // Loading is kept apart from showing so that a press can begin on the button before the ad
        // appears.
        s.ads.LoadInterstitial(AdStage.Unit);
        s.Step();
        s.pointer.PointerDown(AdStage.Middle);
        s.Step();
        // Confirms that the game had taken the press, so the ad has to cancel a press in progress
        // and not merely block a new one.
        Assert.True(s.button.isPressed);

        s.ads.ShowInterstitial(AdStage.Unit);
        s.Step();
        s.pointer.PointerUp(AdStage.Middle);
        s.Step();

        Assert.False(s.button.isPressed);
        Assert.Equal(0, s.clicks);
    }

    [Fact]
    public void A_press_that_starts_on_the_banner_stays_with_the_banner()
    {
        // a button right under the banner strip
        var s = new AdStage(new Vector2(0f, 330f));
        // A point covered by both the button and the banner strip. The tap before the banner shows
        // proves that the button can be hit there.
        Vector2 onBoth = new(640f, 20f);
        s.Tap(onBoth);
        Assert.Equal(1, s.clicks);

        s.ShowBanner();
        s.Tap(onBoth);
        Assert.Equal(1, s.clicks);

        // below the strip the button works as before
        s.Tap(new Vector2(640f, 60f));
        Assert.Equal(2, s.clicks);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Escape_or_the_east_button_closes_an_ad_once_it_may_close_and_never_reaches_the_game(bool gamepad)
    {
        var s = new AdStage();
        AdOverlay overlay = s.ShowInterstitial();

        void Tap()
        {
            if (gamepad)
            {
                s.pointer.Press(GamepadButton.East);
            }
            else
            {
                s.pointer.Press(Key.Escape);
            }
            s.Step();
            // Read in the very frame of the press, when the game would see the key go down if the
            // layer let it through.
            Assert.False(s.world.input.GetKeyDown(Key.Escape));
            Assert.False(s.world.input.GetButtonDown(GamepadButton.East));
            s.pointer.ReleaseAll();
            s.pointer.Release(Key.Escape);
            s.Step();
        }

        // Too early to close: the ad stays open, yet the press is still kept from the game.
        Tap();
        Assert.True(overlay.isOpen);
        s.Seconds(1.1f);
        Tap();
        Assert.False(overlay.isOpen);
        Assert.Null(s.ads.currentOverlay);
    }

    [Fact]
    public void While_the_game_is_paused_the_ads_take_nothing_so_the_pause_menu_over_them_works()
    {
        var s = new AdStage();
        s.ShowInterstitial();
        // The ad is still showing, but pausing makes the layer stand aside, so the tap lands on
        // the button.
        s.world.time.paused = true;

        s.Tap(AdStage.Middle);

        Assert.Equal(1, s.clicks);
        Assert.False(s.layer.isBlocking);
    }
}
