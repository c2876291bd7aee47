using System.Numerics;
using Zephorra.Platform.Core;
using Zephorra.Platform.Maths;

namespace Zephorra.Platform.UI;

/// <summary>
/// The rectangle of a canvas object, placed in its parent's rectangle: the anchors (fractions of the parent)
/// give a reference area, <see cref="sizeDelta"/> is what the rectangle adds to that area's size, and
/// <see cref="anchoredPosition"/> moves its <see cref="pivot"/> from the pivot's place in that area. Units are
/// canvas reference pixels (1920 × 1080 at the reference resolution), y up. Scale and a turn about z come from
/// the object's <see cref="Transform"/>; its position is not used. An object under a canvas without one of
/// these simply covers its parent's rectangle.
/// </summary>
public sealed class RectTransform : Component
{
    static RectTransform() => UiAnimatedProperties.EnsureRegistered();

    public enum Axis { Horizontal, Vertical }
    public enum Edge { Left, Right, Top, Bottom }

    Vector2 anchorMinValue = new(0.5f, 0.5f), anchorMaxValue = new(0.5f, 0.5f), pivotValue = new(0.5f, 0.5f);
    Vector2 anchoredPositionValue, sizeDeltaValue = new(100f, 100f);

    // Each change tells the canvas layout to work itself out again; a laid-out rectangle only slid along
    // keeps its size, so just its part is placed again.
    public Vector2 anchorMin { get => anchorMinValue; set => Set(ref anchorMinValue, value); }
    public Vector2 anchorMax { get => anchorMaxValue; set => Set(ref anchorMaxValue, value); }
    public Vector2 pivot { get => pivotValue; set => Set(ref pivotValue, value); }
    public Vector2 anchoredPosition
    {
        get => anchoredPositionValue;
        set
        {
            if (anchoredPositionValue == value) return;
            anchoredPositionValue = value;
            var t = transform;
            if (t.laidOut) LaidOutPoses.Note(t);
            else GameObject.hierarchyChanges++;
        }
    }
    public Vector2 sizeDelta { get => sizeDeltaValue; set => Set(ref sizeDeltaValue, value); }

    static void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        field = value;
        GameObject.hierarchyChanges++;
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var change = value - offsetMin;
            sizeDelta -= change;
            anchoredPosition += change * (Vector2.One - pivot);
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var change = value - offsetMax;
            sizeDelta += change;
            anchoredPosition += change * pivot;
        }
    }

    /// <summary>The rectangle in its own space: the pivot is at the origin.</summary>
    public Rect rect
    {
        get
        {
            Resolve(out _, out var r);
            return r;
        }
    }

    /// <summary>Sets the size along one axis, keeping the anchors (the size delta absorbs the difference).</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parentSize = ParentFrame(transform, out _).size;
        int a = (int)axis;
        var delta = sizeDelta;
        float reference = a == 0 ? parentSize.X * (anchorMax.X - anchorMin.X) : parentSize.Y * (anchorMax.Y - anchorMin.Y);
        if (a == 0) delta.X = size - reference;
        else delta.Y = size - reference;
        sizeDelta = delta;
    }

    /// <summary>Pins the rectangle to one edge of its parent, <paramref name="inset"/> from it, with that size.</summary>
    public void SetInsetAndSizeFromParentEdge(Edge edge, float inset, float size)
    {
        bool horizontal = edge is Edge.Left or Edge.Right;
        bool fromMax = edge is Edge.Right or Edge.Top;
        float anchor = fromMax ? 1f : 0f;
        var aMin = anchorMin; var aMax = anchorMax; var delta = sizeDelta; var pos = anchoredPosition;
        if (horizontal) { aMin.X = aMax.X = anchor; delta.X = size; pos.X = fromMax ? -inset - size * (1f - pivot.X) : inset + size * pivot.X; }
        else { aMin.Y = aMax.Y = anchor; delta.Y = size; pos.Y = fromMax ? -inset - size * (1f - pivot.Y) : inset + size * pivot.Y; }
        anchorMin = aMin; anchorMax = aMax; sizeDelta = delta; anchoredPosition = pos;
    }

    /// <summary>Fills the parent: anchors at the corners, no offsets.</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
    }

    /// <summary>The four corners in its own space: lower left, upper left, upper right, lower right.</summary>
    public void GetLocalCorners(Vector3[] corners)
    {
        var r = rect;
        corners[0] = new Vector3(r.xMin, r.yMin, 0);
        corners[1] = new Vector3(r.xMin, r.yMax, 0);
        corners[2] = new Vector3(r.xMax, r.yMax, 0);
        corners[3] = new Vector3(r.xMax, r.yMin, 0);
    }

    /// <summary>The four corners on the screen in pixels (origin bottom left): lower left, upper left, upper right, lower right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        Resolve(out var world, out var r);
        corners[0] = ToWorld(new Vector2(r.xMin, r.yMin), world);
        corners[1] = ToWorld(new Vector2(r.xMin, r.yMax), world);
        corners[2] = ToWorld(new Vector2(r.xMax, r.yMax), world);
        corners[3] = ToWorld(new Vector2(r.xMax, r.yMin), world);
    }

    static Vector3 ToWorld(Vector2 p, in Matrix3x2 m)
    {
        var w = Vector2.Transform(p, m);
        return new Vector3(w.X, w.Y, 0);
    }

    /// <summary>The screen rectangle (pixels, origin bottom left) around the rectangle.</summary>
    public Rect screenRect
    {
        get
        {
            Resolve(out var world, out var r);
            return Bounds(world, r);
        }
    }

    /// <summary>A screen point (pixels, origin bottom left) in this rectangle's own space.</summary>
    public bool ScreenPointToLocal(Vector2 screenPoint, out Vector2 localPoint)
    {
        Resolve(out var world, out _);
        if (!Matrix3x2.Invert(world, out var inverse)) { localPoint = default; return false; }
        localPoint = Vector2.Transform(screenPoint, inverse);
        return true;
    }

    /// <summary>Whether a screen point (pixels, origin bottom left) falls inside the rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) => ScreenPointToLocal(screenPoint, out var p) && rect.Contains(p);

    // ---- placement ------------------------------------------------------------------------------------

    /// <summary>Where this rectangle sits in a parent rectangle: its own rectangle and its pivot in parent space.</summary>
    internal void Place(Rect parentRect, out Rect own, out Vector2 pivotInParent)
    {
        var aMin = parentRect.position + parentRect.size * anchorMin;
        var aMax = parentRect.position + parentRect.size * anchorMax;
        var size = aMax - aMin + sizeDelta;
        pivotInParent = aMin + (aMax - aMin) * pivot + anchoredPosition;
        own = new Rect(-pivot * size, size);
    }

    /// <summary>Own space to parent space: the transform's scale and turn about z, then the pivot's place.</summary>
    internal Matrix3x2 LocalMatrix(Vector2 pivotInParent)
    {
        var t = transform;
        var s = t.localScale;
        var m = Matrix3x2.CreateScale(s.X, s.Y);
        var q = t.localRotation;
        if (q != Quaternion.Identity)
        {
            var x = Vector3.Transform(Vector3.UnitX, q);
            m *= Matrix3x2.CreateRotation(MathF.Atan2(x.Y, x.X));
        }
        m.M31 = 0; m.M32 = 0;
        return m * Matrix3x2.CreateTranslation(pivotInParent);
    }

    /// <summary>Own space to screen pixels (origin bottom left), and the own rectangle, worked out from the canvas down.</summary>
    internal void Resolve(out Matrix3x2 world, out Rect own)
    {
        if (UiModule.RootCanvasOn(gameObject) is { } canvas)
        {
            canvas.Frame(out world, out own);
            return;
        }
        var parentRect = ParentFrame(transform, out var parentWorld);
        Place(parentRect, out own, out var pivotInParent);
        world = LocalMatrix(pivotInParent) * parentWorld;
    }

    /// <summary>The rectangle and matrix that a child of <paramref name="t"/> is placed in.</summary>
    static Rect ParentFrame(Transform t, out Matrix3x2 world)
    {
        for (var p = t.parent; p is not null; p = p.parent)
        {
            var go = p.gameObject;
            if (go.GetComponent<RectTransform>() is { } rt)
            {
                rt.Resolve(out world, out var r);
                return r;
            }
            if (UiModule.RootCanvasOn(go) is { } canvas)
            {
                canvas.Frame(out world, out var r);
                return r;
            }
        }
        world = Matrix3x2.Identity;
        return default;
    }

    /// <summary>The axis-aligned screen rectangle around a transformed local rectangle.</summary>
    internal static Rect Bounds(in Matrix3x2 world, Rect r)
    {
        var a = Vector2.Transform(new Vector2(r.xMin, r.yMin), world);
        var b = Vector2.Transform(new Vector2(r.xMin, r.yMax), world);
        var c = Vector2.Transform(new Vector2(r.xMax, r.yMax), world);
        var d = Vector2.Transform(new Vector2(r.xMax, r.yMin), world);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.MinMaxRect(min.X, min.Y, max.X, max.Y);
    }
}

/// <summary>Screen-point helpers for canvas rectangles, as such engines name them.</summary>
public static class RectTransformUtility
{
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint) => rect.ContainsScreenPoint(screenPoint);

    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, object? camera, out Vector2 localPoint) =>
        rect.ScreenPointToLocal(screenPoint, out localPoint);
}
