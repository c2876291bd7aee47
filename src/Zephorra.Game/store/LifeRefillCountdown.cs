using System.Globalization;
using Zephorra.Platform.UI;

namespace Zephorra.Game.Store;

/// <summary>
/// Shows how long until the life-cash clock's next refill ("Next +10000 in 4:12"), counted from the start
/// of the current period. Each text is made once, so the countdown allocates nothing while it runs.
/// </summary>
public class LifeRefillCountdown : Behaviour
{
    /// <summary>The label the countdown is written to.</summary>
    public Text? label;

    /// <summary>Seconds of one refill block.</summary>
    const int BlockSeconds = 6 * 60;
    // The clock is read once a minute, so a refill that is due can take up to a minute to arrive.
    static readonly string[] texts = TextTable.Of(BlockSeconds + 1, s => s == 0
        ? string.Create(CultureInfo.InvariantCulture, $"Next +{Store_Manager.LifeGrant} any moment")
        : string.Create(CultureInfo.InvariantCulture, $"Next +{Store_Manager.LifeGrant} in {s / 60}:{s % 60:00}"));

    void Update()
    {
        if (label == null) return;
        // A refill is due half a minute before the block ends (the clock rounds to whole minutes).
        double left = BlockSeconds - 30 - (WallClock.Now - Store_Manager.lastTime).TotalSeconds;
        int shown = (int)Math.Clamp(Math.Ceiling(left), 0, BlockSeconds);
        label.text = texts[shown];
    }
}
