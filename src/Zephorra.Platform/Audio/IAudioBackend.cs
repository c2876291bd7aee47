namespace Zephorra.Platform.Audio;

/// <summary>
/// Where the sound goes: a sound device or nowhere. The audio module keeps the state and tells the
/// backend what changed; a backend must never block the frame or throw because there is no device.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>A short description for logs ("silent", "raylib").</summary>
    string Name { get; }

    /// <summary>Gets a clip ready to start quickly later (converting it for the device).</summary>
    void Prepare(AudioClip clip);

    /// <summary>A voice begins; its clip, volume, pitch, loop and halted state are set.</summary>
    void Start(AudioVoice voice);

    /// <summary>The voice's volume, pitch, loop or halted state changed.</summary>
    void Refresh(AudioVoice voice);

    /// <summary>The voice ends (finished or stopped).</summary>
    void Stop(AudioVoice voice);

    /// <summary>The master volume, 0..1, after the program's mute switch.</summary>
    void SetMasterVolume(float volume);

    /// <summary>Once a frame, after the voices moved on.</summary>
    void Tick();
}
