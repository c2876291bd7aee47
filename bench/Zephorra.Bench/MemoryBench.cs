using System.Globalization;
using Process = System.Diagnostics.Process;
using ProcessStartInfo = System.Diagnostics.ProcessStartInfo;
using Zephorra.Platform.Windowing;

namespace Zephorra.Bench;

/// <summary>
/// Peak resident memory of whole processes, side by side: the game in its window playing a level, and a
/// bare Raylib program (this bench's own, in the same runtime) drawing a level-sized scene of the same
/// kind — terrain, town, rings, aircraft, sky, rectangles and text — for the same number of frames. Each
/// child's peak (the system's high-water mark of its resident memory) is read while it runs. Prints the medians and their ratio; the goal for a level is
/// at most 180 MB. Where the system lists a process's mappings, it also prints what held each child's memory
/// at its largest (LLVM, C heap, managed heap, JIT code, assemblies...), beside the bare program's. Run under a display with
/// <c>xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Zephorra.Bench -- memory [runs] [frames] [scenes] [--base DIR]</c>
/// after building the game in Release; scenes is a comma list (default 2, Level1; "all" for 2 to 7). With
/// <c>--base DIR</c> a second checkout's Release build runs in the same alternation, and each level is also
/// given as a ratio to it.
/// </summary>
public static class MemoryBench
{
    const long GoalKiB = 180_000_000 / 1024;

    public static int Run(string[] args)
    {
        if (GameWindow.WhyNoWindow() is { } reason)
        {
            Console.Error.WriteLine(reason);
            return 2;
        }
        int baseAt = Array.IndexOf(args, "--base");
        string? baseRoot = baseAt >= 0 && baseAt + 1 < args.Length ? Path.GetFullPath(args[baseAt + 1]) : null;
        var plain = baseAt >= 0 ? args[..baseAt].Concat(args[Math.Min(args.Length, baseAt + 2)..]).ToArray() : args;
        int runs = plain.Length > 1 && int.TryParse(plain[1], out int r) && r > 0 ? r : 3;
        int frames = plain.Length > 2 && int.TryParse(plain[2], out int f) && f > 0 ? f : 600;
        int[] scenes = plain.Length > 3 ? Scenes(plain[3]) : [2];
        var games = new List<(string name, string game)> { ("this", ProcessBench.BuildIn(ProcessBench.RepositoryRoot(), "this").Game) };
        if (baseRoot is not null) games.Insert(0, ("base", ProcessBench.BuildIn(baseRoot, "base").Game));
        // Each build keeps its made sounds in a cache of its own (a build clears another's files), filled
        // first, as a player's first start would.
        var caches = games.ToDictionary(g => g.name, _ => Directory.CreateTempSubdirectory("zephorra-bench-cache-"));
        var bare = new List<Sample>();
        var peaks = games.SelectMany(g => scenes.Select(s => (g.name, s))).ToDictionary(k => k, _ => new List<Sample>());
        try
        {
            foreach (var (name, game) in games) GamePeak(game, caches[name], "--headless", "--scene", "2", "--frames", "1");
            for (int i = 0; i < runs; i++)
            {
                bare.Add(Peak(Environment.ProcessPath!, null, "bare-memory", frames.ToString()));
                foreach (int scene in scenes)
                    foreach (var (name, game) in games)
                        peaks[(name, scene)].Add(GamePeak(game, caches[name], "--scene", scene.ToString(), "--frames", frames.ToString()));
            }
        }
        finally
        {
            foreach (var c in caches.Values) c.Delete(recursive: true);
        }
        double bareKiB = ProcessBench.Median(bare.Select(p => p.kib).ToList());
        Console.WriteLine($"peak resident memory, medians of {runs} runs of {frames} frames each, side by side:");
        Console.WriteLine($"  bare Raylib drawing a level-sized scene: {Mb(bareKiB),6:0} MB");
        foreach (int scene in scenes)
            foreach (var (name, _) in games)
            {
                double kib = ProcessBench.Median(peaks[(name, scene)].Select(p => p.kib).ToList());
                string line = $"  scene {scene} in the window, {name,-4}:       {Mb(kib),6:0} MB  ({kib / bareKiB:0.00} × bare";
                if (name == "this" && baseRoot is not null) line += $", {kib / ProcessBench.Median(peaks[("base", scene)].Select(p => p.kib).ToList()):0.00} × base";
                Console.WriteLine($"{line}; goal ≤ {Mb(GoalKiB):0} MB{(kib <= GoalKiB ? ", met" : "")})");
            }
        PrintMaps(bare, scenes, games.Select(g => g.name).ToList(), peaks);
        return 0;
    }

    /// <summary>A child's peak (KiB) and, where the system lists mappings, its largest resident picture by group.</summary>
    readonly record struct Sample(double kib, double[]? groups);

    /// <summary>Where each child's memory sat at its largest (medians per group), beside the bare program's.</summary>
    static void PrintMaps(List<Sample> bare, int[] scenes, List<string> names, Dictionary<(string, int), List<Sample>> peaks)
    {
        if (bare.Any(b => b.groups is null) || peaks.Values.Any(l => l.Any(p => p.groups is null))) return;
        var columns = new List<(string title, List<Sample> runs)> { ("bare", bare) };
        foreach (int scene in scenes)
            foreach (var name in names) columns.Add(($"{scene} {name}", peaks[(name, scene)]));
        Console.WriteLine("resident MB at each child's largest, by what holds it (medians):");
        Console.WriteLine($"  {"",-48}" + string.Concat(columns.Select(c => $"{c.title,9}")));
        for (int g = 0; g < MemoryMap.Groups.Length; g++)
            Console.WriteLine($"  {MemoryMap.Groups[g],-48}" + string.Concat(columns.Select(c => $"{Mb(ProcessBench.Median(c.runs.Select(r => r.groups![g]).ToList())),9:0.0}")));
    }

    /// <summary>The child side: the bare program's frames.</summary>
    public static int Bare(string[] args)
    {
        int frames = args.Length > 1 && int.TryParse(args[1], out int f) ? f : 600;
        using var bare = new DrawingBenchBare();
        // Paced like the game's window, so both draw the same frames in about the same time.
        Raylib_cs.Raylib.SetTargetFPS(60);
        for (int i = 0; i < frames; i++) bare.Frame();
        return 0;
    }

    static Sample GamePeak(string game, DirectoryInfo cache, params string[] args)
    {
        var data = Directory.CreateTempSubdirectory("zephorra-bench-");
        try { return Peak(game, cache, [.. args, "--data-dir", data.FullName]); }
        finally { data.Delete(recursive: true); }
    }

    /// <summary>Runs a child to its end and returns the highest peak resident size (KiB) seen while it ran, with
    /// its mappings at the largest of the pictures taken every half second.</summary>
    static Sample Peak(string file, DirectoryInfo? cache, params string[] args)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        if (cache is not null) start.Environment["XDG_CACHE_HOME"] = cache.FullName;
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        long peak = 0;
        double[]? largest = null;
        // The system keeps the high-water mark itself, so polling only misses the last few milliseconds,
        // when the process is taking itself apart.
        for (int poll = 0; !process.WaitForExit(10); poll++)
        {
            try
            {
                process.Refresh();
                peak = Math.Max(peak, process.PeakWorkingSet64);
            }
            catch (InvalidOperationException) { }   // ended between the two calls
            if (poll % 50 == 0 && MemoryMap.Read(process.Id) is { } groups && (largest is null || groups.Sum() > largest.Sum()))
                largest = groups;
        }
        if (process.ExitCode != 0) throw new InvalidOperationException($"{file} {string.Join(' ', args)} exited with {process.ExitCode}: {stderr.Result}");
        _ = stdout.Result;
        if (peak == 0) throw new PlatformNotSupportedException("this system does not report a process's peak memory");
        return new Sample(peak / 1024.0, largest);
    }

    static int[] Scenes(string list) =>
        list == "all" ? [2, 3, 4, 5, 6, 7] : list.Split(',').Select(s => int.Parse(s, CultureInfo.InvariantCulture)).ToArray();

    static double Mb(double kib) => kib * 1024 / 1e6;
}
