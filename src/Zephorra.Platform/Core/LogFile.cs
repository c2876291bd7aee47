namespace Zephorra.Platform.Core;

/// <summary>
/// The run's log file in the data folder: every line with its UTC time, written through at once so a
/// killed run keeps what it logged. Opening it moves the previous run's file to
/// <see cref="PreviousFileName"/>, so this run and the one before are kept.
/// </summary>
public sealed class LogFile : ILogSink, IDisposable
{
    public const string FileName = "zephorra.log";
    public const string PreviousFileName = "zephorra.previous.log";

    /// <summary>Size after which the file takes no more lines, so an error repeated every frame cannot fill the disk.</summary>
    public long maximumBytes = 16 * 1024 * 1024;

    readonly StreamWriter writer;
    readonly Lock gate = new();   // the sound bank and the signal handler log from other threads
    bool closed, full;

    public string Path { get; }

    LogFile(string path, StreamWriter writer)
    {
        Path = path;
        this.writer = writer;
    }

    /// <summary>Starts this run's log in <paramref name="folder"/>; null (and why) when it cannot be written.</summary>
    public static LogFile? Start(string folder, out string? problem)
    {
        problem = null;
        var path = System.IO.Path.Combine(folder, FileName);
        try
        {
            if (File.Exists(path)) File.Move(path, System.IO.Path.Combine(folder, PreviousFileName), overwrite: true);
            // CreateNew: the old file was just moved away, so anything here now was planted (a link) and is not followed.
            var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read);
            return new LogFile(path, new StreamWriter(stream) { AutoFlush = true });
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = $"the log {path} could not be started: {ex.Message}";
            return null;
        }
    }

    public void Write(LogLevel level, string message)
    {
        var prefix = level switch { LogLevel.Warning => "warning: ", LogLevel.Error => "error: ", LogLevel.Exception => "exception: ", _ => "" };
        lock (gate)
        {
            if (closed || full) return;
            try
            {
                if (writer.BaseStream.Length >= maximumBytes)
                {
                    full = true;
                    message = $"the log is full ({maximumBytes} bytes); later lines of this run are not kept";
                    prefix = "warning: ";
                }
                writer.WriteLine($"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {prefix}{message}");
            }
            catch (IOException) { }   // a full disk must not stop the game; the terminal still gets the warnings
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (closed) return;
            closed = true;
            writer.Dispose();
        }
    }
}

/// <summary>The terminal's share of the log: our warnings, errors and caught exceptions, never ordinary lines.</summary>
public sealed class WarningsOnlySink(ILogSink terminal) : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        if (level != LogLevel.Info) terminal.Write(level, message);
    }
}
