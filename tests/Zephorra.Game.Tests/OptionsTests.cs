/*
 * Checks, without starting the program, which argument lists Options.Parse accepts and which it
 * refuses. A refusal is read from the text of the OptionsException, an accepted value from the
 * parsed result. The tests share no state and can run in any order.
 */
namespace Zephorra.Game.Tests;

public sealed class OptionsTests
{
    [Theory]
    [InlineData("--data-dir", "--summary")]
    [InlineData("--data-dir", "--headless")]
    [InlineData("--scene", "--frames")]
    [InlineData("--frames", "--summary")]
    [InlineData("--record", "--replay")]
    [InlineData("--replay", "--help")]
    [InlineData("--screenshot", "-h")]
    [InlineData("--store-platform", "--mute")]
    [InlineData("--data-dir", "--")]
    public void An_option_is_never_taken_as_another_options_value(string option, string next)
    {
        // The trailing --headless means the list does not end at the option's value, so the
        // refusal has to come from what that value looks like.
        var ex = Assert.Throws<OptionsException>(() => Options.Parse([option, next, "--headless"]));
        Assert.Contains(option, ex.Message);
        Assert.Contains($"'{next}'", ex.Message);
    }

    [Theory]
    [InlineData("--seed", "-5")]
    [InlineData("--data-dir", "./--summary")]
    [InlineData("--data-dir", "-odd-folder")]
    public void A_value_that_only_looks_like_an_option_is_still_a_value(string option, string value)
    {
        var o = Options.Parse([option, value]);
        // One body serves both options: the seed row is met by the left side, the folder rows by
        // the right.
        Assert.True(o.Seed == -5 || o.DataDir == value);
    }

    [Theory]
    [InlineData("5")]
    [InlineData("6")]
    public void The_aircraft_not_out_yet_are_refused_as_not_available(string aircraft)
    {
        var ex = Assert.Throws<OptionsException>(() => Options.Parse(["--aircraft", aircraft]));
        Assert.Contains("not available yet", ex.Message);
        Assert.Contains(aircraft, ex.Message);
    }

    [Theory]
    [InlineData("0", 0)]
    [InlineData("4", 4)]
    public void The_aircraft_on_sale_are_accepted(string text, int aircraft) =>
        Assert.Equal(aircraft, Options.Parse(["--aircraft", text]).Aircraft);

    [Theory]
    [InlineData("7")]
    [InlineData("-1")]
    public void An_aircraft_number_the_shop_does_not_have_is_refused_as_out_of_range(string aircraft)
    {
        // 7 lies just above the range and -1 just below it. The -1 must also get past the check
        // for option-like values to earn this message.
        var ex = Assert.Throws<OptionsException>(() => Options.Parse(["--aircraft", aircraft]));
        Assert.Contains("between 0 and 6", ex.Message);
    }
}
