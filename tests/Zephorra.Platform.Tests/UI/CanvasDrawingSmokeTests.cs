using System.Numerics;
using Zephorra.Platform.Core;
using Zephorra.Platform.Maths;
using Zephorra.Platform.Tests.Rendering;
using Zephorra.Platform.UI;
using Zephorra.Platform.Windowing;
using RL = Raylib_cs;

namespace Zephorra.Platform.Tests.UI;

[Collection("Engine")]
public sealed class CanvasDrawingSmokeTests
{
    [DisplayFact]
    public void The_canvas_draws_shapes_rings_gauges_clipped_children_and_Chinese_text_into_the_window()
    {
        var path = SmokeShots.FreshPath("canvas.png");
        using (var engine = new Engine())
        using (var window = GameWindow.Open(new WindowOptions(1280, 720)))
        {
            window.Attach(engine);
            engine.Module<UiModule>().Painter = new RaylibUiPainter(GameFont.Path());
            // 1280 × 720 is two thirds of the reference size: reference pixels × 2/3 are screen pixels.
            var canvas = new GameObject("Canvas").AddComponent<Canvas>();
            var back = new GameObject("Back", canvas.transform).AddComponent<RectTransform>(r => r.Stretch());
            back.gameObject.AddComponent<Image>(i => i.color = Color.FromHex("#102040"));
            // A white square at screen (100..250, 100..250) from the top left.
            Place("Square", canvas, new Vector2(262.5f, 817.5f), new Vector2(225, 225)).AddComponent<Image>();
            // A red circle centred at screen (640, 200), radius 100.
            Place("Dot", canvas, new Vector2(960, 780), new Vector2(300, 300))
                .AddComponent<Image>(i => { i.shape = ImageShape.Circle; i.color = Color.red; });
            // A yellow ring centred at screen (640, 520), radius 80, 20 wide, with a clear hole.
            Place("Ring", canvas, new Vector2(960, 300), new Vector2(240, 240))
                .AddComponent<Image>(i => { i.shape = ImageShape.Ring; i.ringThickness = 30; i.color = Color.yellow; });
            // A cyan gauge ring at screen (1050, 200), radius 80, filled half way clockwise from the top: its right half.
            Place("Gauge", canvas, new Vector2(1575, 780), new Vector2(240, 240)).AddComponent<Image>(i =>
            {
                i.shape = ImageShape.Ring; i.ringThickness = 30; i.color = Color.cyan;
                i.type = ImageType.Filled; i.fillMethod = FillMethod.Radial360; i.fillOrigin = FillOrigin.RadialTop; i.fillAmount = 0.5f;
            });
            // A view at screen (900..1100, 400..500) clipping a green bar twice its width.
            var view = Place("View", canvas, new Vector2(1500, 405), new Vector2(300, 150));
            view.AddComponent<RectMask2D>();
            var bar = new GameObject("Bar", view.transform).AddComponent<RectTransform>(r => r.sizeDelta = new Vector2(600, 150));
            bar.gameObject.AddComponent<Image>(i => i.color = Color.green);
            // Large white text over screen (33..367, 550..650).
            Place("Label", canvas, new Vector2(300, 180), new Vector2(500, 150)).AddComponent<Text>(t =>
            {
                t.text = "加载中";
                t.fontSize = 96;
                t.alignment = TextAnchor.MiddleCenter;
            });
            // The painter draws pictures and text in runs of their own, after later shapes that do not overlap
            // them; shapes that do must still cover them. A label from screen (900, 560) with a red box over its
            // first character, and a green picture at screen (300..450, 300..420) with a blue disc over its left edge.
            Place("Held", canvas, new Vector2(1612.5f, 165), new Vector2(525, 150)).AddComponent<Text>(t =>
            {
                t.text = "加载中";
                t.fontSize = 96;
                t.alignment = TextAnchor.MiddleLeft;
            });
            Place("OverLabel", canvas, new Vector2(1387.5f, 165), new Vector2(105, 180)).AddComponent<Image>(i => i.color = Color.red);
            var picture = new Zephorra.Platform.Rendering.Texture2D(4, 4);
            picture.Fill(Color.white);
            Place("Picture", canvas, new Vector2(562.5f, 540), new Vector2(225, 180)).AddComponent<Image>(i => { i.texture = picture; i.color = Color.green; });
            Place("OverPicture", canvas, new Vector2(450, 540), new Vector2(120, 120))
                .AddComponent<Image>(i => { i.shape = ImageShape.Circle; i.color = Color.blue; });
            var render = engine.Module<Zephorra.Platform.Rendering.RenderModule>();
            for (int i = 0; i < 10; i++)
            {
                if (i == 9) render.Backend.RequestScreenshot(path);
                engine.Frame(1 / 60f);
            }
            Assert.Equal(0, engine.ErrorCount);
            LinesMatchTheLibrarysOwnGlyphs((RaylibUiPainter)engine.Module<UiModule>().Painter);
            PicturesMatchTheLibrarysOwn((RaylibUiPainter)engine.Module<UiModule>().Painter);
            PolygonsMatchTheLibrarysTriangles((RaylibUiPainter)engine.Module<UiModule>().Painter);
            LinesMovedOrChangedAreCoveredWhereTheyAreNow((RaylibUiPainter)engine.Module<UiModule>().Painter);
            SteadyLinesDrawnAsOneQuadMatchTheirGlyphs((RaylibUiPainter)engine.Module<UiModule>().Painter);
        }
        Assert.True(File.Exists(path));
        var image = RL.Raylib.LoadImage(path);
        try
        {
            RL.Color At(int x, int y) => RL.Raylib.GetImageColor(image, x, y);
            bool Near(RL.Color c, int r, int g, int b) => Math.Abs(c.R - r) < 12 && Math.Abs(c.G - g) < 12 && Math.Abs(c.B - b) < 12;
            Assert.True(Near(At(175, 175), 255, 255, 255), "the white square");
            Assert.True(Near(At(90, 175), 0x10, 0x20, 0x40), "left of the square is the background");
            Assert.True(Near(At(640, 200), 255, 0, 0) && Near(At(640, 290), 255, 0, 0), "the circle's centre and inside its edge");
            Assert.True(Near(At(560, 120), 0x10, 0x20, 0x40), "the circle's bounding-box corner stays background");
            Assert.True(Near(At(640, 450), 255, 235, 4) && Near(At(710, 520), 255, 235, 4), "the ring's band");
            Assert.True(Near(At(640, 520), 0x10, 0x20, 0x40) && Near(At(640, 575), 0x10, 0x20, 0x40), "the ring's hole is clear");
            Assert.True(Near(At(640, 435), 0x10, 0x20, 0x40) && Near(At(724, 520), 0x10, 0x20, 0x40), "outside the ring");
            Assert.True(Near(At(1120, 200), 0, 255, 255) && Near(At(1050, 130), 0, 255, 255), "the gauge's filled half");
            Assert.True(Near(At(980, 200), 0x10, 0x20, 0x40), "the gauge's empty half");
            Assert.True(Near(At(1000, 450), 0, 255, 0), "the bar inside the view");
            Assert.True(Near(At(860, 450), 0x10, 0x20, 0x40) && Near(At(1140, 450), 0x10, 0x20, 0x40), "the bar is clipped at the view's sides");
            int bright = 0;
            for (int y = 550; y < 650; y++)
                for (int x = 100; x < 300; x++)
                    if (At(x, y).R > 200) bright++;
            Assert.InRange(bright, 800, 12000);   // glyph strokes, not an empty box or a filled block
            int notRed = 0, white = 0;
            for (int y = 555; y < 665; y++)
                for (int x = 895; x < 955; x++)
                    if (At(x, y) is not { R: > 240, G: < 15, B: < 15 }) notRed++;
            for (int y = 570; y < 655; y++)
                for (int x = 965; x < 1250; x++)
                    if (At(x, y) is { R: > 200, G: > 200, B: > 200 }) white++;
            Assert.Equal(0, notRed);   // no glyph stroke over the box laid on the label
            Assert.InRange(white, 200, 12000);   // the label's other characters show
            Assert.True(Near(At(300, 360), 0, 0, 255), "the disc over the picture");
            Assert.True(Near(At(420, 360), 0, 255, 0), "the picture beside the disc");
        }
        finally { RL.Raylib.UnloadImage(image); }
    }

    /// <summary>One frame cleared to <paramref name="background"/>, drawn by <paramref name="draw"/>, and read back.</summary>
    static RL.Image Shot(RL.Color background, Action draw)
    {
        RL.Raylib.BeginDrawing();
        RL.Raylib.ClearBackground(background);
        draw();
        RL.Rlgl.DrawRenderBatchActive();
        var shot = RL.Raylib.LoadImageFromScreen();
        RL.Raylib.EndDrawing();
        return shot;
    }

    /// <summary>
    /// Lines at their atlas's own size, plain and bold, opaque and see-through, drawn by the painter come out as
    /// the library's own text drawing from an atlas of that size without bold copies, at the same pen positions:
    /// plain lines pixel for pixel; bold ones (the library draws each glyph twice, the second a little to the
    /// right, where the painter lays a glyph over its copy at once) to within the rounding of the second blend.
    /// </summary>
    static void LinesMatchTheLibrarysOwnGlyphs(RaylibUiPainter painter)
    {
        var face = (RaylibFontFace)painter.Metrics;
        (string text, Vector2 at, int size, Color color, bool bold)[] lines =
        [
            ("Wg 加载中 fly", new Vector2(40.3f, 30.6f), 24, Color.white, false),
            ("BOLD 暂停 Wij", new Vector2(40f, 80f), 24, Color.white, true),
            ("AVWg 油动 30", new Vector2(41.7f, 130.2f), 48, new Color(1f, 0.8f, 0.2f, 0.6f), true),
            // Too large for a bold copy in the glyphs' padding: an atlas of plain coverage.
            ("Zephorra", new Vector2(40f, 200f), 120, Color.white, true),
        ];
        var background = new RL.Color((byte)30, (byte)60, (byte)90, (byte)255);
        // Each size is drawn until it has an atlas of its own.
        for (int frame = 0; frame <= face.settleFrames + 1; frame++)
        {
            RL.Raylib.BeginDrawing();
            painter.Begin(1280, 720);
            foreach (var l in lines) painter.DrawText(l.text, 0, l.text.Length, l.at, l.size, l.color, l.bold);
            painter.End();
            RL.Raylib.EndDrawing();
            face.FinishRasterising();
        }
        Assert.All(lines, l => Assert.True(face.IsLoaded(l.size)));

        var drawn = Shot(background, () =>
        {
            painter.Begin(1280, 720);
            foreach (var l in lines) painter.DrawText(l.text, 0, l.text.Length, l.at, l.size, l.color, l.bold);
            painter.End();
        });

        using var plain = new RaylibFontFace(GameFont.Path()) { boldCopies = false };
        for (int frame = 0; frame <= plain.settleFrames; frame++)
        {
            plain.BeginFrame();
            foreach (var l in lines) plain.ForDrawing(l.size, l.text, 0, l.text.Length);
        }
        plain.FinishRasterising();
        var reference = Shot(background, () =>
        {
            foreach (var l in lines)
            {
                var (sized, scale) = plain.ForDrawing(l.size, l.text, 0, l.text.Length);
                Assert.Equal(1f, scale);
                var tint = Zephorra.Platform.Rendering.RaylibColors.Of(l.color);
                float x = MathF.Round(l.at.X), y = MathF.Round(l.at.Y);
                int boldOffset = Math.Max(1, (int)MathF.Round(l.size / 24f));
                foreach (char c in l.text)
                {
                    if (c != ' ')
                    {
                        RL.Raylib.DrawTextCodepoint(sized.font, c, new Vector2(MathF.Round(x), y), sized.lineBox, tint);
                        if (l.bold) RL.Raylib.DrawTextCodepoint(sized.font, c, new Vector2(MathF.Round(x) + boldOffset, y), sized.lineBox, tint);
                    }
                    x += face.Advance(c, l.size);
                }
            }
        });
        try
        {
            foreach (var l in lines)
            {
                int differing = 0, far = 0, lit = 0;
                for (int py = (int)l.at.Y; py < l.at.Y + face.LineHeight(l.size); py++)
                    for (int px = 0; px < 700; px++)
                    {
                        RL.Color a = RL.Raylib.GetImageColor(drawn, px, py), b = RL.Raylib.GetImageColor(reference, px, py);
                        int d = Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
                        if (d > 0) differing++;
                        if (d > 2) far++;
                        if (b.R != background.R) lit++;
                    }
                Assert.True(lit > 20 * l.size, $"the reference shows '{l.text}'");
                Assert.True(far == 0 && (l.bold || differing == 0), $"'{l.text}': {differing} pixels differ, {far} of them by more than rounding");
            }
        }
        finally
        {
            RL.Raylib.UnloadImage(drawn);
            RL.Raylib.UnloadImage(reference);
        }
    }

    /// <summary>
    /// Pictures drawn by the painter, a round one (drawn over less than its square) scaled up, down and turned,
    /// and one that shows to its corners, come out as the library draws them over their whole quads, to within a
    /// level of rounding on a few pixels where the texture coordinates are worked out from other corners.
    /// </summary>
    static void PicturesMatchTheLibrarysOwn(RaylibUiPainter painter)
    {
        var round = new Zephorra.Platform.Rendering.Texture2D(64, 64);
        var square = new Zephorra.Platform.Rendering.Texture2D(16, 16);
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
            {
                float dx = (x - 31.5f) / 31f, dy = (y - 31.5f) / 31f, r = MathF.Sqrt(dx * dx + dy * dy);
                // A disc out to its square's edges, shaded so that every texel differs, soft at its rim.
                round.SetPixel(x, y, new Color(x / 63f, y / 63f, 0.5f, Math.Clamp((1f - r) * 31f, 0f, 1f) * 0.8f));
            }
        round.Apply();
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 16; x++) square.SetPixel(x, y, new Color(1f, x / 15f, y / 15f, 0.7f));
        square.Apply();
        (Zephorra.Platform.Rendering.Texture2D texture, Rect rect, float rotation, Color tint)[] pictures =
        [
            (round, new Rect(40.3f, 300.6f, 326f, 326f), 0f, Color.white),
            (round, new Rect(420f, 320f, 41f, 41f), 0f, new Color(1f, 1f, 1f, 0.6f)),
            (round, new Rect(520f, 310f, 150f, 120f), 30f, Color.white),
            (square, new Rect(720f, 300f, 90f, 90f), 0f, Color.white),
        ];
        var background = new RL.Color((byte)30, (byte)60, (byte)90, (byte)255);
        var drawn = Shot(background, () =>
        {
            painter.Begin(1280, 720);
            foreach (var p in pictures) painter.DrawTexture(p.texture, new UiQuad(p.rect, p.rotation, p.rect.center), new Rect(0, 0, 1, 1), p.tint);
            painter.End();
        });
        var reference = Shot(background, () =>
        {
            foreach (var p in pictures)
            {
                var gpu = Zephorra.Platform.Rendering.RaylibTextures.Get(p.texture);
                RL.Raylib.DrawTexturePro(gpu, new RL.Rectangle(0, 0, gpu.Width, gpu.Height),
                    new RL.Rectangle(p.rect.center.X, p.rect.center.Y, p.rect.width, p.rect.height), p.rect.size * 0.5f, p.rotation,
                    Zephorra.Platform.Rendering.RaylibColors.Of(p.tint));
            }
        });
        try
        {
            int differing = 0, far = 0, shown = 0;
            for (int py = 280; py < 660; py++)
                for (int px = 0; px < 840; px++)
                {
                    RL.Color a = RL.Raylib.GetImageColor(drawn, px, py), b = RL.Raylib.GetImageColor(reference, px, py);
                    int d = Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
                    if (d > 0) differing++;
                    if (d > 1) far++;
                    if (b.R != background.R || b.G != background.G) shown++;
                }
            Assert.True(shown > 80000, $"the reference shows the pictures ({shown} pixels)");
            Assert.True(far == 0 && differing < 200, $"{differing} pixels differ, {far} of them by more than a level");
            // The square picture's corner shows: it is not cut like the round ones.
            Assert.NotEqual(background.G, RL.Raylib.GetImageColor(drawn, 722, 302).G);
        }
        finally
        {
            RL.Raylib.UnloadImage(drawn);
            RL.Raylib.UnloadImage(reference);
        }
    }

    /// <summary>
    /// Polygons (icons, arrows) fanned round their first point, with an odd and an even number of triangles, come
    /// out pixel for pixel as the library's own triangles of the same fan, none left out or doubled.
    /// </summary>
    static void PolygonsMatchTheLibrarysTriangles(RaylibUiPainter painter)
    {
        (Vector2[] points, Color color)[] polygons =
        [
            ([new(100, 100), new(180, 90.5f), new(230, 160), new(170.3f, 240), new(90, 210)], Color.yellow),
            ([new(400, 120), new(470, 100), new(520, 150), new(510, 230), new(440, 260), new(380, 200)], new Color(0.2f, 0.9f, 0.4f, 0.5f)),
            ([new(600, 100), new(700, 130), new(640, 220)], Color.white),
        ];
        var background = new RL.Color((byte)30, (byte)60, (byte)90, (byte)255);
        var drawn = Shot(background, () =>
        {
            painter.Begin(1280, 720);
            foreach (var p in polygons) painter.FillPolygon(p.points, p.color);
            painter.End();
        });
        var reference = Shot(background, () =>
        {
            foreach (var p in polygons)
                for (int i = 1; i < p.points.Length - 1; i++)
                {
                    // The library wants its corners counter-clockwise on the screen.
                    Vector2 a = p.points[0], b = p.points[i], c = p.points[i + 1];
                    bool clockwise = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X) > 0;
                    RL.Raylib.DrawTriangle(a, clockwise ? c : b, clockwise ? b : c, Zephorra.Platform.Rendering.RaylibColors.Of(p.color));
                }
        });
        try
        {
            int differing = 0, shown = 0;
            for (int py = 80; py < 270; py++)
                for (int px = 80; px < 720; px++)
                {
                    RL.Color a = RL.Raylib.GetImageColor(drawn, px, py), b = RL.Raylib.GetImageColor(reference, px, py);
                    if (a.R != b.R || a.G != b.G || a.B != b.B) differing++;
                    if (b.R != background.R) shown++;
                }
            Assert.True(shown > 20000, $"the reference shows the polygons ({shown} pixels)");
            Assert.Equal(0, differing);
        }
        finally
        {
            RL.Raylib.UnloadImage(drawn);
            RL.Raylib.UnloadImage(reference);
        }
    }

    /// <summary>
    /// The painter remembers where last frame's lines lay; a line moved, grown or set at another size since then
    /// is still covered by a box laid over where it is now, not drawn over the box as if the box missed it.
    /// </summary>
    static void LinesMovedOrChangedAreCoveredWhereTheyAreNow(RaylibUiPainter painter)
    {
        const string label = "加载中 BOLD";
        var box = new Rect(100, 400, 300, 120);
        (string text, int length, Vector2 at, int size)[] before =
        [
            (label, label.Length, new Vector2(900, 400), 48),   // moved
            (label, 1, new Vector2(110, 420), 48),              // grown
            (label, label.Length, new Vector2(110, 420), 12),   // another size
        ];
        foreach (var b in before)
            for (int frame = 0; frame < 2; frame++)
            {
                RL.Raylib.BeginDrawing();
                RL.Raylib.ClearBackground(RL.Color.Black);
                painter.Begin(1280, 720);
                // The frame before: the line elsewhere or otherwise, the box over nothing of it.
                painter.DrawText(frame == 0 ? b.text : label, 0, frame == 0 ? b.length : label.Length, frame == 0 ? b.at : new Vector2(110, 420), frame == 0 ? b.size : 48, Color.white, true);
                painter.FillRect(UiQuad.Axis(frame == 0 ? new Rect(600, 100, 50, 50) : box), Color.red);
                painter.End();
                if (frame == 1)
                {
                    var shot = RL.Raylib.LoadImageFromScreen();
                    try
                    {
                        int notRed = 0;
                        for (int y = (int)box.yMin; y < box.yMax; y++)
                            for (int x = (int)box.xMin; x < box.xMax; x++)
                                if (RL.Raylib.GetImageColor(shot, x, y) is not { R: > 240, G: < 15, B: < 15 }) notRed++;
                        Assert.True(notRed == 0, $"a line that was {b.length} characters at {b.at}, {b.size} px: {notRed} pixels of it show over the box");
                    }
                    finally { RL.Raylib.UnloadImage(shot); }
                }
                RL.Raylib.EndDrawing();
            }
    }

    /// <summary>
    /// Lines drawn unchanged for a few frames are then drawn from the painter's page of kept lines, one quad each:
    /// plain, bold and overlapping glyphs, white or coloured (the page keeps coverage only), come out as their
    /// glyphs did, at the same place and moved elsewhere, from another string of the same characters; see-through
    /// ones stay glyphs.
    /// </summary>
    static void SteadyLinesDrawnAsOneQuadMatchTheirGlyphs(RaylibUiPainter painter)
    {
        var face = (RaylibFontFace)painter.Metrics;
        (string text, Vector2 at, int size, Color color, bool bold)[] lines =
        [
            ("Kept 油动 fly", new Vector2(20.3f, 30.6f), 22, Color.white, false),
            ("KEPT 加载 Wij", new Vector2(20f, 80f), 26, new Color(1f, 0.8f, 0.2f), true),
            ("AVAVfff 31", new Vector2(21.7f, 130.2f), 40, Color.white, true),
            ("See 暂停 through", new Vector2(20f, 200f), 30, new Color(1f, 1f, 1f, 0.6f), false),
        ];
        var background = new RL.Color((byte)30, (byte)60, (byte)90, (byte)255);
        RL.Image Frame(Vector2 shift, bool copies = false, string suffix = "")
        {
            RL.Raylib.BeginDrawing();
            RL.Raylib.ClearBackground(background);
            painter.Begin(1280, 720);
            foreach (var l in lines)
            {
                // The same characters in a string of their own each time.
                string text = copies || suffix.Length > 0 ? l.text + suffix : l.text;
                painter.DrawText(text, 0, text.Length, l.at + shift, l.size, l.color, l.bold);
            }
            painter.End();
            var shot = RL.Raylib.LoadImageFromScreen();
            RL.Raylib.EndDrawing();
            face.FinishRasterising();
            return shot;
        }
        // The sizes settle on atlases of their own while the lines change every frame, so none is kept yet.
        for (int frame = 0; frame <= face.settleFrames + 1 || !lines.All(l => face.IsLoaded(l.size)); frame++)
            RL.Raylib.UnloadImage(Frame(Vector2.Zero, suffix: $" {frame}"));
        Assert.DoesNotContain(lines, l => painter.IsKept(l.text));
        var glyphs = Frame(Vector2.Zero, copies: true);
        for (int frame = 0; frame <= TextLinePage.SteadyFrames + 1; frame++) RL.Raylib.UnloadImage(Frame(Vector2.Zero, copies: true));
        Assert.Equal([true, true, true, false], lines.Select(l => painter.IsKept(l.text)));
        var kept = Frame(Vector2.Zero);
        var moved = Frame(new Vector2(600f, 360f));
        try
        {
            void Same(RL.Image shot, Vector2 shift, string what, Func<int, bool> exact)
            {
                for (int i = 0; i < lines.Length; i++)
                {
                    var l = lines[i];
                    int differing = 0, far = 0, lit = 0;
                    for (int py = (int)l.at.Y - 4; py < l.at.Y + face.LineHeight(l.size) + 4; py++)
                        for (int px = 0; px < 560; px++)
                        {
                            RL.Color a = RL.Raylib.GetImageColor(glyphs, px, py), b = RL.Raylib.GetImageColor(shot, px + (int)shift.X, py + (int)shift.Y);
                            int d = Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
                            if (d > 0) differing++;
                            if (d > 2) far++;
                            if (a.R != background.R) lit++;
                        }
                    Assert.True(lit > 20 * l.size, $"the glyphs show '{l.text}'");
                    Assert.True(far == 0 && (!exact(i) || differing == 0), $"'{l.text}' {what}: {differing} pixels differ, {far} of them by more than rounding");
                }
            }
            Same(kept, Vector2.Zero, "kept", i => !lines[i].bold);
            Same(moved, new Vector2(600f, 360f), "kept and moved", i => !lines[i].bold);
        }
        finally
        {
            foreach (var shot in new[] { glyphs, kept, moved }) RL.Raylib.UnloadImage(shot);
        }
    }

    static GameObject Place(string name, Component parent, Vector2 centreFromBottomLeft, Vector2 size)
    {
        var go = new GameObject(name, parent.transform);
        go.AddComponent<RectTransform>(r =>
        {
            r.anchorMin = r.anchorMax = Vector2.Zero;
            r.anchoredPosition = centreFromBottomLeft;
            r.sizeDelta = size;
        });
        return go;
    }
}
