/*
 * Guards the frame loop against garbage: pointer and key input, a panel of buttons, a joystick and
 * looping music must run without managed allocations. Frame moves the pointer, steps the world and
 * rebuilds the draw list. It runs 120 times to warm up, then as the work measured by
 * SteadyAllocation.Least.
 */
using Feedlings.Tests;
using System.Numerics;

namespace Feedlings.Platform.Tests;

[Collection(SteadyAllocationCollection.Name)]
public class SteadyFrameTests
{
    [Fact]
    public void Input_ui_and_audio_allocate_nothing_in_a_steady_frame()
    {
        var f = new UiFixture();
        Joystick j = UiBuild.Joystick("Joystick", f.canvas.transform);
        RectTransform panel = UiBuild.Stretched("Panel", f.canvas.transform);
        panel.gameObject.AddComponent<CanvasGroup>().alpha = 0.9f;
        for (int i = 0; i < 10; i++)
        {
            Button b = UiBuild.Button("B" + i, panel.transform, new Vector2(-500 + i * 100, 300), new Vector2(80, 60), Color.white, "b" + i);
            b.onClick.AddListener(() => { });
        }
        Image bar = UiBuild.Image("Bar", panel.transform, new Vector2(0, -300), new Vector2(400, 30), Color.green);
        bar.type = ImageType.Filled;
        AudioSource music = new GameObject("Music").AddComponent<AudioSource>();
        music.clip = Synth.Tone("tune", 220f, 0.5f, Wave.Sine, Envelope.Soft);
        music.loop = true;
        music.Play();
        var items = new List<UiDrawItem>(64);

        // A drag on the joystick and a held key, every frame the same kind of work.
        f.input.PointerDown(new Vector2(300, 500));
        f.input.Press(Key.D);
        float x = 300;
        void Frame()
        {
            // The pointer sweeps right by 3 and jumps back to 300 once at or past 400, so it moves
            // in every frame.
            x = x >= 400 ? 300 : x + 3;
            f.input.MoveTo(new Vector2(x, 500));
            f.world.Step(UiFixture.Dt);
            f.world.ui.BuildDrawList(items);
            _ = Input.GetAxis("Mouse X") + j.Horizontal + f.world.ui.scaleFactor;
        }
        // Keeps one-off costs, such as JIT compilation, out of the measurement.
        for (int i = 0; i < 120; i++)
        {
            Frame();
        }
        long allocated = SteadyAllocation.Least(() =>
        {
            for (int i = 0; i < 120; i++)
            {
                Frame();
            }
        });
        // Shows that the drag was live and items were listed, so the zero does not come from idle
        // frames.
        Assert.True(j.isDragging);
        Assert.True(items.Count > 10);
        Assert.Equal(0, allocated);
    }
}
