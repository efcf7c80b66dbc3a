using System.Globalization;

namespace Feedlings;

/// <summary>Cached decimal texts for small numbers, so counters and labels don't allocate every frame.</summary>
public static class NumberText
{
    const int CacheSize = 4096;
    static readonly string[] cache = Build();

    static string[] Build()
    {
        var a = new string[CacheSize];
        for (int i = 0; i < CacheSize; i++)
        {
            a[i] = i.ToString(CultureInfo.InvariantCulture);
        }
        return a;
    }

    public static string Get(int n) => n >= 0 && n < CacheSize ? cache[n] : n.ToString(CultureInfo.InvariantCulture);
}
