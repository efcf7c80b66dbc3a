using System.Numerics;

namespace Feedlings.Content;

/// <summary>
/// An obstacle ("Obs") standing on the path. <paramref name="size"/> is its box in the path frame:
/// x across the path, y up, z along the path (units).
/// </summary>
public readonly record struct ObstaclePlacement(PathSpot spot, ObstacleKind kind, Vector3 size)
{
    /// <summary>The usual box of each kind, for maps that do not size an obstacle themselves.</summary>
    public static Vector3 DefaultSize(ObstacleKind kind)
    {
        switch (kind)
        {
            case ObstacleKind.Log:
                return new Vector3(2.6f, 0.8f, 0.9f);
            case ObstacleKind.Crate:
                return new Vector3(1.6f, 1.6f, 1.6f);
            case ObstacleKind.RockPile:
                return new Vector3(2.2f, 1.2f, 1.8f);
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, "no obstacle of this kind");
        }
    }
}
