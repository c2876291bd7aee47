using Zephorra.Game.Level;

namespace Zephorra.Game.Store;

/// <summary>
/// The life-cash clock: 10000 life cash for every whole six minutes since the period began, at most 30000
/// at once. The period begins on the first run and again at every refill, and survives restarts through
/// "lastTime".
/// </summary>
public partial class Store_Manager
{
    /// <summary>The moment of the latest refill check.</summary>
    public static DateTime thisTime;
    /// <summary>The start of the current refill period.</summary>
    public static DateTime lastTime;
    /// <summary>How long the period has run at the latest check.</summary>
    public static TimeSpan diffTime;

    /// <summary>Game seconds between refill checks while the menu is open.</summary>
    public const float RefillCheckSeconds = 60f;
    /// <summary>Minutes of one refill block.</summary>
    const int BlockMinutes = 6;
    /// <summary>Most blocks granted at once.</summary>
    const int MostBlocks = 3;

    /// <summary>A new period from now, written to "lastTime".</summary>
    void StartRefillPeriod()
    {
        thisTime = WallClock.Now;
        var text = LastTimeText.Write(thisTime);
        PlayerPrefs.SetString(SavedKeys.LastTime, text);
        LastTimeText.TryRead(text, out lastTime);
    }

    /// <summary>Takes the period's start from "lastTime"; a text that does not read starts a period now.</summary>
    void ReadRefillPeriod()
    {
        if (!PlayerPrefs.HasKey(SavedKeys.LastTime)) return;
        var stored = PlayerPrefs.GetString(SavedKeys.LastTime);
        if (LastTimeText.TryRead(stored, out lastTime)) return;
        StartRefillPeriod();
        // Said whatever the log switch: the player's saved progress was not what the game wrote.
        Debug.sink.Write(LogLevel.Warning, $"life-cash clock: the saved time \"{stored}\" does not read as a date and time; its period starts now");
    }

    void caluculate_Time_for_bonus()
    {
        thisTime = WallClock.Now;
        diffTime = thisTime - lastTime;
        if (diffTime < TimeSpan.Zero)
        {
            // The device's clock was turned back: no grant for time that never passed, and the period starts again.
            StartRefillPeriod();
            Debug.Log("life-cash clock: the device's clock is behind the period's start; its period starts now");
            return;
        }
        int minutes = (int)Math.Round(diffTime.TotalHours * 60.0, MidpointRounding.ToEven);
        int blocks = minutes / BlockMinutes;
        if (blocks == 0) return;
        lastTime = thisTime;
        PlayerPrefs.SetString(SavedKeys.LastTime, LastTimeText.Write(thisTime));
        Update_Life(Math.Clamp(blocks, 1, MostBlocks) * LifeGrant);
    }
}
