/*
 * Checks how LabelLayout moves screen labels off interface areas, models and one another, and when
 * it fades them instead. A test builds placements with Label and hands them to Solve, which writes
 * offset and alpha back into the same array. Placed adds that offset to the rectangle, so overlap
 * is tested where the label ends up.
 */
using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Platform.Tests.Rendering;

public class LabelLayoutTests
{
    /// <summary>
    /// Labels share order 0 and depth 10 unless a test says otherwise, so a test spells out only
    /// the value that decides its outcome.
    /// </summary>
    static LabelPlacement Label(float x, float y, float w = 60f, float h = 20f, int order = 0, float depth = 10f) =>
        new() { rect = new Rect(x, y, w, h), order = order, depth = depth };

    static Rect Placed(in LabelPlacement p) => new(p.rect.position + p.offset, p.rect.size);

    [Theory]
    // just under the bottom edge of a counter: it steps down out of it
    [InlineData(100f, 60f, 0f, 14f)]
    // just inside its left edge: it steps left
    [InlineData(45f, 20f, -8f, 0f)]
    // clear of it: it stays
    [InlineData(300f, 300f, 0f, 0f)]
    public void A_label_under_an_interface_area_moves_out_of_it_the_shortest_way(float x, float y, float dx, float dy)
    {
        // With a margin of 3, the first label must start at 71 + 3 = 74, so it drops 14 from 60.
        // The second ends at 105 and must end at 100 - 3 = 97, so it goes 8 left.
        var layout = new LabelLayout { marginPixels = 3f };
        var counter = new Rect(100f, 0f, 250f, 71f);
        LabelPlacement[] labels = { Label(x, y) };

        layout.Solve(labels, new[] { counter });

        Assert.Equal(1f, labels[0].alpha);
        Assert.Equal(dx, labels[0].offset.X, 3);
        Assert.Equal(dy, labels[0].offset.Y, 3);
        Assert.False(Placed(labels[0]).Overlaps(counter));
    }

    [Fact]
    public void A_label_deep_inside_an_area_beyond_its_reach_fades_where_it_is()
    {
        var layout = new LabelLayout();
        var panel = new Rect(0f, 0f, 600f, 400f);
        // The nearest way out is 210 pixels, up or down, which is beyond the default reach.
        LabelPlacement[] labels = { Label(250f, 190f) };

        layout.Solve(labels, new[] { panel });

        Assert.Equal(Vector2.Zero, labels[0].offset);
        Assert.Equal(layout.fadedAlpha, labels[0].alpha);
    }

    [Fact]
    public void Of_two_labels_that_meet_the_higher_order_keeps_its_place_and_the_other_moves_clear()
    {
        var layout = new LabelLayout();
        // the damage number is nearer, but the health over the fighter ranks higher
        LabelPlacement[] labels = { Label(200f, 205f, depth: 5f), Label(200f, 200f, order: 1, depth: 9f) };

        layout.Solve(labels, ReadOnlySpan<Rect>.Empty);

        Assert.Equal(Vector2.Zero, labels[1].offset);
        Assert.NotEqual(Vector2.Zero, labels[0].offset);
        Assert.False(Placed(labels[0]).Overlaps(Placed(labels[1])));
        Assert.Equal(1f, labels[0].alpha);
    }

    [Fact]
    public void Among_equal_orders_the_nearer_label_keeps_its_place()
    {
        var layout = new LabelLayout();
        // The nearer label is listed second, so its place in the array cannot be what lets it
        // stay.
        LabelPlacement[] labels = { Label(200f, 200f, depth: 30f), Label(210f, 204f, depth: 8f) };

        layout.Solve(labels, ReadOnlySpan<Rect>.Empty);

        Assert.Equal(Vector2.Zero, labels[1].offset);
        Assert.False(Placed(labels[0]).Overlaps(Placed(labels[1])));
    }

    [Fact]
    public void A_label_moves_out_of_a_model_in_front_where_it_can_and_else_stays_readable_over_it()
    {
        var layout = new LabelLayout();
        // a narrow tower: a way out sideways is within reach
        var tower = new Rect(290f, 0f, 40f, 500f);
        // a wall across the screen: no way out, and the label is drawn over it anyway
        var wall = new Rect(0f, 150f, 1280f, 300f);
        // Leaving the tower takes 50 pixels plus the margin to either side. Clearing the wall
        // would take at least 150.
        LabelPlacement[] labels = { Label(280f, 100f), Label(600f, 280f) };

        layout.Solve(labels, ReadOnlySpan<Rect>.Empty, new[] { tower, wall });

        Assert.False(Placed(labels[0]).Overlaps(tower));
        Assert.Equal(1f, labels[0].alpha);
        Assert.Equal(Vector2.Zero, labels[1].offset);
        Assert.Equal(1f, labels[1].alpha);
    }

    [Fact]
    public void A_move_out_of_one_area_into_another_keeps_going_until_clear_of_both()
    {
        var layout = new LabelLayout { marginPixels = 2f };
        var coins = new Rect(100f, 0f, 200f, 70f);
        var banner = new Rect(100f, 70f, 200f, 20f);
        // The label covers 55 to 75 and meets both areas. Just below the coins it would start at
        // 72, inside the banner; below both it starts at 90 + 2 = 92, a move of 37.
        LabelPlacement[] labels = { Label(150f, 55f, 40f, 20f) };

        layout.Solve(labels, new[] { coins, banner });

        Rect at = Placed(labels[0]);
        Assert.False(at.Overlaps(coins));
        Assert.False(at.Overlaps(banner));
        Assert.Equal(1f, labels[0].alpha);
    }
}
