using Zephorra.Game.Ads;
using Zephorra.Game.Level;
using Zephorra.Platform.UI;

namespace Zephorra.Game.Store;

/// <summary>The life cash: its three displays, the life dialog and every grant.</summary>
public partial class Store_Manager
{
    /// <summary>The life-cash balance in memory; first-run balance of the menu.</summary>
    int health_val = 10000;

    /// <summary>The life-cash displays on the menu, the shop and the level selection.</summary>
    public Text? life_cash_menu, life_cash_Store, life_cash_Levels;
    /// <summary>The life dialog with its grant buttons.</summary>
    public GameObject? ad_life_dialogue;

    /// <summary>A balance from which the life dialog is not needed at start.</summary>
    const int ComfortableLifeCash = 10000;
    /// <summary>What the free grant and the refill give per step.</summary>
    public const int LifeGrant = 10000;
    /// <summary>What the rewarded video of the life dialog pays.</summary>
    public const int VideoLifeCash = 4000;
    /// <summary>The question of the rewarded life-cash offer.</summary>
    public const string VideoLifeCashText = "观看广告获得4000金钱";

    readonly BalanceTexts lifeTexts = new();

    /// <summary>The life cash in memory (what the displays show, never below 0).</summary>
    public int LifeCash => health_val;

    /// <summary>The life part of the start: the displays, and the dialog closed when the balance is comfortable.</summary>
    void StartLifeCash()
    {
        ReadRefillPeriod();
        health_val = PlayerPrefs.GetInt(SavedKeys.LifeCash);
        // A balance below the comfortable one is shown as it stands; the grants add to it.
        ShowLife(health_val);
        if (health_val >= ComfortableLifeCash) SetActive(ad_life_dialogue, false);
    }

    /// <summary>Adds <paramref name="bar_Number"/> life cash to the stored balance and shows it.</summary>
    void Update_Life(int bar_Number)
    {
        // From the stored balance: the menu's own offers add to the key directly.
        health_val = SavedNumbers.Add(PlayerPrefs.GetInt(SavedKeys.LifeCash), bar_Number);
        PlayerPrefs.SetInt(SavedKeys.LifeCash, health_val);
        if (health_val <= 0)
        {
            health_val = 0;
            ShowLife(0);
        }
        else
        {
            ShowLife(health_val);
            if (ad_life_dialogue != null && ad_life_dialogue.activeSelf) ad_life_dialogue.SetActive(false);
        }
    }

    /// <summary>The displays follow the stored balance, whoever changed it.</summary>
    void RefreshLifeDisplays()
    {
        int stored = PlayerPrefs.GetInt(SavedKeys.LifeCash);
        if (stored == health_val) return;
        health_val = stored;
        ShowLife(stored);
    }

    void ShowLife(int balance)
    {
        var text = lifeTexts.For(Math.Max(0, balance));
        if (life_cash_menu != null) life_cash_menu.text = text;
        if (life_cash_Store != null) life_cash_Store.text = text;
        if (life_cash_Levels != null) life_cash_Levels.text = text;
    }

    // The life dialog's grants.

    public void reward_life() => Grant(LifeGrant);
    public void reward_life_Bundle1() => Grant(50000);
    public void reward_life_Bundle2() => Grant(100000);

    void Grant(int amount)
    {
        Update_Life(amount);
        close_ad_life_dialogue();
        hideAdmobBanner();
    }

    public void reward_life_bundle1_inapp() => GrantBundle(healthBundle1_amount);
    public void reward_life_bundle2_inapp() => GrantBundle(healthBundle2_amount);

    void GrantBundle(int amount)
    {
        Update_Life(amount);
        SetActive(ad_life_dialogue, false);
        hideAdmobBanner();
    }

    // The bundles have no payment behind them: pressing one only clicks.
    public void buy_life_bundle1_inapp() => click_sound();
    public void buy_life_bundle2_inapp() => click_sound();

    public void buy_life_From_View_add()
    {
        click_sound();
        coin_reward = false;
    }

    public void Show_ad_life_dialogue()
    {
        Debug.Log("原生");
        NativeAd(true);
        click_sound();
        SetActive(ad_life_dialogue, true);
    }

    public void close_ad_life_dialogue()
    {
        Debug.Log("主界面面板退出按钮");
        NativeAd(false);
        click_sound();
        SetActive(ad_life_dialogue, false);
        hideAdmobBanner();
    }

    public void close_Purchase_life_dialogue()
    {
        click_sound();
        SetActive(ad_life_dialogue, false);
    }

    /// <summary>Offers a rewarded video that pays 4000 life cash.</summary>
    public void AddCash()
    {
        Debug.Log("加金钱");
        AdEmpty.Instance?.ShowRewardPanel(VideoLifeCashText, LifeCashPaidOut);
    }

    void LifeCashPaidOut()
    {
        PlayerPrefs.SetInt(SavedKeys.LifeCash, SavedNumbers.Add(PlayerPrefs.GetInt(SavedKeys.LifeCash), VideoLifeCash));
        health_val = PlayerPrefs.GetInt(SavedKeys.LifeCash);
        PlayerPrefs.Save();
        ShowLife(health_val);
        // Like every other grant, one that leaves life cash closes the dialog.
        if (health_val > 0) SetActive(ad_life_dialogue, false);
        Debug.Log("Now you got" + PlayerPrefs.GetInt(SavedKeys.LifeCash));
    }
}
