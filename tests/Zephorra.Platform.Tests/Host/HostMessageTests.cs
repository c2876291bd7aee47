/*
 * Checks how the host module queues messages for the game and delivers them at a frame start. A
 * test creates a MessageCatcher, which names its own object as the receiver in Awake, then
 * triggers a message through an advert call, a store platform or Send, and steps frames. The
 * catcher records the text, the frame number and whether Update had already run, so the tests can
 * pin the moment of delivery as well as the content. The receiver has to be named before anything
 * can arrive.
 */
using Zephorra.Platform.Core;
using Zephorra.Platform.Host;
using Zephorra.Platform.Timing;

namespace Zephorra.Platform.Tests.Host;

[Collection("Engine")]
public sealed class HostMessageTests
{
    const float Dt = 0.1f;

    /// <summary>
    /// Adding the component runs its Awake, which makes this object the receiver in place of any
    /// named earlier.
    /// </summary>
    static MessageCatcher Receiver(string name = "AdEmpty") => new GameObject(name).AddComponent<MessageCatcher>();

    [Fact]
    public void A_watched_video_pays_out_after_five_seconds_between_frames_even_with_the_game_clock_stopped()
    {
        using var log = new LogCapture();
        using var engine = new Engine();
        var receiver = Receiver();
        engine.Frame(Dt);
        Activity.Call("ADShowReward", "Reward");
        Time.timeScale = 0f;    // the game pauses while the video plays
        // Real time is measured because the scaled clock stands still at a time scale of 0, while
        // the video must go on counting.
        float startedAt = engine.Time.realtimeSinceStartup;

        // 49 frames make 4.9 s, one frame short of the payout; the 50th completes the 5 s.
        engine.Frames(49, Dt);
        Assert.Empty(receiver.received);
        Assert.True(engine.Module<HostModule>().Overlays.RewardPlaying);

        engine.Frame(Dt);
        var (method, text, frame, afterUpdate) = Assert.Single(receiver.received);
        Assert.Equal(("ReceiveRewardFromAndroid", "Reward"), (method, text));
        Assert.Equal(engine.Time.frameCount, frame);
        Assert.False(afterUpdate);   // delivered at the frame start, before any Update of that frame
        Assert.Equal(5f, engine.Time.realtimeSinceStartup - startedAt, 3);
        Assert.False(engine.Module<HostModule>().Overlays.RewardPlaying);

        // Ten more seconds show that the payout is not repeated.
        engine.Frames(100, Dt);
        Assert.Single(receiver.received);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_skipped_video_answers_with_fail_at_the_next_frame_start_and_never_pays_out()
    {
        using var engine = new Engine();
        var receiver = Receiver();
        engine.Frame(Dt);
        Activity.Call("ADShowReward", "Reward");
        engine.Frames(20, Dt);

        // The skip comes between two frames, so its answer has to wait in the queue until the next
        // frame starts.
        engine.Module<HostModule>().Overlays.SkipReward();
        Assert.Empty(receiver.received);   // not in the middle of the frame
        engine.Frame(Dt);
        Assert.Contains("fail", Assert.Single(receiver.received).text);
        Assert.False(Assert.Single(receiver.received).afterUpdate);

        // Six more seconds run well past the moment at which the unskipped video would have paid.
        engine.Frames(60, Dt);
        Assert.Single(receiver.received);
    }

    [Fact]
    public void A_second_request_while_a_video_plays_gets_no_second_answer()
    {
        using var log = new LogCapture();
        using var engine = new Engine();
        var receiver = Receiver();
        engine.Frame(Dt);
        Activity.Call("ADShowReward", "Reward");
        engine.Frames(30, Dt);
        Activity.Call("ADShowReward", "Reward");
        // Eight more seconds, 11 s in all, leave room for a second five-second video even if it
        // had been queued behind the first, so a late second answer would show up.
        engine.Frames(80, Dt);

        Assert.Equal(["Reward"], receiver.Texts("ReceiveRewardFromAndroid"));
        Assert.Contains(log.Warnings, w => w.Contains("already playing"));
    }

    [Theory]
    [InlineData("MI", "1")]
    [InlineData("mi", "1")]
    [InlineData("VIVO", "2")]
    [InlineData("OPPO", "0")]
    public void The_store_platform_is_sent_once_at_the_first_frame_start(string platform, string expected)
    {
        using var engine = new Engine();
        // The platform is set before a receiver exists and before the first frame; the message
        // still arrives in frame 1, ahead of that frame's Update. The other 29 frames show that it
        // is not sent again. The "mi" case shows that letter case does not matter.
        engine.Module<HostModule>().SetStorePlatform(platform);
        var receiver = Receiver();

        engine.Frames(30, Dt);

        var message = Assert.Single(receiver.received);
        Assert.Equal(("ChangePlatform", expected, 1, false), message);
    }

    [Fact]
    public void The_OPPO_text_is_one_the_game_reads_as_neither_MI_nor_VIVO()
    {
        Assert.DoesNotContain(StorePlatform.MessageText("OPPO"), new[] { "1", "2" });
        // An unknown store name throws instead of falling back to some default text.
        Assert.Throws<ArgumentException>(() => StorePlatform.MessageText("HUAWEI"));
    }

    [Fact]
    public void Without_a_store_platform_nothing_is_sent()
    {
        using var engine = new Engine();
        // Null is a valid setting and means that no platform message is due.
        engine.Module<HostModule>().SetStorePlatform(null);
        var receiver = Receiver();
        engine.Frames(30, Dt);
        Assert.Empty(receiver.received);
    }

    [Fact]
    public void Messages_wait_until_the_game_names_its_receiver()
    {
        using var engine = new Engine();
        var host = engine.Module<HostModule>();
        host.SetStorePlatform("MI");
        // The object exists but has no catcher yet, so nobody has called SetMessageReceiver;
        // having the usual name is not enough.
        var facade = new GameObject("AdEmpty");
        engine.Frames(5, Dt);
        Assert.Equal(0, host.PendingMessages);   // nothing queued for nobody

        var receiver = facade.AddComponent<MessageCatcher>();   // names itself in Awake
        engine.Frame(Dt);
        Assert.Equal(["1"], receiver.Texts("ChangePlatform"));
    }

    [Fact]
    public void The_receiver_is_the_object_the_game_names_not_a_fixed_one()
    {
        using var engine = new Engine();
        // The decoy names itself too and bears the name the other tests use, so a host with a
        // fixed target would deliver here.
        var decoy = new GameObject("AdEmpty").AddComponent<MessageCatcher>();
        var receiver = Receiver("AdsBridge");   // named last, so it receives
        engine.Module<HostModule>().Send(HostModule.RewardMessage, "Reward");
        engine.Frame(Dt);
        Assert.Single(receiver.received);
        Assert.Empty(decoy.received);
    }

    [Fact]
    public void A_message_for_a_receiver_that_is_gone_is_dropped_with_a_warning_not_an_error()
    {
        using var log = new LogCapture();
        using var engine = new Engine();
        var receiver = Receiver();
        engine.Frame(Dt);
        Activity.Call("ADShowReward", "Reward");
        // The host still holds the receiver's name, but the object is inactive when the payout
        // falls due after 5 s. The message must leave the queue rather than be retried, hence the
        // check for 0 pending.
        receiver.gameObject.SetActive(false);
        engine.Frames(60, Dt);

        Assert.Empty(receiver.received);
        Assert.Equal(0, engine.Module<HostModule>().PendingMessages);
        Assert.Contains(log.Warnings, w => w.Contains("AdEmpty") && w.Contains("ReceiveRewardFromAndroid"));
        Assert.Equal(0, engine.ErrorCount);
    }

    [Fact]
    public void A_message_sent_while_messages_are_delivered_waits_for_the_next_frame()
    {
        using var engine = new Engine();
        var receiver = Receiver();
        var host = engine.Module<HostModule>();
        // Echo sits on the same object as the catcher, so one delivery reaches both. The first
        // frame delivers "2" and Echo queues "echo"; the second frame delivers "echo", which is
        // not answered.
        receiver.gameObject.AddComponent<Echo>(e => e.host = host);
        host.Send(HostModule.PlatformMessage, "2");
        engine.Frame(Dt);
        Assert.Equal(1, host.PendingMessages);
        engine.Frame(Dt);
        Assert.Equal(["2", "echo"], receiver.Texts("ChangePlatform"));
    }

    sealed class Echo : Behaviour
    {
        public HostModule host = null!;
        void ChangePlatform(string text)
        {
            // Without this check each echo would queue another one and the queue would never run
            // empty.
            if (text != "echo") host.Send(HostModule.PlatformMessage, "echo");
        }
    }
}
