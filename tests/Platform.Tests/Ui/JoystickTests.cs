/*
 * Checks a joystick whose ring appears where the player presses, and which also takes keyboard and
 * gamepad input. Make builds a fixture with one joystick; each test then changes the scripted
 * input, steps a frame and reads Horizontal, Vertical and the knob. Pointer positions are window
 * pixels with y growing downwards, while the joystick's values have y growing upwards.
 */
using System.Numerics;

namespace Feedlings.Platform.Tests;

public class JoystickTests
{
    static readonly Vector2 Press = new(300, 400);

    static (UiFixture, Joystick) Make(float radius = 100f)
    {
        var f = new UiFixture();
        Joystick j = UiBuild.Joystick("Joystick", f.canvas.transform, radius);
        f.Step();
        return (f, j);
    }

    [Fact]
    public void Ring_appears_at_the_press_and_hides_on_release()
    {
        var (f, j) = Make();
        Assert.False(j.background.gameObject.activeSelf);
        Assert.False(j.isDragging);

        // The ring is centred on the press, so a press alone gives zero on both axes; only
        // movement away from that point counts.
        f.input.PointerDown(Press);
        f.Step();
        Assert.True(j.isDragging);
        Assert.True(j.background.gameObject.activeInHierarchy);
        Rect ring = j.background.GetWorldRect();
        Assert.Equal(Press.X, ring.center.X, 3);
        Assert.Equal(Press.Y, ring.center.Y, 3);
        Assert.Equal(0f, j.Horizontal);
        Assert.Equal(0f, j.Vertical);

        f.input.MoveTo(Press + new Vector2(40, 0));
        f.Step();
        f.input.PointerUp();
        f.Step();
        Assert.False(j.isDragging);
        Assert.False(j.background.gameObject.activeSelf);
        Assert.Equal(0f, j.Horizontal);
        Assert.Equal(Vector2.Zero, j.knob.anchoredPosition);
    }

    /// <summary>
    /// Offsets are divided by the radius of 100. Moving 100 pixels up the screen (dy -100) gives a
    /// vertical of +1. Beyond the radius the length is cut to 1 and the direction kept, so (400,
    /// -400) gives about 0.7071 on each axis.
    /// </summary>
    [Theory]
    [InlineData(50, 0, 0.5f, 0f)]
    [InlineData(0, -100, 0f, 1f)]
    [InlineData(0, 30, 0f, -0.3f)]
    [InlineData(300, 0, 1f, 0f)]
    [InlineData(-300, 0, -1f, 0f)]
    [InlineData(400, -400, 0.70710677f, 0.70710677f)]
    public void Drag_gives_values_as_a_share_of_the_radius_clamped_to_one(float dx, float dy, float h, float v)
    {
        var (f, j) = Make();
        f.input.PointerDown(Press);
        f.Step();
        f.input.MoveTo(Press + new Vector2(dx, dy));
        f.Step();
        Assert.Equal(h, j.Horizontal, 4);
        Assert.Equal(v, j.Vertical, 4);
        Assert.Equal(new Vector2(h, v) * 100f, j.knob.anchoredPosition);
        Assert.True(j.Direction.Length() <= 1.0001f);
    }

    /// <summary>
    /// At 640 by 360 the canvas scale is 0.5, so the radius of 100 units covers 50 pixels and a
    /// drag of 25 pixels reads as 0.5.
    /// </summary>
    [Fact]
    public void Radius_is_in_canvas_units_whatever_the_window()
    {
        var f = new UiFixture();
        f.input.windowSize = new Vector2(640, 360);
        Joystick j = UiBuild.Joystick("Joystick", f.canvas.transform, 100f);
        f.Step();
        f.input.PointerDown(new Vector2(200, 200));
        f.Step();
        f.input.MoveTo(new Vector2(225, 200));
        f.Step();
        Assert.Equal(0.5f, j.Horizontal, 4);
    }

    [Fact]
    public void Keyboard_and_stick_drive_it_when_not_dragged()
    {
        var (f, j) = Make();
        f.input.Press(Key.D);
        f.input.Press(Key.W);
        f.Step();
        // Two keys together give a full 1 on each axis; the length limit seen in drags isn't
        // applied to them.
        Assert.Equal(1f, j.Horizontal);
        Assert.Equal(1f, j.Vertical);

        // A drag overrides the keys.
        f.input.PointerDown(Press);
        f.Step();
        f.input.MoveTo(Press + new Vector2(-50, 0));
        f.Step();
        Assert.Equal(-0.5f, j.Horizontal, 4);
        Assert.Equal(0f, j.Vertical, 4);

        f.input.PointerUp();
        // The keys must be let go as well, or D and W could still feed the values and hide what
        // the stick gives.
        f.input.ReleaseAll();
        f.input.gamepadStick = new Vector2(0f, -1f);
        f.Step();
        Assert.Equal(0f, j.Horizontal);
        Assert.Equal(-1f, j.Vertical);
    }

    /// <summary>
    /// The button is added after the joystick and so lies above it. The press belongs to the button
    /// from the start, and no drag begins.
    /// </summary>
    [Fact]
    public void Button_above_the_joystick_area_keeps_its_press()
    {
        var (f, j) = Make();
        int[] clicks = { 0 };
        Vector2 at = new(500, -250);
        f.CountingButton("Shop", at, new Vector2(160, 80), clicks);
        f.input.PointerDown(UiFixture.Screen(at));
        f.Step();
        Assert.False(j.isDragging);
        f.input.PointerUp();
        f.Step();
        Assert.Equal(1, clicks[0]);
    }

    [Fact]
    public void Hiding_the_joystick_mid_drag_releases_it()
    {
        var (f, j) = Make();
        f.input.PointerDown(Press);
        f.Step();
        f.input.MoveTo(Press + new Vector2(100, 0));
        f.Step();
        Assert.Equal(1f, j.Horizontal, 4);
        j.gameObject.SetActive(false);
        // Checked with no Step between: deactivating must end the drag at once. The pointer is
        // still down when the joystick returns, and that held press must not start a new drag.
        Assert.False(j.isDragging);
        j.gameObject.SetActive(true);
        f.Step();
        Assert.False(j.isDragging);
        Assert.Equal(0f, j.Horizontal);
    }
}
