/*
 * Checks how an animation clip turns timed keys into property values. Clips are built through the
 * fluent AnimationClip.Build chain and then either sampled straight onto an object at a given time
 * or played through an Animation component for a few engine frames. Results are read back from the
 * transform or from TestGauge, a small component whose fields are registered as animatable under
 * string names. That registration happens in its static constructor, so TestGauge must have been
 * touched before a clip that names its properties is sampled.
 */
using System.Numerics;
using Zephorra.Platform.Animations;
using Zephorra.Platform.Core;
using Zephorra.Platform.Maths;

namespace Zephorra.Platform.Tests.Animations;

/// <summary>A stand-in for a canvas part, with properties registered the way the canvas registers its own.</summary>
public sealed class TestGauge : Component
{
    /// <summary>
    /// Registered below with a setter and no getter, so a clip can write it whole, but it has no
    /// channels to address.
    /// </summary>
    public float level;
    public Vector2 offset;
    public Color tint = Color.white;

    /// <summary>Makes sure the properties are registered before a clip binds to them.</summary>
    public static void EnsureRegistered() { }

    /// <summary>
    /// An explicit static constructor runs once, before the first instance is made or the first
    /// static member is called. Adding the component is therefore enough to register the names, and
    /// so is calling the empty EnsureRegistered.
    /// </summary>
    static TestGauge()
    {
        AnimatedProperty.Register<TestGauge>("TestGauge.level", (g, v) => g.level = v);
        // The getter is what lets a single channel be animated: to write offset.y alone, the
        // current x has to be read and put back.
        AnimatedProperty.Register<TestGauge>("TestGauge.offset", (g, v) => g.offset = v, g => g.offset);
        AnimatedProperty.Register<TestGauge>("TestGauge.tint", (g, v) => g.tint = v, g => g.tint);
    }
}

/// <summary>
/// Classes in the same xUnit collection do not run in parallel, which matters because the engine
/// tests share static state such as Time.timeScale.
/// </summary>
[Collection("Engine")]
public sealed class AnimationCurveTests
{
    /// <summary>
    /// Samples onto a new object each time, so one reading cannot leak into the next. The clips
    /// passed here use the path "", which means the sampled object itself.
    /// </summary>
    static float HeightAt(AnimationClip clip, float time)
    {
        var go = new GameObject("Marker");
        clip.SampleAnimation(go, time);
        return go.transform.localPosition.Y;
    }

    /// <summary>
    /// The smooth values follow 3t² - 2t³ between two keys: at t = 0.25 that is 0.1875 - 0.03125 =
    /// 0.15625, times the 10 unit rise gives 1.5625. Step holds the first value until the second
    /// key's time is reached.
    /// </summary>
    [Theory]
    [InlineData(Interpolation.Linear, 0.25f, 2.5f)]
    [InlineData(Interpolation.Linear, 0.5f, 5f)]
    [InlineData(Interpolation.Smooth, 0.25f, 1.5625f)]   // eases out of the first key
    [InlineData(Interpolation.Smooth, 0.5f, 5f)]
    [InlineData(Interpolation.Smooth, 0.75f, 8.4375f)]   // and into the last
    [InlineData(Interpolation.Step, 0.75f, 0f)]
    [InlineData(Interpolation.Step, 1f, 10f)]
    [InlineData(Interpolation.Linear, -1f, 0f)]           // before the first key: the first value
    [InlineData(Interpolation.Smooth, 5f, 10f)]           // after the last: the last value
    public void Two_keys_interpolate_as_their_mode_says(Interpolation mode, float time, float expected)
    {
        using var engine = new Engine();
        var clip = AnimationClip.Build("Rise", 1f);
        clip = mode switch { Interpolation.Smooth => clip.Smooth(), Interpolation.Step => clip.Stepped(), _ => clip.Linear() };
        clip.Position("", (0f, Vector3.Zero), (1f, new Vector3(0, 10, 0)));

        Assert.Equal(expected, HeightAt(clip, time), 4);
    }

    [Fact]
    public void A_smooth_curve_never_overshoots_its_keys()
    {
        using var engine = new Engine();
        // A climb that levels off: a naive spline would bulge above 10 after the middle key.
        var clip = AnimationClip.Build("Climb", 2f).Smooth()
            .Position("", (0f, Vector3.Zero), (0.5f, new Vector3(0, 10, 0)), (2f, new Vector3(0, 10, 0)));

        // Covers both the climb up to 0.5 s and the level stretch after it, where both
        // neighbouring keys are 10.
        for (float t = 0f; t <= 2f; t += 0.05f)
        {
            float h = HeightAt(clip, t);
            Assert.InRange(h, 0f, 10f);
        }
        // A curve stuck at 0 would pass the range check, so this confirms that the climb really
        // happens.
        Assert.True(HeightAt(clip, 0.25f) > 0f);
    }

    [Fact]
    public void Keys_given_out_of_order_are_sorted_by_time()
    {
        using var engine = new Engine();
        // No mode is chosen here, and 2.5 at a quarter of the way shows that the default is
        // linear; smooth would give 1.5625.
        var clip = AnimationClip.Build("Rise", 1f).Position("", (1f, new Vector3(0, 10, 0)), (0f, Vector3.Zero));

        Assert.Equal(2.5f, HeightAt(clip, 0.25f), 4);
    }

    [Theory]
    [InlineData(0.25f, 1f)]    // rising to the first of the two keys at 0.5
    [InlineData(0.75f, 9f)]    // and on from the second
    public void Keys_at_the_same_time_keep_their_order_and_make_a_jump(float time, float expected)
    {
        using var engine = new Engine();
        // Sorted, the keys read 0, 2, 8, 10 at times 0, 0.5, 0.5, 1. Halfway along each slope
        // gives 1 and 9. Were the two keys at 0.5 swapped, the results would be 4 and 6, so the
        // sort has to be stable.
        var clip = AnimationClip.Build("Jump", 1f).Linear().Position("",
            (1f, new Vector3(0, 10, 0)), (0.5f, new Vector3(0, 2, 0)), (0f, Vector3.Zero), (0.5f, new Vector3(0, 8, 0)));

        Assert.Equal(expected, HeightAt(clip, time), 4);
    }

    [Fact]
    public void Registered_properties_are_animated_whole_or_one_channel_at_a_time()
    {
        using var engine = new Engine();
        var panel = new GameObject("Panel");
        var gauge = new GameObject("Gauge", panel.transform).AddComponent<TestGauge>();
        // A non-zero x makes it visible if animating y alone overwrites the other channel.
        gauge.offset = new Vector2(7, 0);
        // Curves are applied in the order they were added. At 0.5 the tint curve writes 0.5 to all
        // four channels, then the tint.a curve replaces alpha with 0.25; in the reverse order
        // alpha would end at 0.5.
        var clip = AnimationClip.Build("Show", 1f)
            .Float("Gauge", "TestGauge.level", (0f, 0f), (1f, 1f))
            .Float("Gauge", "TestGauge.offset.y", (0f, 0f), (1f, 40f))
            .Color("Gauge", "TestGauge.tint", (0f, Color.clear), (1f, Color.white))
            .Float("Gauge", "TestGauge.tint.a", (0f, 0f), (1f, 0.5f));

        clip.SampleAnimation(panel, 0.5f);

        Assert.Equal(0.5f, gauge.level, 4);
        Assert.Equal(new Vector2(7, 20), gauge.offset);          // x kept, y animated
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.25f), gauge.tint);   // the alpha channel curve comes last
        Assert.Equal(0, engine.ErrorCount);
    }

    [Theory]
    [InlineData("NoSuch.property")]
    [InlineData("TestGauge.level.x")]    // a channel of a plain number
    [InlineData("TestGauge.offset.z")]   // a channel the vector does not have
    public void A_property_the_clip_cannot_drive_is_reported_once_and_the_rest_still_plays(string property)
    {
        using var engine = new Engine();
        CaughtErrors.Expect(property);
        var panel = new GameObject("Panel");
        new GameObject("Gauge", panel.transform).AddComponent<TestGauge>();
        var clip = AnimationClip.Build("Show", 1f)
            .Float("Gauge", property, (0f, 0f), (1f, 1f))
            .Position("", (0f, Vector3.Zero), (1f, new Vector3(0, 10, 0)));
        var animation = panel.AddComponent<Animation>(a => { a.playAutomatically = false; a.AddClip(clip, "Show"); });

        animation.Play("Show");
        // The first frame poses the clip at time 0, so the third one shows 0.5 s and a height of
        // 5. The bad curve is met on several frames, yet the error count must stay at 1.
        for (int i = 0; i < 3; i++) engine.Frame(0.25f);

        Assert.Equal(1, engine.ErrorCount);
        Assert.Equal(5f, panel.transform.localPosition.Y, 4);
    }

    [Fact]
    public void A_missing_object_or_component_is_skipped_without_an_error()
    {
        using var engine = new Engine();
        var panel = new GameObject("Panel");
        new GameObject("Plain", panel.transform);
        var clip = AnimationClip.Build("Show", 1f)
            .Position("NotThere", (0f, Vector3.Zero), (1f, Vector3.One))
            .Float("Plain", "TestGauge.level", (0f, 0f), (1f, 1f))
            .Position("", (0f, Vector3.Zero), (1f, new Vector3(0, 10, 0)));
        // No TestGauge is created in this test, so the names have to be registered by hand.
        // Otherwise the curve could be reported as an unknown property instead of being skipped
        // for its missing component.
        TestGauge.EnsureRegistered();

        clip.SampleAnimation(panel, 1f);

        Assert.Equal(0, engine.ErrorCount);
        // The root's curve was added last, so reaching 10 proves that the two skipped curves did
        // not end the sampling early.
        Assert.Equal(10f, panel.transform.localPosition.Y, 4);
    }

    [Fact]
    public void A_clip_rejects_a_negative_length_and_curves_without_keys()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => AnimationClip.Build("Bad", -1f));
        // Leaving out the keys passes an empty params array, which is refused while the clip is
        // being built, before anything plays.
        Assert.Throws<ArgumentException>(() => AnimationClip.Build("Empty", 1f).Position(""));
    }
}
