using System.Globalization;

namespace Zephorra.Game.Store;

/// <summary>
/// The decimal text of a balance, made once per value shown: a display refreshed every frame compares and
/// assigns the same string until the balance changes, so it allocates nothing meanwhile.
/// </summary>
sealed class BalanceTexts
{
    int value;
    string text = "0";

    public string For(int balance)
    {
        if (balance != value)
        {
            value = balance;
            text = balance.ToString(CultureInfo.InvariantCulture);
        }
        return text;
    }
}
