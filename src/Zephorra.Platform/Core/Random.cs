namespace Zephorra.Platform.Core;

/// <summary>Random numbers in a range from a seedable source (one per engine, so runs can be repeated).</summary>
public static class Random
{
    static System.Random Source => Engine.Current.random;

    /// <summary>Starts the sequence over from a seed.</summary>
    public static void InitState(int seed) => Engine.Current.random = new System.Random(seed);

    /// <summary>A whole number from <paramref name="minInclusive"/> up to but not including <paramref name="maxExclusive"/>.</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : Source.Next(minInclusive, maxExclusive);

    /// <summary>A number from <paramref name="minInclusive"/> to <paramref name="maxInclusive"/>, both included.</summary>
    public static float Range(float minInclusive, float maxInclusive) =>
        minInclusive + (float)Source.NextDouble() * (maxInclusive - minInclusive);

    /// <summary>A number from 0 to 1.</summary>
    public static float value => (float)Source.NextDouble();
}
