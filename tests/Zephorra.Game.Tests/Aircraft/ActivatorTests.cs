/*
 * Tests plane_activator, which prepares a level for the selected aircraft, counts down the mission
 * time and passes button presses on to that aircraft, and also the rig turntable. Most tests call
 * Build, which resets the class-wide state and then creates the activator with its objects. They
 * go on to change the static Game_Manager flags or Time.timeScale, run frames and read the
 * remaining time and the failure flags. The flags must be set after Build, as its reset comes
 * first.
 */
using System.Numerics;
using Zephorra.Game.Aircraft;
using Zephorra.Game.Level;
using Zephorra.Game.Store;
using Zephorra.Platform.Controls;
using Zephorra.Platform.Core;
using Zephorra.Platform.Dynamics;
using Zephorra.Platform.Timing;
using Zephorra.Platform.UI;
using EngineCamera = Zephorra.Platform.Rendering.Camera;

namespace Zephorra.Game.Tests.Aircraft;

/// <summary>Counts the gear and camera messages an aircraft receives.</summary>
public sealed class ButtonMessages : Behaviour
{
    public int gear, camera;
    /// <summary>
    /// Nothing calls these private methods directly: the engine finds them by name, so the names
    /// have to match the messages the activator sends.
    /// </summary>
    void landingDownGear() => gear++;
    void switchCamera() => camera++;
}

[Collection("Engine")]
public sealed class ActivatorTests
{
    const float Dt = 1f / 60f;

    sealed class Level
    {
        public required plane_activator activator;
        public required GameObject[] players;
        public required ButtonMessages[] messages;
        public required GameObject conves, score, environment, timeEnd;
        public required Text scoreText;
    }

    /// <summary>
    /// Builds the level in the opposite state to the one expected: the interface, score,
    /// environment and time notice start switched off and all seven aircraft switched on, so each
    /// change a test sees was made by the activator.
    /// </summary>
    static Level Build(int selected, bool timed, float missionTime = 60f)
    {
        ClassWideState.Reset(selected);
        var players = new GameObject[7];
        var messages = new ButtonMessages[7];
        for (int i = 0; i < 7; i++)
        {
            players[i] = new GameObject("Aircraft" + i);
            // The counter sits on a child, so a message counts only if it travels down from the
            // aircraft's root object.
            messages[i] = new GameObject("Body", players[i].transform).AddComponent<ButtonMessages>();
        }
        var conves = new GameObject("Canvas");
        conves.SetActive(false);
        var score = new GameObject("Score");
        score.SetActive(false);
        var scoreText = score.AddComponent<Text>();
        var environment = new GameObject("Environment");
        environment.SetActive(false);
        var timeEnd = new GameObject("TimeOver");
        timeEnd.SetActive(false);
        // The fields are filled in this callback because the activator does its setup while it is
        // being added: tests check the result without running a frame.
        var activator = new GameObject("Activator").AddComponent<plane_activator>(a =>
        {
            a.isTime_Based = timed;
            a.players = players;
            a.conves = conves;
            a.Score = score;
            a.environment_Enable = environment;
            a.time_end_text = timeEnd;
            a.missionTime = missionTime;
        });
        return new Level { activator = activator, players = players, messages = messages, conves = conves, score = score, environment = environment, timeEnd = timeEnd, scoreText = scoreText };
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(4, true)]
    [InlineData(6, false)]
    public void Only_the_selected_aircraft_is_active_with_the_flight_interface(int selected, bool timed)
    {
        using var engine = new Engine();
        var l = Build(selected, timed);
        Assert.Same(l.activator, plane_activator.instance);
        Assert.Equal(Enumerable.Range(0, 7).Select(i => i == selected), l.players.Select(p => p.activeSelf));
        Assert.True(l.conves.activeSelf);
        Assert.True(l.environment.activeSelf);
        Assert.Equal(timed, l.score.activeSelf);
        // Without a timer the score index stays 0 even for aircraft 6, so it follows the selection
        // only in timed levels.
        Assert.Equal(timed ? selected : 0, l.activator.score_Index);
        if (timed) Assert.Equal((30, "Time Left : "), (l.scoreText.fontSize, l.scoreText.text));
    }

    [Fact]
    public void A_missing_aircraft_slot_is_skipped()
    {
        using var engine = new Engine();
        ClassWideState.Reset(1);
        var other = new GameObject("Aircraft1");
        // Slot 0 is empty and slot 1 is the selected one. The other objects are left unset too, so
        // the error count also covers an activator without its interface.
        new GameObject("Activator").AddComponent<plane_activator>(a => a.players = [null, other]);
        Assert.True(other.activeSelf);
        Assert.Equal(0, engine.ErrorCount);
    }

    [Fact]
    public void The_mission_timer_starts_at_60_and_counts_down_in_whole_seconds()
    {
        using var engine = new Engine();
        var l = Build(0, timed: true);
        engine.Frame(Dt);
        Assert.Equal("Time : 60 Sec", l.scoreText.text);
        // The first frame leaves about 59.98 s, shown as 60; sixty more leave about 58.98 s, shown
        // as 59.
        for (int i = 0; i < 60; i++) engine.Frame(Dt);
        Assert.Equal("Time : 59 Sec", l.scoreText.text);
    }

    /// <summary>
    /// The halves tell the rounding apart: 0.5 gives 0, 1.5 gives 2 and 2.5 gives 2 again, where
    /// rounding halves up would give 1, 2 and 3.
    /// </summary>
    [Theory]
    [InlineData(60f, "Time : 60 Sec")]
    [InlineData(0.5f, "Time : 0 Sec")]
    [InlineData(1.5f, "Time : 2 Sec")]
    [InlineData(2.5f, "Time : 2 Sec")]
    [InlineData(0f, "Time : 0 Sec")]
    public void The_timer_text_rounds_halves_to_the_even_second(float remaining, string text)
    {
        using var engine = new Engine();
        var l = Build(0, timed: true, missionTime: remaining);
        // A frozen clock keeps the remaining time exact.
        Time.timeScale = 0f;
        engine.Frame(Dt);
        Assert.Equal(remaining, l.activator.missionTime);
        Assert.Equal(text, l.scoreText.text);
    }

    [Fact]
    public void When_the_time_is_over_the_level_fails_with_its_notice()
    {
        using var engine = new Engine();
        var l = Build(0, timed: true, missionTime: 0.05f);
        // Four frames of 1/60 s take about 0.067 s, just more than the 0.05 s of the mission.
        for (int i = 0; i < 4; i++) engine.Frame(Dt);
        Assert.True(l.activator.missionTime < 0f);
        Assert.True(Game_Manager.isFailed);
        Assert.True(plane_activator.is_missionTimeOver);
        Assert.True(l.timeEnd.activeSelf);
    }

    [Fact]
    public void A_paused_level_never_fails_for_time_and_fails_once_resumed()
    {
        using var engine = new Engine();
        var l = Build(0, timed: true, missionTime: 0.05f);
        // The pause flag and the frozen clock are set together but lifted one at a time. First
        // neither the time nor the failure moves, then the time runs out with the flag still set,
        // and only clearing the flag lets the level fail.
        Game_Manager.isPause = true;
        Time.timeScale = 0f;
        for (int i = 0; i < 30; i++) engine.Frame(Dt);
        Assert.Equal(0.05f, l.activator.missionTime);

        // Even with the time run out the pause holds the failure back.
        Time.timeScale = 1f;
        // Five frames take about 0.083 s, so the 0.05 s are used up while the pause flag is still
        // on.
        for (int i = 0; i < 5; i++) engine.Frame(Dt);
        Assert.False(Game_Manager.isFailed);
        Assert.False(plane_activator.is_missionTimeOver);

        Game_Manager.isPause = false;
        engine.Frame(Dt);
        Assert.True(Game_Manager.isFailed);
    }

    [Fact]
    public void The_timer_stops_while_the_fuel_alert_holds_the_flight_and_a_finished_level_does_not_fail()
    {
        using var engine = new Engine();
        var l = Build(0, timed: true, missionTime: 0.05f);
        Game_Manager.end_fuel_once = true;
        // Half a second passes at normal time scale, ten times the mission time, so it is the fuel
        // flag alone that holds the timer.
        for (int i = 0; i < 30; i++) engine.Frame(Dt);
        Assert.Equal(0.05f, l.activator.missionTime);

        Game_Manager.end_fuel_once = false;
        // The timer is free to run again, but a completed level must neither fail nor show the
        // time notice.
        Game_Manager.isComplete = true;
        for (int i = 0; i < 30; i++) engine.Frame(Dt);
        Assert.False(Game_Manager.isFailed);
        Assert.False(l.timeEnd.activeSelf);
    }

    [Fact]
    public void A_level_without_timer_never_fails_for_time()
    {
        using var engine = new Engine();
        var l = Build(0, timed: false, missionTime: 0.05f);
        for (int i = 0; i < 30; i++) engine.Frame(Dt);
        Assert.Equal(0.05f, l.activator.missionTime);
        Assert.False(Game_Manager.isFailed);
    }

    [Fact]
    public void The_gear_and_camera_buttons_reach_only_the_selected_aircraft()
    {
        using var engine = new Engine();
        var l = Build(3, timed: false);
        // The others are inactive; the message must not reach them even when they are shown.
        foreach (var p in l.players) p.SetActive(true);
        // Gear is pressed once and the camera twice, so the different counts would give away
        // messages that were mixed up.
        l.activator.landing_DownGear();
        l.activator.switch_camera();
        l.activator.switch_camera();
        Assert.Equal(Enumerable.Range(0, 7).Select(i => i == 3 ? 1 : 0), l.messages.Select(m => m.gear));
        Assert.Equal(Enumerable.Range(0, 7).Select(i => i == 3 ? 2 : 0), l.messages.Select(m => m.camera));
    }

    [Fact]
    public void The_gear_relay_toggles_the_flight_controller_of_the_selected_aircraft()
    {
        using var engine = new Engine();
        var f = Flight.Build(engine, new Vector3(0, 20, 0), h => h.speed = 1f, aircraft: 0);
        // The list holds only this plane, so it has to be aircraft 0 for the selected index to
        // find it.
        var activator = new GameObject("Activator").AddComponent<plane_activator>(a => a.players = [f.plane]);
        engine.Frame(Dt);
        activator.landing_DownGear();
        Assert.False(f.heli.isLandingGear);
        activator.switch_camera();
        Assert.Equal(1, f.heli.camera_Index);
    }

    [Fact]
    public void The_hold_button_follows_the_pointer()
    {
        using var engine = new Engine();
        var l = Build(0, timed: false);
        // The handlers get no event data, so they must not rely on it.
        l.activator.pressed(null!);
        Assert.True(l.activator.buttonHold);
        l.activator.notpressed(null!);
        Assert.False(l.activator.buttonHold);
    }

    [Fact]
    public void The_turntable_turns_its_item_by_a_single_finger_drag_over_it()
    {
        using var engine = new Engine();
        const float step = 0.02f;
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.transform.position = new Vector3(0, 0, -10);
        cam.AddComponent<EngineCamera>();
        var item = new GameObject("Display");
        // The touch is looked up through the camera, so the item needs a collider in its line of
        // sight for the drag to count as being over it.
        item.AddComponent<BoxCollider>(c => c.size = new Vector3(6, 6, 6));
        var turntable = new GameObject("Turntable").AddComponent<rig>(r => { r.targetItem = item; r.rotationRate = 0.5f; });
        var fingers = engine.Module<InputModule>().Scripted;
        var centre = new Vector2(640, 360);

        engine.Frame(step);
        // 260 is 256 + 4, so this mask has every bit set except 2 and 8.
        Assert.Equal(~260, turntable.layerMask);
        fingers.SetTouch(0, centre);
        // A finger that has only just landed has not moved yet, so this frame must not start a
        // rotation.
        engine.Frame(step);
        Assert.False(turntable.wasRotating);
        fingers.SetTouch(0, centre + new Vector2(40, 0));
        engine.Frame(step);
        Assert.True(turntable.wasRotating);
        // The finger moved 40 pixels at a rate of 0.5, which makes 20 degrees; the frame's length
        // does not enter into it.
        Assert.Equal(20f, item.transform.eulerAngles.Y, 1);

        // A second finger stops the turning.
        fingers.SetTouch(1, new Vector2(100, 100));
        // The first finger moves another 40 pixels, which alone would bring the angle to 40, so an
        // unchanged 20 shows that the second finger stops it.
        fingers.SetTouch(0, centre + new Vector2(80, 0));
        engine.Frame(step);
        Assert.Equal(20f, item.transform.eulerAngles.Y, 1);
    }
}
