using Zephorra.Platform.Host;

namespace Zephorra.Platform.Tests.Host;

public sealed class ProcessMemoryTests
{
    [Theory]
    [InlineData("Name:\tzephorra\nVmPeak:\t 9000 kB\nVmHWM:\t  268120 kB\nVmRSS:\t  250000 kB\n", 268120L)]
    [InlineData("VmHWM:\t1 kB", 1L)]
    [InlineData("Name:\tzombie\nState:\tZ (zombie)\n", null)]     // a process without memory has no such line
    [InlineData("VmHWM:\t  268120 MB\n", null)]                    // a unit we do not know is not guessed at
    [InlineData("VmHWM:\t lots kB\n", null)]
    public void The_peak_resident_size_is_read_from_the_status_line_in_kib(string status, long? expected)
    {
        Assert.Equal(expected, ProcessMemory.PeakFromStatus(status));
    }

    [Fact]
    public void This_process_reports_a_peak_at_least_as_large_as_what_it_holds_now_on_linux()
    {
        long now = Environment.WorkingSet;   // read first: the peak only grows
        var peak = ProcessMemory.PeakResidentKiB();
        if (!OperatingSystem.IsLinux()) { Assert.Null(peak); return; }
        Assert.NotNull(peak);
        Assert.True(peak * 1024 >= now, $"peak {peak} KiB below the working set {now} B");
    }
}
