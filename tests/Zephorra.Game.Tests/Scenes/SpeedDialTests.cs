using Zephorra.Game.Scenes;
using Zephorra.Platform.Core;
using Zephorra.Platform.UI;

namespace Zephorra.Game.Tests.Scenes;

/// <summary>The speed dial's numbers reach each aircraft's top speed, on a second inner ring once the needle laps the face.</summary>
[Collection("Engine")]
public sealed class SpeedDialTests
{
    public static TheoryData<float, int, bool> Tops => new()
    {
        { 189f, 200, false },    // the fighter's short throttle: steps of 40
        { 353f, 400, false },    // the casual trainer
        { 705f, 720, true },     // a fast trainer: the needle laps at 480, its second lap numbered inside
    };

    [Theory]
    [MemberData(nameof(Tops))]
    public void The_dial_numbers_its_scale_up_to_the_top_speed(float top, int highestNumber, bool secondLap)
    {
        using var engine = new Engine();
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var root = new GameObject("Root", canvas.transform).AddComponent<RectTransform>();
        Templates.SpeedDial(root, new System.Numerics.Vector2(0.5f, 0.5f), System.Numerics.Vector2.Zero, 250f, top);

        // The scale's end: the last tick of the first lap, or the last number of the second.
        var objects = canvas.GetComponentsInChildren<Transform>(true).Select(t => t.name).ToList();
        int lastTick = objects.Where(n => n.StartsWith("Tick")).Max(n => int.Parse(n["Tick".Length..])) * 20;
        var lap2 = canvas.GetComponentsInChildren<Text>(true).Where(t => t.name.StartsWith("Lap2Mark")).Select(t => int.Parse(t.text)).ToList();
        int end = lap2.Count > 0 ? lap2.Max() : lastTick;
        Assert.True(end >= top, $"the dial stops at {end}");
        Assert.True(end <= highestNumber, $"the dial runs on to {end}");
        Assert.Equal(secondLap, canvas.GetComponentsInChildren<Text>(true).Any(t => t.name.StartsWith("Lap2Mark")));
    }
}
