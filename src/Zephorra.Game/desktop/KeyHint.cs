namespace Zephorra.Game.Desktop;

/// <summary>
/// The one-line key hint of the first flight: shown when the controls come up, until the player first uses
/// a key or the gamepad or <see cref="showSeconds"/> have passed; after that first flight it stays hidden.
/// </summary>
public sealed class KeyHint : Behaviour
{
    /// <summary>Real seconds the hint stays up without a key being used.</summary>
    public float showSeconds = 15f;
    /// <summary>The hint's line, shown and hidden.</summary>
    public GameObject? line;

    float shownFor;

    void OnEnable()
    {
        shownFor = 0f;
        line?.SetActive(!KeyFlightModule.Current.Settings.keyHintSeen);
    }

    void Update()
    {
        if (line == null || !line.activeSelf) return;
        shownFor += Time.unscaledDeltaTime;
        if (shownFor >= showSeconds) Dismiss();
    }

    /// <summary>Hides the hint for good.</summary>
    public void Dismiss()
    {
        if (line == null || !line.activeSelf) return;
        line.SetActive(false);
        KeyFlightModule.Current.MarkKeyHintSeen();
    }
}
