using System.Text.Json;

namespace Zephorra.Platform.Controls;

/// <summary>
/// Plays back an input recording (see <see cref="RecordingInputSource"/>): one recorded frame per engine
/// frame, in order, each with its recorded frame time for the loop to run the frame at. After the last
/// frame it gives empty input and no frame time. The whole file is checked when it is opened, so a bad
/// line is reported with its number before the game starts rather than half way through.
/// </summary>
public sealed class ReplayInputSource : IInputSource, IFrameTimeSource
{
    readonly byte[] content;
    readonly List<(int Start, int Length, int LineNumber)> lines = new();
    readonly Dictionary<string, string> header = new(StringComparer.Ordinal);
    readonly string?[] padNames = new string?[InputFrame.MaxGamepads];
    readonly float[] frameTimes;
    int next;

    /// <summary>Reads and checks the recording at <paramref name="path"/>.</summary>
    public ReplayInputSource(string path) : this(File.ReadAllBytes(path), path) { }

    /// <param name="content">The recording's bytes.</param>
    /// <param name="sourceName">What to call it in error messages.</param>
    public ReplayInputSource(byte[] content, string sourceName = "the recording")
    {
        this.content = content ?? throw new ArgumentNullException(nameof(content));
        SplitLines(sourceName);
        frameTimes = new float[lines.Count];
        var scratch = new InputFrame();
        for (int i = 0; i < lines.Count; i++)
        {
            var (start, length, lineNumber) = lines[i];
            try { InputFrameJson.Read(content.AsSpan(start, length), scratch, padNames); }
            catch (FormatException ex) { throw new InvalidDataException($"{sourceName}, line {lineNumber}: {ex.Message}"); }
            frameTimes[i] = scratch.DeltaTime;
        }
        Array.Clear(padNames);
    }

    /// <summary>How many frames the recording holds.</summary>
    public int FrameCount => lines.Count;
    /// <summary>How many of them have been played.</summary>
    public int FramesPlayed => next;
    public bool IsFinished => next >= lines.Count;

    /// <summary>The header's fields besides format and version (the seed, the scene...), as their JSON text.</summary>
    public IReadOnlyDictionary<string, string> Header => header;

    public bool TryPeekFrameTime(out float deltaTime)
    {
        deltaTime = next < frameTimes.Length ? frameTimes[next] : 0f;
        return next < frameTimes.Length;
    }

    public void Read(InputFrame frame)
    {
        if (next >= lines.Count) return;   // the frame arrives cleared: empty input
        var (start, length, _) = lines[next++];
        InputFrameJson.Read(content.AsSpan(start, length), frame, padNames);
    }

    void SplitLines(string sourceName)
    {
        bool headerSeen = false;
        int lineNumber = 0;
        for (int start = 0; start < content.Length;)
        {
            int end = Array.IndexOf(content, (byte)'\n', start);
            if (end < 0) end = content.Length;
            lineNumber++;
            int length = end - start;
            if (length > 0 && content[start + length - 1] == '\r') length--;
            if (length > 0 && !IsBlank(content.AsSpan(start, length)))
            {
                if (!headerSeen)
                {
                    ReadHeader(content.AsSpan(start, length), sourceName, lineNumber);
                    headerSeen = true;
                }
                else lines.Add((start, length, lineNumber));
            }
            start = end + 1;
        }
        if (!headerSeen) throw new InvalidDataException($"{sourceName} is empty: an input recording starts with a header line");
    }

    static bool IsBlank(ReadOnlySpan<byte> line) => line.IndexOfAnyExcept((byte)' ', (byte)'\t') < 0;

    void ReadHeader(ReadOnlySpan<byte> line, string sourceName, int lineNumber)
    {
        JsonDocument document;
        try { document = JsonDocument.Parse(line.ToArray()); }
        catch (JsonException) { throw new InvalidDataException($"{sourceName}, line {lineNumber}: not an input recording (the header is not JSON)"); }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("format", out var format)
                || format.ValueKind != JsonValueKind.String || format.GetString() != InputFrameJson.Format)
                throw new InvalidDataException($"{sourceName}, line {lineNumber}: not an input recording (no \"format\":\"{InputFrameJson.Format}\")");
            if (!root.TryGetProperty("version", out var version) || !version.TryGetInt32(out int v) || v != InputFrameJson.Version)
                throw new InvalidDataException($"{sourceName}, line {lineNumber}: recording version {(version.ValueKind == JsonValueKind.Undefined ? "missing" : version.GetRawText())}, this build reads version {InputFrameJson.Version}");
            foreach (var property in root.EnumerateObject())
                if (property.Name is not ("format" or "version"))
                    header[property.Name] = property.Value.ValueKind == JsonValueKind.String ? property.Value.GetString()! : property.Value.GetRawText();
        }
    }
}
