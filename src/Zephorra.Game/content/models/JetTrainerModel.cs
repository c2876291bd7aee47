/*
 * Assembles the trainer's fixed shapes in one MeshBuilder, nose along +z, and returns the finished
 * mesh with its gear, view point and dimensions. Neighbouring parts meet because they repeat the
 * same coordinates, so moving one means moving its partner and the matching figures in the
 * AircraftModel.
 */
using Zephorra.Platform.Rendering;
using static Zephorra.Game.Content.Models.ModelKit;

namespace Zephorra.Game.Content.Models;

/// <summary>Aircraft 1: a jet trainer with a tandem canopy, white and blue.</summary>
public static class JetTrainerModel
{
    public static AircraftModel Build()
    {
        var b = new MeshBuilder();
        Body(b, 0f, Palette.Blue, 10, 1.05f, (5.6f, 0.02f), (4.6f, 0.36f));
        Body(b, 0f, Palette.White, 10, 1.05f, (4.6f, 0.36f), (3.2f, 0.62f), (1.5f, 0.78f), (-1.5f, 0.8f), (-4.2f, 0.58f), (-5.2f, 0.45f));
        b.AddFrustum(new Vector3(0, 0, -5.2f), new Vector3(0, 0, -5.6f), 0.43f, 0.36f, Palette.DarkMetal, 10);
        Ellipsoid(b, new Vector3(0, 0.64f, 2.1f), new Vector3(0.48f, 0.42f, 1.6f), Palette.Glass);
        b.AddBox(new Vector3(0, 0.64f, -1.4f), new Vector3(0.34f, 0.3f, 3.4f), Palette.Blue);
        foreach (float s in Sides)
        {
            b.AddBox(new Vector3(s * 0.76f, 0.02f, 1.25f), new Vector3(0.42f, 0.66f, 1.5f), Palette.White);
            // Centred on the intake's front face at z = 1.25 + 0.75 = 2.0, the plate stands 0.02
            // proud, so the dark mouth is not hidden inside the white box.
            b.AddBox(new Vector3(s * 0.76f, 0.02f, 2.0f), new Vector3(0.34f, 0.54f, 0.04f), Palette.DarkMetal);
        }
        WingPair(b, 0.5f, -0.35f, -0.6f, 3.6f, 2.8f, 1.25f, 1.15f, 0.22f, 0.22f, 0.12f, Palette.White);
        // These blue tips continue the white wing: its outer end is x 0.5 + 3.6 = 4.1, y -0.35 +
        // 0.22 = -0.13, z -0.6 - 1.15 = -1.75, with chord 1.25 and thickness 0.12. Change either
        // panel and a step appears unless the other follows.
        WingPair(b, 4.1f, -0.13f, -1.75f, 0.7f, 1.25f, 1.0f, 0.25f, 0.04f, 0.12f, 0.1f, Palette.Blue);
        WingPair(b, 0.3f, 0.15f, -4.35f, 1.9f, 1.4f, 0.62f, 0.8f, 0.3f, 0.14f, 0.08f, Palette.White);
        Fin(b, 0.5f, -2.9f, -5.0f, 2.0f, 0.8f, 1.55f, 0.14f, Palette.Blue);
        var body = b.ToMesh("Jet trainer body");
        // HalfSpan includes the blue tips, 4.1 + 0.7 = 4.8.
        return new AircraftModel
        {
            Index = 1, Name = "Jet trainer", Engine = EngineKind.Jet, Body = body,
            Exhausts = [new Vector3(0, 0, -5.65f)],
            Gear = GearKit.Tricycle(noseZ: 3.6f, noseY: -0.45f, mainX: 1.45f, mainY: -0.45f, mainZ: -0.9f, wheelRadius: 0.32f),
            CockpitEye = new Vector3(0, 0.85f, 2.6f), WingPoint = new Vector3(4.3f, 0.25f, -1.4f),
            FuselageCenter = new Vector3(0, 0f, 0f), FuselageSize = new Vector3(1.5f, 1.3f, 5.4f),
            WingY = -0.35f, WingZ = -0.6f, WingChord = 2.0f, HalfSpan = 4.8f, Length = 11.2f, Livery = Palette.Blue,
        };
    }
}
