using System.Numerics;

namespace Zephorra.Platform.Animations;

/// <summary>
/// Keyframes of up to four channels (a float, a vector or a colour packed in a <see cref="Vector4"/>),
/// sorted by time, with the tangents for smooth interpolation worked out once when the curve is made.
/// </summary>
sealed class Curve
{
    readonly float[] times;
    readonly Vector4[] values;
    readonly Vector4[] tangents;   // slope per channel at each key, for Smooth

    public Interpolation interpolation { get; }
    public int keyCount => times.Length;

    public Curve(ReadOnlySpan<(float time, Vector4 value)> keys, Interpolation interpolation)
    {
        if (keys.Length == 0) throw new ArgumentException("a curve needs at least one keyframe", nameof(keys));
        var sorted = keys.ToArray();
        foreach (var key in sorted)
            if (!float.IsFinite(key.time)) throw new ArgumentException($"keyframe time {key.time} is not a number", nameof(keys));
        // A stable sort (insertion, a curve has a handful of keys), so two keys at the same time keep their
        // order and make an instant jump.
        for (int i = 1; i < sorted.Length; i++)
        {
            var key = sorted[i];
            int j = i;
            for (; j > 0 && sorted[j - 1].time > key.time; j--) sorted[j] = sorted[j - 1];
            sorted[j] = key;
        }
        times = new float[sorted.Length];
        values = new Vector4[sorted.Length];
        for (int i = 0; i < sorted.Length; i++) (times[i], values[i]) = sorted[i];
        this.interpolation = interpolation;
        tangents = interpolation == Interpolation.Smooth ? SmoothTangents(times, values) : Array.Empty<Vector4>();
    }

    public Vector4 Evaluate(float t)
    {
        int last = times.Length - 1;
        if (t <= times[0]) return values[0];
        if (t >= times[last]) return values[last];
        // The segment [i, i+1] holding t.
        int i = Array.BinarySearch(times, t);
        if (i >= 0)
        {
            // On a key: later duplicates win, so a jump at that time has already happened.
            while (i < last && times[i + 1] == t) i++;
            return values[i];
        }
        i = ~i - 1;
        if (interpolation == Interpolation.Step) return values[i];
        float t0 = times[i], t1 = times[i + 1], span = t1 - t0;
        float s = (t - t0) / span;
        if (interpolation == Interpolation.Linear) return Vector4.Lerp(values[i], values[i + 1], s);
        // Cubic Hermite.
        float s2 = s * s, s3 = s2 * s;
        float h00 = 2 * s3 - 3 * s2 + 1, h10 = s3 - 2 * s2 + s, h01 = -2 * s3 + 3 * s2, h11 = s3 - s2;
        return values[i] * h00 + tangents[i] * (h10 * span) + values[i + 1] * h01 + tangents[i + 1] * (h11 * span);
    }

    /// <summary>
    /// Flat at both ends and at turning points; elsewhere the mean of the neighbouring slopes, limited so
    /// the curve stays between its keys (monotone cubic interpolation).
    /// </summary>
    static Vector4[] SmoothTangents(float[] times, Vector4[] values)
    {
        int n = times.Length;
        var result = new Vector4[n];
        for (int k = 1; k < n - 1; k++)
        {
            float dtBefore = times[k] - times[k - 1], dtAfter = times[k + 1] - times[k];
            if (dtBefore <= 0f || dtAfter <= 0f) continue;   // a jump: keep it flat
            var before = (values[k] - values[k - 1]) / dtBefore;
            var after = (values[k + 1] - values[k]) / dtAfter;
            result[k] = new Vector4(
                Tangent(before.X, after.X), Tangent(before.Y, after.Y), Tangent(before.Z, after.Z), Tangent(before.W, after.W));
        }
        return result;
    }

    static float Tangent(float before, float after)
    {
        if (before * after <= 0f) return 0f;
        float mean = (before + after) * 0.5f;
        float limit = 3f * MathF.Min(MathF.Abs(before), MathF.Abs(after));
        return MathF.Sign(mean) * MathF.Min(MathF.Abs(mean), limit);
    }
}
