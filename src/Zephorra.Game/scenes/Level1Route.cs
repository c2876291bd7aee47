namespace Zephorra.Game.Scenes;

/// <summary>
/// The route of level 1, "First flight": a first course over the bay, straight along the line between the two
/// runways. It climbs from the end of the take-off run to 23 over the bay (no faster than the fighter climbs) and comes down again to meet the
/// approach; it bends only up and down, because the fighter's tightest turn is over 600 units across and the
/// bay is only a few hundred long. Four route markers (the reward row of four: 6000 and three stars) sit
/// between the nine rings, about 32 units apart (a little over a second of flight), the ninth ring well before
/// the landing runway so the approach is flown straight in.
/// </summary>
public static class Level1Route
{
    public static RouteLayout Default { get; } = new()
    {
        Rings =
        [
            new(0f, 7f, -255f), new(0f, 12f, -192f), new(0f, 15f, -160f), new(0f, 20f, -97f), new(0f, 22f, -65f),
            new(0f, 23f, -2f), new(0f, 22f, 30f), new(0f, 20f, 62f), new(0f, 16f, 125f),
        ],
        Markers = [new(0f, 9f, -223f), new(0f, 17f, -128f), new(0f, 23f, -33f), new(0f, 18f, 93f)],
        // The gate at the landing runway's threshold: its west beacon lights at the first marker, its east one at the second.
        Checkpoints = [null, null, new Vector3(-34f, 0f, 185f), new Vector3(34f, 0f, 185f)],
        BlinkingArrows = [(new Vector3(0f, 5.5f, -285f), 0f), (new Vector3(0f, 10f, 150f), 0f)],
        ApproachTrigger = new Volume(new Vector3(0f, 40f, 150f), new Vector3(120f, 80f, 40f)),
        HintVolume = new Volume(new Vector3(0f, 50f, -200f), new Vector3(200f, 100f, 300f)),
        RingMissedVolumes =
        [
            new Volume(new Vector3(-58f, 45f, -65f), new Vector3(50f, 90f, 370f)),
            new Volume(new Vector3(58f, 45f, -65f), new Vector3(50f, 90f, 370f)),
        ],
        Buildings =
        [
            // The hangar beside the landing runway opens its doors as the aircraft rolls into the landing zone.
            new(LivelyBuildingKind.HangarDoors, -82f, 300f, 0f, BuildingTrigger.Passed3,
                new Volume(new Vector3(0f, 15f, 235f), new Vector3(80f, 30f, 20f))),
            // The radar on the north shore starts turning once something has flown past the approach.
            new(LivelyBuildingKind.Radar, 92f, 196f, 0f, BuildingTrigger.AnythingLeaves,
                new Volume(new Vector3(0f, 40f, 120f), new Vector3(120f, 80f, 20f))),
        ],
        Followers =
        [
            new(FollowerKind.Boat, [new(120f, -2.5f, 0f), new(260f, -2.5f, 62f), new(390f, -2.5f, 12f), new(250f, -2.5f, -42f)], 0.06f, 0.5f, 25f),
            new(FollowerKind.Sailboat, [new(470f, -2.5f, 100f), new(620f, -2.5f, 58f), new(540f, -2.5f, -22f)], 0.04f, 0.4f, 25f),
            new(FollowerKind.Gulls, [new(-90f, 42f, -20f), new(-60f, 48f, 60f), new(-130f, 52f, 95f), new(-165f, 46f, 10f)], 0.25f, 1.5f, 25f),
            new(FollowerKind.Balloon, [new(210f, 95f, 150f), new(270f, 102f, 300f), new(330f, 96f, 180f)], 0.02f, 0.2f, 40f),
        ],
    };
}
