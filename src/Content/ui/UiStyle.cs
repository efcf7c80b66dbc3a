/*
 * Holds the shared interface palette, along with a banner gap and a fade time, as static values
 * with no behaviour. Solid colours are parsed from hex, while translucent ones are given as float
 * channels. UiTextures paints some of these colours into its tile pictures when they are
 * registered, so a change here also alters those pixels.
 */
using Feedlings.Platform;

namespace Feedlings.Content;

/// <summary>The interface palette and sizes: cream panels, dark text, one accent colour per kind of action.</summary>
public static class UiStyle
{
    public static readonly Color Panel = Color.FromHex("#FFF7E8");
    public static readonly Color PanelEdge = Color.FromHex("#F1DDB8");
    public static readonly Color PanelInset = Color.FromHex("#F6E7CC");
    public static readonly Color TextDark = Color.FromHex("#3B2F4A");
    public static readonly Color TextMuted = Color.FromHex("#7A6C86");
    public static readonly Color TextLight = Color.FromHex("#FFFFFF");
    /// <summary>
    /// Play, Ads, Close and Accent each have a darker Shadow partner, so change the two together to
    /// keep the pair matched.
    /// </summary>
    public static readonly Color Play = Color.FromHex("#4CC46A");
    public static readonly Color PlayShadow = Color.FromHex("#2F9A4C");
    public static readonly Color Ads = Color.FromHex("#8E5BE8");
    public static readonly Color AdsShadow = Color.FromHex("#6A3CC4");
    public static readonly Color Close = Color.FromHex("#9A97A3");
    public static readonly Color CloseShadow = Color.FromHex("#6F6C7A");
    public static readonly Color Accent = Color.FromHex("#FF9F43");
    public static readonly Color AccentShadow = Color.FromHex("#D9772A");
    public static readonly Color Danger = Color.FromHex("#F2545B");
    public static readonly Color Gold = Color.FromHex("#FFC93C");
    /// <summary>
    /// Alpha comes last: at 0.55, blending lets 45% of the background through.
    /// </summary>
    public static readonly Color Shade = new(0.13f, 0.1f, 0.2f, 0.55f);
    public static readonly Color SoftShade = new(0.13f, 0.1f, 0.2f, 0.3f);
    public static readonly Color BarBack = Color.FromHex("#5A4A6E");
    public static readonly Color BarFill = Color.FromHex("#7BE07F");
    public static readonly Color Sky = Color.FromHex("#8FD3FF");
    public static readonly Color Hill = Color.FromHex("#7BD389");
    public static readonly Color HudBack = new(0.16f, 0.12f, 0.24f, 0.55f);
    public static readonly Color TextShadow = new(0f, 0f, 0f, 0.25f);
    /// <summary>
    /// Fills the locked tile picture; that tile's border colour is a literal in UiTextures.Register
    /// and does not follow this value.
    /// </summary>
    public static readonly Color TileLocked = Color.FromHex("#D9D2C5");
    public static readonly Color TileSelected = Color.FromHex("#FFE08A");

    /// <summary>Room left at the top of the screen for the banner ad (reference units).</summary>
    public const float BannerGap = 60f;
    /// <summary>How long a panel takes to fade and slide in.</summary>
    public const float PanelAppearSeconds = 0.25f;
}
