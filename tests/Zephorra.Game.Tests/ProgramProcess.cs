using System.Diagnostics;

namespace Zephorra.Game.Tests;

/// <summary>The program started as a player or a script starts it: the real entry in its own process.</summary>
static class ProgramProcess
{
    public sealed record Run(int ExitCode, string Out, string Err);

    /// <summary>Starts the program with its output captured; <paramref name="dataDir"/> stands for the user's data home.</summary>
    public static Process Launch(string dataDir, IEnumerable<string> args)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var info = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "zephorra.dll"));
        foreach (var a in args) info.ArgumentList.Add(a);
        // Whatever the options, nothing may land in the real user's data folder.
        info.Environment["XDG_DATA_HOME"] = dataDir;
        info.Environment["XDG_CACHE_HOME"] = Path.Combine(Path.GetTempPath(), "zephorra-test-cache");
        info.Environment.Remove("DISPLAY");
        return Process.Start(info)!;
    }

    /// <summary>Runs the program to its end (at most a minute) and returns what it printed.</summary>
    public static Run Start(string dataDir, params string[] args)
    {
        using var process = Launch(dataDir, args);
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(60_000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("zephorra " + string.Join(' ', args) + " did not finish");
        }
        return new Run(process.ExitCode, stdout.Result, stderr.Result);
    }
}
