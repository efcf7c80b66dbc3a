/*
 * Checks that a hint label with a {Confirm.2} placeholder is rewritten on the next step after its
 * binding or its template text changes.
 */
using System.Numerics;

namespace Feedlings.Platform.Tests;

public class DeviceHintTextTests
{
    [Fact]
    public void A_hint_follows_a_rebinding_while_it_shows()
    {
        var f = new UiFixture();
        Text t = UiBuild.Text("Hint", f.canvas.transform, "", 20, Vector2.Zero, new Vector2(300f, 40f));
        DeviceHintText hint = t.gameObject.AddComponent<DeviceHintText>();
        hint.pointerText = "Tap to stop";
        hint.keyboardText = "{Confirm.2}: stop the arrow";
        f.input.Press(Key.Space);
        f.Step();
        Assert.Equal("Space: stop the arrow", t.text);

        // Index 1 is the binding that {Confirm.2} shows: the placeholder counts from one, the
        // bindings from zero.
        f.world.input.bindings.Set(InputAction.Confirm, 1, Key.K);
        f.Step();
        Assert.Equal("K: stop the arrow", t.text);

        // a text changed by the game is read again even with the bindings unchanged
        hint.keyboardText = "{Confirm.2} again";
        f.Step();
        Assert.Equal("K again", t.text);
    }
}
