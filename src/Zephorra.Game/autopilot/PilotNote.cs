namespace Zephorra.Game.Autopilot;

/// <summary>One line of the robot's log: the frame, what (and what of the level) it was about, and where the aircraft was.</summary>
public readonly record struct PilotNote(int frame, string? subject, string what, Vector3 at)
{
    public override string ToString() =>
        $"{frame}: {(subject is null ? "" : subject + " ")}{what} at ({at.X:0}, {at.Y:0.0}, {at.Z:0})";
}
