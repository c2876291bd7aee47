using System.Numerics;
using System.Reflection;
using Zephorra.Game.Aircraft;
using Zephorra.Game.Level;
using Zephorra.Game.Scenes;
using Zephorra.Platform.Core;
using Zephorra.Platform.UI;

namespace Zephorra.Game.Tests.Scenes;

/// <summary>
/// Every operation a scene names must exist: the handlers bound to its buttons, sliders and pointer events,
/// and the messages the level sends to the chosen aircraft. Delayed calls by a missing name are reported as
/// errors when they come due, so a scene run with no errors covers those.
/// </summary>
[Collection("Engine")]
public sealed class SceneBindingsTests
{
    public static TheoryData<int> EveryScene => new(Enumerable.Range(0, GameScenes.Names.Length));

    /// <summary>Every bound handler of every canvas event in the loaded scenes, with where it is bound.</summary>
    static List<(string where, PersistentCall call)> BoundHandlers(Engine engine)
    {
        var found = new List<(string, PersistentCall)>();
        foreach (var go in SceneFixture.AllObjects(engine))
            foreach (var component in go.GetComponents<Component>())
                foreach (var field in component.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
                    if (typeof(UiEventBase).IsAssignableFrom(field.FieldType) && field.GetValue(component) is UiEventBase e)
                        foreach (var call in e.persistentCalls)
                            found.Add(($"{go.name}.{component.GetType().Name}.{field.Name}", call));
        return found;
    }

    [Theory]
    [MemberData(nameof(EveryScene))]
    public void Every_handler_a_scene_binds_has_an_operation_of_that_name(int scene)
    {
        using var engine = new Engine();
        SceneFixture.Load(engine, scene);
        SceneFixture.Run(engine, 2);

        var missing = BoundHandlers(engine).Where(b => !b.call.hasReceiver)
            .Select(b => $"{b.where} -> {b.call.target.GetType().Name}.{b.call.operationName}").ToList();

        Assert.True(missing.Count == 0, "bound to operations that do not exist:\n  " + string.Join("\n  ", missing));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void The_level_binds_its_buttons_to_the_operations_that_run_it(int aircraft)
    {
        using var engine = new Engine();
        SceneFixture.Load(engine, SceneFixture.Level1, aircraft);
        SceneFixture.Run(engine, 2);
        var bound = BoundHandlers(engine).Select(b => b.call.operationName).ToHashSet();

        foreach (var operation in new[]
        {
            nameof(Game_Manager.onPauseClick), nameof(Game_Manager.onResumeClick), nameof(Game_Manager.onRestartClick),
            nameof(Game_Manager.onMenuClick), nameof(Game_Manager.onNextClick), nameof(Game_Manager.Continue),
            nameof(Game_Manager.Bonus_fuel), nameof(Game_Manager.close_fuel_bonus), nameof(Game_Manager.Bonus_health),
            nameof(plane_activator.landing_DownGear), nameof(plane_activator.switch_camera),
            nameof(plane_activator.pressed), nameof(plane_activator.notpressed),
        })
            Assert.Contains(operation, bound);
        // The boost button drives the chosen aircraft's own controller; the display aircraft have none.
        Assert.Equal(aircraft <= 4, bound.Contains(nameof(HeliController.boostButton)));
    }

    [Theory]
    [InlineData(HeliController.FuelEndMessage)]
    [InlineData(HeliController.DestroyMessage)]
    [InlineData(HeliController.LandingDownGearMessage)]
    [InlineData(HeliController.SwitchCameraMessage)]
    public void The_messages_sent_to_a_flyable_aircraft_find_their_operation_on_it(string message)
    {
        using var engine = new Engine();
        SceneFixture.Load(engine, SceneFixture.Level1, aircraft: 3);
        SceneFixture.Run(engine, 2);
        var player = Game_Manager.instance!.player!;

        var receivers = player.GetComponentsInChildren<Behaviour>(true)
            .Where(b => b.GetType().GetMethod(message, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic) is not null);

        Assert.NotEmpty(receivers);
        Assert.Equal(Game_Manager.FuelEndMessage, HeliController.FuelEndMessage);
    }

    [Fact]
    public void The_level_runs_its_timed_steps_and_the_buttons_it_binds_without_an_error()
    {
        using var engine = new Engine();
        SceneFixture.Load(engine, SceneFixture.Level1, aircraft: 1);
        SceneFixture.Run(engine, 120);
        var gm = Game_Manager.instance!;

        // Pause and resume, cycle every camera, toggle the boost, then wait out the timers they start.
        gm.onPauseClick();
        gm.onResumeClick();
        for (int i = 0; i < gm.hel!.All_camera.Length; i++) plane_activator.instance!.switch_camera();
        gm.hel.boostButton();
        gm.hel.boostButton();
        SceneFixture.Run(engine, 600);

        Assert.Equal(0, engine.ErrorCount);
        Assert.True(gm.hel.All_camera[0]!.enabled);
    }
}
