using System.Numerics;
using Feedlings.Content;

namespace Feedlings.Game.Tests.Run;

/// <summary>
/// A short, straight map for run tests: run paths end to end along +Z from the origin, nothing placed on them,
/// the bridge across the end of the last path and the island spot beyond it. Tests put their own pieces on it.
/// </summary>
public static class TestMap
{
    public static MapDesign Straight(IReadOnlyList<float> pathLengths, BridgeDesign bridge)
    {
        var paths = new PathDesign[pathLengths.Count];
        float z = 0f;
        for (int i = 0; i < paths.Length; i++)
        {
            float end = z + pathLengths[i];
            paths[i] = new PathDesign(false, new[] { new Vector3(0f, 0f, z), new Vector3(0f, 0f, (z + end) * 0.5f), new Vector3(0f, 0f, end) });
            z = end;
        }
        return new MapDesign
        {
            name = "Straight",
            theme = MapDesigns.All[0].theme,
            paths = paths,
            food = Array.Empty<FoodPlacement>(),
            coins = Array.Empty<CoinPlacement>(),
            obstacles = Array.Empty<ObstaclePlacement>(),
            gates = Array.Empty<GatePlacement>(),
            startFlys = Array.Empty<StartFlyPlacement>(),
            attackZones = Array.Empty<AttackZoneDesign>(),
            props = Array.Empty<PropPlacement>(),
            bridge = bridge,
            posAnimalZone = new IslandSpot(new Vector3(0f, 0f, z + 30f), 0f),
        };
    }
}
