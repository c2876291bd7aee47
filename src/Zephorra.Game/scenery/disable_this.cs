using System.Collections;
using Zephorra.Platform.Controls;

namespace Zephorra.Game.Scenery;

/// <summary>
/// A panel that hides itself 4 s (game time) after it is shown, or at once on the back key. Showing it
/// again starts the full wait anew.
/// </summary>
public class disable_this : Behaviour
{
    /// <summary>Time to hide the panel.</summary>
    bool is_active;

    /// <summary>Seconds of game time the panel stays.</summary>
    const float ShowTime = 4f;
    static readonly WaitForSeconds Shown = new(ShowTime);

    void OnEnable() => StartCoroutine(nameof(disable_obj));

    IEnumerator disable_obj()
    {
        yield return Shown;
        is_active = true;
    }

    void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape)) is_active = true;
        if (is_active) gameObject.SetActive(false);
    }

    void OnDisable()
    {
        StopAllCoroutines();
        is_active = false;
    }
}
