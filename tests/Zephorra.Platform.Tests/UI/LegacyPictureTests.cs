using System.Numerics;
using Zephorra.Platform.Core;
using Zephorra.Platform.Maths;
using Zephorra.Platform.Rendering;
using Zephorra.Platform.UI;

namespace Zephorra.Platform.Tests.UI;

[Collection("Engine")]
public sealed class LegacyPictureTests
{
    // The joystick knob on a 1920 × 1080 screen: 0.1 W, 0.11 H, 0.15 W square, origin bottom left.
    static readonly Rect Knob = new(192f, 118.8f, 288f, 288f);

    [Theory]
    [InlineData(200f, 130f, true)]       // just inside the lower-left corner
    [InlineData(336f, 262.8f, true)]     // centre
    [InlineData(479f, 406f, true)]       // just inside the upper-right corner
    [InlineData(191f, 130f, false)]      // left of it
    [InlineData(200f, 110f, false)]      // below it
    [InlineData(200f, 950f, false)]      // where it would be if y ran from the top
    [InlineData(480f, 200f, false)]      // the right edge belongs to the next picture
    public void The_hit_test_measures_from_the_bottom_left_of_the_screen(float x, float y, bool hit)
    {
        using var engine = new Engine();
        var gui = new GameObject("Joystick").AddComponent<GUITexture>(g => g.pixelInset = Knob);

        Assert.Equal(hit, gui.HitTest(new Vector2(x, y)));
        Assert.Equal(hit, gui.HitTest(new Vector3(x, y, 0)));
    }

    [Fact]
    public void The_picture_is_drawn_in_its_pixel_rectangle_under_the_canvases_and_hides_with_its_object()
    {
        using var engine = new Engine();
        var rig = new UiRig(engine);
        var knob = new Texture2D(8, 8, "handle");
        var gui = new GameObject("Joystick").AddComponent<GUITexture>(g =>
        {
            g.texture = knob;
            g.pixelInset = Knob;
            g.color = new Color(1, 1, 1, 0.5f);
        });
        var canvas = rig.Canvas();
        UiRig.Panel(UiRig.Centered("Hud", canvas, Vector2.Zero, new Vector2(10, 10)));
        rig.Frame();

        Assert.Equal([PaintKind.Texture, PaintKind.Rect], rig.painter.Commands.Select(c => c.kind));
        var drawn = rig.painter.Commands[0];
        Assert.Same(knob, drawn.texture);
        Assert.Equal(new Rect(192f, 1080f - 406.8f, 288f, 288f), drawn.quad.rect);
        Assert.Equal(0.5f, drawn.color.a);

        gui.gameObject.SetActive(false);
        rig.Frame();
        Assert.DoesNotContain(rig.painter.Commands, c => c.kind == PaintKind.Texture);
    }

    /// <summary>Draws a dial and a needle turned about the dial's centre, as the speedometer does.</summary>
    sealed class Dial : Behaviour
    {
        public Texture2D dialTex = new(64, 64, "dial"), needleTex = new(16, 128, "needle");
        public float angle = 90f;

        void OnGUI()
        {
            float w = 1920f, h = 1080f;
            GUI.DrawTexture(new Rect(0.45f * w, 0.75f * h, 0.15f * w, 0.15f * w), dialTex);
            var pivot = new Vector2(0.45f * w + 0.075f * w, 0.75f * h + 0.075f * w);
            GUIUtility.RotateAroundPivot(angle, pivot);
            GUI.DrawTexture(new Rect(pivot.X, pivot.Y - needleTex.height / 2, 0.06f * w, needleTex.height * 0.5f), needleTex);
        }
    }

    [Fact]
    public void The_immediate_mode_pass_turns_the_needle_about_its_pivot_and_starts_each_frame_unturned()
    {
        using var engine = new Engine();
        var rig = new UiRig(engine);
        var dial = new GameObject("Speedometer").AddComponent<Dial>();
        var canvas = rig.Canvas();
        UiRig.Panel(UiRig.Fill("Hud", canvas));
        rig.Frame();
        rig.Frame();

        // Drawn over the canvas: first the dial, unturned, then the needle.
        Assert.Equal([PaintKind.Rect, PaintKind.Texture, PaintKind.Texture], rig.painter.Commands.Select(c => c.kind));
        var dialDraw = rig.painter.Commands[1];
        var needle = rig.painter.Commands[2];
        Assert.Equal(new Rect(864, 810, 288, 288), dialDraw.quad.rect);
        Assert.Equal(0f, dialDraw.quad.rotation);
        Assert.Same(dial.needleTex, needle.texture);
        Assert.Equal(90f, needle.quad.rotation, 3);
        // The needle's top-left corner, 64 pixels above the pivot, swings round to 64 pixels right of it.
        var pivot = new Vector2(1008, 954);
        Assert.Equal(pivot.X + 64, needle.quad.pivot.X, 2);
        Assert.Equal(pivot.Y, needle.quad.pivot.Y, 2);
        Assert.Equal(new Vector2(115.2f, 64f), needle.quad.rect.size);
        // The point 100 pixels along the needle from its base lies 100 pixels below the pivot after a quarter turn clockwise.
        var along = needle.quad.Point(new Vector2(100, 64));
        Assert.Equal(pivot.X, along.X, 2);
        Assert.Equal(pivot.Y + 100, along.Y, 2);
    }

    [Fact]
    public void The_pass_colour_tints_what_is_drawn_after_it_is_set()
    {
        using var engine = new Engine();
        var rig = new UiRig(engine);
        var tex = new Texture2D(4, 4);
        var drawer = new GameObject("Hud").AddComponent<Tinted>(t => t.texture = tex);
        rig.Frame(2);

        Assert.Equal([Color.white, new Color(1, 1, 1, 0.25f)], rig.Drawn(PaintKind.Texture).Select(c => c.color));
    }

    sealed class Tinted : Behaviour
    {
        public Texture2D? texture;

        void OnGUI()
        {
            GUI.DrawTexture(new Rect(0, 0, 10, 10), texture);
            GUI.color = new Color(1, 1, 1, 0.25f);
            GUI.DrawTexture(new Rect(0, 0, 10, 10), texture);
        }
    }
}
