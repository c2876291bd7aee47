using System.Numerics;
using Zephorra.Platform.Maths;
using Zephorra.Game.Content.Models;
using Zephorra.Platform.Rendering;

namespace Zephorra.Game.Tests.Scenes;

/// <summary>
/// The seven aircraft models: wheels exactly at the common gear depth, nothing else hanging lower, solid boxes
/// that stay clear of the runway at the attitudes the flight controller allows on the ground, and each one its own.
/// </summary>
public sealed class AircraftModelTests
{
    public static TheoryData<int> EveryAircraft => new() { 0, 1, 2, 3, 4, 5, 6 };

    static float Lowest(Mesh mesh, Vector3 offset) => mesh.vertices.Min(v => v.Y) + offset.Y;

    [Theory]
    [MemberData(nameof(EveryAircraft))]
    public void The_wheels_rest_at_the_gear_depth_and_nothing_else_hangs_lower(int index)
    {
        var model = AircraftModels.Build(index);

        Assert.Equal(index, model.Index);
        Assert.True(model.Gear.Count >= 3);
        float wheels = model.Gear.Min(g => MathF.Min(Lowest(g.Mesh, g.Hinge), g.Wheel is { } w ? Lowest(w, g.Hinge + g.Axle) : float.MaxValue));
        Assert.Equal(-AircraftModel.GearDepth, wheels, 3);
        Assert.True(Lowest(model.Body, Vector3.Zero) > -AircraftModel.GearDepth + 0.05f);
        foreach (var p in model.Propellers) Assert.True(Lowest(p.Mesh, p.Position) > -AircraftModel.GearDepth + 0.05f);
        Assert.Equal(model.Engine == EngineKind.Jet, model.Exhausts.Count > 0);
        Assert.Equal(model.Engine == EngineKind.Propeller, model.Propellers.Count > 0);
    }

    [Theory]
    [InlineData(0, -15f, 0f)]
    [InlineData(0, 15f, 0f)]
    [InlineData(0, 0f, 13.2f)]
    [InlineData(1, -15f, 0f)]
    [InlineData(1, 15f, 0f)]
    [InlineData(1, 0f, 13.2f)]
    [InlineData(2, -15f, 0f)]
    [InlineData(2, 15f, 13.2f)]
    [InlineData(3, -15f, 0f)]
    [InlineData(3, 15f, 0f)]
    [InlineData(3, 0f, 13.2f)]
    [InlineData(4, -15f, 0f)]
    [InlineData(4, 15f, 13.2f)]
    public void The_solid_parts_stay_clear_of_the_runway_when_the_aircraft_pitches_or_banks_on_it(int index, float pitch, float bank)
    {
        // On the runway the controller holds the reference point at the gear depth above the surface; the stick
        // pitches it up to 15 degrees either way and a landing may keep a bank of up to 25 / 1.9 degrees.
        var model = AircraftModels.Build(index);
        var turn = Rotations.Euler(pitch, 0f, bank);
        var boxes = new List<(Vector3 center, Vector3 size)> { (model.FuselageCenter, model.FuselageSize) };
        float inner = model.FuselageSize.X * 0.5f + 0.35f, outer = MathF.Max(inner + 0.6f, model.HalfSpan * 0.5f);
        foreach (float side in new[] { -1f, 1f })
            boxes.Add((new Vector3(side * (inner + outer) * 0.5f, model.WingY, model.WingZ), new Vector3(outer - inner, 0.3f, model.WingChord)));

        foreach (var (center, size) in boxes)
            for (int c = 0; c < 8; c++)
            {
                var corner = center + new Vector3((c & 1) == 0 ? -0.5f : 0.5f, (c & 2) == 0 ? -0.5f : 0.5f, (c & 4) == 0 ? -0.5f : 0.5f) * size;
                float height = Vector3.Transform(corner, turn).Y;
                Assert.True(height > -AircraftModel.GearDepth, $"aircraft {index}: a solid corner at {corner} reaches {height:0.00} below the reference point");
            }
    }

    [Fact]
    public void Each_aircraft_is_its_own_model_with_its_own_colours()
    {
        var models = Enumerable.Range(0, AircraftModels.Count).Select(AircraftModels.Build).ToList();

        Assert.Equal(models.Count, models.Select(m => m.Name).Distinct().Count());
        Assert.Equal(models.Count, models.Select(m => m.Body.vertexCount).Distinct().Count());
        Assert.True(models.Select(m => m.Livery).Distinct().Count() >= 6);
        Assert.Equal(models.Count, models.Select(m => m.Length).Distinct().Count());
        // Only the supersonic jet keeps its gear down.
        Assert.Equal([6], models.Where(m => !m.RetractableGear).Select(m => m.Index));
        Assert.Throws<ArgumentOutOfRangeException>(() => AircraftModels.Build(7));
    }
}
