using Zephorra.Game.Level;
using Zephorra.Game.Store;

namespace Zephorra.Game.Scenery;

// The level scenes know this component by its all-lower-case name.
#pragma warning disable CS8981

/// <summary>
/// A gull that flies straight to the spot belonging to the chosen aircraft and stops there; it stays put
/// when the player has no life cash.
/// </summary>
public class segal_mov : Behaviour
{
    /// <summary>Units a second the gull flies.</summary>
    const float Speed = 5f;

    /// <summary>One spot per aircraft index 0 … 6.</summary>
    public Transform?[] target_obj = new Transform?[7];

    Transform? target;
    bool mov;

    void Start()
    {
        int chosen = Store_Manager.plane_number;
        if (chosen >= 0 && chosen <= 6 && chosen < target_obj.Length) target = target_obj[chosen];
        mov = PlayerPrefs.GetInt(SavedKeys.LifeCash) > 0;
    }

    void Update()
    {
        if (!mov || target == null) return;
        transform.position = Vectors.MoveTowards(transform.position, target.position, Speed * Time.deltaTime);
    }
}
