/*
 * Checks what an Image hands to the painter: the kind of drawing, its rectangle, texture
 * coordinates, angles and radii. A test configures an image, runs a frame through UiRig and reads
 * the commands back with rig.Drawn, filtered by PaintKind. Layout positions count y from the
 * bottom of the screen, while drawn rectangles and texture coordinates count it from the top,
 * hence the 1080 - y in the expected values. Tests that alter an image and look at the drawing
 * again must run another frame first.
 */
using System.Numerics;
using Zephorra.Platform.Core;
using Zephorra.Platform.Maths;
using Zephorra.Platform.Rendering;
using Zephorra.Platform.UI;

namespace Zephorra.Platform.Tests.UI;

[Collection("Engine")]
public sealed class ImageTests
{
    /// <summary>An image 400 × 100 with its lower-left corner at (100, 100) on a 1920 × 1080 screen.</summary>
    static (UiRig rig, Image image) Build(Engine engine, Action<Image> configure)
    {
        var rig = new UiRig(engine);
        var canvas = rig.Canvas();
        // Both anchors are at the lower-left corner, so the last two vectors are the position and
        // the full size. On screen the box covers y 100..200 from the bottom, which is 880..980
        // from the top.
        var rect = UiRig.Rect("Gauge", canvas, Vector2.Zero, Vector2.Zero, new Vector2(100, 100), new Vector2(400, 100));
        var image = rect.gameObject.AddComponent(configure);
        rig.Frame();
        return (rig, image);
    }

    /// <summary>
    /// A quarter of 400 is 100 wide. From the left that is x 100..200 with u from 0; from the right
    /// it starts at 100 + 400 - 100 = 400 with u from 1 - 0.25 = 0.75.
    /// </summary>
    [Theory]
    [InlineData(FillOrigin.Left, 100f, 0f)]
    [InlineData(FillOrigin.Right, 400f, 0.75f)]
    public void A_horizontal_fill_shows_that_part_of_the_texture_from_its_side(int origin, float left, float u)
    {
        using var engine = new Engine();
        var tex = new Texture2D(64, 16);
        var (rig, _) = Build(engine, i =>
        {
            i.texture = tex;
            i.type = ImageType.Filled;
            i.fillMethod = FillMethod.Horizontal;
            i.fillOrigin = origin;
            i.fillAmount = 0.25f;
        });

        var drawn = Assert.Single(rig.Drawn(PaintKind.Texture));
        Assert.Equal(new Rect(left, 1080 - 200, 100, 100), drawn.quad.rect);
        Assert.Equal(new Rect(u, 0, 0.25f, 1), drawn.uv);
    }

    [Fact]
    public void A_vertical_fill_from_the_bottom_shows_the_bottom_of_the_picture()
    {
        using var engine = new Engine();
        var (rig, _) = Build(engine, i =>
        {
            i.texture = new Texture2D(16, 16);
            i.type = ImageType.Filled;
            i.fillMethod = FillMethod.Vertical;
            i.fillAmount = 0.4f;
        });

        var drawn = Assert.Single(rig.Drawn(PaintKind.Texture));
        // 0.4 of the height is 40, so the part drawn runs from y 100 to 140 above the bottom and
        // its top edge is 1080 - 140 from the top.
        Assert.Equal(new Rect(100, 1080 - 140, 400, 40), drawn.quad.rect);
        // Because v counts from the top, the bottom 40% of the picture starts at 1 - 0.4 = 0.6.
        // The comparison rounds to four decimals, as the subtraction may not be exact in floats.
        Assert.Equal(0.6f, drawn.uv.y, 4);
        Assert.Equal(0.4f, drawn.uv.height, 4);
    }

    [Fact]
    public void A_sprite_shows_its_rectangle_of_the_texture_and_keeps_its_shape_when_asked()
    {
        using var engine = new Engine();
        var sheet = new Texture2D(256, 128);
        // The lower-right quarter of the sheet, 128 × 64 pixels; rows count from the bottom.
        var sprite = Sprite.Create(sheet, new RectInt(128, 0, 128, 64), new Vector2(0.5f, 0.5f));
        var (rig, image) = Build(engine, i => { i.sprite = sprite; i.preserveAspect = true; });

        var drawn = Assert.Single(rig.Drawn(PaintKind.Texture));
        Assert.Same(sheet, drawn.texture);
        // The sprite's rows 0..64 from the bottom are the lower half of 128, so v starts at (128 -
        // 64) / 128 = 0.5; u starts at 128 / 256 = 0.5.
        Assert.Equal(new Rect(0.5f, 0.5f, 0.5f, 0.5f), drawn.uv);
        // 2:1 inside the 4:1 box: 200 wide, centred.
        Assert.Equal(new Rect(200, 1080 - 200, 200, 100), drawn.quad.rect);

        // Takes the size from the sprite's rectangle, not from the 256 × 128 sheet. The anchors
        // coincide, so sizeDelta is the size itself.
        image.SetNativeSize();
        Assert.Equal(new Vector2(128, 64), image.rectTransform.sizeDelta);
    }

    /// <summary>
    /// Angles are in degrees, clockwise from the top: top 0, right 90, bottom 180. A fill of 0.25
    /// sweeps 90 degrees, negative when it runs anticlockwise.
    /// </summary>
    [Theory]
    [InlineData(FillOrigin.RadialTop, true, 0f, 90f)]
    [InlineData(FillOrigin.RadialBottom, true, 180f, 90f)]
    [InlineData(FillOrigin.RadialRight, false, 90f, -90f)]
    public void A_radial_fill_on_a_ring_draws_an_arc_from_its_origin(int origin, bool clockwise, float start, float sweep)
    {
        using var engine = new Engine();
        var (rig, _) = Build(engine, i =>
        {
            i.shape = ImageShape.Ring;
            i.ringThickness = 10;
            i.type = ImageType.Filled;
            i.fillMethod = FillMethod.Radial360;
            i.fillOrigin = origin;
            i.fillClockwise = clockwise;
            i.fillAmount = 0.25f;
        });

        var ring = Assert.Single(rig.Drawn(PaintKind.Ring));
        Assert.Equal(start, ring.startAngle);
        Assert.Equal(sweep, ring.sweepAngle);
        Assert.Equal(10f, ring.thickness);
    }

    [Fact]
    public void Shapes_scale_their_corner_radius_with_the_canvas_and_cap_it_at_half_the_short_side()
    {
        using var engine = new Engine();
        // Half the reference size each way, so the canvas scale is 0.5: the 400 × 100 button is
        // drawn 200 × 50 and its radius of 20 becomes 10.
        var rig = new UiRig(engine, 960, 540);
        var canvas = rig.Canvas();
        var rect = UiRig.Rect("Button", canvas, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(400, 100));
        var image = rect.gameObject.AddComponent<Image>(i => { i.shape = ImageShape.RoundedRectangle; i.cornerRadius = 20; });
        rig.Frame();
        Assert.Equal(10f, Assert.Single(rig.Drawn(PaintKind.RoundedRect)).radius);

        image.cornerRadius = 500;
        rig.Frame();
        // 500 scales to 250, far above the limit of half the drawn short side, 50 / 2 = 25.
        Assert.Equal(25f, Assert.Single(rig.Drawn(PaintKind.RoundedRect)).radius);
    }

    [Fact]
    public void Icons_and_arrows_are_drawn_as_polygons_inside_their_rectangle()
    {
        using var engine = new Engine();
        var rig = new UiRig(engine);
        var canvas = rig.Canvas();
        foreach (var icon in Enum.GetValues<UiIcon>().Where(i => i != UiIcon.None))
        {
            var rect = UiRig.Rect(icon.ToString(), canvas, Vector2.Zero, Vector2.Zero, new Vector2(100, 100), new Vector2(200, 100));
            rect.gameObject.AddComponent<Image>(i => { i.shape = ImageShape.Icon; i.icon = icon; });
        }
        var arrow = UiRig.Rect("Arrow", canvas, Vector2.Zero, Vector2.Zero, new Vector2(100, 100), new Vector2(200, 100));
        arrow.gameObject.AddComponent<Image>(i => i.shape = ImageShape.Arrow);
        rig.Frame();

        var polygons = rig.Drawn(PaintKind.Polygon).ToList();
        // None draws nothing but is counted by the enum, and the arrow makes up for it, so one
        // polygon per image reaches this count. An icon may use several, hence at least.
        Assert.True(polygons.Count >= Enum.GetValues<UiIcon>().Length);
        // Everything lies inside the 200 × 100 box at x 100..300, y (from the top) 880..980.
        Assert.All(polygons.SelectMany(p => p.points), p =>
        {
            Assert.InRange(p.X, 99.9f, 300.1f);
            Assert.InRange(p.Y, 879.9f, 980.1f);
        });
        // The arrow points right: its tip is the right-most point, halfway up.
        var tip = polygons[^1].points.MaxBy(p => p.X);
        Assert.Equal(new Vector2(300, 930), tip);
    }
}
