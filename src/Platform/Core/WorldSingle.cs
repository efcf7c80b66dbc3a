namespace Feedlings.Platform;

/// <summary>
/// The one live instance of a behaviour kind in a world, kept by that world: a new world starts with none, each
/// world sees only its own, and one that was destroyed reads as null, so nobody has to reset anything by hand.
/// </summary>
/// <typeparam name="T">The behaviour kind; each kind has its own slot on every world.</typeparam>
public static class WorldSingle<T> where T : Component
{
    static readonly int slot = World.NewSlot();

    /// <summary>The instance set in the current world and not destroyed, else null.</summary>
    public static T Get()
    {
        if (!World.HasCurrent)
        {
            return null;
        }
        T v = (T)World.Current.Slot(slot);
        return v != null && !v.destroyed ? v : null;
    }

    /// <summary>Makes <paramref name="instance"/> the one of its kind in its own world (null clears the current world's).</summary>
    public static void Set(T instance)
    {
        World world = instance != null ? instance.world : World.HasCurrent ? World.Current : null;
        if (world != null)
        {
            world.Slot(slot) = instance;
        }
    }
}
