/*
 * Calls the two triggers of AdCallHooks in turn on one engine and tells from the count of running
 * coroutines and from the hooks' counter when the routine that each one starts comes to its end.
 */
using Zephorra.Platform.Core;
using Zephorra.Game.Ads;

namespace Zephorra.Game.Tests.Ads;

[Collection("Engine")]
public class AdCallHooksTests
{
    [Theory]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(1, true)]
    public void Only_a_trigger_of_one_starts_a_routine_that_ends_twenty_frames_later(int argument, bool starts)
    {
        using var engine = new Engine();
        var hooks = new GameObject("Hooks").AddComponent<AdCallHooks>();
        engine.Frame(1f / 60f);
        Assert.Same(hooks, AdCallHooks.instance);

        foreach (var trigger in new Action<int>[] { hooks.callVideo, hooks.callMediation })
        {
            trigger(argument);
            Assert.Equal(starts ? 1 : 0, engine.RunningCoroutines);
            // Nineteen frames must leave the routine running and the twentieth ends it.
            for (int i = 0; i < 19; i++) engine.Frame(1f / 60f);
            Assert.Equal(starts ? 1 : 0, engine.RunningCoroutines);
            engine.Frame(1f / 60f);
            Assert.Equal(0, engine.RunningCoroutines);
            Assert.Equal(starts ? 20 : 0, hooks.counter);
        }
    }
}
