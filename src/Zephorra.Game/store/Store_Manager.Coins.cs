using Zephorra.Game.Ads;
using Zephorra.Game.Level;

namespace Zephorra.Game.Store;

/// <summary>The coin shop dialog and the cash grants.</summary>
public partial class Store_Manager
{
    /// <summary>Cash a rewarded video pays.</summary>
    public const int VideoCoins = 10000;
    /// <summary>The question of the rewarded coin offer.</summary>
    public const string VideoCoinsText = "观看广告获得10000金币";

    /// <summary>Opens the coin shop; without advertising its bundles show their second, paid look.</summary>
    public void inapp_cash()
    {
        Debug.Log("打开金币商店");
        NativeAd(true);
        click_sound();
        if (PlayerPrefs.GetString(SavedKeys.AdStatus) == SavedKeys.AdStatusOn)
        {
            SetActive(At(purchase_c_bundle2, 1), false);
            SetActive(At(purchase_c_bundle3, 1), false);
        }
        else
        {
            SetActive(At(purchase_c_bundle2, 0), false);
            SetActive(At(purchase_c_bundle3, 0), false);
            SetActive(At(purchase_c_bundle2, 1), true);
            SetActive(At(purchase_c_bundle3, 1), true);
        }
        SetActive(inapp_cash_dialogue, true);
    }

    public void close_inapp_dialogue()
    {
        Debug.Log("主界面面板退出按钮");
        NativeAd(false);
        click_sound();
        SetActive(inapp_cash_dialogue, false);
    }

    // The bundles have no payment behind them: pressing one only clicks.
    public void buy_CoinBundle1() => click_sound();
    public void buy_CoinBundle2() => click_sound();
    public void buy_CoinBundle3() => click_sound();

    public void buy_Coins_From_View_add()
    {
        click_sound();
        coin_reward = true;
    }

    /// <summary>Adds <paramref name="pass_coins"/> cash and closes the coin shop.</summary>
    public void Update_Cash(int pass_coins)
    {
        coin_reward = false;
        cash = SavedNumbers.Add(cash, pass_coins);
        PlayerPrefs.SetInt(SavedKeys.Cash, cash);
        SetActive(inapp_cash_dialogue, false);
    }

    /// <summary>Offers a rewarded video that pays 10000 cash.</summary>
    public void AddCoins() => AdEmpty.Instance?.ShowRewardPanel(VideoCoinsText, CoinsPaidOut);

    void CoinsPaidOut()
    {
        PlayerPrefs.SetInt(SavedKeys.Cash, SavedNumbers.Add(PlayerPrefs.GetInt(SavedKeys.Cash), VideoCoins));
        cash = PlayerPrefs.GetInt(SavedKeys.Cash);
        PlayerPrefs.Save();
        ShowCash();
        Debug.Log("Now you got" + PlayerPrefs.GetInt(SavedKeys.Cash));
    }
}
