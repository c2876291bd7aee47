namespace Zephorra.Platform.Core;

/// <summary>Where log lines go; the default writes to standard error.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}

public enum LogLevel { Info, Warning, Error, Exception }

public sealed class StderrLogSink : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        var prefix = level switch { LogLevel.Warning => "warning: ", LogLevel.Error => "error: ", LogLevel.Exception => "exception: ", _ => "" };
        Console.Error.WriteLine(prefix + message);
    }
}

/// <summary>
/// The diagnostic log. <see cref="logEnabled"/> silences ordinary lines and warnings; errors and caught
/// exceptions always reach the sink, and each one counts towards the run's error total.
/// </summary>
public static class Debug
{
    /// <summary>Whether ordinary log lines and warnings are written.</summary>
    public static bool logEnabled { get; set; } = true;

    public static ILogSink sink { get; set; } = new StderrLogSink();

    public static void Log(object? message)
    {
        if (logEnabled) sink.Write(LogLevel.Info, message?.ToString() ?? "Null");
    }

    public static void LogWarning(object? message)
    {
        if (logEnabled) sink.Write(LogLevel.Warning, message?.ToString() ?? "Null");
    }

    public static void LogError(object? message)
    {
        Engine.CountError();
        sink.Write(LogLevel.Error, message?.ToString() ?? "Null");
    }

    public static void LogException(Exception exception, object? context = null)
    {
        Engine.CountError();
        var where = context is null ? "" : $" in {context}";
        sink.Write(LogLevel.Exception, $"{exception.GetType().Name}{where}: {exception.Message}\n{exception.StackTrace}");
    }
}
