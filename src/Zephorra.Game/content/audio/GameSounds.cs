namespace Zephorra.Game.Content.Audio;

/// <summary>Whether a clip plays once or repeats on a looping source.</summary>
public enum SoundKind { OneShot, Loop }

/// <summary>One clip of the game: its name, kind and recipe; the clip is built on first use and kept.</summary>
public sealed class SoundEntry
{
    readonly Lazy<AudioClip> clip;

    internal SoundEntry(string name, SoundKind kind, Func<float[]> recipe)
    {
        Name = name;
        Kind = kind;
        Recipe = recipe;
        clip = new Lazy<AudioClip>(() => SoundCache.Clip(name, recipe));
    }

    public string Name { get; }
    public SoundKind Kind { get; }
    /// <summary>Renders the samples afresh (the same every time).</summary>
    public Func<float[]> Recipe { get; }
    public AudioClip Clip => clip.Value;
    public bool IsBuilt => clip.IsValueCreated;
}

/// <summary>
/// Every clip of the game, made in code. The one-shots carry the names of the sound player's clip
/// fields; each clip is built the first time it is asked for and then shared for the whole run.
/// </summary>
public static class GameSounds
{
    static readonly SoundEntry buttonClick = OneShot("buttonClickSound", EffectRecipes.ButtonClick);
    static readonly SoundEntry explosion = OneShot("explosionSound", EffectRecipes.Explosion);
    static readonly SoundEntry splash = OneShot("splashSound", EffectRecipes.Splash);
    static readonly SoundEntry collect = OneShot("collectSound", EffectRecipes.Collect);
    static readonly SoundEntry star = OneShot("star_Sound", EffectRecipes.Star);
    static readonly SoundEntry wellDone = OneShot("Welldone", VoiceRecipes.WellDone);
    static readonly SoundEntry missionFailed = OneShot("mission_failed", EffectRecipes.MissionFailed);
    static readonly SoundEntry missionComplete = OneShot("mission_complete", EffectRecipes.MissionComplete);
    static readonly SoundEntry gearIn = OneShot("landing_in", EffectRecipes.GearIn);
    static readonly SoundEntry gearOut = OneShot("landing_out", EffectRecipes.GearOut);
    static readonly SoundEntry followRouteLine = OneShot("follow_route_line", VoiceRecipes.FollowRouteLine);
    static readonly SoundEntry outOfRoute = OneShot("out_of_route", EffectRecipes.OutOfRoute);
    static readonly SoundEntry passThroughSquares = OneShot("pass_through_squares", EffectRecipes.PassThroughSquares);
    static readonly SoundEntry increaseSpeed = OneShot("increase_speed", VoiceRecipes.IncreaseSpeed);
    static readonly SoundEntry landedSuccessfully = OneShot("LandedSuccessfully", VoiceRecipes.LandedSuccessfully);
    static readonly SoundEntry slowSpeedDown = OneShot("slow_speed_down", VoiceRecipes.SlowSpeedDown);
    static readonly SoundEntry brake = OneShot("brake", EffectRecipes.Brake);
    static readonly SoundEntry lovelySeaside = OneShot("lovely_seaside", VoiceRecipes.LovelySeaside);
    static readonly SoundEntry dontWorry = OneShot("dont_worry", VoiceRecipes.DontWorry);
    static readonly SoundEntry ohMyGosh = OneShot("oh_my_gosh", VoiceRecipes.OhMyGosh);
    static readonly SoundEntry engineAlmostToBlow = OneShot("the_engine_is_almost_to_blow", VoiceRecipes.EngineAlmostToBlow);
    static readonly SoundEntry typing = OneShot("typing_Sound", EffectRecipes.Typing);

    static readonly SoundEntry flyBy = OneShot("fly_by", LoopRecipes.FlyBy);
    static readonly SoundEntry propellerEngine = Looping("propeller_engine", LoopRecipes.PropellerEngine);
    static readonly SoundEntry jetEngine = Looping("jet_engine", LoopRecipes.JetEngine);
    static readonly SoundEntry wind = Looping("wind", LoopRecipes.Wind);
    static readonly SoundEntry menuMusic = Looping("menu_music", MusicRecipes.Menu);
    static readonly SoundEntry levelMusic = Looping("level_music", MusicRecipes.Level);

    /// <summary>The 22 clips of the sound player's one-shot operations, in the order of its fields.</summary>
    public static IReadOnlyList<SoundEntry> PlayerClips { get; } =
    [
        buttonClick, explosion, splash, collect, star, wellDone, missionFailed, missionComplete, gearIn, gearOut,
        followRouteLine, outOfRoute, passThroughSquares, increaseSpeed, landedSuccessfully, slowSpeedDown, brake,
        lovelySeaside, dontWorry, ohMyGosh, engineAlmostToBlow, typing,
    ];

    /// <summary>Every clip: the player's one-shots, the fly-by, the engine and wind loops and the music.</summary>
    public static IReadOnlyList<SoundEntry> All { get; } =
        [.. PlayerClips, flyBy, propellerEngine, jetEngine, wind, menuMusic, levelMusic];

    public static AudioClip ButtonClick => buttonClick.Clip;
    public static AudioClip Explosion => explosion.Clip;
    public static AudioClip Splash => splash.Clip;
    public static AudioClip Collect => collect.Clip;
    public static AudioClip Star => star.Clip;
    public static AudioClip WellDone => wellDone.Clip;
    public static AudioClip MissionFailed => missionFailed.Clip;
    public static AudioClip MissionComplete => missionComplete.Clip;
    public static AudioClip GearIn => gearIn.Clip;
    public static AudioClip GearOut => gearOut.Clip;
    public static AudioClip FollowRouteLine => followRouteLine.Clip;
    public static AudioClip OutOfRoute => outOfRoute.Clip;
    public static AudioClip PassThroughSquares => passThroughSquares.Clip;
    public static AudioClip IncreaseSpeed => increaseSpeed.Clip;
    public static AudioClip LandedSuccessfully => landedSuccessfully.Clip;
    public static AudioClip SlowSpeedDown => slowSpeedDown.Clip;
    public static AudioClip Brake => brake.Clip;
    public static AudioClip LovelySeaside => lovelySeaside.Clip;
    public static AudioClip DontWorry => dontWorry.Clip;
    public static AudioClip OhMyGosh => ohMyGosh.Clip;
    public static AudioClip EngineAlmostToBlow => engineAlmostToBlow.Clip;
    public static AudioClip Typing => typing.Clip;

    /// <summary>A close pass of an aircraft, once (a whoosh with a falling engine note).</summary>
    public static AudioClip FlyBy => flyBy.Clip;
    public static AudioClip PropellerEngine => propellerEngine.Clip;
    /// <summary>The engine of the jet aircraft (aircraft 1 and 4).</summary>
    public static AudioClip JetEngine => jetEngine.Clip;
    public static AudioClip Wind => wind.Clip;
    public static AudioClip MenuMusic => menuMusic.Clip;
    public static AudioClip LevelMusic => levelMusic.Clip;

    /// <summary>Builds every clip now (the first scene with sound then starts without a pause).</summary>
    public static void BuildAll()
    {
        foreach (var entry in All) _ = entry.Clip;
    }

    /// <summary>
    /// Builds every clip on a few worker threads, for a screen that waits anyway (the splash). The recipes
    /// touch nothing but their own buffers; a clip asked for meanwhile is built or waited for.
    /// </summary>
    public static Task BuildAllInBackground() => Task.Run(() => SpareCores.For(All.Count, i => _ = All[i].Clip));

    /// <summary>The clip of the given name, or null.</summary>
    public static AudioClip? Find(string name)
    {
        foreach (var entry in All) if (entry.Name == name) return entry.Clip;
        return null;
    }

    static SoundEntry OneShot(string name, Func<float[]> recipe) => new(name, SoundKind.OneShot, recipe);
    static SoundEntry Looping(string name, Func<float[]> recipe) => new(name, SoundKind.Loop, recipe);
}
