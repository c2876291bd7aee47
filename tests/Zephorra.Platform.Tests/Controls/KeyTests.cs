/*
 * Checks keys, gamepad buttons and the accelerometer as game code sees them through the static
 * Input. Tests change the scripted source or queue whole input frames on it, run the engine one
 * frame at a time, and read held, down and up after each. A change of state is reported for one
 * frame only, so the number of frames run between two reads matters. The last test checks the
 * table that links key codes to the window library's keys.
 */
using System.Numerics;
using Zephorra.Platform.Controls;
using Zephorra.Platform.Core;

namespace Zephorra.Platform.Tests.Controls;

[Collection("Engine")]
public sealed class KeyTests
{
    const float Dt = 1f / 60f;

    /// <summary>
    /// Reads the three states together, so that an assertion also catches a down or up that shows
    /// in the wrong frame.
    /// </summary>
    static (bool held, bool down, bool up) Read(KeyCode key) => (Input.GetKey(key), Input.GetKeyDown(key), Input.GetKeyUp(key));

    [Theory]
    [InlineData(KeyCode.Escape)]
    [InlineData(KeyCode.Space)]
    [InlineData(KeyCode.Alpha7)]
    [InlineData(KeyCode.F12)]
    [InlineData(KeyCode.Mouse1)]
    public void A_held_key_goes_down_once_stays_held_and_comes_up_once(KeyCode key)
    {
        using var engine = new Engine();
        var script = engine.Module<InputModule>().Scripted;
        script.SetKey(key, true);
        engine.Frame(Dt);
        // In the frame of the press the key is both held and down; from the next frame on only
        // held remains.
        Assert.Equal((true, true, false), Read(key));
        engine.Frame(Dt);
        Assert.Equal((true, false, false), Read(key));
        script.SetKey(key, false);
        engine.Frame(Dt);
        Assert.Equal((false, false, true), Read(key));
        engine.Frame(Dt);
        Assert.Equal((false, false, false), Read(key));
    }

    [Fact]
    public void A_tap_inside_one_frame_is_a_down_and_an_up_in_that_frame()
    {
        using var engine = new Engine();
        engine.Module<InputModule>().Scripted.TapKey(KeyCode.Return);
        engine.Frame(Dt);
        // A tap reports down and up together but not held, because the key is no longer pressed
        // when the frame is read.
        Assert.Equal((false, true, true), Read(KeyCode.Return));
        Assert.True(Input.anyKeyDown);
        engine.Frame(Dt);
        Assert.Equal((false, false, false), Read(KeyCode.Return));
        Assert.False(Input.anyKeyDown);
    }

    [Fact]
    public void Queued_frames_play_in_order_and_the_last_one_is_held_after_them()
    {
        using var engine = new Engine();
        var script = engine.Module<InputModule>().Scripted;
        var frame = new InputFrame();
        frame.Keys.Set(KeyCode.LeftShift, true);
        script.Enqueue(frame);
        // The same object is changed and queued again. The first queued frame must still show
        // LeftShift alone, so what Enqueue stored may not follow later changes.
        frame.Keys.Set(KeyCode.LeftShift, false);
        frame.Keys.Set(KeyCode.Tab, true);
        // Taps are kept apart from Keys: a tap belongs to one frame, while a key stays held as
        // long as the frame's state says so.
        frame.Taps.Set(KeyCode.Space, true);
        script.Enqueue(frame);

        engine.Frame(Dt);
        Assert.Equal((true, false), (Input.GetKey(KeyCode.LeftShift), Input.GetKey(KeyCode.Tab)));
        engine.Frame(Dt);
        Assert.Equal((false, true, true), (Input.GetKey(KeyCode.LeftShift), Input.GetKey(KeyCode.Tab), Input.GetKeyDown(KeyCode.Space)));
        engine.Frame(Dt);
        // The queue is empty by now, so the last frame's held Tab goes on, but its Space tap is
        // not repeated.
        Assert.Equal((true, false), (Input.GetKey(KeyCode.Tab), Input.GetKeyDown(KeyCode.Space)));
        Assert.Equal(0, script.QueuedFrames);
    }

    [Fact]
    public void A_behaviour_sees_the_same_keys_all_frame_long()
    {
        using var engine = new Engine();
        var watcher = new GameObject("Watcher").AddComponent<KeyWatcher>();
        engine.Module<InputModule>().Scripted.SetKey(KeyCode.Space, true);
        engine.Frame(Dt);
        engine.Frame(Dt);
        // The pairs are the readings in Update and LateUpdate. Both see the press in the first
        // frame, and neither sees it in the second, where Space is only held.
        Assert.Equal([(true, true), (false, false)], watcher.downs);
    }

    sealed class KeyWatcher : Behaviour
    {
        public readonly List<(bool inUpdate, bool inLateUpdate)> downs = new();
        bool update;
        void Update() => update = Input.GetKeyDown(KeyCode.Space);
        /// <summary>
        /// Update runs before LateUpdate in a frame, so the stored value and the fresh one belong
        /// to the same frame.
        /// </summary>
        void LateUpdate() => downs.Add((update, Input.GetKeyDown(KeyCode.Space)));
    }

    [Fact]
    public void Gamepads_report_sticks_triggers_and_buttons_by_number()
    {
        using var engine = new Engine();
        var script = engine.Module<InputModule>().Scripted;
        engine.Frame(Dt);
        Assert.Empty(Input.GetJoystickNames());
        Assert.False(Input.GetGamepad(0).isConnected);

        // Buttons is a bit mask indexed by button number. Only pad 1 is connected, leaving slot 0
        // empty.
        script.SetGamepad(1, new GamepadFrame { Name = "Pad", LeftStick = new Vector2(0.5f, -1f), LeftTrigger = 0.25f, RightTrigger = 1f, Buttons = 1 << GamepadButtons.South });
        engine.Frame(Dt);
        // Names are listed by pad number, so the unused slot 0 gives an empty string and the pad
        // keeps index 1.
        Assert.Equal(["", "Pad"], Input.GetJoystickNames());
        var pad = Input.GetGamepad(1);
        Assert.Equal((new Vector2(0.5f, -1f), 0.25f, 1f), (pad.leftStick, pad.leftTrigger, pad.rightTrigger));
        Assert.True(pad.GetButtonDown(GamepadButtons.South));
        // The pad's South button also reads as a key code, with the same single frame of down.
        Assert.True(Input.GetKeyDown(KeyCode.JoystickButton0));
        // The stick sets the axis directly: a key's ramp of three units a second would reach only
        // 0.05 in this frame.
        Assert.Equal(0.5f, Input.GetAxis("Horizontal"));
        Assert.Equal(-1f, Input.GetAxis("Vertical"));

        engine.Frame(Dt);
        Assert.True(Input.GetGamepad(1).GetButton(GamepadButtons.South));
        Assert.False(Input.GetKeyDown(KeyCode.JoystickButton0));

        script.DisconnectGamepad(1);
        engine.Frame(Dt);
        // Unplugging a pad with a button held still gives that button its up, so game code waiting
        // for the release is not left hanging.
        Assert.True(Input.GetGamepad(1).GetButtonUp(GamepadButtons.South));
        Assert.Empty(Input.GetJoystickNames());
    }

    [Fact]
    public void The_accelerometer_reads_a_phone_held_in_landscape_unless_a_script_tilts_it()
    {
        using var engine = new Engine();
        var script = engine.Module<InputModule>().Scripted;
        engine.Frame(Dt);
        Assert.Equal(new Vector3(-1, 0, 0), Input.acceleration);
        script.SetAccelerometer(new Vector3(-0.9f, 0.3f, -0.2f));
        engine.Frame(Dt);
        Assert.Equal(new Vector3(-0.9f, 0.3f, -0.2f), Input.acceleration);
        script.ResetAccelerometer();
        engine.Frame(Dt);
        Assert.Equal(InputFrame.NeutralAcceleration, Input.acceleration);
    }

    [Fact]
    public void Every_keyboard_key_has_its_own_window_key()
    {
        var codes = RaylibKeyMap.Keys.Select(k => k.Code).ToList();
        var windowKeys = RaylibKeyMap.Keys.Select(k => k.Key).ToList();
        var keyboard = Enum.GetValues<KeyCode>().Where(KeyCodes.IsKeyboard).ToList();
        // Sorting both lists makes this a check in both directions: no keyboard code is missing
        // from the table and no other code is in it.
        Assert.Equal(keyboard.Order(), codes.Order());
        Assert.Equal(windowKeys.Count, windowKeys.Distinct().Count());
        // Looking up each window key must lead back to the code it is listed with.
        foreach (var (code, key) in RaylibKeyMap.Keys) Assert.Equal(code, RaylibKeyMap.FromLibrary((int)key));
        // The library's Back key reads as Escape as well.
        Assert.Equal(KeyCode.Escape, RaylibKeyMap.FromLibrary((int)Raylib_cs.KeyboardKey.Back));
    }
}
