/*
 * Sets up the shared starting point for ad tests and wraps the call sequences they repeat. The
 * constructor configures the ad service, attaches the pointer, builds the button and runs one
 * step, so a test begins with a live UI. Time moves only through Step, which Seconds, Tap and the
 * Show methods use as well. Each Show method loads, steps once so the load can finish, then shows
 * and asserts the result.
 */
using System.Numerics;


namespace Feedlings.Platform.Tests.Ads;

/// <summary>A world whose simulated mediation fills at once, a scripted pointer under the ads' input layer, and one button.</summary>
public sealed class AdStage
{
    public const float Dt = 1f / 60f;
    public const string Unit = "unit";

    public AdStage(Vector2? buttonPosition = null)
    {
        world = World.Create(3);
        world.log.sink = null;
        world.services.settings = new ServiceSettings { fillRate = 1f, loadDelaySeconds = 0f, interstitialSeconds = 1f, rewardedSeconds = 2f };
        // The cast throws if the world was given another kind of mediation.
        ads = (SimulatedAdMediation)world.services.ads;
        pointer = ScriptedInput.AttachTo(world);

        Canvas canvas = UiBuild.Canvas("Canvas");
        // A null position puts the button at zero; clicks goes up only when a press really reaches
        // the button, so tests can tell whether an ad swallowed it.
        button = UiBuild.Button("Button", canvas.transform, buttonPosition ?? Vector2.Zero, new Vector2(300f, 120f), Color.white, "Go", () => clicks++);
        world.Step(Dt);
    }

    public World world { get; }
    public SimulatedAdMediation ads { get; }
    public ScriptedInput pointer { get; }
    public AdInputLayer layer => world.input.adLayer;
    public Button button { get; }
    public int clicks;

    public static readonly Vector2 Window = new(1280f, 720f);
    public static readonly Vector2 Middle = new(640f, 360f);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            world.Step(Dt);
        }
    }

    /// <summary>
    /// Rounds up to whole frames so that at least the requested time passes: 0.51 s is 30.6 frames
    /// and runs 31. Zero runs none.
    /// </summary>
    public void Seconds(float s) => Step((int)MathF.Ceiling(s / Dt));

    /// <summary>A tap: press this frame, release the next.</summary>
    public void Tap(Vector2 at)
    {
        pointer.PointerDown(at);
        Step();
        pointer.PointerUp(at);
        Step();
    }

    /// <summary>
    /// Returns the overlay before any further step, so the caller sees it from its first frame.
    /// </summary>
    public AdOverlay ShowInterstitial()
    {
        ads.LoadInterstitial(Unit);
        Step();
        Assert.True(ads.IsInterstitialReady(Unit));
        ads.ShowInterstitial(Unit);
        Assert.NotNull(ads.currentOverlay);
        return ads.currentOverlay;
    }

    public AdOverlay ShowRewarded()
    {
        ads.LoadRewardedAd(Unit);
        Step();
        ads.ShowRewardedAd(Unit);
        Assert.NotNull(ads.currentOverlay);
        return ads.currentOverlay;
    }

    public void ShowBanner()
    {
        ads.CreateBanner(Unit, BannerPosition.TopCenter);
        Step();
        ads.ShowBanner(Unit);
        Assert.True(ads.bannerVisible);
    }
}
