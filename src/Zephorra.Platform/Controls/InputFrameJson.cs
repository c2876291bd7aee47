/*
 * Turns one input frame into a JSON object and back, so that a recorded run can be replayed.
 * Writing leaves out what sits at its resting value, and reading relies on that: it clears the
 * frame first, so a missing field means rest. Reading walks a single forward-only reader that
 * every helper takes by ref and advances, each leaving it on the last token of the value it
 * consumed. Malformed input surfaces as a FormatException, and the frame may then be partly
 * filled. Only the gamepad names outlive a call, in the cache the caller passes in.
 */
using System.Numerics;
using System.Text.Json;

namespace Zephorra.Platform.Controls;

/// <summary>
/// One <see cref="InputFrame"/> as one line of JSON, the body of an input recording (the whole file is
/// described in docs/input-recording.md). Fields at their resting value are left out:
/// <code>
/// {"dt":0.016666668,                          frame time in seconds (always written)
///  "fingers":[{"id":0,"x":640,"y":360.5,"down":true}],   pixels from the bottom left; finger 0 is the mouse
///  "right":true,"middle":true,                  mouse buttons 1 and 2 held
///  "wheel":1,                                   wheel notches this frame
///  "keys":["W","LeftShift"],                    keyboard keys held (KeyCode names)
///  "taps":["Space"],                            keys pressed and let go within the frame
///  "accel":[-1,0,0],                            accelerometer in g, when not the neutral reading
///  "horizontal":0.5,"vertical":-1,              steering put in by a script
///  "pads":[{"slot":0,"name":"Pad","lx":0,"ly":0,"rx":0,"ry":0,"lt":0,"rt":0,"buttons":5}]}
/// </code>
/// Floats are written so they read back to the same bits; that is what lets a replay end exactly where
/// the recorded run did.
/// </summary>
public static class InputFrameJson
{
    /// <summary>Value of the header line's "format" field.</summary>
    public const string Format = "zephorra-input";
    /// <summary>Value of the header line's "version" field this build writes and reads.</summary>
    public const int Version = 1;

    /// <summary>
    /// Writes one object and neither flushes nor adds a line break, which is left to the caller.
    /// The floats must be finite, because the JSON writer throws on NaN and infinity;
    /// InputFrame.Sanitize sees to that.
    /// </summary>
    public static void Write(Utf8JsonWriter w, InputFrame frame)
    {
        w.WriteStartObject();
        w.WriteNumber("dt"u8, frame.DeltaTime);
        bool anyFinger = false;
        for (int i = 0; i < InputFrame.MaxFingers; i++)
        {
            bool down = frame.IsFingerDown(i), tapped = frame.IsFingerTapped(i);
            var p = frame.FingerPositions[i];
            // A lifted finger away from the origin is still written: finger 0 carries the mouse
            // pointer, whose position matters with no button held. A finger skipped here reads
            // back as up at (0, 0), which is what Clear leaves.
            if (!down && !tapped && p == Vector2.Zero) continue;
            // The array is opened at the first finger worth writing, so a frame without one has no
            // "fingers" field at all.
            if (!anyFinger) w.WriteStartArray("fingers"u8);
            anyFinger = true;
            w.WriteStartObject();
            w.WriteNumber("id"u8, i);
            w.WriteNumber("x"u8, p.X);
            w.WriteNumber("y"u8, p.Y);
            w.WriteBoolean("down"u8, down);
            if (tapped) w.WriteBoolean("tap"u8, true);
            w.WriteEndObject();
        }
        if (anyFinger) w.WriteEndArray();
        if (frame.RightButton) w.WriteBoolean("right"u8, true);
        if (frame.MiddleButton) w.WriteBoolean("middle"u8, true);
        if (frame.Wheel != 0f) w.WriteNumber("wheel"u8, frame.Wheel);
        WriteKeys(w, "keys"u8, frame.Keys);
        WriteKeys(w, "taps"u8, frame.Taps);
        if (frame.Acceleration != InputFrame.NeutralAcceleration)
        {
            w.WriteStartArray("accel"u8);
            w.WriteNumberValue(frame.Acceleration.X);
            w.WriteNumberValue(frame.Acceleration.Y);
            w.WriteNumberValue(frame.Acceleration.Z);
            w.WriteEndArray();
        }
        if (frame.AxisHorizontal != 0f) w.WriteNumber("horizontal"u8, frame.AxisHorizontal);
        if (frame.AxisVertical != 0f) w.WriteNumber("vertical"u8, frame.AxisVertical);
        bool anyPad = false;
        for (int i = 0; i < InputFrame.MaxGamepads; i++)
        {
            ref readonly var pad = ref frame.Gamepads[i];
            // An empty slot is told by its absence, since Clear resets every pad to not connected.
            if (!pad.Connected) continue;
            if (!anyPad) w.WriteStartArray("pads"u8);
            anyPad = true;
            w.WriteStartObject();
            // The slot has to come before the name, because the reader picks the cached name by
            // slot as soon as it meets "name".
            w.WriteNumber("slot"u8, i);
            w.WriteString("name"u8, pad.Name ?? "");
            w.WriteNumber("lx"u8, pad.LeftStick.X);
            w.WriteNumber("ly"u8, pad.LeftStick.Y);
            w.WriteNumber("rx"u8, pad.RightStick.X);
            w.WriteNumber("ry"u8, pad.RightStick.Y);
            w.WriteNumber("lt"u8, pad.LeftTrigger);
            w.WriteNumber("rt"u8, pad.RightTrigger);
            w.WriteNumber("buttons"u8, pad.Buttons);
            w.WriteEndObject();
        }
        if (anyPad) w.WriteEndArray();
        w.WriteEndObject();
    }

    static void WriteKeys(Utf8JsonWriter w, ReadOnlySpan<byte> name, KeySet keys)
    {
        if (keys.IsEmpty) return;
        w.WriteStartArray(name);
        // Covers just the codes after None and below Mouse0; the mouse buttons and pads have
        // fields of their own.
        for (var k = KeyCode.None + 1; k < KeyCode.Mouse0; k++)
            if (keys[k]) w.WriteStringValue(KeyCodes.Name(k));
        w.WriteEndArray();
    }

    /// <summary>
    /// Fills <paramref name="frame"/> (cleared first) from one line. <paramref name="padNames"/> keeps one
    /// string per gamepad slot so the same name is not made again every frame. A line that is not a frame
    /// throws <see cref="FormatException"/> saying what is wrong.
    /// </summary>
    public static void Read(ReadOnlySpan<byte> line, InputFrame frame, string?[] padNames)
    {
        frame.Clear();
        // NaN marks "no dt seen yet". It cannot come from the line itself, as Float refuses
        // anything not finite, so the check after the loop catches just a missing field.
        frame.DeltaTime = float.NaN;
        var r = new Utf8JsonReader(line);
        try
        {
            Expect(ref r, JsonTokenType.StartObject, "a frame must be a JSON object");
            // Fields may come in any order. Each branch must consume exactly its value, or the
            // next token would not be a property name and the loop would stop early. A repeated
            // number or flag takes the last value, while repeated key lists add up.
            while (Next(ref r) == JsonTokenType.PropertyName)
            {
                if (r.ValueTextEquals("dt"u8)) frame.DeltaTime = FrameTime(ref r);
                else if (r.ValueTextEquals("fingers"u8)) ReadFingers(ref r, frame);
                else if (r.ValueTextEquals("right"u8)) frame.RightButton = Bool(ref r);
                else if (r.ValueTextEquals("middle"u8)) frame.MiddleButton = Bool(ref r);
                else if (r.ValueTextEquals("wheel"u8)) frame.Wheel = Float(ref r);
                else if (r.ValueTextEquals("keys"u8)) ReadKeys(ref r, ref frame.Keys);
                else if (r.ValueTextEquals("taps"u8)) ReadKeys(ref r, ref frame.Taps);
                else if (r.ValueTextEquals("accel"u8)) frame.Acceleration = ReadVector3(ref r);
                else if (r.ValueTextEquals("horizontal"u8)) frame.AxisHorizontal = Math.Clamp(Float(ref r), -1f, 1f);
                else if (r.ValueTextEquals("vertical"u8)) frame.AxisVertical = Math.Clamp(Float(ref r), -1f, 1f);
                else if (r.ValueTextEquals("pads"u8)) ReadPads(ref r, frame, padNames);
                else
                {
                    // Fields a later version adds are passed over.
                    Next(ref r);
                    // Skip moves from an opening bracket to its matching close and does nothing on
                    // a plain value, so for "new":[1,2] Next lands on [ and Skip on ].
                    r.Skip();
                }
            }
            if (r.TokenType != JsonTokenType.EndObject) throw new FormatException("a frame must be a JSON object");
            // This further read is what makes the reader look past the closing brace. Trailing
            // content can also raise a JsonException here, which the catch turns into the same
            // exception type.
            if (r.Read()) throw new FormatException("one frame per line");
        }
        catch (JsonException ex)
        {
            throw new FormatException($"not valid JSON ({ex.Message})");
        }
        if (float.IsNaN(frame.DeltaTime)) throw new FormatException("the frame has no \"dt\"");
    }

    /// <summary>Longest frame time a recording may hold, in seconds.</summary>
    public const float MaxFrameTime = 10f;

    static float FrameTime(ref Utf8JsonReader r)
    {
        float dt = Float(ref r);
        // Both ends are allowed: 0 and 10 pass, 10.5 throws.
        if (dt < 0f || dt > MaxFrameTime) throw new FormatException($"\"dt\" must be between 0 and {MaxFrameTime} seconds, not {dt}");
        return dt;
    }

    static void ReadFingers(ref Utf8JsonReader r, InputFrame frame)
    {
        Expect(ref r, JsonTokenType.StartArray, "\"fingers\" must be an array");
        while (Next(ref r) == JsonTokenType.StartObject)
        {
            // Starting at −1 makes a missing id fail the range check below, where the unsigned
            // cast turns it into a huge number.
            int id = -1;
            float x = 0f, y = 0f;
            bool down = false, tapped = false;
            while (Next(ref r) == JsonTokenType.PropertyName)
            {
                if (r.ValueTextEquals("id"u8)) id = Int(ref r);
                else if (r.ValueTextEquals("x"u8)) x = Float(ref r);
                else if (r.ValueTextEquals("y"u8)) y = Float(ref r);
                else if (r.ValueTextEquals("down"u8)) down = Bool(ref r);
                else if (r.ValueTextEquals("tap"u8)) tapped = Bool(ref r);
                else { Next(ref r); r.Skip(); }
            }
            if ((uint)id >= InputFrame.MaxFingers) throw new FormatException($"a finger needs an \"id\" from 0 to {InputFrame.MaxFingers - 1}");
            frame.SetFinger(id, new Vector2(x, y), down);
            // SetFingerTap stores the position again, so it must be given the same point as
            // SetFinger.
            if (tapped) frame.SetFingerTap(id, new Vector2(x, y));
        }
        if (r.TokenType != JsonTokenType.EndArray) throw new FormatException("\"fingers\" must be an array of objects");
    }

    /// <summary>
    /// Adds to the set it is given; the ref makes the keys land in the frame's own field.
    /// </summary>
    static void ReadKeys(ref Utf8JsonReader r, ref KeySet keys)
    {
        Expect(ref r, JsonTokenType.StartArray, "keys must be an array of key names");
        Span<char> name = stackalloc char[32];
        while (Next(ref r) == JsonTokenType.String)
        {
            // UTF-8 never decodes to more chars than it has bytes, so a name of up to 32 bytes
            // fits the stack buffer and no string is made. Longer or escaped names get −1 and are
            // refused as unknown.
            int length = r.ValueSpan.Length <= name.Length && !r.ValueIsEscaped ? r.CopyString(name) : -1;
            // The length test must come first, since slicing with −1 would throw a different
            // exception. Names of mouse and joystick buttons are refused too.
            if (length < 0 || !KeyCodes.TryParse(name[..length], out var key) || !KeyCodes.IsKeyboard(key))
                throw new FormatException($"unknown key \"{r.GetString()}\"");
            keys.Set(key, true);
        }
        if (r.TokenType != JsonTokenType.EndArray) throw new FormatException("keys must be an array of key names");
    }

    static Vector3 ReadVector3(ref Utf8JsonReader r)
    {
        Expect(ref r, JsonTokenType.StartArray, "\"accel\" must be [x, y, z]");
        // The three calls run left to right, each taking the next token. With two numbers the
        // third call meets ] and throws; with four, the Expect below does.
        float x = Float(ref r), y = Float(ref r), z = Float(ref r);
        Expect(ref r, JsonTokenType.EndArray, "\"accel\" must be [x, y, z]");
        return new Vector3(x, y, z);
    }

    static void ReadPads(ref Utf8JsonReader r, InputFrame frame, string?[] padNames)
    {
        Expect(ref r, JsonTokenType.StartArray, "\"pads\" must be an array");
        while (Next(ref r) == JsonTokenType.StartObject)
        {
            // Being listed is what makes a pad connected, as the writer leaves out the others.
            var pad = new GamepadFrame { Connected = true };
            int slot = -1;
            while (Next(ref r) == JsonTokenType.PropertyName)
            {
                if (r.ValueTextEquals("slot"u8)) slot = Int(ref r);
                else if (r.ValueTextEquals("name"u8)) pad.Name = String(ref r, padNames, slot);
                else if (r.ValueTextEquals("lx"u8)) pad.LeftStick.X = Float(ref r);
                else if (r.ValueTextEquals("ly"u8)) pad.LeftStick.Y = Float(ref r);
                else if (r.ValueTextEquals("rx"u8)) pad.RightStick.X = Float(ref r);
                else if (r.ValueTextEquals("ry"u8)) pad.RightStick.Y = Float(ref r);
                else if (r.ValueTextEquals("lt"u8)) pad.LeftTrigger = Float(ref r);
                else if (r.ValueTextEquals("rt"u8)) pad.RightTrigger = Float(ref r);
                else if (r.ValueTextEquals("buttons"u8)) pad.Buttons = Int(ref r);
                else { Next(ref r); r.Skip(); }
            }
            // Catches a pad with neither slot nor name; one whose name comes before its slot has
            // already failed in String.
            if ((uint)slot >= InputFrame.MaxGamepads) throw new FormatException($"a pad needs a \"slot\" from 0 to {InputFrame.MaxGamepads - 1} before its name");
            pad.Name ??= "";
            // Stored whole once the slot is known to be valid, so a later entry for the same slot
            // replaces the earlier one.
            frame.Gamepads[slot] = pad;
        }
        if (r.TokenType != JsonTokenType.EndArray) throw new FormatException("\"pads\" must be an array of objects");
    }

    /// <summary>
    /// Returns the cached string while the name stays the same. Besides saving an allocation, this
    /// keeps the reference equal from frame to frame, which InputModule compares to decide whether
    /// its joystick names need rebuilding.
    /// </summary>
    static string String(ref Utf8JsonReader r, string?[] cache, int slot)
    {
        if (Next(ref r) != JsonTokenType.String) throw new FormatException("a pad's \"name\" must be text");
        if ((uint)slot >= (uint)cache.Length) throw new FormatException($"a pad needs a \"slot\" from 0 to {InputFrame.MaxGamepads - 1} before its name");
        var cached = cache[slot];
        if (cached is not null && r.ValueTextEquals(cached)) return cached;
        return cache[slot] = r.GetString() ?? "";
    }

    /// <summary>
    /// Running out of tokens becomes an exception, so callers can rely on having a token to
    /// inspect.
    /// </summary>
    static JsonTokenType Next(ref Utf8JsonReader r)
    {
        if (!r.Read()) throw new FormatException("the line ends in the middle of the frame");
        return r.TokenType;
    }

    static void Expect(ref Utf8JsonReader r, JsonTokenType type, string message)
    {
        if (Next(ref r) != type) throw new FormatException(message);
    }

    static float Float(ref Utf8JsonReader r)
    {
        // The token type is tested first because TryGetSingle throws on anything but a number. The
        // finite test covers values too large for a float, such as 1e999, if they parse as
        // infinity.
        if (Next(ref r) != JsonTokenType.Number || !r.TryGetSingle(out float v) || !float.IsFinite(v))
            throw new FormatException("expected a finite number");
        return v;
    }

    static int Int(ref Utf8JsonReader r)
    {
        // Fractions such as 1.5 and values outside the int range are refused, not rounded or
        // wrapped.
        if (Next(ref r) != JsonTokenType.Number || !r.TryGetInt32(out int v)) throw new FormatException("expected a whole number");
        return v;
    }

    /// <summary>
    /// Strict: 0, 1, null and the text "true" all throw.
    /// </summary>
    static bool Bool(ref Utf8JsonReader r) => Next(ref r) switch
    {
        JsonTokenType.True => true,
        JsonTokenType.False => false,
        _ => throw new FormatException("expected true or false"),
    };
}
