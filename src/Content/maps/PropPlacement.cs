using System.Numerics;

namespace Feedlings.Content;

/// <summary>A piece of scenery in map space, turned <paramref name="rotationY"/> degrees about the vertical.</summary>
public readonly record struct PropPlacement(PropKind kind, Vector3 position, float rotationY, float scale)
{
    /// <summary>Footprint radius at scale 1, units; scenery must keep this far from the path's edge.</summary>
    public static float BaseRadius(PropKind kind)
    {
        switch (kind)
        {
            case PropKind.Tree:
            case PropKind.PineTree:
            case PropKind.PalmTree:
                return 1.2f;
            case PropKind.Fence:
                return 1.1f;
            case PropKind.Boulder:
            case PropKind.RockSpire:
            case PropKind.Snowman:
                return 1f;
            case PropKind.Parasol:
                return 0.9f;
            case PropKind.Bush:
            case PropKind.DryBush:
            case PropKind.Rock:
            case PropKind.SnowRock:
            case PropKind.Driftwood:
            case PropKind.IceCrystal:
            case PropKind.Cactus:
                return 0.7f;
            case PropKind.Flower:
            case PropKind.Shell:
                return 0.3f;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, "no prop of this kind");
        }
    }

    public float FootprintRadius => BaseRadius(kind) * scale;
}
