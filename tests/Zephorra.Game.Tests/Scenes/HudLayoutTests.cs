using System.Numerics;
using Zephorra.Platform.Animations;
using Zephorra.Platform.Core;
using Zephorra.Platform.Maths;
using Zephorra.Platform.Rendering;
using Zephorra.Platform.UI;

namespace Zephorra.Game.Tests.Scenes;

/// <summary>
/// The in-flight controls fit any window: at each size every control a finger or the mouse can reach during a
/// flight (the buttons and the throttle of the flight canvas, and the thumb stick's ring) lies on screen and
/// overlaps no other, and the stick's knob stays centred on its ring when the window changes size.
/// </summary>
[Collection("Engine")]
public sealed class HudLayoutTests
{
    public static TheoryData<int, int> WindowSizes => new()
    {
        { 800, 600 },     // 4:3, small
        { 1024, 768 },    // 4:3
        { 1280, 720 },    // 16:9
        { 1080, 1080 },   // square
        { 1920, 1080 },   // 16:9, the reference
        { 2560, 1080 },   // 21:9
    };

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void No_flight_control_overlaps_another_or_leaves_the_screen(int width, int height)
    {
        using var engine = new Engine();
        SceneFixture.Load(engine, SceneFixture.Level1);
        Resize(engine, width, height);
        // The controls have slid in by 1.2 s.
        SceneFixture.Run(engine, 90);

        var controls = ReachableControls(engine).ToList();
        Assert.True(controls.Count >= 8, $"only {controls.Count} controls found");
        var screen = new Rect(0, 0, width, height);
        foreach (var (name, rect) in controls)
            Assert.True(Inside(screen, rect), $"{name} {rect} leaves the {width}x{height} screen");
        for (int i = 0; i < controls.Count; i++)
            for (int j = i + 1; j < controls.Count; j++)
                Assert.False(Overlap(controls[i].rect, controls[j].rect),
                    $"{controls[i].name} {controls[i].rect} overlaps {controls[j].name} {controls[j].rect} at {width}x{height}");
    }

    [Fact]
    public void The_stick_knob_stays_centred_on_its_ring_after_the_window_changes_size()
    {
        using var engine = new Engine();
        SceneFixture.Load(engine, SceneFixture.Level1);
        SceneFixture.Run(engine, 60);

        foreach (var (w, h) in new[] { (1920, 1080), (800, 600), (2560, 1080) })
        {
            Resize(engine, w, h);
            SceneFixture.Run(engine, 2);
            var knob = Stick(engine).GetComponent<GUITexture>()!.pixelInset;
            var ring = Ring(engine).pixelInset;
            Assert.Equal(ring.center.X, knob.center.X, 0.5f);
            Assert.Equal(ring.center.Y, knob.center.Y, 0.5f);
            Assert.Equal(0.15f * MathF.Min(w, h * 16f / 9f), knob.width, 0.5f);
        }
    }

    static GameObject Stick(Engine engine) => SceneFixture.At(engine, "JoyStick")!;

    static GUITexture Ring(Engine engine) => Stick(engine).transform.Find("StickBase")!.GetComponent<GUITexture>()!;

    static void Resize(Engine engine, int width, int height)
    {
        var backend = (HeadlessRenderBackend)engine.Module<RenderModule>().Backend;
        backend.Width = width;
        backend.Height = height;
    }

    /// <summary>
    /// Every button and slider of the in-flight controls with its screen rectangle, as it stands once shown:
    /// the gear and brake buttons come and go during a flight, so their holders are shown at full size here.
    /// </summary>
    static IEnumerable<(string name, Rect rect)> ReachableControls(Engine engine)
    {
        var gamePlay = SceneFixture.At(engine, "FlightCanvas/Screen/GamePlay")!;
        foreach (var control in gamePlay.GetComponentsInChildren<Selectable>(true))
        {
            // A round button's holder is what comes and goes; its pop-in clip scales it up from nothing.
            var holder = control.transform.parent!;
            if (!holder.gameObject.activeSelf && holder.GetComponent<Animation>() is not null)
            {
                holder.gameObject.SetActive(true);
                holder.localScale = Vector3.One;
            }
        }
        foreach (var control in gamePlay.GetComponentsInChildren<Selectable>(false))
            yield return (control.transform.parent!.name + "/" + control.name, control.GetComponent<RectTransform>()!.screenRect);
        yield return ("StickRing", Ring(engine).pixelInset);
    }

    // Touching edges are fine; a shared strip of more than a pixel is not.
    static bool Overlap(Rect a, Rect b) =>
        MathF.Min(a.xMax, b.xMax) - MathF.Max(a.xMin, b.xMin) > 1f && MathF.Min(a.yMax, b.yMax) - MathF.Max(a.yMin, b.yMin) > 1f;

    static bool Inside(Rect screen, Rect r) =>
        r.xMin >= screen.xMin - 1f && r.yMin >= screen.yMin - 1f && r.xMax <= screen.xMax + 1f && r.yMax <= screen.yMax + 1f;
}
