using Zephorra.Game.Aircraft;
using Zephorra.Platform.Rendering;
using Zephorra.Platform.UI;

namespace Zephorra.Game.Scenes;

/// <summary>
/// The ring under the thumb stick's knob: a screen picture centred where the knob rests, as wide as the
/// knob's whole travel, laid out from the screen size the same way the stick lays out its knob.
/// </summary>
public sealed class StickBase : Behaviour
{
    /// <summary>The knob's rest corner as a share of the screen width (x) and height (y).</summary>
    public Vector2 knobCorner = new(0.1f, 0.11f);
    /// <summary>The knob's side as a share of the screen width.</summary>
    public float knobSize = 0.15f;
    /// <summary>The ring's side as a multiple of the knob's.</summary>
    public float ringScale = 1.7f;

    GUITexture? picture;
    int laidWidth, laidHeight;

    void Start() => picture = GetComponent<GUITexture>();

    void Update()
    {
        if (picture == null || Screen.width == laidWidth && Screen.height == laidHeight) return;
        laidWidth = Screen.width;
        laidHeight = Screen.height;
        float knob = knobSize * Aircraft_Handle.LayoutWidth(laidWidth, laidHeight);
        var center = new Vector2(knobCorner.X * laidWidth + knob * 0.5f, knobCorner.Y * laidHeight + knob * 0.5f);
        float side = knob * ringScale;
        picture.pixelInset = new Rect(center.X - side * 0.5f, center.Y - side * 0.5f, side, side);
    }
}
