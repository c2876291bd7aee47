using Zephorra.Platform.Rendering;
using static Zephorra.Game.Content.Models.ModelKit;

namespace Zephorra.Game.Content.Models;

/// <summary>
/// The models of a level's route and of the life around it: the rings of the course, the guide and blinking
/// arrows, the checkpoint beacons, the gulls, the hot-air balloon and the moving parts of the buildings that
/// come alive as the aircraft passes. Flat-shaded with their colours in the vertices, like the other models.
/// </summary>
public static class RouteModels
{
    /// <summary>Colours of the route: the rings' two bands, the guide arrow and the checkpoint lights.</summary>
    public static readonly Color RingBand = Color.FromHex("#F2A81D");
    public static readonly Color RingStripe = Color.FromHex("#FFF3D6");
    public static readonly Color ArrowColor = Color.FromHex("#FFB21F");
    public static readonly Color ArrowEdge = Color.FromHex("#C24E12");
    public static readonly Color BeaconLight = Color.FromHex("#5CF06A");

    /// <summary>
    /// A ring standing across the z axis (flown through along z): a tube of <paramref name="tube"/> round a
    /// circle of <paramref name="radius"/>, in alternating bands so its spin shows.
    /// </summary>
    public static Mesh Ring(float radius, float tube, int bands = 12)
    {
        var b = new MeshBuilder();
        const int PerBand = 3, Sides = 6;
        int segments = bands * PerBand;
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments;
            var color = (i / PerBand) % 2 == 0 ? RingBand : RingStripe;
            for (int k = 0; k < Sides; k++)
            {
                float t0 = MathF.Tau * k / Sides, t1 = MathF.Tau * (k + 1) / Sides;
                var p00 = TorusPoint(a0, t0, radius, tube);
                var p01 = TorusPoint(a0, t1, radius, tube);
                var p11 = TorusPoint(a1, t1, radius, tube);
                var p10 = TorusPoint(a1, t0, radius, tube);
                var centre = TorusPoint((a0 + a1) * 0.5f, 0f, radius, 0f);
                Face(b, p00, p01, p11, p10, centre, color);
            }
        }
        return b.ToMesh("Ring");
    }

    // A point of the tube: angle a round the ring (in the x-y plane), angle t round the tube.
    static Vector3 TorusPoint(float a, float t, float radius, float tube)
    {
        float r = radius + MathF.Cos(t) * tube;
        return new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, MathF.Sin(t) * tube);
    }

    /// <summary>A solid arrow <paramref name="length"/> long pointing along +z, its middle at the origin.</summary>
    public static Mesh GuideArrow(float length)
    {
        var b = new MeshBuilder();
        float shaft = length * 0.55f, width = length * 0.42f, thick = length * 0.14f;
        float back = -length * 0.5f;
        b.AddBox(new Vector3(0, 0, back + shaft * 0.5f), new Vector3(width * 0.4f, thick, shaft), ArrowColor);
        // The head: a flat wedge from the end of the shaft to the tip.
        var tip = new Vector3(0, 0, length * 0.5f);
        var left = new Vector3(-width * 0.5f, 0, back + shaft);
        var right = new Vector3(width * 0.5f, 0, back + shaft);
        var up = new Vector3(0, thick * 0.5f, 0);
        var inside = new Vector3(0, 0, back + shaft + (length - shaft) * 0.3f);
        Face(b, left + up, tip + up, right + up, inside, ArrowColor);
        Face(b, left - up, tip - up, right - up, inside, Shade(ArrowColor, 0.8f));
        Face(b, left + up, tip + up, tip - up, left - up, inside, ArrowEdge);
        Face(b, right + up, tip + up, tip - up, right - up, inside, ArrowEdge);
        Face(b, left + up, right + up, right - up, left - up, inside, ArrowEdge);
        return b.ToMesh("Guide arrow");
    }

    /// <summary>A flat chevron <paramref name="width"/> across pointing along +z, standing upright so it faces the way back.</summary>
    public static Mesh Chevron(float width, Color color)
    {
        var b = new MeshBuilder();
        float arm = width * 0.5f, bar = width * 0.16f, depth = width * 0.06f;
        // Two bars leaning in to meet at the top, like an arrow head pointing up; the object turns it to point ahead.
        foreach (float side in Sides)
        {
            var outer = new Vector3(side * arm, 0, 0);
            var top = new Vector3(0, arm * 0.8f, 0);
            var dir = Vector3.Normalize(top - outer);
            var across = new Vector3(-dir.Y, dir.X, 0) * (bar * 0.5f) * side;
            var z = new Vector3(0, 0, depth * 0.5f);
            var inside = (outer + top) * 0.5f;
            Vector3 a = outer + across, c = top + across, d = top - across, e = outer - across;
            Face(b, a + z, c + z, d + z, e + z, inside, color);
            Face(b, a - z, c - z, d - z, e - z, inside, Shade(color, 0.75f));
            Face(b, a + z, c + z, c - z, a - z, inside, Shade(color, 0.9f));
            Face(b, e + z, d + z, d - z, e - z, inside, Shade(color, 0.9f));
        }
        return b.ToMesh("Chevron");
    }

    /// <summary>A checkpoint beacon: a red and white striped mast with a green light on top.</summary>
    public static Mesh Beacon(float height)
    {
        var b = new MeshBuilder();
        b.AddCylinder(Vector3.Zero, new Vector3(0, 1f, 0), 1.6f, Palette.Concrete, 8);
        const int Bands = 6;
        for (int i = 0; i < Bands; i++)
        {
            float y0 = 1f + (height - 1f) * i / Bands, y1 = 1f + (height - 1f) * (i + 1) / Bands;
            b.AddCylinder(new Vector3(0, y0, 0), new Vector3(0, y1, 0), 0.6f, i % 2 == 0 ? Palette.Red : Palette.White, 8);
        }
        b.AddSphere(new Vector3(0, height + 0.9f, 0), 1.3f, BeaconLight, 10, 6);
        return b.ToMesh("Beacon");
    }

    /// <summary>A gull's body (beak along +z), without its wings: white with a grey back, a yellow beak and a dark tail tip.</summary>
    public static Mesh GullBody(float length)
    {
        var b = new MeshBuilder();
        float s = length;
        Ellipsoid(b, new Vector3(0, 0, 0), new Vector3(s * 0.13f, s * 0.13f, s * 0.38f), Palette.White, 8, 5);
        Ellipsoid(b, new Vector3(0, s * 0.06f, s * 0.3f), new Vector3(s * 0.1f, s * 0.1f, s * 0.12f), Palette.White, 8, 5);
        b.AddCone(new Vector3(0, s * 0.05f, s * 0.4f), new Vector3(0, s * 0.03f, s * 0.52f), s * 0.035f, Palette.Yellow, 5);
        Slab(b, new Vector3(0, 0.02f * s, -s * 0.25f), new Vector3(0, 0.02f * s, -s * 0.42f), new Vector3(s * 0.12f, 0.02f * s, -s * 0.52f),
            new Vector3(-s * 0.12f, 0.02f * s, -s * 0.52f), Vector3.UnitY, s * 0.02f, s * 0.01f, Palette.White, Palette.Grey);
        b.AddBox(new Vector3(0, s * 0.03f, -s * 0.5f), new Vector3(s * 0.2f, s * 0.015f, s * 0.05f), Palette.DarkGrey);
        return b.ToMesh("Gull body");
    }

    /// <summary>One gull wing reaching out along +x (<paramref name="side"/> 1) or −x (−1) from its hinge at the origin, black-tipped.</summary>
    public static Mesh GullWing(float length, float side)
    {
        var b = new MeshBuilder();
        float s = length;
        float span = s * 0.75f;
        var rootLead = new Vector3(0, 0, s * 0.12f);
        var rootTrail = new Vector3(0, 0, -s * 0.14f);
        var midLead = new Vector3(side * span * 0.55f, s * 0.04f, s * 0.06f);
        var midTrail = new Vector3(side * span * 0.55f, s * 0.04f, -s * 0.16f);
        var tipLead = new Vector3(side * span, 0, -s * 0.06f);
        var tipTrail = new Vector3(side * span * 0.96f, 0, -s * 0.18f);
        Slab(b, rootLead, rootTrail, midTrail, midLead, Vector3.UnitY, s * 0.025f, s * 0.02f, Palette.White, Palette.Grey);
        Slab(b, midLead, midTrail, tipTrail, tipLead, Vector3.UnitY, s * 0.02f, s * 0.01f, Color.FromHex("#2A2D33"));
        return b.ToMesh("Gull wing");
    }

    /// <summary>A hot-air balloon: a striped envelope over a wicker basket, its basket's floor at the origin.</summary>
    public static Mesh Balloon(float height)
    {
        var b = new MeshBuilder();
        float r = height * 0.36f;
        var centre = new Vector3(0, height - r, 0);
        const int Gores = 12, Rows = 8;
        Color[] colours = [Palette.Red, Palette.Yellow, Palette.Blue, Palette.White];
        for (int g = 0; g < Gores; g++)
        {
            float a0 = MathF.Tau * g / Gores, a1 = MathF.Tau * (g + 1) / Gores;
            var colour = colours[g % colours.Length];
            for (int k = 0; k < Rows; k++)
            {
                // From the crown (k = 0) down the envelope to its narrow mouth.
                float v0 = MathF.PI * k / Rows, v1 = MathF.PI * (k + 1) / Rows;
                Vector3 P(float a, float v)
                {
                    float squeeze = v > MathF.PI * 0.55f ? 1f - (v - MathF.PI * 0.55f) / (MathF.PI * 0.45f) * 0.78f : 1f;
                    float rr = MathF.Sin(v) * r * squeeze + (v > MathF.PI * 0.9f ? r * 0.12f : 0f);
                    return centre + new Vector3(MathF.Cos(a) * rr, MathF.Cos(v) * r * 1.12f, MathF.Sin(a) * rr);
                }
                Face(b, P(a0, v0), P(a1, v0), P(a1, v1), P(a0, v1), centre, colour);
            }
        }
        float mouth = centre.Y - r * 1.12f;
        b.AddBox(new Vector3(0, height * 0.035f, 0), new Vector3(height * 0.09f, height * 0.07f, height * 0.09f), Palette.Trunk);
        foreach (float sx in Sides)
            foreach (float sz in Sides)
                Strut(b, new Vector3(sx * height * 0.04f, height * 0.07f, sz * height * 0.04f), new Vector3(sx * r * 0.15f, mouth, sz * r * 0.15f),
                    height * 0.006f, Palette.DarkMetal);
        return b.ToMesh("Balloon");
    }

    /// <summary>One sliding door of a hangar: a ribbed panel <paramref name="width"/> across (along z) and <paramref name="height"/> high.</summary>
    public static Mesh HangarDoor(float width, float height)
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0, height * 0.5f, 0), new Vector3(0.3f, height, width), Color.FromHex("#3E4C5E"));
        for (int i = 0; i < 3; i++)
            b.AddBox(new Vector3(0.18f, height * 0.5f, -width * 0.5f + width * (i + 0.5f) / 3f), new Vector3(0.08f, height * 0.96f, 0.25f), Palette.Metal);
        b.AddBox(new Vector3(0.2f, height * 0.5f, 0), new Vector3(0.1f, 0.3f, width * 0.96f), Palette.Yellow);
        return b.ToMesh("Hangar door");
    }

    /// <summary>A radar mast: a lattice of struts to a platform at <paramref name="height"/>.</summary>
    public static Mesh RadarMast(float height)
    {
        var b = new MeshBuilder();
        float foot = height * 0.18f, top = height * 0.06f;
        foreach (float sx in Sides)
            foreach (float sz in Sides)
                Strut(b, new Vector3(sx * foot, 0, sz * foot), new Vector3(sx * top, height, sz * top), 0.18f, Palette.Metal);
        for (int i = 1; i < 4; i++)
        {
            float y = height * i / 4f, w = foot + (top - foot) * i / 4f;
            b.AddBox(new Vector3(0, y, 0), new Vector3(w * 2f, 0.2f, w * 2f), Palette.DarkMetal);
        }
        b.AddBox(new Vector3(0, height, 0), new Vector3(top * 3f, 0.5f, top * 3f), Palette.Concrete);
        return b.ToMesh("Radar mast");
    }

    /// <summary>The radar's turning dish: a curved reflector on a short post, facing +z.</summary>
    public static Mesh RadarDish(float width)
    {
        var b = new MeshBuilder();
        b.AddCylinder(Vector3.Zero, new Vector3(0, width * 0.2f, 0), width * 0.05f, Palette.DarkMetal, 6);
        const int Steps = 6;
        for (int i = 0; i < Steps; i++)
        {
            float a0 = -0.6f + 1.2f * i / Steps, a1 = -0.6f + 1.2f * (i + 1) / Steps;
            float r = width * 0.8f;
            var p0 = new Vector3(MathF.Sin(a0) * r, width * 0.2f, -MathF.Cos(a0) * r + r);
            var p1 = new Vector3(MathF.Sin(a1) * r, width * 0.2f, -MathF.Cos(a1) * r + r);
            var lift = new Vector3(0, width * 0.35f, 0);
            Face(b, p0 - lift * 0.3f, p1 - lift * 0.3f, p1 + lift, p0 + lift, new Vector3(0, width * 0.3f, width), Palette.White);
            Face(b, p0 - lift * 0.3f, p1 - lift * 0.3f, p1 + lift, p0 + lift, new Vector3(0, width * 0.3f, -width), Palette.Grey);
        }
        return b.ToMesh("Radar dish");
    }

    /// <summary>A wooden water tower on four legs, its tank at the top.</summary>
    public static Mesh WaterTower(float height)
    {
        var b = new MeshBuilder();
        float legs = height * 0.6f, spread = height * 0.16f;
        foreach (float sx in Sides)
            foreach (float sz in Sides)
                Strut(b, new Vector3(sx * spread, 0, sz * spread), new Vector3(sx * spread * 0.7f, legs, sz * spread * 0.7f), 0.3f, Palette.Trunk);
        b.AddBox(new Vector3(0, legs * 0.5f, 0), new Vector3(spread * 1.6f, 0.25f, spread * 1.6f), Palette.Trunk);
        b.AddCylinder(new Vector3(0, legs, 0), new Vector3(0, height * 0.9f, 0), spread * 1.1f, Color.FromHex("#9C6B3F"), 10);
        b.AddCone(new Vector3(0, height * 0.9f, 0), new Vector3(0, height, 0), spread * 1.25f, Palette.RoofDark, 10);
        return b.ToMesh("Water tower");
    }
}
