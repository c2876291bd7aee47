/*
 * Checks how a horizontal scroll view moves its content when its position is set from code, when
 * it is dragged, pulled past an end or flung, and how it tells a drag from a tap. Tests create
 * their own Engine and pass it to Build, which lays out the view and wires its drag events to a
 * Receiver that records calls by name. They then move a simulated pointer and step frames through
 * the UiRig. Most results are read from the content's anchored X, which is 0 at the left end and
 * -2000 at the right.
 */
using System.Numerics;
using Zephorra.Platform.Core;
using Zephorra.Platform.UI;

namespace Zephorra.Platform.Tests.UI;

/// <summary>
/// xunit runs the classes of one collection one after another, so tests that share this name do not
/// have engines alive at the same time.
/// </summary>
[Collection("Engine")]
public sealed class ScrollRectTests
{
    /// <summary>
    /// A 1000 × 400 view centred on the screen (x 460..1460) holding a 3000 × 400 row of items that starts at
    /// the view's left edge.
    /// </summary>
    static (UiRig rig, ScrollRect scroll, RectTransform content, Receiver receiver) Build(Engine engine,
        ScrollRect.MovementType movement = ScrollRect.MovementType.Elastic, bool inertia = true)
    {
        var rig = new UiRig(engine);
        var canvas = rig.Canvas();
        var view = UiRig.Centered("Levels", canvas, Vector2.Zero, new Vector2(1000, 400));
        UiRig.Panel(view);
        view.gameObject.AddComponent<RectMask2D>();
        // Anchors and pivot both lie on the view's left edge, so anchoredPosition.X is directly
        // the offset of the content's left end: 0 at the start and 1000 - 3000 = -2000 when the
        // right ends meet. A height of 0 on top of the stretched anchors gives the view's own 400.
        var content = new GameObject("Content", view.transform).AddComponent<RectTransform>(r =>
        {
            r.anchorMin = new Vector2(0, 0);
            r.anchorMax = new Vector2(0, 1);
            r.pivot = new Vector2(0, 0.5f);
            r.sizeDelta = new Vector2(3000, 0);
        });
        var receiver = new GameObject("Snap").AddComponent<Receiver>();
        var scroll = view.gameObject.AddComponent<ScrollRect>(s =>
        {
            s.content = content;
            s.vertical = false;
            s.movementType = movement;
            s.inertia = inertia;
        });
        // The tests look calls up by string, so the names passed to Count have to match these
        // methods.
        scroll.onBeginDrag.AddPersistent(receiver, nameof(Receiver.BeginDrag));
        scroll.onDrag.AddPersistent(receiver, nameof(Receiver.OnDrag));
        scroll.onEndDrag.AddPersistent(receiver, nameof(Receiver.DragEnd));
        // One frame passes first, so that a test starts from a view that has been laid out.
        rig.Frame();
        return (rig, scroll, content, receiver);
    }

    /// <summary>
    /// The content has 2000 pixels to travel, so the expected X is -2000 times the position; 0.5
    /// gives -1000.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, -1000f)]
    [InlineData(1f, -2000f)]
    public void The_normalised_position_runs_from_the_left_end_to_the_right_end(float position, float contentX)
    {
        using var engine = new Engine();
        var (rig, scroll, content, _) = Build(engine);

        scroll.horizontalNormalizedPosition = position;
        rig.Frame();

        Assert.Equal(contentX, content.anchoredPosition.X, 2);
        Assert.Equal(position, scroll.horizontalNormalizedPosition, 4);
        // The content is exactly as tall as the view, which leaves no vertical travel, and the
        // position then reads 0.
        Assert.Equal(0f, scroll.verticalNormalizedPosition);
    }

    [Fact]
    public void Dragging_moves_the_content_with_the_pointer_and_reports_begin_drag_and_end()
    {
        using var engine = new Engine();
        var (rig, scroll, content, receiver) = Build(engine, inertia: false);

        // Five steps of 100 pixels along x and 12 along y; the y part has to be dropped because
        // Build turns vertical scrolling off.
        rig.DragTo(new Vector2(1200, 540), new Vector2(700, 600), steps: 5);
        Assert.True(scroll.isDragging);
        rig.Release();

        // The drag takes over at the first move (x 1100); from there the content follows the pointer exactly.
        Assert.Equal(-400f, content.anchoredPosition.X, 3);
        Assert.Equal(0f, content.anchoredPosition.Y);
        Assert.Equal(1, receiver.Count("BeginDrag"));
        // From x 1100 to 700 there are four moves. Whether the move that starts the drag also
        // counts as OnDrag is left open, hence 4 or 5.
        Assert.InRange(receiver.Count("OnDrag"), 4, 5);
        Assert.Equal(1, receiver.Count("DragEnd"));
        Assert.Equal("DragEnd", receiver.calls[^1]);
        rig.Frame(30);
        Assert.Equal(-400f, content.anchoredPosition.X, 3);   // no inertia: it stays
    }

    [Fact]
    public void Pulled_past_its_end_the_content_stretches_less_than_the_pull_and_springs_back()
    {
        using var engine = new Engine();
        var (rig, scroll, content, _) = Build(engine);

        rig.DragTo(new Vector2(700, 540), new Vector2(1300, 540), steps: 6);
        float stretched = content.anchoredPosition.X;
        Assert.InRange(stretched, 50f, 400f);     // pulled about 590 pixels
        rig.Release();
        rig.Frame(3);
        // Three frames after the release the content must be on its way back but not yet there,
        // which rules out a jump straight to 0.
        Assert.InRange(content.anchoredPosition.X, 0.5f, stretched);
        rig.Frame(60);

        Assert.Equal(0f, content.anchoredPosition.X, 1);
        Assert.Equal(0f, scroll.horizontalNormalizedPosition, 3);
        // Exactly zero, so the spring has to come to an end instead of creeping on with a tiny
        // speed.
        Assert.Equal(Vector2.Zero, scroll.velocity);
    }

    [Fact]
    public void A_longer_elasticity_springs_back_more_slowly()
    {
        // Pull, release and the six frames are the same for both values and each run has a fresh
        // engine, so only the elasticity can make the difference.
        float AfterSpring(float elasticity)
        {
            using var engine = new Engine();
            var (rig, scroll, content, _) = Build(engine);
            scroll.elasticity = elasticity;
            rig.DragTo(new Vector2(700, 540), new Vector2(1300, 540), steps: 6);
            rig.Release();
            rig.Frame(6);
            return content.anchoredPosition.X;
        }

        Assert.True(AfterSpring(0.5f) > AfterSpring(0.1f) + 20f);
    }

    [Fact]
    public void A_clamped_view_never_shows_past_its_ends()
    {
        using var engine = new Engine();
        var (rig, scroll, content, _) = Build(engine, ScrollRect.MovementType.Clamped);

        rig.DragTo(new Vector2(700, 540), new Vector2(1300, 540));
        // Read while the pointer is still down: the clamp has to work during the drag, not just
        // after the release.
        Assert.Equal(0f, content.anchoredPosition.X, 3);
        rig.Release();
        // The pointer travels 4400 pixels against a range of 2000, so the right end is certain to
        // be reached.
        rig.DragTo(new Vector2(1400, 540), new Vector2(-3000, 540), steps: 10);
        rig.Release();

        Assert.Equal(-2000f, content.anchoredPosition.X, 2);
        Assert.Equal(1f, scroll.horizontalNormalizedPosition, 3);
    }

    [Fact]
    public void With_inertia_a_flung_list_glides_on_and_slows_to_a_stop()
    {
        using var engine = new Engine();
        var (rig, scroll, content, _) = Build(engine);

        rig.DragTo(new Vector2(1400, 540), new Vector2(1000, 540), steps: 4);
        rig.Release();
        float atRelease = content.anchoredPosition.X;
        Assert.True(scroll.velocity.X < -1000f);
        rig.Frame(20);
        float gliding = content.anchoredPosition.X;
        rig.Frame(600);

        Assert.True(gliding < atRelease - 100f);
        Assert.Equal(Vector2.Zero, scroll.velocity);
        // The list glides left, so the X after 20 frames is the upper bound; the lower one allows
        // half a pixel beyond the right end.
        Assert.InRange(content.anchoredPosition.X, -2000.5f, gliding);
    }

    [Fact]
    public void A_button_in_the_list_clicks_on_a_tap_but_not_when_the_list_is_dragged()
    {
        using var engine = new Engine();
        var (rig, _, content, receiver) = Build(engine);
        // On the screen the item spans x 560 to 860, so both presses at x 700 land on the button.
        var item = UiRig.Rect("Level1", content, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(100, 0), new Vector2(300, 300));
        UiRig.Panel(item);
        item.gameObject.AddComponent<Button>().onClick.AddPersistent(receiver, nameof(Receiver.onPlay));
        rig.Frame();

        rig.Tap(new Vector2(700, 540));
        rig.DragTo(new Vector2(700, 540), new Vector2(500, 540));
        rig.Release();

        Assert.Equal(1, receiver.Count("onPlay"));
        // Two presses but one DragEnd: the tap must not count as a drag.
        Assert.Equal(1, receiver.Count("DragEnd"));
    }

    [Fact]
    public void Moving_the_content_reports_the_new_normalised_position()
    {
        using var engine = new Engine();
        var (rig, scroll, _, _) = Build(engine);
        var seen = new List<Vector2>();
        scroll.onValueChanged.AddListener(seen.Add);

        scroll.horizontalNormalizedPosition = 0.25f;
        rig.Frame();
        rig.Frame();

        // Single fails on a second entry, so the extra frame, in which the content does not move,
        // must report nothing.
        Assert.Equal(0.25f, Assert.Single(seen).X, 3);
    }
}
