/*
 * Holds the interface colours as read-only values built when the type is first used. UiTextures
 * bakes some of them into tile pixels, so a changed panel colour reaches those tiles only when
 * their textures are drawn again.
 */
using Feedlings.Platform;

namespace Feedlings.Content;

/// <summary>The interface palette: cream panels, dark text, one accent colour per kind of action.</summary>
public static class UiStyle
{
    public static readonly Color Panel = Color.FromHex("#FFF7E8");
    public static readonly Color PanelEdge = Color.FromHex("#F1DDB8");
    public static readonly Color TextDark = Color.FromHex("#3B2F4A");
    public static readonly Color TextLight = Color.FromHex("#FFFFFF");
    public static readonly Color Play = Color.FromHex("#4CC46A");
    public static readonly Color Ads = Color.FromHex("#8E5BE8");
    public static readonly Color Close = Color.FromHex("#9A97A3");
    public static readonly Color Accent = Color.FromHex("#FF9F43");
    public static readonly Color Danger = Color.FromHex("#F2545B");
    public static readonly Color Gold = Color.FromHex("#FFC93C");
    /// <summary>
    /// Given as 0 to 1 components because it is see-through: at 0.55 alpha, ordinary blending
    /// leaves 45 % of what lies behind.
    /// </summary>
    public static readonly Color Shade = new(0.13f, 0.1f, 0.2f, 0.55f);
    public static readonly Color BarBack = Color.FromHex("#5A4A6E");
    public static readonly Color BarFill = Color.FromHex("#7BE07F");
    public static readonly Color Sky = Color.FromHex("#8FD3FF");
}
