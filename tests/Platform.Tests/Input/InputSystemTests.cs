/*
 * Checks the axes, key edges and mouse edges that InputSystem derives from a scripted device, with
 * one world step per frame. A test changes the device, steps the world, and then reads the static
 * Input or world.input. The expected values pin down Mouse X: a tenth of the pixels dragged while
 * the button is held, plus one for a right key and minus one for a left key, clamped to 10 either
 * way.
 */
using System.Numerics;

namespace Feedlings.Platform.Tests;

public class InputSystemTests
{
    const float Dt = 1f / 60f;

    [Fact]
    public void MouseX_follows_a_drag_and_ignores_the_press_and_hover()
    {
        var world = World.Create(1);
        var input = ScriptedInput.AttachTo(world);

        input.MoveTo(new Vector2(100, 300));
        world.Step(Dt);
        // Sixty pixels with no button held are hover and would read 6 if they counted as a drag.
        input.MoveTo(new Vector2(160, 300));
        world.Step(Dt);
        Assert.Equal(0f, Input.GetAxis("Mouse X"));

        // A touch lands far from the last pointer position: the landing frame is not a drag.
        input.PointerDown(new Vector2(600, 300));
        world.Step(Dt);
        Assert.Equal(0f, Input.GetAxis("Mouse X"));

        // 50 pixels on from the landing point give 5, and the 20 back again give -2.
        input.MoveTo(new Vector2(650, 300));
        world.Step(Dt);
        Assert.Equal(5f, Input.GetAxis("Mouse X"), 4);

        input.MoveTo(new Vector2(630, 300));
        world.Step(Dt);
        Assert.Equal(-2f, Input.GetAxis("Mouse X"), 4);

        // The pointer lifts 70 pixels further on, but the release frame is no drag either, so this
        // reads 0 and not 7.
        input.PointerUp(new Vector2(700, 300));
        world.Step(Dt);
        Assert.Equal(0f, Input.GetAxis("Mouse X"));
    }

    /// <summary>
    /// Left and A together count once, while A and D cancel out. 30 pixels with D give 3 + 1 = 4,
    /// and 500 pixels would give 50 but are cut to 10.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.D }, 0f, 1f)]
    [InlineData(new[] { Key.Right }, 0f, 1f)]
    [InlineData(new[] { Key.A }, 0f, -1f)]
    [InlineData(new[] { Key.Left, Key.A }, 0f, -1f)]
    [InlineData(new[] { Key.A, Key.D }, 0f, 0f)]
    [InlineData(new[] { Key.D }, 30f, 4f)]
    [InlineData(new Key[0], 500f, 10f)]
    [InlineData(new Key[0], -500f, -10f)]
    public void MouseX_adds_keys_to_the_drag_and_is_clamped(Key[] keys, float dragPixels, float expected)
    {
        var world = World.Create(1);
        var input = ScriptedInput.AttachTo(world);
        // The press gets a step of its own, because movement in the landing frame is not counted.
        // The keys and the move then share the next step.
        input.PointerDown(new Vector2(640, 360));
        world.Step(Dt);
        foreach (Key k in keys)
        {
            input.Press(k);
        }
        input.MoveTo(new Vector2(640 + dragPixels, 360));
        world.Step(Dt);
        Assert.Equal(expected, world.input.GetAxis("Mouse X"), 4);
    }

    [Fact]
    public void Held_key_steers_every_frame_like_a_steady_drag()
    {
        var world = World.Create(1);
        var input = ScriptedInput.AttachTo(world);
        input.Press(Key.D);
        float sum = 0f;
        for (int i = 0; i < 30; i++)
        {
            world.Step(Dt);
            sum += Input.GetAxis("Mouse X");
        }
        // 30 frames at 1 apiece, as much as a drag of 10 pixels a frame.
        Assert.Equal(30f, sum, 3);
    }

    /// <summary>
    /// The four steps are press, hold, release and idle, and an edge must be gone by the step after
    /// the one that made it.
    /// </summary>
    [Fact]
    public void KeyDown_and_KeyUp_fire_only_on_their_frame()
    {
        var world = World.Create(1);
        var input = ScriptedInput.AttachTo(world);
        input.Press(Key.Space);
        world.Step(Dt);
        Assert.True(Input.GetKeyDown(Key.Space));
        Assert.True(Input.GetKey(Key.Space));
        world.Step(Dt);
        Assert.False(Input.GetKeyDown(Key.Space));
        Assert.True(Input.GetKey(Key.Space));
        Assert.False(Input.GetKeyUp(Key.Space));
        input.Release(Key.Space);
        world.Step(Dt);
        Assert.True(Input.GetKeyUp(Key.Space));
        Assert.False(Input.GetKey(Key.Space));
        world.Step(Dt);
        Assert.False(Input.GetKeyUp(Key.Space));
    }

    [Fact]
    public void Mouse_button_edges_fire_once()
    {
        var world = World.Create(1);
        var input = ScriptedInput.AttachTo(world);
        input.PointerDown(new Vector2(10, 20));
        world.Step(Dt);
        Assert.True(Input.GetMouseButtonDown(0));
        Assert.True(Input.GetMouseButton(0));
        Assert.False(Input.GetMouseButton(1));
        Assert.Equal(new Vector2(10, 20), Input.mousePosition);
        // The button is still held in this step, so only its press edge has to be gone.
        world.Step(Dt);
        Assert.False(Input.GetMouseButtonDown(0));
        input.PointerUp();
        world.Step(Dt);
        Assert.True(Input.GetMouseButtonUp(0));
        world.Step(Dt);
        Assert.False(Input.GetMouseButtonUp(0));
    }

    /// <summary>
    /// The rows fit a dead zone of 0.15 with the rest stretched back to the full range: 0.575 gives
    /// (0.575 - 0.15) / 0.85 = 0.5, while 0.1 falls inside the zone and reads 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(0.1f, 0f, 0f, 0f)]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(0f, -1f, 0f, -1f)]
    [InlineData(0.575f, 0f, 0.5f, 0f)]
    public void Horizontal_and_vertical_read_the_stick_past_its_dead_zone(float sx, float sy, float h, float v)
    {
        var world = World.Create(1);
        var input = ScriptedInput.AttachTo(world);
        input.gamepadStick = new Vector2(sx, sy);
        world.Step(Dt);
        Assert.Equal(h, Input.GetAxis("Horizontal"), 4);
        Assert.Equal(v, Input.GetAxis("Vertical"), 4);
    }

    [Fact]
    public void Keys_and_stick_together_stay_within_one()
    {
        var world = World.Create(1);
        var input = ScriptedInput.AttachTo(world);
        // Key and stick push the same way on both axes; their plain sum would go above 1 and has
        // to be cut.
        input.gamepadStick = new Vector2(1f, 1f);
        input.Press(Key.D);
        input.Press(Key.W);
        world.Step(Dt);
        Assert.Equal(1f, Input.GetAxis("Horizontal"));
        Assert.Equal(1f, Input.GetAxis("Vertical"));
    }

    /// <summary>
    /// A world with no device attached must still step, and its readings are zero or false instead
    /// of an exception.
    /// </summary>
    [Fact]
    public void Without_a_backend_everything_reads_released()
    {
        var world = World.Create(1);
        world.Step(Dt);
        Assert.Equal(0f, Input.GetAxis("Mouse X"));
        Assert.Equal(0f, Input.GetAxis("Horizontal"));
        Assert.False(Input.GetMouseButton(0));
        Assert.False(Input.GetKey(Key.A));
    }

    [Fact]
    public void Unknown_axis_name_throws()
    {
        var world = World.Create(1);
        // A misspelt axis name fails at the call, where a silent 0 would look like a control at
        // rest.
        Assert.Throws<ArgumentException>(() => world.input.GetAxis("Mouse Z"));
    }
}
