/*
 * Checks how PrefsStore loads a file when it is built, holds changes in memory and writes them
 * back on Save through a temporary file. Tests change keys, save, and look at the result through
 * another store, a JSON parser or the raw bytes. Others put a damaged, locked or linked file in
 * place first and check that its contents survive and that the log names it. The last two cover
 * the choice of the data folder and the static PlayerPrefs calls, which work on the store of the
 * engine's PrefsModule.
 */
using System.Text;
using System.Text.Json;
using Zephorra.Platform.Core;
using Zephorra.Platform.Storage;

namespace Zephorra.Platform.Tests.Storage;

/// <summary>
/// The log switch, the expected errors and the environment variable used here are static or
/// process-wide, so these tests must not run beside others that use them. Classes in one collection
/// run in turn.
/// </summary>
[Collection("Engine")]
public sealed class PrefsStoreTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("zephorra-prefs-").FullName;
    string FilePath => Path.Combine(folder, PrefsStore.FileName);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Keys_survive_a_save_and_a_reload_as_a_plain_JSON_object()
    {
        using var log = new LogCapture();
        var store = new PrefsStore(FilePath);
        store.SetInt("LifeCash", 1500);
        store.SetInt("Level3", -1);
        // Mixes characters outside ASCII, quotes and a line break, so both escaping and plain
        // writing are exercised.
        store.SetString("Player", "王小明 \"Ace\"\nline two");
        store.SetString("Empty", "");
        // Setting a key marks the store dirty, and a successful Save clears the mark; after a
        // failed one it stays.
        Assert.True(store.IsDirty);
        Assert.True(store.Save());
        Assert.False(store.IsDirty);

        var again = new PrefsStore(FilePath);
        Assert.Equal(1500, again.GetInt("LifeCash"));
        Assert.Equal(-1, again.GetInt("Level3"));
        Assert.Equal("王小明 \"Ace\"\nline two", again.GetString("Player"));
        // An empty text is still a stored key, so its presence is what gets checked.
        Assert.True(again.HasKey("Empty"));

        // A parser other than the store's own shows that the number is stored as a JSON number and
        // not as quoted text.
        using var json = JsonDocument.Parse(File.ReadAllBytes(FilePath));
        Assert.Equal(JsonValueKind.Object, json.RootElement.ValueKind);
        Assert.Equal(JsonValueKind.Number, json.RootElement.GetProperty("LifeCash").ValueKind);
        Assert.Equal(JsonValueKind.String, json.RootElement.GetProperty("Player").ValueKind);
        Assert.Contains("王小明", File.ReadAllText(FilePath));   // readable as written, not escaped
        Assert.False(File.Exists(FilePath + ".tmp"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_text_holding_half_a_character_pair_is_saved_with_a_replacement_character_and_every_other_key_kept()
    {
        using var log = new LogCapture();
        var store = new PrefsStore(FilePath);
        store.SetInt("LifeCash", 1500);
        // A C# string can hold a lone surrogate, but UTF-8 cannot. Save puts U+FFFD in its place;
        // written as an escape, the half pair would count as damage at the next load.
        store.SetString("Player", "Ace \ud83d");   // a name cut in the middle of an emoji

        Assert.True(store.Save());

        var again = new PrefsStore(FilePath);
        Assert.Equal(1500, again.GetInt("LifeCash"));
        Assert.Equal("Ace \ufffd", again.GetString("Player"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_file_prepared_by_hand_is_read()
    {
        File.WriteAllText(FilePath, "{ \"coins\": 250, \"name\": \"Ace\" }");
        var store = new PrefsStore(FilePath);
        Assert.Equal(250, store.GetInt("coins"));
        Assert.Equal("Ace", store.GetString("name"));
        // Loading alone does not make the store dirty, so a file that was only read is not
        // rewritten.
        Assert.False(store.IsDirty);
    }

    [Fact]
    public void A_file_saved_by_an_editor_with_a_byte_order_mark_is_read()
    {
        // The encoding writes three marker bytes before the opening brace, which the reader has to
        // step over.
        File.WriteAllText(FilePath, "{\"coins\": 7}", new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        Assert.Equal(7, new PrefsStore(FilePath).GetInt("coins"));
        // A copy here would mean the marker had been taken for damage.
        Assert.Empty(Directory.GetFiles(folder, "*.corrupt-*"));
    }

    [Fact]
    public void Has_get_set_and_delete_behave_per_key_and_type()
    {
        // Without a path the store lives in memory only, which is enough for rules about single
        // keys.
        var store = new PrefsStore();
        Assert.False(store.HasKey("a"));
        Assert.Equal(5, store.GetInt("a", 5));
        store.SetInt("a", 1);
        Assert.Equal("fallback", store.GetString("a", "fallback"));   // an integer key is no text
        // Setting replaces the value whatever its type was, so the integer is gone and GetInt
        // falls back to 0.
        store.SetString("a", "now text");
        Assert.Equal(0, store.GetInt("a"));
        store.DeleteKey("a");
        Assert.False(store.HasKey("a"));
        store.SetInt("b", 2);
        store.SetInt("c", 3);
        store.DeleteAll();
        Assert.Empty(store.Values);
    }

    [Fact]
    public void A_leftover_partial_temporary_file_from_a_killed_write_does_not_harm_the_saved_state()
    {
        var first = new PrefsStore(FilePath);
        first.SetInt("LifeCash", 900);
        first.Save();
        // A write killed before its rename leaves a half-written temporary file beside the real one.
        File.WriteAllText(FilePath + ".tmp", "{\"LifeCash\": 12");

        var reopened = new PrefsStore(FilePath);
        // Loading reads only the real file, so the 12 in the leftover is not seen.
        Assert.Equal(900, reopened.GetInt("LifeCash"));
        reopened.SetInt("LifeCash", 901);
        Assert.True(reopened.Save());
        Assert.Equal(901, new PrefsStore(FilePath).GetInt("LifeCash"));
        // The write used a temporary file of its own and left none; the leftover goes once the folder is held.
        Assert.Equal([FilePath + ".tmp"], Directory.GetFiles(folder, "*.tmp"));
        // Opening and saving both left the foreign file alone; removing it takes this separate
        // call.
        reopened.RemoveLeftoverTemporaries();
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
    }

    [Fact]
    public void A_write_that_fails_part_way_leaves_the_previous_file_whole_and_is_reported()
    {
        using var log = new LogCapture();
        using var engine = new Engine();
        // Names the error the test provokes on purpose, before the save that raises it.
        CaughtErrors.Expect("could not be written");
        var store = new PrefsStore(FilePath);
        store.SetInt("LifeCash", 900);
        store.Save();
        // Raw bytes are kept so that the later comparison finds any change, not just a changed
        // key.
        var before = File.ReadAllBytes(FilePath);
        var blocked = FilePath + ".blocked.tmp";
        Directory.CreateDirectory(blocked);   // the temporary file cannot be written
        // TemporaryPath maps the file's path to the name Save writes first. It is swapped only
        // after a normal save, so a good file exists when the write fails.
        store.TemporaryPath = _ => blocked;

        store.SetInt("LifeCash", 100);
        Assert.False(store.Save());
        Assert.False(store.Save());   // the same failure again is not reported twice

        Assert.Equal(before, File.ReadAllBytes(FilePath));
        // The change has not reached the disk, so the store stays dirty and a later save can try
        // again.
        Assert.True(store.IsDirty);
        Assert.True(Directory.Exists(blocked));   // what the write did not create is not removed
        Assert.Equal(1, engine.ErrorCount);
        Assert.Contains(FilePath, Assert.Single(log.Errors));
    }

    [Fact]
    public void A_link_planted_where_the_temporary_file_goes_is_never_written_through()
    {
        using var log = new LogCapture();
        using var engine = new Engine();
        CaughtErrors.Expect("could not be written");
        var victim = Path.Combine(folder, "victim.txt");
        File.WriteAllText(victim, "keep me");
        var store = new PrefsStore(FilePath);
        store.SetInt("LifeCash", 900);
        Assert.True(store.Save());
        // An attacker who guessed the name plants a link there.
        var planted = FilePath + ".guessed.tmp";
        // The link's target exists, so opening the name for writing would follow it and overwrite
        // the victim.
        File.CreateSymbolicLink(planted, victim);
        store.TemporaryPath = _ => planted;

        store.SetInt("LifeCash", 5);
        // Save must create its temporary file anew and gives up when the name is taken; the
        // earlier 900 stays in place.
        Assert.False(store.Save());

        Assert.Equal("keep me", File.ReadAllText(victim));
        Assert.Equal(900, new PrefsStore(FilePath).GetInt("LifeCash"));
        Assert.Equal(1, engine.ErrorCount);
        store.RemoveLeftoverTemporaries();
        // File.Exists follows links and would miss a dangling one, so LinkTarget is asked as well
        // to prove that the link is gone.
        Assert.False(File.Exists(planted) || new FileInfo(planted).LinkTarget is not null);
        // Checked again because the cleanup must delete the link and not what it leads to.
        Assert.Equal("keep me", File.ReadAllText(victim));
    }

    [Fact]
    public void Two_stores_saving_one_file_at_once_both_succeed_and_leave_one_whole_state()
    {
        using var log = new LogCapture();
        using var engine = new Engine();
        // Both are built before the file exists, and each gets the same fifty key names with its
        // own number in the values, so a mixed file can be recognised.
        var stores = new[] { new PrefsStore(FilePath), new PrefsStore(FilePath) };
        for (int s = 0; s < 2; s++)
            for (int k = 0; k < 50; k++) stores[s].SetString($"key{k}", $"store {s} {new string('x', 200)}");

        var failures = 0;
        // Each thread uses its own store and only the file is shared. The failure count is touched
        // by both, hence the interlocked increment.
        Parallel.For(0, 2, s =>
        {
            for (int round = 0; round < 200; round++)
            {
                stores[s].SetInt("round", round);
                if (!stores[s].Save()) Interlocked.Increment(ref failures);
            }
        });

        Assert.Equal(0, failures);
        var saved = new PrefsStore(FilePath);
        // Both stores finish with round 199, so this holds whichever of them saved last.
        Assert.Equal(199, saved.GetInt("round"));
        // Either store may have won, so key0 decides which text the other keys must carry.
        var owner = saved.GetString("key0");
        Assert.All(Enumerable.Range(0, 50), k => Assert.Equal(owner, saved.GetString($"key{k}")));   // one store's state, not a mix
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_reported_and_never_overwritten()
    {
        using var log = new LogCapture();
        using var engine = new Engine();
        CaughtErrors.Expect("could not be read");
        File.WriteAllText(FilePath, "{\"LifeCash\": 900}");
        PrefsStore store;
        // The stream shuts out other openers only while the store is built. It is closed before
        // Save, so that refusal comes from the failed load and not from the lock.
        using (new FileStream(FilePath, FileMode.Open, FileAccess.ReadWrite, FileShare.None))   // another program holds it
            store = new PrefsStore(FilePath);

        Assert.Empty(store.Values);
        store.SetInt("LifeCash", 5);
        Assert.False(store.Save());
        // One error for the failed read and one for the refused save.
        Assert.Equal(2, engine.ErrorCount);
        Assert.All(log.Errors, line => Assert.Contains(FilePath, line));
        // The store had loaded nothing, so saving its single key would have replaced the 900 with
        // 5.
        Assert.Equal(900, new PrefsStore(FilePath).GetInt("LifeCash"));
    }

    static byte[] Bytes(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>Damaged contents and the keys that still parse in them (as the saved JSON object).</summary>
    public static TheoryData<byte[], string> DamagedContents => new()
    {
        { Array.Empty<byte>(), "{}" },
        { Bytes("{\"LifeCash\": 900, \"Lev"), "{\"LifeCash\":900}" },
        { Bytes("{\"LifeCash\": 900, \"Level\": 2,"), "{\"Level\":2,\"LifeCash\":900}" },
        { Bytes("{\"LifeCash\": 900, \"Name\": \"Ace"), "{\"LifeCash\":900}" },
        { Bytes("{\"LifeCash\": 900} {\"LifeCash\": 1}"), "{\"LifeCash\":900}" },
        { Bytes("{\"LifeCash\": 900, \"Odd\": 1e30, \"Level\": 2 x"), "{\"Level\":2,\"LifeCash\":900,\"Odd\":1e30}" },
        { Bytes("[1, 2, 3]"), "{}" },
        { new byte[] { (byte)'{', (byte)'"', (byte)'a', (byte)'"', (byte)':', (byte)'1', (byte)',', (byte)'"', 0xC3, 0x28, (byte)'"', (byte)':', (byte)'1', (byte)'}' }, "{\"a\":1}" },
        { new byte[] { 0, 0, 0, 0, 0, 0 }, "{}" },
    };

    /// <summary>
    /// Reading stops at the first damage and keeps what came before. A second object after the
    /// first is not read, so 900 stands and not 1; an array at the top has no keys; and 0xC3
    /// followed by 0x28 is not valid UTF-8, which leaves only a.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedContents))]
    public void A_damaged_file_is_kept_aside_reported_once_and_every_key_that_parses_is_kept(byte[] content, string expected)
    {
        using var log = new LogCapture();
        Debug.logEnabled = false;   // the report gets through even with the log switched off
        File.WriteAllBytes(FilePath, content);

        var store = new PrefsStore(FilePath);

        // Serialize writes the keys in ordinal order, so the expected texts have Level before
        // LifeCash although the file had them the other way round.
        Assert.Equal(expected, Compact(store.Serialize()));
        var aside = Assert.Single(Directory.GetFiles(folder, PrefsStore.FileName + ".corrupt-*"));
        // The copy must match byte for byte, including the parts that did not parse.
        Assert.Equal(content, File.ReadAllBytes(aside));
        var line = Assert.Single(log.Lines, l => l.text.Contains("damaged")).text;
        Assert.Contains(FilePath, line);
        Assert.Contains(Path.GetFileName(aside), line);
        // The cleaned state is written back at the next save, and reads whole from then on.
        Assert.True(store.IsDirty);
        // Changing one key and saving replaces the damaged file, so the reread below adds no
        // second copy.
        store.SetInt("LifeCash", 10);
        Assert.True(store.Save());
        var reread = new PrefsStore(FilePath);
        Assert.Equal(10, reread.GetInt("LifeCash"));
        Assert.Single(Directory.GetFiles(folder, PrefsStore.FileName + ".corrupt-*"));
    }

    /// <summary>
    /// Parsing and serializing again drops the line breaks and indentation, so the expected texts
    /// can be compact.
    /// </summary>
    static string Compact(byte[] json)
    {
        using var document = JsonDocument.Parse(json);
        return JsonSerializer.Serialize(document.RootElement);
    }

    /// <summary>
    /// Only plain integers in the int range and texts count as the game's kinds: 5.0 is refused for
    /// its form and 99999999999 for its size.
    /// </summary>
    [Theory]
    [InlineData("1.5")]
    [InlineData("5.0")]
    [InlineData("1e30")]
    [InlineData("99999999999")]
    [InlineData("true")]
    [InlineData("null")]
    [InlineData("{\"nested\": [1, {\"x\": \"y\"}]}")]
    public void A_value_of_another_kind_is_kept_as_stored_until_the_game_writes_that_key(string value)
    {
        using var log = new LogCapture();
        File.WriteAllText(FilePath, $"{{\"LifeCash\": 900, \"Odd\": {value}, \"Name\": \"Ace\"}}");

        var store = new PrefsStore(FilePath);
        Assert.Equal(900, store.GetInt("LifeCash"));
        Assert.Equal("Ace", store.GetString("Name"));
        // The key counts as present although GetInt cannot use it and returns the given 7.
        Assert.True(store.HasKey("Odd"));
        Assert.Equal(7, store.GetInt("Odd", 7));
        Assert.Contains("'Odd'", Assert.Single(log.Warnings));
        Assert.Empty(Directory.GetFiles(folder, "*.corrupt-*"));   // not damage: nothing was lost

        // Saving other keys writes it back exactly as it stood.
        store.SetInt("LifeCash", 901);
        Assert.True(store.Save());
        using (var saved = JsonDocument.Parse(File.ReadAllBytes(FilePath)))
        using (var original = JsonDocument.Parse(value))
            Assert.Equal(JsonSerializer.Serialize(original.RootElement), JsonSerializer.Serialize(saved.RootElement.GetProperty("Odd")));

        // The game writing the key on purpose replaces it, and the log keeps what it held.
        store.SetInt("Odd", 3);
        // The nested value is looked for only up to its first space; the others have none and are
        // looked for whole.
        Assert.Contains(value.Split(' ')[0], log.Warnings.Last());
        store.Save();
        Assert.Equal(3, new PrefsStore(FilePath).GetInt("Odd"));
    }

    [Fact]
    public void A_text_where_the_game_reads_a_number_is_left_alone_and_its_value_logged_when_the_game_replaces_it()
    {
        using var log = new LogCapture();
        File.WriteAllText(FilePath, "{\"health_Index\": \"55000\", \"p_Cash\": 10}");
        var store = new PrefsStore(FilePath);
        // The text is not converted, so the caller gets the default 0 and not 55000.
        Assert.Equal(0, store.GetInt("health_Index"));
        store.SetInt("p_Cash", 20);
        store.Save();
        Assert.Equal("55000", new PrefsStore(FilePath).GetString("health_Index"));
        // A text is a kind the store knows, so loading it, asking for it as a number and saving
        // around it log nothing.
        Assert.Empty(log.Lines);

        store.SetInt("health_Index", 0);
        var line = Assert.Single(log.Warnings);
        Assert.Contains("health_Index", line);
        // The quotes are part of the check, so the log shows that the lost value was a text and
        // not a number.
        Assert.Contains("\"55000\"", line);
    }

    [Fact]
    public void A_damaged_file_read_again_unchanged_is_not_copied_aside_twice()
    {
        using var log = new LogCapture();
        // The object is not closed, and no save happens between the two loads, so the second meets
        // the same bytes as the first.
        File.WriteAllText(FilePath, "{\"LifeCash\": 900, ");
        _ = new PrefsStore(FilePath);
        _ = new PrefsStore(FilePath);   // a read-only copy, say, that never rewrote it
        Assert.Single(Directory.GetFiles(folder, "*.corrupt-*"));
        Assert.Contains("already kept", log.Lines.Last().text);
    }

    [Fact]
    public void Two_corrupt_files_in_the_same_second_are_both_kept()
    {
        using var log = new LogCapture();
        // Neither text is JSON, and they differ, so each needs a copy under its own name even when
        // the time in the name is the same.
        File.WriteAllText(FilePath, "first");
        _ = new PrefsStore(FilePath);
        File.WriteAllText(FilePath, "second");
        _ = new PrefsStore(FilePath);
        // Sorted because GetFiles promises no order.
        var asides = Directory.GetFiles(folder, "*.corrupt-*").Select(File.ReadAllText).Order();
        Assert.Equal(["first", "second"], asides);
    }

    [Fact]
    public void The_data_folder_is_the_given_one_else_the_XDG_one_else_the_home_one()
    {
        // The variable belongs to the whole process, so its old value is kept and put back in the
        // finally block even when a check fails.
        var saved = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/srv/data");
            // A given folder is used as it stands, while the XDG folder gets a zephorra subfolder.
            Assert.Equal("/tmp/mine", PrefsStore.DataDirectory("/tmp/mine"));
            Assert.Equal("/srv/data/zephorra", PrefsStore.DataDirectory(null));
            // Setting null removes the variable, which leads to .local/share under the home
            // folder.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", null);
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            Assert.Equal(Path.Combine(home, ".local", "share", "zephorra"), PrefsStore.DataDirectory(null));
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "relative/dir");   // not absolute: to be ignored
            Assert.Equal(Path.Combine(home, ".local", "share", "zephorra"), PrefsStore.DataDirectory(null));
        }
        finally { Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved); }
    }

    [Fact]
    public void The_behaviours_reach_the_engines_store()
    {
        using var engine = new Engine();
        // The store must be in place before the static calls, which name no engine and work on
        // this module's store.
        engine.Module<PrefsModule>().Store = new PrefsStore(FilePath);
        PlayerPrefs.SetInt("Level2", 1);
        PlayerPrefs.SetString("Plane", "Hawk");
        Assert.True(PlayerPrefs.HasKey("Level2"));
        PlayerPrefs.Save();
        var reread = new PrefsStore(FilePath);
        Assert.Equal(1, reread.GetInt("Level2"));
        Assert.Equal("Hawk", reread.GetString("Plane"));
        // This deletion happens in memory and is checked there; the file was read back before it.
        PlayerPrefs.DeleteKey("Plane");
        Assert.False(PlayerPrefs.HasKey("Plane"));
    }
}
