/*
 * Builds the loading canvas and returns the component that holds its progress widgets. Build adds
 * the backdrop, hills and blobs first so that the title and bar, added later, draw over them. It
 * then attaches LoadingGame to the canvas and gives it the bar and the percentage text, both
 * starting at zero; nothing here advances them.
 */
using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Content;

/// <summary>The first screen: sky and hills with a few blob friends, the title, a progress bar and its percentage.</summary>
public static class LoadingScreenBuilder
{
    public static LoadingGame Build(Transform parent)
    {
        Canvas canvas = UiBuild.Canvas("CanvasLoading", 10, parent);
        Transform root = canvas.transform;

        Image bg = UiBuild.Image("Background", root, Vector2.Zero, Vector2.Zero, UiStyle.Sky);
        bg.rectTransform.Stretch(0f);
        GameUiBuilder.Hills(root);
        Blob(root, new Vector2(-430f, -250f), 110f, Color.FromHex("#FF7A45"));
        Blob(root, new Vector2(-290f, -275f), 80f, Color.FromHex("#4FA8F0"));
        Blob(root, new Vector2(400f, -245f), 120f, Color.FromHex("#B07CF0"));

        UiKit.Label("Title", root, "Feedlings", 120, new Vector2(0f, 150f), new Vector2(1000f, 160f), UiStyle.TextLight, true, 6f);
        UiKit.Label("Tagline", root, "Feed them. Grow them. Battle!", 36, new Vector2(0f, 60f), new Vector2(1000f, 60f), UiStyle.TextDark);

        Image barBack = UiKit.Shape("BarBack", root, new Vector2(0f, -120f), new Vector2(720f, 48f), UiStyle.BarBack, 24f);
        // Leaves a margin of 7 on each side: 706 by 34 inside 720 by 48. Each radius is half its
        // shape's height, which makes the ends round.
        Image bar = UiKit.Shape("BarLoading", barBack.transform, Vector2.Zero, new Vector2(706f, 34f), UiStyle.BarFill, 17f);
        // The filled type with a horizontal method lets fillAmount alone show progress, without
        // resizing the image.
        bar.type = ImageType.Filled;
        bar.fillMethod = FillMethod.Horizontal;
        bar.fillAmount = 0f;
        Text pct = UiKit.Label("TxtLoading", root, "0%", 40, new Vector2(0f, -185f), new Vector2(300f, 60f), UiStyle.TextLight, true, 3f);

        LoadingGame loading = canvas.gameObject.AddComponent<LoadingGame>();
        loading.barLoading = bar;
        loading.txtLoading = pct;
        return loading;
    }

    // a round little monster: body, two eyes looking up at the title
    static void Blob(Transform parent, Vector2 position, float size, Color color)
    {
        Image body = UiKit.Shape("Blob", parent, position, new Vector2(size, size), color, size * 0.5f);
        // Everything scales with size: at 110 the eye is 28.6 across and the pupil 14.3. The
        // pupil's lift of about 5 plus its radius of 7.15 keeps it within the eye's radius of
        // 14.3.
        float eye = size * 0.26f;
        float pupil = eye * 0.5f;
        for (int side = -1; side <= 1; side += 2)
        {
            var at = new Vector2(side * size * 0.18f, size * 0.12f);
            UiKit.Shape("Eye", body.transform, at, new Vector2(eye, eye), Color.white, eye * 0.5f);
            UiKit.Shape("Pupil", body.transform, at + new Vector2(0f, pupil * 0.35f), new Vector2(pupil, pupil), UiStyle.TextDark, pupil * 0.5f);
        }
    }
}
