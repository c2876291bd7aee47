/*
 * Checks that one animation clip can drive a panel's position, size, group alpha and picture
 * colour together. The clip addresses its target by name, "Store", below the canvas that carries
 * the Animation, so renaming or moving the panel would break the link.
 */
using System.Numerics;
using Zephorra.Platform.Animations;
using Zephorra.Platform.Core;
using Zephorra.Platform.Maths;
using Zephorra.Platform.UI;

namespace Zephorra.Platform.Tests.UI;

[Collection("Engine")]
public sealed class UiAnimationTests
{
    [Fact]
    public void A_clip_slides_a_panel_in_fades_its_group_and_tints_its_picture()
    {
        using var engine = new Engine();
        var rig = new UiRig(engine);
        var canvas = rig.Canvas();
        var panel = UiRig.Centered("Store", canvas, new Vector2(-2000, 0), new Vector2(800, 600));
        var image = UiRig.Panel(panel);
        var group = panel.gameObject.AddComponent<CanvasGroup>();
        var show = AnimationClip.Build("store_in", 1f)
            .Vector2("Store", UiAnimatedProperties.AnchoredPosition, (0f, new Vector2(-2000, 0)), (1f, Vector2.Zero))
            .Float("Store", UiAnimatedProperties.Alpha, (0f, 0f), (1f, 1f))
            .Color("Store", UiAnimatedProperties.Color, (0f, Color.black), (1f, Color.white))
            .Float("Store", UiAnimatedProperties.SizeDelta + ".y", (0f, 600f), (1f, 300f));
        var animation = canvas.gameObject.AddComponent<Animation>(a =>
        {
            a.playAutomatically = false;
            a.AddClip(show, "store_in");
        });

        animation.Play("store_in");
        // The first frame shows the clip's start; two quarter seconds later it is halfway.
        for (int i = 0; i < 3; i++) engine.Frame(0.25f);
        // Halfway in time is halfway in value on every curve: -2000 to 0 gives -1000, and 600 to
        // 300 gives 450.
        Assert.Equal(-1000f, panel.anchoredPosition.X, 1);
        Assert.Equal(0.5f, group.alpha, 2);
        Assert.Equal(0.5f, image.color.r, 2);
        Assert.Equal(new Vector2(800, 450), panel.sizeDelta);
        for (int i = 0; i < 3; i++) engine.Frame(0.25f);

        // These frames run past the clip's one second, so the end values must be reached exactly
        // and stay.
        Assert.Equal(Vector2.Zero, panel.anchoredPosition);
        Assert.Equal(1f, group.alpha);
        Assert.Equal(Color.white, image.color);
        Assert.Equal(new Rect(560, 390, 800, 300), panel.screenRect);
    }
}
