using Zephorra.Platform.UI;

namespace Zephorra.Game.Ads;

/// <summary>The reward dialog, the loop dialog and the host's answer to a rewarded video.</summary>
public partial class AdEmpty
{
    static readonly Action Nothing = () => { };

    /// <summary>
    /// Offers a rewarded video with the question <paramref name="dialog"/>; <paramref name="action"/> runs
    /// once when the video pays out. Without a question the video starts at once, unpaused.
    /// </summary>
    public void ShowRewardPanel(string? dialog, Action? action)
    {
        if (string.IsNullOrEmpty(dialog))
        {
            onReward = action;
            ADShowReward(RewardText);
            return;
        }
        var text = DialogText;
        if (text != null) text.text = dialog;
        RewardDialog?.SetActive(true);
        onReward = action;
    }

    /// <summary>Shows the question and starts the video at once, with nothing to grant.</summary>
    public void ShowRewardPanel(string? dialog)
    {
        onReward = Nothing;
        var text = DialogText;
        if (text != null) text.text = dialog ?? "";
        RewardDialog?.SetActive(true);
        ADShowReward(RewardText);
    }

    /// <summary>The host's answer to a rewarded video: "Reward" pays out the pending action once.</summary>
    public void ReceiveRewardFromAndroid(string? rewardIndex)
    {
        try
        {
            if (rewardIndex is null || rewardIndex.Contains("fail", StringComparison.Ordinal)) return;
            if (rewardIndex == RewardText && onReward != null)
            {
                // Cleared before it runs, so it runs once even if it throws or asks for a new reward.
                var reward = onReward;
                onReward = null;
                reward();
            }
        }
        finally
        {
            Time.timeScale = 1f;
        }
    }

    public void Btn_Yes()
    {
        Time.timeScale = 0f;
        RewardDialog?.SetActive(false);
        ADShowReward(RewardText);
    }

    public void Btn_No()
    {
        RewardDialog?.SetActive(false);
        ADShowChaPing();
    }

    public void Btn_YesLoop()
    {
        Time.timeScale = 0f;
        LoopDialog?.SetActive(false);
        onReward = Nothing;
        ADShowReward(RewardText);
    }

    public void Btn_NoLoop()
    {
        LoopDialog?.SetActive(false);
        ADShowChaPing();
    }

    // Kept for the host or a timer to show between scenes; nothing in the game shows it yet.
    void ShowLoopDialog()
    {
        if (SceneManager.GetActiveScene().buildIndex == 0) return;
        ADShowNative(true);
        LoopDialog?.SetActive(true);
    }

    /// <summary>The loop dialog, found on first use; its buttons are wired then.</summary>
    public GameObject? LoopDialog => FoundOnce(ref loopDialog, LoopDialogPath, loop: true);

    /// <summary>The reward dialog, found on first use; its buttons are wired then.</summary>
    public GameObject? RewardDialog => FoundOnce(ref rewardDialog, RewardDialogPath, loop: false);

    /// <summary>The question text of the reward dialog.</summary>
    public Text? DialogText => RewardDialog?.transform.Find(DialogTextName)?.GetComponent<Text>();

    /// <summary>The facade's canvas: its own "CustomCanvas" child, else the object tagged "CustomCanvas".</summary>
    public GameObject? m_Canvas
    {
        get
        {
            if (canvas == null)
            {
                var root = Instance != null ? Instance : this;
                canvas = root.transform.Find(CanvasName)?.gameObject ?? GameObject.FindWithTag(CanvasTag);
            }
            return canvas;
        }
    }

    // The cached dialog, else the one at its path under the facade, its two buttons wired at this first find
    // (the handlers are made only then, so a lookup of a found dialog costs nothing).
    GameObject? FoundOnce(ref GameObject? cached, string path, bool loop)
    {
        if (cached != null) return cached;
        var root = Instance != null ? Instance : this;
        if (root.transform.Find(path)?.gameObject is not { } dialog) return null;
        cached = dialog;
        dialog.transform.Find(NoButton)?.GetComponent<Button>()?.onClick.AddListener(loop ? Btn_NoLoop : Btn_No);
        dialog.transform.Find(YesButton)?.GetComponent<Button>()?.onClick.AddListener(loop ? Btn_YesLoop : Btn_Yes);
        return dialog;
    }
}
