/*
 * Checks that input recorded to JSON lines replays exactly. RecordRun plays a script through a
 * RecordingInputSource that wraps the engine's input source, and a second engine with the same
 * seed reads the bytes back through a ReplayInputSource; the end states must then be equal. For
 * that, the frame time has to come from NextFrameTime, which returns the recorded time while the
 * replay lasts. Other tests cover the format of single frames, the refusal of broken recordings,
 * and a stream that fails while the game is running.
 */
using System.Numerics;
using System.Text;
using System.Text.Json;
using Zephorra.Platform.Controls;
using Zephorra.Platform.Core;
using Zephorra.Platform.Scenes;
using Zephorra.Platform.Timing;
using Random = Zephorra.Platform.Core.Random;

namespace Zephorra.Platform.Tests.Controls;

[Collection("Engine")]
public sealed class RecordReplayTests
{
    /// <summary>
    /// Both runs start from this seed; otherwise the random hop would differ even with identical
    /// input.
    /// </summary>
    const int Seed = 1234;
    const int Frames = 90;

    /// <summary>Moves its object by swipes and where they end, the steering axis, taps of Space (a random hop) and the tilt.</summary>
    sealed class Glider : Behaviour
    {
        /// <summary>
        /// Each kind of input changes the position in its own way, so an input lost or shifted by
        /// the replay shows up in the final state.
        /// </summary>
        void Update()
        {
            var p = transform.position;
            for (int i = 0; i < Input.touchCount; i++)
            {
                var t = Input.GetTouch(i);
                if (t.phase == TouchPhase.Moved) p += new Vector3(t.deltaPosition.X, t.deltaPosition.Y, 0f) * 0.01f;
                // Each new touch lifts Z by its tap count, so the script's two touches add at
                // least 2.
                if (t.phase == TouchPhase.Began) p.Z += t.tapCount;
                if (t.phase == TouchPhase.Ended) p.Y += t.position.Y * 0.001f;
            }
            p.X += Input.GetAxis("Horizontal") * 5f * Time.deltaTime;
            // The size of the hop comes from the engine's random numbers, which ties the result to
            // the seed as well as to the key.
            if (Input.GetKeyDown(KeyCode.Space)) p.Y += Random.Range(0.5f, 1.5f);
            p.Z += Input.acceleration.Y * Time.deltaTime;
            transform.position = p;
        }
    }

    static Engine StartFixture()
    {
        var engine = new Engine(Seed);
        engine.Scenes.SetBuildList([new DelegateScene("Fixture", () => new GameObject("Glider").AddComponent<Glider>())]);
        // Loads at once, so the Glider exists before the first frame of the run.
        engine.Scenes.LoadNow(0);
        return engine;
    }

    /// <summary>The scripted player: a held key, a swipe, a tap, a tilt; frames of uneven length.</summary>
    static void Play(ScriptedInputSource script, int frame)
    {
        // D is held for frames 2 to 29, long enough for the axis to climb to 1.
        if (frame == 2) script.SetKey(KeyCode.D, true);
        if (frame == 30) script.SetKey(KeyCode.D, false);
        // The finger moves by (7.3, -1.1) a frame from frame 10 to 39. It begins in the first of
        // these and so has 29 moves.
        if (frame >= 10 && frame < 40) script.SetTouch(0, new Vector2(100 + frame * 7.3f, 300 - frame * 1.1f));
        if (frame == 40) script.ReleaseTouch(0);
        if (frame == 50) script.TapKey(KeyCode.Space);
        if (frame == 60) script.SetAccelerometer(new Vector3(-0.8f, 0.35f, -0.1f));
        if (frame == 70) script.SetTouch(1, new Vector2(900, 500));
        if (frame == 80) script.ReleaseTouch(1);
    }

    /// <summary>
    /// Repeats every four frames: 1/60 s plus 0, 0.0037, 0.0074 or 0.0111. Frame 5, for example,
    /// takes about 0.0204 s. The uneven lengths make a replay that used its own times end
    /// elsewhere.
    /// </summary>
    static float MeasuredFrameTime(int frame) => 1f / 60f + (frame % 4) * 0.0037f;

    /// <summary>
    /// The time and frame count are included so that a replay with the right position but the wrong
    /// clock fails too. The object must still exist, or Find's result cannot be used.
    /// </summary>
    static (Vector3 position, float time, float realtime, int frames) FinalState(Engine engine) =>
        (GameObject.Find("Glider")!.transform.position, engine.Time.time, engine.Time.realtimeSinceStartup, engine.Time.frameCount);

    static (byte[] file, (Vector3, float, float, int) state) RecordRun()
    {
        using var engine = StartFixture();
        var input = engine.Module<InputModule>();
        var file = new MemoryStream();
        // The stream is left open because the bytes are taken from it after the recorder is
        // disposed.
        using (var recorder = new RecordingInputSource(input.Source, file, [new("seed", Seed)], leaveOpen: true))
        {
            input.Source = recorder;
            for (int i = 0; i < Frames; i++)
            {
                // The script is changed before the frame runs, so step i takes effect in frame i.
                Play(input.Scripted, i);
                // The frame must run with the value NextFrameTime returns, not with the measured
                // one, as the loop of the replay does too.
                engine.Frame(input.NextFrameTime(MeasuredFrameTime(i)));
            }
            Assert.Equal(Frames, recorder.FramesWritten);
        }
        Assert.Equal(0, engine.ErrorCount);
        return (file.ToArray(), FinalState(engine));
    }

    [Fact]
    public void A_replayed_run_ends_in_the_same_state_as_the_recorded_one()
    {
        var (file, recorded) = RecordRun();

        using var engine = StartFixture();
        var input = engine.Module<InputModule>();
        var replay = new ReplayInputSource(file);
        input.Source = replay;
        // Header values read back as text, so the number 1234 is compared as a string.
        Assert.Equal((Frames, "1234"), (replay.FrameCount, replay.Header["seed"]));
        // The loop would measure other times; the replay's recorded ones must win.
        for (int i = 0; i < Frames; i++) engine.Frame(input.NextFrameTime(0.05f));

        // An exact comparison without a tolerance: the floats must match to the last digit.
        Assert.Equal(recorded, FinalState(engine));
        Assert.True(replay.IsFinished);
        Assert.Equal(0, engine.ErrorCount);
    }

    [Fact]
    public void The_fixture_depends_on_its_input_so_the_replay_proves_something()
    {
        var (_, recorded) = RecordRun();
        using var engine = StartFixture();
        var input = engine.Module<InputModule>();
        // The same frame times but no script, so input is the only thing that differs from the
        // recorded run.
        for (int i = 0; i < Frames; i++) engine.Frame(input.NextFrameTime(MeasuredFrameTime(i)));
        var idle = FinalState(engine);
        Assert.Equal((recorded.Item2, recorded.Item4), (idle.time, idle.frames));
        var moved = recorded.Item1;
        Assert.True(moved.X > 2f && moved.Y > 0.5f && moved.Z > 1.9f, $"the glider only got to {moved}");
        // Without touches, keys or tilt the Glider stays at exactly zero; the neutral acceleration
        // has no Y part to add.
        Assert.Equal(Vector3.Zero, idle.position);
    }

    [Fact]
    public void After_the_last_recorded_frame_the_replay_gives_empty_input_and_no_frame_time()
    {
        var script = new ScriptedInputSource();
        var file = new MemoryStream();
        using (var recorder = new RecordingInputSource(script, file, leaveOpen: true))
        {
            script.SetKey(KeyCode.W, true);
            var frame = new InputFrame { DeltaTime = 0.02f };
            // Read fills the frame from the wrapped script and writes it as a line. The caller
            // sets DeltaTime beforehand, and it is recorded with the input.
            recorder.Read(frame);
        }
        using var engine = new Engine();
        var input = engine.Module<InputModule>();
        input.Source = new ReplayInputSource(file.ToArray());

        // While a recorded frame is left, its 0.02 s wins over the 0.5 s offered.
        Assert.Equal(0.02f, input.NextFrameTime(0.5f));
        engine.Frame(0.02f);
        Assert.True(Input.GetKey(KeyCode.W));

        // With the recording used up, the measured time comes back unchanged, so the game can run
        // on.
        Assert.Equal(0.5f, input.NextFrameTime(0.5f));
        engine.Frame(0.5f);
        // The empty frame after the end no longer holds W, which reads as a release instead of a
        // key stuck down.
        Assert.True(Input.GetKeyUp(KeyCode.W));
        Assert.Equal(InputFrame.NeutralAcceleration, Input.acceleration);
    }

    [Fact]
    public void A_frame_reads_back_bit_for_bit()
    {
        // Values such as 1/3 and the smallest float above zero are easily lost when a number is
        // written with too few digits.
        var frame = new InputFrame { DeltaTime = 1f / 60f, RightButton = true, Wheel = -1.5f, Acceleration = new Vector3(0.1f, -0.7f, float.Epsilon), AxisHorizontal = 1f / 3f, AxisVertical = -1f };
        frame.SetFinger(0, new Vector2(0.1f, 719.99994f), false);
        frame.SetFinger(9, new Vector2(1e-7f, 3.4e38f), true);
        frame.Keys.Set(KeyCode.LeftShift, true);
        frame.Keys.Set(KeyCode.Alpha0, true);
        frame.Keys.Set(KeyCode.KeypadPeriod, true);
        frame.Taps.Set(KeyCode.Escape, true);
        // The name has quotes and a character outside ASCII, so it must survive escaping and
        // decoding.
        frame.Gamepads[3] = new GamepadFrame { Connected = true, Name = "Pad \"2\" ✈", LeftStick = new Vector2(-0.123456789f, 1f), RightTrigger = 0.7f, Buttons = 0b1_0000_0000_0001_0101 };

        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer)) InputFrameJson.Write(w, frame);
        var back = new InputFrame();
        InputFrameJson.Read(buffer.ToArray(), back, new string?[InputFrame.MaxGamepads]);

        // Compares the raw bits, so even a difference in the last binary digit fails.
        Assert.Equal(BitConverter.SingleToInt32Bits(frame.DeltaTime), BitConverter.SingleToInt32Bits(back.DeltaTime));
        Assert.Equal(frame.FingerPositions, back.FingerPositions);
        Assert.Equal(frame.FingersDown, back.FingersDown);
        Assert.Equal((frame.RightButton, frame.MiddleButton, frame.Wheel), (back.RightButton, back.MiddleButton, back.Wheel));
        Assert.Equal((frame.Keys, frame.Taps), (back.Keys, back.Taps));
        Assert.Equal(frame.Acceleration, back.Acceleration);
        Assert.Equal((frame.AxisHorizontal, frame.AxisVertical), (back.AxisHorizontal, back.AxisVertical));
        Assert.Equal(frame.Gamepads, back.Gamepads);
    }

    [Fact]
    public void An_idle_frame_is_one_short_line()
    {
        var buffer = new MemoryStream();
        using (var recorder = new RecordingInputSource(new ScriptedInputSource(), buffer, leaveOpen: true))
            recorder.Read(new InputFrame { DeltaTime = 0.25f });
        var lines = Encoding.UTF8.GetString(buffer.ToArray()).Split('\n');
        // An idle frame holds only its time, as fields at their resting value are left out. The
        // last entry is empty because the file ends with a line break.
        Assert.Equal(["{\"format\":\"zephorra-input\",\"version\":1}", "{\"dt\":0.25}", ""], lines);
    }

    const string Header = "{\"format\":\"zephorra-input\",\"version\":1}\n";

    [Theory]
    [InlineData("", "empty")]
    [InlineData("{\"format\":\"something-else\",\"version\":1}\n", "line 1: not an input recording")]
    [InlineData("{\"format\":\"zephorra-input\",\"version\":7}\n", "line 1: recording version 7")]
    [InlineData(Header + "{\"dt\":0.02}\n\n{\"dt\":0.02,\"keys\":[\"Jump\"]}\n", "line 4: unknown key \"Jump\"")]
    [InlineData(Header + "{\"dt\":-1}\n", "line 2: \"dt\" must be between")]
    [InlineData(Header + "{\"keys\":[]}\n", "line 2: the frame has no \"dt\"")]
    [InlineData(Header + "{\"dt\":0.02,\"fingers\":[{\"id\":10,\"x\":1,\"y\":1,\"down\":true}]}\n", "line 2: a finger needs an \"id\" from 0 to 9")]
    [InlineData(Header + "{\"dt\":0.02,\"wheel\":\"up\"}\n", "line 2: expected a finite number")]
    [InlineData(Header + "{\"dt\":0.02\n", "line 2: ")]
    [InlineData(Header + "{\"dt\":0.02} {\"dt\":0.02}\n", "line 2: ")]
    public void A_broken_recording_is_refused_when_opened_naming_the_line(string content, string expected)
    {
        // The constructor itself must throw, so a bad line deep in the file is found before a
        // replay begins.
        var ex = Assert.Throws<InvalidDataException>(() => new ReplayInputSource(Encoding.UTF8.GetBytes(content), "run.jsonl"));
        Assert.StartsWith("run.jsonl", ex.Message);
        Assert.Contains(expected, ex.Message);
    }

    [Fact]
    public void Fields_a_later_version_adds_are_passed_over()
    {
        // The unknown fields include a nested array and object, which must be skipped whole for
        // "keys" to be read after them. The line also ends in a carriage return and line feed.
        var content = Header + "{\"dt\":0.02,\"pressure\":[1,{\"a\":2}],\"keys\":[\"Q\"],\"note\":\"x\"}\r\n";
        var replay = new ReplayInputSource(Encoding.UTF8.GetBytes(content));
        var frame = new InputFrame();
        replay.Read(frame);
        Assert.True(frame.Keys[KeyCode.Q]);
        Assert.Equal(0.02f, frame.DeltaTime);
    }

    /// <summary>
    /// A stream that works until fail is set. It overrides three ways of writing, so the failure
    /// comes whichever of them the recorder uses.
    /// </summary>
    sealed class FailingStream : MemoryStream
    {
        public bool fail;
        public override void Write(ReadOnlySpan<byte> buffer) { if (fail) throw new IOException("disk full"); base.Write(buffer); }
        public override void Write(byte[] buffer, int offset, int count) { if (fail) throw new IOException("disk full"); base.Write(buffer, offset, count); }
        public override void WriteByte(byte value) { if (fail) throw new IOException("disk full"); base.WriteByte(value); }
    }

    [Fact]
    public void When_the_recording_cannot_be_written_the_game_goes_on_and_one_error_is_logged()
    {
        using var log = new LogCapture();
        using var engine = new Engine();
        CaughtErrors.Expect("disk full");
        var input = engine.Module<InputModule>();
        var stream = new FailingStream();
        using var recorder = new RecordingInputSource(input.Scripted, stream);
        input.Source = recorder;
        input.Scripted.SetKey(KeyCode.Tab, true);
        // This frame is written; the failure begins with the next one, hence "after 1 frames" in
        // the message.
        engine.Frame(0.02f);
        stream.fail = true;
        engine.Frame(0.02f);
        // A third frame shows that recording has stopped for good: the stream still fails, yet the
        // error count stays at 1.
        engine.Frame(0.02f);
        // The recorder still passes the script's input on after the failure, so the held key is
        // not lost.
        Assert.True(Input.GetKey(KeyCode.Tab));
        Assert.Equal(1, engine.ErrorCount);
        Assert.Contains("stopped after 1 frames", Assert.Single(log.Lines).text);
    }
}
