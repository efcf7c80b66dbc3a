/*
 * Records scripted input to text, parses it and plays it back, and checks that the steps survive
 * exactly. Record drives a ReplayRecorder over FrameBackend, which serves one Frame at a time;
 * ReplayFile.Parse and ReplayPlayer then return the steps, and AssertSame compares them with the
 * script. Other tests look at the text itself: how few lines it takes, and how it reads after a
 * normal end, a kill or a crash. The rest cover damaged files and the start-up files that a header
 * carries.
 */
using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Platform.Tests.Replay;

public class ReplayRoundTripTests
{
    // one step's device input and whether the window paused before it
    sealed record Frame(Vector2 pointer, bool down, Vector2 window, Key[] keys, Vector2 stick, GamepadButton buttons, bool connected, bool? pauseBefore = null);

    /// <summary>
    /// The floats have long or tiny fractions, so rounding in the text would show in the exact
    /// comparison. The test for written changes relies on values that stay the same: the pointer
    /// from step 2 to 3, and the window from 0 to 1 and from 2 to 4.
    /// </summary>
    static readonly Frame[] Script =
    {
        new(new Vector2(640.3333f, 359.99997f), false, new Vector2(1280, 720), new Key[0], Vector2.Zero, GamepadButton.None, false),
        new(new Vector2(640.3333f, 359.99997f), true, new Vector2(1280, 720), new[] { Key.D }, Vector2.Zero, GamepadButton.None, false),
        new(new Vector2(1e-7f, -3.5f), true, new Vector2(1920, 1080), new[] { Key.D, Key.Space }, new Vector2(0.123456789f, -1f), GamepadButton.South | GamepadButton.DpadLeft, true, true),
        new(new Vector2(1e-7f, -3.5f), false, new Vector2(1920, 1080), new[] { Key.RightAlt, Key.F12, Key.KpEnter, Key.Grave }, new Vector2(0.123456789f, -1f), GamepadButton.Start, true, false),
        new(new Vector2(10, 10), false, new Vector2(1920, 1080), new Key[0], Vector2.Zero, GamepadButton.None, false),
    };

    sealed class FrameBackend : IInputBackend
    {
        public Frame frame;

        /// <summary>
        /// The snapshot is reused between steps, so the key set is emptied first; otherwise a
        /// released key would stay down.
        /// </summary>
        public void Sample(InputSnapshot into)
        {
            into.pointer = frame.pointer;
            into.pointerDown = frame.down;
            into.windowSize = frame.window;
            into.keysDown.Clear();
            foreach (Key k in frame.keys)
            {
                into.keysDown.Add(k);
            }
            into.gamepadStick = frame.stick;
            into.gamepadButtons = frame.buttons;
            into.gamepadSouth = (frame.buttons & GamepadButton.South) != 0;
            into.gamepadConnected = frame.connected;
        }
    }

    static string Record(IReadOnlyList<Frame> frames, int idleStepsAfter, bool end)
    {
        var text = new StringWriter();
        var device = new FrameBackend();
        var recorder = new ReplayRecorder(text, new ReplayHeader { seed = 42 }, device);
        var into = new InputSnapshot();
        foreach (Frame f in frames)
        {
            // A pause is noted before the sample of the step it precedes; null means that nothing
            // is noted.
            if (f.pauseBefore is bool p)
            {
                recorder.NotePause(p);
            }
            device.frame = f;
            recorder.Sample(into);
        }
        // The device still holds the last frame, so these steps bring no change.
        for (int i = 0; i < idleStepsAfter; i++)
        {
            recorder.Sample(into);
        }
        // End writes a closing line, while Dispose alone leaves the text as a killed session
        // would.
        if (end)
        {
            recorder.End();
        }
        else
        {
            recorder.Dispose();
        }
        return text.ToString();
    }

    static void AssertSame(Frame f, InputSnapshot s)
    {
        Assert.Equal(f.pointer, s.pointer);
        Assert.Equal(f.down, s.pointerDown);
        Assert.Equal(f.window, s.windowSize);
        Assert.Equal(f.keys.OrderBy(k => k), s.keysDown.OrderBy(k => k));
        Assert.Equal(f.stick, s.gamepadStick);
        Assert.Equal(f.buttons, s.gamepadButtons);
        Assert.Equal(f.connected, s.gamepadConnected);
    }

    [Fact]
    public void Every_step_plays_back_exactly_what_the_device_reported_and_the_pauses_come_before_their_step()
    {
        ReplayFile file = ReplayFile.Parse(Record(Script, 0, end: true));
        var player = new ReplayPlayer(file);
        var into = new InputSnapshot();

        for (int step = 0; step < Script.Length; step++)
        {
            bool? pause = null;
            // Takes the pauses due at this step; the result stays null when there was none, which
            // matches a null pauseBefore.
            while (player.TakePause(step, out bool p))
            {
                pause = p;
            }
            Assert.Equal(Script[step].pauseBefore, pause);
            Assert.False(player.finished);
            // what the input system leaves in the snapshot before sampling must not leak through
            into.keysDown.Add(Key.Escape);
            into.pointerDown = !Script[step].down;
            player.Sample(into);
            AssertSame(Script[step], into);
        }
        Assert.True(player.finished);
        Assert.Equal(Script.Length, file.stepCount);
        Assert.Equal("end", file.endedBy);
        Assert.Equal(42, file.header.seed);
    }

    [Fact]
    public void Only_changes_are_written_and_a_quiet_stretch_costs_one_line_a_second()
    {
        string text = Record(Script, 600, end: true);
        string[] lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        int ticks = lines.Count(l => l.EndsWith(" t"));

        Assert.InRange(ticks, 600 / ReplayFormat.TickSteps - 1, 600 / ReplayFormat.TickSteps + 1);
        // 5 scripted and 600 idle steps are numbered 0 to 604, so the end line carries 605.
        Assert.Equal("605 end", lines[^1]);
        Assert.Single(lines, l => l.StartsWith("1 +D"));
        // These values equal those of the step before, so they must not be written again.
        Assert.DoesNotContain(lines, l => l.StartsWith("4 w") || l.StartsWith("1 w") || l.StartsWith("3 p "));
    }

    [Fact]
    public void A_killed_recording_plays_up_to_its_last_whole_line_and_drops_a_cut_one()
    {
        string whole = Record(Script, 200, end: false);
        // the kill cut the last line in the middle of a number
        string cut = whole + "203 p 12.";

        ReplayFile file = ReplayFile.Parse(cut);

        Assert.Equal("kill", file.endedBy);
        long lastTick = file.events.Last().step;
        // Without an end line the length is the last event's step plus one: a last event at step
        // 180 would give 181 steps.
        Assert.Equal(lastTick + 1, file.stepCount);
        Assert.DoesNotContain(file.events, e => e.step == 203);
        // 205 steps were sampled; the quiet ones after the last line are lost, which is at most
        // one tick interval.
        Assert.InRange(file.stepCount, Script.Length + 200 - ReplayFormat.TickSteps, Script.Length + 200);
    }

    [Fact]
    public void A_crash_line_ends_the_recording_at_the_step_it_names()
    {
        var text = new StringWriter();
        // Steps count even with a null device, so 77 samples put the crash at step 77 and give a
        // length of 77.
        var recorder = new ReplayRecorder(text, new ReplayHeader(), null);
        var into = new InputSnapshot();
        for (int i = 0; i < 77; i++)
        {
            recorder.Sample(into);
        }
        recorder.Crash();

        ReplayFile file = ReplayFile.Parse(text.ToString());

        Assert.Equal("crash", file.endedBy);
        Assert.Equal(77, file.stepCount);
    }

    /// <summary>
    /// The faults in order: a wrong first line, no header, a header without its version, a stored
    /// name that leads out of the folder, an unknown key on the third line, and a step that falls
    /// from 9 to 3.
    /// </summary>
    [Theory]
    [InlineData("not a replay\n{}\n", "not a Feedlings replay")]
    [InlineData("feedlings-replay 1\n", "header is missing")]
    [InlineData("feedlings-replay 1\n{\"seed\":1}\n", "header is damaged")]
    [InlineData("feedlings-replay 1\n{\"version\":\"x\",\"seed\":1,\"files\":{\"../prefs.json\":\"\"}}\n", "not a plain file name")]
    [InlineData("feedlings-replay 1\n{\"version\":\"x\",\"seed\":1}\n3 +Nokey\n9 t\n", "line 3")]
    [InlineData("feedlings-replay 1\n{\"version\":\"x\",\"seed\":1}\n9 t\n3 d\n", "back in time")]
    public void A_damaged_file_is_refused_with_its_reason(string text, string reason)
    {
        var e = Assert.Throws<FormatException>(() => ReplayFile.Parse(text));
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void The_start_up_files_come_back_byte_for_byte_and_the_analytics_log_stays_out()
    {
        string from = Directory.CreateTempSubdirectory().FullName;
        // This folder does not exist yet, so restoring has to create it.
        string to = Path.Combine(Directory.CreateTempSubdirectory().FullName, "scratch");
        try
        {
            // Not valid UTF-8, so the bytes would change if they were stored as plain text.
            byte[] damaged = { 0xFF, 0x00, 0x7B, 0x22, 0xC3 };
            File.WriteAllBytes(Path.Combine(from, "prefs.json"), damaged);
            File.WriteAllText(Path.Combine(from, "DataSaveMonster0.txt.bak"), "{\"dataExists\":true}");
            File.WriteAllText(Path.Combine(from, "analytics.jsonl"), "{}\n");
            File.WriteAllText(Path.Combine(from, "prefs.json.tmp"), "half");
            Directory.CreateDirectory(Path.Combine(from, "replays"));
            var h = new ReplayHeader { seed = 3 };
            h.CaptureFolder(from);

            ReplayHeader back = ReplayHeader.Parse(h.ToJsonLine());
            back.RestoreFolder(to);

            // The backup is kept, while the analytics log and the .tmp file are left out. The
            // names are sorted because the file system promises no order.
            Assert.Equal(new[] { "DataSaveMonster0.txt.bak", "prefs.json" }, Directory.GetFiles(to).Select(Path.GetFileName).Order(StringComparer.Ordinal));
            Assert.Equal(damaged, File.ReadAllBytes(Path.Combine(to, "prefs.json")));
        }
        finally
        {
            Directory.Delete(from, true);
            Directory.Delete(Path.GetDirectoryName(to), true);
        }
    }
}
