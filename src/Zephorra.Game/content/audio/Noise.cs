using System.Runtime.CompilerServices;

namespace Zephorra.Game.Content.Audio;

/// <summary>
/// Seeded noise (xorshift), so every build of a clip gives the same samples on every machine.
/// White for hiss and bursts, brown for rumble.
/// </summary>
public struct NoiseSource
{
    uint state;
    float brown;

    public NoiseSource(uint seed)
    {
        state = seed == 0 ? 0x9E3779B9u : seed;
        brown = 0f;
    }

    /// <summary>A uniform number in 0..1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float NextUnit()
    {
        uint x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return (x >> 8) * (1f / 16777216f);
    }

    /// <summary>White noise, -1..1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float White() => NextUnit() * 2f - 1f;

    /// <summary>A uniform number between two bounds.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Range(float min, float max) => min + NextUnit() * (max - min);

    /// <summary>Brown (integrated) noise, roughly -1..1, with most energy below a few hundred hertz.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Brown()
    {
        brown = brown * 0.996f + White() * 0.06f;
        return brown;
    }
}
