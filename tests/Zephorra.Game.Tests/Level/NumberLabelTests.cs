/*
 * Checks NumberLabel, which writes a number into a Text and tries not to make a new string for it.
 * The expected text comes from the runtime's own formatting in the invariant culture, so a
 * shortcut may not change a single character. The other tests check that strings are reused and
 * that values in a prepared range cost no allocation.
 */
using System.Globalization;
using Zephorra.Game.Level;
using Zephorra.Platform.Core;
using Zephorra.Platform.UI;

namespace Zephorra.Game.Tests.Level;

[Collection("Engine")]
public sealed class NumberLabelTests
{
    /// <summary>
    /// The values sit near rounding edges: 0.49999997 must stay "0", while 112.5 goes up to "113".
    /// </summary>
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
        // Compares references, not characters: 8.4 and 8.2 both read "08" and must share one
        // string.
        Assert.Same(first, label.text);

        label.text = "";                 // something else clears the label in between
        // The digits are the same as last time, yet the label must be filled again, so remembering
        // the last value alone is not enough to skip the write.
        seconds.Show(label, 8.1f);
        Assert.Same(first, label.text);

        seconds.Show(label, 7.4f);
        Assert.Equal("07", label.text);
    }

    /// <summary>
    /// The step matches the last digit the format shows, so every text in the range can be made
    /// beforehand: 417.3 reads "417" and -12.34 reads "-12.3".
    /// </summary>
    [Theory]
    [InlineData("000", 0f, 999f, 1f, 417.3f)]
    [InlineData("+0.0;-0.0;0.0", -80f, 80f, 0.1f, -12.34f)]
    public void A_value_in_the_range_a_label_was_made_for_is_shown_the_first_time_without_allocating(
        string format, float lowest, float highest, float step, float value)
    {
        using var engine = new Engine();
        var label = new GameObject("Label").AddComponent<Text>();
        var readout = new NumberLabel(format, lowest, highest, step);
        readout.Show(label, highest + 1000f);   // out of range: made when shown, and the call is warmed up

        // Counts this thread only. Nothing but the Show call may stand between the two readings,
        // since the ToString in the check below allocates too.
        long before = GC.GetAllocatedBytesForCurrentThread();
        readout.Show(label, value);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(value.ToString(format, CultureInfo.InvariantCulture), label.text);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_missing_label_is_passed_over()
    {
        using var engine = new Engine();
        // Passes when no exception is thrown; there is no label to inspect.
        new NumberLabel("0").Show(null, 3f);
    }
}
