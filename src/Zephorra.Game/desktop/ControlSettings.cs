using System.Text.Json;
using Zephorra.Platform.Controls;
using static Zephorra.Game.Desktop.ControlInput;

namespace Zephorra.Game.Desktop;

/// <summary>
/// The desktop controls a player can change: which keys, gamepad inputs and wheel turns drive each flight
/// action, and whether the one-line key hint of the first flight has been shown. Kept in
/// <see cref="FileName"/> beside the saved progress, as
/// <code>{"bindings":{"Gear":["G","Pad.North"],"Hold":["Space","Pad.South"]},"keyHintSeen":true}</code>
/// where an action that is not listed keeps its default inputs.
/// </summary>
public sealed class ControlSettings
{
    public const string FileName = "controls.json";

    readonly Dictionary<FlightAction, ControlInput[]> bindings;

    /// <summary>Whether the first flight's key hint has been shown.</summary>
    public bool keyHintSeen;

    ControlSettings(Dictionary<FlightAction, ControlInput[]> bindings) => this.bindings = bindings;

    /// <summary>The inputs bound to an action, in the order the controls screen lists them.</summary>
    public IReadOnlyList<ControlInput> this[FlightAction action] => bindings[action];

    /// <summary>The same inputs, to walk through every frame without an enumerator.</summary>
    public ReadOnlySpan<ControlInput> InputsOf(FlightAction action) => bindings[action];

    /// <summary>Binds an action to these inputs instead of its present ones.</summary>
    public void Bind(FlightAction action, params ControlInput[] inputs) => bindings[action] = (ControlInput[])inputs.Clone();

    /// <summary>The game's own bindings: arrows or W/A/S/D steer, E/Q and the wheel set the throttle, a gamepad flies as well.</summary>
    public static ControlSettings Defaults() => new(new Dictionary<FlightAction, ControlInput[]>
    {
        [FlightAction.SteerLeft] = [Key(KeyCode.LeftArrow), Key(KeyCode.A), Pad(PadAxis.LeftStickLeft), Pad(GamepadButtons.DpadLeft)],
        [FlightAction.SteerRight] = [Key(KeyCode.RightArrow), Key(KeyCode.D), Pad(PadAxis.LeftStickRight), Pad(GamepadButtons.DpadRight)],
        [FlightAction.SteerUp] = [Key(KeyCode.UpArrow), Key(KeyCode.W), Pad(PadAxis.LeftStickUp), Pad(GamepadButtons.DpadUp)],
        [FlightAction.SteerDown] = [Key(KeyCode.DownArrow), Key(KeyCode.S), Pad(PadAxis.LeftStickDown), Pad(GamepadButtons.DpadDown)],
        [FlightAction.ThrottleUp] = [Key(KeyCode.E), Key(KeyCode.PageUp), Key(KeyCode.Equals), Key(KeyCode.KeypadPlus), Wheel(1), Pad(PadAxis.RightTrigger)],
        [FlightAction.ThrottleDown] = [Key(KeyCode.Q), Key(KeyCode.PageDown), Key(KeyCode.Minus), Key(KeyCode.KeypadMinus), Wheel(-1), Pad(PadAxis.LeftTrigger)],
        [FlightAction.Gear] = [Key(KeyCode.G), Pad(GamepadButtons.North)],
        [FlightAction.Brake] = [Key(KeyCode.B), Pad(GamepadButtons.East)],
        [FlightAction.Hold] = [Key(KeyCode.Space), Pad(GamepadButtons.South)],
        [FlightAction.Boost] = [Key(KeyCode.LeftShift), Key(KeyCode.X), Pad(GamepadButtons.West)],
        [FlightAction.Camera] = [Key(KeyCode.C), Pad(GamepadButtons.RightBumper)],
        [FlightAction.Pause] = [Key(KeyCode.P), Pad(GamepadButtons.Start)],
        // The hold's pad button too: on a panel there is nothing to hold, in flight no panel to confirm.
        [FlightAction.Confirm] = [Key(KeyCode.Return), Key(KeyCode.KeypadEnter), Pad(GamepadButtons.South)],
        [FlightAction.Controls] = [Key(KeyCode.F1), Key(KeyCode.H), Pad(GamepadButtons.Back)],
    });

    /// <summary>
    /// The settings a file's text holds over the defaults. Text that is not such a file throws
    /// <see cref="FormatException"/> saying what is wrong.
    /// </summary>
    public static ControlSettings Parse(string json)
    {
        var settings = Defaults();
        JsonDocument document;
        try { document = JsonDocument.Parse(json); }
        catch (JsonException ex) { throw new FormatException($"not JSON ({ex.Message})"); }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the settings must be a JSON object");
            foreach (var property in root.EnumerateObject())
            {
                switch (property.Name)
                {
                    case "bindings": ReadBindings(property.Value, settings); break;
                    case "keyHintSeen":
                        if (property.Value.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw new FormatException("\"keyHintSeen\" must be true or false");
                        settings.keyHintSeen = property.Value.GetBoolean();
                        break;
                    default: throw new FormatException($"unknown setting \"{property.Name}\"");
                }
            }
        }
        return settings;
    }

    static void ReadBindings(JsonElement element, ControlSettings settings)
    {
        if (element.ValueKind != JsonValueKind.Object) throw new FormatException("\"bindings\" must map actions to lists of inputs");
        foreach (var property in element.EnumerateObject())
        {
            if (!Enum.TryParse<FlightAction>(property.Name, out var action) || !Enum.IsDefined(action) || char.IsDigit(property.Name[0]))
                throw new FormatException($"unknown action \"{property.Name}\" (actions are {string.Join(", ", FlightActions.All)})");
            if (property.Value.ValueKind != JsonValueKind.Array) throw new FormatException($"\"{property.Name}\" must be a list of inputs");
            var inputs = new List<ControlInput>();
            foreach (var item in property.Value.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.String || !TryParse(item.GetString()!, out var input))
                    throw new FormatException($"\"{property.Name}\": unknown input {item.GetRawText()}");
                if (!inputs.Contains(input)) inputs.Add(input);
            }
            settings.bindings[action] = inputs.ToArray();
        }
    }

    /// <summary>The settings as the file holds them: every action with its inputs.</summary>
    public string ToJson()
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteStartObject("bindings");
            foreach (var action in FlightActions.All)
            {
                w.WriteStartArray(action.ToString());
                foreach (var input in bindings[action]) w.WriteStringValue(input.ToString());
                w.WriteEndArray();
            }
            w.WriteEndObject();
            w.WriteBoolean("keyHintSeen", keyHintSeen);
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(stream.ToArray()) + "\n";
    }

    /// <summary>
    /// The settings in <paramref name="path"/>: the defaults when there is no such file, and also when the
    /// file cannot be read or is not right, which is said in one log line (the file is left as it is).
    /// </summary>
    public static ControlSettings Load(string path, out bool usable)
    {
        usable = true;
        if (!File.Exists(path)) return Defaults();
        try { return Parse(File.ReadAllText(path)); }
        catch (Exception ex) when (ex is FormatException or IOException or UnauthorizedAccessException)
        {
            usable = false;
            Debug.LogWarning($"the controls file {path} is not used ({ex.Message}); the default controls apply");
            return Defaults();
        }
    }

    /// <summary>Writes the settings to <paramref name="path"/> whole or not at all (a new file moved into place).</summary>
    public void Save(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        var temporary = Path.Combine(folder, $".{FileName}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp");
        try
        {
            using (var file = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write))
            {
                var bytes = System.Text.Encoding.UTF8.GetBytes(ToJson());
                file.Write(bytes);
                file.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        finally { if (File.Exists(temporary)) File.Delete(temporary); }
    }
}
