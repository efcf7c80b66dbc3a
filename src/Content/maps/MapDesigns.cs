namespace Feedlings.Content;

/// <summary>The run maps in order: the index is the map index, and map 0 is the one every new player starts on.</summary>
public static class MapDesigns
{
    public static readonly IReadOnlyList<MapDesign> All = new[]
    {
        MeadowMap.Build(),
        BeachMap.Build(),
        CanyonMap.Build(),
        SnowMap.Build(),
    };
}
