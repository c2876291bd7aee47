namespace Zephorra.Game.Scenes;

/// <summary>
/// The route of level 6, "Snow Peaks": off the valley shelf, a climb up the gorge between the peaks (no
/// steeper than the fighter climbs), a stretch level over the deepest part where the snow begins, and the
/// descent onto the mountain strip's line, bowing a little west on the way (14 units at most). Twenty-nine
/// points evenly spaced about 24 units apart: every fourth a ring (the eight of the course), the
/// twenty-one between them route markers (the reward row of twenty-one).
/// </summary>
public static class Level6Route
{
    /// <summary>Where the route starts and ends along the way north.</summary>
    public const float StartZ = -530f, EndZ = 150f;
    /// <summary>Heights: off the runway, over the gorge, and at the end, on the strip's approach.</summary>
    public const float StartY = 8f, TopY = 28f, EndY = 16f;
    /// <summary>Where the climb levels off and where the descent starts.</summary>
    public const float TopFromZ = -200f, TopToZ = -150f;
    /// <summary>How far west the route bows.</summary>
    public const float Bow = 14f;
    /// <summary>Points on the route, every fourth a ring.</summary>
    public const int Points = 29;

    /// <summary>The route's line at <paramref name="z"/>.</summary>
    public static Vector3 At(float z)
    {
        float s = (z - StartZ) / (EndZ - StartZ);
        float y = z < TopFromZ ? StartY + (TopY - StartY) * Ease((z - StartZ) / (TopFromZ - StartZ))
            : z < TopToZ ? TopY
            : TopY + (EndY - TopY) * Ease((z - TopToZ) / (EndZ - TopToZ));
        return new Vector3(-Bow * MathF.Sin(MathF.PI * s), y, z);
    }

    // Gentle at both ends: the climb starts and levels off smoothly.
    static float Ease(float t) => t * t * (3f - 2f * t);

    static readonly (List<Vector3> rings, List<Vector3> markers) Laid = RouteLine.Lay(At, StartZ, EndZ, Points, k => k % 4 == 0);

    public static RouteLayout Default { get; } = new()
    {
        Rings = Laid.rings,
        Markers = Laid.markers,
        Checkpoints = [null, null, new Vector3(-34f, 0f, 190f), new Vector3(34f, 0f, 190f)],
        BlinkingArrows = [(new Vector3(0f, 5.5f, -570f), 0f), (new Vector3(0f, 9f, 168f), 0f)],
        ApproachTrigger = new Volume(new Vector3(0f, 40f, 172f), new Vector3(120f, 80f, 24f)),
        HintVolume = new Volume(new Vector3(0f, 50f, -540f), new Vector3(200f, 100f, 300f)),
        HintText = "Climb up the gorge through the rings and land on the mountain strip",
        RingMissedVolumes =
        [
            new Volume(new Vector3(-78f, 45f, -190f), new Vector3(50f, 110f, 680f)),
            new Volume(new Vector3(62f, 45f, -190f), new Vector3(50f, 110f, 680f)),
        ],
        Buildings =
        [
            // The radar beside the strip starts turning once something has flown past the approach.
            new(LivelyBuildingKind.Radar, 88f, 250f, 0f, BuildingTrigger.AnythingLeaves, new Volume(new Vector3(0f, 40f, 140f), new Vector3(120f, 80f, 20f))),
            // The hangar beside the strip opens its doors as the aircraft rolls past.
            new(LivelyBuildingKind.HangarDoors, -82f, 420f, 0f, BuildingTrigger.Passed5, new Volume(new Vector3(0f, 15f, 300f), new Vector3(80f, 30f, 20f))),
        ],
        Followers =
        [
            // Birds wheeling round the peaks on both sides of the gorge.
            new(FollowerKind.Gulls, [new(-150f, 60f, -260f), new(-200f, 70f, -150f), new(-250f, 80f, -240f)], 0.22f, 1.4f, 25f),
            new(FollowerKind.Gulls, [new(140f, 66f, -60f), new(210f, 76f, 40f), new(250f, 70f, -70f)], 0.2f, 1.3f, 25f),
            new(FollowerKind.Gulls, [new(-120f, 50f, 250f), new(-180f, 58f, 340f), new(-210f, 64f, 230f)], 0.2f, 1.2f, 25f),
            // An evening balloon over the take-off shelf.
            new(FollowerKind.Balloon, [new(180f, 90f, -520f), new(230f, 96f, -400f), new(170f, 100f, -330f)], 0.015f, 0.2f, 40f),
        ],
    };
}
