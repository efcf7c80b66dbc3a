namespace Feedlings;

/// <summary>
/// The two moments the game asks the collector to run, so no collection in play meets a map's worth of young
/// objects: a young collection copies every live object it finds, about a millisecond a megabyte.
/// </summary>
public static class HeapCollections
{
    /// <summary>
    /// At the loading bar's end: what loading built and keeps moves to the oldest generation, where no young
    /// collection copies it again, and its throwaways are gone.
    /// </summary>
    public static void SettleAfterLoading()
    {
        // a full collection moves young survivors up only one generation: the second takes them the rest of the way
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, true, true);
        CollectYoung();
    }

    /// <summary>Collects the two young generations: what was young moves up one, what was in the middle one reaches the oldest.</summary>
    public static void CollectYoung() => GC.Collect(1, GCCollectionMode.Forced, true);
}
