using Process = System.Diagnostics.Process;
using ProcessStartInfo = System.Diagnostics.ProcessStartInfo;
using Stopwatch = System.Diagnostics.Stopwatch;
using Zephorra.Game;
using Zephorra.Game.Store;
using Zephorra.Platform.Core;

namespace Zephorra.Bench;

/// <summary>
/// Whole-process timings BenchmarkDotNet can't take: the game's own executable started again and again,
/// side by side with the same executable doing nothing (<c>--help</c>: the runtime started, nothing
/// loaded), in alternation so a busy machine weighs on both alike. Prints medians and their ratios:
/// a headless autopilot flight of Level1 as a real-time factor (goal ≥ 500×), start to the first headless
/// frame, and the first and repeated level loads inside a fresh process.
/// Run with <c>dotnet run -c Release --project bench/Zephorra.Bench -- process [runs]</c> after building the game in Release.
/// </summary>
public static class ProcessBench
{
    const int FlightFrames = 36000;
    const double FrameTime = 1.0 / 60.0;
    const int Level1 = 2;
    const int RepeatedLoads = 5;

    public static int Run(string[] args)
    {
        int runs = args.Length > 1 && int.TryParse(args[1], out int n) && n > 0 ? n : 5;
        string game = GameExecutable();
        var idle = new List<double>();
        var firstFrame = new List<double>();
        var flight = new List<double>();
        var firstLoad = new List<double>();
        var repeatedLoad = new List<double>();
        for (int i = 0; i < runs; i++)
        {
            idle.Add(Time(game, "--help"));
            firstFrame.Add(Time(game, "--headless", "--scene", Level1.ToString(), "--frames", "1"));
            flight.Add(Time(game, "--headless", "--scene", Level1.ToString(), "--autopilot", "--frames", FlightFrames.ToString()));
            var loads = Output(Environment.ProcessPath!, "loads").Split(' ');
            firstLoad.Add(double.Parse(loads[0], System.Globalization.CultureInfo.InvariantCulture));
            repeatedLoad.Add(double.Parse(loads[1], System.Globalization.CultureInfo.InvariantCulture));
        }
        double idleMs = Median(idle), flightMs = Median(flight), frameMs = Median(firstFrame);
        double gameSeconds = FlightFrames * FrameTime;
        Console.WriteLine($"medians of {runs} runs, side by side:");
        Console.WriteLine($"  process with nothing loaded (--help):        {idleMs,8:0} ms");
        Console.WriteLine($"  start to the first headless frame of Level1: {frameMs,8:0} ms  ({frameMs / idleMs:0.0} × the idle process)");
        Console.WriteLine($"  headless autopilot flight, {FlightFrames} frames:     {flightMs,8:0} ms  ({flightMs / idleMs:0.0} × the idle process)");
        Console.WriteLine($"    real-time factor {gameSeconds * 1000 / flightMs:0}× as a whole process (goal ≥ 500×), {gameSeconds * 1000 / (flightMs - frameMs):0}× after the first frame");
        Console.WriteLine($"  Level1 load in a fresh process: first {Median(firstLoad):0} ms (goal ≤ 350), repeated {Median(repeatedLoad):0} ms (goal ≤ 150)");
        return 0;
    }

    /// <summary>The child side: loads Level1 and its first frame in this fresh process, then again; prints both in milliseconds.</summary>
    public static int Loads()
    {
        Debug.logEnabled = false;
        using var engine = new Engine(seed: 1);
        GameSession.Configure(engine, null);
        Store_Manager.plane_number = 0;
        double first = LoadOnce(engine);
        var again = new List<double>();
        for (int i = 0; i < RepeatedLoads; i++) again.Add(LoadOnce(engine));
        if (engine.ErrorCount > 0) throw new InvalidOperationException($"{engine.ErrorCount} errors while loading");
        Console.WriteLine(FormattableString.Invariant($"{first:0.0} {Median(again):0.0}"));
        return 0;
    }

    static double LoadOnce(Engine engine)
    {
        var clock = Stopwatch.StartNew();
        engine.Scenes.LoadNow(Level1);
        engine.Frame((float)FrameTime);
        return clock.Elapsed.TotalMilliseconds;
    }

    static double Time(string file, params string[] args)
    {
        var data = Directory.CreateTempSubdirectory("zephorra-bench-");
        try
        {
            var clock = Stopwatch.StartNew();
            Output(file, [.. args, "--data-dir", data.FullName]);
            return clock.Elapsed.TotalMilliseconds;
        }
        finally { data.Delete(recursive: true); }
    }

    static string Output(string file, params string[] args)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var stderr = process.StandardError.ReadToEndAsync();
        string stdout = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"{file} {string.Join(' ', args)} exited with {process.ExitCode}: {stderr.Result}");
        return stdout.Trim();
    }

    /// <summary>The Release build of the game next to this repository's bench folder.</summary>
    internal static string GameExecutable()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "src", "Zephorra", "bin", "Release", "net10.0", OperatingSystem.IsWindows() ? "zephorra.exe" : "zephorra");
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException("build the game first: dotnet build src/Zephorra -c Release");
    }

    internal static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        int mid = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }
}
