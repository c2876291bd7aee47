namespace Zephorra.Game.Scenes;

/// <summary>Smooth value noise for terrain and scattering: the same seed and point always give the same value.</summary>
public readonly struct ValueNoise(int seed)
{
    /// <summary>A number in 0..1 for the lattice point (i, j).</summary>
    public float Hash(int i, int j)
    {
        unchecked
        {
            uint h = (uint)(i * 374761393 + j * 668265263 + seed * 1442695041);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / 16777216f;
        }
    }

    /// <summary>Noise in 0..1 at (x, z) with features about one unit apart.</summary>
    public float At(float x, float z)
    {
        int i = (int)MathF.Floor(x), j = (int)MathF.Floor(z);
        float u = x - i, v = z - j;
        u = u * u * (3f - 2f * u);
        v = v * v * (3f - 2f * v);
        float a = Hash(i, j), b = Hash(i + 1, j), c = Hash(i, j + 1), d = Hash(i + 1, j + 1);
        return a + (b - a) * u + (c - a) * v + (a - b - c + d) * u * v;
    }

    /// <summary>Several octaves of noise, centred on 0 (about −0.5..0.5), features <paramref name="scale"/> units apart.</summary>
    public float Fractal(float x, float z, float scale, int octaves = 4)
    {
        float sum = 0f, amplitude = 0.5f, total = 0f, f = 1f / scale;
        for (int o = 0; o < octaves; o++)
        {
            sum += (At(x * f + o * 17.3f, z * f - o * 9.1f) - 0.5f) * amplitude;
            total += amplitude;
            amplitude *= 0.5f;
            f *= 2f;
        }
        return sum / total;
    }
}
