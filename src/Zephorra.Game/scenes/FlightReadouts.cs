using Zephorra.Game.Level;
using Zephorra.Platform.UI;

namespace Zephorra.Game.Scenes;

/// <summary>
/// The height and climb readouts of the in-flight canvas: the aircraft's height above the runways and its
/// vertical speed in units per second, the climb turning red when the aircraft sinks too fast for a landing
/// close to the ground. Written only when their digits change.
/// </summary>
public sealed class FlightReadouts : Behaviour
{
    /// <summary>The flown aircraft (its controller's object).</summary>
    public Transform? aircraft;
    /// <summary>Shows the height above the runways.</summary>
    public Text? heightText;
    /// <summary>Shows the vertical speed.</summary>
    public Text? climbText;
    /// <summary>The height the gear holds the aircraft at on a runway: shown as zero.</summary>
    public float runwayHeight = 2f;
    /// <summary>Below this height a sink faster than <see cref="hardSink"/> shows in red.</summary>
    public float approachHeight = 30f;
    /// <summary>Sink rate (units per second) that is too fast to touch down gently.</summary>
    public float hardSink = 6f;
    /// <summary>How quickly the climb readout follows the measured vertical speed (per second).</summary>
    public float climbSmoothing = 4f;

    readonly NumberLabel height = new("0", 0, 3000);
    readonly NumberLabel climb = new("+0.0;-0.0;0.0", -80, 80, 0.1f);
    float lastY, verticalSpeed;
    bool measured;

    void Update()
    {
        if (aircraft == null) return;
        float y = aircraft.position.Y;
        float dt = Time.deltaTime;
        if (measured && dt > 0f) verticalSpeed = Mathf.Lerp(verticalSpeed, (y - lastY) / dt, climbSmoothing * dt);
        lastY = y;
        measured = true;

        float above = MathF.Max(0f, y - runwayHeight);
        height.Show(heightText, MathF.Round(above));
        climb.Show(climbText, MathF.Round(verticalSpeed, 1));
        if (climbText != null)
            climbText.color = above < approachHeight && verticalSpeed < -hardSink ? HudStyle.Red : HudStyle.Ink;
    }
}
