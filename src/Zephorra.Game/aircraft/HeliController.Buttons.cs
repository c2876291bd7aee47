using Zephorra.Game.Frontend;
using Zephorra.Game.Store;

namespace Zephorra.Game.Aircraft;

/// <summary>
/// The gear, brake, boost and camera buttons of the flight controller, and the destroy camera and reload
/// that other parts of the level reach.
/// </summary>
public partial class HeliController
{
    /// <summary>Message name of <see cref="landingDownGear"/>, as the gear button's relay sends it.</summary>
    public const string LandingDownGearMessage = nameof(landingDownGear);
    /// <summary>Message name of <see cref="switchCamera"/>, as the camera button's relay sends it.</summary>
    public const string SwitchCameraMessage = nameof(switchCamera);
    /// <summary>Message name of <see cref="planecontroller_destroy"/>, as crash detection sends it.</summary>
    public const string DestroyMessage = nameof(planecontroller_destroy);
    /// <summary>Message name of <see cref="fuel_end_force"/>, as the fuel tick sends it.</summary>
    public const string FuelEndMessage = nameof(fuel_end_force);

    // Clip names of the gear models and the buttons.
    public const string JetGearRaiseClip = "GearRaise", JetGearLowerClip = "ladingGear", GearClip = "aircraft_landing_Gear";
    public const string GearButtonClip = "landing_gear_btn", GearButtonBlinkClip = "landing_gear_btn_blink", BrakeButtonClip = "brake_anim";

    // How long a gear change locks the gear button: the model's gear clip runs that long.
    const float GearLockSeconds = 6.5f;
    // The index of the jet trainer, the one model with its own gear clips.
    const int JetTrainer = 1;

    /// <summary>The gear button: lowers or raises the landing gear, at most once per gear clip.</summary>
    public void landingDownGear()
    {
        player_numb = Store_Manager.plane_number;
        if (!gear_anim) return;
        isLandingGear = !isLandingGear;
        button_click_sound();
        if (!isLandingGear)
        {
            PlaySound.instance?.PlayGearInSound();
            ShowGearLook(down: false);
            gearRise_Anim(true, false);
            brakeObj?.SetActive(false);
            gear_anim = false;
        }
        else
        {
            PlaySound.instance?.PlayGearOutSound();
            ShowGearLook(down: true);
            gearRise_Anim(false, true);
            gear_anim = false;
        }
    }

    /// <summary>Plays the model's gear clip: raising with <paramref name="gearUp"/>, lowering with <paramref name="land"/>.</summary>
    public void gearRise_Anim(bool gearUp, bool land)
    {
        if (gearUp)
        {
            PlayGearClip(JetGearRaiseClip, 1f, othersBackwards: false);
            Invoke(nameof(stopAnim), GearLockSeconds);
        }
        if (land)
        {
            PlayGearClip(JetGearLowerClip, 1f, othersBackwards: true);
            Invoke(nameof(stopAnim), GearLockSeconds);
        }
    }

    /// <summary>Shows the gear raised at once (an airborne start).</summary>
    public void play_Gear_anim()
    {
        // Speed 50 makes the raise look instant.
        PlayGearClip(JetGearRaiseClip, 50f, othersBackwards: false);
    }

    /// <summary>The gear clip has run: the gear button may act again.</summary>
    public void stopAnim() => gear_anim = true;

    /// <summary>Hides the gear button: its show clip backwards, the object hidden a second later.</summary>
    public void landing_Gear_btn_down()
    {
        if (!landing_Gear_btn_anim) return;
        landing_Gear_btn_anim = false;
        PlayClip(anim_Gear_btn, GearButtonClip, -1f, fromEnd: true);
        Invoke(nameof(landingGear_false), 1f);
    }

    /// <summary>Hides the gear button object.</summary>
    public void landingGear_false() => landingGear?.SetActive(false);

    /// <summary>Makes the shown gear button blink.</summary>
    public void play_blink() => anim_Gear_btn?.Play(GearButtonBlinkClip);

    /// <summary>Shows the brake button, once until it is hidden again.</summary>
    public void brake_btn_up()
    {
        if (!brake_btn_up_check) return;
        brake_btn_up_check = false;
        PlayClip(anim_Brake_btn, BrakeButtonClip, 1f, fromEnd: false);
        brakeObj?.SetActive(true);
        brake_btn_down_check = true;
    }

    /// <summary>Hides the brake button: its clip backwards, the object hidden 0.67 s later; re-arms showing it.</summary>
    public void brake_btn_down()
    {
        if (!brake_btn_down_check) return;
        brake_btn_down_check = false;
        brake_btn_up_check = true;
        PlayClip(anim_Brake_btn, BrakeButtonClip, -1f, fromEnd: true);
        Invoke(nameof(brakeObj_false), 0.67f);
    }

    /// <summary>Hides the brake button object.</summary>
    public void brakeObj_false() => brakeObj?.SetActive(false);

    /// <summary>The boost button: toggles between the normal and the boosted throttle.</summary>
    public void boostButton()
    {
        isBoost = !isBoost;
        speedBoost = isBoost ? 1.35f : 1f;
        x1Btn?.SetActive(!isBoost);
        xxBtn?.SetActive(isBoost);
    }

    /// <summary>The camera button: the next camera of the list; the engine is heard from the main view, the fly-by from the others.</summary>
    public void switchCamera()
    {
        if (All_camera.Length == 0) return;
        camera_Index = camera_Index >= All_camera.Length - 1 ? 0 : camera_Index + 1;
        for (int i = 0; i < All_camera.Length; i++)
        {
            var cam = All_camera[i];
            if (cam == null) continue;
            if (i == camera_Index)
            {
                button_click_sound();
                cam.enabled = true;
                bool main = cam.CompareTag("MainCamera");
                if (engineAudio != null) engineAudio.mute = !main;
                var fly = plane_fly;
                if (fly != null) fly.mute = main;
            }
            else cam.enabled = false;
        }
    }

    /// <summary>The falling view: only camera 4 of the list.</summary>
    public void switch_cam()
    {
        // The falling view is element 4; a shorter list keeps its cameras rather than going dark.
        if (All_camera.Length <= FallingCamera) return;
        DisableAllCameras();
        if (All_camera[FallingCamera] is { } cam) cam.enabled = true;
    }

    /// <summary>The aircraft is destroyed: only the destroy camera.</summary>
    public void planecontroller_destroy()
    {
        DisableAllCameras();
        if (mCameraObj != null) mCameraObj.enabled = true;
    }

    /// <summary>Loads the running level again.</summary>
    public void reloadScene() => SceneManager.LoadScene(SceneManager.GetActiveScene().buildIndex);

    /// <summary>The click of a cockpit button.</summary>
    public void button_click_sound() => PlaySound.instance?.PlayButtonSound();

    const int FallingCamera = 4;

    void DisableAllCameras()
    {
        foreach (var cam in All_camera)
            if (cam != null) cam.enabled = false;
    }

    void ShowGearLook(bool down)
    {
        landingGearPressed?.SetActive(down);
        landingGearUnpressed?.SetActive(!down);
        landingGearUnpressed_txt?.SetActive(!down);
    }

    // The jet trainer plays its own clip forwards; models 0 and 2 to 5 share one clip, played backwards
    // from its end to lower the gear; any other index plays none.
    void PlayGearClip(string jetClip, float speed, bool othersBackwards)
    {
        if (player_numb == JetTrainer) PlayClip(gearAnim, jetClip, speed, fromEnd: false);
        else if (player_numb is 0 or >= 2 and <= 5) PlayClip(gearAnim2, GearClip, othersBackwards ? -speed : speed, fromEnd: othersBackwards);
    }

    static void PlayClip(Zephorra.Platform.Animations.Animation? anim, string clip, float speed, bool fromEnd)
    {
        if (anim == null || anim.GetState(clip) is not { } state) return;
        state.speed = speed;
        if (fromEnd) state.time = state.length;
        anim.Play(clip);
    }
}
