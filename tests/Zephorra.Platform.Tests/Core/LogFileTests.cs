/*
 * Covers the log file on disk and the two routes a Debug message can take. LogFile is started in a
 * temporary folder, where each start moves the last run's log to the previous name and opens a new
 * one. The final test swaps the static sinks in Debug to compare what the record and the terminal
 * receive.
 */
using Zephorra.Platform.Core;

namespace Zephorra.Platform.Tests.Core;

[Collection("Engine")]
public sealed class LogFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each has its own empty folder, which Dispose
    /// removes.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("zephorra-log-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    string Read(string name) => File.ReadAllText(Path.Combine(folder, name));

    /// <summary>
    /// Stands for one whole run: the log is closed on return, so the next call finds a finished
    /// file to set aside.
    /// </summary>
    void RunWithLine(string line)
    {
        using var log = LogFile.Start(folder, out var problem);
        Assert.Null(problem);
        log!.Write(LogLevel.Info, line);
        log.Write(LogLevel.Warning, line + " warned");
    }

    [Fact]
    public void The_log_keeps_this_run_and_the_one_before()
    {
        RunWithLine("first run");
        RunWithLine("second run");
        Assert.Contains("second run", Read(LogFile.FileName));
        Assert.Contains("first run", Read(LogFile.PreviousFileName));
        RunWithLine("third run");
        Assert.Contains("third run", Read(LogFile.FileName));
        Assert.Contains("second run", Read(LogFile.PreviousFileName));
        // The third start replaces the previous log, so the first run is gone from both files.
        Assert.DoesNotContain("first run", Read(LogFile.FileName) + Read(LogFile.PreviousFileName));
        Assert.Equal(2, Directory.GetFiles(folder).Length);
    }

    [Fact]
    public void A_log_that_reaches_its_size_limit_says_so_once_and_takes_no_more_lines()
    {
        // The block closes the file before it is read. The messages alone come to over 4,600
        // bytes, far past the limit.
        using (var log = LogFile.Start(folder, out _)!)
        {
            log.maximumBytes = 1000;
            for (int i = 0; i < 200; i++) log.Write(LogLevel.Error, $"the same error, frame {i}");
        }
        var lines = File.ReadAllLines(Path.Combine(folder, LogFile.FileName));
        // The limit is checked against what is already written, so the last line and the closing
        // notice may go somewhat over 1000 bytes.
        Assert.InRange(new FileInfo(Path.Combine(folder, LogFile.FileName)).Length, 1000, 1200);
        Assert.Contains("the log is full", lines[^1]);
        Assert.Single(lines, l => l.Contains("the log is full"));
    }

    [Fact]
    public void Every_line_is_on_disk_as_soon_as_it_is_logged_with_its_time_and_level()
    {
        using var log = LogFile.Start(folder, out _);
        log!.Write(LogLevel.Warning, "low fuel");
        // Read while the file is still open: a killed run keeps what it logged.
        using var reader = new StreamReader(new FileStream(log.Path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        var line = reader.ReadLine()!;
        // The time is UTC with milliseconds, and the level is in lower case.
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z warning: low fuel$", line);
    }

    [Fact]
    public void The_record_gets_every_line_while_the_terminal_gets_only_warnings_and_errors_and_the_switch_silences_only_the_terminal()
    {
        using var terminal = new LogCapture();
        var recorded = new List<string>();
        // Debug.record is static, so the finally block must put it back for later tests.
        var previousRecord = Debug.record;
        Debug.sink = new WarningsOnlySink(terminal);
        Debug.record = new ListSink(recorded);
        try
        {
            using var engine = new Engine();
            CaughtErrors.Expect("failed");
            Debug.Log("ordinary");
            Debug.LogWarning("warned");
            Debug.logEnabled = false;
            Debug.Log("switched off");
            Debug.LogWarning("switched off warning");
            Debug.LogError("failed");
            // The error counts even though logging is switched off.
            Assert.Equal(1, engine.ErrorCount);
        }
        finally { Debug.record = previousRecord; }
        Assert.Equal(["ordinary", "warned", "switched off", "switched off warning", "failed"], recorded);
        // The switch stops the second warning but not the error.
        Assert.Equal(["warned", "failed"], terminal.Lines.Select(l => l.text));
    }

    sealed class ListSink(List<string> lines) : ILogSink
    {
        public void Write(LogLevel level, string message) => lines.Add(message);
    }
}
