using Zephorra.Platform.Dynamics;

namespace Zephorra.Game.Autopilot;

/// <summary>
/// What lies under a point of the map, found as a player's eye would judge it: a ray straight down from
/// high above onto the solid colliders (terrain, sea, buildings; trigger volumes are passed through).
/// </summary>
public static class Ground
{
    /// <summary>Height the probing rays start from, above anything a level builds.</summary>
    public const float ProbeHeight = 600f;
    /// <summary>The tags the crash detection reads on a surface.</summary>
    public const string WaterTag = "Water", EnvironmentTag = "Environment";

    /// <summary>The height of the first solid surface under (x, z), or −∞ where there is none.</summary>
    public static float HeightAt(float x, float z) => Probe(x, z, out var hit) ? hit.point.Y : float.NegativeInfinity;

    /// <summary>The first solid surface under (x, z).</summary>
    public static bool Probe(float x, float z, out RaycastHit hit) =>
        Physics.Raycast(new Vector3(x, ProbeHeight, z), -Vector3.UnitY, out hit, ProbeHeight * 2f, Physics.AllLayers, QueryTriggerInteraction.Ignore);

    /// <summary>Whether the surface under (x, z) is the sea or a lake.</summary>
    public static bool IsWater(in RaycastHit hit) => hit.collider != null && hit.collider.CompareTag(WaterTag);

    /// <summary>Whether the surface under (x, z) is terrain or a building (what a crash into the environment needs).</summary>
    public static bool IsEnvironment(in RaycastHit hit) => hit.collider != null && hit.collider.CompareTag(EnvironmentTag);

    /// <summary>
    /// The highest point of the kind asked (or the nearest, for water) within a ring around
    /// <paramref name="centre"/> (between the two radii) where <paramref name="allowed"/> agrees, on a grid of
    /// probes, or null. For the test missions' crash targets: not meant for every frame.
    /// </summary>
    public static Vector3? Find(Vector3 centre, float innerRadius, float outerRadius, bool water, bool highest, Func<Vector3, bool>? allowed = null)
    {
        Vector3? best = null;
        float bestScore = float.NegativeInfinity;
        const int Steps = 48;
        float cell = outerRadius * 2f / Steps;
        for (int i = 0; i <= Steps; i++)
        {
            for (int j = 0; j <= Steps; j++)
            {
                float x = centre.X - outerRadius + i * cell, z = centre.Z - outerRadius + j * cell;
                float r = FlightLaw.FlatDistance(new Vector3(x, 0f, z), centre);
                if (r < innerRadius || r > outerRadius) continue;
                if (!Probe(x, z, out var hit)) continue;
                if (water ? !IsWater(hit) : !IsEnvironment(hit)) continue;
                if (allowed != null && !allowed(hit.point)) continue;
                // Highest ground for a dive; nearest water for a descent onto the sea.
                float score = highest ? hit.point.Y : -r;
                if (score > bestScore) { bestScore = score; best = hit.point; }
            }
        }
        return best;
    }
}
