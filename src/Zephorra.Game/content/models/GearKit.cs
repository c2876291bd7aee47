using Zephorra.Platform.Rendering;

namespace Zephorra.Game.Content.Models;

/// <summary>Landing-gear legs and propellers, shared by the aircraft models.</summary>
public static class GearKit
{
    /// <summary>Folded: the nose leg swings back under the fuselage.</summary>
    public static readonly Vector3 FoldBack = new(90f, 0f, 0f);
    /// <summary>Folded: the nose leg swings forward into its bay.</summary>
    public static readonly Vector3 FoldForward = new(-90f, 0f, 0f);

    /// <summary>Folded inwards towards the centre line, for a main leg on side <paramref name="side"/> (−1 left, +1 right).</summary>
    public static Vector3 FoldInwards(float side) => new(0f, 0f, side < 0 ? 88f : -88f);

    /// <summary>
    /// A leg hinged at <paramref name="hinge"/>: a strut down to an axle <paramref name="outwards"/> to the side,
    /// and one wheel (or a pair, <paramref name="twin"/>) on its own mesh, whose bottom rests at −<see cref="AircraftModel.GearDepth"/>.
    /// </summary>
    public static GearLeg Leg(string name, Vector3 hinge, float wheelRadius, float wheelWidth, Vector3 folded,
        float outwards = 0f, bool twin = false, Color? strut = null)
    {
        var b = new MeshBuilder();
        float axleY = -AircraftModel.GearDepth - hinge.Y + wheelRadius;
        var axle = new Vector3(outwards, axleY, 0f);
        var strutColor = strut ?? Palette.Metal;
        ModelKit.Strut(b, Vector3.Zero, axle + new Vector3(0, wheelRadius * 0.4f, 0), 0.07f + wheelRadius * 0.12f, strutColor);
        var w = new MeshBuilder();
        if (twin)
        {
            var gap = new Vector3(wheelWidth * 0.75f, 0, 0);
            ModelKit.Wheel(w, -gap, wheelRadius, wheelWidth, Palette.Tyre, Palette.Hub);
            ModelKit.Wheel(w, gap, wheelRadius, wheelWidth, Palette.Tyre, Palette.Hub);
        }
        else ModelKit.Wheel(w, Vector3.Zero, wheelRadius, wheelWidth, Palette.Tyre, Palette.Hub);
        // A bright bar across the hubs, so a turning wheel reads as turning.
        w.AddBox(Vector3.Zero, new Vector3((twin ? wheelWidth * 2.7f : wheelWidth) * 1.2f, wheelRadius * 1.5f, wheelRadius * 0.2f), Palette.BladeTip);
        return new GearLeg(name, b.ToMesh(name), hinge, folded) { Wheel = w.ToMesh(name + "Wheel"), Axle = axle };
    }

    /// <summary>The usual three legs: a nose leg and two mains.</summary>
    public static GearLeg[] Tricycle(float noseZ, float noseY, float mainX, float mainY, float mainZ, float wheelRadius,
        float mainOutwards = 0f, bool twinMains = false)
    {
        return
        [
            Leg("NoseGear", new Vector3(0, noseY, noseZ), wheelRadius * 0.85f, wheelRadius * 0.6f, FoldBack),
            Leg("LeftGear", new Vector3(-mainX, mainY, mainZ), wheelRadius, wheelRadius * 0.7f, FoldInwards(-1), -mainOutwards, twinMains),
            Leg("RightGear", new Vector3(mainX, mainY, mainZ), wheelRadius, wheelRadius * 0.7f, FoldInwards(1), mainOutwards, twinMains),
        ];
    }

    /// <summary>A propeller of <paramref name="blades"/> blades with its spinner, centred on its own origin.</summary>
    public static Mesh Propeller(int blades, float radius, Color spinner, float spinnerRadius = 0.28f)
    {
        var b = new MeshBuilder();
        ModelKit.Blades(b, blades, radius, 0.2f, Palette.Blade);
        // Painted tips make the spinning disc read from behind.
        var keep = b.transform;
        for (int i = 0; i < blades; i++)
        {
            b.transform = Matrix4x4.CreateTranslation(0, radius - 0.12f, 0.02f) * Matrix4x4.CreateFromQuaternion(Rotations.Euler(0, 0, 360f / blades * i)) * keep;
            b.AddBox(Vector3.Zero, new Vector3(0.22f, 0.24f, 0.06f), Palette.BladeTip);
        }
        b.transform = keep;
        b.AddCone(new Vector3(0, 0, -0.05f), new Vector3(0, 0, spinnerRadius * 2.2f), spinnerRadius, spinner, 8);
        return b.ToMesh("Propeller");
    }
}
