/*
 * Runs the audio module on a real sound device and checks that its own view of what is playing
 * holds while sources play, pause and change pitch. A second test checks that two live engines
 * cannot both hold the device. Both are skipped where no device opens.
 */
using Zephorra.Platform.Audio;
using Zephorra.Platform.Core;
using static Zephorra.Platform.Tests.Audio.AudioTestKit;

namespace Zephorra.Platform.Tests.Audio;

[Collection("Engine")]
public sealed class RaylibAudioBackendTests
{
    [SoundDeviceFact]
    public void The_device_plays_overlapping_one_shots_pauses_loops_and_closes_cleanly()
    {
        using var engine = new Engine();
        var audio = engine.Module<AudioModule>();
        Assert.True(audio.UseDevice());
        Assert.IsType<RaylibAudioBackend>(audio.Backend);

        var engineHum = Source("Engine", Clip("hum", 0.25f), loop: true);
        var button = Source("Button", null);
        var click = Clip("click", 0.5f);
        engineHum.Play();
        // Asks for four more overlapping plays of one clip than VoicesPerClip.
        for (int i = 0; i < RaylibAudioBackend.VoicesPerClip + 4; i++) button.PlayOneShot(click, 0.5f);
        engineHum.pitch = 1.5f;
        AudioListener.volume = 0.2f;
        // Three frames of 0.25 s outlast the 0.5 s click, which is why the button no longer counts
        // as playing below.
        engine.Frames(3);

        engineHum.Pause();
        engine.Frames(2);
        engineHum.UnPause();
        AudioListener.pause = true;
        engine.Frames(1);
        AudioListener.pause = false;
        engine.Frames(2);

        // The state is the module's, whatever the device did.
        Assert.True(engineHum.isPlaying);
        Assert.False(button.isPlaying);
        engineHum.Stop();
        Assert.Empty(audio.Voices);
        Assert.Equal(0, engine.ErrorCount);
    }

    [SoundDeviceFact]
    public void Only_one_engine_holds_the_device_at_a_time()
    {
        using var first = new Engine();
        Assert.True(first.Module<AudioModule>().UseDevice());
        using (var second = new Engine())
        {
            // The first engine still holds the device here, so the request returns false and the
            // silent backend stays in place.
            Assert.False(second.Module<AudioModule>().UseDevice());
            Assert.IsType<SilentAudioBackend>(second.Module<AudioModule>().Backend);
        }
    }
}
