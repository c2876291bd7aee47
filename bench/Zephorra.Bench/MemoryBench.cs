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
/// at most 180 MB. Run under a display with
/// <c>xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Zephorra.Bench -- memory [runs] [frames] [scenes]</c>
/// after building the game in Release; scenes is a comma list (default 2, Level1; "all" for 2 to 7).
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
        int runs = args.Length > 1 && int.TryParse(args[1], out int r) && r > 0 ? r : 3;
        int frames = args.Length > 2 && int.TryParse(args[2], out int f) && f > 0 ? f : 600;
        int[] scenes = args.Length > 3 ? Scenes(args[3]) : [2];
        string game = ProcessBench.BuildIn(ProcessBench.RepositoryRoot(), "this checkout").Game;
        var bare = new List<double>();
        var levels = scenes.ToDictionary(s => s, _ => new List<double>());
        for (int i = 0; i < runs; i++)
        {
            bare.Add(Peak(Environment.ProcessPath!, "bare-memory", frames.ToString()));
            foreach (int scene in scenes) levels[scene].Add(GamePeak(game, scene, frames));
        }
        double bareKiB = ProcessBench.Median(bare);
        Console.WriteLine($"peak resident memory, medians of {runs} runs of {frames} frames each, side by side:");
        Console.WriteLine($"  bare Raylib drawing a level-sized scene: {Mb(bareKiB),6:0} MB");
        foreach (var (scene, peaks) in levels)
        {
            double kib = ProcessBench.Median(peaks);
            Console.WriteLine($"  scene {scene} in the window:              {Mb(kib),6:0} MB  ({kib / bareKiB:0.00} × bare; goal ≤ {Mb(GoalKiB):0} MB{(kib <= GoalKiB ? ", met" : "")})");
        }
        return 0;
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

    static double GamePeak(string game, int scene, int frames)
    {
        var data = Directory.CreateTempSubdirectory("zephorra-bench-");
        try { return Peak(game, "--scene", scene.ToString(), "--frames", frames.ToString(), "--data-dir", data.FullName); }
        finally { data.Delete(recursive: true); }
    }

    /// <summary>Runs a child to its end and returns the highest peak resident size (KiB) seen while it ran.</summary>
    static double Peak(string file, params string[] args)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        long peak = 0;
        // The system keeps the high-water mark itself, so polling only misses the last few milliseconds,
        // when the process is taking itself apart.
        while (!process.WaitForExit(10))
        {
            try
            {
                process.Refresh();
                peak = Math.Max(peak, process.PeakWorkingSet64);
            }
            catch (InvalidOperationException) { }   // ended between the two calls
        }
        if (process.ExitCode != 0) throw new InvalidOperationException($"{file} {string.Join(' ', args)} exited with {process.ExitCode}: {stderr.Result}");
        _ = stdout.Result;
        if (peak == 0) throw new PlatformNotSupportedException("this system does not report a process's peak memory");
        return peak / 1024.0;
    }

    static int[] Scenes(string list) =>
        list == "all" ? [2, 3, 4, 5, 6, 7] : list.Split(',').Select(s => int.Parse(s, CultureInfo.InvariantCulture)).ToArray();

    static double Mb(double kib) => kib * 1024 / 1e6;
}
