namespace Zephorra.Platform.Host;

/// <summary>What the operating system says about this process's memory, for run summaries and benches.</summary>
public static class ProcessMemory
{
    /// <summary>The most resident memory this process has held so far, in KiB; null where the system does not tell.</summary>
    public static long? PeakResidentKiB()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try { return PeakFromStatus(File.ReadAllText("/proc/self/status")); }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }

    /// <summary>The peak resident size ("VmHWM") of a Linux process status text, in KiB.</summary>
    internal static long? PeakFromStatus(string status)
    {
        foreach (var line in status.AsSpan().EnumerateLines())
        {
            if (!line.StartsWith("VmHWM:")) continue;
            var value = line["VmHWM:".Length..].Trim();
            if (!value.EndsWith(" kB")) return null;
            return long.TryParse(value[..^3].Trim(), out long kib) ? kib : null;
        }
        return null;
    }
}
