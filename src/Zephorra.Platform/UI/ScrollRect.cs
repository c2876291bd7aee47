using System.Numerics;
using Zephorra.Platform.Core;
using Zephorra.Platform.Maths;

namespace Zephorra.Platform.UI;

/// <summary>
/// A scroll view: dragging moves <see cref="content"/> inside <see cref="viewport"/> (its own rectangle when
/// not set). Past the ends the content stretches like rubber and springs back (<see cref="MovementType.Elastic"/>,
/// in about <see cref="elasticity"/> seconds), stops (<see cref="MovementType.Clamped"/>) or goes anywhere.
/// Released, it glides on with <see cref="inertia"/>, slowing by <see cref="decelerationRate"/> per second.
/// The normalised positions run 0..1: 0 with the content at its left (bottom) end in view, 1 at its right (top)
/// end. All motion runs in real time, so a paused game still scrolls.
/// </summary>
public sealed class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public enum MovementType { Unrestricted, Elastic, Clamped }

    public RectTransform? content;
    /// <summary>The visible area; this object's rectangle when not set.</summary>
    public RectTransform? viewport;
    /// <summary>Whether the content moves sideways.</summary>
    public bool horizontal = true;
    /// <summary>Whether the content moves up and down.</summary>
    public bool vertical = true;
    public MovementType movementType = MovementType.Elastic;
    /// <summary>Seconds the content takes to spring back after being pulled past an end.</summary>
    public float elasticity = 0.1f;
    /// <summary>Whether the content keeps gliding after release.</summary>
    public bool inertia = true;
    /// <summary>Fraction of the glide speed kept after one second.</summary>
    public float decelerationRate = 0.135f;
    /// <summary>Speed of the content in reference pixels per second.</summary>
    public Vector2 velocity;

    public UiEvent<Vector2> onValueChanged = new();
    public UiEvent<PointerEventData> onBeginDrag = new();
    public UiEvent<PointerEventData> onDrag = new();
    public UiEvent<PointerEventData> onEndDrag = new();

    bool dragging;
    Vector2 pointerStartLocal, contentStartPosition, prevPosition;
    Rect viewBounds, contentBounds, prevViewBounds, prevContentBounds;
    bool hasPrev;

    public bool isDragging => dragging;

    RectTransform viewRect => viewport is not null && viewport ? viewport : gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    protected internal override void OnEngineEnable() => UiModule.For(gameObject).Register(this);

    protected internal override void OnEngineDisable()
    {
        UiModule.For(gameObject).Unregister(this);
        dragging = false;
        velocity = Vector2.Zero;
    }

    internal override void RemapClonedReferences(Func<EngineObject, EngineObject> map)
    {
        onValueChanged = onValueChanged.CloneFor<UiEvent<Vector2>>(map);
        onBeginDrag = onBeginDrag.CloneFor<UiEvent<PointerEventData>>(map);
        onDrag = onDrag.CloneFor<UiEvent<PointerEventData>>(map);
        onEndDrag = onEndDrag.CloneFor<UiEvent<PointerEventData>>(map);
        dragging = false;
        hasPrev = false;
    }

    // ---- normalised position ---------------------------------------------------------------------------

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set { SetNormalized(value.X, 0); SetNormalized(value.Y, 1); }
    }

    public float horizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(value, 0);
    }

    public float verticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(value, 1);
    }

    /// <summary>The content and the view along one axis (0 across, 1 up), after bringing the bounds up to date.</summary>
    void Extents(int axis, out float contentSize, out float viewSize, out float contentMin, out float viewMin)
    {
        UpdateBounds();
        contentSize = axis == 0 ? contentBounds.width : contentBounds.height;
        viewSize = axis == 0 ? viewBounds.width : viewBounds.height;
        contentMin = axis == 0 ? contentBounds.xMin : contentBounds.yMin;
        viewMin = axis == 0 ? viewBounds.xMin : viewBounds.yMin;
    }

    float GetNormalized(int axis)
    {
        Extents(axis, out float contentSize, out float viewSize, out float contentMin, out float viewMin);
        if (contentSize <= viewSize || Mathf.Approximately(contentSize, viewSize)) return viewMin > contentMin ? 1f : 0f;
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    void SetNormalized(float value, int axis)
    {
        if (content is null || !content) return;
        Extents(axis, out float contentSize, out float viewSize, out float contentMin, out float viewMin);
        float hidden = contentSize - viewSize;
        float wantedMin = viewMin - value * hidden;
        var pos = content.anchoredPosition;
        float old = axis == 0 ? pos.X : pos.Y;
        float next = old + wantedMin - contentMin;
        if (MathF.Abs(old - next) <= 0.01f) return;
        if (axis == 0) { pos.X = next; velocity.X = 0f; } else { pos.Y = next; velocity.Y = 0f; }
        content.anchoredPosition = pos;
        UpdateBounds();
    }

    // ---- dragging ------------------------------------------------------------------------------------

    public void OnInitializePotentialDrag(PointerEventData eventData) => velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!isActiveAndEnabled || content is null || !content) return;
        UpdateBounds();
        viewRect.ScreenPointToLocal(eventData.position, out pointerStartLocal);
        contentStartPosition = content.anchoredPosition;
        dragging = true;
        onBeginDrag.Invoke(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || content is null || !content) return;
        if (!viewRect.ScreenPointToLocal(eventData.position, out var local)) return;
        UpdateBounds();
        var position = contentStartPosition + (local - pointerStartLocal);
        var offset = CalculateOffset(position - content.anchoredPosition);
        position += offset;
        if (movementType == MovementType.Elastic)
        {
            if (offset.X != 0f) position.X -= RubberDelta(offset.X, viewBounds.width);
            if (offset.Y != 0f) position.Y -= RubberDelta(offset.Y, viewBounds.height);
        }
        SetContentPosition(position);
        onDrag.Invoke(eventData);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!dragging) return;
        dragging = false;
        onEndDrag.Invoke(eventData);
    }

    /// <summary>How far a pull of <paramref name="overStretch"/> shows: less and less as it grows.</summary>
    internal static float RubberDelta(float overStretch, float viewSize) =>
        (1f - 1f / (MathF.Abs(overStretch) * 0.55f / MathF.Max(1f, viewSize) + 1f)) * viewSize * MathF.Sign(overStretch);

    void SetContentPosition(Vector2 position)
    {
        if (content is null) return;
        var old = content.anchoredPosition;
        if (!horizontal) position.X = old.X;
        if (!vertical) position.Y = old.Y;
        if (position != old)
        {
            content.anchoredPosition = position;
            UpdateBounds();
        }
    }

    /// <summary>The move that brings the content back inside its limits after moving it by <paramref name="delta"/>.</summary>
    Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (movementType == MovementType.Unrestricted) return offset;
        var min = contentBounds.min + delta;
        var max = contentBounds.max + delta;
        if (horizontal)
        {
            float maxOffset = viewBounds.xMax - max.X, minOffset = viewBounds.xMin - min.X;
            if (minOffset < -0.001f) offset.X = minOffset;
            else if (maxOffset > 0.001f) offset.X = maxOffset;
        }
        if (vertical)
        {
            float maxOffset = viewBounds.yMax - max.Y, minOffset = viewBounds.yMin - min.Y;
            if (maxOffset > 0.001f) offset.Y = maxOffset;
            else if (minOffset < -0.001f) offset.Y = minOffset;
        }
        return offset;
    }

    /// <summary>The view and the content in the view's space; content smaller than the view counts as the view's size.</summary>
    void UpdateBounds()
    {
        var view = viewRect;
        viewBounds = view.rect;
        if (content is null || !content) { contentBounds = default; return; }
        view.Resolve(out var viewWorld, out _);
        content.Resolve(out var contentWorld, out var contentRect);
        Matrix3x2.Invert(viewWorld, out var toView);
        var bounds = RectTransform.Bounds(contentWorld * toView, contentRect);
        var size = bounds.size;
        var center = bounds.center;
        var excess = viewBounds.size - size;
        var pivot = content.pivot;
        if (excess.X > 0f) { center.X -= excess.X * (pivot.X - 0.5f); size.X = viewBounds.width; }
        if (excess.Y > 0f) { center.Y -= excess.Y * (pivot.Y - 0.5f); size.Y = viewBounds.height; }
        contentBounds = new Rect(center - size * 0.5f, size);
    }

    /// <summary>Springs back, glides and reports moves; run once per frame after LateUpdate.</summary>
    internal void LateStep(float dt)
    {
        if (content is null || !content) return;
        UpdateBounds();
        var offset = CalculateOffset(Vector2.Zero);
        if (!dragging && (offset != Vector2.Zero || velocity != Vector2.Zero) && dt > 0f)
        {
            var position = content.anchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float off = axis == 0 ? offset.X : offset.Y;
                float v = axis == 0 ? velocity.X : velocity.Y;
                float p = axis == 0 ? position.X : position.Y;
                if (movementType == MovementType.Elastic && off != 0f)
                {
                    p = Mathf.SmoothDamp(p, p + off, ref v, elasticity, dt);
                    if (MathF.Abs(v) < 1f) v = 0f;
                }
                else if (inertia)
                {
                    v *= MathF.Pow(decelerationRate, dt);
                    if (MathF.Abs(v) < 1f) v = 0f;
                    p += v * dt;
                }
                else v = 0f;
                if (axis == 0) { position.X = p; velocity.X = v; } else { position.Y = p; velocity.Y = v; }
            }
            if (movementType == MovementType.Clamped)
            {
                offset = CalculateOffset(position - content.anchoredPosition);
                position += offset;
            }
            SetContentPosition(position);
        }
        if (dragging && inertia && dt > 0f)
        {
            var fresh = (content.anchoredPosition - prevPosition) / dt;
            velocity = Vector2.Lerp(velocity, fresh, MathF.Min(1f, dt * 10f));
        }
        if (!hasPrev || viewBounds != prevViewBounds || contentBounds != prevContentBounds || content.anchoredPosition != prevPosition)
        {
            if (hasPrev) onValueChanged.Invoke(normalizedPosition);
            prevViewBounds = viewBounds;
            prevContentBounds = contentBounds;
            prevPosition = content.anchoredPosition;
            hasPrev = true;
        }
    }

    /// <summary>Stops any glide at once.</summary>
    public void StopMovement() => velocity = Vector2.Zero;
}
