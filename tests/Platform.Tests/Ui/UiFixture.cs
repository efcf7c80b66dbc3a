using System.Numerics;

namespace Feedlings.Platform.Tests;

/// <summary>A 1280×720 window (scale 1) with a canvas and scripted input; screen points are pixels from the top-left.</summary>
sealed class UiFixture
{
    public const float Dt = 1f / 60f;

    public readonly World world;
    public readonly ScriptedInput input;
    public readonly Canvas canvas;

    public UiFixture(int sortingOrder = 0)
    {
        world = World.Create(1);
        input = ScriptedInput.AttachTo(world);
        canvas = UiBuild.Canvas("Canvas", sortingOrder);
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            world.Step(Dt);
        }
    }

    /// <summary>A button whose clicks are counted in the returned array's first slot.</summary>
    public Button CountingButton(string name, Vector2 position, Vector2 size, int[] clicks, Transform parent = null)
    {
        return UiBuild.Button(name, parent ?? canvas.transform, position, size, Color.white, null, () => clicks[0]++);
    }

    /// <summary>Screen point of a canvas position relative to the window centre (+y up).</summary>
    public static Vector2 Screen(Vector2 fromCentre) => new(640 + fromCentre.X, 360 - fromCentre.Y);

    public void Tap(Vector2 screenPoint)
    {
        input.PointerDown(screenPoint);
        Step();
        input.PointerUp();
        Step();
    }
}
