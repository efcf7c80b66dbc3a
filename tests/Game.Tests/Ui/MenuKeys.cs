using Feedlings.Platform;

namespace Feedlings.Game.Tests.Ui;

/// <summary>The booted game with a keyboard and gamepad under test control.</summary>
public class MenuKeys : IDisposable
{
    public MenuKeys(string dir = null)
    {
        scene = new GameUiScene(dir);
        input = ScriptedInput.AttachTo(scene.world);
        scene.Run(0.1f);
    }

    public readonly GameUiScene scene;
    public readonly ScriptedInput input;
    public World world => scene.world;
    public PauseMenu menu => PauseMenu.instance;
    public GameSettings settings => GameSettings.instance;

    public void Step() => world.Step(GameUiScene.Dt);

    /// <summary>Down on one step, up on the next.</summary>
    public void Tap(Key key)
    {
        input.Press(key);
        Step();
        input.Release(key);
        Step();
    }

    public void Tap(GamepadButton b)
    {
        input.Press(b);
        Step();
        input.Release(b);
        Step();
    }

    /// <summary>Moves the focus with the arrow until it rests on <paramref name="name"/>.</summary>
    public void FocusOn(string name, Key arrow)
    {
        for (int i = 0; i < 12 && world.ui.focus.current?.gameObject.name != name; i++)
        {
            Tap(arrow);
        }
        Assert.Equal(name, world.ui.focus.current?.gameObject.name);
    }

    public void Dispose() => scene.Dispose();
}
