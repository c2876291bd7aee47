using Zephorra.Platform.Rendering;

namespace Zephorra.Game.Content.Models;

/// <summary>The cockpit pieces the pilot's view shows: the instrument panel, the yoke or stick, a compass card.</summary>
public static class CockpitModels
{
    static readonly Color Panel = new(0.13f, 0.14f, 0.16f);
    static readonly Color DialFace = new(0.05f, 0.06f, 0.07f);
    static readonly Color DialRim = new(0.75f, 0.77f, 0.8f);
    static readonly Color Grip = new(0.1f, 0.1f, 0.11f);
    static readonly Color Needle = Color.FromHex("#F5F1E6");

    /// <summary>The panel: a dark slab of <paramref name="width"/> facing the pilot (−z) with a row of round dials.</summary>
    public static Mesh InstrumentPanel(float width)
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, new Vector3(width, 0.2f, 0.04f), Panel);
        // The glare shield over it.
        b.AddBox(new Vector3(0, 0.11f, 0.03f), new Vector3(width * 1.02f, 0.02f, 0.1f), Panel);
        int dials = width > 0.8f ? 5 : 3;
        for (int i = 0; i < dials; i++)
        {
            float x = (i - (dials - 1) * 0.5f) * (width / (dials + 0.5f));
            if (MathF.Abs(x) < 0.05f) continue; // the centre is the compass card's
            var at = new Vector3(x, 0f, -0.022f);
            b.AddCylinder(at, at + new Vector3(0, 0, -0.006f), 0.055f, DialRim, 14);
            b.AddCylinder(at + new Vector3(0, 0, -0.004f), at + new Vector3(0, 0, -0.01f), 0.047f, DialFace, 14);
            b.AddBox(at + new Vector3(0.012f, 0.015f, -0.012f), new Vector3(0.007f, 0.04f, 0.003f), Needle,
                Rotations.Euler(0, 0, -35f + 29f * i));
        }
        return b.ToMesh("InstrumentPanel");
    }

    /// <summary>A compass card centred on its origin, facing −z: a dial with a bright north mark that turns about z.</summary>
    public static Mesh CompassCard(float radius)
    {
        var b = new MeshBuilder();
        b.AddCylinder(Vector3.Zero, new Vector3(0, 0, -0.006f), radius, DialFace, 16);
        for (int i = 0; i < 8; i++)
        {
            var turn = Rotations.Euler(0, 0, i * 45f);
            float len = i % 2 == 0 ? radius * 0.35f : radius * 0.2f;
            var mid = Vector3.Transform(new Vector3(0, radius - len * 0.5f - 0.004f, -0.008f), turn);
            b.AddBox(mid, new Vector3(i == 0 ? 0.014f : 0.007f, len, 0.003f), i == 0 ? Palette.Red : Needle, turn);
        }
        return b.ToMesh("CompassCard");
    }

    /// <summary>
    /// A control yoke, its hub at the origin: a column running forward into the panel (+z) and a wheel of two
    /// grips across it, facing the pilot.
    /// </summary>
    public static Mesh Yoke(float width)
    {
        var b = new MeshBuilder();
        b.AddCylinder(new Vector3(0, 0, 0.02f), new Vector3(0, 0, 0.42f), 0.025f, Palette.Metal, 8);
        b.AddBox(Vector3.Zero, new Vector3(width * 0.5f, 0.05f, 0.05f), Grip);
        foreach (float side in ModelKit.Sides)
        {
            var grip = new Vector3(side * width * 0.25f, 0, 0);
            b.AddBox(grip + new Vector3(0, 0.045f, 0), new Vector3(0.04f, 0.12f, 0.05f), Grip);
            b.AddBox(grip + new Vector3(side * 0.015f, 0.115f, 0), new Vector3(0.045f, 0.03f, 0.055f), Palette.Red);
        }
        b.AddCylinder(new Vector3(0, 0, -0.02f), new Vector3(0, 0, -0.03f), 0.03f, Palette.Yellow, 8);
        return b.ToMesh("Yoke");
    }

    /// <summary>A fighter's centre stick standing on its foot at the origin, its grip <paramref name="height"/> up.</summary>
    public static Mesh Stick(float height)
    {
        var b = new MeshBuilder();
        b.AddCylinder(Vector3.Zero, new Vector3(0, height - 0.04f, 0), 0.018f, Palette.Metal, 8);
        b.AddFrustum(new Vector3(0, height - 0.06f, 0), new Vector3(0, height + 0.07f, 0.01f), 0.03f, 0.024f, Grip, 8);
        b.AddBox(new Vector3(0, height + 0.075f, 0.012f), new Vector3(0.02f, 0.02f, 0.025f), Palette.Red);
        b.AddCylinder(Vector3.Zero, new Vector3(0, 0.02f, 0), 0.07f, Grip, 10);
        return b.ToMesh("Stick");
    }
}
