using System.Globalization;
using System.Text;

namespace Feedlings.Bench;

/// <summary>One collection as the runtime told it (see <see cref="GcEventLog"/>).</summary>
public sealed class GcCollection
{
    // the kinds of root the marking reports, in the runtime's order
    internal static readonly string[] MarkKinds = { "stacks", "finaliser queue", "handles", "older generations", "sized refs", "overflow" };

    public int number;
    public int generation;
    public int reason;
    public int type;
    public DateTime suspended;
    public DateTime started;
    public DateTime ended;
    public DateTime restarted;
    public long promoted0;
    public long promoted1;
    public long promoted2;
    public long promotedLarge;
    public long size0;
    public long size1;
    public long size2;
    public long sizeLarge;
    public long finalisePromoted;
    public long pinned;
    public long handles;
    public readonly long[] marked = new long[MarkKinds.Length];

    public double pauseMilliseconds => (restarted - suspended).TotalMilliseconds;

    public override string ToString()
    {
        if (type == 1)
        {
            // a background collection runs beside the threads; only its short foreground parts stop them
            return string.Format(CultureInfo.InvariantCulture, "gen {0} #{1} ({2}): background", generation, number, Reason(reason));
        }
        var text = new StringBuilder();
        text.Append(string.Format(CultureInfo.InvariantCulture,
            "gen {0} #{1} ({2}): pause {3:0.00} ms, collect {4:0.00} ms; promoted gen0 {5:N0} B, gen1 {6:N0} B, gen2 {7:N0} B, large {8:N0} B; after: gen0 {9:N0}, gen1 {10:N0}, gen2 {11:N0}, large {12:N0} B; finaliser-kept {13:N0} B, pinned {14}, handles {15}; marked:",
            generation, number, Reason(reason), pauseMilliseconds, (ended - started).TotalMilliseconds,
            promoted0, promoted1, promoted2, promotedLarge, size0, size1, size2, sizeLarge, finalisePromoted, pinned, handles));
        for (int i = 0; i < marked.Length; i++)
        {
            if (marked[i] != 0)
            {
                text.Append(string.Format(CultureInfo.InvariantCulture, " {0} {1:N0} B;", MarkKinds[i], marked[i]));
            }
        }
        return text.ToString();
    }

    // the runtime's reasons: its allocation budget ran out, or the program asked (the game's own collections)
    static string Reason(int reason) => reason switch
    {
        0 => "budget",
        1 or 10 => "asked",
        _ => "reason " + reason.ToString(CultureInfo.InvariantCulture),
    };
}
