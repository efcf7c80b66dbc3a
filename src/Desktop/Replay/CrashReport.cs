using System.Globalization;
using System.Text;
using Feedlings.Platform;

namespace Feedlings.Desktop;

/// <summary>The text file an unhandled error leaves beside the session's recording, to send with the replay.</summary>
public static class CrashReport
{
    /// <summary>Crash reports kept in a folder; the oldest go first, so a game that keeps failing cannot fill the disk.</summary>
    public const int KeptReports = 10;

    /// <summary>
    /// Writes crash-TIME.txt into <paramref name="folder"/> (or the system's temp folder when that cannot be
    /// written) and returns its path; null when no file could be written at all.
    /// </summary>
    public static string Write(string folder, Exception error, string replayName, long step, DateTime utcNow)
    {
        string text = Text(error, replayName, step, utcNow);
        string name = "crash-" + utcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + ".txt";
        foreach (string dir in new[] { folder, Path.GetTempPath() })
        {
            if (string.IsNullOrEmpty(dir))
            {
                continue;
            }
            try
            {
                Directory.CreateDirectory(dir);
                string path = Path.Combine(dir, name);
                File.WriteAllText(path, text);
                Prune(dir, KeptReports);
                return path;
            }
            catch (IOException)
            {
            }
            catch (UnauthorizedAccessException)
            {
            }
        }
        return null;
    }

    /// <summary>Removes the oldest crash reports in <paramref name="folder"/> until <paramref name="keep"/> are left.</summary>
    public static void Prune(string folder, int keep)
    {
        string[] reports = Directory.GetFiles(folder, "crash-*.txt");
        // the names carry the time of the crash, so their order is their age
        Array.Sort(reports, StringComparer.Ordinal);
        for (int i = 0; i < reports.Length - Math.Max(0, keep); i++)
        {
            try
            {
                File.Delete(reports[i]);
            }
            catch (IOException)
            {
            }
            catch (UnauthorizedAccessException)
            {
            }
        }
    }

    public static string Text(Exception error, string replayName, long step, DateTime utcNow)
    {
        var sb = new StringBuilder();
        sb.Append("Feedlings stopped on an error.\n");
        sb.Append("version: ").Append(GameVersion.text).Append('\n');
        sb.Append("time: ").Append(utcNow.ToString("yyyy-MM-dd HH:mm:ss 'UTC'", CultureInfo.InvariantCulture)).Append('\n');
        sb.Append("replay: ").Append(replayName ?? "none (this session was not recorded)").Append('\n');
        sb.Append("step: ").Append(step.ToString(CultureInfo.InvariantCulture)).Append('\n');
        sb.Append("message: ").Append(error.Message).Append('\n');
        sb.Append('\n').Append(error).Append('\n');
        return sb.ToString();
    }
}
