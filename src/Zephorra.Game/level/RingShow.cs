using Zephorra.Platform.Dynamics;

namespace Zephorra.Game.Level;

/// <summary>
/// A ring of the course: every trigger entry counts, and when the aircraft flies through, the next ring
/// shows (while the level's course lasts) and the guide arrow turns to its next target.
/// </summary>
public class RingShow : Behaviour
{
    /// <summary>Ring trigger entries counted in this level, by every ring; the level controller resets it.</summary>
    public static int count = 0;

    /// <summary>The next ring of the course, shown when this one is passed.</summary>
    public GameObject? ring1;

    void OnTriggerEnter(Collider other)
    {
        // Every collider counts, the aircraft's several colliders included: the course lengths allow for it.
        count++;
        // Built only while the log is on (play switches it off), so a ring pass makes no string.
        if (Debug.logEnabled) Debug.Log("RingsCollected" + count);
        if (!other.CompareTag("Player")) return;

        if (count <= CourseLength(SceneManager.GetActiveScene().name) && ring1) ring1!.SetActive(true);

        var arrow = GameObject.FindWithTag("arrow");
        if (arrow) arrow!.GetComponent<ArrowLookAt>()?.updateTarget();
    }

    /// <summary>How many counted entries still show the next ring in the named level; 0 elsewhere.</summary>
    public static int CourseLength(string sceneName) => sceneName switch
    {
        "Level1" => 9,
        "Level2" => 9,
        "Level3" => 7,
        "Level4" => 20,
        "Level5" => 11,
        "level6" => 8,
        _ => 0,
    };
}
