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
    /// <summary>The keys read, why the file is damaged (null when it is whole), and the keys read back as <see cref="RawValue"/>.</summary>
    public static (List<KeyValuePair<string, object>> Keys, string? Damage, List<string> OtherKinds) Read(ReadOnlySpan<byte> bytes)
    {
        var keys = new List<KeyValuePair<string, object>>();
        var odd = new List<string>();
        var damage = ReadInto(bytes, keys, odd);
        return (keys, damage, odd);
    }

    static string? ReadInto(ReadOnlySpan<byte> bytes, List<KeyValuePair<string, object>> keys, List<string> odd)
    {
        // An editor may have saved the file with a byte order mark; the JSON reader refuses one.
        if (bytes.StartsWith("\uFEFF"u8)) bytes = bytes[3..];
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip });
        try
        {
            if (!reader.Read()) return "the file is empty";
            if (reader.TokenType != JsonTokenType.StartObject) return "the top level is not an object";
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
            if (reader.TokenType != JsonTokenType.EndObject) return "the file ends before its last key";
            if (reader.Read()) return "there is more after the object";
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or ArgumentException)
        {
            return ex.Message;
        }
        return null;
    }
}
