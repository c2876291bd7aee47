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
/// exceptions always reach the sink, and each one counts towards the run's error total. The
/// <see cref="record"/>, when there is one, gets every line whatever the switch says: the log file is
/// where a maintainer looks after the fact.
/// </summary>
public static class Debug
{
    /// <summary>Whether ordinary log lines and warnings are written.</summary>
    public static bool logEnabled { get; set; } = true;

    public static ILogSink sink { get; set; } = new StderrLogSink();

    /// <summary>Gets every line, switched off or not (the program's log file); null keeps no record.</summary>
    public static ILogSink? record { get; set; }

    public static void Log(object? message) => Write(LogLevel.Info, message?.ToString() ?? "Null", logEnabled);

    public static void LogWarning(object? message) => Write(LogLevel.Warning, message?.ToString() ?? "Null", logEnabled);

    public static void LogError(object? message)
    {
        Engine.CountError();
        Write(LogLevel.Error, message?.ToString() ?? "Null", true);
    }

    public static void LogException(Exception exception, object? context = null)
    {
        Engine.CountError();
        var where = context is null ? "" : $" in {context}";
        Write(LogLevel.Exception, $"{exception.GetType().Name}{where}: {exception.Message}\n{exception.StackTrace}", true);
    }

    /// <summary>A line that must be seen even with the log switched off (lost or damaged progress), not counted as an error.</summary>
    public static void Notice(LogLevel level, string message) => Write(level, message, true);

    static void Write(LogLevel level, string message, bool toSink)
    {
        record?.Write(level, message);
        if (toSink) sink.Write(level, message);
    }
}
