using Zephorra.Platform.Core;

namespace Zephorra.Game.Tests.Level;

/// <summary>
/// Collects the diagnostic log while a test runs, then puts the usual sink and switch back. Errors go on
/// to the sink before it too, so the caught-error check still sees them.
/// </summary>
public sealed class LogCapture : ILogSink, IDisposable
{
    readonly ILogSink previous = Debug.sink;
    readonly bool previousEnabled = Debug.logEnabled;
    public readonly List<string> lines = new();

    public LogCapture()
    {
        Debug.sink = this;
        Debug.logEnabled = true;
    }

    public void Write(LogLevel level, string message)
    {
        lines.Add(message);
        if (level is LogLevel.Error or LogLevel.Exception) previous.Write(level, message);
    }

    public int Count(string line) => lines.Count(l => l == line);

    public void Dispose()
    {
        Debug.sink = previous;
        Debug.logEnabled = previousEnabled;
    }
}
