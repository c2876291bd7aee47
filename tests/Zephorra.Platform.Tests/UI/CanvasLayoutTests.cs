/*
 * Checks where UI rectangles land on screen and which paint commands a frame produces from them.
 * Each test builds its own Engine and UiRig, hangs rectangles under one or more canvases and reads
 * back the result. Layout values are given in reference pixels, so expected screen values multiply
 * them by the canvas scale. Tests that look at painted output call rig.Frame() after every change
 * and before reading, because they compare what that frame drew. Layout coordinates start at the
 * bottom left and painted ones at the top left, so painted expectations flip y.
 */
using System.Numerics;
using Zephorra.Platform.Core;
using Zephorra.Platform.Maths;
using Zephorra.Platform.UI;

namespace Zephorra.Platform.Tests.UI;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, so these tests never
/// overlap with others in "Engine" while an Engine is alive.
/// </summary>
[Collection("Engine")]
public sealed class CanvasLayoutTests
{
    // Screen pixels per reference pixel by default: the tighter side's ratio, so the whole layout fits.
    public static TheoryData<int, int, float> Screens => new()
    {
        { 1920, 1080, 1f },          // 16:9 at the reference size
        { 1024, 768, 0.533333f },    // 4:3: the width is the tighter side
        { 2560, 1080, 1f },          // 21:9: the height is
        { 1080, 1080, 0.5625f },     // square
    };

    // The same screens under each way of fitting them.
    public static TheoryData<int, int, ScreenMatchMode, float> Modes => new()
    {
        { 1024, 768, ScreenMatchMode.MatchWidthOrHeight, 0.615840f },
        { 2560, 1080, ScreenMatchMode.MatchWidthOrHeight, 1.154701f },
        { 1024, 768, ScreenMatchMode.Shrink, 0.711111f },
        { 2560, 1080, ScreenMatchMode.Shrink, 1.333333f },
        { 1024, 768, ScreenMatchMode.Expand, 0.533333f },
    };

    /// <summary>
    /// Compares side by side within a tolerance because the expected scales are rounded to six
    /// decimals: 220 * 0.533333 is already slightly off the exact product.
    /// </summary>
    static void AssertRect(Rect expected, Rect actual, float tolerance = 0.01f)
    {
        Assert.Equal(expected.x, actual.x, tolerance);
        Assert.Equal(expected.y, actual.y, tolerance);
        Assert.Equal(expected.width, actual.width, tolerance);
        Assert.Equal(expected.height, actual.height, tolerance);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_canvas_scales_from_the_reference_resolution_so_the_whole_layout_fits(int w, int h, float scale)
    {
        using var engine = new Engine();
        var rig = new UiRig(engine, w, h);
        var canvas = rig.Canvas();
        rig.Frame();

        // The integer 4 selects xUnit's decimal-places overload, unlike the float tolerance used
        // in AssertRect.
        Assert.Equal(scale, canvas.scaleFactor, 4);
        // The canvas rectangle covers the screen in reference pixels.
        var root = UiRig.Fill("Root", canvas);
        // Dividing by the scale turns screen pixels back into reference pixels. At 1024 × 768 this
        // gives 1920 × 1440: the tighter width matches the reference exactly and the height gains
        // the spare room. One decimal place absorbs the rounding of the scale.
        Assert.Equal(w / scale, root.rect.width, 1);
        Assert.Equal(h / scale, root.rect.height, 1);
    }

    /// <summary>
    /// With width and height ratios of 0.5333 and 0.7111 at 1024 × 768, Expand takes the smaller
    /// and Shrink the larger. MatchWidthOrHeight, left at its default balance, gives their
    /// geometric mean: sqrt(0.5333 * 0.7111) = 0.6158.
    /// </summary>
    [Theory]
    [MemberData(nameof(Modes))]
    public void Each_match_mode_scales_the_canvas_by_its_own_rule(int w, int h, ScreenMatchMode mode, float scale)
    {
        using var engine = new Engine();
        var rig = new UiRig(engine, w, h);
        var canvas = rig.Canvas();
        // The mode is set before the frame, so the scale read afterwards already reflects it.
        canvas.screenMatchMode = mode;
        rig.Frame();

        Assert.Equal(scale, canvas.scaleFactor, 4);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_corner_anchored_rectangle_keeps_its_margin_and_size_in_reference_pixels(int w, int h, float s)
    {
        using var engine = new Engine();
        var rig = new UiRig(engine, w, h);
        var canvas = rig.Canvas();
        // A 200 × 100 badge 20 reference pixels in from the top-right corner.
        var badge = UiRig.Rect("Badge", canvas, new Vector2(1, 1), new Vector2(1, 1), new Vector2(-20, -20), new Vector2(200, 100));
        // A bar along the bottom, stretched across with 50 reference pixels left free on each side.
        var bar = new GameObject("Bar", canvas.transform).AddComponent<RectTransform>(r =>
        {
            r.anchorMin = new Vector2(0, 0);
            r.anchorMax = new Vector2(1, 0);
            r.pivot = new Vector2(0.5f, 0);
            // On a stretched axis sizeDelta is added to the distance between the anchors, so -100
            // makes the bar 100 narrower than the canvas. On y the anchors coincide, so 80 is the
            // height itself.
            r.sizeDelta = new Vector2(-100, 80);
            r.anchoredPosition = new Vector2(0, 10);
        });
        rig.Frame();

        // The badge's top-right pivot sits 20 in from the corner, so its left edge is 20 + 200 =
        // 220 from the right and its bottom 20 + 100 = 120 from the top. At 1024 × 768 that is x
        // 906.67, y 704, size 106.67 × 53.33.
        AssertRect(new Rect(w - 220 * s, h - 120 * s, 200 * s, 100 * s), badge.screenRect);
        AssertRect(new Rect(50 * s, 10 * s, w - 100 * s, 80 * s), bar.screenRect);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Nested_rectangles_place_by_pivot_and_anchors_and_scale_with_their_transform(int w, int h, float s)
    {
        using var engine = new Engine();
        var rig = new UiRig(engine, w, h);
        var canvas = rig.Canvas();
        var panel = UiRig.Centered("Panel", canvas, new Vector2(100, 50), new Vector2(600, 400));
        // Halves the panel about its pivot, so its centre stays put and 600 × 400 covers only 300
        // × 200 reference pixels on screen.
        panel.transform.localScale = new Vector3(0.5f, 0.5f, 1);
        // Lower-left quarter of the panel, pivot at its own lower-left corner.
        var cell = new GameObject("Cell", panel.transform).AddComponent<RectTransform>(r =>
        {
            r.anchorMin = Vector2.Zero;
            r.anchorMax = new Vector2(0.5f, 0.5f);
            r.pivot = Vector2.Zero;
            // With a zero sizeDelta the cell exactly fills the area between its anchors: 300 × 200
            // in the panel's own units, which the inherited half scale brings down to 150 × 100.
            r.sizeDelta = Vector2.Zero;
        });
        UiRig.Panel(cell);
        rig.Frame();

        // The offset from the middle of the screen is scaled by the canvas but not by the panel's
        // localScale, which acts only on the panel's own extent and its children.
        var center = new Vector2(w / 2f, h / 2f) + new Vector2(100, 50) * s;
        AssertRect(new Rect(center.X - 150 * s, center.Y - 100 * s, 300 * s, 200 * s), panel.screenRect);
        AssertRect(new Rect(center.X - 150 * s, center.Y - 100 * s, 150 * s, 100 * s), cell.screenRect);
        // Drawn with the origin at the top left.
        var drawn = Assert.Single(rig.Drawn(PaintKind.Rect)).quad;
        // Flipping y takes the screen height minus the bottom edge minus the rectangle's height.
        // At 1920 × 1080 the bottom is 590 - 100 = 490, so the painted top is 1080 - 490 - 100 =
        // 490. Single holds because the panel itself was given no graphic.
        AssertRect(new Rect(center.X - 150 * s, h - (center.Y - 100 * s) - 100 * s, 150 * s, 100 * s), drawn.rect);
        Assert.Equal(0f, drawn.rotation);
    }

    [Fact]
    public void World_corners_and_screen_points_agree_for_a_turned_rectangle()
    {
        using var engine = new Engine();
        var rig = new UiRig(engine);
        var canvas = rig.Canvas();
        var arrow = UiRig.Centered("Arrow", canvas, Vector2.Zero, new Vector2(200, 100));
        arrow.transform.localRotation = Rotations.Euler(0, 0, 90);
        var corners = new Vector3[4];
        arrow.GetWorldCorners(corners);

        // A quarter turn: the 200-wide side now runs up the screen.
        Assert.Equal(new Rect(910, 440, 100, 200), new Rect(
            MathF.Round(corners.Min(c => c.X)), MathF.Round(corners.Min(c => c.Y)),
            MathF.Round(corners.Max(c => c.X) - corners.Min(c => c.X)), MathF.Round(corners.Max(c => c.Y) - corners.Min(c => c.Y))));
        // Both points tell the turned shape from the unturned one. Unturned, the arrow spans x
        // 860..1060 and y 490..590, which would miss the first point and contain the second;
        // turned, it spans x 910..1010 and y 440..640.
        Assert.True(arrow.ContainsScreenPoint(new Vector2(960, 620)));
        Assert.False(arrow.ContainsScreenPoint(new Vector2(1040, 540)));
    }

    [Fact]
    public void Setting_a_size_with_the_current_anchors_adjusts_the_size_delta()
    {
        using var engine = new Engine();
        var rig = new UiRig(engine);
        var canvas = rig.Canvas();
        var parent = UiRig.Centered("Parent", canvas, Vector2.Zero, new Vector2(800, 600));
        var child = new GameObject("Child", parent.transform).AddComponent<RectTransform>(r =>
        {
            r.anchorMin = new Vector2(0.25f, 0);
            r.anchorMax = new Vector2(0.75f, 1);
        });

        // The size delta is the wanted size minus the anchor span. Horizontally the anchors span
        // half of 800, so 500 - 400 = 100; vertically they span all of 600, so 100 - 600 = -500.
        child.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, 500);
        child.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, 100);

        Assert.Equal(new Vector2(100, -500), child.sizeDelta);
        Assert.Equal(new Vector2(500, 100), child.rect.size);
    }

    [Fact]
    public void Siblings_draw_in_hierarchy_order_and_a_higher_sorting_order_canvas_draws_last()
    {
        using var engine = new Engine();
        var rig = new UiRig(engine);
        // The front canvas is created first on purpose for the check: if creation order decided,
        // red would be drawn first instead of last.
        var front = rig.Canvas("Front", sortingOrder: 5);
        UiRig.Panel(UiRig.Centered("Popup", front, Vector2.Zero, new Vector2(10, 10)), Color.red);
        var back = rig.Canvas("Back");
        var first = UiRig.Panel(UiRig.Centered("First", back, Vector2.Zero, new Vector2(10, 10)), Color.green);
        UiRig.Panel(UiRig.Centered("Second", back, Vector2.Zero, new Vector2(10, 10)), Color.blue);
        rig.Frame();
        Assert.Equal([Color.green, Color.blue, Color.red], rig.Drawn(PaintKind.Rect).Select(c => c.color));

        // Moves green behind blue in its own canvas only; red stays last because the canvas order
        // outranks sibling order.
        first.transform.SetAsLastSibling();
        rig.Frame();
        Assert.Equal([Color.blue, Color.green, Color.red], rig.Drawn(PaintKind.Rect).Select(c => c.color));
    }

    [Fact]
    public void A_hidden_object_hides_its_children_and_a_canvas_group_fades_everything_below_it()
    {
        using var engine = new Engine();
        var rig = new UiRig(engine);
        var canvas = rig.Canvas();
        var panel = UiRig.Centered("Panel", canvas, Vector2.Zero, new Vector2(400, 400));
        UiRig.Panel(panel, new Color(1, 1, 1, 0.8f));
        UiRig.Panel(UiRig.Centered("Child", panel, Vector2.Zero, new Vector2(10, 10)), Color.red);
        // The group sits on the panel, so it fades the panel's own graphic as well as the child:
        // 0.8 * 0.5 = 0.4 and 1 * 0.5 = 0.5.
        var group = panel.gameObject.AddComponent<CanvasGroup>(g => g.alpha = 0.5f);
        rig.Frame();
        Assert.Equal([0.4f, 0.5f], rig.Drawn(PaintKind.Rect).Select(c => MathF.Round(c.color.a, 3)));

        panel.gameObject.SetActive(false);
        rig.Frame();
        Assert.Empty(rig.Drawn(PaintKind.Rect));

        // The panel is switched back on first, so that only the zero alpha can explain the empty
        // result. Fully faded graphics produce no command at all.
        panel.gameObject.SetActive(true);
        group.alpha = 0f;
        rig.Frame();
        Assert.Empty(rig.Drawn(PaintKind.Rect));
    }

    [Fact]
    public void A_mask_clips_its_children_to_its_rectangle_and_nested_masks_intersect()
    {
        using var engine = new Engine();
        var rig = new UiRig(engine);
        var canvas = rig.Canvas();
        var outer = UiRig.Rect("Outer", canvas, Vector2.Zero, Vector2.Zero, new Vector2(100, 100), new Vector2(400, 300));
        UiRig.Panel(outer);
        outer.gameObject.AddComponent<Mask>();
        var inner = UiRig.Rect("Inner", outer, Vector2.Zero, Vector2.Zero, new Vector2(300, 200), new Vector2(400, 300));
        // This mask has no graphic of its own, so it adds a clip push and pop but no Rect command,
        // whereas the outer one draws its panel first.
        inner.gameObject.AddComponent<RectMask2D>();
        var item = UiRig.Panel(UiRig.Centered("Item", inner, Vector2.Zero, new Vector2(50, 50)), Color.red);
        var after = UiRig.Panel(UiRig.Centered("After", canvas, Vector2.Zero, new Vector2(50, 50)), Color.blue);
        rig.Frame();

        var kinds = rig.painter.Commands.Select(c => c.kind).ToArray();
        // A mask's own graphic comes before its push, and its pop follows its last child, so clips
        // nest like brackets and the later sibling is drawn unclipped.
        Assert.Equal([PaintKind.Rect, PaintKind.PushClip, PaintKind.PushClip, PaintKind.Rect, PaintKind.PopClip, PaintKind.PopClip, PaintKind.Rect], kinds);
        // Outer spans x 100..500, y 100..400 (bottom-left origin); inner x 400..800, y 300..600: they share x 400..500, y 300..400.
        var itemDraw = rig.Drawn(PaintKind.Rect).Single(c => c.color == Color.red);
        // The clip is in painted coordinates, so the shared area's top edge at y 400 becomes 1080
        // - 400 = 680. The item, centred at (600, 450), lies wholly outside this clip, yet its
        // command is still recorded.
        Assert.Equal(new Rect(400, 1080 - 400, 100, 100), itemDraw.clip);
        Assert.Null(rig.Drawn(PaintKind.Rect).Single(c => c.color == Color.blue).clip);
    }
}
