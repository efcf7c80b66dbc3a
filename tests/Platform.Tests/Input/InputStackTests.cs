/*
 * Checks how a world step shares input out among layers, the game and extra sources. Layers run
 * from the highest inputOrder down; a layer sees what those above left unclaimed, and the game,
 * reading through the static Input, gets what remains. Press and release edges depend on what that
 * reader was shown before, so a claimed hold causes no stray press or release lower down. The
 * tests change a scripted device, step the world and compare the Probe flags with Input.
 */
using System.Numerics;

namespace Feedlings.Platform.Tests;

public class InputStackTests
{
    const float Dt = 1f / 60f;

    /// <summary>A layer that records what it saw and claims what it is told to.</summary>
    sealed class Probe : IInputLayer
    {
        public Probe(int order, List<string> log, string name)
        {
            inputOrder = order;
            this.log = log;
            this.name = name;
        }

        readonly List<string> log;
        readonly string name;
        public int inputOrder { get; }
        public bool claimAll;
        public Key claimKey = Key.None;
        public bool sawSpaceDown;
        public bool sawSpaceUp;
        public bool sawPointerUp;

        public void ProcessInput(InputSystem input)
        {
            // The readings are taken before the claims below, so they show what this layer was
            // given, whatever it then takes. The log is null in tests where order does not matter.
            log?.Add(name);
            sawSpaceDown = input.GetKeyDown(Key.Space);
            sawSpaceUp = input.GetKeyUp(Key.Space);
            sawPointerUp = input.GetMouseButtonUp(0);
            if (claimKey != Key.None)
            {
                input.ClaimKey(claimKey);
            }
            if (claimAll)
            {
                input.ClaimAll();
            }
        }
    }

    sealed class Keys : IInputSource
    {
        public Key held = Key.None;

        /// <summary>
        /// The held key is added anew on each call, so changing the field is enough to drop the
        /// former key, and Key.None adds nothing.
        /// </summary>
        public void Contribute(InputSnapshot into)
        {
            if (held != Key.None)
            {
                into.keysDown.Add(held);
            }
        }
    }

    [Fact]
    public void Layers_run_from_the_top_and_a_claim_hides_the_key_from_those_below_and_from_the_game()
    {
        var world = World.Create(1);
        var input = ScriptedInput.AttachTo(world);
        var log = new List<string>();
        // low is added first, so the expected order can only come from inputOrder.
        var low = new Probe(-5, log, "low");
        var high = new Probe(5, log, "high") { claimKey = Key.Space };
        world.input.AddLayer(low);
        world.input.AddLayer(high);

        input.Press(Key.Space);
        world.Step(Dt);

        Assert.Equal(new[] { "high", "low" }, log);
        Assert.True(high.sawSpaceDown);
        Assert.False(low.sawSpaceDown);
        // The static Input stands for the game here, which comes after the last layer.
        Assert.False(Input.GetKey(Key.Space));
        Assert.False(Input.GetKeyDown(Key.Space));
    }

    [Fact]
    public void A_key_held_while_a_layer_takes_it_makes_no_fresh_press_once_the_layer_lets_go()
    {
        var world = World.Create(1);
        var input = ScriptedInput.AttachTo(world);
        var top = new Probe(5, null, "top") { claimKey = Key.Escape };
        world.input.AddLayer(top);
        input.Press(Key.Escape);
        world.Step(Dt);
        Assert.False(Input.GetKeyDown(Key.Escape));

        // the layer closed on that press; the key is still down
        world.input.RemoveLayer(top);
        world.Step(Dt);
        // The game now sees the hold, but not as a press. Otherwise the keystroke that closed the
        // layer would act a second time in the game.
        Assert.True(Input.GetKey(Key.Escape));
        Assert.False(Input.GetKeyDown(Key.Escape));

        // It takes a release and a new press to make an edge again.
        input.Release(Key.Escape);
        world.Step(Dt);
        Assert.True(Input.GetKeyUp(Key.Escape));
        input.Press(Key.Escape);
        world.Step(Dt);
        Assert.True(Input.GetKeyDown(Key.Escape));
    }

    [Fact]
    public void A_modal_layer_keeps_the_pointer_keys_and_stick_from_the_ui_and_the_game()
    {
        var f = new UiFixture();
        // An array, so that the button's handler and the test share one count.
        var clicks = new int[1];
        f.CountingButton("B", Vector2.Zero, new Vector2(200, 100), clicks);
        f.world.input.AddLayer(new Probe(10, null, "modal") { claimAll = true });

        // The gesture is a press on the button, a drag of 40 to the side and a release, with D and
        // the stick held throughout. At the last step D alone would give a Mouse X of 1, so the
        // zero below shows that the claim covers keys too.
        f.input.Press(Key.D);
        f.input.gamepadStick = new Vector2(1f, 0f);
        f.input.PointerDown(UiFixture.Screen(Vector2.Zero));
        f.Step();
        f.input.MoveTo(UiFixture.Screen(new Vector2(40f, 0f)));
        f.Step();
        f.input.PointerUp();
        f.Step();

        Assert.Equal(0, clicks[0]);
        Assert.Equal(0f, Input.GetAxis("Mouse X"));
        Assert.Equal(Vector2.Zero, Input.gamepadStick);
        Assert.False(Input.GetMouseButton(0));
        // A claimed pointer reads as AwayPointer, not as its last real position.
        Assert.Equal(InputSystem.AwayPointer, Input.mousePosition);
    }

    [Fact]
    public void A_source_adds_its_keys_to_the_device_and_does_not_count_as_the_device_used()
    {
        var world = World.Create(1);
        var device = ScriptedInput.AttachTo(world);
        var source = new Keys();
        world.input.AddSource(source);
        world.Step(Dt);

        source.held = Key.D;
        device.Press(Key.W);
        device.MoveTo(new Vector2(10f, 10f));
        world.Step(Dt);
        // D comes from the source and W from the device. Both must read as held, so a source's
        // keys are merged with the device's and do not replace them.
        Assert.True(Input.GetKey(Key.D));
        Assert.True(Input.GetKey(Key.W));
        Assert.Equal(1f, Input.GetAxis("Horizontal"));
        Assert.Same(device, world.input.backend);

        device.Release(Key.W);
        // The move makes the pointer the last device. The source's switch to A in the following
        // step is a new key, which would turn lastDevice to Keyboard if it counted as the device
        // being used.
        device.MoveTo(new Vector2(300f, 10f));
        world.Step(Dt);
        source.held = Key.A;
        world.Step(Dt);
        Assert.Equal(InputDevice.Pointer, world.input.lastDevice);

        world.input.RemoveSource(source);
        world.Step(Dt);
        Assert.False(Input.GetKey(Key.A));
    }

    [Theory]
    [InlineData("key", InputDevice.Keyboard)]
    [InlineData("pad", InputDevice.Gamepad)]
    [InlineData("stick", InputDevice.Gamepad)]
    [InlineData("move", InputDevice.Pointer)]
    [InlineData("press", InputDevice.Pointer)]
    public void The_last_device_is_the_one_last_touched(string action, InputDevice expected)
    {
        var world = World.Create(1);
        var input = ScriptedInput.AttachTo(world);
        // This settles a known position first. The move case then goes 80 pixels away from it,
        // while the press case lands right on it, so that only the button can account for the
        // change.
        input.MoveTo(new Vector2(100f, 100f));
        world.Step(Dt);
        // start from a device other than the expected one
        world.input.lastDevice = expected == InputDevice.Keyboard ? InputDevice.Gamepad : InputDevice.Keyboard;

        switch (action)
        {
            case "key": input.Press(Key.Enter); break;
            case "pad": input.Press(GamepadButton.DpadDown); break;
            case "stick": input.gamepadStick = new Vector2(0f, -0.9f); break;
            case "move": input.MoveTo(new Vector2(180f, 100f)); break;
            case "press": input.PointerDown(new Vector2(100f, 100f)); break;
        }
        world.Step(Dt);

        Assert.Equal(expected, world.input.lastDevice);
    }

    [Fact]
    public void Gamepad_buttons_have_edges_and_south_still_reads_as_the_old_flag()
    {
        var world = World.Create(1);
        var input = ScriptedInput.AttachTo(world);
        // The buttons are flags, so both go down in one call. South stays held after Start is let
        // go, which shows that edges are worked out per button and not for the whole set.
        input.Press(GamepadButton.Start | GamepadButton.South);
        world.Step(Dt);
        Assert.True(world.input.GetButtonDown(GamepadButton.Start));
        Assert.True(world.input.gamepadSouthDown);
        Assert.True(world.input.gamepadConnected);
        world.Step(Dt);
        Assert.True(world.input.GetButton(GamepadButton.Start));
        Assert.False(world.input.GetButtonDown(GamepadButton.Start));
        input.Release(GamepadButton.Start);
        world.Step(Dt);
        Assert.True(world.input.GetButtonUp(GamepadButton.Start));
        Assert.True(world.input.gamepadSouth);
    }

    /// <summary>
    /// high runs before modal, so it saw the press in the first step and must get the release in
    /// the second, although modal claims everything in both. An edge therefore cannot be judged
    /// from what is left after the claims.
    /// </summary>
    [Fact]
    public void A_layer_that_claims_everything_below_another_leaves_that_layer_its_releases()
    {
        var world = World.Create(1);
        var input = ScriptedInput.AttachTo(world);
        var high = new Probe(5, null, "high");
        var modal = new Probe(-5, null, "modal") { claimAll = true };
        world.input.AddLayer(high);
        world.input.AddLayer(modal);

        input.Press(Key.Space);
        input.PointerDown(new Vector2(10f, 10f));
        world.Step(Dt);
        input.Release(Key.Space);
        input.PointerUp();
        world.Step(Dt);

        Assert.True(high.sawSpaceUp);
        Assert.True(high.sawPointerUp);
        // the game saw neither the hold nor, therefore, a release
        Assert.False(Input.GetKeyUp(Key.Space));
        Assert.False(Input.GetMouseButtonUp(0));
    }

    [Fact]
    public void A_layer_under_a_claim_sees_no_release_of_a_hold_it_never_saw()
    {
        var world = World.Create(1);
        var input = ScriptedInput.AttachTo(world);
        var top = new Probe(5, null, "top") { claimAll = true };
        var low = new Probe(-5, null, "low");
        world.input.AddLayer(top);
        world.input.AddLayer(low);

        input.PointerDown(new Vector2(10f, 10f));
        world.Step(Dt);
        // The claim ends in the same step as the release. low was shown nothing during the hold,
        // so a release now would have no press to match, whereas top saw the press before claiming
        // it and gets its release.
        top.claimAll = false;
        input.PointerUp();
        world.Step(Dt);

        Assert.False(low.sawPointerUp);
        Assert.True(top.sawPointerUp);
    }
}
