using Zephorra.Platform.Core;
using Zephorra.Platform.Storage;

namespace Zephorra;

/// <summary>
/// Where this run's log goes: every line to the log file in the data folder, and only our warnings and
/// errors to the terminal. A copy that does not hold the data folder leaves the first copy's log alone and
/// keeps only the terminal's share.
/// </summary>
public sealed class RunLog : IDisposable
{
    readonly ILogSink previousSink = Debug.sink;
    readonly ILogSink? previousRecord = Debug.record;
    readonly LogFile? file;

    RunLog(LogFile? file) => this.file = file;

    public static RunLog Start(DataFolder folder)
    {
        string? problem = null;
        var file = folder.Exclusive ? LogFile.Start(folder.Path, out problem) : null;
        var log = new RunLog(file);
        Debug.sink = new WarningsOnlySink(new StderrLogSink());
        Debug.record = file;
        if (problem is not null) Debug.LogWarning(problem);
        return log;
    }

    public void Dispose()
    {
        Debug.sink = previousSink;
        Debug.record = previousRecord;
        file?.Dispose();
    }
}
