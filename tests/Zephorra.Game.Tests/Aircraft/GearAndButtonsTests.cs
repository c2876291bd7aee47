/*
 * Checks the controls around the flight: landing gear, gear button, brake button, boost and
 * cameras, and last a display aircraft that just spins. Presses are made by calling the
 * controller's methods directly, and Run then lets the delayed calls and periodic height checks
 * happen. Two pieces of controller state decide whether a press counts: gear_anim, which is false
 * while the gear is locked, and the pair brake_btn_up_check and brake_btn_down_check, which say
 * whether the brake button may be shown or hidden next. That is why many tests wait 6.6 seconds
 * between gear presses.
 */
using System.Numerics;
using Zephorra.Game.Aircraft;
using Zephorra.Game.Store;
using Zephorra.Platform.Core;

namespace Zephorra.Game.Tests.Aircraft;

[Collection("Engine")]
public sealed class GearAndButtonsTests
{
    [Fact]
    public void Two_gear_presses_within_6_5_seconds_change_the_gear_once()
    {
        using var engine = new Engine();
        var f = Flight.Build(engine, new Vector3(0, 20, 0), h => h.speed = 1f, sound: true);
        f.Frame();

        f.heli.landingDownGear();
        Assert.False(f.heli.isLandingGear);
        Assert.Contains("landing_in", f.OneShotClips());
        // Three seconds in, the lock still holds, so the second press changes nothing. The further
        // 3.6 s bring the total to 6.6, just past the 6.5 s lock.
        f.Run(3f);
        f.heli.landingDownGear();
        Assert.False(f.heli.isLandingGear);

        f.Run(3.6f);
        Assert.True(f.heli.gear_anim);
        f.heli.landingDownGear();
        Assert.True(f.heli.isLandingGear);
        Assert.Contains("landing_out", f.OneShotClips());
    }

    [Fact]
    public void Raising_and_lowering_the_gear_switch_the_buttons_looks()
    {
        using var engine = new Engine();
        var f = Flight.Build(engine, new Vector3(0, 20, 0), h => h.speed = 1f);
        f.Frame();
        // Switched on by hand so that raising the gear has a brake button to hide.
        f.brake.SetActive(true);

        f.heli.landingDownGear();
        // The gear button's look follows the state just chosen: the gear-up picture and its text
        // come on together, and lowering the gear reverses all three.
        Assert.Equal((false, true, true), (f.gearDown.activeSelf, f.gearUp.activeSelf, f.gearUpText.activeSelf));
        Assert.False(f.brake.activeSelf);

        f.Run(6.6f);
        f.heli.landingDownGear();
        Assert.Equal((true, false, false), (f.gearDown.activeSelf, f.gearUp.activeSelf, f.gearUpText.activeSelf));
    }

    /// <summary>
    /// Model 1 has separate clips for raising and lowering on gearAnim. The others listed use one
    /// clip on gearAnim2 for both directions.
    /// </summary>
    [Theory]
    [InlineData(0, "gearAnim2", HeliController.GearClip, HeliController.GearClip)]
    [InlineData(1, "gearAnim", HeliController.JetGearRaiseClip, HeliController.JetGearLowerClip)]
    [InlineData(3, "gearAnim2", HeliController.GearClip, HeliController.GearClip)]
    [InlineData(5, "gearAnim2", HeliController.GearClip, HeliController.GearClip)]
    public void Each_model_plays_its_own_gear_clips(int aircraft, string component, string raise, string lower)
    {
        using var engine = new Engine();
        var f = Flight.Build(engine, new Vector3(0, 20, 0), h => h.speed = 1f, aircraft: aircraft);
        var anim = component == "gearAnim" ? f.gearAnim : f.gearAnim2;
        var other = component == "gearAnim" ? f.gearAnim2 : f.gearAnim;
        f.Frame();

        f.heli.landingDownGear();
        Assert.True(anim.IsPlaying(raise));
        Assert.Equal(1f, anim[raise].speed);
        Assert.False(other.isPlaying);

        f.Run(6.6f);
        f.heli.landingDownGear();
        Assert.True(anim.IsPlaying(lower));
        // Equal names mean one shared clip, so lowering has to play it backwards. It must then
        // start from its end, since a reversed clip that started at 0 would have nothing left to
        // play.
        bool backwards = raise == lower;
        Assert.Equal(backwards ? -1f : 1f, anim[lower].speed);
        if (backwards) Assert.Equal(Flight.GearClipLength, anim[lower].time, 3);
    }

    [Fact]
    public void An_aircraft_without_gear_clips_still_locks_the_gear_button()
    {
        using var engine = new Engine();
        var f = Flight.Build(engine, new Vector3(0, 20, 0), h => h.speed = 1f, aircraft: 6);
        f.Frame();
        f.heli.landingDownGear();
        Assert.False(f.gearAnim.isPlaying || f.gearAnim2.isPlaying);
        Assert.False(f.heli.gear_anim);
        // stopAnim is the delayed call that releases the lock. It has to be scheduled even when no
        // clip plays, or the gear could not be used again.
        Assert.True(f.heli.IsInvoking(nameof(HeliController.stopAnim)));
        f.Run(6.6f);
        Assert.True(f.heli.gear_anim);
    }

    [Fact]
    public void The_gear_button_reads_the_selected_aircraft_when_pressed()
    {
        using var engine = new Engine();
        var f = Flight.Build(engine, new Vector3(0, 20, 0), h => h.speed = 1f, aircraft: 0);
        f.Frame();
        // Changed after the scene was built for aircraft 0, so a number remembered from Start
        // would pick the wrong clip. The press has to refresh player_numb first.
        Store_Manager.plane_number = 1;
        f.heli.landingDownGear();
        Assert.Equal(1, f.heli.player_numb);
        Assert.True(f.gearAnim.IsPlaying(HeliController.JetGearRaiseClip));
    }

    [Fact]
    public void The_gear_button_shows_between_4_and_30_and_blinks_a_second_later()
    {
        using var engine = new Engine();
        var f = Flight.Build(engine, new Vector3(0, 20, 0), h => { h.speed = 1f; h.isLandingGear = false; });
        // Switched off beforehand so that the first showing has to turn it on itself.
        f.gearDown.SetActive(false);
        // Long enough for a height check to run and bring the button in; the blinking clip follows
        // about a second after that.
        f.Run(0.15f);
        Assert.True(f.gearButton.activeSelf);
        Assert.True(f.gearButtonAnim.IsPlaying(HeliController.GearButtonClip));
        Assert.True(f.heli.set_if_Fly);
        Assert.True(f.gearDown.activeSelf, "the gear-down look is set the first time");
        f.Run(1f);
        Assert.True(f.gearButtonAnim.IsPlaying(HeliController.GearButtonBlinkClip));
    }

    [Theory]
    [InlineData(3f)]
    [InlineData(40f)]
    public void The_gear_button_hides_below_4_and_from_30_up(float altitude)
    {
        using var engine = new Engine();
        var f = Flight.Build(engine, new Vector3(0, altitude, 0), h => h.isLandingGear = false);
        // The button must be visible at the start, or there would be nothing to hide. The heights
        // of 3 and 40 lie on either side of the band in which it shows.
        f.gearButton.SetActive(true);
        f.Run(0.15f);
        var clip = f.gearButtonAnim[HeliController.GearButtonClip];
        Assert.True(f.gearButtonAnim.IsPlaying(HeliController.GearButtonClip));
        // The showing clip is played backwards to hide the button, so the object has to stay
        // active until that is over and is switched off about a second later.
        Assert.Equal(-1f, clip.speed);
        Assert.False(f.heli.landing_Gear_btn_anim);
        Assert.True(f.gearButton.activeSelf);
        f.Run(1f);
        Assert.False(f.gearButton.activeSelf);
    }

    [Fact]
    public void While_the_gear_is_locked_or_the_aircraft_falls_the_gear_button_stays_hidden()
    {
        using var engine = new Engine();
        var f = Flight.Build(engine, new Vector3(0, 20, 0), h => { h.speed = 1f; h.gear_anim = false; });
        f.Run(0.5f);
        Assert.False(f.gearButton.activeSelf);

        // Unlocking the gear first leaves the fall as the one reason for the button to stay
        // hidden. Height and speed would otherwise allow it.
        f.heli.gear_anim = true;
        HeliController.isGravity = true;
        f.Run(0.5f);
        Assert.False(f.gearButton.activeSelf);
    }

    [Fact]
    public void The_brake_button_shows_once_on_the_runway()
    {
        using var engine = new Engine();
        var f = Flight.Build(engine, new Vector3(0, 2, 0));
        f.Run(0.15f);
        Assert.True(f.brake.activeSelf);
        Assert.True(f.brakeAnim.IsPlaying(HeliController.BrakeButtonClip));
        Assert.Equal(1f, f.brakeAnim[HeliController.BrakeButtonClip].speed);
        // False and true together mean that the button is on screen: it may be hidden next but not
        // shown again.
        Assert.Equal((false, true), (f.heli.brake_btn_up_check, f.heli.brake_btn_down_check));

        // Later height checks on the runway leave it alone.
        f.brakeAnim.Stop();
        f.brake.SetActive(false);
        f.Run(0.5f);
        Assert.False(f.brake.activeSelf);
        Assert.False(f.brakeAnim.isPlaying);
    }

    [Fact]
    public void No_brake_button_with_the_gear_up_or_over_water()
    {
        // Each pair breaks one condition: gear up over land, then gear down over water. Each pass
        // has its own engine, disposed before the next one starts.
        foreach (var (gear, water) in new[] { (false, false), (true, true) })
        {
            using var engine = new Engine();
            var f = Flight.Build(engine, new Vector3(0, 2, 0), h => h.isLandingGear = gear);
            rayCast.isWater = water;
            f.Run(0.15f);
            Assert.False(f.brake.activeSelf);
        }
    }

    [Fact]
    public void The_brake_button_hides_0_67_seconds_after_it_is_pressed()
    {
        using var engine = new Engine();
        var f = Flight.Build(engine, new Vector3(0, 40, 0), h => h.speed = 1f);
        f.Frame();
        f.heli.brake_btn_up();
        Assert.True(f.brake.activeSelf);
        // Hiding plays the clip in reverse and leaves the object active until the delayed call
        // comes, so it is still there at 0.6 s and gone by 0.7 s. The second press must not upset
        // this.
        f.heli.brake_btn_down();
        Assert.Equal(-1f, f.brakeAnim[HeliController.BrakeButtonClip].speed);
        f.heli.brake_btn_down();
        f.Run(0.6f);
        Assert.True(f.brake.activeSelf);
        f.Run(0.1f);
        Assert.False(f.brake.activeSelf);
        // The two flags swap back once the button is really gone, which allows the next showing.
        Assert.True(f.heli.brake_btn_up_check);
        Assert.False(f.heli.brake_btn_down_check);
    }

    [Fact]
    public void Raising_the_gear_hides_the_brake_button_without_re_arming_it()
    {
        using var engine = new Engine();
        var f = Flight.Build(engine, new Vector3(0, 40, 0), h => h.speed = 1f);
        f.Frame();
        f.heli.brake_btn_up();
        f.heli.landingDownGear();
        Assert.False(f.brake.activeSelf);
        // The object is switched off directly, without going through brake_btn_down, so the flags
        // still say that it is shown.
        Assert.Equal((false, true), (f.heli.brake_btn_up_check, f.heli.brake_btn_down_check));

        f.Run(6.6f);
        // Lowering the gear again rules it out as the reason for the refusal; what blocks
        // brake_btn_up is the flag that was not reset.
        f.heli.landingDownGear();
        f.heli.brake_btn_up();
        Assert.False(f.brake.activeSelf, "not shown again until the brake button has been hidden");
    }

    [Fact]
    public void The_boost_button_toggles_the_boost_and_its_looks()
    {
        using var engine = new Engine();
        var f = Flight.Build(engine, new Vector3(0, 40, 0), h => h.speed = 1f);
        f.Frame();
        f.heli.boostButton();
        // The press sets the boost straight to 1.35, or back to 1, with no easing, so both values
        // can be compared exactly without running a frame.
        Assert.Equal((true, 1.35f, false, true), (f.heli.isBoost, f.heli.speedBoost, f.x1.activeSelf, f.xx.activeSelf));
        f.heli.boostButton();
        Assert.Equal((false, 1f, true, false), (f.heli.isBoost, f.heli.speedBoost, f.x1.activeSelf, f.xx.activeSelf));
    }

    /// <summary>
    /// The index wraps round at the end of the list: three cameras give 1, 2, 0. With a single
    /// camera each press lands on 0 again, and that camera must stay enabled.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(6)]
    public void N_camera_presses_come_back_to_the_first_camera(int cameras)
    {
        using var engine = new Engine();
        var f = Flight.Build(engine, new Vector3(0, 40, 0), h => h.speed = 1f, cameras: cameras);
        f.Frame();
        Assert.Equal([0], f.EnabledCameras());
        for (int press = 1; press <= cameras; press++)
        {
            f.heli.switchCamera();
            int expected = press % cameras;
            Assert.Equal(expected, f.heli.camera_Index);
            Assert.Equal([expected], f.EnabledCameras());
        }
    }

    [Fact]
    public void The_engine_is_heard_from_the_main_camera_and_the_fly_by_from_the_others()
    {
        using var engine = new Engine();
        var f = Flight.Build(engine, new Vector3(0, 40, 0), h => h.speed = 1f, cameras: 3, sound: true);
        // Tagging camera 2 shows that the sound follows the tag and not just the index. Its engine
        // is heard, while camera 1 gets the fly-by sound.
        f.cams[2].gameObject.tag = "MainCamera";
        f.Frame();
        var seen = new List<(int, bool engineMuted, bool flyMuted)>();
        for (int press = 0; press < 3; press++)
        {
            f.heli.switchCamera();
            seen.Add((f.heli.camera_Index, f.engineAudio.mute, f.flyAudio.mute));
        }
        Assert.Equal([(1, true, false), (2, false, true), (0, false, true)], seen);
        Assert.Equal(3, f.OneShotClips().Count(c => c == "buttonClickSound"));
    }

    [Fact]
    public void The_falling_view_needs_five_cameras_and_leaves_a_shorter_list_as_it_is()
    {
        using var engine = new Engine();
        var f = Flight.Build(engine, new Vector3(0, 40, 0), h => h.speed = 1f, cameras: 3);
        f.Frame();
        // The falling view is index 4, which three cameras do not have. The call must then leave
        // the current camera on and log no error.
        f.heli.switch_cam();
        Assert.Equal([0], f.EnabledCameras());
        Assert.Equal(0, engine.ErrorCount);
    }

    [Fact]
    public void The_destroy_message_leaves_only_the_destroy_camera()
    {
        using var engine = new Engine();
        var f = Flight.Build(engine, new Vector3(0, 40, 0), h => h.speed = 1f);
        f.Frame();
        // Moves off the first camera, so that the destroy message has to switch off whichever one
        // is in use.
        f.heli.switchCamera();
        f.plane.BroadcastMessage(HeliController.DestroyMessage, SendMessageOptions.DontRequireReceiver);
        Assert.Empty(f.EnabledCameras());
        Assert.True(f.destroyCam.enabled);
    }

    [Fact]
    public void The_spinning_display_aircraft_only_turns_about_its_own_x_axis()
    {
        using var engine = new Engine();
        // This scene is not made with Flight.Build, so the static state is cleared here by hand.
        ClassWideState.Reset();
        var level = new GameObject("GameManager");
        // Made inactive before the component is added, so that the level's own start-up code does
        // not run. The test needs just the instance and its isPlaying flag, which says that flying
        // is allowed.
        level.SetActive(false);
        Zephorra.Game.Level.Game_Manager.instance = level.AddComponent<Zephorra.Game.Level.Game_Manager>();
        Zephorra.Game.Level.Game_Manager.instance.isPlaying = true;
        var go = new GameObject("Display");
        go.transform.position = new Vector3(0, 50, 0);
        var spin = go.AddComponent<planetyremove>(p => p.speed = 1f);
        // One step of 0.1 s at speed 1 turns the aircraft by 10 degrees, so the rate is 100
        // degrees a second for each unit of speed.
        engine.Frame(0.1f);
        Assert.Equal(10f, go.transform.localEulerAngles.X, 2);
        Assert.Equal(new Vector3(0, 50, 0), go.transform.position);
        // No height check may be scheduled; at height 50 and in a running level, only the spin may
        // act on the aircraft.
        Assert.False(spin.IsInvoking(nameof(HeliController.calculateHeight)));
    }
}
