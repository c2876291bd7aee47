using System.Globalization;
using Zephorra.Platform.UI;

namespace Zephorra.Game.Level;

/// <summary>
/// Shows a number on a label in a .NET custom number format ("0", "00", "000"), formatting it on the stack
/// and writing the label only when its characters change. Each text is made once for the process, so a
/// readout updated every frame allocates nothing once its values have all been shown. The label shows
/// exactly what <c>value.ToString(format)</c> would.
/// </summary>
public sealed class NumberLabel
{
    // Readouts show a few hundred different texts at most; past this many, texts are made but not kept.
    const int MostTextsKept = 4096;
    static readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);
    static readonly Dictionary<string, string>.AlternateLookup<ReadOnlySpan<char>> textsByChars =
        texts.GetAlternateLookup<ReadOnlySpan<char>>();

    readonly string format;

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
        if (!textsByChars.TryGetValue(shown, out var text))
        {
            text = new string(shown);
            if (texts.Count < MostTextsKept) texts[text] = text;
        }
        label.text = text;
    }
}
