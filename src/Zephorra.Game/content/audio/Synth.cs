using System.Runtime.CompilerServices;

namespace Zephorra.Game.Content.Audio;

/// <summary>
/// The rate and small conversions every sound recipe shares. Every clip of the game is made in code,
/// mono at 22050 Hz: plenty for a phone-sized mix and cheap enough to build all clips at start-up.
/// </summary>
public static class Synth
{
    public const int SampleRate = 22050;

    /// <summary>Sample frames in <paramref name="seconds"/>.</summary>
    public static int Frames(double seconds) => (int)Math.Round(seconds * SampleRate);

    /// <summary>Seconds of a frame count.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Seconds(int frames) => frames * (1f / SampleRate);

    /// <summary>The frequency of a MIDI note number (69 = A4 = 440 Hz); fractions bend the pitch.</summary>
    public static float NoteHz(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    /// <summary>Decibels to a gain factor.</summary>
    public static float Db(float decibels) => MathF.Pow(10f, decibels / 20f);
}
