using System.Globalization;
using Process = System.Diagnostics.Process;
using ProcessStartInfo = System.Diagnostics.ProcessStartInfo;
using Stopwatch = System.Diagnostics.Stopwatch;

namespace Zephorra.Bench;

/// <summary>
/// Whole-process timings BenchmarkDotNet can't take: the game's own executable started again and again,
/// side by side with the same executable doing nothing (<c>--help</c>: the runtime started, nothing
/// loaded), in alternation so a busy machine weighs on both alike. Prints medians and their ratios: start to
/// the first windowed frame of Level1 (when a display is there, e.g. under <c>xvfb-run</c>), start to the
/// first headless frame, a headless autopilot flight as a real-time factor (goal ≥ 500×), and the first and
/// repeated level loads inside a fresh process (bench/Zephorra.LoadTimer, compiled as the program is).
/// With <c>--base DIR</c> a second checkout's Release builds run in the same alternation, and each figure
/// is also given as a ratio to that base.
/// Run with <c>dotnet run -c Release --project bench/Zephorra.Bench -- process [runs] [--base DIR]</c> after
/// building the game and the load timer in Release.
/// </summary>
public static class ProcessBench
{
    const int FlightFrames = 36000;
    const double FrameTime = 1.0 / 60.0;
    const string Level1 = "2";

    internal sealed record Build(string Name, string Game, string[]? LoadTimer)
    {
        /// <summary>Only the load timer (not an older bench's child mode) can read the sounds as the program does.</summary>
        public bool TimesCachedLoads => LoadTimer is [_];

        public readonly Dictionary<string, List<double>> times = new();

        public void Add(string measure, double ms)
        {
            if (!times.TryGetValue(measure, out var list)) times[measure] = list = new();
            list.Add(ms);
        }

        public double? Median(string measure) => times.TryGetValue(measure, out var list) && list.Count > 0 ? ProcessBench.Median(list) : null;
    }

    const string Idle = "process with nothing loaded (--help)";
    const string Windowed = "start to the first windowed frame of Level1";
    const string Headless = "start to the first headless frame of Level1";
    const string Flight = "headless autopilot flight, 36000 frames";
    const string FirstLoad = "Level1 first load + frame in a fresh process";
    const string CachedLoad = "  the same, sounds read as the program does";
    const string RepeatedLoad = "Level1 repeated load + frame";

    public static int Run(string[] args)
    {
        int runs = args.Length > 1 && int.TryParse(args[1], out int n) && n > 0 ? n : 5;
        int baseAt = Array.IndexOf(args, "--base");
        var builds = new List<Build> { BuildIn(RepositoryRoot(), "this") };
        if (baseAt >= 0 && baseAt + 1 < args.Length) builds.Insert(0, BuildIn(Path.GetFullPath(args[baseAt + 1]), "base"));
        bool window = Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 };
        // The made sounds go to a cache of the bench's own (never the user's); one run of each build fills it
        // first, as a player's first start would.
        var cache = Directory.CreateTempSubdirectory("zephorra-bench-cache-");
        try
        {
            foreach (var b in builds) Time(b.Game, cache, "--headless", "--scene", Level1, "--frames", "1");
            for (int i = 0; i < runs; i++)
                foreach (var b in builds)
                {
                    b.Add(Idle, Time(b.Game, cache, "--help"));
                    if (window) b.Add(Windowed, Time(b.Game, cache, "--scene", Level1, "--frames", "1", "--mute"));
                    b.Add(Headless, Time(b.Game, cache, "--headless", "--scene", Level1, "--frames", "1"));
                    b.Add(Flight, Time(b.Game, cache, "--headless", "--scene", Level1, "--autopilot", "--frames", FlightFrames.ToString()));
                    if (b.LoadTimer is { } timer)
                    {
                        var loads = Output(timer[0], cache, timer[1..]).Split(' ');
                        b.Add(FirstLoad, double.Parse(loads[0], CultureInfo.InvariantCulture));
                        b.Add(RepeatedLoad, double.Parse(loads[1], CultureInfo.InvariantCulture));
                        if (b.TimesCachedLoads)
                            b.Add(CachedLoad, double.Parse(Output(timer[0], cache, "cached").Split(' ')[0], CultureInfo.InvariantCulture));
                    }
                }
        }
        finally { cache.Delete(recursive: true); }
        Report(builds, runs, window);
        return 0;
    }

    static void Report(List<Build> builds, int runs, bool window)
    {
        Console.WriteLine($"medians of {runs} runs, side by side{(builds.Count > 1 ? "; the last column is this build over the base" : "")}:");
        Console.WriteLine($"  {"",-48}{string.Join("", builds.Select(b => $"{b.Name,10}"))}");
        var current = builds[^1];
        double idle = current.Median(Idle)!.Value;
        foreach (var (measure, goal) in new (string, string)[]
                 {
                     (Idle, ""), (Windowed, "goal ≤ 600 ms"), (Headless, ""), (Flight, ""),
                     (FirstLoad, "goal ≤ 350 ms"), (CachedLoad, "goal ≤ 350 ms"), (RepeatedLoad, "goal ≤ 150 ms"),
                 })
        {
            if (measure == Windowed && !window)
            {
                Console.WriteLine($"  {measure,-48}(no display: run the bench under xvfb-run)");
                continue;
            }
            var cells = builds.Select(b => b.Median(measure) is { } ms ? $"{ms,7:0} ms" : $"{"—",10}");
            string line = $"  {measure,-48}{string.Join("", cells)}";
            if (current.Median(measure) is { } mine)
            {
                if (measure is Windowed or Headless or Flight) line += $"  {mine / idle,5:0.0}× idle";
                if (builds.Count > 1 && builds[0].Median(measure) is { } theirs) line += $"  {mine / theirs,5:0.00}× base";
            }
            if (goal.Length > 0) line += $"  ({goal})";
            Console.WriteLine(line);
        }
        foreach (var b in builds)
            if (b.Median(Flight) is { } flight && b.Median(Headless) is { } first)
            {
                double gameMs = FlightFrames * FrameTime * 1000;
                Console.WriteLine($"  {b.Name}: real-time factor {gameMs / flight:0}× as a whole process (goal ≥ 500×), {gameMs / (flight - first):0}× after the first frame");
            }
        if (builds.Any(b => b.LoadTimer is null))
            Console.WriteLine("  (build bench/Zephorra.LoadTimer in Release for the in-process load figures)");
    }

    static double Time(string file, DirectoryInfo cache, params string[] args)
    {
        var data = Directory.CreateTempSubdirectory("zephorra-bench-");
        try
        {
            var clock = Stopwatch.StartNew();
            Output(file, cache, [.. args, "--data-dir", data.FullName]);
            return clock.Elapsed.TotalMilliseconds;
        }
        finally { data.Delete(recursive: true); }
    }

    static string Output(string file, DirectoryInfo cache, params string[] args)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["XDG_CACHE_HOME"] = cache.FullName;
        using var process = Process.Start(start)!;
        var stderr = process.StandardError.ReadToEndAsync();
        string stdout = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"{file} {string.Join(' ', args)} exited with {process.ExitCode}: {stderr.Result}");
        return stdout.Trim();
    }

    /// <summary>The Release builds of the game and of the load timer in a checkout.</summary>
    internal static Build BuildIn(string root, string name)
    {
        string exe = OperatingSystem.IsWindows() ? ".exe" : "";
        string game = Path.Combine(root, "src", "Zephorra", "bin", "Release", "net10.0", "zephorra" + exe);
        if (!File.Exists(game)) throw new FileNotFoundException($"build the game first: dotnet build {Path.Combine(root, "src", "Zephorra")} -c Release");
        string timer = Path.Combine(root, "bench", "Zephorra.LoadTimer", "bin", "Release", "net10.0", "Zephorra.LoadTimer" + exe);
        // Older checkouts timed their loads with this bench's own child mode, compiled just in time.
        string olderBench = Path.Combine(root, "bench", "Zephorra.Bench", "bin", "Release", "net10.0", "Zephorra.Bench" + exe);
        string[]? loads = File.Exists(timer) ? [timer] : File.Exists(olderBench) && !File.Exists(Path.Combine(root, "bench", "Zephorra.LoadTimer", "Program.cs")) ? [olderBench, "loads"] : null;
        return new Build(name, game, loads);
    }

    /// <summary>The checkout this bench was built in.</summary>
    internal static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Zephorra.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("run the bench from its checkout");
    }

    internal static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        int mid = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }
}
