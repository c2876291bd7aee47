namespace Zephorra.Game.Scenes;

/// <summary>
/// The route of level 4, "Harbour city": a course of twenty rings down the inner harbour, between the city's
/// two banks, with twelve stars (the reward row of twelve) each just beyond a ring. It climbs off the south
/// airfield to 24 (two units a hoop, as slowly as the fighter climbs), swings gently west along the channel
/// and back (15 units at most, easing in and out, no curve tighter than 1400 units across) and runs the last
/// hundred units on the landing runway's line to the north quay. The buildings along the banks sink or come
/// alive as the aircraft passes.
/// </summary>
public static class Level4Route
{
    public static RouteLayout Default { get; } = new()
    {
        Rings =
        [
            new(0f, 8f, -385f), new(0f, 10f, -352.5f), new(-0.1f, 12f, -320f), new(-1.1f, 14f, -287.5f), new(-3.3f, 16f, -255f),
            new(-6.3f, 18f, -222.5f), new(-9.4f, 20f, -190f), new(-12.3f, 22f, -157.5f), new(-14.2f, 23f, -125f), new(-15f, 24f, -92.5f),
            new(-14.4f, 24f, -60f), new(-12.6f, 24f, -27.5f), new(-9.9f, 23f, 5f), new(-6.8f, 22f, 37.5f), new(-3.7f, 21f, 70f),
            new(-1.4f, 20f, 102.5f), new(-0.1f, 19f, 135f), new(0f, 18f, 167.5f), new(0f, 17f, 200f), new(0f, 16f, 232.5f),
        ],
        Markers =
        [
            new(0f, 11f, -338.5f), new(-0.4f, 13f, -306f), new(-4.5f, 17f, -241f), new(-7.6f, 19f, -208.5f), new(-13.2f, 22f, -143.5f),
            new(-14.7f, 23f, -111f), new(-13.8f, 24f, -46f), new(-11.5f, 24f, -13.5f), new(-5.4f, 22f, 51.5f), new(-2.6f, 21f, 84f),
            new(0f, 19f, 149f), new(0f, 18f, 181.5f),
        ],
        Checkpoints = [null, null, new Vector3(-34f, 0f, 262f), new Vector3(34f, 0f, 262f)],
        BlinkingArrows = [(new Vector3(0f, 5.5f, -420f), 0f), (new Vector3(0f, 9f, 250f), 0f)],
        ApproachTrigger = new Volume(new Vector3(0f, 40f, 252f), new Vector3(120f, 80f, 20f)),
        HintVolume = new Volume(new Vector3(0f, 50f, -330f), new Vector3(200f, 100f, 300f)),
        HintText = "Thread the hoops down the harbour and land on the north quay",
        RingMissedVolumes =
        [
            new Volume(new Vector3(-62f, 45f, -70f), new Vector3(30f, 90f, 520f)),
            new Volume(new Vector3(45f, 45f, -70f), new Vector3(30f, 90f, 520f)),
        ],
        Buildings =
        [
            // Towers on either bank sink out of the way as the aircraft passes between them.
            new(LivelyBuildingKind.Tower, -178f, -150f, 0f, BuildingTrigger.Sinks, new Volume(new Vector3(-12f, 40f, -150f), new Vector3(120f, 80f, 16f))),
            new(LivelyBuildingKind.Tower, 168f, -20f, 0f, BuildingTrigger.Sinks, new Volume(new Vector3(-12f, 40f, -20f), new Vector3(120f, 80f, 16f))),
            new(LivelyBuildingKind.Tower, -180f, 120f, 0f, BuildingTrigger.Sinks, new Volume(new Vector3(-12f, 40f, 120f), new Vector3(120f, 80f, 16f))),
            // The tower cranes over the building sites start to swing as the aircraft goes by.
            new(LivelyBuildingKind.Crane, 190f, -230f, 0f, BuildingTrigger.Passed3, new Volume(new Vector3(-8f, 40f, -232f), new Vector3(120f, 80f, 16f))),
            new(LivelyBuildingKind.Crane, -200f, 40f, 0f, BuildingTrigger.Passed4, new Volume(new Vector3(-20f, 40f, 40f), new Vector3(120f, 80f, 16f))),
            // The harbour light on the east mole starts sweeping once anything has left the south airfield.
            new(LivelyBuildingKind.Lighthouse, 150f, -240f, 0f, BuildingTrigger.AnythingLeaves, new Volume(new Vector3(0f, 40f, -300f), new Vector3(140f, 80f, 20f))),
            // The hangar on the north quay opens its doors as the aircraft rolls past.
            new(LivelyBuildingKind.HangarDoors, -84f, 480f, 0f, BuildingTrigger.Passed5, new Volume(new Vector3(0f, 15f, 330f), new Vector3(80f, 30f, 20f))),
        ],
        Followers =
        [
            // Harbour traffic in the channel, gulls over the quays, a balloon over the old town.
            new(FollowerKind.Boat, [new(40f, -2.5f, -150f), new(55f, -2.5f, 0f), new(45f, -2.5f, 150f), new(30f, -2.5f, 0f)], 0.05f, 0.5f, 25f),
            new(FollowerKind.Boat, [new(-60f, -2.5f, 60f), new(-95f, -2.5f, 20f), new(-80f, -2.5f, -140f), new(-55f, -2.5f, -40f)], 0.05f, 0.5f, 25f),
            new(FollowerKind.Sailboat, [new(500f, -2.5f, -600f), new(760f, -2.5f, -300f), new(700f, -2.5f, -800f)], 0.04f, 0.4f, 25f),
            new(FollowerKind.Gulls, [new(110f, 36f, -80f), new(130f, 42f, 40f), new(80f, 48f, 90f), new(70f, 40f, -30f)], 0.22f, 1.4f, 25f),
            new(FollowerKind.Gulls, [new(-110f, 40f, -200f), new(-130f, 46f, -100f), new(-90f, 52f, -60f), new(-80f, 44f, -170f)], 0.2f, 1.2f, 25f),
            new(FollowerKind.Balloon, [new(-420f, 140f, 100f), new(-380f, 150f, 300f), new(-460f, 146f, 220f)], 0.02f, 0.2f, 40f),
        ],
    };
}
