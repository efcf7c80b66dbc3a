namespace Feedlings.Platform;

/// <summary>
/// The one live instance of a behaviour kind in the current world. An instance that belongs to another world
/// (tests run many worlds one after another on a thread) or that was destroyed reads as null, so a new world
/// starts with none and nobody has to reset anything by hand.
/// </summary>
/// <typeparam name="T">The behaviour kind; each kind has its own slot.</typeparam>
public static class WorldSingle<T> where T : Component
{
    [ThreadStatic]
    static T value;

    /// <summary>The instance set in the current world and not destroyed, else null.</summary>
    public static T Get()
    {
        T v = value;
        return v != null && !v.destroyed && World.HasCurrent && v.world == World.Current ? v : null;
    }

    /// <summary>Makes <paramref name="instance"/> the one of its kind (null clears it).</summary>
    public static void Set(T instance) => value = instance;
}
