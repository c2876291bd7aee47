using Zephorra.Platform.Core;

namespace Zephorra.Platform.Audio;

/// <summary>
/// The ears of the scene (a camera usually carries one) and the game-wide sound controls: the master
/// <see cref="volume"/> and <see cref="pause"/>, which holds every sound until it is lifted.
/// </summary>
public sealed class AudioListener : Behaviour
{
    static AudioModule Module => Engine.Current.Module<AudioModule>();

    /// <summary>Master volume, 0..1.</summary>
    public static float volume { get => Module.MasterVolume; set => Module.MasterVolume = value; }

    /// <summary>While true every sound is held where it is.</summary>
    public static bool pause { get => Module.Paused; set => Module.Paused = value; }
}
