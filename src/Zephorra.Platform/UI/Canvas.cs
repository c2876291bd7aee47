using System.Numerics;
using Zephorra.Platform.Core;
using Zephorra.Platform.Maths;

namespace Zephorra.Platform.UI;

/// <summary>How a canvas is placed; every mode is drawn as a screen overlay on this platform.</summary>
public enum RenderMode { ScreenSpaceOverlay, ScreenSpaceCamera, WorldSpace }

/// <summary>
/// How the reference resolution meets a screen of another shape. <see cref="Expand"/> keeps the whole
/// reference layout on screen (the scale of the tighter side), so corner-anchored pieces never run into each
/// other on 4:3, square or 21:9 windows; <see cref="MatchWidthOrHeight"/> blends the two sides' scales.
/// </summary>
public enum ScreenMatchMode { Expand, MatchWidthOrHeight, Shrink }

/// <summary>
/// The root of a user-interface tree, drawn over the cameras' picture. Its rectangle covers the screen in
/// reference pixels: the screen is scaled from <see cref="referenceResolution"/> as <see cref="screenMatchMode"/>
/// says — by default so that the whole reference layout fits, whatever the window's shape.
/// Children draw in hierarchy order (later siblings on top) and are hit in the reverse order; canvases with a
/// higher <see cref="sortingOrder"/> draw over lower ones. A canvas inside another canvas is part of it.
/// </summary>
public sealed class Canvas : Behaviour
{
    public RenderMode renderMode = RenderMode.ScreenSpaceOverlay;
    /// <summary>Drawing order among canvases: higher draws later, on top, and is hit first.</summary>
    public int sortingOrder;
    /// <summary>The screen size the layout was designed for, in reference pixels.</summary>
    public Vector2 referenceResolution = new(1920f, 1080f);
    /// <summary>How a screen of another shape is fitted (see <see cref="ScreenMatchMode"/>).</summary>
    public ScreenMatchMode screenMatchMode = ScreenMatchMode.Expand;
    /// <summary>In <see cref="ScreenMatchMode.MatchWidthOrHeight"/>: 0 scales with the width only, 1 with the height only, 0.5 halfway on a log scale.</summary>
    public float matchWidthOrHeight = 0.5f;

    internal int registrationOrder;

    /// <summary>Screen pixels per reference pixel.</summary>
    public float scaleFactor
    {
        get
        {
            var screen = UiModule.For(gameObject).ScreenSize;
            return ScaleFor(screen, referenceResolution, screenMatchMode, matchWidthOrHeight);
        }
    }

    public bool isRootCanvas => UiModule.RootCanvasOn(gameObject) == this;

    /// <summary>
    /// The scale a screen of that size gets: the smaller side's ratio (expand), the larger one's (shrink), or
    /// exp(lerp(log(w/rw), log(h/rh), match)).
    /// </summary>
    public static float ScaleFor(Vector2 screen, Vector2 reference, ScreenMatchMode mode, float match)
    {
        if (reference.X <= 0 || reference.Y <= 0 || screen.X <= 0 || screen.Y <= 0) return 1f;
        float w = screen.X / reference.X, h = screen.Y / reference.Y;
        switch (mode)
        {
            case ScreenMatchMode.Expand: return MathF.Min(w, h);
            case ScreenMatchMode.Shrink: return MathF.Max(w, h);
        }
        float logW = MathF.Log2(w);
        float logH = MathF.Log2(h);
        return MathF.Pow(2f, logW + (logH - logW) * Mathf.Clamp01(match));
    }

    /// <summary>The canvas rectangle (reference pixels, centred on the origin) and its matrix to screen pixels.</summary>
    internal void Frame(out Matrix3x2 world, out Rect own)
    {
        var screen = UiModule.For(gameObject).ScreenSize;
        float s = ScaleFor(screen, referenceResolution, screenMatchMode, matchWidthOrHeight);
        var size = screen / s;
        own = new Rect(-size * 0.5f, size);
        world = Matrix3x2.CreateScale(s) * Matrix3x2.CreateTranslation(screen * 0.5f);
    }

    protected internal override void OnEngineEnable() => UiModule.For(gameObject).Register(this);
    protected internal override void OnEngineDisable() => UiModule.For(gameObject).Unregister(this);
}

/// <summary>
/// Fades and locks a whole subtree: <see cref="alpha"/> multiplies every colour below, <see cref="interactable"/>
/// false makes the buttons and sliders below inert, <see cref="blocksRaycasts"/> false lets the pointer through.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    static CanvasGroup() => UiAnimatedProperties.EnsureRegistered();

    /// <summary>Opacity of everything below, 0..1.</summary>
    public float alpha = 1f;
    /// <summary>Whether the controls below respond.</summary>
    public bool interactable = true;
    /// <summary>Whether the pictures below can be hit by the pointer.</summary>
    public bool blocksRaycasts = true;
    /// <summary>Whether groups above are ignored for this subtree.</summary>
    public bool ignoreParentGroups;
}

/// <summary>Clips the children to this object's rectangle; its own picture shows when <see cref="showMaskGraphic"/> is set.</summary>
public sealed class Mask : Behaviour
{
    /// <summary>Whether the picture on the masking object itself is drawn.</summary>
    public bool showMaskGraphic = true;
}

/// <summary>Clips the children to this object's rectangle (without needing a picture).</summary>
public sealed class RectMask2D : Behaviour
{
}
