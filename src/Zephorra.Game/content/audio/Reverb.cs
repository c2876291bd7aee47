using System.Runtime.CompilerServices;

namespace Zephorra.Game.Content.Audio;

/// <summary>
/// A small room for the music: four damped feedback combs in parallel and two all-passes in series
/// (the classic Schroeder layout). Linear, so a loop's tail can be wrapped round like any other note.
/// </summary>
public static class Reverb
{
    static readonly int[] combLengths = [558, 594, 638, 678];
    static readonly int[] allPassLengths = [278, 220];

    /// <summary>
    /// Adds the room's sound of the buffer to itself, <paramref name="send"/> loud, in place; a higher
    /// <paramref name="feedback"/> rings longer. What rings past the end is lost, so leave a tail.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddRoom(Span<float> buffer, float send, float feedback = 0.82f, float damping = 0.35f)
    {
        // One pass in place: the combs run side by side (their feedback chains are independent) and the
        // all-passes need only the comb sum of the moment.
        var c0 = new float[combLengths[0]];
        var c1 = new float[combLengths[1]];
        var c2 = new float[combLengths[2]];
        var c3 = new float[combLengths[3]];
        int i0 = 0, i1 = 0, i2 = 0, i3 = 0;
        float s0 = 0f, s1 = 0f, s2 = 0f, s3 = 0f;
        float keep = 1f - damping;
        var a0 = new float[allPassLengths[0]];
        var a1 = new float[allPassLengths[1]];
        int j0 = 0, j1 = 0;
        for (int i = 0; i < buffer.Length; i++)
        {
            float x = buffer[i] * 0.25f;
            float d0 = c0[i0], d1 = c1[i1], d2 = c2[i2], d3 = c3[i3];
            s0 = d0 * keep + s0 * damping;
            s1 = d1 * keep + s1 * damping;
            s2 = d2 * keep + s2 * damping;
            s3 = d3 * keep + s3 * damping;
            c0[i0] = x + s0 * feedback;
            c1[i1] = x + s1 * feedback;
            c2[i2] = x + s2 * feedback;
            c3[i3] = x + s3 * feedback;
            if (++i0 == c0.Length) i0 = 0;
            if (++i1 == c1.Length) i1 = 0;
            if (++i2 == c2.Length) i2 = 0;
            if (++i3 == c3.Length) i3 = 0;

            float wet = d0 + d1 + d2 + d3;
            float p0 = a0[j0];
            a0[j0] = wet + p0 * 0.5f;
            wet = p0 - wet * 0.5f;
            if (++j0 == a0.Length) j0 = 0;
            float p1 = a1[j1];
            a1[j1] = wet + p1 * 0.5f;
            wet = p1 - wet * 0.5f;
            if (++j1 == a1.Length) j1 = 0;

            buffer[i] += wet * send;
        }
    }

    /// <summary>Adds echoes of the buffer to itself, each <paramref name="seconds"/> later, darker and quieter.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Echo(Span<float> buffer, float seconds, float feedback, float mix)
    {
        int length = Math.Max(1, Synth.Frames(seconds));
        var line = new float[length];
        var dark = new OnePoleLowPass(2500f);
        int at = 0;
        for (int i = 0; i < buffer.Length; i++)
        {
            float delayed = line[at];
            line[at] = buffer[i] + dark.Process(delayed) * feedback;
            buffer[i] += delayed * mix;
            if (++at == length) at = 0;
        }
    }
}
