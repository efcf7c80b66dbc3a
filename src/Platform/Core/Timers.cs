namespace Feedlings.Platform;

/// <summary>Delayed calls: run once after a delay, on scaled or unscaled time (unscaled calls still wait while the game is paused).</summary>
public sealed class Timers
{
    struct Entry
    {
        public Action action;
        public double due;
        public bool unscaled;
        public object owner;
        public bool cancelled;
    }

    readonly World world;
    readonly List<Entry> entries = new(32);

    internal Timers(World world)
    {
        this.world = world;
    }

    public int Count => entries.Count;

    /// <summary>Schedules <paramref name="action"/>; an owner lets <see cref="Cancel"/> drop all of its calls.</summary>
    public void Add(Action action, float seconds, object owner = null, bool unscaled = false)
    {
        double now = unscaled ? world.time.activeTimeAsDouble : world.time.timeAsDouble;
        entries.Add(new Entry { action = action, due = now + seconds, unscaled = unscaled, owner = owner });
    }

    public void Cancel(object owner)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            if (entries[i].owner == owner)
            {
                Entry e = entries[i];
                e.cancelled = true;
                entries[i] = e;
            }
        }
    }

    internal void Step()
    {
        for (int i = 0; i < entries.Count;)
        {
            Entry e = entries[i];
            double now = e.unscaled ? world.time.activeTimeAsDouble : world.time.timeAsDouble;
            if (e.cancelled)
            {
                entries.RemoveAt(i);
                continue;
            }
            if (now + 1e-7 >= e.due)
            {
                entries.RemoveAt(i);
                e.action();
                continue;
            }
            i++;
        }
    }
}
