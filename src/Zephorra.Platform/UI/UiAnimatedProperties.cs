/*
 * Ties eight property names to a setter and getter pair each, so an animation can read and write a
 * RectTransform, Graphic, Image or CanvasGroup through a name alone. EnsureRegistered hands the
 * pairs to AnimatedProperty and has to run before a name is looked up there. It may be called
 * repeatedly, since a static flag lets one call through.
 */
using Zephorra.Platform.Animations;

namespace Zephorra.Platform.UI;

/// <summary>
/// The canvas properties animation clips can drive: rectangles, colours, fills and group fades. Registered
/// when the first canvas part is created, before any clip can bind to one.
/// </summary>
public static class UiAnimatedProperties
{
    public const string AnchoredPosition = "RectTransform.anchoredPosition";
    public const string SizeDelta = "RectTransform.sizeDelta";
    public const string AnchorMin = "RectTransform.anchorMin";
    public const string AnchorMax = "RectTransform.anchorMax";
    public const string Pivot = "RectTransform.pivot";
    public const string Color = "Graphic.color";
    public const string FillAmount = "Image.fillAmount";
    public const string Alpha = "CanvasGroup.alpha";

    static int registered;

    public static void EnsureRegistered()
    {
        // Exchange sets the flag and returns its old value in one step, so of several callers,
        // even on different threads, just the one that reads 0 goes on to register.
        if (Interlocked.Exchange(ref registered, 1) == 1) return;
        AnimatedProperty.Register<RectTransform>(AnchoredPosition, (r, v) => r.anchoredPosition = v, r => r.anchoredPosition);
        AnimatedProperty.Register<RectTransform>(SizeDelta, (r, v) => r.sizeDelta = v, r => r.sizeDelta);
        AnimatedProperty.Register<RectTransform>(AnchorMin, (r, v) => r.anchorMin = v, r => r.anchorMin);
        AnimatedProperty.Register<RectTransform>(AnchorMax, (r, v) => r.anchorMax = v, r => r.anchorMax);
        AnimatedProperty.Register<RectTransform>(Pivot, (r, v) => r.pivot = v, r => r.pivot);
        AnimatedProperty.Register<Graphic>(Color, (g, c) => g.color = c, g => g.color);
        AnimatedProperty.Register<Image>(FillAmount, (i, f) => i.fillAmount = f, i => i.fillAmount);
        AnimatedProperty.Register<CanvasGroup>(Alpha, (g, a) => g.alpha = a, g => g.alpha);
    }
}
