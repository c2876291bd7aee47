/*
 * Merges coloured shapes into one body mesh, nose towards +z, and returns it with the separate
 * propeller and gear. The positions and boxes in the returned model are typed in, not measured
 * from the mesh, so a change of shape needs a matching change there.
 */
using Zephorra.Platform.Rendering;
using static Zephorra.Game.Content.Models.ModelKit;

namespace Zephorra.Game.Content.Models;

/// <summary>Aircraft 2: a short aerobatic propeller aircraft with a bubble canopy, yellow and red.</summary>
public static class AerobaticModel
{
    public static AircraftModel Build()
    {
        var b = new MeshBuilder();
        Body(b, 0f, Palette.Red, 8, 1.1f, (3.3f, 0.45f), (2.4f, 0.62f));
        // Starts at the section where the red nose ended, (2.4, 0.62), so the colours meet without
        // a gap.
        Body(b, 0f, Palette.Yellow, 8, 1.1f, (2.4f, 0.62f), (0.8f, 0.66f), (-1.2f, 0.5f), (-3.6f, 0.16f));
        // A red flash down each side.
        Body(b, -0.05f, Palette.Red, 8, 0.16f, (2.3f, 0.64f), (0.8f, 0.68f), (-1.2f, 0.52f), (-3.2f, 0.25f));
        Ellipsoid(b, new Vector3(0, 0.58f, 0.35f), new Vector3(0.44f, 0.42f, 0.95f), Palette.Glass);
        WingPair(b, 0.3f, -0.38f, 1.0f, 3.0f, 1.9f, 1.35f, 0.12f, 0.08f, 0.22f, 0.14f, Palette.Yellow);
        // The red tip carries on from the yellow panel at 0.3 + 3.0 = 3.3, and 3.3 + 0.8 = 4.1 is
        // the HalfSpan below.
        WingPair(b, 3.3f, -0.3f, 0.88f, 0.8f, 1.35f, 1.15f, 0.04f, 0.02f, 0.14f, 0.12f, Palette.Red);
        // Sunburst stripes on the upper wing.
        foreach (float s in Sides)
            for (int i = 0; i < 3; i++)
            {
                // Stripes start at 0.9, 1.7 and 2.5, so the last ends at 2.85, short of the red
                // tip.
                float x0 = 0.9f + i * 0.8f;
                Slab(b, new Vector3(s * x0, -0.26f, 1.75f), new Vector3(s * x0, -0.26f, 0.5f), new Vector3(s * (x0 + 0.35f), -0.26f, 0.5f),
                    new Vector3(s * (x0 + 0.35f), -0.26f, 1.7f), Vector3.UnitY, 0.02f, 0.02f, Palette.Red);
            }
        WingPair(b, 0f, 0.1f, -3.0f, 1.7f, 0.95f, 0.6f, 0.2f, 0.02f, 0.12f, 0.08f, Palette.Red);
        Fin(b, 0.15f, -2.2f, -3.6f, 1.35f, 0.8f, 0.55f, 0.12f, Palette.Red);
        var body = b.ToMesh("Aerobatic body");
        // Length 6.9 runs from the nose at 3.3 to the tail at -3.6. The fuselage box covers only z
        // -2.1 to 2.5.
        return new AircraftModel
        {
            Index = 2, Name = "Aerobatic", Engine = EngineKind.Propeller, Body = body,
            Propellers = [new PropellerPart("Propeller", GearKit.Propeller(3, 0.95f, Palette.Red), new Vector3(0, 0, 3.32f))],
            Gear = GearKit.Tricycle(noseZ: 2.6f, noseY: -0.42f, mainX: 0.75f, mainY: -0.45f, mainZ: 1.45f, wheelRadius: 0.28f, mainOutwards: 0.4f),
            CockpitEye = new Vector3(0, 0.7f, 0.45f), WingPoint = new Vector3(3.6f, 0.05f, 0.6f),
            FuselageCenter = new Vector3(0, 0f, 0.2f), FuselageSize = new Vector3(1.2f, 1.2f, 4.6f),
            WingY = -0.38f, WingZ = 1.0f, WingChord = 1.6f, HalfSpan = 4.1f, Length = 6.9f, Livery = Palette.Yellow,
        };
    }
}
