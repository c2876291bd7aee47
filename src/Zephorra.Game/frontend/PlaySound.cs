using Zephorra.Game.Level;

namespace Zephorra.Game.Frontend;

/// <summary>
/// The sound player of a scene: its music, the aircraft's and the flight's sound sources, and one
/// operation per game event, each playing its clip once at the main camera. Callers reach it through
/// <see cref="instance"/>, the player created last. Music follows <see cref="MyAudioSettings.background"/>,
/// everything else <see cref="MyAudioSettings.soundEffects"/>.
/// </summary>
public class PlaySound : Behaviour
{
    /// <summary>The sound player that was created last.</summary>
    public static PlaySound? instance;

    /// <summary>The scene's background music.</summary>
    public List<AudioSource?> awakeAudioSources = new();
    /// <summary>The aircraft's sound sources (engine).</summary>
    public List<AudioSource?> PlaneAudioSources = new();
    /// <summary>The in-flight sound sources (air, wind).</summary>
    public List<AudioSource?> FlyAudioSources = new();
    /// <summary>The scene's main camera: one-shots are placed at its position.</summary>
    public GameObject? main_camera;

    /// <summary>Every button click.</summary>
    public AudioClip? buttonClickSound;
    /// <summary>The aircraft crashes into the environment.</summary>
    public AudioClip? explosionSound;
    /// <summary>Something falls into water.</summary>
    public AudioClip? splashSound;
    /// <summary>A route marker is collected.</summary>
    public AudioClip? collectSound;
    /// <summary>The stars of the level-complete panel.</summary>
    public AudioClip? star_Sound;
    /// <summary>"Well done" on the level-complete panel.</summary>
    public AudioClip? Welldone;
    /// <summary>The level is failed.</summary>
    public AudioClip? mission_failed;
    /// <summary>The level is complete.</summary>
    public AudioClip? mission_complete;
    /// <summary>The landing gear goes in.</summary>
    public AudioClip? landing_in;
    /// <summary>The landing gear goes out.</summary>
    public AudioClip? landing_out;
    /// <summary>The spoken hint at the start of a level.</summary>
    public AudioClip? follow_route_line;
    /// <summary>The aircraft leaves the route.</summary>
    public AudioClip? out_of_route;
    /// <summary>The aircraft passes the square checkpoint.</summary>
    public AudioClip? pass_through_squares;
    /// <summary>The spoken hint when the play controls appear.</summary>
    public AudioClip? increase_speed;
    /// <summary>The aircraft has come to rest in the landing zone.</summary>
    public AudioClip? LandedSuccessfully;
    /// <summary>The spoken "slow speed down".</summary>
    public AudioClip? slow_speed_down;
    /// <summary>The brakes on landing (played at 0.7).</summary>
    public AudioClip? brake;
    /// <summary>The spoken "lovely seaside".</summary>
    public AudioClip? lovely_seaside;
    /// <summary>The spoken "don't worry".</summary>
    public AudioClip? dont_worry;
    /// <summary>The spoken "oh my gosh".</summary>
    public AudioClip? oh_my_gosh;
    /// <summary>The spoken engine warning.</summary>
    public AudioClip? the_engine_is_almost_to_blow;
    /// <summary>A key of a typewriter-style text (played at a random 0.2..0.3).</summary>
    public AudioClip? typing_Sound;

    static bool EffectsOn => MyAudioSettings.soundEffects == 1;
    static bool MusicOn => MyAudioSettings.background == 1;

    void Awake()
    {
        instance = this;
        if (PlayerPrefs.HasKey(SavedKeys.BackgroundSound)) MyAudioSettings.background = PlayerPrefs.GetInt(SavedKeys.BackgroundSound);
    }

    // Until the delayed check the sources play as the scene set them up.
    void Start() => Invoke(nameof(startDelay), 0.1f);

    void startDelay()
    {
        BgMusicCheck();
        PlaneSoundCheck();
        flySoundCheck();
        AudioListener.volume = 1f;
    }

    // ---- Switch-following operations ----

    /// <summary>Starts the music when the music switch is on, otherwise pauses it.</summary>
    public void BgMusicCheck()
    {
        if (MusicOn) StartAll(awakeAudioSources);
        else PauseAll(awakeAudioSources);
    }

    /// <summary>Starts the aircraft's sources when effects are on, otherwise pauses them.</summary>
    public void PlaneSoundCheck()
    {
        if (EffectsOn) StartAll(PlaneAudioSources);
        else PauseAll(PlaneAudioSources);
    }

    /// <summary>Starts the in-flight sources when effects are on, otherwise pauses them.</summary>
    public void flySoundCheck()
    {
        if (EffectsOn) StartAll(FlyAudioSources);
        else PauseAll(FlyAudioSources);
    }

    /// <summary>Pauses the in-flight and the aircraft's sources whatever the switches say.</summary>
    public void flySound_Pause()
    {
        PauseAll(FlyAudioSources);
        PauseAll(PlaneAudioSources);
    }

    /// <summary>Pauses the music.</summary>
    public void PauseBgMusic() => PauseAll(awakeAudioSources);

    /// <summary>Reloads both switches from saved progress, where the keys exist.</summary>
    public void UpdateValuesFromPrefs()
    {
        if (PlayerPrefs.HasKey(SavedKeys.BackgroundSound)) MyAudioSettings.background = PlayerPrefs.GetInt(SavedKeys.BackgroundSound);
        if (PlayerPrefs.HasKey(SavedKeys.Sfx)) MyAudioSettings.soundEffects = PlayerPrefs.GetInt(SavedKeys.Sfx);
    }

    static void StartAll(List<AudioSource?> sources)
    {
        foreach (var source in sources)
            if (source != null) source.Play();
    }

    // Empty entries are skipped here too: a list with a hole must not stop the rest from pausing.
    static void PauseAll(List<AudioSource?> sources)
    {
        foreach (var source in sources)
            if (source != null) source.Pause();
    }

    // ---- One-shot operations, one per game event ----

    public void PlayButtonSound() => PlayAtCamera(buttonClickSound);
    public void PlayCrashSound() => PlayAtCamera(explosionSound);
    public void PlaysplashSound() => PlayAtCamera(splashSound);
    public void PlayCollectSound() => PlayAtCamera(collectSound);
    public void PlayStarSound() => PlayAtCamera(star_Sound);
    public void PlayWelldoneSound() => PlayAtCamera(Welldone);
    public void PlayFailedSound() => PlayAtCamera(mission_failed);
    public void PlayCompleteSound() => PlayAtCamera(mission_complete);
    public void PlayGearInSound() => PlayAtCamera(landing_in);
    public void PlayGearOutSound() => PlayAtCamera(landing_out);
    public void PlayFollowRouteSound() => PlayAtCamera(follow_route_line);
    public void PlayOutOfRouteSound() => PlayAtCamera(out_of_route);
    public void PlayPassThroughSound() => PlayAtCamera(pass_through_squares);
    public void PlayIncreaseSpeedSound() => PlayAtCamera(increase_speed);
    public void PlayLandedSuccessfullySound() => PlayAtCamera(LandedSuccessfully);
    public void PlaySlowSpeedSound() => PlayAtCamera(slow_speed_down);
    public void PlayBrakeSound() => PlayAtCamera(brake, 0.7f);
    public void PlayLovely_seaside_Sound() => PlayAtCamera(lovely_seaside);
    public void PlayDont_WorrySound() => PlayAtCamera(dont_worry);
    public void PlayO_myGoshSound() => PlayAtCamera(oh_my_gosh);
    public void PlayThe_Engine_blownSound() => PlayAtCamera(the_engine_is_almost_to_blow);
    public void play_Typing_Sound1() => PlayAtCamera(typing_Sound, Random.Range(0.2f, 0.3f));

    // A detached one-shot where the camera is now, so it does not move with anything and overlaps freely.
    void PlayAtCamera(AudioClip? clip, float volume = 1f)
    {
        if (!EffectsOn || clip == null || main_camera == null) return;
        AudioSource.PlayClipAtPoint(clip, main_camera.transform.position, volume);
    }

    // ---- General-purpose operations ----

    /// <summary>
    /// Plays a clip once on <paramref name="audioSrc"/> over whatever it plays (the given clip, else the
    /// source's own), or with <paramref name="loop"/> starts the source with its own clip. Effects only.
    /// </summary>
    public static void PlayEffect(AudioSource? audioSrc, AudioClip? clip, float volume, bool loop)
    {
        if (!EffectsOn || audioSrc == null) return;
        if (loop)
        {
            audioSrc.Play();
            return;
        }
        var sound = clip != null ? clip : audioSrc.clip;
        if (sound == null) return;
        audioSrc.PlayOneShot(sound, volume);
    }

    /// <summary>The same as <see cref="PlayEffect"/>.</summary>
    public static void PlayOneShot(AudioSource? audioSrc, AudioClip? clip, float volume, bool loop) =>
        PlayEffect(audioSrc, clip, volume, loop);

    /// <summary>Plays a clip once as a detached sound at a world position. Effects only.</summary>
    public static void PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume)
    {
        if (!EffectsOn || clip == null) return;
        AudioSource.PlayClipAtPoint(clip, position, volume);
    }
}
