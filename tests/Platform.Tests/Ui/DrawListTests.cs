/*
 * Checks what the UI hands to a renderer: which items the draw list holds, in what order, and with
 * what colour, size and angle. The draw-list tests build elements on a UiFixture canvas, step the
 * world once, collect the items through Draw and compare them with values worked out by hand. The
 * two fill tests need no canvas; they make a bare Image and check its fill arithmetic directly.
 */
using System.Numerics;

namespace Feedlings.Platform.Tests;

public class DrawListTests
{
    static List<UiDrawItem> Draw(UiFixture f)
    {
        var items = new List<UiDrawItem>();
        f.world.ui.BuildDrawList(items);
        return items;
    }

    [Fact]
    public void Items_come_back_to_front_by_canvas_order_then_hierarchy()
    {
        // The fixture's canvas has order 2 and Back has order 1, so Sky must come first although
        // its canvas is made later. Within one canvas a parent comes before its child and an
        // earlier sibling's whole subtree before the next sibling, hence Panel, Icon, Title. Empty
        // has no characters and must give no item.
        var f = new UiFixture(sortingOrder: 2);
        Canvas back = UiBuild.Canvas("Back", sortingOrder: 1);
        Image panel = UiBuild.Image("Panel", f.canvas.transform, Vector2.Zero, new Vector2(400, 400), Color.white);
        UiBuild.Image("Icon", panel.transform, Vector2.Zero, new Vector2(50, 50), Color.red);
        UiBuild.Text("Title", f.canvas.transform, "Hello", 30, new Vector2(0, 250), new Vector2(400, 60));
        UiBuild.Image("Sky", back.transform, Vector2.Zero, new Vector2(1280, 720), Color.blue);
        UiBuild.Text("Empty", f.canvas.transform, "", 30, Vector2.Zero, new Vector2(100, 40));
        f.Step();

        var items = Draw(f);
        var names = new List<string>();
        foreach (UiDrawItem it in items)
        {
            names.Add(it.kind == UiDrawKind.Text ? it.text.name : it.image.name);
        }
        Assert.Equal(new[] { "Sky", "Panel", "Icon", "Title" }, names);
        Assert.Equal(UiDrawKind.Text, items[3].kind);
        Assert.Equal(30f, items[3].fontSizePixels, 3);
    }

    [Fact]
    public void Group_alpha_fades_and_hidden_items_are_left_out()
    {
        var f = new UiFixture();
        RectTransform panel = UiBuild.Stretched("Panel", f.canvas.transform);
        CanvasGroup outer = panel.gameObject.AddComponent<CanvasGroup>();
        outer.alpha = 0.5f;
        RectTransform inner = UiBuild.Stretched("Inner", panel.transform);
        inner.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        UiBuild.Image("Card", inner.transform, Vector2.Zero, new Vector2(100, 100), new Color(1, 1, 1, 0.8f));
        UiBuild.Image("Invisible", f.canvas.transform, Vector2.Zero, new Vector2(100, 100), Color.clear);
        Image off = UiBuild.Image("Off", f.canvas.transform, Vector2.Zero, new Vector2(100, 100), Color.white);
        off.enabled = false;
        f.Step();

        var items = Draw(f);
        Assert.Single(items);
        // Group alphas multiply down the hierarchy with the image's own: 0.5 × 0.5 × 0.8 = 0.2.
        // Card is the single item because Invisible has zero alpha and Off is disabled.
        Assert.Equal(0.2f, items[0].color.a, 5);

        // There is no step before the next Draw, so the list must use the alpha as it stands when
        // it is built.
        outer.alpha = 0f;
        Assert.Empty(Draw(f));
    }

    [Fact]
    public void Disabled_button_is_tinted_but_its_label_is_not()
    {
        var f = new UiFixture();
        Button b = UiBuild.Button("Buy", f.canvas.transform, Vector2.Zero, new Vector2(200, 80), Color.green, "BUY");
        b.interactable = false;
        f.Step();
        var items = Draw(f);
        // The button's own image comes first and its child label second, so index 0 is tinted and
        // index 1 keeps the text colour.
        Assert.Equal(Color.green * b.disabledTint, items[0].color);
        Assert.Equal(b.GetComponentInChildren<Text>().color, items[1].color);

        b.interactable = true;
        Assert.Equal(Color.green, Draw(f)[0].color);
    }

    [Fact]
    public void Rotation_and_corner_radius_are_in_screen_terms()
    {
        var f = new UiFixture();
        // Half of 1280×720 gives scale 0.5, so the radius of 20 becomes 10 pixels and the width of
        // 100 becomes 50. The rect stays unrotated; the angle travels separately.
        f.input.windowSize = new Vector2(640, 360);
        Image img = UiBuild.Image("Spinner", f.canvas.transform, Vector2.Zero, new Vector2(100, 100), Color.white);
        img.cornerRadius = 20f;
        img.transform.localEulerAngles = new Vector3(0, 0, 30);
        f.Step();
        UiDrawItem it = Draw(f)[0];
        // A positive turn about z is anticlockwise on screen, which the renderer gets as -30° clockwise.
        Assert.Equal(-30f, it.rotationDegrees, 3);
        Assert.Equal(10f, it.cornerRadiusPixels, 3);
        Assert.Equal(50f, it.screenRect.width, 3);
    }

    /// <summary>
    /// A quarter of the 200×100 rect at (100, 200) is 50 wide or 25 high. Horizontal origin 1 fills
    /// from the right: 100 + 200 - 50 = 250. Vertical origin 0 fills from the bottom, and y grows
    /// downwards: 200 + 100 - 25 = 275. A radial fill keeps the whole rect.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 100, 200, 50, 100)]
    [InlineData(FillMethod.Horizontal, 1, 250, 200, 50, 100)]
    [InlineData(FillMethod.Vertical, 0, 100, 275, 200, 25)]
    [InlineData(FillMethod.Vertical, 1, 100, 200, 200, 25)]
    [InlineData(FillMethod.Radial360, 0, 100, 200, 200, 100)]
    public void Fill_shows_the_filled_part_from_its_origin(FillMethod method, int origin, float x, float y, float w, float h)
    {
        var world = World.Create(1);
        var img = new GameObject("Bar").AddComponent<Image>();
        img.type = ImageType.Filled;
        img.fillMethod = method;
        img.fillOrigin = origin;
        img.fillAmount = 0.25f;
        Rect r = img.FilledScreenRect(new Rect(100, 200, 200, 100));
        Assert.Equal(new Rect(x, y, w, h), r);
    }

    [Fact]
    public void Fill_amount_is_clamped()
    {
        var world = World.Create(1);
        var img = new GameObject("Bar").AddComponent<Image>();
        img.fillAmount = 1.5f;
        Assert.Equal(1f, img.fillAmount);
        img.fillAmount = -1f;
        Assert.Equal(0f, img.fillAmount);
    }
}
