using System.Numerics;

namespace Zephorra.Platform.Maths;

/// <summary>
/// An axis-aligned rectangle: a corner (<see cref="x"/>, <see cref="y"/>) and a size. Which corner that is
/// depends on the space: bottom-left in canvas and legacy screen space (y up), top-left in the
/// immediate-mode pass (y down). A negative size is kept as given; the min/max edges sort it out.
/// </summary>
public struct Rect : IEquatable<Rect>
{
    public float x, y, width, height;

    public Rect(float x, float y, float width, float height)
    {
        this.x = x;
        this.y = y;
        this.width = width;
        this.height = height;
    }

    public Rect(Vector2 position, Vector2 size) : this(position.X, position.Y, size.X, size.Y) { }

    public static Rect zero => default;

    /// <summary>The rectangle spanning two corners.</summary>
    public static Rect MinMaxRect(float xmin, float ymin, float xmax, float ymax) => new(xmin, ymin, xmax - xmin, ymax - ymin);

    public Vector2 position
    {
        readonly get => new(x, y);
        set { x = value.X; y = value.Y; }
    }

    public Vector2 size
    {
        readonly get => new(width, height);
        set { width = value.X; height = value.Y; }
    }

    public Vector2 center
    {
        readonly get => new(x + width * 0.5f, y + height * 0.5f);
        set { x = value.X - width * 0.5f; y = value.Y - height * 0.5f; }
    }

    public Vector2 min
    {
        readonly get => new(xMin, yMin);
        set { xMin = value.X; yMin = value.Y; }
    }

    public Vector2 max
    {
        readonly get => new(xMax, yMax);
        set { xMax = value.X; yMax = value.Y; }
    }

    /// <summary>The left edge; setting it keeps the right edge where it is.</summary>
    public float xMin
    {
        readonly get => MathF.Min(x, x + width);
        set { float right = xMax; x = value; width = right - value; }
    }

    /// <summary>The lower edge (upper in top-left spaces); setting it keeps the opposite edge.</summary>
    public float yMin
    {
        readonly get => MathF.Min(y, y + height);
        set { float top = yMax; y = value; height = top - value; }
    }

    public float xMax
    {
        readonly get => MathF.Max(x, x + width);
        set => width = value - x;
    }

    public float yMax
    {
        readonly get => MathF.Max(y, y + height);
        set => height = value - y;
    }

    /// <summary>Whether the point lies inside; the min edges count as inside, the max edges do not.</summary>
    public readonly bool Contains(Vector2 point) =>
        point.X >= xMin && point.X < xMax && point.Y >= yMin && point.Y < yMax;

    public readonly bool Contains(Vector3 point) => Contains(new Vector2(point.X, point.Y));

    public readonly bool Overlaps(Rect other) =>
        other.xMax > xMin && other.xMin < xMax && other.yMax > yMin && other.yMin < yMax;

    /// <summary>The overlap of two rectangles; empty (zero size) when they do not meet.</summary>
    public static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.xMin, b.xMin), y0 = MathF.Max(a.yMin, b.yMin);
        float x1 = MathF.Min(a.xMax, b.xMax), y1 = MathF.Min(a.yMax, b.yMax);
        return x1 <= x0 || y1 <= y0 ? new Rect(x0, y0, 0, 0) : MinMaxRect(x0, y0, x1, y1);
    }

    /// <summary>The point inside the rectangle at normalised coordinates (0,0 = min corner, 1,1 = max corner).</summary>
    public static Vector2 NormalizedToPoint(Rect r, Vector2 normalized) =>
        new(r.x + r.width * normalized.X, r.y + r.height * normalized.Y);

    /// <summary>Where the point lies in the rectangle, 0..1 on each axis (clamped).</summary>
    public static Vector2 PointToNormalized(Rect r, Vector2 point) =>
        new(Mathf.InverseLerp(r.x, r.x + r.width, point.X), Mathf.InverseLerp(r.y, r.y + r.height, point.Y));

    public readonly bool Equals(Rect other) => x == other.x && y == other.y && width == other.width && height == other.height;
    public override readonly bool Equals(object? obj) => obj is Rect r && Equals(r);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, width, height);
    public static bool operator ==(Rect a, Rect b) => a.Equals(b);
    public static bool operator !=(Rect a, Rect b) => !a.Equals(b);

    public override readonly string ToString() => $"(x:{x:0.00}, y:{y:0.00}, width:{width:0.00}, height:{height:0.00})";
}
