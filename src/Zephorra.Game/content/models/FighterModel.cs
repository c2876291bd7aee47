/*
 * Builds the fighter from fixed measurements: hull, canopy, intake, wings, missiles and tail go
 * into one MeshBuilder, which becomes a single body mesh with its nose along +z. The landing gear
 * stays outside that mesh, because GearKit.Tricycle returns separate legs that can fold. The
 * figures in the returned AircraftModel are typed by hand, so a change of shape has to be carried
 * into them.
 */
using Zephorra.Platform.Rendering;
using static Zephorra.Game.Content.Models.ModelKit;

namespace Zephorra.Game.Content.Models;

/// <summary>Aircraft 4: a grey fighter jet with swept wings, a gold canopy and wing-tip missiles.</summary>
public static class FighterModel
{
    static readonly Color Visor = Color.FromHex("#6B5A22");

    public static AircraftModel Build()
    {
        var b = new MeshBuilder();
        // Body paints a whole call in one colour, so the dark nose needs its own; both calls use
        // the station (6.0, 0.3), which closes the joint.
        Body(b, 0f, Palette.DarkGrey, 10, 0.95f, (7.2f, 0.02f), (6.0f, 0.3f));
        Body(b, 0f, Palette.Grey, 10, 0.95f, (6.0f, 0.3f), (4.4f, 0.62f), (2.4f, 0.85f), (-2.0f, 0.9f), (-4.8f, 0.78f), (-6.2f, 0.62f));
        b.AddFrustum(new Vector3(0, 0, -6.2f), new Vector3(0, 0, -7.0f), 0.6f, 0.5f, Palette.DarkMetal, 10);
        Ellipsoid(b, new Vector3(0, 0.72f, 3.4f), new Vector3(0.44f, 0.44f, 1.5f), Visor);
        b.AddBox(new Vector3(0, -0.72f, 1.6f), new Vector3(1.0f, 0.55f, 2.2f), Palette.Grey);
        // The intake box ends at z = 1.6 + 1.1 = 2.7 and this plate starts there, so its dark face
        // stands in front.
        b.AddBox(new Vector3(0, -0.72f, 2.72f), new Vector3(0.86f, 0.44f, 0.04f), Palette.DarkMetal);
        // Leading-edge strakes blend the wing into the fuselage.
        foreach (float s in Sides)
            Slab(b, new Vector3(s * 0.7f, -0.08f, 3.4f), new Vector3(s * 0.7f, -0.1f, 0.6f), new Vector3(s * 1.5f, -0.1f, 0.6f),
                new Vector3(s * 0.9f, -0.08f, 3.0f), Vector3.UnitY, 0.12f, 0.08f, Palette.Grey);
        // The tips lie at x = 0.8 + 4.0 = 4.8, the HalfSpan below; missiles at 4.85 with radius
        // 0.1 reach 0.05 into them.
        WingPair(b, 0.8f, -0.1f, -1.2f, 4.0f, 4.6f, 1.0f, 2.9f, 0f, 0.24f, 0.08f, Palette.Grey);
        foreach (float s in Sides)
        {
            b.AddCylinder(new Vector3(s * 4.85f, -0.1f, -4.3f), new Vector3(s * 4.85f, -0.1f, -2.4f), 0.1f, Palette.White, 6);
            b.AddCone(new Vector3(s * 4.85f, -0.1f, -2.4f), new Vector3(s * 4.85f, -0.1f, -1.95f), 0.1f, Palette.Red, 6);
        }
        WingPair(b, 0.7f, -0.1f, -5.6f, 2.2f, 2.0f, 0.7f, 1.2f, -0.2f, 0.14f, 0.06f, Palette.Grey);
        Fin(b, 0.55f, -3.2f, -6.0f, 2.6f, 1.0f, 2.0f, 0.16f, Palette.DarkGrey);
        var body = b.ToMesh("Fighter body");
        // Length is 7.2 + 7.0 from nose to nozzle end, and the exhaust point sits 0.05 behind the
        // nozzle.
        return new AircraftModel
        {
            Index = 4, Name = "Fighter", Engine = EngineKind.Jet, Body = body,
            Exhausts = [new Vector3(0, 0, -7.05f)],
            Gear = GearKit.Tricycle(noseZ: 4.6f, noseY: -0.6f, mainX: 1.2f, mainY: -0.55f, mainZ: -1.6f, wheelRadius: 0.34f),
            CockpitEye = new Vector3(0, 0.95f, 3.7f), WingPoint = new Vector3(4.1f, 0.35f, -2.6f),
            FuselageCenter = new Vector3(0, 0f, 0f), FuselageSize = new Vector3(1.7f, 1.3f, 5.0f),
            WingY = -0.1f, WingZ = -1.2f, WingChord = 2.6f, HalfSpan = 4.8f, Length = 14.2f, Livery = Palette.Grey,
        };
    }
}
