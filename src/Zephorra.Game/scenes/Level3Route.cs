namespace Zephorra.Game.Scenes;

/// <summary>
/// The route of level 3, "Canyon run": seven rings and ten route markers (the reward row of ten) along the
/// canyon floor, climbing off the south airfield to 29 (three units a point, as slowly as the fighter
/// climbs), following the canyon's one long bend east (20 units at most, as gentle as level 2's) and back
/// onto the landing runway's line low enough for a straight-in approach. The walls either side carry the
/// out-of-route zones; between them and the route lie the ring-missed volumes.
/// </summary>
public static class Level3Route
{
    public static RouteLayout Default { get; } = new()
    {
        Rings =
        [
            new(0f, 8f, -390f), new(6f, 17f, -275f), new(17f, 26f, -160f), new(20f, 29f, -44f),
            new(14f, 25f, 71f), new(6f, 21f, 148f), new(0f, 18f, 224f),
        ],
        Markers =
        [
            new(0f, 11f, -352f), new(2f, 14f, -313f), new(11f, 20f, -236f), new(14f, 23f, -198f), new(19f, 28f, -121f),
            new(20f, 29f, -83f), new(19f, 28f, -6f), new(17f, 27f, 32f), new(10f, 23f, 109f), new(2f, 19f, 186f),
        ],
        Checkpoints = [null, null, new Vector3(-34f, 0f, 262f), new Vector3(34f, 0f, 262f)],
        BlinkingArrows = [(new Vector3(0f, 5.5f, -420f), 0f), (new Vector3(0f, 9f, 244f), 0f)],
        ApproachTrigger = new Volume(new Vector3(0f, 40f, 246f), new Vector3(120f, 80f, 24f)),
        HintVolume = new Volume(new Vector3(0f, 50f, -330f), new Vector3(200f, 100f, 300f)),
        HintText = "Beat the clock! Fly the canyon, keep off its walls, land at the far end",
        RingMissedVolumes =
        [
            new Volume(new Vector3(-52f, 45f, -50f), new Vector3(36f, 90f, 420f)),
            new Volume(new Vector3(90f, 45f, -50f), new Vector3(30f, 90f, 420f)),
        ],
        Buildings =
        [
            // The radar of the south airfield starts turning once something has flown out over the canyon.
            new(LivelyBuildingKind.Radar, 96f, -250f, 0f, BuildingTrigger.AnythingLeaves,
                new Volume(new Vector3(0f, 40f, -300f), new Vector3(140f, 80f, 20f))),
            // The old mine's water tower beside the north airfield sinks out of the way as the aircraft comes in.
            new(LivelyBuildingKind.WaterTower, -72f, 300f, 0f, BuildingTrigger.Sinks,
                new Volume(new Vector3(0f, 30f, 272f), new Vector3(90f, 60f, 20f))),
            // The hangar of the north airfield opens its doors as the aircraft rolls past.
            new(LivelyBuildingKind.HangarDoors, -84f, 480f, 0f, BuildingTrigger.Passed5,
                new Volume(new Vector3(0f, 15f, 330f), new Vector3(80f, 30f, 20f))),
        ],
        Followers =
        [
            // Eagles circling off the walls, a balloon drifting over the rim.
            new(FollowerKind.Gulls, [new(-60f, 70f, -150f), new(-30f, 80f, -60f), new(-70f, 90f, 10f), new(-95f, 76f, -90f)], 0.2f, 1.2f, 25f),
            new(FollowerKind.Gulls, [new(80f, 62f, 60f), new(110f, 74f, 140f), new(70f, 86f, 190f), new(50f, 70f, 110f)], 0.18f, 1.1f, 25f),
            new(FollowerKind.Balloon, [new(-260f, 290f, -200f), new(-230f, 300f, 40f), new(-300f, 295f, 160f)], 0.02f, 0.2f, 40f),
            new(FollowerKind.Balloon, [new(320f, 280f, 320f), new(280f, 292f, 520f), new(360f, 286f, 420f)], 0.02f, 0.2f, 40f),
        ],
    };
}
