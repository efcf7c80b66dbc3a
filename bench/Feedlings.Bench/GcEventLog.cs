using System.Collections.Concurrent;
using System.Diagnostics.Tracing;
using System.Globalization;

namespace Feedlings.Bench;

/// <summary>
/// Each collection as the runtime tells it in-process: generation, reason, pause, bytes promoted per generation and
/// what the marking found live where. The events come late on a thread of their own: steps are matched by time.
/// </summary>
public sealed class GcEventLog : EventListener
{
    // the runtime's event numbers for a collection's start and end, the threads' restart, the heap's sizes,
    // the threads' suspension and the marking by kind of root
    const int GcStart = 1, GcEnd = 2, RestartEnd = 3, HeapStats = 4, SuspendBegin = 9, MarkWithType = 202;

    readonly ConcurrentQueue<EventWrittenEventArgs> heard = new();

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
        {
            // the GC keyword at the verbose level, for the per-kind marking
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        heard.Enqueue(e);
    }

    /// <summary>The collections heard so far, in order; waits a moment for the runtime's late events.</summary>
    public List<GcCollection> Collections()
    {
        Thread.Sleep(1500);
        var list = new List<GcCollection>();
        GcCollection current = null;
        DateTime suspended = default;
        foreach (EventWrittenEventArgs e in heard)
        {
            switch (e.EventId)
            {
                case SuspendBegin:
                    suspended = e.TimeStamp;
                    break;
                case GcStart:
                    current = new GcCollection
                    {
                        number = Int(e, "Count"),
                        generation = Int(e, "Depth"),
                        reason = Int(e, "Reason"),
                        type = Int(e, "Type"),
                        suspended = suspended == default ? e.TimeStamp : suspended,
                        started = e.TimeStamp,
                    };
                    list.Add(current);
                    break;
                case MarkWithType when current != null:
                    int kind = Int(e, "Type");
                    if (kind >= 0 && kind < current.marked.Length)
                    {
                        current.marked[kind] += Long(e, "Bytes");
                    }
                    break;
                case GcEnd when current != null:
                    current.ended = e.TimeStamp;
                    break;
                case HeapStats when current != null:
                    current.size0 = Long(e, "GenerationSize0");
                    current.promoted0 = Long(e, "TotalPromotedSize0");
                    current.size1 = Long(e, "GenerationSize1");
                    current.promoted1 = Long(e, "TotalPromotedSize1");
                    current.size2 = Long(e, "GenerationSize2");
                    current.promoted2 = Long(e, "TotalPromotedSize2");
                    current.sizeLarge = Long(e, "GenerationSize3");
                    current.promotedLarge = Long(e, "TotalPromotedSize3");
                    current.finalisePromoted = Long(e, "FinalizationPromotedSize");
                    current.pinned = Long(e, "PinnedObjectCount");
                    current.handles = Long(e, "GCHandleCount");
                    break;
                case RestartEnd when current != null:
                    current.restarted = e.TimeStamp;
                    suspended = default;
                    break;
            }
        }
        return list;
    }

    static int Int(EventWrittenEventArgs e, string name) => (int)Long(e, name);

    static long Long(EventWrittenEventArgs e, string name)
    {
        int i = e.PayloadNames?.IndexOf(name) ?? -1;
        return i < 0 ? 0 : Convert.ToInt64(e.Payload[i], CultureInfo.InvariantCulture);
    }
}
