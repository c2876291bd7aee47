/*
 * Checks the paging of a horizontal scroll view: where pages lie, which one counts as in view, and
 * how arrows, drags and a continued game move it. Pager builds the view, its content and the snap
 * component in code and runs one frame before handing them over. Tests then place the scroll or
 * call the snap's methods, and read targetH, the page the snap heads for, apart from the position
 * that eases towards it over later frames. Positions are normalized, 0 at the left end and 1 at
 * the right.
 */
using System.Numerics;
using Zephorra.Game.Frontend;
using Zephorra.Game.Level;
using Zephorra.Game.Tests.Frontend;
using Zephorra.Platform.Core;
using Zephorra.Platform.UI;

namespace Zephorra.Game.Tests.Menu;

[Collection("Engine")]
public sealed class ScrollRectSnapTests
{
    const float Dt = 1f / 60f;

    /// <summary>A scroll view 400 wide over content of <paramref name="screens"/> pages, with the snap, its two buttons and one item per page.</summary>
    sealed class Pager
    {
        public required Engine engine;
        public required ScrollRect scroll;
        public required ScrollRectSnap snap;
        public required GameObject next, previous;

        /// <summary>
        /// A running total of one-shot sounds in the engine, so tests take the count before an
        /// action and compare afterwards.
        /// </summary>
        public int Clicks => SoundScene.OneShots(engine).Count;
        public float Position { get => scroll.horizontalNormalizedPosition; set => scroll.horizontalNormalizedPosition = value; }
        public void Frames(int n) { for (int i = 0; i < n; i++) engine.Frame(Dt); }

        /// <summary>
        /// The order counts: before runs after the static reset, so its flags survive, and ahead of
        /// the snap component, which reads them when it starts.
        /// </summary>
        public static Pager Build(Engine engine, int screens, bool scaling = false, float elasticity = 0.1f, Action? before = null)
        {
            ClassWideState.Reset();
            before?.Invoke();
            SoundScene.Build();
            var canvas = new GameObject("Canvas").AddComponent<Canvas>();
            var view = new GameObject("View", canvas.transform).AddComponent<RectTransform>(r => r.sizeDelta = new Vector2(400, 200));
            // Anchor and pivot sit on the left edge, so the content grows to the right. Three
            // pages make 1200 over a view of 400; the 800 left to scroll puts the pages 0.5 apart.
            var content = new GameObject("Content", view.transform).AddComponent<RectTransform>(r =>
            {
                r.anchorMin = r.anchorMax = new Vector2(0f, 0.5f);
                r.pivot = new Vector2(0f, 0.5f);
                r.sizeDelta = new Vector2(400 * screens, 200);
            });
            var items = new RectTransform?[screens];
            for (int i = 0; i < screens; i++)
                items[i] = new GameObject($"Item{i}", content.transform).AddComponent<RectTransform>(r => r.sizeDelta = new Vector2(300, 150));
            var next = new GameObject("Next");
            var previous = new GameObject("Previous");
            var scroll = view.gameObject.AddComponent<ScrollRect>(s =>
            {
                s.content = content;
                s.viewport = view;
                s.vertical = false;
                s.elasticity = elasticity;
            });
            var snap = view.gameObject.AddComponent<ScrollRectSnap>(s =>
            {
                s.screens = screens;
                s.enableScaling = scaling;
                s.items = items;
                s.next_btn = next;
                s.previous_btn = previous;
            });
            var pager = new Pager { engine = engine, scroll = scroll, snap = snap, next = next, previous = previous };
            // Lets the components start and lay out, so callers find the points and the index
            // already worked out.
            pager.Frames(1);
            return pager;
        }
    }

    /// <summary>
    /// Point i is i / (screens - 1): five pages have four gaps, hence a step of 0.25.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { 0f, 1f })]
    [InlineData(3, new[] { 0f, 0.5f, 1f })]
    [InlineData(5, new[] { 0f, 0.25f, 0.5f, 0.75f, 1f })]
    public void The_pages_lie_evenly_from_0_to_1(int screens, float[] points)
    {
        using var engine = new Engine();
        var p = Pager.Build(engine, screens);
        Assert.Equal(points, p.snap.points);
        Assert.Equal(1f / (screens - 1), p.snap.stepSize, 5);
        Assert.Equal(0, engine.ErrorCount);
    }

    /// <summary>
    /// The index is screens - 1 minus the nearest page from the left. With four pages, 1/3 is page
    /// 1 and gives 3 - 1 = 2; 0.9 is nearest to 1, so it gives 0 and hides the next arrow.
    /// </summary>
    [Theory]
    // screens, position, index, next shown, previous shown
    [InlineData(2, 0f, 1, true, false)]
    [InlineData(2, 1f, 0, false, true)]
    [InlineData(3, 0.5f, 1, true, true)]
    [InlineData(4, 1f / 3f, 2, true, true)]
    [InlineData(4, 2f / 3f, 1, true, true)]
    [InlineData(4, 0.9f, 0, false, true)]
    public void The_page_in_view_is_counted_from_the_right_and_the_arrows_hide_at_the_ends(int screens, float position, int index, bool next, bool previous)
    {
        using var engine = new Engine();
        var p = Pager.Build(engine, screens);
        p.Position = position;
        p.Frames(1);
        Assert.Equal(index, p.snap.index);
        Assert.Equal(next, p.next.activeSelf);
        Assert.Equal(previous, p.previous.activeSelf);
        Assert.Equal(next, p.snap.screen_fwd);
        Assert.Equal(previous, p.snap.screen_bkw);
        Assert.Equal(0, engine.ErrorCount);
    }

    [Fact]
    public void Next_eases_one_page_right_by_a_fixed_share_a_frame()
    {
        using var engine = new Engine();
        var p = Pager.Build(engine, 3);
        int clicks = p.Clicks;
        p.snap.NextItem();
        Assert.Equal(clicks + 1, p.Clicks);
        Assert.Equal(0.5f, p.snap.targetH);
        p.Frames(1);
        // Each frame covers scrollSpeed × elasticity = 0.2 of what is left.
        Assert.Equal(0.1f, p.Position, 3);
        // After the first frame 0.4 is left, and 0.2 × 0.4 = 0.08 brings the position to 0.18. The
        // steps shrink, so the rest needs many frames.
        p.Frames(1);
        Assert.Equal(0.18f, p.Position, 3);
        p.Frames(200);
        Assert.Equal(0.5f, p.Position, 3);
        Assert.Equal(0.5f, p.snap.targetH);
        Assert.Equal(0, engine.ErrorCount);
    }

    [Theory]
    [InlineData(true, 1f, 0f)]     // next past the right end wraps to the left end
    [InlineData(false, 0f, 1f)]    // previous past the left end wraps to the right end
    public void Stepping_past_an_end_wraps_to_the_other_end_five_times_as_fast(bool next, float from, float to)
    {
        using var engine = new Engine();
        var p = Pager.Build(engine, 3);
        p.snap.targetH = from;
        // At an end the matching arrow is hidden and its flag is false, which makes the step do
        // nothing; both flags are forced to reach the wrapping. No frame runs before the checks,
        // as it could set them back.
        p.snap.screen_fwd = p.snap.screen_bkw = true;
        if (next) p.snap.NextItem(); else p.snap.PreviousItem();
        Assert.Equal(to, p.snap.targetH);
        Assert.Equal(5f, p.snap.scrollSpeedLst);
        Assert.True(p.snap.LerpH);
        Assert.Equal(0, engine.ErrorCount);
    }

    [Fact]
    public void A_hidden_arrow_steps_nothing()
    {
        using var engine = new Engine();
        var p = Pager.Build(engine, 2);
        p.Position = 1f;
        // This frame lets the snap notice the right end and clear screen_fwd. Moving the scroll by
        // hand doesn't touch targetH, so it still reads 0 afterwards.
        p.Frames(1);
        int clicks = p.Clicks;
        p.snap.NextItem();
        Assert.Equal(0f, p.snap.targetH);
        Assert.False(p.snap.LerpH);
        Assert.Equal(clicks, p.Clicks);
        Assert.Equal(0, engine.ErrorCount);
    }

    /// <summary>
    /// In these rows a move of 0.03 steps one page of 0.5, so 0.5 to 0.53 heads for 1, while 0.01
    /// or 0.02 only settles. In the last row 0.26 lies just past the midpoint 0.25, so 0.5 is
    /// nearest although the drag began nearer to 0.
    /// </summary>
    [Theory]
    // where the drag started, where it ended, the target, whether it clicked
    [InlineData(0.5f, 0.53f, 1f, true)]
    [InlineData(0.5f, 0.47f, 0f, true)]
    [InlineData(0.5f, 0.51f, 0.5f, false)]
    [InlineData(0.5f, 0.49f, 0.5f, false)]
    [InlineData(0.24f, 0.26f, 0.5f, false)]   // a short drag settles on the nearest page, not the one it came from
    public void A_drag_end_steps_a_page_its_way_or_settles_on_the_nearest(float from, float to, float target, bool click)
    {
        using var engine = new Engine();
        var p = Pager.Build(engine, 3);
        p.snap.targetH = 0.5f;
        p.Position = from;
        p.Frames(1);
        // Called at the starting position, which DragEnd later compares with the final one. It
        // also stops the easing, which would otherwise pull against the finger.
        p.snap.OnDrag();
        Assert.False(p.snap.LerpH);
        p.Position = to;
        int clicks = p.Clicks;
        p.snap.DragEnd();
        Assert.Equal(target, p.snap.targetH, 4);
        Assert.True(p.snap.LerpH);
        Assert.Equal(click ? clicks + 1 : clicks, p.Clicks);
        Assert.Equal(0, engine.ErrorCount);
    }

    /// <summary>
    /// For 0.25 the distances are 0.25, 0.25 and 0.75, and the tie goes to index 0. An empty list
    /// gives 0 as well, so the result is no proof that a page exists.
    /// </summary>
    [Theory]
    [InlineData(0.4f, new[] { 0f, 0.5f, 1f }, 1)]
    [InlineData(0.25f, new[] { 0f, 0.5f, 1f }, 0)]   // equally near: the first wins
    [InlineData(3f, new[] { 0f, 0.5f, 1f }, 2)]
    [InlineData(0.3f, new float[0], 0)]
    public void The_nearest_page_is_the_first_of_the_closest(float f, float[] points, int index)
    {
        Assert.Equal(index, ScrollRectSnap.FindNearest(f, points.ToList()));
    }

    [Fact]
    public void With_scaling_the_page_in_view_grows_and_the_others_shrink()
    {
        using var engine = new Engine();
        var p = Pager.Build(engine, 3, scaling: true);
        p.Frames(60);
        // The items are matched by the snap's own index, which counts from the right, and not by
        // the scroll position.
        int inView = p.snap.index;
        for (int i = 0; i < 3; i++)
            Assert.Equal(i == inView ? 1.2f : 0.5f, p.snap.items[i]!.transform.localScale.X, 2);
        Assert.Equal(0, engine.ErrorCount);
    }

    /// <summary>
    /// Both conditions are needed: the continue flag with level 3 stays at 0, and so does level 6
    /// without the flag.
    /// </summary>
    [Theory]
    [InlineData(true, 4, 1f)]
    [InlineData(true, 3, 0f)]
    [InlineData(false, 6, 0f)]
    public void After_a_continue_to_level_4_or_later_the_list_starts_a_page_on_and_comes_back_there_when_shown_again(bool continued, int unlocked, float start)
    {
        using var engine = new Engine();
        var p = Pager.Build(engine, 2, before: () =>
        {
            Game_Manager.isLevel_Continue = continued;
            Game_Manager.current_Level_unlocked = unlocked;
        });
        p.Frames(120);
        Assert.Equal(start, p.Position, 3);
        Assert.Equal(start, p.snap.scrol_cash);

        // Paged away, hidden and shown again: back at the page it started on.
        p.snap.screen_fwd = p.snap.screen_bkw = true;
        // With two pages one step always reaches the other page, from 0 by moving on and from 1 by
        // wrapping, hence 1 - start below.
        p.snap.NextItem();
        p.Frames(120);
        Assert.Equal(1f - start, p.Position, 3);
        p.scroll.gameObject.SetActive(false);
        // No frame runs after this, so the return to the starting page must happen on being shown,
        // at once and without easing.
        p.scroll.gameObject.SetActive(true);
        Assert.Equal(start, p.Position, 3);
        Assert.Equal(start, p.snap.targetH);
        Assert.Equal(0, engine.ErrorCount);
    }
}
