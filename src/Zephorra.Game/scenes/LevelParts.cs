namespace Zephorra.Game.Scenes;

/// <summary>A runway on the ground: the centre of its surface, its size, and the numbers painted at its ends.</summary>
/// <param name="Center">Middle of the runway surface (its top).</param>
/// <param name="Length">Along the runway's heading.</param>
/// <param name="Width">Across it.</param>
/// <param name="Heading">Degrees about the vertical axis; 0 runs towards +z.</param>
/// <param name="StartNumber">Painted at the start (−z end before turning), read on the approach towards +z.</param>
/// <param name="EndNumber">Painted at the far end.</param>
public sealed record RunwayPlacement(Vector3 Center, float Length, float Width, float Heading, int StartNumber, int EndNumber)
{
    /// <summary>A point on the runway's centre line, <paramref name="fromStart"/> units from its start.</summary>
    public Vector3 Along(float fromStart)
    {
        var dir = Vector3.Transform(Vector3.UnitZ, Rotations.Euler(0, Heading, 0));
        return Center + dir * (fromStart - Length * 0.5f);
    }
}

/// <summary>A box-shaped volume: a trigger zone, a flattened pad.</summary>
public sealed record Volume(Vector3 Center, Vector3 Size);

/// <summary>How one aircraft flies in a level: the top of its throttle and its speed multiplier switch.</summary>
/// <param name="ThrottleMax">The throttle slider's maximum; the speed eases towards throttle × boost.</param>
/// <param name="IsPlaneMax">Whether the controller keeps its ×5 speed multiplier.</param>
public sealed record AircraftTuning(float ThrottleMax, bool IsPlaneMax)
{
    /// <summary>The speed multiplier the controller ends up with (it forces 1 unless <see cref="IsPlaneMax"/>).</summary>
    public int Multiplier => IsPlaneMax ? 5 : 1;

    /// <summary>Units per second at full throttle and normal boost, once the speed has caught up.</summary>
    public float TopSpeed => ThrottleMax * Multiplier * 10f;
}

/// <summary>Where a building stands, which kind it is and which way it faces.</summary>
public enum BuildingKind { Hangar, ControlTower, House, Lighthouse, Tank, Warehouse }

/// <summary>A building: its kind, where its base stands (the height comes from the ground), its size and turn.</summary>
public sealed record BuildingPlacement(BuildingKind Kind, float X, float Z, float Heading, Vector3 Size);
