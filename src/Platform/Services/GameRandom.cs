namespace Feedlings.Platform;

/// <summary>Seedable random numbers. <c>Range(int a, int b)</c> excludes b.</summary>
public sealed class GameRandom
{
    Random rng;

    public GameRandom(int seed)
    {
        rng = new Random(seed);
    }

    public void Reseed(int seed) => rng = new Random(seed);

    /// <summary>An integer in [a, b); returns a when b &lt;= a.</summary>
    public int Range(int a, int b) => b <= a ? a : rng.Next(a, b);

    /// <summary>A float in [a, b].</summary>
    public float Range(float a, float b) => a + (float)rng.NextDouble() * (b - a);

    /// <summary>A float in [0, 1).</summary>
    public float value => (float)rng.NextDouble();
}

/// <summary>Game-code access to the current world's random numbers.</summary>
public static class Rng
{
    public static int Range(int a, int b) => World.Current.random.Range(a, b);
    public static float Range(float a, float b) => World.Current.random.Range(a, b);
    public static float value => World.Current.random.value;
}
