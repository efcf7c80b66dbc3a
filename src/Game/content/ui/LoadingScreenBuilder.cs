/*
 * Lays out the loading screen in code and returns the component that drives it. Widgets are
 * created back to front: the sky and hill first, then the text and the bar over them. The returned
 * component receives just the bar fill and the percentage text; the rest is static decoration.
 */
using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Content;

/// <summary>The first screen: title, a progress bar and its percentage.</summary>
public static class LoadingScreenBuilder
{
    public static LoadingGame Build(Transform parent)
    {
        Canvas canvas = UiBuild.Canvas("CanvasLoading", 10, parent);
        Transform root = canvas.transform;

        Image bg = UiBuild.Image("Background", root, Vector2.Zero, Vector2.Zero, UiStyle.Sky);
        bg.rectTransform.Stretch(0f);
        // The radius is half the 700 height, so both ends of the shape are full half circles.
        Image hill = UiBuild.Image("Hill", root, new Vector2(0f, -420f), new Vector2(2200f, 700f), Color.FromHex("#7BD389"));
        hill.cornerRadius = 350f;

        Text title = UiBuild.Text("Title", root, "Feedlings", 120, new Vector2(0f, 150f), new Vector2(1000f, 160f));
        title.color = UiStyle.TextLight;
        title.bold = true;
        title.outline = true;
        title.outlineColor = UiStyle.TextDark;
        title.outlineSize = 6f;
        Text tag = UiBuild.Text("Tagline", root, "Feed them. Grow them. Battle!", 36, new Vector2(0f, 60f), new Vector2(1000f, 60f));
        tag.color = UiStyle.TextDark;

        Image barBack = UiBuild.Image("BarBack", root, new Vector2(0f, -140f), new Vector2(720f, 48f), UiStyle.BarBack);
        barBack.cornerRadius = 24f;
        // At 708 by 36 inside the 720 by 48 back, the fill leaves a 6-unit rim on all sides.
        Image bar = UiBuild.Image("BarLoading", barBack.transform, Vector2.Zero, new Vector2(708f, 36f), UiStyle.BarFill);
        bar.cornerRadius = 18f;
        bar.type = ImageType.Filled;
        bar.fillMethod = FillMethod.Horizontal;
        // Starts empty to agree with the "0%" text below.
        bar.fillAmount = 0f;
        Text pct = UiBuild.Text("TxtLoading", root, "0%", 40, new Vector2(0f, -205f), new Vector2(300f, 60f));
        pct.color = UiStyle.TextDark;
        pct.bold = true;

        LoadingGame loading = canvas.gameObject.AddComponent<LoadingGame>();
        loading.barLoading = bar;
        loading.txtLoading = pct;
        return loading;
    }
}
