using System.Numerics;

namespace Feedlings.Content;

/// <summary>Pure helpers that turn a design's path-frame spots into map-space positions.</summary>
public static class MapGeometry
{
    public static PathGeometry[] Sample(IReadOnlyList<PathDesign> paths)
    {
        var result = new PathGeometry[paths.Count];
        for (int i = 0; i < paths.Count; i++)
        {
            result[i] = new PathGeometry(paths[i]);
        }
        return result;
    }

    /// <summary>Map-space position of a spot on sampled paths.</summary>
    public static Vector3 WorldPosition(IReadOnlyList<PathGeometry> paths, PathSpot spot)
    {
        return paths[spot.pathIndex].PlaceAt(spot.distance, spot.offset);
    }

    /// <summary>Map-space position of a spot, sampling the design's paths on the way (slow: sample once for many spots).</summary>
    public static Vector3 WorldPosition(MapDesign map, PathSpot spot)
    {
        return new PathGeometry(map.paths[spot.pathIndex]).PlaceAt(spot.distance, spot.offset);
    }

    /// <summary>Distance from the start of a path at which a volume measured back from its end sits.</summary>
    public static float FromEnd(PathGeometry path, float beforeEnd) => path.length - beforeEnd;

    /// <summary>
    /// Seconds a run of the map takes at the tuning's base speed: from the start offset to the bridge, through
    /// every fly start, with fly paths at the doubled speed.
    /// </summary>
    public static float RunSeconds(MapDesign map, IReadOnlyList<PathGeometry> paths, RunTuning tuning)
    {
        float seconds = 0f;
        int last = paths.Count - 1;
        for (int i = 0; i <= last; i++)
        {
            PathGeometry p = paths[i];
            if (p.isFly)
            {
                seconds += p.length / (tuning.speedMove * tuning.flySpeedFactor);
                continue;
            }
            float from = i == 0 ? tuning.offsetFisrtMapRun : 0f;
            float to = p.length;
            if (i == last)
            {
                to = FromEnd(p, map.bridge.beforeEnd);
            }
            else
            {
                for (int k = 0; k < map.startFlys.Count; k++)
                {
                    if (map.startFlys[k].pathIndex == i)
                    {
                        to = FromEnd(p, map.startFlys[k].beforeEnd);
                    }
                }
            }
            seconds += (to - from) / tuning.speedMove;
        }
        return seconds;
    }
}
