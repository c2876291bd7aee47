namespace Zephorra.Game.Level;

/// <summary>What a completed level pays for the route markers passed: one row per count that pays.</summary>
/// <param name="Points">Cash added to the level's score.</param>
/// <param name="Stars">Stars of the completed panel shown, counted from 0.</param>
/// <param name="StarSoundDelays">Seconds after the completion at which a star sound plays.</param>
/// <param name="LifeCashText">The text of the completed panel's life-cash label (not worked out from the amount).</param>
/// <param name="LifeCash">Life cash added.</param>
public sealed record RewardRow(int Points, int[] Stars, float[] StarSoundDelays, string LifeCashText, int LifeCash);

/// <summary>The money rules of the levels: entry fees, the life-cash bonus and the reward rows.</summary>
public static class LevelRewards
{
    /// <summary>First and last <c>current_Level</c> of the level scenes (menu level 1 to 6).</summary>
    public const int FirstLevel = 2, LastLevel = 7;

    static readonly int[] Fees = [10000, 10000, 20000, 20000, 20000, 50000];
    static readonly int[] Bonuses = [10000, 10000, 20000, 30000, 40000, 50000];

    static readonly int[] OneStar = [0], TwoStars = [0, 1], ThreeStars = [0, 1, 2];

    // Indexed by the number of route markers passed; counts without a row pay nothing.
    static readonly RewardRow?[] Rows =
    [
        /* 0 */ new(2000, OneStar, [0.1f], "0", 6000),
        /* 1 */ new(3000, OneStar, [0.1f], "1000", 0),
        /* 2 */ new(4000, TwoStars, [0.1f, 0.4f], "2000", 0),
        /* 3 */ new(5000, TwoStars, [0.1f, 0.4f], "6000", 12000),
        /* 4 */ new(6000, ThreeStars, [0.1f, 0.5f, 0.7f], "10000", 10000),
        /* 5 */ null, /* 6 */ null, /* 7 */ null,
        /* 8 */ new(7000, ThreeStars, [0.1f, 0.5f, 0.7f], "16000", 16000),
        /* 9 */ new(8000, ThreeStars, [0.1f], "17000", 17000),
        /* 10 */ new(9000, ThreeStars, [0.1f, 0.5f], "15000", 15000),
        /* 11 */ new(10000, ThreeStars, [0.1f, 0.5f], "22000", 22000),
        /* 12 */ new(13000, ThreeStars, [0.1f, 0.5f, 0.7f], "24000", 24000),
        /* 13 */ null, /* 14 */ null, /* 15 */ null, /* 16 */ null, /* 17 */ null, /* 18 */ null, /* 19 */ null,
        /* 20 */ new(14000, ThreeStars, [0.1f, 0.5f, 0.7f], "25000", 25000),
        /* 21 */ new(15000, ThreeStars, [0.1f, 0.5f, 0.7f], "25000", 25000),
    ];

    /// <summary>Whether <paramref name="currentLevel"/> is one of the six level scenes.</summary>
    public static bool IsLevel(int currentLevel) => currentLevel >= FirstLevel && currentLevel <= LastLevel;

    /// <summary>The one-time entry fee of a level; 0 outside the level scenes.</summary>
    public static int EntryFee(int currentLevel) => IsLevel(currentLevel) ? Fees[currentLevel - FirstLevel] : 0;

    /// <summary>How many fees must have been paid before a level charges its own: the menu level number minus 1.</summary>
    public static int FeesPaidBefore(int currentLevel) => currentLevel - FirstLevel;

    /// <summary>The life cash the alert's offer grants on a level; 0 outside the level scenes.</summary>
    public static int LifeCashBonus(int currentLevel) => IsLevel(currentLevel) ? Bonuses[currentLevel - FirstLevel] : 0;

    /// <summary>The reward for passing <paramref name="markers"/> route markers, or none.</summary>
    public static RewardRow? Reward(int markers) => markers >= 0 && markers < Rows.Length ? Rows[markers] : null;
}
