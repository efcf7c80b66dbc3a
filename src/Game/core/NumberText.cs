using System.Globalization;

namespace Feedlings;

/// <summary>
/// Cached decimal texts, so counters and labels don't allocate every frame. Each text is made the first time
/// its number is asked for and kept; the coin balance stays below the cache's end for a long time.
/// </summary>
public static class NumberText
{
    const int CacheSize = 1 << 17;
    static readonly string[] cache = new string[CacheSize];

    public static string Get(int n)
    {
        if (n < 0 || n >= CacheSize)
        {
            return n.ToString(CultureInfo.InvariantCulture);
        }
        return cache[n] ??= n.ToString(CultureInfo.InvariantCulture);
    }
}
