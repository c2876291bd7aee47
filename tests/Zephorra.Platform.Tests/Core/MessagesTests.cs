/*
 * Checks how SendMessage and BroadcastMessage find operations by name on an object's behaviours
 * and call them. Receivers append to a list what reached them, so one comparison shows the calls,
 * their arguments and their order. The tests also settle which objects are reached, what happens
 * to return values and routines, and when a missing or failing receiver becomes an error.
 */
using System.Collections;
using Zephorra.Platform.Core;

namespace Zephorra.Platform.Tests.Core;

[Collection("Engine")]
public sealed class MessagesTests
{
    /// <summary>
    /// Most operations are private, so delivery cannot depend on visibility. The two forms of Both
    /// are told apart by whether an argument is sent.
    /// </summary>
    class Receiver : Behaviour
    {
        public readonly List<string> got = new();

        void Reward() => got.Add("Reward");
        void OnResult(string text) => got.Add("OnResult " + text);
        private void Hit(int damage) => got.Add("Hit " + damage);
        public void Both() => got.Add("Both()");
        public void Both(float value) => got.Add($"Both({value})");

        IEnumerator Countdown()
        {
            got.Add("Countdown 1");
            yield return null;
            got.Add("Countdown 2");
        }
    }

    /// <summary>
    /// Adds nothing of its own: the private operations must also be found when they are declared on
    /// a base class.
    /// </summary>
    sealed class DerivedReceiver : Receiver;

    // Callbacks and operations that return something the engine drops, some of value type.
    sealed class Counter : Behaviour
    {
        public readonly List<string> got = new();

        /// <summary>
        /// An int or float result differs from a reference when a method is called through a
        /// delegate, so Counter has both kinds.
        /// </summary>
        int Update() { got.Add("Update"); return got.Count; }
        float Scale(float by) { got.Add($"Scale({by})"); return by * 2f; }
        string Name() { got.Add("Name"); return name; }
    }

    [Fact]
    public void SendMessage_reaches_every_behaviour_of_the_object_enabled_or_not_with_or_without_an_argument()
    {
        using var log = new LogCapture();
        using var engine = new Engine();
        var go = new GameObject("Ads");
        var a = go.AddComponent<Receiver>();
        // Disabled before it wakes, yet it must receive the same messages as the enabled one.
        var b = go.AddComponent<DerivedReceiver>(r => r.enabled = false);

        go.SendMessage("Reward");
        go.SendMessage("OnResult", "skip fail");
        // Sent through one component, but it goes to the whole object: "Hit 3" is expected in both
        // lists.
        a.SendMessage("Hit", 3);
        go.SendMessage("Both");
        go.SendMessage("Both", 2.5f);

        string[] expected = ["Reward", "OnResult skip fail", "Hit 3", "Both()", "Both(2.5)"];
        Assert.Equal(expected, a.got);
        Assert.Equal(expected, b.got);
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// Update is called by the frame and the other two by message, so both ways of calling must
    /// cope with a result.
    /// </summary>
    [Fact]
    public void Callbacks_and_operations_that_return_a_value_are_called_and_their_value_dropped()
    {
        using var engine = new Engine();
        var counter = new GameObject("Counter").AddComponent<Counter>();

        engine.Frame(0.02f);
        counter.SendMessage("Scale", 1.5f);
        counter.SendMessage("Name");

        Assert.Equal(["Update", "Scale(1.5)", "Name"], counter.got);
    }

    [Fact]
    public void A_message_that_requires_a_receiver_and_finds_none_is_one_error_naming_it()
    {
        using var log = new LogCapture();
        using var engine = new Engine();
        CaughtErrors.Expect("has no receiver");
        var go = new GameObject("Ads");
        go.AddComponent<Receiver>();

        // With this option a missing receiver is silent; without it, as in the last call, it is an
        // error.
        go.SendMessage("NoSuchOperation", SendMessageOptions.DontRequireReceiver);
        go.BroadcastMessage("NoSuchOperation", 1, SendMessageOptions.DontRequireReceiver);
        Assert.Equal(0, engine.ErrorCount);

        go.SendMessage("NoSuchOperation");
        Assert.Equal(1, engine.ErrorCount);
        Assert.Contains("NoSuchOperation", Assert.Single(log.Errors));
    }

    [Fact]
    public void BroadcastMessage_reaches_the_active_children_and_SendMessage_does_not()
    {
        using var log = new LogCapture();
        using var engine = new Engine();
        var root = new GameObject("Root");
        var child = new GameObject("Child", root.transform).AddComponent<Receiver>();
        var off = new GameObject("Off", root.transform).AddComponent<Receiver>();
        off.gameObject.SetActive(false);

        // Root has no receiver itself, so the option keeps this call from being counted as an
        // error when the child is passed over.
        root.SendMessage("Reward", SendMessageOptions.DontRequireReceiver);
        Assert.Empty(child.got);
        root.BroadcastMessage("Reward");
        Assert.Equal(["Reward"], child.got);
        Assert.Empty(off.got);
        Assert.Equal(0, engine.ErrorCount);
    }

    [Fact]
    public void A_message_to_an_inactive_object_is_not_delivered()
    {
        using var log = new LogCapture();
        using var engine = new Engine();
        var receiver = new GameObject("Off").AddComponent<Receiver>();
        receiver.gameObject.SetActive(false);
        receiver.gameObject.SendMessage("Reward", SendMessageOptions.DontRequireReceiver);
        Assert.Empty(receiver.got);
    }

    [Fact]
    public void A_message_to_an_operation_written_as_a_routine_runs_it_as_a_routine()
    {
        using var log = new LogCapture();
        using var engine = new Engine();
        var receiver = new GameObject("A").AddComponent<Receiver>();
        // The routine runs up to its first yield inside the call and resumes in the next frame.
        // Merely calling the method would create an iterator and write nothing.
        receiver.SendMessage("Countdown");
        Assert.Equal(["Countdown 1"], receiver.got);
        engine.Frame(0.02f);
        Assert.Equal(["Countdown 1", "Countdown 2"], receiver.got);
    }

    [Fact]
    public void A_receiver_that_throws_is_counted_and_the_others_still_get_the_message()
    {
        using var log = new LogCapture();
        using var engine = new Engine();
        CaughtErrors.Expect("InvalidCastException");
        var go = new GameObject("A");
        go.AddComponent<Receiver>();
        var second = go.AddComponent<Receiver>();
        go.SendMessage("OnResult", 42);   // the wrong argument type for OnResult(string)
        // Each of the two receivers rejects the int, so two errors show that the second was still
        // tried after the first failed.
        Assert.Equal(2, engine.ErrorCount);
        go.SendMessage("Reward");
        Assert.Equal(["Reward"], second.got);
    }
}
