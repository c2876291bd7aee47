using System.Numerics;
using Zephorra.Platform.Core;
using Zephorra.Platform.UI;

namespace Zephorra.Platform.Tests.UI;

[Collection("Engine")]
public sealed class TextTests
{
    // Headless metrics: ASCII half an em wide, Chinese a full em, lines 1.25 em apart.
    static List<string> Lines(string text, int px, float width)
    {
        var lines = new List<TextLine>();
        TextLayout.Layout(text, px, width, true, FixedTextMetrics.Instance, lines);
        // Each line is cut from the source by its start and length, so a space or newline at a
        // break shows up in the result if the layout counts it into a line.
        return lines.Select(l => text.Substring(l.start, l.length)).ToList();
    }

    /// <summary>
    /// At 20 px a Latin letter takes 10 pixels and a Chinese one 20. A line may fill the width
    /// exactly: "fly to the" is 100 of 100. A word too long for a line is cut where the line is
    /// full. In the 100 pixel Chinese case the comma would come sixth, so the character before it
    /// moves down with it.
    /// </summary>
    [Theory]
    [InlineData("fly to the runway", 100f, new[] { "fly to the", "runway" })]             // 10 px a letter: 10 letters a line
    [InlineData("fly to the runway", 90f, new[] { "fly to", "the", "runway" })]
    [InlineData("fly to the runway", 1000f, new[] { "fly to the runway" })]
    [InlineData("a supercalifragilistic word", 100f, new[] { "a", "supercalif", "ragilistic", "word" })]
    [InlineData("飞机还没出，敬请期待", 120f, new[] { "飞机还没出，", "敬请期待" })]
    [InlineData("飞机还没出，敬请期待", 100f, new[] { "飞机还没", "出，敬请期", "待" })]   // a comma never starts a line
    [InlineData("观看广告获得4000金币", 100f, new[] { "观看广告获", "得4000金币" })]
    [InlineData("CASH: 20\n关卡奖励", 1000f, new[] { "CASH: 20", "关卡奖励" })]
    public void Lines_break_at_spaces_between_Chinese_characters_and_at_newlines(string text, float width, string[] expected)
    {
        Assert.Equal(expected, Lines(text, 20, width));
    }

    /// <summary>
    /// Expected positions are the text's top left corner with y counted down from the top of the
    /// screen, while the box is placed from the bottom, hence 1080 - 400 for its upper edge.
    /// Centred, the 80 × 50 text gets x 100 + 160 = 260 and y 680 + 75 = 755.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 100f, 1080f - 400f)]
    [InlineData(TextAnchor.MiddleCenter, 100f + (400f - 80f) / 2f, 1080f - 400f + (200f - 50f) / 2f)]
    [InlineData(TextAnchor.LowerRight, 500f - 80f, 1080f - 200f - 50f)]
    public void Text_sits_in_its_rectangle_as_aligned_on_whole_pixels(TextAnchor alignment, float x, float y)
    {
        using var engine = new Engine();
        var rig = new UiRig(engine);
        var canvas = rig.Canvas();
        // A 400 × 200 box from (100, 200) to (500, 400), origin bottom left.
        var box = UiRig.Rect("Label", canvas, Vector2.Zero, Vector2.Zero, new Vector2(100, 200), new Vector2(400, 200));
        box.gameObject.AddComponent<Text>(t =>
        {
            t.text = "Zeph";          // 4 × 20 = 80 wide at 40 px, one line 50 tall
            t.fontSize = 40;
            t.alignment = alignment;
        });
        rig.Frame();

        var drawn = Assert.Single(rig.Drawn(PaintKind.Text));
        Assert.Equal("Zeph", drawn.text);
        Assert.Equal(40, drawn.pixelSize);
        Assert.Equal(new Vector2(MathF.Round(x), MathF.Round(y)), drawn.quad.rect.position);
    }

    [Fact]
    public void Text_is_laid_out_at_the_screen_pixel_size_so_it_stays_sharp_on_a_small_screen()
    {
        using var engine = new Engine();
        var rig = new UiRig(engine, 960, 540);   // half the reference size
        var canvas = rig.Canvas();
        var box = UiRig.Centered("Title", canvas, Vector2.Zero, new Vector2(300, 100));
        box.gameObject.AddComponent<Text>(t => { t.text = "fly to the runway"; t.fontSize = 30; });
        rig.Frame();

        // 15 px on the screen: 7.5 px a letter in a 150 px line, so 20 letters a line.
        var drawn = rig.Drawn(PaintKind.Text).ToList();
        Assert.All(drawn, d => Assert.Equal(15, d.pixelSize));
        // 17 letters of 7.5 pixels are 127.5, which fits the 150 pixel line, so the text stays in
        // one piece just as it would at full size.
        Assert.Equal(["fly to the runway"], drawn.Select(d => d.text));
        // The x must equal its own rounding, as text starting between two pixels would be blurred.
        Assert.All(drawn, d => Assert.Equal(MathF.Round(d.quad.rect.x), d.quad.rect.x));
    }

    [Fact]
    public void Truncated_text_keeps_only_the_lines_that_fit_but_always_the_first()
    {
        using var engine = new Engine();
        var rig = new UiRig(engine);
        var canvas = rig.Canvas();
        // At 20 px a line holds 10 letters and is 25 pixels tall, so the text needs two lines and
        // 50 pixels; a height of 30 has room for one.
        var box = UiRig.Centered("Label", canvas, Vector2.Zero, new Vector2(100, 30));
        box.gameObject.AddComponent<Text>(t =>
        {
            t.text = "one two three four";
            t.fontSize = 20;
            t.verticalOverflow = VerticalWrapMode.Truncate;
        });
        rig.Frame();
        Assert.Equal(["one two"], rig.painter.Texts);

        // A height of 60 fits both lines. Only the box changes, so this also checks that a new
        // size alone leads to a new layout.
        box.sizeDelta = new Vector2(100, 60);
        rig.Frame();
        Assert.Equal(["one two", "three four"], rig.painter.Texts);
    }

    [Fact]
    public void The_game_font_reads_its_character_map_and_line_metrics()
    {
        var info = FontFileInfo.Load(GameFont.Path());

        Assert.True(info.HasGlyph('加') && info.HasGlyph('载') && info.HasGlyph('中') && info.HasGlyph('Z'));
        // Covers the printable ASCII characters, U+0020 to U+007E.
        Assert.All(Enumerable.Range(0x20, 0x7F - 0x20), c => Assert.True(info.HasGlyph(c), $"U+{c:X4}"));
        // A character the font lacks, which shows that HasGlyph does not simply answer true.
        Assert.False(info.HasGlyph('龍'));
        Assert.Equal(1000, info.unitsPerEm);
        Assert.InRange(info.LineHeightInEms, 1.3f, 1.6f);
    }

    [Fact]
    public void Real_font_metrics_come_from_the_font_file_without_loading_an_atlas_and_give_Chinese_a_full_em()
    {
        using var face = new RaylibFontFace(GameFont.Path());

        float han = face.Advance('加', 40);
        float latin = face.Advance('Z', 40);
        Assert.InRange(han, 38f, 42f);
        Assert.InRange(latin, 15f, 30f);
        Assert.Equal(MathF.Round(40 * face.info.LineHeightInEms), face.LineHeight(40));
        // Still no atlas after measuring, so text can be laid out in any size without rasterising
        // that size.
        Assert.Equal(0, face.LoadedSizes);

        // The same line measures the same however it is split.
        var lines = new List<TextLine>();
        TextLayout.Layout("加载中...", 40, 1000f, true, face, lines);
        // The width is the plain sum of the advances, with no kerning; the three Chinese
        // characters all count as wide as the first.
        Assert.Equal(3 * han + 3 * face.Advance('.', 40), Assert.Single(lines).width, 2);
    }

    [Theory]
    [InlineData('Z', 48)]
    [InlineData('i', 13)]
    [InlineData('加', 21)]
    [InlineData('，', 48)]
    [InlineData('7', 27)]
    public void The_font_files_advances_match_the_rasterised_atlas(int codepoint, int px)
    {
        using var face = new RaylibFontFace(GameFont.Path());
        // The character is passed as the text so that the atlas is sure to hold its glyph.
        var (atlas, scale) = ForDrawingSteadily(face, px, char.ConvertFromUtf32(codepoint));
        Assert.Equal(1f, scale);
        float rasterised = Raylib_cs.Raylib.GetGlyphInfo(atlas.font, codepoint).AdvanceX;
        Assert.True(rasterised > 0f);
        // Compared without a tolerance: raylib's AdvanceX is a whole number, so the face has to
        // round its advances to the same pixel. A difference would let drawn text drift from its
        // measured layout.
        Assert.Equal(rasterised, face.Advance(codepoint, px));
    }

    [Fact]
    public void Text_an_animation_scales_is_drawn_from_the_fixed_motion_sizes_scaled_to_its_size()
    {
        using var face = new RaylibFontFace(GameFont.Path());
        // A label popping in: a new pixel size every frame, from 1 up to 60.
        for (int px = 1; px <= 60; px++)
        {
            face.BeginFrame();
            var (atlas, scale) = face.ForDrawing(px);
            // With an atlas of another size, the scale must bring the atlas's line box to the
            // height that px calls for, so the label grows evenly whichever atlas is used.
            if (scale == 1f) Assert.Equal(px, atlas.pixelSize);
            else Assert.Equal(px * face.info.LineHeightInEms, atlas.lineBox * scale, 2);
        }
        face.FinishRasterising();
        // Every size was drawn in a single frame only, so none may have earned an atlas of its
        // own; what is loaded must be motion sizes.
        Assert.All(Enumerable.Range(1, 60).Where(face.IsLoaded), px => Assert.Contains(px, RaylibFontFace.MotionSizes));
        Assert.InRange(face.LoadedSizes, 1, 3);
        // Once they are in, text is only ever scaled down, never up.
        for (int px = 1; px <= 60; px++)
        {
            face.BeginFrame();
            Assert.True(face.ForDrawing(px).font.pixelSize >= px);
        }
    }

    [Fact]
    public void Text_that_stays_at_one_size_gets_an_atlas_of_that_size_uploaded_one_a_frame()
    {
        using var face = new RaylibFontFace(GameFont.Path());
        // Starts at 1, so both sizes are drawn for one frame fewer than it takes to settle.
        for (int frame = 1; frame < face.settleFrames; frame++)
        {
            face.BeginFrame();
            face.ForDrawing(21);
            face.ForDrawing(27);
        }
        face.FinishRasterising();
        Assert.False(face.IsLoaded(21) || face.IsLoaded(27), "not before they have settled");

        // Both settle in the same frame; their atlases come in over the next frames, one at a time.
        var loadedAt = new Dictionary<int, int>();
        // The limit of 400 frames keeps the test from hanging if an atlas never arrives; it then
        // fails on the count below.
        for (int frame = 0; frame < 400 && loadedAt.Count < 2; frame++)
        {
            face.BeginFrame();
            foreach (int px in (int[])[21, 27])
            {
                // TryAdd keeps the first frame in which the size had its own atlas and ignores
                // later ones.
                if (face.ForDrawing(px).scale == 1f) loadedAt.TryAdd(px, frame);
            }
            // Rasterising goes on between frames, so the loop gives it some real time to finish.
            Thread.Sleep(5);
        }
        Assert.Equal(2, loadedAt.Count);
        Assert.NotEqual(loadedAt[21], loadedAt[27]);

        // Sizes drawn now and then (not in a row) never settle.
        for (int frame = 0; frame < 4 * face.settleFrames; frame++)
        {
            face.BeginFrame();
            // Drawn in every second frame, the size is used 2 * settleFrames times in all, enough
            // if the draws were merely added up. Each skipped frame has to start the count again.
            if (frame % 2 == 0) face.ForDrawing(23);
        }
        face.FinishRasterising();
        Assert.False(face.IsLoaded(23));
    }

    [Fact]
    public void Fonts_beyond_the_most_kept_sizes_are_unloaded_least_recently_drawn_first()
    {
        using var face = new RaylibFontFace(GameFont.Path()) { maxLoadedSizes = 2 };
        // Each size settles and is drawn before the next, so 20 is the least recently drawn when
        // 40 exceeds the limit of two.
        foreach (int px in (int[])[20, 30, 40])
        {
            ForDrawingSteadily(face, px);
            face.FinishRasterising();
            face.BeginFrame();
            Assert.Equal(1f, face.ForDrawing(px).scale);
        }
        // The count is read after a further frame has begun, so the face has had the chance to let
        // the surplus size go.
        face.BeginFrame();
        Assert.Equal(2, face.LoadedSizes);
        Assert.False(face.IsLoaded(20));
        Assert.True(face.IsLoaded(40));
    }

    [Fact]
    public void Sizes_not_drawn_for_a_while_are_unloaded_while_those_still_drawn_stay()
    {
        using var face = new RaylibFontFace(GameFont.Path()) { idleFrames = 30 };
        for (int i = 0; i < face.settleFrames; i++)
        {
            face.BeginFrame();
            face.ForDrawing(20);
            face.ForDrawing(30);
        }
        face.FinishRasterising();
        face.BeginFrame();
        Assert.Equal(1f, face.ForDrawing(20).scale);
        // 20 was last drawn just above. It must survive exactly idleFrames frames without being
        // drawn and go in the one after, while 30 is drawn throughout and stays.
        for (int frame = 0; frame < face.idleFrames; frame++)
        {
            face.BeginFrame();
            face.ForDrawing(30);
        }
        Assert.True(face.IsLoaded(20), "idle only for as long as allowed");
        face.BeginFrame();
        face.ForDrawing(30);
        Assert.False(face.IsLoaded(20));
        Assert.True(face.IsLoaded(30));
    }

    [Fact]
    public void Text_larger_than_every_motion_size_is_scaled_up_from_the_largest_until_it_settles()
    {
        using var face = new RaylibFontFace(GameFont.Path());
        face.BeginFrame();
        var (atlas, scale) = face.ForDrawing(128);
        face.FinishRasterising();
        // Relies on MotionSizes being in ascending order, with the largest last.
        Assert.Equal(RaylibFontFace.MotionSizes[^1], atlas.pixelSize);
        Assert.Equal(128 * face.info.LineHeightInEms, atlas.lineBox * scale, 2);
        Assert.Equal(1f, ForDrawingSteadily(face, 128).scale);
    }

    [Fact]
    public void An_atlas_holds_the_glyphs_drawn_and_is_made_again_when_a_line_brings_new_ones()
    {
        using var face = new RaylibFontFace(GameFont.Path());
        var (latin, _) = ForDrawingSteadily(face, 30, "ALT 120 m");
        // 'q' is not in the text that was drawn, so it can only come from the basic set.
        Assert.True(latin.glyphs.ContainsKey('q'), "the printable ASCII glyphs are always in");
        Assert.False(latin.glyphs.ContainsKey('加'));
        // Taken now, while this atlas is the current one; it is replaced further down.
        int latinArea = latin.font.Texture.Width * latin.font.Texture.Height;

        // Two new lines in one frame: the atlas made again holds both, and what was in before.
        face.BeginFrame();
        var (meanwhile, scale) = face.ForDrawing(30, "加载中", 0, 3);
        // The size has settled, but its atlas lacks these characters, so this line is drawn from
        // another atlas for the moment.
        Assert.NotEqual(1f, scale);
        // Lines whose glyphs are all there keep the existing atlas while the new one is being
        // made, so they do not change their look.
        Assert.Same(latin, face.ForDrawing(30, "ALT 121 m", 0, 9).font);
        face.ForDrawing(30, "暂停", 0, 2);
        face.FinishRasterising();
        face.BeginFrame();
        var (again, ownScale) = face.ForDrawing(30, "加载中", 0, 3);
        Assert.Equal(1f, ownScale);
        Assert.NotSame(latin, again);
        foreach (char c in "加载中暂停ALT") Assert.True(again.glyphs.ContainsKey(c), $"'{c}' is in");
        Assert.Same(again, face.ForDrawing(30, "暂停 ALT", 0, 6).font);

        // A font's worth of glyphs, as every atlas used to hold, is several times the room.
        using var whole = new RaylibFontFace(GameFont.Path());
        // Leaves out the control characters below U+0020 and joins all others into one text, which
        // forces an atlas of the whole font.
        var allGlyphs = string.Concat(whole.info.Codepoints.Where(c => c >= 32).Select(char.ConvertFromUtf32));
        var (full, _) = ForDrawingSteadily(whole, 30, allGlyphs);
        // When the texture reports no width there are no areas to compare, and the glyph counts
        // below decide alone.
        Assert.True(full.font.Texture.Width == 0 || full.font.Texture.Width * full.font.Texture.Height > 3 * latinArea);
        Assert.True(full.glyphs.Count > 2 * latin.glyphs.Count);
    }

    [Fact]
    public void A_line_with_a_glyph_no_atlas_has_yet_is_drawn_from_the_atlas_of_every_glyph_meanwhile()
    {
        using var face = new RaylibFontFace(GameFont.Path());
        // Makes the atlas of every glyph available before a line needs it.
        face.Prepare();
        ForDrawingSteadily(face, 24, "Wg 30");
        ForDrawingSteadily(face, 40, "SPEED");
        face.BeginFrame();
        var (meanwhile, scale) = face.ForDrawing(24, "油动", 0, 2);
        Assert.Equal(RaylibFontFace.WholeFontSize, meanwhile.pixelSize);
        Assert.True(meanwhile.glyphs.ContainsKey('油') && meanwhile.glyphs.ContainsKey('动'));
        Assert.Equal(24 * face.info.LineHeightInEms, meanwhile.lineBox * scale, 2);
        // Lines of glyphs the atlases have are still drawn from their own, and the atlas of every glyph is never let go.
        Assert.Equal(1f, face.ForDrawing(40, "SPEED", 0, 5).scale);
        // False although it was drawn from a moment ago: the atlas of every glyph is kept apart
        // from those loaded for single sizes.
        Assert.False(face.IsLoaded(RaylibFontFace.WholeFontSize));
        // Once the new characters have been drawn steadily, size 24 gets an atlas that includes
        // them and needs no scaling.
        Assert.Equal(1f, ForDrawingSteadily(face, 24, "油动").scale);
    }

    /// <summary>Draws that size (with that text) until it has settled and its atlas is in; returns what it is then drawn from.</summary>
    static (RaylibFontFace.SizedFont atlas, float scale) ForDrawingSteadily(RaylibFontFace face, int px, string text = "")
    {
        // The frames must follow one another without a gap, as a size skipped in between does not
        // settle.
        for (int i = 0; i < face.settleFrames; i++)
        {
            face.BeginFrame();
            face.ForDrawing(px, text, 0, text.Length);
        }
        face.FinishRasterising();
        // A new frame is begun before asking again, so the result reflects the finished atlas and
        // not the one used while waiting.
        face.BeginFrame();
        return face.ForDrawing(px, text, 0, text.Length);
    }
}
