/*
 * Assembles a delta-winged jet from overlapping solids in one MeshBuilder, then returns the
 * finished mesh with its gear, exhaust points and wing figures. Shapes are allowed to run into
 * each other, and coloured bands show only because they are slightly wider than the hull under
 * them. Exhausts and wing data are typed in separately from the geometry and have to be kept in
 * step with it.
 */
using Zephorra.Platform.Rendering;
using static Zephorra.Game.Content.Models.ModelKit;

namespace Zephorra.Game.Content.Models;

/// <summary>Aircraft 6: a slender supersonic airliner with a delta wing and four engines, white.</summary>
public static class SupersonicModel
{
    public static AircraftModel Build()
    {
        var b = new MeshBuilder();
        Body(b, 0f, Palette.White, 10, 1f, (9.5f, 0.02f), (8.0f, 0.3f), (6.0f, 0.72f), (3.0f, 0.95f), (-5.0f, 0.95f), (-8.0f, 0.6f), (-9.0f, 0.35f));
        // This flattened band and the navy one below follow the hull's stations at slightly larger
        // sizes, 0.97 and 0.98 against 0.95, so only their edges show as stripes.
        Body(b, 0.32f, Palette.Glass, 10, 0.1f, (5.5f, 0.86f), (3.0f, 0.97f), (-5.0f, 0.97f), (-6.0f, 0.9f));
        Body(b, -0.3f, Palette.Navy, 10, 0.08f, (7.5f, 0.42f), (6.0f, 0.75f), (3.0f, 0.98f), (-5.0f, 0.98f), (-8.0f, 0.63f));
        Ellipsoid(b, new Vector3(0, 0.55f, 6.9f), new Vector3(0.5f, 0.3f, 0.8f), Palette.Glass);
        foreach (float s in Sides)
        {
            // Delta wing: a long root, the leading edge sweeping back to a short tip.
            Slab(b, new Vector3(s * 0.9f, -0.6f, 4.0f), new Vector3(s * 0.9f, -0.6f, -8.3f), new Vector3(s * 5.6f, -0.52f, -8.3f),
                new Vector3(s * 5.6f, -0.52f, -6.4f), Vector3.UnitY, 0.3f, 0.08f, Palette.White);
            b.AddBox(new Vector3(s * 2.25f, -1.0f, -4.7f), new Vector3(1.7f, 0.66f, 6.2f), Palette.White);
            // The engine box ends at z -4.7 + 3.1 = -1.6; this dark plate spans -1.6 to -1.56,
            // covering its front as the intake.
            b.AddBox(new Vector3(s * 2.25f, -1.0f, -1.58f), new Vector3(1.5f, 0.52f, 0.04f), Palette.DarkMetal);
            // Nozzles sit at x 2.25 ± 0.42, giving 1.83 and 2.67; Exhausts repeats these on both
            // sides, 0.05 behind the nozzle ends at -8.2.
            foreach (float e in Sides) b.AddFrustum(new Vector3(s * 2.25f + e * 0.42f, -1.0f, -7.8f), new Vector3(s * 2.25f + e * 0.42f, -1.0f, -8.2f), 0.3f, 0.26f, Palette.DarkMetal, 8);
        }
        Fin(b, 0.5f, -4.0f, -9.0f, 3.2f, 1.2f, 3.3f, 0.18f, Palette.White);
        // The navy patch is 0.2 thick against the white fin's 0.18, so it shows on both faces.
        Fin(b, 3.1f, -7.25f, -8.45f, 0.55f, 0.95f, 0.2f, 0.2f, Palette.Navy);
        var body = b.ToMesh("Supersonic body");
        return new AircraftModel
        {
            Index = 6, Name = "Supersonic", Engine = EngineKind.Jet, Body = body, RetractableGear = false,
            Exhausts = [new Vector3(-2.67f, -1.0f, -8.25f), new Vector3(-1.83f, -1.0f, -8.25f), new Vector3(1.83f, -1.0f, -8.25f), new Vector3(2.67f, -1.0f, -8.25f)],
            Gear = GearKit.Tricycle(noseZ: 6.0f, noseY: -0.6f, mainX: 1.15f, mainY: -0.75f, mainZ: -3.6f, wheelRadius: 0.28f, twinMains: true),
            CockpitEye = new Vector3(0, 0.7f, 7.3f), WingPoint = new Vector3(5.3f, -0.1f, -7.0f),
            FuselageCenter = new Vector3(0, 0f, 0f), FuselageSize = new Vector3(1.8f, 1.6f, 5.4f),
            WingY = -0.6f, WingZ = -2.5f, WingChord = 6.0f, HalfSpan = 5.6f, Length = 18.5f, Livery = Palette.White,
        };
    }
}
