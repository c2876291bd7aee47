using Zephorra.Platform.Rendering;

namespace Zephorra.Game.Content.Models;

/// <summary>How an aircraft is driven; it picks the engine sound and the exhaust effect.</summary>
public enum EngineKind { Propeller, Jet }

/// <summary>A propeller: its blades and spinner, spun about its own z axis where it sits.</summary>
public sealed record PropellerPart(string Name, Mesh Mesh, Vector3 Position);

/// <summary>
/// One leg of the landing gear: its strut's mesh around its hinge, where the hinge sits on the aircraft, the
/// local Euler angles it turns to when folded away, and its wheel (or pair of wheels), a mesh of its own
/// centred on the axle so that it can spin there.
/// </summary>
public sealed record GearLeg(string Name, Mesh Mesh, Vector3 Hinge, Vector3 FoldedAngles)
{
    /// <summary>The wheels on the axle, centred on it; they spin about its x axis.</summary>
    public Mesh? Wheel { get; init; }
    /// <summary>Where the axle sits, from the hinge.</summary>
    public Vector3 Axle { get; init; }
}

/// <summary>
/// A low-poly aircraft built in code: the merged body (fuselage, wings, tail, canopy), the moving parts
/// (propellers, gear legs) and the points the scene hangs cameras, colliders and effects on. The model's
/// origin is the aircraft's reference point; its wheels rest <see cref="GearDepth"/> below it, so a runway
/// whose surface lies at 2 − <see cref="GearDepth"/> holds the reference point at height 2.
/// </summary>
public sealed class AircraftModel
{
    /// <summary>How far the bottoms of the wheels lie below the reference point, for every model.</summary>
    public const float GearDepth = 1.5f;

    public required int Index { get; init; }
    /// <summary>A short name for labels ("Trainer").</summary>
    public required string Name { get; init; }
    public required EngineKind Engine { get; init; }
    /// <summary>Fuselage, wings, tail and canopy in one mesh.</summary>
    public required Mesh Body { get; init; }
    public IReadOnlyList<PropellerPart> Propellers { get; init; } = [];
    public IReadOnlyList<GearLeg> Gear { get; init; } = [];
    /// <summary>Nozzles of a jet, pointing back along −z.</summary>
    public IReadOnlyList<Vector3> Exhausts { get; init; } = [];
    /// <summary>Whether the gear folds away (the supersonic jet's is fixed in this game).</summary>
    public bool RetractableGear { get; init; } = true;

    /// <summary>The pilot's eye.</summary>
    public required Vector3 CockpitEye { get; init; }
    /// <summary>A point on the right wing for the wing camera.</summary>
    public required Vector3 WingPoint { get; init; }
    /// <summary>Centre and size of the solid box around the fuselage (kept short of nose and tail).</summary>
    public required Vector3 FuselageCenter { get; init; }
    public required Vector3 FuselageSize { get; init; }
    /// <summary>Height, z, chord and half span of the wing, for the two solid wing boxes.</summary>
    public required float WingY { get; init; }
    public required float WingZ { get; init; }
    public required float WingChord { get; init; }
    public required float HalfSpan { get; init; }
    /// <summary>Length from nose to tail, for the trigger box and the cameras' distances.</summary>
    public required float Length { get; init; }
    /// <summary>The livery's main colour (labels, the shadow's tint).</summary>
    public required Color Livery { get; init; }
}
