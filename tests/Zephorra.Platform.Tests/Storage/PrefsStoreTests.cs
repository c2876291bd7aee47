using System.Text;
using System.Text.Json;
using Zephorra.Platform.Core;
using Zephorra.Platform.Storage;

namespace Zephorra.Platform.Tests.Storage;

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
        store.SetString("Player", "王小明 \"Ace\"\nline two");
        store.SetString("Empty", "");
        Assert.True(store.IsDirty);
        Assert.True(store.Save());
        Assert.False(store.IsDirty);

        var again = new PrefsStore(FilePath);
        Assert.Equal(1500, again.GetInt("LifeCash"));
        Assert.Equal(-1, again.GetInt("Level3"));
        Assert.Equal("王小明 \"Ace\"\nline two", again.GetString("Player"));
        Assert.True(again.HasKey("Empty"));

        using var json = JsonDocument.Parse(File.ReadAllBytes(FilePath));
        Assert.Equal(JsonValueKind.Object, json.RootElement.ValueKind);
        Assert.Equal(JsonValueKind.Number, json.RootElement.GetProperty("LifeCash").ValueKind);
        Assert.Equal(JsonValueKind.String, json.RootElement.GetProperty("Player").ValueKind);
        Assert.Contains("王小明", File.ReadAllText(FilePath));   // readable as written, not escaped
        Assert.False(File.Exists(FilePath + ".tmp"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_file_prepared_by_hand_is_read()
    {
        File.WriteAllText(FilePath, "{ \"coins\": 250, \"name\": \"Ace\" }");
        var store = new PrefsStore(FilePath);
        Assert.Equal(250, store.GetInt("coins"));
        Assert.Equal("Ace", store.GetString("name"));
        Assert.False(store.IsDirty);
    }

    [Fact]
    public void A_file_saved_by_an_editor_with_a_byte_order_mark_is_read()
    {
        File.WriteAllText(FilePath, "{\"coins\": 7}", new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        Assert.Equal(7, new PrefsStore(FilePath).GetInt("coins"));
        Assert.Empty(Directory.GetFiles(folder, "*.corrupt-*"));
    }

    [Fact]
    public void Has_get_set_and_delete_behave_per_key_and_type()
    {
        var store = new PrefsStore();
        Assert.False(store.HasKey("a"));
        Assert.Equal(5, store.GetInt("a", 5));
        store.SetInt("a", 1);
        Assert.Equal("fallback", store.GetString("a", "fallback"));   // an integer key is no text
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
        Assert.Equal(900, reopened.GetInt("LifeCash"));
        reopened.SetInt("LifeCash", 901);
        Assert.True(reopened.Save());
        Assert.Equal(901, new PrefsStore(FilePath).GetInt("LifeCash"));
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Fact]
    public void A_write_that_fails_part_way_leaves_the_previous_file_whole_and_is_reported()
    {
        using var log = new LogCapture();
        using var engine = new Engine();
        CaughtErrors.Expect("could not be written");
        var store = new PrefsStore(FilePath);
        store.SetInt("LifeCash", 900);
        store.Save();
        var before = File.ReadAllBytes(FilePath);
        Directory.CreateDirectory(FilePath + ".tmp");   // the temporary file cannot be written

        store.SetInt("LifeCash", 100);
        Assert.False(store.Save());

        Assert.Equal(before, File.ReadAllBytes(FilePath));
        Assert.True(store.IsDirty);
        Assert.Equal(1, engine.ErrorCount);
        Assert.Contains(FilePath, Assert.Single(log.Errors));
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_reported_and_never_overwritten()
    {
        using var log = new LogCapture();
        using var engine = new Engine();
        CaughtErrors.Expect("could not be read");
        File.WriteAllText(FilePath, "{\"LifeCash\": 900}");
        PrefsStore store;
        using (new FileStream(FilePath, FileMode.Open, FileAccess.ReadWrite, FileShare.None))   // another program holds it
            store = new PrefsStore(FilePath);

        Assert.Empty(store.Values);
        store.SetInt("LifeCash", 5);
        Assert.False(store.Save());
        Assert.Equal(2, engine.ErrorCount);
        Assert.All(log.Errors, line => Assert.Contains(FilePath, line));
        Assert.Equal(900, new PrefsStore(FilePath).GetInt("LifeCash"));
    }

    public static TheoryData<byte[]> CorruptContents => new()
    {
        Array.Empty<byte>(),
        Encoding.UTF8.GetBytes("{\"LifeCash\": 900, \"Lev"),
        Encoding.UTF8.GetBytes("[1, 2, 3]"),
        Encoding.UTF8.GetBytes("{\"LifeCash\": 1.5}"),
        Encoding.UTF8.GetBytes("{\"LifeCash\": 99999999999}"),
        Encoding.UTF8.GetBytes("{\"Sound\": true}"),
        Encoding.UTF8.GetBytes("{\"Name\": null}"),
        new byte[] { (byte)'{', (byte)'"', 0xC3, 0x28, (byte)'"', (byte)':', (byte)'1', (byte)'}' },
        new byte[] { 0, 0, 0, 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(CorruptContents))]
    public void A_file_that_does_not_parse_is_kept_aside_reported_once_and_the_game_starts_fresh(byte[] content)
    {
        using var log = new LogCapture();
        Debug.logEnabled = false;   // the report gets through even with the log switched off
        File.WriteAllBytes(FilePath, content);

        var store = new PrefsStore(FilePath);

        Assert.Empty(store.Values);
        Assert.False(File.Exists(FilePath));
        var aside = Assert.Single(Directory.GetFiles(folder, PrefsStore.FileName + ".corrupt-*"));
        Assert.Equal(content, File.ReadAllBytes(aside));
        var line = Assert.Single(log.Lines).text;
        Assert.Contains(FilePath, line);
        Assert.Contains(Path.GetFileName(aside), line);

        store.SetInt("LifeCash", 10);
        store.Save();
        Assert.Equal(10, new PrefsStore(FilePath).GetInt("LifeCash"));
    }

    [Fact]
    public void Two_corrupt_files_in_the_same_second_are_both_kept()
    {
        using var log = new LogCapture();
        File.WriteAllText(FilePath, "first");
        _ = new PrefsStore(FilePath);
        File.WriteAllText(FilePath, "second");
        _ = new PrefsStore(FilePath);
        var asides = Directory.GetFiles(folder, "*.corrupt-*").Select(File.ReadAllText).Order();
        Assert.Equal(["first", "second"], asides);
    }

    [Fact]
    public void The_data_folder_is_the_given_one_else_the_XDG_one_else_the_home_one()
    {
        var saved = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/srv/data");
            Assert.Equal("/tmp/mine", PrefsStore.DataDirectory("/tmp/mine"));
            Assert.Equal("/srv/data/zephorra", PrefsStore.DataDirectory(null));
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
        engine.Module<PrefsModule>().Store = new PrefsStore(FilePath);
        PlayerPrefs.SetInt("Level2", 1);
        PlayerPrefs.SetString("Plane", "Hawk");
        Assert.True(PlayerPrefs.HasKey("Level2"));
        PlayerPrefs.Save();
        var reread = new PrefsStore(FilePath);
        Assert.Equal(1, reread.GetInt("Level2"));
        Assert.Equal("Hawk", reread.GetString("Plane"));
        PlayerPrefs.DeleteKey("Plane");
        Assert.False(PlayerPrefs.HasKey("Plane"));
    }
}
