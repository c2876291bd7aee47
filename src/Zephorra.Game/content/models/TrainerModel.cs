/*
 * Models a small propeller aircraft by adding hull, cabin, wing, struts and tail to one
 * MeshBuilder and baking them into a single body mesh. The propeller and tricycle gear stay out of
 * that mesh and travel beside it in the returned AircraftModel. The wing is laid in two pieces
 * that must meet, and the returned wing figures restate its dimensions.
 */
using Zephorra.Platform.Rendering;
using static Zephorra.Game.Content.Models.ModelKit;

namespace Zephorra.Game.Content.Models;

/// <summary>Aircraft 0: a high-wing trainer with one propeller, white with a red nose and tail.</summary>
public static class TrainerModel
{
    public static AircraftModel Build()
    {
        var b = new MeshBuilder();
        Body(b, 0f, Palette.Red, 8, 1.1f, (3.6f, 0.42f), (2.7f, 0.62f));
        Body(b, 0f, Palette.White, 8, 1.1f, (2.7f, 0.62f), (1.6f, 0.7f), (0.2f, 0.68f), (-1.5f, 0.46f), (-3.7f, 0.18f));
        // Cabin with its windows and windscreen under the wing.
        b.AddBox(new Vector3(0, 0.62f, 1.15f), new Vector3(1.05f, 0.55f, 2.3f), Palette.White);
        foreach (float s in Sides)
        {
            // Two panes a side cover z 1.35 to 2.15 and 0.35 to 1.15, leaving a 0.2 white post
            // between them. They reach x 0.55, just outside the cabin wall at 0.525.
            b.AddBox(new Vector3(s * 0.53f, 0.64f, 1.75f), new Vector3(0.04f, 0.36f, 0.8f), Palette.Glass);
            b.AddBox(new Vector3(s * 0.53f, 0.64f, 0.75f), new Vector3(0.04f, 0.36f, 0.8f), Palette.Glass);
        }
        Face(b, new Vector3(-0.48f, 0.36f, 2.45f), new Vector3(0.48f, 0.36f, 2.45f), new Vector3(0.46f, 0.86f, 2.18f),
            new Vector3(-0.46f, 0.86f, 2.18f), new Vector3(0, 0.5f, 1.2f), Palette.Glass);
        // High wing, red tips, struts.
        WingPair(b, 0f, 0.95f, 1.15f, 4.8f, 1.55f, 1.3f, 0.08f, 0.12f, 0.2f, 0.14f, Palette.White);
        // The tip starts where the white wing ends: x 4.8, height 0.95 + 0.12 = 1.07, z 1.15 -
        // 0.08 = 1.07. Changing the main wing's span, rise or sweep opens a gap unless these
        // follow.
        WingPair(b, 4.8f, 1.07f, 1.07f, 0.6f, 1.3f, 1.2f, 0.02f, 0.02f, 0.14f, 0.12f, Palette.Red);
        foreach (float s in Sides) Strut(b, new Vector3(s * 0.6f, -0.3f, 1.05f), new Vector3(s * 2.7f, 0.9f, 1.15f), 0.05f, Palette.Metal);
        // Tail.
        WingPair(b, 0f, 0.12f, -3.25f, 1.8f, 1.0f, 0.62f, 0.22f, 0.02f, 0.12f, 0.08f, Palette.White);
        Fin(b, 0.18f, -2.3f, -3.75f, 1.45f, 0.72f, 0.85f, 0.12f, Palette.Red);
        var body = b.ToMesh("Trainer body");
        // HalfSpan is both wing pieces together, 4.8 + 0.6 = 5.4, and the propeller sits 0.02
        // ahead of the nose at 3.6.
        return new AircraftModel
        {
            Index = 0, Name = "Trainer", Engine = EngineKind.Propeller, Body = body,
            Propellers = [new PropellerPart("Propeller", GearKit.Propeller(2, 1.05f, Palette.Red), new Vector3(0, 0, 3.62f))],
            Gear = GearKit.Tricycle(noseZ: 2.85f, noseY: -0.42f, mainX: 0.62f, mainY: -0.5f, mainZ: 0.85f, wheelRadius: 0.3f, mainOutwards: 0.55f),
            CockpitEye = new Vector3(0, 0.8f, 2.15f), WingPoint = new Vector3(3.9f, 1.3f, 0.7f),
            FuselageCenter = new Vector3(0, 0.05f, 0.35f), FuselageSize = new Vector3(1.2f, 1.2f, 4.9f),
            WingY = 0.95f, WingZ = 1.15f, WingChord = 1.4f, HalfSpan = 5.4f, Length = 7.8f, Livery = Palette.Red,
        };
    }
}
