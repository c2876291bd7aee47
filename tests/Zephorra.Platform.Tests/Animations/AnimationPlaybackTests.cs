/*
 * Checks the playing side of the Animation component: starting, stopping, rewinding, wrapping,
 * speed and copying. Most tests build the same small aircraft, start a clip by name, step the
 * engine in quarter-second frames and read the gear's height as a measure of clip time, since it
 * rises 10 units over one second. The first frame after Play shows the clip at its starting time
 * and later frames move it on, so after n forward frames at normal speed the pose is that of (n -
 * 1) × 0.25 s.
 */
using System.Numerics;
using Zephorra.Platform.Animations;
using Zephorra.Platform.Core;
using Zephorra.Platform.Timing;

namespace Zephorra.Platform.Tests.Animations;

/// <summary>
/// Shares the collection with the other engine tests so that they run one after another; these
/// tests change the static Time.timeScale.
/// </summary>
[Collection("Engine")]
public sealed class AnimationPlaybackTests
{
    const float Frame = 0.25f;   // exact in binary, so clip times land on keys

    // An aircraft with a gear that folds up (x 0 → 90 degrees) and hides at the end of 1 s.
    static (GameObject aircraft, Transform leg, GameObject gear, Animation animation) Aircraft(WrapMode wrap = WrapMode.Once)
    {
        // The Animation sits on the root, above the gear that its clip hides, and curve paths such
        // as "Gear/LeftLeg" are resolved from that root.
        var aircraft = new GameObject("Aircraft");
        var gear = new GameObject("Gear", aircraft.transform);
        var leg = new GameObject("LeftLeg", gear.transform).transform;
        var raise = AnimationClip.Build("GearRaise", 1f)
            .Wrap(wrap)
            .Rotation("Gear/LeftLeg", (0f, new Vector3(0, 0, 0)), (1f, new Vector3(90, 0, 0)))
            .Position("Gear", (0f, new Vector3(0, 0, 0)), (1f, new Vector3(0, 10, 0)))
            .Visible("Gear", (0f, true), (1f, false));
        var animation = aircraft.AddComponent<Animation>(a =>
        {
            // Turned off so that nothing moves until a test calls Play.
            a.playAutomatically = false;
            a.AddClip(raise, "GearRaise");
        });
        return (aircraft, leg, gear, animation);
    }

    /// <summary>
    /// Local height, which the clip's Position curve writes directly: 2.5 units for each quarter
    /// second of GearRaise.
    /// </summary>
    static float Height(GameObject gear) => gear.transform.localPosition.Y;

    [Fact]
    public void A_clip_played_forwards_runs_from_its_first_to_its_last_key_then_stops_on_the_end_pose()
    {
        using var engine = new Engine();
        var (_, leg, gear, animation) = Aircraft();

        Assert.True(animation.Play("GearRaise"));
        var heights = new List<float>();
        // Four frames show 0, 0.25, 0.5 and 0.75 s. The clip has not reached its end, so it must
        // still be playing and the gear must still be shown.
        for (int i = 0; i < 4; i++)
        {
            engine.Frame(Frame);
            heights.Add(Height(gear));
            Assert.True(animation.IsPlaying("GearRaise"));
            Assert.True(gear.activeSelf);
        }
        Assert.Equal(new[] { 0f, 2.5f, 5f, 7.5f }, heights);

        // The fifth frame reaches 1 s. It has to write the last keys before stopping, or the gear
        // would stay at 7.5 and remain visible.
        engine.Frame(Frame);
        Assert.Equal(10f, Height(gear), 4);
        Assert.Equal(90f, leg.localEulerAngles.X, 2);
        Assert.False(gear.activeSelf);
        Assert.False(animation.isPlaying);
        // Finishing rewinds the state to 0 without sampling the clip there, so the pose and the
        // clock disagree on purpose.
        Assert.Equal(0f, animation["GearRaise"].time);

        // Stopped: the pose stays where the clip left it.
        engine.Frame(Frame);
        Assert.Equal(10f, Height(gear), 4);
    }

    [Fact]
    public void A_clip_played_backwards_from_its_end_runs_back_to_its_first_key()
    {
        using var engine = new Engine();
        var (_, leg, gear, animation) = Aircraft();
        var state = animation["GearRaise"];

        state.speed = -1f;
        // A backwards run has to start from the end, so the time is set before Play, and Play
        // keeps it because starting a stopped clip does not rewind it.
        state.time = state.length;
        animation.Play("GearRaise");
        var heights = new List<float>();
        var shown = new List<bool>();
        for (int i = 0; i < 5; i++)
        {
            engine.Frame(Frame);
            heights.Add(Height(gear));
            shown.Add(gear.activeSelf);
        }

        Assert.Equal(new[] { 10f, 7.5f, 5f, 2.5f, 0f }, heights);
        // Visibility is stepped, not blended: the gear is hidden at exactly 1 s and shown again
        // from 0.75 s down.
        Assert.Equal(new[] { false, true, true, true, true }, shown);
        Assert.Equal(0f, leg.localEulerAngles.X, 2);
        Assert.False(animation.isPlaying);
    }

    [Fact]
    public void Playing_a_clip_stops_and_rewinds_the_others()
    {
        using var engine = new Engine();
        var (_, _, gear, animation) = Aircraft();
        animation.AddClip(AnimationClip.Build("Lower", 1f).Position("Gear", (0f, new Vector3(0, 20, 0)), (1f, new Vector3(0, 30, 0))), "Lower");

        animation.Play("GearRaise");
        engine.Frame(Frame);
        engine.Frame(Frame);
        // The state's time is the one last shown: 0 on the first frame and 0.25 on the second.
        Assert.Equal(0.25f, animation["GearRaise"].time);

        Assert.True(animation.Play("Lower"));
        // The switch takes effect inside Play, before another frame has run.
        Assert.False(animation.IsPlaying("GearRaise"));
        Assert.Equal(0f, animation["GearRaise"].time);
        Assert.True(animation.IsPlaying("Lower"));
        engine.Frame(Frame);
        engine.Frame(Frame);
        // Lower is at 0.25 s on its second frame: 20 + 0.25 × 10 = 22.5.
        Assert.Equal(22.5f, Height(gear), 4);   // only the playing clip moves the gear

        // An unknown name returns false and must leave the current clip running, so the lookup has
        // to come before any stopping.
        Assert.False(animation.Play("NoSuchClip"));
        Assert.True(animation.IsPlaying("Lower"));
    }

    [Fact]
    public void Playing_a_clip_that_is_already_playing_carries_on_without_rewinding()
    {
        using var engine = new Engine();
        var (_, _, gear, animation) = Aircraft();

        animation.Play("GearRaise");
        engine.Frame(Frame);
        engine.Frame(Frame);
        animation.Play("GearRaise");
        engine.Frame(Frame);

        // The third frame shows 0.5 s and a height of 5. Had the second Play rewound the clip,
        // this frame would show 0.
        Assert.Equal(5f, Height(gear), 4);
    }

    [Fact]
    public void Time_scale_zero_freezes_a_playing_clip_and_one_resumes_it()
    {
        using var engine = new Engine();
        var (_, _, gear, animation) = Aircraft();

        animation.Play("GearRaise");
        engine.Frame(Frame);
        engine.Frame(Frame);
        Time.timeScale = 0f;
        // Ten frames amount to 2.5 s unscaled, far past the end of the clip, so any use of real
        // time would show up here.
        for (int i = 0; i < 10; i++) engine.Frame(Frame);

        Assert.Equal(2.5f, Height(gear), 4);
        Assert.Equal(0.25f, animation["GearRaise"].time);
        Assert.True(animation.isPlaying);

        Time.timeScale = 1f;
        engine.Frame(Frame);
        // The clock moves on from the frozen 0.25 s to 0.5 s, with no catching up for the time
        // spent at scale zero.
        Assert.Equal(5f, Height(gear), 4);
    }

    [Fact]
    public void Stop_halts_every_clip_and_rewinds_it_leaving_the_pose()
    {
        using var engine = new Engine();
        var (_, _, gear, animation) = Aircraft();

        animation.Play("GearRaise");
        engine.Frame(Frame);
        engine.Frame(Frame);
        animation.Stop();
        // A frame after Stop shows that the rewound time of 0 is not written to the gear, which
        // keeps its 2.5.
        engine.Frame(Frame);

        Assert.False(animation.isPlaying);
        Assert.Equal(0f, animation["GearRaise"].time);
        Assert.Equal(2.5f, Height(gear), 4);
    }

    // Six frames of 0.25 s: the clip's clock reads 1.25 s on the last one.
    [Theory]
    [InlineData(WrapMode.Once, 10f, false)]
    [InlineData(WrapMode.Loop, 2.5f, true)]
    [InlineData(WrapMode.PingPong, 7.5f, true)]
    [InlineData(WrapMode.ClampForever, 10f, true)]
    public void Each_wrap_mode_decides_what_happens_past_the_end(WrapMode wrap, float height, bool stillPlaying)
    {
        using var engine = new Engine();
        var (_, _, gear, animation) = Aircraft(wrap);

        animation.Play("GearRaise");
        // At 1.25 s Loop wraps to 0.25 (2.5), while PingPong is on its way back at 0.75 (7.5).
        // Once and ClampForever both rest at 10, but ClampForever still counts as playing.
        for (int i = 0; i < 6; i++) engine.Frame(Frame);

        Assert.Equal(height, Height(gear), 4);
        Assert.Equal(stillPlaying, animation.isPlaying);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_default_clip_plays_by_itself_on_enable_only_when_asked(bool playAutomatically)
    {
        using var engine = new Engine();
        var panel = new GameObject("Panel");
        var slide = AnimationClip.Build("Slide", 1f).Position("", (0f, Vector3.Zero), (1f, new Vector3(100, 0, 0)));
        // The clip and the flag are set in the setup callback and Play is not called, so the flag
        // alone decides whether the panel moves. When it does, the second frame shows 0.25 s, or x
        // = 25.
        var animation = panel.AddComponent<Animation>(a => { a.clip = slide; a.playAutomatically = playAutomatically; });

        engine.Frame(Frame);
        engine.Frame(Frame);

        Assert.Equal(playAutomatically, animation.isPlaying);
        Assert.Equal(playAutomatically ? 25f : 0f, panel.transform.localPosition.X, 4);
    }

    [Fact]
    public void The_default_clip_is_reachable_by_its_name_and_plays_without_one()
    {
        using var engine = new Engine();
        var (_, _, gear, animation) = Aircraft();
        animation.clip = AnimationClip.Build("Lower", 1f).Position("Gear", (0f, new Vector3(0, 20, 0)), (1f, new Vector3(0, 30, 0)));

        // Assigning the default clip also files it under its own name, so its state can be
        // adjusted before Play. At double speed the second frame shows 0.5 s: 20 + 5 = 25.
        animation["Lower"].speed = 2f;
        Assert.True(animation.Play());
        engine.Frame(Frame);
        engine.Frame(Frame);

        Assert.True(animation.IsPlaying("Lower"));
        Assert.Equal(25f, Height(gear), 4);
        // GearRaise and the default clip: the assignment added one and replaced none.
        Assert.Equal(2, animation.GetClipCount());
    }

    [Fact]
    public void A_copied_object_plays_its_own_clips_on_its_own_parts()
    {
        using var engine = new Engine();
        var (aircraft, _, gear, animation) = Aircraft();
        animation.Play("GearRaise");
        // One frame poses the gear at time 0, so the copy is taken while the clip is playing and
        // its gear starts at height 0.
        engine.Frame(Frame);

        var copy = EngineObject.Instantiate(aircraft);
        var copyAnimation = copy.GetComponent<Animation>()!;
        var copyGear = copy.transform.Find("Gear")!.gameObject;
        // With shared playback state this would stop the original too. The copy's gear staying at
        // 0 while the original's climbs to 5 also shows that each component drives its own
        // children.
        copyAnimation.Stop();
        engine.Frame(Frame);
        engine.Frame(Frame);

        Assert.True(animation.IsPlaying("GearRaise"));
        Assert.False(copyAnimation.IsPlaying("GearRaise"));
        Assert.Equal(5f, Height(gear), 4);
        Assert.Equal(0f, Height(copyGear), 4);
    }
}
