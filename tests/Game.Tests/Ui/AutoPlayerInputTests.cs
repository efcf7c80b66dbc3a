/*
 * Checks that the built-in autoplayer can run the game while a real input device stays connected.
 * The fixture boots the game with autoplay on and scripted keys in the device's place, so a test
 * can act as the person watching.
 */
using Feedlings.Content;
using Feedlings.Game.Tests.Core;
using Feedlings.Platform;

namespace Feedlings.Game.Tests.Ui;

public class AutoPlayerInputTests
{
    static GameFixture Autoplay(out ScriptedInput keys)
    {
        var g = new GameFixture(seed: 3, options: new ContentOptions { loadingSeconds = 0.5f, autoplay = true });
        keys = ScriptedInput.AttachTo(g.world);
        g.Run(0.2f);
        return g;
    }

    [Fact]
    public void The_autoplayer_plays_beside_the_device_without_taking_its_place()
    {
        using GameFixture g = Autoplay(out ScriptedInput keys);
        // Covers the rest of the half-second loading and leaves the autoplayer time to press play.
        g.Run(3f);
        Assert.True(g.gm.isGamePlay, "the autoplayer did not press play");
        Assert.Same(keys, g.world.input.backend);

        // the device's keys still reach the game while the autoplayer steers
        keys.Press(Key.W);
        g.Frames(1);
        Assert.True(Input.GetKey(Key.W));
    }

    [Fact]
    public void A_menu_the_watcher_opens_stays_open_and_one_opened_by_focus_loss_is_closed_again()
    {
        using GameFixture g = Autoplay(out ScriptedInput keys);
        keys.Press(Key.Escape);
        g.Frames(1);
        keys.Release(Key.Escape);
        g.Run(3f);
        Assert.True(PauseMenu.instance.isOpen);

        // Closes the watcher's menu first, so that the menu seen below can only come from the
        // pause raised next.
        PauseMenu.instance.Resume();
        g.world.RaisePause(true);
        g.world.RaisePause(false);
        g.Frames(1);
        // The menu does open on focus loss and is still there a frame later; the autoplayer closes
        // it within the two seconds that follow.
        Assert.True(PauseMenu.instance.isOpen);
        g.Run(2f);
        Assert.False(PauseMenu.instance.isOpen);
        Assert.False(g.world.time.paused);
    }
}
