using System.Numerics;
using Feedlings.Game.Tests.Battle;
using Feedlings.Platform;

namespace Feedlings.Game.Tests;

/// <summary>The real game booted headless with its input backend under test control: held keys and the mouse.</summary>
public sealed class GameWithInput : IDisposable
{
    public GameWithInput()
    {
        f = new BattleFixture();
        input = ScriptedInput.AttachTo(f.world);
        f.Frames(2);
    }

    /// <summary>The battle fixture's helpers for staging opponents and fights.</summary>
    public readonly BattleFixture f;
    public readonly ScriptedInput input;
    public World world => f.world;
    public UiFocus focus => f.world.ui.focus;

    /// <summary>Down on one frame, up on the next.</summary>
    public void Tap(Key key)
    {
        input.Press(key);
        f.Frames(1);
        input.Release(key);
        f.Frames(1);
    }

    public static Vector2 CentreOf(Button b) => b.rectTransform.GetWorldRect().center;

    /// <summary>A press on one frame and the release on the next, over the button's centre.</summary>
    public void Click(Button b)
    {
        Vector2 at = CentreOf(b);
        input.PointerDown(at);
        f.Frames(1);
        input.PointerUp(at);
        f.Frames(1);
    }

    public void Dispose() => f.Dispose();
}
