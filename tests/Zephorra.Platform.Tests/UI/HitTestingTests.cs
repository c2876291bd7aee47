/*
 * Checks which object the UI finds under a pointer position, and whether a tap there reaches a
 * button's click handler. Each test builds canvases through UiRig inside its own Engine, then taps
 * through the rig and reads the calls its Receiver recorded, or asks ui.Raycast for the object
 * hit. Build supplies the shared scene of two buttons with a panel between them; the tests of
 * masks, sorting orders and text lay out their own. Positions have y growing upwards, so Center +
 * (0, 100) lies above the middle.
 */
using System.Numerics;
using Zephorra.Platform.Core;
using Zephorra.Platform.UI;

namespace Zephorra.Platform.Tests.UI;

/// <summary>
/// xUnit runs the tests of one collection one after another, so these do not overlap with other
/// tests marked "Engine".
/// </summary>
[Collection("Engine")]
public sealed class HitTestingTests
{
    // Screen 1920 × 1080, so reference pixels are screen pixels; the canvas centre is (960, 540).
    static readonly Vector2 Center = new(960, 540);

    sealed class Scene
    {
        public required UiRig rig;
        public required Receiver receiver;
        public required Button under, inside;
        public required RectTransform panel;
    }

    /// <summary>A button on the canvas, a panel over it holding a second button, all centred on the screen.</summary>
    static Scene Build(Engine engine)
    {
        var rig = new UiRig(engine);
        var canvas = rig.Canvas();
        var receiver = new GameObject("Menu").AddComponent<Receiver>();
        // Spans x 560..1360 and y 240..840. The panel added below spans x 660..1260 and y
        // 340..740, which leaves a border 100 wide where the lower button is uncovered.
        var under = UiRig.Centered("Under", canvas, Vector2.Zero, new Vector2(800, 600));
        UiRig.Panel(under);
        var underButton = under.gameObject.AddComponent<Button>();
        // The handler is bound by name with a fixed argument, so a click appears in receiver.calls
        // as "say:under" and the list tells which button fired.
        underButton.onClick.AddPersistent(receiver, nameof(Receiver.say), "under");
        var panel = UiRig.Centered("Panel", canvas, Vector2.Zero, new Vector2(600, 400));
        UiRig.Panel(panel);
        // The centre is at (960, 640) and the height runs from y 600 to 680, so the screen centre
        // falls on the panel and not on this button.
        var inner = UiRig.Centered("Inner", panel, new Vector2(0, 100), new Vector2(200, 80));
        UiRig.Panel(inner);
        var innerButton = inner.gameObject.AddComponent<Button>();
        innerButton.onClick.AddPersistent(receiver, nameof(Receiver.say), "inside");
        // A label across the inner button: it lets the pointer through to the button.
        var label = UiRig.Centered("Label", inner, Vector2.Zero, new Vector2(200, 80)).gameObject.AddComponent<Text>(t => t.text = "OK");
        rig.Frame();
        return new Scene { rig = rig, receiver = receiver, under = underButton, inside = innerButton, panel = panel };
    }

    [Fact]
    public void The_top_most_picture_takes_the_pointer_and_a_panel_blocks_what_is_under_it()
    {
        using var engine = new Engine();
        var s = Build(engine);

        s.rig.Tap(Center + new Vector2(0, 100));   // on the inner button (and its label)
        s.rig.Tap(Center + new Vector2(0, -150));  // on the panel, over the lower button
        s.rig.Tap(Center + new Vector2(350, 0));   // beside the panel, on the lower button

        // Three taps leave two calls: the second, at (960, 390), lies over the lower button too,
        // but the panel on top keeps it away.
        Assert.Equal(["say:inside", "say:under"], s.receiver.calls);
        Assert.Equal("Inner", s.rig.ui.Raycast(Center + new Vector2(0, 100))?.name);
        Assert.Equal("Panel", s.rig.ui.Raycast(Center)?.name);
        // The point is on the canvas but on no picture, and a canvas alone is not a hit.
        Assert.Null(s.rig.ui.Raycast(new Vector2(10, 10)));
    }

    public enum Opening { HideThePanel, StopItsPicture, GroupLetsThrough }

    [Theory]
    [InlineData(Opening.HideThePanel)]
    [InlineData(Opening.StopItsPicture)]
    [InlineData(Opening.GroupLetsThrough)]
    public void A_panel_that_is_hidden_or_lets_the_pointer_through_no_longer_blocks(Opening opening)
    {
        using var engine = new Engine();
        var s = Build(engine);
        switch (opening)
        {
            case Opening.HideThePanel: s.panel.gameObject.SetActive(false); break;
            // The inner button's picture has to go as well, or the first tap would still land on
            // it. Its label stays active, yet does not stop the tap.
            case Opening.StopItsPicture:
                s.panel.gameObject.GetComponent<Image>()!.raycastTarget = false;
                s.inside.gameObject.GetComponent<Image>()!.enabled = false;
                break;
            // The group sits on the panel but covers the inner button too, so this one flag opens
            // both tapped points.
            case Opening.GroupLetsThrough: s.panel.gameObject.AddComponent<CanvasGroup>(g => g.blocksRaycasts = false); break;
        }

        s.rig.Tap(Center + new Vector2(0, 100));
        s.rig.Tap(Center + new Vector2(0, -150));

        Assert.Equal(["say:under", "say:under"], s.receiver.calls);
    }

    [Fact]
    public void A_mask_keeps_the_hidden_part_of_a_child_from_being_hit()
    {
        using var engine = new Engine();
        var rig = new UiRig(engine);
        var canvas = rig.Canvas();
        var view = UiRig.Centered("View", canvas, Vector2.Zero, new Vector2(400, 200));
        view.gameObject.AddComponent<RectMask2D>();
        // A tall item sticking out of the view above and below.
        var item = UiRig.Centered("Item", view, Vector2.Zero, new Vector2(100, 600));
        UiRig.Panel(item);
        rig.Frame();

        // The view spans y 440..640 and the item y 240..840. A point at y 630 is in both; y 740 is
        // still in the item but outside the view, which has no picture of its own to hit.
        Assert.Equal("Item", rig.ui.Raycast(Center + new Vector2(0, 90))?.name);
        Assert.Null(rig.ui.Raycast(Center + new Vector2(0, 200)));
    }

    [Fact]
    public void A_canvas_with_a_higher_sorting_order_is_hit_first_wherever_it_is_in_the_scene()
    {
        using var engine = new Engine();
        var rig = new UiRig(engine);
        // Created before Main, so the dialog cannot win merely by coming later in the scene.
        var popup = rig.Canvas("Popup", sortingOrder: 10);
        UiRig.Panel(UiRig.Centered("Dialog", popup, Vector2.Zero, new Vector2(300, 300)));
        var main = rig.Canvas("Main");
        UiRig.Panel(UiRig.Fill("Background", main));
        rig.Frame();

        Assert.Equal("Dialog", rig.ui.Raycast(Center)?.name);
        Assert.Equal("Background", rig.ui.Raycast(new Vector2(100, 100))?.name);
        popup.enabled = false;
        // The test runs no frame after disabling the popup, so the raycast itself has to take the
        // change into account.
        Assert.Equal("Background", rig.ui.Raycast(Center)?.name);
    }

    [Fact]
    public void A_group_that_is_not_interactable_makes_the_buttons_below_inert_but_still_blocks()
    {
        using var engine = new Engine();
        var s = Build(engine);
        s.panel.gameObject.AddComponent<CanvasGroup>(g => g.interactable = false);
        s.rig.Frame();

        s.rig.Tap(Center + new Vector2(0, 100));

        // Empty rules out both buttons: the inner one ignores the tap, and the tap does not fall
        // through to the lower one.
        Assert.Empty(s.receiver.calls);
        Assert.False(s.inside.IsInteractable());
        Assert.True(s.under.IsInteractable());
    }

    [Fact]
    public void A_text_only_button_takes_the_pointer_through_its_text_unless_told_not_to()
    {
        using var engine = new Engine();
        var rig = new UiRig(engine);
        var canvas = rig.Canvas();
        var receiver = new GameObject("Menu").AddComponent<Receiver>();
        var rect = UiRig.Centered("More", canvas, Vector2.Zero, new Vector2(200, 60));
        // The text shares the button's object and there is no Image, so it is the only thing here
        // a raycast can hit.
        var text = rect.gameObject.AddComponent<Text>(t => t.text = "MORE");
        rect.gameObject.AddComponent<Button>().onClick.AddPersistent(receiver, nameof(Receiver.onPlay));
        rig.Frame();

        rig.Tap(Center);
        text.raycastTarget = false;
        rig.Tap(Center);

        Assert.Equal(["onPlay"], receiver.calls);
    }
}
