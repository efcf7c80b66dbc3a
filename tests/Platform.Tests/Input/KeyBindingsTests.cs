/*
 * Checks key bindings from the press of a key to the text shown for it. In the tests that use a
 * world, a key is pressed on a scripted input, world.Step turns it into the state of one frame,
 * and the axis, action and key queries read that state, so presses and layers have to be in place
 * before the step. The remaining tests work on a bare KeyBindings or on KeyNames and need no
 * world.
 */
namespace Feedlings.Platform.Tests;

public class KeyBindingsTests
{
    const float Dt = 1f / 60f;

    /// <summary>Claims one key before the game sees the frame.</summary>
    sealed class ClaimingLayer : IInputLayer
    {
        public Key key;
        public int inputOrder => 5;
        public void ProcessInput(InputSystem input) => input.ClaimKey(key);
    }

    /// <summary>
    /// Only slot 0 of these three actions is replaced. Slot 1 keeps its default, which is why Left
    /// still steers while A no longer does.
    /// </summary>
    static (World world, ScriptedInput input) Rebound()
    {
        var world = World.Create(1);
        var input = ScriptedInput.AttachTo(world);
        KeyBindings b = world.input.bindings;
        b.Set(InputAction.SteerLeft, 0, Key.J);
        b.Set(InputAction.SteerRight, 0, Key.L);
        b.Set(InputAction.WalkUp, 0, Key.I);
        return (world, input);
    }

    [Theory]
    [InlineData("Mouse X", Key.J, -1f)]
    [InlineData("Mouse X", Key.L, 1f)]
    [InlineData("Mouse X", Key.A, 0f)]      // the old key no longer steers
    [InlineData("Mouse X", Key.Left, -1f)]  // the secondary key is kept
    [InlineData("Horizontal", Key.A, -1f)]  // walking keeps its own keys
    [InlineData("Horizontal", Key.J, 0f)]
    [InlineData("Vertical", Key.I, 1f)]
    [InlineData("Vertical", Key.W, 0f)]
    public void The_axes_read_the_bound_keys(string axis, Key held, float expected)
    {
        (World world, ScriptedInput input) = Rebound();
        input.Press(held);
        world.Step(Dt);

        Assert.Equal(expected, world.input.GetAxis(axis));
    }

    /// <summary>
    /// Confirm is bound to Enter in slot 0 and Space in slot 1. The query without a slot answers
    /// for either key, the one with a slot for that key alone.
    /// </summary>
    [Fact]
    public void An_action_goes_down_once_for_either_key_and_a_claim_hides_both()
    {
        var world = World.Create(1);
        var input = ScriptedInput.AttachTo(world);
        var layer = new ClaimingLayer();
        world.input.AddLayer(layer);

        input.Press(Key.Space);
        world.Step(Dt);
        Assert.True(world.input.GetActionDown(InputAction.Confirm));
        Assert.False(world.input.GetActionDown(InputAction.Confirm, 0));
        Assert.True(world.input.GetActionDown(InputAction.Confirm, 1));
        // Space is still held in this second frame, so the action stays on but no longer counts as
        // having gone down.
        world.Step(Dt);
        Assert.False(world.input.GetActionDown(InputAction.Confirm));
        Assert.True(world.input.GetAction(InputAction.Confirm));

        // This claim is made after the step and hides the keys from queries at once, without
        // waiting for another frame.
        world.input.ClaimAction(InputAction.Confirm);
        Assert.False(world.input.GetAction(InputAction.Confirm));
        Assert.False(world.input.GetKey(Key.Space));
        Assert.False(world.input.GetKey(Key.Enter));
    }

    [Fact]
    public void A_claimed_key_past_the_first_64_hides_only_itself()
    {
        var world = World.Create(1);
        var input = ScriptedInput.AttachTo(world);
        Key high = Key.KpEnter;
        Assert.True((int)high >= 64, "the test needs a key numbered 64 or more");
        // In C#, 1UL << 70 equals 1UL << 6, so a key mask that lost track of its 64-bit word would
        // hide the twin together with the claimed key.
        var twin = (Key)((int)high - 64);
        world.input.AddLayer(new ClaimingLayer { key = high });

        input.Press(high);
        input.Press(twin);
        world.Step(Dt);

        Assert.False(world.input.GetKey(high));
        Assert.True(world.input.GetKey(twin));
    }

    [Fact]
    public void The_first_key_down_is_reported_in_its_frame_only_and_never_when_claimed()
    {
        var world = World.Create(1);
        var input = ScriptedInput.AttachTo(world);
        var layer = new ClaimingLayer { key = Key.Q };
        world.input.AddLayer(layer);

        Assert.Equal(Key.None, world.input.FirstKeyDown());
        input.Press(Key.Q);
        // Q is pressed first but claimed by the layer, so the search has to pass over it and
        // report the semicolon.
        input.Press(Key.Semicolon);
        world.Step(Dt);
        Assert.Equal(Key.Semicolon, world.input.FirstKeyDown());

        world.Step(Dt);
        Assert.Equal(Key.None, world.input.FirstKeyDown());
    }

    [Fact]
    public void Reset_and_copy_bring_every_slot_back_and_count_as_changes()
    {
        var b = new KeyBindings();
        Assert.True(b.isDefault);
        // The two Set calls and the reset must raise the version by at least 2 in all, so a single
        // bump for the lot would fail the last assertion.
        int v = b.version;

        b.Set(InputAction.Pause, 1, Key.Q);
        b.Set(InputAction.Back, 1, Key.Backspace);
        Assert.False(b.isDefault);
        var copy = new KeyBindings();
        copy.CopyFrom(b);
        Assert.Equal(Key.Q, copy.Get(InputAction.Pause, 1));
        Assert.Equal(Key.Backspace, copy.Get(InputAction.Back, 1));

        b.ResetToDefaults();
        Assert.True(b.isDefault);
        Assert.Equal(Key.P, b.Get(InputAction.Pause, 1));
        Assert.True(b.version > v + 1);
    }

    /// <summary>
    /// Slots are counted from 1 in a template and from 0 in code: {SteerLeft.1} reads slot 0, here
    /// J. Without a number the bound slots are joined with a slash, so slot 3 is no token and its
    /// text stays.
    /// </summary>
    [Theory]
    [InlineData("← {SteerLeft.1} / {SteerRight.1} to steer →", "← J / L to steer →")]
    [InlineData("{SteerLeft}", "J / ←")]
    [InlineData("{Back}: resume", "Esc: resume")]           // an empty secondary slot is left out
    [InlineData("{Back.2}|", "|")]
    [InlineData("{Confirm.2} then {Pause.2}", "Space then P")]
    [InlineData("{Jump} {SteerLeft.3} {0} {}", "{Jump} {SteerLeft.3} {0} {}")]  // not tokens: kept as written
    [InlineData("open {SteerLeft", "open {SteerLeft")]
    [InlineData("no keys here", "no keys here")]
    public void Hint_templates_name_the_bound_keys(string template, string expected)
    {
        var b = new KeyBindings();
        b.Set(InputAction.SteerLeft, 0, Key.J);
        b.Set(InputAction.SteerRight, 0, Key.L);

        Assert.Equal(expected, KeyNames.Format(template, b));
    }

    [Fact]
    public void Every_key_has_a_readable_name()
    {
        // Going through the enum itself means a newly added key without a display name fails here.
        // Only Key.None may read as empty.
        foreach (Key k in Enum.GetValues<Key>())
        {
            string name = KeyNames.Display(k);
            Assert.True(k == Key.None ? name.Length == 0 : name.Length > 0, k + " reads as '" + name + "'");
        }
        Assert.Equal("7", KeyNames.Display(Key.Seven));
        Assert.Equal("Num 7", KeyNames.Display(Key.Kp7));
    }
}
