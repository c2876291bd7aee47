/*
 * Runs zephorra.dll as a child process and judges it from outside, by its exit code, its output
 * and the recording it writes. Each test calls Start twice, first to record a flight and then to
 * replay it, and SummaryLine picks the JSON result out of the output. The recording must come
 * first, because the replay reads the file it leaves under root. The two runs share that file but
 * not their data folders, "a" and "b".
 */
using System.Diagnostics;
using System.Text.Json;

namespace Zephorra.Game.Tests.Levels;

/// <summary>
/// The program flying level 1 with --autopilot, in its own process as a script runs it: it completes, and a
/// recording of the robot's fingers replayed without the robot ends with the very same summary.
/// </summary>
[Collection("Engine")]
public sealed class AutopilotProgramTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test case, so each theory row gets its
    /// own root, and Dispose removes it with the recordings and saved data inside.
    /// </summary>
    readonly string root = Directory.CreateTempSubdirectory("zephorra-autopilot-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    sealed record Run(int ExitCode, string Out, string Err);

    // Each run gets its own data folder, so both start from the same empty saved progress.
    Run Start(string dataDir, params string[] args)
    {
        // Does nothing if the folder exists already, as when a test has put a controls file there
        // beforehand.
        Directory.CreateDirectory(dataDir);
        // The dotnet command line sets this variable to its own host; when it is unset or empty,
        // the "dotnet" found on the PATH is used.
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var info = new ProcessStartInfo(dotnet) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "zephorra.dll"));
        foreach (var a in args) info.ArgumentList.Add(a);
        info.ArgumentList.Add("--data-dir");
        info.ArgumentList.Add(dataDir);
        info.Environment["XDG_DATA_HOME"] = dataDir;
        info.Environment["XDG_CACHE_HOME"] = Path.Combine(Path.GetTempPath(), "zephorra-test-cache");
        // Without DISPLAY the child has no X display to open, so the flight has to work with no
        // window.
        info.Environment.Remove("DISPLAY");
        using var process = Process.Start(info)!;
        // Both pipes are drained while the child runs. If they were read only after the wait, a
        // child with much output would block on a full pipe and run into the timeout.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(120_000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("zephorra " + string.Join(' ', args) + " did not finish");
        }
        return new Run(process.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>
    /// Other output may come before the summary, so the last line that starts with a brace is
    /// taken; Last throws if there is none.
    /// </summary>
    static string SummaryLine(Run run) => run.Out.Split('\n', StringSplitOptions.RemoveEmptyEntries).Last(l => l.StartsWith('{'));

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void A_recorded_autopilot_flight_replays_to_the_same_summary_without_the_autopilot(int aircraft)
    {
        string file = Path.Combine(root, "flight.jsonl");
        string[] common = ["--headless", "--scene", "2", "--aircraft", aircraft.ToString(), "--frames", "5400", "--summary"];
        var recorded = Start(Path.Combine(root, "a"), [.. common, "--autopilot", "--record", file]);
        // Standard error is passed as the assertion message, so a failed run shows the child's own
        // complaint.
        Assert.True(recorded.ExitCode == 0, recorded.Err);
        var replayed = Start(Path.Combine(root, "b"), [.. common, "--replay", file]);
        Assert.True(replayed.ExitCode == 0, replayed.Err);

        string summary = SummaryLine(recorded);
        using (var json = JsonDocument.Parse(summary))
        {
            var s = json.RootElement;
            Assert.True(s.GetProperty("isComplete").GetBoolean(), summary);
            Assert.False(s.GetProperty("isFailed").GetBoolean(), summary);
            Assert.Equal(0, s.GetProperty("errors").GetInt32());
            Assert.Equal(2, s.GetProperty("prefs").GetProperty("level_Unlocked").GetInt32());
            Assert.True(s.GetProperty("prefs").GetProperty("p_Cash").GetInt32() > 0, summary);
        }
        // The lines are compared as text, so a difference in any reported value fails the test,
        // not only in those checked above.
        Assert.Equal(summary, SummaryLine(replayed));
    }

    [Fact]
    public void A_recorded_keyboard_flight_holds_only_keys_and_replays_to_a_completed_level()
    {
        string file = Path.Combine(root, "keys.jsonl");
        string[] common = ["--headless", "--scene", "2", "--frames", "5400", "--summary"];
        var recorded = Start(Path.Combine(root, "a"), [.. common, "--autopilot-keys", "--record", file]);
        Assert.True(recorded.ExitCode == 0, recorded.Err);
        // A different controls file where the replay runs: the recording brings its own bindings.
        Directory.CreateDirectory(Path.Combine(root, "b"));
        // Hold and SteerLeft are bound to other keys here, so a replay that used this file instead
        // of the recorded bindings would read the recorded keys differently.
        File.WriteAllText(Path.Combine(root, "b", "controls.json"), """{"bindings":{"Hold":["K"],"SteerLeft":["J"]}}""");
        var replayed = Start(Path.Combine(root, "b"), [.. common, "--replay", file]);
        Assert.True(replayed.ExitCode == 0, replayed.Err);

        var lines = File.ReadAllLines(file);
        Assert.Contains("\"controls\"", lines[0]);
        // Some recorded line must hold E as the only key, and no line may hold fingers, which
        // shows the flight was flown by keyboard alone.
        Assert.Contains(lines, l => l.Contains("\"keys\":[\"E\"]"));
        Assert.DoesNotContain(lines, l => l.Contains("\"fingers\""));
        string summary = SummaryLine(recorded);
        Assert.Contains("\"isComplete\":true", summary);
        Assert.Contains("\"errors\":0", summary);
        Assert.Equal(summary, SummaryLine(replayed));
    }

    [Fact]
    public void The_autopilot_stands_aside_for_a_replay_with_a_warning()
    {
        string file = Path.Combine(root, "short.jsonl");
        // Thirty frames are enough, since only the warning and a clean exit matter here, not a
        // finished level.
        var recorded = Start(Path.Combine(root, "a"), "--headless", "--scene", "2", "--frames", "30", "--autopilot", "--record", file);
        Assert.True(recorded.ExitCode == 0, recorded.Err);
        var replayed = Start(Path.Combine(root, "b"), "--headless", "--scene", "2", "--frames", "30", "--autopilot", "--replay", file, "--summary");
        Assert.True(replayed.ExitCode == 0, replayed.Err);
        Assert.Contains("--autopilot does nothing with --replay", replayed.Err);
        Assert.Contains("\"errors\":0", SummaryLine(replayed));
    }
}
