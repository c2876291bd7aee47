namespace Zephorra.Game.Level;

/// <summary>The saved progress keys, each a fixed literal; nothing builds a key at run time.</summary>
public static class SavedKeys
{
    /// <summary>Cash, the shop currency (integer).</summary>
    public const string Cash = "p_Cash";
    /// <summary>Life cash, pays the entry fees (integer).</summary>
    public const string LifeCash = "health_Index";
    /// <summary>Highest menu level that may be started, 1 to 6 (integer).</summary>
    public const string LevelUnlocked = "level_Unlocked";
    /// <summary>How many one-time entry fees have been paid (integer).</summary>
    public const string LevelPlayed = "level_played";
    /// <summary>How many times the tutorial hand has been shown (integer).</summary>
    public const string Tutorial = "TOTURIAL";
    /// <summary>1 once the throttle hint has been obeyed (integer).</summary>
    public const string Demo = "Demo";
    /// <summary>1 while the current aircraft is wrecked (integer).</summary>
    public const string Failed = "Failed";
    /// <summary>Local time of the last life-cash refill (text).</summary>
    public const string LastTime = "lastTime";
    /// <summary>Sound effects switch (integer).</summary>
    public const string Sfx = "SFX";
    /// <summary>Background music switch (integer).</summary>
    public const string BackgroundSound = "BackgroundSound";
    /// <summary>Advertising switch: the text "true" means on.</summary>
    public const string AdStatus = "AdStatus";
    /// <summary>Which target the shop's orbit camera turns around (integer, never written by the game).</summary>
    public const string EnterShop = "EnterShop";
    /// <summary>Written by the small in-app buttons only (integer).</summary>
    public const string ZeroPointNine = "ZeroPointNine";
    /// <summary>Written by the second in-app life button only (integer).</summary>
    public const string OnePointNine = "OnePointNine";

    /// <summary>Ownership of aircraft 1 to 6 (integer, 1 owned).</summary>
    public static readonly string[] Planes = ["plane_1", "plane_2", "plane_3", "plane_4", "plane_5", "plane_6"];
    /// <summary>Written 1 by the shop at every start-up; no reader.</summary>
    public static readonly string[] Levels = ["Level1", "Level2", "Level3", "Level4", "Level5", "Level6"];
    /// <summary>Written 1 by the menu's level buttons; no reader.</summary>
    public static readonly string[] LevelButtons = ["Lvl1", "Lvl2", "Lvl3", "Lvl4", "Lvl5", "Lvl6"];

    /// <summary>The value of <see cref="AdStatus"/> that turns advertising on.</summary>
    public const string AdStatusOn = "true";
}
