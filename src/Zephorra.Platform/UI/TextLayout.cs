namespace Zephorra.Platform.UI;

/// <summary>One laid-out line: a range of the text and its width in pixels (trailing spaces left out).</summary>
internal readonly record struct TextLine(int start, int length, float width);

/// <summary>
/// Breaks text into lines that fit a width: at spaces for Latin words, between any two Chinese characters,
/// never before closing punctuation (，。！？…) nor after opening punctuation (（「《…), and inside a word
/// only when the word alone is too long. A newline always breaks.
/// </summary>
internal static class TextLayout
{
    public static void Layout(string text, int pixelSize, float maxWidth, bool wrap, ITextMetrics metrics, List<TextLine> lines)
    {
        lines.Clear();
        if (string.IsNullOrEmpty(text)) return;
        int n = text.Length;
        int lineStart = 0, breakAt = -1, prev = -1;
        float width = 0f;
        int i = 0;
        while (i < n)
        {
            int cp = Read(text, i, out int len);
            if (cp == '\n')
            {
                Emit(text, lineStart, i, pixelSize, metrics, lines);
                lineStart = i + 1; width = 0f; breakAt = -1; prev = -1; i++;
                continue;
            }
            if (cp == '\r') { i++; continue; }
            if (i > lineStart && CanBreakBefore(prev, cp)) breakAt = i;
            float advance = metrics.Advance(cp, pixelSize);
            if (wrap && cp != ' ' && i > lineStart && width + advance > maxWidth + 0.01f)
            {
                int end = breakAt > lineStart ? breakAt : i;
                Emit(text, lineStart, end, pixelSize, metrics, lines);
                lineStart = end;
                while (lineStart < i && text[lineStart] == ' ') lineStart++;
                width = Width(text, lineStart, i, pixelSize, metrics);
                breakAt = -1;
            }
            width += advance;
            prev = cp;
            i += len;
        }
        Emit(text, lineStart, n, pixelSize, metrics, lines);
    }

    static void Emit(string text, int start, int end, int pixelSize, ITextMetrics metrics, List<TextLine> lines)
    {
        while (end > start && text[end - 1] == ' ') end--;
        lines.Add(new TextLine(start, end - start, Width(text, start, end, pixelSize, metrics)));
    }

    /// <summary>The width of the text laid out on one line, in pixels.</summary>
    public static float Width(string text, int start, int end, int pixelSize, ITextMetrics metrics)
    {
        float w = 0f;
        for (int i = start; i < end;)
        {
            int cp = Read(text, i, out int len);
            if (cp != '\r' && cp != '\n') w += metrics.Advance(cp, pixelSize);
            i += len;
        }
        return w;
    }

    /// <summary>The code point at <paramref name="i"/> (a surrogate pair counts as one).</summary>
    internal static int Read(string text, int i, out int length)
    {
        char c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            length = 2;
            return char.ConvertToUtf32(c, text[i + 1]);
        }
        length = 1;
        return c;
    }

    static bool CanBreakBefore(int prev, int cp)
    {
        if (cp == ' ') return false;
        if (prev == ' ') return true;
        if (NoLineStart(cp) || NoLineEnd(prev)) return false;
        return IsCjk(cp) || IsCjk(prev);
    }

    internal static bool IsCjk(int cp) =>
        cp is >= 0x2E80 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF or >= 0xAC00 and <= 0xD7AF
            or >= 0x20000 and <= 0x2FFFF;

    static bool NoLineStart(int cp) => cp switch
    {
        '，' or '。' or '！' or '？' or '、' or '：' or '；' or '）' or '」' or '』' or '】' or '》' or '〉' or '％' or '～'
            or ',' or '.' or '!' or '?' or ':' or ';' or ')' or ']' or '}' or '%' or '…' or '”' or '’' or '·' => true,
        _ => false,
    };

    static bool NoLineEnd(int cp) => cp switch
    {
        '（' or '「' or '『' or '【' or '《' or '〈' or '(' or '[' or '{' or '“' or '‘' => true,
        _ => false,
    };
}
