namespace Zephorra.Game.Autopilot;

/// <summary>Where the robot player is in its flight.</summary>
public enum AutopilotPhase
{
    /// <summary>No level, or the level's controls are not up yet.</summary>
    Waiting,
    /// <summary>Throttle open, rolling along the take-off runway.</summary>
    TakeoffRoll,
    /// <summary>Off the ground, levelling inside the gear button's band until the gear is up.</summary>
    Climb,
    /// <summary>Flying through the route markers in order.</summary>
    Route,
    /// <summary>Flying to the approach entry, out on the landing runway's extended centre line.</summary>
    Approach,
    /// <summary>On the centre line: level to the gate, then down the glide path with the gear down.</summary>
    Final,
    /// <summary>On the runway: throttle closed, hold button held until the aircraft rests in the zone.</summary>
    Rollout,
    /// <summary>Answering the low-fuel alert (the advert's fuel) while the flight is held.</summary>
    Refuelling,
    /// <summary>Flying the scripted crash of a test mission.</summary>
    Crashing,
    /// <summary>The level completed.</summary>
    Done,
    /// <summary>The level failed.</summary>
    Failed,
}

/// <summary>What the robot player sets out to do in a level.</summary>
public enum AutopilotMission
{
    /// <summary>Fly the route and land: complete the level.</summary>
    Land,
    /// <summary>Take off, then dive into the terrain (a test of the crash into the environment).</summary>
    DiveIntoTerrain,
    /// <summary>Take off, then fly down onto the sea (a test of the crash into water).</summary>
    DescendOntoSea,
}
