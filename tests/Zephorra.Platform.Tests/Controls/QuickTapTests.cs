/*
 * Checks that a press and release falling between two frames still reach the button, the touch
 * list and the mouse state, once each. A tap is put on the scripted source, and the next engine
 * frame turns it into events that the Receiver writes down in order. The same tap is also recorded
 * to a file and replayed in a second engine. Extra frames after a tap show that nothing is
 * repeated.
 */
using System.Numerics;
using Zephorra.Platform.Controls;
using Zephorra.Platform.Core;
using Zephorra.Platform.Maths;
using Zephorra.Platform.Tests.UI;
using Zephorra.Platform.UI;

namespace Zephorra.Platform.Tests.Controls;

/// <summary>A press and release that both happen between two frames.</summary>
[Collection("Engine")]
public sealed class QuickTapTests
{
    /// <summary>
    /// The middle of the 1280 × 720 screen. The button is 300 × 120 and centred there, so it covers
    /// x from 490 to 790 and y from 300 to 420.
    /// </summary>
    static readonly Vector2 OnButton = new(640, 360);

    /// <summary>A button in the middle of a 1280 × 720 screen, fed by the engine's own touches (the mouse is finger 0).</summary>
    static (Button button, Receiver receiver) ButtonOnScreen(Engine engine)
    {
        var ui = engine.Module<UiModule>();
        ui.SetScreenSize(1280, 720);
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var receiver = new GameObject("Manager").AddComponent<Receiver>();
        var rect = UiRig.Centered("Play", canvas, Vector2.Zero, new Vector2(300, 120));
        UiRig.Panel(rect, Color.white);
        var button = rect.gameObject.AddComponent<Button>();
        // The handlers are bound by method name, and each leaves an entry in receiver.calls.
        button.onPointerDown.AddPersistent(receiver, nameof(Receiver.pressed));
        button.onPointerUp.AddPersistent(receiver, nameof(Receiver.notpressed));
        button.onClick.AddPersistent(receiver, nameof(Receiver.onPlay));
        // This frame runs before any tap. It also counts when input is recorded or replayed, so
        // both runs must call this helper at the same point.
        engine.Frame(1f / 60f);
        return (button, receiver);
    }

    [Theory]
    [InlineData(0)]   // a mouse click
    [InlineData(3)]   // a finger's tap
    public void A_tap_within_one_frame_presses_releases_and_clicks_the_button_once(int finger)
    {
        using var engine = new Engine();
        var (_, receiver) = ButtonOnScreen(engine);
        engine.Module<InputModule>().Scripted.TapTouch(finger, OnButton);

        engine.Frame(1f / 60f);
        // The order matters as much as the count: down, up, then the click.
        Assert.Equal([$"pressed:{finger}", $"notpressed:{finger}", "onPlay"], receiver.calls);
        Assert.Equal(1, Input.touchCount);
        // The touch is listed once, already as Ended, so code that looks only for the Began phase
        // would not see this tap.
        Assert.Equal((finger, TouchPhase.Ended, 1), (Input.GetTouch(0).fingerId, Input.GetTouch(0).phase, Input.GetTouch(0).tapCount));

        engine.Frame(1f / 60f);
        engine.Frame(1f / 60f);
        // Two further frames add no calls, and the touch is gone from the list.
        Assert.Equal(3, receiver.calls.Count);
        Assert.Equal(0, Input.touchCount);
    }

    [Fact]
    public void A_click_within_one_frame_reads_as_the_mouse_button_going_down_and_up_in_that_frame_only()
    {
        using var engine = new Engine();
        var script = engine.Module<InputModule>().Scripted;
        script.TapTouch(0, OnButton);
        engine.Frame(1f / 60f);
        // Finger 0 stands for the left mouse button. Down and up are both true in this frame,
        // while held is false.
        Assert.Equal((true, true, false), (Input.GetMouseButtonDown(0), Input.GetMouseButtonUp(0), Input.GetMouseButton(0)));
        Assert.True(Input.GetKeyDown(KeyCode.Mouse0));
        Assert.True(Input.anyKeyDown);
        engine.Frame(1f / 60f);
        Assert.Equal((false, false, false), (Input.GetMouseButtonDown(0), Input.GetMouseButtonUp(0), Input.GetMouseButton(0)));
    }

    [Fact]
    public void A_quick_click_is_kept_by_a_recording_and_clicks_again_in_its_replay()
    {
        string path = Path.Combine(Path.GetTempPath(), $"zephorra-quick-{Guid.NewGuid():N}.jsonl");
        try
        {
            List<string> recorded;
            using (var engine = new Engine())
            {
                var input = engine.Module<InputModule>();
                using (var recorder = new RecordingInputSource(input.Scripted, path))
                {
                    // The recorder wraps the scripted source and must be in place before the
                    // helper runs its frame, so that the file holds that frame too.
                    input.Source = recorder;
                    var (_, receiver) = ButtonOnScreen(engine);
                    input.Scripted.TapTouch(0, OnButton);
                    engine.Frame(1f / 60f);
                    engine.Frame(1f / 60f);
                    // The list outlives the engine, which lets the replay below be compared with
                    // it.
                    recorded = receiver.calls;
                }
            }
            // The recorder and the first engine are disposed by now, so the file is closed before
            // the replay opens it.
            using (var engine = new Engine())
            {
                var input = engine.Module<InputModule>();
                // Set before the helper, as in the recording: its frame uses up the first recorded
                // one, and the tap comes in the second.
                input.Source = new ReplayInputSource(path);
                var (_, receiver) = ButtonOnScreen(engine);
                engine.Frame(1f / 60f);
                engine.Frame(1f / 60f);
                // Checks the recorded calls themselves first, since two empty lists would also be
                // equal.
                Assert.Equal(["pressed:0", "notpressed:0", "onPlay"], recorded);
                Assert.Equal(recorded, receiver.calls);
            }
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void A_held_finger_that_also_reports_a_tap_ends_once()
    {
        using var engine = new Engine();
        var script = engine.Module<InputModule>().Scripted;
        script.SetTouch(2, OnButton);
        engine.Frame(1f / 60f);
        script.ReleaseTouch(2);
        // The release and the tap fall in the same frame for the same finger; they must merge into
        // one ended touch instead of two.
        script.TapTouch(2, OnButton);
        engine.Frame(1f / 60f);
        Assert.Equal(1, Input.touchCount);
        Assert.Equal(TouchPhase.Ended, Input.GetTouch(0).phase);
    }
}
