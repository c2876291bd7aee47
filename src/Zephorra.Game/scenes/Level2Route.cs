namespace Zephorra.Game.Scenes;

/// <summary>
/// The route of level 2: eight route markers (the reward row of eight) between the nine rings of a course
/// that climbs off the south island (as slowly as the fighter climbs), bends gently east over the strait between the islets (24 units at
/// most, on a curve no tighter than about 680 units across, which even the fighter follows) and comes back
/// onto the landing runway's line in time for a straight-in approach.
/// </summary>
public static class Level2Route
{
    public static RouteLayout Default { get; } = new()
    {
        Rings =
        [
            new(0f, 10f, -360f), new(4f, 12f, -289f), new(12f, 16f, -218f), new(20f, 22f, -146f), new(24f, 27f, -75f),
            new(20f, 28f, -4f), new(12f, 27f, 68f), new(4f, 22f, 139f), new(0f, 17f, 210f),
        ],
        Markers =
        [
            new(1f, 11f, -324f), new(7f, 14f, -253f), new(17f, 19f, -182f), new(23f, 25f, -111f),
            new(23f, 28f, -39f), new(17f, 28f, 32f), new(7f, 25f, 103f), new(1f, 20f, 174f),
        ],
        Checkpoints = [null, null, new Vector3(-34f, 0f, 250f), new Vector3(34f, 0f, 250f)],
        BlinkingArrows = [(new Vector3(0f, 5.5f, -390f), 0f), (new Vector3(0f, 9f, 228f), 0f)],
        ApproachTrigger = new Volume(new Vector3(0f, 40f, 232f), new Vector3(120f, 80f, 24f)),
        HintVolume = new Volume(new Vector3(0f, 50f, -300f), new Vector3(200f, 100f, 300f)),
        HintText = "Mind the gulls! Fly the rings, collect the stars, land on the north island",
        RingMissedVolumes =
        [
            new Volume(new Vector3(-70f, 45f, -75f), new Vector3(50f, 90f, 600f)),
            new Volume(new Vector3(95f, 45f, -75f), new Vector3(50f, 90f, 600f)),
        ],
        Buildings =
        [
            // The lighthouse on the east islet starts sweeping its beam as the aircraft passes abeam.
            new(LivelyBuildingKind.Lighthouse, 185f, 55f, 0f, BuildingTrigger.Passed4, new Volume(new Vector3(15f, 40f, 55f), new Vector3(120f, 80f, 20f))),
            // The old water tower by the landing runway sinks out of the way as the aircraft comes in.
            new(LivelyBuildingKind.WaterTower, -70f, 300f, 0f, BuildingTrigger.Sinks, new Volume(new Vector3(0f, 30f, 290f), new Vector3(80f, 60f, 20f))),
            // The hangar beside the landing runway opens its doors as the aircraft rolls past.
            new(LivelyBuildingKind.HangarDoors, -82f, 470f, 0f, BuildingTrigger.Passed5, new Volume(new Vector3(0f, 15f, 330f), new Vector3(80f, 30f, 20f))),
        ],
        Followers =
        [
            new(FollowerKind.Gulls, [new(-90f, 40f, -60f), new(-40f, 46f, 40f), new(-120f, 52f, 110f), new(-170f, 44f, 0f)], 0.25f, 1.5f, 25f),
            new(FollowerKind.Gulls, [new(120f, 36f, 20f), new(230f, 42f, 90f), new(260f, 48f, -10f), new(160f, 40f, -60f)], 0.22f, 1.4f, 25f),
            new(FollowerKind.Gulls, [new(-40f, 60f, 250f), new(60f, 66f, 330f), new(120f, 58f, 240f)], 0.2f, 1.2f, 25f),
            // Boats in the strait, clear of the islets.
            new(FollowerKind.Boat, [new(-260f, -2.5f, -90f), new(-60f, -2.5f, -95f), new(70f, -2.5f, -60f), new(-40f, -2.5f, -50f)], 0.05f, 0.5f, 25f),
            new(FollowerKind.Sailboat, [new(300f, -2.5f, 140f), new(560f, -2.5f, 130f), new(620f, -2.5f, -60f), new(320f, -2.5f, -100f)], 0.04f, 0.4f, 25f),
        ],
    };
}
