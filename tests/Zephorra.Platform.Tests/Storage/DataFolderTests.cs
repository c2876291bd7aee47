/*
 * Checks which save locations a start accepts, using real folders, links, pipes and permission
 * bits under a temporary root. Prepare builds one named layout and returns the data folder's path,
 * StartAndSave opens that folder and saves one key, and the theory compares the returned text and
 * then what lies on disk. A separate test opens one folder several times to see which opener holds
 * the lock. The root is shared by the helpers of a test, and Dispose gives permissions back before
 * deleting it.
 */
using Zephorra.Platform.Core;
using Zephorra.Platform.Storage;

namespace Zephorra.Platform.Tests.Storage;

/// <summary>
/// xUnit runs the classes of one collection one after another, so an Engine made here does not
/// overlap with those of the other classes in it.
/// </summary>
[Collection("Engine")]
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]   // FIFOs, links and permission bits as a Linux desktop has them
public sealed class DataFolderTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so each layout starts in an empty root of its
    /// own.
    /// </summary>
    readonly string root = Directory.CreateTempSubdirectory("zephorra-folder-").FullName;

    public void Dispose()
    {
        // Removing an entry needs write and search permission on the folder that holds it, so the
        // modes go back before the recursive delete.
        File.SetUnixFileMode(root, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        // One level is enough: the only mode Prepare changes is that of data, directly under the
        // root.
        foreach (var d in Directory.GetDirectories(root)) File.SetUnixFileMode(d, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        Directory.Delete(root, recursive: true);
    }

    /// <summary>Makes the case's data folder and returns it.</summary>
    string Prepare(string layout)
    {
        // Only a path so far; the layout decides whether a folder, a link, a file or nothing
        // stands there.
        var dir = Path.Combine(root, "data");
        var prefs = Path.Combine(dir, PrefsStore.FileName);
        switch (layout)
        {
            case "folder":
                Directory.CreateDirectory(dir);
                File.WriteAllText(prefs, "{\"LifeCash\": 900}");
                break;
            case "missing folder":
                break;
            case "linked folder":
                Directory.CreateDirectory(Path.Combine(root, "elsewhere"));
                Directory.CreateSymbolicLink(dir, Path.Combine(root, "elsewhere"));
                break;
            case "dangling linked folder":
                Directory.CreateSymbolicLink(dir, Path.Combine(root, "gone"));
                break;
            case "file as data folder":
                File.WriteAllText(dir, "not a folder");
                break;
            case "FIFO":
                Directory.CreateDirectory(dir);
                // The pipe comes from the mkfifo command, and the wait makes sure it exists before
                // the path is handed back.
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", prefs)!) mkfifo.WaitForExit();
                break;
            case "dangling link":
                Directory.CreateDirectory(dir);
                File.CreateSymbolicLink(prefs, Path.Combine(root, "gone.json"));
                break;
            case "link to a file":
                Directory.CreateDirectory(dir);
                // The real file lies outside the data folder, so the test can tell a replaced link
                // from a write into its target.
                File.WriteAllText(Path.Combine(root, "real.json"), "{\"LifeCash\": 900}");
                File.CreateSymbolicLink(prefs, Path.Combine(root, "real.json"));
                break;
            case "folder named prefs.json":
                Directory.CreateDirectory(prefs);
                break;
            case "planted temp link":
                Directory.CreateDirectory(dir);
                File.WriteAllText(Path.Combine(root, "victim.txt"), "keep me");
                // Two names a temporary file might have, one fixed and one with sixteen hex
                // digits, both leading to a file whose text is checked afterwards.
                File.CreateSymbolicLink(prefs + ".tmp", Path.Combine(root, "victim.txt"));
                File.CreateSymbolicLink(prefs + ".0123456789abcdef.tmp", Path.Combine(root, "victim.txt"));
                break;
            case "planted lock link":
                Directory.CreateDirectory(dir);
                // The target does not exist, so creating the lock file through the link would make
                // it appear and give the mistake away.
                File.CreateSymbolicLink(Path.Combine(dir, DataFolder.LockFileName), Path.Combine(root, "made-through-the-link"));
                break;
            case "unwritable folder":
                Directory.CreateDirectory(dir);
                // Read and search stay, so the folder can be entered and listed but nothing can be
                // created in it.
                File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserExecute);
                // Root writes through the permission bits; the process's own /proc folder refuses everyone,
                // so the case keeps its meaning when the tests run as root.
                if (CanWriteIn(dir)) dir = $"/proc/{Environment.ProcessId}/fdinfo";
                break;
        }
        // Callers must use this value and not rebuild it from root, since the unwritable layout
        // may return a /proc path.
        return dir;
    }

    /// <summary>
    /// The link test comes first because File.Exists follows links: a link to a file would count as
    /// File and a dangling one as Missing. A folder gives Missing.
    /// </summary>
    static PathKind KindOf(string path) =>
        new FileInfo(path).LinkTarget is not null ? PathKind.Link : File.Exists(path) ? PathKind.File : PathKind.Missing;

    /// <summary>
    /// Tries a real write, since mode bits say nothing about what root may do. The probe is deleted
    /// so the folder stays as it was, and errors other than refused access go up to the caller.
    /// </summary>
    static bool CanWriteIn(string dir)
    {
        try
        {
            File.WriteAllText(Path.Combine(dir, "probe"), "");
            File.Delete(Path.Combine(dir, "probe"));
            return true;
        }
        catch (UnauthorizedAccessException) { return false; }
    }

    /// <summary>The start of a run on the folder, then a save: "saved", or the start's problem.</summary>
    static string StartAndSave(string dir)
    {
        // The folder stays held until this method returns, so the cleanup and the save both run
        // under the lock. On a refusal folder is null, which using accepts.
        using var folder = DataFolder.Open(dir, out var problem);
        if (folder is null) return problem!;
        Assert.True(folder.Exclusive);
        var store = new PrefsStore(folder.PrefsPath);
        // Runs once the folder is held and before the save; the planted .tmp links have to be gone
        // by the end.
        store.RemoveLeftoverTemporaries();
        store.SetInt("Level", 2);
        return store.Save() ? "saved" : "not saved";
    }

    /// <summary>
    /// For a refusal the second value is a fragment of the message, so the message may say more
    /// around it, such as the path.
    /// </summary>
    [Theory]
    [InlineData("folder", "saved")]
    [InlineData("missing folder", "saved")]
    [InlineData("linked folder", "saved")]
    [InlineData("link to a file", "saved")]
    [InlineData("planted temp link", "saved")]
    [InlineData("planted lock link", "saved")]
    [InlineData("dangling linked folder", "does not exist")]
    [InlineData("file as data folder", "is not a folder")]
    [InlineData("FIFO", "pipe (FIFO)")]
    [InlineData("dangling link", "does not exist")]
    [InlineData("folder named prefs.json", "is a folder, not a file")]
    [InlineData("unwritable folder", "cannot be written")]
    public async Task Each_save_location_is_used_or_refused_at_start_with_a_clear_reason(string layout, string outcome)
    {
        using var log = new LogCapture();
        using var engine = new Engine();
        var dir = Prepare(layout);

        // A FIFO opened for reading would hang the start.
        var result = await Task.Run(() => StartAndSave(dir)).WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Contains(outcome, result);
        if (outcome != "saved")
        {
            // A refusal must name the folder concerned, and no saved file exists to check after
            // it.
            Assert.Contains(dir, result);
            return;
        }
        Assert.Equal(0, engine.ErrorCount);
        var saved = new PrefsStore(Path.Combine(dir, PrefsStore.FileName));
        Assert.Equal(2, saved.GetInt("Level"));
        // Only these two layouts began with LifeCash 900, so only they can show that loaded keys
        // survive the save of Level.
        if (layout is "folder" or "link to a file") Assert.Equal(900, saved.GetInt("LifeCash"));
        if (layout == "link to a file") Assert.Equal("{\"LifeCash\": 900}", File.ReadAllText(Path.Combine(root, "real.json")));   // replaced, not written through
        if (layout == "planted lock link")
        {
            Assert.False(File.Exists(Path.Combine(root, "made-through-the-link")));
            Assert.Equal(PathKind.File, KindOf(Path.Combine(dir, DataFolder.LockFileName)));
        }
        if (layout == "planted temp link")
        {
            Assert.Equal("keep me", File.ReadAllText(Path.Combine(root, "victim.txt")));
            // Lists entries without following them, so a planted link still in place would be
            // found too.
            Assert.Empty(Directory.GetFileSystemEntries(dir, "*.tmp"));
        }
    }

    [Fact]
    public void A_second_copy_on_the_same_folder_is_told_it_is_not_alone_and_the_first_keeps_saving()
    {
        var dir = Prepare("folder");
        using var first = DataFolder.Open(dir, out _);
        using var second = DataFolder.Open(dir, out var problem);
        Assert.Null(problem);
        Assert.True(first!.Exclusive);
        Assert.False(second!.Exclusive);

        var mine = new PrefsStore(first.PrefsPath);
        // The test sets ReadOnly itself, as Open only reports through Exclusive that another copy
        // is there.
        var theirs = new PrefsStore(second.PrefsPath) { ReadOnly = true };
        theirs.SetInt("LifeCash", 1);
        mine.SetInt("Level", 3);
        Assert.False(theirs.Save());
        Assert.True(mine.Save());
        // The 900 came from the file and was written back along with Level; the 1 set in the other
        // store did not reach the disk.
        Assert.Equal(900, new PrefsStore(first.PrefsPath).GetInt("LifeCash"));

        // Released early while second is still open, so third also shows that an opener without
        // the lock does not block the next one. The using disposes first again at the end.
        first.Dispose();
        using var third = DataFolder.Open(dir, out _);
        Assert.True(third!.Exclusive);   // the lock goes with the copy that held it
    }
}
