using System.Globalization;
using System.Text;

namespace Zephorra.Platform.Storage;

/// <summary>A saved value that is neither a 32-bit integer nor a text, kept as the JSON it was stored as.</summary>
public sealed record RawValue(string Json)
{
    public override string ToString() => Json;
}

/// <summary>
/// Reads the saved-progress JSON object key by key, keeping every key read before any damage: a cut-off or
/// garbled file still gives back its good keys, and a value of another kind (a fraction, a huge number, a
/// nested object) comes back as a <see cref="RawValue"/> instead of failing the whole file. Strict JSON
/// (RFC 8259) with comments allowed, read by hand, so loading progress does not load a JSON library.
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
        // An editor may have saved the file with a byte order mark.
        if (bytes.StartsWith("\uFEFF"u8)) bytes = bytes[3..];
        var json = new JsonText(bytes);
        try
        {
            json.SkipSpace();
            if (json.AtEnd) return "the file is empty";
            if (!json.Take((byte)'{')) return "the top level is not an object";
            json.SkipSpace();
            if (!json.Take((byte)'}'))
                while (true)
                {
                    json.SkipSpace();
                    string name = json.String();
                    json.SkipSpace();
                    json.Expect((byte)':');
                    json.SkipSpace();
                    object value;
                    if (json.Next == '"') value = json.String();
                    else
                    {
                        var raw = json.Value();
                        if (IsInteger(raw) && int.TryParse(raw, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int i)) value = i;
                        else
                        {
                            value = new RawValue(Encoding.UTF8.GetString(raw));
                            odd.Add(name);
                        }
                    }
                    keys.Add(new(name, value));
                    json.SkipSpace();
                    if (json.Take((byte)',')) continue;
                    if (json.Take((byte)'}')) break;
                    return json.AtEnd ? "the file ends before its last key" : json.Unexpected("a comma or the end of the object");
                }
            json.SkipSpace();
            if (!json.AtEnd) return "there is more after the object";
        }
        catch (JsonText.Damaged ex)
        {
            return ex.Message;
        }
        return null;
    }

    // A plain whole number: digits after an optional minus, no fraction or exponent.
    static bool IsInteger(ReadOnlySpan<byte> number)
    {
        if (number.Length > 0 && number[0] == '-') number = number[1..];
        if (number.Length == 0) return false;
        foreach (byte b in number)
            if (b is < (byte)'0' or > (byte)'9') return false;
        return true;
    }

    /// <summary>A cursor over JSON bytes that checks each value as it passes it.</summary>
    ref struct JsonText(ReadOnlySpan<byte> bytes)
    {
        public sealed class Damaged(string reason) : Exception(reason);

        const int MostNesting = 64;
        static readonly UTF8Encoding Strict = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

        readonly ReadOnlySpan<byte> bytes = bytes;
        int at;

        public readonly bool AtEnd => at >= bytes.Length;
        public readonly int Next => AtEnd ? -1 : bytes[at];

        public bool Take(byte b)
        {
            if (Next != b) return false;
            at++;
            return true;
        }

        public void Expect(byte b)
        {
            if (!Take(b)) throw new Damaged(AtEnd ? "the file ends before its last key" : Unexpected($"'{(char)b}'"));
        }

        public readonly string Unexpected(string wanted) => $"'{(char)bytes[at]}' at byte {at} where {wanted} belongs";

        /// <summary>Passes spaces, line ends, tabs and comments.</summary>
        public void SkipSpace()
        {
            while (!AtEnd)
            {
                byte b = bytes[at];
                if (b is (byte)' ' or (byte)'\t' or (byte)'\n' or (byte)'\r') { at++; continue; }
                if (b != '/' || at + 1 >= bytes.Length) return;
                if (bytes[at + 1] == '/')
                {
                    int end = bytes[at..].IndexOfAny((byte)'\n', (byte)'\r');
                    at = end < 0 ? bytes.Length : at + end;
                }
                else if (bytes[at + 1] == '*')
                {
                    int end = bytes[(at + 2)..].IndexOf("*/"u8);
                    if (end < 0) throw new Damaged("a comment is never closed");
                    at += 2 + end + 2;
                }
                else return;
            }
        }

        /// <summary>A string, unescaped; damage if it is cut off, holds a raw control character, a bad escape or bytes that are not UTF-8.</summary>
        public string String()
        {
            if (AtEnd) throw new Damaged("the file ends before its last key");
            if (!Take((byte)'"')) throw new Damaged(Unexpected("a string"));
            var text = new StringBuilder();
            while (true)
            {
                var rest = bytes[at..];
                int stop = rest.IndexOfAny((byte)'"', (byte)'\\');
                if (stop < 0) throw new Damaged("the file ends inside a string");
                var plain = rest[..stop];
                if (plain.IndexOfAnyInRange((byte)0, (byte)0x1F) >= 0) throw new Damaged($"a control character inside a string near byte {at}");
                try { text.Append(Strict.GetString(plain)); }
                catch (DecoderFallbackException) { throw new Damaged($"bytes that are not UTF-8 inside a string near byte {at}"); }
                at += stop + 1;
                if (rest[stop] == '"') return text.ToString();
                Escape(text);
            }
        }

        void Escape(StringBuilder text)
        {
            if (AtEnd) throw new Damaged("the file ends inside a string");
            byte e = bytes[at++];
            switch (e)
            {
                case (byte)'"': text.Append('"'); break;
                case (byte)'\\': text.Append('\\'); break;
                case (byte)'/': text.Append('/'); break;
                case (byte)'b': text.Append('\b'); break;
                case (byte)'f': text.Append('\f'); break;
                case (byte)'n': text.Append('\n'); break;
                case (byte)'r': text.Append('\r'); break;
                case (byte)'t': text.Append('\t'); break;
                case (byte)'u':
                    char c = Hex4();
                    if (char.IsHighSurrogate(c))
                    {
                        if (!(Take((byte)'\\') && Take((byte)'u')) || Hex4() is var low && !char.IsLowSurrogate(low))
                            throw new Damaged($"half of a character pair near byte {at}");
                        text.Append(c).Append(low);
                    }
                    else if (char.IsLowSurrogate(c)) throw new Damaged($"half of a character pair near byte {at}");
                    else text.Append(c);
                    break;
                default: throw new Damaged($"an unknown escape '\\{(char)e}' near byte {at}");
            }
        }

        char Hex4()
        {
            if (at + 4 > bytes.Length || !int.TryParse(bytes.Slice(at, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out int code))
                throw new Damaged($"a broken \\u escape near byte {at}");
            at += 4;
            return (char)code;
        }

        /// <summary>Passes one value that is not a string at the top (a number, true, false, null, an array or an object) and returns its bytes.</summary>
        public ReadOnlySpan<byte> Value()
        {
            int start = at;
            Skip(0);
            return bytes[start..at];
        }

        void Skip(int depth)
        {
            if (depth > MostNesting) throw new Damaged($"values nested more than {MostNesting} deep");
            switch (Next)
            {
                case -1: throw new Damaged("the file ends before its last key");
                case '"': String(); return;
                case 't': Word("true"u8); return;
                case 'f': Word("false"u8); return;
                case 'n': Word("null"u8); return;
                case '[': at++; Items((byte)']', depth, named: false); return;
                case '{': at++; Items((byte)'}', depth, named: true); return;
                default: Number(); return;
            }
        }

        void Items(byte close, int depth, bool named)
        {
            SkipSpace();
            if (Take(close)) return;
            while (true)
            {
                SkipSpace();
                if (named)
                {
                    String();
                    SkipSpace();
                    Expect((byte)':');
                    SkipSpace();
                }
                Skip(depth + 1);
                SkipSpace();
                if (Take((byte)',')) continue;
                if (Take(close)) return;
                throw new Damaged(AtEnd ? "the file ends before its last key" : Unexpected($"a comma or '{(char)close}'"));
            }
        }

        void Word(ReadOnlySpan<byte> word)
        {
            if (!bytes[at..].StartsWith(word)) throw new Damaged(Unexpected("a value"));
            at += word.Length;
        }

        // -?(0|[1-9][0-9]*)(.[0-9]+)?([eE][+-]?[0-9]+)?
        void Number()
        {
            int start = at;
            Take((byte)'-');
            if (Take((byte)'0'))
            {
                if (Next is >= '0' and <= '9') throw new Damaged($"a number with a leading zero at byte {start}");
            }
            else if (Digits() == 0) throw new Damaged(AtEnd ? "the file ends before its last key" : Unexpected("a value"));
            if (Take((byte)'.') && Digits() == 0) throw new Damaged($"a number without digits after its point at byte {start}");
            if (Take((byte)'e') || Take((byte)'E'))
            {
                if (!Take((byte)'+')) Take((byte)'-');
                if (Digits() == 0) throw new Damaged($"a number without digits in its exponent at byte {start}");
            }
        }

        int Digits()
        {
            int start = at;
            while (Next is >= '0' and <= '9') at++;
            return at - start;
        }
    }
}
