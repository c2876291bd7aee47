using Zephorra.Platform.Rendering;

namespace Zephorra.Game.Content.Models;

/// <summary>
/// Shapes the aircraft, runway and building models are made of, on top of the engine's mesh builder:
/// flat slabs with any four corners (wings, fins, roofs), fuselage sections along z, wheels and blades.
/// Everything is flat-shaded with its colour in the vertices, so a whole model draws with one white material.
/// </summary>
public static class ModelKit
{
    /// <summary>Left and right, for mirrored parts.</summary>
    public static readonly float[] Sides = [-1f, 1f];

    /// <summary>A four-cornered face turned so its front looks away from <paramref name="inside"/>.</summary>
    public static void Face(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 inside, Color color)
    {
        var n = Vector3.Cross(p1 - p0, p2 - p0) + Vector3.Cross(p2 - p0, p3 - p0);
        var outward = (p0 + p1 + p2 + p3) * 0.25f - inside;
        if (Vector3.Dot(n, outward) < 0f) b.AddQuad(p3, p2, p1, p0, color);
        else b.AddQuad(p0, p1, p2, p3, color);
    }

    /// <summary>A triangle turned so its front looks away from <paramref name="inside"/>.</summary>
    public static void Face(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 inside, Color color)
    {
        var n = Vector3.Cross(p1 - p0, p2 - p0);
        var outward = (p0 + p1 + p2) / 3f - inside;
        if (Vector3.Dot(n, outward) < 0f) b.AddTriangle(p0, p2, p1, color);
        else b.AddTriangle(p0, p1, p2, color);
    }

    /// <summary>
    /// A solid with a flat outline of four corners (root leading, root trailing, tip trailing, tip leading),
    /// thickened along <paramref name="up"/> by <paramref name="rootThickness"/> at the root and
    /// <paramref name="tipThickness"/> at the tip: a wing panel, a stabiliser, a fin.
    /// </summary>
    public static void Slab(MeshBuilder b, Vector3 rootLead, Vector3 rootTrail, Vector3 tipTrail, Vector3 tipLead, Vector3 up,
        float rootThickness, float tipThickness, Color top, Color? bottom = null)
    {
        var u = Vector3.Normalize(up);
        var ru = u * (rootThickness * 0.5f);
        var tu = u * (tipThickness * 0.5f);
        Vector3 a0 = rootLead + ru, a1 = rootTrail + ru, a2 = tipTrail + tu, a3 = tipLead + tu;
        Vector3 b0 = rootLead - ru, b1 = rootTrail - ru, b2 = tipTrail - tu, b3 = tipLead - tu;
        var inside = (rootLead + rootTrail + tipTrail + tipLead) * 0.25f;
        var under = bottom ?? Shade(top, 0.82f);
        Face(b, a0, a1, a2, a3, inside, top);
        Face(b, b0, b1, b2, b3, inside, under);
        Face(b, a0, a3, b3, b0, inside, top);       // leading edge
        Face(b, a1, a2, b2, b1, inside, under);     // trailing edge
        Face(b, a0, a1, b1, b0, inside, under);     // root
        Face(b, a3, a2, b2, b3, inside, top);       // tip
    }

    /// <summary>
    /// A pair of mirrored panels (left and right) from a root at x = ±<paramref name="rootX"/>: span outwards
    /// along x, sweep back along −z, dihedral up along y. Root and tip are centred on their chords.
    /// </summary>
    public static void WingPair(MeshBuilder b, float rootX, float y, float z, float span, float rootChord, float tipChord,
        float sweep, float dihedral, float rootThickness, float tipThickness, Color top, Color? bottom = null)
    {
        foreach (float side in Sides)
        {
            var rootLead = new Vector3(side * rootX, y, z + rootChord * 0.5f);
            var rootTrail = new Vector3(side * rootX, y, z - rootChord * 0.5f);
            var tipLead = new Vector3(side * (rootX + span), y + dihedral, z - sweep + tipChord * 0.5f);
            var tipTrail = new Vector3(side * (rootX + span), y + dihedral, z - sweep - tipChord * 0.5f);
            Slab(b, rootLead, rootTrail, tipTrail, tipLead, Vector3.UnitY, rootThickness, tipThickness, top, bottom);
        }
    }

    /// <summary>
    /// An upright fin on the centre line: root chord from <paramref name="rootFront"/> to <paramref name="rootBack"/>
    /// (z) at height <paramref name="y"/>, the tip <paramref name="height"/> higher and <paramref name="sweep"/> further back.
    /// </summary>
    public static void Fin(MeshBuilder b, float y, float rootFront, float rootBack, float height, float tipChord, float sweep,
        float thickness, Color color)
    {
        var rootLead = new Vector3(0, y, rootFront);
        var rootTrail = new Vector3(0, y, rootBack);
        float tipFront = rootFront - sweep;
        var tipLead = new Vector3(0, y + height, tipFront);
        var tipTrail = new Vector3(0, y + height, tipFront - tipChord);
        Slab(b, rootLead, rootTrail, tipTrail, tipLead, Vector3.UnitX, thickness, thickness * 0.5f, color);
    }

    /// <summary>
    /// A round body along z through the stations (z, radius) given from front to back, centred at height
    /// <paramref name="y"/> and squashed vertically by <paramref name="heightScale"/>.
    /// </summary>
    public static void Body(MeshBuilder b, float y, Color color, int segments, float heightScale, params (float z, float radius)[] stations)
    {
        var keep = b.transform;
        b.transform = Matrix4x4.CreateScale(1f, heightScale, 1f) * Matrix4x4.CreateTranslation(0, y, 0) * keep;
        for (int i = 0; i + 1 < stations.Length; i++)
        {
            var (z0, r0) = stations[i];
            var (z1, r1) = stations[i + 1];
            b.AddFrustum(new Vector3(0, 0, z0), new Vector3(0, 0, z1), r0, r1, color, segments);
        }
        b.transform = keep;
    }

    /// <summary>A round body along z like <see cref="Body"/>, beside the centre line at x.</summary>
    public static void Pod(MeshBuilder b, float x, float y, Color color, int segments, params (float z, float radius)[] stations)
    {
        var keep = b.transform;
        b.transform = Matrix4x4.CreateTranslation(x, 0, 0) * keep;
        Body(b, y, color, segments, 1f, stations);
        b.transform = keep;
    }

    /// <summary>A squashed ball: a canopy, a spinner, a fairing.</summary>
    public static void Ellipsoid(MeshBuilder b, Vector3 center, Vector3 radii, Color color, int segments = 10, int rings = 6)
    {
        var keep = b.transform;
        b.transform = Matrix4x4.CreateScale(radii) * Matrix4x4.CreateTranslation(center) * keep;
        b.AddSphere(Vector3.Zero, 1f, color, segments, rings);
        b.transform = keep;
    }

    /// <summary>A wheel turning about x: a dark tyre with a light hub; a corner of the tyre sits exactly <paramref name="radius"/> below the axle.</summary>
    public static void Wheel(MeshBuilder b, Vector3 center, float radius, float width, Color tyre, Color hub)
    {
        var half = new Vector3(width * 0.5f, 0, 0);
        // Twelve sides put a corner straight down (the builder starts its sides a quarter turn from it).
        b.AddCylinder(center - half, center + half, radius, tyre, 12);
        b.AddCylinder(center - half * 1.15f, center + half * 1.15f, radius * 0.45f, hub, 6);
    }

    /// <summary>
    /// Blades round the z axis at the origin: <paramref name="count"/> thin twisted boards of the given length,
    /// so a propeller object spins them about its own z.
    /// </summary>
    public static void Blades(MeshBuilder b, int count, float length, float width, Color color, float twist = 18f)
    {
        var keep = b.transform;
        for (int i = 0; i < count; i++)
        {
            float angle = 360f / count * i;
            var turn = Rotations.Euler(0, 0, angle);
            var pitch = Rotations.Euler(0, twist, 0);
            b.transform = Matrix4x4.CreateFromQuaternion(pitch) * Matrix4x4.CreateTranslation(0, length * 0.5f, 0)
                * Matrix4x4.CreateFromQuaternion(turn) * keep;
            b.AddBox(Vector3.Zero, new Vector3(width, length, width * 0.22f), color);
        }
        b.transform = keep;
    }

    /// <summary>A straight strut between two points.</summary>
    public static void Strut(MeshBuilder b, Vector3 from, Vector3 to, float radius, Color color) =>
        b.AddCylinder(from, to, radius, color, 6);

    /// <summary>The colour darkened (below 1) or lightened towards white (above 1).</summary>
    public static Color Shade(Color c, float factor) => factor <= 1f
        ? new Color(c.r * factor, c.g * factor, c.b * factor, c.a)
        : Color.Lerp(c, Color.white, Math.Clamp(factor - 1f, 0f, 1f));
}
