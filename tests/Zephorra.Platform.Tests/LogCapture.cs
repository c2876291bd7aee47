using Zephorra.Platform.Core;

namespace Zephorra.Platform.Tests;

/// <summary>
/// Takes the log for one test: collects its lines, then puts the previous sink and switch back. Errors go
/// on to the previous sink too, so the caught-error check still sees them.
/// </summary>
public sealed class LogCapture : ILogSink, IDisposable
{
    readonly ILogSink previousSink;
    readonly bool previousEnabled;

    public List<(LogLevel level, string text)> Lines { get; } = new();

    public LogCapture()
    {
        previousSink = Debug.sink;
        previousEnabled = Debug.logEnabled;
        Debug.sink = this;
        Debug.logEnabled = true;
    }

    public void Write(LogLevel level, string message)
    {
        Lines.Add((level, message));
        if (level is LogLevel.Error or LogLevel.Exception) previousSink.Write(level, message);
    }

    /// <summary>Logged errors and caught exceptions.</summary>
    public IEnumerable<string> Errors => Lines.Where(l => l.level is LogLevel.Error or LogLevel.Exception).Select(l => l.text);
    public IEnumerable<string> Warnings => Lines.Where(l => l.level == LogLevel.Warning).Select(l => l.text);

    public void Dispose()
    {
        Debug.sink = previousSink;
        Debug.logEnabled = previousEnabled;
    }
}
