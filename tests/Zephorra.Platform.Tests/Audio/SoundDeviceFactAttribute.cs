using Zephorra.Platform.Audio;

namespace Zephorra.Platform.Tests.Audio;

/// <summary>A test that needs a real sound device: skipped unless one opens on this machine.</summary>
public sealed class SoundDeviceFactAttribute : FactAttribute
{
    static readonly Lazy<bool> available = new(Probe);

    public SoundDeviceFactAttribute()
    {
        if (!available.Value) Skip = "no sound device opens here";
    }

    static bool Probe()
    {
        if (!MightHaveDevice()) return false;
        using var device = RaylibAudioBackend.TryOpen();
        return device is not null;
    }

    // Saves opening the audio library (and its complaints) where there is plainly nothing to open.
    static bool MightHaveDevice()
    {
        string home = Environment.GetEnvironmentVariable("HOME") ?? "";
        string runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR") ?? "";
        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))
            || Directory.Exists("/dev/snd")
            || File.Exists(Path.Combine(home, ".asoundrc"))
            || File.Exists("/etc/asound.conf")
            || File.Exists(Environment.GetEnvironmentVariable("ALSA_CONFIG_PATH"))
            || runtime.Length > 0 && File.Exists(Path.Combine(runtime, "pulse", "native"));
    }
}
