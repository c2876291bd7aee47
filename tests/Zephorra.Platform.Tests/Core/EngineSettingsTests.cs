/*
 * Checks that settings and resources reached through static members belong to the current Engine,
 * so that a new one starts from the defaults. It also pins how Resources works: Register stores a
 * maker, the first Load runs it, and later loads return the same object.
 */
using System.Numerics;
using Zephorra.Platform.Core;
using Zephorra.Platform.Dynamics;
using Zephorra.Platform.Rendering;

namespace Zephorra.Platform.Tests.Core;

[Collection("Engine")]
public sealed class EngineSettingsTests
{
    [Fact]
    public void Settings_changed_on_one_engine_never_reach_the_next()
    {
        // The first engine must be disposed before the next is built, hence the using block with
        // its own scope.
        using (new Engine())
        {
            Physics.gravity = Vector3.Zero;
            Physics.queriesHitTriggers = true;
            Physics.IgnoreLayerCollision(3, 4);
            Resources.Register("probe", () => "made");
            Assert.Equal("made", Resources.Load<string>("probe"));
            StaticBatching.cellSize = 10f;
            Screen.sleepTimeout = SleepTimeout.NeverSleep;
        }

        using var next = new Engine();
        Assert.Equal(new Vector3(0f, -9.81f, 0f), Physics.gravity);
        Assert.False(Physics.queriesHitTriggers);
        Assert.False(Physics.GetIgnoreLayerCollision(3, 4));
        Assert.False(Resources.IsRegistered("probe"));
        Assert.Null(Resources.Load<string>("probe"));
        Assert.Equal(StaticBatching.DefaultCellSize, StaticBatching.cellSize);
        Assert.Equal(SleepTimeout.SystemSetting, Screen.sleepTimeout);
    }

    [Fact]
    public void A_resource_is_made_once_per_engine_and_made_again_after_its_maker_is_replaced()
    {
        using var engine = new Engine();
        int made = 0;
        Resources.Register("knob", () => new object[] { ++made });
        var first = Resources.Load<object[]>("knob");
        Assert.Same(first, Resources.Load<object[]>("knob"));
        // Registering the name again drops the cached object, so the next Load runs the new maker
        // and the count goes from 1 to 2.
        Resources.Register("knob", () => new object[] { ++made });
        Assert.NotSame(first, Resources.Load<object[]>("knob"));
        Assert.Equal(2, made);
    }
}
