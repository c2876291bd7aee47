/*
 * Runs the real program in child processes on a throwaway home folder and checks the preferences
 * and log files it leaves after signals, a kill, a second copy or an unusable data folder.
 * FlyUntilLogged starts a flight without an end and polls its log, so a test can strike at a known
 * point of play. The other tests go through ProgramProcess.Start, which waits for the exit and
 * returns the code and both output streams. The saved JSON is then read back from disk, not asked
 * of the program.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.Json;
using Zephorra.Platform.Core;
using Zephorra.Platform.Storage;

namespace Zephorra.Game.Tests;

/// <summary>The program's saved progress and log as a desktop treats them: signals, kills, a second copy, bad folders.</summary>
[Collection("Engine")]
public sealed class ProgramSavingTests : IDisposable
{
    /// <summary>
    /// xunit makes a new instance for each test case, so no case sees another's save. Launch also
    /// gets this path as XDG_DATA_HOME, which keeps a run without --data-dir inside it.
    /// </summary>
    readonly string home = Directory.CreateTempSubdirectory("zephorra-save-").FullName;
    /// <summary>
    /// Not created here. The program makes it when it starts, and a test that plants files in it
    /// first has to create it itself.
    /// </summary>
    string DataDir => Path.Combine(home, "data");
    string PrefsPath => Path.Combine(DataDir, PrefsStore.FileName);

    public void Dispose() => Directory.Delete(home, recursive: true);

    /// <summary>
    /// Process.Kill sends SIGKILL, which a program cannot handle, so the signals it can react to
    /// are sent through libc.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    static extern int kill(int pid, int signal);

    /// <summary>
    /// Scene numbers count from 0 (Splash, Menu, Level1), so 2 is Level1. No --frames is given: a
    /// caller that wants the run to end by itself must add one.
    /// </summary>
    static readonly string[] Level1 = ["--headless", "--scene", "2", "--autopilot"];

    /// <summary>Level1 flown by the robot with no frame limit, until the log shows <paramref name="line"/>.</summary>
    Process FlyUntilLogged(string line)
    {
        var process = ProgramProcess.Launch(home, [.. Level1, "--data-dir", DataDir]);
        var log = Path.Combine(DataDir, LogFile.FileName);
        var clock = Stopwatch.StartNew();
        // The log appears some time after the process starts, so its existence is checked before
        // it is opened.
        while (!(File.Exists(log) && ReadShared(log).Contains(line)))
        {
            if (process.HasExited || clock.Elapsed > TimeSpan.FromSeconds(60))
            {
                // The kill has to come before the error stream is read: ReadToEnd returns only
                // once the stream is closed, and would hang on a run that is still flying.
                if (!process.HasExited) process.Kill();
                throw new Xunit.Sdk.XunitException($"the run never logged '{line}': {process.StandardError.ReadToEnd()}");
            }
            Thread.Sleep(20);
        }
        // The game is still running here. The caller owns the process and has to stop it, wait for
        // it and dispose of it.
        return process;
    }

    static string ReadShared(string path)
    {
        // FileShare.ReadWrite lets the log be opened while the game still has it open for writing;
        // File.ReadAllText shares for reading only and could be refused.
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        return reader.ReadToEnd();
    }

    /// <summary>
    /// Parsing the whole file also catches a save cut off half way, and a missing key throws. Level
    /// 2 must be unlocked and some cash earned.
    /// </summary>
    void AssertHoldsTheCompletion()
    {
        using var saved = JsonDocument.Parse(File.ReadAllBytes(PrefsPath));
        Assert.Equal(2, saved.RootElement.GetProperty("level_Unlocked").GetInt32());
        Assert.True(saved.RootElement.GetProperty("p_Cash").GetInt32() > 0);
    }

    // The completed panel's line comes 2 s of game time after the completion wrote its keys.
    const string CompletedPanel = "游戏成功/失败";

    [Theory]
    [InlineData(15)]   // SIGTERM
    [InlineData(2)]    // SIGINT
    [InlineData(1)]    // SIGHUP
    public void A_stop_signal_after_a_completion_ends_the_run_cleanly_with_the_completion_saved(int signal)
    {
        using var process = FlyUntilLogged(CompletedPanel);
        // A 0 from kill means only that the signal was sent; the wait below is what shows that the
        // program ended.
        Assert.Equal(0, kill(process.Id, signal));
        Assert.True(process.WaitForExit(30_000));

        // This is the shell's convention for a run ended by a signal: 143 for SIGTERM, 130 for
        // SIGINT, 129 for SIGHUP.
        Assert.Equal(128 + signal, process.ExitCode);
        Assert.Equal("", process.StandardError.ReadToEnd());
        AssertHoldsTheCompletion();
    }

    [Fact]
    public void A_kill_more_than_a_second_after_a_completion_finds_the_completion_on_disk()
    {
        using var process = FlyUntilLogged(CompletedPanel);
        // This is real time, not game time. The save must reach the disk within it, as SIGKILL
        // leaves no chance to write at exit.
        Thread.Sleep(1100);
        process.Kill();   // SIGKILL: nothing of the game runs after it
        Assert.True(process.WaitForExit(30_000));

        AssertHoldsTheCompletion();
    }

    [Fact]
    public void A_headless_run_prints_only_its_summary_line_and_the_log_keeps_it_and_the_run_before()
    {
        // At the default 1/60 s a frame, 60 frames are 1 s of flight, too short to land, while the
        // 5400 below are 90 s. That difference tells the two logs apart.
        var first = ProgramProcess.Start(home, "--headless", "--scene", "2", "--frames", "60", "--summary", "--data-dir", DataDir);
        var second = ProgramProcess.Start(home, [.. Level1, "--frames", "5400", "--summary", "--data-dir", DataDir]);

        foreach (var run in new[] { first, second })
        {
            Assert.Equal(0, run.ExitCode);
            Assert.Equal("", run.Err);
            using var summary = JsonDocument.Parse(Assert.Single(run.Out.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        }
        var log = File.ReadAllText(Path.Combine(DataDir, LogFile.FileName));
        var previous = File.ReadAllText(Path.Combine(DataDir, LogFile.PreviousFileName));
        Assert.Contains("landSafely", log);   // the game's own lines, switched off for the terminal, are in the file
        Assert.Contains(CompletedPanel, log);
        Assert.DoesNotContain("landSafely", previous);
        Assert.Contains("awake()", previous);
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_is_told_so_and_leaves_the_first_copys_progress_alone()
    {
        Directory.CreateDirectory(DataDir);
        File.WriteAllText(PrefsPath, "{\"health_Index\": 5}");
        // Held until the test ends, so the program meets a folder already in use. If Exclusive
        // were false here, the rest would prove nothing.
        using var first = DataFolder.Open(DataDir, out _);   // this test stands for the first copy
        Assert.True(first!.Exclusive);

        var run = ProgramProcess.Start(home, "--headless", "--scene", "2", "--frames", "120", "--summary", "--data-dir", DataDir);

        Assert.Equal(0, run.ExitCode);
        var warning = Assert.Single(run.Err.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("another copy", warning);
        Assert.Contains(DataDir, warning);
        // Compared as text, so even a rewrite with the same values in another layout would fail.
        Assert.Equal("{\"health_Index\": 5}", File.ReadAllText(PrefsPath));
        Assert.False(File.Exists(Path.Combine(DataDir, LogFile.FileName)));
    }

    [Fact]
    public void Two_copies_started_together_on_one_folder_never_both_lose_their_save()
    {
        // Whether the two starts overlap is a matter of timing, so the race is tried five times on
        // the same folder.
        for (int pair = 0; pair < 5; pair++)
        {
            var runs = new[] { 0, 1 }.AsParallel().Select(_ =>
                ProgramProcess.Start(home, "--headless", "--scene", "2", "--frames", "30", "--data-dir", DataDir)).ToArray();

            Assert.All(runs, run => Assert.Equal(0, run.ExitCode));
            // Whichever started second was told so; the first saved.
            var told = runs.Count(run => run.Err.Contains("another copy"));
            // None told is fine, as the first copy may have finished before the second opened the
            // folder. Two told would mean that neither saved.
            Assert.True(told <= 1, string.Join("\n", runs.Select(r => r.Err)));
            Assert.All(runs, run => Assert.True(run.Err == "" || run.Err.Contains("another copy"), run.Err));
            using var saved = JsonDocument.Parse(File.ReadAllBytes(PrefsPath));
            Assert.Equal(JsonValueKind.Object, saved.RootElement.ValueKind);
            Assert.Empty(Directory.GetFiles(DataDir, "*.tmp"));
        }
    }

    [Theory]
    [InlineData("FIFO", 2, "pipe (FIFO)")]
    [InlineData("dangling link", 2, "does not exist")]
    [InlineData("folder named prefs.json", 2, "is a folder")]
    [InlineData("file as data folder", 2, "is not a folder")]
    [InlineData("default folder is a file", 1, "is not a folder")]
    public void A_data_folder_that_cannot_hold_the_progress_is_refused_at_start(string layout, int exitCode, string reason)
    {
        // --data-dir and its value must stay last: the cases below replace the last element or
        // remove the last two.
        var args = new List<string> { "--headless", "--frames", "5", "--data-dir", DataDir };
        Directory.CreateDirectory(DataDir);
        switch (layout)
        {
            case "FIFO":
                // The wait makes sure the pipe exists before the program looks for its save.
                using (var mkfifo = Process.Start("mkfifo", PrefsPath)) mkfifo.WaitForExit();
                break;
            case "dangling link": File.CreateSymbolicLink(PrefsPath, Path.Combine(home, "gone")); break;
            case "folder named prefs.json": Directory.CreateDirectory(PrefsPath); break;
            case "file as data folder":
                args[^1] = Path.Combine(home, "file");
                File.WriteAllText(args[^1], "");
                break;
            case "default folder is a file":
                // Without --data-dir the program uses zephorra under XDG_DATA_HOME, which Launch
                // sets to home. A plain file takes that name, and the exit code expected is 1, not
                // the 2 of a folder named on the command line.
                args.RemoveRange(args.Count - 2, 2);
                File.WriteAllText(Path.Combine(home, "zephorra"), "");   // XDG_DATA_HOME/zephorra
                break;
        }

        var run = ProgramProcess.Start(home, [.. args]);

        Assert.Equal(exitCode, run.ExitCode);
        Assert.Contains(reason, Assert.Single(run.Err.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        Assert.Equal("", run.Out);
    }
}
