namespace Feedlings;

/// <summary>
/// The moments the game asks the collector to run, so no collection in play meets a map's worth of young
/// objects: a young collection copies every live object it finds, about a millisecond a megabyte.
/// </summary>
public static class HeapCollections
{
    /// <summary>
    /// While the loading bar still fills, its preparing done: the throwaway builds go and what it keeps moves on,
    /// in a frame that has only the bar to draw.
    /// </summary>
    public static void CollectAll() => GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, true, true);

    /// <summary>
    /// On the loading bar's last step, the game scene just built and not yet awake: it moves to the oldest generation,
    /// where no young collection copies it again (a collection moves what survives up one generation, so it takes two).
    /// </summary>
    public static void SettleAfterLoading()
    {
        CollectYoung();
        CollectYoung();
    }

    /// <summary>Collects the two young generations: what was young moves up one, what was in the middle one reaches the oldest.</summary>
    public static void CollectYoung() => GC.Collect(1, GCCollectionMode.Forced, true);
}
