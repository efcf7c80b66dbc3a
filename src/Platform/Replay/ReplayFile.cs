using System.Globalization;
using System.Numerics;

namespace Feedlings.Platform;

/// <summary>A replay file read back: its header and its events in order (see <see cref="ReplayFormat"/>).</summary>
public sealed class ReplayFile
{
    ReplayFile(ReplayHeader header, ReplayEvent[] events, long stepCount, string endedBy)
    {
        this.header = header;
        eventArray = events;
        this.stepCount = stepCount;
        this.endedBy = endedBy;
    }

    public ReplayHeader header { get; }
    public IReadOnlyList<ReplayEvent> events => eventArray;
    internal readonly ReplayEvent[] eventArray;

    /// <summary>
    /// Steps the recorded session took: up to its "end" or "crash" line, or for a killed session up to and
    /// including the last step it wrote.
    /// </summary>
    public long stepCount { get; }

    /// <summary>"end", "crash", or "kill" when the file just stops.</summary>
    public string endedBy { get; }

    /// <summary>Reads <paramref name="path"/>; throws <see cref="FormatException"/> (with a reason) or an I/O error.</summary>
    public static ReplayFile Read(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return Parse(reader.ReadToEnd());
    }

    /// <summary>Reads a replay's text. Only lines ended by a line break count: a kill can cut the last one short.</summary>
    public static ReplayFile Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        string[] lines = text.Split('\n');
        // the piece after the last line break is unfinished (empty for a whole file)
        int complete = lines.Length - 1;
        if (complete < 1 || lines[0] != ReplayFormat.FirstLine)
        {
            throw new FormatException("it is not a Feedlings replay");
        }
        if (complete < 2)
        {
            throw new FormatException("its header is missing");
        }
        ReplayHeader header = ReplayHeader.Parse(lines[1]);
        var list = new List<ReplayEvent>();
        long steps = 0;
        string endedBy = "kill";
        for (int i = 2; i < complete; i++)
        {
            string line = lines[i];
            if (!TryParse(line, out ReplayEvent e))
            {
                throw new FormatException($"its line {i + 1} ('{line}') is damaged");
            }
            if (e.kind == ReplayEventKind.End || e.kind == ReplayEventKind.Crash)
            {
                steps = e.step;
                endedBy = e.kind == ReplayEventKind.End ? "end" : "crash";
                break;
            }
            if (e.step < (list.Count > 0 ? list[^1].step : 0))
            {
                throw new FormatException($"its line {i + 1} ('{line}') goes back in time");
            }
            list.Add(e);
            // a pause is noted before its step begins; anything else was seen by that step
            steps = Math.Max(steps, e.kind == ReplayEventKind.Pause ? e.step : e.step + 1);
        }
        return new ReplayFile(header, list.ToArray(), steps, endedBy);
    }

    static bool TryParse(string line, out ReplayEvent e)
    {
        e = default;
        int space = line.IndexOf(' ');
        if (space <= 0 || !long.TryParse(line.AsSpan(0, space), NumberStyles.None, CultureInfo.InvariantCulture, out long step))
        {
            return false;
        }
        string[] parts = line[(space + 1)..].Split(' ');
        string code = parts[0];
        if (code.Length > 1 && (code[0] == '+' || code[0] == '-'))
        {
            if (!Enum.TryParse(code[1..], false, out Key key) || key == Key.None || !Enum.IsDefined(key))
            {
                return false;
            }
            e = new ReplayEvent(step, code[0] == '+' ? ReplayEventKind.KeyDown : ReplayEventKind.KeyUp, default, (int)key);
            return parts.Length == 1;
        }
        switch (code)
        {
            case "p":
                return TryPair(parts, step, ReplayEventKind.Pointer, out e);
            case "w":
                return TryPair(parts, step, ReplayEventKind.WindowSize, out e);
            case "s":
                return TryPair(parts, step, ReplayEventKind.Stick, out e);
            case "d":
                e = new ReplayEvent(step, ReplayEventKind.PointerDown);
                return parts.Length == 1;
            case "u":
                e = new ReplayEvent(step, ReplayEventKind.PointerUp);
                return parts.Length == 1;
            case "t":
                e = new ReplayEvent(step, ReplayEventKind.Tick);
                return parts.Length == 1;
            case "end":
                e = new ReplayEvent(step, ReplayEventKind.End);
                return parts.Length == 1;
            case "crash":
                e = new ReplayEvent(step, ReplayEventKind.Crash);
                return parts.Length == 1;
            case "b":
                return TryNumber(parts, step, ReplayEventKind.Buttons, out e);
            case "c":
                return TryNumber(parts, step, ReplayEventKind.Connected, out e);
            case "pause":
                return TryNumber(parts, step, ReplayEventKind.Pause, out e);
            default:
                return false;
        }
    }

    static bool TryPair(string[] parts, long step, ReplayEventKind kind, out ReplayEvent e)
    {
        e = default;
        if (parts.Length != 3
            || !float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float x)
            || !float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out float y))
        {
            return false;
        }
        e = new ReplayEvent(step, kind, new Vector2(x, y));
        return true;
    }

    static bool TryNumber(string[] parts, long step, ReplayEventKind kind, out ReplayEvent e)
    {
        e = default;
        if (parts.Length != 2 || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int n))
        {
            return false;
        }
        e = new ReplayEvent(step, kind, default, n);
        return true;
    }
}
