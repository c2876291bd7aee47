using Zephorra.Platform.UI;

namespace Zephorra.Game.Autopilot;

/// <summary>
/// Where the controls are on the screen, in pixels from the bottom left as touches are: the middle of a
/// canvas rectangle, the point of a slider's track for a value, and whether a point really reaches a control
/// (nothing drawn over it takes the touch first).
/// </summary>
public static class ScreenPoints
{
    /// <summary>The middle of a canvas object's rectangle on the screen.</summary>
    public static Vector2 Centre(Component control) =>
        control.gameObject.GetComponent<RectTransform>() is { } rt ? rt.screenRect.center : Vector2.Zero;

    /// <summary>The middle of the slider's handle on the screen (the slider's own middle without a handle).</summary>
    public static Vector2 Handle(Slider slider) =>
        slider.handleRect != null && slider.handleRect ? slider.handleRect.screenRect.center : Centre(slider);

    /// <summary>
    /// The screen point where a finger sets the slider to <paramref name="value"/>: along the track the
    /// slider measures the pointer in (the handle's area, else the fill's, else its own rectangle), across
    /// it in the middle.
    /// </summary>
    public static Vector2 SliderPoint(Slider slider, float value)
    {
        var area = TrackArea(slider);
        if (area == null) return Centre(slider);
        float lo = MathF.Min(slider.minValue, slider.maxValue), hi = MathF.Max(slider.minValue, slider.maxValue);
        float t = hi > lo ? Math.Clamp((value - lo) / (hi - lo), 0f, 1f) : 0f;
        if (slider.minValue > slider.maxValue) t = 1f - t;
        if (slider.direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom) t = 1f - t;
        var r = area.rect;
        var local = slider.direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft
            ? new Vector2(r.x + t * r.width, r.center.Y)
            : new Vector2(r.center.X, r.y + t * r.height);
        return LocalToScreen(area, local);
    }

    static RectTransform? TrackArea(Slider slider)
    {
        if (slider.handleRect != null && slider.handleRect && slider.handleRect.transform.parent?.gameObject.GetComponent<RectTransform>() is { } h) return h;
        if (slider.fillRect != null && slider.fillRect && slider.fillRect.transform.parent?.gameObject.GetComponent<RectTransform>() is { } f) return f;
        return slider.gameObject.GetComponent<RectTransform>();
    }

    // A point in a rectangle's own space on the screen: found by inverting the screen-to-local mapping at two
    // probes, so it follows the rectangle's scale and turn without reaching into the canvas's internals.
    static Vector2 LocalToScreen(RectTransform rt, Vector2 local)
    {
        var bounds = rt.screenRect;
        var o = bounds.center;
        if (!rt.ScreenPointToLocal(o, out var lo) || !rt.ScreenPointToLocal(o + Vector2.UnitX, out var lx) || !rt.ScreenPointToLocal(o + Vector2.UnitY, out var ly))
            return o;
        // local = lo + A·(screen − o), with A's columns (lx − lo) and (ly − lo): solve for the screen point.
        var ax = lx - lo; var ay = ly - lo;
        float det = ax.X * ay.Y - ay.X * ax.Y;
        if (MathF.Abs(det) < 1e-12f) return o;
        var d = local - lo;
        float sx = (d.X * ay.Y - ay.X * d.Y) / det;
        float sy = (ax.X * d.Y - d.X * ax.Y) / det;
        return o + new Vector2(sx, sy);
    }

    /// <summary>Whether a control is on show and takes presses.</summary>
    public static bool Usable(Selectable? control) => control != null && control.gameObject.activeInHierarchy && control.IsInteractable();

    /// <summary>Whether a control is on show (a hold area may be a bare event trigger).</summary>
    public static bool Shown(Behaviour? control) => control != null && control.isActiveAndEnabled && control.gameObject.activeInHierarchy;

    /// <summary>Whether a touch at that point reaches the control: the top-most canvas picture there is the control or inside it.</summary>
    public static bool Reaches(Component control, Vector2 point)
    {
        var hit = UiModule.Current.Raycast(point);
        for (var t = hit?.transform; t != null; t = t.parent)
            if (t.gameObject == control.gameObject) return true;
        return false;
    }
}
