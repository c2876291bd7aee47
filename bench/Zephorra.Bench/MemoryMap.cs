using System.Globalization;

namespace Zephorra.Bench;

/// <summary>
/// A process's resident memory by what holds it, read from the system's list of its mappings
/// (<c>/proc/PID/smaps</c>, Linux only): where the megabytes above a bare program go.
/// </summary>
static class MemoryMap
{
    /// <summary>The groups, in the order they are printed.</summary>
    public static readonly string[] Groups =
    [
        "Mesa's LLVM and driver code",
        "C heap (main heap)",
        "anonymous: managed heap, large C blocks, stacks",
        "compiled .NET code (JIT, mapped twice)",
        ".NET assemblies",
        ".NET runtime libraries",
        "other libraries and files",
    ];

    /// <summary>Resident KiB per group, or null where the system has no such list (or the process has ended).</summary>
    public static double[]? Read(int pid)
    {
        string[] lines;
        try { lines = File.ReadAllLines($"/proc/{pid}/smaps"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        var kib = new double[Groups.Length];
        int group = 0;
        foreach (var line in lines)
        {
            if (line.StartsWith("Rss:", StringComparison.Ordinal))
                kib[group] += double.Parse(line.AsSpan(4).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);
            else if (IsMappingLine(line)) group = GroupOf(line);
        }
        return kib;
    }

    // A mapping's line starts with its address range "lo-hi"; the attribute lines start with a name and a colon.
    static bool IsMappingLine(string line)
    {
        int dash = line.IndexOf('-');
        int space = line.IndexOf(' ');
        return dash > 0 && space > dash && char.IsAsciiHexDigit(line[0]) && !line.AsSpan(0, space).Contains(':');
    }

    static int GroupOf(string mappingLine)
    {
        // Fields: range, permissions, offset, device, inode, then the path if any.
        var fields = mappingLine.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
        string path = fields.Length > 5 ? fields[5].Trim() : "";
        string file = Path.GetFileName(path);
        if (path == "") return 2;
        if (path == "[heap]") return 1;
        if (path.Contains("doublemapper", StringComparison.Ordinal)) return 3;
        if (file.StartsWith("libLLVM", StringComparison.Ordinal) || file.Contains("_dri", StringComparison.Ordinal) || file.StartsWith("libgallium", StringComparison.Ordinal)) return 0;
        if (file.EndsWith(".dll", StringComparison.Ordinal)) return 4;
        if (path.Contains("/Microsoft.NETCore.App/", StringComparison.Ordinal) || path.Contains("/host/fxr/", StringComparison.Ordinal)) return 5;
        if (path.StartsWith('[')) return 2;   // stacks and the kernel's own pages
        return 6;
    }
}
