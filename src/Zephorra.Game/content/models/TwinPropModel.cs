/*
 * Puts together a twin-engine aircraft whose engines, propellers and main wheels all line up at x
 * ±2.8. The airframe is merged into one body mesh, while propellers and gear are created
 * afterwards and passed on as separate parts. Nothing ties the repeated 2.8 together in code, so
 * shifting an engine means editing the pods, both propeller positions and mainX.
 */
using Zephorra.Platform.Rendering;
using static Zephorra.Game.Content.Models.ModelKit;

namespace Zephorra.Game.Content.Models;

/// <summary>Aircraft 3: a twin-engine propeller aircraft with a T-tail, white with a navy band.</summary>
public static class TwinPropModel
{
    public static AircraftModel Build()
    {
        var b = new MeshBuilder();
        Body(b, 0f, Palette.White, 10, 1.05f, (6.2f, 0.15f), (5.4f, 0.7f), (4.2f, 0.95f), (-1.8f, 0.95f), (-4.6f, 0.55f), (-6.2f, 0.22f));
        Body(b, -0.12f, Palette.Navy, 10, 0.2f, (5.3f, 0.74f), (4.2f, 0.98f), (-1.8f, 0.98f), (-4.6f, 0.6f), (-5.6f, 0.4f));
        Ellipsoid(b, new Vector3(0, 0.42f, 4.35f), new Vector3(0.72f, 0.46f, 0.95f), Palette.Glass);
        // Five windows a side run from z 2.9 to -0.7 in steps of 0.9, all on the hull's constant
        // 0.95 section, so one x suits them all.
        foreach (float s in Sides)
            for (int i = 0; i < 5; i++)
                b.AddBox(new Vector3(s * 0.93f, 0.28f, 2.9f - i * 0.9f), new Vector3(0.08f, 0.28f, 0.38f), Palette.Glass);
        WingPair(b, 0.7f, -0.45f, 0.4f, 6.8f, 2.5f, 1.1f, 0.35f, 0.45f, 0.26f, 0.12f, Palette.White);
        foreach (float s in Sides)
        {
            Pod(b, s * 2.8f, -0.2f, Palette.Navy, 8, (2.6f, 0.26f), (2.1f, 0.5f));
            Pod(b, s * 2.8f, -0.2f, Palette.White, 8, (2.1f, 0.5f), (0.0f, 0.52f), (-1.5f, 0.18f));
        }
        Fin(b, 0.4f, -3.6f, -6.0f, 2.4f, 1.1f, 1.3f, 0.16f, Palette.Navy);
        // The fin rises from 0.4 by 2.4 to 2.8; the tailplane at 2.78 therefore rests on its tip
        // and forms the T.
        WingPair(b, 0f, 2.78f, -5.5f, 2.4f, 1.2f, 0.7f, 0.4f, 0.05f, 0.14f, 0.08f, Palette.White);
        var body = b.ToMesh("Twin body");
        // One propeller mesh serves both engines; only the positions differ, each 0.06 ahead of
        // the pod front at 2.6.
        var prop = GearKit.Propeller(3, 1.25f, Palette.Navy, 0.3f);
        var legs = GearKit.Tricycle(noseZ: 4.6f, noseY: -0.6f, mainX: 2.8f, mainY: -0.55f, mainZ: 0.1f, wheelRadius: 0.36f, twinMains: true);
        return new AircraftModel
        {
            Index = 3, Name = "Twin", Engine = EngineKind.Propeller, Body = body,
            Propellers =
            [
                new PropellerPart("LeftPropeller", prop, new Vector3(-2.8f, -0.2f, 2.66f)),
                new PropellerPart("RightPropeller", prop, new Vector3(2.8f, -0.2f, 2.66f)),
            ],
            Gear = legs,
            CockpitEye = new Vector3(0, 0.6f, 4.2f), WingPoint = new Vector3(5.6f, 0.1f, 0.0f),
            FuselageCenter = new Vector3(0, 0f, 0f), FuselageSize = new Vector3(1.8f, 1.5f, 5.4f),
            WingY = -0.45f, WingZ = 0.4f, WingChord = 1.9f, HalfSpan = 7.5f, Length = 12.4f, Livery = Palette.Navy,
        };
    }
}
