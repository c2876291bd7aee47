using Zephorra.Game.Frontend;

namespace Zephorra.Game.Content.Audio;

/// <summary>Which kind of scene a sound rig is for.</summary>
public enum SoundScene { Menu, Level }

/// <summary>What <see cref="SoundRig.Build"/> made: the player and the sources the aircraft drives.</summary>
public sealed record SoundRigParts(
    GameObject Root, PlaySound Player, MyAudioSettings Settings, AudioSource Music,
    AudioSource? Engine, AudioSource? Wind, AudioSource? FlyBy);

/// <summary>
/// Builds a scene's sound player: the object with the switches and the player, all 22 clips in its
/// fields, and the music, engine, wind and fly-by sources wired into its lists. The scene's sound values
/// (which clip, how loud, looping) live here, not in the behaviours. Sources do not start by
/// themselves: the player's first check, 0.1 s in, starts what the switches allow.
/// </summary>
public static class SoundRig
{
    /// <summary>Name of the sound player's object.</summary>
    public const string ObjectName = "SoundManager";
    /// <summary>Loudness of the background music under the effects.</summary>
    public const float MusicVolume = 0.45f;
    /// <summary>Loudness of the engine loop at the throttle's rest setting.</summary>
    public const float EngineVolume = 0.6f;
    /// <summary>Loudness of the air rushing past in flight.</summary>
    public const float WindVolume = 0.3f;
    /// <summary>Loudness of a close pass.</summary>
    public const float FlyByVolume = 0.8f;

    /// <summary>The engine loop of an aircraft: the jets (aircraft 1 and 4) whine, the others have propellers.</summary>
    public static AudioClip EngineClip(int aircraft) => aircraft is 1 or 4 ? GameSounds.JetEngine : GameSounds.PropellerEngine;

    /// <summary>
    /// Makes the sound player under <paramref name="parent"/> (or at the root). A menu has music only; a
    /// level adds the engine of <paramref name="aircraft"/> (the aircraft's list), the wind (the flight
    /// list) and a fly-by source the cameras can play through <see cref="PlaySound.PlayEffect"/>, so it
    /// too is silent with effects off.
    /// </summary>
    public static SoundRigParts Build(GameObject? parent, GameObject? mainCamera, SoundScene scene, int aircraft = 0)
    {
        var root = new GameObject(ObjectName, parent?.transform);
        bool level = scene == SoundScene.Level;

        var music = Source(root, "Music", level ? GameSounds.LevelMusic : GameSounds.MenuMusic, MusicVolume, loop: true);
        AudioSource? engine = null, wind = null, flyBy = null;
        if (level)
        {
            engine = Source(root, "Engine", EngineClip(aircraft), EngineVolume, loop: true);
            wind = Source(root, "Wind", GameSounds.Wind, WindVolume, loop: true);
            flyBy = Source(root, "FlyBy", GameSounds.FlyBy, FlyByVolume, loop: false);
        }

        var settings = root.AddComponent<MyAudioSettings>();
        var player = root.AddComponent<PlaySound>(p =>
        {
            p.main_camera = mainCamera;
            p.awakeAudioSources.Add(music);
            if (engine is not null) p.PlaneAudioSources.Add(engine);
            if (wind is not null) p.FlyAudioSources.Add(wind);
            Wire(p);
        });
        return new SoundRigParts(root, player, settings, music, engine, wind, flyBy);
    }

    static AudioSource Source(GameObject root, string name, AudioClip clip, float volume, bool loop)
    {
        var go = new GameObject(name, root.transform);
        return go.AddComponent<AudioSource>(s =>
        {
            s.clip = clip;
            s.volume = volume;
            s.loop = loop;
            s.playOnAwake = false;
        });
    }

    static void Wire(PlaySound p)
    {
        p.buttonClickSound = GameSounds.ButtonClick;
        p.explosionSound = GameSounds.Explosion;
        p.splashSound = GameSounds.Splash;
        p.collectSound = GameSounds.Collect;
        p.star_Sound = GameSounds.Star;
        p.Welldone = GameSounds.WellDone;
        p.mission_failed = GameSounds.MissionFailed;
        p.mission_complete = GameSounds.MissionComplete;
        p.landing_in = GameSounds.GearIn;
        p.landing_out = GameSounds.GearOut;
        p.follow_route_line = GameSounds.FollowRouteLine;
        p.out_of_route = GameSounds.OutOfRoute;
        p.pass_through_squares = GameSounds.PassThroughSquares;
        p.increase_speed = GameSounds.IncreaseSpeed;
        p.LandedSuccessfully = GameSounds.LandedSuccessfully;
        p.slow_speed_down = GameSounds.SlowSpeedDown;
        p.brake = GameSounds.Brake;
        p.lovely_seaside = GameSounds.LovelySeaside;
        p.dont_worry = GameSounds.DontWorry;
        p.oh_my_gosh = GameSounds.OhMyGosh;
        p.the_engine_is_almost_to_blow = GameSounds.EngineAlmostToBlow;
        p.typing_Sound = GameSounds.Typing;
    }
}
