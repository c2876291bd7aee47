namespace Zephorra.Platform.Audio;

/// <summary>
/// The backend without a sound device: nothing is heard, but it holds exactly what would be playing
/// (voices with their clip, volume, pitch and pause) so tests and headless runs can look.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    readonly List<AudioVoice> voices = new();

    public string Name => "silent";

    /// <summary>The voices that would be heard now (or are halted), in start order.</summary>
    public IReadOnlyList<AudioVoice> Voices => voices;

    /// <summary>Voices started since the backend was made.</summary>
    public int StartCount { get; private set; }

    public float MasterVolume { get; private set; } = 1f;

    public void Prepare(AudioClip clip) { }

    public void Start(AudioVoice voice)
    {
        voices.Add(voice);
        StartCount++;
    }

    public void Refresh(AudioVoice voice) { }

    public void Stop(AudioVoice voice) => voices.Remove(voice);

    public void SetMasterVolume(float volume) => MasterVolume = volume;

    public void Tick() { }

    public void Dispose() => voices.Clear();
}
