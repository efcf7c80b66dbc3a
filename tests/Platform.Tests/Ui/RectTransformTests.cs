/*
 * Checks how anchors, pivot, position, size and canvas scale become screen rectangles, and how
 * points convert between world, canvas and window. The tests lay out elements with UiBuild and
 * compare GetWorldRect with rectangles worked out by hand. Two vertical directions meet here:
 * anchors, anchored positions and transform positions count upwards, while screen rectangles and
 * screen points count downwards from the top-left. Tests that set no window size rely on 1280×720
 * at scale 1; those that change it step the world before they read a rectangle.
 */
using System.Numerics;

namespace Feedlings.Platform.Tests;

public class RectTransformTests
{
    const float Dt = 1f / 60f;

    /// <summary>
    /// Compares to a number of decimal places, since scaled layouts carry float rounding that an
    /// exact Rect comparison would reject.
    /// </summary>
    static void AssertRect(Rect expected, Rect actual, int precision = 3)
    {
        Assert.Equal(expected.x, actual.x, precision);
        Assert.Equal(expected.y, actual.y, precision);
        Assert.Equal(expected.width, actual.width, precision);
        Assert.Equal(expected.height, actual.height, precision);
    }

    /// <summary>
    /// The size is the anchor span plus sizeDelta, and the pivot lies at its own fraction of the
    /// anchor span plus anchoredPosition. In the last row the anchors span 640×360 and the pivot is
    /// at (640 + 40, 360 - 30) = (680, 330) from the bottom-left. The left edge is then 680 - 320 =
    /// 360 and the top is 720 - (330 + 180) = 210.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Layouts => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta → screen rect (top-left origin)
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200, 100), new Rect(540, 310, 200, 100) },
        { new(0, 1), new(0, 1), new(0, 1), new(10, -20), new(100, 50), new Rect(10, 20, 100, 50) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-40, -40), new Rect(20, 20, 1240, 680) },
        { new(1, 0), new(1, 0), new(1, 0), new(-10, 10), new(100, 100), new Rect(1170, 610, 100, 100) },
        { new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, new(0, 80), new Rect(0, 0, 1280, 80) },
        { new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new(100, 100), new Rect(640, 260, 100, 100) },
        { Vector2.Zero, new(1, 0), new(0.5f, 0), new(0, 20), new(-100, 60), new Rect(50, 640, 1180, 60) },
        { new(0.25f, 0.25f), new(0.75f, 0.75f), new(0.5f, 0.5f), new(40, -30), Vector2.Zero, new Rect(360, 210, 640, 360) },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void World_rect_follows_anchors_pivot_position_and_size(Vector2 aMin, Vector2 aMax, Vector2 pivot, Vector2 pos, Vector2 size, Rect expected)
    {
        var world = World.Create(1);
        Canvas canvas = UiBuild.Canvas("Canvas");
        RectTransform rt = UiBuild.Rect("E", canvas.transform, aMin, aMax, pivot, pos, size);
        // Read before and after a step: the layout must be right as soon as the element is built,
        // and a step must not shift it.
        AssertRect(expected, rt.GetWorldRect());
        world.Step(Dt);
        AssertRect(expected, rt.GetWorldRect());
    }

    [Fact]
    public void Local_rect_is_relative_to_the_pivot()
    {
        var world = World.Create(1);
        Canvas canvas = UiBuild.Canvas("Canvas");
        RectTransform rt = UiBuild.Rect("E", canvas.transform, Vector2.Zero, Vector2.One, new Vector2(0.25f, 1f), Vector2.Zero, new Vector2(-280, -20));
        // The size is 1280 - 280 by 720 - 20, or 1000×700. The pivot is a quarter across and at
        // the top, so the left edge is -0.25 × 1000 = -250. Local y counts upwards, so the rect's
        // y is its bottom edge, -700.
        AssertRect(new Rect(-250, -700, 1000, 700), rt.rect);
    }

    [Fact]
    public void Child_is_laid_out_inside_its_parent()
    {
        var world = World.Create(1);
        Canvas canvas = UiBuild.Canvas("Canvas");
        RectTransform panel = UiBuild.Centered("Panel", canvas.transform, new Vector2(100, 0), new Vector2(400, 300));
        RectTransform close = UiBuild.Rect("Close", panel.transform, Vector2.One, Vector2.One, Vector2.One, new Vector2(-10, -10), new Vector2(50, 50));
        // The panel's centre is at 640 + 100 = 740, so it spans x 540 to 940 with its top at 210.
        // The close button hangs from that top-right corner: 940 - 10 - 50 = 880 and 210 + 10 =
        // 220.
        AssertRect(new Rect(540, 210, 400, 300), panel.GetWorldRect());
        AssertRect(new Rect(880, 220, 50, 50), close.GetWorldRect());

        // Growing the parent moves the corner-anchored child with it.
        panel.sizeDelta = new Vector2(600, 300);
        // The panel grows about its centre, which puts its right edge at 1040 and the child at
        // 1040 - 10 - 50 = 980. No step is needed for the child to follow.
        AssertRect(new Rect(980, 220, 50, 50), close.GetWorldRect());
    }

    /// <summary>
    /// The expected scale is the square root of (w / 1280) × (h / 720). For 800×600 that is √(0.625
    /// × 0.8333) ≈ 0.7217, and for 1280×1440 it is √2.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(640, 360, 0.5f)]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(800, 600, 0.7216878f)]
    [InlineData(1280, 1440, 1.4142135f)]
    public void Canvas_scale_blends_width_and_height(float w, float h, float expected)
    {
        var world = World.Create(1);
        world.ui.screenSize = new Vector2(w, h);
        Canvas canvas = UiBuild.Canvas("Canvas");
        world.Step(Dt);
        Assert.Equal(expected, canvas.scaleFactor, 5);
        Assert.Equal(expected, world.ui.scaleFactor, 5);
        // canvas.size is in canvas units, not pixels: 800 / 0.7216878 is about 1108.5 units
        // across.
        Assert.Equal(w / expected, canvas.size.X, 2);

        // A full-screen panel covers the window whatever its shape; a fixed box scales with the canvas.
        RectTransform full = UiBuild.Stretched("Full", canvas.transform);
        RectTransform box = UiBuild.Centered("Box", canvas.transform, Vector2.Zero, new Vector2(100, 100));
        AssertRect(new Rect(0, 0, w, h), full.GetWorldRect(), 2);
        AssertRect(new Rect(w / 2 - 50 * expected, h / 2 - 50 * expected, 100 * expected, 100 * expected), box.GetWorldRect(), 2);
    }

    [Fact]
    public void Window_size_comes_from_the_input_backend()
    {
        var world = World.Create(1);
        var input = ScriptedInput.AttachTo(world);
        input.windowSize = new Vector2(640, 360);
        Canvas canvas = UiBuild.Canvas("Canvas");
        RectTransform box = UiBuild.Centered("Box", canvas.transform, Vector2.Zero, new Vector2(200, 100));
        world.Step(Dt);
        // The step takes the window size over from the attached input. At scale 0.5 the 200×100
        // box becomes 100×50 about the window's centre (320, 180), so it starts at (270, 155).
        Assert.Equal(new Vector2(640, 360), world.ui.screenSize);
        AssertRect(new Rect(270, 155, 100, 50), box.GetWorldRect());
    }

    [Fact]
    public void Transform_position_of_ui_is_in_window_pixels_from_the_bottom_left()
    {
        var world = World.Create(1);
        world.ui.screenSize = new Vector2(640, 360);
        Canvas canvas = UiBuild.Canvas("Canvas");
        RectTransform corner = UiBuild.Rect("Corner", canvas.transform, Vector2.One, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(-100, -50), new Vector2(10, 10));
        world.Step(Dt);
        // The position is that of the pivot. The offset (-100, -50) from the top-right anchor is
        // halved by the scale, and y counts upwards here, unlike in GetWorldRect.
        Vector3 p = corner.transform.position;
        Assert.Equal(640 - 50, p.X, 3);
        Assert.Equal(360 - 25, p.Y, 3);
    }

    [Fact]
    public void Moving_the_transform_moves_the_element_and_survives_a_resize()
    {
        var world = World.Create(1);
        Canvas canvas = UiBuild.Canvas("Canvas");
        RectTransform rt = UiBuild.Rect("E", canvas.transform, new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(10, -10), new Vector2(100, 100));
        world.Step(Dt);

        // A tween moves transforms, not anchored positions.
        rt.transform.localPosition += new Vector3(50, -20, 0);
        // The change of localPosition must show up in the anchored position: (10, -10) + (50, -20)
        // = (60, -30).
        Assert.Equal(new Vector2(60, -30), rt.anchoredPosition);
        AssertRect(new Rect(60, 30, 100, 100), rt.GetWorldRect());

        world.ui.screenSize = new Vector2(1920, 1080);
        world.Step(Dt);
        // The move is kept in canvas units, so at scale 1.5 the offsets 60 and 30 become 90 and 45
        // and the size 100 becomes 150.
        AssertRect(new Rect(90, 45, 150, 150), rt.GetWorldRect());
    }

    [Fact]
    public void Moving_to_another_element_world_position_lands_on_it()
    {
        var world = World.Create(1);
        world.ui.screenSize = new Vector2(800, 600);
        Canvas canvas = UiBuild.Canvas("Canvas");
        RectTransform target = UiBuild.Rect("Coins", canvas.transform, Vector2.One, Vector2.One, Vector2.One, new Vector2(-20, -20), new Vector2(120, 40));
        RectTransform panel = UiBuild.Centered("Panel", canvas.transform, new Vector2(-100, 50), new Vector2(300, 300));
        RectTransform coin = UiBuild.Centered("Coin", panel.transform, new Vector2(30, 30), new Vector2(40, 40));
        world.Step(Dt);

        // The two elements differ in parent, anchors and pivot, so the setter has to convert the
        // shared world position into the coin's own layout. The step that follows must not undo
        // it.
        coin.transform.position = target.transform.position;
        world.Step(Dt);
        Rect t = target.GetWorldRect();
        Rect c = coin.GetWorldRect();
        // The coin's centre sits on the counter's pivot (its top-right corner).
        Assert.Equal(t.xMax, c.center.X, 2);
        Assert.Equal(t.yMin, c.center.Y, 2);
    }

    [Fact]
    public void Scaled_parent_scales_its_children_about_its_pivot()
    {
        var world = World.Create(1);
        Canvas canvas = UiBuild.Canvas("Canvas");
        RectTransform panel = UiBuild.Centered("Panel", canvas.transform, Vector2.Zero, new Vector2(400, 400));
        RectTransform child = UiBuild.Centered("Child", panel.transform, new Vector2(100, 0), new Vector2(100, 100));
        panel.transform.localScale = new Vector3(0.5f, 0.5f, 1f);
        // Half scale about the panel's centre halves both the child's offset and its size, so it
        // spans x 665 to 715. The point at 690 hits; 740, its centre before scaling, misses.
        AssertRect(new Rect(640 + 50 - 25, 360 - 25, 50, 50), child.GetWorldRect());
        Assert.True(child.ContainsScreenPoint(new Vector2(690, 360)));
        Assert.False(child.ContainsScreenPoint(new Vector2(740, 360)));
    }

    [Fact]
    public void Set_native_size_takes_the_sprite_size()
    {
        var world = World.Create(1);
        Canvas canvas = UiBuild.Canvas("Canvas");
        Image img = UiBuild.Image("Icon", canvas.transform, Vector2.Zero, new Vector2(10, 10), Color.white, new Sprite("coin", 64, 48));
        img.SetNativeSize();
        Assert.Equal(new Vector2(64, 48), img.rectTransform.sizeDelta);
        // The anchors add no span of their own here, so the rect's size equals sizeDelta.
        Assert.Equal(new Vector2(64, 48), img.rectTransform.rect.size);
    }

    [Fact]
    public void World_point_projects_into_the_window()
    {
        var world = World.Create(1);
        var camGo = new GameObject("Cam");
        Camera cam = camGo.AddComponent<Camera>();
        cam.fieldOfView = 90f;
        camGo.transform.position = new Vector3(0, 0, -10);

        // The camera at z -10 looks along +z, so the origin is in front of it and lands in the
        // middle of the window.
        Vector2 centre = world.ui.WorldToScreenPoint(cam, Vector3.Zero, out bool front);
        Assert.True(front);
        Assert.Equal(640f, centre.X, 3);
        Assert.Equal(360f, centre.Y, 3);

        // At 90° vertical view a point as high as it is far is at the top edge; +x is to the right.
        Vector2 top = world.ui.WorldToScreenPoint(cam, new Vector3(0, 10, 0), out _);
        Assert.Equal(0f, top.Y, 3);
        Vector2 right = world.ui.WorldToScreenPoint(cam, new Vector3(5, 0, 0), out _);
        Assert.True(right.X > 640f);

        // z -20 lies behind the camera at z -10. The out flag is how a caller tells such a point
        // from a visible one.
        world.ui.WorldToScreenPoint(cam, new Vector3(0, 0, -20), out bool behind);
        Assert.False(behind);

        Vector2 canvasPoint = world.ui.WorldToCanvasPoint(cam, Vector3.Zero, out _);
        // Canvas points are measured from a corner, not the centre, and at scale 1 they equal
        // window pixels.
        Assert.Equal(new Vector2(640, 360), canvasPoint);
    }
}
