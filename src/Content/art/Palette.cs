using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Content;

/// <summary>
/// The game's colour roles, bright and saturated. Nothing is pure black: the darkest tone is a deep ink blue,
/// so shaded faces and pupils still read as colour.
/// </summary>
public static class Palette
{
    // Food: each kind has its own strong hue, and its own shape too.
    public static readonly Vector4 Meat = RenderColor.Hex("C8502E");
    public static readonly Vector4 MeatLight = RenderColor.Hex("E07650");
    public static readonly Vector4 Bone = RenderColor.Hex("FFF3DC");
    public static readonly Vector4 Fish = RenderColor.Hex("3E8EDE");
    public static readonly Vector4 FishLight = RenderColor.Hex("9FD4FF");
    public static readonly Vector4 Pig = RenderColor.Hex("F7A1B5");
    public static readonly Vector4 PigDark = RenderColor.Hex("E27A95");
    public static readonly Vector4 Carrot = RenderColor.Hex("F58A1F");
    public static readonly Vector4 CarrotDark = RenderColor.Hex("D96A10");
    public static readonly Vector4 Leaf = RenderColor.Hex("4CB84A");
    public static readonly Vector4 LeafDark = RenderColor.Hex("2F8F3A");
    public static readonly Vector4 Health = RenderColor.Hex("35C46A");
    public static readonly Vector4 HealthDark = RenderColor.Hex("23994F");
    public static readonly Vector4 Cross = RenderColor.Hex("FFFFFF");

    // Coins and rewards.
    public static readonly Vector4 Gold = RenderColor.Hex("FFC93C");
    public static readonly Vector4 GoldDark = RenderColor.Hex("E09A1A");
    public static readonly Vector4 GoldLight = RenderColor.Hex("FFE88A");

    // Danger: obstacles and enemies carry this red.
    public static readonly Vector4 Danger = RenderColor.Hex("E8423A");
    public static readonly Vector4 DangerLight = RenderColor.Hex("FF7A66");
    public static readonly Vector4 Warning = RenderColor.Hex("FFD23F");

    // Materials of the world.
    public static readonly Vector4 Wood = RenderColor.Hex("B9814A");
    public static readonly Vector4 WoodDark = RenderColor.Hex("8C5A34");
    public static readonly Vector4 WoodLight = RenderColor.Hex("D9A66B");
    public static readonly Vector4 Stone = RenderColor.Hex("A4A9B4");
    public static readonly Vector4 StoneDark = RenderColor.Hex("7D8391");
    public static readonly Vector4 StoneLight = RenderColor.Hex("C9CDD6");
    public static readonly Vector4 Sand = RenderColor.Hex("F3DFA2");
    public static readonly Vector4 SandDark = RenderColor.Hex("D9BD7A");
    public static readonly Vector4 Grass = RenderColor.Hex("7CC35A");
    public static readonly Vector4 GrassDark = RenderColor.Hex("5AA544");
    public static readonly Vector4 Dirt = RenderColor.Hex("A8774E");
    public static readonly Vector4 Water = RenderColor.Hex("3FA9E0");
    public static readonly Vector4 WaterDeep = RenderColor.Hex("2A84C4");
    public static readonly Vector4 Foam = RenderColor.Hex("E8F8FF");
    public static readonly Vector4 Snow = RenderColor.Hex("F4FAFF");
    public static readonly Vector4 Ice = RenderColor.Hex("9EE6FF");
    public static readonly Vector4 Metal = RenderColor.Hex("B8C2D0");
    public static readonly Vector4 MetalDark = RenderColor.Hex("7E8AA0");

    // Faces and people.
    public static readonly Vector4 EyeWhite = RenderColor.Hex("FFFFFF");
    public static readonly Vector4 Ink = RenderColor.Hex("2B2A4A");
    public static readonly Vector4 Blush = RenderColor.Hex("FF9EB0");
    public static readonly Vector4 Skin = RenderColor.Hex("FFD2A6");
    public static readonly Vector4 SkinShade = RenderColor.Hex("F0B888");
    public static readonly Vector4 Cream = RenderColor.Hex("FFF6E0");

    // Interface accents that show up in the world too (zones, glows).
    public static readonly Vector4 Play = RenderColor.Hex("4CD964");
    public static readonly Vector4 Ads = RenderColor.Hex("A25CF0");
    public static readonly Vector4 Close = RenderColor.Hex("A0A4B0");
    public static readonly Vector4 LevelGlow = RenderColor.Hex("FFD84A");
    public static readonly Vector4 AttackGlow = RenderColor.Hex("FF7A2E");
    public static readonly Vector4 HealthGlow = RenderColor.Hex("4CF08A");
    public static readonly Vector4 BarBack = RenderColor.Hex("3A3552");

    /// <summary>The colour of a food kind (what its gate, sparkles and shop sign use).</summary>
    public static Vector4 OfFood(TypeItem kind) => kind switch
    {
        TypeItem.Meat => Meat,
        TypeItem.Fish => Fish,
        TypeItem.Pig => Pig,
        TypeItem.Carrot => Carrot,
        TypeItem.Health => Health,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "no such food"),
    };

    /// <summary>A colour made livelier: lighter and more saturated by <paramref name="amount"/> (0..1).</summary>
    public static Vector4 Brighten(Vector4 c, float amount)
    {
        float t = Mathf.Clamp01(amount);
        float max = MathF.Max(c.X, MathF.Max(c.Y, c.Z));
        float min = MathF.Min(c.X, MathF.Min(c.Y, c.Z));
        float mid = (max + min) * 0.5f;
        // push channels away from the grey middle (saturation), then lift toward white a little
        var s = new Vector4(
            Mathf.Clamp01(c.X + (c.X - mid) * 0.5f * t),
            Mathf.Clamp01(c.Y + (c.Y - mid) * 0.5f * t),
            Mathf.Clamp01(c.Z + (c.Z - mid) * 0.5f * t),
            c.W);
        return RenderColor.Lighten(s, 0.18f * t);
    }
}
