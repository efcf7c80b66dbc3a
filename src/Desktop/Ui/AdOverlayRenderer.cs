/*
 * Paints the simulated ads from their current state on each call and changes nothing in them. Draw
 * shows the banner first and the full-screen ad second, so the backdrop covers the banner too. The
 * banner, card and close box rectangles come from AdOverlayLayout, which AdInputGate also uses to
 * test presses on the banner, so moving a shape here alone would part the picture from its press
 * area. The only state kept between calls is the cached countdown captions.
 */
using System.Numerics;
using Raylib_cs;
using Feedlings.Platform;

namespace Feedlings.Desktop;

/// <summary>
/// Draws the simulated mediation's ads over the game: the banner strip with its "Ad" badge, and the
/// full-screen interstitial or rewarded ad with its countdown, progress bar and close box. Their presses and
/// keys are taken in the world's input stack (<see cref="AdInputLayer"/>), laid out by <see cref="AdOverlayLayout"/>.
/// </summary>
public sealed class AdOverlayRenderer
{
    /// <summary>
    /// Alpha 235 of 255 lets about 8% of the game show through.
    /// </summary>
    static readonly Color Backdrop = new(24, 18, 40, 235);
    static readonly Color CardColor = new(142, 91, 232, 255);
    static readonly Color CardShade = new(112, 66, 196, 255);
    static readonly Color TextLight = new(255, 255, 255, 255);
    static readonly Color TextDark = new(59, 47, 74, 255);
    static readonly Color TextSoft = new(220, 210, 245, 255);
    static readonly Color BarBack = new(70, 44, 120, 255);
    static readonly Color BarFill = new(255, 201, 60, 255);
    static readonly Color BadgeColor = new(255, 201, 60, 255);
    static readonly Color CloseReady = new(255, 255, 255, 255);
    static readonly Color CloseWaiting = new(120, 112, 140, 255);
    static readonly Color NoOutline = new(0, 0, 0, 0);

    /// <summary>
    /// One cache per wording, because entries are looked up by number alone.
    /// </summary>
    readonly CountdownTexts closeIn = new("You can close this ad in ");
    readonly CountdownTexts rewardIn = new("Reward in ");
    readonly CountdownTexts plainSeconds = new("");

    /// <summary>Draws the banner and any full-screen ad.</summary>
    public void Draw(World world, UiTextDrawer text, int width, int height)
    {
        // Missing services or any other ad implementation draws nothing.
        if (world.services?.ads is not SimulatedAdMediation ads)
        {
            return;
        }
        var window = new Vector2(width, height);
        if (ads.bannerVisible)
        {
            DrawBanner(ads, text, window);
        }
        AdOverlay overlay = ads.currentOverlay;
        if (overlay != null)
        {
            DrawOverlay(overlay, text, window, world.input.lastDevice);
        }
    }

    void DrawBanner(SimulatedAdMediation ads, UiTextDrawer text, Vector2 window)
    {
        Platform.Rect r = AdOverlayLayout.Banner(window, ads.bannerPosition, ads.bannerHeightPixels);
        float s = AdOverlayLayout.Scale(window);
        Vector4 bg = ads.bannerBackgroundColor;
        UiShapes.Rect(r.x, r.y, r.width, r.height, 0f, Renderer3D.ToColor(bg));
        // A faint line along the bottom edge, kept at least one pixel thick: at scale 0.25 the
        // scaled 2 pixels would be only 0.5.
        UiShapes.Rect(r.x, r.yMax - MathF.Max(1f, 2f * s), r.width, MathF.Max(1f, 2f * s), 0f, new Color(0, 0, 0, 40));
        float pad = 10f * s;
        // Margins of 0.22 above and below the 0.56 height centre the badge in the strip.
        var badge = new Platform.Rect(r.x + pad, r.y + r.height * 0.22f, 44f * s, r.height * 0.56f);
        UiShapes.Rect(badge.x, badge.y, badge.width, badge.height, 8f * s, BadgeColor);
        text.Draw("Ad", badge, badge.height * 0.7f, TextAnchor.MiddleCenter, false, true, 0f, TextDark, NoOutline);
        // The three pads are those left of the badge, between badge and caption, and right of the
        // caption. At scale 1 in an 800 pixel strip the badge spans 10 to 54 and the caption 64 to
        // 790.
        var caption = new Platform.Rect(badge.xMax + pad, r.y, r.width - badge.width - 3f * pad, r.height);
        text.Draw("Sample banner · Feedlings Ad Simulator", caption, r.height * 0.42f, TextAnchor.MiddleLeft, false, false, 0f, TextDark, NoOutline);
    }

    void DrawOverlay(AdOverlay overlay, UiTextDrawer text, Vector2 window, InputDevice device)
    {
        float s = AdOverlayLayout.Scale(window);
        UiShapes.Rect(0f, 0f, window.X, window.Y, 0f, Backdrop);

        Platform.Rect card = AdOverlayLayout.Card(window);
        float radius = 36f * s;
        // Drawn before the card and 8 scaled pixels lower, so only a darker rim shows beneath it.
        UiShapes.Rect(card.x, card.y + 8f * s, card.width, card.height, radius, CardShade);
        UiShapes.Rect(card.x, card.y, card.width, card.height, radius, CardColor);
        bool rewarded = overlay.kind == AdOverlayKind.Rewarded;
        // Heights are shares of the card: the title takes 0.16 to 0.42, the network name 0.42 to
        // 0.56, and the bar starts at 0.7.
        var title = new Platform.Rect(card.x, card.y + card.height * 0.16f, card.width, card.height * 0.26f);
        text.Draw(rewarded ? "Rewarded video" : "Sponsored", title, 72f * s, TextAnchor.MiddleCenter, false, true, 3f * s, TextLight, new Color(60, 30, 110, 255));
        var network = new Platform.Rect(card.x, title.yMax, card.width, card.height * 0.14f);
        text.Draw(overlay.networkName, network, 32f * s, TextAnchor.MiddleCenter, false, false, 0f, TextSoft, NoOutline);

        var bar = new Platform.Rect(card.x + card.width * 0.1f, card.y + card.height * 0.7f, card.width * 0.8f, 28f * s);
        UiShapes.Rect(bar.x, bar.y, bar.width, bar.height, bar.height * 0.5f, BarBack);
        // Progress is clamped to 0..1 before it becomes a width in pixels, so the fill cannot run
        // past the bar.
        float fill = Math.Clamp(overlay.progress, 0f, 1f) * bar.width;
        // Less than one pixel of fill draws nothing. Anything more is widened to at least the
        // bar's height, so the rounded ends keep their shape: 10 pixels of fill in a bar 28 high
        // is drawn 28 wide.
        if (fill >= 1f)
        {
            UiShapes.Rect(bar.x, bar.y, MathF.Max(fill, bar.height), bar.height, bar.height * 0.5f, BarFill);
        }

        // Rounded up, so 2.1 seconds reads 3 and 0 appears only once no time is left.
        int left = (int)MathF.Ceiling(overlay.secondsLeft);
        string line;
        if (rewarded)
        {
            line = overlay.countdownEnded ? "Reward earned! Close the video to collect it." : rewardIn.Get(left);
        }
        else
        {
            // The wording follows countdownEnded, while the close box below follows canClose; the
            // two are read separately.
            line = overlay.countdownEnded ? ContinueHint(device) : closeIn.Get(left);
        }
        var under = new Platform.Rect(card.x, bar.yMax + 12f * s, card.width, 44f * s);
        text.Draw(line, under, 30f * s, TextAnchor.MiddleCenter, false, false, 0f, TextLight, NoOutline);

        Platform.Rect close = AdOverlayLayout.CloseBox(window);
        bool ready = overlay.canClose;
        UiShapes.Rect(close.x, close.y, close.width, close.height, close.width * 0.5f, ready ? CloseReady : CloseWaiting);
        // Until the ad can be closed, the box shows the remaining seconds in place of the cross.
        string mark = ready ? "×" : plainSeconds.Get(left);
        text.Draw(mark, close, close.height * (ready ? 0.8f : 0.5f), TextAnchor.MiddleCenter, false, true, 0f, ready ? TextDark : TextLight, NoOutline);
    }

    // the close is named in the words of the device the player used last
    static string ContinueHint(InputDevice device) => device switch
    {
        InputDevice.Keyboard => "Press Esc to continue",
        InputDevice.Gamepad => "Press B to continue",
        _ => "Tap × to continue",
    };

    // countdown captions built once per number, so a running countdown allocates nothing after its first pass
    sealed class CountdownTexts
    {
        readonly string prefix;
        /// <summary>
        /// Indexed by the number itself; null marks a caption not built yet.
        /// </summary>
        string[] byNumber = new string[32];

        public CountdownTexts(string prefix)
        {
            this.prefix = prefix;
        }

        /// <summary>
        /// Returns the caption for n, building it on first use and sharing the same string
        /// afterwards. Negative numbers count as 0, which also keeps the index valid.
        /// </summary>
        public string Get(int n)
        {
            n = Math.Max(0, n);
            if (n >= byNumber.Length)
            {
                // At least doubles, or grows straight to n + 1 when that is more: from 32 slots,
                // 40 gives 64 and 100 gives 101. Captions already built are kept.
                Array.Resize(ref byNumber, Math.Max(n + 1, byNumber.Length * 2));
            }
            return byNumber[n] ??= prefix + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
