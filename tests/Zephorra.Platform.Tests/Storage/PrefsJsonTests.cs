/*
 * Compares PrefsFileReader and PrefsJson with System.Text.Json. Whole objects must give the same
 * names in the same order and equal values; damaged ones must be refused by the standard parser
 * and reported by the reader, which still returns the keys before the damage. Written objects are
 * read back by both parsers, in indented and compact form.
 */
using System.Text;
using System.Text.Json;
using Zephorra.Platform.Storage;

namespace Zephorra.Platform.Tests.Storage;

/// <summary>The saved progress's own JSON reading and writing, held against a standard JSON parser.</summary>
public sealed class PrefsJsonTests
{
    /// <summary>
    /// The standard parser refuses comments by default while the saved file may hold them, so they
    /// are skipped to make the two comparable.
    /// </summary>
    static readonly JsonDocumentOptions WithComments = new() { CommentHandling = JsonCommentHandling.Skip };

    /// <summary>Objects a standard parser reads whole.</summary>
    public static TheoryData<string> WholeObjects => new()
    {
        "{}",
        " \r\n\t{ } \n",
        "{\"a\": \"\\u738B\\u5c0F\\u660E\", \"b\": -0, \"c\": \"\\ud83d\\ude00 \\\"x\\\" \\\\ \\/ \\b\\f\\n\\r\\t\"}",
        "{\"王\": \"小明\", \"emoji\": \"😀\"}",
        "/* before */ {\"a\": 1, // to the line end\n \"b\": /* inside */ 2}",
        "{\"n\": [1, -2.5e+3, 0.25, 1E-2, true, false, null, {\"x\": [\"y\", {}], \"z\": []}], \"m\": 2147483647, \"k\": -2147483648}",
        "{\"big\": 2147483648, \"small\": -2147483649, \"frac\": 5.0, \"exp\": 1e2}",
        "{\"dup\": 1, \"dup\": \"two\"}",
    };

    [Theory]
    [MemberData(nameof(WholeObjects))]
    public void Every_key_reads_as_a_standard_parser_reads_it(string text)
    {
        using var standard = JsonDocument.Parse(text, WithComments);

        // Gives the keys in file order, a damage report that is null for a whole object, and the
        // names of the keys whose values are neither text nor int.
        var (keys, damage, otherKinds) = PrefsFileReader.Read(Encoding.UTF8.GetBytes(text));

        Assert.Null(damage);
        var expected = standard.RootElement.EnumerateObject().ToList();
        // Compares order and repeats too: the object with dup twice must give dup twice, not just
        // the last one.
        Assert.Equal(expected.Select(p => p.Name), keys.Select(k => k.Key));
        for (int i = 0; i < keys.Count; i++)
        {
            var (name, value) = keys[i];
            var element = expected[i].Value;
            switch (value)
            {
                case string s: Assert.Equal(element.GetString(), s); break;
                // Both ends of the int range must arrive here: 2147483647 and -2147483648 are
                // still int, while one step further is raw.
                case int n: Assert.True(element.TryGetInt32(out int m) && m == n, $"{name}: {n} is not {element}"); break;
                case RawValue raw:
                    // A raw value must be one that fits no int, such as 2147483648, or one not
                    // written as a plain integer, such as 5.0 or 1e2.
                    Assert.False(element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out _), $"{name} is a plain integer");
                    Assert.Contains(name, otherKinds);
                    // Both sides go through the same serializer, so differences in spacing do not
                    // count.
                    using (var again = JsonDocument.Parse(raw.Json))
                        Assert.Equal(JsonSerializer.Serialize(element), JsonSerializer.Serialize(again.RootElement));
                    break;
            }
        }
    }

    /// <summary>Objects a standard parser refuses, with the keys that must still come back.</summary>
    public static TheoryData<string, string[]> DamagedObjects => new()
    {
        { "{\"a\": 1, \"b\": 2,}", ["a", "b"] },                        // a comma with nothing after it
        { "{\"a\": 1, \"b\": 01}", ["a"] },                             // a leading zero
        { "{\"a\": 1, \"b\": 1.}", ["a"] },
        { "{\"a\": 1, \"b\": -}", ["a"] },
        { "{\"a\": 1, \"b\": \"tab\there\"}", ["a"] },                  // a raw control character in a text
        { "{\"a\": 1, \"b\": \"\\x41\"}", ["a"] },                      // no such escape
        { "{\"a\": 1, \"b\": \"\\u12G4\"}", ["a"] },
        { "{\"a\": 1, \"b\": tru}", ["a"] },
        { "{\"a\": 1 /* never closed", ["a"] },
        { "{\"a\": 1, \"b\": [1, 2}", ["a"] },
        { "{\"a\": 1, \"b\": " + new string('[', 70) + new string(']', 70) + "}", ["a"] },   // nested too deep
        { "{\"a\": 1 \"b\": 2}", ["a"] },
        { "{\"a\" 1}", [] },
        { "{a: 1}", [] },
    };

    /// <summary>
    /// The kept list stops before the key whose value is broken: a bad b leaves only a, but a
    /// trailing comma after a finished b leaves both. The 70 nested arrays go past the 64 levels
    /// JsonDocument allows by default.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedObjects))]
    public void Damage_is_found_where_a_standard_parser_finds_it_and_the_keys_before_it_are_kept(string text, string[] kept)
    {
        // ThrowsAny is needed because the parser throws a type derived from JsonException, which
        // Throws would not accept.
        Assert.ThrowsAny<JsonException>(() => JsonDocument.Parse(text, WithComments).Dispose());

        var (keys, damage, _) = PrefsFileReader.Read(Encoding.UTF8.GetBytes(text));

        Assert.NotNull(damage);
        Assert.Equal(kept, keys.Select(k => k.Key));
    }

    /// <summary>
    /// The first text has a high surrogate with nothing after it; the second has both halves in the
    /// wrong order, which makes no pair either.
    /// </summary>
    [Theory]
    [InlineData("{\"a\": 1, \"b\": \"\\ud83d\"}")]          // half of a character pair: no text can hold it
    [InlineData("{\"a\": 1, \"b\": \"\\ude00\\ud83d\"}")]
    public void A_text_holding_half_a_character_pair_is_damage(string text)
    {
        var (keys, damage, _) = PrefsFileReader.Read(Encoding.UTF8.GetBytes(text));

        Assert.NotNull(damage);
        Assert.Equal(["a"], keys.Select(k => k.Key));
    }

    [Theory]
    [InlineData("")]
    [InlineData("plain")]
    [InlineData("王小明 \"Ace\"\nline two\r\n\tend")]
    [InlineData("back\\slash / and \u0001\u001F\b\f controls")]
    [InlineData("😀 and ÿ")]
    public void Texts_are_written_so_a_standard_parser_reads_them_back_unchanged_and_readable(string value)
    {
        // The value is also part of a key, so names are tested for escaping as well as texts. The
        // other two entries cover an int and a raw value.
        var values = new SortedDictionary<string, object>(StringComparer.Ordinal) { ["k" + value] = value, ["n"] = -42, ["raw"] = new RawValue("[1, {\"x\": 2.5}]") };

        foreach (bool indented in new[] { true, false })
        {
            var bytes = PrefsJson.Object(values, indented);
            using var standard = JsonDocument.Parse(bytes);
            Assert.Equal(value, standard.RootElement.GetProperty("k" + value).GetString());
            Assert.Equal(-42, standard.RootElement.GetProperty("n").GetInt32());
            Assert.Equal(2.5, standard.RootElement.GetProperty("raw")[1].GetProperty("x").GetDouble());
            // Three keys give four breaks, one after the opening brace and one after each entry.
            // Line breaks inside the value are escaped and add none.
            Assert.Equal(indented ? 4 : 0, bytes.Count(b => b == '\n'));   // one key a line, or all on one
            var (keys, damage, _) = PrefsFileReader.Read(bytes);
            Assert.Null(damage);
            Assert.Equal(value, keys.Single(k => k.Key == "k" + value).Value);
            if (value.Contains('王')) Assert.Contains("王小明", Encoding.UTF8.GetString(bytes));
        }
        // Quote returns a complete JSON string with its quotes, so it parses as a document by
        // itself.
        Assert.Equal(value, JsonDocument.Parse(PrefsJson.Quote(value)).RootElement.GetString());
    }
}
