using Zephorra.Game.Level;
using Zephorra.Platform.Dynamics;
using Zephorra.Platform.Rendering;
using Zephorra.Platform.UI;

namespace Zephorra.Game.Aircraft;

// The aircraft scenes know this component by its all-lower-case name.
#pragma warning disable CS8981

/// <summary>
/// An on-screen speedometer drawn from the rigid body on the same object: a dial low in the middle of the
/// screen with a needle that swings from <see cref="stopAngle"/> towards <see cref="topSpeedAngle"/>, and a
/// readout. Its figures are the speed scaled by the frame time, as the dial was tuned for.
/// </summary>
public class speedometer : Behaviour
{
    /// <summary>Speed figures.</summary>
    public double mph, kph;
    /// <summary>The value shown and the needle's drive.</summary>
    public float displayV, speedMov;
    /// <summary>The needle's scale: the drive at which it reaches <see cref="topSpeedAngle"/>, and its two end angles.</summary>
    public float topSpeed, stopAngle, topSpeedAngle;
    /// <summary>The dial and needle pictures.</summary>
    public Texture2D? dialTex, needleTex;
    /// <summary>The readout object and its text, found before the first frame.</summary>
    public GameObject? speedText;
    public Text? spText;

    Rigidbody? body;
    readonly NumberLabel readout = new("0.000");

    void Start()
    {
        mph = kph = 0;
        spText = speedText?.GetComponent<Text>();
        body = GetComponent<Rigidbody>();
    }

    void Update()
    {
        float v = body != null ? body.velocity.Length() : 0f;
        double dt = Time.deltaTime;
        mph = v * 2.237 * dt;
        kph = v * 3.6 * dt;
        displayV = (float)(kph * 10);
        readout.Show(spText, displayV);
        speedMov = displayV * 2f;
    }

    void OnGUI()
    {
        float w = Screen.width, h = Screen.height;
        GUI.DrawTexture(new Rect(0.45f * w, 0.75f * h, 0.15f * w, 0.15f * w), dialTex);
        var pivot = new Vector2(0.45f * w + 0.075f * w, 0.75f * h + 0.075f * w);
        var keep = GUI.matrix;
        float angle = Mathf.Lerp(stopAngle, topSpeedAngle, topSpeed != 0f ? speedMov / topSpeed : 0f);
        GUIUtility.RotateAroundPivot(angle, pivot);
        int needleHeight = needleTex?.height ?? 0;
        GUI.DrawTexture(new Rect(pivot.X, pivot.Y - needleHeight / 2, 0.06f * w, needleHeight * 0.5f), needleTex);
        GUI.matrix = keep;
    }
}
