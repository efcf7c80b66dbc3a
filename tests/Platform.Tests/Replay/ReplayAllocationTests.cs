/*
 * Checks that recording and playing back input allocate nothing per step once warmed up. A
 * scripted device changes its state before each sample, a ReplayRecorder writes to a temporary
 * file, and a ReplayPlayer then reads that file back into the same snapshot. Each half runs 300
 * steps unmeasured before SteadyAllocation.Least measures runs of 300 more.
 */
using System.Numerics;
using Feedlings.Platform;
using Feedlings.Tests;

namespace Feedlings.Platform.Tests.Replay;

[Collection(SteadyAllocationCollection.Name)]
public class ReplayAllocationTests
{
    [Fact]
    public void Recording_and_playing_back_busy_input_allocates_nothing_per_step()
    {
        var device = new ScriptedInput();
        // a file, as the game writes one: the encoder and stream buffers are made once
        string path = Path.Combine(Path.GetTempPath(), "feedlings-alloc-" + Guid.NewGuid().ToString("N") + ".replay");
        try
        {
            var recorder = new ReplayRecorder(path, new ReplayHeader(), device);
            var into = new InputSnapshot();
            // Shared by the warm-up and the measured runs, so the input goes on changing instead
            // of repeating from step 0.
            int step = 0;
            void Busy(IInputBackend backend, int steps)
            {
                for (int i = 0; i < steps; i++, step++)
                {
                    device.pointer = new Vector2(step * 1.37f, 400.25f - step);
                    device.pointerDown = step % 3 == 0;
                    // The two keys swap on alternate steps, so the recorder has a press and a
                    // release to handle each time.
                    if (step % 2 == 0)
                    {
                        device.Press(Key.D);
                        device.Release(Key.Space);
                    }
                    else
                    {
                        device.Release(Key.D);
                        device.Press(Key.Space);
                    }
                    device.gamepadStick = new Vector2((step % 7) / 7f, -0.5f);
                    device.gamepadButtons = (GamepadButton)(step % 4);
                    backend.Sample(into);
                }
            }

            Busy(recorder, 300);
            long recording = SteadyAllocation.Least(() => Busy(recorder, 300));
            // The recording has to be ended before the same path is read back.
            recorder.End();

            var player = new ReplayPlayer(ReplayFile.Read(path));
            void Play(int steps)
            {
                for (int i = 0; i < steps; i++)
                {
                    player.TakePause(player.stepCount, out _);
                    player.Sample(into);
                }
            }
            Play(300);
            long playing = SteadyAllocation.Least(() => Play(300));

            Assert.Equal(0, recording);
            Assert.Equal(0, playing);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
