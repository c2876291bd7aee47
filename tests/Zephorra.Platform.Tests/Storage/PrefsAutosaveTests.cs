/*
 * Checks when engine frames write changed keys to disk. Attach gives the engine's PrefsModule a
 * file-backed store and a clock that reads now; a test then changes keys, runs engine.Frame and
 * reads the file through Saved. Time moves only when a test sets now, so the one-second spacing
 * can be checked exactly.
 */
using Zephorra.Platform.Core;
using Zephorra.Platform.Storage;

namespace Zephorra.Platform.Tests.Storage;

[Collection("Engine")]
public sealed class PrefsAutosaveTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("zephorra-autosave-").FullName;
    string FilePath => Path.Combine(folder, PrefsStore.FileName);
    double now;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    PrefsModule Attach(Engine engine)
    {
        var prefs = engine.Module<PrefsModule>();
        prefs.Store = new PrefsStore(FilePath);
        // The lambda reads the field at each call, so later changes of now reach the module.
        prefs.clock = () => now;
        return prefs;
    }

    /// <summary>
    /// A new store reads the disk and not the memory of the one under test; -1 marks a key that is
    /// not there.
    /// </summary>
    int Saved(string key) => new PrefsStore(FilePath).GetInt(key, -1);

    [Fact]
    public void A_changed_key_is_on_disk_at_the_end_of_its_frame_and_further_changes_at_most_once_a_second()
    {
        using var engine = new Engine();
        var prefs = Attach(engine);
        engine.Frame(0.1f);
        Assert.False(File.Exists(FilePath));   // nothing changed, nothing written

        // The first write goes out at 10.0, so the loop's 10.2 to 10.8 fall within its second and
        // 11.0 is when the next is due.
        now = 10.0;
        prefs.Store.SetInt("Level", 1);
        engine.Frame(0.1f);
        Assert.Equal(1, Saved("Level"));

        // A burst of changes within the second waits, then goes out as one write.
        for (int i = 2; i <= 5; i++)
        {
            now += 0.2;
            prefs.Store.SetInt("Level", i);
            engine.Frame(0.1f);
            Assert.Equal(1, Saved("Level"));
        }
        now = 11.0;
        engine.Frame(0.1f);
        Assert.Equal(5, Saved("Level"));
        Assert.False(prefs.Store.IsDirty);
        Assert.Equal(0, engine.ErrorCount);
    }

    [Fact]
    public void The_coalescing_counts_real_time_so_a_paused_game_still_saves()
    {
        using var engine = new Engine();
        var prefs = Attach(engine);
        // Game time stands still from here, so only the module's clock can make the second save
        // due.
        engine.Time.timeScale = 0f;
        prefs.Store.SetInt("Cash", 7);
        engine.Frame(0.1f);
        Assert.Equal(7, Saved("Cash"));
        prefs.Store.SetInt("Cash", 8);
        now = 1.0;
        engine.Frame(0.1f);
        Assert.Equal(8, Saved("Cash"));
    }

    [Fact]
    public void A_read_only_store_or_one_kept_in_memory_never_writes()
    {
        using var engine = new Engine();
        var prefs = Attach(engine);
        prefs.Store.ReadOnly = true;
        prefs.Store.SetInt("Cash", 7);
        engine.Frame(0.1f);
        Assert.False(File.Exists(FilePath));

        prefs.Store = new PrefsStore();
        prefs.Store.SetInt("Cash", 7);
        engine.Frame(0.1f);
        // Looks at the whole folder, so a stray temporary file would fail the test as well.
        Assert.Empty(Directory.GetFileSystemEntries(folder));
    }
}
