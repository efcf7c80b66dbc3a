/*
 * Checks the clean-up that goes with a new session recording or crash report: the oldest files of
 * the same kind go, and other files in the folder stay. File names carry the time and the tests
 * pass in a fixed clock, so the expected survivors can be written out by name.
 */
using Feedlings.Platform;

namespace Feedlings.Desktop.Tests;

public class SessionRecordingTests
{
    [Fact]
    public void A_new_session_recording_makes_room_by_removing_the_oldest_only()
    {
        using var tmp = new TempFolder();
        string folder = tmp.File(SessionRecording.FolderName);
        Directory.CreateDirectory(folder);
        // The names are out of date order on purpose. February is written after March, so going by
        // file age instead of name would remove the wrong one.
        string[] old = { "session-20260101-000000-000", "session-20260301-000000-000", "session-20260201-000000-000", "session-20260501-000000-000", "session-20260401-000000-000", "session-20260601-000000-000" };
        foreach (string name in old)
        {
            File.WriteAllText(Path.Combine(folder, name + ReplayFormat.Extension), "x");
        }
        // the player's own files and the crash reports stay whatever their age
        File.WriteAllText(Path.Combine(folder, "crash-20250101-000000-000.txt"), "x");
        File.WriteAllText(Path.Combine(folder, "mine.replay"), "x");

        // Six old sessions must shrink to four so that the new one makes five: January and
        // February go.
        string path = SessionRecording.NewSessionPath(tmp.path, new DateTime(2026, 7, 1, 12, 30, 5, 250, DateTimeKind.Utc));
        File.WriteAllText(path, "x");

        Assert.Equal(Path.Combine(folder, "session-20260701-123005-250.replay"), path);
        // GetFiles promises no order. The digits have fixed width, so ordinal order is also time
        // order.
        string[] sessions = Directory.GetFiles(folder, "session-*").Select(Path.GetFileNameWithoutExtension).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(new[] { "session-20260301-000000-000", "session-20260401-000000-000", "session-20260501-000000-000", "session-20260601-000000-000", "session-20260701-123005-250" }, sessions);
        Assert.True(File.Exists(Path.Combine(folder, "crash-20250101-000000-000.txt")));
        Assert.True(File.Exists(Path.Combine(folder, "mine.replay")));
    }

    [Fact]
    public void A_new_crash_report_keeps_only_the_newest_reports_and_leaves_recordings_alone()
    {
        using var tmp = new TempFolder();
        for (int day = 1; day <= CrashReport.KeptReports + 2; day++)
        {
            File.WriteAllText(tmp.File($"crash-202601{day:00}-000000-000.txt"), "x");
        }
        // Dated before all the reports and named in the new one, yet it must survive.
        File.WriteAllText(tmp.File("session-20250101-000000-000.replay"), "x");

        // Write takes the reports' own folder, whereas NewSessionPath takes the data folder and
        // works in a subfolder.
        string path = CrashReport.Write(tmp.path, new InvalidOperationException("boom"), "session-20250101-000000-000.replay", 42, new DateTime(2026, 2, 1, 0, 0, 0, DateTimeKind.Utc));

        string[] reports = Directory.GetFiles(tmp.path, "crash-*.txt").Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(CrashReport.KeptReports, reports.Length);
        Assert.Equal(Path.GetFileName(path), reports[^1]);
        // The loop left two more than the limit and the new report makes three, so days 1 to 3 go
        // and day 4 is the oldest left.
        Assert.Equal("crash-20260104-000000-000.txt", reports[0]);
        Assert.Contains("boom", File.ReadAllText(path));
        Assert.True(File.Exists(tmp.File("session-20250101-000000-000.replay")));
    }
}
