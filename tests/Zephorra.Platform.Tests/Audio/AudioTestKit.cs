using Zephorra.Platform.Audio;
using Zephorra.Platform.Core;

namespace Zephorra.Platform.Tests.Audio;

static class AudioTestKit
{
    public const float Frame = 0.25f;   // exact in binary, so clip ends land on frames

    /// <summary>A mono clip of <paramref name="seconds"/> at a low rate (a sine, though only its length matters).</summary>
    public static AudioClip Clip(string name, float seconds)
    {
        const int rate = 400;
        var samples = new float[(int)(seconds * rate)];
        for (int i = 0; i < samples.Length; i++) samples[i] = 0.5f * MathF.Sin(i * 0.3f);
        return AudioClip.Create(name, samples, 1, rate);
    }

    public static AudioSource Source(string name, AudioClip? clip, bool playOnAwake = false, bool loop = false) =>
        new GameObject(name).AddComponent<AudioSource>(s =>
        {
            s.clip = clip;
            s.playOnAwake = playOnAwake;
            s.loop = loop;
        });

    public static SilentAudioBackend Silent(this Engine engine) => (SilentAudioBackend)engine.Module<AudioModule>().Backend;

    public static void Frames(this Engine engine, int count)
    {
        for (int i = 0; i < count; i++) engine.Frame(Frame);
    }
}
