/*
 * Follows a reward from ShowRewardPanel through the dialog and the host's video to the answer that
 * runs or keeps the action held in onReward. Time moves only when a test asks for it: Tap runs two
 * frames of 0.1 s and Run turns seconds into such frames, so payouts and Time.timeScale can be
 * read at known moments. An accepted dialog sets the time scale to 0 and the host's answer sets it
 * back to 1. Tests about the answer alone skip the video and hand it to the facade directly or
 * through the host.
 */
using Zephorra.Game.Ads;
using Zephorra.Platform.Core;
using Zephorra.Platform.Host;
using Zephorra.Platform.Timing;
using Zephorra.Platform.UI;

namespace Zephorra.Game.Tests.Ads;

[Collection("Engine")]
public sealed class RewardFlowTests
{
    const string FuelOffer = "是否观看广告加油";

    [Fact]
    public void Accepting_the_dialog_pauses_plays_the_host_video_and_pays_the_pending_action_exactly_once()
    {
        using var engine = new Engine();
        using var scene = new AdScene(engine);
        int paid = 0;

        scene.facade.ShowRewardPanel(FuelOffer, () => paid++);
        Assert.True(scene.facade.RewardDialog!.activeInHierarchy);
        Assert.Equal(FuelOffer, scene.facade.DialogText!.text);
        Assert.False(scene.Overlays.RewardPlaying);   // nothing starts before the player says yes
        Assert.Equal(1f, Time.timeScale);

        scene.Tap(AdScene.YesButton);
        Assert.False(scene.facade.RewardDialog.activeSelf);
        Assert.True(scene.Overlays.RewardPlaying);
        Assert.Equal(AdEmpty.RewardText, scene.Overlays.RewardAward);
        Assert.Equal(0f, Time.timeScale);

        // The payout falls between the two readings: 45 frames after the tap nothing is paid and
        // the game is still paused, ten frames later the action has run and the pause is over.
        scene.Run(4.5f);
        Assert.Equal(0, paid);
        Assert.Equal(0f, Time.timeScale);

        scene.Run(1f);
        Assert.Equal(1, paid);
        Assert.Null(scene.facade.onReward);
        Assert.Equal(1f, Time.timeScale);

        // A second payout finds nothing to run.
        scene.Host.Send(HostModule.RewardMessage, AdOverlays.RewardPaid);
        scene.Run(2f);
        Assert.Equal(1, paid);
        Assert.Equal(0, engine.ErrorCount);
    }

    [Fact]
    public void Skipping_the_video_grants_nothing_resumes_the_game_and_keeps_the_action_pending()
    {
        using var engine = new Engine();
        using var scene = new AdScene(engine);
        int paid = 0;
        // Kept in a variable so that the end of the test can ask for this very delegate, not
        // merely for something that is not null.
        Action reward = () => paid++;

        scene.facade.ShowRewardPanel(FuelOffer, reward);
        scene.Tap(AdScene.YesButton);
        // Two seconds is well short of the payout. The six seconds after the skip would cover a
        // whole video, so a payout that was only delayed would show up in the count.
        scene.Run(2f);
        scene.Overlays.SkipReward();
        scene.Run(6f);

        Assert.Equal(0, paid);
        Assert.Equal(1f, Time.timeScale);
        Assert.Same(reward, scene.facade.onReward);
    }

    [Fact]
    public void An_empty_question_starts_the_video_at_once_without_dialog_or_pause()
    {
        using var engine = new Engine();
        using var scene = new AdScene(engine);
        int paid = 0;

        // No frame is run before the checks, so the video has to start within this call. The time
        // scale stays at 1, unlike after a yes in the dialog.
        scene.facade.ShowRewardPanel("", () => paid++);

        Assert.False(scene.facade.RewardDialog!.activeSelf);
        Assert.True(scene.Overlays.RewardPlaying);
        Assert.Equal(1f, Time.timeScale);
        scene.Run(5.5f);
        Assert.Equal(1, paid);
    }

    [Fact]
    public void Declining_shows_an_interstitial_and_leaves_the_earlier_action_pending()
    {
        using var engine = new Engine();
        using var scene = new AdScene(engine);
        int first = 0;

        scene.facade.ShowRewardPanel(FuelOffer, () => first++);
        scene.Tap(AdScene.NoButton);

        Assert.False(scene.facade.RewardDialog!.activeSelf);
        Assert.True(scene.Overlays.InterstitialOpen);   // the store starts as VIVO: a real interstitial
        Assert.False(scene.Overlays.RewardPlaying);
        Assert.NotNull(scene.facade.onReward);

        // The pending action is paid by the next video that pays out.
        scene.facade.ShowRewardPanel("", scene.facade.onReward);
        scene.Run(6f);
        Assert.Equal(1, first);
    }

    [Fact]
    public void A_new_request_replaces_the_pending_action()
    {
        using var engine = new Engine();
        using var scene = new AdScene(engine);
        int first = 0, second = 0;

        scene.facade.ShowRewardPanel(FuelOffer, () => first++);
        scene.Tap(AdScene.NoButton);
        scene.Run(2.5f);   // the interstitial covers the screen until the viewer closes it
        Assert.False(scene.Overlays.InterstitialOpen);
        // Declining has left the first action pending, so this request finds one already there.
        // The final (0, 1) shows that it was replaced and not queued behind the new one.
        scene.facade.ShowRewardPanel("观看广告获得10000金币", () => second++);
        scene.Tap(AdScene.YesButton);
        scene.Run(6f);

        Assert.Equal((0, 1), (first, second));
    }

    [Fact]
    public void The_question_only_form_shows_the_dialog_and_starts_a_video_that_grants_nothing()
    {
        using var engine = new Engine();
        using var scene = new AdScene(engine);
        // This action throws if it is ever run, so a payout that still reached it would raise the
        // error count checked at the end.
        scene.facade.onReward = () => throw new InvalidOperationException("the earlier action must be replaced");

        scene.facade.ShowRewardPanel(FuelOffer);

        Assert.True(scene.facade.RewardDialog!.activeSelf);
        Assert.Equal(FuelOffer, scene.facade.DialogText!.text);
        // This overload does not wait for a yes: the video is already playing while the dialog is
        // still open.
        Assert.True(scene.Overlays.RewardPlaying);
        scene.Run(6f);
        Assert.Equal(0, engine.ErrorCount);
        Assert.Null(scene.facade.onReward);
    }

    /// <summary>
    /// The near misses rule out looser comparisons: "Rewardfail" and "Reward_fail" a match on the
    /// beginning, "reward" one that ignores case, and "Reward " one that trims spaces. Null must be
    /// refused without an exception.
    /// </summary>
    public static TheoryData<string?, bool> Answers => new()
    {
        { "Reward", true },
        { "Reward_fail", false },
        { "fail", false },
        { "Rewardfail", false },
        { "reward", false },
        { "Reward ", false },
        { "", false },
        { null, false },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void Only_exactly_Reward_pays_out_and_every_answer_resumes_the_game(string? answer, bool pays)
    {
        using var engine = new Engine();
        using var scene = new AdScene(engine);
        int paid = 0;
        scene.facade.onReward = () => paid++;
        // Frozen by hand, as an accepted video would leave it, so that the return to 1 is the work
        // of the answer.
        Time.timeScale = 0f;

        scene.facade.ReceiveRewardFromAndroid(answer);

        Assert.Equal(pays ? 1 : 0, paid);
        // A payout clears the action, while any other answer leaves it pending for a later video.
        Assert.Equal(pays, scene.facade.onReward is null);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void An_answer_without_a_pending_action_only_resumes_the_game()
    {
        using var engine = new Engine();
        using var scene = new AdScene(engine);
        Time.timeScale = 0f;

        scene.facade.ReceiveRewardFromAndroid("Reward");

        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(0, engine.ErrorCount);
    }

    [Fact]
    public void An_action_that_fails_is_still_run_only_once_and_the_game_resumes()
    {
        using var engine = new Engine();
        using var scene = new AdScene(engine);
        // Tests of this collection fail on errors they did not announce, so the deliberate one is
        // named before it happens. The same check fails if it never turns up.
        CaughtErrors.Expect("the reward broke");
        int runs = 0;
        scene.facade.onReward = () => { runs++; throw new InvalidOperationException("the reward broke"); };
        Time.timeScale = 0f;

        // Both answers are sent with no frame between them. The count of runs stays at 1 only if
        // the action is given up even though it threw.
        scene.Host.Send(HostModule.RewardMessage, "Reward");
        scene.Host.Send(HostModule.RewardMessage, "Reward");
        scene.Run(0.3f);

        Assert.Equal(1, runs);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(1, engine.ErrorCount);   // the failure is reported once, as any callback's would be
    }

    [Fact]
    public void An_action_may_ask_for_the_next_reward_without_losing_it()
    {
        using var engine = new Engine();
        using var scene = new AdScene(engine);
        int second = 0;
        // The action stores a new one in onReward while the payout is still under way. If the
        // facade cleared the field after running the action instead of before, the new request
        // would be wiped out and second would stay 0.
        scene.facade.onReward = () => scene.facade.ShowRewardPanel("", () => second++);

        scene.facade.ReceiveRewardFromAndroid("Reward");
        scene.Run(6f);

        Assert.Equal(1, second);
    }

    [Fact]
    public void The_dialog_buttons_are_wired_once_however_often_the_dialogs_are_looked_up()
    {
        using var engine = new Engine();
        using var scene = new AdScene(engine);
        // The properties are read repeatedly because a lookup that added its listeners each time
        // would push the counts below above one, and a single tap would then act several times.
        for (int i = 0; i < 3; i++)
        {
            _ = scene.facade.RewardDialog;
            _ = scene.facade.LoopDialog;
            _ = scene.facade.DialogText;
        }

        foreach (var dialog in new[] { scene.facade.RewardDialog!, scene.facade.LoopDialog! })
            foreach (var button in new[] { "Button_Yes", "Button_No" })
                Assert.Equal(1, dialog.transform.Find(button)!.GetComponent<Button>()!.onClick.listenerCount);
        var panel = scene.facade.transform.Find("CustomCanvas/Panel")!;
        Assert.Same(panel.Find("RewardDialog")!.gameObject, scene.facade.RewardDialog);
        Assert.Same(panel.Find("LoopDialog")!.gameObject, scene.facade.LoopDialog);
    }

    [Fact]
    public void The_loop_dialog_yes_pauses_and_plays_a_video_that_grants_nothing_and_no_shows_an_interstitial()
    {
        using var engine = new Engine();
        using var scene = new AdScene(engine);
        var loop = scene.facade.LoopDialog!;
        int paid = 0;
        scene.facade.onReward = () => paid++;

        // The dialog is opened by hand. Its buttons lie at the same places as those of the reward
        // dialog, so the shared tap points work for both.
        loop.SetActive(true);
        scene.Tap(AdScene.YesButton);
        Assert.False(loop.activeSelf);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(scene.Overlays.RewardPlaying);
        scene.Run(6f);
        Assert.Equal(0, paid);                  // the earlier action was replaced by one that does nothing
        Assert.Equal(1f, Time.timeScale);

        loop.SetActive(true);
        scene.Tap(AdScene.NoButton);
        Assert.False(loop.activeSelf);
        Assert.True(scene.Overlays.InterstitialOpen);
    }
}
