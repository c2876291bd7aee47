using System.Numerics;
using Zephorra.Platform.Core;
using Zephorra.Platform.Maths;

namespace Zephorra.Platform.UI;

/// <summary>Which way a slider's value grows.</summary>
public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> set by dragging: a press anywhere on the
/// slider moves the handle there (a press on the handle itself keeps its offset) and dragging follows the
/// pointer, clamped to the ends. <see cref="fillRect"/> and <see cref="handleRect"/> are laid out from the
/// value through their anchors. <see cref="onValueChanged"/> runs once per change of value.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    float minimum, maximum = 1f, current;
    bool whole;
    SliderDirection dir;
    Vector2 handleOffset;

    public RectTransform? fillRect;
    public RectTransform? handleRect;
    public UiEvent<float> onValueChanged = new();

    public SliderDirection direction
    {
        get => dir;
        set { dir = value; UpdateVisuals(); }
    }

    public float minValue
    {
        get => minimum;
        set { minimum = value; Set(current, true); UpdateVisuals(); }
    }

    public float maxValue
    {
        get => maximum;
        set { maximum = value; Set(current, true); UpdateVisuals(); }
    }

    /// <summary>Whether the value snaps to whole numbers.</summary>
    public bool wholeNumbers
    {
        get => whole;
        set { whole = value; Set(current, true); UpdateVisuals(); }
    }

    public float value
    {
        get => whole ? MathF.Round(current) : current;
        set => Set(value, true);
    }

    /// <summary>The value as a fraction from the minimum (0) to the maximum (1).</summary>
    public float normalizedValue
    {
        get => Mathf.Approximately(minimum, maximum) ? 0f : Mathf.InverseLerp(minimum, maximum, value);
        set => this.value = Mathf.Lerp(minimum, maximum, value);
    }

    /// <summary>Sets the value without running <see cref="onValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float input) => Set(input, false);

    float Clamp(float input)
    {
        float lo = MathF.Min(minimum, maximum), hi = MathF.Max(minimum, maximum);
        float v = Mathf.Clamp(input, lo, hi);
        return whole ? MathF.Round(v) : v;
    }

    void Set(float input, bool notify)
    {
        // Until the slider wakes, the scene may set the value before the range: keep it as given.
        if (!awakeCalled) { current = input; return; }
        float v = Clamp(input);
        if (current == v) return;
        current = v;
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(v);
    }

    protected internal override void OnEngineAwake()
    {
        base.OnEngineAwake();
        current = Clamp(current);
        UpdateVisuals();
    }

    internal override void RemapClonedReferences(Func<EngineObject, EngineObject> map)
    {
        base.RemapClonedReferences(map);
        onValueChanged = onValueChanged.CloneFor<UiEvent<float>>(map);
    }

    bool reverse => dir is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
    int axis => dir is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    /// <summary>Lays the fill and the handle out from the value.</summary>
    internal void UpdateVisuals()
    {
        float t = normalizedValue;
        if (fillRect is not null && fillRect)
        {
            var min = Vector2.Zero; var max = Vector2.One;
            if (reverse) SetAxis(ref min, 1f - t); else SetAxis(ref max, t);
            fillRect.anchorMin = min;
            fillRect.anchorMax = max;
        }
        if (handleRect is not null && handleRect)
        {
            var min = Vector2.Zero; var max = Vector2.One;
            float at = reverse ? 1f - t : t;
            SetAxis(ref min, at);
            SetAxis(ref max, at);
            handleRect.anchorMin = min;
            handleRect.anchorMax = max;
        }
    }

    void SetAxis(ref Vector2 v, float x)
    {
        if (axis == 0) v.X = x; else v.Y = x;
    }

    /// <summary>The rectangle the pointer position is measured in: the handle's area, else the fill's, else the slider's own.</summary>
    RectTransform ClickArea()
    {
        if (handleRect is not null && handleRect && handleRect.transform.parent?.gameObject.GetComponent<RectTransform>() is { } handleArea) return handleArea;
        if (fillRect is not null && fillRect && fillRect.transform.parent?.gameObject.GetComponent<RectTransform>() is { } fillArea) return fillArea;
        return rectTransform;
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsInteractable()) return;
        handleOffset = Vector2.Zero;
        if (handleRect is not null && handleRect && handleRect.ScreenPointToLocal(eventData.position, out var local) && handleRect.rect.Contains(local))
            handleOffset = local - handleRect.rect.center;
        else UpdateDrag(eventData.position);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        UpdateDrag(eventData.position);
    }

    void UpdateDrag(Vector2 screenPoint)
    {
        var area = ClickArea();
        if (!area.ScreenPointToLocal(screenPoint, out var local)) return;
        var r = area.rect;
        if (r.width <= 0f && axis == 0 || r.height <= 0f && axis == 1) return;
        local -= handleOffset;
        float t = axis == 0 ? (local.X - r.x) / r.width : (local.Y - r.y) / r.height;
        t = Mathf.Clamp01(t);
        normalizedValue = reverse ? 1f - t : t;
    }
}
