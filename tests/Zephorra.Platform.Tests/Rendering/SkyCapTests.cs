using System.Numerics;
using Zephorra.Platform.Rendering;

namespace Zephorra.Platform.Tests.Rendering;

/// <summary>
/// The sky camera clears to the plain ground colour and draws only the cap above it: a direction the cap
/// misses shows that colour, which is right only where the sky's blend has reached it.
/// </summary>
public class SkyCapTests
{
    // Where the sky shader's blend reaches the plain ground colour: min(-h * 4, 1) == 1.
    const float PlainGroundHeight = -0.25f;

    [Theory]
    [InlineData(-0.3f, 24, 8)]    // the drawn sky
    [InlineData(-0.3f, 6, 2)]     // coarse, where the straight edges dip the most
    public void Every_direction_above_the_plain_ground_colour_looks_through_the_cap(float lowest, int segments, int rings)
    {
        var mesh = RaylibSky.Cap(lowest, segments, rings).ToMesh("cap");
        var v = mesh.vertices;
        var t = mesh.GetTriangles(0);
        int missed = 0;
        for (float h = PlainGroundHeight; h <= 1f; h += 0.01f)
            for (float around = 0f; around < 2 * MathF.PI; around += 0.013f)
            {
                float flat = MathF.Sqrt(1f - h * h);
                var dir = new Vector3(flat * MathF.Cos(around), h, flat * MathF.Sin(around));
                bool hit = false;
                for (int i = 0; i < t.Length && !hit; i += 3) hit = Hits(dir, v[t[i]], v[t[i + 1]], v[t[i + 2]]);
                if (!hit) missed++;
            }
        Assert.Equal(0, missed);
    }

    [Fact]
    public void The_cap_leaves_out_the_lower_sky()
    {
        var mesh = RaylibSky.Cap(-0.3f, 24, 8).ToMesh("cap");
        Assert.All(mesh.vertices, p => Assert.True(Vector3.Normalize(p).Y >= -0.3001f, $"{p} is below the cap's edge"));
    }

    // A ray from the centre along dir through the triangle (either side), Möller–Trumbore.
    static bool Hits(Vector3 dir, Vector3 a, Vector3 b, Vector3 c)
    {
        var e1 = b - a; var e2 = c - a;
        var p = Vector3.Cross(dir, e2);
        float det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < 1e-9f) return false;
        var s = -a;
        float u = Vector3.Dot(s, p) / det;
        var q = Vector3.Cross(s, e1);
        float w = Vector3.Dot(dir, q) / det;
        float dist = Vector3.Dot(e2, q) / det;
        const float Edge = -1e-5f;   // a ray along a shared edge hits one of its two triangles
        return u >= Edge && w >= Edge && u + w <= 1f - Edge && dist > 0f;
    }
}
