namespace Feedlings.Platform;

/// <summary>
/// A piece of game state that lives exactly as long as one world: the first read in a world makes a fresh
/// <typeparamref name="T"/> and that world keeps it, so a new world (a restart, a test) starts clean and worlds on
/// different threads never share it. Static names the game reads anywhere are properties over this.
/// </summary>
/// <typeparam name="T">The state record; each kind has its own slot on every world.</typeparam>
public static class WorldState<T> where T : class, new()
{
    static readonly int slot = World.NewSlot();

    /// <summary>The current world's record (made on first use).</summary>
    public static T Get() => Of(World.Current);

    /// <summary>The record of <paramref name="world"/> (made on first use).</summary>
    public static T Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        ref object held = ref world.Slot(slot);
        return (T)(held ??= new T());
    }
}
