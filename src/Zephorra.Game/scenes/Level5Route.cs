namespace Zephorra.Game.Scenes;

/// <summary>
/// The route of level 5, "Lake Skies": from the air start high over the first lake, a long gentle descent
/// north over the lakes, bowing east (10 units at most, on a bend about 9000 units across that the fighter
/// follows easily) and back onto the landing runway's line. Thirty-one points evenly spaced about 23 units
/// apart (under a second of flight): every third a ring (the eleven of the course), the twenty between
/// them route markers (the reward row of twenty). The square checkpoint stands across the route at the
/// top of the bow, where the aircraft flies through it.
/// </summary>
public static class Level5Route
{
    /// <summary>Where the route starts and ends along the way north, and how high.</summary>
    public const float StartZ = -500f, EndZ = 180f, StartY = 60f, EndY = 16f;
    /// <summary>How far east the route bows at its middle.</summary>
    public const float Bow = 10f;
    /// <summary>Points on the route, every third a ring.</summary>
    public const int Points = 31;

    /// <summary>The route's line at <paramref name="z"/>: it bows east and descends steadily.</summary>
    public static Vector3 At(float z)
    {
        float s = (z - StartZ) / (EndZ - StartZ);
        return new Vector3(Bow * MathF.Sin(MathF.PI * s), StartY + (EndY - StartY) * s, z);
    }

    static readonly (List<Vector3> rings, List<Vector3> markers) Laid = RouteLine.Lay(At, StartZ, EndZ, Points, k => k % 3 == 0);

    /// <summary>The square checkpoint's middle: between the 17th and 18th points, at the top of the bow.</summary>
    public static Vector3 SquareCheckpoint => At(StartZ + (EndZ - StartZ) * 16.5f / (Points - 1));

    public static RouteLayout Default { get; } = new()
    {
        Rings = Laid.rings,
        Markers = Laid.markers,
        // The gate at the landing runway's threshold: its west beacon lights at the first marker, its east one at the second.
        Checkpoints = [null, null, new Vector3(-34f, 0f, 240f), new Vector3(34f, 0f, 240f)],
        BlinkingArrows = [(new Vector3(0f, 61f, -535f), 0f), (new Vector3(0f, 10f, 212f), 0f)],
        ApproachTrigger = new Volume(new Vector3(0f, 40f, 205f), new Vector3(120f, 80f, 24f)),
        HintVolume = new Volume(new Vector3(0f, 62f, -540f), new Vector3(200f, 100f, 140f)),
        HintText = "You start in the air! Follow the rings down over the lakes and land on the far runway",
        RingMissedVolumes =
        [
            new Volume(new Vector3(-62f, 45f, -160f), new Vector3(50f, 110f, 680f)),
            new Volume(new Vector3(95f, 45f, -160f), new Vector3(50f, 110f, 680f)),
        ],
        Buildings =
        [
            // The radar by the landing runway starts turning once something has flown past the approach.
            new(LivelyBuildingKind.Radar, 96f, 230f, 0f, BuildingTrigger.AnythingLeaves, new Volume(new Vector3(0f, 40f, 150f), new Vector3(120f, 80f, 20f))),
            // The old water tower on the approach sinks out of the way as the aircraft comes in.
            new(LivelyBuildingKind.WaterTower, -72f, 292f, 0f, BuildingTrigger.Sinks, new Volume(new Vector3(0f, 30f, 262f), new Vector3(80f, 60f, 20f))),
            // The hangar beside the landing runway opens its doors as the aircraft rolls past.
            new(LivelyBuildingKind.HangarDoors, -84f, 470f, 0f, BuildingTrigger.Passed3, new Volume(new Vector3(0f, 15f, 330f), new Vector3(80f, 30f, 20f))),
        ],
        Followers =
        [
            // Hot-air balloons drifting round the start, high over the first lake.
            new(FollowerKind.Balloon, [new(-150f, 84f, -520f), new(-120f, 92f, -380f), new(-190f, 88f, -300f)], 0.02f, 0.2f, 40f),
            new(FollowerKind.Balloon, [new(190f, 104f, -470f), new(230f, 96f, -330f), new(160f, 110f, -250f)], 0.02f, 0.2f, 40f),
            new(FollowerKind.Balloon, [new(-260f, 70f, 60f), new(-220f, 78f, 200f), new(-300f, 74f, 160f)], 0.015f, 0.2f, 40f),
            // Sailing on the lakes.
            new(FollowerKind.Sailboat, [new(-120f, -3f, -470f), new(60f, -3f, -540f), new(120f, -3f, -430f), new(-40f, -3f, -390f)], 0.04f, 0.4f, 25f),
            new(FollowerKind.Sailboat, [new(80f, -3f, -170f), new(220f, -3f, -120f), new(190f, -3f, -200f)], 0.035f, 0.4f, 25f),
            new(FollowerKind.Boat, [new(-300f, -3f, 10f), new(-200f, -3f, 90f), new(-260f, -3f, 110f)], 0.05f, 0.5f, 25f),
            new(FollowerKind.Gulls, [new(-70f, 30f, -200f), new(-110f, 36f, -90f), new(-160f, 40f, -160f)], 0.25f, 1.5f, 25f),
        ],
    };
}
