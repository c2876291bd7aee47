namespace Zephorra.Game.Level;

/// <summary>Arithmetic on the saved balances (cash, life cash): they stop at the 32-bit limits instead of wrapping.</summary>
public static class SavedNumbers
{
    /// <summary><paramref name="balance"/> plus <paramref name="amount"/>, held to int.MinValue..int.MaxValue.</summary>
    public static int Add(int balance, int amount) => (int)Math.Clamp((long)balance + amount, int.MinValue, int.MaxValue);
}
