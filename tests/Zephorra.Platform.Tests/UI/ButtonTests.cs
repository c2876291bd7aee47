/*
 * Drives UI buttons through whole frames of pointer input and checks which bound operations run,
 * in what order, and what is drawn. Build sets up a canvas, a Receiver that records its calls as
 * text, and one button. Tests then bind persistent calls (a target and an operation name) or code
 * listeners, and move the pointer through UiRig. A press set on rig.pointer takes effect in the
 * next rig.Frame, while Tap and Release need no further frame before the results are checked.
 */
using System.Numerics;
using Zephorra.Platform.Core;
using Zephorra.Platform.Maths;
using Zephorra.Platform.UI;

namespace Zephorra.Platform.Tests.UI;

[Collection("Engine")]
public sealed class ButtonTests
{
    /// <summary>
    /// The button is 300 by 120 around (960, 540), so it covers x 810 to 1110 and y 480 to 600;
    /// (300, 300) is well outside.
    /// </summary>
    static readonly Vector2 OnButton = new(960, 540), OffButton = new(300, 300);

    static (UiRig rig, Button button, Receiver receiver) Build(Engine engine)
    {
        var rig = new UiRig(engine);
        var canvas = rig.Canvas();
        var receiver = new GameObject("Manager").AddComponent<Receiver>();
        var rect = UiRig.Centered("Play", canvas, Vector2.Zero, new Vector2(300, 120));
        UiRig.Panel(rect, Color.white);
        var button = rect.gameObject.AddComponent<Button>();
        // One frame passes before the button is handed over, so a test's own frames start from a
        // canvas that has already run.
        rig.Frame();
        return (rig, button, receiver);
    }

    [Fact]
    public void A_button_bound_by_name_fires_once_per_click_however_long_it_is_held()
    {
        using var engine = new Engine();
        var (rig, button, receiver) = Build(engine);
        button.onClick.AddPersistent(receiver, nameof(Receiver.onPlay));
        int listened = 0;
        button.onClick.AddListener(() => listened++);

        // Held for ten frames, the button must not click; the release gives the first click and
        // the tap the second. The five frames between would show a click that repeats by itself.
        rig.pointer.Press(0, OnButton);
        rig.Frame(10);
        Assert.Empty(receiver.calls);
        rig.Release();
        rig.Frame(5);
        rig.Tap(OnButton);

        Assert.Equal(2, receiver.Count("onPlay"));
        Assert.Equal(2, listened);
        Assert.True(button.onClick.persistentCalls[0].hasReceiver);
    }

    [Fact]
    public void Pointer_down_and_up_reach_their_bound_operations_in_the_frames_they_happen()
    {
        using var engine = new Engine();
        var (rig, button, receiver) = Build(engine);
        button.onPointerDown.AddPersistent(receiver, nameof(Receiver.pressed));
        button.onPointerUp.AddPersistent(receiver, nameof(Receiver.notpressed));
        button.onClick.AddPersistent(receiver, nameof(Receiver.onPlay));

        // Pointer 3 instead of 0 shows that the pointer's number is what reaches the operations,
        // as in "pressed:3".
        rig.pointer.Press(3, OnButton);
        rig.Frame();
        Assert.Equal(["pressed:3"], receiver.calls);
        Assert.True(button.isPointerDown);
        rig.Frame(3);
        rig.Release(3);

        // Pointer up comes before the click, and both have arrived by the time Release returns.
        Assert.Equal(["pressed:3", "notpressed:3", "onPlay"], receiver.calls);
        Assert.False(button.isPointerDown);
    }

    [Fact]
    public void Sliding_off_the_button_before_release_gives_pointer_up_but_no_click()
    {
        using var engine = new Engine();
        var (rig, button, receiver) = Build(engine);
        button.onPointerUp.AddPersistent(receiver, nameof(Receiver.notpressed));
        button.onClick.AddPersistent(receiver, nameof(Receiver.onPlay));

        // The press begins on the button, so the button still gets the pointer up although the
        // pointer has left it; a click needs the release to be on it as well.
        rig.DragTo(OnButton, OffButton);
        rig.Release();

        Assert.Equal(["notpressed:0"], receiver.calls);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Fixed_arguments_bound_with_the_operation_are_passed_to_it(bool sound)
    {
        using var engine = new Engine();
        var (rig, button, receiver) = Build(engine);
        // A bool, an int and a string are each stored with the binding. The click calls all three
        // in the order they were bound.
        button.onClick.AddPersistent(receiver, nameof(Receiver.setSound), sound);
        button.onClick.AddPersistent(receiver, nameof(Receiver.level_Button), 4);
        button.onClick.AddPersistent(receiver, nameof(Receiver.say), "hi");

        rig.Tap(OnButton);

        Assert.Equal([$"setSound:{sound}", "level:4", "say:hi"], receiver.calls);
    }

    [Fact]
    public void A_button_that_is_not_interactable_does_nothing_and_shows_its_disabled_look()
    {
        using var engine = new Engine();
        var (rig, button, receiver) = Build(engine);
        button.onClick.AddPersistent(receiver, nameof(Receiver.onPlay));
        button.onPointerDown.AddPersistent(receiver, nameof(Receiver.pressed));
        button.interactable = false;

        rig.Tap(OnButton);
        // Gives the fade to the disabled colour time to finish, since the colour is compared
        // exactly. Assert.Single also demands that the panel is the one rectangle drawn.
        rig.Frame(10);

        Assert.Empty(receiver.calls);
        Assert.Equal(button.colors.disabledColor, Assert.Single(rig.Drawn(PaintKind.Rect)).color);
    }

    [Fact]
    public void The_pressed_look_shows_while_held_and_fades_back_to_normal_after_release()
    {
        using var engine = new Engine();
        var (rig, button, _) = Build(engine);
        // A function, not a value, so that each use looks at what was drawn most recently.
        Color Drawn() => Assert.Single(rig.Drawn(PaintKind.Rect)).color;

        rig.pointer.Press(0, OnButton);
        rig.Frame(10);
        Assert.Equal(button.colors.pressedColor, Drawn());
        rig.Release();
        // Checked right after the release, when the fade back has begun; ten frames later it must
        // have reached the normal colour.
        Assert.NotEqual(button.colors.pressedColor, Drawn());
        rig.Frame(10);
        Assert.Equal(button.colors.normalColor, Drawn());
    }

    [Fact]
    public void A_binding_to_a_missing_operation_is_reported_when_clicked()
    {
        using var engine = new Engine();
        using var log = new LogCapture();
        CaughtErrors.Expect("noSuchOperation");
        var (rig, button, receiver) = Build(engine);
        // Binding an unknown name does not throw. hasReceiver already tells that it leads nowhere,
        // and the error is logged at the click.
        button.onClick.AddPersistent(receiver, "noSuchOperation");

        Assert.False(button.onClick.persistentCalls[0].hasReceiver);
        rig.Tap(OnButton);

        Assert.Contains(log.Errors, p => p.Contains("noSuchOperation"));
    }

    [Fact]
    public void An_exception_in_a_click_handler_is_caught_and_counted_and_later_handlers_still_run()
    {
        using var engine = new Engine();
        using var log = new LogCapture();
        CaughtErrors.Expect("boom");
        var (rig, button, receiver) = Build(engine);
        // The throwing listener is added first, so the recorded onPlay proves that the ones after
        // it are still called.
        button.onClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.onClick.AddListener(receiver.onPlay);

        rig.Tap(OnButton);

        Assert.Equal(1, engine.ErrorCount);
        Assert.Equal(["onPlay"], receiver.calls);
    }

    [Fact]
    public void Touches_from_the_engine_input_press_buttons_in_the_frame_they_happen()
    {
        using var engine = new Engine();
        // The canvas is set up before anything touched the input.
        var rig = new UiRig(engine);
        // Replaces the rig's own pointer with the engine's input, so this test sets touches on the
        // script and not through rig.pointer.
        rig.ui.PointerSource = new InputPointerSource(engine);
        var canvas = rig.Canvas();
        var receiver = new GameObject("Manager").AddComponent<Receiver>();
        var rect = UiRig.Centered("Play", canvas, Vector2.Zero, new Vector2(300, 120));
        UiRig.Panel(rect);
        rect.gameObject.AddComponent<Button>().onClick.AddPersistent(receiver, nameof(Receiver.onPlay));
        var script = engine.Module<Zephorra.Platform.Controls.InputModule>().Scripted;

        script.SetTouch(0, OnButton);
        rig.Frame();
        // One frame down and one frame up are the whole touch. The click must be there after the
        // second, with no frame to spare.
        script.SetTouch(0, OnButton, down: false);
        rig.Frame();

        Assert.Equal(["onPlay"], receiver.calls);
    }

    [Fact]
    public void A_copied_dialog_calls_its_own_copy_of_a_bound_target_and_keeps_outside_targets()
    {
        using var engine = new Engine();
        var rig = new UiRig(engine);
        var canvas = rig.Canvas();
        var outside = new GameObject("Sound").AddComponent<Receiver>();
        var dialog = UiRig.Centered("RewardDialog", canvas, new Vector2(-500, 0), new Vector2(300, 200));
        var own = dialog.gameObject.AddComponent<Receiver>();
        UiRig.Panel(dialog);
        var button = dialog.gameObject.AddComponent<Button>();
        // The target sits on the dialog itself, so the copy's binding must lead to the copy's
        // Receiver. The next one points outside the dialog and must go on leading to the same
        // object.
        button.onClick.AddPersistent(own, nameof(Receiver.onPlay));
        button.onClick.AddPersistent(outside, nameof(Receiver.say), "click");
        int codeListener = 0;
        button.onClick.AddListener(() => codeListener++);

        var copy = EngineObject.Instantiate(dialog.gameObject, canvas.transform);
        // Moves the copy to x 1460 while the first dialog stays at 460. Each is 300 wide, so the
        // tap can hit only the copy.
        copy.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(500, 0);
        rig.Frame();
        rig.Tap(new Vector2(960 + 500, 540));

        Assert.Equal(["onPlay"], copy.GetComponent<Receiver>()!.calls);
        Assert.Empty(own.calls);
        Assert.Equal(["say:click"], outside.calls);
        // Listeners added in code are not carried over to the copy; only persistent calls are.
        Assert.Equal(0, codeListener);
        // With a shared event, a later change to one button's bindings would change the other's
        // too.
        Assert.NotSame(button.onClick, copy.GetComponent<Button>()!.onClick);
    }
}
