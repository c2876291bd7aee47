/*
 * Drives touch and mouse input frame by frame from a scripted source and checks what the static
 * Input class reports. A test builds an Engine, takes the scripted source from its InputModule,
 * sets pointer state there, and calls engine.Frame, which carries that state over to Input. The
 * order matters: a change on the script is asserted only after the next Frame, and a touch moves
 * on by one phase per Frame. The class sits in the "Engine" collection, whose tests xUnit runs one
 * after another, which matters because Input is reached through static members.
 */
using System.Numerics;
using Zephorra.Platform.Controls;
using Zephorra.Platform.Core;

namespace Zephorra.Platform.Tests.Controls;

[Collection("Engine")]
public sealed class TouchTests
{
    const float Dt = 1f / 60f;

    static ScriptedInputSource Script(Engine engine) => engine.Module<InputModule>().Scripted;

    [Fact]
    public void A_scripted_swipe_goes_through_its_phases_with_its_movement()
    {
        using var engine = new Engine();
        var script = Script(engine);
        // One tuple is kept per frame, so phase, position, delta and count are compared together
        // and in order.
        var seen = new List<(TouchPhase, Vector2 position, Vector2 delta, int count)>();
        void Step()
        {
            engine.Frame(Dt);
            var t = Input.GetTouch(0);
            seen.Add((t.phase, t.position, t.deltaPosition, Input.touchCount));
            Assert.Equal(0, t.fingerId);
        }

        script.SetTouch(0, new Vector2(100, 200)); Step();
        script.SetTouch(0, new Vector2(130, 190)); Step();
        script.SetTouch(0, new Vector2(170, 190)); Step();
        // With no new SetTouch the finger stays down where it was, so this frame gives Stationary
        // with a zero delta.
        Step();
        // Lifting at a new place still reports the last movement: (180, 195) - (170, 190) = (10,
        // 5) arrives with Ended, not in a Moved frame of its own.
        script.SetTouch(0, new Vector2(180, 195), down: false); Step();

        Assert.Equal(
        [
            (TouchPhase.Began, new Vector2(100, 200), Vector2.Zero, 1),
            (TouchPhase.Moved, new Vector2(130, 190), new Vector2(30, -10), 1),
            (TouchPhase.Moved, new Vector2(170, 190), new Vector2(40, 0), 1),
            (TouchPhase.Stationary, new Vector2(170, 190), Vector2.Zero, 1),
            (TouchPhase.Ended, new Vector2(180, 195), new Vector2(10, 5), 1),
        ], seen);

        // An ended touch is reported for one frame only. The next frame empties the list, so index
        // 0 is already out of range.
        engine.Frame(Dt);
        Assert.Equal(0, Input.touchCount);
        Assert.Empty(Input.touches);
        Assert.Throws<ArgumentOutOfRangeException>(() => Input.GetTouch(0));
    }

    [Fact]
    public void Lifting_a_finger_where_it_was_ends_the_touch_there_without_movement()
    {
        using var engine = new Engine();
        var script = Script(engine);
        script.SetTouch(0, new Vector2(50, 60));
        engine.Frame(Dt);
        // ReleaseTouch takes no position, so the touch ends at the last one set and its delta is
        // zero.
        script.ReleaseTouch(0);
        engine.Frame(Dt);
        var t = Input.GetTouch(0);
        Assert.Equal((TouchPhase.Ended, new Vector2(50, 60), Vector2.Zero), (t.phase, t.position, t.deltaPosition));
        Assert.Equal(Dt, t.deltaTime, 6);
    }

    [Fact]
    public void The_mouse_is_finger_0_while_its_left_button_is_held()
    {
        using var engine = new Engine();
        var script = Script(engine);

        script.SetMousePosition(new Vector2(300, 400));
        engine.Frame(Dt);
        // Moving the mouse with no button held makes no touch.
        Assert.Equal(0, Input.touchCount);
        Assert.Equal(new Vector3(300, 400, 0), Input.mousePosition);
        Assert.False(Input.GetMouseButton(0));

        script.SetMouseButton(0, true);
        engine.Frame(Dt);
        Assert.True(Input.GetMouseButtonDown(0));
        Assert.True(Input.GetKeyDown(KeyCode.Mouse0));
        Assert.Equal((0, TouchPhase.Began, new Vector2(300, 400)), (Input.GetTouch(0).fingerId, Input.GetTouch(0).phase, Input.GetTouch(0).position));

        // A touch moves the mouse too: they are one pointer.
        script.SetTouch(0, new Vector2(320, 380));
        // The button is still held from the earlier press, so GetMouseButton stays true, while
        // GetMouseButtonDown was true only in the frame of the press.
        engine.Frame(Dt);
        Assert.Equal(new Vector3(320, 380, 0), Input.mousePosition);
        Assert.True(Input.GetMouseButton(0));
        Assert.False(Input.GetMouseButtonDown(0));

        // The press came through SetMouseButton but is undone here through the touch, which raises
        // the button as well.
        script.ReleaseTouch(0);
        engine.Frame(Dt);
        Assert.True(Input.GetMouseButtonUp(0));
        Assert.Equal(TouchPhase.Ended, Input.GetTouch(0).phase);
    }

    [Fact]
    public void Two_fingers_are_followed_apart_and_listed_by_finger()
    {
        using var engine = new Engine();
        var script = Script(engine);
        script.SetTouch(0, new Vector2(10, 10));
        engine.Frame(Dt);
        script.SetTouch(3, new Vector2(500, 20));
        // Finger 0 is set after finger 3 in this frame, yet it is listed first.
        script.SetTouch(0, new Vector2(15, 10));
        engine.Frame(Dt);

        var touches = Input.touches;
        Assert.Equal(2, Input.touchCount);
        Assert.Equal((0, TouchPhase.Moved), (touches[0].fingerId, touches[0].phase));
        Assert.Equal((3, TouchPhase.Began), (touches[1].fingerId, touches[1].phase));

        script.ReleaseTouch(0);
        engine.Frame(Dt);
        Assert.Equal((0, TouchPhase.Ended), (Input.GetTouch(0).fingerId, Input.GetTouch(0).phase));
        // GetTouch takes an index into the list, not a finger id: finger 3 sits at index 1 here
        // and at index 0 once finger 0 is gone.
        Assert.Equal((3, TouchPhase.Stationary), (Input.GetTouch(1).fingerId, Input.GetTouch(1).phase));
        engine.Frame(Dt);
        Assert.Equal(3, Assert.Single(Input.touches).fingerId);
    }

    [Fact]
    public void With_multi_touch_off_only_the_first_finger_is_reported_until_it_lifts()
    {
        using var engine = new Engine();
        var script = Script(engine);
        Input.multiTouchEnabled = false;
        // Finger 2 goes down first and is the one followed, even though finger 0 has the lower id.
        script.SetTouch(2, new Vector2(10, 10));
        engine.Frame(Dt);
        script.SetTouch(0, new Vector2(90, 90));
        engine.Frame(Dt);
        Assert.Equal(2, Assert.Single(Input.touches).fingerId);

        script.ReleaseTouch(2);
        engine.Frame(Dt);
        // Finger 0 is still held back in the frame that reports the end of finger 2, so the list
        // has a single entry.
        Assert.Equal((2, TouchPhase.Ended), (Assert.Single(Input.touches).fingerId, Input.GetTouch(0).phase));
        // The finger still down is taken up next, from its beginning.
        engine.Frame(Dt);
        Assert.Equal((0, TouchPhase.Began), (Assert.Single(Input.touches).fingerId, Input.GetTouch(0).phase));
    }

    [Fact]
    public void Switching_the_source_cancels_the_touches_in_progress()
    {
        using var engine = new Engine();
        var input = engine.Module<InputModule>();
        input.Scripted.SetTouch(0, new Vector2(40, 40));
        engine.Frame(Dt);

        var other = new ScriptedInputSource();
        // Both sources hold finger 0 down, so without a cancel the touch would seem to slide from
        // (40, 40) to (400, 400).
        other.SetTouch(0, new Vector2(400, 400));
        input.Source = other;
        engine.Frame(Dt);
        var t = Assert.Single(Input.touches);
        // The frame of the switch reports only the cancelled touch, at its old position. The new
        // source's touch begins one frame later.
        Assert.Equal((TouchPhase.Canceled, new Vector2(40, 40)), (t.phase, t.position));
        Assert.Equal(0f, Input.GetAxis("Mouse X"));   // no jump from one source's pointer to the other's

        engine.Frame(Dt);
        Assert.Equal((TouchPhase.Began, new Vector2(400, 400)), (Input.GetTouch(0).phase, Input.GetTouch(0).position));
    }

    [Theory]
    [InlineData(10, 0f, 2)]      // quick and close: a double tap
    [InlineData(10, 100f, 1)]    // too far from the first
    [InlineData(40, 0f, 1)]      // too late (40 frames ≈ 0.67 s)
    public void A_quick_second_tap_near_the_first_counts_as_a_further_tap(int framesBetween, float offset, int expectedTapCount)
    {
        using var engine = new Engine();
        var script = Script(engine);
        script.SetTouch(0, new Vector2(200, 200));
        engine.Frame(Dt);
        Assert.Equal(1, Input.GetTouch(0).tapCount);
        script.ReleaseTouch(0);
        // The release takes effect in the first of these frames, so the second touch begins
        // framesBetween frames after the first one ended: 10 / 60 ≈ 0.17 s. At least one frame
        // must run for the release to be seen before the finger goes down again.
        for (int i = 0; i < framesBetween; i++) engine.Frame(Dt);

        script.SetTouch(0, new Vector2(200 + offset, 200));
        engine.Frame(Dt);
        Assert.Equal((TouchPhase.Began, expectedTapCount), (Input.GetTouch(0).phase, Input.GetTouch(0).tapCount));
        engine.Frame(Dt);
        Assert.Equal(expectedTapCount, Input.GetTouch(0).tapCount);   // kept for the touch's whole life
    }
}
