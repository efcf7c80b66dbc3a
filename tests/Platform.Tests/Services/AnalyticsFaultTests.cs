/*
 * Puts FileAnalytics through disk faults and checks the event file and the queue of unwritten
 * events. FillingStream comes in through openFile and fails while a test's flag is set; other
 * tests prepare a torn line, or something that is not a file, at the log's path. Events that
 * cannot be written wait in memory, and a later LogEvent writes them once there is room. The
 * Events helper reads the file back and fails on a line that is not whole JSON.
 */
using System.Text.Json;

namespace Feedlings.Platform.Tests;

/// <summary>A disk that fills up while events are appended: the file keeps whole lines, and the events of the outage follow later.</summary>
public class AnalyticsFaultTests
{
    // A file that takes only the first half of a write once the disk is "full", like a write cut short by ENOSPC.
    sealed class FillingStream : FileStream
    {
        /// <summary>
        /// Asked again on each write, so a test can fill and free the disk by changing its own
        /// variable.
        /// </summary>
        readonly Func<bool> full;

        /// <summary>
        /// Buffer size 0 turns off FileStream's buffering, so a write fails at once and not at a
        /// later flush.
        /// </summary>
        public FillingStream(string path, Func<bool> full)
            : base(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read, 0)
        {
            this.full = full;
        }

        public override void Write(byte[] array, int offset, int count)
        {
            if (full())
            {
                // Half the bytes do reach the file, so the caller is left with a torn line to
                // remove: a write of 41 bytes leaves 20.
                base.Write(array, offset, count / 2);
                throw new IOException("No space left on device");
            }
            base.Write(array, offset, count);
        }
    }

    static string[] Events(string file)
    {
        string text = File.ReadAllText(file);
        // A missing final newline means the last line is torn.
        Assert.EndsWith("\n", text);
        string[] lines = text.TrimEnd('\n').Split('\n');
        var names = new string[lines.Length];
        for (int i = 0; i < lines.Length; i++)
        {
            using JsonDocument doc = JsonDocument.Parse(lines[i]);
            names[i] = doc.RootElement.GetProperty("event").GetString();
        }
        return names;
    }

    [Fact]
    public void A_write_cut_short_leaves_whole_lines_and_the_events_follow_when_the_disk_has_room()
    {
        using var dir = new TempFolder();
        var world = World.Create(1);
        world.storage = new DataFolder(dir.path);
        world.log.sink = null;
        var analytics = new FileAnalytics(world);
        bool full = false;
        analytics.openFile = f => new FillingStream(f, () => full);

        analytics.LogEvent("before");
        full = true;
        analytics.LogEvent("during1", new AnalyticsParameter("n", 1));
        analytics.LogEvent("during2");

        // Reading succeeds only if the half-written during1 is gone from the file.
        Assert.Equal(new[] { "before" }, Events(analytics.path));
        Assert.Equal(2, analytics.unwrittenCount);

        full = false;
        // This call also writes the two waiting events, ahead of its own.
        analytics.LogEvent("after");

        Assert.Equal(new[] { "before", "during1", "during2", "after" }, Events(analytics.path));
        Assert.Equal(0, analytics.unwrittenCount);
        Assert.Single(world.log.Lines, l => l.Contains("could not write"));
    }

    [Fact]
    public void A_line_torn_by_a_crash_is_cut_before_the_next_event()
    {
        using var dir = new TempFolder();
        var world = World.Create(1);
        world.storage = new DataFolder(dir.path);
        world.log.sink = null;
        string file = Path.Combine(dir.path, FileAnalytics.FileName);
        // The second line breaks off inside a string and has no newline.
        File.WriteAllText(file, "{\"event\":\"whole\",\"time\":0,\"params\":{}}\n{\"event\":\"to");

        new FileAnalytics(world).LogEvent("next");

        Assert.Equal(new[] { "whole", "next" }, Events(file));
    }

    [Fact]
    public void The_queue_of_an_outage_is_bounded_and_keeps_the_newest()
    {
        using var dir = new TempFolder();
        var world = World.Create(1);
        world.storage = new DataFolder(dir.path);
        world.log.sink = null;
        var analytics = new FileAnalytics(world);
        bool full = true;
        analytics.openFile = f => new FillingStream(f, () => full);

        // Five more than fit, so e0 to e4 are dropped and e5 is the oldest left.
        for (int i = 0; i < FileAnalytics.MaxUnwritten + 5; i++)
        {
            analytics.LogEvent("e" + i);
        }
        Assert.Equal(FileAnalytics.MaxUnwritten, analytics.unwrittenCount);
        full = false;
        analytics.LogEvent("last");

        // the new event joins the full queue first, so one more of the oldest makes room for it
        string[] events = Events(analytics.path);
        Assert.Equal(FileAnalytics.MaxUnwritten, events.Length);
        Assert.Equal("e6", events[0]);
        Assert.Equal("last", events[^1]);
    }

    [Theory]
    [MemberData(nameof(NotAFile.Kinds), MemberType = typeof(NotAFile))]
    public void Something_that_is_not_a_file_at_its_name_is_skipped_with_one_warning(string kind)
    {
        using var dir = new TempFolder();
        var world = World.Create(1);
        world.storage = new DataFolder(dir.path);
        world.log.sink = null;
        var analytics = new FileAnalytics(world);
        using IDisposable thing = NotAFile.Make(kind, analytics.path);

        NotAFile.MustReturn(() =>
        {
            analytics.LogEvent("a");
            analytics.LogEvent("b");
        }, "logging an event");

        Assert.Single(world.log.Lines, l => l.Contains("could not write") && l.Contains("not a file"));
        // Nothing could be written, so both events are still waiting.
        Assert.Equal(2, analytics.unwrittenCount);
    }
}
