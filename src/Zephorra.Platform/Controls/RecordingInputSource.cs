using System.Text.Json;
using Zephorra.Platform.Core;

namespace Zephorra.Platform.Controls;

/// <summary>
/// Passes another source's input through unchanged and writes every frame of it, with its frame time,
/// as one line of JSON (see <see cref="InputFrameJson"/> and docs/input-recording.md). The first line is a
/// header: <c>{"format":"zephorra-input","version":1, ...}</c> plus whatever the caller adds (the seed,
/// the scene). If writing fails the game goes on unrecorded and the failure is logged once as an error.
/// </summary>
public sealed class RecordingInputSource : IInputSource, IFrameTimeSource, IDisposable
{
    /// <summary>Frames between flushes to the file, so a crash loses at most about a second.</summary>
    public int flushEveryFrames = 60;

    readonly IInputSource inner;
    readonly Stream output;
    readonly bool leaveOpen;
    readonly Utf8JsonWriter writer;
    bool failed, disposed;
    int sinceFlush;

    public RecordingInputSource(IInputSource inner, Stream output, IEnumerable<KeyValuePair<string, object>>? header = null, bool leaveOpen = false)
    {
        this.inner = inner ?? throw new ArgumentNullException(nameof(inner));
        this.output = output ?? throw new ArgumentNullException(nameof(output));
        this.leaveOpen = leaveOpen;
        writer = new Utf8JsonWriter(output);
        WriteHeader(header);
    }

    /// <summary>Records into a new file at <paramref name="path"/>, replacing one that is there.</summary>
    public RecordingInputSource(IInputSource inner, string path, IEnumerable<KeyValuePair<string, object>>? header = null)
        : this(inner, new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read), header) { }

    public IInputSource Inner => inner;
    public int FramesWritten { get; private set; }

    public bool TryPeekFrameTime(out float deltaTime)
    {
        deltaTime = 0f;
        return inner is IFrameTimeSource timed && timed.TryPeekFrameTime(out deltaTime);
    }

    public void Read(InputFrame frame)
    {
        inner.Read(frame);
        if (failed || disposed) return;
        frame.Sanitize();
        try
        {
            writer.Reset();
            InputFrameJson.Write(writer, frame);
            writer.Flush();
            output.WriteByte((byte)'\n');
            FramesWritten++;
            if (++sinceFlush >= flushEveryFrames)
            {
                sinceFlush = 0;
                output.Flush();
            }
        }
        catch (Exception ex) when (IsWriteFailure(ex))
        {
            failed = true;
            Debug.LogError($"the input recording stopped after {FramesWritten} frames: {ex.Message}");
        }
    }

    void WriteHeader(IEnumerable<KeyValuePair<string, object>>? header)
    {
        writer.WriteStartObject();
        writer.WriteString("format"u8, InputFrameJson.Format);
        writer.WriteNumber("version"u8, InputFrameJson.Version);
        if (header is not null)
            foreach (var (name, value) in header)
            {
                if (name is "format" or "version") throw new ArgumentException($"the header's \"{name}\" is the recorder's own", nameof(header));
                switch (value)
                {
                    case int i: writer.WriteNumber(name, i); break;
                    case float f: writer.WriteNumber(name, f); break;
                    case double d: writer.WriteNumber(name, d); break;
                    case bool b: writer.WriteBoolean(name, b); break;
                    default: writer.WriteString(name, value?.ToString()); break;
                }
            }
        writer.WriteEndObject();
        writer.Flush();
        output.WriteByte((byte)'\n');
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        try
        {
            writer.Flush();
            output.Flush();
        }
        catch (Exception ex) when (IsWriteFailure(ex))
        {
            if (!failed) Debug.LogError($"the input recording could not be finished: {ex.Message}");
            failed = true;
        }
        // Bytes that could not be written were reported above; closing must not throw them again.
        try { writer.Dispose(); } catch (Exception ex) when (IsWriteFailure(ex)) { }
        if (!leaveOpen)
            try { output.Dispose(); } catch (Exception ex) when (IsWriteFailure(ex)) { }
    }

    static bool IsWriteFailure(Exception ex) => ex is IOException or ObjectDisposedException or NotSupportedException;
}
