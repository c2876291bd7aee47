using System.Numerics;
using RL = Raylib_cs;

namespace Zephorra.Platform.UI;

/// <summary>
/// Filled shapes for the Raylib painter, straight into the batch with a colour per corner, so every outline
/// gets a one-pixel fade to clear: round shapes come out smooth instead of stair-stepped.
/// </summary>
internal static class RaylibShapes
{
    /// <summary>Width of the soft edge, in pixels.</summary>
    const float Feather = 1f;

    static RL.Color Clear(RL.Color c) => new(c.R, c.G, c.B, (byte)0);

    static void Vertex(Vector2 p, RL.Color c)
    {
        RL.Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        RL.Rlgl.Vertex2f(p.X, p.Y);
    }

    static void Triangle(Vector2 a, RL.Color ca, Vector2 b, RL.Color cb, Vector2 c, RL.Color cc)
    {
        Vertex(a, ca);
        Vertex(b, cb);
        Vertex(c, cc);
    }

    static void Begin()
    {
        RL.Rlgl.SetTexture(RL.Rlgl.GetTextureIdDefault());
        RL.Rlgl.Begin((int)RL.DrawMode.Triangles);
        RL.Rlgl.TexCoord2f(0f, 0f);
    }

    static void End()
    {
        RL.Rlgl.End();
        RL.Rlgl.SetTexture(0);
    }

    /// <summary>
    /// A fan around points[0]; the rim points[1..] get a soft edge. <paramref name="closed"/> rims (the last point
    /// equals the first) fade all round; open ones (pie slices) only along the rim.
    /// </summary>
    public static void Fan(ReadOnlySpan<Vector2> points, RL.Color color, bool closed)
    {
        if (points.Length < 3) return;
        var center = points[0];
        var clear = Clear(color);
        Begin();
        for (int i = 1; i < points.Length - 1; i++) Triangle(center, color, points[i], color, points[i + 1], color);
        var rim = points[1..];
        int n = closed ? rim.Length - 1 : rim.Length;
        for (int i = 0; i < rim.Length - 1; i++)
        {
            var a = rim[i];
            var b = rim[i + 1];
            var oa = a + Outward(rim, i, n, closed, center) * Feather;
            var ob = b + Outward(rim, i + 1 == n && closed ? 0 : i + 1, n, closed, center) * Feather;
            Triangle(a, color, b, color, ob, clear);
            Triangle(a, color, ob, clear, oa, clear);
        }
        End();
    }

    /// <summary>The outward direction at rim point i: the mean of its two edge normals, turned away from the centre.</summary>
    static Vector2 Outward(ReadOnlySpan<Vector2> rim, int i, int n, bool closed, Vector2 center)
    {
        var p = rim[i];
        var prev = i > 0 ? rim[i - 1] : closed ? rim[n - 1] : p;
        var next = i < n - 1 ? rim[i + 1] : closed ? rim[0] : p;
        var normal = Normal(prev, p) + Normal(p, next);
        if (normal.LengthSquared() < 1e-8f) normal = p - center;
        if (Vector2.Dot(normal, p - center) < 0f) normal = -normal;
        float len = normal.Length();
        return len > 1e-6f ? normal / len : Vector2.Zero;
    }

    static Vector2 Normal(Vector2 a, Vector2 b)
    {
        var d = b - a;
        float len = d.Length();
        return len > 1e-6f ? new Vector2(-d.Y, d.X) / len : Vector2.Zero;
    }

    /// <summary>A strip of (outer, inner) pairs, as a ring; both edges fade.</summary>
    public static void Ring(ReadOnlySpan<Vector2> points, RL.Color color)
    {
        if (points.Length < 4) return;
        var clear = Clear(color);
        Begin();
        for (int i = 0; i + 3 < points.Length; i += 2)
        {
            var o0 = points[i]; var i0 = points[i + 1]; var o1 = points[i + 2]; var i1 = points[i + 3];
            Triangle(o0, color, i0, color, o1, color);
            Triangle(o1, color, i0, color, i1, color);
            var d0 = Direction(i0, o0) * Feather; var d1 = Direction(i1, o1) * Feather;
            Triangle(o0, color, o1, color, o1 + d1, clear);
            Triangle(o0, color, o1 + d1, clear, o0 + d0, clear);
            Triangle(i0, color, i1, color, i1 - d1, clear);
            Triangle(i0, color, i1 - d1, clear, i0 - d0, clear);
        }
        End();
    }

    static Vector2 Direction(Vector2 from, Vector2 to)
    {
        var d = to - from;
        float len = d.Length();
        return len > 1e-6f ? d / len : Vector2.Zero;
    }
}
