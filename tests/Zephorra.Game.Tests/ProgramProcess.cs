using System.Diagnostics;

namespace Zephorra.Game.Tests;

/// <summary>The program started as a player or a script starts it: the real entry in its own process.</summary>
static class ProgramProcess
{
    public sealed record Run(int ExitCode, string Out, string Err);

    /// <summary>
    /// Starts the program with its output captured; <paramref name="dataDir"/> stands for the user's data home.
    /// Without <paramref name="window"/> the display is hidden from it, so it can never open a window.
    /// </summary>
    public static Process Launch(string dataDir, IEnumerable<string> args, bool window = false)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var info = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The program's own dependency file describes its own folder, where a precompiled build keeps the
        // native libraries beside it; this folder holds them as the test project laid them out.
        info.ArgumentList.Add("exec");
        info.ArgumentList.Add("--depsfile");
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Zephorra.Game.Tests.deps.json"));
        info.ArgumentList.Add("--runtimeconfig");
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "zephorra.runtimeconfig.json"));
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "zephorra.dll"));
        foreach (var a in args) info.ArgumentList.Add(a);
        // Whatever the options, nothing may land in the real user's data folder.
        info.Environment["XDG_DATA_HOME"] = dataDir;
        info.Environment["XDG_CACHE_HOME"] = Path.Combine(Path.GetTempPath(), "zephorra-test-cache");
        if (!window) info.Environment.Remove("DISPLAY");
        return Process.Start(info)!;
    }

    /// <summary>Runs the program to its end (at most a minute) and returns what it printed.</summary>
    public static Run Start(string dataDir, params string[] args) => Finish(Launch(dataDir, args), args);

    /// <summary>As <see cref="Start"/>, on the display the tests run on.</summary>
    public static Run StartInWindow(string dataDir, params string[] args) => Finish(Launch(dataDir, args, window: true), args);

    static Run Finish(Process started, string[] args)
    {
        using var process = started;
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
