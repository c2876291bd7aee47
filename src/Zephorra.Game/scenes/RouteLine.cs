namespace Zephorra.Game.Scenes;

/// <summary>
/// Points laid evenly along a route's line, north from one z to another: which of them are rings and which
/// route markers. For the dense routes of the later levels, where a hand-made list would be a wall of numbers.
/// </summary>
public static class RouteLine
{
    /// <summary>
    /// <paramref name="points"/> points from <paramref name="fromZ"/> to <paramref name="toZ"/> on the line
    /// <paramref name="at"/>; point k is a ring when <paramref name="isRing"/> says so, else a marker.
    /// </summary>
    public static (List<Vector3> rings, List<Vector3> markers) Lay(Func<float, Vector3> at, float fromZ, float toZ, int points, Func<int, bool> isRing)
    {
        var rings = new List<Vector3>();
        var markers = new List<Vector3>();
        for (int k = 0; k < points; k++)
            (isRing(k) ? rings : markers).Add(at(fromZ + (toZ - fromZ) * k / (points - 1)));
        return (rings, markers);
    }
}
