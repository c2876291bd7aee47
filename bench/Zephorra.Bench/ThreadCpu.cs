namespace Zephorra.Bench;

/// <summary>
/// CPU time this process's threads have used, read from /proc: the main thread's and the software
/// rasteriser's (Mesa's llvmpipe threads). On a machine shared with other work, wall time mostly says how many
/// cores the rasteriser got; the CPU each side spent is the steadier measure of what a frame costs.
/// </summary>
sealed class ThreadCpu
{
    public double mainMs, rasterMs;
    int samples;
    double startMain, startRaster;

    /// <summary>Starts a stretch of <c>frames</c> to be charged by <see cref="Stop"/>.</summary>
    public void Start() => (startMain, startRaster) = Read();

    public void Stop(int frames)
    {
        var (main, raster) = Read();
        mainMs += (main - startMain) / frames;
        rasterMs += (raster - startRaster) / frames;
        samples++;
    }

    /// <summary>Mean CPU milliseconds per frame: main thread / rasteriser threads.</summary>
    public override string ToString() => samples == 0 ? "-" : $"{mainMs / samples:0.0} / {rasterMs / samples:0.0}";

    /// <summary>Milliseconds of user and system time of the main thread and of all rasteriser threads so far.</summary>
    static (double main, double raster) Read()
    {
        double main = 0, raster = 0;
        foreach (var dir in Directory.EnumerateDirectories("/proc/self/task"))
        {
            string stat;
            try { stat = File.ReadAllText(Path.Combine(dir, "stat")); }
            catch (IOException) { continue; }   // the thread ended meanwhile
            int open = stat.IndexOf('('), close = stat.LastIndexOf(')');
            var fields = stat[(close + 2)..].Split(' ');
            // Fields 14 and 15 of the line (utime, stime) in clock ticks of 10 ms; the name is field 2.
            double ms = (long.Parse(fields[11]) + long.Parse(fields[12])) * 10.0;
            if (Path.GetFileName(dir) == Environment.ProcessId.ToString()) main += ms;
            else if (stat[(open + 1)..close].StartsWith("llvmpipe")) raster += ms;
        }
        return (main, raster);
    }
}
