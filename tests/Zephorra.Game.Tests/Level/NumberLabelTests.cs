using System.Globalization;
using Zephorra.Game.Level;
using Zephorra.Platform.Core;
using Zephorra.Platform.UI;

namespace Zephorra.Game.Tests.Level;

[Collection("Engine")]
public sealed class NumberLabelTests
{
    [Theory]
    [InlineData("00", 8.6f)]
    [InlineData("00", -0.01f)]          // just past zero the countdown reads "-00", as the format writes it
    [InlineData("00", 2.4999998f)]      // the format rounds its decimal digits, not the exact binary value
    [InlineData("0", 0.49999997f)]
    [InlineData("000", 112.5f)]
    [InlineData("000", 0f)]
    public void A_label_shows_exactly_what_the_number_format_writes(string format, float value)
    {
        using var engine = new Engine();
        var label = new GameObject("Label").AddComponent<Text>();

        new NumberLabel(format).Show(label, value);

        Assert.Equal(value.ToString(format, CultureInfo.InvariantCulture), label.text);
    }

    [Fact]
    public void The_same_digits_are_not_written_again_and_reuse_the_text_made_for_them()
    {
        using var engine = new Engine();
        var label = new GameObject("Label").AddComponent<Text>();
        var seconds = new NumberLabel("00");

        seconds.Show(label, 8.4f);
        string first = label.text;
        seconds.Show(label, 8.2f);
        Assert.Same(first, label.text);

        label.text = "";                 // something else clears the label in between
        seconds.Show(label, 8.1f);
        Assert.Same(first, label.text);

        seconds.Show(label, 7.4f);
        Assert.Equal("07", label.text);
    }

    [Fact]
    public void A_missing_label_is_passed_over()
    {
        using var engine = new Engine();
        new NumberLabel("0").Show(null, 3f);
    }
}
