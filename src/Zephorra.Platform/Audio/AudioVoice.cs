namespace Zephorra.Platform.Audio;

/// <summary>
/// One sound being played: a source's own clip or a one-shot on it. The audio module owns the state
/// and its clock; the backend only mirrors it, so every backend tells the same story. A voice object is
/// reused once it has ended.
/// </summary>
public sealed class AudioVoice
{
    internal AudioVoice() { }

    public AudioSource Source { get; internal set; } = null!;
    public AudioClip Clip { get; internal set; } = null!;
    /// <summary>True for <see cref="AudioSource.PlayOneShot"/>; false for the source's own clip.</summary>
    public bool IsOneShot { get; internal set; }
    /// <summary>The one-shot's own volume factor (1 for the source's clip).</summary>
    public float VolumeScale { get; internal set; } = 1f;
    /// <summary>Seconds into the clip.</summary>
    public float Time { get; internal set; }
    /// <summary>Paused by its source.</summary>
    public bool Paused { get; internal set; }
    /// <summary>Paused by its source or by the listener's pause.</summary>
    public bool Halted { get; internal set; }
    public bool Muted { get; internal set; }
    /// <summary>What reaches the mix before the master volume: source volume × one-shot factor, 0 when muted.</summary>
    public float Volume { get; internal set; }
    public float Pitch { get; internal set; } = 1f;
    public bool Loop { get; internal set; }

    /// <summary>Where the backend keeps its handle for this voice.</summary>
    internal int backendSlot = -1;
    internal bool live;

    internal void Reset()
    {
        Source = null!;
        Clip = null!;
        IsOneShot = false;
        VolumeScale = 1f;
        Time = 0f;
        Paused = Halted = Muted = Loop = false;
        Volume = 0f;
        Pitch = 1f;
        backendSlot = -1;
        live = false;
    }
}
