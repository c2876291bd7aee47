using System.Text;
using System.Text.Json;

namespace Zephorra.Platform.Storage;

/// <summary>A saved value that is neither a 32-bit integer nor a text, kept as the JSON it was stored as.</summary>
public sealed record RawValue(string Json)
{
    public override string ToString() => Json;
}

/// <summary>
/// Reads the saved-progress JSON object key by key, keeping every key read before any damage: a cut-off or
/// garbled file still gives back its good keys, and a value of another kind (a fraction, a huge number, a
/// nested object) comes back as a <see cref="RawValue"/> instead of failing the whole file.
/// </summary>
static class PrefsFileReader
{
    /// <summary>The keys read, and why the file is damaged (null when it is whole and every value is an integer or a text).</summary>
    public static (List<KeyValuePair<string, object>> Keys, string? Damage) Read(ReadOnlySpan<byte> bytes)
    {
        var keys = new List<KeyValuePair<string, object>>();
        // An editor may have saved the file with a byte order mark; the JSON reader refuses one.
        if (bytes.StartsWith("\uFEFF"u8)) bytes = bytes[3..];
        var odd = new List<string>();
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip });
        try
        {
            if (!reader.Read()) return (keys, "the file is empty");
            if (reader.TokenType != JsonTokenType.StartObject) return (keys, "the top level is not an object");
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                string name = reader.GetString()!;
                if (!reader.Read()) break;
                object value;
                if (reader.TokenType == JsonTokenType.String) value = reader.GetString()!;
                else if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out int i)) value = i;
                else
                {
                    int start = (int)reader.TokenStartIndex;
                    reader.Skip();
                    value = new RawValue(Encoding.UTF8.GetString(bytes[start..(int)reader.BytesConsumed]));
                    odd.Add(name);
                }
                keys.Add(new(name, value));
            }
            if (reader.TokenType != JsonTokenType.EndObject) return (keys, "the file ends before its last key");
            if (reader.Read()) return (keys, "there is more after the object");
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or ArgumentException)
        {
            return (keys, ex.Message);
        }
        return (keys, odd.Count == 0 ? null : $"{string.Join(", ", odd.Select(k => $"'{k}'"))} hold neither a 32-bit integer nor a text");
    }
}
