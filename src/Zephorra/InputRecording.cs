using Zephorra.Game.Desktop;
using Zephorra.Platform.Controls;
using Zephorra.Platform.Core;

namespace Zephorra;

/// <summary>
/// --record FILE and --replay FILE. Recording wraps whatever input source the engine has when this is
/// attached (headless: the scripted one the autopilot drives), so set the window's live source first.
/// Replaying puts the file in place of live input, and <see cref="FrameTime"/> hands the loop the recorded
/// frame times, so a headless replay with the same seed ends where the recorded run ended.
/// </summary>
public sealed class InputRecording : IDisposable
{
    readonly InputModule input;
    readonly RecordingInputSource? recorder;

    InputRecording(InputModule input, RecordingInputSource? recorder)
    {
        this.input = input;
        this.recorder = recorder;
    }

    /// <summary>
    /// Sets up recording or replaying as the options ask (neither: input as it is). A file that cannot be
    /// written or read is reported in one line with the usage, and null is returned: the program then ends
    /// with exit code 2.
    /// </summary>
    public static InputRecording? Attach(Engine engine, Options options)
    {
        var input = engine.Module<InputModule>();
        if (options.Record is { } recordPath)
        {
            try
            {
                var header = new List<KeyValuePair<string, object>> { new("seed", options.Seed), new("dt", options.Dt), new("headless", options.Headless) };
                if (options.Scene is not null) header.Add(new("scene", options.Scene));
                // The key bindings in use, so a replay presses the same controls whatever controls file it finds.
                header.Add(new("controls", engine.Module<KeyFlightModule>().Settings.ToJson()));
                var recorder = new RecordingInputSource(input.Source, recordPath, header);
                input.Source = recorder;
                return new InputRecording(input, recorder);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                return Refuse($"cannot record to '{recordPath}': {ex.Message}");
            }
        }
        if (options.Replay is { } replayPath)
        {
            ReplayInputSource replay;
            try { replay = new ReplayInputSource(File.ReadAllBytes(replayPath), $"'{replayPath}'"); }
            catch (InvalidDataException ex) { return Refuse($"cannot replay {ex.Message}"); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                return Refuse($"cannot replay '{replayPath}': {ex.Message}");
            }
            WarnIfDifferent(replay, "seed", options.Seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--seed");
            WarnIfDifferent(replay, "scene", options.Scene, "--scene");
            if (replay.Header.TryGetValue("controls", out var controls))
            {
                try { engine.Module<KeyFlightModule>().UseSettings(ControlSettings.Parse(controls)); }
                catch (FormatException ex) { return Refuse($"cannot replay '{replayPath}': its key bindings are not right ({ex.Message})"); }
            }
            input.Source = replay;
            return new InputRecording(input, null);
        }
        return new InputRecording(input, null);
    }

    /// <summary>How long the next frame lasts: the recorded time while replaying, else <paramref name="measured"/>.</summary>
    public float FrameTime(float measured) => input.NextFrameTime(measured);

    public void Dispose() => recorder?.Dispose();

    static InputRecording? Refuse(string message)
    {
        Console.Error.WriteLine($"zephorra: {message}");
        Console.Error.WriteLine(Options.Usage);
        return null;
    }

    static void WarnIfDifferent(ReplayInputSource replay, string field, string? now, string option)
    {
        replay.Header.TryGetValue(field, out var recorded);
        if (recorded != now)
            Console.Error.WriteLine($"zephorra: warning: the recording was made with {option} {recorded ?? "(none)"}, this run has {now ?? "(none)"}; it may not end the same way");
    }
}
