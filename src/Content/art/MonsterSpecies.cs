using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Content;

/// <summary>
/// The monster kinds by monster id, in one list: name, two-colour scheme, how tall the kind stands compared with
/// the others, and the shape that draws it. The ids and names match the monster table (a test holds them to it).
/// </summary>
public static class MonsterSpecies
{
    public const int Emberpup = 0;
    public const int Leafshell = 1;
    public const int Bubbloo = 2;
    public const int Pebblebug = 3;
    public const int Zapwing = 4;
    public const int Frostail = 5;
    public const int Shroomlet = 6;
    public const int Duskbat = 7;

    sealed record Kind(string name, Vector4 primary, Vector4 secondary, float heightFactor, Action<MonsterForm> shape);

    // Low, wide kinds stand a little shorter so that none of them dwarfs the others.
    static readonly Kind[] kinds =
    {
        new("Emberpup", RenderColor.Hex("FF6F3C"), RenderColor.Hex("FFD84D"), 1f, MonsterShapes.Emberpup), // ember orange, flame yellow
        new("Leafshell", RenderColor.Hex("3FAE5A"), RenderColor.Hex("C4E67A"), 0.8f, MonsterShapes.Leafshell), // shell green, lime skin
        new("Bubbloo", RenderColor.Hex("4DB2F0"), RenderColor.Hex("C6F4FF"), 0.95f, MonsterShapes.Bubbloo), // water blue, foam
        new("Pebblebug", RenderColor.Hex("9A94AE"), RenderColor.Hex("F2A93B"), 0.8f, MonsterShapes.Pebblebug), // pebble grey-lilac, amber
        new("Zapwing", RenderColor.Hex("FFD23A"), RenderColor.Hex("3F63F2"), 1.05f, MonsterShapes.Zapwing), // thunder yellow, electric blue
        new("Frostail", RenderColor.Hex("DDF1FF"), RenderColor.Hex("4CC6F2"), 1f, MonsterShapes.Frostail), // frost white, ice cyan
        new("Shroomlet", RenderColor.Hex("E8504A"), RenderColor.Hex("FFF0D2"), 1f, MonsterShapes.Shroomlet), // cap red, stalk cream
        new("Duskbat", RenderColor.Hex("6A4C9C"), RenderColor.Hex("FF7DBE"), 1.05f, MonsterShapes.Duskbat), // dusk purple, dusk pink
    };

    /// <summary>How many kinds there are: the length of the monster table and of the model table.</summary>
    public static int Count => kinds.Length;

    public static string Name(int species) => kinds[Check(species)].name;
    public static Vector4 Primary(int species) => kinds[Check(species)].primary;
    public static Vector4 Secondary(int species) => kinds[Check(species)].secondary;
    public static float HeightFactor(int species) => kinds[Check(species)].heightFactor;

    /// <summary>Standing height of the kind at a level, at scale 1.</summary>
    public static float Height(int species, int level) => (1f + 0.5f * CheckLevel(level) / 3f) * HeightFactor(species);

    /// <summary>A fresh drawing of the kind at the level.</summary>
    public static MonsterForm Draw(int species, int level) => Draw(species, level, 0f, 0);

    /// <summary>A fresh drawing whose small round shapes are trimmed against one of the radius and divisions given (0: none).</summary>
    public static MonsterForm Draw(int species, int level, float trimRadius, int trimDivisions)
    {
        var form = new MonsterForm(species, CheckLevel(level), Primary(species), Secondary(species));
        form.TrimSmallShapes(trimRadius, trimDivisions);
        kinds[species].shape(form);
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
        if ((uint)level >= MonsterStats.LevelCount)
        {
            throw new ArgumentOutOfRangeException(nameof(level), level, $"monster levels run from 0 to {MonsterStats.MaxLevel}");
        }
        return level;
    }
}
