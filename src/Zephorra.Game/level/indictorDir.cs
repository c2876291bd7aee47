namespace Zephorra.Game.Level;

/// <summary>
/// The direction indicator: every frame it takes the angle between the aircraft's position (as seen from
/// the world origin) and each target's forward direction, and turns itself about its own z axis by that
/// angle less 90 degrees. Each target overwrites the last, so the last target of the list decides.
/// </summary>
public class indictorDir : Behaviour
{
    /// <summary>Targets the indicator is computed for.</summary>
    public List<Transform?> targets = new();
    /// <summary>The aircraft.</summary>
    public GameObject? player_obj;
    /// <summary>The aircraft's position, refreshed every frame.</summary>
    public Vector3 player;
    /// <summary>The last computed angle, in degrees.</summary>
    public float angleVal;

    void Update()
    {
        if (!player_obj) return;
        player = player_obj!.transform.position;
        for (int k = 0; k < targets.Count; k++)
        {
            var target = targets[k];
            if (!target) continue;
            angleVal = Vectors.Angle(player, target!.forward);
            var euler = transform.eulerAngles;
            transform.eulerAngles = new Vector3(euler.X, euler.Y, angleVal - 90f);
        }
    }
}
