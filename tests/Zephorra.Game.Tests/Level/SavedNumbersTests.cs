/*
 * Checks that SavedNumbers.Add gives the plain sum while it fits in an int and otherwise stops at
 * int.MaxValue or int.MinValue instead of wrapping round.
 */
using Zephorra.Game.Level;

namespace Zephorra.Game.Tests.Level;

public sealed class SavedNumbersTests
{
    /// <summary>
    /// Opposite signs must not clamp: int.MaxValue + int.MinValue is exactly -1.
    /// </summary>
    [Theory]
    [InlineData(100, 50, 150)]
    [InlineData(int.MaxValue - 10, 10, int.MaxValue)]
    [InlineData(int.MaxValue - 10, 16000, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(int.MinValue + 5, -10, int.MinValue)]
    [InlineData(int.MinValue, int.MinValue, int.MinValue)]
    [InlineData(int.MaxValue, -1, int.MaxValue - 1)]
    [InlineData(int.MaxValue, int.MinValue, -1)]
    public void Balances_add_up_and_stop_at_the_32_bit_limits(int balance, int amount, int expected) =>
        Assert.Equal(expected, SavedNumbers.Add(balance, amount));
}
