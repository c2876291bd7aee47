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

    static readonly HashSet<(string, float, float, float)> rangesMade = new();

    readonly string format;

    /// <summary>
    /// A label in <paramref name="format"/>. The texts of the values it usually shows, from
    /// <paramref name="lowest"/> to <paramref name="highest"/> every <paramref name="step"/>, are made now,
    /// while the scene is built, so flight frames showing them allocate nothing even the first time.
    /// </summary>
    public NumberLabel(string format, float lowest = 0f, float highest = 0f, float step = 1f)
    {
        this.format = format;
        if (highest > lowest && step > 0f && rangesMade.Add((format, lowest, highest, step)))
        {
            Span<char> digits = stackalloc char[32];
            int count = (int)MathF.Round((highest - lowest) / step);
            for (int i = 0; i <= count && texts.Count < MostTextsKept; i++)
                if ((lowest + i * step).TryFormat(digits, out int length, format, CultureInfo.InvariantCulture))
                    Keep(digits[..length]);
        }
    }

    static string Keep(ReadOnlySpan<char> shown)
    {
        if (textsByChars.TryGetValue(shown, out var text)) return text;
        text = new string(shown);
        if (texts.Count < MostTextsKept) texts[text] = text;
        return text;
    }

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
        label.text = Keep(shown);
    }
}
