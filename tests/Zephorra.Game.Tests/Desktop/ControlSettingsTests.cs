/*
 * Checks how the controls file is read, written and refused, and how the running game copes with a
 * bad one. Parse turns text into settings or throws a FormatException, while Save and Load do the
 * same work on a path. KeyFlightModule uses them inside an engine, where a bad file must end in
 * defaults and a log line, not in an exception. The key hint test starts two engines on one folder
 * to show that what the first saved reaches the second.
 */
using Zephorra.Game.Desktop;
using Zephorra.Game.Tests.Level;
using Zephorra.Platform.Controls;
using Zephorra.Platform.Core;

namespace Zephorra.Game.Tests.Desktop;

/// <summary>The controls file beside the saved progress: what it may hold, and what happens when it is wrong.</summary>
[Collection("Engine")]
public sealed class ControlSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new object for each test case, so each case gets a folder of its own and
    /// Dispose removes it afterwards.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("zephorra-controls-").FullName;
    /// <summary>
    /// This name hides System.IO.File within the class, which is why the bad-file test spells that
    /// type out in full.
    /// </summary>
    string File => Path.Combine(folder, ControlSettings.FileName);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_file_with_some_actions_rebinds_those_and_keeps_the_defaults_of_the_rest()
    {
        // An empty list is a setting of its own: Hold ends with no input at all, while Brake,
        // which the file leaves out, keeps its default.
        var settings = ControlSettings.Parse("""{"bindings":{"Gear":["L","Pad.LeftBumper"],"Hold":[]},"keyHintSeen":true}""");
        Assert.Equal([ControlInput.Key(KeyCode.L), ControlInput.Pad(GamepadButtons.LeftBumper)], settings[FlightAction.Gear]);
        Assert.Empty(settings[FlightAction.Hold]);
        Assert.Equal(ControlSettings.Defaults()[FlightAction.Brake], settings[FlightAction.Brake]);
        Assert.True(settings.keyHintSeen);
    }

    [Fact]
    public void The_file_the_game_writes_reads_back_to_the_same_settings()
    {
        var settings = ControlSettings.Defaults();
        // A key, a wheel direction and a pad axis on one action, so each kind has to survive being
        // written and read.
        settings.Bind(FlightAction.Camera, ControlInput.Key(KeyCode.V), ControlInput.Wheel(-1), ControlInput.Pad(PadAxis.LeftTrigger));
        settings.keyHintSeen = true;
        settings.Save(File);
        var back = ControlSettings.Load(File, out bool usable);
        Assert.True(usable);
        // Comparing the JSON covers all the bindings and the hint flag in one go.
        Assert.Equal(settings.ToJson(), back.ToJson());
        // Saving must leave nothing else in the folder, such as a half-written temporary file.
        Assert.Equal(["controls.json"], Directory.GetFiles(folder).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("not json", "not JSON")]
    [InlineData("[1,2]", "must be a JSON object")]
    [InlineData("""{"bindings":{"Fly":["W"]}}""", "unknown action \"Fly\"")]
    [InlineData("""{"bindings":{"3":["W"]}}""", "unknown action \"3\"")]
    [InlineData("""{"bindings":{"Gear":["NoSuchKey"]}}""", "\"Gear\": unknown input \"NoSuchKey\"")]
    [InlineData("""{"bindings":{"Gear":["Pad.Nowhere"]}}""", "unknown input")]
    [InlineData("""{"bindings":{"Gear":["Mouse0"]}}""", "unknown input")]
    [InlineData("""{"bindings":{"Gear":"G"}}""", "must be a list of inputs")]
    [InlineData("""{"keyHintSeen":"yes"}""", "\"keyHintSeen\" must be true or false")]
    [InlineData("""{"volume":3}""", "unknown setting \"volume\"")]
    public void A_file_that_is_not_right_says_what_is_wrong(string text, string message)
    {
        // Parse stops with a message that names the faulty part. The action "3" is among the cases
        // because .NET's enum parsing takes numbers as well as names.
        var ex = Assert.Throws<FormatException>(() => ControlSettings.Parse(text));
        Assert.Contains(message, ex.Message);
    }

    [Fact]
    public void A_bad_file_gives_the_default_controls_with_one_log_line_and_is_left_as_it_was()
    {
        System.IO.File.WriteAllText(File, """{"bindings":{"Gear":["NoSuchKey"]}}""");
        // The capture has to be in place before LoadSettings runs, or the one line would be
        // missed.
        using var log = new LogCapture();
        using var engine = new Engine();
        var module = engine.Module<KeyFlightModule>();
        module.LoadSettings(folder);
        Assert.Equal(ControlSettings.Defaults().ToJson(), module.Settings.ToJson());
        var line = Assert.Single(log.lines);
        Assert.Contains(File, line);
        Assert.Contains("unknown input", line);
        // Marking the hint as seen normally saves the settings. After a bad file it must not, or
        // the defaults would overwrite what the player typed.
        module.MarkKeyHintSeen();
        Assert.Equal("""{"bindings":{"Gear":["NoSuchKey"]}}""", System.IO.File.ReadAllText(File));
        Assert.Equal(0, engine.ErrorCount);
    }

    [Theory]
    [InlineData("W")]
    [InlineData("UpArrow")]
    [InlineData("Pad.South")]
    [InlineData("Pad.DpadLeft")]
    [InlineData("Pad.LeftStickDown")]
    [InlineData("Pad.RightTrigger")]
    [InlineData("Wheel.Up")]
    [InlineData("Wheel.Down")]
    public void Each_kind_of_input_is_named_in_the_file_as_it_is_read(string name)
    {
        Assert.True(ControlInput.TryParse(name, out var input));
        // The name must come back unchanged, so a saved file uses the same words the reader
        // accepts.
        Assert.Equal(name, input.ToString());
    }

    [Fact]
    public void The_first_flights_key_hint_shows_until_a_key_is_used_and_never_again()
    {
        using (var engine = new Engine())
        {
            var f = KeyFlightFixture.Level1(engine, folder);
            var line = f.controls.keyHint!.line!;
            // Looks at the whole hierarchy, since an active line under a hidden parent would not
            // be seen.
            Assert.True(line.activeInHierarchy);
            Assert.Equal("Arrows or WASD steer  ·  E/Q or wheel throttle  ·  G gear  ·  Space hold  ·  B brake  ·  F1 all controls",
                line.GetComponentInChildren<Zephorra.Platform.UI.Text>()!.text);
            // E is one of the keys the hint names. Using it hides the line and saves the flag at
            // once, while this engine is still running.
            f.Set("E", true);
            f.Frames(2);
            Assert.False(line.activeSelf);
            Assert.True(ControlSettings.Load(File, out _).keyHintSeen);
            Assert.Equal(0, engine.ErrorCount);
        }
        using (var engine = new Engine())
        {
            var f = KeyFlightFixture.Level1(engine, folder);
            // The second engine reads the saved flag: the line is still built but stays switched
            // off.
            Assert.False(f.controls.keyHint!.line!.activeSelf);
            Assert.Equal(0, engine.ErrorCount);
        }
    }
}
