using System.Globalization;
using Zephorra.Platform.UI;

namespace Zephorra.Game.Level;

/// <summary>
/// Shows a number on a label in a .NET custom number format ("0", "00", "000"), formatting it on the stack
/// and writing the label only when its characters change, so a readout updated every frame makes a new
/// string only when the shown digits move. The label shows exactly what <c>value.ToString(format)</c> would.
/// </summary>
public sealed class NumberLabel
{
    readonly string format;
    string last = "";   // the text last written, handed back when the same digits come round again

    public NumberLabel(string format) => this.format = format;

    /// <summary>Shows <paramref name="value"/> on <paramref name="label"/>; a missing label shows nothing.</summary>
    public void Show(Text? label, float value)
    {
        if (label == null) return;
        Span<char> digits = stackalloc char[32];
        if (!value.TryFormat(digits, out int length, format, CultureInfo.InvariantCulture))
        {
            label.text = value.ToString(format, CultureInfo.InvariantCulture);
            return;
        }
        var shown = digits[..length];
        if (label.text.AsSpan().SequenceEqual(shown)) return;
        if (!last.AsSpan().SequenceEqual(shown)) last = new string(shown);
        label.text = last;
    }
}
