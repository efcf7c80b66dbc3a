/*
 * Runs a recorder for 600 steps against a writer with room for 400 characters. Sampling must go on
 * feeding the device's input into the snapshot after the writes fail, and the text kept up to then
 * must still parse as a shorter recording.
 */
using System.Text;
using Feedlings.Platform;

namespace Feedlings.Platform.Tests.Replay;

public class ReplayDiskFullTests
{
    /// <summary>A disk that fills up: writes beyond <see cref="room"/> characters fail as a full disk does.</summary>
    sealed class FillingWriter : TextWriter
    {
        public readonly StringBuilder kept = new();
        public int room;

        public override Encoding Encoding => Encoding.UTF8;

        /// <summary>
        /// TextWriter's other Write overloads end up here by default, so this one override limits
        /// them too and can cut a line anywhere.
        /// </summary>
        public override void Write(char value)
        {
            if (kept.Length >= room)
            {
                throw new IOException("No space left on device");
            }
            kept.Append(value);
        }
    }

    [Fact]
    public void A_full_disk_ends_the_recording_where_it_filled_and_never_the_session()
    {
        var disk = new FillingWriter { room = 400 };
        var device = new ScriptedInput();
        var recorder = new ReplayRecorder(disk, new ReplayHeader { seed = 1 }, device);
        var into = new InputSnapshot();

        for (int step = 0; step < 600; step++)
        {
            device.pointer = new System.Numerics.Vector2(step, step * 0.5f);
            recorder.NotePause(step % 50 == 0);
            recorder.Sample(into);
            // the device's input still reaches the world
            Assert.Equal(step, into.pointer.X);
        }
        recorder.End();

        Assert.Equal(600, recorder.stepCount);
        ReplayFile file = ReplayFile.Parse(disk.kept.ToString());
        // No end line fitted, so the parser reports a kill and counts only the steps that reached
        // the disk.
        Assert.Equal("kill", file.endedBy);
        Assert.InRange(file.stepCount, 1, 599);
    }
}
