/*
 * Compares the characters of the game's texts with the glyphs in both font files and with the
 * charset list used to rebuild them. ListedTexts and CodeTexts produce each text with its place,
 * the second by running CSharpLiterals over the sources, and Missing turns every uncovered
 * character into a readable line for the failure message. The tests read the repository's own
 * files, so they need to run from a folder below its root. Further tests prove that the check can
 * fail and that the literal scanner reads C# correctly.
 */
using System.Globalization;
using System.Text;
using Zephorra.Platform.UI;

namespace Zephorra.Game.Tests;

/// <summary>
/// Every text the game can show must have all its glyphs in the UI font, or it would show blanks: the texts
/// listed in content/fonts/texts.txt and every non-ASCII string or character literal in the game's code.
/// </summary>
public sealed class FontCoverageTests
{
    /// <summary>
    /// Static fields are initialised in the order they are written, so Repo must stay above
    /// FontsDir, which is built from it.
    /// </summary>
    static readonly string Repo = FindRepo();
    static readonly string FontsDir = Path.Combine(Repo, "src", "Zephorra.Game", "content", "fonts");

    static string FindRepo()
    {
        // Climbs from the folder of the test binaries until a folder holds the solution file. At
        // the drive's root Parent is null, which ends the loop and leads to the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Zephorra.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("the repository root (Zephorra.slnx) is not above the test's folder");
    }

    /// <summary>The listed texts, with where each came from.</summary>
    static IEnumerable<(string text, string where)> ListedTexts()
    {
        var path = Path.Combine(FontsDir, "texts.txt");
        int line = 0;
        foreach (var text in File.ReadLines(path))
        {
            line++;
            // The line was counted before this skip, so reported numbers match the file. A text
            // that begins with # cannot be listed, as it reads as a comment.
            if (text.Length == 0 || text.StartsWith('#')) continue;
            yield return (text, $"texts.txt:{line}");
        }
    }

    /// <summary>Every literal with a non-ASCII character in the game's C# sources.</summary>
    static IEnumerable<(string text, string where)> CodeTexts()
    {
        var game = Path.Combine(Repo, "src", "Zephorra.Game");
        // Sorting keeps the failure list in the same order on every machine, which directory
        // enumeration does not promise.
        foreach (var file in Directory.EnumerateFiles(game, "*.cs", SearchOption.AllDirectories).Order())
        {
            var relative = Path.GetRelativePath(Repo, file);
            // Build output can hold generated C# files, which are not the game's own texts.
            if (relative.Split(Path.DirectorySeparatorChar).Any(p => p is "bin" or "obj")) continue;
            // The test is per UTF-16 unit, and both halves of a surrogate pair are above 0x7E, so
            // characters outside the basic plane are kept too. Pure ASCII literals are dropped.
            foreach (var (text, line) in CSharpLiterals.Find(File.ReadAllText(file)))
                if (text.Any(c => c > 0x7E)) yield return (text, $"{relative}:{line}");
        }
    }

    static string Describe(int cp) => $"U+{cp:X4} '{char.ConvertFromUtf32(cp)}'";

    /// <summary>
    /// Works on runes, so a surrogate pair is looked up as one code point. Characters below 0x20,
    /// such as line breaks, need no glyph and are skipped. Distinct compares the finished lines, so
    /// a character repeated within one text is reported once but appears again for another text or
    /// place.
    /// </summary>
    static List<string> Missing(IEnumerable<(string text, string where)> texts, Func<int, bool> has) =>
        texts.SelectMany(t => t.text.EnumerateRunes().Where(r => r.Value >= 0x20 && !has(r.Value))
                .Select(r => $"{Describe(r.Value)} in \"{t.text}\" ({t.where})"))
            .Distinct().ToList();

    [Theory]
    [InlineData("ZephorraSans-Subset.otf")]
    [InlineData("ZephorraSans-Subset.ttf")]
    public void Every_text_the_game_shows_has_its_glyphs_in_the_font(string fontFile)
    {
        var font = FontFileInfo.Load(Path.Combine(FontsDir, fontFile));
        var texts = ListedTexts().Concat(CodeTexts()).ToList();
        // One known text must be present, or a reader that returned nothing would let the test
        // pass with nothing checked.
        Assert.Contains(texts, t => t.text == "加载中...");

        var missing = Missing(texts, font.HasGlyph);

        Assert.True(missing.Count == 0,
            "characters missing from the font (add them to content/fonts/charset.txt and run tools/font-subset.sh):\n  "
            + string.Join("\n  ", missing));
    }

    [Fact]
    public void Every_character_of_the_game_texts_is_listed_for_the_next_font_rebuild()
    {
        var charset = File.ReadAllText(Path.Combine(FontsDir, "charset.txt")).EnumerateRunes().Select(r => r.Value).ToHashSet();
        // Printable ASCII counts as listed even when charset.txt does not spell it out.
        bool Listed(int cp) => cp is >= 0x20 and <= 0x7E || charset.Contains(cp);

        var missing = Missing(ListedTexts().Concat(CodeTexts()), Listed);

        Assert.True(missing.Count == 0, "characters missing from content/fonts/charset.txt:\n  " + string.Join("\n  ", missing));
    }

    [Fact]
    public void The_font_ships_next_to_the_program_with_its_licence()
    {
        Assert.True(File.Exists(UiFonts.DefaultPath), UiFonts.DefaultPath);
        Assert.True(File.Exists(Path.Combine(Path.GetDirectoryName(UiFonts.DefaultPath)!, "OFL.txt")));
        Assert.Contains("SIL OPEN FONT LICENSE", File.ReadAllText(Path.Combine(FontsDir, "OFL.txt")).ToUpperInvariant());
    }

    [Fact]
    public void A_character_outside_the_font_is_caught()
    {
        var font = FontFileInfo.Load(Path.Combine(FontsDir, "ZephorraSans-Subset.otf"));

        // A private-use character: no font for the game will ever have it.
        var missing = Missing([("飞\uE000", "example")], font.HasGlyph);

        // Only the private-use character is reported, which also shows that 飞 was found in the
        // font.
        Assert.Equal(["U+E000 '\uE000' in \"飞\uE000\" (example)"], missing);
    }

    /// <summary>
    /// Each row pairs source code with the texts expected from it, in order. They cover comments
    /// before and after a literal, doubled quotes, interpolation holes kept as written, decoded
    /// escapes, // inside a string, and a raw string whose line breaks and indentation stay.
    /// </summary>
    [Theory]
    [InlineData("var a = \"加油\";", new[] { "加油" })]
    [InlineData("Debug.Log(\"游戏成功/失败\"); // 注释不是文字", new[] { "游戏成功/失败" })]
    [InlineData("/* \"不是\" */ var s = @\"a \"\"引\"\" b\";", new[] { "a \"引\" b" })]
    [InlineData("var t = $\"{n} 金币 {x:0.0}\";", new[] { "{n} 金币 {x:0.0}" })]
    [InlineData("var u = \"\\u52A0\\n\";", new[] { "加\n" })]
    [InlineData("char c = '币'; var url = \"http://a/b\";", new[] { "币", "http://a/b" })]
    [InlineData("var r = \"\"\"\n  原生 \"x\"\n  \"\"\";", new[] { "\n  原生 \"x\"\n  " })]
    public void The_literal_scanner_finds_strings_and_characters_but_not_comments(string code, string[] expected)
    {
        Assert.Equal(expected, CSharpLiterals.Find(code).Select(l => l.text));
    }
}

/// <summary>Finds the string and character literals in C# source (regular, verbatim, interpolated, raw), skipping comments.</summary>
static class CSharpLiterals
{
    /// <summary>
    /// Walks the code once and hands each literal to the reader for its kind, which fills sb and
    /// returns the index just after the literal. The line given is the one where the literal
    /// starts, even if it spans several.
    /// </summary>
    public static IEnumerable<(string text, int line)> Find(string code)
    {
        int i = 0, line = 1;
        var sb = new StringBuilder();
        while (i < code.Length)
        {
            char c = code[i];
            if (c == '\n') { line++; i++; continue; }
            // Stops on the line break without consuming it, so the main loop still counts that
            // line.
            if (c == '/' && At(code, i + 1) == '/') { while (i < code.Length && code[i] != '\n') i++; continue; }
            if (c == '/' && At(code, i + 1) == '*')
            {
                i += 2;
                while (i < code.Length && !(code[i] == '*' && At(code, i + 1) == '/')) { if (code[i] == '\n') line++; i++; }
                i += 2;
                continue;
            }
            if (c == '\'' )
            {
                int start = line;
                sb.Clear();
                i = ReadQuoted(code, i + 1, '\'', sb, ref line);
                yield return (sb.ToString(), start);
                continue;
            }
            if (c == '"' || (c is '@' or '$') && (At(code, i + 1) == '"' || At(code, i + 1) is '@' or '$' && At(code, i + 2) == '"'))
            {
                int start = line;
                bool verbatim = false;
                while (code[i] is '@' or '$') { verbatim |= code[i] == '@'; i++; }
                sb.Clear();
                // Three quotes in a row open a raw string. An empty string has only two and goes
                // on to the readers below.
                if (At(code, i + 1) == '"' && At(code, i + 2) == '"') i = ReadRaw(code, i, sb, ref line);
                else if (verbatim) i = ReadVerbatim(code, i + 1, sb, ref line);
                else i = ReadQuoted(code, i + 1, '"', sb, ref line);
                yield return (sb.ToString(), start);
                continue;
            }
            i++;
        }
    }

    /// <summary>
    /// Gives '\0' past the end, so looking ahead needs no bounds check.
    /// </summary>
    static char At(string s, int i) => i < s.Length ? s[i] : '\0';

    static int ReadQuoted(string code, int i, char quote, StringBuilder sb, ref int line)
    {
        while (i < code.Length && code[i] != quote)
        {
            // A regular literal cannot span lines, so a line break ends it. It is counted here
            // because the return value steps past it and the main loop will not see it.
            if (code[i] == '\n') { line++; break; }
            if (code[i] == '\\' && i + 1 < code.Length)
            {
                char e = code[i + 1];
                i += 2;
                switch (e)
                {
                    case 'n': sb.Append('\n'); break;
                    case 't': sb.Append('\t'); break;
                    case 'r': sb.Append('\r'); break;
                    case '0': sb.Append('\0'); break;
                    case 'u' when i + 4 <= code.Length:
                        sb.Append((char)int.Parse(code.AsSpan(i, 4), NumberStyles.HexNumber));
                        i += 4;
                        break;
                    case 'U' when i + 8 <= code.Length:
                        sb.Append(char.ConvertFromUtf32(int.Parse(code.AsSpan(i, 8), NumberStyles.HexNumber)));
                        i += 8;
                        break;
                    // Escaped quotes and backslashes stand for themselves.
                    default: sb.Append(e); break;
                }
                continue;
            }
            sb.Append(code[i++]);
        }
        return i + 1;
    }

    static int ReadVerbatim(string code, int i, StringBuilder sb, ref int line)
    {
        while (i < code.Length)
        {
            if (code[i] == '"')
            {
                // A lone quote ends the string, while a doubled one is a single quote in the text:
                // a ""引"" b reads as a "引" b.
                if (At(code, i + 1) != '"') return i + 1;
                sb.Append('"');
                i += 2;
                continue;
            }
            if (code[i] == '\n') line++;
            sb.Append(code[i++]);
        }
        return i;
    }

    /// <summary>
    /// Expects i at the first opening quote. The quotes are counted and the text runs to the next
    /// run of that many, so shorter runs inside remain part of it. Without a closing fence the text
    /// takes the rest of the code.
    /// </summary>
    static int ReadRaw(string code, int i, StringBuilder sb, ref int line)
    {
        int quotes = 0;
        while (At(code, i) == '"') { quotes++; i++; }
        var fence = new string('"', quotes);
        int end = code.IndexOf(fence, i, StringComparison.Ordinal);
        if (end < 0) end = code.Length;
        var body = code[i..end];
        line += body.Count(ch => ch == '\n');
        sb.Append(body);
        // The clamp matters when no fence was found, as end is then already the code's length.
        return Math.Min(code.Length, end + quotes);
    }
}
