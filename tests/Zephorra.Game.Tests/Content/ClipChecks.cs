using Zephorra.Platform.Audio;

namespace Zephorra.Game.Tests.Content;

/// <summary>Measurements that stand in for listening: levels, offsets, ends and loop seams.</summary>
static class ClipChecks
{
    public static float[] Samples(AudioClip clip)
    {
        var data = new float[clip.samples * clip.channels];
        clip.GetData(data, 0);
        return data;
    }

    /// <summary>The typical change from one sample to the next (root mean square).</summary>
    public static double RmsStep(float[] s)
    {
        double sum = 0;
        for (int i = 1; i < s.Length; i++) sum += Sq(s[i] - s[i - 1]);
        return Math.Sqrt(sum / (s.Length - 1));
    }

    /// <summary>The typical bend (second difference) of the wave.</summary>
    public static double RmsBend(float[] s)
    {
        double sum = 0;
        for (int i = 2; i < s.Length; i++) sum += Sq(s[i] - 2 * s[i - 1] + s[i - 2]);
        return Math.Sqrt(sum / (s.Length - 2));
    }

    /// <summary>The step and the bend across the loop point, from the last samples into the first.</summary>
    public static (double Step, double Bend) Seam(float[] s) =>
        (Math.Abs(s[0] - s[^1]), Math.Abs(s[0] - 2 * s[^1] + s[^2]));

    public static double Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (var x in s) sum += Sq(x);
        return Math.Sqrt(sum / Math.Max(1, s.Length));
    }

    static double Sq(double x) => x * x;
}
