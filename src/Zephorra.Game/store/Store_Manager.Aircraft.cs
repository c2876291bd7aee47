using System.Globalization;
using Zephorra.Game.Frontend;
using Zephorra.Game.Level;
using Zephorra.Platform.UI;

namespace Zephorra.Game.Store;

/// <summary>The shop's aircraft: choosing one, its bars and price, buying it, and going on to level selection.</summary>
public partial class Store_Manager
{
    /// <summary>Seconds the alert stays up.</summary>
    const float AlertSeconds = 0.5f;

    // Called by the menu on the shop's instance.

    /// <summary>Shows the price or owned state of the aircraft on show.</summary>
    public void plane_price_refresh() => plane_prices(plane_number);

    /// <summary>Sets the level-selection panel's attribute texts for the aircraft on show.</summary>
    public void active_plane_acessaries() => plane_acessaries_level(plane_number);

    /// <summary>On leaving the shop: an aircraft that is not owned gives way to aircraft 0.</summary>
    public void enable_plane_OnBack()
    {
        if (plane_number < 1 || plane_number >= AircraftAttributes.Count) return;
        if (owned_Plane[plane_number] == 1)
        {
            SetActive(At(players, plane_number), true);
            deactive_players(plane_number);
        }
        else
        {
            deactive_players(0);
            SetActive(At(players, 0), true);
            plane_number = 0;
        }
    }

    // The thumbnails of the seven aircraft.

    public void plane0_click() => Choose(0);
    public void plane1_click() => Choose(1);
    public void plane2_click() => Choose(2);
    public void plane3_click() => Choose(3);
    public void plane4_click() => Choose(4);
    public void plane5_click() => Choose(5);
    public void plane6_click() => Choose(6);

    void Choose(int n)
    {
        click_sound();
        plane_number = n;
        plane_selection();
        // The arrows follow the choice, so neither leads past an end.
        SetActive(previous, n > 0);
        SetActive(next, n < players.Length - 1);
    }

    void plane_selection()
    {
        if (!AircraftAttributes.IsAircraft(plane_number)) return;
        SetActive(At(players, plane_number), true);
        plane_prices(plane_number);
        plane_acessaries(plane_number);
        deactive_players(plane_number);
    }

    void deactive_players(int execpt_p_number)
    {
        var kept = At(players, execpt_p_number);
        foreach (var p in players)
            if (p != null && !ReferenceEquals(p, kept)) p.SetActive(false);
    }

    public void Next_player()
    {
        // The arrow is hidden on the last aircraft; a call there anyway changes nothing.
        if (plane_number >= players.Length - 1) return;
        Debug.Log("选飞机界面切换飞机");
        NativeAd(false);
        SetActive(At(players, plane_number), false);
        SetActive(next, plane_number < players.Length - 2);
        SetActive(previous, true);
        plane_number++;
        SetActive(At(players, plane_number), true);
        plane_selection();
        click_sound();
    }

    public void Previous_player()
    {
        if (plane_number <= 0) return;
        Debug.Log("选飞机界面切换飞机");
        NativeAd(false);
        SetActive(At(players, plane_number), false);
        SetActive(previous, plane_number > 1);
        SetActive(next, true);
        plane_number--;
        SetActive(At(players, plane_number), true);
        plane_selection();
        click_sound();
    }

    void plane_prices(int p_price)
    {
        if (!AircraftAttributes.IsAircraft(p_price)) return;
        bool isPlay = Menu_Manager.isPlay;
        if (p_price == 0)
        {
            SetPriceText(0);
            SetActive(owned, true);
            SetActive(select_to_level, isPlay);
            SetActive(price_container, false);
        }
        else if (owned_Plane[p_price] != 0)
        {
            SetActive(owned, true);
            SetActive(price_container, false);
            SetActive(select_to_level, isPlay);
        }
        else
        {
            SetPriceText(p_price);
            SetActive(owned, true);
            SetActive(select_to_level, false);
            SetActive(price_container, true);
        }
    }

    void SetPriceText(int p)
    {
        if (plane_Price != null) plane_Price.text = Price(p).ToString(CultureInfo.InvariantCulture);
    }

    int Price(int p) => p >= 0 && p < prices_Val.Length ? prices_Val[p] : 0;

    void plane_acessaries(int p_number)
    {
        if (!AircraftAttributes.IsAircraft(p_number)) return;
        for (int bar = 0; bar < AircraftAttributes.Names.Length; bar++)
        {
            var slider = At(Accessories_slider, bar)?.GetComponent<Slider>();
            if (slider != null) slider.value = AircraftAttributes.Percent(p_number, bar);
            SetText(At(Accessories_percent, bar), AircraftAttributes.Text(p_number, bar));
        }
    }

    void plane_acessaries_level(int p_number)
    {
        if (!AircraftAttributes.IsAircraft(p_number)) return;
        for (int bar = 0; bar < AircraftAttributes.Names.Length; bar++)
            SetText(At(level_Accessories_percent, bar), AircraftAttributes.Text(p_number, bar));
    }

    static void SetText(GameObject? holder, string text)
    {
        var label = holder?.GetComponent<Text>();
        if (label != null) label.text = text;
    }

    /// <summary>Buys the aircraft on show with cash; aircraft 5 and 6 are not out yet and are never sold.</summary>
    public void buy_plane()
    {
        click_sound();
        int p = plane_number;
        if (p >= 1 && p <= 4)
        {
            if (cash >= prices_Val[p])
            {
                cash -= prices_Val[p];
                PlayerPrefs.SetInt(SavedKeys.Cash, cash);
                owned_Plane[p] = 1;
                PlayerPrefs.SetInt(SavedKeys.Planes[p - 1], 1);
                SetActive(owned, true);
                if (Menu_Manager.isPlay) SetActive(select_to_level, true);
                SetActive(price_container, false);
            }
            else
            {
                Alert(Shortfall(p));
            }
        }
        else if (p == 5)
        {
            Alert(cash < prices_Val[5] ? Shortfall(5) : NotOutYetText);
        }
        else if (p == 6)
        {
            // With too little cash the alert keeps whatever it says.
            Alert(cash >= prices_Val[6] ? NotOutYetText : null);
        }
    }

    /// <summary>The alert for too little cash: what aircraft <paramref name="p"/> costs.</summary>
    string Shortfall(int p) => "你需要" + prices_Val[p].ToString(CultureInfo.InvariantCulture) + "金币";

    void Alert(string? message)
    {
        SetActive(alert_cash, true);
        if (message is not null) SetText(cash_not_enough, message);
        Invoke(nameof(disable_Alert), AlertSeconds);
    }

    void disable_Alert()
    {
        SetActive(alert_cash, false);
        SetText(cash_not_enough, NotEnoughCashText);
    }

    /// <summary>From the shop to level selection, with the first level (or the level after the one just finished) chosen.</summary>
    public void select_level_dialogue()
    {
        Debug.Log("原生");
        NativeAd(false);
        click_sound();
        SetActive(store_dialogue, false);
        SetActive(level, true);
        instance?.active_plane_acessaries();
        var message = Game_Manager.isLevel_Continue ? ContinueButton(Game_Manager.current_Level_unlocked) : LevelButtons[0];
        if (message is not null) GameObject.Find(MainMenuName)?.BroadcastMessage(message, SendMessageOptions.DontRequireReceiver);
        hideAdmobBanner();
    }

    /// <summary>The object the menu's level buttons sit on or under.</summary>
    public const string MainMenuName = "Main_Menu";

    static readonly string[] LevelButtons = ["level1_Button", "level2_Button", "level3_Button", "level4_Button", "level5_Button", "level6_Button"];

    static string? ContinueButton(int unlocked) => unlocked >= 2 && unlocked <= 6 ? LevelButtons[unlocked - 1] : null;
}
