/*
 * Builds a complete aircraft scene in code for the flight controller tests and gives them handles
 * to its parts. Build resets the class-wide state, creates the level controller, cameras, controls
 * and cockpit objects, and adds the HeliController last, wired to all of them. A test may adjust
 * the controller through the configure callback, then steps time with Frame or Run and reads the
 * results from the fields. The engine is passed in and stays the caller's to dispose.
 */
using System.Numerics;
using Zephorra.Game.Aircraft;
using Zephorra.Game.Frontend;
using Zephorra.Game.Level;
using Zephorra.Game.Store;
using Zephorra.Game.Tests.Frontend;
using Zephorra.Platform.Animations;
using Zephorra.Platform.Audio;
using Zephorra.Platform.Core;
using Zephorra.Platform.Dynamics;
using Zephorra.Platform.UI;
using EngineCamera = Zephorra.Platform.Rendering.Camera;

namespace Zephorra.Game.Tests.Aircraft;

/// <summary>
/// One aircraft ready to fly: a body with a rigid body and a box collider carrying the flight controller,
/// a throttle slider, a row of cameras (the first tagged "MainCamera"), the engine and fly-by sources, the
/// cockpit's buttons and texts as plain objects with their clips, and a level controller that is playing
/// (kept on an inactive object so that only its flags take part).
/// </summary>
sealed class Flight
{
    /// <summary>
    /// Frame and Run both step by this amount, so a test can turn seconds into frames: one second
    /// is 60 frames.
    /// </summary>
    public const float Dt = 1f / 60f;
    /// <summary>
    /// Lengths in seconds given to the built clips. At 60 frames a second they last 120, 60 and
    /// 40.2 frames, so the brake clip is still unfinished after 40 whole frames.
    /// </summary>
    public const float GearClipLength = 2f, ButtonClipLength = 1f, BrakeClipLength = 0.67f;

    /// <summary>
    /// The compiler makes Build set each required field, so a part added here must also be added to
    /// the initializer at its end.
    /// </summary>
    public required Engine engine;
    public required GameObject plane;
    public required HeliController heli;
    public required Rigidbody body;
    public required Slider throttle;
    public required EngineCamera[] cams;
    public required EngineCamera completeCam, destroyCam;
    public required AudioSource engineAudio, flyAudio;
    public required GameObject x1, xx, hold, gearButton, gearDown, gearUp, gearUpText, brake, speedParticles, airParticles;
    public required GameObject altitudeAlert, routeAlert, needle;
    public required Animation gearButtonAnim, brakeAnim, gearAnim, gearAnim2;
    public required Text speedText, counterVal, counterText;
    public required Game_Manager level;
    /// <summary>
    /// Null unless Build was called with sound set to true.
    /// </summary>
    public SoundScene? sound;

    /// <summary>Builds the aircraft at <paramref name="at"/> on the current engine; nothing has run yet.</summary>
    public static Flight Build(Engine engine, Vector3 at, Action<HeliController>? configure = null, int aircraft = 0,
        int cameras = 5, bool sound = false)
    {
        // Comes before any object is built, so components start from the reset state and not from
        // what an earlier test left in static fields.
        ClassWideState.Reset(aircraft);
        var soundScene = sound ? SoundScene.Build() : null;

        var levelObject = new GameObject("GameManager");
        // Switched off before the component is added, so the level controller never sits on an
        // active object.
        levelObject.SetActive(false);
        var level = levelObject.AddComponent<Game_Manager>();
        level.isPlaying = true;
        // Set by hand, because the inactive level controller is here only for its flags and the
        // code under test looks it up through this static field.
        Game_Manager.instance = level;

        var camRig = new GameObject("CameraRig");
        var cams = new EngineCamera[cameras];
        for (int i = 0; i < cameras; i++)
        {
            var c = new GameObject("Camera" + i, camRig.transform) { tag = i == 0 ? "MainCamera" : "Untagged" };
            // Each camera starts disabled, so one found enabled later was switched on during the
            // test. With cameras set to 0 the list is empty and nothing carries the MainCamera
            // tag.
            cams[i] = c.AddComponent<EngineCamera>(cam => cam.enabled = false);
        }
        var completeCam = new GameObject("CompleteCamera", camRig.transform).AddComponent<EngineCamera>(c => c.enabled = false);
        // Stands outside the camera rig, unlike the other cameras, so moving or hiding the rig
        // leaves it alone.
        var destroyCam = new GameObject("DestroyCamera").AddComponent<EngineCamera>(c => c.enabled = false);

        var throttle = new GameObject("Throttle").AddComponent<Slider>();
        // Starts muted and silent, so a source heard later was started and unmuted during the
        // test. The fly-by source starts the same way.
        var engineAudio = new GameObject("EngineAudio").AddComponent<AudioSource>(s => { s.mute = true; s.playOnAwake = false; });
        var flyAudio = new GameObject("FlyAudio").AddComponent<AudioSource>(s => { s.mute = true; s.playOnAwake = false; });

        var canvas = new GameObject("Cockpit");
        // The shown argument fixes the state before the first frame. Tests compare against it, so
        // changing a default here changes what counts as a reaction of the controller.
        GameObject Ui(string name, bool shown = true)
        {
            var go = new GameObject(name, canvas.transform);
            go.SetActive(shown);
            return go;
        }
        Text Label(string name) => Ui(name).AddComponent<Text>();
        // Adds each clip under its own name, because the controller plays clips by name; the names
        // come from its own constants so that the two cannot drift apart.
        Animation Clips(string name, params (string clip, float length)[] clips)
        {
            var anim = Ui(name).AddComponent<Animation>();
            foreach (var (clip, length) in clips) anim.AddClip(AnimationClip.Build(clip, length), clip);
            return anim;
        }

        // The starting picture is x1 shown with xx hidden, and the pressed gear object shown with
        // the unpressed one and its text hidden.
        var x1 = Ui("x1Btn");
        var xx = Ui("xxBtn", shown: false);
        var hold = Ui("btnHold", shown: false);
        var gearButton = Ui("landingGear", shown: false);
        var gearDown = Ui("landingGearPressed");
        var gearUp = Ui("landingGearUnpressed", shown: false);
        var gearUpText = Ui("landingGearUnpressed_txt", shown: false);
        var brake = Ui("brakeObj", shown: false);
        var speedParticles = Ui("Speed_particles");
        var airParticles = Ui("air_particles", shown: false);
        var altitudeAlert = Ui("alert_for_Altitude");
        var routeAlert = Ui("alert_for_route", shown: false);
        var needle = Ui("uiNeedle");
        var speedText = Label("speedText");
        var counterVal = Label("counter_val");
        var counterText = Label("counter_text");
        var angle = Ui("angleMeter");
        // Added before angle.transform is read in the controller's setup below, so the controller
        // gets the transform the object has with this component on it.
        angle.AddComponent<RectTransform>();
        var gearButtonAnim = Clips("GearButtonAnim", (HeliController.GearButtonClip, ButtonClipLength), (HeliController.GearButtonBlinkClip, ButtonClipLength));
        var brakeAnim = Clips("BrakeAnim", (HeliController.BrakeButtonClip, BrakeClipLength));

        var plane = new GameObject("Aircraft") { tag = "Player" };
        plane.transform.position = at;
        // Without gravity, a change of height comes from the controller or from a velocity the
        // test sets, not from free fall.
        var body = plane.AddComponent<Rigidbody>(b => b.useGravity = false);
        plane.AddComponent<BoxCollider>(c => c.size = new Vector3(2f, 1f, 3f));
        var model = new GameObject("Model", plane.transform);
        // The first model has separate clips for raising and lowering the gear, while the second
        // has a single gear clip.
        var gearAnim = model.AddComponent<Animation>();
        gearAnim.AddClip(AnimationClip.Build(HeliController.JetGearRaiseClip, GearClipLength), HeliController.JetGearRaiseClip);
        gearAnim.AddClip(AnimationClip.Build(HeliController.JetGearLowerClip, GearClipLength), HeliController.JetGearLowerClip);
        var gearAnim2 = new GameObject("Model2", plane.transform).AddComponent<Animation>();
        gearAnim2.AddClip(AnimationClip.Build(HeliController.GearClip, GearClipLength), HeliController.GearClip);

        // Added after the parts it refers to, since the callback copies references that must
        // already exist.
        var heli = plane.AddComponent<HeliController>(h =>
        {
            h.aircraft_obj = plane;
            h.All_camera = cams;
            h.missionCompleteCamera = completeCam;
            h.mCameraObj = destroyCam;
            h.Throttle = throttle;
            h.engineAudio = engineAudio;
            h.plane_fly = flyAudio;
            h.plane_audios = [SoundScene.Clip("engine")];
            h.speedText = speedText.gameObject;
            h.uiNeedle = needle;
            h.angleMeter = angle.transform;
            h.x1Btn = x1;
            h.xxBtn = xx;
            h.btnHold = hold;
            h.landingGear = gearButton;
            h.landingGearPressed = gearDown;
            h.landingGearUnpressed = gearUp;
            h.landingGearUnpressed_txt = gearUpText;
            h.anim_Gear_btn = gearButtonAnim;
            h.anim_Brake_btn = brakeAnim;
            h.brakeObj = brake;
            h.gearAnim = gearAnim;
            h.gearAnim2 = gearAnim2;
            // Both centres are the aircraft itself, so the distance between them is zero. A test
            // that needs the aircraft away from a centre has to replace one of them through
            // configure.
            h.center_object = plane;
            h.player_center_object = plane;
            h.counter_val = counterVal;
            h.alert_for_route = routeAlert;
            h.counter_text = counterText;
            h.alert_for_Altitude = altitudeAlert;
            h.Speed_particles = speedParticles;
            h.air_particles = airParticles;
            // Runs after the default wiring, so a test can override any field set above; null
            // leaves the defaults.
            configure?.Invoke(h);
        });

        return new Flight
        {
            engine = engine, plane = plane, heli = heli, body = body, throttle = throttle, cams = cams,
            completeCam = completeCam, destroyCam = destroyCam, engineAudio = engineAudio, flyAudio = flyAudio,
            x1 = x1, xx = xx, hold = hold, gearButton = gearButton, gearDown = gearDown, gearUp = gearUp,
            gearUpText = gearUpText, brake = brake, speedParticles = speedParticles, airParticles = airParticles,
            altitudeAlert = altitudeAlert, routeAlert = routeAlert, needle = needle, gearButtonAnim = gearButtonAnim,
            brakeAnim = brakeAnim, gearAnim = gearAnim, gearAnim2 = gearAnim2, speedText = speedText,
            counterVal = counterVal, counterText = counterText, level = level, sound = soundScene,
        };
    }

    public float Altitude => plane.transform.position.Y;

    public void Frame() => engine.Frame(Dt);

    /// <summary>Runs frames until <paramref name="seconds"/> of game time have passed.</summary>
    public void Run(float seconds)
    {
        // Rounds to the nearest whole frame: 0.67 s is 40.2 frames and runs 40, while anything
        // under half a frame runs none. Plain truncation could lose a frame when the division
        // lands just below a whole number.
        int frames = (int)MathF.Round(seconds / Dt);
        for (int i = 0; i < frames; i++) engine.Frame(Dt);
    }

    /// <summary>Indices of the enabled cameras of the list.</summary>
    public int[] EnabledCameras() => Enumerable.Range(0, cams.Length).Where(i => cams[i].enabled).ToArray();

    /// <summary>Names of the one-shot clips playing now.</summary>
    public string[] OneShotClips() =>
        SoundScene.OneShots(engine).Select(v => v.Clip.name).ToArray();
}
