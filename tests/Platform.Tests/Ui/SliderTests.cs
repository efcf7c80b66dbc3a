/*
 * Checks a horizontal slider and the input hint text through a scripted UI scene. Bar builds a 400
 * by 40 pixel slider at the window centre and returns it with its fixture and a list that collects
 * each value the slider reports. The tests script the pointer, run a frame so the input takes
 * effect, then compare the value, the fill and the reports.
 */
using System.Numerics;

namespace Feedlings.Platform.Tests;

public class SliderTests
{
    static (UiFixture f, Slider slider, List<float> seen) Bar()
    {
        var f = new UiFixture();
        Image bar = UiBuild.Image("Bar", f.canvas.transform, Vector2.Zero, new Vector2(400f, 40f), Color.white);
        Image fill = UiBuild.Image("Fill", bar.transform, Vector2.Zero, new Vector2(400f, 40f), Color.white);
        // The fill covers the whole bar, so it is left out of raycasts and a press lands on the
        // bar, whose object carries the Slider.
        fill.raycastTarget = false;
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        Slider s = bar.gameObject.AddComponent<Slider>();
        s.fill = fill;
        var seen = new List<float>();
        s.onValueChanged = seen.Add;
        f.Step();
        return (f, s, seen);
    }

    /// <summary>
    /// The bar runs from x = -200 to 200, so the value is (x + 200) / 400: a press at -190 is 10
    /// pixels in and gives 0.025.
    /// </summary>
    [Theory]
    [InlineData(-190f, 0.025f)]
    [InlineData(100f, 0.75f)]
    [InlineData(0f, 0.5f)]
    [InlineData(190f, 0.975f)]
    public void A_press_along_the_bar_sets_the_value_there(float x, float expected)
    {
        (UiFixture f, Slider s, List<float> seen) = Bar();
        f.Tap(UiFixture.Screen(new Vector2(x, 0f)));
        Assert.Equal(expected, s.value, 3);
        Assert.Equal(expected, s.fill.fillAmount, 3);
        Assert.Equal(expected, seen[^1], 3);
    }

    [Fact]
    public void A_drag_follows_the_pointer_and_steps_snap()
    {
        (UiFixture f, Slider s, List<float> seen) = Bar();
        f.input.PointerDown(UiFixture.Screen(new Vector2(-100f, 0f)));
        f.Step();
        // At 120 the pointer is 320 of 400 pixels along, hence 0.8.
        f.input.MoveTo(UiFixture.Screen(new Vector2(120f, 0f)));
        f.Step();
        Assert.Equal(0.8f, s.value, 3);
        // dragged past the end, the value stops at full
        f.input.MoveTo(UiFixture.Screen(new Vector2(500f, 0f)));
        f.Step();
        Assert.Equal(1f, s.value);
        f.input.PointerUp();
        f.Step();

        // From 0.33 a step of 0.1 lands on 0.4, not 0.43, because the result snaps to a multiple
        // of the step. The count is read after the silent set, so the one extra report belongs to
        // Step.
        s.SetWithoutNotify(0.33f);
        int calls = seen.Count;
        s.Step(0.1f);
        Assert.Equal(0.4f, s.value, 3);
        Assert.Equal(calls + 1, seen.Count);
        // Four steps bring 0.4 down to 0; the fifth would go below and must stop at 0.
        s.Step(-0.1f);
        s.Step(-0.1f);
        s.Step(-0.1f);
        s.Step(-0.1f);
        s.Step(-0.1f);
        Assert.Equal(0f, s.value);
    }

    [Fact]
    public void A_hint_names_the_keys_of_the_device_used_last()
    {
        var f = new UiFixture();
        Text t = UiBuild.Text("Hint", f.canvas.transform, "", 20, Vector2.Zero, new Vector2(300f, 40f));
        DeviceHintText hint = t.gameObject.AddComponent<DeviceHintText>();
        hint.pointerText = "Tap to stop";
        hint.keyboardText = "Space: stop the arrow";
        hint.gamepadText = "";
        f.Step();
        Assert.Equal("Tap to stop", t.text);

        // Space is not released before the gamepad button goes down, so the newest press picks the
        // words, not the key still held.
        f.input.Press(Key.Space);
        f.Step();
        Assert.Equal("Space: stop the arrow", t.text);

        // no gamepad words given: the pointer's words stand in
        f.input.Press(GamepadButton.South);
        f.Step();
        Assert.Equal("Tap to stop", t.text);
    }
}
