using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Content;

/// <summary>
/// The eight monster kinds by monster id: name, two-colour scheme, how tall the kind stands compared with the
/// others, and the shape that draws it. The ids match the monster table.
/// </summary>
public static class MonsterSpecies
{
    public const int Count = 8;
    public const int Levels = 4;

    public const int Emberpup = 0;
    public const int Leafshell = 1;
    public const int Bubbloo = 2;
    public const int Pebblebug = 3;
    public const int Zapwing = 4;
    public const int Frostail = 5;
    public const int Shroomlet = 6;
    public const int Duskbat = 7;

    static readonly string[] names = { "Emberpup", "Leafshell", "Bubbloo", "Pebblebug", "Zapwing", "Frostail", "Shroomlet", "Duskbat" };

    static readonly Vector4[] primaries =
    {
        RenderColor.Hex("FF6F3C"), // ember orange
        RenderColor.Hex("3FAE5A"), // shell green
        RenderColor.Hex("4DB2F0"), // water blue
        RenderColor.Hex("9A94AE"), // pebble grey-lilac
        RenderColor.Hex("FFD23A"), // thunder yellow
        RenderColor.Hex("DDF1FF"), // frost white
        RenderColor.Hex("E8504A"), // cap red
        RenderColor.Hex("6A4C9C"), // dusk purple
    };

    static readonly Vector4[] secondaries =
    {
        RenderColor.Hex("FFD84D"), // flame yellow
        RenderColor.Hex("C4E67A"), // lime skin
        RenderColor.Hex("C6F4FF"), // foam
        RenderColor.Hex("F2A93B"), // amber
        RenderColor.Hex("3F63F2"), // electric blue
        RenderColor.Hex("4CC6F2"), // ice cyan
        RenderColor.Hex("FFF0D2"), // stalk cream
        RenderColor.Hex("FF7DBE"), // dusk pink
    };

    // Low, wide kinds stand a little shorter so that none of them dwarfs the others.
    static readonly float[] heightFactors = { 1f, 0.8f, 0.95f, 0.8f, 1.05f, 1f, 1f, 1.05f };

    public static string Name(int species) => names[Check(species)];
    public static Vector4 Primary(int species) => primaries[Check(species)];
    public static Vector4 Secondary(int species) => secondaries[Check(species)];
    public static float HeightFactor(int species) => heightFactors[Check(species)];

    /// <summary>Height of a monster of this kind at <paramref name="level"/> at scale 1: about 1.0 at level 0, 1.5 at level 3.</summary>
    public static float Height(int species, int level) => (1f + 0.5f * CheckLevel(level) / 3f) * HeightFactor(species);

    /// <summary>A fresh drawing of the kind at the level.</summary>
    public static MonsterForm Draw(int species, int level)
    {
        var form = new MonsterForm(species, CheckLevel(level), Primary(species), Secondary(species));
        switch (Check(species))
        {
            case Emberpup:
                MonsterShapes.Emberpup(form);
                break;
            case Leafshell:
                MonsterShapes.Leafshell(form);
                break;
            case Bubbloo:
                MonsterShapes.Bubbloo(form);
                break;
            case Pebblebug:
                MonsterShapes.Pebblebug(form);
                break;
            case Zapwing:
                MonsterShapes.Zapwing(form);
                break;
            case Frostail:
                MonsterShapes.Frostail(form);
                break;
            case Shroomlet:
                MonsterShapes.Shroomlet(form);
                break;
            default:
                MonsterShapes.Duskbat(form);
                break;
        }
        return form;
    }

    static int Check(int species)
    {
        if ((uint)species >= Count)
        {
            throw new ArgumentOutOfRangeException(nameof(species), species, $"monster ids run from 0 to {Count - 1}");
        }
        return species;
    }

    static int CheckLevel(int level)
    {
        if ((uint)level >= Levels)
        {
            throw new ArgumentOutOfRangeException(nameof(level), level, $"monster levels run from 0 to {Levels - 1}");
        }
        return level;
    }
}
