using System.Globalization;
using Zephorra.Platform.UI;
using static Zephorra.Game.Scenes.UiKit;

namespace Zephorra.Game.Scenes;

public static partial class Templates
{
    /// <summary>Degrees the speed needle turns per unit of the flight controller's displayed value (its third Euler angle is 108 − 0.5 × value).</summary>
    const float NeedleDegreesPerValue = 0.5f;
    /// <summary>The needle's angle at zero speed.</summary>
    const float NeedleZeroAngle = 108f;
    /// <summary>The speed readout is the displayed value divided by this.</summary>
    const float ReadoutDivisor = 1.5f;

    /// <summary>The readout a throttle of that maximum reaches with boost on: speed × 280 / 1.5, the speed being throttle × 1.35.</summary>
    public static float TopReadout(float throttleMax) => throttleMax * BoostFactor * DisplayPerSpeed / ReadoutDivisor;

    // What the flight controller multiplies: the boost's throttle factor and the displayed value per unit of speed.
    const float BoostFactor = 1.35f, DisplayPerSpeed = 280f;

    /// <summary>
    /// The speed dial, scaled for one aircraft: ticks every 20 and numbers from zero to a little past the
    /// readout its throttle reaches with boost (<paramref name="topReadout"/>), with a red mark there. The
    /// needle turns 0.75° per unit of the readout, so it laps the face at 480: an aircraft faster than that
    /// reads its second lap on an inner ring of amber numbers. The needle pivots at the centre; the readout
    /// "000" sits under it. Returns the needle and the readout's object.
    /// </summary>
    public static (GameObject needle, GameObject readout) SpeedDial(RectTransform parent, Vector2 anchor, Vector2 position, float size, float topReadout)
    {
        var dial = Rect("SpeedDial", parent, anchor, position, new Vector2(size, size));
        Shape("Bezel", dial, Center, Vector2.Zero, new Vector2(size, size), new Color(0f, 0f, 0f, 0.45f), ImageShape.Circle);
        Shape("Face", dial, Center, Vector2.Zero, new Vector2(size * 0.92f, size * 0.92f), HudStyle.Glass, ImageShape.Circle);
        Shape("Ring", dial, Center, Vector2.Zero, new Vector2(size * 0.92f, size * 0.92f), HudStyle.GlassEdge, ImageShape.Ring, configure: i => i.ringThickness = 3f);
        // The readout in "km/h": value = speed × 280 / 1.5; the needle's angle is 108 − 0.5 × speed × 280.
        float degreesPerReadout = NeedleDegreesPerValue * ReadoutDivisor;
        // The scale ends on a whole number step past the top speed, but never laps the zero mark.
        float lap = 360f / degreesPerReadout;
        int numberStep = topReadout <= 240f ? 40 : 80;
        float scaleEnd = MathF.Min(MathF.Ceiling(topReadout / numberStep) * numberStep, lap - 40f);
        for (int k = 0; k * 20f <= scaleEnd; k++)
        {
            float readout = k * 20f;
            float angle = NeedleZeroAngle - readout * degreesPerReadout;
            bool major = (int)readout % numberStep == 0;
            var dir = Along(angle);
            float r = size * (major ? 0.37f : 0.39f);
            var tick = Shape($"Tick{k}", dial, Center, dir * r, new Vector2(major ? 5f : 3f, major ? size * 0.09f : size * 0.05f),
                major ? HudStyle.Ink : HudStyle.Dim, ImageShape.Rectangle);
            tick.transform.localRotation = Rotations.Euler(0, 0, angle);
            // The unit's caption sits at the bottom of the face: no number there.
            bool underCaption = MathF.Abs(Mathf.DeltaAngle(angle, 180f)) < 20f;
            if (major && !underCaption)
                Label($"Mark{k}", dial, Center, dir * size * 0.27f, new Vector2(60, 30),
                    readout.ToString("0", CultureInfo.InvariantCulture), (int)(size * 0.075f), HudStyle.Dim);
        }
        // An aircraft faster than one lap of the needle gets the numbers of its second lap on an inner ring,
        // in amber, as a many-lap gauge shows them; the top mark then sits on that ring.
        bool secondLap = topReadout > scaleEnd;
        if (secondLap)
            for (float readout = lap; readout <= topReadout + numberStep; readout += numberStep)
            {
                float angle = NeedleZeroAngle - readout * degreesPerReadout;
                if (MathF.Abs(Mathf.DeltaAngle(angle, 180f)) < 35f) continue;
                Label($"Lap2Mark{(int)readout}", dial, Center, Along(angle) * size * 0.17f, new Vector2(60, 26),
                    readout.ToString("0", CultureInfo.InvariantCulture), (int)(size * 0.06f), HudStyle.Amber);
            }
        // The top speed with boost, in red.
        float topAngle = NeedleZeroAngle - topReadout * degreesPerReadout;
        var top = Shape("TopSpeed", dial, Center, Along(topAngle) * size * (secondLap ? 0.24f : 0.39f), new Vector2(6f, size * 0.1f), HudStyle.Red, ImageShape.Rectangle);
        top.transform.localRotation = Rotations.Euler(0, 0, topAngle);
        // Zero sits at the lower left, marked in red.
        Shape("ZeroMark", dial, Center, Along(NeedleZeroAngle) * size * 0.43f, new Vector2(12, 12), HudStyle.Red, ImageShape.Circle);

        var needle = Rect("Needle", dial, Center, Vector2.Zero, new Vector2(size * 0.05f, size * 0.4f));
        needle.pivot = new Vector2(0.5f, 0.08f);
        needle.gameObject.AddComponent<Image>(i => { i.shape = ImageShape.RoundedRectangle; i.cornerRadius = 4f; i.color = HudStyle.Amber; i.raycastTarget = false; });
        needle.transform.localRotation = Rotations.Euler(0, 0, NeedleZeroAngle);
        Shape("Cap", dial, Center, Vector2.Zero, new Vector2(size * 0.12f, size * 0.12f), HudStyle.Steel, ImageShape.Circle);
        var readoutText = Label("SpeedText", dial, Center, new Vector2(0, -size * 0.17f), new Vector2(size * 0.6f, size * 0.18f), "000",
            (int)(size * 0.15f), HudStyle.Ink, bold: true);
        Label("Unit", dial, Center, new Vector2(0, -size * 0.29f), new Vector2(size * 0.5f, size * 0.1f), "KM/H", (int)(size * 0.065f), HudStyle.Dim);
        return (needle.gameObject, readoutText.gameObject);
    }

    /// <summary>The unit vector from the dial's centre that a needle turned by <paramref name="angle"/> degrees points along.</summary>
    static Vector2 Along(float angle) => new(-MathF.Sin(angle * Mathf.Deg2Rad), MathF.Cos(angle * Mathf.Deg2Rad));

    /// <summary>
    /// The attitude indicator: a window onto a sky-and-ground card that the flight controller moves up and down
    /// with the pitch and turns with the bank, a fixed aircraft symbol and a bezel. Returns the moving card.
    /// </summary>
    public static Transform AttitudeIndicator(RectTransform parent, Vector2 anchor, Vector2 position, float size)
    {
        var holder = Rect("AttitudeIndicator", parent, anchor, position, new Vector2(size, size));
        Shape("Bezel", holder, Center, Vector2.Zero, new Vector2(size, size), new Color(0f, 0f, 0f, 0.45f), ImageShape.RoundedRectangle, size * 0.22f);
        float window = size * 0.8f;
        var view = Rect("Window", holder, Center, Vector2.Zero, new Vector2(window, window));
        view.gameObject.AddComponent<RectMask2D>();
        var card = Rect("Horizon", view, Center, Vector2.Zero, new Vector2(window * 2.6f, window * 2.6f));
        Shape("Sky", card, Center, new Vector2(0, window * 0.65f), new Vector2(window * 2.6f, window * 1.3f), HudStyle.Sky, ImageShape.Rectangle);
        Shape("Ground", card, Center, new Vector2(0, -window * 0.65f), new Vector2(window * 2.6f, window * 1.3f), HudStyle.Earth, ImageShape.Rectangle);
        Shape("Line", card, Center, Vector2.Zero, new Vector2(window * 2.6f, 3f), HudStyle.Ink, ImageShape.Rectangle);
        // Pitch ladder: 250 units of card travel per unit of the rotation's x part, about 2.2 units a degree.
        for (int k = -2; k <= 2; k++)
        {
            if (k == 0) continue;
            float y = k * 5f * 2.18f;
            Shape($"Rung{k}", card, Center, new Vector2(0, y), new Vector2(k % 2 == 0 ? window * 0.36f : window * 0.22f, 2f), HudStyle.Ink.WithAlpha(0.8f), ImageShape.Rectangle);
        }
        Shape("Frame", holder, Center, Vector2.Zero, new Vector2(window, window), HudStyle.GlassEdge, ImageShape.Ring, configure: i => i.ringThickness = 3f);
        // The aircraft symbol: two wings and a centre dot, fixed to the window.
        foreach (float s in Content.Models.ModelKit.Sides)
            Shape(s < 0 ? "WingL" : "WingR", holder, Center, new Vector2(s * window * 0.2f, 0), new Vector2(window * 0.22f, 6f), HudStyle.Gold, ImageShape.RoundedRectangle, 3f);
        Shape("Dot", holder, Center, Vector2.Zero, new Vector2(12f, 12f), HudStyle.Gold, ImageShape.Circle);
        Label("Title", holder, Center, new Vector2(0, -size * 0.5f - 18f), new Vector2(size, 30f), "ATTITUDE", 20, HudStyle.Dim);
        return card.transform;
    }

    /// <summary>
    /// The fuel gauge: a track and twelve bar pictures, one per fuel value 0 to 11 (the level shows the one for
    /// the fuel left and hides the rest), coloured from red when nearly empty to green when full.
    /// </summary>
    public static GameObject[] FuelGauge(RectTransform parent, Vector2 anchor, Vector2 position)
    {
        var gauge = Rect("FuelGauge", parent, anchor, position, new Vector2(430, 92));
        Shape("Back", gauge, Center, Vector2.Zero, new Vector2(430, 92), HudStyle.Glass, corner: 46f);
        Icon("Icon", gauge, Left, new Vector2(52, 0), 54, UiIcon.Fuel, HudStyle.Gold);
        Label("Title", gauge, Left, new Vector2(148, 22), new Vector2(120, 30), "FUEL", 24, HudStyle.Dim, TextAnchor.MiddleLeft, bold: true);
        var track = Rect("Track", gauge, Left, new Vector2(252, -12), new Vector2(300, 26));
        track.gameObject.AddComponent<Image>(i => { i.shape = ImageShape.RoundedRectangle; i.cornerRadius = 13f; i.color = new Color(0f, 0f, 0f, 0.5f); i.raycastTarget = false; });
        var images = new GameObject[12];
        for (int f = 0; f < images.Length; f++)
        {
            float share = f / 11f;
            var color = share < 0.25f ? HudStyle.Red : share < 0.5f ? HudStyle.Amber : HudStyle.Green;
            var bar = Fill($"Fuel{f}", track.transform);
            bar.gameObject.AddComponent<Image>(i =>
            {
                i.color = color;
                i.type = ImageType.Filled;
                i.fillMethod = FillMethod.Horizontal;
                i.fillAmount = MathF.Max(share, 0.03f);
                i.raycastTarget = false;
            });
            // Notches every unit make the steps readable.
            for (int n = 1; n < 11; n++)
                Shape($"Notch{n}", bar, Left, new Vector2(300f * n / 11f, 0), new Vector2(2f, 26f), new Color(0f, 0f, 0f, 0.35f), ImageShape.Rectangle);
            bar.gameObject.SetActive(f == images.Length - 1);
            images[f] = bar.gameObject;
        }
        return images;
    }

    /// <summary>
    /// A strip above the instruments with the height above the runways and the vertical speed of
    /// <paramref name="flight"/>'s aircraft (nothing moves them for the display aircraft).
    /// </summary>
    public static void HeightAndClimb(RectTransform parent, Vector2 anchor, Vector2 position, Behaviour? flight)
    {
        var strip = Rect("HeightAndClimb", parent, anchor, position, new Vector2(500, 58));
        Shape("Back", strip, Center, Vector2.Zero, new Vector2(500, 58), HudStyle.Glass, corner: 29f);
        Label("HeightCaption", strip, Left, new Vector2(52, 0), new Vector2(80, 40), "ALT", 24, HudStyle.Dim, bold: true);
        var height = Label("Height", strip, Left, new Vector2(150, 0), new Vector2(110, 48), "0", 34, HudStyle.Ink, TextAnchor.MiddleLeft, bold: true);
        Label("ClimbCaption", strip, Center, new Vector2(40, 0), new Vector2(80, 40), "V/S", 24, HudStyle.Dim, bold: true);
        var climb = Label("Climb", strip, Right, new Vector2(-90, 0), new Vector2(140, 48), "0.0", 34, HudStyle.Ink, TextAnchor.MiddleRight, bold: true);
        strip.gameObject.AddComponent<FlightReadouts>(r =>
        {
            r.aircraft = flight?.transform;
            r.heightText = height;
            r.climbText = climb;
            r.runwayHeight = LevelLayout.RunwayHoldHeight;
        });
    }
}
