using System.Globalization;

namespace Zephorra.Game.Store;

/// <summary>The four attribute bars of each aircraft (Speed, Handling, Climb, Stability), in percent.</summary>
public static class AircraftAttributes
{
    /// <summary>How many aircraft the shop shows.</summary>
    public const int Count = 7;

    /// <summary>The bars' names, in bar order.</summary>
    public static readonly string[] Names = ["Speed", "Handling", "Climb", "Stability"];

    static readonly int[][] Percents =
    [
        [50, 30, 40, 55],
        [60, 40, 60, 60],
        [65, 60, 70, 50],
        [80, 50, 80, 80],
        [85, 60, 80, 70],
        [90, 85, 90, 80],
        [100, 85, 95, 85],
    ];

    // "50 %" and so on, made once.
    static readonly string[] PercentTexts = TextTable.Of(101, p => p.ToString(CultureInfo.InvariantCulture) + " %");

    /// <summary>Bar <paramref name="bar"/> (0 to 3) of aircraft <paramref name="aircraft"/> (0 to 6).</summary>
    public static int Percent(int aircraft, int bar) => Percents[aircraft][bar];

    /// <summary>The bar's text: the number, a blank and a percent sign.</summary>
    public static string Text(int aircraft, int bar) => PercentTexts[Percents[aircraft][bar]];

    public static bool IsAircraft(int index) => index >= 0 && index < Count;
}
