/*
 * Turns the argument list into one immutable record, or throws OptionsException with a message
 * ready to print. Parse walks the list once from left to right, and a matched option replaces the
 * record with a changed copy, so the last of a repeated option wins. Options with a value pull it
 * through a local function that shares the loop's index, and small helpers check the values that
 * have a fixed form or range. The check between two options waits until the loop is over, so their
 * order on the command line does not matter.
 */
using System.Globalization;

namespace Zephorra;

/// <summary>The command line of the program.</summary>
public sealed record Options
{
    /// <summary>
    /// Kept as typed, a number or a name, and resolved by Program; null starts at the splash, where
    /// the autopilot then plays the whole road.
    /// </summary>
    public string? Scene { get; init; }
    public int Aircraft { get; init; }
    public string? DataDir { get; init; }
    public string? StorePlatform { get; init; }
    public bool Headless { get; init; }
    /// <summary>
    /// Null sets no limit; 0 is accepted and ends the loop before its first frame.
    /// </summary>
    public int? Frames { get; init; }
    /// <summary>
    /// Headless, each frame lasts this long unless a replay supplies its own times; in the window
    /// it serves the first frame only, as later ones are measured.
    /// </summary>
    public float Dt { get; init; } = 1f / 60f;
    public int Seed { get; init; }
    public bool Autopilot { get; init; }
    /// <summary>The autopilot flies with the keyboard's bindings rather than fingers on the controls.</summary>
    public bool AutopilotKeys { get; init; }
    public string? Screenshot { get; init; }
    public (int Width, int Height) Window { get; init; } = (1280, 720);
    public bool Fullscreen { get; init; }
    public bool Mute { get; init; }
    public bool Summary { get; init; }
    /// <summary>
    /// Honoured only when the whole line parses: "--help --bogus" is still an error.
    /// </summary>
    public bool Help { get; init; }
    public string? Record { get; init; }
    public string? Replay { get; init; }
    /// <summary>"quiet" (small cards that close by themselves) or "full" (adverts as a phone shows them).</summary>
    public string Ads { get; init; } = "quiet";

    public const string Usage =
        "usage: zephorra [--scene N|NAME] [--aircraft N] [--data-dir DIR] [--store-platform VIVO|MI|OPPO]\n" +
        "                [--headless] [--frames N] [--dt SECONDS] [--seed N] [--autopilot] [--autopilot-keys]\n" +
        "                [--screenshot FILE] [--window WxH] [--fullscreen] [--mute] [--summary]\n" +
        "                [--record FILE] [--replay FILE] [--ads quiet|full] [--help]";

    /// <summary>Parses the arguments; a bad option or value throws <see cref="OptionsException"/> naming it.</summary>
    public static Options Parse(IReadOnlyList<string> args)
    {
        var o = new Options();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Moves the loop's own index onto the value, so call it once per value. With "--seed 7
            // --mute", i goes from 0 to 1 here and the loop's i++ then lands on --mute. A single
            // dash passes, which lets "--seed -5" through.
            string Value()
            {
                if (i + 1 >= args.Count) throw new OptionsException($"option {arg} needs a value");
                string value = args[++i];
                // "--data-dir --summary" is a forgotten value, not a folder named "--summary".
                if (value.StartsWith("--", StringComparison.Ordinal) || value == "-h")
                    throw new OptionsException($"option {arg} needs a value, not the option '{value}' (for a file or folder of that name, write ./{value})");
                return value;
            }
            // Only the matching arm runs, so a flag consumes no value. --autopilot-keys sets
            // Autopilot too, because AutopilotHookup returns early without it.
            o = arg switch
            {
                "--scene" => o with { Scene = Value() },
                "--aircraft" => o with { Aircraft = AircraftNumber(arg, Value()) },
                "--data-dir" => o with { DataDir = Folder(arg, Value()) },
                "--store-platform" => o with { StorePlatform = Platform(Value()) },
                "--headless" => o with { Headless = true },
                "--frames" => o with { Frames = Int(arg, Value(), 0, int.MaxValue) },
                "--dt" => o with { Dt = Seconds(arg, Value()) },
                "--seed" => o with { Seed = Int(arg, Value(), int.MinValue, int.MaxValue) },
                "--autopilot" => o with { Autopilot = true },
                "--autopilot-keys" => o with { Autopilot = true, AutopilotKeys = true },
                "--screenshot" => o with { Screenshot = Value() },
                "--window" => o with { Window = Size(arg, Value()) },
                "--fullscreen" => o with { Fullscreen = true },
                "--mute" => o with { Mute = true },
                "--summary" => o with { Summary = true },
                "--record" => o with { Record = Value() },
                "--replay" => o with { Replay = Value() },
                "--ads" => o with { Ads = AdsMode(Value()) },
                "--help" or "-h" => o with { Help = true },
                _ => throw new OptionsException($"unknown option '{arg}'"),
            };
        }
        // Both would claim the input source, and InputRecording.Attach looks at Record first, so
        // the replay would be silently ignored.
        if (o.Record is not null && o.Replay is not null) throw new OptionsException("--record and --replay cannot be used together");
        return o;
    }

    /// <summary>
    /// Both bounds are inclusive. A number too big for an int, such as 3000000000, fails in
    /// TryParse and gets the "whole number" message, not the range one.
    /// </summary>
    static int Int(string option, string text, int min, int max)
    {
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value))
            throw new OptionsException($"option {option} needs a whole number, not '{text}'");
        if (value < min || value > max) throw new OptionsException($"option {option} must be between {min} and {max}, not {value}");
        return value;
    }

    /// <summary>The shop shows the last two aircraft as coming later; their levels have no way to finish with them.</summary>
    public const int AircraftAvailable = 5;

    static int AircraftNumber(string option, string text)
    {
        // The range goes up to 6 so that 5 and 6 reach the "not available yet" message below,
        // while 7 is simply out of range.
        int number = Int(option, text, 0, 6);
        if (number >= AircraftAvailable)
            throw new OptionsException($"option {option}: aircraft {number} is not available yet (it is shown in the shop as coming later); choose 0 to {AircraftAvailable - 1}");
        return number;
    }

    static float Seconds(string option, string text)
    {
        // The range test is negated as a whole because NaN parses as a float and fails every
        // comparison; "value <= 0 || value > 1" would let it in.
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) || !(value > 0f && value <= 1f))
            throw new OptionsException($"option {option} needs a frame time in seconds above 0 and at most 1, not '{text}'");
        return value;
    }

    // An empty folder (an unset shell variable) must not fall back to the player's real saved progress.
    static string Folder(string option, string text) =>
        string.IsNullOrWhiteSpace(text) ? throw new OptionsException($"option {option} needs a folder, not '{text}'") : text;

    static (int, int) Size(string option, string text)
    {
        // Lower-casing first makes 1280X720 work too. Exactly two parts are required, so
        // "1280x720x2" is refused.
        var parts = text.ToLowerInvariant().Split('x');
        if (parts.Length == 2 && int.TryParse(parts[0], CultureInfo.InvariantCulture, out int w) && int.TryParse(parts[1], CultureInfo.InvariantCulture, out int h)
            && w >= 160 && h >= 120 && w <= 16384 && h <= 16384)
            return (w, h);
        throw new OptionsException($"option {option} needs a size like 1280x720, not '{text}'");
    }

    /// <summary>
    /// Returns the lower-case form because HostSetup compares it with exactly "full".
    /// </summary>
    static string AdsMode(string text) => text.ToLowerInvariant() switch
    {
        "quiet" or "full" => text.ToLowerInvariant(),
        _ => throw new OptionsException($"option --ads needs quiet or full, not '{text}'"),
    };

    /// <summary>
    /// Invariant casing turns "mi" into "MI" whatever the user's culture; a Turkish one would give
    /// a dotted capital that matches nothing.
    /// </summary>
    static string Platform(string text) => text.ToUpperInvariant() switch
    {
        "VIVO" or "MI" or "OPPO" => text.ToUpperInvariant(),
        _ => throw new OptionsException($"option --store-platform needs VIVO, MI or OPPO, not '{text}'"),
    };
}

/// <summary>
/// Program prints the message after "zephorra: " and follows it with the usage, so leave both out
/// of the text.
/// </summary>
public sealed class OptionsException(string message) : Exception(message);
