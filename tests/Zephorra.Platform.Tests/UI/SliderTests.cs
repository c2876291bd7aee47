/*
 * Checks how a slider turns pointer positions and assigned values into a clamped value, a layout
 * of fill and handle, and change reports. Build assembles the slider on a fresh rig, runs one
 * frame and returns the list that its onValueChanged listener fills. The tests then press, drag or
 * assign, and compare the value with that list. On the default slider 5 pixels are worth 1, and
 * the value starts at 25, which puts the handle's centre at x 835.
 */
using System.Numerics;
using Zephorra.Platform.Core;
using Zephorra.Platform.Maths;
using Zephorra.Platform.UI;

namespace Zephorra.Platform.Tests.UI;

[Collection("Engine")]
public sealed class SliderTests
{
    /// <summary>
    /// A 500 × 40 slider centred on the 1920 × 1080 screen (x 710..1210, y 520..560) with a fill and a
    /// 40-wide handle whose areas cover the slider.
    /// </summary>
    static (UiRig rig, Slider slider, List<float> changes) Build(Engine engine, SliderDirection direction = SliderDirection.LeftToRight,
        float min = 0, float max = 100, bool whole = false)
    {
        var rig = new UiRig(engine);
        var canvas = rig.Canvas();
        bool vertical = direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        // The long side follows the direction, so a vertical slider has the same 500 pixels of
        // travel, from y 290 to 790.
        var root = UiRig.Centered("Throttle", canvas, Vector2.Zero, vertical ? new Vector2(40, 500) : new Vector2(500, 40));
        UiRig.Panel(root);
        var fillArea = UiRig.Fill("Fill Area", root);
        var fill = UiRig.Fill("Fill", fillArea);
        UiRig.Panel(fill);
        var handleArea = UiRig.Fill("Handle Slide Area", root);
        var handle = UiRig.Fill("Handle", handleArea);
        // The slider collapses the handle's anchors to one point along its axis, so the 40 here
        // becomes the handle's length; across the axis the anchors stay stretched and 0 adds
        // nothing.
        handle.sizeDelta = vertical ? new Vector2(0, 40) : new Vector2(40, 0);
        UiRig.Panel(handle);
        var changes = new List<float>();
        var slider = root.gameObject.AddComponent<Slider>(s =>
        {
            s.value = 25;          // before the range: kept until the slider wakes
            s.minValue = min;
            s.maxValue = max;
            s.wholeNumbers = whole;
            s.direction = direction;
            s.fillRect = fill;
            s.handleRect = handle;
        });
        // Attached only after the component exists, so whatever its setup does to the value is not
        // in the list.
        slider.onValueChanged.AddListener(changes.Add);
        rig.Frame();
        return (rig, slider, changes);
    }

    [Fact]
    public void The_value_set_before_the_range_is_kept_and_lays_out_the_fill_and_handle()
    {
        using var engine = new Engine();
        var (_, slider, _) = Build(engine);

        Assert.Equal(25f, slider.value);
        Assert.Equal(0.25f, slider.normalizedValue);
        Assert.Equal(new Vector2(0.25f, 1f), slider.fillRect!.anchorMax);
        Assert.Equal(new Vector2(0.25f, 0f), slider.handleRect!.anchorMin);
        // 25 of 100 over 500 pixels is 125, the width of the fill. The handle is centred on the
        // same point, 710 + 125 = 835, so its left edge is at 815.
        Assert.Equal(new Rect(710, 520, 125, 40), slider.fillRect.screenRect);
        Assert.Equal(new Rect(815, 520, 40, 40), slider.handleRect.screenRect);
    }

    [Fact]
    public void Dragging_the_handle_past_either_end_clamps_the_value_and_reports_each_change_once()
    {
        using var engine = new Engine();
        var (rig, slider, changes) = Build(engine);

        // Grab the handle (at x 835), so the value does not jump, then drag far to the right.
        rig.DragTo(new Vector2(835, 540), new Vector2(835 + 2000, 540), steps: 4);
        Assert.Equal(100f, slider.value);
        rig.Frame(3);
        int atEnd = changes.Count;
        // Still beyond the right end, so the value stays clamped at 100 although the pointer has
        // moved.
        rig.pointer.Move(0, new Vector2(3000, 600));
        rig.Frame();
        Assert.Equal(atEnd, changes.Count);   // no change, no report

        rig.pointer.Move(0, new Vector2(-500, 540));
        rig.Frame();
        rig.Release();

        Assert.Equal(0f, slider.value);
        Assert.Equal(100f, changes[atEnd - 1]);
        Assert.Equal(0f, changes[^1]);
        Assert.All(changes, v => Assert.InRange(v, 0f, 100f));
        // Pairs each report with the next and counts the pairs that differ. NaN differs from
        // everything, so the last report always counts, and the totals match only if no value is
        // reported twice in a row.
        Assert.Equal(changes.Count, changes.Zip(changes.Skip(1).Append(float.NaN)).Count(p => p.First != p.Second));
    }

    [Fact]
    public void A_press_away_from_the_handle_jumps_the_value_to_the_pointer()
    {
        using var engine = new Engine();
        var (rig, slider, changes) = Build(engine);

        // The handle covers x 815 to 855, so this press misses it; 400 of 500 pixels along gives
        // 80.
        rig.pointer.Press(0, new Vector2(710 + 400, 540));
        rig.Frame();

        Assert.Equal(80f, slider.value, 3);
        Assert.Equal([80f], changes.Select(v => MathF.Round(v, 3)));
    }

    [Fact]
    public void Whole_numbers_round_the_dragged_value()
    {
        using var engine = new Engine();
        var (rig, slider, changes) = Build(engine, min: 0, max: 4, whole: true);

        // A whole step is 125 pixels here. The press at 160 is 1.28 and rounds to 1, and the end
        // at 390 is 3.12 and rounds to 3; the moves of 46 pixels between them pass through 2.
        rig.DragTo(new Vector2(710 + 160, 540), new Vector2(710 + 390, 540), steps: 5);

        Assert.Equal(3f, slider.value);
        Assert.All(changes, v => Assert.Equal(MathF.Round(v), v));
        Assert.Equal([1f, 2f, 3f], changes.Distinct());
    }

    [Theory]
    [InlineData(SliderDirection.BottomToTop, 600f, 62f)]
    [InlineData(SliderDirection.TopToBottom, 600f, 38f)]
    [InlineData(SliderDirection.RightToLeft, 0f, 50f)]
    public void Other_directions_measure_the_value_along_their_own_axis(SliderDirection direction, float offset, float expected)
    {
        using var engine = new Engine();
        var (rig, slider, _) = Build(engine, direction);
        // Vertical: 500 tall from y 290; a press at y 600 is 62 % of the way up.
        var point = direction == SliderDirection.RightToLeft ? new Vector2(960, 540) : new Vector2(960, offset);

        // In all three cases the press misses the handle, which starts at 25 along its own
        // direction, so the value jumps. Measured from the top, y 600 is 38 %; right to left uses
        // the middle of the slider and ignores offset.
        rig.pointer.Press(0, point);
        rig.Frame();

        Assert.Equal(expected, slider.value, 3);
    }

    [Fact]
    public void Setting_the_value_in_code_clamps_it_and_set_without_notify_stays_quiet()
    {
        using var engine = new Engine();
        var (_, slider, changes) = Build(engine);

        slider.value = 250;
        slider.SetValueWithoutNotify(10);
        // The value is already 10 from the quiet call, so assigning it again is no change and adds
        // no report; the list holds just the 250 clamped to 100.
        slider.value = 10;

        Assert.Equal([100f], changes);
        Assert.Equal(10f, slider.value);
    }

    [Fact]
    public void A_slider_that_is_not_interactable_ignores_the_pointer()
    {
        using var engine = new Engine();
        var (rig, slider, changes) = Build(engine);
        slider.interactable = false;

        // A press at x 720 would set the value to 2 if it were accepted, so an unchanged 25 shows
        // that it was ignored.
        rig.DragTo(new Vector2(720, 540), new Vector2(1200, 540));

        Assert.Equal(25f, slider.value);
        Assert.Empty(changes);
    }
}
