using System.Globalization;
using System.Text;

namespace Zephorra.Platform.Storage;

/// <summary>
/// Writes the saved-progress object as JSON text: integers, texts (kept readable: only quotes, backslashes
/// and control characters are escaped, never Chinese names), and values of other kinds exactly as they were
/// read. Written by hand, so saving progress does not load a whole JSON library into the game.
/// </summary>
static class PrefsJson
{
    /// <summary>The keys as one JSON object: two-space indented, one key a line, or all on one line.</summary>
    public static byte[] Object(IEnumerable<KeyValuePair<string, object>> values, bool indented)
    {
        var text = new StringBuilder("{");
        bool first = true;
        foreach (var (key, value) in values)
        {
            if (!first) text.Append(',');
            first = false;
            if (indented) text.Append("\n  ");
            AppendQuoted(text, key);
            text.Append(indented ? ": " : ":");
            switch (value)
            {
                case int i: text.Append(i.ToString(CultureInfo.InvariantCulture)); break;
                case string s: AppendQuoted(text, s); break;
                case RawValue raw: text.Append(raw.Json); break;
                default: throw new ArgumentException($"key '{key}' holds a {value.GetType().Name}, which the saved progress cannot keep", nameof(values));
            }
        }
        if (indented && !first) text.Append('\n');
        text.Append('}');
        return Encoding.UTF8.GetBytes(text.ToString());
    }

    /// <summary>A text as a JSON string, quotes included.</summary>
    public static string Quote(string value)
    {
        var text = new StringBuilder(value.Length + 2);
        AppendQuoted(text, value);
        return text.ToString();
    }

    static void AppendQuoted(StringBuilder text, string value)
    {
        text.Append('"');
        foreach (char c in value)
        {
            switch (c)
            {
                case '"': text.Append("\\\""); break;
                case '\\': text.Append("\\\\"); break;
                case '\n': text.Append("\\n"); break;
                case '\r': text.Append("\\r"); break;
                case '\t': text.Append("\\t"); break;
                case '\b': text.Append("\\b"); break;
                case '\f': text.Append("\\f"); break;
                default:
                    if (c < ' ') text.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
                    else text.Append(c);
                    break;
            }
        }
        text.Append('"');
    }
}
