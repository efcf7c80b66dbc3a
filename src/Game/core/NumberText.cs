using System.Globalization;
using Feedlings.Platform;

namespace Feedlings;

/// <summary>
/// Cached decimal texts, so counters and labels don't allocate every frame. Each text is made the first time
/// its number is asked for and kept; the coin balance stays below the cache's end for a long time. Shared by every
/// world and thread: two threads making the same text at once keep equal strings.
/// </summary>
public static class NumberText
{
    const int CacheSize = 1 << 17;
    // each table grows to the largest number shown, up to CacheSize
    static readonly NumberTextTable cache = new(CacheSize);

    public static string Get(int n)
    {
        if (n < 0 || n >= CacheSize)
        {
            return n.ToString(CultureInfo.InvariantCulture);
        }
        return cache.Slot(n) ??= n.ToString(CultureInfo.InvariantCulture);
    }

    static int preparedTo = -1;

    /// <summary>Makes every text from 0 to <paramref name="upTo"/> now, so a counter climbing into them later makes none.</summary>
    public static void Prepare(int upTo)
    {
        int end = Math.Min(upTo, CacheSize - 1);
        for (int n = preparedTo + 1; n <= end; n++)
        {
            cache.Slot(n) ??= n.ToString(CultureInfo.InvariantCulture);
        }
        preparedTo = Math.Max(preparedTo, end);
    }

    const int FractionLimit = 1 << 16;
    static readonly NumberTextTable negatives = new(CacheSize);
    static readonly ProcessCache<int, string[]> fractions = new();

    /// <summary>"-n" for a damage label, kept like the plain texts.</summary>
    public static string Negative(int n)
    {
        if (n < 0 || n >= CacheSize)
        {
            return ConstanceKeyWord.Minus + Get(n);
        }
        return negatives.Slot(n) ??= ConstanceKeyWord.Minus + Get(n);
    }

    static readonly NumberTextTable positives = new(CacheSize);

    /// <summary>"+n" for a reward label, kept like the plain texts; a number below zero reads as itself.</summary>
    public static string Positive(int n)
    {
        if (n < 0)
        {
            return Get(n);
        }
        if (n >= CacheSize)
        {
            return ConstanceKeyWord.Plus + Get(n);
        }
        return positives.Slot(n) ??= ConstanceKeyWord.Plus + Get(n);
    }

    const int PreparedFractionLimit = 4096;

    /// <summary>Makes every "n/of" text of one maximum now (a monster coming into a fight), so its hits make none.</summary>
    public static void PrepareFraction(int of)
    {
        if (of < 0 || of > PreparedFractionLimit)
        {
            return;
        }
        for (int n = 0; n <= of; n++)
        {
            Fraction(n, of);
        }
    }

    /// <summary>"n/of" for a health label; the texts of one maximum are kept together, each made when first shown.</summary>
    public static string Fraction(int n, int of)
    {
        if (n < 0 || n > of || of >= FractionLimit)
        {
            return Get(n) + ConstanceKeyWord.KeyGachCheo + Get(of);
        }
        string[] texts = fractions.Get(of, 0, static (o, _) => new string[o + 1]);
        return texts[n] ??= Get(n) + ConstanceKeyWord.KeyGachCheo + Get(of);
    }
}
