using System.Numerics;
using Zephorra.Game.Frontend;
using Zephorra.Platform.Audio;
using Zephorra.Platform.Core;

namespace Zephorra.Game.Tests.Frontend;

/// <summary>A small sound scene: a camera, a player with one clip per field, and a source in each list.</summary>
sealed class SoundScene
{
    public const float Frame = 0.02f;
    public static readonly Vector3 CameraAt = new(3f, 40f, -12f);

    public required PlaySound Player { get; init; }
    public required GameObject Camera { get; init; }
    public required AudioSource Music { get; init; }
    public required AudioSource Engine { get; init; }
    public required AudioSource Wind { get; init; }

    /// <summary>
    /// Builds the scene on the current engine. The sources play on their own as a scene may set them up;
    /// the player's first check decides from 0.1 s on.
    /// </summary>
    public static SoundScene Build(bool clips = true, bool camera = true)
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.transform.position = CameraAt;
        var music = Looping("Music", "music");
        var engine = Looping("Engine", "engine");
        var wind = Looping("Wind", "wind");
        var player = new GameObject("SoundManager").AddComponent<PlaySound>(p =>
        {
            p.main_camera = camera ? cam : null;
            p.awakeAudioSources.Add(music);
            p.PlaneAudioSources.Add(engine);
            p.FlyAudioSources.Add(wind);
            if (clips)
                foreach (var field in ClipFields) field.SetValue(p, Clip(field.Name));
        });
        return new SoundScene { Player = player, Camera = cam, Music = music, Engine = engine, Wind = wind };
    }

    /// <summary>The player's 22 clip fields.</summary>
    public static readonly System.Reflection.FieldInfo[] ClipFields =
        typeof(PlaySound).GetFields().Where(f => f.FieldType == typeof(AudioClip)).ToArray();

    public static AudioClip Clip(string name) => AudioClip.Create(name, new float[400], 1, 400);

    static AudioSource Looping(string name, string clip) =>
        new GameObject(name).AddComponent<AudioSource>(s =>
        {
            s.clip = Clip(clip);
            s.loop = true;
            s.playOnAwake = true;
        });

    /// <summary>Runs frames until <paramref name="seconds"/> of game time have passed.</summary>
    public static void Run(Engine engine, float seconds)
    {
        int frames = (int)MathF.Round(seconds / Frame);
        for (int i = 0; i < frames; i++) engine.Frame(Frame);
    }

    /// <summary>The one-shots playing now, as the silent backend holds them.</summary>
    public static List<AudioVoice> OneShots(Engine engine) =>
        engine.Module<AudioModule>().Voices.Where(v => v.Source.gameObject.name == "One shot audio").ToList();

    /// <summary>The class-wide switches as a fresh program has them.</summary>
    public static void ResetSwitches(int effects = 1, int music = 1)
    {
        MyAudioSettings.soundEffects = effects;
        MyAudioSettings.background = music;
        PlaySound.instance = null;
    }
}
