using System.Numerics;

namespace Feedlings.Platform;

/// <summary>
/// The simulated ads' place at the top of the input stack. While a full-screen ad is up it takes everything:
/// a press on its close box closes it once it may close, a press on the ad counts as its click, and Escape or
/// the gamepad's east button closes it too. A press that starts on the banner clicks the banner. The block
/// lasts until the pointer is released, so the press that closes an ad never lands on the button underneath.
/// While the player has the game paused the ads wait below the pause menu and take nothing.
/// </summary>
public sealed class AdInputLayer : IInputLayer
{
    readonly World world;
    bool blocking;

    public AdInputLayer(World world)
    {
        this.world = world ?? throw new ArgumentNullException(nameof(world));
    }

    public int inputOrder => InputSystem.AdsOrder;

    /// <summary>True while the layers below are kept from the pointer.</summary>
    public bool isBlocking => blocking;

    public void ProcessInput(InputSystem input)
    {
        if (world.time.paused || world.services?.ads is not SimulatedAdMediation ads)
        {
            return;
        }
        bool down = input.GetMouseButton(0);
        bool pressedNow = input.GetMouseButtonDown(0);
        Vector2 window = input.windowSize;
        Vector2 p = input.rawPointer;
        AdOverlay overlay = ads.currentOverlay;
        if (overlay != null)
        {
            blocking = true;
            if (pressedNow)
            {
                Press(ads, window, p);
            }
            else if (input.GetActionDown(InputAction.Back) || input.GetButtonDown(GamepadButton.East))
            {
                overlay.Close();
            }
            input.ClaimAll();
            return;
        }
        if (pressedNow && ads.bannerVisible && AdOverlayLayout.Banner(window, ads.bannerPosition, ads.bannerHeightPixels).Contains(p))
        {
            blocking = true;
            ads.ClickBanner();
        }
        else if (blocking && !down)
        {
            blocking = false;
        }
        if (blocking)
        {
            input.ClaimPointer();
        }
    }

    /// <summary>What a press at <paramref name="point"/> (window pixels) does to the ads now.</summary>
    public static AdPressResult Press(SimulatedAdMediation ads, Vector2 windowSize, Vector2 point)
    {
        ArgumentNullException.ThrowIfNull(ads);
        AdOverlay overlay = ads.currentOverlay;
        if (overlay != null)
        {
            if (AdOverlayLayout.CloseBox(windowSize).Contains(point))
            {
                // a close box still counting down swallows the press
                return overlay.Close() ? AdPressResult.Closed : AdPressResult.None;
            }
            if (AdOverlayLayout.Card(windowSize).Contains(point))
            {
                overlay.Click();
                return AdPressResult.ClickedAd;
            }
            return AdPressResult.None;
        }
        if (ads.bannerVisible && AdOverlayLayout.Banner(windowSize, ads.bannerPosition, ads.bannerHeightPixels).Contains(point))
        {
            ads.ClickBanner();
            return AdPressResult.ClickedBanner;
        }
        return AdPressResult.None;
    }
}
